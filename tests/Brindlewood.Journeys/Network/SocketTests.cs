/*
 * Checks that a socket opened from inside an error callback stays the only one. The first address
 * fails, the listener answers that first error by opening the rig's own server, and the counters
 * then show whether the retry due for the failed attempt opened or failed anything more.
 */
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Sockets;

namespace Brindlewood.Journeys.Network;

public sealed class SocketTests : IDisposable
{
    private readonly SessionRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_socket_opened_while_a_failure_is_told_is_not_replaced_by_its_retry()
    {
        // A socket of its own, which the push socket's client does not listen to.
        using var socket = new HttpWebSocket(rig.Get<ICoroutineService>());
        var live = new Uri(rig.Server.Url.Replace("http", "ws") + "/socket");
        var retrying = new SocketConfiguration(ConnectionRetryAttempts: 3, ConnectionRetryIntervalInMilliseconds: 1000);
        // The lambda runs inside the socket's own error callback, so the second Open comes while
        // the first failure is still being reported.
        var listener = new Listener(onFirstError: () => socket.Open(live, retrying));
        socket.RegisterCallbacks(listener);

        socket.Open(new Uri("ws://127.0.0.1:1"), retrying);
        rig.Host.RunUntil(() => socket.IsOpened);
        // Keeps the host running after the open, so that a leftover retry would get its chance to
        // raise either counter above 1.
        rig.Host.Run(5);

        Assert.True(socket.IsOpened);
        Assert.Equal(1, listener.Openings);
        Assert.Equal(1, listener.Errors);
        socket.Close();
    }

    private sealed class Listener(Action onFirstError) : IWebsocketCallbacks
    {
        public int Openings { get; private set; }
        public int Errors { get; private set; }

        public void OnWebsocketOpened() => Openings++;

        public void OnWebsocketError(string exception, string errorMessage)
        {
            // The count rises before the call, so a later error finds 2 or more and opens nothing.
            if (++Errors == 1)
                onFirstError();
        }

        public void OnWebsocketClosed(bool wasClean) { }

        public void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber) { }

        public void OnWebsocketConnectionRetriesFailed() { }

        public void OnWebsocketMessageReceived(string message) { }
    }
}
