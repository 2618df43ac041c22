/*
 * Feeds raw STOMP text into CoreStompSocketService and watches who gets it. Receive builds a
 * MESSAGE frame and hands it over as the websocket would, so the socket itself can stay closed and
 * silent. Ear listeners write to the shared heard list, which shows both the recipients and their
 * order. The push test puts a StompMessageService on top and follows a protobuf reply through its
 * JSON wrapper to a handler.
 */
using System.Text;
using System.Text.Json;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network;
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
        // Removed between the second and third frame, so "3" must reach the chat listener alone.
        stomp.UnregisterMessageCallbacks(all);
        Receive("chat", "3");

        // For frame 1 the plugin's listener is told before the general one; frame 2 names no
        // plugin and goes only to the general one.
        Assert.Equal(["events 1", "all 1", "all 2", "chat 3"], heard);
    }

    [Fact]
    public void Letting_go_of_a_listener_that_was_never_there_is_warned_of()
    {
        // The log has to be recording before the call, since the warning is its only visible
        // effect.
        var (log, stranger) = (new RecordedLog(), new Ear("stranger", heard));
        stomp.UnregisterMessageCallbacks(stranger);

        Assert.Equal([$"Warning Network_SocketStomp Callback not registred: {stranger}"], log.Lines);
    }

    [Fact]
    public void A_push_element_that_does_not_decode_is_dropped_alone_and_told_by_its_type()
    {
        var log = new RecordedLog();
        var handled = new List<string>();
        using var pushes = new StompMessageService(
            stomp,
            new Lazy<ProtoHandlerService>(() => new ProtoHandlerService([new Noting(handled)]))
        );
        // Must come before Receive, so that the service is listening when the push arrives.
        pushes.Initialize();
        var broken = Any.Pack(new ResourceDTO());
        // Each of these bytes announces a further one, so the first field tag never ends and
        // parsing fails. The type URL stays intact, which lets the log name the type.
        broken.Value = ByteString.CopyFrom(0xff, 0xff, 0xff);
        var push = new WrappedResponse
        {
            Content =
            {
                Any.Pack(new ResourceDTO { DefinitionId = "coins" }),
                broken,
                Any.Pack(new ResourceDTO { DefinitionId = "food" }),
            },
        };
        // Latin-1 maps each byte to the character with the same number, so the binary message
        // survives as a JSON string and can be turned back into the same bytes.
        var wrapper = JsonSerializer.Serialize(
            new { type = "SocketPush", serialized = Encoding.Latin1.GetString(push.ToByteArray()) }
        );

        Receive("events", wrapper);

        Assert.Equal(["coins", "food"], handled);
        Assert.Contains(log.Lines, line => line.Contains($"Could not unpack a push of {broken.TypeUrl}"));
        // The wrapper itself was readable; only one element in it was not, and the log must not
        // blame the whole push.
        Assert.DoesNotContain(log.Lines, line => line.Contains("not a SocketPushWrapper"));
    }

    /// <summary>
    /// Layout of a frame: command, headers, an empty line, then the body up to the NUL. Without a
    /// plugin the header line is left out entirely rather than sent empty.
    /// </summary>
    private void Receive(string? plugin, string body) =>
        stomp.OnWebsocketMessageReceived(
            $"MESSAGE\ndestination:/queue/\n{(plugin is null ? "" : $"{SocketServerHeaders.Plugin}:{plugin}\n")}\n{body}\0"
        );

    private sealed class Noting(List<string> handled) : BaseProtoHandler<ResourceDTO>
    {
        /// <summary>
        /// A message handled without the push flag leaves a marker text, which makes the comparison
        /// of handled fail.
        /// </summary>
        public override void Handle(ResourceDTO any, bool isSocketPush) =>
            handled.Add(isSocketPush ? any.DefinitionId : "not as a push");
    }

    /// <summary>
    /// As a record it prints its members, which the warning text relies on, and equals another Ear
    /// with the same name and the same list.
    /// </summary>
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
