namespace Korvath.Modules.Network.Sockets;

/// <summary>A socket for text messages. It tries a failed opening again, but never reopens after a drop.</summary>
public interface IWebsocket
{
    bool IsOpened { get; }

    /// <summary>False when it is open already.</summary>
    bool Open(Uri uri, SocketConfiguration config);
    void RegisterCallbacks(IWebsocketCallbacks callbacks);
    void UnregisterCallbacks(IWebsocketCallbacks callbacks);

    /// <summary>The callback is not called when the socket is not open.</summary>
    void SendMessage(string message, Action<bool>? messageSentCallback);

    /// <summary>True when it was open, in which case the listeners hear of the closing later.</summary>
    bool Close();
}
