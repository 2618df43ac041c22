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

    private PushListener() { }

    public static async Task<PushListener> Open(SocketLoginResponse login)
    {
        var listener = new PushListener();
        await listener.socket.ConnectAsync(new(login.Url), CancellationToken.None);
        await listener.Send($"CONNECT\npasscode:{login.Token}\naccept-version:1.2\n\n\0");
        Assert.StartsWith("CONNECTED\n", await listener.Receive());
        await listener.Send("SUBSCRIBE\nid:sub-0\ndestination:/queue/\nreceipt:1\n\n\0");
        Assert.StartsWith("RECEIPT\n", await listener.Receive());
        Assert.Contains("X-SocketServer-Method:connected\n", await listener.Receive());
        return listener;
    }

    /// <summary>The content of the next push.</summary>
    public async Task<IReadOnlyList<IMessage>> Next()
    {
        var wrapper = JsonNode.Parse(StompFrame.Parse(await Receive())!.Body)!;
        var push = WrappedResponse.Parser.ParseFrom(Encoding.Latin1.GetBytes((string)wrapper["serialized"]!));
        return [.. push.Content.Unpacked()];
    }

    public void Dispose() => socket.Dispose();

    private Task Send(string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    private async Task<string> Receive()
    {
        var buffer = new byte[64 * 1024];
        var result = await socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(Patience);
        return Encoding.UTF8.GetString(buffer, 0, result.Count);
    }
}
