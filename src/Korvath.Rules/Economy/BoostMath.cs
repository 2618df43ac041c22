namespace Korvath.Rules.Economy;

/// <summary>What boosts do to times, costs and yields. A <c>sum</c> is that of all modifiers that apply.</summary>
public static class BoostMath
{
    /// <summary>
    /// Whether a boost counts at a moment: one without an end always does, one with an end up to it, its last instant
    /// included. Its start plays no part.
    /// </summary>
    public static bool IsActiveAt(DateTime? endedAt, DateTime at) => endedAt is not { } end || end >= at;

    /// <summary>Adds in single precision at every step, which <c>Enumerable.Sum</c> does not.</summary>
    public static float Sum(IEnumerable<float> modifiers) => modifiers.Aggregate(0f, (sum, next) => sum + next);

    /// <summary>The whole seconds that a boost saves while it overlaps a production.</summary>
    public static int SecondsSaved(
        DateTime start,
        TimeSpan duration,
        DateTime boostStart,
        DateTime? boostEnd,
        float modifier
    )
    {
        var from = boostStart > start ? boostStart : start;
        var to = boostEnd < start + duration ? boostEnd.Value : start + duration;
        if (to <= from)
            return 0;

        var seconds = duration.TotalSeconds;
        return (int)(seconds * ((to - from).TotalSeconds / seconds) * modifier);
    }

    /// <summary>Rounds up. More than the whole cost cannot be saved.</summary>
    public static long ReduceCost(long amount, float sum) =>
        sum == 0 ? amount : (long)MathF.Ceiling(Math.Max(1 - sum, 0) * amount);

    /// <summary>For vessels and workers: whole ones are saved, and one is always needed.</summary>
    public static long ReduceCount(long count, float sum) => Math.Max(1, count - (long)sum);

    public static TimeSpan ReduceDuration(TimeSpan duration, float sum) =>
        TimeSpan.FromSeconds(Math.Max(0, duration.TotalSeconds * (1 - sum)));

    public static long RaiseYield(long amount, float sum) => sum == 0 ? amount : (long)MathF.Floor((sum + 1) * amount);
}
