using Korvath.Rules.Events;
using Korvath.Rules.Randomness;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>The records in which the client learns of a chest event and of its pass.</summary>
internal static class ChestEventMessages
{
    public static int DayOf(GameCall call, EventRun run) => EventDays.DayAt(run.StartAt, call.Now);

    /// <summary>
    /// The day that the client counts, to whom the message goes: a turn that the world runs late, as it catches up on a
    /// stretch in which it did not run, reaches a client that may already live on a later day.
    /// </summary>
    public static int ToldDayOf(GameCall call, EventRun run) => EventDays.DayAt(run.StartAt, call.CaughtUpAt);

    /// <summary>The chest on offer in a group, with the seed from which its contents will be drawn.</summary>
    public static long SeedOf(GameCall call, EventRun run, string group) =>
        ChestEventSeeds.Of(call.Player.Id, run.EventId, run.StartAt, group, run.Opened.GetValueOrDefault(group));

    public static ChestEventDTO Event(GameCall call, ChestEventTheme theme, EventRun run)
    {
        var day = ToldDayOf(call, run);
        return new()
        {
            EventDefinitionId = theme.Id,
            StartAt = run.StartAt.AsTimestamp(),
            EndAt = run.EndAt.AsTimestamp(),
            EventDay = day,
            HasSeenTutorial = run.HasSeenTutorial,
            EventRankingDefinition = theme.Ranking(),
            DailySpecial = DailySpecial(theme, day).Packed(),
            DailyLogin = new()
            {
                DailyEndAt = EventDays.EndOfDay(run.StartAt, day).AsTimestamp(),
                DailyClaimed = run.LoginClaimedDay >= day,
                Reward = LoginReward(theme, day).Packed(),
            },
            Chests =
            {
                theme.Chests.Select(chest => new ChestEventChestDTO
                {
                    Group = chest.Group,
                    ResourceChanges =
                    {
                        new ResourceDTO { DefinitionId = theme.Currency, Amount = -chest.Price },
                        new ResourceDTO { DefinitionId = theme.Progress, Amount = chest.Progress },
                    },
                    Chest = theme.Contents(chest),
                    Seed = SeedOf(call, run, chest.Group),
                }),
            },
        };
    }

    public static QuestlineEventDTO QuestlineEvent(GameCall call, EventRun run) =>
        new()
        {
            EventDefinitionId = run.EventId,
            StartAt = run.StartAt.AsTimestamp(),
            EndAt = run.EndAt.AsTimestamp(),
            EventDay = ToldDayOf(call, run),
        };

    /// <summary>The last day's special and reward stand for any day beyond the design's.</summary>
    public static IMessage DailySpecial(ChestEventTheme theme, int day) =>
        theme.DailySpecials[Math.Clamp(day, 1, theme.DailySpecials.Count) - 1];

    public static IMessage LoginReward(ChestEventTheme theme, int day) =>
        theme.LoginRewards[Math.Clamp(day, 1, theme.LoginRewards.Count) - 1];

    /// <summary>Each run of the pass is a season of its own, told apart by its id.</summary>
    public static long PassIdOf(EventRun run) =>
        PseudoRandom.MergeSeeds((long)PseudoRandom.GetSeedFromString(run.EventId), run.StartAt.Ticks).Seed
        & long.MaxValue;

    public static SeasonPassEventDTO Pass(GameCall call, ChestEventTheme theme, EventRun run) =>
        new()
        {
            Id = PassIdOf(run),
            Definition = theme.Pass(),
            StartAt = run.StartAt.AsTimestamp(),
            EndAt = run.EndAt.AsTimestamp(),
            EventDay = ToldDayOf(call, run),
            State = new()
            {
                DefinitionId = theme.PassId,
                Age = call.Player.CurrentAge,
                Progress = call.Amount(theme.Progress),
                RegularCheckpoint = run.PassClaimed,
                PremiumCheckpoint = run.PassPremiumClaimed,
                PremiumLane = run.PassPremiumLane,
            },
        };

    /// <summary>What the pass had reached and nobody claimed is granted with its end.</summary>
    public static void EndPass(GameCall call, ChestEventTheme theme, EventRun run)
    {
        var claimed = PassCalls.Claim(call, new(theme.Pass(), run, PassIdOf(run)), SeasonPassClaimType.All);
        call.State.Put(
            theme.PassId,
            new SeasonPassEventEndedDTO
            {
                Id = PassIdOf(run),
                DefinitionId = theme.PassId,
                Event = theme.Id,
                ReachedCheckpoint = run.PassClaimed,
                PremiumLane = run.PassPremiumLane,
                ReceivedRewards = { claimed.Select(reward => reward.Packed()) },
            }
        );
    }
}
