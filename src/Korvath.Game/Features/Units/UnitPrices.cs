namespace Korvath.Game.Features.Units;

/// <summary>Prices units by the production that trains them.</summary>
public sealed class UnitPrices(
    IUnitDataProvider units,
    Lazy<IProductionDataProvider> productions,
    IDynamicUnitChangeService unitChanges
)
{
    /// <summary>Zero for a unit that no building trains.</summary>
    public long InPremium(UnitDefinition? unit, long amount, object? entity) =>
        unit is not null && units.GetUnitProductionComponent(unit.DefinitionId) is { } training
            ? UnitCostCalculator
                .Calculate(unit, amount, training, productions.Value, unitChanges, entity as IProducingEntity)
                .Amount
            : 0;
}
