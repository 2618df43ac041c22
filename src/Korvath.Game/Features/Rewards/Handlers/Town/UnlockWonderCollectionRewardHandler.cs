namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class UnlockWonderCollectionRewardHandler : BaseRewardHandler<UnlockWonderCollectionReward>
{
    public override void Handle(UnlockWonderCollectionReward reward, RewardGrant grant)
    {
        // TODO(wonders): IWondersReworkService.UnlockWonderCollection.
    }
}
