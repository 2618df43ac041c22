/*
 * Makes the changes to the army: units arrive from training or refunds, and squads are set,
 * upgraded, spent or removed. It writes to UnitModel and reads back through IUnitDataProvider,
 * which sees the same model, so each step works on the result of the one before. Refunds go
 * through StationUnits, which picks buildings, to AddUnitsAndReturnOverflow, which fills slots;
 * spending ends in RemoveUnits. AddUnits, UpgradeAllUnits and RemoveAllFakeUnits change the model
 * without a message on the hub.
 */
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Units;

public sealed class UnitService(
    UnitModel model,
    IMessageHubService hub,
    Lazy<IProducingEntityDataProvider> entities,
    IUnitDataProvider units,
    Lazy<ICitiesDataProvider> cities,
    IDynamicUnitChangeService unitChanges
) : IUnitService
{
    private const string Barracks = "barracks";

    public void AddUnitsFromProduction(IProducingEntity producingEntity, UnitProductionVO production) =>
        production.Definition.ProducedUnits.ForEach(_ =>
            AddUnitsAndReturnOverflow(producingEntity, production.ProducedUnit, production.Amount)
        );

    /// <summary>
    /// Tops up the standing squads from the lowest slot, then opens squads behind the last one, and
    /// returns what found no room. With squads of 10, 3 slots, 7 units in slot 0 and 15 arriving, 3
    /// go to slot 0, 10 to slot 1 and 2 to slot 2, so 0 come back.
    /// </summary>
    public int AddUnitsAndReturnOverflow(IProducingEntity producingEntity, UnitDefinition unitDefinition, int amount)
    {
        var squadSize = unitDefinition.GetMaxSquadSize(unitChanges, producingEntity);
        // A building knows its city. Another entity is looked up and must lie in one, or this
        // throws.
        var cityId = (producingEntity as BuildingVO)?.CityId ?? cities.Value.GetCity(producingEntity)!.CityId;
        var squads = units.GetUnitsInEntity(producingEntity.Id);
        foreach (var squad in squads)
            Station(squad.Slot, squadSize - squad.Amount, squad.Reserved);
        for (
            var slot = squads is [.., var last] ? last.Slot + 1 : 0;
            slot < producingEntity.NumberOfProductionSlots;
            slot++
        )
            Station(slot, squadSize, null);
        return amount;

        // Lowers the amount of the enclosing method with each call, so what is left after the last
        // slot is the overflow.
        void Station(int slot, int room, ReservedUnitVO? reserved)
        {
            var added = Math.Min(amount, room);
            // Skips full squads, squads above full size, whose room is negative, and the slots
            // left after the last unit, so no message with a zero change goes out.
            if (added <= 0)
                return;

            amount -= added;
            var arrivals = new StationedUnitSquadVO(unitDefinition)
            {
                CityId = cityId,
                BuildingId = producingEntity.Id,
                Slot = slot,
                Amount = added,
                Reserved = reserved,
            };
            // The arrivals hold only the added units. The model adds them to the squad in the slot
            // or takes them as a new squad, so for a standing squad the message carries the added
            // amount and not the total.
            model.UpdateUnitSquad(arrivals);
            hub.Publish(new UnitMessages.UnitUpdated(arrivals, added));
        }
    }

    /// <summary>
    /// Offers the units to one building after another in the order of Stations, and returns those
    /// that none took.
    /// </summary>
    public int StationUnits(UnitDefinition? unitDefinition, string unitType, int amount)
    {
        foreach (var (entity, unit, room) in Stations(unitDefinition, unitType))
        {
            var offered = Math.Min(amount, room);
            // The call returns the part of the offer that did not fit, so the difference is what
            // was stationed: of 8 offered with 2 returned, the amount falls by 6.
            if (offered > 0)
                amount -= offered - AddUnitsAndReturnOverflow(entity, unit, offered);
            if (amount <= 0)
                return 0;
        }
        return amount;
    }

    /// <summary>
    /// Uses the same stations as StationUnits, so both agree on which buildings count.
    /// </summary>
    public bool HasRoomFor(UnitDefinition unitDefinition, int amount) =>
        UnitRoom.Takes(Stations(unitDefinition, unitDefinition.UnitType).Select(station => station.Room), amount);

    /// <summary>The buildings that train the unit, or a unit of the type, with their room: the least room first.</summary>
    private List<(IProducingEntity Entity, UnitDefinition Unit, int Room)> Stations(
        UnitDefinition? unitDefinition,
        string unitType
    )
    {
        // Buildings only: the server stations none in a wonder or a trading post.
        var candidates =
            from entity in entities.Value.GetAll().OfType<BuildingVO>()
            let unit = entity
                .GetTrainedUnits()
                .FirstOrDefault(trained =>
                    unitDefinition is { } exact
                        ? trained.DefinitionId == exact.DefinitionId
                        : trained.UnitType == unitType
                )
            where unit is not null && cities.Value.GetCity(entity) is not null
            select (Entity: (IProducingEntity)entity, Unit: unit, Room: RoomFor(entity, unit));
        // Equal room goes to the building with fewer units, then by id as text, compared
        // ordinally, so that the order does not depend on the culture or on how the entities are
        // listed.
        return candidates
            .OrderBy(candidate => candidate.Room)
            .ThenBy(candidate => units.GetUnitAmountInBuilding(candidate.Entity.Id))
            .ThenBy(candidate => candidate.Entity.Id.ToString(), StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The room left for more of the unit, as <see cref="UnitRoom.In"/> counts it.</summary>
    private int RoomFor(IProducingEntity entity, UnitDefinition unit)
    {
        var squads = units.GetUnitsInEntity(entity.Id);
        // Amounts are those of this unit only, but the squad count covers other units as well,
        // since they occupy slots too.
        return UnitRoom.In(
            unit.GetMaxSquadSize(unitChanges, entity),
            squads.Where(squad => squad.DefinitionId == unit.DefinitionId).Select(squad => squad.Amount),
            squads.Count,
            entity.NumberOfProductionSlots,
            entity
                .GetActiveUnitProductions()
                .Where(production =>
                    production.Definition.ProducedUnits.Exists(produced => produced.DefinitionId == unit.DefinitionId)
                )
                .Sum(production => production.Amount)
        );
    }

    public void AddOrUpdateUnitSquad(StationedUnitSquadVO unitSquad, bool publishUpdate = true)
    {
        // Replaces the squad in that slot and does not add to it.
        model.AddUnitSquad(unitSquad);
        if (publishUpdate)
            hub.Publish(new UnitMessages.UnitUpdated(unitSquad, unitSquad.Amount));
    }

    public void AddUnits(long cityId, Guid buildingId, UnitDefinition unitDefinition, int amount, int? slot = null)
    {
        var squadSize = unitDefinition.GetMaxSquadSize(unitChanges, entities.Value.GetProducingEntity(buildingId));
        // False sorts before true, so the squad in the wanted slot is filled first. Without a slot
        // the comparison is true for each squad, and the stable sort keeps the slot order.
        foreach (var squad in SquadsOf(unitDefinition, buildingId).OrderBy(squad => squad.Slot != slot))
        {
            // A squad above full size has negative room, and the outer maximum keeps it from
            // losing units: 10 - 12 gives -2, so 0 are added.
            var added = Math.Max(0, Math.Min(amount, squadSize - squad.Amount));
            squad.Amount += added;
            amount -= added;
        }

        if (amount <= 0)
            return;

        var takenSlots = model.GetAll(buildingId).Select(squad => squad.Slot).ToList();
        // Finds the lowest free slot. The n taken slots cannot cover all n + 1 numbers from 0 to
        // n, so First has a result: slots 0, 1 and 3 give 2.
        var freeSlot = Enumerable.Range(0, takenSlots.Count + 1).Except(takenSlots).First();
        model.AddUnitSquad(
            new(unitDefinition)
            {
                CityId = cityId,
                BuildingId = buildingId,
                Slot = freeSlot,
                Amount = amount,
            }
        );
    }

    public void UpgradeAllUnits(BuildingVO building)
    {
        // Only barracks that train something are upgraded, and their first trained unit becomes
        // the kind of all squads there.
        if (!building.IsType(Barracks) || building.GetTrainedUnits().FirstOrDefault() is not { } newUnit)
            return;

        foreach (var squad in units.GetUnitsInEntity(building.BuildingId))
            model.AddUnitSquad(
                new(newUnit)
                {
                    CityId = squad.CityId,
                    BuildingId = squad.BuildingId,
                    Slot = squad.Slot,
                    Amount = squad.Amount,
                    Reserved = squad.Reserved,
                }
            );
    }

    /// <summary>
    /// Takes units of one kind from the highest slot down, or only from the given slot. With 10 in
    /// slot 0 and 4 in slot 1, removing 6 empties slot 1 and leaves 8 in slot 0.
    /// </summary>
    public void RemoveUnits(Guid entityId, UnitDefinition unitDefinition, int amount, int? slot = null)
    {
        var anyDeleted = false;
        var squads = SquadsOf(unitDefinition, entityId).Where(squad => slot is null || squad.Slot == slot);
        // TakeWhile tests the amount before each squad, after the body has lowered it, so the loop
        // ends once the demand is met. The squads come from a separate list, so removing one from
        // the model does not disturb the loop.
        foreach (var squad in squads.Reverse().TakeWhile(_ => amount > 0))
        {
            var taken = Math.Min(amount, squad.Amount);
            amount -= taken;
            squad.Amount -= taken;
            if (squad.Amount == 0)
            {
                // An empty squad must leave the model, because slots count as taken by the number
                // of squads.
                model.RemoveUnitSquad(squad);
                anyDeleted = true;
            }

            hub.Publish(new UnitMessages.UnitUpdated(squad, -taken));
        }

        // Sent once, after all squads are done. The fake building is left out, as it has no
        // producing entity to report.
        if (anyDeleted && entityId != UnitModel.FakeBuildingId)
            hub.Publish(new UnitMessages.UnitSquadsDeleted(entities.Value.GetProducingEntity(entityId)));
    }

    public void RemoveAllUnitsFromProducingEntity(IProducingEntity producingEntity)
    {
        model.RemoveAllUnits(producingEntity.Id);
        hub.Publish(new UnitMessages.UnitSquadsDeleted(producingEntity));
    }

    public void RemoveAllFakeUnits() => model.RemoveAllUnits(UnitModel.FakeBuildingId);

    /// <summary>
    /// Spends the smallest squads first, and among equals those in the building with fewer units of
    /// this kind. For a cost of 5 with squads of 3 and 8 in two buildings, the first gives 3 and
    /// the second 2.
    /// </summary>
    public void InvestUnits(UnitDefinition unitDefinition, long amount)
    {
        var squads = units.GetAllUnitsForDefinitionId(unitDefinition.DefinitionId);
        var garrisons = squads.ToLookup(squad => squad.BuildingId, squad => squad.Amount);

        // The shares are fixed first: a building gives from its highest slot, whichever of its squads has the turn.
        var shares = squads
            .OrderBy(squad => squad.Amount)
            .ThenBy(squad => garrisons[squad.BuildingId].Sum())
            .ThenBy(squad => squad.BuildingId)
            .ThenByDescending(squad => squad.Slot)
            .Select(squad => (squad.BuildingId, squad.Amount))
            .ToList();
        foreach (var (buildingId, share) in shares)
        {
            // Once the amount is spent, the remaining turns take 0, and RemoveUnits then changes
            // and publishes nothing.
            var taken = (int)Math.Min(share, amount);
            RemoveUnits(buildingId, unitDefinition, taken);
            amount -= taken;
        }
    }

    public void InvestReservedUnits(UnitCostVO unitCostVO, string sourceId)
    {
        // A squad qualifies by the exact definition or by the type alone; the source id and the
        // amount then decide which reservation is used.
        var holder = model
            .GetAll()
            .Where(squad =>
                squad.DefinitionId == unitCostVO.UnitDefinition?.DefinitionId
                || squad.Definition.UnitType == unitCostVO.UnitType
            )
            .SmallestReservation(sourceId, unitCostVO.Amount);
        // Without a matching reservation the army stays as it is, and the caller learns nothing
        // but the log entry.
        if (holder is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Error,
                $"InvestReservedUnits: no reserved unit matched cost (unitType={unitCostVO.UnitType}, amount={unitCostVO.Amount}, sourceId={sourceId})"
            );
            return;
        }

        // The reservation is lowered first, so it is already up to date when RemoveUnits
        // publishes. Releasing 4 of 10 keeps 6 reserved; releasing all 10 ends it.
        holder.Release((int)unitCostVO.Amount);
        RemoveUnits(holder.BuildingId, holder.Definition, (int)unitCostVO.Amount);
    }

    /// <summary>
    /// Keeps the slot order of GetUnitsInEntity, which RemoveUnits depends on when it reverses the
    /// squads.
    /// </summary>
    private IEnumerable<StationedUnitSquadVO> SquadsOf(UnitDefinition unit, Guid buildingId) =>
        units.GetUnitsInEntity(buildingId).Where(squad => squad.DefinitionId == unit.DefinitionId);
}
