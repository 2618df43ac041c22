/*
 * Carries a single ClientWebSocket from handshake to farewell. Open connects in the background and
 * then starts two loops: ReceiveAll joins incoming parts into texts, and SendAll drains the outbox
 * that Send fills. Every outcome passes through Raise, which delivers it unless the owner has
 * disposed the connection. An instance serves for one connection only, and its owner disposes it
 * after Failed or Closed.
 */
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Network.Sockets;

/// <summary>One connection, run on worker threads. Its events come on the main thread, and none after it is disposed.</summary>
internal sealed class WebSocketConnection(Uri uri, SocketConfiguration config) : IDisposable
{
    /// <summary>The close code that stands for none.</summary>
    public const int NoStatus = (int)WebSocketCloseStatus.Empty;

    /// <summary>
    /// How long an opened connection may still send its queued texts and close frame after it is
    /// disposed.
    /// </summary>
    private static readonly TimeSpan FarewellTime = TimeSpan.FromSeconds(2);

    private readonly BackgroundWork work = BackgroundWork.Current;
    private readonly NetworkSeam seam = NetworkSeam.Current;
    private readonly ClientWebSocket socket = new() { Options = { CollectHttpResponseDetails = true, Proxy = null } };
    private readonly Channel<string> outbox = System.Threading.Channels.Channel.CreateUnbounded<string>();
    private readonly CancellationTokenSource lifetime = new();
    private bool isOpened;
    private bool isDisposed;

    public required Action Opened { get; init; }
    public required Action<string> Received { get; init; }

    /// <summary>The connection is gone. Gives the handshake's HTTP status and the reason.</summary>
    public required Action<int, string> Failed { get; init; }

    /// <summary>Gives the close code.</summary>
    public required Action<int> Closed { get; init; }

    public void Open()
    {
        // Stays subscribed until Dispose, so the seam holds on to the connection until then.
        seam.DroppingSockets += Drop;
        work.Run(async () =>
        {
            try
            {
                await Connect();
            }
            catch (Exception exception)
            {
                Fail(exception);
                return false;
            }

            // Raised before the loops start, so that Opened is handed over ahead of any received
            // text.
            Raise(() =>
            {
                isOpened = true;
                Opened();
            });
            // Both loops catch their own exceptions, so this runs once both have ended, and the
            // socket is not disposed under either. It is not awaited, because the work counts as
            // done once connected.
            _ = Task.WhenAll(ReceiveAll(), SendAll()).ContinueWith(_ => socket.Dispose(), TaskScheduler.Default);
            return true;
        });
    }

    /// <summary>
    /// False once Close or Dispose has completed the outbox. The channel is unbounded, so until
    /// then it takes every text.
    /// </summary>
    public bool Send(string text) => outbox.Writer.TryWrite(text);

    /// <summary>Does not wait for the peer, which may be gone.</summary>
    public void Close()
    {
        // Completing the outbox lets SendAll finish what is queued and then send the close frame.
        outbox.Writer.TryComplete();
        Raise(() => Closed((int)WebSocketCloseStatus.NormalClosure));
    }

    public void Dispose()
    {
        isDisposed = true;
        seam.DroppingSockets -= Drop;
        outbox.Writer.TryComplete();
        // An opened connection gets its farewell time; one that is still connecting is cancelled
        // at once.
        lifetime.CancelAfter(isOpened ? FarewellTime : TimeSpan.Zero);
    }

    private async Task Connect()
    {
        if (!SecureAddress.IsSecure(uri))
            throw new WebSocketException(SecureAddress.Refusal(uri));
        if (seam.IsServerDown)
            throw new WebSocketException(WebSocketError.Faulted, "Connection refused");

        foreach (var (name, value) in config.HandShakeHeaders ?? new Dictionary<string, string>())
            socket.Options.SetRequestHeader(name, value);

        // Linked to the lifetime, so that Dispose also ends a handshake under way. The two
        // timeouts form one limit: the defaults of 5000 and 10000 give 15 seconds in all.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(lifetime.Token);
        timeout.CancelAfter(config.ConnectionTimeoutInMilliseconds + config.TimeoutInMilliseconds);
        await socket.ConnectAsync(uri, timeout.Token);
    }

    private async Task ReceiveAll()
    {
        var buffer = new byte[16 * 1024];
        using var message = new MemoryStream();
        try
        {
            while (
                await socket.ReceiveAsync(buffer.AsMemory(), lifetime.Token)
                    is { MessageType: not WebSocketMessageType.Close } part
            )
            {
                // A text longer than the 16 KB buffer comes in parts: 40,000 bytes need at least
                // three reads. Decoding waits for the last part, so a character split between two
                // parts stays whole.
                message.Write(buffer, 0, part.Count);
                if (!part.EndOfMessage)
                    continue;

                var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
                if (seam.SocketLag > TimeSpan.Zero)
                    await Task.Delay(seam.SocketLag, lifetime.Token);
                // The seam can cut the connection on a chosen text, which is then not delivered.
                if (seam.CutsOn?.Invoke(text) == true)
                {
                    Drop();
                    return;
                }
                Raise(() => Received(text));
                // Counted once it is the main thread's, so that a frame which waits for the count also handles it.
                seam.NoteReceived(text);
            }

            var code = (int?)socket.CloseStatus ?? NoStatus;
            Raise(() => Closed(code));
        }
        catch (Exception exception)
        {
            // The cancellation that follows Dispose ends here too, but Raise then drops the
            // report.
            Fail(exception);
        }
        finally
        {
            seam.NoteEnded();
        }
    }

    private async Task SendAll()
    {
        try
        {
            await foreach (var text in outbox.Reader.ReadAllAsync(lifetime.Token))
                await socket.SendAsync(
                    Encoding.UTF8.GetBytes(text),
                    WebSocketMessageType.Text,
                    endOfMessage: true,
                    lifetime.Token
                );
            // Sends the close frame without waiting for the peer's.
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, lifetime.Token);
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    private void Drop()
    {
        // Reported before the abort, whose own errors in the loops come later. The owner disposes
        // the connection on the first report, so those are dropped.
        Fail(new WebSocketException(WebSocketError.ConnectionClosedPrematurely));
        socket.Abort();
    }

    private void Fail(Exception exception)
    {
        // The status is 0 when no HTTP answer came, and is then given as NoStatus; a handshake
        // refused with 401 gives 401.
        var status = socket.HttpStatusCode == 0 ? NoStatus : (int)socket.HttpStatusCode;
        Raise(() => Failed(status, exception.Message));
    }

    private void Raise(Action action) =>
        work.Deliver(() =>
        {
            // Checked on delivery and not when raised, so an event that was already queued when
            // the owner disposed the connection is dropped as well.
            if (!isDisposed)
                action();
        });
}
