namespace Korvath.Game.Features.Productions;

public sealed class ProducingEntityDataProvider(IBuildingsDataProvider buildings) : IProducingEntityDataProvider
{
    // TODO(wonders): in both queries, the owned wonders follow the buildings.
    // TODO(alliance): a look-up by id also finds alliance quarters.
    // TODO(trading): in both queries, the trading hubs come last.
    public IProducingEntity? GetProducingEntity(Guid entityId) => buildings.Get(entityId);

    public List<IProducingEntity> GetAll() => [.. buildings.GetAll()];
}
