using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Korvath.Server.Storage;

namespace Korvath.Server.Socket;

/// <summary>One client's STOMP 1.2 session, with one frame to each WebSocket message.</summary>
internal sealed class StompConnection(
    WebSocket socket,
    TimeProvider clock,
    Func<string, SocketUser?> authenticate,
    Func<IChatDesk?> desk,
    Action messageQueued
)
{
    private const int HeartBeatMilliseconds = 10_000;
    private const int MaxFrameBytes = 64 * 1024;
    private const string HeartBeat = "\n";

    private readonly Channel<string> outbox = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private SocketUser? user;
    private string? subscription;
    private int messageCount;
    private ITimer? heart;
    private volatile bool isHungUp;

    /// <summary>The player, once the client has subscribed to the queue.</summary>
    public PlayerKey? Subscriber => subscription is null ? null : user?.Player;

    /// <summary>The account whose session the client connected with, if it has.</summary>
    public int? Account => user?.Player.AccountId;

    /// <summary>When the client subscribed, on the server's clock.</summary>
    public DateTime? SubscribedAt { get; private set; }

    /// <summary>
    /// Serves until the client leaves. Its silence is no reason to hang up: on loopback a dead client closes the
    /// connection, and a silent one is merely paused.
    /// </summary>
    public async Task Run()
    {
        var writing = WriteAll();
        try
        {
            var buffer = new byte[MaxFrameBytes];
            while (await Read(buffer) is { } text && (StompFrame.Parse(text) is not { } frame || Handle(frame))) { }
        }
        catch (Exception failure) when (IsLostLink(failure)) { }
        finally
        {
            heart?.Dispose();
            outbox.Writer.TryComplete();
            await writing;
        }
    }

    public void Deliver(string plugin, string body, string? method = null) =>
        SendMessage(Message(plugin, body, method));

    private StompFrame Message(string plugin, string body, string? method)
    {
        Dictionary<string, string> headers = new()
        {
            ["destination"] = "/queue/",
            ["subscription"] = subscription!,
            ["message-id"] = Interlocked.Increment(ref messageCount).ToString(),
            ["X-SocketServer-Plugin"] = plugin,
        };
        if (method is not null)
            headers["X-SocketServer-Method"] = method;
        return new("MESSAGE", headers, body);
    }

    public void Deliver(ChatLetter letter)
    {
        Dictionary<string, string> headers = new()
        {
            ["destination"] = "/queue/",
            ["subscription"] = subscription!,
            ["message-id"] = Interlocked.Increment(ref messageCount).ToString(),
            ["X-SocketServer-Plugin"] = letter.Plugin,
            ["X-SocketServer-Method"] = letter.Method,
            ["X-SocketServer-Topic"] = letter.Topic,
        };
        if (letter.Uuid is not null)
            headers["X-UUID"] = letter.Uuid;
        SendMessage(new("MESSAGE", headers, letter.Body));
    }

    public void Abort() => socket.Abort();

    /// <summary>
    /// Ends the connection from the server's side: the client is told why, hears nothing more and can say nothing more.
    /// </summary>
    public void HangUp(string reason)
    {
        isHungUp = true;
        (user, subscription, SubscribedAt) = (null, null, null);
        Send(new("ERROR", new() { ["message"] = reason }));
        outbox.Writer.TryComplete();
    }

    /// <returns>Whether the session goes on.</returns>
    private bool Handle(StompFrame frame)
    {
        if (isHungUp)
            return false;
        switch (frame.Command)
        {
            case "CONNECT" or "STOMP" when user is null:
                return Connect(frame);
            case "SUBSCRIBE" when user is not null:
                Subscribe(frame, user);
                return true;
            case "SEND" when Subscriber is { } player && desk() is { } chat:
                Chat(frame, player, chat);
                return true;
            case "DISCONNECT":
                (subscription, SubscribedAt) = (null, null);
                Confirm(frame);
                return true;
            default:
                Fail(frame, user is null ? "Connect first." : "This server does not take that frame.");
                return user is not null;
        }
    }

    private bool Connect(StompFrame frame)
    {
        user = authenticate(frame.Headers.GetValueOrDefault("passcode", ""));
        if (user is null)
        {
            Fail(frame, "The passcode belongs to no session.");
            return false;
        }

        if (
            frame.Headers.GetValueOrDefault("heart-beat", "").Split(',') is [_, var text]
            && int.TryParse(text, out var wanted)
            && wanted > 0
        )
        {
            // Twice as often as agreed, so that a late beat is never taken for a dead link.
            var period = TimeSpan.FromMilliseconds(Math.Max(wanted, HeartBeatMilliseconds) / 2);
            heart = clock.CreateTimer(_ => outbox.Writer.TryWrite(HeartBeat), null, period, period);
        }

        Send(
            new(
                "CONNECTED",
                new() { ["version"] = "1.2", ["heart-beat"] = $"{HeartBeatMilliseconds},{HeartBeatMilliseconds}" }
            )
        );
        return true;
    }

    private void Subscribe(StompFrame frame, SocketUser subscriber)
    {
        subscription = frame.Headers.GetValueOrDefault("id", "");
        SubscribedAt ??= clock.GetUtcNow().UtcDateTime;

        // The client counts the socket as up only after this greeting, which follows the receipt. It is counted among
        // the messages sent before the receipt goes, so that a reader who holds the receipt and waits for every message
        // counted has the greeting too.
        var channels = (desk()?.ChannelsOf(subscriber.Player) ?? []).ToDictionary(
            channel => channel,
            _ => new { metadata = new { } }
        );
        var greeting = new { userMetadata = new { public_name = subscriber.Name }, channels };
        var message = Message("chat", JsonSerializer.Serialize(greeting), method: "connected");
        messageQueued();
        Confirm(frame);
        Send(message);
    }

    /// <summary>The sender is always this session's player, whatever the frame names.</summary>
    private void Chat(StompFrame frame, PlayerKey player, IChatDesk chat)
    {
        var request = new ChatRequest(
            frame.Headers.GetValueOrDefault("X-SocketServer-Plugin", ""),
            frame.Headers.GetValueOrDefault("X-SocketServer-Method", ""),
            frame.Headers.GetValueOrDefault("X-SocketServer-Topic", ""),
            frame.Body
        );
        try
        {
            chat.Handle(player, request);
            Confirm(frame);
        }
        catch (Refusal refusal)
        {
            Fail(frame, refusal.Message);
        }
        catch (JsonException)
        {
            Fail(frame, "The chat request is no JSON object.");
        }
    }

    private void Confirm(StompFrame frame)
    {
        if (frame.Headers.TryGetValue("receipt", out var receipt))
            Send(new("RECEIPT", new() { ["receipt-id"] = receipt }));
    }

    private void Fail(StompFrame frame, string message)
    {
        Dictionary<string, string> headers = new() { ["message"] = message };
        if (frame.Headers.TryGetValue("receipt", out var receipt))
            headers["receipt-id"] = receipt;
        Send(new("ERROR", headers));
    }

    private void Send(StompFrame frame) => outbox.Writer.TryWrite(frame.Render());

    private void SendMessage(StompFrame frame)
    {
        messageQueued();
        Send(frame);
    }

    /// <summary>The next message; null when the client closes or sends one that is too long.</summary>
    private async Task<string?> Read(byte[] buffer)
    {
        for (var length = 0; length < buffer.Length; )
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
            if (part.MessageType == WebSocketMessageType.Close)
                break;

            length += part.Count;
            if (part.EndOfMessage)
                return Encoding.UTF8.GetString(buffer, 0, length);
        }

        return null;
    }

    private async Task WriteAll()
    {
        try
        {
            await foreach (var text in outbox.Reader.ReadAllAsync())
                await socket.SendAsync(
                    Encoding.UTF8.GetBytes(text),
                    WebSocketMessageType.Text,
                    true,
                    CancellationToken.None
                );
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (Exception failure) when (IsLostLink(failure)) { }
    }

    private static bool IsLostLink(Exception failure) =>
        failure is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException;
}
