namespace Korvath.Rules.Economy;

/// <summary>The premium price of finishing something at once.</summary>
public static class SkipCosts
{
    /// <summary>Minutes are counted in single precision, so 20 seconds at 3 a minute cost 2. Less than a second is free.</summary>
    public static long Linear(TimeSpan remaining, double costPerMinute)
    {
        var seconds = (int)remaining.TotalSeconds;
        return seconds < 1 ? 0 : Math.Max(1, (long)Math.Ceiling(seconds / 60f * costPerMinute));
    }

    /// <summary>At least 1, even when nothing remains.</summary>
    public static long Degressive(TimeSpan remaining, double powBase, double exponent) =>
        remaining <= TimeSpan.Zero
            ? 1
            : (long)Math.Max(1, Math.Ceiling(Math.Pow(remaining.TotalSeconds / 60, exponent) * powBase));
}
