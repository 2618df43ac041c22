using Korvath.Modules.Network.Sockets;

namespace Korvath.Modules.Network.Stomp;

public interface IStompSocketService
{
    bool IsConnected { get; }
    bool Connect(Uri uri, SocketConfiguration? configuration, IReadOnlyDictionary<string, string> stompHeaders);
    void RegisterConnectionCallbacks(IStompSocketServiceConnectionCallbacks callbacks);
    void UnregisterConnectionCallbacks(IStompSocketServiceConnectionCallbacks callbacks);

    /// <summary>False when it is on its way down already.</summary>
    bool Disconnect();

    /// <summary>The frame goes out in the next engine frame. While not connected it is refused.</summary>
    IStompMessagePromises SendMessage(IStompMessage message);
}

/// <summary>STOMP with the socket server's conventions: one queue, whose frames name the plugin that they are for.</summary>
public interface ICoreStompSocketService : IStompSocketService
{
    /// <summary>False when the plugin has a listener, which stays.</summary>
    bool RegisterPluginMessageCallback(string plugin, IStompSocketServiceMessageCallback callback);
    bool UnregisterPluginMessageCallback(string plugin);

    /// <summary>After a reconnect, also asks for the frames that were missed.</summary>
    IStompMessagePromises SubscribeToQueue();
}

public interface IStompSocketServiceMessageCallback
{
    void OnStompFrameReceived(IStompMessage frame);
}
