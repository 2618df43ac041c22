/*
 * Converts a received referral bonus and hands it, as a list of one, to the service, which may
 * queue the reward popup.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.FriendReferral;

public sealed class FriendReferralBonusReceivedProtoHandler(IFriendReferralService referrals)
    : BaseProtoHandler<FriendReferralBonusReceivedDTO>
{
    public override void Handle(FriendReferralBonusReceivedDTO any, bool isSocketPush) =>
        referrals.UpdateBonusInfo([FriendReferralConverterService.Convert(any)]);
}
