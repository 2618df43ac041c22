namespace Korvath.Server.World.Design.Events;

/// <summary>One run of an event.</summary>
public sealed record EventOccurrence(string EventId, DateTime StartAt, DateTime EndAt);

/// <summary>
/// The world's calendar: a loop of weeks from the world's first Monday morning, each week a chest event, the chest
/// events taking turns, a game beside it, the games taking turns too, and the market days on its weekend. Every run of
/// the calendar meets the same events at the same times.
/// </summary>
public static class EventCalendar
{
    public static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>The market days begin on the week's sixth morning, Saturday's, and last to its end.</summary>
    public static readonly TimeSpan MarketDaysFrom = TimeSpan.FromDays(5);

    /// <summary>The calendar's days turn with the world's, at this hour UTC.</summary>
    public const int TurnHour = WorldDay.TurnHour;

    /// <summary>The events that take their turn beside the chest events, a week each.</summary>
    public static IReadOnlyList<string> GameEvents { get; } =
    [.. MergeEvents.All.Select(theme => theme.Id), .. BoardGames.All.Select(theme => theme.Id)];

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
        yield return new(ChestEvents.All[(int)(week % ChestEvents.All.Count)].Id, start, start + Week);
        yield return new(GameEvents[(int)(week % GameEvents.Count)], start, start + Week);
        if (at >= start + MarketDaysFrom)
            yield return new(EventQuestlines.MarketDays, start + MarketDaysFrom, start + Week);
    }

    /// <summary>The next moment after <paramref name="after"/> at which a run starts or ends.</summary>
    public static DateTime NextTurn(DateTime epoch, DateTime after)
    {
        if (after < epoch)
            return epoch;

        var start = epoch + (long)((after - epoch) / Week) * Week;
        return after < start + MarketDaysFrom ? start + MarketDaysFrom : start + Week;
    }

    /// <summary>The run of the event that is on or, for a debug start, would start now.</summary>
    public static EventOccurrence? Find(DateTime epoch, DateTime at, string eventId) =>
        RunningAt(epoch, at).FirstOrDefault(run => run.EventId == eventId);
}
