using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Sockets;

namespace Korvath.Modules.Network.Stomp;

public sealed class CoreStompSocketService(IWebsocket socket, ICoroutineService coroutineService)
    : StompSocketService(socket, coroutineService),
        ICoreStompSocketService
{
    private readonly Dictionary<string, IStompSocketServiceMessageCallback> pluginCallbacks = [];
    private string resumeId = "";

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

    protected override void OnStompFrameReceived(IStompMessage frame)
    {
        if (frame[SocketServerHeaders.Plugin] is not { } plugin)
            return;

        if (frame[SocketServerHeaders.ResumeId] is { } id && StompMessage.FitsInHeader(id))
            resumeId = id;
        pluginCallbacks.GetValueOrDefault(plugin)?.OnStompFrameReceived(frame);
    }
}
