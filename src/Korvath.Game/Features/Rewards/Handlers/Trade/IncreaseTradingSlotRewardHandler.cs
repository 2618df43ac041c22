/*
 * Unlocks as many trade slots as the reward's amount says, through the trading service.
 */
using Korvath.Game.Features.Trading;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseTradingSlotRewardHandler(Lazy<ITradingService> trading)
    : BaseRewardHandler<IncreaseTradingSlotReward>
{
    public override void Handle(IncreaseTradingSlotReward reward, RewardGrant grant) =>
        trading.Value.UnlockTradeSlots((int)reward.Amount);

    /// <summary>
    /// The text gets the amount as a formatted simple value, not the int that the grant uses.
    /// </summary>
    public override string GetDescriptionTranslation(IncreaseTradingSlotReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.IncreaseTradingSlotReward_Desc",
            [NumberLocalization.ToSimpleValue(reward.Amount)]
        );
}
