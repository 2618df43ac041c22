/*
 * Converts the member list and passes it on with the alliance id, which the converted members do
 * not carry themselves.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AllianceMembersResponseProtoHandler(IAllianceService alliances, AllianceConverterService converter)
    : BaseProtoHandler<AllianceMembersResponse>
{
    public override void Handle(AllianceMembersResponse any, bool isSocketPush) =>
        alliances.HandleAllianceMembersResponse(any.AllianceId, converter.Convert(any));
}
