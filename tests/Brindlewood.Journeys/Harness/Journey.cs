using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Storage;
using Korvath.Server;
using Korvath.Server.Calls;
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Crm;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys;

/// <summary>
/// The real client against the real server, on a manual clock: <c>using var game = Journey.Start(Presets.BronzeAge);</c>.
/// Disposing it fails the test for whatever <see cref="StandingChecks"/> found.
/// </summary>
public sealed partial class Journey : IDisposable, Pace.IPlayedGame
{
    private const float PatienceSeconds = 30;
    private const float SettlingSeconds = 0.5f;

    /// <summary>The seed that a journey's world hides from the game.</summary>
    internal const long HiddenSeed = 0x7E57_5EED;

    private readonly ManualClock clock;
    private readonly StandingChecks checks = new();
    private readonly IDesignTable[] extraDesign;
    private readonly string root;
    private readonly bool ownsFolder;
    private readonly LogFile log;
    private bool followsTutorials;

    // Whether the first days' campaigns come to a player who follows no tutorial, as they come to a newcomer.
    private readonly bool greetsAfresh;

    // Whether the journey's own server was started with --debug-tools, as every journey's is but one that tries without.
    private readonly bool serverDebugTools;

    // A second player's journey plays on the server of the first, which it leaves running.
    private readonly LocalServer? sharedServer;
    private readonly DateTime? deploymentAt;
    private LaunchOptions options;
    private readonly SentPushes pushes = new();
    private bool awaitsPushes;

    // Whether another journey plays on this one's server.
    private bool hasGuests;

    private Journey(
        Preset? preset,
        bool debugTools,
        IDesignTable[] extraDesign,
        bool followsTutorials = false,
        bool greetsAfresh = false,
        string? folder = null,
        DateTimeOffset? start = null,
        Journey? host = null,
        DateTime? deploymentAt = null,
        bool serverDebugTools = true
    )
    {
        this.serverDebugTools = serverDebugTools;
        this.extraDesign = extraDesign;
        this.deploymentAt = deploymentAt;
        this.followsTutorials = followsTutorials;
        this.greetsAfresh = greetsAfresh;
        sharedServer = host?.Server;
        clock = host?.clock ?? new(start ?? HeadlessHost.DefaultStart);
        ownsFolder = folder is null;
        root = folder ?? Directory.CreateTempSubdirectory("brindlewood-").FullName;
        options = new(root) { DebugTools = debugTools };
        log = new LogFile(options.LogPath);
        Calls = new CallFaults(clock);
        Open(options with { Preset = preset is { IsNewGame: false } ? preset.Id : null });
    }

    public HeadlessHost Host { get; private set; } = null!;
    public Runtime Runtime => Host.Runtime;
    public LocalServer Server { get; private set; } = null!;
    public CallFaults Calls { get; }

    /// <summary>The client's folder, which holds the server's too.</summary>
    public string DataFolder => root;

    /// <summary>A new one after every reload.</summary>
    public Container Main => Runtime.System<GameContainers>().Main;

    /// <summary>The container of the context on screen; without one, the main container.</summary>
    public Container Context =>
        Runtime.Scenes.Loaded.Select(scene => scene.Injector).OfType<Container>().LastOrDefault() ?? Main;

    public IMessageHubService Hub => Runtime.System<GameContainers>().Project.Resolve<IMessageHubService>();
    public int PlayerId => Get<IAccountService>().CurrentSessionInfo!.AccountId;

    /// <summary>Whether a context is on screen, with no loading screen over it.</summary>
    public bool IsPlaying =>
        Runtime.Scenes.Find(ApplicationService.MainSceneName) is not null
        && AppLoadingScreenPresenter.Instance is null
        && !Sees("GameLoadingScreen");

    /// <summary>Starts a new player and waits until the city is on screen.</summary>
    /// <param name="extraDesign">Definitions that the server hands out beside the world's own.</param>
    public static Journey Start(Preset? preset = null, bool debugTools = false, params IDesignTable[] extraDesign) =>
        Playing(Launch(preset, debugTools, extraDesign));

