namespace Korvath.Modules.Network.Http;

/// <summary>
/// Requests whose callbacks run on the main thread. Payloads and replies are bytes or text. A success callback that
/// throws is followed by the error callback.
/// </summary>
public interface ICoreNetworkHttp
{
    void Get<T>(
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class;
    void Post<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class;
    void Put<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class;
}
