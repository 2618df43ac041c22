namespace Korvath.Server.Features.Negotiations;

/// <summary>What the five negotiators of one game want, slot by slot. Only the server knows it.</summary>
public sealed class NegotiationSecret
{
    public List<string> Gifts { get; set; } = [];
}
