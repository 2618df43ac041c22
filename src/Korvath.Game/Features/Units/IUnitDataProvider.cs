namespace Korvath.Game.Features.Units;

/// <summary>Reads the army. Counts include reserved units.</summary>
public interface IUnitDataProvider
{
    List<StationedUnitSquadVO> GetAllUnits();

    /// <summary>The squads that can be sent into battle.</summary>
    List<StationedUnitSquadVO> GetUsableUnits();

    /// <summary>By slot.</summary>
    List<StationedUnitSquadVO> GetUnitsInEntity(Guid entityId);

    /// <summary>A squad, or what room is left; zero or less when the building is full.</summary>
    int GetOptimalUnitProductionAmount(IProducingEntity producingEntity, UnitVO producedUnit);
    TimeSpan GetDurationForAmount(
        UnitDefinition unitDefinition,
        IProducingEntity producingEntity,
        ProductionComponent component,
        int amount,
        IProductionDataProvider productionDataProvider
    );
    List<ResourceVO> GetRequiredResourcesForAmount(
        UnitDefinition unitDefinition,
        ProductionComponent component,
        int amount,
        object? entity = null
    );
    int FindAvailableProductionSlot(IProducingEntity producingEntity);
    List<StationedUnitSquadVO> GetAllUnitsForDefinitionId(string definitionId);
    bool HasUnits();
    bool CanRecruitUnits(IProducingEntity entity);
    int GetUnitAmount(string definitionId);
    int GetUnitAmountInBuilding(Guid buildingId);
    int GetMaxUnitAmountForEntity(IProducingEntity entity);

    /// <summary>Counts only the current unit of the type.</summary>
    int GetUnitAmountByType(string unitType);
    UnitDefinition? GetPreviousAgeUnitDefinition(string unitType);

    /// <summary>The current unit of a type: the newest researched one of this age or the last, else the newest of them.</summary>
    UnitDefinition? GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(
        string unitType,
        string? buildingType = null
    );
    string? GetUnitAgeType(string unitType);

    /// <summary>Null when neither this age's cost nor the last one's names a unit that the player could have.</summary>
    UnitVO? ResolveCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(DynamicUnitCostDefinition dynamicUnitCost);
    ProductionComponent? GetUnitProductionComponent(string unitDefinitionId);
    int GetRemainingUnitProductionAmount(Guid entityId);
    List<UnitCostVO> GetMissingUnits(IEnumerable<UnitCostVO> unitCosts);
    HashSet<string> GetProducibleUnitTypes();
}
