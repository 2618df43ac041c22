using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions;

public sealed class ProducingEntityDataProvider(
    IBuildingsDataProvider buildings,
    IWondersReworkDataProvider wonders,
    Lazy<IAllianceCityDataProvider> allianceCity
) : IProducingEntityDataProvider
{
    // TODO(tradingmap): in both queries, the trading hubs come last.
    public IProducingEntity? GetProducingEntity(Guid entityId) =>
        (IProducingEntity?)buildings.Get(entityId)
        ?? (IProducingEntity?)wonders.Get(entityId)
        ?? allianceCity.Value.GetQuarterByFrontendId(entityId);

    public List<IProducingEntity> GetAll() => [.. buildings.GetAll(), .. wonders.GetOwnedWonders()];
}