    /// <summary>
    /// Another player with a game of his own, on this journey's server and clock, as a second computer would be. Each
    /// game runs only while its journey is told to act, so wait on the one that is to see something.
    /// </summary>
    /// <param name="followsTutorials">Whether he is led through the tutorials, as <see cref="StartAsNewcomer"/>.</param>
    public Journey Join(Preset? preset = null, bool debugTools = false, bool followsTutorials = false)
    {
        hasGuests = true;
        var other = new Journey(preset, debugTools, extraDesign, followsTutorials: followsTutorials, host: this);
        try
        {
            other.WaitUntilPlaying();
            return other;
        }
        catch
        {
            other.CleanUp();
            throw;
        }
    }

    /// <summary>
    /// A new player who is led through the tutorials. Every other journey plays as one who has done them: a tutorial
    /// that starts there is finished at once, as its last step would.
    /// </summary>
    /// <param name="preset">Where the newcomer starts; every tutorial that it counts as done stays done.</param>
    /// <param name="debugTools">Without a preset to start from, the debug tools ask first for a server: the local one.</param>
    public static Journey StartAsNewcomer(Preset? preset = null, bool debugTools = false)
    {
        var game = new Journey(preset, debugTools, [], followsTutorials: true);
        try
        {
            if (debugTools && preset is not { IsNewGame: false })
            {
                game.Find("ServerSelectionPopup");
                game.Click("Local");
            }
            game.WaitUntilPlaying();
            return game;
        }
        catch
        {
            game.CleanUp();
            throw;
        }
    }

    /// <summary>
    /// A new player who has done the tutorials, but to whom the campaigns of a new game's first days still come: every
    /// other journey plays as one who has had them.
    /// </summary>
    /// <param name="beforeFirstFrame">Disturbs the start, as <see cref="Launch"/> allows.</param>
    public static Journey StartAfresh(Action<Journey>? beforeFirstFrame = null)
    {
        var game = new Journey(Presets.NewGame, debugTools: false, [], greetsAfresh: true);
        try
        {
            beforeFirstFrame?.Invoke(game);
            game.WaitUntilPlaying();
            return game;
        }
        catch
        {
            game.CleanUp();
            throw;
        }
    }

    /// <summary>
    /// Plays on a folder that outlives the journey, from a given moment; with a preset, as a new player. The folder's
    /// content stays when the journey ends.
    /// </summary>
    /// <param name="greetsAfresh">Lets the campaigns of a new game's first days come, as <see cref="StartAfresh"/>.</param>
    public static Journey LaunchIn(
        string folder,
        DateTimeOffset start,
        Preset? preset = null,
        bool greetsAfresh = false
    ) => new(preset, debugTools: false, [], greetsAfresh: greetsAfresh, folder: folder, start: start);

    /// <summary>Like <see cref="Start"/>, but stops before the first frame.</summary>
    /// <summary>A game on a server that is to close for repairs at that time.</summary>
    public static Journey StartBeforeRepairs(DateTime deploymentAt) =>
        Playing(new Journey(null, debugTools: false, [], deploymentAt: deploymentAt));

    private static Journey Playing(Journey game)
    {
        try
        {
            game.WaitUntilPlaying();
            return game;
        }
        catch
        {
            game.CleanUp();
            throw;
        }
    }

    public static Journey Launch(Preset? preset = null, bool debugTools = false, params IDesignTable[] extraDesign) =>
        new(preset, debugTools, extraDesign);

    /// <summary>Like <see cref="Launch"/>, on a server that was started without --debug-tools.</summary>
    public static Journey LaunchOnAPlainServer(Preset? preset = null, bool debugTools = false) =>
        new(preset, debugTools, [], serverDebugTools: false);

    /// <summary>A service of the context, the main scene or the project.</summary>
    public T Get<T>() => Context.Resolve<T>();

    /// <summary>How much of a resource the client believes the player to have.</summary>
    public long Amount(string resourceId) => Get<IResourcesDataProvider>().GetResourceAmount(resourceId);

    /// <summary>Calls into the game as a frame would, and waits for what follows.</summary>
    public void Do(Action action)
    {
        using (Runtime.Enter())
            action();
        Settle();
    }

