/*
 * Passes the alliance and player ids of a removal straight to the service, with no conversion
 * needed.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AlliancePlayerRemovedPushProtoHandler(IAllianceService alliances)
    : BaseProtoHandler<AlliancePlayerRemovedPush>
{
    public override void Handle(AlliancePlayerRemovedPush any, bool isSocketPush) =>
        alliances.HandleAlliancePlayerRemovedPush(any.AllianceId, any.PlayerId);
}
