/*
 * Names a wonder in two ways: the server gets its definition id, in the location and in the sync
 * request alike, while the workers get the entity's own id with the worker type. The two must not
 * be swapped.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Productions.Locations;

public sealed class WonderProductionLocationHandler(IDateTimeProvider time) : IProductionLocationHandler
{
    public ProductionLocationType GetLocationType() => ProductionLocationType.Wonder;

    public Any CreateLocationDto(IProducingEntity entity) =>
        Any.Pack(new WonderProductionLocationDTO { DefinitionId = entity.DefinitionId });

    public WorkerLocationVO CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent) =>
        WorkerLocationVO.OfWonder(entity.Id, productionComponent.WorkerProductionBehaviour.WorkerType);

    /// <summary>
    /// Stamped with the time of this call, so a request kept for later would state an old time.
    /// </summary>
    public NetworkAction CreateSyncRequest(IProducingEntity entity) =>
        RequestMapping.WonderSync(new() { Definition = entity.DefinitionId, SyncedAt = time.UtcNow.ToTimestamp() });
}
