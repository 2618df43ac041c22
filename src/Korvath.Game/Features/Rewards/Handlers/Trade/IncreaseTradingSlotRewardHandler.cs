namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseTradingSlotRewardHandler : BaseRewardHandler<IncreaseTradingSlotReward>
{
    public override void Handle(IncreaseTradingSlotReward reward, RewardGrant grant)
    {
        // TODO(trading): ITradingService.UnlockTradeSlots by the amount.
    }

    public override string GetDescriptionTranslation(IncreaseTradingSlotReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.IncreaseTradingSlotReward_Desc",
            [NumberLocalization.ToSimpleValue(reward.Amount)]
        );
}
