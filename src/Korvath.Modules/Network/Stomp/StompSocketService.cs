/*
 * Runs a STOMP session over a socket: Connect opens it, the socket's opening sends CONNECT, and
 * the server's CONNECTED starts the heart-beats and lets ordinary frames through. SendMessage
 * gives a frame a receipt id, stores its promise and queues it; SendQueued hands the queue to the
 * socket, and OnWebsocketMessageReceived matches RECEIPT and ERROR answers to promises by that id.
 * Other frames go to the message listeners, changes of the session to the connection listeners.
 * State decides what is accepted at each moment, and ForgetSession clears queue, promises and
 * beats between sessions.
 */
using System.Globalization;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Sockets;
using static Korvath.Modules.Network.Stomp.StompSocketServiceState;

namespace Korvath.Modules.Network.Stomp;

/// <summary>A STOMP 1.2 client with a receipt for every frame and heart-beats in both directions.</summary>
public abstract class StompSocketService : IStompSocketService, IWebsocketCallbacks
{
    private const string HeartBeatHeader = "heart-beat";

    private readonly LocalLogger log = new(NetworkLoggerEnum.Network_SocketStomp);
    /// <summary>
    /// Holds the promises whose answer is still to come, by receipt id. TakePromise removes an
    /// entry when its answer arrives; CONNECT's entry outlives CONNECTED, so IsAnswerOwed leaves it
    /// out.
    /// </summary>
    private readonly Dictionary<string, StompMessagePromises> receiptToPromises = [];
    private readonly List<IStompSocketServiceConnectionCallbacks> connectionCallbacks = [];
    private readonly List<IStompSocketServiceMessageCallback> messageCallbacks = [];
    private readonly Queue<(IStompMessage Frame, StompMessagePromises Promise)> messageQueue = [];
    private readonly IWebsocket socket;
    private readonly StompHeartBeats incomingHeartBeats;
    private readonly Func<bool> isBeatOwed;
    private readonly StompHeartBeats outgoingHeartBeats;
    /// <summary>
    /// Kept after it is sent, because SetupHeartBeats reads the client's half of the heart-beat
    /// bargain from it.
    /// </summary>
    private StompMessage connectFrame = new("CONNECT");
    private bool retriesOpening;
    /// <summary>
    /// Not reset between sessions, so a late answer from an earlier one does not match a promise of
    /// the current one.
    /// </summary>
    private int receiptIdGenerator;

    // The server answers CONNECT with CONNECTED, which carries no receipt.
    private string? connectReceipt;

    protected StompSocketService(IWebsocket socket, ICoroutineService coroutineService)
    {
        this.socket = socket;
        incomingHeartBeats = new StompHeartBeats(coroutineService);
        isBeatOwed = () => IsBeatOwed;
        outgoingHeartBeats = new StompHeartBeats(coroutineService);
        // A beat is a lone newline. The outgoing side is acknowledged from the socket's send
        // callback, so its time-out watches the sending and not an answer from the server.
        outgoingHeartBeats.OnHeartBeat += () => socket.SendMessage("\n", _ => outgoingHeartBeats.Acknowledge());
        // The server's beats come on its clock, which a game on a manual clock shares: one that is due has been sent,
        // and is waited for however long the machine takes to bring it, rather than taken for a dead link.
        var work = BackgroundWork.Current;
        incomingHeartBeats.OnHeartBeat += () => work.AwaitAnswer(isBeatOwed);
        outgoingHeartBeats.OnTimeOut += OnHeartBeatTimeOut;
        incomingHeartBeats.OnTimeOut += OnHeartBeatTimeOut;
        socket.RegisterCallbacks(this);
    }

    public StompSocketServiceState State { get; private set; }
    public bool IsConnected => State == Connected;
    public long HeartBeatOutgoingIntervalInMilliseconds => outgoingHeartBeats.IntervalInMilliseconds;
    public long HeartBeatIncomingIntervalInMilliseconds => incomingHeartBeats.IntervalInMilliseconds;

