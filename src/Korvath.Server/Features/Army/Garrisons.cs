using Korvath.Server.Features.Buildings;

namespace Korvath.Server.Features.Army;

/// <summary>The squads that are stationed in buildings, one to each production slot.</summary>
public static class Garrisons
{
    extension(GameCall call)
    {
        /// <summary>By slot. Change them in place: they report themselves.</summary>
        public List<UnitSquadDTO> SquadsIn(BuildingDTO building) =>
            [
                .. call
                    .State.All<UnitSquadDTO>()
                    .Where(squad => squad.StationedBuilding.BuildingId.Equals(building.Id))
                    .OrderBy(squad => squad.StationedBuilding.Slot),
            ];

        public int SquadSize(string unitId) =>
            (int)
                call
                    .Design.Get<UnitDefinitionDTO>(unitId)
                    .Components.Each<UnitStatComponentDTO>()
                    .First(stat => stat.StatDefinitionId == Units.SquadSizeStat)
                    .Value;

        public int SlotsOf(BuildingDTO building) =>
            call.DefinitionOf(building).FreeProductionSlots + building.BoughtSlots;

        /// <summary>The id of the unit that a building trains, if it trains any.</summary>
        public string? UnitOf(BuildingDTO building) =>
            call.DefinitionOf(building)
                .Components.Each<ProductionComponentDTO>()
                .SelectMany(production => production.ProducedUnits.Keys)
                .FirstOrDefault();

        /// <summary>Fills up the building's squads and then its free slots. Returns how many found no room.</summary>
        public int AddUnits(BuildingDTO building, string unitId, int amount)
        {
            var (size, squads) = (call.SquadSize(unitId), call.SquadsIn(building));
            foreach (var squad in squads)
                Fill(squad);

            for (
                var slot = squads is [.., var last] ? last.StationedBuilding.Slot + 1 : 0;
                amount > 0 && slot < call.SlotsOf(building);
                slot++
            )
                Fill(
                    call.State.Put(
                        $"{building.Key}:{slot}",
                        new UnitSquadDTO
                        {
                            UnitDefinitionId = unitId,
                            StationedBuilding = new()
                            {
                                CityId = building.CityId,
                                BuildingId = building.Id,
                                Slot = slot,
                            },
                        }
                    )
                );
            return amount;

            void Fill(UnitSquadDTO squad)
            {
                var arrivals = Math.Clamp(size - squad.Amount, 0, amount);
                squad.Amount += arrivals;
                amount -= arrivals;
            }
        }
    }
}
