/*
 * Hands each incoming building to the detection service, which applies it when the request queue
 * completes.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Sync;

public sealed class BuildingProtoHandler(BuildingsOutOfSyncDetectionService detection) : BaseProtoHandler<BuildingDTO>
{
    public override void Handle(BuildingDTO any, bool isSocketPush) => detection.AddBuildingPush(any);
}
