/*
 * Converts the pushed alliance and hands it to the service, which applies it to the player's
 * state.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AlliancePushProtoHandler(IAllianceService alliances, AllianceConverterService converter)
    : BaseProtoHandler<AlliancePush>
{
    public override void Handle(AlliancePush any, bool isSocketPush) =>
        alliances.HandleAlliancePush(converter.Convert(any));
}
