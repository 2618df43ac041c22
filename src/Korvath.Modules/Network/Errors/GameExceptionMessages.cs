using Korvath.Generated.Protobuf;
using Korvath.Rules.Economy;

namespace Korvath.Modules.Network.Errors;

public static class GameExceptionMessages
{
    public sealed record ClientOutOfDateMessage : IMessage;

    /// <summary>A refusal without a reaction of its own. A <paramref name="ClientMessage"/> is meant for the player.</summary>
    public sealed record GameExceptionMessage(
        string Destination,
        SoftErrorType ErrorType,
        string ErrorMessage,
        string Stacktrace,
        string? TraceId,
        string ClientMessage
    ) : IMessage;

    public sealed record SoftGameExceptionMessage(string ErrorMessage) : IMessage;

    /// <summary>The server refused a purchase of premium: it bought nothing and took no premium.</summary>
    /// <param name="RequestId">The refused call, by which the game finds what it had shown as bought.</param>
    /// <param name="IsStateTaken">
    /// The refusal brought the player's whole state, which the game has taken already: every view shows the server's.
    /// </param>
    public sealed record PremiumPurchaseRefused(
        PremiumRefusal Reason,
        string Destination,
        RequestID? RequestId,
        bool IsStateTaken = false
    ) : IMessage;

    public sealed record TreasureHuntInvalidActionForPosition : IMessage;

    /// <param name="ClientMessage">The server's word for why, where another login or device ended the session.</param>
    public sealed record SessionExpired(string ClientMessage = "") : IMessage;
}
