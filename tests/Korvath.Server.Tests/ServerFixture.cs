using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;

namespace Korvath.Server.Tests;

/// <summary>A real server on a fake clock, and a newly registered player who talks to it over HTTP.</summary>
public sealed class ServerFixture : IDisposable
{
    private readonly ServerFixture? host;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> logged = new();
    private ServerOptions options;

    /// <param name="preset">Such as "BronzeAge". Null starts a new game.</param>
    /// <param name="design">Definitions that only this test needs.</param>
    /// <param name="debugTools">
    /// Whether the server offers cheats. A preset is loaded with them all the same, by a server that is then started
    /// again without them.
    /// </param>
    /// <param name="sessionLifetime">How long a session lasts unused; null for ever, near enough.</param>
    public ServerFixture(
        string? preset = null,
        IEnumerable<IMessage>? design = null,
        string? dataFolder = null,
        bool debugTools = true,
        TimeSpan? sessionLifetime = null,
        DateTime? deploymentAt = null
    )
    {
        options = new()
        {
            Clock = Clock,
            SessionLifetime = sessionLifetime ?? LeapingSessions,
            DebugTools = debugTools || preset is not null,
            DataFolder = dataFolder,
            ExtraDesign = design is null ? [] : [new Table(design)],
            DeploymentAt = deploymentAt,
            // Every world of the tests hides the same seed, so that each run draws alike.
            HiddenSeed = TestHiddenSeed,
            Log = logged.Enqueue,
        };
        Server = LocalServer.Start(options);
        Session = Account("direct-play", new { createDeviceToken = true }).Body;
        StartUp = preset is null
            ? Call(RequestMapping.Startup())
            : Call(RequestMapping.CheatStartup(new() { Preset = preset }));
        if (debugTools == options.DebugTools)
            return;
        if (dataFolder is null)
            throw new ArgumentException("A preset outlasts a server without debug tools only in a data folder.");
        Restart(debugTools: debugTools);
    }

    /// <summary>Another player, newly registered on the same server and clock.</summary>
    private ServerFixture(ServerFixture host, Action<ServerFixture>? beforeStartUp)
    {
        this.host = host;
        options = host.options;
        Clock = host.Clock;
        Server = host.Server;
        Session = Account("direct-play", new { createDeviceToken = true }).Body;
        beforeStartUp?.Invoke(this);
        StartUp = Call(RequestMapping.Startup());
    }

    /// <summary>The same account on another device, which logs in with this one's token and starts its game.</summary>
    private ServerFixture(ServerFixture device, JsonNode session)
    {
        host = device.host ?? device;
        options = device.options;
        Clock = device.Clock;
        Server = device.Server;
        Session = session;
        StartUp = Call(RequestMapping.Startup());
    }

    /// <summary>
    /// Tests leap over days between two calls where a game would keep its session with its open socket, so their
    /// sessions last unless a test asks for the server's own lifetime.
    /// </summary>
    private static readonly TimeSpan LeapingSessions = TimeSpan.FromDays(100 * 365);

    /// <summary>What the server has logged, for every player of it.</summary>
    public IReadOnlyCollection<string> ServerLog => (host ?? this).logged;

