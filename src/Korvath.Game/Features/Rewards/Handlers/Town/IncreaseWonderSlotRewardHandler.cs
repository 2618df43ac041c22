namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class IncreaseWonderSlotRewardHandler : BaseRewardHandler<IncreaseWonderSlotReward>
{
    public override void Handle(IncreaseWonderSlotReward reward, RewardGrant grant)
    {
        // TODO(wonders): IWondersReworkService.IncreaseSlots by the amount.
    }
}
