using Brindlewood.Companions;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.GameState;
using Korvath.Game.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Logger;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Server;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Network;

/// <summary>The client's services against the real server, without the boot chain or any screen.</summary>
internal sealed class SessionRig : IDisposable, Pace.IPlayedGame
{
    /// <summary>
    /// Frames without a call after which a burst is over: a reply's handlers and callbacks may start timers and
    /// routines that make the next call a few frames later.
    /// </summary>
    private const int QuietFrames = 5;

    private readonly ManualClock clock = new(HeadlessHost.DefaultStart);
    private readonly IDesignTable[] extraDesign;
    private readonly SentPushes pushes = new();
    private Container main = null!;
    private BattleDice? battleDice;

    // From the queueing of a call until the gateway finds its queue empty with nothing in flight. The queue's count
    // is no guide: a reply leaves the queue before its messages are handled, over frames.
    private bool isBurstOpen;

    /// <param name="extraDesign">Definitions that the server hands out beside the world's own.</param>
    public SessionRig(params IDesignTable[] extraDesign)
    {
        this.extraDesign = extraDesign;
        Server = StartServer();
        Launch();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("brindlewood-").FullName;
    public LocalServer Server { get; private set; }
    public HeadlessHost Host { get; private set; } = null!;
    public NetworkStatus Status { get; private set; }
    public List<string> Log { get; } = [];

    /// <summary>What the server said of the calls that it refused or failed.</summary>
    public List<string> ServerLog { get; } = [];
    public List<string> Paths { get; } = [];

    /// <summary>Answers in the server's place. Its second argument asks the server.</summary>
    public Func<
        HttpRequestMessage,
        Func<Task<HttpResponseMessage>>,
        Task<HttpResponseMessage>
    > Intercept { get; set; } = (_, send) => send();

    public SessionInfo Session => Get<IAccountService>().CurrentSessionInfo!;

    public T Get<T>() => main.Resolve<T>();

    public List<T> Record<T>()
        where T : class, IMessage
    {
        List<T> messages = [];
        Get<IMessageHubService>().Subscribe<T>(messages.Add);
        return messages;
    }

    /// <summary>
    /// Throws each battle's dice from the seed and the battle's number in the run, from now on and after restarts,
    /// rather than from its new id, so that a run's fights, and all that follows from them, go alike every time.
    /// </summary>
    public void FixBattleDice(uint seed = 1)
    {
        if (battleDice is not null)
        {
            battleDice.Seed = seed;
            return;
        }
        battleDice = new BattleDice(seed) { EachBattleItsOwn = true };
        battleDice.Watch(Get<IMessageHubService>());
    }

    public void Begin()
    {
        // The rig's server stands for the built-in one: it opens on another port at each restart, over the same records.
        Get<NetworkModel>().SelectServer(Server.Url, ServerConfig.LocalId, isProductionEnv: false, isBuiltIn: true);
        Get<NetworkStateChart>().StartStateMachine();
    }

    public SessionRig Connect()
    {
        Begin();
        WaitForSocket();
        return this;
    }

    /// <summary>Starts what the city's first frame starts when a journey plays without it: research and the pinned age.</summary>
    public void StartCityServices()
    {
        Get<IResearchTreeService>().Initialize();
        Get<IPinnedAgeService>().Initialize();
    }

    /// <summary>Restarts client and server, logs in again and starts the city's services.</summary>
    public void Reopen()
    {
        Restart();
        Connect();
        StartCityServices();
    }

    /// <summary>
    /// The log's lines that tell of a correction, an unhandled message, an error or an exception. The client has no
    /// use for the reply to the start of a construction, and says so: that line is no complaint.
    /// </summary>
    public IEnumerable<string> Complaints() =>
        Log.Where(line => !line.Contains(nameof(StartConstructionResponse)))
            .Where(line =>
                line.Contains("out of sync", StringComparison.OrdinalIgnoreCase)
                || line.Contains("Unhandled")
                || line.StartsWith("Error")
                || line.StartsWith("Exception")
            );

    /// <summary>
    /// Steps until every call is answered and its reply handled, and no new call has followed for a few frames, or
    /// until <paramref name="troubled"/> holds.
    /// </summary>
    public void AnswerCalls(Func<bool> troubled)
    {
        var quietFrames = 0;
        Host.RunUntil(() =>
        {
            quietFrames = isBurstOpen ? 0 : quietFrames + 1;
            return troubled() || quietFrames > QuietFrames;
        });
    }

    public void WaitForSocket() => Host.RunUntil(() => Status == NetworkStatus.ConnectedToWebSocket, withinSeconds: 90);

    /// <summary>Ends client and server and starts both again, on another port.</summary>
    public void Restart()
    {
        Host.Dispose();
        Server.Dispose();
        Server = StartServer();
        Launch();
    }

    /// <summary>Restarts client and server and logs in again.</summary>
    public void Reconnect()
    {
        Restart();
        Connect();
    }

    /// <summary>
    /// Answers the calls that are due and fails where the client complained of anything, telling what came
    /// <paramref name="after"/> and what the server refused; then starts the log afresh.
    /// </summary>
    public void AssertNoComplaints(string after)
    {
        AnswerCalls(() => Complaints().Any());
        Assert.True(
            !Complaints().Any(),
            $"After {after}:\n{string.Join('\n', Complaints().Distinct())}\n{string.Join('\n', ServerLog)}"
        );
        Log.Clear();
    }

    /// <summary>Every resource and item that the server holds of the player, in the same amount on the client.</summary>
    public void AssertStocksAgree(int playerId)
    {
        var server = Server.Act(playerId, call => call.State.All<Stock>());
        Assert.Equal(
            server.Select(stock => (stock.Id, stock.Amount)),
            server.Select(stock => (stock.Id, ClientAmount(stock)))
        );

        long ClientAmount(Stock stock) =>
            stock.Kind == nameof(ResourceDefinitionDTO)
                ? Get<IResourcesDataProvider>().GetResourceAmount(stock.Id)
                : Get<IInventoryDataProvider>().GetEntry(stock.Id).Amount;
    }

    /// <summary>Every pity of the player filled as far on the client as on the server.</summary>
    public void AssertPitiesAgree(int playerId)
    {
        var pity = Server.Act(playerId, call => call.State.Find<PitiesDTO>()?.Pities.ToList() ?? []);
        Assert.Equal(
            pity.Select(fill => (fill.DefinitionId, fill.PoolFill)),
            pity.Select(fill =>
                (fill.DefinitionId, Get<IPityDataProvider>().GetPityPoolFill(fill.DefinitionId).Numerator)
            )
        );
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private LocalServer StartServer() =>
        LocalServer.Start(
            new ServerOptions
            {
                DataFolder = Path.Combine(Folder, "server"),
                Clock = clock,
                ExtraDesign = extraDesign,
                // The same hidden seed as a journey's, so that a run's incidents and negotiations go alike every time.
                HiddenSeed = Journey.HiddenSeed,
                Log = line =>
                {
                    lock (ServerLog)
                        ServerLog.Add(line);
                },
            }
        );

    private void Launch()
    {
        Status = NetworkStatus.Undefined;
        Host = new HeadlessHost(Folder, clock);
        // Each frame waits for what the server has pushed, so that a push that comes late on a busy machine is not
        // missed by the checks that follow.
        pushes.Begin(Server);
        Host.BeforeFrame = () => pushes.Await(Server, Host.Runtime);
        ProtectedStoreCompanion.Register(Host.Runtime);
        SignInCompanion.Register(Host.Runtime);
        NetworkSeam.Current.WrapHttp = inner => new Interceptor(this, inner);

        var project = new Container(Host.Runtime);
        project.Install<ProjectContextInstaller>();
        project.Start();
        CoreLogger.AddHandler(new Recorder(Log));
        Host.Runtime.Scenes.Define(
            "Session",
            scene => main = Container.ForScene(scene, project, new MainContextInstaller())
        );
        Host.Runtime.Scenes.Load("Session");
        Host.Step();
        var hub = Get<IMessageHubService>();
        battleDice?.Watch(hub);
        hub.Subscribe<NetworkMessages.NetworkStatusChangedMessage>(message => Status = message.Status, this);
        isBurstOpen = false;
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(_ => isBurstOpen = true, this);

        // Another listener to the end may already have made the next call.
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(
            _ => isBurstOpen = Get<INetworkGateway>().GetRequestQueueCount() > 0,
            this
        );
    }

    private sealed class Interceptor(SessionRig rig, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            rig.Paths.Add(request.RequestUri!.AbsolutePath);
            return rig.Intercept(request, () => base.SendAsync(request, cancellation));
        }
    }

    private sealed class Recorder(List<string> lines) : TextLogHandler
    {
        protected override void Write(LogLevel level, Enum tag, string? message) => lines.Add($"{level}: {message}");
    }
}
