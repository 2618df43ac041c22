using System.Diagnostics;
using System.Globalization;
using Korvath.Content.Scenes.City;
using Korvath.Engine.Desktop;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Rasterising;
using Korvath.Engine.Storage;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Features.City;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Loading;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Cam;
using Korvath.Modules.Coroutines;
using Korvath.Modules.KeyedAssets;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Spline;
using Korvath.Server;
using Korvath.Server.Calls;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.TradingCultures;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.World.Design.Wonders;
using Raylib_cs;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The whole game: its first and second start, and its frames over a city of 300 buildings with four wonders standing
/// in the capital's slots, drawn once as the city opens and once framed on the wonders. The city is drawn and
/// its memory read in a process of its own that starts the game once, as a player's does, so that the figures hold
/// nothing of the two starts before it.
/// </summary>
public sealed class CityFrameBenchmark : IBenchmark
{
    /// <summary>The arguments, before the data folder, with which this program draws the city alone.</summary>
    public const string DrawingArgument = "--draw-city";

    private const string LateGame = "ClassicGreece";
    private const string FigurePrefix = "figure ";

    /// <summary>The environment variable that narrows the views of the drawn city; see <see cref="Chosen"/>.</summary>
    public const string ViewsVariable = "BRINDLEWOOD_CITY_VIEWS";

    /// <summary>The larger window in which the city is drawn too, with its interface at full sharpness.</summary>
    private static readonly Vector2Int LargeWindow = new(2560, 1440);

    /// <summary>How long the city is left standing in its window, untouched, while its processor time is counted.</summary>
    private static readonly TimeSpan IdleTime = TimeSpan.FromMinutes(1);

    /// <summary>How long the window is then taken off the screen, as a player minimises it, while that is counted.</summary>
    private static readonly TimeSpan OffScreenTime = TimeSpan.FromSeconds(30);

    /// <summary>How long a scene may take, once drawn, to give back what its loading let go.</summary>
    private static readonly TimeSpan GivingBackTimeout = TimeSpan.FromMinutes(1);

    /// <summary>How long the game may take to see that its window has left the screen.</summary>
    private static readonly TimeSpan RestingTimeout = TimeSpan.FromSeconds(10);

    // The figures of the drawn city, with their budgets; the values come from its own process. Processor time counts
    // every thread of the process, the renderer's among them; 100 ms a frame is three cores at 30 frames a second.
    private static readonly Figure[] Drawing =
    [
        new("city.rate", 0, "fps", 30, AtLeast: true),
        new("city.cpu", 0, "ms/frame", 100),
        new("city.panning-rate", 0, "fps", 30, AtLeast: true),
        new("city.panning.cpu", 0, "ms/frame", 100),
        new("city.draw-calls", 0, "calls", 400),
        new("city.triangles", 0, "triangles", 100_000),
        new("city.memory", 0, "MB", 500),
        // Whether the driver took the drawing calls on a thread of its own (1) or on the game's thread (0).
        new("city.driver-thread", 0, "taken", 1, AtLeast: true),
        // The winter's snow falls before the camera and lies on the city, within the same budgets.
        new("city.snow.rate", 0, "fps", 30, AtLeast: true),
        new("city.snow.cpu", 0, "ms/frame", 100),
        new("city.wonders.rate", 0, "fps", 30, AtLeast: true),
        new("city.wonders.draw-calls", 0, "calls", 400),
        new("city.wonders.triangles", 0, "triangles", 100_000),
        new("city.large.rate", 0, "fps", 20, AtLeast: true),
        new("city.large.cpu", 0, "ms/frame", 150)
        {
            WhyBeyond =
                "without a graphics card each pass runs at each of the larger window's 3.7 million pixels, the game's"
                + " and the driver's threads take some 10 ms of it; only a world drawn with fewer pixels would cut it,"
                + " which the sharper outlines were preferred to",
        },
        new("city.large.panning-rate", 0, "fps", 20, AtLeast: true),
        // The capital left standing as a player leaves it: its research points refilling under the HUD's dial and
        // countdown, a member of an alliance, at the frame rate that the game runs at until the player picks one.
        new("city.idle.cpu", 0, "% of a core", 100),
        new("city.minimised.cpu", 0, "% of a core", 5),
        // The sea map of the harbourmaster stands on the same renderer, within the same budgets.
        new("map.rate", 0, "fps", 30, AtLeast: true),
        new("map.cpu", 0, "ms/frame", 100),
        new("map.draw-calls", 0, "calls", 400),
        new("map.triangles", 0, "triangles", 100_000),
        new("map.panning-rate", 0, "fps", 30, AtLeast: true),
        // Each of the late features' scenes is held within the city's budget of memory, read once it has been drawn
        // and what its loading let go has gone back, as it does a moment after the scene opens.
        new("map.memory", 0, "MB", 500),
        // So does the alliance's town.
        new("town.rate", 0, "fps", 30, AtLeast: true),
        new("town.cpu", 0, "ms/frame", 100),
        new("town.draw-calls", 0, "calls", 400),
        new("town.triangles", 0, "triangles", 100_000),
        new("town.panning-rate", 0, "fps", 30, AtLeast: true),
        new("town.memory", 0, "MB", 500),
        // And the map of the alliance's treasure hunt.
        new("hunt.rate", 0, "fps", 30, AtLeast: true),
        new("hunt.cpu", 0, "ms/frame", 100),
        new("hunt.draw-calls", 0, "calls", 400),
        new("hunt.triangles", 0, "triangles", 100_000),
        new("hunt.panning-rate", 0, "fps", 30, AtLeast: true),
        new("hunt.memory", 0, "MB", 500),
    ];

