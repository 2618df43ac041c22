using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Network.Errors;

/// <summary>The server's refusal of a call.</summary>
public sealed record GameExceptionWrapper(
    string Destination,
    SoftErrorType ErrorType,
    string ErrorMessage,
    string StackTrace,
    string? TraceId,
    string ClientMessage
);
