namespace Korvath.Game.Features.Rewards.Handlers.Offers;

public sealed class SeasonPassPremiumLaneRewardHandler : BaseRewardHandler<SeasonPassPremiumLaneReward>
{
    public override void Handle(SeasonPassPremiumLaneReward reward, RewardGrant grant)
    {
        // TODO(events): UnlockPremiumLane of the event type's season pass, if there is one.
    }
}
