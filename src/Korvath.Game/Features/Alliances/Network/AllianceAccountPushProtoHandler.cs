/*
 * Passes an account push to the alliance service with its two ids; a role is converted first, and
 * a push without one hands over null.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AllianceAccountPushProtoHandler(IAllianceService alliances, AllianceConverterService converter)
    : BaseProtoHandler<AllianceAccountPush>
{
    public override void Handle(AllianceAccountPush any, bool isSocketPush) =>
        alliances.HandleAllianceAccountPush(
            any.AllianceId,
            any.PlayerId,
            any.Role is { } role ? converter.Convert(role) : null
        );
}
