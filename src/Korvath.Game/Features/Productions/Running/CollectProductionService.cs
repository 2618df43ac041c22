/*
 * Carries out a player's collect action on the client and tells the server about it. It decides
 * which of the base, worker and unit services must collect, merges what they return into one
 * ProductionCollectionResult and sends a request that names the sources. The confirming entry
 * point first works out what is ready, asks where stores may overflow, and then collects by the
 * same paths. Every public method runs the clock up to date before it reads any state. The same
 * collectedAt goes to the services and to the server.
 */
using Korvath.Game.Features.Productions.Behaviours;
using Korvath.Game.Features.Productions.Locations;
using Korvath.Game.Features.TradingCultures;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Productions.Running;

public sealed class CollectProductionService(
    IBaseProductionService baseProductions,
    IWorkerProductionService workerProductions,
    IUnitProductionService unitProductions,
    INetworkGateway gateway,
    IProductionDataProvider productions,
    IProducingEntityDataProvider entities,
    IProductionLocationService locations,
    IProductionBehaviourService behaviours,
    IResourceCollectionConfirmationService confirmation,
    IResourcesDataProvider resources,
    IClock clock
) : ICollectProductionService
{
    public ProductionCollectionResult CollectProduction(Guid entityId, ProductionVO production, DateTime collectedAt)
    {
        CatchUp();
        var result = new ProductionCollectionResult();
        // An entity that is not found yields an empty result, and no request is sent.
        if (entities.GetProducingEntity(entityId) is not { } entity)
            return result;

        switch (production.Definition.ProductionType)
        {
            // The unit service may collect from other trainers of the same unit too, so the report
            // names every one of them and not only this entity.
            case ProductionType.Unit:
                result.AddUnits(unitProductions.CollectUnitProduction(entity, collectedAt));
                return Report(result, collectedAt, ProductionCollectType.Building);
            case ProductionType.Base:
                // The call cannot tell this from collecting all of a building whose customization has finished,
                // which takes the finished orders along.
                List<string> ordersToo = entity.HasCompleteCustomizationProduction()
                    ? productions.GetCollectableResourceTypes(entityId, true)
                    : [];
                // The order types were read above, before anything is collected, because
                // collecting restarts or removes the finished customization production that the
                // check looks for.
                CollectRewards(result, entity, ProductionType.Base, collectedAt);
                // Behaviours must be asked while the productions are still ready; the collection
                // on the next step restarts them.
                CollectBehaviourRewards(
                    result,
                    entity,
                    productions
                        .GetCollectableResourceProductions(entityId, true)
                        .Where(ready => ready.Definition.ProductionType == ProductionType.Base)
                );
                result.AddResources(entity, baseProductions.CollectResourceProductions(entity, collectedAt));
                if (ordersToo.Count > 0)
                    result.AddResources(workerProductions.CollectResourceProductions(entity, ordersToo, collectedAt));
                return Report(result, collectedAt, ProductionCollectType.All);
            // An order that is unfinished, or no longer among the entity's active productions,
            // falls through to the default: an empty result and no request.
            case ProductionType.Worker when production.IsComplete && entity.GetActiveProductions().Contains(production):
                // The server knows the slot by the number that it has before any other is freed.
                var slot = production.SlotIndex;
                CollectRewards(result, entity, ProductionType.Worker, collectedAt);
                // A reward production has been taken by CollectRewards already. For the others the
                // slot is read from the production again, since the rewards just collected may
                // have freed slots and moved it.
                if (production is not RewardProductionVO)
                    result.AddResources(
                        entity,
                        workerProductions.CollectProduction(entity, production.SlotIndex, collectedAt)
                    );
                // This path has its own request, with a slot, and so does not go through Report.
                gateway.Request(
                    RequestMapping.ProductionCollectWorkerProduction(
                        new()
                        {
                            Location = locations.GetLocationDto(entity),
                            Slot = slot,
                            CollectedAt = collectedAt.ToTimestamp(),
                        }
                    )
                );
                return result;
            default:
                return result;
        }
    }

    /// <summary>
    /// Picks the first case that applies: goods landed at a trading ship, an evolving building,
    /// ready rewards, a finished customization, and at last the ordinary collection by resource
    /// type. The cases are exclusive, so an entity with rewards ready does not go on to the
    /// city-wide collection in the same call.
    /// </summary>
    public ProductionCollectionResult CollectAllProductions(Guid entityId, DateTime collectedAt)
    {
        CatchUp();
        var result = new ProductionCollectionResult();
        if (entities.GetProducingEntity(entityId) is not { } entity)
            return result;

        if (HubsServedBy(entity) is { } hubs)
        {
            var landed = new ProductionCollectionResult();
            // Each hub is collected by a call of its own, which also reports the hub's location to
            // the server. Only afterwards are the results reassigned to the ship, so the player
            // sees them there.
            foreach (var tradingHub in hubs)
                landed.Merge(CollectAllProductions(tradingHub.Id, collectedAt).SetEntityForAll(entity));
            // No report is needed here, as the inner calls have sent theirs. If the hubs gave
            // nothing, the ship is treated like any other entity below.
            if (landed.CollectedResources.Count > 0 || landed.CollectedRewards.Count > 0)
                return landed;
        }
        if (IsEvolving(entity))
        {
            // The type of the first component decides which service collects the rewards; an
            // entity without components counts as base.
            CollectRewards(
                result,
                entity,
                entity.GetProductionComponents().FirstOrDefault()?.ProductionType ?? ProductionType.Base,
                collectedAt
            );
            result.AddResources(entity, baseProductions.CollectResourceProductions(entity, collectedAt));
            return Report(result, collectedAt, ProductionCollectType.All);
        }
        // The first ready reward sets the type for the whole call, so only rewards from base or
        // from worker productions are collected, not both. It also decides whether the server is
        // told of a customization or a building.
        if (productions.GetCollectableRewardProductions(entity) is [var first, ..])
        {
            CollectRewards(result, entity, first.Definition.ProductionType, collectedAt);
            return Report(
                result,
                collectedAt,
                first.IsCustomizationProduction() ? ProductionCollectType.Customization : ProductionCollectType.Building
            );
        }

        // Read before anything is collected, since afterwards these types would no longer be
        // ready. The later steps and the request all use this one list.
        var resourceTypes = productions.GetCollectableResourceTypes(entityId, true);
        if (entity.HasCompleteCustomizationProduction())
        {
            result.AddResources(entity, baseProductions.CollectResourceProductions(entity, collectedAt));
            result.AddResources(workerProductions.CollectResourceProductions(entity, resourceTypes, collectedAt));
            return Report(result, collectedAt, ProductionCollectType.All);
        }

        // The entity itself goes first, so its behaviour rewards are collected before the
        // city-wide steps restart or remove its productions.
        CollectByResource(result, [entity], resourceTypes, collectedAt);
        result.AddResources(baseProductions.CollectAllResourceProductions(resourceTypes, collectedAt));
        // With a single resource type this reaches across the city; with several it stays with
        // this entity.
        result.AddResources(workerProductions.CollectAllProductions(entity, resourceTypes, collectedAt));
        result.AddUnits(unitProductions.CollectUnitProduction(entity, collectedAt));

        // The server takes all that is ready of these resources from each entity that the call names.
        CollectByResource(result, result.GetProducingEntities(), resourceTypes, collectedAt);
        return Report(result, collectedAt, ProductionCollectType.Building, resourceTypes);
    }

    public void CollectAllProductionsWithConfirmation(
        Guid entityId,
        DateTime collectedAt,
        Action<ProductionCollectionResult>? onComplete = null
    )
    {
        // Needed before the amounts are foreseen, not only before they are collected, or the
        // player could be asked about a yield that has since changed.
        CatchUp();
        if (entities.GetProducingEntity(entityId) is not { } entity)
            return;
        // An ordinary building stands for all like it in the city and takes the path that splits
        // by capacity. All other entities are confirmed as a whole below.
        if (entity is BuildingVO building && !IsCollectedByItself(building))
        {
            CollectAcrossCity(building, collectedAt, onComplete);
            return;
        }

        // Follows the choice made in CollectAllProductions: what the hubs hold comes first, and
        // the entity's own yield counts only if they hold nothing. The question thus concerns what
        // would really be collected.
        var landed = (HubsServedBy(entity) ?? [])
            .SelectMany(tradingHub => ReadyIn(tradingHub.Id, collectedAt))
            .ToList();
        var ready = landed.Count > 0 ? landed : ReadyIn(entityId, collectedAt);
        confirmation.CollectResourcesWithConfirmation(
            ResourceProductionHelpers.GetSummarizedResourceChanges(ready),
            entity,
            isAccepted =>
            {
                // The moment of the press is used even if the answer comes later. A refusal
                // collects nothing and hands an empty result to onComplete.
                var result = isAccepted ? CollectAllProductions(entityId, collectedAt) : new();
                onComplete?.Invoke(result);
            }
        );
    }

    /// <summary>
    /// A yield depends on what has happened by the moment it is counted: a neighbour's feast that has ended takes its
    /// cheer away. After a long frame the clock runs what fell due one a frame, and the server, which ends all of it
    /// first, would count less than the client foresaw.
    /// </summary>
    private void CatchUp() => clock.CatchUp();

    /// <summary>
    /// Foresees the yield without collecting it. A production that gives null adds nothing.
    /// </summary>
    private IEnumerable<ResourceVO> ReadyIn(Guid entityId, DateTime collectedAt) =>
        productions
            .GetCollectableResourceProductions(entityId, true)
            .SelectMany(production =>
                productions.CollectableResourcesFromProduction(collectedAt, entityId, production, false) ?? []
            );

    /// <summary>A trading ship unloads what the ships of its culture's hubs have brought home; anything else, none.</summary>
    private List<TradingCultureHubVO>? HubsServedBy(IProducingEntity entity) =>
        entity is BuildingVO building
        && building.Definition.IsTradingShip()
        && building.Definition.TradingCultureSwitchComponent is { TradingCultureDefinition: { } culture }
            ? TradingHubs.Of(entities, culture)
            : null;

    private static bool IsEvolving(IProducingEntity entity) =>
        entity is BuildingVO { Definition.Type: BuildingTypes.Evolving };

    /// <summary>
    /// These need one of the special cases in CollectAllProductions, which a split by resource and
    /// capacity would pass over.
    /// </summary>
    private bool IsCollectedByItself(BuildingVO building) =>
        building.Definition.IsTradingShip()
        || IsEvolving(building)
        || productions.GetCollectableUnitIds(building.Id).Count > 0
        || productions.GetCollectableRewardProductions(building).Count > 0
        || building.HasCompleteCustomizationProduction();

    /// <summary>
    /// Collects the tapped building's resource types from the city, in the order the provider lists
    /// the sources. Sources that fit the stores are collected without a question, and the player is
    /// asked only about the remainder. If nothing is ready, it logs that and returns without
    /// calling onComplete.
    /// </summary>
    private void CollectAcrossCity(
        BuildingVO tapped,
        DateTime collectedAt,
        Action<ProductionCollectionResult>? onComplete
    )
    {
        var resourceTypes = productions.GetCollectableResourceTypes(tapped.Id, true);
        // Buildings with a finished customization are left out, as they are collected by
        // themselves. A source with none of the wanted types yields no pair and so has no group.
        var order = productions
            .FindEntitiesWithCollectableResourceProduction(tapped.CityId, new(), null, true, null, collectedAt)
            .Where(result => !result.ProducingEntity.HasCompleteCustomizationProduction())
            .SelectMany(
                result => result.ResourceChanges.Where(resource => resourceTypes.Contains(resource.DefinitionId)),
                (result, resource) => (result.ProducingEntity, resource)
            )
            .GroupBy(ready => ready.ProducingEntity, ready => ready.resource)
            .ToList();
        if (order.Count == 0)
        {
            // A bubble that shows what nothing in the city can yield now tells so, rather than take a press in silence.
            Runtime.Current.Log.Info(
                $"A collect at {tapped.DefinitionId} found nothing of {string.Join(", ", resourceTypes)} ready in the city."
            );
            return;
        }

        var fittingCount = CountFitting(order);
        // Everything fits, so the ordinary collection runs and no question is asked.
        if (fittingCount == order.Count)
        {
            var all = CollectAllProductions(tapped.Id, collectedAt);
            onComplete?.Invoke(all);
            return;
        }

        // Collected and reported at once, before the question is put, so a refusal does not undo
        // it. If not even the first source fits, the part is empty and no request is sent.
        var result = CollectAndReport(order[..fittingCount]);
        var overflow = order[fittingCount..];

        // As totals: what overflows may do so only together.
        var toCollect = ResourceProductionHelpers.GetSummarizedResourceChanges(overflow.SelectMany(ready => ready));
        // The overflow has at least one group here, because fewer than all fitted; its first
        // source stands for the rest in the question.
        confirmation.CollectResourcesWithConfirmation(
            toCollect,
            overflow[0].Key,
            isAccepted =>
            {
                // On acceptance the second part is sent in a request of its own and merged, so
                // onComplete gets both. On refusal it gets the first part alone.
                if (isAccepted)
                    result.Merge(CollectAndReport(overflow));
                onComplete?.Invoke(result);
            }
        );

        // Looks each entity up again by id, because the answer may come later; one that no longer
        // exists is left out.
        ProductionCollectionResult CollectAndReport(List<IGrouping<IProducingEntity, ResourceVO>> part)
        {
            var collected = new ProductionCollectionResult();
            CollectByResource(
                collected,
                [.. part.Select(ready => entities.GetProducingEntity(ready.Key.Id)).OfType<IProducingEntity>()],
                resourceTypes,
                collectedAt
            );
            return Report(collected, collectedAt, ProductionCollectType.Building, resourceTypes);
        }
    }

    /// <summary>How many come before the first whose yield no longer fits.</summary>
    private int CountFitting(List<IGrouping<IProducingEntity, ResourceVO>> order)
    {
        // Totals run across all sources, per resource. With 70 of 100 in store and yields of 20,
        // 20 and 5, the first makes 90 and fits, the second makes 110 and stops the count at 1.
        // The 5 is not tried, though it would fit alone, so the list splits cleanly into a front
        // and a rest.
        Dictionary<string, Int128> totals = [];
        return order.TakeWhile(ready => ready.All(Fits)).Count();

        bool Fits(ResourceVO resource)
        {
            var id = resource.DefinitionId;
            // Added before the test, so a yield that fails stays in the total. That has no effect,
            // as the count ends with it.
            totals[id] = totals.GetValueOrDefault(id) + resource.Amount;
            return resources.GetResourceAmount(id) + totals[id] <= resources.GetResourceCapacity(id);
        }
    }

    /// <summary>
    /// Collects base and worker productions of the given types from each source. Sources that were
    /// emptied earlier add nothing new, so the method can be run again over entities already in the
    /// result.
    /// </summary>
    private void CollectByResource(
        ProductionCollectionResult result,
        List<IProducingEntity> sources,
        List<string> resourceTypes,
        DateTime at
    )
    {
        foreach (var entity in sources)
        {
            // Both behaviour calls come before the collecting, which restarts base productions and
            // removes worker orders, after which they would no longer be found ready.
            CollectBehaviourRewards(
                result,
                entity,
                productions.GetReadyProductions(entity, ProductionType.Base, resourceTypes, at)
            );
            CollectBehaviourRewards(
                result,
                entity,
                productions.GetReadyProductions(entity, ProductionType.Worker, resourceTypes, at)
            );
            // An empty list is not added, so an entity that gave no base resources gets no entry
            // from this step.
            if (baseProductions.CollectResourceProductions(entity, at, resourceTypes) is [_, ..] collected)
                result.AddResources(entity, collected);
            result.AddResources(workerProductions.CollectResourceProductions(entity, resourceTypes, at));
        }
    }

    private void CollectBehaviourRewards(
        ProductionCollectionResult result,
        IProducingEntity entity,
        IEnumerable<ProductionVO> ready
    )
    {
        // Each behaviour answers with the rewards it gives for the collection. Without any, the
        // result is left untouched, and the entity is not named to the server on this account.
        if (ready.SelectMany(production => behaviours.OnCollect(production, entity)).ToList() is [_, ..] rewards)
            result.AddRewards(new() { [entity] = rewards });
    }

    private void CollectRewards(
        ProductionCollectionResult result,
        IProducingEntity entity,
        ProductionType type,
        DateTime at
    )
    {
        // Any type other than base goes to the worker service.
        var data =
            type == ProductionType.Base
                ? baseProductions.CollectRewardProductions(entity, at)
                : workerProductions.CollectRewardProductions(entity, at);
        result.AddRewards(data.Rewards);
        result.AddResources(data.Resources);
    }

    /// <summary>
    /// Sends one request for the whole result and returns that result, so callers can end with it.
    /// Nothing is sent when no entity gave anything. Without resource types the list in the request
    /// is empty.
    /// </summary>
    private ProductionCollectionResult Report(
        ProductionCollectionResult result,
        DateTime collectedAt,
        ProductionCollectType type,
        List<string>? resourceTypes = null
    )
    {
        if (result.GetProducingEntities() is [_, ..] sources)
        {
            gateway.Request(
                RequestMapping.ProductionCollectAnyProduction(
                    new()
                    {
                        Locations = { sources.Distinct().Select(locations.GetLocationDto) },
                        CollectedAt = collectedAt.ToTimestamp(),
                        Type = type,
                        ResourceDefinitionIds = { resourceTypes ?? [] },
                    }
                )
            );
        }
        return result;
    }
}
