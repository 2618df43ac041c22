namespace Korvath.Rules.Economy;

public static class GoodRewardBoost
{
    /// <summary>What one boost adds to a reward of goods. In decimals, or a tenth of 20 would round up to 3.</summary>
    public static long Bonus(long baseAmount, float modifier) => (long)Math.Ceiling(baseAmount * (decimal)modifier);
}
