using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Korvath.Server.Socket;

namespace Korvath.Server.Tests;

public sealed class LocalServerTests
{
    [Fact]
    public void The_design_is_sent_only_to_a_client_that_lacks_it()
    {
        using var game = new ServerFixture();

        var first = game.Call(RequestMapping.Gamedesign(new() { Checksum = "invalid" })).One<GameDesignResponse>();
        var second = game.Call(RequestMapping.Gamedesign(new() { Checksum = first.Checksum }))
            .One<GameDesignResponse>();

        Assert.Single(first.Content.Each<ConstantsDefinitionDTO>());
        Assert.Empty(second.Content);
        Assert.IsType<StartupResponse>(game.StartUp.Content[0]);
    }

    [Theory]
    [InlineData("POST", "/game/nowhere", true, 404)]
    [InlineData("GET", "/game/startup", true, 405)]
    [InlineData("POST", "/game/startup", false, 401)]
    [InlineData("POST", "/game/loca", true, 400)]
    [InlineData("POST", "/core/api/account/play", false, 400)]
    [InlineData("GET", "/socket", false, 400)]
    public async Task A_malformed_request_is_rejected(string method, string path, bool withToken, int status)
    {
        using var game = new ServerFixture();
        using var request = new HttpRequestMessage(new(method), game.Server.Url + path)
        {
            Content = new ByteArrayContent([0xff, 0xff]),
        };
        if (withToken)
            request.Headers.Add("X-AUTH-TOKEN", (string)game.Session["sessionId"]!);

        using var response = await game.Http.SendAsync(request);

        Assert.Equal(status, (int)response.StatusCode);
    }

    [Fact]
    public void Presets_need_debug_tools_and_an_ended_session_is_told_so()
    {
        using var game = new ServerFixture(debugTools: false);
        Assert.Contains(
            "--debug-tools",
            game.Refused(RequestMapping.CheatStartup(new() { Preset = "PlayerInit_BronzeAge" }))
        );

        game.Server.ExpireSessions();

        Assert.Equal(SoftErrorType.RequestSessionExpired, game.Try(RequestMapping.Wakeup()).ErrorType);
    }

    [Fact]
    public void A_busy_port_is_one_sentence()
    {
        using var first = LocalServer.Start(new());

        var failure = Assert.Throws<ServerStartException>(() => LocalServer.Start(new() { Port = first.Port }));

        Assert.Contains($"Port {first.Port}", failure.Message);
    }

    [Fact]
    public void A_start_refused_its_saved_games_leaves_its_port_free()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            using (LocalServer.Start(new() { DataFolder = folder.FullName }))
            {
                using var held = HeldPort();
                var port = ((System.Net.IPEndPoint)held.LocalEndPoint!).Port;
                Assert.Throws<ServerStartException>(() =>
                    LocalServer.Start(new() { DataFolder = folder.FullName, Port = port })
                );

                using var next = LocalServer.Start(new() { Port = port });
                Assert.Equal(port, next.Port);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_player_outlasts_the_server_and_leaves_no_secret_on_disk()
    {
        var folder = Directory.CreateTempSubdirectory();
        var game = new ServerFixture("BronzeAge", dataFolder: folder.FullName);
        var device = (string)game.Session["deviceToken"]!;
        game.Account(
            "portal/update",
            new
            {
                network = "DEVICE_TOKEN",
                authToken = device,
                password = "open sesame",
            }
        );

        game.Restart();
        var player = game.Call(RequestMapping.Startup()).One<PlayerDTO>();
        game.Dispose();
        var disk = string.Concat(folder.GetFiles().Select(file => File.ReadAllText(file.FullName, Encoding.Latin1)));
        folder.Delete(recursive: true);

        Assert.Equal(Ages.Bronze, player.CurrentAge);
        string[] secrets =
        [
            device,
            "open sesame",
            (string)game.Session["sessionId"]!,
            game.StartUp.One<SocketLoginResponse>().Token,
        ];
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, disk, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_socket_greets_beats_and_pushes()
    {
        using var game = new ServerFixture();
        var login = game.StartUp.One<SocketLoginResponse>();
        using var socket = await Connect(login.Url, login.Token);
        Assert.StartsWith("CONNECTED\n", await Receive(socket));

        var sent = game.Server.SocketMessagesSent;
        await Send(socket, "SUBSCRIBE\nid:sub-0\ndestination:/queue/\nreceipt:1\n\n\0");
        Assert.Equal("RECEIPT\nreceipt-id:1\n\n\0", await Receive(socket));
        // Whoever holds the receipt and waits for every message counted has the greeting that follows it too.
        Assert.Equal(sent + 1, game.Server.SocketMessagesSent);
        Assert.Contains("X-SocketServer-Method:connected\n", await Receive(socket));

        game.Clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal("\n", await Receive(socket));

        var ping = new SocketServerPing { Message = "grüß\0\r\n→" };
        game.Arrange(call => call.Push(ping));
        var wrapper = JsonNode.Parse(StompFrame.Parse(await Receive(socket))!.Body)!;
        var push = WrappedResponse.Parser.ParseFrom(Encoding.Latin1.GetBytes((string)wrapper["serialized"]!));
        Assert.Equal(ping, push.Content.Find<SocketServerPing>());
    }

    [Fact]
    public async Task The_socket_refuses_a_wrong_passcode()
    {
        using var game = new ServerFixture();
        using var socket = await Connect(game.StartUp.One<SocketLoginResponse>().Url, "guessed");

        Assert.StartsWith("ERROR\n", await Receive(socket));
    }

    private static async Task<ClientWebSocket> Connect(string url, string passcode)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        await socket.ConnectAsync(new(url), CancellationToken.None);
        await Send(socket, $"CONNECT\npasscode:{passcode}\naccept-version:1.2\nheart-beat:10000,10000\n\n\0");
        return socket;
    }

    private static Task Send(WebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    private static async Task<string> Receive(WebSocket socket)
    {
        var buffer = new byte[4096];
        var result = await socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));
        return Encoding.UTF8.GetString(buffer, 0, result.Count);
    }

    /// <summary>
    /// A free port, bound without listening and open to sharing: a server of ours may still listen on it, and the
    /// system hands it to nobody else meanwhile, as it could a port that was given back.
    /// </summary>
    private static System.Net.Sockets.Socket HeldPort()
    {
        var socket = new System.Net.Sockets.Socket(
            System.Net.Sockets.AddressFamily.InterNetwork,
            System.Net.Sockets.SocketType.Stream,
            System.Net.Sockets.ProtocolType.Tcp
        );
        socket.SetSocketOption(
            System.Net.Sockets.SocketOptionLevel.Socket,
            System.Net.Sockets.SocketOptionName.ReuseAddress,
            true
        );
        socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return socket;
    }
}
