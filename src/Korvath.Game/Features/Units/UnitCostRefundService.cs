/*
 * Gives back the units of a cost. They are stationed in buildings first, and for those that find
 * no room the player gets the resources that training them takes.
 */
namespace Korvath.Game.Features.Units;

public sealed class UnitCostRefundService(IUnitDataProvider units, IResourceService resources, IUnitService unitService)
    : IUnitCostRefundService
{
    public void RefundUnitCostsIfAvailable(UnitCostVO unitCost)
    {
        var owed = unitService.StationUnits(unitCost.UnitDefinition, unitCost.UnitType, (int)Math.Abs(unitCost.Amount));
        RefundWithResources(unitCost.UnitDefinition?.UnitType ?? unitCost.UnitType, owed);
    }

    private void RefundWithResources(string unitType, int amount)
    {
        // Nothing is paid when all units found room, when the type has no current unit, or when no
        // building trains that unit.
        if (
            amount <= 0
            || units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(unitType) is not { } unit
            || units.GetUnitProductionComponent(unit.DefinitionId) is not { } training
        )
            return;

        foreach (var cost in units.GetRequiredResourcesForAmount(unit, training, amount))
            resources.ModifyResource(cost.DefinitionId, Math.Abs(cost.Amount), source: ResourceUpdateSource.RefundCost);
    }
}
