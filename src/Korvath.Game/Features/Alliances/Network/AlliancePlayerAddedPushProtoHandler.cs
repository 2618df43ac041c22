/*
 * Hands the new member and the alliance id to the service; a missing member record is converted as
 * an empty one.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AlliancePlayerAddedPushProtoHandler(IAllianceService alliances, AllianceConverterService converter)
    : BaseProtoHandler<AlliancePlayerAddedPush>
{
    public override void Handle(AlliancePlayerAddedPush any, bool isSocketPush) =>
        alliances.HandleAlliancePlayerAddedPush(any.AllianceId, converter.Convert(any.Member ?? new()));
}
