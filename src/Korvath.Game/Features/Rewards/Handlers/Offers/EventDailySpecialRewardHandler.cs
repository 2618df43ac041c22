using Korvath.Game.Features.Events;

namespace Korvath.Game.Features.Rewards.Handlers.Offers;

/// <summary>Grants whatever the event offers as today's special; nothing once the event has ended.</summary>
public sealed class EventDailySpecialRewardHandler(
    IRewardService rewardService,
    Lazy<IInGameEventDataProvider> events,
    IMessageHubService hub
) : BaseRewardHandler<EventDailySpecialReward>
{
    public override void Handle(EventDailySpecialReward reward, RewardGrant grant)
    {
        if (events.Value.GetDailyReward(reward.EventDefinitionId) is not { } special)
            return;

        rewardService.ProcessRewards([special], grant);
        hub.Publish(new InGameEventMessages.EventDailySpecialRewardClaimed(special));
    }
}
