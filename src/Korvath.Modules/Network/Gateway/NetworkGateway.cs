/*
 * Queues the game's calls to its server and sends them in order, the next one only after the reply
 * to the last has been handled. The public overloads all end in Enqueue, which runs the caller's
 * prediction, adds the call and lets WorkOnQueue send the head if nothing is under way. The answer
 * comes back through OnReply or OnFailure, which release isRequestInProgress and, unless a failed
 * call is kept for another try, start the queue again. Fire-and-forget calls leave the queue as
 * soon as they are sent and hold up nobody. A reload or an expired session empties everything and
 * stops the gateway from taking calls.
 */
using System.Globalization;
using System.Net;
using Google.Protobuf;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Device;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Network.Http;
using static Korvath.Modules.Network.NetworkMessages;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network.Gateway;

public sealed partial class NetworkGateway : INetworkGateway, IDisposable
{
    private const int MaxRetryOverride = 3;
    private const int RequestDurationHistoryCount = 30;
    private const string ProtobufMediaType = "application/x-protobuf";
    private const string ContentLength = "content-length";
    private const string RequestIdHeaderName = "X-Request-Id";
    private const string MobileVersionHeaderName = "X-ClientVersion";
    private const string OsHeader = "X-OS";
    private const string PlatformHeader = "X-Platform";
    private const string AppStoreHeader = "X-AppStore";

    /// <summary>Asks a server that has its debug tools on for what only ours read, such as its list of cheats.</summary>
    private const string DebugToolsHeader = "X-DebugTools";

