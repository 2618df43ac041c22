/*
 * Scales a squad's production time by the share of it being bought and prices the result with the
 * linear skip cost.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>Prices units in premium currency as the time that producing them at once would take.</summary>
public static class UnitCostCalculator
{
    public static ResourceVO Calculate(
        UnitDefinition unitDefinition,
        long buyAmount,
        ProductionComponent productionComponent,
        IProductionDataProvider productionDataProvider,
        IDynamicUnitChangeService? dynamicUnitChangeService,
        object? producingEntity
    )
    {
        // At least 1, so the division below never meets zero.
        var squad = Math.Max(1, unitDefinition.GetMaxSquadSize(dynamicUnitChangeService, producingEntity));
        var duration = productionDataProvider.GetDuration(productionComponent, producingEntity);
        var share = buyAmount / (float)squad;
        // Rounded up to whole seconds: 3 units of a 12-strong squad that takes 90 s need 22.5 s,
        // priced as 23.
        var seconds = Math.Ceiling(duration.TotalSeconds * (double)share);
        return LinearSkipCostCalculator.Calculate(TimeSpan.FromSeconds(seconds), productionComponent.SkipCostPerMinute);
    }
}
