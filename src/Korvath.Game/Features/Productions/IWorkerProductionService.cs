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

    /// <summary>
    /// Finishes every order of the queue, priced as <see cref="Queues.QueueFinish"/> prices them all; the server charges
    /// its price up to <paramref name="agreedPremium"/>, by default the price reckoned here.
    /// </summary>
    void SkipAllProductions(IProducingEntity entity, DateTime skippedAt, long? agreedPremium = null);

    /// <summary>What finishing the whole queue takes: every order that <see cref="SkipAllProductions"/> finishes.</summary>
    Queues.QueueFinish FinishOfAll(IProducingEntity entity, DateTime now);
}
