/*
 * Checks what the players of one world share, what a refused call leaves behind, and when
 * scheduled events run. Tests schedule a Probe, move the fixture's clock by hand, and let the
 * agenda hand the due probe to Run, which writes a line to the ProbeLog among the world's records.
 * They then read that log back, often through another player than the one who wrote it.
 */
using Korvath.Server.Storage;
using Korvath.Server.Worlds;

namespace Korvath.Server.Tests.Worlds;

public sealed class SharedWorldTests
{
    /// <summary>
    /// The handler has to be registered before a probe falls due; a static constructor does so
    /// once, ahead of the first test.
    /// </summary>
    static SharedWorldTests() => FeatureRegistry.All.Agenda<Probe>(Run);

    [Fact]
    public void Players_of_one_world_share_its_records_and_change_each_others()
    {
        using var first = new ServerFixture();
        using var second = first.Another();

        first.Arrange(call =>
        {
            call.World.Get<ProbeLog>().Lines.Add("kept");
            call.StateOf(second.PlayerId).Get<PlayerDTO>().DisplayName = "Renamed by a neighbour";
        });
        // The line is added before the throw, so the log checked below shows that a refusal
        // discards what the call had already written.
        Assert.Throws<Refusal>(() =>
            first.Arrange(call =>
            {
                call.World.Get<ProbeLog>().Lines.Add("refused");
                throw new Refusal("No.");
            })
        );

        Assert.Equal(["kept"], second.Read(call => call.World.Get<ProbeLog>().Lines));
        Assert.Equal("Renamed by a neighbour", second.Call(RequestMapping.Startup()).One<PlayerDTO>().DisplayName);
    }

