/*
 * Passes each squad that the server sends to the out-of-sync detection, which buffers it instead
 * of applying it at once.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Units;

public sealed class UnitSquadProtoHandler(UnitsOutOfSyncDetectionService detection) : BaseProtoHandler<UnitSquadDTO>
{
    public override void Handle(UnitSquadDTO any, bool isSocketPush) => detection.AddUnitSquadPush(any);
}
