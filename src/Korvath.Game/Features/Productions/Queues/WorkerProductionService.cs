/*
 * Runs the worker orders of an entity and collects them, by slot, by resource type or across the
 * selected city. The queue itself lives in the base ProductionService, while ProductionPayout
 * grants the yields. The resource paths and the reward path both end in one private method that
 * grants resources, charges finish costs, frees the slots and announces the results. Reward orders
 * have their rewards granted before they reach it, since it removes them.
 */
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Productions.Running;
using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Productions.Queues;

public sealed class WorkerProductionService(
    WorkerProductionModel model,
    QueueCollaborators game,
    IRewardDataProvider rewardData,
    ProductionPayout payout
) : ProductionService(model, game), IWorkerProductionService
{
    /// <summary>
    /// Collects what stands in the slot and returns the amounts, summed per resource. An empty slot
    /// or an unfinished resource order gives an empty list and changes nothing.
    /// </summary>
    public List<ResourceVO> CollectProduction(IProducingEntity entity, int slot, DateTime collectedAt)
    {
        switch (Game.Productions.GetNonAutoProductionInSlot(entity, slot))
        {
            // Takes every ready reward order of the entity, not only the one in this slot. Rewards
            // turned into resources and resources granted directly are then added up together.
            case RewardProductionVO:
                var data = CollectRewardProductions(entity, collectedAt);
                return ResourceProductionHelpers.GetSummarizedResourceChanges(
                    rewardData
                        .ConvertRewardsForLootFeedback(data.Rewards[entity], entity)
                        .Concat(data.Resources[entity])
                );
            // One order goes in, so exactly one result comes out and index 0 exists.
            case ResourceProductionVO { IsComplete: true } production:
                return CollectMultipleResourceProductionsFromBuilding(entity, [production], collectedAt)[
                    0
                ].ResourceChanges;
            default:
                return [];
        }
    }

    public List<ProductionResultVO> CollectResourceProductions(
        IProducingEntity entity,
        List<string> resourceTypes,
        DateTime collectedAt
    ) =>
        CollectMultipleResourceProductionsFromBuilding(
            entity,
            Game.Productions.GetReadyProductions(entity, ProductionType.Worker, resourceTypes, collectedAt),
            collectedAt
        );

    /// <summary>
    /// A single resource type is collected across the whole selected city, even when the entity is
    /// null, unless the entity is a trading hub. With two or more types, or none, only the given
    /// entity is collected, and a null entity gives an empty list.
    /// </summary>
    public List<ProductionResultVO> CollectAllProductions(
        IProducingEntity? entity,
        List<string> resourceTypes,
        DateTime collectedAt
    )
    {
        if (resourceTypes is [var only] && entity?.GetLocationType() != ProductionLocationType.TradingHub)
            return CollectProductionsFromAllBuildings(only, collectedAt);
        return entity is null ? [] : CollectResourceProductions(entity, resourceTypes, collectedAt);
    }

    /// <summary>The one resource from every place in the shown city where it waits alone.</summary>
    private List<ProductionResultVO> CollectProductionsFromAllBuildings(
        string resourceDefinitionId,
        DateTime collectedAt
    )
    {
        // The same one-element list serves both to find the places and to collect from them, so
        // nothing else that is ready there is taken.
        List<string> resourceTypes = [resourceDefinitionId];
        return
        [
            .. Game
                .Productions.FindReadyEntities(
                    Game.Cities.SelectedCityId,
                    ProductionType.Worker,
                    resourceTypes,
                    collectedAt
                )
                .SelectMany(source => CollectResourceProductions(source, resourceTypes, collectedAt)),
        ];
    }

    public CollectedRewardData CollectRewardProductions(IProducingEntity entity, DateTime collectedAt)
    {
        // Runs keeps out base and culture productions, which may also have rewards ready but are
        // not collected here.
        List<ProductionVO> ready = [.. Game.Productions.GetCollectableRewardProductions(entity).Where(Runs)];
        List<IReward> rewards =
        [
            .. ready.SelectMany(production => payout.GrantRewards(entity, production, collectedAt)),
        ];
        // Has to follow the granting of rewards, because it clears these orders from their slots.
        var results = CollectMultipleResourceProductionsFromBuilding(entity, ready, collectedAt);
        if (ready.Count > 0)
            Game.Announcer.RewardsCollected(entity, rewards);
        // Both dictionaries hold the entity even when nothing was ready, so callers can index them
        // by it without a check.
        return new()
        {
            Rewards = { [entity] = rewards },
            Resources = { [entity] = [.. results.SelectMany(result => result.ResourceChanges)] },
        };
    }

    /// <summary>
    /// A culture production is turned away even if its definition has the worker type.
    /// </summary>
    protected override bool Runs(ProductionVO production) =>
        production is not CultureProductionVO && production.Definition.ProductionType == ProductionType.Worker;

    protected override ProductionVO CreateProduction(IProducingEntity entity, ProductionComponent component) =>
        component.CreateYieldingProduction(rewardData, entity);

    protected override List<ICostVO> GetRequiredCosts(ProductionVO production, IProducingEntity entity) =>
        GetBoostedCosts(production, entity, resourceOrigin: entity);

    /// <summary>A worker production's finish costs are lowered by boosts, as a trade post's are; a unit's or a culture's are not.</summary>
    protected override List<ICostVO> GetFinishCosts(ProductionVO production, IProducingEntity entity) =>
        Game.Boosts.ApplyCostBoosts(entity, base.GetFinishCosts(production, entity));

    protected override List<ResourceVO> AddProducedResourcesViaRelatedService(
        IProducingEntity entity,
        ProductionVO production,
        DateTime updateAt
    ) => payout.GrantResources(entity, production, updateAt).ResourceChanges;

    protected override List<IReward> AddProducedRewardsViaRelatedService(
        IProducingEntity entity,
        ProductionVO production,
        DateTime updateAt
    ) => payout.GrantRewards(entity, production, updateAt);

    /// <summary>Grants, pays for and clears the given orders of the entity, and announces each one.</summary>
    private List<ProductionResultVO> CollectMultipleResourceProductionsFromBuilding(
        IProducingEntity entity,
        List<ProductionVO> ready,
        DateTime at
    )
    {
        // Leaving here also keeps the indicators from being told of a change that did not happen.
        if (ready.Count == 0)
            return [];

        // ConvertAll grants all orders before the loop below charges or removes any, so every
        // payout is made while the whole set still occupies its slots.
        var results = ready.ConvertAll(production => payout.GrantResources(entity, production, at));
        foreach (var production in ready)
        {
            PayFinishCosts(production, entity);
            Game.Slots.RemoveProduction(entity, production, at);
        }
        // Announced only once the slots are free, so whoever reacts finds the queue already
        // cleared.
        results.ForEach(Game.Announcer.ResourcesCollected);
        Game.Hub.Publish(new IndicatorMessages.IndicatorsUpdated());
        return results;
    }
}
