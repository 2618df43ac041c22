namespace Korvath.Game.Features.Productions;

/// <summary>What one production of an entity has yielded, or would yield.</summary>
public sealed record ProductionResultVO(
    IProducingEntity ProducingEntity,
    ProductionComponent ProductionComponent,
    List<ResourceVO> ResourceChanges
);

/// <summary>What finishing a production at once granted: the resources, and the rewards without their containers.</summary>
public sealed record SkippedYield(List<ResourceVO> Resources, List<IReward> Rewards);
