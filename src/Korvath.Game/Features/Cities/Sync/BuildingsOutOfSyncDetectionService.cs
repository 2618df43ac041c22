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
    private readonly OrderedDictionary<Guid, BuildingDTO> buildingPushes = [];
    private readonly HashSet<Guid> soldBuildings = [];

    public BuildingsOutOfSyncDetectionService(
        IMessageHubService hub,
        IBuildingService buildingService,
        IBuildingsDataProvider buildings,
        BuildingConverterService converter,
        IDateTimeProvider time
    )
        : base(hub)
    {
        (this.buildingService, this.buildings, this.converter, this.time) = (
            buildingService,
            buildings,
            converter,
            time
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
            if (
                buildings.Get(pushed.BuildingId) is { } local
                && local.IsUnderConstructionOrUpgrade != pushed.IsUnderConstructionOrUpgrade
            )
                Report(
                    "Buildings out of sync",
                    $"Building with id {pushed.BuildingId} is out of sync. backendConstructionOrUpgradeFinished={pushed.IsUnderConstructionOrUpgrade}, frontendConstructionOrUpgradeFinished={local.IsUnderConstructionOrUpgrade}"
                );
            buildingService.UpdateBuilding(pushed, time.UtcNow);
        }

        soldBuildings.Clear();
        RequestedEndpoints.Clear();
    }
}
