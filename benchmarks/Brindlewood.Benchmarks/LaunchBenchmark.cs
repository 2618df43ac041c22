using System.Diagnostics;
using System.Net;
using Brindlewood;
using Korvath.Engine.Storage;
using Korvath.Game.Ui.Loading;
using Raylib_cs;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The real executable, launched as a player launches it, until its city takes clicks: on a new data folder, which
/// registers and downloads the design and texts, and again on the same folder, which takes both from the cache.
/// Beside them, a process that only opens a bare window and answers one call from a bare web server: the floor that
/// the runtime, the window library and the network stack set.
/// </summary>
public sealed class LaunchBenchmark : IBenchmark
{
    /// <summary>The argument with which this program plays the bare process.</summary>
    public const string BareArgument = "--bare-window-and-server";

    private const string BareReady = "ready";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("brindlewood-launch-");
        try
        {
            yield return new Figure("launch.bare", Bare().TotalSeconds, "s", 1);
            yield return new Figure("launch.first", Game(folder.FullName).TotalSeconds, "s", 5);
            yield return new Figure("launch.second", Game(folder.FullName).TotalSeconds, "s", 3);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Opens a window, draws a frame, and fetches one page from a web server of its own; then says so.</summary>
    public static void PlayBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        Raylib.EndDrawing();

        var port = FreePort();
        using var listener = new HttpListener { Prefixes = { $"http://127.0.0.1:{port}/" } };
        listener.Start();
        var answering = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = 200;
            context.Response.Close();
        });
        using var client = new HttpClient();
        client.GetAsync($"http://127.0.0.1:{port}/").GetAwaiter().GetResult().EnsureSuccessStatusCode();
        answering.GetAwaiter().GetResult();
        Console.WriteLine(BareReady);
        Raylib.CloseWindow();
    }

    private static TimeSpan Bare()
    {
        var start = Stopwatch.GetTimestamp();
        using var process = Start(
            "dotnet",
            [typeof(LaunchBenchmark).Assembly.Location, BareArgument],
            redirectOutput: true
        );
        while (process.StandardOutput.ReadLine() is { } line)
            if (line == BareReady)
                return Stopwatch.GetElapsedTime(start);
        throw new InvalidOperationException(
            $"The bare process ended without being ready (exit code {process.ExitCode})."
        );
    }

    /// <summary>Launches the game's own executable and waits for its log to say that it takes input.</summary>
    private static TimeSpan Game(string folder)
    {
        var log = new LaunchOptions(folder).LogPath;
        var linesBefore = File.Exists(log) ? File.ReadAllLines(log).Length : 0;
        var executable = Path.GetFullPath(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "Brindlewood", "release", "Brindlewood")
        );
        var start = Stopwatch.GetTimestamp();
        using var process = Start(executable, ["--data-dir", folder], redirectOutput: false);
        try
        {
            while (!IsReady(log, linesBefore))
            {
                if (process.HasExited)
                    throw new InvalidOperationException(
                        $"The game ended at its start (exit code {process.ExitCode}); see {log}."
                    );
                if (Stopwatch.GetElapsedTime(start) > Patience)
                    throw new TimeoutException($"The game did not take input within {Patience}; see {log}.");
                Thread.Sleep(5);
            }
            return Stopwatch.GetElapsedTime(start);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static bool IsReady(string log, int linesBefore)
    {
        try
        {
            return File.Exists(log)
                && File.ReadLines(log).Skip(linesBefore).Any(line => line.Contains(UiAppLoadingService.ReadyLine));
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static Process Start(string file, string[] arguments, bool redirectOutput)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = redirectOutput, UseShellExecute = false };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException($"{file} could not be started.");
    }

    private static int FreePort()
    {
        using var socket = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
