/*
 * Prices units in premium: the production's duration, the amount and the squad size give the
 * training time in seconds, which is charged at the production's own skip rate per minute. Without
 * a change service, the base squad size counts.
 */
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Units;

public static class UnitCostCalculator
{
    /// <summary>Units cost as much premium as skipping their training would.</summary>
    public static ResourceVO Calculate(
        UnitDefinition unitDefinition,
        long buyAmount,
        ProductionComponent productionComponent,
        IProductionDataProvider productions,
        IDynamicUnitChangeService? unitChanges,
        IProducingEntity? producingEntity
    )
    {
        var seconds = UnitTraining.Seconds(
            productions.GetDuration(productionComponent, producingEntity),
            (int)buyAmount,
            unitDefinition.GetMaxSquadSize(unitChanges, producingEntity)
        );
        return LinearSkipCostCalculator.Calculate(TimeSpan.FromSeconds(seconds), productionComponent.SkipCostPerMinute);
    }
}
