namespace Korvath.Rules.Productions;

public static class ProductionYields
{
    /// <summary>The part of a yield that an early collection gets. Halves round up.</summary>
    public static long Partial(long amount, TimeSpan elapsed, TimeSpan total) =>
        JavaMath.Round(Math.Min(elapsed.TotalSeconds / total.TotalSeconds, 1) * amount);

    /// <summary>
    /// How long after a quick yield of the tutorial's home the next one waits: the time in which its production earns
    /// the least that a quick yield pays, so that quick yields come no faster than it produces.
    /// </summary>
    public static TimeSpan QuickYieldWait(TimeSpan length, long fullAmount, long least) =>
        length * ((double)least / Math.Max(1, fullAmount));

    /// <summary>
    /// How soon after it starts a production of the tutorial's home offers a quick yield that is due. The server takes
    /// one at any moment after the start; the client shows its bubble this soon, rather than after the home's usual
    /// first collection, so that the guide's "It won't take long…" keeps its word.
    /// </summary>
    public static readonly TimeSpan QuickYieldAfter = TimeSpan.FromSeconds(3);

    /// <summary>When a production may first be brought in early: its usual moment, or a due quick yield's if sooner.</summary>
    /// <param name="isQuickYieldDueAt">Whether the tutorial's home has a quick yield due at a moment.</param>
    public static DateTime FirstCollectionAt(
        DateTime startedAt,
        TimeSpan minimumPeriod,
        Func<DateTime, bool> isQuickYieldDueAt
    ) =>
        QuickYieldAfter < minimumPeriod && isQuickYieldDueAt(startedAt + QuickYieldAfter)
            ? startedAt + QuickYieldAfter
            : startedAt + minimumPeriod;

    /// <summary>What one resource boost adds.</summary>
    public static long BoostExtra(long amount, float modifier) => (long)MathF.Ceiling(modifier * amount);
}