    /// <summary>The capital's wonders that stand while the city is drawn, one to each of its four slots.</summary>
    private static readonly string[] StandingWonders =
    [
        "Wonder_HallOfHands",
        "Wonder_GreatGranary",
        "Wonder_BronzeColossus",
        "Wonder_WarCamp",
    ];

    private readonly LaunchOptions options;
    private readonly List<Figure> figures = [];

    public CityFrameBenchmark()
        : this(new LaunchOptions(Directory.CreateTempSubdirectory("brindlewood-").FullName)) { }

    private CityFrameBenchmark(LaunchOptions options) => this.options = options;

    public IEnumerable<Figure> Run()
    {
        InWindow(
            "start.first",
            budget: 5,
            options with
            {
                Preset = LateGame,
            },
            (host, server) =>
                server.Act(
                    PlayerOf(host.Runtime),
                    call =>
                    {
                        CityCallBenchmark.Crowd(call);
                        StandWonders(call);
                        TradingCultureFeature.ChartFirstExpansion(call);
                        JoinTown(call);
                        JoinHunt(call);
                        SpendResearchPoints(call);
                    }
                )
        );
        InWindow("start.second", budget: 3, options, (_, _) => { });
        figures.AddRange(DrawInOwnProcess());
        MeasureUpdating();
        Directory.Delete(options.DataFolder, recursive: true);
        return figures;
    }

    private void InWindow(string name, double budget, LaunchOptions launch, Action<WindowHost, LocalServer> then)
    {
        // Opened as the launcher opens the game: the server starts while the window opens.
        var start = Stopwatch.GetTimestamp();
        var log = new LogFile(launch.LogPath);
        var (host, started) = Launcher.Open(
            new RuntimeOptions(launch.DataFolder, TimeProvider.System, Seed: 1),
            new WindowOptions("Benchmark"),
            log,
            () => StartServer(TimeProvider.System)
        );
        using var server = started!;
        using (host)
        {
            Play(host.Runtime, launch, server, host.Step, log);
            figures.Add(new(name, Stopwatch.GetElapsedTime(start).TotalSeconds, "s", budget));
            then(host, server);
        }
    }

    /// <summary>Starts the game on the folder's city, draws it, and prints the figures for the process that asked.</summary>
    public static void DrawAlone(string folder)
    {
        var benchmark = new CityFrameBenchmark(new LaunchOptions(folder));
        benchmark.InWindow("start.alone", budget: 3, benchmark.options, (host, _) => benchmark.MeasureDrawing(host));
        foreach (var figure in benchmark.figures.Skip(1))
            Console.WriteLine(FormattableString.Invariant($"{FigurePrefix}{figure.Name} {figure.Value:R}"));
    }

