using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Cities.Sync;

/// <summary>Applies every pushed building, and reports those whose work differs from the prediction.</summary>
public sealed class BuildingsOutOfSyncDetectionService : CityOutOfSyncDetector
{
    private readonly IBuildingService buildingService;
    private readonly IBuildingsDataProvider buildings;
    private readonly BuildingConverterService converter;
    private readonly IDateTimeProvider time;
    private readonly BuildingJobs jobs;
    private readonly OrderedDictionary<Guid, BuildingDTO> buildingPushes = [];
    private readonly HashSet<Guid> soldBuildings = [];

    public BuildingsOutOfSyncDetectionService(
        IMessageHubService hub,
        IBuildingService buildingService,
        IBuildingsDataProvider buildings,
        BuildingConverterService converter,
        IDateTimeProvider time,
        BuildingJobs jobs
    )
        : base(hub)
    {
        (this.buildingService, this.buildings, this.converter, this.time, this.jobs) = (
            buildingService,
            buildings,
            converter,
            time,
            jobs
        );
        hub.Subscribe<BuildingMessages.BuildingRemoved>(
            message => soldBuildings.Add(message.Building.BuildingId),
            this
        );
    }

    public void AddBuildingPush(BuildingDTO buildingDto) => buildingPushes[(buildingDto.Id?.Id).ToGuid()] = buildingDto;

    protected override void OnQueueCompleted()
    {
        // The reply to an earlier call must not bring back a building that has been sold since.
        foreach (
            var pushed in TakeAll(buildingPushes)
                .Select(converter.Convert)
                .Where(pushed => !soldBuildings.Contains(pushed.BuildingId))
        )
        {
            if (buildings.Get(pushed.BuildingId) is { } local)
            {
                if (local.IsUnderConstructionOrUpgrade != pushed.IsUnderConstructionOrUpgrade)
                    Report(
                        "Buildings out of sync",
                        $"Building with id {pushed.BuildingId} is out of sync. backendConstructionOrUpgradeFinished={pushed.IsUnderConstructionOrUpgrade}, frontendConstructionOrUpgradeFinished={local.IsUnderConstructionOrUpgrade}"
                    );
                ReleaseWorkersOfEndedWork(local, pushed);
            }
            buildingService.UpdateBuilding(pushed, time.UtcNow);
        }

        soldBuildings.Clear();
        RequestedEndpoints.Clear();
    }

    /// <summary>
    /// The server ends a construction or an upgrade by the time of the call that it takes, which may come before our
    /// timer for it has run: our clock runs one due call a frame, and a call made in another city brings this one's
    /// buildings but not its workers. The pushed building takes our timer away, so its work's workers go free here, as
    /// our own end would have let them, or the building's next job would count them among its own.
    /// </summary>
    private void ReleaseWorkersOfEndedWork(BuildingVO local, BuildingVO pushed)
    {
        if (
            local.ActiveConstruction is { Completed: false } construction
            && pushed.ActiveConstruction is { Completed: true }
        )
            jobs.ReleaseWorkers(local, construction.Definition.RequiredWorkers);
        if (local.ActiveUpgrade is { Completed: false } upgrade && pushed.ActiveUpgrade is { Completed: true })
            jobs.ReleaseWorkers(local, upgrade.Definition.RequiredWorkers);
    }
}
