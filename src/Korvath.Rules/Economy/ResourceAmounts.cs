namespace Korvath.Rules.Economy;

/// <summary>How an amount changes, and what buying one costs.</summary>
public static class ResourceAmounts
{
    public const string Premium = "premium";
    public const long Uncapped = long.MaxValue;

    /// <summary>The amount after a change: never below zero, never above the cap, even if it was before.</summary>
    public static long Apply(long current, long change, long cap = Uncapped) =>
        (long)Int128.Clamp((Int128)current + change, 0, Math.Max(cap, 0));

    /// <summary>The product is taken in single precision, so 50 at 0.3 cost 16.</summary>
    public static int Price(float factor, long amount) => (int)MathF.Ceiling(factor * amount);
}
