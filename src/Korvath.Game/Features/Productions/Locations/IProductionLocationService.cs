using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>How the server and the workers name a producing entity.</summary>
public interface IProductionLocationService
{
    /// <summary>Packed, as requests carry it.</summary>
    Any GetLocationDto(IProducingEntity entity);
    WorkerLocationVO? GetWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent);

    /// <summary>The call that asks for the entity's state as of now. The caller sends it.</summary>
    NetworkAction? GetSyncRequest(IProducingEntity producingEntity);
}
