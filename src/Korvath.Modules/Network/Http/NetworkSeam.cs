namespace Korvath.Modules.Network.Http;

/// <summary>Where a test comes between the game and the network.</summary>
public sealed class NetworkSeam
{
    internal event Action? DroppingSockets;

    public static NetworkSeam Current => Runtime.Current.System<NetworkSeam>();

    /// <summary>
    /// Wraps the real handler, anew for each request, to delay, fail or answer it. The wrapper runs on the main thread
    /// and waits on <see cref="Runtime.Clock"/>.
    /// </summary>
    public Func<HttpMessageHandler, HttpMessageHandler>? WrapHttp { get; set; }

    /// <summary>Holds each message that a socket receives this long in real time, as a busy server would.</summary>
    public TimeSpan SocketLag { get; set; }

    /// <summary>Cuts every socket, as a lost connection would.</summary>
    public void DropSockets() => DroppingSockets?.Invoke();
}
