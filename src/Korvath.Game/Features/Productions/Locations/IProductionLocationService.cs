using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>How the server and the workers name a producing entity.</summary>
public interface IProductionLocationService
{
    /// <summary>Packed, as requests carry it.</summary>
    Any GetLocationDto(IProducingEntity entity);

    /// <summary>The location message in an order's entry, to be told apart by its type; null for one of a type not known here.</summary>
    ProtoMessage? GetLocationDto(ProductionQueueRequest queueRequest);

    WorkerLocationVO? GetWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent);

    /// <summary>The call that asks for the entity's state as of now. The caller sends it.</summary>
    NetworkAction? GetSyncRequest(IProducingEntity producingEntity);
}
