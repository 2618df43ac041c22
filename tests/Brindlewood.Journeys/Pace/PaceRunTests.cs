using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Modules.Timing;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Pace;

/// <summary>
/// A new account played by a greedy player on skipped time, without cheats or premium, to the end of the third
/// hand-made age. It must never be stuck, log no error and need no correction; the times it took are printed.
/// </summary>
public sealed class PaceRunTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private const string Last = "MinoanEra";

    /// <summary>How long research points may have nowhere to go; a player notices a store that sits full.</summary>
    private static readonly TimeSpan LongestResearchWait = TimeSpan.FromMinutes(3);

    /// <summary>Far beyond the pace that the world aims at, so that only a stuck game fails.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromHours(24);

    /// <summary>The longest wait between two looks at the city: a player glances in at least this often.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    private readonly SessionRig game = new SessionRig().Connect();
    private readonly List<string> history = [];
    private readonly GreedyPlayer player;

    public PaceRunTests(ITestOutputHelper output)
    {
        this.output = output;
        player = new GreedyPlayer(game);
    }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private string Age => game.Get<IPlayersDataProvider>().GetPlayerAge();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_greedy_player_reaches_the_age_after_the_third_without_premium()
    {
        Initialise();
        var start = Now;
        var reached = new Dictionary<string, TimeSpan> { [Age] = TimeSpan.Zero };
        var premium = Premium();
        var idle = TimeSpan.Zero;
        var idleIn = new Dictionary<string, TimeSpan>();
        var longestWaitIn = new Dictionary<string, TimeSpan>();
        DateTime? idleSince = null;
        var longestIdle = new Dictionary<string, TimeSpan>();
        for (var turn = 0; Ages.OrderOf(Age) <= Ages.OrderOf(Last); turn++)
        {
            Assert.True(Now - start < Patience, $"Stuck in {Age} after {Now - start}: {player.Describe()}");
            idleSince = player.ResearchPointsIdle() ? idleSince ?? Now : null;
            if (idleSince is { } since && Now - since > longestIdle.GetValueOrDefault(Age))
                longestIdle[Age] = Now - since;
            var moved = player.Play();
            Settle(moved ? "moves" : "a wait");
            if (!moved)
            {
                var wait = (player.NextDue() ?? Now + LongestWait) - Now;
                wait = TimeSpan.FromSeconds(Math.Clamp(wait.TotalSeconds + 1, 1, LongestWait.TotalSeconds));
                idle += wait;
                idleIn[Age] = idleIn.GetValueOrDefault(Age) + wait;
                if (wait > longestWaitIn.GetValueOrDefault(Age))
                    longestWaitIn[Age] = wait;
                game.Host.StepBy((float)wait.TotalSeconds);
                RunDueTimers();
            }
            else
                game.Host.Step();

            if (reached.TryAdd(Age, Now - start))
                output.WriteLine(
                    $"{Age} reached after {Now - start:h\\:mm\\:ss}, at turn {turn}, with the story at "
                        + (
                            game.Get<IQuestlineDataProvider>()
                                .GetLastUpdatedOpenStoryQuestline()
                                ?.ActiveQuestComponentId
                            ?? "its end"
                        )
                );
            if (turn % 500 == 499)
                Restart();
        }

        output.WriteLine(
            $"waited {idle:h\\:mm\\:ss} in all; moves: {string.Join(", ", player.Made.Select(move => $"{move.Key} {move.Value}"))}"
        );
        Assert.True(Premium() >= premium, "The greedy player spent no premium.");
        var open = game.Get<IQuestlineDataProvider>().GetLastUpdatedOpenStoryQuestline();
        Assert.True(open is null, $"The story was told to its end, but stands at {open?.ActiveQuestComponentId}.");
        output.WriteLine(
            "waited with nothing to do "
                + string.Join(
                    ", ",
                    idleIn.Select(age =>
                        $"{age.Value:h\\:mm\\:ss} in {age.Key} (at most {longestWaitIn[age.Key]:h\\:mm\\:ss} at once)"
                    )
                )
        );
        output.WriteLine(
            "research points waited at most "
                + string.Join(", ", longestIdle.Select(age => $"{age.Value:h\\:mm\\:ss} in {age.Key}"))
        );
        output.WriteLine(
            $"battles won {player.Fighter.Won}, lost {player.Fighter.Lost}; heal items used {player.Fighter.Healed}"
        );
        Assert.True(player.Made.ContainsKey("Campaign"), "The story sent the greedy player to the map.");
        Assert.True(player.Fighter.Won > 0, "The greedy player won the story's battles.");
        Assert.Equal(
            Korvath.Generated.Protobuf.QuestlineState.Completed,
            game.Get<IQuestlineDataProvider>()
                .GetQuestlines()
                .Single(line => line.DefinitionId == Battles.OutlawCamp.Questline)
                .State
        );

        // The first hour is where a wait for coins or food while the points refill for nothing is felt most.
        foreach (var age in (string[])[Ages.Stone, Ages.Bronze])
            Assert.True(
                longestIdle.GetValueOrDefault(age) <= LongestResearchWait,
                $"Research points waited {longestIdle.GetValueOrDefault(age)} in {age} for the rest of a price."
            );

        // An attentive player takes about half an hour to the second hand-made age and four hours through the third;
        // this one never hesitates, so it may be quicker, but not by a different order.
        Assert.InRange(reached["BronzeAge"], TimeSpan.FromMinutes(12), TimeSpan.FromMinutes(50));
        Assert.InRange(reached["ClassicGreece"], TimeSpan.FromHours(2), TimeSpan.FromHours(6));
    }

    private long Premium() =>
        game.Get<Korvath.Game.Features.Resources.IResourcesDataProvider>().GetResourceAmount(Currencies.Premium);

    private void Initialise()
    {
        game.StartCityServices();
        game.Get<IIncidentService>().ScheduleSolveUpdate();
        Settle("the start");
    }

    private void Restart()
    {
        game.Reconnect();
        player.Restarted();
        Initialise();
    }

    /// <summary>The clock takes one call a frame, so after a leap in time the client would lag behind the replies.</summary>
    private void RunDueTimers()
    {
        game.Get<IProductionTimerService>().UpdateAllTimers(Now);
        Settle("a wait");
    }

    private void Settle(string what)
    {
        history.Add(what);
        game.AnswerCalls(() => game.Complaints().Any());
        Assert.True(
            !game.Complaints().Any(),
            $"After {string.Join(", ", history.TakeLast(8))}:\n{string.Join('\n', game.Complaints().Distinct())}\n"
                + string.Join('\n', game.ServerLog)
                + "\n"
                + string.Join('\n', player.Trace.TakeLast(20))
        );
        game.Log.Clear();
        game.ServerLog.Clear();
    }
}
