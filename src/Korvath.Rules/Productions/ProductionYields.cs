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

    /// <summary>What one resource boost adds.</summary>
    public static long BoostExtra(long amount, float modifier) => (long)MathF.Ceiling(modifier * amount);
}
