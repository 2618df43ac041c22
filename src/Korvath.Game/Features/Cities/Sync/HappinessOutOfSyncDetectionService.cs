/*
 * Holds the latest happiness update of each building in the selected city and compares it with the
 * local prediction when the request queue completes. Where the two differ, the server's happiness
 * changes and productions replace the building's own, its timers are updated and the change is
 * published. Selecting a city discards what is held.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Cities.Sync;

/// <summary>Corrects the selected city's buildings whose happiness differs from the server's.</summary>
public sealed class HappinessOutOfSyncDetectionService : CityOutOfSyncDetector
{
    private readonly IMessageHubService hub;
    private readonly ICitiesDataProvider cities;
    private readonly IBuildingsDataProvider buildings;
    private readonly IProductionTimerService productionTimers;
    private readonly IDateTimeProvider time;
    private readonly OrderedDictionary<Guid, BuildingHappinessUpdateVO> happinessUpdates = [];

    public HappinessOutOfSyncDetectionService(
        IMessageHubService hub,
        ICitiesDataProvider cities,
        IBuildingsDataProvider buildings,
        IProductionTimerService productionTimers,
        IDateTimeProvider time
    )
        : base(hub)
    {
        (this.hub, this.cities, this.buildings, this.productionTimers, this.time) = (
            hub,
            cities,
            buildings,
            productionTimers,
            time
        );
        hub.Subscribe<CityMessages.CitySelectedMessage>(_ => OnCityChanged(), this);
    }

    public void AddHappinessUpdate(BuildingHappinessUpdateVO updateVO)
    {
        // A building counts only if it has a culture component or at least one happiness effect. A
        // later update for the same building replaces the earlier one.
        if (
            buildings.Get(updateVO.BuildingId)
                is { Definition: { CultureComponent: not null } or { HappinessEffects.Count: > 0 } } building
            && building.CityId == cities.SelectedCityId
        )
            happinessUpdates[updateVO.BuildingId] = updateVO;
    }

    protected override void OnQueueCompleted()
    {
        foreach (var update in TakeAll(happinessUpdates))
        {
            // The building may have gone since its update was held.
            if (buildings.Get(update.BuildingId) is { } building)
                Compare(building, update, time.UtcNow);
        }
        Cleanup();
    }

    private void Compare(BuildingVO building, BuildingHappinessUpdateVO update, DateTime now)
    {
        // Both sides are evaluated at the same instant, so differing change maps pass when they
        // give the same value now. With 120 here and 100 from the server, the log shows a
        // difference of 20.
        var (frontend, backend) = (building.GetHappinessAt(now), update.GetHappinessAt(now));
        if (frontend == backend)
            return;

        // Calls Log directly, so the error is raised even when the server's whole state has just
        // replaced the predictions, where Report would only write to the log.
        Log(
            "Building Happiness out of sync",
            $"Detected out of sync happiness for building {building.BuildingId}.\nFE={frontend}, \nBE={backend} ({frontend - backend})\nRequested Endpoints:\n-{Endpoints}"
        );
        building.HappinessChangeMap = update.HappinessChangeMap;
        building.ActiveProductions = update.ActiveProductions;
        // Comes after both assignments, so that the timers and the subscribers see the server's
        // values.
        productionTimers.UpdateTimers(building, now);
        hub.Publish(new BuildingMessages.BuildingUpdated(building));
    }

    /// <summary>What was held belongs to the city shown before, and is never compared with the new one.</summary>
    private void OnCityChanged() => Cleanup();

    private void Cleanup()
    {
        happinessUpdates.Clear();
        RequestedEndpoints.Clear();
    }
}
