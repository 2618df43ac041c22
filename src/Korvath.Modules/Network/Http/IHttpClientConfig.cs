namespace Korvath.Modules.Network.Http;

/// <summary>Times are in seconds.</summary>
public interface IHttpClientConfig
{
    string GetHTTPProxyURL();
    float GetRetryDelay();
    int GetDefaultRetries();
    float GetDefaultTimeout();
    float GetDefaultConnectionTimeout();

    /// <summary>The HTTP statuses and the <see cref="RequestState"/> numbers after which a request is sent again.</summary>
    IReadOnlySet<int> GetRetryableStatusCodes();

    /// <summary>Reacts to a 502 or 503. When it answers true, the request ends without a callback.</summary>
    bool HandleServerMaintenance();
}
