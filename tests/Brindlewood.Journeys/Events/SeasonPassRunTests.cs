using Brindlewood.Journeys.Network;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Generated.Protobuf;
using Korvath.Server.Actions;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;

namespace Brindlewood.Journeys.Events;

/// <summary>A seeded run through a whole season of the season pass, in which the client never needs correcting.</summary>
public sealed class SeasonPassRunTests : IDisposable
{
    private const int PlayerId = 1;

    private readonly SessionRig game = new SessionRig().Connect();
    private readonly Dictionary<string, int> made = [];

    public SeasonPassRunTests()
    {
        game.StartWithEvents(PlayerId);
        game.Server.Act(
            PlayerId,
            call =>
                call.Grant(
                    new UnlockFeatureRewardDTO { Feature = UnlockableFeatureConstant.SeasonPass },
                    new(Origin.Plain)
                )
        );
        game.Reconnect();
    }

    public void Dispose() => game.Dispose();

    private ISeasonPassDataProvider Passes => game.Get<ISeasonPassDataProvider>();

    /// <summary>
    /// Day by day the player collects what the pools' tasks brought, buys the progress that a checkpoint lacks and claims
    /// both lanes, the golden one once bought; the season ends and the next begins, and client and server agree
    /// on the stocks and on the pass after every move, every leap in time and every restart.
    /// </summary>
    [Fact]
    public void A_whole_season_on_skipped_time_needs_no_correction()
    {
        var random = new Random(11);
        var first = Pass()!.DefinitionId;
        for (var day = 0; Pass() is not { } pass || pass.DefinitionId == first; day++)
        {
            Assert.True(day < 40, "The season never ended.");
            for (var move = 0; move < 4; move++)
            {
                Play(random);
                AssertBothAgree($"day {day}");
            }
            Leap(random.Next(18, 30));
            game.Host.Run(2);
            AssertBothAgree($"the leap after day {day}");
            if (day % 9 == 4)
            {
                game.Reconnect();
                AssertBothAgree($"a restart on day {day}");
            }
        }

        Assert.True(made.GetValueOrDefault("buy") > 0, "The run never bought missing progress.");
        Assert.True(made.GetValueOrDefault("claim") > 0, "The run never claimed a checkpoint.");
        Assert.True(made.GetValueOrDefault("task") > 0, "The run never collected a pool's task.");
        game.Reconnect();
        AssertBothAgree("a restart in the next season");
    }

    /// <summary>
    /// The hours pass in one frame, as for a game left open through a night in which the server did not run: the world
    /// catches up on each of the calendar's turns at its own time, and what they started reaches the client on the day
    /// it counts.
    /// </summary>
    private void Leap(int hours) => game.Host.StepBy(hours * 3600);

    private SeasonPassEventVO? Pass() =>
        Passes.TryGetSeasonPassByEventType(SeasonPasses.EventType, out var pass) && !Passes.IsInPausePhase(pass)
            ? pass
            : null;

    private void Play(Random random)
    {
        if (Pass() is not { } pass)
            return;

        switch (random.Next(4))
        {
            case 0 when Passes.GetNextCheckpoint(pass) is { } next:
                var missing = Passes.GetMissingCheckpointResources(pass, next.TotalRequiredProgress);
                if (missing.Count == 0)
                    break;
                var price = Math.Abs(Passes.CalculateRequiredPremium(missing).GetRequiredAmount());
                game.Get<ISeasonPassService>()
                    .BuyProgress(
                        price,
                        Passes.GetMissingCheckpointProgressResources(pass, next.TotalRequiredProgress),
                        pass.DefinitionId
                    );
                Count("buy");
                break;
            case 1 when Passes.GetUnclaimedCheckpoints(pass).Count > 0:
                game.Get<ISeasonPassService>()
                    .ClaimProgress(pass, random.Next(2) == 0 ? SeasonPassClaimType.Regular : SeasonPassClaimType.All);
                Count("claim");
                break;
            case 2:
                var pools = game.Get<ITaskPoolDataProvider>();
                var tasks = game.Get<Korvath.Game.Features.Tasks.ITaskDataProvider>();
                foreach (var selector in TaskPoolTable.SeasonPassSelectors)
                foreach (var task in pools.GetTasksForSelectorId(selector).ToList())
                    if (task.IsTaskCollectable(tasks))
                    {
                        game.Get<ITaskPoolService>()
                            .CollectTaskPoolTask(task, game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow);
                        Count("task");
                    }
                break;
            default:
                // A day of the city's work towards the tasks, as the server counts it.
                game.Server.Act(PlayerId, call => call.Gain(Korvath.Server.World.Design.Currencies.Coins, 400));
                game.Reconnect();
                break;
        }
    }

    private void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    private void AssertBothAgree(string after)
    {
        game.AssertNoComplaints(after);
        game.AssertStocksAgree(PlayerId);
        var (claimed, premiumClaimed, lane) = game.Server.Act(
            PlayerId,
            call =>
                SeasonPassCalendar.Running(call) is { } run
                    ? (run.PassClaimed, run.PassPremiumClaimed, run.PassPremiumLane)
                    : (-1, -1, false)
        );
        if (Pass() is { } pass && claimed >= 0)
            Assert.True(
                (pass.State.RegularCheckpoint, pass.State.PremiumCheckpoint, pass.State.PremiumLane)
                    == (claimed, premiumClaimed, lane),
                $"After {after} the client's pass stands at {pass.State.RegularCheckpoint}/{pass.State.PremiumCheckpoint}, the server's at {claimed}/{premiumClaimed}."
            );
    }
}
