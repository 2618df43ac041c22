using System.Diagnostics;
using Korvath.Server;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Brindlewood.Benchmarks;

/// <summary>The server's share of the launch, and one transaction of a player in the last age, on disk.</summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const int PlayerId = 1;

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("brindlewood-");
        var watch = Stopwatch.StartNew();
        using (var server = LocalServer.Start(new() { DataFolder = folder.FullName }))
        {
            yield return new Figure("server.start.time", watch.Elapsed.TotalMilliseconds, "ms", 500);

            // A player of the last age's own start, not one of the feature starts listed after the ages' (the hunt's
            // joins an alliance of the world that this bare server need not have).
            server.Act(PlayerId, call => call.StartAfresh(Preset.All.Last(preset => preset.Age == Ages.All[^1])));
            var change = Measurement.Of(
                () => server.Act(PlayerId, call => call.Gain(Currencies.Coins, 1)),
                runs: 300,
                warmUpRuns: 50
            );
            yield return new Figure("server.transaction.time", change.MedianMilliseconds, "ms", 5);
        }

        folder.Delete(recursive: true);
    }
}
