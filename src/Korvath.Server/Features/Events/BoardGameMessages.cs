/*
 * Finds or creates the player's stored board for an event run and turns it into the message that
 * answers the board game calls. Event gets its board through BoardOf, so it also works before the
 * first roll.
 */
using Korvath.Rules.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>The board game's record, in which the client learns of the board and of the milestones still open.</summary>
internal static class BoardGameMessages
{
    /// <summary>The board, made the first time that it is looked at in the run.</summary>
    public static BoardGameRun BoardOf(GameCall call, BoardGameTheme theme, EventRun run)
    {
        // A stored board whose number of fields differs from the theme's is replaced too, which
        // also drops its position, collected milestones and count of finished boards.
        if (call.State.Find<BoardGameRun>(theme.Id) is { } board && board.Levels.Count == theme.Fields.Count)
            return board;

        // The first seed is derived from the player, the theme and the run's start, and every
        // field begins at level 1, the level that a finished board returns to.
        return call.State.Put(
            theme.Id,
            new BoardGameRun
            {
                Seed = BoardWalk.FirstSeed(call.Player.Id, theme.Id, run.StartAt),
                Levels = [.. theme.Fields.Select(_ => 1)],
            }
        );
    }

    public static BoardGameEventDTO Event(GameCall call, BoardGameTheme theme, EventRun run)
    {
        var board = BoardOf(call, theme, run);
        // The day is sent as it is, while the special is picked by a clamped one: with 3 specials,
        // day 5 is told as 5 but gets the third.
        var day = ChestEventMessages.ToldDayOf(call, run);
        return new()
        {
            EventDefinition = call.Design.Get<BoardGameEventDefinitionDTO>(theme.Id),
            StartAt = run.StartAt.AsTimestamp(),
            EndAt = run.EndAt.AsTimestamp(),
            EventDay = day,
            HasSeenTutorial = run.HasSeenTutorial,
            DailySpecial = DailySpecial(theme, day).Packed(),
            Position = board.Position,
            RandomSeed = board.Seed,
            Fields =
            {
                board.Levels.Select(
                    (level, position) =>
                        new BoardGameFieldDTO
                        {
                            Level = level,
                            Position = position,
                            BoardGameFieldDefinitionId = theme.FieldId(position),
                        }
                ),
            },
            Milestones =
            {
                theme
                    .Milestones.Select(theme.MilestoneId)
                    .Where(id => !board.Collected.Contains(id))
                    .Select(id => new BoardGameMilestoneDTO { MilestoneDefinitionId = id }),
            },
        };
    }

    /// <summary>The last day's special stands for any day beyond the design's.</summary>
    public static IMessage DailySpecial(BoardGameTheme theme, int day) =>
        theme.DailySpecials[Math.Clamp(day, 1, theme.DailySpecials.Count) - 1];
}
