/*
 * Sends GET, POST and PUT requests and reports how they ended through callbacks. The public
 * methods build an HttpRequest; SendRequest enters it in runningRequests and starts it without
 * blocking the caller. SendWithRetries repeats SendOnce until the outcome is not retryable, the
 * retries are used up or the request is aborted, and HandleRequestStates then picks the callback.
 * The list decides who may still be called back: an abort empties it first, so a late outcome is
 * dropped. The list, the counter and the transport have no lock, so calls belong on the main
 * thread.
 */
using System.Net;
using System.Text;

namespace Korvath.Modules.Network.Http;

/// <summary>The game's HTTP client, with the retries and time-outs of its configuration.</summary>
public sealed class GameNetworkHttp : IRetryableNetworkHttp, IDisposable
{
    private readonly LocalLogger log = new(NetworkLoggerEnum.Network_Http);
    private readonly Runtime runtime = Runtime.Current;
    /// <summary>
    /// A request stays here from its start until its outcome is delivered or it is aborted.
    /// </summary>
    private readonly List<HttpRequest> runningRequests = [];
    private readonly IHttpClientConfig config;
    private BackgroundHttpHandler transport;
    private long requestCounter;

    public GameNetworkHttp(IHttpClientConfig config)
    {
        // Must be set before CreateTransport, which reads the connection time-out from this field.
        this.config = config;
        transport = CreateTransport(config.GetHTTPProxyURL());
        runtime.App.Quitting += OnApplicationQuit;
    }

    /// <summary>Empty when the header is absent, null when it has no value.</summary>
    public static string? GetFirstHeaderValue(Dictionary<string, List<string>>? headers, string key) =>
        headers?.GetValueOrDefault(key) is { } values ? values.FirstOrDefault() : "";

    /// <summary>An empty address means no proxy.</summary>
    public void SetHttpProxy(string? url)
    {
        // The proxy is fixed once a handler has sent something, so a change needs a new transport.
        // SendOnce reads the field on each try, so a retry already takes the new one.
        transport.Dispose();
        transport = CreateTransport(url);
    }

    public void Get<T>(
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class => Get(url, successCallback, errorCallback, headers, config.GetDefaultRetries());

    public void Post<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class => Post(payload, url, successCallback, errorCallback, headers, config.GetDefaultRetries());

    public void Put<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers
    )
        where T : class => Put(payload, url, successCallback, errorCallback, headers, config.GetDefaultRetries());

    public void Get<T>(
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers,
        int maxRetries
    )
        where T : class =>
        SendRequest(BuildRequest(HttpMethod.Get, url, null, headers, maxRetries), successCallback, errorCallback);