    /// <summary>How long past a beat's interval the line may stay silent before it counts as lost, both ways.</summary>
    public int HeartBeatConnectionLostTimeoutMargin
    {
        set =>
            (incomingHeartBeats.ConnectionLostTimeoutMargin, outgoingHeartBeats.ConnectionLostTimeoutMargin) = (
                value,
                value
            );
    }

    public event Action? OnOutgoingHeartBeat
    {
        add => outgoingHeartBeats.OnHeartBeat += value;
        remove => outgoingHeartBeats.OnHeartBeat -= value;
    }

    public virtual bool Connect(
        Uri uri,
        SocketConfiguration? configuration,
        IReadOnlyDictionary<string, string> stompHeaders
    )
    {
        RequireHeader(stompHeaders, "accept-version");
        connectFrame = new StompMessage("CONNECT");
        foreach (var (name, value) in stompHeaders)
            connectFrame[name] = value;
        // Defaults fill only what the caller left out: the host comes from the address, and "0,0"
        // offers no heart-beats in either direction.
        connectFrame["host"] ??= uri.Host;
        connectFrame[HeartBeatHeader] ??= "0,0";

        // The last session may still be waiting for the answer to its DISCONNECT.
        ForgetSession();
        socket.Close();

        configuration ??= new SocketConfiguration();
        retriesOpening = configuration.ConnectionRetryAttempts > 0;
        // Set after the old socket is closed, so that a close reported during that call cannot
        // overwrite it.
        State = Opening;
        return socket.Open(uri, configuration);
    }

    public void RegisterConnectionCallbacks(IStompSocketServiceConnectionCallbacks callbacks) =>
        connectionCallbacks.Add(callbacks);

    public void UnregisterConnectionCallbacks(IStompSocketServiceConnectionCallbacks callbacks)
    {
        if (!connectionCallbacks.Remove(callbacks))
            log.Warning($"Callback not registred: {callbacks}");
    }

    /// <summary>The listener hears of every frame that is not about the session itself, after those before it.</summary>
    public void RegisterMessageCallbacks(IStompSocketServiceMessageCallback callback) => messageCallbacks.Add(callback);

    public void UnregisterMessageCallbacks(IStompSocketServiceMessageCallback callback)
    {
        if (!messageCallbacks.Remove(callback))
            log.Warning($"Callback not registred: {callback}");
    }

    public bool Disconnect()
    {
        log.Info("Close");
        // Compares by order: from Disconnecting on, the end is already under way, and a second
        // call sends no second DISCONNECT.
        if (State >= Disconnecting)
            return false;

        StopHeartBeats();
        // Set before the frame goes out: from here only RECEIPT and ERROR are acted on, and the
        // receipt for DISCONNECT closes the socket.
        State = Disconnecting;
        if (socket.IsOpened)
        {
            SendSessionFrame(new StompMessage("DISCONNECT"), "Could not send DISCONNECT").OnSuccess(_ => CloseSocket());
            // Handed over at once, with whatever waits before it: a reload closes the socket right after, before a
            // posted send would come to it.
            SendQueued();
            return true;
        }

        // Without an open socket there is no receipt to wait for, so the closing is reported here,
        // and State passes through Closing to Closed within this call.
        CloseSocket();
        OnWebsocketClosed(wasClean: false);
        return true;
    }

    /// <summary>
    /// Returns the promise for the frame's sending and its answer. Outside Connected only CONNECT
    /// and DISCONNECT pass; another frame is reported to the connection listeners and not queued,
    /// so its promise is not raised.
    /// </summary>
    public IStompMessagePromises SendMessage(IStompMessage message)
    {
        var promise = new StompMessagePromises();
        if (!IsConnected && message.Command is not ("CONNECT" or "DISCONNECT"))
        {
            ReportError("not connected error", "trying to send message while socket not connected");
            return promise;
        }

        var receipt = receiptIdGenerator++.ToString(CultureInfo.InvariantCulture);
        message.SetHeader("receipt", receipt);
        if (message.Command == "CONNECT")
            connectReceipt = receipt;
        receiptToPromises[receipt] = promise;
        // One post serves a whole batch: of three frames sent in a row with receipts 4, 5 and 6,
        // only the first finds the queue at length one and posts, and SendQueued then sends all
        // three in order.
        messageQueue.Enqueue((message, promise));

        // Posted rather than left to a routine: a reload stops all routines just after DISCONNECT was queued.
        if (messageQueue.Count == 1)
            Runtime.Current.MainThread.Post(SendQueued);
        return promise;
    }

