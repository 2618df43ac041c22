using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions;

public sealed class ProducingEntityDataProvider(IBuildingsDataProvider buildings, IWondersReworkDataProvider wonders)
    : IProducingEntityDataProvider
{
    // TODO(alliancecity): a look-up by id also finds alliance quarters.
    // TODO(trading): in both queries, the trading hubs come last.
    public IProducingEntity? GetProducingEntity(Guid entityId) =>
        (IProducingEntity?)buildings.Get(entityId) ?? wonders.Get(entityId);

    public List<IProducingEntity> GetAll() => [.. buildings.GetAll(), .. wonders.GetOwnedWonders()];
}
