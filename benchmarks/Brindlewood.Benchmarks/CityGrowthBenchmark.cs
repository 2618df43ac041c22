/*
 * Measures how the median time of a headless frame grows between a small and a large city, and
 * yields one figure: the large time over the small. Each measurement has its own temporary folder,
 * local server and clock, and runs two game hosts in turn. The first signs a player in so that the
 * server has a capital to fill; the second loads that filled city and is timed.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Buildings;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Server;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using CityPlan = Korvath.Server.World.Design.Towns.CityPlan;

namespace Brindlewood.Benchmarks;

/// <summary>
/// How a frame's cost grows with the city: the update, layout and draw list of a frame, headless, in a city of about 30
/// buildings and in one of about 300. Growing no faster than the city means a ratio of at most the ratio of buildings.
/// </summary>
public sealed class CityGrowthBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        var (small, smallCount) = Measure(30);
        var (large, largeCount) = Measure(300);
        Console.Error.WriteLine(
            FormattableString.Invariant(
                $"  {smallCount} buildings: {small:0.###} ms a frame; {largeCount} buildings: {large:0.###} ms"
            )
        );
        // The limit comes from the counts the game reported, not from the 30 and 300 asked for: 31
        // and 310 buildings, say, allow a ratio of up to 10.
        yield return new Figure("city.frame.growth", large / small, "x", (double)largeCount / smallCount);
    }

    /// <summary>The median frame in a new player's capital, filled up to about that many buildings.</summary>
    private static (double Milliseconds, int Buildings) Measure(int buildings)
    {
        var folder = Directory.CreateTempSubdirectory("brindlewood-growth-").FullName;
        try
        {
            var options = new LaunchOptions(folder);
            var clock = new ManualClock(DateTimeOffset.UtcNow);
            // Being declared inside the try, the server and the second host are disposed before
            // the finally block deletes the folder they use.
            using var server = LocalServer.Start(
                new() { DataFolder = Path.Combine(folder, Launcher.ServerFolder), Clock = clock }
            );
            using (var first = new HeadlessHost(folder, clock))
            {
                Play(first, options, server);
                var player = first
                    .Runtime.System<GameContainers>()
                    .Main.Resolve<IAccountService>()
                    .CurrentSessionInfo!.AccountId;
                // Only the shortfall is requested: a capital that starts with 12 buildings gets 18
                // more for a target of 30.
                server.Act(
                    player,
                    call =>
                        CityCallBenchmark.Crowd(
                            call,
                            buildings - call.BuildingsOf(call.FindCity(CityPlan.CapitalId)!.Id).Count()
                        )
                );
            }

            using var host = new HeadlessHost(folder, clock);
            Play(host, options, server);
            var stage = host.Runtime.System<Stage>();
            // A timed run is one step plus one draw list; the thousand runs before it are left out
            // of the median.
            var frame = Measurement.Of(
                () =>
                {
                    host.Step();
                    stage.BuildFrame();
                },
                warmUpRuns: 1000
            );
            var count = host.Runtime.System<GameContainers>().Main.Resolve<IBuildingsDataProvider>().GetAll().Count();
            return (frame.MedianMilliseconds, count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Play(HeadlessHost host, LaunchOptions options, LocalServer server)
    {
        DesktopGame.Start(host.Runtime, options, server.Url, new LogFile(options.LogPath));
        // Waits for both conditions, since the main scene can exist while the loading screen still
        // stands, and its frames would distort the timing.
        host.RunUntil(
            () =>
                host.Runtime.Scenes.Find(ApplicationService.MainSceneName) is not null
                && AppLoadingScreenPresenter.Instance is null,
            withinSeconds: 120
        );
    }
}
