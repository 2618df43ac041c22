/*
 * Decides whether a city has something new by asking for one reason after another and stopping at
 * the first. The reason found is logged with the city's definition id, and callers get just true
 * or false.
 */
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;

namespace Korvath.Game.Features.Cities;

public sealed class CityStatusDataProvider(
    IStatusIndicatorDataProvider indicators,
    Lazy<IIncidentDataProvider> incidents,
    ICitiesDataProvider cities,
    IProductionDataProvider productions,
    ISettingsDataProvider settings
) : ICityStatusDataProvider
{
    public bool CheckCityForStatusUpdates(CityVO city)
    {
        // The stored value counts seconds since the Unix epoch: 86400 means 2 January 1970, and 0
        // makes everything since 1970 count as new.
        if (
            FindNews(city, DateTime.UnixEpoch.AddSeconds(indicators.GetUpdates(IndicatorContext.CityLastSeen)))
            is not { } news
        )
            return false;

        CoreLogger.Log(LoggerGame.Game_CityStatusUpdate, news + city.DefinitionId);
        return true;
    }

    private string? FindNews(CityVO city, DateTime lastSeen)
    {
        if (indicators.HasUpdates(new CityIndicatorContextModel(city.DefinitionId, IndicatorContext.Building)))
            return "Reason: New Buildings in ";
        // One busy worker rules this reason out; with all free, an unset seen flag suffices
        // without any collectable production.
        if (
            cities.AllWorkersAreAvailable(city, WorkerType.City)
            && (
                !settings.ReadHasSeenAvailableWorkers(city.DefinitionId)
                || productions.FindCollectableProductionsWithWorkers(city.CityId, lastSeen).Any()
            )
        )
            return "Reason: Free Workers in ";
        if (cities.HasFinishableConstructionsOrUpgrades(city, lastSeen))
            return "Reason: Finishable Constructions/Upgrades in ";
        // The lazy incident provider is resolved last, after the other checks found nothing.
        return incidents.Value.GetSolvedIncidentsForCity(city.DefinitionId, lastSeen).Count > 0
            ? "Reason: Solved Incident in "
            : null;
    }
}
