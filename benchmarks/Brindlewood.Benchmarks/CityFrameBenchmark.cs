using System.Diagnostics;
using System.Globalization;
using Korvath.Engine.Desktop;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Loading;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Server;
using Korvath.Server.Calls;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Wonders;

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

    // The figures of the drawn city, with their budgets; the values come from its own process.
    private static readonly Figure[] Drawing =
    [
        new("city.rate", 0, "fps", 30, AtLeast: true),
        new("city.draw-calls", 0, "calls", 400),
        new("city.triangles", 0, "triangles", 100_000),
        new("city.memory", 0, "MB", 500),
        new("city.wonders.rate", 0, "fps", 30, AtLeast: true),
        new("city.wonders.draw-calls", 0, "calls", 400),
        new("city.wonders.triangles", 0, "triangles", 100_000),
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
        var start = Stopwatch.GetTimestamp();
        using var server = StartServer(TimeProvider.System);
        using var host = new WindowHost(
            new RuntimeOptions(launch.DataFolder, TimeProvider.System, Seed: 1),
            new WindowOptions("Benchmark")
        );
        Play(host.Runtime, launch, server, host.Step);
        figures.Add(new(name, Stopwatch.GetElapsedTime(start).TotalSeconds, "s", budget));
        then(host, server);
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
        return Drawing.Select(figure => figure with { Value = values[figure.Name] });
    }

    private void MeasureDrawing(WindowHost host)
    {
        var (rate, drawCalls, triangles) = MeasureView(host);
        var memory = Environment.WorkingSet / 1e6;
        Console.Error.WriteLine($"city.memory {MemoryBreakdown.Describe()}");

        // The city's own services live in the container of its scene.
        var main =
            host.Runtime.Scenes.Loaded.Select(scene => scene.Injector).OfType<Container>().LastOrDefault()
            ?? host.Runtime.System<GameContainers>().Main;
        var spots = main.Resolve<IWonderSpotViewProvider>();
        var standing = main.Resolve<IWondersReworkDataProvider>().GetActiveCapitalCityWonders();
        if (standing.Count != StandingWonders.Length || !standing.TrueForAll(spots.HasSpotView))
            throw new InvalidOperationException("The wonders do not all stand at their spots.");
        var middle =
            standing.Aggregate(Vector3.Zero, (sum, wonder) => sum + spots.GetWonderLocation(wonder)) / standing.Count;
        main.Resolve<CityCameraController>().CenterCameraToPosition(middle);
        var (wonderRate, wonderDrawCalls, wonderTriangles) = MeasureView(host);

        double[] values = [rate, drawCalls, triangles, memory, wonderRate, wonderDrawCalls, wonderTriangles];
        figures.AddRange(Drawing.Zip(values, (figure, value) => figure with { Value = value }));
    }

    private static (double Rate, double DrawCalls, double Triangles) MeasureView(WindowHost host)
    {
        var frame = Measurement.Of(host.Step, runs: 150, warmUpRuns: 150);
        var stats = host.Runtime.System<Stage>().MeasureLastFrame();
        return (1000 / frame.MedianMilliseconds, stats.DrawCalls, stats.Triangles);
    }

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
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        using var server = StartServer(clock);
        using var host = new HeadlessHost(options.DataFolder, clock);
        Play(host.Runtime, options, server, () => host.Step());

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
    private static void Play(Runtime runtime, LaunchOptions launch, LocalServer server, Action step)
    {
        DesktopGame.Start(runtime, launch, server.Url, new LogFile(launch.LogPath));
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
