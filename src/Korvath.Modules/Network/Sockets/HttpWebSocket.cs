/*
 * Keeps one WebSocketConnection at a time and reports its course to the registered listeners. Open
 * starts a connection, whose events come back through OnOpened, OnReceived, OnFailed and OnClosed.
 * A failed opening is tried again by a coroutine after an interval, with a new connection for each
 * attempt, until the configured attempts are used up. State and the connection change together, so
 * a connection exists whenever the state is Openend.
 */
using System.Collections;
using System.Net.WebSockets;
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Network.Sockets;

public sealed class HttpWebSocket(ICoroutineService coroutineService) : IWebsocket, IDisposable
{
    private readonly LocalLogger log = new(NetworkLoggerEnum.Network_HttpWebsocket);
    private readonly List<IWebsocketCallbacks> listeners = [];
    private SocketConfiguration configuration = new();
    private Uri? endpoint;
    private WebSocketConnection? connection;
    private Routine? retryRoutine;
    private int connectionRetryAttempt;

    // Tells whether a listener has opened or closed the socket while it was being told of a failure.
    private int generation;

    public SocketStates State { get; private set; } = SocketStates.Closed;
    public bool IsOpened => State == SocketStates.Openend;

    public float ConnectionRetryIntervalInSeconds => configuration.ConnectionRetryIntervalInMilliseconds / 1000f;

    /// <summary>
    /// Refuses only an open socket. An opening, closing or waiting retry that is still under way is
    /// dropped without a callback, and the attempts are counted afresh.
    /// </summary>
    public bool Open(Uri uri, SocketConfiguration config)
    {
        if (IsOpened)
        {
            log.Warning("Cannot open websocket, because it is already open");
            return false;
        }

        StopRetrying();
        (endpoint, configuration, connectionRetryAttempt) = (uri, config, 0);
        OpenConnection();
        return true;
    }

    public void RegisterCallbacks(IWebsocketCallbacks callbacks) => listeners.Add(callbacks);

    public void UnregisterCallbacks(IWebsocketCallbacks callbacks) => listeners.Remove(callbacks);

    public void SendMessage(string message, Action<bool>? messageSentCallback)
    {
        if (!IsOpened)
        {
            log.Warning("WebSocket not Connected, Message won't be sent");
            return;
        }

        if (string.IsNullOrEmpty(message))
        {
            const string Complaint = "Message body cannot be empty";
            log.Error(Complaint);
            // The listeners hear of an empty message as an error, while the caller's own callback
            // is not called.
            ReportError(WebSocketConnection.NoStatus, Complaint);
            return;
        }

        // True means that the text was queued, not that it has reached the server.
        var wasSent = connection!.Send(message);
        messageSentCallback?.Invoke(wasSent);
    }

    public bool Close()
    {
        StopRetrying();
        if (IsOpened)
        {
            State = SocketStates.Closing;
            // The connection reports the closing through OnClosed, which then disposes it and
            // tells the listeners.
            connection!.Close();
            return true;
        }

        // A connection that is closing must stay, since disposing it would suppress the closing
        // event that the listeners are still owed.
        if (State != SocketStates.Closing)
            DisposeConnection();
        return false;
    }

    public void Dispose()
    {
        StopRetrying();
        DisposeConnection();
    }

    private void OpenConnection()
    {
        DisposeConnection();
        State = SocketStates.Opening;
        connection = new WebSocketConnection(endpoint!, configuration)
        {
            Opened = OnOpened,
            Received = OnReceived,
            Failed = OnFailed,
            Closed = OnClosed,
        };
        connection.Open();
    }

    private void DisposeConnection()
    {
        connection?.Dispose();
        connection = null;
        State = SocketStates.Closed;
    }

    private void OnOpened()
    {
        connectionRetryAttempt = 0;
        State = SocketStates.Openend;
        Tell(listener => listener.OnWebsocketOpened());
    }

    private void OnReceived(string text)
    {
        if (IsOpened)
            Tell(listener => listener.OnWebsocketMessageReceived(text));
    }

    private void OnFailed(int status, string reason)
    {
        // A failure after Close was called ends the closing, and the listeners hear of it as a
        // clean close, not as an error.
        if (State == SocketStates.Closing)
        {
            OnClosed(WebSocketConnection.NoStatus);
            return;
        }

        // Both are read first, because DisposeConnection sets the state to Closed and a listener
        // may call Open or Close during ReportError. Either call changes the generation, and then
        // no retry may be started over it.
        var (wasOpening, failedGeneration) = (State == SocketStates.Opening, generation);
        DisposeConnection();
        ReportError(status, reason);
        if (wasOpening && generation == failedGeneration)
            TryStartRetry();
    }

    private void OnClosed(int code)
    {
        DisposeConnection();
        // Codes 0, 1000 (normal) and 1005 (no status) are clean; 1001, for example, is not.
        var wasClean = code is 0 or (int)WebSocketCloseStatus.NormalClosure or WebSocketConnection.NoStatus;
        Tell(listener => listener.OnWebsocketClosed(wasClean));
    }

    private void TryStartRetry()
    {
        if (configuration.ConnectionRetryAttempts < 1)
            return;

        // With two attempts configured, the first two failures raise the count to 1 and 2 and
        // start a retry each; the third finds 2 < 2 false and reports that the retries failed.
        // With none configured, the listeners get only the error.
        if (connectionRetryAttempt++ < configuration.ConnectionRetryAttempts)
            retryRoutine = coroutineService.StartCoroutine(Retry());
        else
            Tell(listener => listener.OnWebsocketConnectionRetriesFailed());
    }

    private IEnumerator Retry()
    {
        yield return Wait.Seconds(ConnectionRetryIntervalInSeconds);
        // Cleared before the listeners are told, so that one which calls Close does not stop the
        // routine it is running in.
        retryRoutine = null;
        OpenConnection();
        Tell(listener => listener.OnWebsocketConnectionRetryAttempt(connectionRetryAttempt));
    }

    private void StopRetrying()
    {
        generation++;
        retryRoutine?.Stop();
        retryRoutine = null;
    }

    private void ReportError(int status, string reason) =>
        Tell(listener => listener.OnWebsocketError($"Error Status:{status}", reason));

    /// <summary>
    /// Goes through a copy, so that a listener may register or unregister while it is being told.
    /// </summary>
    private void Tell(Action<IWebsocketCallbacks> report) => Array.ForEach([.. listeners], report);
}

/// <summary>
/// The usual course is Closed, Opening, Openend, Closing, Closed; a failure leads from Opening or
/// Openend straight back to Closed.
/// </summary>
public enum SocketStates
{
    None,
    Opening,
    Openend,
    Closing,
    Closed,
}
