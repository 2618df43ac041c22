/*
 * Tells the alliance service that the player is in no alliance; nothing is read from the push
 * itself.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AlliancePlayerNotInAlliancePushHandler(IAllianceService alliances)
    : BaseProtoHandler<AlliancePlayerNotInAlliancePush>
{
    public override void Handle(AlliancePlayerNotInAlliancePush any, bool isSocketPush) =>
        alliances.HandleAlliancePlayerNotInAlliancePush();
}