    /// <summary>Gives the window that size, as a player who drags its edge does, and waits for what follows.</summary>
    public void Resize(int width, int height) => Do(() => Runtime.Screen.Resize(new Vector2Int(width, height)));

    public void Publish<T>(T message)
        where T : class, IMessage => Do(() => Hub.Publish(message));

    /// <summary>A list that fills with the messages of a type, until the next reload.</summary>
    public List<T> Record<T>()
        where T : class, IMessage
    {
        List<T> messages = [];
        Hub.Subscribe<T>(messages.Add);
        return messages;
    }

    /// <summary>A list that fills with the name of every view that begins to open, until the next reload.</summary>
    public List<string> RecordOpenedViews()
    {
        List<string> opened = [];
        Get<Korvath.Modules.Ui.IUiService>().UiOpened += (view, _) => opened.Add($"{view}");
        return opened;
    }

    /// <summary>Excuses the findings that match a regular expression, from now on.</summary>
    public void Expect(string pattern) => checks.Allow(pattern);

    /// <summary>What the standing checks have found so far, and will fail the journey for.</summary>
    public string Findings => checks.Report;

    public void Run(float seconds) => Host.Run(seconds);

    public void WaitUntil(
        Func<bool> condition,
        float withinSeconds = PatienceSeconds,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        var deadline = Runtime.Time.UnscaledElapsed + withinSeconds;
        while (!condition())
        {
            if (Runtime.Time.UnscaledElapsed >= deadline)
                throw new TimeoutException(
                    $"Waited {withinSeconds} s for {what}.\nOn screen: {string.Join(" | ", ShownTexts)}\n{checks.Report}"
                );
            Host.Step();
        }
    }

    public void WaitUntilPlaying()
    {
        WaitUntil(() => IsPlaying);
        Settle();
    }

    /// <summary>Lets animations end and calls be answered, short of those that <see cref="Calls"/> holds up.</summary>
    public void Settle()
    {
        Run(SettlingSeconds);
        WaitUntil(
            () => !IsPlaying || Calls.AreTroubled || Main.Resolve<INetworkGateway>().GetRequestQueueCount() == 0,
            what: "the server's answers"
        );
    }

    void Pace.IPlayedGame.AnswerCalls(Func<bool> troubled) => Settle();

    /// <summary>Moves the clock of client and server, and lets the game catch up.</summary>
    public void SkipTime(TimeSpan span)
    {
        Settle();
        clock.Advance(span);
        // What the world did meanwhile is pushed as the clock passes it, and comes in real time.
        if (sharedServer is null && !hasGuests)
            AwaitSentPushes();
        Run(2);
        Settle();
    }

    /// <summary>
    /// Holds each frame until the client has received every message that the server's socket has sent so far, so that
    /// pushes, which come in real time, land on set frames and a seeded run plays the same way again. For a client on a
    /// server of its own.
    /// </summary>
    public void AwaitPushes()
    {
        awaitsPushes = true;
        Host.BeforeFrame = AwaitSentPushes;
    }

    /// <summary>Sends messages over the socket, and waits for them.</summary>
    public void Push(params Google.Protobuf.IMessage[] messages)
    {
        BackgroundWork.Current.ExpectMessage();
        Server.Push(PlayerId, messages);
        // A busy machine can take longer to bring a push than a frame waits for an expected message.
        if (sharedServer is null && !hasGuests)
            AwaitSentPushes();
        Settle();
    }

    /// <summary>Quits client and server and starts both again on the same folder.</summary>
    /// <param name="away">How long the game stays closed.</param>
    /// <param name="whileClosed">Runs while neither client nor server is up, to tamper with their files.</param>
    public void Restart(TimeSpan away = default, bool waitUntilPlaying = true, Action? whileClosed = null)
    {
        Close();
        clock.Advance(away);
        whileClosed?.Invoke();
        Open(options);
        if (waitUntilPlaying)
            WaitUntilPlaying();
    }

    /// <summary>Quits the client and starts it on an empty data folder, as on a second computer, against the same server.</summary>
    public void MoveToAnotherComputer()
    {
        Close();
        options = options with
        {
            DataFolder = Directory.CreateDirectory(Path.Combine(root, $"computer-{Guid.NewGuid():N}")).FullName,
        };
        Open(options);
        WaitUntilPlaying();
    }

