/*
 * Turns a failed account call into one payload. A body that parses and names an error is kept,
 * with its code looked up by name; otherwise the code comes from how the request ended, and the
 * caller's message stands in as the error.
 */
using System.Net;
using System.Text.Json;
using Korvath.Modules.Network;

namespace Korvath.Modules.Account;

internal static class AccountErrors
{
    /// <summary>The server's own description of a failure if it sent one, otherwise one made from how the request ended.</summary>
    public static AccountErrorResponsePayload ParseErrorResponse(string errorMessage, HttpResponse response) =>
        Read(response) is { Error.Length: > 0 } sent
            ? sent with
            {
                ErrorCode = GetErrorCodeFromString(sent.Error),
                HttpStatusCode = response.StatusCode,
            }
            : new()
            {
                ErrorCode = GetErrorCodeFromResponse(response),
                Error = errorMessage,
                ErrorText = "",
                HttpStatusCode = response.StatusCode,
            };

    /// <summary>
    /// Null sends the caller to its fallback, so a body that is not JSON, such as a proxy's HTML
    /// page, still yields a payload.
    /// </summary>
    private static AccountErrorResponsePayload? Read(HttpResponse response)
    {
        try
        {
            return AccountErrorResponsePayload.FromJson(response.Body);
        }
        catch (JsonException)
        {
            // Logs the length of the body, not its content.
            CoreLogger.Log(
                AccountLogger.Account_AccountService,
                $"Couldn't parse error response into AccountErrorResponsePayload:\n {response.Body.Length} characters"
            );
            return null;
        }
    }

    /// <summary>
    /// Matches the exact member name, case included; an unmatched name gives the enum's zero value,
    /// as `Array.Find` returns the default.
    /// </summary>
    private static PortalErrorCode GetErrorCodeFromString(string error) =>
        Array.Find(Enum.GetValues<PortalErrorCode>(), code => code.ToString() == error);

    /// <summary>
    /// Timeouts of the request itself are tested before the status: a 504 gives
    /// `SERVICE_UNAVAILABLE`, a 500 `UNKNOWN`.
    /// </summary>
    private static PortalErrorCode GetErrorCodeFromResponse(HttpResponse response) =>
        response switch
        {
            { RequestState: RequestState.ConnectionTimedOut or RequestState.TimedOut } =>
                PortalErrorCode.NETWORK_UNREACHABLE,
            {
                StatusCode: HttpStatusCode.ServiceUnavailable
                    or HttpStatusCode.GatewayTimeout
                    or HttpStatusCode.RequestTimeout
            } => PortalErrorCode.SERVICE_UNAVAILABLE,
            _ => PortalErrorCode.UNKNOWN,
        };
}
