namespace Korvath.Game.Features.Negotiations;

/// <summary>On the global channel.</summary>
public static class NegotiationGameMessages
{
    public sealed record GameUpdated(NegotiationGameVO Game) : IMessage;

    /// <summary>A turn was added locally.</summary>
    public sealed record TurnsUpdated(NegotiationGameVO Game) : IMessage;

    /// <summary>The server refused a submitted turn; its gifts were given back.</summary>
    public sealed record SubmitTurnError : IMessage;

    /// <summary>The debug tools sent the wanted gifts: the open screen places each in its slot.</summary>
    public sealed record SolutionPushed(NegotiationCheatCorrectCombinationVO Combination) : IMessage;
}
