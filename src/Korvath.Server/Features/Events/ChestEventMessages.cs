using Korvath.Rules.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>The records in which the client learns of a chest event.</summary>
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
            DailyLogin = EventPassMessages.DailyLogin(theme, run, day),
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

    /// <summary>The last day's special stands for any day beyond the design's.</summary>
    public static IMessage DailySpecial(ChestEventTheme theme, int day) =>
        theme.DailySpecials[Math.Clamp(day, 1, theme.DailySpecials.Count) - 1];
}
