using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>Names the producing entities of one kind.</summary>
public interface IProductionLocationHandler
{
    ProductionLocationType GetLocationType();
    Any CreateLocationDto(IProducingEntity entity);
    WorkerLocationVO CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent);
    NetworkAction CreateSyncRequest(IProducingEntity entity);
}
