using Korvath.Rules.Economy;

namespace Korvath.Rules.TradingCultures;

/// <summary>How long a ship is away, and how much a trade post may stock, under the post's boosts.</summary>
public static class TradeRuns
{
    /// <summary>Travel boosts add up; together they can bring a run down to nothing, never below.</summary>
    public static TimeSpan TravelTime(TimeSpan baseDuration, IEnumerable<float> travelBoosts) =>
        BoostMath.Sum(travelBoosts) is var sum and not 0
            ? TimeSpan.FromMilliseconds(Math.Round(BoostMath.ReduceDuration(baseDuration, sum).TotalMilliseconds))
            : baseDuration;

    /// <summary>The stock that a post refills to: its cap, raised by each share in turn.</summary>
    public static long ReplenishLimit(long cap, IReadOnlyList<RegenerationBoost> boosts) =>
        Regeneration.Scale(cap, boosts);

    /// <summary>How long a post takes to add one refill of its good, shortened by the post's boosts.</summary>
    public static TimeSpan ReplenishPeriod(TimeSpan baseDuration, IReadOnlyList<RegenerationBoost> boosts) =>
        Regeneration.Period(baseDuration, boosts);
}