    /// <summary>What the client was started with; another player's computer is these with another folder.</summary>
    public LaunchOptions Options => options;

    /// <summary>Quits client and server and starts them again with other options, such as another computer's.</summary>
    /// <param name="followsTutorials">
    /// Whether the game opened now is led through the tutorials, as a newcomer's is; by default as the last one was.
    /// </param>
    public void SwitchTo(LaunchOptions other, bool? followsTutorials = null, bool waitUntilPlaying = true)
    {
        Close();
        options = other;
        this.followsTutorials = followsTutorials ?? this.followsTutorials;
        Open(options);
        if (waitUntilPlaying)
            WaitUntilPlaying();
    }

    /// <summary>Checks the screen's layout, and saves it when scripts/pictures runs the journey.</summary>
    public void Picture(string name)
    {
        Run(SettlingSeconds);
        checks.InspectScreen(Runtime);
        Pictures.Take(name, Runtime);
    }

    /// <summary>Takes the picture at the usual size and again, named "-small", at the smallest, and goes back.</summary>
    public void PictureAtBothSizes(string name)
    {
        Picture(name);
        Resize(1024, 576);
        Run(1);
        Picture($"{name}-small");
        Resize(1280, 720);
        Run(1);
    }

    /// <summary>Checks that every text on the screen reads and every control can be hit, at the look's smallest sizes.</summary>
    public void CheckSizes()
    {
        Run(SettlingSeconds);
        checks.InspectSizes(Runtime);
    }

    public void Dispose()
    {
        CleanUp();
        if (checks.Report is { Length: > 0 } report)
            Assert.Fail(report);
    }

    private void Open(LaunchOptions launch)
    {
        Server =
            sharedServer
            ?? LocalServer.Start(
                new ServerOptions
                {
                    DataFolder = Path.Combine(DataFolder, Launcher.ServerFolder),
                    Clock = clock,
                    DebugTools = serverDebugTools,
                    ExtraDesign = extraDesign,
                    DeploymentAt = deploymentAt,
                    // A journey's world hides the same seed each time, so that the journey replays.
                    HiddenSeed = HiddenSeed,
                    Log = line => log.Append($"Server: {line}"),
                }
            );
        Host = new HeadlessHost(launch.DataFolder, clock);
        pushes.Begin(Server);
        if (awaitsPushes)
            Host.BeforeFrame = AwaitSentPushes;
        NetworkSeam.Current.WrapHttp = Calls.Wrap;
        checks.WatchEngine(Runtime);
        DesktopGame.Start(Runtime, launch, Server.Url, log);
        checks.WatchTexts(Runtime);
        battleDice?.Watch(Hub);
        if (!followsTutorials)
        {
            Hub.Subscribe<TutorialMessages.TutorialStarted>(_ =>
                Main.Resolve<ITutorialService>().StopAndFinishTutorial(true, true)
            );
            // As one who has played a while, the player has had the campaigns of a new game's first days.
            if (!greetsAfresh)
                Hub.Subscribe<CrmMessages.CrmTargetCreated>(created =>
                    Server.Act(PlayerId, call => HadFirstDays(call, created.TargetId))
                );
            // And has been reminded of inviting friends on this computer.
            using var scope = Runtime.Enter();
            PlayerPrefsHelper.SetBool(FriendReferralService.ReminderShownKey, true);
        }
    }

    private void AwaitSentPushes() => pushes.Await(Server, Runtime);

    private static void HadFirstDays(GameCall call, string targetId)
    {
        if (
            call.State.Get<CrmCampaignLog>().BeganAfresh
            && call.State.Find<CrmTarget>(targetId) is { } target
            && Campaigns.Find(target.Campaign)?.Rule is CampaignRule.FirstStart or CampaignRule.LaterStart
        )
            target.Status = CrmTargetStatus.Allowed;
    }

    private void Close()
    {
        Host.Dispose();
        if (sharedServer is null)
            Server.Dispose();
    }

    private void CleanUp()
    {
        Close();
        if (ownsFolder)
            Directory.Delete(DataFolder, recursive: true);
    }
}
