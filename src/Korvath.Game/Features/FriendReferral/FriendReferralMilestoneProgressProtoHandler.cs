/*
 * Converts received milestone progress and passes it to the service, which replaces the stored
 * progress and announces the update.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.FriendReferral;

public sealed class FriendReferralMilestoneProgressProtoHandler(IFriendReferralService referrals)
    : BaseProtoHandler<FriendReferralMilestoneProgressDTO>
{
    public override void Handle(FriendReferralMilestoneProgressDTO any, bool isSocketPush) =>
        referrals.UpdateMilestoneProgress(FriendReferralConverterService.Convert(any));
}
