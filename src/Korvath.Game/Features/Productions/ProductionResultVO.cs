namespace Korvath.Game.Features.Productions;

/// <summary>What one production of an entity has yielded, or would yield.</summary>
public sealed record ProductionResultVO(
    IProducingEntity ProducingEntity,
    ProductionComponent ProductionComponent,
    List<ResourceVO> ResourceChanges
);
