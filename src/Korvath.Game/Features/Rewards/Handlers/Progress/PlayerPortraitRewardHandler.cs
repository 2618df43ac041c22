/*
 * Unlocks a player portrait by the reward's definition id through the portrait service, with texts
 * left to the base class.
 */
using Korvath.Game.Features.Players.Portraits;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class PlayerPortraitRewardHandler(IPlayerPortraitService portraits)
    : BaseRewardHandler<PlayerPortraitReward>
{
    public override void Handle(PlayerPortraitReward reward, RewardGrant grant) =>
        portraits.UnlockPlayerPortrait(reward.DefinitionId);
}
