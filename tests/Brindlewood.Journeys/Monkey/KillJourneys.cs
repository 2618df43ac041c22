using System.Diagnostics;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Monkey;

/// <summary>
/// Client and server in a process of their own, killed at random moments of play, in battles and their waves,
/// negotiations, heals, alliance moves, the trading panel and the late screens, encounters among them. Every next start must work, and show each call that the server
/// answered applied exactly once; those still on their way may have gone through or not, in their order.
/// <c>scripts/kill</c> gives the long run; <c>KILL_SEED</c> plays any run again. The short run aims its kills at a
/// wave in its midst, which the next start takes up after "Fight on".
/// </summary>
public sealed class KillJourneys
{
    private const string Preset = "StoneAge_END";

    // Long enough for any start, however slow the machine.
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(2);

    // How long a kill waits for the player to be in the activity that it is meant to interrupt. The player is told the
    // aim and takes it up whenever it can, but a battle needs a camp that is open and a heal needs a wounded squad.
    private static readonly TimeSpan ActivityPatience = TimeSpan.FromSeconds(40);

    // The activities that a kill is aimed at: the late screens among them, which each take a few seconds to visit.
    private static readonly string[] Activities =
    [
        "battle",
        KilledPlayer.Wave,
        "negotiation turn",
        "heal",
        "alliance",
        "trading",
        .. KilledPlayer.Screens,
    ];

    [Fact]
    public void A_game_killed_at_random_moments_starts_again_and_keeps_every_answered_call_once() =>
        KillAndCheck(kills: 3, SeedOr(5), aimedAt: KilledPlayer.Wave);

