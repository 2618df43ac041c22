namespace Korvath.Game.Features.Rewards.Handlers.Offers;

public sealed class EventDailySpecialRewardHandler : BaseRewardHandler<EventDailySpecialReward>
{
    public override void Handle(EventDailySpecialReward reward, RewardGrant grant)
    {
        // TODO(events): ProcessReward the event's GetDailyReward, if any, then publish EventDailySpecialRewardClaimed.
    }
}
