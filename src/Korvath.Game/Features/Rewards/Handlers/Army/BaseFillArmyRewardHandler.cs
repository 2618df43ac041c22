/*
 * Brings the squads of the entities that a subclass selects to their maximum size. Handle first
 * works out the missing units through ResolveSubRewards, then cancels running productions and
 * stores full squads, and finally publishes the recruits to be shown. ResolveSubRewards stores no
 * squads, so it can also be called alone to learn what the reward would bring. Counting and
 * filling both go through GetSquadsOfAllSlots, which keeps the shown amounts in step with the
 * filled ones.
 */
using Korvath.Game.Features.Units;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>Fills every squad slot of some entities to the brim, and shows how many units that took.</summary>
public abstract class BaseFillArmyRewardHandler<T>(
    IUnitDataProvider units,
    IUnitService unitService,
    Lazy<ICitiesDataProvider> cities,
    IMessageHubService hub,
    Lazy<IUnitProductionService> training,
    IDateTimeProvider time
) : BaseRewardHandler<T>
    where T : Reward
{
    protected ICitiesDataProvider Cities => cities.Value;

    public abstract IEnumerable<IProducingEntity> GetUnitProducingEntities(T reward);

    public override void Handle(T reward, RewardGrant grant)
    {
        // Has to be worked out before the filling, since full squads lack nothing and the list
        // would come out empty.
        var recruits = ResolveSubRewards(reward);
        // ToList settles the entities first, because a lazy sequence from a subclass would
        // otherwise still be running while squads and productions change.
        foreach (var entity in GetUnitProducingEntities(reward).ToList())
            FillArmyInEntity(entity);
        hub.Publish(new RewardMessages.ShowReceivedRewards(recruits));
    }

    public override List<IReward> ResolveSubRewards(T reward)
    {
        var recruits = new List<IReward>();
        foreach (var entity in GetUnitProducingEntities(reward))
            AddOrUpdateUnitReward(entity, recruits);
        return recruits;
    }

    /// <summary>Entities that train the same unit share one reward; the missing of any kind count as that unit.</summary>
    private void AddOrUpdateUnitReward(IProducingEntity entity, List<IReward> unitRewards)
    {
        var missing = CountMissingUnits(entity);
        // An entity with full squads adds no reward, rather than one with an amount of 0.
        if (missing == 0)
            return;
        var unit = TrainedUnit(entity);
        // Two entities that train the same unit and lack 30 and 20 end up as one reward of 50.
        if (
            unitRewards.OfType<UnitReward>().FirstOrDefault(known => known.DefinitionId == unit.DefinitionId) is
            { } same
        )
            same.Amount += missing;
        else
            unitRewards.Add(ToShownReward(unit, missing));
    }

    /// <summary>
    /// Takes the first unit of the first production component, so an entity without either makes
    /// the indexing throw.
    /// </summary>
    private static UnitDefinition TrainedUnit(IProducingEntity entity) =>
        entity.GetProductionComponents()[0].ProducedUnits[0].Definition;

    private static UnitReward ToShownReward(UnitDefinition unit, int amount)
    {
        var reward = new UnitReward(unit.DefinitionId) { Definition = unit, Amount = amount };
        reward.SetShownToPlayer(true);
        return reward;
    }

    /// <summary>
    /// With a maximum size of 10, a squad of 4 and one free slot give 6 + 10 = 16.
    /// </summary>
    private int CountMissingUnits(IProducingEntity entity) =>
        GetSquadsOfAllSlots(entity).Sum(squad => squad.Definition.MaxSquadSize - squad.Amount);

    private void FillArmyInEntity(IProducingEntity entity)
    {
        // Productions are cancelled first because the squads below take up all the slots.
        foreach (var order in entity.GetActiveUnitProductions())
            training.Value.CancelProduction(entity, order.SlotIndex, time.UtcNow);

        foreach (var squad in GetSquadsOfAllSlots(entity))
        {
            // Squads made up for free slots are stored here for the first time; until then they
            // exist only in the list.
            squad.Amount = squad.Definition.MaxSquadSize;
            unitService.AddOrUpdateUnitSquad(squad);
        }
    }

    /// <summary>The stationed squads, and a new, empty one for each free slot.</summary>
    private List<StationedUnitSquadVO> GetSquadsOfAllSlots(IProducingEntity entity)
    {
        var stationed = units.GetUnitsInEntity(entity.Id);
        // Slots count from 0: with four slots and squads in 0 and 2, slots 1 and 3 are left.
        var freeSlots = Enumerable
            .Range(0, entity.NumberOfProductionSlots)
            .Except(stationed.Select(squad => squad.Slot));
        // An entity for which no city is found gives its new squads the city id 0.
        var cityId = cities.Value.GetCity(entity)?.CityId ?? 0;
        return
        [
            .. stationed,
            .. freeSlots.Select(slot => new StationedUnitSquadVO(TrainedUnit(entity))
            {
                Slot = slot,
                BuildingId = entity.Id,
                CityId = cityId,
            }),
        ];
    }
}
