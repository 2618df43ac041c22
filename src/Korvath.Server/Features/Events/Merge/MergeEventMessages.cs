/*
 * Builds the whole record of a merge event from the theme's design, the player's run and his
 * board. The handlers for jokers and orders answer with it once their changes are made, so it
 * shows the board as they leave it. Its seed is also used by the completion of an order, which
 * ties the client's draws to the server's.
 */
using Korvath.Rules.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events.Merge;

/// <summary>
/// The record in which the client learns of a merge event: its design, its board and its orders, its ranking and its
/// login reward of the day.
/// </summary>
internal static class MergeEventMessages
{
    /// <summary>
    /// Rests only on the player, the event and the run's start, so it stays the same throughout a
    /// run without being stored.
    /// </summary>
    public static long SeedOf(GameCall call, EventRun run) =>
        MergeEventSeeds.Of(call.Player.Id, run.EventId, run.StartAt);

    /// <summary>
    /// Days count from 1, and those out of range take the nearest special: of 7 specials, day 0
    /// gives the first and day 9 the last. The list must not be empty, or Clamp throws.
    /// </summary>
    public static IMessage DailySpecial(MergeEventTheme theme, int day) =>
        theme.DailySpecials[Math.Clamp(day, 1, theme.DailySpecials.Count) - 1];

    public static MergeEventDTO Event(GameCall call, MergeEventTheme theme, EventRun run, MergeBoardRun board)
    {
        var day = ChestEventMessages.ToldDayOf(call, run);
        return new()
        {
            EventDefinition = theme.Definition(),
            StartAt = run.StartAt.AsTimestamp(),
            EndAt = run.EndAt.AsTimestamp(),
            EventDay = day,
            HasSeenTutorial = run.HasSeenTutorial,
            EventRankingDefinition = theme.Ranking(),
            DailySpecial = DailySpecial(theme, day).Packed(),
            DailyLogin = EventPassMessages.DailyLogin(theme, run, day),
            RandomSeed = SeedOf(call, run),
            MergeItems =
            {
                board.Items.Select(item => new MergeItemDTO
                {
                    Id = item.Id,
                    X = item.X,
                    Y = item.Y,
                    MergeItemDefinitionId = item.Item,
                    MergeEventDefinitionId = theme.Id,
                }),
            },
            Orders =
            {
                board.Orders.Select(slot =>
                {
                    // The order is derived from group and Nth just as on completion, so the client
                    // sees the costs that will be taken. Orders on cooldown are sent too, with the
                    // time at which they open.
                    var group = theme.Group(slot.Group);
                    return new MergeEventOrderDTO
                    {
                        GroupId = group.Id,
                        OrderId = slot.OrderId,
                        AvailableAt = slot.AvailableAt.AsTimestamp(),
                        Complete = theme.Complete(group, slot.Nth),
                        GroupOrder = group.Order,
                    };
                }),
            },
        };
    }
}