    /// <summary>
    /// Only a string or a byte array becomes the body. Null or a payload of another type is sent as
    /// an empty body.
    /// </summary>
    public void Post<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers,
        int maxRetries
    )
        where T : class =>
        SendRequest(BuildRequest(HttpMethod.Post, url, payload, headers, maxRetries), successCallback, errorCallback);

    public void Put<TPayload, T>(
        TPayload? payload,
        string url,
        HttpSuccessCallback<T> successCallback,
        HttpErrorCallback errorCallback,
        Dictionary<string, List<string>> headers,
        int maxRetries
    )
        where T : class =>
        SendRequest(BuildRequest(HttpMethod.Put, url, payload, headers, maxRetries), successCallback, errorCallback);

    public void AbortAllRequests()
    {
        // Cancelling can run continuations at once, and these may change the list, so the loop
        // walks a copy. Clearing comes first so that such a continuation no longer finds its
        // request and runs no callback.
        HttpRequest[] aborted = [.. runningRequests];
        runningRequests.Clear();
        foreach (var request in aborted)
        {
            log.Log($"abort running request: {request.Url}");
            try
            {
                request.Abortion.Cancel();
            }
            catch (AggregateException exception)
            {
                // Cancel gathers what its registered callbacks throw. Catching it here lets the
                // remaining requests be cancelled too.
                log.Error("abort request failed: " + exception.Message);
            }
        }
    }

    /// <summary>A request still in flight at the quit would call back into a game that is gone.</summary>
    private void OnApplicationQuit() => AbortAllRequests();

    public void Dispose()
    {
        runtime.App.Quitting -= OnApplicationQuit;
        // Aborting before the transport closes keeps requests that fail through the closing from
        // reaching their callbacks.
        AbortAllRequests();
        transport.Dispose();
    }

    private BackgroundHttpHandler CreateTransport(string? proxyUrl) =>
        new(runtime.System<BackgroundWork>(), proxyUrl, TimeSpan.FromSeconds(config.GetDefaultConnectionTimeout()));

    /// <summary>
    /// The headers are copied so that a caller who reuses the dictionary does not alter later
    /// tries; the value lists inside are still shared. The time-out is the one in force at the time
    /// of the call.
    /// </summary>
    private HttpRequest BuildRequest(
        HttpMethod method,
        string url,
        object? payload,
        Dictionary<string, List<string>> headers,
        int maxRetries
    ) => new(method, url, payload, new(headers), TimeSpan.FromSeconds(config.GetDefaultTimeout()), maxRetries);

    private void SendRequest<T>(HttpRequest request, HttpSuccessCallback<T> onSuccess, HttpErrorCallback onError)
        where T : class
    {
        using var scope = runtime.Enter();
        runningRequests.Add(request);
        // Run goes on synchronously until its first unfinished await. If the outcome is there by
        // then, as with an address that is refused before sending, this is still false and the
        // callback has to wait.
        var isCallerBack = false;
        Run();
        isCallerBack = true;

        async void Run()
        {
            var outcome = await SendWithRetries(request, ++requestCounter);

            // Callers count on being back from their call before they are called back. An answer that came on a later
            // frame finds them back already: waiting another frame for it cost a frame a call, and the start's calls,
            // one behind the other, took two frames each.
            if (!isCallerBack)
                await Task.Yield();
            // Remove answers false after an abort, which makes this the one gate to the callbacks.
            if (runningRequests.Remove(request))
                HandleRequestStates(outcome, onSuccess, onError);
        }
    }

    private async Task<Outcome> SendWithRetries(HttpRequest request, long tag)
    {
        // With MaxRetries 3, retries runs from 0 to 3: the fourth outcome is returned whatever it
        // is. An abort during a send first comes back as Error, and this condition then ends the
        // loop if that state is retryable.
        for (var retries = 0; !request.Abortion.IsCancellationRequested; retries++)
        {
            var outcome = await SendOnce(request);
            // Both kinds of number share one set. They cannot be confused, since HTTP statuses
            // have three digits and the RequestState numbers end at 7.
            var code = (int?)outcome.Response.StatusCode ?? (int)outcome.Response.RequestState;
            if (!IsRetryable(code, retries, request.MaxRetries))
                return outcome;

            log.Info($"Retry Request: '{request.Url}' with tag: {tag}");
            // Only a server that replied is given a pause, of random length so that clients do not
            // all return together. Without a reply the next try starts at once.
            if (outcome.Response.StatusCode is not null)
                await SendDelayed(runtime.Random.Range(0f, config.GetRetryDelay()));
        }

        return Outcome.Failure(RequestState.Aborted, "");
    }

    /// <summary>The code is the reply's status when one came, else how the request ended.</summary>
    private bool IsRetryable(int code, int retries, int maxRetries) =>
        retries < maxRetries && config.GetRetryableStatusCodes().Contains(code);

    private Task SendDelayed(float seconds) =>
        seconds > 0 ? Task.Delay(TimeSpan.FromSeconds(seconds), runtime.Clock) : Task.CompletedTask;

    private async Task<Outcome> SendOnce(HttpRequest request)
    {
        // Each try gets a fresh time-out, which covers connecting and reading the body as well. It
        // stays apart from the abort token so that the catches below can tell which of the two
        // fired.
        using var timeout = new CancellationTokenSource(request.Timeout, runtime.Clock);
        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, request.Abortion.Token);
        try
        {
            var handler = runtime.System<NetworkSeam>().WrapHttp?.Invoke(transport) ?? transport;
            // The transport and its connections are shared by the requests, so the invoker must
            // not dispose it.
            using var invoker = new HttpMessageInvoker(handler, disposeHandler: false);
            // Built anew for each try, since the message and its content are disposed at the end
            // of this one. A refusal thrown by ToMessage ends as Error below.
            using var message = request.ToMessage();
            using var reply = await invoker.SendAsync(message, cancellation.Token);
            return Outcome.Reply(message, reply, await reply.Content.ReadAsByteArrayAsync());
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return Outcome.Failure(RequestState.TimedOut, "Request timed out");
        }
        catch (OperationCanceledException exception) when (exception.InnerException is TimeoutException)
        {
            // SocketsHttpHandler reports its ConnectTimeout as a cancellation with a
            // TimeoutException inside, which sets it apart from an abort.
            return Outcome.Failure(RequestState.ConnectionTimedOut, "Connection to the server timed out");
        }
        catch (Exception exception)
        {
            return Outcome.Failure(RequestState.Error, $"The request encountered an error: {exception.Message}");
        }
    }

    private void HandleRequestStates<T>(Outcome outcome, HttpSuccessCallback<T> onSuccess, HttpErrorCallback onError)
        where T : class
    {
        if (outcome.Response.StatusCode is { } status)
            HandleResponseCallback(status, outcome, onSuccess, onError);
        else
            TriggerErrorCallback(outcome, onError);
    }

    private static void TriggerErrorCallback(Outcome outcome, HttpErrorCallback onError) =>
        onError(outcome.Text, outcome.Response);

    private void HandleResponseCallback<T>(
        HttpStatusCode status,
        Outcome outcome,
        HttpSuccessCallback<T> onSuccess,
        HttpErrorCallback onError
    )
        where T : class
    {
        try
        {
            // The pattern covers both statuses before the && applies, so HandleServerMaintenance
            // is asked after a 502 as well as after a 503, and not for other statuses.
            if (
                status is HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable
                && config.HandleServerMaintenance()
            )
                return;

            // For T as byte[] the raw data passes through; for string the first cast gives null
            // and the decoded text is used. A 304 counts as success, though it has no body.
            if ((int)status is (>= 200 and <= 299) or 304)
                onSuccess((outcome.Data as T ?? Encoding.UTF8.GetString(outcome.Data) as T)!, outcome.Response);
            else
                onError(outcome.Text, outcome.Response);
        }
        catch (Exception exception)
        {
            log.Log(exception.StackTrace);
            // The new outcome has no status code, so the error callback can tell this failure from
            // a server's reply.
            TriggerErrorCallback(
                Outcome.Failure(RequestState.Error, $"Processing the Response caused an error: {exception}"),
                onError
            );
        }
    }

    /// <summary>
    /// Text is what the error callback gets as its message: the failure's description, or the
    /// reason phrase of a reply, whose body is in Response.
    /// </summary>
    private sealed record Outcome(HttpResponse Response, string Text, byte[] Data)
    {
        public static Outcome Failure(RequestState state, string text) =>
            new(new HttpResponse { RequestState = state, Body = text }, text, []);

        public static Outcome Reply(HttpRequestMessage request, HttpResponseMessage reply, byte[] data)
        {
            // Decoding is skipped for binary game replies. A path of /game/start matches,
            // /games/start does not; the bytes stay in Data either way.
            var isBinary = request.RequestUri!.AbsolutePath.Contains("/game/", StringComparison.Ordinal);
            // Headers such as Content-Type are kept with the content, so both collections are
            // joined. Names are looked up without regard to case.
            var response = new HttpResponse
            {
                RequestState = RequestState.Finished,
                StatusCode = reply.StatusCode,
                Body = isBinary ? "" : Encoding.UTF8.GetString(data),
                Headers = reply
                    .Headers.Concat(reply.Content.Headers)
                    .ToDictionary(
                        header => header.Key,
                        header => header.Value.ToList(),
                        StringComparer.OrdinalIgnoreCase
                    ),
            };
            return new Outcome(response, reply.ReasonPhrase ?? "", data);
        }
    }
}
