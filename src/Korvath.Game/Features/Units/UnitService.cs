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

    public int AddUnitsAndReturnOverflow(IProducingEntity producingEntity, UnitDefinition unitDefinition, int amount)
    {
        var squadSize = unitDefinition.GetMaxSquadSize(unitChanges, producingEntity);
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

        void Station(int slot, int room, ReservedUnitVO? reserved)
        {
            var added = Math.Min(amount, room);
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
            model.UpdateUnitSquad(arrivals);
            hub.Publish(new UnitMessages.UnitUpdated(arrivals, added));
        }
    }

    public int StationUnits(UnitDefinition? unitDefinition, string unitType, int amount)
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
            select (Entity: entity, Unit: unit, Room: RoomFor(entity, unit));
        var ordered = candidates
            .OrderBy(candidate => candidate.Room)
            .ThenBy(candidate => units.GetUnitAmountInBuilding(candidate.Entity.Id))
            .ThenBy(candidate => candidate.Entity.Id.ToString(), StringComparer.Ordinal)
            .ToList();
        foreach (var (entity, unit, room) in ordered)
        {
            var offered = Math.Min(amount, room);
            if (offered > 0)
                amount -= offered - AddUnitsAndReturnOverflow(entity, unit, offered);
            if (amount <= 0)
                return 0;
        }
        return amount;
    }

    /// <summary>The room left for more of the unit: its partly filled squads and free slots, less what is in training.</summary>
    private int RoomFor(IProducingEntity entity, UnitDefinition unit)
    {
        var squadSize = unit.GetMaxSquadSize(unitChanges, entity);
        var squads = units.GetUnitsInEntity(entity.Id);
        var inSquads = squads
            .Where(squad => squad.DefinitionId == unit.DefinitionId && squad.Amount < squadSize)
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

    public void AddOrUpdateUnitSquad(StationedUnitSquadVO unitSquad, bool publishUpdate = true)
    {
        model.AddUnitSquad(unitSquad);
        if (publishUpdate)
            hub.Publish(new UnitMessages.UnitUpdated(unitSquad, unitSquad.Amount));
    }

    public void AddUnits(long cityId, Guid buildingId, UnitDefinition unitDefinition, int amount, int? slot = null)
    {
        var squadSize = unitDefinition.GetMaxSquadSize(unitChanges, entities.Value.GetProducingEntity(buildingId));
        foreach (var squad in SquadsOf(unitDefinition, buildingId).OrderBy(squad => squad.Slot != slot))
        {
            var added = Math.Max(0, Math.Min(amount, squadSize - squad.Amount));
            squad.Amount += added;
            amount -= added;
        }

        if (amount <= 0)
            return;

        var takenSlots = model.GetAll(buildingId).Select(squad => squad.Slot).ToList();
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

    public void RemoveUnits(Guid entityId, UnitDefinition unitDefinition, int amount, int? slot = null)
    {
        var anyDeleted = false;
        var squads = SquadsOf(unitDefinition, entityId).Where(squad => slot is null || squad.Slot == slot);
        foreach (var squad in squads.Reverse().TakeWhile(_ => amount > 0))
        {
            var taken = Math.Min(amount, squad.Amount);
            amount -= taken;
            squad.Amount -= taken;
            if (squad.Amount == 0)
            {
                model.RemoveUnitSquad(squad);
                anyDeleted = true;
            }

            hub.Publish(new UnitMessages.UnitUpdated(squad, -taken));
        }

        if (anyDeleted && entityId != UnitModel.FakeBuildingId)
            hub.Publish(new UnitMessages.UnitSquadsDeleted(entities.Value.GetProducingEntity(entityId)));
    }

    public void RemoveAllUnitsFromProducingEntity(IProducingEntity producingEntity)
    {
        model.RemoveAllUnits(producingEntity.Id);
        hub.Publish(new UnitMessages.UnitSquadsDeleted(producingEntity));
    }

    public void RemoveAllFakeUnits() => model.RemoveAllUnits(UnitModel.FakeBuildingId);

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
            var taken = (int)Math.Min(share, amount);
            RemoveUnits(buildingId, unitDefinition, taken);
            amount -= taken;
        }
    }

    public void InvestReservedUnits(UnitCostVO unitCostVO, string sourceId)
    {
        var holder = model
            .GetAll()
            .Where(squad =>
                squad.DefinitionId == unitCostVO.UnitDefinition?.DefinitionId
                || squad.Definition.UnitType == unitCostVO.UnitType
            )
            .SmallestReservation(sourceId, unitCostVO.Amount);
        if (holder is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Error,
                $"InvestReservedUnits: no reserved unit matched cost (unitType={unitCostVO.UnitType}, amount={unitCostVO.Amount}, sourceId={sourceId})"
            );
            return;
        }

        holder.Release((int)unitCostVO.Amount);
        RemoveUnits(holder.BuildingId, holder.Definition, (int)unitCostVO.Amount);
    }

    private IEnumerable<StationedUnitSquadVO> SquadsOf(UnitDefinition unit, Guid buildingId) =>
        units.GetUnitsInEntity(buildingId).Where(squad => squad.DefinitionId == unit.DefinitionId);
}
