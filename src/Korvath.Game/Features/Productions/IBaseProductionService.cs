using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Productions;

/// <summary>Runs what an entity produces by itself and restarts after each collection. The caller tells the server.</summary>
public interface IBaseProductionService
{
    /// <summary>The caller updates the timers.</summary>
    void StartBaseProductions(IProducingEntity entity, DateTime startedAt);

    /// <summary>Those that cannot be collected early start complete. The caller updates the timers.</summary>
    void StartCompletedProductions(IProducingEntity entity, DateTime startedAt);
    void StartProduction(
        IProducingEntity entity,
        ProductionComponent definition,
        DateTime appliedAt,
        bool isCompleted,
        ProductionSourceConstant productionSource
    );

    /// <summary>Instant collections included.</summary>
    List<ResourceVO> CollectResourceProductions(IProducingEntity entity, DateTime collectedAt);

    /// <summary>Those whose marker is due and that yield only these resources.</summary>
    List<ResourceVO> CollectResourceProductions(
        IProducingEntity entity,
        DateTime collectedAt,
        List<string> resourceTypes
    );
    CollectedRewardData CollectRewardProductions(IProducingEntity entity, DateTime collectedAt);

    /// <summary>From every entity of the selected city that has one of the resources ready by itself.</summary>
    Dictionary<IProducingEntity, List<ResourceVO>> CollectAllResourceProductions(
        List<string> resourceTypes,
        DateTime collectedAt
    );

    /// <summary>Grants what has accumulated, and ends all productions.</summary>
    void TerminateProductions(IProducingEntity entity, DateTime terminatedAt);
    void TerminateProduction(IProducingEntity entity, ProductionVO? production, DateTime terminatedAt);

    /// <summary>Grants what has accumulated. A building keeps only its customization's resource productions.</summary>
    void PrepareProductionsForUpgrade(IProducingEntity entity, DateTime terminatedAt);

    /// <summary>Ends all productions and grants nothing.</summary>
    void RemoveBaseProductions(IProducingEntity entity);
}
