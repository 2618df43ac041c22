using System.Diagnostics;
using Korvath.Engine.Desktop;
using Korvath.Engine.Drawing;
using Korvath.Engine.Storage;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Server;

namespace Brindlewood.Benchmarks;

/// <summary>The whole game: its first and second start, and its frames over a city of 300 buildings.</summary>
public sealed class CityFrameBenchmark : IBenchmark
{
    private const string LateGame = "ClassicGreece";

    private readonly LaunchOptions options = new(Directory.CreateTempSubdirectory("brindlewood-").FullName);
    private readonly List<Figure> figures = [];

    public IEnumerable<Figure> Run()
    {
        InWindow(
            "start.first",
            budget: 5,
            options with
            {
                Preset = LateGame,
            },
            (host, server) => server.Act(PlayerOf(host.Runtime), CityCallBenchmark.Crowd)
        );
        InWindow("start.second", budget: 3, options, (host, _) => MeasureDrawing(host));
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

    private void MeasureDrawing(WindowHost host)
    {
        var frame = Measurement.Of(host.Step, runs: 150, warmUpRuns: 150);
        var stats = host.Runtime.System<Stage>().MeasureLastFrame();
        figures.Add(new("city.rate", 1000 / frame.MedianMilliseconds, "fps", 30, AtLeast: true));
        figures.Add(new("city.draw-calls", stats.DrawCalls, "calls", 400));
        figures.Add(new("city.triangles", stats.Triangles, "triangles", 100_000));
        figures.Add(new("city.memory", Environment.WorkingSet / 1e6, "MB", 500));
        Console.Error.WriteLine($"city.memory {MemoryBreakdown.Describe()}");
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
