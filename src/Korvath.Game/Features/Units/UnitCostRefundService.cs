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
        foreach (var candidate in GetRefundInfos(unitCost))
        {
            owed -= RefundWithUnits(candidate, owed);
            if (owed <= 0)
                return;
        }

        RefundWithResources(unitCost.UnitDefinition?.UnitType ?? unitCost.UnitType, owed);
    }

    /// <summary>The building with the least room comes first, then the emptier one, then by id as text.</summary>
    private List<UnitRefundInfoVO> GetRefundInfos(UnitCostVO cost) =>
        (
            from entity in entities.Value.GetAll()
            let unit = entity
                .GetTrainedUnits()
                .FirstOrDefault(trained =>
                    cost.UnitDefinition is { } exact
                        ? trained.DefinitionId == exact.DefinitionId
                        : trained.UnitType == cost.UnitType
                )
            where unit is not null && cities.Value.GetCity(entity) is not null
            let info = new UnitRefundInfoVO(
                entity,
                unit,
                units.GetUnitAmountInBuilding(entity.Id),
                CalculateUnusedAmount(entity, unit)
            )
            select info
        )
            .OrderBy(info => info.UnusedAmount)
            .ThenBy(info => info.AvailableAmount)
            .ThenBy(info => info.Entity.Id.ToString(), StringComparer.Ordinal)
            .ToList();

    /// <returns>How many units found a place.</returns>
    private int RefundWithUnits(UnitRefundInfoVO info, int amount)
    {
        var offered = Math.Min(amount, info.UnusedAmount);
        return offered <= 0
            ? 0
            : offered - unitService.AddUnitsAndReturnOverflow(info.Entity, info.UnitDefinition, offered);
    }

    private int CalculateUnusedAmount(IProducingEntity entity, UnitDefinition unit)
    {
        var squadSize = unit.GetMaxSquadSize(unitChanges, entity);
        var squads = units.GetUnitsInEntity(entity.Id);
        var inSquads = squads
            .Where(squad => squad.DefinitionId == unit.DefinitionId)
            .Where(squad => squad.Amount < squadSize)
            .Sum(squad => squadSize - squad.Amount);
        var inFreeSlots = (entity.NumberOfProductionSlots - squads.Count) * squadSize;
        var inTraining = entity
            .GetActiveUnitProductions()
            .Where(production =>
                production.Definition.ProducedUnits.Exists(produced => produced.DefinitionId == unit.DefinitionId)
            )
            .Sum(production => production.Amount);
        return inSquads < 1 && inFreeSlots < 1 ? 0 : inSquads + inFreeSlots - inTraining;
    }

    private void RefundWithResources(string unitType, int amount)
    {
        if (
            amount <= 0
            || units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(unitType) is not { } unit
            || units.GetUnitProductionComponent(unit.DefinitionId) is not { } training
        )
            return;

        foreach (var cost in units.GetRequiredResourcesForAmount(unit, training, amount))
            resources.ModifyResource(cost.DefinitionId, Math.Abs(cost.Amount), source: ResourceUpdateSource.RefundCost);
    }

    /// <param name="AvailableAmount">All units stationed in the entity, of any kind.</param>
    /// <param name="UnusedAmount">The room left for more of the unit; may be negative.</param>
    private readonly record struct UnitRefundInfoVO(
        IProducingEntity Entity,
        UnitDefinition UnitDefinition,
        int AvailableAmount,
        int UnusedAmount
    );
}
