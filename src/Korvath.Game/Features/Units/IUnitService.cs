namespace Korvath.Game.Features.Units;

/// <summary>The only writer of the army. It sends nothing: the server makes its own change for the call that caused it.</summary>
public interface IUnitService
{
    void AddUnitsFromProduction(IProducingEntity producingEntity, UnitProductionVO production);

    /// <summary>Fills the squads, then the free slots, and returns the units that found no room.</summary>
    int AddUnitsAndReturnOverflow(IProducingEntity producingEntity, UnitDefinition unitDefinition, int amount);

    /// <summary>
    /// Stations units in the buildings (not the wonders) that train the unit, or a unit of the type when none is named:
    /// the one with the least room first, then the emptier one, then by id as text, as the server does. Returns the
    /// units that found no room.
    /// </summary>
    int StationUnits(UnitDefinition? unitDefinition, string unitType, int amount);

    /// <summary>Whether the buildings that train the unit have room for all the units, as the server counts it.</summary>
    bool HasRoomFor(UnitDefinition unitDefinition, int amount);

    void AddOrUpdateUnitSquad(StationedUnitSquadVO unitSquad, bool publishUpdate = true);

    /// <summary>Puts healed units back, silently: into the given slot's squad first, then from the lowest slot.</summary>
    void AddUnits(long cityId, Guid buildingId, UnitDefinition unitDefinition, int amount, int? slot = null);

    /// <summary>Turns the squads of an upgraded barracks into its new unit.</summary>
    void UpgradeAllUnits(BuildingVO building);

    /// <summary>Takes from the highest slot first, or only from the given slot's squad.</summary>
    void RemoveUnits(Guid entityId, UnitDefinition unitDefinition, int amount, int? slot = null);
    void RemoveAllUnitsFromProducingEntity(IProducingEntity producingEntity);
    void RemoveAllFakeUnits();

    /// <summary>Spends small squads and small garrisons first.</summary>
    void InvestUnits(UnitDefinition unitDefinition, long amount);
    void InvestReservedUnits(UnitCostVO unitCostVO, string sourceId);
}
