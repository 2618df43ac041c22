/*
 * Exercises GameNetworkHttp against a loopback TCP server and against a handler that finishes
 * immediately, to pin the frame in which a reply is handed over. Get starts a call whose callbacks
 * append to the shared answers list, and host.Step lets one frame pass. The checks before and
 * after each step therefore show a delivery that comes too early or too late. TinyServer runs on
 * pool threads and counts the connections it accepts, which is how reuse of a connection becomes
 * visible.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Tests.Network;

public sealed class GameNetworkHttpTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the host exists before the client is built; Dispose
    /// takes them down in the opposite order.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameNetworkHttp http = new(new Config());
    private readonly List<string> answers = [];

    [Fact]
    public void Calls_one_after_another_are_answered_in_the_frame_their_reply_reaches_over_one_connection()
    {
        using var server = new TinyServer();
        for (var call = 1; call <= 3; call++)
        {
            Get(server.Url);
            // In round 2 two calls have been made but the list must still hold 1 answer: nothing
            // is delivered between frames.
            Assert.Equal(call - 1, answers.Count);

            // The frame settles the reply off the main thread first, then hands it over.
            host.Step();
            Assert.Equal(call, answers.Count);
        }

        Assert.Equal(["ok", "ok", "ok"], answers);
        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void A_reply_that_comes_at_once_waits_until_the_caller_is_back()
    {
        // The wrapper ignores its argument and puts AtOnce in place, so the address in the call
        // below needs no listener.
        NetworkSeam.Current.WrapHttp = _ => new AtOnce();

        Get("http://127.0.0.1:9/now");
        // The response task is already complete here, so a client that ran callbacks straight from
        // Get would have filled the list.
        Assert.Empty(answers);

        host.Step();
        Assert.Equal(["now"], answers);
    }

    public void Dispose()
    {
        http.Dispose();
        host.Dispose();
    }

    private void Get(string url) =>
        http.Get<string>(url, (text, _) => answers.Add(text), (text, _) => answers.Add("failed: " + text), [], 0);

    private sealed class AtOnce : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken _) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("now") });
    }

    /// <summary>Answers every request of every connection with "ok", and counts the connections.</summary>
    private sealed class TinyServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Url reads back once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Raised by the accept loop on a pool thread and read by the test's thread, hence
        /// Interlocked and Volatile.
        /// </summary>
        private int connections;

        public TinyServer()
        {
            listener.Start();
            _ = Task.Run(Accept);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/call";
        public int Connections => Volatile.Read(ref connections);

        public void Dispose() => listener.Dispose();

        private async Task Accept()
        {
            // The loop has no exit of its own: disposing the listener makes the pending accept
            // throw, and the filter swallows that.
            try
            {
                while (true)
                {
                    var client = await listener.AcceptTcpClientAsync();
                    Interlocked.Increment(ref connections);
                    _ = Task.Run(() => Answer(client));
                }
            }
            catch (Exception failure) when (failure is SocketException or ObjectDisposedException) { }
        }

        private static async Task Answer(TcpClient client)
        {
            using var _ = client;
            var stream = client.GetStream();
            // Content-Length matches the two bytes of "ok", so the client can tell where the reply
            // ends without the connection closing.
            var reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok");
            var buffer = new byte[4096];
            var head = new StringBuilder();
            try
            {
                while (await stream.ReadAsync(buffer) is > 0 and var read)
                {
                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    // A request head may arrive in pieces or several in one read, so text is
                    // gathered and one reply goes out per blank line. This suits requests without
                    // a body, such as the GETs here.
                    for (int end; (end = head.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) >= 0; )
                    {
                        head.Remove(0, end + 4);
                        await stream.WriteAsync(reply);
                    }
                }
            }
            catch (IOException) { }
        }
    }

    private sealed class Config : IHttpClientConfig
    {
        public string GetHTTPProxyURL() => "";

        public float GetRetryDelay() => 0;

        public int GetDefaultRetries() => 0;

        public float GetDefaultTimeout() => 10;

        public float GetDefaultConnectionTimeout() => 10;

        public IReadOnlySet<int> GetRetryableStatusCodes() => new HashSet<int>();

        public bool HandleServerMaintenance() => false;
    }
}
