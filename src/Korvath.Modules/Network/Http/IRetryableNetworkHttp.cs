/*
 * Adds a retry limit for the single call, and a way to abort, to the plain HTTP calls, whose
 * overloads leave the limit to the implementation.
 */
namespace Korvath.Modules.Network.Http;

public interface IRetryableNetworkHttp : ICoreNetworkHttp
{
    /// <summary>An aborted request runs no callback.</summary>
    void AbortAllRequests();
    /// <summary>
    /// maxRetries counts the repeats after the first send: 0 sends once, 3 up to four times. It
    /// does not change which outcomes are retryable.
    /// </summary>
    void Get<T>(
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers,
        int maxRetries
    )
        where T : class;
    void Post<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers,
        int maxRetries
    )
        where T : class;
    void Put<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers,
        int maxRetries
    )
        where T : class;
}
