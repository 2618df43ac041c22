/*
 * Routes each question about a producing entity to the handler for its kind of location. The
 * handlers come in as a list and are matched by location type, so a new kind needs a handler of
 * its own but no change here.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Productions.Locations;

public sealed class ProductionLocationService(IReadOnlyList<IProductionLocationHandler> handlers)
    : IProductionLocationService
{
    public Any GetLocationDto(IProducingEntity entity) => HandlerOf(entity).CreateLocationDto(entity);

    public ProtoMessage? GetLocationDto(ProductionQueueRequest queueRequest) => queueRequest.Location.Unpacked();

    public WorkerLocationVO? GetWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent) =>
        HandlerOf(entity).CreateWorkerLocationVo(entity, productionComponent);

    public NetworkAction? GetSyncRequest(IProducingEntity producingEntity) =>
        HandlerOf(producingEntity).CreateSyncRequest(producingEntity);

    /// <summary>
    /// Throws InvalidOperationException when no handler has the entity's type; when two share a
    /// type, the earlier in the list wins.
    /// </summary>
    private IProductionLocationHandler HandlerOf(IProducingEntity entity) =>
        handlers.First(handler => handler.GetLocationType() == entity.GetLocationType());
}
