using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;

namespace Korvath.Server.Features.Army;

/// <summary>The squads that are stationed in buildings, one to each production slot.</summary>
public static class Garrisons
{
    extension(GameCall call)
    {
        /// <summary>By slot. Change them in place: they report themselves.</summary>
        public List<UnitSquadDTO> SquadsIn(Producer producer) =>
            [
                .. call
                    .State.All<UnitSquadDTO>()
                    .Where(squad => producer.Id.Equals(squad.StationedBuilding?.BuildingId?.Id))
                    .OrderBy(squad => squad.StationedBuilding.Slot),
            ];

        public int SquadSize(string unitId) =>
            (int)
                call
                    .Design.Get<UnitDefinitionDTO>(unitId)
                    .Components.Each<UnitStatComponentDTO>()
                    .First(stat => stat.StatDefinitionId == Units.SquadSizeStat)
                    .Value;

        /// <summary>
        /// The player's squads that heal records name, each once: each record's room is that of its squad before the
        /// heal, so a squad named twice would take more than it has room for, and the rest would go to other slots.
        /// </summary>
        public List<UnitSquadDTO> HealableSquads(IEnumerable<HealUnitSquadDTO> records)
        {
            var named = new HashSet<(string, int)>();
            List<UnitSquadDTO> squads = [];
            foreach (var record in records)
            {
                var building = BuildingOf(record);
                Refusal.Unless(
                    named.Add((building, record.Slot)),
                    $"Slot {record.Slot} of {building} is healed twice."
                );
                squads.Add(call.HealableSquad(record));
            }
            return squads;
        }

        /// <summary>
        /// The player's squad that a heal record names, when its unit matches and it has room for the record's amount.
        /// </summary>
        private UnitSquadDTO HealableSquad(HealUnitSquadDTO record)
        {
            var building = BuildingOf(record);
            var squad = call.Garrison(building, record.Slot);
            Refusal.Unless(
                squad is not null && squad.UnitDefinitionId == record.UnitDefinitionId,
                $"The player has no {record.UnitDefinitionId} in slot {record.Slot} of {building}."
            );
            var room = call.SquadSize(squad.UnitDefinitionId) - squad.Amount;
            Refusal.Unless(
                record.Amount >= 0 && record.Amount <= room,
                $"A squad of {squad.Amount} {squad.UnitDefinitionId} cannot take {record.Amount} more."
            );
            return squad;
        }

        public int SlotsOf(Producer producer) =>
            call.FreeSlotsOf(producer) + (producer.Building?.BoughtSlots ?? producer.Hub?.BoughtSlots ?? 0);

        /// <summary>The id of the unit that a building or wonder trains, if it trains any.</summary>
        public string? UnitOf(Producer producer) =>
            call.ComponentsOf(producer).SelectMany(production => production.ProducedUnits.Keys).FirstOrDefault();

        /// <summary>Fills up the building's squads and then its free slots. Returns how many found no room.</summary>
        public int AddUnits(Producer building, string unitId, int amount)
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
                                CityId = call.CityIdOf(building),
                                BuildingId = new() { Id = building.Id },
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

    private static string BuildingOf(HealUnitSquadDTO record) =>
        record.BuildingId?.Id.Checked().Value ?? throw new Refusal("A healed squad names no building.");
}
