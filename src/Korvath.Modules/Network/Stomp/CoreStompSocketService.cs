/*
 * Adds the socket server's conventions to the STOMP client: a passcode header, a single queue, and
 * frames addressed to plugins. The base class delivers frames to OnStompFrameReceived, which
 * passes them to the callback registered under the plugin's name. It also keeps the latest resume
 * id, which the next SubscribeToQueue sends.
 */
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Sockets;

namespace Korvath.Modules.Network.Stomp;

public sealed class CoreStompSocketService
    : StompSocketService,
        ICoreStompSocketService,
        IStompSocketServiceMessageCallback
{
    private readonly Dictionary<string, IStompSocketServiceMessageCallback> pluginCallbacks = [];
    /// <summary>
    /// Empty until a plugin's frame brings an id. Connect does not clear it, so it carries over to
    /// the subscription after a reconnect.
    /// </summary>
    private string resumeId = "";

    /// <summary>It is its own first message listener, which hands each frame to its plugin's.</summary>
    public CoreStompSocketService(IWebsocket socket, ICoroutineService coroutineService)
        : base(socket, coroutineService) => RegisterMessageCallbacks(this);

    public override bool Connect(
        Uri uri,
        SocketConfiguration? configuration,
        IReadOnlyDictionary<string, string> stompHeaders
    )
    {
        RequireHeader(stompHeaders, "passcode");
        return base.Connect(uri, configuration, stompHeaders);
    }

    public bool RegisterPluginMessageCallback(string plugin, IStompSocketServiceMessageCallback callback) =>
        pluginCallbacks.TryAdd(plugin, callback);

    public bool UnregisterPluginMessageCallback(string plugin) => pluginCallbacks.Remove(plugin);

    public IStompMessagePromises SubscribeToQueue()
    {
        var frame = new StompMessage("SUBSCRIBE") { ["id"] = "sub-0", ["destination"] = "/queue/" };
        if (resumeId != "")
            frame[SocketServerHeaders.ResumeFrom] = resumeId;
        return SendMessage(frame);
    }

    /// <summary>Keeps the frame's resume id, and gives the frame to the listener of the plugin that it names.</summary>
    public void OnStompFrameReceived(IStompMessage frame)
    {
        if (frame[SocketServerHeaders.Plugin] is not { } plugin)
            return;

        // An id that does not fit is ignored, because SetHeader would throw on it in
        // SubscribeToQueue.
        if (frame[SocketServerHeaders.ResumeId] is { } id && StompMessage.FitsInHeader(id))
            resumeId = id;
        // A frame whose plugin has no listener is dropped, though its resume id has been kept.
        pluginCallbacks.GetValueOrDefault(plugin)?.OnStompFrameReceived(frame);
    }
}
