using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Economy;

public readonly record struct RegenerationBoost(RegenerationTraitBoostModifier Type, float Modifier);

/// <summary>The arithmetic of resources that refill by themselves. Single precision is part of the rules.</summary>
public static class Regeneration
{
    /// <summary>
    /// Whether a boost's modifier counts in whole units: an absolute cap does, while a share of the cap and a factor of
    /// the period are fractions, which rounding down would bring to nothing.
    /// </summary>
    public static bool IsWholeModifier(RegenerationTraitBoostModifier type) =>
        type == RegenerationTraitBoostModifier.MaxCap;

    /// <summary>The highest absolute cap replaces the base; percentages then multiply it.</summary>
    public static long MaxAmount(long baseMax, IReadOnlyList<RegenerationBoost> boosts)
    {
        var caps = boosts.Modifiers(RegenerationTraitBoostModifier.MaxCap).Select(cap => (long)cap);
        return Scale(caps.DefaultIfEmpty(baseMax).Max(), boosts);
    }

    /// <summary>Applies the percentage boosts alone, which is all that a trading hub's stock knows.</summary>
    public static long Scale(long max, IReadOnlyList<RegenerationBoost> boosts) =>
        (long)(
            boosts
                .Modifiers(RegenerationTraitBoostModifier.MaxCapPercentage)
                .Aggregate(1f, (product, share) => (share + 1) * product) * max
        );

    /// <summary>The savings add up: factors of 0.8 and 0.9 make 0.7.</summary>
    public static TimeSpan Period(TimeSpan basePeriod, IReadOnlyList<RegenerationBoost> boosts) =>
        basePeriod
        * boosts
            .Modifiers(RegenerationTraitBoostModifier.Duration)
            .Aggregate(1f, (factor, next) => 1 - ((1 - factor) + (1 - next)));

    public static int PeriodsToFill(long missing, long amountPerPeriod) =>
        Math.Max(1, (int)MathF.Ceiling((float)missing / amountPerPeriod));

    /// <summary>What the whole periods up to now add, and when the running one began. A period of no length fills at once.</summary>
    public static (long Gain, DateTime PeriodStart) Advance(
        DateTime periodStart,
        DateTime now,
        TimeSpan period,
        long amountPerPeriod,
        long room
    )
    {
        room = Math.Max(room, 0);
        if (period <= TimeSpan.Zero)
            return (room, now);

        var periods = Math.Max((now - periodStart).Ticks, 0) / period.Ticks;
        return (
            (long)Int128.Min(room, (Int128)periods * amountPerPeriod),
            periodStart.AddTicks(period.Ticks * periods)
        );
    }

    private static IEnumerable<float> Modifiers(
        this IReadOnlyList<RegenerationBoost> boosts,
        RegenerationTraitBoostModifier type
    ) => boosts.Where(boost => boost.Type == type).Select(boost => boost.Modifier);
}
