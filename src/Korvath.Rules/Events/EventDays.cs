namespace Korvath.Rules.Events;

/// <summary>How an event counts its days: from 1, each a whole day from the event's start.</summary>
public static class EventDays
{
    /// <summary>The day at <paramref name="now"/>: 1 until a day has passed since the start.</summary>
    public static int DayAt(DateTime start, DateTime now) => (int)Math.Floor((now - start).TotalDays) + 1;

    /// <summary>When the day ends and the next one's specials and login reward begin.</summary>
    public static DateTime EndOfDay(DateTime start, int day) => start.AddDays(day);
}
