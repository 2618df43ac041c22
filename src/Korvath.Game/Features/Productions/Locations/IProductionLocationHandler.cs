using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>Names the producing entities of one kind.</summary>
public interface IProductionLocationHandler
{
    ProductionLocationType GetLocationType();
    Any CreateLocationDto(IProducingEntity entity);

    /// <summary>None for an entity whose productions take no workers.</summary>
    WorkerLocationVO? CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent);

    /// <summary>None for an entity whose state the server sends by itself.</summary>
    NetworkAction? CreateSyncRequest(IProducingEntity entity);
}