    // A season's end pays its bracket with whatever call or start comes next; the ledger takes what the server
    // recorded of it, and nothing more.
    [Theory]
    [InlineData("", 5, false)]
    [InlineData("granted season=3 coins=0 premium=5", 5, true)]
    [InlineData("granted season=3 coins=0 premium=5", 6, false)]
    [InlineData("granted season=3 coins=0 premium=5", 0, true)]
    public void The_ledger_takes_a_grant_of_the_servers_own_at_the_next_start_and_no_other_change(
        string grant,
        int more,
        bool holds
    )
    {
        const string Shown = "coins=100 premium={0} army=10 turns=-1 alliance=0";
        var ledger = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(
                ledger,
                [
                    "start " + string.Format(Shown, 50),
                    "send /game/resources/buy " + string.Format(Shown, 40),
                    "ack " + string.Format(Shown, 40),
                    grant,
                    "start " + string.Format(Shown, 40 + more),
                ]
            );
            var check = Record.Exception(() => CheckLedger(ledger, seed: 0));
            Assert.True(holds == check is null, check?.Message ?? "The ledger took a change that nobody made.");
        }
        finally
        {
            File.Delete(ledger);
        }
    }

    /// <summary>Runs only when asked for: <c>KILL_COUNT</c> kills, 100 unless set.</summary>
    [Fact(Explicit = true)]
    public void A_long_kill_run() =>
        KillAndCheck(
            int.Parse(Environment.GetEnvironmentVariable("KILL_COUNT") ?? "100"),
            SeedOr(Random.Shared.Next())
        );

    /// <summary>The process that is killed: see <see cref="KilledPlayer"/>.</summary>
    [Fact(Explicit = true)]
    public void Plays_until_it_is_killed()
    {
        if (Environment.GetEnvironmentVariable("KILL_LEDGER") is not { Length: > 0 } ledger)
            return;
        var start = DateTimeOffset.FromUnixTimeSeconds(long.Parse(Environment.GetEnvironmentVariable("KILL_CLOCK")!));
        var random = new Random(int.Parse(Environment.GetEnvironmentVariable("KILL_CHILD_SEED")!));
        var isNew = Environment.GetEnvironmentVariable("KILL_NEW") == "1";
        using var game = Journey.LaunchIn(
            Environment.GetEnvironmentVariable("KILL_FOLDER")!,
            start,
            isNew ? Korvath.Server.World.Presets.Preset.Find(Preset) : null
        );
        game.WaitUntilPlaying();
        if (isNew)
            KilledPlayer.Arrange(game);
        KilledPlayer.PlayOn(
            game,
            random,
            ledger,
            Environment.GetEnvironmentVariable("KILL_AIM") is { Length: > 0 } aim ? aim : null
        );
    }

    /// <param name="aimedAt">The activity at which every kill but the last is aimed; each its own, at random, if none.</param>
    private static void KillAndCheck(int kills, int seed, string? aimedAt = null)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("brindlewood-kill-").FullName;
        var ledger = Path.Combine(folder, "ledger.txt");
        var game = Path.Combine(folder, "game");
        File.WriteAllText(ledger, "");
        Dictionary<string, int> killedIn = [];
        try
        {
            for (var run = 0; run <= kills; run++)
            {
                var lines = File.ReadAllLines(ledger);
                // Until a game has started, each run begins a new player.
                var isNew = !lines.Any(line => line.StartsWith("start"));
                var output = new System.Text.StringBuilder();
                var plan =
                    run >= kills ? -1
                    : aimedAt is null ? random.Next(8)
                    : 2;
                var aim = plan is >= 2 and < 6 ? aimedAt ?? Activities[random.Next(Activities.Length)] : null;
                using var child = Launch(game, ledger, run, random.Next(), isNew, aim, line => output.AppendLine(line));
                // A quarter of the kills come during the start, and half of them soon after the player began a
                // battle, a negotiation's turn or a heal; the last run lives until it has started, to show that the last
                // kill left a game that starts.
                var killed = plan switch
                {
                    < 0 => WaitForStart(child, ledger, lines.Length, 0),
                    < 2 => WaitThenKill(child, random.Next(200, 6000)),
                    < 6 => WaitForStart(
                        child,
                        ledger,
                        lines.Length,
                        // A turn or a heal is over in a few frames; a battle lasts, and a wave that the kill is
                        // aimed at is fought to its end.
                        aim switch
                        {
                            "battle" => random.Next(0, 4000),
                            KilledPlayer.Wave => random.Next(0, 300),
                            _ when KilledPlayer.Screens.Contains(aim) => random.Next(0, 3000),
                            _ => random.Next(0, 3),
                        },
                        within: $"{KilledPlayer.Doing} {aim}"
                    ),
                    _ => WaitForStart(child, ledger, lines.Length, random.Next(0, 8000)),
                };
                if (!killed)
                {
                    // A start that never reached the city would otherwise play on after the test.
                    if (!child.HasExited)
                    {
                        child.Kill(entireProcessTree: true);
                        child.WaitForExit();
                    }
                    Assert.Fail(
                        $"The run with seed {seed} failed at start {run}: the game ended, or did not reach the city.\n"
                            + output
                    );
                }
                if (run < kills)
                    CountWhereItWas(File.ReadAllLines(ledger).Skip(lines.Length).ToList(), killedIn);
                CheckLedger(ledger, seed);
            }
            var tally = CheckLedger(ledger, seed);
            var summary =
                $"Kill run with seed {seed}: {kills} kills, {tally.Starts} starts that reached the city; kills "
                + $"{string.Join(", ", killedIn.OrderBy(entry => entry.Key).Select(entry => $"{entry.Value} in {entry.Key}"))}; "
                + $"answered calls kept once: {string.Join(", ", tally.Acknowledged.OrderBy(entry => entry.Key).Select(entry => $"{entry.Value} {entry.Key}"))}; "
                + $"of {tally.OnTheirWay} starts after a kill with calls on their way, {tally.Caught} show them applied; "
                + $"{tally.InAWave} battles taken up in a wave; {tally.Grants} season's ends paid by the server";
            if (Environment.GetEnvironmentVariable("KILL_LOG") is { Length: > 0 } log)
                File.AppendAllLines(log, [summary]);
        }
        catch when (Environment.GetEnvironmentVariable("KILL_LOG") is { Length: > 0 } log)
        {
            // The ledger shows what led up to a failure, which a second run on the same seed may not meet again, and the
            // game's log what it met.
            var kept = Path.GetDirectoryName(log)!;
            File.Copy(ledger, Path.Combine(kept, $"kill-{seed}.ledger"), overwrite: true);
            if (new LaunchOptions(game).LogPath is var gameLog && File.Exists(gameLog))
                File.Copy(gameLog, Path.Combine(kept, $"kill-{seed}.log"), overwrite: true);
            throw;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process Launch(
        string folder,
        string ledger,
        int run,
        int seed,
        bool isNew,
        string? aim,
        Action<string?> onOutput
    ) =>
        ChildGame.Launch(
            typeof(KillJourneys),
            nameof(Plays_until_it_is_killed),
            new Dictionary<string, string>
            {
                ["KILL_FOLDER"] = folder,
                ["KILL_LEDGER"] = ledger,
                ["KILL_CHILD_SEED"] = seed.ToString(),
                ["KILL_NEW"] = isNew ? "1" : "0",
                ["KILL_AIM"] = aim ?? "",
                // Each start is an hour after the one before, as after a night's sleep the clock only moves on.
                ["KILL_CLOCK"] = HeadlessHost.DefaultStart.AddHours(run).ToUnixTimeSeconds().ToString(),
            },
            onOutput
        );

    /// <returns>Whether the game was still running to be killed.</returns>
    private static bool WaitThenKill(Process child, int milliseconds)
    {
        if (child.WaitForExit(milliseconds))
            return false;
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return true;
    }

    /// <param name="within">
    /// The activity's line after the start: the kill comes that long after it while the player is still in it, or at
    /// a later time the player is in it, if it comes to that in time.
    /// </param>
    private static bool WaitForStart(
        Process child,
        string ledger,
        int linesBefore,
        int thenMilliseconds,
        string? within = null
    )
    {
        var watch = Stopwatch.StartNew();
        while (!File.ReadAllLines(ledger).Skip(linesBefore).Any(line => line.StartsWith("start")))
        {
            if (child.HasExited || watch.Elapsed > StartPatience)
                return false;
            Thread.Sleep(100);
        }
        watch.Restart();
        // Only what the player writes from now on is read, so that the kill follows the line closely.
        using var tail = new StreamReader(
            new FileStream(ledger, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        tail.BaseStream.Seek(0, SeekOrigin.End);
        if (within is null)
            return WaitThenKill(child, thenMilliseconds);

        DateTime? killAt = null;
        while (watch.Elapsed < ActivityPatience)
        {
            if (child.HasExited)
                return false;
            if (killAt is { } due && DateTime.UtcNow >= due)
                return WaitThenKill(child, 0);
            if (tail.ReadLine() is not { } line)
            {
                Thread.Sleep(1);
                continue;
            }
            // Another activity's line, or the end of this one, puts the kill off until the player is in it again; a
            // part of it, such as a battle's wave, does not.
            if (line == within)
                killAt ??= DateTime.UtcNow.AddMilliseconds(thenMilliseconds);
            else if (
                line.StartsWith(KilledPlayer.Doing, StringComparison.Ordinal)
                && !line.StartsWith(within + " ", StringComparison.Ordinal)
            )
                killAt = null;
        }
        return WaitThenKill(child, 0);
    }

    // What the player was doing when its process was killed: its last activity, before or after the start.
    private static void CountWhereItWas(List<string> lines, Dictionary<string, int> killedIn)
    {
        var activity = lines.Any(line => line.StartsWith("start"))
            ? lines.LastOrDefault(line => line.StartsWith(KilledPlayer.Doing))?[(KilledPlayer.Doing.Length + 1)..]
                ?? "nothing"
            : "the start";
        if (lines is [.., var last] && last.StartsWith("send"))
            activity += " with a call on its way";
        killedIn[activity] = killedIn.GetValueOrDefault(activity) + 1;
    }

    /// <summary>
    /// Reads the ledger from the beginning. Once every call is answered, the game shows what the last of them leads to;
    /// a start shows what the last answer showed, or what one of the calls still on their way leads to, as the server
    /// applies them in their order. A grant that the server made by itself is shown with the first answer or start
    /// that shows it, whether or not the state that a call leads to already held it.
    /// </summary>
    private static Tally CheckLedger(string ledger, int seed)
    {
        var tally = new Tally();
        PlayerState? known = null;
        List<(string Call, PlayerState After)> onTheirWay = [];
        var granted = new Grant(0, 0, 0);
        // The state that was foreseen, or the same with what the server has granted since the game last showed it.
        bool Shows(PlayerState state, PlayerState foreseen, out bool withGrant)
        {
            withGrant = granted != new Grant(0, 0, 0) && state == foreseen.With(granted) && state != foreseen;
            return state == foreseen || withGrant;
        }
        foreach (var (line, number) in File.ReadAllLines(ledger).Select((line, index) => (line, index + 1)))
        {
            tally.InAWave += line == KilledPlayer.TakenUpInAWave ? 1 : 0;
            if (Grant.Parse(line) is { } grant)
            {
                granted = granted with
                {
                    Coins = granted.Coins + grant.Coins,
                    Premium = granted.Premium + grant.Premium,
                };
                tally.Grants++;
                continue;
            }
            var words = line.Split(' ', 3);
            // The last line may be cut off by the kill.
            if (words.Length < 2 || (words[0] != "start" && words[0] != "ack" && words.Length < 3))
                continue;
            var text = words[0] == "send" ? words[2] : string.Join(' ', words[1..]);
            if (words[0] == KilledPlayer.Doing || !TryParse(text, out var state))
                continue;
            var where = $"Seed {seed}, line {number}";
            switch (words[0])
            {
                case "send":
                    onTheirWay.Add((words[1], state));
                    break;
                case "ack":
                    var wanted = onTheirWay.Count > 0 ? onTheirWay[^1].After : known;
                    var shownWithGrant = false;
                    Assert.True(
                        known is null || Shows(state, wanted!, out shownWithGrant),
                        $"{where}: once {string.Join(", ", onTheirWay.Select(call => call.Call))} were answered, "
                            + $"the game showed {state} instead of {wanted}"
                            + (
                                granted.Premium != 0
                                    ? $" (or that with the server's grant of {granted.Premium} premium)."
                                    : "."
                            )
                    );
                    if (shownWithGrant)
                        granted = new(0, 0, 0);
                    foreach (var (call, _) in onTheirWay)
                        tally.Acknowledged[call] = tally.Acknowledged.GetValueOrDefault(call) + 1;
                    (known, onTheirWay) = (state, []);
                    break;
                case "start":
                    if (known is { } before)
                    {
                        var withGrant = false;
                        var applied = onTheirWay.FindLastIndex(call => Shows(state, call.After, out withGrant));
                        if (applied < 0)
                            Shows(state, before, out withGrant);
                        Assert.True(
                            state == before || applied >= 0 || withGrant,
                            $"{where}: the last answer showed {before}"
                                + (onTheirWay.Count > 0 ? $", with {onTheirWay.Count} calls on their way," : "")
                                + (
                                    granted.Premium != 0
                                        ? $" the server granted {granted.Premium} premium by itself,"
                                        : ""
                                )
                                + $" and the next start shows {state}."
                        );
                        if (withGrant)
                            granted = new(0, 0, 0);
                        tally.Caught += applied >= 0 && state != before ? 1 : 0;
                        tally.OnTheirWay += onTheirWay.Count > 0 ? 1 : 0;
                    }
                    tally.Starts++;
                    (known, onTheirWay) = (state, []);
                    break;
            }
        }
        return tally;
    }

    private static bool TryParse(string text, out PlayerState state)
    {
        try
        {
            state = PlayerState.Parse(text);
            return true;
        }
        catch (Exception problem) when (problem is FormatException or IndexOutOfRangeException)
        {
            state = null!;
            return false;
        }
    }

    /// <summary>What the ledger shows: the starts, the calls answered by path, and the kills with calls on their way.</summary>
    private sealed class Tally
    {
        public int Starts { get; set; }
        public Dictionary<string, int> Acknowledged { get; } = [];
        public int OnTheirWay { get; set; }
        public int Caught { get; set; }
        public int InAWave { get; set; }
        public int Grants { get; set; }
    }

    private static void Note(string ledger, string line) => File.AppendAllLines(ledger, [line]);

    private static int SeedOr(int fallback) =>
        Environment.GetEnvironmentVariable("KILL_SEED") is { } seed ? int.Parse(seed) : fallback;
}
