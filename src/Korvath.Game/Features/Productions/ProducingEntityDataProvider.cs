/*
 * Finds a producing entity by its id, whichever feature owns it. The sources are asked in turn,
 * buildings first and hubs last, and the first hit ends the search; null means that none knows the
 * id. The lazy providers are resolved only when first needed.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions;

public sealed class ProducingEntityDataProvider(
    IBuildingsDataProvider buildings,
    IWondersReworkDataProvider wonders,
    Lazy<IAllianceCityDataProvider> allianceCity,
    Lazy<ITradingCultureHubDataProvider> hubs
) : IProducingEntityDataProvider
{
    public IProducingEntity? GetProducingEntity(Guid entityId) =>
        (IProducingEntity?)buildings.Get(entityId)
        ?? (IProducingEntity?)wonders.Get(entityId)
        ?? (IProducingEntity?)allianceCity.Value.GetQuarterByFrontendId(entityId)
        ?? hubs.Value.GetHubByFrontendId(entityId);

    /// <summary>
    /// Alliance quarters are not listed, though GetProducingEntity finds them, and wonders are
    /// listed only when owned.
    /// </summary>
    public List<IProducingEntity> GetAll() =>
        [.. buildings.GetAll(), .. wonders.GetOwnedWonders(), .. hubs.Value.GetAllHubs()];
}
