/*
 * Names a building to the server and to the workers. The location message and the sync request
 * carry only the entity's id, while the worker location adds the worker type of the production
 * asked about, so one building can stand for several worker locations.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Productions.Locations;

public sealed class BuildingProductionLocationHandler(IDateTimeProvider time) : IProductionLocationHandler
{
    public ProductionLocationType GetLocationType() => ProductionLocationType.Building;

    public Any CreateLocationDto(IProducingEntity entity) =>
        Any.Pack(new BuildingProductionLocationDTO { BuildingId = new() { Id = entity.Id.ToUuid() } });

    public WorkerLocationVO CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent) =>
        WorkerLocationVO.OfBuilding(entity.Id, productionComponent.WorkerProductionBehaviour.WorkerType);

    /// <summary>
    /// The clock is read at each call, so SyncedAt is the moment of building the request, not of
    /// sending it. ToTimestamp accepts only UTC times.
    /// </summary>
    public NetworkAction CreateSyncRequest(IProducingEntity entity) =>
        RequestMapping.BuildingSync(
            new()
            {
                BuildingId = new() { Id = entity.Id.ToUuid() },
                SyncedAt = time.UtcNow.ToTimestamp(),
            }
        );
}