    /// <summary>Unless the server is given one, each world draws the seed that it hides once, and keeps it.</summary>
    [Fact]
    public void A_world_draws_its_hidden_seed_once_and_keeps_it_and_another_world_s_is_another()
    {
        var (kept, other) = (Directory.CreateTempSubdirectory(), Directory.CreateTempSubdirectory());
        try
        {
            // The server is disposed on return, so a second call with the same folder starts a new
            // one, and an equal seed must have come from what the first left there. The tuple
            // pattern only names the two draws, which must agree within one call.
            long Hidden(DirectoryInfo folder)
            {
                using var server = LocalServer.Start(new() { DataFolder = folder.FullName });
                return
                    server.Act(1, call => (HiddenSeed.Of(call), HiddenSeed.Of(call))) is var (first, again)
                    && first == again
                    ? first
                    : throw new InvalidOperationException("One call drew two hidden seeds.");
            }

            var drawn = Hidden(kept);
            Assert.Equal(drawn, Hidden(kept));
            Assert.NotEqual(drawn, Hidden(other));
        }
        finally
        {
            kept.Delete(recursive: true);
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_push_to_another_player_leaves_with_the_commit_and_never_from_a_refused_call()
    {
        using var first = new ServerFixture();
        using var second = first.Another();
        using var socket = await second.Listen();

        // The refused push goes first: had it leaked, it would be waiting on the socket beside the
        // kept one, and Assert.Single or the message check would fail.
        Assert.Throws<Refusal>(() =>
            first.Arrange(call =>
            {
                call.PushTo(second.PlayerId, new SocketServerPing { Message = "refused" });
                throw new Refusal("No.");
            })
        );
        first.Arrange(call =>
        {
            call.World.Get<ProbeLog>().Lines.Add("written");
            call.PushTo(second.PlayerId, new SocketServerPing { Message = "kept" });
        });

        Assert.Equal("kept", Assert.IsType<SocketServerPing>(Assert.Single(await socket.Next())).Message);
        Assert.Equal(["written"], second.Read(call => call.World.Get<ProbeLog>().Lines));
    }

    [Fact]
    public void The_agenda_replays_from_the_worlds_seed()
    {
        // Each run has its own fixture, so equal logs can't come from shared records. Chain 5
        // gives six lines, for 5 down to 0. The first falls due after 1 minute and the other five
        // follow at most 9 minutes apart, so the last comes by minute 46, within the hour
        // advanced.
        List<string> Run()
        {
            using var game = new ServerFixture();
            game.Arrange(call => call.Schedule(call.Now.AddMinutes(1), new Probe("chain", Chain: 5)));
            game.Clock.Advance(TimeSpan.FromHours(1));
            game.Call(RequestMapping.Wakeup());
            return game.Read(call => call.World.Get<ProbeLog>().Lines);
        }

        var first = Run();
        Assert.Equal(6, first.Count);
        // Lines open with HH:mm:ss and the run stays between noon and 13:00, so ordinal text order
        // is time order.
        Assert.Equal(first.Order(StringComparer.Ordinal), first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_has_happened_by_the_next_call()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            using var game = new ServerFixture(dataFolder: folder.FullName);
            // The later event is scheduled first, so the order of insertion can't explain which
            // one runs.
            game.Arrange(call =>
            {
                call.Schedule(call.Now.AddHours(5), new Probe("later"));
                call.Schedule(call.Now.AddHours(2), new Probe("sooner"));
            });

            game.Restart();
            game.Clock.Advance(TimeSpan.FromHours(3));
            game.Call(RequestMapping.Wakeup());

            // The clock stands at 15:00, yet the line says 14:00:00: an event sees its own due
            // time as Now. The one due at 17:00 stays on the agenda.
            Assert.Equal(["14:00:00 sooner"], game.Read(call => call.World.Get<ProbeLog>().Lines.Select(Untold)));
            Assert.Equal(["later"], game.Read(call => call.Scheduled<Probe>().Select(due => due.Event.Tag)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_clock_runs_the_agenda_for_whoever_is_online_and_drops_a_refused_event()
    {
        using var first = new ServerFixture();
        using var second = first.Another();
        using var socket = await second.Listen();

        first.Arrange(call =>
        {
            // This probe logs and pushes before it refuses. Neither trace may remain, and the
            // event must not stay scheduled or hold up the one ten seconds after it.
            call.Schedule(call.Now.AddSeconds(10), new Probe("refused", PushTo: second.PlayerId, Refuse: true));
            call.Schedule(call.Now.AddSeconds(20), new Probe("kept", PushTo: second.PlayerId));
        });
        // No request follows the advance, so the push awaited next has to come from the clock's
        // own run of the agenda.
        first.Clock.Advance(TimeSpan.FromSeconds(30));

        Assert.Equal("kept", Assert.IsType<SocketServerPing>(Assert.Single(await socket.Next())).Message);
        Assert.Equal(["12:00:20 kept"], first.Read(call => call.World.Get<ProbeLog>().Lines.Select(Untold)));
        Assert.Empty(first.Read(call => call.Scheduled<Probe>()));
    }

    [Fact]
    public void The_cheat_runs_the_whole_agenda_now()
    {
        using var game = new ServerFixture();
        game.Arrange(call => call.Schedule(call.Now.AddDays(3), new Probe("in three days")));

        game.Call(RequestMapping.Cheat(new() { Type = "RunAgenda" }));

        // Only the time of day is logged, and it would read 12:00:00 three days on as well; what
        // counts is that the probe ran without the clock moving.
        Assert.Equal(["12:00:00 in three days"], game.Read(call => call.World.Get<ProbeLog>().Lines.Select(Untold)));
    }

    /// <summary>Leaves out the draw, which the replay test compares.</summary>
    private static string Untold(string line) => line[..line.LastIndexOf(' ')];

    /// <summary>
    /// Logs first, then pushes, and refuses only after both, so that a refused probe has effects to
    /// undo. The number drawn from the world's dice ends the line, which lets the replay test
    /// notice a different seed even where the times agree.
    /// </summary>
    private static void Run(GameCall call, Probe probe)
    {
        call.World.Get<ProbeLog>().Lines.Add($"{call.Now:HH:mm:ss} {probe.Tag} {call.WorldRandom.Next(0, 1000)}");
        if (probe.PushTo != 0)
            call.PushTo(probe.PushTo, new SocketServerPing { Message = probe.Tag });
        if (probe.Refuse)
            throw new Refusal("The probe was told to fail.");
        // The delay comes from the same dice, counted from this event's Now, so the times of a
        // chain depend on the seed too. At 0 the chain ends.
        if (probe.Chain > 0)
            call.Schedule(
                call.Now + call.WorldRandom.Between(TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(9)),
                probe with
                {
                    Chain = probe.Chain - 1,
                }
            );
    }

    /// <summary>
    /// With its defaults a probe only logs: PushTo 0 means no push, and Chain counts the probes
    /// still to follow this one.
    /// </summary>
    [StoredKind("Probe")]
    public sealed record Probe(string Tag, int PushTo = 0, bool Refuse = false, int Chain = 0);

    [StoredKind("ProbeLog")]
    public sealed class ProbeLog
    {
        public List<string> Lines { get; init; } = [];
    }
}
