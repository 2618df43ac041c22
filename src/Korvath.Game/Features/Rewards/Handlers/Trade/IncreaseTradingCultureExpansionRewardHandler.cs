namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseTradingCultureExpansionRewardHandler
    : BaseRewardHandler<IncreaseTradingCultureExpansionReward>
{
    public override void Handle(IncreaseTradingCultureExpansionReward reward, RewardGrant grant)
    {
        // TODO(trading): ITradingCultureService.IncreaseAvailableSlots by the amount.
    }

    public override string GetDescriptionTranslation(
        IncreaseTradingCultureExpansionReward reward,
        object? originEntity
    ) =>
        Loca.GetText(
            "Base.RewardTypes.IncreaseTradingCultureExpansionReward_Desc",
            [reward.Amount, Loca.GetTradingCultureName(reward.Definition.DefinitionId)]
        );

    public override long GetAmount(IncreaseTradingCultureExpansionReward reward, object? originEntity) => reward.Amount;
}
