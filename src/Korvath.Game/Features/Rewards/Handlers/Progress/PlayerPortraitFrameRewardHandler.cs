/*
 * Unlocks a player portrait frame by the reward's definition id through the portrait service, with
 * texts left to the base class.
 */
using Korvath.Game.Features.Players.Portraits;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class PlayerPortraitFrameRewardHandler(IPlayerPortraitService portraits)
    : BaseRewardHandler<PlayerPortraitFrameReward>
{
    public override void Handle(PlayerPortraitFrameReward reward, RewardGrant grant) =>
        portraits.UnlockPlayerPortraitFrame(reward.DefinitionId);
}
