/*
 * Decides whether a production can be collected and calculates what it gives. CanCollectProduction
 * is the gate behind the lists of collectable productions, while
 * CollectableResourcesFromProduction works out amounts, through WholeRunYield for a complete run
 * and EarlyYield for an unfinished one. Both start from FullYield, gather extras from happiness,
 * global boosts and daily boosts, and merge them by definition id in ApplyBoostsToResources. The
 * gate reads the clock itself, whereas the amounts follow the collection time passed in, so
 * callers should pass a moment that fits the current time.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Rules.Productions;

namespace Korvath.Game.Features.Productions.Queries;

public sealed partial class ProductionDataProvider
{
    public bool CanCollectAnyProduction(Guid entityId, bool includeInstantCollections) =>
        GetCollectableProductions(entityId, includeInstantCollections).Count > 0;

    /// <summary>
    /// An unknown id or an empty slot gives false: the slot lookup comes back null first, so the
    /// throwing Entity lookup is reached only for an entity that exists.
    /// </summary>
    public bool CanCollectProduction(Guid entityId, int slotIndex) =>
        GetProductionInSlot(entityId, slotIndex) is { } production
        && CanCollectProduction(Entity(entityId), production, true);

    /// <summary>
    /// Two conditions must hold: the run is due, and it has something to give. An unfinished run is
    /// due only if it has started, allows early collection and either qualifies as instant or has
    /// reached its first early collection time. Pass false for the instant flag to insist on that
    /// time.
    /// </summary>
    public bool CanCollectProduction(
        IProducingEntity producingEntity,
        ProductionVO production,
        bool includeInstantCollections
    )
    {
        var component = production.Definition;
        var isDue =
            production.IsComplete
            || (
                component.CanBeEarlyCollected
                && production.IsStarted
                && (
                    (includeInstantCollections && component.CanBeInstantCollected)
                    || FirstEarlyCollectionAt(producingEntity, production) <= time.UtcNow
                )
            );
        // Units are tested first because they need no lookup. Resources count by the presence of
        // an entry, not its amount, so a due production with a zero yield still passes.
        return isDue
            && (
                component.ProducedUnits.Count > 0
                || FullYield(producingEntity, production).Count > 0
                || Rewards(producingEntity, production).Count > 0
            );
    }

    /// <summary>
    /// The tutorial check is handed over as a function of time, so that it can be asked about
    /// moments other than now.
    /// </summary>
    public DateTime FirstEarlyCollectionAt(IProducingEntity producingEntity, ProductionVO production) =>
        ProductionYields.FirstCollectionAt(
            production.StartedAt,
            production.Definition.MinimumEarlyCollectionPeriodInTheCity,
            at => tutorials.IsQuickYieldDue(producingEntity, at)
        );

    public List<ProductionVO> GetCollectableTradingHubProductions(TradingCultureDefinition tradingCultureDefinition) =>
        [
            .. TradingHubs
                .Of(entities, tradingCultureDefinition)
                .SelectMany(tradingHub => Collectable<ProductionVO>(tradingHub, includeInstantCollections: false)),
        ];

    /// <summary>
    /// An unknown entity gives an empty list, and the methods built on this one inherit that.
    /// </summary>
    public List<ProductionVO> GetCollectableProductions(Guid entityId, bool includeInstantCollections) =>
        entities.GetProducingEntity(entityId) is { } entity
            ? Collectable<ProductionVO>(entity, includeInstantCollections)
            : [];

    public List<ResourceProductionVO> GetCollectableResourceProductions(
        Guid entityId,
        bool includeInstantCollections
    ) => [.. GetCollectableProductions(entityId, includeInstantCollections).OfType<ResourceProductionVO>()];

    public List<RewardProductionVO> GetCollectableRewardProductions(IProducingEntity producingEntity) =>
        Collectable<RewardProductionVO>(producingEntity, false);

    /// <summary>
    /// Returns definition ids, without duplicates. Entity cannot throw here, since the lambda runs
    /// only for productions of an entity that was just found.
    /// </summary>
    public List<string> GetCollectableResourceTypes(Guid entityId, bool includeInstantCollections) =>
        [
            .. GetCollectableProductions(entityId, includeInstantCollections)
                .SelectMany(production => FullYield(Entity(entityId), production))
                .Select(resource => resource.DefinitionId)
                .Distinct(),
        ];

    public List<string> GetCollectableUnitIds(Guid entityId) =>
        [
            .. GetCollectableProductions(entityId, true)
                .SelectMany(production => production.Definition.ProducedUnits)
                .Select(unit => unit.DefinitionId)
                .Distinct(),
        ];

    /// <summary>
    /// Null means that nothing can be collected, which differs from a list with zero amounts.
    /// Without onlyWithBlimpReady an early run is calculated even before its first collection time,
    /// so amounts may be zero and callers have to filter them. The flag demands that the tutorial's
    /// quick yield is due or that the gate passes without instant collection.
    /// </summary>
    public List<ResourceVO>? CollectableResourcesFromProduction(
        DateTime collectedAt,
        Guid entityId,
        ProductionVO? production,
        bool onlyWithBlimpReady
    )
    {
        if (production is null || entities.GetProducingEntity(entityId) is not { } entity)
            return null;
        // A complete run never gets the partial calculation or the tutorial adjustment. Happiness
        // is left out for evolving buildings and has no effect for producers that are not
        // buildings.
        if (production.IsComplete)
            return WholeRunYield(
                entity,
                production,
                collectedAt,
                withHappiness: entity is BuildingVO building && !building.IsType(BuildingTypes.Evolving)
            );
        if (
            !production.Definition.CanBeEarlyCollected
            || (
                onlyWithBlimpReady
                && !tutorials.IsQuickYieldDue(entity, collectedAt)
                && !CanCollectProduction(entity, production, false)
            )
        )
            return null;

        // One tap passes a building several times, and the tutorial's minimum is due only on the first.
        var early = EarlyYield(entity, production, collectedAt);
        // The comparison is strict: a run that starts at the very moment of collection keeps its
        // unadjusted amounts.
        return production.StartedAt < collectedAt
            ? tutorials.GetTutorialAdjustedResourceAmount(entity, early, collectedAt)
            : early;
    }

    /// <summary>
    /// Uses the largest single amount of the yield: with 40 and 120 it passes 120. DefaultIfEmpty
    /// supplies 0 for an empty yield, on which Max would otherwise throw.
    /// </summary>
    public TimeSpan QuickYieldWait(IProducingEntity entity, ProductionVO production) =>
        tutorials.QuickYieldWait(
            GetDuration(production, entity),
            FullYield(entity, production).Select(resource => resource.Amount).DefaultIfEmpty(0).Max()
        );

    /// <summary>
    /// Rewards have no early share: anything but a complete run gives null.
    /// </summary>
    public List<IReward>? CollectableRewardsFromProduction(
        DateTime collectedAt,
        Guid entityId,
        RewardProductionVO? production
    ) =>
        production is { IsComplete: true } && entities.GetProducingEntity(entityId) is { } entity
            ? ProjectedRewardsFromProduction(entity, production)
            : null;

    /// <summary>
    /// Forecasts the full run whether or not it is complete, and throws for an unknown id. Unlike
    /// the collectable amounts it also asks for happiness on evolving buildings.
    /// </summary>
    public List<ResourceVO> ProjectedResourcesFromProduction(Guid entityId, ProductionVO production)
    {
        var entity = Entity(entityId);
        var bonus = wonders
            .GetBonusBehaviorRewardsForWonders(entity, production.Definition.WonderBonusBehaviour)
            .OfType<ResourceReward>();
        // Wonder bonuses are appended as entries of their own and not merged, so the same resource
        // can appear twice and callers that want a total must add them up.
        return
        [
            .. WholeRunYield(entity, production, time.UtcNow, withHappiness: true),
            .. rewardData.ConvertRewardsForLootFeedback(bonus, entity),
        ];
    }

    /// <summary>
    /// For a building all boosts in force are handed over unfiltered, so telling which ones apply
    /// is left to the reward provider. Other producers get their plain rewards.
    /// </summary>
    public List<IReward> ProjectedRewardsFromProduction(IProducingEntity entity, RewardProductionVO rewardProduction) =>
        entity is BuildingVO building
            ? rewardData.GetRewardsIncludingBoosts(
                Rewards(entity, rewardProduction),
                new ProducingEntityProductionVO(entity, rewardProduction),
                resourceBoosts.FindBoostsForBuilding(building)
            )
            : Rewards(entity, rewardProduction);

    /// <summary>
    /// Adds to each resource the sum of the extras with its id: wood 100 with extras of wood 10,
    /// wood 5 and stone 7 becomes wood 115, and the stone is dropped. The resources should hold an
    /// id only once, as the sum goes to every entry that has it.
    /// </summary>
    private static List<ResourceVO> ApplyBoostsToResources(List<ResourceVO> resources, List<ResourceVO> extras) =>
        resources.ConvertAll(resource =>
            resource with
            {
                Amount =
                    resource.Amount
                    + extras.Where(extra => extra.DefinitionId == resource.DefinitionId).Sum(extra => extra.Amount),
            }
        );

    /// <summary>
    /// Sorting by slot and then by ordinal id makes the order independent of how the entity stores
    /// its productions and of the culture in use.
    /// </summary>
    private List<T> Collectable<T>(IProducingEntity entity, bool includeInstantCollections)
        where T : ProductionVO =>
        [
            .. entity
                .GetActiveProductions()
                .OfType<T>()
                .Where(production => CanCollectProduction(entity, production, includeInstantCollections))
                .OrderBy(production => production.SlotIndex)
                .ThenBy(production => production.DefinitionId, StringComparer.Ordinal),
        ];

    /// <summary>
    /// The yield of a complete run before any boost; the production is passed along so that the
    /// amounts are resolved for this run and not just for the entity.
    /// </summary>
    private List<ResourceVO> FullYield(IProducingEntity entity, ProductionVO production) =>
        production.Definition.GetProducedResources(resourceData, new ProducingEntityProductionVO(entity, production));

    private List<IReward> Rewards(IProducingEntity entity, ProductionVO production) =>
        production.Definition.GetProducedRewards(rewardData, new ProducingEntityProductionVO(entity, production));

    /// <summary>
    /// The building extras are all calculated from the same base yield and added together. The
    /// entity's own production boost comes last and so acts on the raised amounts; moving it
    /// earlier would change the result. Producers other than buildings get only that last boost.
    /// </summary>
    private List<ResourceVO> WholeRunYield(
        IProducingEntity entity,
        ProductionVO production,
        DateTime collectedAt,
        bool withHappiness
    )
    {
        var resources = FullYield(entity, production);
        List<ResourceVO> extras = [];
        if (entity is BuildingVO building)
        {
            var duration = GetDuration(production, entity);
            extras.AddRange(resourceBoosts.CalculateGloballyBoostedResources(building, resources));
            if (withHappiness)
                extras.AddRange(
                    happiness.CalculateFinishedResourceProduction(building, production, resources, duration)
                );
            // Productions that stem from a customization get no daily boosts in a whole run.
            if (!production.IsCustomizationProduction())
                extras.AddRange(
                    dailyBoosts.CalculateBoostedResources(
                        building,
                        resources,
                        production.Definition.IsAutoProduction,
                        production.StartedAt,
                        duration,
                        collectedAt
                    )
                );
        }
        return boosts.ApplyProductionResourcesBoost(entity, ApplyBoostsToResources(resources, extras));
    }

    /// <summary>The share of the full yield that the time run so far has earned, halves rounded up.</summary>
    private static List<ResourceVO> CalculatePartialProduction(
        List<ResourceVO> fullYield,
        TimeSpan duration,
        TimeSpan completedDuration
    ) =>
        fullYield.ConvertAll(resource =>
            resource with
            {
                Amount = ProductionYields.Partial(resource.Amount, completedDuration, duration),
            }
        );

    /// <summary>
    /// Reduces the yield to the share earned so far: 100 over 60 minutes, collected after 15,
    /// leaves 25. Other producers than buildings stop there, without extras.
    /// </summary>
    private List<ResourceVO> EarlyYield(IProducingEntity entity, ProductionVO production, DateTime collectedAt)
    {
        var (fullYield, duration) = (FullYield(entity, production), GetDuration(production, entity));
        var elapsed = HappinessTimeline.DifferenceInSecondsOrZero(collectedAt, production.StartedAt);
        var resources = CalculatePartialProduction(fullYield, duration, elapsed);
        if (entity is not BuildingVO building)
            return resources;

        // The happiness calculation receives the full yield along with the duration and collection
        // time, while the other two receive the reduced amounts. Giving those the full yield would
        // grant the extra of a whole run for a part of it.
        return ApplyBoostsToResources(
            resources,
            [
                .. happiness.CalculateCurrentResourceProduction(building, production, fullYield, duration, collectedAt),
                .. resourceBoosts.CalculateGloballyBoostedResources(building, resources),
                .. dailyBoosts.CalculateBoostedResources(
                    building,
                    resources,
                    production.Definition.IsAutoProduction,
                    production.StartedAt,
                    duration,
                    collectedAt
                ),
            ]
        );
    }
}
