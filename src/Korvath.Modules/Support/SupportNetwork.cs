/*
 * Adds the JSON headers where the caller gave none, posts the payload and hands the result to the
 * success or the error callback.
 */
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Support;

/// <summary>Posts the request for a support link with the session's headers.</summary>
public sealed class SupportNetwork(ICoreNetworkHttp http, Dictionary<string, List<string>>? headers) : ISupportNetwork
{
    private const string JsonType = "application/json";

    private readonly LocalLogger log = new(SupportLogger.SupportModule_Network);
    /// <summary>
    /// The caller's own dictionary when one is given, so the defaults added in Request show up
    /// there too.
    /// </summary>
    private readonly Dictionary<string, List<string>> headers = headers ?? [];

    public void Request(
        string jsonPayload,
        string url,
        Action<string> successCallback,
        Action<string, int?, string> errorCallback
    )
    {
        headers.TryAdd("Content-Type", [JsonType]);
        headers.TryAdd("Accept", [JsonType]);
        // A missing token is only logged; the request is still sent.
        if (!headers.ContainsKey(SessionHelper.TokenHeader))
            log.Error("Headers does not have session Token (X-AUTH-TOKEN), the request may fail.");
        // An error without a response gives a null status code and an empty body.
        http.Post<string, string>(
            jsonPayload,
            url,
            (body, _) => successCallback(body),
            (error, response) => errorCallback(error, (int?)response?.StatusCode, response?.Body ?? ""),
            headers
        );
    }
}
