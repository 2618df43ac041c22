using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Productions;

/// <summary>Its collections change the model only: screens collect through <see cref="ICollectProductionService"/>.</summary>
public interface IWorkerProductionService : IProductionQueueService
{
    List<ResourceVO> CollectProduction(IProducingEntity entity, int slot, DateTime collectedAt);

    /// <summary>The entity's complete productions that yield only these resources.</summary>
    List<ProductionResultVO> CollectResourceProductions(
        IProducingEntity entity,
        List<string> resourceTypes,
        DateTime collectedAt
    );

    /// <summary>A single resource is collected across the selected city; several only from the entity.</summary>
    List<ProductionResultVO> CollectAllProductions(
        IProducingEntity? entity,
        List<string> resourceTypes,
        DateTime collectedAt
    );
    CollectedRewardData CollectRewardProductions(IProducingEntity entity, DateTime collectedAt);
    void CancelAllProductions(IProducingEntity entity, DateTime canceledAt);

    /// <summary>The server takes the premium.</summary>
    void SkipAllProductions(IProducingEntity entity, DateTime skippedAt);
}