    private IEnumerable<Figure> DrawInOwnProcess()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (
            var argument in (string[])
                [typeof(CityFrameBenchmark).Assembly.Location, DrawingArgument, options.DataFolder]
        )
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The city could not be drawn.");
        var values = new Dictionary<string, double>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(FigurePrefix, StringComparison.Ordinal))
                continue;
            var parts = line[FigurePrefix.Length..].Split(' ');
            values[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"Drawing the city ended with exit code {process.ExitCode}.");
        return Drawing
            .Where(figure => values.ContainsKey(figure.Name))
            .Select(figure => figure with { Value = values[figure.Name] });
    }

    private void MeasureDrawing(WindowHost host)
    {
        // The rates are how fast the city is drawn when each frame must be: while the camera stands, the window left to
        // its own pace draws the walkers no more than 30 times a second and shows the kept picture between, so that a
        // median over frames stepped as fast as they come fell on the drawn ones in one run and on the kept ones in
        // the next. A rate of 30 or more is what a player sees as the full 30; the idle figure is the window's own pace.
        host.DrawsMoversEveryFrame = true;
        var values = new Dictionary<string, double>();
        if (Chosen("still"))
        {
            var still = MeasureView(host, "city.rate");
            (values["city.rate"], values["city.cpu"]) = (still.Rate, still.Cpu);
            (values["city.draw-calls"], values["city.triangles"]) = (still.DrawCalls, still.Triangles);
            values["city.driver-thread"] = still.Threads.DriverThreads > 0 ? 1 : 0;
            values["city.memory"] = MemoryOnceGivenBack(host, givenBefore: 0, "city.memory");
        }

        // The city's own services live in the container of its scene.
        var main =
            host.Runtime.Scenes.Loaded.Select(scene => scene.Injector).OfType<Container>().LastOrDefault()
            ?? host.Runtime.System<GameContainers>().Main;
        var camera = main.Resolve<CityCameraController>();
        var opening = camera.CameraPosition;
        if (Chosen("panning"))
        {
            var panning = MeasurePanning(host, camera, "city.panning-rate");
            (values["city.panning-rate"], values["city.panning.cpu"]) = (panning.Rate, panning.Cpu);
            camera.CenterCameraToPosition(opening);
        }

        if (Chosen("snow"))
        {
            var snow = MeasureSnow(host, main);
            (values["city.snow.rate"], values["city.snow.cpu"]) = (snow.Rate, snow.Cpu);
        }

        if (Chosen("wonders"))
        {
            var spots = main.Resolve<IWonderSpotViewProvider>();
            var standing = main.Resolve<IWondersReworkDataProvider>().GetActiveCapitalCityWonders();
            if (standing.Count != StandingWonders.Length || !standing.TrueForAll(spots.HasSpotView))
                throw new InvalidOperationException("The wonders do not all stand at their spots.");
            var middle =
                standing.Aggregate(Vector3.Zero, (sum, wonder) => sum + spots.GetWonderLocation(wonder))
                / standing.Count;
            camera.CenterCameraToPosition(middle);
            var wonders = MeasureView(host, "city.wonders.rate");
            values["city.wonders.rate"] = wonders.Rate;
            (values["city.wonders.draw-calls"], values["city.wonders.triangles"]) = (
                wonders.DrawCalls,
                wonders.Triangles
            );
            camera.CenterCameraToPosition(opening);
        }

        if (Chosen("large") || Chosen("large.panning"))
        {
            var small = host.Runtime.Screen.Size;
            Resize(host, LargeWindow);
            if (Chosen("large"))
            {
                var large = MeasureView(host, "city.large.rate");
                (values["city.large.rate"], values["city.large.cpu"]) = (large.Rate, large.Cpu);
            }
            if (Chosen("large.panning"))
                values["city.large.panning-rate"] = MeasurePanning(host, camera, "city.large.panning-rate").Rate;
            Resize(host, small);
            camera.CenterCameraToPosition(opening);
        }

        if (Chosen("idle") || Chosen("minimised"))
        {
            var (idle, offScreen) = MeasureIdle(host, Chosen("minimised"));
            if (Chosen("idle"))
                values["city.idle.cpu"] = idle;
            if (offScreen is { } minimised)
                values["city.minimised.cpu"] = minimised;
        }

        if (Chosen("map"))
        {
            var mapGiven = host.Runtime.System<LoadedMemory>().TimesGivenBack;
            var map = MeasureMap(host);
            (values["map.rate"], values["map.cpu"]) = (map.Rate, map.Cpu);
            (values["map.draw-calls"], values["map.triangles"]) = (map.DrawCalls, map.Triangles);
            values["map.panning-rate"] = MeasureMapPanning(host).Rate;
            values["map.memory"] = MemoryOnceGivenBack(host, mapGiven, "map.memory");
        }

        if (Chosen("town"))
        {
            var townGiven = host.Runtime.System<LoadedMemory>().TimesGivenBack;
            var town = MeasureTown(host);
            (values["town.rate"], values["town.cpu"]) = (town.Rate, town.Cpu);
            (values["town.draw-calls"], values["town.triangles"]) = (town.DrawCalls, town.Triangles);
            values["town.panning-rate"] = MeasureTownPanning(host).Rate;
            values["town.memory"] = MemoryOnceGivenBack(host, townGiven, "town.memory");
        }

        if (Chosen("hunt"))
        {
            var huntGiven = host.Runtime.System<LoadedMemory>().TimesGivenBack;
            var hunt = MeasureHunt(host);
            (values["hunt.rate"], values["hunt.cpu"]) = (hunt.Rate, hunt.Cpu);
            (values["hunt.draw-calls"], values["hunt.triangles"]) = (hunt.DrawCalls, hunt.Triangles);
            values["hunt.panning-rate"] = MeasureHuntPanning(host).Rate;
            values["hunt.memory"] = MemoryOnceGivenBack(host, huntGiven, "hunt.memory");
        }

        foreach (var figure in Drawing)
            if (values.TryGetValue(figure.Name, out var value))
                figures.Add(figure with { Value = value });
    }

    /// <summary>The process's working set in MB, with where it lies beside it on the error stream.</summary>
    private static double Memory(WindowHost host, string name)
    {
        var workingSet = Environment.WorkingSet / 1e6;
        var pages = host.Runtime.System<RasterAtlas>().PageCount;
        Console.Error.WriteLine($"{name} {MemoryBreakdown.Describe()}; {pages} atlas pages");
        return workingSet;
    }

    /// <summary>
    /// The working set once the memory has gone back after the load that followed the given count, as it does for a
    /// player a moment after a scene opens and again once it has settled, so that the figure is of the scene that
    /// stands and not of its loading.
    /// </summary>
    private static double MemoryOnceGivenBack(WindowHost host, int givenBefore, string name)
    {
        var memory = host.Runtime.System<LoadedMemory>();
        var waited = Stopwatch.StartNew();
        while (memory.TimesGivenBack == givenBefore || memory.IsPending)
        {
            if (waited.Elapsed > GivingBackTimeout)
                throw new TimeoutException($"The memory did not go back after the load, for {name}.");
            host.Step();
        }
        return Memory(host, name);
    }

    /// <summary>Lets the winter's snow fall on the city as its event does, and draws the city while it snows.</summary>
    private static View MeasureSnow(WindowHost host, Container main)
    {
        var load = AssetLoader.InstantiateAsync(Snowfall.Effect);
        for (var i = 0; i < 100 && !load.IsDone; i++)
            host.Step();
        var effect = load.Result ?? throw new InvalidOperationException("The snow did not load.");
        foreach (var component in effect.GetAllInChildren<Component>(includeInactive: true))
            main.Inject(component);
        var snowing = main.Resolve<ICoroutineService>()
            .StartCoroutine(effect.Require<SnowCameraController>().Initialize());
        for (var i = 0; i < 100 && !snowing.IsDone; i++)
            host.Step();
        if (!ShadersService.IsActive(SnowCameraController.SnowShaderKeyword))
            throw new InvalidOperationException("The snow did not start.");
        var view = MeasureView(host, "city.snow.rate");
        load.Release();
        return view;
    }

    /// <summary>Leaves the city for the sea map, and draws that once it has loaded and its loading screen has gone.</summary>
    private static View MeasureMap(WindowHost host)
    {
        var game = host.Runtime.System<GameContainers>().Main!;
        game.Resolve<IMessageHubService>()
            .Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterTradingMap));
        var scene = game.Resolve<TradingCultureSceneDataProvider>();
        for (var i = 0; i < 2000 && !scene.IsInitialized; i++)
            host.Step();
        if (!scene.IsInitialized)
            throw new InvalidOperationException("The sea map did not load.");
        for (var i = 0; i < 200; i++)
            host.Step();
        return MeasureView(host, "map.rate");
    }

    /// <summary>Makes the player a member of the world's largest alliance, whose town research has opened to him.</summary>
    private static void JoinTown(GameCall call)
    {
        var alliance =
            call.AllAlliances().Where(candidate => candidate.HasRoom()).MaxBy(candidate => candidate.Members.Count)
            ?? throw new InvalidOperationException("No alliance of the world has room.");
        call.Admit(alliance, call.Key.AccountId);
        UnlockFeature.Unlock(call, UnlockableFeatureConstant.AllianceCity);
        call.TownOf(alliance);
    }

    /// <summary>
    /// Leaves the player's research points to refill from none, as after a study: a point a minute, so that the HUD's
    /// dial and countdown stand and move as a player's do through the whole run.
    /// </summary>
    private static void SpendResearchPoints(GameCall call) => call.SetAmount(Currencies.ResearchPoints, 0);

    /// <summary>Enters the alliance's town, and draws it once it has loaded and its loading screen has gone.</summary>
    private static View MeasureTown(WindowHost host)
    {
        var game = host.Runtime.System<GameContainers>().Main!;
        game.Resolve<IMessageHubService>()
            .Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterAllianceCity));
        var scene = game.Resolve<AllianceCitySceneDataProvider>();
        for (var i = 0; i < 2000 && !scene.IsInitialized; i++)
            host.Step();
        if (!scene.IsInitialized)
            throw new InvalidOperationException("The alliance's town did not load.");
        for (var i = 0; i < 200; i++)
            host.Step();
        // Nothing in the town moves but what follows the shader clock, so that each of its frames was either kept or
        // drawn in layers as the clock's step fell: the median fell on the kept ones in one run and, where a load made
        // the frames slower than the step, on the drawn ones in the next. Each frame draws them, as the city's walkers.
        host.DrawsClockEveryFrame = true;
        try
        {
            return MeasureView(host, "town.rate");
        }
        finally
        {
            host.DrawsClockEveryFrame = false;
        }
    }

    /// <summary>Takes the player into his alliance's treasure hunt, set to have begun a few minutes ago.</summary>
    private static void JoinHunt(GameCall call)
    {
        UnlockFeature.Unlock(call, UnlockableFeatureConstant.TreasureHunt);
        call.SetAmount(TreasureHuntTable.Attempts, TreasureHuntTable.AttemptStore);
        HuntPreset.BeginUnderway(call);
    }

    /// <summary>Opens the hunt's map as its button does, and draws it once its camera has flown in.</summary>
    private static View MeasureHunt(WindowHost host)
    {
        var game = host.Runtime.System<GameContainers>().Main!;
        var scene = game.Resolve<TreasureHuntSceneDataProvider>();
        game.Resolve<ITreasureHuntService>().OpenTreasureMap();
        for (var i = 0; i < 2000 && !scene.IsInitialized; i++)
            host.Step();
        if (scene.TreasureHuntCameraController is null)
            throw new InvalidOperationException("The treasure hunt's map did not load.");
        for (var i = 0; i < 200; i++)
            host.Step();
        return MeasureView(host, "hunt.rate");
    }

    /// <summary>Glides the hunt's camera to and fro along its path while it draws.</summary>
    private static View MeasureHuntPanning(WindowHost host)
    {
        var path = host
            .Runtime.System<GameContainers>()
            .Main!.Resolve<TreasureHuntSceneDataProvider>()
            .TreasureHuntCameraController!.cameraController;
        var length = path.Owner.Require<KorvathSplineController>().Length;
        var (start, frame) = (Math.Clamp(path.CurrentPosition, 8, length - 8), 0);
        return MeasureView(
            host,
            "hunt.panning-rate",
            () =>
            {
                frame++;
                path.SetPosition(start + MathF.Sin(frame / 25f) * 8);
            }
        );
    }

    /// <summary>Glides the town's camera across its walls while it draws.</summary>
    private static View MeasureTownPanning(WindowHost host)
    {
        var camera = host
            .Runtime.Scenes.Loaded.SelectMany(scene => scene.FindAll<CameraController>())
            .First(controller => controller.Owner.Name == "AllianceCityCamera");
        var (start, frame) = (camera.CameraPosition, 0);
        return MeasureView(
            host,
            "town.panning-rate",
            () =>
            {
                frame++;
                camera.CenterCameraToPosition(
                    start + new Vector3(MathF.Sin(frame / 25f) * 8, 0, MathF.Cos(frame / 40f) * 4)
                );
            }
        );
    }

    /// <summary>Glides the sea map's camera along the coast while it draws, so that each frame draws anew.</summary>
    private static View MeasureMapPanning(WindowHost host)
    {
        var camera =
            host.Runtime.Scenes.Loaded.SelectMany(scene => scene.FindAll<CameraController>())
                .FirstOrDefault(controller => controller.Owner.Name == "TradingMapCamera")
            ?? host.Runtime.Scenes.Loaded.SelectMany(scene => scene.FindAll<CameraController>()).Last();
        var (start, frame) = (camera.CameraPosition, 0);
        return MeasureView(
            host,
            "map.panning-rate",
            () =>
            {
                frame++;
                camera.CenterCameraToPosition(start + new Vector3(MathF.Sin(frame / 25f) * 8, 0, 0));
            }
        );
    }

    /// <summary>
    /// Whether the view is drawn: all are, unless <see cref="ViewsVariable"/> names some (still, panning, snow, wonders,
    /// large, large.panning, idle, minimised, map, town, hunt), for a sitting that compares a few figures of two builds in turn.
    /// </summary>
    private static bool Chosen(string view) =>
        Environment.GetEnvironmentVariable(ViewsVariable) is not { Length: > 0 } chosen
        || chosen.Split(',', StringSplitOptions.TrimEntries).Contains(view);

    private readonly record struct View(
        double Rate,
        double Cpu,
        double DrawCalls,
        double Triangles,
        ThreadTimes.Shares Threads
    );

    /// <param name="name">The view's rate, named beside the threads' shares of its frames.</param>
    private static View MeasureView(WindowHost host, string name, Action? beforeFrame = null)
    {
        // A large window draws slowly without a graphics card, and its figures settle in fewer frames.
        var runs = host.Runtime.Screen.Size == LargeWindow ? 60 : 150;
        for (var i = 0; i < runs; i++)
            Frame();
        var (cpu, threads) = (Process.GetCurrentProcess().TotalProcessorTime, ThreadTimes.Now());
        var frame = Measurement.Of(Frame, runs, warmUpRuns: 0);
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        var shares = ThreadTimes.Now().Since(threads);
        Console.Error.WriteLine($"{name} {shares.Describe(runs)}");
        var stats = host.Runtime.System<Stage>().MeasureLastFrame();
        return new(
            1000 / frame.MedianMilliseconds,
            cpu.TotalMilliseconds / runs,
            stats.DrawCalls,
            stats.Triangles,
            shares
        );

        void Frame()
        {
            beforeFrame?.Invoke();
            host.Step();
        }
    }

    /// <summary>Glides the camera to and fro across the city, as a player's drag does, while it draws.</summary>
    private static View MeasurePanning(WindowHost host, CityCameraController camera, string name)
    {
        var (start, frame) = (camera.CameraPosition, 0);
        return MeasureView(
            host,
            name,
            () =>
            {
                frame++;
                var sway = new Vector3(MathF.Sin(frame / 25f), 0, MathF.Cos(frame / 40f)) * 6;
                camera.CenterCameraToPosition(start + sway);
            }
        );
    }

    private static void Resize(WindowHost host, Vector2Int size)
    {
        Raylib.SetWindowSize(size.X, size.Y);
        for (var i = 0; i < 100 && host.Runtime.Screen.Size != size; i++)
            host.Step();
        if (host.Runtime.Screen.Size != size)
            throw new InvalidOperationException($"The window did not take the size {size.X} x {size.Y}.");
    }

    /// <summary>
    /// Leaves the city to the window's own loop, as a player leaves it standing, and counts its processor time; then,
    /// if asked, takes the window off the screen, as minimising it does, and counts that too, in per cent of a core.
    /// </summary>
    private static (double Idle, double? OffScreen) MeasureIdle(WindowHost host, bool offScreen)
    {
        var (idle, hidden) = (0.0, (double?)null);
        Exception? failure = null;
        var counting = Counting();
        using var stop = new Timer(
            _ =>
            {
                try
                {
                    idle = counting.PerCent();
                    if (offScreen)
                        hidden = OffScreen(host);
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
                host.Runtime.MainThread.Post(host.Runtime.App.Quit);
            },
            null,
            IdleTime,
            Timeout.InfiniteTimeSpan
        );
        host.Run();
        return failure is null ? (idle, hidden) : throw new InvalidOperationException(failure.Message, failure);
    }

    /// <summary>Unmaps the window while its loop runs, counts what the game takes while it rests, and maps it again.</summary>
    private static double OffScreen(WindowHost host)
    {
        Window("windowunmap --sync %1");
        try
        {
            var waited = Stopwatch.StartNew();
            while (!host.Runtime.App.IsPaused)
            {
                if (waited.Elapsed > RestingTimeout)
                    throw new TimeoutException("The game did not rest with its window off the screen.");
                Thread.Sleep(10);
            }
            var counting = Counting();
            Thread.Sleep(OffScreenTime);
            return host.Runtime.App.IsPaused
                ? counting.PerCent()
                : throw new InvalidOperationException("The game woke while its window was off the screen.");
        }
        finally
        {
            Window("windowmap --sync %1");
        }
    }

    /// <summary>Plays commands on the benchmark's own window, which is this process's.</summary>
    private static void Window(string commands)
    {
        var arguments = $"search --sync --all --pid {Environment.ProcessId} --name Benchmark {commands}";
        using var process =
            Process.Start("xdotool", arguments.Split(' '))
            ?? throw new InvalidOperationException("xdotool, which takes the window off the screen, did not start.");
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {commands} ended with exit code {process.ExitCode}.");
    }

    private readonly record struct Count(TimeSpan Processor, long Start)
    {
        public double PerCent() =>
            100 * (Process.GetCurrentProcess().TotalProcessorTime - Processor) / Stopwatch.GetElapsedTime(Start);
    }

    private static Count Counting() => new(Process.GetCurrentProcess().TotalProcessorTime, Stopwatch.GetTimestamp());

    /// <summary>Invents the capital's wonders and stands them in its four slots, as a player who has them all would.</summary>
    private static void StandWonders(GameCall call)
    {
        call.UnlockCollection(WonderTable.BronzeAge);
        call.AddSlots(SlotType.Capital, StandingWonders.Length - call.UnlockedSlots(SlotType.Capital));
        foreach (var (owned, definition) in call.ActiveWonders.ToList())
            owned.IsActive = definition.SlotType != SlotType.Capital;
        foreach (var (slot, id) in StandingWonders.Index())
        {
            call.Gain(WonderTable.BlueprintOf(id), 1);
            var wonder = call.FindWonder(id)!;
            (wonder.IsActive, wonder.Slot) = (true, slot);
        }
    }

    private void MeasureUpdating()
    {
        // The game's thread alone is measured: the server's world runs beside it, as in a player's game.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        using var server = StartServer(new ServerClock(clock));
        using var host = new HeadlessHost(options.DataFolder, clock);
        Play(host.Runtime, options, server, () => host.Step(), new LogFile(options.LogPath));

        var stage = host.Runtime.System<Stage>();
        var frame = Measurement.Of(
            () =>
            {
                host.Step();
                stage.BuildFrame();
            },
            warmUpRuns: 1000
        );
        figures.Add(new("city.frame.time", frame.MedianMilliseconds, "ms", 2));
        figures.Add(new("city.frame.allocation", frame.BytesPerRun, "B/frame", 1024));
    }

    private LocalServer StartServer(TimeProvider clock) =>
        LocalServer.Start(
            new()
            {
                DataFolder = Path.Combine(options.DataFolder, Launcher.ServerFolder),
                Clock = clock,
                DebugTools = true,
            }
        );

    /// <summary>Returns once the city takes clicks.</summary>
    private static void Play(Runtime runtime, LaunchOptions launch, LocalServer server, Action step, LogFile log)
    {
        DesktopGame.Start(runtime, launch, server.Url, log);
        var start = Stopwatch.GetTimestamp();
        while (
            runtime.Scenes.Find(ApplicationService.MainSceneName) is null
            || AppLoadingScreenPresenter.Instance is not null
        )
        {
            if (Stopwatch.GetElapsedTime(start) > TimeSpan.FromMinutes(1))
                throw new TimeoutException($"The game did not start: see {launch.LogPath}.");
            step();
        }
    }

    private static int PlayerOf(Runtime runtime) =>
        runtime.System<GameContainers>().Main.Resolve<IAccountService>().CurrentSessionInfo!.AccountId;
}
