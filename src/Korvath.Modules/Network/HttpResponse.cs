using System.Net;

namespace Korvath.Modules.Network;

/// <summary>How an HTTP request ended.</summary>
public sealed class HttpResponse
{
    /// <summary>Null when no reply arrived.</summary>
    public HttpStatusCode? StatusCode { get; init; }
    public RequestState RequestState { get; init; }

    /// <summary>The reply's text, or the error's when there was no reply. Empty for a game call's reply.</summary>
    public string Body { get; init; } = "";
    public Dictionary<string, List<string>> Headers { get; init; } = [];
}

public enum RequestState
{
    Initial,
    Queued,
    Processing,
    Finished,
    Error,
    Aborted,
    ConnectionTimedOut,
    TimedOut,
}

/// <summary>The gateway passes no <paramref name="httpResponse"/>.</summary>
public delegate void HttpSuccessCallback<in T>(T response, HttpResponse? httpResponse);

/// <summary>There is no <paramref name="httpResponse"/> when the game server answered and refused the call.</summary>
public delegate void HttpErrorCallback(string errorMessage, HttpResponse? httpResponse);
