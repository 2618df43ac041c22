using System.Diagnostics;
using Brindlewood;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Cities;
using Korvath.Game.GameState;
using Korvath.Modules.MessageHub;
using Korvath.Server;

namespace Brindlewood.Benchmarks;

/// <summary>
/// From launch until the city is on screen, without a window: a first start, which registers and downloads the texts
/// and the design, and a restart, which takes both from the cache. The restart runs in the same process, and so is
/// spared the compiling that a real one pays for. Frames pass at 64 a second.
/// </summary>
public sealed class BootBenchmark : IBenchmark
{
    private const float PatienceSeconds = 120;

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("brindlewood-");
        var (firstTime, firstFrames) = Boot(folder.FullName);
        yield return new Figure("boot.first.time", firstTime, "ms", 5000);
        yield return new Figure("boot.first.frames", firstFrames, "frames", 120);

        var (cachedTime, cachedFrames) = Boot(folder.FullName);
        yield return new Figure("boot.cached.time", cachedTime, "ms", 2000);
        yield return new Figure("boot.cached.frames", cachedFrames, "frames", 120);
        folder.Delete(recursive: true);
    }

    private static (double Milliseconds, int Frames) Boot(string folder)
    {
        var watch = Stopwatch.StartNew();
        var options = new LaunchOptions(folder);
        using var server = LocalServer.Start(new() { DataFolder = Path.Combine(folder, Launcher.ServerFolder) });
        using var host = new HeadlessHost(folder);
        DesktopGame.Start(host.Runtime, options, server.Url, new LogFile(options.LogPath));

        var hasAppeared = false;
        using (host.Runtime.Enter())
            host.Runtime.System<GameContainers>()
                .Project.Resolve<IMessageHubService>()
                .Subscribe<CityMessages.CityAppeared>(_ => hasAppeared = true);
        var frames = 0;
        host.RunUntil(
            () =>
            {
                frames++;
                return hasAppeared;
            },
            PatienceSeconds
        );
        return (watch.Elapsed.TotalMilliseconds, frames);
    }
}
