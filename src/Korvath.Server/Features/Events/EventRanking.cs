using Korvath.Rules.Randomness;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Events;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Events;

/// <summary>
/// An event's ranking, against the world's own people and the other persons of the world who play the same run. Each
/// of the world's own people gathers the event's progress from the run's start, at a pace drawn from the world's seed
/// and his id and as long as he plays a day, so the brackets ask more as the event goes on; a person counts with what
/// he has gathered.
/// </summary>
internal static class EventRanking
{
    /// <summary>A world from before its people came ranks against as many strangers.</summary>
    public const int Strangers = 150;

    /// <summary>The slowest and the fastest rival's progress in an hour of play, in hundredths.</summary>
    private const int SlowestPace = 300,
        FastestPace = 6000;

    private const double HoursPerDay = 24;

    /// <summary>Per bracket, the least progress that reaches it at the moment.</summary>
    public static List<long> Thresholds(GameCall call, IPassEvent theme, DateTime startAt, DateTime at)
    {
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        var hours = Math.Max(0, (at - startAt).TotalHours);
        List<long> field =
        [
            .. Rivals(call)
                .Select(rival =>
                    (long)(
                        hours
                        * rival.ShareOfDay
                        * PseudoRandom.GetLongInRange(
                            PseudoRandom
                                .MergeSeeds(
                                    seed,
                                    (long)PseudoRandom.GetSeedFromString(theme.Id),
                                    startAt.Ticks,
                                    rival.Id
                                )
                                .Seed,
                            SlowestPace,
                            FastestPace + 1
                        )
                        / 100
                    )
                )
                .Concat(OtherPersons(call, theme, startAt))
                .OrderDescending(),
        ];
        var count = field.Count;
        return
        [
            .. theme.Brackets.Select(bracket =>
                TopShare(bracket.Threshold) >= 1
                    ? 0
                    : field[Math.Clamp((int)Math.Ceiling(TopShare(bracket.Threshold) * count) - 1, 0, count - 1)]
            ),
        ];
    }

    /// <summary>The world's people, each with the share of a day that he plays.</summary>
    private static IEnumerable<(long Id, double ShareOfDay)> Rivals(GameCall call) =>
        call.World.Find<RosterIndex>()?.Bots is { Count: > 0 } bots
            ? bots.Select(bot => ((long)bot, (call.StateOf(bot).Find<Bot>()?.HoursOnline ?? 0) / HoursPerDay))
            : Enumerable.Range(0, Strangers).Select(stranger => ((long)stranger, 1 / 3.0));

    /// <summary>What the world's other persons in this very run have gathered; a run of theirs that ended counts no more.</summary>
    private static IEnumerable<long> OtherPersons(GameCall call, IPassEvent theme, DateTime startAt) =>
        (call.World.Find<RankedPersons>()?.Ids ?? [])
            .Where(id => id != call.Key.AccountId)
            .Select(call.StateOf)
            .Where(state => state.Find<EventRun>(theme.Id)?.StartAt == startAt)
            .Select(state => state.Find<Stock>(theme.Progress)?.Amount ?? 0);

    public static PlayerEventRankingUpdatedDTO Standing(GameCall call, IPassEvent theme, EventRun run) =>
        new()
        {
            PlayerEventRanking = new()
            {
                PlayerId = (int)call.Player.Id,
                DefinitionId = theme.RankingId,
                Progress = call.Amount(theme.Progress),
            },
            Thresholds = new()
            {
                Id = theme.RankingId,
                Thresholds = { Thresholds(call, theme, run.StartAt, call.Now) },
            },
        };

    /// <summary>A bracket's threshold counts from the bottom: 0.9 is the top tenth of the field.</summary>
    private static double TopShare(float threshold) => Math.Round(1 - (double)threshold, 6);

    /// <summary>Places the player in the best bracket that his progress reached by the end, and grants its rewards.</summary>
    public static void Settle(GameCall call, IPassEvent theme, EventRun run, DateTime end, EventEndedDTO ended)
    {
        var progress = call.Amount(theme.Progress);
        var thresholds = Thresholds(call, theme, run.StartAt, end);
        var rank = thresholds.FindLastIndex(threshold => progress >= threshold);
        (ended.HasRanking, ended.GrandPrizeProgressResourceId, ended.ReachedProgress) = (
            true,
            theme.Progress,
            progress
        );
        if (rank < 0)
            return;

        var (threshold, rewards) = theme.Brackets[rank];
        (ended.BracketRank, ended.ReachedThreshold) = (rank, threshold);
        var origin = new Origin { Source = "EventBracket" };
        foreach (var reward in rewards)
        {
            call.Grant(reward, new(origin));
            ended.ReceivedRewards.Add(reward.Packed());
        }
    }
}
