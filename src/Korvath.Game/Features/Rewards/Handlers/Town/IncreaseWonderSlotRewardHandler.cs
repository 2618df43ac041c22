/*
 * Adds wonder slots of the reward's slot type through the wonder service, with the amount narrowed
 * to int.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class IncreaseWonderSlotRewardHandler(Lazy<IWondersReworkService> wonders)
    : BaseRewardHandler<IncreaseWonderSlotReward>
{
    public override void Handle(IncreaseWonderSlotReward reward, RewardGrant grant) =>
        wonders.Value.IncreaseSlots(reward.SlotType, (int)reward.Amount);
}
