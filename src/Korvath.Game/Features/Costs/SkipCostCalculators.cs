/*
 * Prices the skipping of a remaining time in the premium resource, either linearly by a rate per
 * minute or degressively by a base and an exponent. Both calculators leave the arithmetic to
 * SkipCosts and wrap its result in a ResourceVO.
 */
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Costs;

public static class LinearSkipCostCalculator
{
    private static readonly ResourceDefinition PremiumResourceDefinition = new(ResourceAmounts.Premium);

    public static ResourceVO Calculate(TimeSpan remainingTimeSpan, double costPerMinute) =>
        new(PremiumResourceDefinition, SkipCosts.Linear(remainingTimeSpan, costPerMinute));
}

public static class DegressiveSkipCostCalculator
{
    private static readonly ResourceDefinition PremiumResourceDefinition = new(ResourceAmounts.Premium);

    public static ResourceVO Calculate(TimeSpan remainingTimeSpan, double powBase, double exponent) =>
        new(PremiumResourceDefinition, SkipCosts.Degressive(remainingTimeSpan, powBase, exponent));
}