    /// <summary>The seed that every world of the tests hides from its clients.</summary>
    public const long TestHiddenSeed = 0x7E57_5EED;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 4, 12, 0, 0, TimeSpan.Zero));

    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });

    public LocalServer Server
    {
        get => host?.Server ?? field!;
        private set;
    }

    /// <summary>The reply to the registration.</summary>
    public JsonNode Session { get; }

    /// <summary>The reply to the first start-up.</summary>
    public Reply StartUp { get; }

    public int PlayerId => (int)Session["accountId"]!;

    public Google.Protobuf.WellKnownTypes.Timestamp Now => Clock.GetUtcNow().UtcDateTime.AsTimestamp();

    /// <summary>Sends a call that must succeed.</summary>
    public Reply Call(NetworkCall call, string? requestId = null)
    {
        var reply = Try(call, requestId);
        Assert.True(
            reply.ErrorType == SoftErrorType.None,
            $"{call.Destination}: {reply.ErrorMessage}\n{reply.StackTrace}"
        );
        return new([.. reply.Content.Unpacked()]);
    }

    /// <summary>Sends a call that must be refused, and must not crash its handler. Returns the reason.</summary>
    public string Refused(NetworkCall call)
    {
        var reply = Try(call);
        Assert.NotEqual(SoftErrorType.None, reply.ErrorType);
        Assert.True(reply.StackTrace.Length == 0, reply.StackTrace);
        return reply.ErrorMessage;
    }

    /// <summary>The client says that it has its debug tools on, as the game does when it was started with them.</summary>
    public bool ClientHasDebugTools { get; set; }

    public WrappedResponse Try(NetworkCall call, string? requestId = null)
    {
        using var request = new HttpRequestMessage(new(call.Method.ToString()), Server.Url + call.Destination)
        {
            Headers =
            {
                { "X-AUTH-TOKEN", (string)Session["sessionId"]! },
                { "X-Request-Id", requestId ?? Guid.NewGuid().ToString() },
            },
            Content = new ByteArrayContent(call.Body?.ToByteArray() ?? []),
        };
        if (ClientHasDebugTools)
            request.Headers.Add("X-DebugTools", "true");
        using var response = Http.Send(request);
        return WrappedResponse.Parser.ParseFrom(response.EnsureSuccessStatusCode().Content.ReadAsStream());
    }

    public (int Status, JsonNode Body) Account(string operation, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Url}/core/api/account/{operation}")
        {
            Content = JsonContent.Create(body),
        };
        using var response = Http.Send(request);
        return ((int)response.StatusCode, JsonNode.Parse(response.Content.ReadAsStream())!);
    }

    /// <summary>A second player on this server, who starts a new game. Disposing him leaves the server running.</summary>
    /// <param name="beforeStartUp">What his game does between the registration and its first start-up.</param>
    public ServerFixture Another(Action<ServerFixture>? beforeStartUp = null) => new(this, beforeStartUp);

    /// <summary>The player on a second device, in a session and with a device token of its own.</summary>
    public ServerFixture OnAnotherDevice()
    {
        var (status, body) = Account(
            "play",
            new
            {
                network = "DEVICE_TOKEN",
                token = (string)Session["deviceToken"]!,
                createDeviceToken = true,
            }
        );
        Assert.Equal(200, status);
        return new(this, body);
    }

    /// <summary>
    /// Whoever holds this device token, logged in with it as the game's stored login does: no token of his own is
    /// asked for, so he signs with this one.
    /// </summary>
    public ServerFixture LoggedInWith(string deviceToken) =>
        LoggedIn(new { network = "DEVICE_TOKEN", token = deviceToken }, deviceToken);

    /// <summary>Whoever sends this login, in the session that it opens.</summary>
    /// <param name="keptToken">The device token that he signs with where the reply gives him none.</param>
    public ServerFixture LoggedIn(object login, string? keptToken = null)
    {
        var (status, body) = Account("play", login);
        Assert.Equal(200, status);
        body["deviceToken"] ??= keptToken;
        return new(this, body);
    }

    /// <summary>An account call signed with the player's device token.</summary>
    public (int Status, JsonNode Body) Signed(string operation, object body) =>
        Account(
            operation,
            new Dictionary<string, object?>(
                System
                    .Text.Json.JsonSerializer.SerializeToNode(body)!
                    .AsObject()
                    .Select(field => KeyValuePair.Create(field.Key, (object?)field.Value?.DeepClone()))
            )
            {
                ["network"] = "DEVICE_TOKEN",
                ["authToken"] = (string)Session["deviceToken"]!,
            }
        );

    /// <summary>Logs the same account into another world, as the world list does, and starts the game there.</summary>
    public void EnterWorld(int worldId)
    {
        var (status, body) = Account(
            "play",
            new
            {
                network = "DEVICE_TOKEN",
                token = (string)Session["deviceToken"]!,
                worldId,
            }
        );
        Assert.Equal(200, status);
        Session["sessionId"] = body["sessionId"]!.DeepClone();
        Call(RequestMapping.Startup());
    }

    /// <summary>Opens the player's push socket, as his game does after start-up.</summary>
    public Task<PushListener> Listen() => PushListener.Open(StartUp.One<SocketLoginResponse>());

    /// <summary>Looks into the player's state.</summary>
    public T Read<T>(Func<GameCall, T> read) => Server.Act(PlayerId, read);

    /// <summary>Changes the player's state without a request.</summary>
    public void Arrange(Action<GameCall> change) => Server.Act(PlayerId, change);

    /// <summary>Stops the server and starts another on the same data folder.</summary>
    /// <param name="clock">The new server's clock, if not the same.</param>
    /// <param name="debugTools">Whether the new server has its debug tools, if not as before.</param>
    public void Restart(TimeProvider? clock = null, bool? debugTools = null)
    {
        Assert.Null(host);
        options = options with { Clock = clock ?? options.Clock, DebugTools = debugTools ?? options.DebugTools };
        Server.Dispose();
        Server = LocalServer.Start(options);
    }

    public void Dispose()
    {
        Http.Dispose();
        if (host is null)
            Server.Dispose();
    }

    private sealed class Table(IEnumerable<IMessage> definitions) : IDesignTable
    {
        public IEnumerable<IMessage> Define() => definitions;
    }
}

public sealed record Reply(IReadOnlyList<IMessage> Content)
{
    public T One<T>() => Assert.Single(Content.OfType<T>());
}
