namespace Korvath.Rules.Productions;

/// <summary>The happiness of one building over time, and what it adds to a yield or a duration.</summary>
/// <param name="changes">Signed steps, in any order.</param>
/// <param name="effectOf">The share of the base that an amount of happiness adds.</param>
public sealed class HappinessTimeline(IReadOnlyCollection<(DateTime At, int Change)> changes, Func<int, float> effectOf)
{
    /// <summary>The whole seconds from one time to a later one; zero when a time is not set, or they are the wrong way round.</summary>
    public static TimeSpan DifferenceInSecondsOrZero(DateTime after, DateTime before) =>
        before == DateTime.MinValue || after == DateTime.MinValue || before > after
            ? TimeSpan.Zero
            : TimeSpan.FromSeconds(after.Ticks / TimeSpan.TicksPerSecond - before.Ticks / TimeSpan.TicksPerSecond);

    /// <summary>What a culture building gives to each neighbour.</summary>
    public static int ProvidedPoints(int points, int productionPoints, double boost)
    {
        double sum = (float)points + productionPoints;
        return (int)Math.Ceiling(boost * sum + sum);
    }

    /// <summary>
    /// The extra earned in the elapsed part of a run; each stretch of constant happiness is truncated by itself. A run
    /// that has not started is taken whole, at the latest happiness.
    /// </summary>
    public long CalculateBoostWithChangeMap(long baseValue, DateTime startedAt, TimeSpan total, TimeSpan elapsed)
    {
        if (startedAt == DateTime.MinValue)
            return CalculateBoost(baseValue, TimeSpan.Zero, TimeSpan.Zero, Before(DateTime.MaxValue));

        // Time after the run's end earns nothing, however the stretches fall.
        var end = startedAt + (total > TimeSpan.Zero && elapsed > total ? total : elapsed);
        var (extra, from) = (0L, startedAt);
        foreach (
            var to in changes.Select(change => change.At).Where(at => at > startedAt && at < end).Order().Append(end)
        )
        {
            extra += CalculateBoost(baseValue, total, DifferenceInSecondsOrZero(to, from), Before(to));
            from = to;
        }
        return extra;
    }

    /// <summary>What is added to a training's time: negative effects shorten it.</summary>
    public TimeSpan DurationChange(DateTime startedAt, TimeSpan unboosted) =>
        TimeSpan.FromSeconds(
            CalculateBoostWithChangeMap((long)unboosted.TotalSeconds, startedAt, unboosted, unboosted)
        );

    private int Before(DateTime time) =>
        Math.Max(0, changes.Where(change => change.At < time).Sum(change => change.Change));

    /// <summary>The extra of one stretch of constant happiness, as its share of the whole run.</summary>
    private long CalculateBoost(long baseValue, TimeSpan total, TimeSpan stretch, int happiness)
    {
        var totalSeconds = Math.Floor(total.TotalSeconds);
        var share = totalSeconds < 1 ? 1 : Math.Min(Math.Floor(stretch.TotalSeconds), totalSeconds) / totalSeconds;
        return (long)(share * baseValue * effectOf(happiness));
    }
}
