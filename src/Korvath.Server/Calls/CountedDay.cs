namespace Korvath.Server.Calls;

/// <summary>Counts that start afresh with each UTC day.</summary>
public static class CountedDay
{
    /// <summary>
    /// Whether a new day has begun since the one whose counts are kept. The day only ever turns forward: calls may be
    /// dated a few seconds either side of midnight, or by a clock that was set back, and one dated before the turn
    /// counts toward the day that has begun rather than start the day before afresh.
    /// </summary>
    public static bool HasTurned(DateTime countedDay, DateTime now) => now.Date > countedDay;

    /// <summary>
    /// The moment that a count keeps as its latest after a call at <paramref name="now"/>: the later of the two, so
    /// that a call dated before the one before it leaves the day where that one turned it.
    /// </summary>
    public static DateTime Latest(DateTime kept, DateTime now) => now > kept ? now : kept;
}
