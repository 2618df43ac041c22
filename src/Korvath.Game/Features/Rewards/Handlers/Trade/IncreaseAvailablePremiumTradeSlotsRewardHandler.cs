/*
 * Raises the number of available premium trade slots by the reward's amount, which is cast to int
 * for the trading service.
 */
using Korvath.Game.Features.Trading;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseAvailablePremiumTradeSlotsRewardHandler(Lazy<ITradingService> trading)
    : BaseRewardHandler<IncreaseAvailablePremiumTradeSlotsReward>
{
    public override void Handle(IncreaseAvailablePremiumTradeSlotsReward reward, RewardGrant grant) =>
        trading.Value.IncreaseAvailablePremiumSlots((int)reward.Amount);
}
