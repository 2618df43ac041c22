/*
 * Converts a push about an application or invitation and hands the result to the alliance service,
 * whether or not it came by socket.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AllianceApplicationPushHandler(IAllianceService alliances, AllianceConverterService converter)
    : BaseProtoHandler<AllianceApplicationPushDTO>
{
    public override void Handle(AllianceApplicationPushDTO any, bool isSocketPush) =>
        alliances.HandleAllianceApplicationPush(converter.Convert(any));
}
