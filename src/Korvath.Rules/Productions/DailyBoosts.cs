namespace Korvath.Rules.Productions;

/// <summary>One boost of the day's chain: when it runs and what it adds.</summary>
public readonly record struct DailyBoostSpan(DateTime StartedAt, DateTime EndedAt, double Modifier);

/// <summary>
/// The daily economy boost: each video of the day starts the next level, which takes over from one that still runs
/// together with the time that it had left. A production earns the boost's share of its yield for each part of it
/// that a boost covered.
/// </summary>
public static class DailyBoosts
{
    /// <summary>
    /// When a new boost of <paramref name="duration"/> that starts at <paramref name="startedAt"/> ends, and when the
    /// one before it ends now, if it still ran. Null when it may not start: one of the same level still runs.
    /// </summary>
    public static (DateTime EndedAt, DateTime? PreviousEndsAt)? Chain(
        (int Level, DateTime EndedAt)? current,
        int level,
        DateTime startedAt,
        TimeSpan duration
    )
    {
        if (current is not { } running || running.EndedAt <= startedAt)
            return (startedAt + duration, null);
        if (running.Level == level)
            return null;
        return (startedAt + duration + (running.EndedAt - startedAt), startedAt);
    }

    /// <summary>
    /// What the boosts add to one resource of a production, boost by boost in their order. An automatic production
    /// counts up to its collection, any other for its whole length.
    /// </summary>
    public static IEnumerable<long> Extras(
        IEnumerable<DailyBoostSpan> boosts,
        long amount,
        bool isAutoProduction,
        DateTime startedAt,
        TimeSpan duration,
        DateTime collectedAt
    )
    {
        if (duration <= TimeSpan.Zero)
            yield break;
        var productionEnd = isAutoProduction ? collectedAt : startedAt + duration;
        foreach (var boost in boosts)
        {
            if (boost.EndedAt <= startedAt)
                continue;
            var start = boost.StartedAt > startedAt ? boost.StartedAt : startedAt;
            var end = boost.EndedAt < productionEnd ? boost.EndedAt : productionEnd;
            if (start > end)
                continue;
            var fraction = (end - start).TotalSeconds / duration.TotalSeconds;
            yield return (long)Math.Ceiling(boost.Modifier * amount * fraction);
        }
    }
}
