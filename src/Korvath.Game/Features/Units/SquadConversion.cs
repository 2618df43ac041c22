/*
 * Turns a server squad record into the client's squad, looking up its unit by id. A reservation is
 * kept only when the record carries one, so null means that nothing is held.
 */
namespace Korvath.Game.Features.Units;

public static class SquadConversion
{
    public static StationedUnitSquadVO ToSquad(this UnitSquadDTO dto, IGameDefinitionDataProvider definitions) =>
        new(definitions.GetOrCreate<UnitDefinition>(dto.UnitDefinitionId))
        {
            CityId = dto.StationedBuilding.CityId,
            BuildingId = dto.StationedBuilding.BuildingId.Id.ToGuid(),
            Slot = dto.StationedBuilding.Slot,
            Amount = dto.Amount,
            UnitId = dto.UnitId,
            Reserved = dto.ReservedUnit is { } held ? new(held.SourceId, held.Reserved) : null,
        };
}
