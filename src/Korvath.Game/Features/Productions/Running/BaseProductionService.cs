/*
 * Runs the base productions of an entity, which start again after each collection instead of
 * waiting for an order. Starting creates them from the entity's components; collecting pays out
 * through ProductionPayout, then restarts them from the moment of collection and refreshes the
 * timers. Terminating and preparing for an upgrade pay out what has accumulated before productions
 * are dropped. The order of paying before resetting holds throughout, because a reset overwrites
 * the start time and the completed state.
 */
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Productions.Running;

public sealed class BaseProductionService(
    ICitiesDataProvider cities,
    IProductionDataProvider productions,
    IProductionTimerService timers,
    Lazy<ICustomizationTimerService> customizationTimers,
    IRewardDataProvider rewardData,
    ProductionPayout payout,
    ProductionAnnouncer announcer
) : IBaseProductionService
{
    public void StartBaseProductions(IProducingEntity entity, DateTime startedAt) =>
        StartAll(entity, startedAt, isCompleted: _ => false);

    /// <summary>
    /// Components that can be collected early start at zero like any other; the rest are complete
    /// from the start.
    /// </summary>
    public void StartCompletedProductions(IProducingEntity entity, DateTime startedAt) =>
        StartAll(entity, startedAt, isCompleted: component => !component.CanBeEarlyCollected);

    public void StartProduction(
        IProducingEntity entity,
        ProductionComponent definition,
        DateTime appliedAt,
        bool isCompleted,
        ProductionSourceConstant productionSource
    )
    {
        var production = definition.CreateYieldingProduction(rewardData, entity);
        Run(entity, production, appliedAt);
        // Must follow Run, which clears IsComplete.
        production.IsComplete = isCompleted;
        production.Source = productionSource;
        // Base productions share slot 0, and those of a customization have a slot constant of
        // their own.
        production.SlotIndex = production.IsCustomizationProduction() ? ProductionVO.CustomizationSlot : 0;
        entity.GetActiveProductions().Add(production);
    }

    /// <summary>
    /// The provider also returns worker productions that are ready, so IsBase filters them out;
    /// they must not be restarted here.
    /// </summary>
    public List<ResourceVO> CollectResourceProductions(IProducingEntity entity, DateTime collectedAt) =>
        CollectResources(
            entity,
            [.. productions.GetCollectableResourceProductions(entity.Id, true).Where(IsBase)],
            collectedAt
        );

    public List<ResourceVO> CollectResourceProductions(
        IProducingEntity entity,
        DateTime collectedAt,
        List<string> resourceTypes
    ) =>
        CollectResources(
            entity,
            productions.GetReadyProductions(entity, ProductionType.Base, resourceTypes, collectedAt),
            collectedAt
        );

    /// <summary>
    /// Grants the rewards first, then passes the same productions to CollectResources, which pays
    /// any resources they carry and restarts them. If nothing is ready, both entries for the entity
    /// are empty lists and nothing is announced.
    /// </summary>
    public CollectedRewardData CollectRewardProductions(IProducingEntity entity, DateTime collectedAt)
    {
        List<ProductionVO> ready = [.. productions.GetCollectableRewardProductions(entity).Where(IsBase)];
        List<IReward> rewards =
        [
            .. ready.SelectMany(production => payout.GrantRewards(entity, production, collectedAt)),
        ];
        if (ready.Count > 0)
            announcer.RewardsCollected(entity, rewards);
        return new()
        {
            Rewards = { [entity] = rewards },
            Resources = { [entity] = CollectResources(entity, ready, collectedAt) },
        };
    }

    /// <summary>
    /// Each entity found in the selected city is collected while the dictionary is being built.
    /// </summary>
    public Dictionary<IProducingEntity, List<ResourceVO>> CollectAllResourceProductions(
        List<string> resourceTypes,
        DateTime collectedAt
    ) =>
        productions
            .FindReadyEntities(cities.SelectedCityId, ProductionType.Base, resourceTypes, collectedAt)
            .ToDictionary(entity => entity, entity => CollectResourceProductions(entity, collectedAt, resourceTypes));

    /// <summary>
    /// Pays first, since the payout needs the productions that are cleared next. The timers come
    /// last, so they are set from the emptied list.
    /// </summary>
    public void TerminateProductions(IProducingEntity entity, DateTime terminatedAt)
    {
        CollectAccumulatedResources(entity, terminatedAt);
        entity.GetActiveProductions().Clear();
        UpdateTimers(entity, terminatedAt);
    }

    /// <summary>
    /// A resource production is always passed to the payout, a reward production only if it can be
    /// collected. With null nothing is paid, but the timers are still refreshed.
    /// </summary>
    public void TerminateProduction(IProducingEntity entity, ProductionVO? production, DateTime terminatedAt)
    {
        if (production is ResourceProductionVO)
            payout.GrantResources(entity, production, terminatedAt, publish: true);
        else if (production is RewardProductionVO && productions.CanCollectProduction(entity, production, false))
            payout.GrantRewards(entity, production, terminatedAt);

        entity.GetActiveProductions().RemoveAll(active => active == production);
        UpdateTimers(entity, terminatedAt);
    }

    public void PrepareProductionsForUpgrade(IProducingEntity entity, DateTime terminatedAt)
    {
        CollectAccumulatedResources(entity, terminatedAt);
        // Of a building's productions only the customization's resource productions outlive the
        // upgrade. For other entities the list stays as it is.
        if (entity is BuildingVO building)
            building.ActiveProductions = [.. building.GetCustomizationResourceProductions()];
        timers.UpdateTimers(entity, terminatedAt);
    }

    /// <summary>
    /// Drops everything without paying for it, unlike TerminateProductions.
    /// </summary>
    public void RemoveBaseProductions(IProducingEntity entity)
    {
        entity.GetActiveProductions().Clear();
        timers.RemoveTimers(entity.Id);
    }

    private static bool IsBase(ProductionVO production) => production.Definition.ProductionType == ProductionType.Base;

    private void StartAll(IProducingEntity entity, DateTime startedAt, Predicate<ProductionComponent> isCompleted)
    {
        foreach (
            var component in entity
                .GetProductionComponents()
                .Where(component => component.ProductionType == ProductionType.Base)
        )
            StartProduction(entity, component, startedAt, isCompleted(component), ProductionSourceConstant.Building);
    }

    /// <summary>
    /// Pays, restarts, refreshes timers and announces, in that order. An empty list does none of
    /// this and returns empty.
    /// </summary>
    private List<ResourceVO> CollectResources(IProducingEntity entity, List<ProductionVO> ready, DateTime at)
    {
        if (ready.Count == 0)
            return [];

        // All payouts are finished before any production restarts, because a restart moves
        // StartedAt to the present moment and the elapsed time would be lost.
        var results = ready.ConvertAll(production => payout.GrantResources(entity, production, at));
        ready.ForEach(production => ResetBaseProduction(entity, production, at));
        UpdateTimers(entity, at);
        (entity as BuildingVO)?.CollapseHappinessMapTo(at);
        results.ForEach(announcer.ResourcesCollected);
        return [.. results.SelectMany(result => result.ResourceChanges)];
    }

    /// <summary>
    /// Pays for all collectable resource productions, worker orders included, but restarts only the
    /// base ones. Rewards follow through their own path, which restarts what it collects.
    /// </summary>
    private void CollectAccumulatedResources(IProducingEntity entity, DateTime at)
    {
        foreach (var production in productions.GetCollectableResourceProductions(entity.Id, true))
        {
            payout.GrantResources(entity, production, at, publish: true);

            // One that outlives an upgrade must not pay for the same time again.
            if (IsBase(production))
                ResetBaseProduction(entity, production, at);
        }
        CollectRewardProductions(entity, at);
    }

    private void ResetBaseProduction(IProducingEntity entity, ProductionVO production, DateTime at)
    {
        // A customization production ends with its customization: once the building has none, it
        // is removed after its last payout instead of being restarted.
        if (entity is BuildingVO { HasCustomization: false } && production.IsCustomizationProduction())
            entity.GetActiveProductions().Remove(production);
        else
            Run(entity, production, at);
    }

    private void Run(IProducingEntity entity, ProductionVO production, DateTime at)
    {
        // The duration is worked out anew at each start, so a change in the entity takes effect
        // with the next cycle and not in the middle of one.
        production.Duration = productions.GetDuration(production.Definition, entity);
        (production.StartedAt, production.IsStarted, production.IsComplete) = (at, true, false);
    }

    private void UpdateTimers(IProducingEntity entity, DateTime at)
    {
        timers.UpdateTimers(entity, at);
        // Only buildings have customization timers to refresh; other entities stop after the
        // production timers.
        if (entity is BuildingVO building)
            customizationTimers.Value.UpdateTimers(building, at);
    }
}
