namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseAvailablePremiumTradeSlotsRewardHandler
    : BaseRewardHandler<IncreaseAvailablePremiumTradeSlotsReward>
{
    public override void Handle(IncreaseAvailablePremiumTradeSlotsReward reward, RewardGrant grant)
    {
        // TODO(trading): ITradingService.IncreaseAvailablePremiumSlots by the amount.
    }
}
