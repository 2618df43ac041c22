namespace Korvath.Game.Features.Negotiations;

/// <summary>On the global channel.</summary>
public static class NegotiationGameMessages
{
    public sealed record GameUpdated(NegotiationGameVO Game) : IMessage;
}
