namespace Korvath.Modules.Network.Http;

/// <summary>Where a test comes between the game and the network.</summary>
public sealed class NetworkSeam
{
    private long socketMessagesReceived;
    private long socketsEnded;
    private volatile bool isServerDown;

    internal event Action? DroppingSockets;

    /// <summary>The STOMP messages that the sockets have received so far, counted as they are handed to the main thread.</summary>
    public long SocketMessagesReceived => Interlocked.Read(ref socketMessagesReceived);

    /// <summary>
    /// The sockets that have stopped receiving so far, for whatever reason: a message that was sent to one of them may
    /// never have come.
    /// </summary>
    public long SocketsEnded => Interlocked.Read(ref socketsEnded);

    public static NetworkSeam Current => Runtime.Current.System<NetworkSeam>();

    /// <summary>
    /// Wraps the real handler, anew for each request, to delay, fail or answer it. The wrapper runs on the main thread
    /// and waits on <see cref="Runtime.Clock"/>.
    /// </summary>
    public Func<HttpMessageHandler, HttpMessageHandler>? WrapHttp { get; set; }

    /// <summary>Holds each message that a socket receives this long in real time, as a busy server would.</summary>
    public TimeSpan SocketLag { get; set; }

    /// <summary>
    /// Cuts the socket that receives a message which this picks, before the game hears of it, as a connection lost
    /// just as the server's answer was on its way would.
    /// </summary>
    public Func<string, bool>? CutsOn { get; set; }

    /// <summary>Cuts every socket, as a lost connection would.</summary>
    public void DropSockets() => DroppingSockets?.Invoke();

    /// <summary>
    /// While the server is down, every socket is cut and none opens again: each attempt is refused as a closed port
    /// refuses it. The calls are the HTTP wrapper's to refuse.
    /// </summary>
    public bool IsServerDown
    {
        get => isServerDown;
        set
        {
            isServerDown = value;
            if (value)
                DropSockets();
        }
    }

    internal void NoteReceived(string frame)
    {
        if (frame.StartsWith("MESSAGE", StringComparison.Ordinal) && frame.Length > 7 && frame[7] is '\n' or '\r')
            Interlocked.Increment(ref socketMessagesReceived);
    }

    internal void NoteEnded() => Interlocked.Increment(ref socketsEnded);
}
