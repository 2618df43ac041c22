using System.Diagnostics;
using Korvath.Game.Features.Resources;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Monkey;

/// <summary>
/// Client and server in a process of their own, killed at random moments of play. Every next start must reach the
/// city, and show each purchase that the server acknowledged exactly once; one that was still on its way may have
/// gone through or not. <c>scripts/kill</c> gives the long run; <c>KILL_SEED</c> plays any run again.
/// </summary>
public sealed class KillJourneys
{
    private const string Coins = "coins";
    private const string Premium = "premium";
    private const int Bought = 10;

    // Long enough for any start, however slow the machine.
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_game_killed_at_random_moments_starts_again_and_keeps_every_acknowledged_purchase() =>
        KillAndCheck(kills: 3, SeedOr(11));

    /// <summary>Runs only when asked for: <c>KILL_COUNT</c> kills, 100 unless set.</summary>
    [Fact(Explicit = true)]
    public void A_long_kill_run() =>
        KillAndCheck(
            int.Parse(Environment.GetEnvironmentVariable("KILL_COUNT") ?? "100"),
            SeedOr(Random.Shared.Next())
        );

    /// <summary>The process that is killed: it buys coins, one purchase at a time, and notes each step in the ledger.</summary>
    [Fact(Explicit = true)]
    public void Plays_until_it_is_killed()
    {
        if (Environment.GetEnvironmentVariable("KILL_LEDGER") is not { Length: > 0 } ledger)
            return;
        var start = DateTimeOffset.FromUnixTimeSeconds(long.Parse(Environment.GetEnvironmentVariable("KILL_CLOCK")!));
        var random = new Random(int.Parse(Environment.GetEnvironmentVariable("KILL_CHILD_SEED")!));
        using var game = Journey.LaunchIn(
            Environment.GetEnvironmentVariable("KILL_FOLDER")!,
            start,
            Environment.GetEnvironmentVariable("KILL_PRESET") is { Length: > 0 } preset
                ? Korvath.Server.World.Presets.Preset.Find(preset)
                : null
        );
        game.WaitUntilPlaying();
        Note(ledger, $"start {game.Amount(Coins)} {game.Amount(Premium)}");
        while (true)
        {
            game.Run(random.Next(2, 20));
            Note(ledger, "send");
            game.Do(() =>
                game.Get<IResourceService>()
                    .BuyResource(Coins, Premium, Bought, "city", "", Guid.Empty, game.Get<IDateTimeProvider>().UtcNow)
            );
            game.WaitUntil(() => game.Get<INetworkGateway>().GetRequestQueueCount() == 0);
            Note(ledger, $"ack {game.Amount(Coins)} {game.Amount(Premium)}");
        }
    }

    private static void KillAndCheck(int kills, int seed)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("brindlewood-kill-").FullName;
        var ledger = Path.Combine(folder, "ledger.txt");
        var game = Path.Combine(folder, "game");
        File.WriteAllText(ledger, "");
        try
        {
            for (var run = 0; run <= kills; run++)
            {
                var lines = File.ReadAllLines(ledger);
                // Until a game has started, each run begins a new player.
                var isNew = !lines.Any(line => line.StartsWith("start"));
                var output = new System.Text.StringBuilder();
                using var child = Launch(game, ledger, run, random.Next(), isNew);
                child.OutputDataReceived += (_, line) => output.AppendLine(line.Data);
                child.BeginOutputReadLine();
                // A quarter of the kills come during the start; the last run lives until it has started, to show that
                // the last kill left a game that starts.
                var killed =
                    run < kills && random.Next(4) == 0
                        ? WaitThenKill(child, random.Next(200, 6000))
                        : WaitForStart(child, ledger, lines.Length, run < kills ? random.Next(0, 8000) : 0);
                if (!killed)
                    Assert.Fail(
                        $"The run with seed {seed} failed at start {run}: the game ended, or did not reach the city.\n"
                            + output
                    );
                CheckLedger(ledger, seed);
            }
            var (starts, acknowledged, caught) = CheckLedger(ledger, seed);
            var summary =
                $"Kill run with seed {seed}: {kills} kills, {starts} starts that reached the city, {acknowledged} "
                + $"acknowledged purchases, each kept once; of the purchases on their way at a kill, {caught} went through";
            if (Environment.GetEnvironmentVariable("KILL_LOG") is { Length: > 0 } log)
                File.AppendAllLines(log, [summary]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process Launch(string folder, string ledger, int run, int seed, bool isNew)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                "exec",
                typeof(KillJourneys).Assembly.Location,
                "-method",
                $"{typeof(KillJourneys).FullName}.{nameof(Plays_until_it_is_killed)}",
                "-explicit",
                "only",
            },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.Environment["KILL_FOLDER"] = folder;
        info.Environment["KILL_LEDGER"] = ledger;
        info.Environment["KILL_CHILD_SEED"] = seed.ToString();
        info.Environment["KILL_PRESET"] = isNew ? nameof(Presets.BronzeAge) : "";
        // Each start is an hour after the one before, as after a night's sleep the clock only moves on.
        info.Environment["KILL_CLOCK"] = HeadlessHost.DefaultStart.AddHours(run).ToUnixTimeSeconds().ToString();
        return Process.Start(info)!;
    }

