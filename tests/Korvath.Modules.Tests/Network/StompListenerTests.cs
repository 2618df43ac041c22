using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Sockets;
using Korvath.Modules.Network.Stomp;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Network;

public sealed class StompListenerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CoreStompSocketService stomp;
    private readonly List<string> heard = [];

    public StompListenerTests() =>
        stomp = new CoreStompSocketService(new QuietSocket(), new SceneObject().Add<CoroutineService>());

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_frame_reaches_the_listeners_in_order_and_its_plugin_s_listener_alone()
    {
        stomp.RegisterPluginMessageCallback("events", new Ear("events", heard));
        stomp.RegisterPluginMessageCallback("chat", new Ear("chat", heard));
        var all = new Ear("all", heard);
        stomp.RegisterMessageCallbacks(all);

        Receive("events", "1");
        Receive(null, "2");
        stomp.UnregisterMessageCallbacks(all);
        Receive("chat", "3");

        Assert.Equal(["events 1", "all 1", "all 2", "chat 3"], heard);
    }

    [Fact]
    public void Letting_go_of_a_listener_that_was_never_there_is_warned_of()
    {
        var (log, stranger) = (new RecordedLog(), new Ear("stranger", heard));
        stomp.UnregisterMessageCallbacks(stranger);

        Assert.Equal([$"Warning Network_SocketStomp Callback not registred: {stranger}"], log.Lines);
    }

    private void Receive(string? plugin, string body) =>
        stomp.OnWebsocketMessageReceived(
            $"MESSAGE\ndestination:/queue/\n{(plugin is null ? "" : $"{SocketServerHeaders.Plugin}:{plugin}\n")}\n{body}\0"
        );

    private sealed record Ear(string Name, List<string> Heard) : IStompSocketServiceMessageCallback
    {
        public void OnStompFrameReceived(IStompMessage frame) => Heard.Add($"{Name} {frame.Body}");
    }

    private sealed class QuietSocket : IWebsocket
    {
        public bool IsOpened => false;

        public bool Open(Uri uri, SocketConfiguration config) => false;

        public void RegisterCallbacks(IWebsocketCallbacks callbacks) { }

        public void UnregisterCallbacks(IWebsocketCallbacks callbacks) { }

        public void SendMessage(string message, Action<bool>? messageSentCallback) { }

        public bool Close() => false;
    }
}
