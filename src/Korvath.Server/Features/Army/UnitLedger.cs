using Korvath.Rules.Economy;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Army;

/// <summary>
/// Spends, sets aside and puts back units in the order in which the client does, squad by squad, so that both keep the
/// same squads. A squad that is emptied stays, with no units, and tells the client so.
/// </summary>
public static class UnitLedger
{
    extension(GameCall call)
    {
        /// <summary>All squads of the unit, in the order in which they were made.</summary>
        public List<UnitSquadDTO> SquadsOf(string unitId) =>
            [.. call.State.All<UnitSquadDTO>().Where(squad => squad.UnitDefinitionId == unitId)];

        public long UnitsOwned(string unitId) => call.SquadsOf(unitId).Sum(squad => (long)squad.Amount);

        /// <summary>Takes units from all buildings: the smallest squads and the smallest garrisons first. Refuses a shortfall.</summary>
        public void InvestUnits(string unitId, long amount)
        {
            Refusal.Unless(amount >= 0, "Units are spent in a positive number.");
            var owned = call.UnitsOwned(unitId);
            Refusal.Unless(owned >= amount, $"The player has {owned} {unitId}, not {amount}.");

            var squads = call.SquadsOf(unitId);
            var garrisons = squads
                .GroupBy(squad => BuildingOf(squad))
                .ToDictionary(garrison => garrison.Key, garrison => garrison.Sum(squad => (long)squad.Amount));
            // The shares are fixed first: a building gives from its highest slot, whichever of its squads has the turn.
            var shares = squads
                .OrderBy(squad => squad.Amount)
                .ThenBy(squad => garrisons[BuildingOf(squad)])
                .ThenBy(squad => BuildingOf(squad), StringComparer.Ordinal)
                .ThenByDescending(squad => squad.StationedBuilding.Slot)
                .Select(squad => (Building: BuildingOf(squad), Share: squad.Amount))
                .ToList();
            foreach (var (building, share) in shares)
            {
                var taken = (int)Math.Min(share, amount);
                call.RemoveUnits(building, unitId, taken);
                amount -= taken;
            }
        }

        /// <summary>Takes units of one kind from a building, its highest slot first.</summary>
        public void RemoveUnits(string buildingId, string unitId, int amount)
        {
            foreach (
                var squad in call.SquadsOf(unitId)
                    .Where(squad => BuildingOf(squad) == buildingId)
                    .OrderByDescending(squad => squad.StationedBuilding.Slot)
            )
            {
                var taken = Math.Min(amount, squad.Amount);
                squad.Amount -= taken;
                amount -= taken;
                if (amount == 0)
                    return;
            }
        }

        /// <summary>
        /// Puts units back into a building's squads of that unit, the station's own squad first and then the lowest
        /// slot first, each up to its size; what is left opens one more squad in the building's first slot that holds
        /// no soldiers, of whatever unit. The game puts them back alike.
        /// </summary>
        public void PutBackUnits(UnitStationedBuildingDTO station, string unitId, int amount)
        {
            var building = RunningBattles.Station(station).Building;
            var size = call.SquadSize(unitId);
            var squads = call.SquadsOf(unitId)
                .Where(squad => BuildingOf(squad) == building)
                .OrderBy(squad => squad.StationedBuilding.Slot)
                .ToList();
            foreach (var squad in squads.OrderBy(squad => squad.StationedBuilding.Slot != station.Slot))
            {
                var arrivals = Math.Clamp(size - squad.Amount, 0, amount);
                squad.Amount += arrivals;
                amount -= arrivals;
                if (amount == 0)
                    return;
            }

            // A slot is free while it holds no soldiers: the count of this unit's squads named a slot that one of
            // another unit might hold, whose squad the new one then took the place of.
            var taken = call
                .State.All<UnitSquadDTO>()
                .Where(squad =>
                    squad.Amount > 0 && squad.StationedBuilding?.BuildingId is not null && BuildingOf(squad) == building
                )
                .Select(squad => squad.StationedBuilding.Slot)
                .ToHashSet();
            var slot = Enumerable.Range(0, taken.Count + 1).First(slot => !taken.Contains(slot));
            if (call.Garrison(building, slot) is { } empty)
            {
                (empty.UnitDefinitionId, empty.Amount) = (unitId, amount);
                return;
            }
            call.State.Put(
                $"{building}:{slot}",
                new UnitSquadDTO
                {
                    UnitDefinitionId = unitId,
                    Amount = amount,
                    StationedBuilding = new(station) { Slot = slot },
                }
            );
        }