    /// <returns>Whether the game was still running to be killed.</returns>
    private static bool WaitThenKill(Process child, int milliseconds)
    {
        if (child.WaitForExit(milliseconds))
            return false;
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return true;
    }

    private static bool WaitForStart(Process child, string ledger, int linesBefore, int thenMilliseconds)
    {
        var watch = Stopwatch.StartNew();
        while (!File.ReadAllLines(ledger).Skip(linesBefore).Any(line => line.StartsWith("start")))
        {
            if (child.HasExited || watch.Elapsed > StartPatience)
                return false;
            Thread.Sleep(100);
        }
        return WaitThenKill(child, thenMilliseconds);
    }

    /// <summary>Reads the ledger from the beginning: each start shows what the last acknowledgement did, and at most the one purchase after it.</summary>
    /// <returns>The starts that reached the city, the acknowledged purchases, and those on their way that went through.</returns>
    private static (int Starts, int Acknowledged, int Caught) CheckLedger(string ledger, int seed)
    {
        var (starts, acknowledgements, caught) = (0, 0, 0);
        (long Coins, long Premium)? known = null;
        long cost = 0;
        var onItsWay = false;
        foreach (var (line, number) in File.ReadAllLines(ledger).Select((line, index) => (line, index + 1)))
        {
            var words = line.Split(' ');
            if (words[0] == "send")
            {
                onItsWay = true;
                continue;
            }
            if (words.Length < 3)
                continue; // the last line, cut off by the kill
            (long Coins, long Premium) seen = (long.Parse(words[1]), long.Parse(words[2]));
            if (words[0] == "ack" && known is { } before)
            {
                Assert.True(
                    seen.Coins == before.Coins + Bought,
                    $"Seed {seed}, line {number}: a purchase of {Bought} made {before.Coins} coins into {seen.Coins}."
                );
                cost = before.Premium - seen.Premium;
                acknowledgements++;
            }
            else if (words[0] == "start" && known is { } acknowledged)
            {
                var applied = onItsWay && seen.Coins == acknowledged.Coins + Bought;
                Assert.True(
                    seen == acknowledged
                        || (
                            applied
                            && (
                                cost == 0
                                    ? seen.Premium < acknowledged.Premium
                                    : seen.Premium == acknowledged.Premium - cost
                            )
                        ),
                    $"Seed {seed}, line {number}: the last acknowledged state was {acknowledged}"
                        + $"{(onItsWay ? ", with a purchase on its way," : "")} and the next start shows {seen}."
                );
                caught += applied ? 1 : 0;
            }
            starts += words[0] == "start" ? 1 : 0;
            known = seen;
            onItsWay = false;
        }
        return (starts, acknowledgements, caught);
    }

    private static void Note(string ledger, string line) => File.AppendAllLines(ledger, [line]);

    private static int SeedOr(int fallback) =>
        Environment.GetEnvironmentVariable("KILL_SEED") is { } seed ? int.Parse(seed) : fallback;
}