    /// <summary>
    /// Shared by all calls and changed by SetHeader; GetHeaders copies it for each call, so what
    /// belongs to one call does not leak into the next.
    /// </summary>
    private readonly Dictionary<string, List<string>> defaultHttpHeaderProtobuf = new()
    {
        ["Content-Type"] = [ProtobufMediaType],
        ["Accept"] = [ProtobufMediaType],
    };
    private readonly CapedSizeList<ulong> requestDurationHistory = new(RequestDurationHistoryCount);
    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Gateway);
    /// <summary>
    /// The head is the call to send or the one awaiting its reply. It stays here until its reply or
    /// a final failure, so the count includes the call in flight.
    /// </summary>
    private readonly List<HttpCallWrapper> callbacksQueue = [];
    /// <summary>
    /// Fire-and-forget actions requested while there was no session; OnAuthenticated sends them.
    /// </summary>
    private readonly List<NetworkAction> pendingRequests = [];
    private readonly IAccountService accountService;
    private readonly IRetryableNetworkHttp networkHttp;
    private readonly GameExceptionService gameExceptionService;
    private readonly HttpErrorService httpErrorService;
    private readonly IMessageHubService messageHub;
    private readonly IApplicationService applicationService;
    private readonly IDeviceInfoService deviceInfoService;
    /// <summary>
    /// When null, a lapsed session is treated like any other refusal.
    /// </summary>
    private readonly ISessionRenewal? sessionRenewal;

    // Lazy, because the handlers need the services that need the gateway.
    private readonly Lazy<ProtoHandlerService> protoHandlerService;

    // Set from sending a call until the last of its handlers and callbacks has run, so replies never overlap.
    private bool isRequestInProgress;

    // The call whose reply's messages are being handled.
    private HttpCallWrapper? callInHand;
    /// <summary>
    /// Set by a reload or an expired session and not set back: from then on Enqueue drops calls
    /// before their prediction runs, and late answers reach no caller.
    /// </summary>
    private bool wasAppReloaded;

    // While a lapsed session is renewed, the call that found it lapsed waits at the head of the queue.
    private bool isRenewingSession;

    // Calls made up to the end, such as the moves that waited for a quiet moment, reach the server before the game ends.
    private readonly IDisposable? endHold;

    public NetworkGateway(
        IAccountService accountService,
        IRetryableNetworkHttp networkHttp,
        GameExceptionService gameExceptionService,
        HttpErrorService httpErrorService,
        Lazy<ProtoHandlerService> protoHandlerService,
        IMessageHubService messageHub,
        IApplicationService applicationService,
        IDeviceInfoService deviceInfoService,
        ISessionRenewal? sessionRenewal = null
    )
    {
        this.accountService = accountService;
        this.networkHttp = networkHttp;
        this.gameExceptionService = gameExceptionService;
        this.httpErrorService = httpErrorService;
        this.protoHandlerService = protoHandlerService;
        this.messageHub = messageHub;
        this.applicationService = applicationService;
        this.deviceInfoService = deviceInfoService;
        this.sessionRenewal = sessionRenewal;

        messageHub.Subscribe<ApplicationMessages.OnReload>(_ => ClearQueueAndStopProcessing(), this);
        messageHub.Subscribe<ApplicationMessages.OnSessionExpired>(_ => ClearQueueAndStopProcessing(), this);
        messageHub.Subscribe<AuthenticationSuccessMessage>(OnAuthenticated);
        messageHub.Subscribe<AbortRequest>(OnAbortRequest);
        // The condition looks at callbacksQueue alone; actions waiting in pendingRequests do not
        // count.
        endHold = Runtime.CurrentOrNull?.App.HoldEndWhile(() => callbacksQueue.Count > 0);
    }

    public void RequestFireAndForget(NetworkAction networkRequest)
    {
        if (accountService.CurrentSessionInfo is null)
            pendingRequests.Add(networkRequest);
        else
            Request(networkRequest, isFireAndForget: true);
    }

    /// <summary>
    /// PredictionCallback returns the bool kind of delegate, which makes this call bind to the
    /// overload below; with the void kind it would call itself without end.
    /// </summary>
    public void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage =>
        Request(
            networkRequest,
            PredictionCallback(predictionCallback),
            successCallback,
            overrideErrorCallback,
            onRequestCreated,
            isFireAndForget
        );

    public void Request(
        NetworkAction networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    ) =>
        Request(
            networkRequest,
            PredictionCallback(predictionCallback),
            successCallback,
            overrideErrorCallback,
            onRequestCreated,
            isFireAndForget
        );

    /// <summary>
    /// The success callback gets null in place of the HTTP response, so callers must not rely on
    /// that argument.
    /// </summary>
    public void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage =>
        Enqueue<T>(
            networkRequest,
            predictionCallback,
            reply => successCallback?.Invoke(reply, null),
            overrideErrorCallback,
            onRequestCreated,
            isFireAndForget
        );

    /// <summary>
    /// The server still has to answer with a VoidResponse: HandleContent looks for a message of
    /// that type and treats a reply without it as an error.
    /// </summary>
    public void Request(
        NetworkAction networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    ) =>
        Enqueue<VoidResponse>(
            networkRequest,
            predictionCallback,
            _ => successCallback?.Invoke(),
            overrideErrorCallback,
            onRequestCreated,
            isFireAndForget
        );

    /// <summary>
    /// Replaces all earlier values of the key for every later call. A key that GetHeaders sets
    /// itself, such as the request id, is overwritten there.
    /// </summary>
    public void SetHeader(string key, string value) => defaultHttpHeaderProtobuf[key] = [value];

    /// <summary>
    /// True while the call waits or is in flight. It turns false before the reply's handlers run,
    /// because OnResponse removes the call first.
    /// </summary>
    public bool HasRequest(RequestID requestID) => callbacksQueue.Exists(call => call.RequestId == requestID);

    public int GetRequestQueueCount() => callbacksQueue.Count;

    /// <summary>
    /// Null unless a reply is being handled; the time goes on growing while its handlers run.
    /// </summary>
    public TimeSpan? SinceHandledCallWentOut =>
        callInHand is { } call ? TimeSpan.FromMilliseconds(call.GetDuration()) : null;

    /// <summary>
    /// In milliseconds, rounded down: 100 and 101 give 201 / 2 = 100. The zero case is needed
    /// because Aggregate without a seed throws on an empty list. Replies to fire-and-forget calls
    /// count too, failures do not.
    /// </summary>
    public ulong GetAverageRequestDuration() =>
        requestDurationHistory.Count == 0
            ? 0
            : requestDurationHistory.Aggregate((sum, next) => sum + next) / (ulong)requestDurationHistory.Count;

    public void Dispose()
    {
        endHold?.Dispose();
        messageHub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Reports whether there was a prediction at all. A true makes HandleContent skip the first
    /// message of the reply as an echo of what is already applied, so it must stay false when no
    /// prediction was given.
    /// </summary>
    private static HttpPredictionBoolCallback PredictionCallback(HttpPredictionVoidCallback? prediction) =>
        () =>
        {
            prediction?.Invoke();
            return prediction is not null;
        };

    private void Enqueue<T>(
        NetworkCall networkCall,
        HttpPredictionBoolCallback predict,
        Action<T> onSuccess,
        HttpErrorCallback? onError,
        Action<RequestID>? onCreated,
        bool isFireAndForget
    )
    {
        if (wasAppReloaded)
            return;
        // Only logged: the call is queued all the same and waits until OnAuthenticated starts the
        // queue.
        if (accountService.CurrentSessionInfo is null)
            log.Error("Request called without a session");

        // The prediction runs here, before the call is in the queue. A call that the prediction
        // itself requests is therefore queued ahead of this one, and a prediction that throws
        // leaves nothing queued.
        var call = new HttpCallWrapper(networkCall, typeof(T))
        {
            SuccessCallback = reply => onSuccess((T)reply),
            OverrideHttpErrorCallback = onError,
            IsFireAndForget = isFireAndForget,
            HasBeenPredicted = predict(),
        };
        log.Log(call.GetLogMessage("Add to Queue"));
        callbacksQueue.Add(call);
        messageHub.Publish(new RequestQueuedMessage(networkCall, callbacksQueue.Count, call.RequestId));
        // Comes before WorkOnQueue, so that the caller knows the id before this step can send the
        // call.
        onCreated?.Invoke(call.RequestId);
        WorkOnQueue();
    }

    /// <summary>
    /// Can be called at any time, as it sends only when nothing is in flight and no session is
    /// being renewed. Without a session it does nothing and the calls stay queued. The completed
    /// message goes out each time it finds the queue empty.
    /// </summary>
    private void WorkOnQueue()
    {
        if (isRequestInProgress || isRenewingSession)
            log.Log($"Request running. Queue request. Currently in queue: {callbacksQueue.Count}");
        else if (callbacksQueue.Count == 0)
            messageHub.Publish(new RequestQueueCompletedMessage());
        else if (accountService.CurrentSessionInfo is { } session)
            SendRequest(callbacksQueue[0], session);
    }

    /// <summary>
    /// The session is read anew for each sending, so a call that goes out again after a renewal
    /// carries the new session's address and id.
    /// </summary>
    private void SendRequest(HttpCallWrapper call, SessionInfo session)
    {
        var (method, url) = (call.NetworkCall.Method, session.Url + call.NetworkCall.Destination);
        if (method is not (RequestMapping.Method.GET or RequestMapping.Method.POST))
        {
            log.Warning($"Tried not supported HTTP method: {method}");
            MoveOnFrom(call);
            return;
        }

        log.Info($"{call.GetLogMessage("Request")} {call.RequestId}");
        call.SetStartTime();
        // Has to come before GetHeaders below, which copies the shared headers with this id in
        // them.
        SetHeader(NetworkModel.AccessTokenKey, session.SessionId);
        HttpSuccessCallback<byte[]> onReply = (data, response) => OnReply(data, response!, call);
        HttpErrorCallback onFailure = (text, response) => OnFailure(text, response!, call);
        if (method == RequestMapping.Method.GET)
            networkHttp.Get(url, onReply, onFailure, GetHeaders(call), MaxRetryOverride);
        else
            networkHttp.Post(
                call.NetworkCall.Body?.ToByteArray(),
                url,
                onReply,
                onFailure,
                GetHeaders(call),
                MaxRetryOverride
            );

        // Nobody waits for the answer, so isRequestInProgress stays unset and the next call goes
        // out at once. With two such calls ahead of an ordinary one, all three are sent in a row
        // and the queue then waits for the third.
        if (call.IsFireAndForget)
        {
            MoveOnFrom(call);
            return;
        }

        // Relies on the answer arriving after Get or Post has returned: a callback run inside them
        // would clear the flag before it is set here, and the queue would stand still.
        isRequestInProgress = true;
        messageHub.Publish(new RequestStarted());
    }

    private Dictionary<string, List<string>> GetHeaders(HttpCallWrapper call)
    {
        var device = deviceInfoService.ReadDeviceInfo();
        // The copy is shallow: its lists are the shared ones, so a value is changed by putting in
        // a new list, not by adding to the old one.
        var headers = new Dictionary<string, List<string>>(defaultHttpHeaderProtobuf)
        {
            [MobileVersionHeaderName] = [ApplicationHelper.Version],
            [RequestIdHeaderName] = [call.RequestId.ToString()],
            [OsHeader] = [device.OSType.ToString()],
            [PlatformHeader] = [device.PlatformType.ToString()],
            [AppStoreHeader] = [device.AppStore.ToString()],
        };
        if (ApplicationHelper.HasDebugToolsEnabled())
            headers[DebugToolsHeader] = ["true"];
        return headers;
    }

    /// <summary>
    /// Unless its caller takes the failure over, the call stays at the head and goes out again, under its old id, when
    /// the next one is requested.
    /// </summary>
    private void OnFailure(string text, HttpResponse response, HttpCallWrapper call)
    {
        LogResponse(call, response, text.Length);
        if (call.IsFireAndForget)
        {
            if (!wasAppReloaded)
                log.Warning(call.GetLogMessage("Response") + " failed silently.");
            return;
        }

        // Published before any removal, so the count still includes the failed call, unlike for a
        // reply, where the call is already gone.
        messageHub.Publish(new RequestFinished(call.RequestId, Successful: false, callbacksQueue.Count));
        log.Log(
            $"HttpError: {call.NetworkCall.Destination} ({response.StatusCode}) with {(wasAppReloaded ? "timeout" : "callback")} {text}"
        );
        if (wasAppReloaded)
            return;

        // A bad request would be refused again and again, with every other call stuck behind it. A call whose caller
        // takes its failure over is over too: the caller has given back what it foresaw, so going out again with the
        // next call would do it after all, and the calls behind it would wait for a call that nobody makes.
        var isOver = response.StatusCode == HttpStatusCode.BadRequest || call.OverrideHttpErrorCallback is not null;
        // Removal and the release of the flag come before HandleError, so that a call requested by
        // the error callback goes out at once and does not send the failed one again.
        if (isOver)
            RemoveFromQueue(call);

        isRequestInProgress = false;
        HandleError(text, response, call);
        // Only for a call that is over. A kept one, say after a 500 without an error callback, is
        // still at the head, and working on the queue here would send it again immediately, over
        // and over while the server fails.
        if (isOver)
            WorkOnQueue();
    }

    /// <summary>
    /// Also used by OnResponse for replies that cannot be read. A caller's own callback replaces
    /// the general handling, so httpErrorService does not hear of that failure.
    /// </summary>
    private void HandleError(string text, HttpResponse response, HttpCallWrapper call)
    {
        if (call.OverrideHttpErrorCallback is { } callback)
        {
            Runtime.Current.Log.Guard(() => callback(text, response));
            return;
        }

        log.Info($"ResponseErrorException: {call.NetworkCall.Destination} (statusCode: {response.StatusCode})");
        httpErrorService.HandleHttpError(text, response, call.RequestId.ToString());
    }

    private void LogResponse(HttpCallWrapper call, HttpResponse response, int bodySize) =>
        log.Info(
            $"{call.GetLogMessage("Response")} ({response.StatusCode}) {GetContentLength(response, bodySize)}b {call.GetDuration()}ms"
        );

    /// <summary>The size that the reply declares, else what arrived.</summary>
    private static string GetContentLength(HttpResponse response, int bodySize)
    {
        // A header that is present without a value gives "N/A"; the sizes below are used only when
        // the header is missing.
        if (response.Headers.TryGetValue(ContentLength, out var declared))
            return declared.FirstOrDefault() ?? "N/A";
        return (response.Body.Length > 0 ? response.Body.Length : bodySize).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The call must be removed first, or WorkOnQueue would find it at the head and send it again.
    /// </summary>
    private void MoveOnFrom(HttpCallWrapper call)
    {
        RemoveFromQueue(call);
        WorkOnQueue();
    }

    private void RemoveFromQueue(HttpCallWrapper call)
    {
        // The call may be gone already, through an abort or a cleared queue; then nothing happens
        // and nothing is logged.
        if (callbacksQueue.Remove(call))
            log.Log(call.GetLogMessage("Remove from Queue"));
    }

    private void OnAuthenticated(AuthenticationSuccessMessage message)
    {
        // Calls that were queued without a session go before the pending ones. The check keeps an
        // empty queue from being announced as completed.
        if (callbacksQueue.Count > 0)
            WorkOnQueue();

        // Copied and cleared before sending, because Request publishes messages whose subscribers
        // may change pendingRequests during the loop.
        NetworkAction[] waiting = [.. pendingRequests];
        pendingRequests.Clear();
        foreach (var action in waiting)
            Request(action, isFireAndForget: true);
    }

    private void OnAbortRequest(AbortRequest message)
    {
        // Takes the call out of the queue only. One that is already sent is not cancelled: the
        // next call still waits for its answer, which is handled as usual.
        if (callbacksQueue.Find(call => call.RequestId == message.RequestID) is { } aborted)
            RemoveFromQueue(aborted);
    }

    private void ClearQueueAndStopProcessing()
    {
        isRequestInProgress = false;
        // A renewal that ends later finds this unset, and both of its callbacks return without
        // touching the queue.
        isRenewingSession = false;
        // Set before the requests are aborted, so that failures reported because of the abort end
        // early in OnFailure and are not shown as errors.
        wasAppReloaded = true;
        pendingRequests.Clear();
        callbacksQueue.Clear();
        networkHttp.AbortAllRequests();
    }
}