    public void OnWebsocketOpened()
    {
        State = Connecting;
        SendSessionFrame(connectFrame, "Could not send CONNECT");
    }

    /// <summary>
    /// Promises still waiting are dropped without success or error; listeners learn of the loss
    /// through OnDisconnected. State is Closed before they are told, so one that calls Connect from
    /// there keeps its new Opening.
    /// </summary>
    public void OnWebsocketClosed(bool wasClean)
    {
        ForgetSession();
        State = Closed;
        log.Info($"on socket closed; was clean: {wasClean}");
        Tell(listener => listener.OnDisconnected(wasClean));
    }

    public void OnWebsocketError(string exception, string errorMessage)
    {
        Tell(listener => listener.OnError(exception, errorMessage, StompSocketServiceErrorLevel.Socket));

        // While the socket has retries left the link is not lost; calling it so would make the game reconnect at once.
        var willRetry = State == Opening && retriesOpening;
        // State is read after the listeners heard the error, so one that already ended the session
        // in OnError causes no second OnDisconnected.
        if (!socket.IsOpened && !willRetry && State is >= Opening and <= Disconnecting)
            OnWebsocketClosed(wasClean: false);
    }

    public void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber) =>
        Tell(listener => listener.OnConnectionRetryAttempt(retryAttemptNumber));

    /// <summary>
    /// Ends an opening that OnWebsocketError left alone while retries remained; listeners get this
    /// report in place of OnDisconnected.
    /// </summary>
    public void OnWebsocketConnectionRetriesFailed()
    {
        State = Closed;
        Tell(listener => listener.OnConnectionRetriesFailed());
    }

    public void OnWebsocketMessageReceived(string message)
    {
        // Whatever arrives shows that the link is alive, so it counts as a beat even when the next
        // check discards it.
        incomingHeartBeats.Acknowledge();
        if (State > Disconnecting || message is "" or ['\n', ..])
            return;

        var frame = StompMessage.FromMessage(message);
        // An ERROR goes to the promise its receipt-id names, and to the connection listeners only
        // when none is waiting. The case for Disconnecting must stand before CONNECTED, or a late
        // CONNECTED would set State back to Connected and restart the beats.
        switch (frame.Command)
        {
            case "RECEIPT":
                ReportResume(frame);
                TakePromise(frame)?.RaiseSuccess(frame);
                break;
            case "ERROR" when TakePromise(frame) is { } promise:
                promise.RaiseError(frame);
                break;
            case "ERROR":
                ReportError(frame["message"], frame.Body);
                break;
            case not null when State == Disconnecting:
                break;
            case "CONNECTED":
                // Set before the listeners are told, because SendMessage refuses their frames
                // until State is Connected.
                State = Connected;
                SetupHeartBeats(frame);
                Tell(listener => listener.OnConnected());
                break;
            default:
                // Iterates over a copy, so a listener may unregister while it handles a frame.
                foreach (var listener in messageCallbacks.ToArray())
                    listener.OnStompFrameReceived(frame);
                break;
        }
    }

    protected static void RequireHeader(IReadOnlyDictionary<string, string>? headers, string name)
    {
        if (headers is null)
            throw new ArgumentNullException(nameof(headers), "Stomp Headers is not set!");
        if (!headers.ContainsKey(name))
            throw new ArgumentException($"Header: {name} is not set!");
    }

    /// <summary>
    /// Serves CONNECT and DISCONNECT: a failed send is only reported, while an ERROR answer is
    /// reported and closes the socket.
    /// </summary>
    private IStompMessagePromises SendSessionFrame(StompMessage frame, string couldNotSend) =>
        SendMessage(frame)
            .OnSent(wasSent =>
            {
                if (!wasSent)
                    ReportError(
                        couldNotSend,
                        "The socket layer wasn't able to send the connect message or there was an internal exception raised. Please try again."
                    );
            })
            .OnError(answer =>
            {
                ReportError(answer["message"], answer.Body);
                CloseSocket();
            });

    private bool IsBeatOwed => socket.IsOpened && incomingHeartBeats.IsOverdue;

    private void SendQueued()
    {
        while (messageQueue.TryDequeue(out var next))
        {
            socket.SendMessage(next.Frame.ToString()!, next.Promise.RaiseSent);
            BackgroundWork.Current.AwaitAnswer(() => IsAnswerOwed);
        }
    }

    /// <summary>
    /// While the session is open, the server owes CONNECTED, and a receipt or an error for every other frame. A socket
    /// that is closed, as a reload closes it right after queuing DISCONNECT, brings no answer and owes none.
    /// </summary>
    private bool IsAnswerOwed =>
        socket.IsOpened
        && (
            State == Connecting
            || State is Connected or Disconnecting && receiptToPromises.Keys.Any(receipt => receipt != connectReceipt)
        );

    /// <summary>
    /// Removes what it finds, so a promise is answered once; a missing header or an unknown id
    /// gives null.
    /// </summary>
    private StompMessagePromises? TakePromise(StompMessage answer) =>
        answer["receipt-id"] is { } id && receiptToPromises.Remove(id, out var promise) ? promise : null;

    private void ReportResume(StompMessage receipt)
    {
        // Case is folded, so "cache_miss" gives CacheMiss; a missing or unlisted reason gives
        // Unknown. The reason is used only on "fail", and a receipt without a resume result tells
        // the listeners nothing.
        var reason = receipt[SocketServerHeaders.ResumeFailReason]?.ToUpperInvariant() switch
        {
            "FEATURE_NOT_ENABLED" => ResumeFailReason.FeatureNotEnabled,
            "INVALID_UUID" => ResumeFailReason.InvalidUuid,
            "CACHE_MISS" => ResumeFailReason.CacheMiss,
            _ => ResumeFailReason.Unknown,
        };
        if (receipt[SocketServerHeaders.Resume] == "success")
            Tell(listener => listener.OnResumeSuccess());
        else if (receipt[SocketServerHeaders.Resume] == "fail")
            Tell(listener => listener.OnResumeFail(reason));
    }

    private void SetupHeartBeats(StompMessage connected)
    {
        // Each side states first what it sends and then what it wants, and a direction runs only
        // when neither number is zero. With "5000,10000" from the client and "0,8000" from the
        // server, outgoing beats start from 5000 and 8000, and incoming ones do not start.
        var client = StompHeartBeats.ParseHeartBeats(connectFrame[HeartBeatHeader]);
        var server = StompHeartBeats.ParseHeartBeats(connected[HeartBeatHeader]);
        if (client.Sends != 0 && server.Wants != 0)
            outgoingHeartBeats.Initialize(client.Sends, server.Wants);
        if (server.Sends != 0 && client.Wants != 0)
            incomingHeartBeats.Initialize(server.Sends, client.Wants);
    }

    private void OnHeartBeatTimeOut()
    {
        // Both directions stop first, so that the other clock does not report the same dead link
        // again.
        StopHeartBeats();
        CloseSocket();
        Tell(listener => listener.OnHeartbeatTimeout());
    }

    private void StopHeartBeats()
    {
        incomingHeartBeats.Stop();
        outgoingHeartBeats.Stop();
    }

    /// <summary>
    /// A post already made for the cleared queue finds nothing to send, and the next frame queued
    /// posts anew.
    /// </summary>
    private void ForgetSession()
    {
        StopHeartBeats();
        messageQueue.Clear();
        receiptToPromises.Clear();
    }

    private void CloseSocket()
    {
        // Set before Close, so frames that still come in are dropped.
        State = Closing;
        socket.Close();
    }

    private void ReportError(string? title, string? detail) =>
        Tell(listener => listener.OnError(title, detail, StompSocketServiceErrorLevel.Stomp));

    /// <summary>
    /// Calls the listeners in order of registration, over a copy, so they may register or
    /// unregister meanwhile.
    /// </summary>
    private void Tell(Action<IStompSocketServiceConnectionCallbacks> report) =>
        Array.ForEach([.. connectionCallbacks], report);
}
