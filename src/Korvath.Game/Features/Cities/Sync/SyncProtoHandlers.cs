/*
 * Passes incoming buildings, happiness updates and worker lists to the detection services, which
 * compare them with the local state when the request queue completes. The handlers ignore
 * isSocketPush, so replies and pushes take the same path.
 */
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Sync;

public sealed class BuildingProtoHandler(BuildingsOutOfSyncDetectionService detection) : BaseProtoHandler<BuildingDTO>
{
    public override void Handle(BuildingDTO any, bool isSocketPush) => detection.AddBuildingPush(any);
}

public sealed class BuildingHappinessUpdateProtoHandler(
    HappinessOutOfSyncDetectionService detection,
    BuildingConverterService converter,
    IBuildingsDataProvider buildings
) : BaseProtoHandler<BuildingHappinessUpdateDTO>
{
    public override void Handle(BuildingHappinessUpdateDTO any, bool isSocketPush)
    {
        // The conversion needs the local building, so an update for an unknown one is dropped.
        if (buildings.Get((any.BuildingId?.Id).ToGuid()) is { } building)
            detection.AddHappinessUpdate(converter.Convert(any, building));
    }
}

public sealed class WorkersPushProtoHandler(
    WorkersOutOfSyncDetectionService detection,
    WorkerConverterService converter
) : BaseProtoHandler<WorkersPush>
{
    /// <summary>
    /// The revision lets the service refuse a list older than the one it holds.
    /// </summary>
    public override void Handle(WorkersPush any, bool isSocketPush) =>
        detection.AddWorkerPush(any.CityId, converter.ConvertWorkerList(any.Workers), any.Revision);
}
