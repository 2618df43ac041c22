using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Tests.Network;

/// <summary>
/// An HTTP client for a test to answer by hand: a test overrides the verbs it expects, and any other request fails the
/// test where it is made.
/// </summary>
public abstract class HttpStandIn : ICoreNetworkHttp
{
    public virtual void Get<T>(
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class => throw Unexpected("GET", url);

    public virtual void Post<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class => throw Unexpected("POST", url);

    public virtual void Put<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class => throw Unexpected("PUT", url);

    private static NotSupportedException Unexpected(string verb, string url) =>
        new($"No {verb} request is expected here: {url}");
}
