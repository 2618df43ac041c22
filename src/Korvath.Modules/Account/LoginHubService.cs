/*
 * Posts the session's token and network as JSON to the given address and passes the outcome to one
 * of the two callbacks given at construction. GenerateToken starts the request; OnReply then sorts
 * the body into a usable token or an error, and OnFailure takes the calls that the HTTP layer
 * reports as failed. Both error paths log first and end in onError with the same payload type, so
 * a caller handles one shape of error.
 */
using System.Text.Json;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Account;

/// <summary>One request for a login hub token.</summary>
internal sealed class LoginHubService(
    Action<GetLoginHubTokenResponse>? onSuccess,
    Action<AccountErrorResponsePayload>? onError
)
{
    private readonly LocalLogger log = new(AccountLogger.Account_AccountService);

    public void GenerateToken(
        ICoreNetworkHttp http,
        AuthToken session,
        string url,
        Dictionary<string, List<string>> headers
    ) =>
        http.Post<string, string>(
            new GetLoginHubTokenRequest(session.Token, session.AuthNetwork).ToJson(),
            url,
            OnReply,
            OnFailure,
            headers
        );

    private void OnReply(string body, HttpResponse? response)
    {
        try
        {
            // An empty body and a bare "null" are sorted out before parsing, so that each gets its
            // own error text. AccountJson.Read would otherwise throw the same JsonException type
            // for both.
            if (string.IsNullOrEmpty(body))
                HandleDeserializationError(
                    "received empty or null response",
                    "Empty or null response from server",
                    response
                );
            else if (body.Trim() == "null")
                HandleDeserializationError("deserialization returned null", "Failed to deserialize response", response);
            else
                onSuccess?.Invoke(GetLoginHubTokenResponse.FromJson(body));
        }
        catch (JsonException exception)
        {
            // Only a JsonException becomes an error reply; other exceptions pass through to
            // whoever invoked OnReply.
            HandleDeserializationError(
                $"caused an error during response processing: {exception.Message}",
                "Processing the Response caused an error: " + exception.GetType().Name,
                response
            );
        }
    }

    private void OnFailure(string text, HttpResponse? response)
    {
        var error = AccountErrors.ParseErrorResponse(text, response!);
        log.Error($"GenerateLoginHubToken caused an error of type: {error.Error}");
        onError?.Invoke(error);
    }

    /// <summary>
    /// The first text goes to the log only and the second to the caller. The status code is null
    /// when there was no response.
    /// </summary>
    private void HandleDeserializationError(string what, string error, HttpResponse? response)
    {
        log.Error($"GenerateLoginHubToken {what}");
        onError?.Invoke(
            new AccountErrorResponsePayload
            {
                Error = error,
                ErrorText = "",
                HttpStatusCode = response?.StatusCode,
            }
        );
    }
}
