namespace Korvath.Server.World.Design.Events;

/// <summary>One run of an event.</summary>
public sealed record EventOccurrence(string EventId, DateTime StartAt, DateTime EndAt);

/// <summary>
/// The world's calendar: a loop of weeks from the world's first Monday morning, each week two chest events, one from
/// Monday and one from Thursday, the chest events taking turns, a game beside them, a merge event and a board game
/// week by week, each kind's themes taking turns, and the market days on the weekend. Every run of the calendar meets the same events at the same times.
/// </summary>
public static class EventCalendar
{
    public static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>The market days begin on the week's sixth morning, Saturday's, and last to its end.</summary>
    public static readonly TimeSpan MarketDaysFrom = TimeSpan.FromDays(5);

    /// <summary>
    /// Where in its week each chest event starts: Monday's runs for three days and Thursday's for four, so that a
    /// player meets every theme within a few weeks.
    /// </summary>
    public static IReadOnlyList<TimeSpan> ChestTurns { get; } = [TimeSpan.Zero, TimeSpan.FromDays(3)];

    /// <summary>The calendar's days turn with the world's, at this hour UTC.</summary>
    public const int TurnHour = WorldDay.TurnHour;

    /// <summary>The events that take their turn beside the chest events, a week each.</summary>
    public static IReadOnlyList<string> GameEvents { get; } =
    [.. MergeEvents.All.Select(theme => theme.Id), .. BoardGames.All.Select(theme => theme.Id)];

    /// <summary>
    /// The games' weeks, one loop of them: a merge event and a board game by turns, the merge events' themes in
    /// their order and the board games' in theirs, so that a player meets every theme within a few weeks.
    /// </summary>
    public static IReadOnlyList<string> GameWeeks { get; } =
    [
        .. Enumerable
            .Range(0, MergeEvents.All.Count * BoardGames.All.Count)
            .SelectMany(turn =>
                new[]
                {
                    MergeEvents.All[turn % MergeEvents.All.Count].Id,
                    BoardGames.All[turn % BoardGames.All.Count].Id,
                }
            ),
    ];

    /// <summary>The Monday morning on or before the moment, at which the loop begins.</summary>
    public static DateTime EpochOf(DateTime begun)
    {
        var day = begun.Date.AddHours(TurnHour);
        if (day > begun)
            day = day.AddDays(-1);
        return day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
    }

    /// <summary>The runs that are on at the moment.</summary>
    public static IEnumerable<EventOccurrence> RunningAt(DateTime epoch, DateTime at)
    {
        if (at < epoch)
            yield break;

        var week = (long)((at - epoch) / Week);
        var start = epoch + week * Week;
        var turn = ChestTurns.Count - 1;
        while (at < start + ChestTurns[turn])
            turn--;
        var chest = week * ChestTurns.Count + turn;
        var chestEnd = start + (turn + 1 < ChestTurns.Count ? ChestTurns[turn + 1] : Week);
        yield return new(ChestEvents.All[(int)(chest % ChestEvents.All.Count)].Id, start + ChestTurns[turn], chestEnd);
        yield return new(GameWeeks[(int)(week % GameWeeks.Count)], start, start + Week);
        if (at >= start + MarketDaysFrom)
            yield return new(EventQuestlines.MarketDays, start + MarketDaysFrom, start + Week);
    }

    /// <summary>The next moment after <paramref name="after"/> at which a run starts or ends.</summary>
    public static DateTime NextTurn(DateTime epoch, DateTime after)
    {
        if (after < epoch)
            return epoch;

        var start = epoch + (long)((after - epoch) / Week) * Week;
        return ChestTurns
            .Append(MarketDaysFrom)
            .Append(Week)
            .Select(offset => start + offset)
            .Where(turn => turn > after)
            .Min();
    }

    /// <summary>How long a run of the event lasts: a chest event's the shorter of its turns, any other a week.</summary>
    public static TimeSpan LengthOf(string eventId) =>
        ChestEvents.Find(eventId) is null ? Week : ChestTurns[1] - ChestTurns[0];

    /// <summary>The run of the event that is on or, for a debug start, would start now.</summary>
    public static EventOccurrence? Find(DateTime epoch, DateTime at, string eventId) =>
        RunningAt(epoch, at).FirstOrDefault(run => run.EventId == eventId);
}