        /// <summary>The premium that training so many units at once would cost, priced as skipping their training.</summary>
        public long PremiumPriceOf(string unitId, long amount)
        {
            if (amount <= 0 || call.TrainingOf(unitId) is not { } training)
                return 0;
            var seconds = UnitTraining.Seconds(
                training.Duration?.ToTimeSpan() ?? TimeSpan.Zero,
                (int)amount,
                call.SquadSize(unitId)
            );
            return SkipCosts.Linear(TimeSpan.FromSeconds(seconds), training.SkipPricePerMinute);
        }

        /// <summary>The first production of any building whose first unit is this one.</summary>
        public ProductionComponentDTO? TrainingOf(string unitId) =>
            call
                .Design.All<BuildingDefinitionDTO>()
                .SelectMany(building => building.Components.Each<ProductionComponentDTO>())
                .FirstOrDefault(production =>
                    production.Type == ProductionType.Unit && production.ProducedUnits.Keys.FirstOrDefault() == unitId
                );

        /// <summary>
        /// Gives back units that a cost took: into the buildings that train them, the one with the least room first, and
        /// what finds no room as the resources that training it would take, at most one squad's worth.
        /// </summary>
        public void RefundUnits(UnitCostDTO cost)
        {
            var exact =
                cost.UnitDefinitionId.Length > 0 ? call.Design.Get<UnitDefinitionDTO>(cost.UnitDefinitionId) : null;
            var unitType = exact?.UnitType ?? cost.UnitType;
            var owed = call.StationUnits(exact?.Id, unitType, (int)Math.Abs(cost.Amount));
            if (
                owed <= 0
                || call.CurrentUnitOf(unitType) is not { } current
                || call.TrainingOf(current.Id) is not { } training
            )
                return;
            foreach (var price in call.Resolve(training.StartAction, Origin.None).ResourceChanges)
                call.Refund(
                    price.DefinitionId,
                    Math.Abs(UnitTraining.ResourceShare(price.Amount, owed, call.SquadSize(current.Id)))
                );
        }

        /// <summary>
        /// Stations units in the buildings that train the unit, or a unit of the type, the one with the least room
        /// first. Returns how many found no room.
        /// </summary>
        public int StationUnits(string? unitId, string unitType, int amount)
        {
            foreach (var (building, unit, room) in call.Stations(unitId, unitType))
            {
                var offered = Math.Min(amount, room);
                if (offered > 0)
                    amount -= offered - call.AddUnits(building, unit, offered);
                if (amount <= 0)
                    return 0;
            }
            return amount;
        }

        /// <summary>The buildings that train the unit, or a unit of the type, with their room: the least room first.</summary>
        private List<(BuildingDTO Building, string Unit, int Room)> Stations(string? unitId, string unitType) =>
            [
                .. from building in call.State.All<BuildingDTO>()
                let unit = call.DefinitionOf(building)
                    .Components.Each<ProductionComponentDTO>()
                    .SelectMany(production => production.ProducedUnits.Keys)
                    .FirstOrDefault(trained =>
                        unitId is not null
                            ? trained == unitId
                            : call.Design.Get<UnitDefinitionDTO>(trained).UnitType == unitType
                    )
                where unit is not null
                let room = call.RoomFor(building, unit)
                orderby room, call.SquadsIn(building).Sum(squad => squad.Amount), building.Key
                select (building, unit, room),
            ];

