using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions;

/// <summary>Answers every question about productions, and changes nothing. An empty id, type or age matches all.</summary>
public interface IProductionDataProvider
{
    List<ProductionVO> GetBaseProductions(IProducingEntity producingEntity);
    ProductionVO? GetProductionInSlot(Guid entityId, int slot);
    ProductionVO? GetNonAutoProductionInSlot(Guid entityId, int slot);
    ProductionVO? GetNonAutoProductionInSlot(IProducingEntity producingEntity, int slot);
    List<ProductionVO> GetNonAutoProductions(IProducingEntity producingEntity);
    List<ProductionComponent> GetProductionComponents(Guid entityId);

    /// <summary>By slot. An instant collection is one before the production's marker is due.</summary>
    List<ProductionVO> GetCollectableProductions(Guid entityId, bool includeInstantCollections);

    /// <summary>What the trading hubs of one culture have ready, hub by hub, instant collections left out.</summary>
    List<ProductionVO> GetCollectableTradingHubProductions(TradingCultureDefinition tradingCultureDefinition);
    List<ResourceProductionVO> GetCollectableResourceProductions(Guid entityId, bool includeInstantCollections);
    List<RewardProductionVO> GetCollectableRewardProductions(IProducingEntity producingEntity);
    List<string> GetCollectableResourceTypes(Guid entityId, bool includeInstantCollections);
    List<string> GetCollectableUnitIds(Guid entityId);

    /// <summary>The design's duration for the entity, without boosts.</summary>
    TimeSpan GetDuration(ProductionComponent productionComponent, object? producingEntity);

    /// <summary>With happiness and all boosts; from the production's own start unless another is given.</summary>
    TimeSpan GetDuration(ProductionVO production, IProducingEntity producingEntity, DateTime startedAt = default);
    DateTime GetCompletionTime(ProductionVO production, IProducingEntity producingEntity);

    /// <summary>When the whole queue is done; <see cref="DateTime.MinValue"/> while nothing runs.</summary>
    DateTime GetLastProductionCompletion(Guid entityId);
    bool CanCollectAnyProduction(Guid entityId, bool includeInstantCollections);
    bool CanCollectProduction(Guid entityId, int slotIndex);
    bool CanCollectProduction(
        IProducingEntity producingEntity,
        ProductionVO production,
        bool includeInstantCollections
    );

    /// <summary>When a production that can be brought in early first can be: sooner for a quick yield that is due.</summary>
    DateTime FirstEarlyCollectionAt(IProducingEntity producingEntity, ProductionVO production);

    bool IsProductionFinished(Guid entityId, int slotIndex);
    bool IsProductionFinished(Guid entityId, string productionDefinitionId);

    /// <summary>What collecting would yield, in full or in part; null when it cannot be collected.</summary>
    /// <summary>How long the tutorial home's next quick yield waits after this production paid one.</summary>
    TimeSpan QuickYieldWait(IProducingEntity entity, ProductionVO production);

    List<ResourceVO>? CollectableResourcesFromProduction(
        DateTime collectedAt,
        Guid entityId,
        ProductionVO? production,
        bool onlyWithBlimpReady
    );
    List<IReward>? CollectableRewardsFromProduction(
        DateTime collectedAt,
        Guid entityId,
        RewardProductionVO? production
    );

    /// <summary>What the whole run will yield.</summary>
    List<ResourceVO> ProjectedResourcesFromProduction(Guid entityId, ProductionVO production);
    List<IReward> ProjectedRewardsFromProduction(IProducingEntity entity, RewardProductionVO rewardProduction);
    bool HasActiveWorkerProduction(Guid entityId);
    bool HasRunningWorkerProduction(Guid entityId);
    bool HasProductionOfType(Guid entityId, ProductionType type);
    bool HasWorkerProductions(Guid entityId);
    bool HasUnitProductions(Guid entityId);
    bool HasEmptyProductionSlot(Guid entityId);

    /// <summary>One result per production that would yield something: the buildings', then the wonders'.</summary>
    List<ProductionResultVO> FindEntitiesWithCollectableResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId,
        bool onlyWithBlimpReady,
        ProductionType? productionType,
        DateTime now
    );
    BuildingVO? FindBuildingWithCollectableResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId,
        bool onlyWithBlimpReady
    );
    List<BuildingVO> FindBuildingsWithCollectableUnitProduction(
        long cityId,
        string? age,
        string? unitType,
        string? unitDefinitionId
    );

    /// <summary>Every owned wonder that trains such a unit, ready or not.</summary>
    IEnumerable<WonderReworkVO> FindWondersWithCollectableUnitProduction(string? unitType, string? unitDefinitionId);
    BuildingVO? FindBuildingWithCollectableUnitProduction(
        long cityId,
        string? age,
        string? unitType,
        string? unitDefinitionId
    );
    List<BuildingVO> FindBuildingsWithUnitProduction(
        long cityId,
        string? age,
        string? unitType,
        string? unitDefinitionId
    );

    /// <summary>The one that started first; never the city hall.</summary>
    BuildingVO? FindBuildingWithRunningResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId
    );

    /// <summary>Those of every city, by their start.</summary>
    IEnumerable<IProducingEntity> FindAllEntitiesWithRunningResourceProduction(long cityId);
    BuildingVO? FindBuildingWithResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId,
        List<ProductionType> productionTypes
    );
    IEnumerable<BuildingVO> FindBuildingWithRunningResourceProduction(
        long cityId,
        List<ProductionType> productionTypes
    );
    List<WonderReworkVO> FindWonderWithRunningResourceProduction(long cityId, List<ProductionType> productionTypes);
    IEnumerable<ProductionVO> FindCollectableProductionsWithWorkers(long cityId, DateTime? since = null);

    /// <summary>What the orders that are not sent yet still lack.</summary>
    List<ICostVO> GetRequiredResourcesForQueuedUnitProductions();

    /// <inheritdoc cref="GetRequiredResourcesForQueuedUnitProductions"/>
    List<ICostVO> GetRequiredResourcesForQueuedWorkerProductions();

    /// <summary>
    /// By unsent order, the premium that starting them now would pay for what they lack, once what has come in since
    /// they were queued is taken from stock.
    /// </summary>
    Dictionary<ProductionVO, Dictionary<string, long>> CalculateInvestedPremiumForQueuedUnitProductions();

    /// <inheritdoc cref="CalculateInvestedPremiumForQueuedUnitProductions"/>
    Dictionary<ProductionVO, Dictionary<string, long>> CalculateInvestedPremiumForQueuedWorkerProductions();

    /// <summary>The default entry when the player has no such item.</summary>
    InventoryEntryVO GetSkipProductionRewardItem(IProducingEntity producingEntity);
}
