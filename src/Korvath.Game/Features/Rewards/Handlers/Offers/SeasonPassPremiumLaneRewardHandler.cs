/*
 * Unlocks the premium lane of the season pass that belongs to the reward's event type.
 */
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Features.Rewards.Handlers.Offers;

public sealed class SeasonPassPremiumLaneRewardHandler(ISeasonPassDataProvider passes, Lazy<ISeasonPassService> service)
    : BaseRewardHandler<SeasonPassPremiumLaneReward>
{
    public override void Handle(SeasonPassPremiumLaneReward reward, RewardGrant grant)
    {
        // When no pass is found for the event type, the grant does nothing.
        if (passes.TryGetSeasonPassByEventType(reward.EventType, out var pass))
            service.Value.UnlockPremiumLane(pass);
    }
}
