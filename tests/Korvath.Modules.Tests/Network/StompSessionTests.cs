/*
 * Walks CoreStompSocketService through the start of a session: connect, handshake, heart-beat
 * agreement and subscription. The constructor brings each test to the point where the socket is
 * open but the server has not yet answered with CONNECTED. Tests then play the server by passing
 * frames to OnWebsocketMessageReceived. OpenSocket keeps what the client sends, and Listener keeps
 * what it reports.
 */
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Sockets;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Modules.Tests.Network;

public sealed class StompSessionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly OpenSocket socket = new();
    private readonly CoreStompSocketService stomp;
    private readonly Listener listener = new();

    public StompSessionTests()
    {
        stomp = new CoreStompSocketService(socket, new SceneObject().Add<CoroutineService>());
        // Registered before Connect so that no event of the session is missed.
        stomp.RegisterConnectionCallbacks(listener);
        stomp.Connect(
            new Uri("wss://push.example.com/socket"),
            null,
            new Dictionary<string, string>
            {
                ["passcode"] = "token",
                ["accept-version"] = "1.2",
                ["heart-beat"] = "10000,10000",
            }
        );
        // OpenSocket drops the callbacks it is given, so the opening has to be reported by hand.
        stomp.OnWebsocketOpened();
    }

    public void Dispose() => host.Dispose();

    // The client sends every 10 s and wants the same; each way takes the slower of what one offers and the other asks.
    [Theory]
    [InlineData("5000,20000", 20000, 10000)]
    [InlineData("0,0", 0, 0)]
    public void Heart_beats_take_the_slower_of_both_sides_each_way(string server, long outgoing, long incoming)
    {
        // The server's first number is what it sends, the second what it wants to receive. For
        // "5000,20000" outgoing is the larger of 10000 and 20000, incoming the larger of 10000 and
        // 5000. A zero does not count as fast: it turns that direction off.
        stomp.OnWebsocketMessageReceived($"CONNECTED\nheart-beat:{server}\n\n\0");

        Assert.Equal(
            (outgoing, incoming),
            (stomp.HeartBeatOutgoingIntervalInMilliseconds, stomp.HeartBeatIncomingIntervalInMilliseconds)
        );
    }

    [Fact]
    public void Nothing_but_the_handshake_goes_out_before_connected_and_a_failed_resume_still_answers_the_subscription()
    {
        // Asked before CONNECTED, this subscription sends nothing and raises "not connected
        // error". Its success callback stays silent, which is why "subscribed" appears once below.
        stomp.SubscribeToQueue().OnSuccess(_ => listener.Heard.Add("subscribed"));
        stomp.OnWebsocketMessageReceived("CONNECTED\nheart-beat:0,0\n\n\0");
        stomp.SubscribeToQueue().OnSuccess(_ => listener.Heard.Add("subscribed"));
        host.Step();
        // Receipt 1 belongs to the SUBSCRIBE frame, as CONNECT took 0. The receipt confirms the
        // subscription and at the same time says that the resume failed.
        stomp.OnWebsocketMessageReceived(
            $"RECEIPT\nreceipt-id:1\n{SocketServerHeaders.Resume}:fail\n{SocketServerHeaders.ResumeFailReason}:cache_miss\n\n\0"
        );

        Assert.Equal(["CONNECT", "SUBSCRIBE"], socket.Sent.Select(frame => frame.Command));
        Assert.Equal(["0", "1"], socket.Sent.Select(frame => frame["receipt"]));
        // The host header is the bare host of the address given to Connect, without scheme or
        // path.
        Assert.Equal("push.example.com", socket.Sent[0]["host"]);
        // The failed resume is told before the subscription succeeds, so a caller already knows of
        // it when its callback runs.
        Assert.Equal(["not connected error", "connected", "resume failed: CacheMiss", "subscribed"], listener.Heard);
    }

    private sealed class Listener : IStompSocketServiceConnectionCallbacks
    {
        public List<string> Heard { get; } = [];

        public void OnConnected() => Heard.Add("connected");

        public void OnDisconnected(bool wasClean) => Heard.Add("disconnected");

        public void OnResumeSuccess() => Heard.Add("resumed");

        public void OnResumeFail(ResumeFailReason reason) => Heard.Add($"resume failed: {reason}");

        /// <summary>
        /// Keeps only the short description; a missing one is noted as empty text, so the error
        /// still takes its place in the order.
        /// </summary>
        public void OnError(
            string? shortDescription,
            string? detailedInformation,
            StompSocketServiceErrorLevel level
        ) => Heard.Add(shortDescription ?? "");

        public void OnHeartbeatTimeout() => Heard.Add("heart-beat time-out");

        public void OnConnectionRetryAttempt(int retryAttemptNumber) { }

        public void OnConnectionRetriesFailed() { }
    }

    private sealed class OpenSocket : IWebsocket
    {
        public List<StompMessage> Sent { get; } = [];

        public bool IsOpened => true;

        public bool Open(Uri uri, SocketConfiguration config) => true;

        public void RegisterCallbacks(IWebsocketCallbacks callbacks) { }

        public void UnregisterCallbacks(IWebsocketCallbacks callbacks) { }

        public void SendMessage(string message, Action<bool>? messageSentCallback)
        {
            // Parsed back from the text that would go over the wire, so the tests check commands
            // and headers in their sent form.
            Sent.Add(StompMessage.FromMessage(message));
            // Reports the send as done before SendMessage returns, so nothing in the client is
            // left waiting for the socket.
            messageSentCallback?.Invoke(true);
        }

        public bool Close() => true;
    }
}
