using Korvath.Rules.Randomness;
using Korvath.Server.World.Design.Events;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Events;

/// <summary>
/// An event's ranking. The field that the player measures himself against is drawn from the world's seed: each rival
/// gathers the event's progress at a pace of his own from the run's start, so the brackets ask more as the event goes on.
/// </summary>
internal static class EventRanking
{
    // TODO(social): rank against the roster's own players once the world has its people.
    public const int Rivals = 150;

    /// <summary>The slowest and the fastest rival's progress in an hour, in hundredths.</summary>
    private const int SlowestPace = 100,
        FastestPace = 1600;

    /// <summary>Per bracket, the least progress that reaches it at the moment.</summary>
    public static List<long> Thresholds(GameCall call, ChestEventTheme theme, DateTime startAt, DateTime at)
    {
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        var hours = Math.Max(0, (at - startAt).TotalHours);
        List<long> field =
        [
            .. Enumerable
                .Range(0, Rivals)
                .Select(rival =>
                    (long)(
                        hours
                        * PseudoRandom.GetLongInRange(
                            PseudoRandom
                                .MergeSeeds(seed, (long)PseudoRandom.GetSeedFromString(theme.Id), startAt.Ticks, rival)
                                .Seed,
                            SlowestPace,
                            FastestPace + 1
                        )
                        / 100
                    )
                )
                .OrderDescending(),
        ];
        return
        [
            .. theme.Brackets.Select(bracket =>
                bracket.Threshold >= 1
                    ? 0
                    : field[Math.Clamp((int)Math.Ceiling(bracket.Threshold * Rivals) - 1, 0, Rivals - 1)]
            ),
        ];
    }

    public static PlayerEventRankingUpdatedDTO Standing(GameCall call, ChestEventTheme theme, EventRun run) =>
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

    /// <summary>Places the player in the best bracket that his progress reached by the end, and grants its rewards.</summary>
    public static void Settle(GameCall call, ChestEventTheme theme, EventRun run, DateTime end, EventEndedDTO ended)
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
