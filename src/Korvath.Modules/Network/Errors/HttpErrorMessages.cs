/*
 * Defines the messages that HttpErrorService publishes for failed calls: a general error with
 * status and body, missing authentication, and exhausted retries.
 */
namespace Korvath.Modules.Network.Errors;

public static class HttpErrorMessages
{
    public sealed record HttpErrorMessage(
        string ErrorMessage,
        long ResponseStatusCode,
        string ResponseBody,
        string? TraceId
    ) : IMessage;

    public sealed record HttpNotAuthenticated(string? TraceId) : IMessage;

    public sealed record HttpRetriesExceededMessage(string? TraceId) : IMessage;
}
