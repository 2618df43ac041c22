using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Network.Errors;

/// <summary>The server's refusal of a call.</summary>
/// <param name="RequestId">The refused call, where it went through the gateway's queue.</param>
public sealed record GameExceptionWrapper(
    string Destination,
    SoftErrorType ErrorType,
    string ErrorMessage,
    string StackTrace,
    string? TraceId,
    string ClientMessage,
    RequestID? RequestId = null
)
{
    /// <summary>The refusal brought the player's whole state, which the game has taken in place of what it foresaw.</summary>
    public bool IsStateTaken { get; init; }
}
