using System.Runtime.InteropServices;
using Brindlewood.Companions;
using Korvath.Engine.Desktop;
using Korvath.Engine.Storage;
using Korvath.Rules.Battles;
using Korvath.Server;

namespace Brindlewood;

/// <summary>Starts the local server and the window, and plays until the player quits.</summary>
public static class Launcher
{
    public const string Title = "Brindlewood";
    public const string ServerFolder = "server";

    /// <returns>The exit code.</returns>
    public static int Play(LaunchOptions options)
    {
        var log = new LogFile(options.LogPath);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
        {
            log.Append($"Unhandled exception: {crash.ExceptionObject}");
            Console.Error.WriteLine(
                $"Brindlewood ran into a problem and has to close; the details are in {options.LogPath}."
            );
            Environment.Exit(1);
        };
        try
        {
            Run(options, log);
            return 0;
        }
        catch (Exception refusal) when (refusal is LaunchException or ServerStartException or NoDisplayException)
        {
            Console.Error.WriteLine(refusal.Message);
            return 1;
        }
    }

    private static void Run(LaunchOptions options, LogFile log)
    {
        using var folderLock = DataFolderLock.Take(options.DataFolder);
        var window = new WindowOptions(Title);
        var (host, server) = Open(
            new RuntimeOptions(options.DataFolder, TimeProvider.System, Random.Shared.Next()),
            window with
            {
                Size = options.Size ?? window.Size,
            },
            log,
            options.ServerUrl is null ? () => StartServer(options, log) : null
        );
        try
        {
            using (host)
            {
                DesktopGame.Start(host.Runtime, options, server?.Url, log);
                NotificationsCompanion.ShowOnDesktop(host.Runtime);

                // Ending by a signal saves the settings, as closing the window does.
                using var interrupt = QuitOn(PosixSignal.SIGINT, host.Runtime);
                using var terminate = QuitOn(PosixSignal.SIGTERM, host.Runtime);
                host.Run();
            }
        }
        finally
        {
            server?.Dispose();
        }
    }

    /// <summary>
    /// Opens the window while the local server, if there is one to start, comes up on a worker thread and the first
    /// frames' one-time set-up is done on others; returns once the window and the server are both there.
    /// </summary>
    /// <exception cref="NoDisplayException"/>
    /// <exception cref="ServerStartException"/>
    public static (WindowHost Host, LocalServer? Server) Open(
        RuntimeOptions runtime,
        WindowOptions window,
        LogFile log,
        Func<LocalServer>? startServer
    )
    {
        var serverStart = startServer is null ? null : Task.Run(startServer);
        Warmup.Start(log);
        WindowHost host;
        try
        {
            host = new WindowHost(runtime, window);
        }
        catch
        {
            Started(serverStart)?.Dispose();
            throw;
        }
        try
        {
            return (host, serverStart?.GetAwaiter().GetResult());
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>The server of a start that went well, once it is done; null when it failed or was never begun.</summary>
    private static LocalServer? Started(Task<LocalServer>? serverStart)
    {
        try
        {
            return serverStart?.GetAwaiter().GetResult();
        }
        catch (ServerStartException)
        {
            return null;
        }
    }

    private static IDisposable QuitOn(PosixSignal signal, Runtime runtime) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                context.Cancel = !runtime.App.IsQuitRequested;
                runtime.App.Quit();
            }
        );

    private static LocalServer StartServer(LaunchOptions options, LogFile log) =>
        LocalServer.Start(
            new ServerOptions
            {
                DataFolder = Path.Combine(options.DataFolder, ServerFolder),
                Port = options.Port,
                DebugTools = options.DebugTools,
                BattleSigningKey = BattleSignature.ConfiguredKey,
                Log = line => log.Append($"Server: {line}"),
            }
        );
}
