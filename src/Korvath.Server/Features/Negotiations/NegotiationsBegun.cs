namespace Korvath.Server.Features.Negotiations;

/// <summary>How many negotiations the player has begun, each of which draws its wishes with its own number.</summary>
public sealed class NegotiationsBegun
{
    public long Count { get; set; }
}
