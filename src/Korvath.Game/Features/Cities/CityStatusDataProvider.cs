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
        if (
            FindNews(city, DateTime.UnixEpoch.AddSeconds(indicators.GetUpdates(IndicatorContext.CityLastSeen)))
            is not { } news
        )
            return false;

        CoreLogger.Log(LoggerGame.Game_CityStatusUpdate, $"Reason: {news} in {city.DefinitionId}");
        return true;
    }

    private string? FindNews(CityVO city, DateTime lastSeen)
    {
        if (indicators.HasUpdates(new CityIndicatorContextModel(city.DefinitionId, IndicatorContext.Building)))
            return "New Buildings";
        if (
            cities.AllWorkersAreAvailable(city, WorkerType.City)
            && (
                !settings.ReadHasSeenAvailableWorkers(city.DefinitionId)
                || productions.FindCollectableProductionsWithWorkers(city.CityId, lastSeen).Any()
            )
        )
            return "Free Workers";
        if (cities.HasFinishableConstructionsOrUpgrades(city, lastSeen))
            return "Finishable Constructions/Upgrades";
        return incidents.Value.GetSolvedIncidentsForCity(city.DefinitionId, lastSeen).Count > 0
            ? "Solved Incident"
            : null;
    }
}
