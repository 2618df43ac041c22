using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>A location handler for entities of one class, which it is handed as that class.</summary>
/// <exception cref="InvalidCastException">An entity of another class.</exception>
public abstract class ProductionLocationHandler<T> : IProductionLocationHandler
    where T : class, IProducingEntity
{
    public abstract ProductionLocationType GetLocationType();

    public NetworkAction? CreateSyncRequest(IProducingEntity entity) => CreateSyncRequest((T)entity);

    public WorkerLocationVO? CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent) =>
        CreateWorkerLocationVo((T)entity, productionComponent);

    public Any CreateLocationDto(IProducingEntity entity) => CreateLocationDto((T)entity);

    protected abstract NetworkAction? CreateSyncRequest(T entity);

    protected abstract WorkerLocationVO? CreateWorkerLocationVo(T entity, ProductionComponent productionComponent);

    protected abstract Any CreateLocationDto(T entity);
}
