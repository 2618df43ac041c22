namespace Korvath.Rules.Productions;

public static class ProductionYields
{
    /// <summary>The part of a yield that an early collection gets. Halves round up.</summary>
    public static long Partial(long amount, TimeSpan elapsed, TimeSpan total) =>
        JavaMath.Round(Math.Min(elapsed.TotalSeconds / total.TotalSeconds, 1) * amount);

    /// <summary>What one resource boost adds.</summary>
    public static long BoostExtra(long amount, float modifier) => (long)MathF.Ceiling(modifier * amount);
}