        /// <summary>The room for more of a unit in a building, as <see cref="UnitRoom.In"/> counts it.</summary>
        private int RoomFor(BuildingDTO building, string unitId)
        {
            var squads = call.SquadsIn(building);
            return UnitRoom.In(
                call.SquadSize(unitId),
                squads.Where(squad => squad.UnitDefinitionId == unitId).Select(squad => squad.Amount),
                squads.Count,
                call.SlotsOf(building),
                building
                    .Productions.Where(order =>
                        order.Amount > 0 && call.ComponentOf(order).ProducedUnits.ContainsKey(unitId)
                    )
                    .Sum(order => order.Amount)
            );
        }

        /// <summary>Releases units that a cost set aside for a source; where none are held, there is nothing to release.</summary>
        public void ReleaseUnits(string unitId, long amount, string sourceId)
        {
            if (
                amount >= 1
                && call.SquadsOf(unitId)
                    .Where(squad => squad.ReservedUnit?.SourceId == sourceId && squad.ReservedUnit.Reserved >= amount)
                    .OrderBy(squad => squad.ReservedUnit.Reserved)
                    .ThenBy(squad => squad.UnitId)
                    .FirstOrDefault()
                    is { } holder
            )
                Release(holder, (int)amount);
        }

        /// <summary>Sets units of a squad aside for a source; the units stay in their squad.</summary>
        public void ReserveUnits(string unitId, long amount, string sourceId)
        {
            if (amount <= 0)
                return;
            var usable = call.SquadsOf(unitId).Where(squad => Available(squad, sourceId) >= amount).ToList();
            var holder =
                usable
                    .Where(squad => squad.ReservedUnit?.SourceId == sourceId)
                    .OrderBy(squad => squad.UnitId)
                    .ThenByDescending(squad => squad.ReservedUnit.Reserved)
                    .FirstOrDefault()
                ?? usable.Where(squad => squad.ReservedUnit is null).MinBy(BuildingOf, StringComparer.Ordinal)
                ?? throw new Refusal($"No squad of {unitId} has {amount} units to set aside for {sourceId}.");

            holder.ReservedUnit ??= new() { SourceId = sourceId };
            holder.ReservedUnit.Reserved += (int)amount;
        }

        /// <summary>Spends units that a source set aside: from the squad that holds the fewest for it.</summary>
        public void InvestReservedUnits(UnitCostDTO cost, string sourceId)
        {
            var amount = (int)Math.Abs(cost.Amount);
            var holder =
                call.State.All<UnitSquadDTO>()
                    .Where(squad =>
                        (
                            squad.UnitDefinitionId == cost.UnitDefinitionId
                            || call.Design.Get<UnitDefinitionDTO>(squad.UnitDefinitionId).UnitType == cost.UnitType
                        )
                        && squad.ReservedUnit?.SourceId == sourceId
                        && squad.ReservedUnit.Reserved >= amount
                    )
                    .OrderBy(squad => squad.ReservedUnit.Reserved)
                    .ThenBy(squad => squad.UnitId)
                    .FirstOrDefault()
                ?? throw new Refusal($"{sourceId} has set aside no {amount} {cost.UnitDefinitionId}{cost.UnitType}.");

            Release(holder, amount);
            call.RemoveUnits(BuildingOf(holder), holder.UnitDefinitionId, amount);
        }
    }

    /// <summary>The units of a squad that a source may use: none of another's reservation, all of an unreserved one.</summary>
    public static int Available(UnitSquadDTO squad, string sourceId) =>
        squad.ReservedUnit switch
        {
            null => squad.Amount,
            var reserved when sourceId.Length == 0 || reserved.SourceId == sourceId => Math.Max(
                0,
                squad.Amount - reserved.Reserved
            ),
            _ => 0,
        };

    public static void Release(UnitSquadDTO squad, int amount)
    {
        squad.ReservedUnit.Reserved -= amount;
        if (squad.ReservedUnit.Reserved < 1)
            squad.ReservedUnit = null;
    }

    public static string BuildingOf(UnitSquadDTO squad) => RunningBattles.Station(squad.StationedBuilding).Building;
}
