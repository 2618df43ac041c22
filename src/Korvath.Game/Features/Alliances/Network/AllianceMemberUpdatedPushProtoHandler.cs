/*
 * Converts the updated member and hands it to the alliance service; a push without one gives a
 * member whose player and role are null.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AllianceMemberUpdatedPushProtoHandler(
    IAllianceService alliances,
    AllianceConverterService converter
) : BaseProtoHandler<AllianceMemberUpdatedPush>
{
    public override void Handle(AllianceMemberUpdatedPush any, bool isSocketPush) =>
        alliances.HandleAllianceMemberUpdatedPush(converter.Convert(any.Member ?? new()));
}
