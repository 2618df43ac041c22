/*
 * Converts a pushed worker list and hands it on with its city and revision, by which the detection
 * service refuses outdated lists.
 */
using Korvath.Game.Features.Workers;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Sync;

public sealed class WorkersPushProtoHandler(
    WorkersOutOfSyncDetectionService detection,
    WorkerConverterService converter
) : BaseProtoHandler<WorkersPush>
{
    public override void Handle(WorkersPush any, bool isSocketPush) =>
        detection.AddWorkerPush(any.CityId, converter.ConvertWorkerList(any.Workers), any.Revision);
}
