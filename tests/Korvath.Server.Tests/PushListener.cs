using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Korvath.Server.Socket;

namespace Korvath.Server.Tests;

/// <summary>A player's push socket, subscribed as the game subscribes, that hands over the pushes it receives.</summary>
public sealed class PushListener : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ClientWebSocket socket = new() { Options = { Proxy = null } };

    // Frames received while waiting for a frame of another kind.
    private readonly List<StompFrame> held = [];
    private int receipts = 100;

    private PushListener() { }

    public static async Task<PushListener> Open(SocketLoginResponse login)
    {
        var listener = new PushListener();
        await listener.socket.ConnectAsync(new(login.Url), CancellationToken.None);
        await listener.Send($"CONNECT\npasscode:{login.Token}\naccept-version:1.2\n\n\0");
        Assert.StartsWith("CONNECTED\n", await listener.Receive());
        await listener.Send("SUBSCRIBE\nid:sub-0\ndestination:/queue/\nreceipt:1\n\n\0");
        Assert.StartsWith("RECEIPT\n", await listener.Receive());
        var greeting = StompFrame.Parse(await listener.Receive())!;
        Assert.Equal("connected", greeting.Headers["X-SocketServer-Method"]);
        listener.Greeting = JsonNode.Parse(greeting.Body)!;
        return listener;
    }

    /// <summary>The chat's greeting, with the channels that the player is in.</summary>
    public JsonNode Greeting { get; private set; } = null!;

    /// <summary>The content of the next push; chat frames are kept for <see cref="NextChat"/>.</summary>
    public async Task<IReadOnlyList<IMessage>> Next()
    {
        var frame = await Take(frame => frame.Headers.GetValueOrDefault("X-SocketServer-Plugin") == "events");
        var wrapper = JsonNode.Parse(frame.Body)!;
        var push = WrappedResponse.Parser.ParseFrom(Encoding.Latin1.GetBytes((string)wrapper["serialized"]!));
        return [.. push.Content.Unpacked()];
    }

    /// <summary>The next push that holds a message of this kind; the pushes before it are passed over.</summary>
    public async Task<IReadOnlyList<IMessage>> NextWith<T>()
    {
        while (true)
        {
            var push = await Next();
            if (push.OfType<T>().Any())
                return push;
        }
    }

    /// <summary>Sends a chat request as the game does, and returns the server's answer to its receipt.</summary>
    internal async Task<StompFrame> Chat(
        string plugin,
        string method,
        string topic,
        object body,
        string? destination = null
    )
    {
        var receipt = (receipts++).ToString();
        var json = System.Text.Json.JsonSerializer.Serialize(body);
        await Send(
            $"SEND\ndestination:{destination ?? "/queue/"}\nX-SocketServer-Plugin:{plugin}\nX-SocketServer-Method:{method}\n"
                + $"X-SocketServer-Topic:{topic}\nreceipt:{receipt}\n\n{json}\0"
        );
        return await Take(frame =>
            frame.Command is "RECEIPT" or "ERROR" && frame.Headers.GetValueOrDefault("receipt-id") == receipt
        );
    }

    /// <summary>Sends a chat request as the game does, without waiting for an answer.</summary>
    internal Task Say(string topic, string text) =>
        Send(
            $"SEND\ndestination:/queue/\nX-SocketServer-Plugin:chat\nX-SocketServer-Method:send\n"
                + $"X-SocketServer-Topic:{topic}\nreceipt:{receipts++}\n\n"
                + System.Text.Json.JsonSerializer.Serialize(new { message = text })
                + "\0"
        );

    /// <summary>Every frame still to come, once the server has closed the socket or confirmed a request.</summary>
    internal async Task<List<StompFrame>> UntilClosed()
    {
        List<StompFrame> frames = [.. held];
        held.Clear();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(Patience);
            if (result.MessageType == WebSocketMessageType.Close)
                return frames;
            if (StompFrame.Parse(Encoding.UTF8.GetString(buffer, 0, result.Count)) is not { } frame)
                continue;
            frames.Add(frame);
            if (frame.Command == "RECEIPT")
                return frames;
        }
    }

    /// <summary>The next chat frame with this method; pushes in between are kept for <see cref="Next"/>.</summary>
    internal async Task<StompFrame> NextChat(string method) =>
        await Take(frame =>
            frame.Command == "MESSAGE"
            && frame.Headers.GetValueOrDefault("X-SocketServer-Plugin", "").StartsWith("chat")
            && frame.Headers.GetValueOrDefault("X-SocketServer-Method") == method
        );

    public void Dispose() => socket.Dispose();

    private async Task<StompFrame> Take(Func<StompFrame, bool> wanted)
    {
        if (held.Find(frame => wanted(frame)) is { } kept)
        {
            held.Remove(kept);
            return kept;
        }

        while (true)
        {
            var text = await Receive();
            if (text == "\n" || StompFrame.Parse(text) is not { } frame)
                continue;
            if (wanted(frame))
                return frame;
            held.Add(frame);
        }
    }

    private Task Send(string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    private async Task<string> Receive()
    {
        var buffer = new byte[64 * 1024];
        var result = await socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(Patience);
        return Encoding.UTF8.GetString(buffer, 0, result.Count);
    }
}
