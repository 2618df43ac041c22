/*
 * Answers questions about the productions of an entity: what occupies a slot, how long a run
 * takes, when the queue ends, whether a slot is free and what queued orders still cost. Lookups by
 * id come in two kinds, as ProductionsOf and GetProductionComponents return an empty list for an
 * unknown id while Entity throws. Durations pass through the GetDuration overload for a running
 * production, which applies the boosts; completion times and yields build on it. Costs of queued
 * orders are read from the unit and worker models, which share the same two helpers.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.DailyEconomyBoosts;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Productions.Queues;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Productions.Queries;

public sealed partial class ProductionDataProvider(
    IBuildingsDataProvider buildings,
    IDateTimeProvider time,
    IResourcesDataProvider resourceData,
    ITutorialDataProvider tutorials,
    IUnitDataProvider units,
    IBoostResourceDataProvider resourceBoosts,
    WorkerProductionModel workerModel,
    UnitProductionModel unitModel,
    IRewardDataProvider rewardData,
    IBoostDataProvider boosts,
    IDailyEconomyBoostDataProvider dailyBoosts,
    IProducingEntityDataProvider entities,
    IWondersReworkDataProvider wonders,
    ICitiesDataProvider cities,
    IDynamicValueDefinitionService dynamicValues,
    ICostDataProvider costs,
    IInventoryDataProvider inventory,
    IWorkerDataProvider workers,
    HappinessBoostCalculator happiness,
    IDynamicUnitChangeService unitChanges
) : IProductionDataProvider
{
    /// <summary>
    /// Reward productions are taken whatever their type, but resource productions only if they are
    /// of the base type. Customization productions are left out beforehand.
    /// </summary>
    public List<ProductionVO> GetBaseProductions(IProducingEntity producingEntity) =>
        producingEntity
            .GetActiveProductionsWithoutCustomizations()
            .FindAll(production =>
                production
                    is RewardProductionVO
                        or ResourceProductionVO { Definition.ProductionType: ProductionType.Base }
            );

    public ProductionVO? GetProductionInSlot(Guid entityId, int slot) =>
        ProductionsOf(entityId).Find(production => production.SlotIndex == slot);

    public ProductionVO? GetNonAutoProductionInSlot(Guid entityId, int slot) =>
        entities.GetProducingEntity(entityId) is { } entity ? GetNonAutoProductionInSlot(entity, slot) : null;

    public ProductionVO? GetNonAutoProductionInSlot(IProducingEntity producingEntity, int slot) =>
        GetNonAutoProductions(producingEntity).Find(production => production.SlotIndex == slot);

    /// <summary>
    /// Here only the type Base counts as automatic; the IsAutoProduction flag is not consulted.
    /// </summary>
    public List<ProductionVO> GetNonAutoProductions(IProducingEntity producingEntity) =>
        producingEntity
            .GetActiveProductions()
            .FindAll(production => production.Definition.ProductionType != ProductionType.Base);

    public List<ProductionComponent> GetProductionComponents(Guid entityId) =>
        entities.GetProducingEntity(entityId)?.GetProductionComponents() ?? [];

    /// <summary>
    /// A dynamic duration takes precedence over the fixed one and is resolved in seconds for the
    /// given producer, so a factor of 90 gives a minute and a half. No boosts are applied at this
    /// stage.
    /// </summary>
    public TimeSpan GetDuration(ProductionComponent productionComponent, object? producingEntity) =>
        productionComponent.DynamicDuration is { } seconds
            ? TimeSpan.FromSeconds(dynamicValues.ResolveDynamicFactor(producingEntity, seconds))
            : productionComponent.Duration;

    /// <summary>
    /// Leave startedAt out to use the production's own start; pass it to ask how long the run would
    /// take if begun at another time. The default date serves as the marker for a missing value.
    /// </summary>
    public TimeSpan GetDuration(ProductionVO production, IProducingEntity producingEntity, DateTime startedAt = default)
    {
        var unboosted = production.GetDuration(unitChanges, producingEntity);
        var duration = boosts.ApplyProductionDurationBoost(producingEntity, unboosted);
        // The happiness change is calculated from the unboosted time and then added, so it does
        // not compound with the duration boost. If 100 seconds are boosted to 80 and happiness
        // gives -10, the final time boost works on 70.
        if (production is UnitProductionVO training && producingEntity is BuildingVO building)
            duration += happiness.CalculateUnitProductionDurationBoost(building, training, unboosted);
        return boosts.CalculateProductionTimeBoost(
            duration,
            producingEntity,
            startedAt == default ? production.StartedAt : startedAt
        );
    }

    /// <summary>
    /// Calculated anew on each call, so the answer can shift when boosts or happiness change during
    /// the run.
    /// </summary>
    public DateTime GetCompletionTime(ProductionVO production, IProducingEntity producingEntity) =>
        production.StartedAt + GetDuration(production, producingEntity);

    /// <summary>
    /// Assumes that waiting orders run one after another behind the first running production: if
    /// that ends at 10:20 and orders of 10 and 5 minutes wait, the result is 10:35.
    /// DateTime.MinValue means that the entity is unknown or nothing is running, even if orders are
    /// waiting.
    /// </summary>
    public DateTime GetLastProductionCompletion(Guid entityId) =>
        entities.GetProducingEntity(entityId) is { } entity && entity.GetRunningProductions() is [var running, ..]
            ? entity
                .GetActiveProductions()
                .Where(production => production is { IsStarted: false, IsComplete: false })
                .Aggregate(GetCompletionTime(running, entity), (last, queued) => last + GetDuration(queued, entity))
            : DateTime.MinValue;

    public bool IsProductionFinished(Guid entityId, int slotIndex) =>
        GetProductionInSlot(entityId, slotIndex) is { IsComplete: true };

    /// <summary>
    /// The production must still be among the active ones and marked as started; once it has been
    /// removed the answer is false, not true.
    /// </summary>
    public bool IsProductionFinished(Guid entityId, string productionDefinitionId) =>
        GetRunningProductionByDefinitionId(entityId, productionDefinitionId) is { IsComplete: true };

    private ProductionVO? GetRunningProductionByDefinitionId(Guid entityId, string definitionId) =>
        ProductionsOf(entityId).Find(production => production.IsStarted && production.DefinitionId == definitionId);

    /// <summary>
    /// The component count comes first because it is 0 for an unknown id, which makes the answer
    /// false before Entity could throw.
    /// </summary>
    public bool HasActiveWorkerProduction(Guid entityId) =>
        GetProductionComponents(entityId).Count > 0 && Entity(entityId).HasActiveWorkerProduction(workers);

    public bool HasRunningWorkerProduction(Guid entityId) =>
        GetProductionComponents(entityId).Count > 0 && Entity(entityId).HasRunningWorkerProduction(workers);

    /// <summary>
    /// Tells what the entity is able to produce, not what it is producing now.
    /// </summary>
    public bool HasProductionOfType(Guid entityId, ProductionType type) =>
        GetProductionComponents(entityId).Exists(component => component.ProductionType == type);

    public bool HasWorkerProductions(Guid entityId) => HasProductionOfType(entityId, ProductionType.Worker);

    public bool HasUnitProductions(Guid entityId) => HasProductionOfType(entityId, ProductionType.Unit);

    /// <summary>
    /// Throws for an unknown id. Base productions do not use up a slot: with 3 slots, 2 trainings
    /// and 1 base production there is still room.
    /// </summary>
    public bool HasEmptyProductionSlot(Guid entityId)
    {
        var entity = Entity(entityId);
        var slots = entity.NumberOfProductionSlots;
        // Only the first unit component and its first unit are examined. If there is no such
        // component, or it trains nothing, the count of slots alone decides.
        if (
            entity.GetProductionComponents().Find(component => component.ProductionType == ProductionType.Unit)
            is not { ProducedUnits: [var unit, ..] }
        )
            return GetNonAutoProductions(entity).Count < slots;

        // For a unit producer a free slot is not enough: the optimal amount for that unit must
        // also be above zero.
        return GetNonAutoProductions(entity).Count < slots && units.GetOptimalUnitProductionAmount(entity, unit) > 0;
    }

    /// <summary>
    /// One combined list for all queued trainings that still have unpaid costs; the premium method
    /// below keeps them apart by production instead.
    /// </summary>
    public List<ICostVO> GetRequiredResourcesForQueuedUnitProductions() => MergeMissingCosts(unitModel);

    public List<ICostVO> GetRequiredResourcesForQueuedWorkerProductions() => MergeMissingCosts(workerModel);

    public Dictionary<ProductionVO, Dictionary<string, long>> CalculateInvestedPremiumForQueuedUnitProductions() =>
        PriceMissingCosts(unitModel);

    public Dictionary<ProductionVO, Dictionary<string, long>> CalculateInvestedPremiumForQueuedWorkerProductions() =>
        PriceMissingCosts(workerModel);

    /// <summary>
    /// Returns the default entry for trading hubs and also when no item carries such a reward, so
    /// callers must test for it before use. Otherwise the first matching entry is taken.
    /// </summary>
    public InventoryEntryVO GetSkipProductionRewardItem(IProducingEntity producingEntity) =>
        producingEntity.GetLocationType() == ProductionLocationType.TradingHub
            ? default
            : inventory
                .GetEntriesByDefinition<InventoryItemDefinition>()
                .Find(entry =>
                    entry.Definition is InventoryItemDefinition item
                    && item.Rewards.Exists(reward => reward is SkipProductionReward)
                );

    /// <summary>
    /// Costs of zero are removed before summing, so they leave no empty entries in the result.
    /// </summary>
    private static List<ICostVO> MergeMissingCosts(ProductionModel model) =>
        [
            .. model
                .QueuedProductionsWithMissingCosts.SelectMany(production => production.NotDeductedCosts)
                .Where(cost => cost.Amount != 0)
                .Summed(),
        ];

    /// <summary>What starting the unsent orders would buy now, order by order: read it at the confirming click.</summary>
    private Dictionary<ProductionVO, Dictionary<string, long>> PriceMissingCosts(ProductionModel model) =>
        OrderRest
            .Plan(model, entities, costs)
            .Where(order => order.Missing.Count > 0)
            .ToDictionary(order => order.Production, order => order.Premium);

    /// <summary>
    /// For callers whose id must belong to a producer: it fails at once with the id in the message.
    /// Use ProductionsOf or the nullable lookup where a missing entity is an ordinary case.
    /// </summary>
    private IProducingEntity Entity(Guid entityId) =>
        entities.GetProducingEntity(entityId)
        ?? throw new ArgumentException($"Nothing produces under the id {entityId}.", nameof(entityId));

    /// <summary>
    /// Treats an unknown entity like one without productions, which is why the slot and definition
    /// lookups return null for it.
    /// </summary>
    private List<ProductionVO> ProductionsOf(Guid entityId) =>
        entities.GetProducingEntity(entityId)?.GetActiveProductions() ?? [];
}
