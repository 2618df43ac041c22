using System.CommandLine;
using Korvath.Rules.Battles;

namespace Korvath.Server;

/// <summary>Runs the server without the game, for a client that is started with <c>--server</c>.</summary>
internal static class Program
{
    private const int DefaultPort = 7420;

    private static Task<int> Main(string[] args)
    {
        Option<string> dataFolder = new("--data-dir") { Description = "The folder of the database.", Required = true };
        Option<ushort> port = new("--port")
        {
            Description = "The loopback port.",
            DefaultValueFactory = _ => DefaultPort,
        };
        Option<bool> debugTools = new("--debug-tools") { Description = "Answer cheats and presets." };
        Option<DateTimeOffset?> deploymentAt = new("--deployment-at")
        {
            Description =
                "When the server is to close for repairs, such as 2027-01-03T02:00Z: every game is warned of it.",
        };

        RootCommand command = new("The Brindlewood server.") { dataFolder, port, debugTools, deploymentAt };
        command.SetAction(
            (parsed, stop) =>
                Serve(
                    new()
                    {
                        DataFolder = parsed.GetValue(dataFolder),
                        Port = parsed.GetValue(port),
                        DebugTools = parsed.GetValue(debugTools),
                        DeploymentAt = parsed.GetValue(deploymentAt)?.UtcDateTime,
                        BattleSigningKey = BattleSignature.ConfiguredKey,
                        Log = Console.WriteLine,
                    },
                    stop
                )
        );
        // An interrupt cancels the serving; the port and the database then close in their own time, however long a
        // busy machine takes, rather than being cut off when the command line's default grace of two seconds ends.
        return command.Parse(args).InvokeAsync(new() { ProcessTerminationTimeout = StopGrace });
    }

    /// <summary>How long an interrupted server may take to close its port and its database before it is ended.</summary>
    private static readonly TimeSpan StopGrace = TimeSpan.FromMinutes(1);

    private static async Task<int> Serve(ServerOptions options, CancellationToken stop)
    {
        // The command line waits for the serving on an interrupt only once it holds the serving's task, which it is
        // handed at the first wait: an interrupt before that ended the process at once, the database half closed.
        await Task.Yield();
        try
        {
            using (var server = LocalServer.Start(options))
            {
                Console.WriteLine($"Listening on {server.Url}");
                await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                // Every call commits as it is answered, so nothing is left to save: the port closes, then the database.
                Console.WriteLine("Stopping the server…");
            }
            Console.WriteLine("Stopped.");
            return 0;
        }
        catch (ServerStartException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
