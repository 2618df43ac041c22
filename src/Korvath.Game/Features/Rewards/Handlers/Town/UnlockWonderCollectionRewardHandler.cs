/*
 * Passes the reward's wonder collection to the wonders service, which is taken from its Lazy only
 * when a reward is handled.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class UnlockWonderCollectionRewardHandler(Lazy<IWondersReworkService> wonders)
    : BaseRewardHandler<UnlockWonderCollectionReward>
{
    public override void Handle(UnlockWonderCollectionReward reward, RewardGrant grant) =>
        wonders.Value.UnlockWonderCollection(reward.WonderCollectionDefinition);
}
