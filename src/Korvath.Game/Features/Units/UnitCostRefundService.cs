namespace Korvath.Game.Features.Units;

public interface IUnitCostRefundService
{
    /// <summary>Gives units back to the buildings that train them, and pays out in resources those that find no room.</summary>
    void RefundUnitCostsIfAvailable(UnitCostVO unitCost);
}

public sealed class UnitCostRefundService(
    Lazy<IProducingEntityDataProvider> entities,
    IUnitDataProvider units,
    IResourceService resources,
    IUnitService unitService,
    Lazy<ICitiesDataProvider> cities,
    IDynamicUnitChangeService unitChanges
) : IUnitCostRefundService
{
    public void RefundUnitCostsIfAvailable(UnitCostVO unitCost)
    {
        var owed = (int)Math.Abs(unitCost.Amount);
        foreach (var (entity, unit, room) in FindRoom(unitCost))
        {
            var offered = Math.Min(owed, room);
            if (offered > 0)
                owed -= offered - unitService.AddUnitsAndReturnOverflow(entity, unit, offered);
        }

        if (owed > 0)
            RefundWithResources(unitCost.UnitDefinition?.UnitType ?? unitCost.UnitType, owed);
    }

    /// <summary>The building with the least room comes first.</summary>
    private List<(IProducingEntity Entity, UnitDefinition Unit, int Room)> FindRoom(UnitCostVO cost) =>
        [
            .. from entity in entities.Value.GetAll()
            let unit = entity
                .GetTrainedUnits()
                .FirstOrDefault(trained =>
                    cost.UnitDefinition is { } exact
                        ? trained.DefinitionId == exact.DefinitionId
                        : trained.UnitType == cost.UnitType
                )
            where unit is not null && cities.Value.GetCity(entity) is not null
            let room = CalculateUnusedAmount(entity, unit)
            orderby room, units.GetUnitAmountInBuilding(entity.Id), entity.Id
            select (entity, unit, room),
        ];

    private int CalculateUnusedAmount(IProducingEntity entity, UnitDefinition unit)
    {
        var squadSize = unit.GetMaxSquadSize(unitChanges, entity);
        var squads = units.GetUnitsInEntity(entity.Id);
        var inSquads = squads
            .Where(squad => squad.DefinitionId == unit.DefinitionId)
            .Sum(squad => Math.Max(0, squadSize - squad.Amount));
        var inFreeSlots = (entity.NumberOfProductionSlots - squads.Count) * squadSize;
        var inTraining = entity
            .GetActiveUnitProductions()
            .Where(production =>
                production.Definition.ProducedUnits.Exists(produced => produced.DefinitionId == unit.DefinitionId)
            )
            .Sum(production => production.Amount);
        return inSquads + inFreeSlots - inTraining;
    }

    private void RefundWithResources(string unitType, int amount)
    {
        if (
            units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(unitType) is not { } unit
            || units.GetUnitProductionComponent(unit.DefinitionId) is not { } training
        )
            return;

        foreach (var cost in units.GetRequiredResourcesForAmount(unit, training, amount))
            resources.ModifyResource(cost.DefinitionId, Math.Abs(cost.Amount), source: ResourceUpdateSource.RefundCost);
    }
}
