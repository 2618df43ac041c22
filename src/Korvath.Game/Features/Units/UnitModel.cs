namespace Korvath.Game.Features.Units;

/// <summary>The army: at most one squad for each building and slot.</summary>
public sealed class UnitModel
{
    /// <summary>Where the squads stand that belong to no building: the tutorial's, and those a battle spawns.</summary>
    public static readonly Guid FakeBuildingId = Guid.Empty;

    private readonly Dictionary<Guid, Dictionary<int, StationedUnitSquadVO>> units = [];

    public void AddUnitSquad(StationedUnitSquadVO squad)
    {
        units.TryAdd(squad.BuildingId, []);
        units[squad.BuildingId][squad.Slot] = squad;
    }

    /// <summary>Adds the amount to the squad in that slot, or else becomes that squad.</summary>
    public void UpdateUnitSquad(StationedUnitSquadVO squadUpdate)
    {
        if (units.GetValueOrDefault(squadUpdate.BuildingId)?.GetValueOrDefault(squadUpdate.Slot) is { } squad)
            squad.Amount += squadUpdate.Amount;
        else
            AddUnitSquad(squadUpdate);
    }

    public void RemoveUnitSquad(StationedUnitSquadVO squad) =>
        units.GetValueOrDefault(squad.BuildingId)?.Remove(squad.Slot);

    public void RemoveAllUnits(Guid buildingId) => units.Remove(buildingId);

    public IEnumerable<StationedUnitSquadVO> GetAll() => units.Values.SelectMany(squads => squads.Values);

    public IEnumerable<StationedUnitSquadVO> GetAll(Guid entityId) =>
        units.TryGetValue(entityId, out var squads) ? squads.Values : [];
}
