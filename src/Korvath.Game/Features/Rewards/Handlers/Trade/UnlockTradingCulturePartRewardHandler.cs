namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class UnlockTradingCulturePartRewardHandler : BaseRewardHandler<UnlockTradingCulturePartReward>
{
    public override void Handle(UnlockTradingCulturePartReward reward, RewardGrant grant)
    {
        // TODO(trading): ITradingCultureService.UnlockPart with the culture's id and the part's index.
    }

    public override string GetNameTranslation(UnlockTradingCulturePartReward reward, object? originEntity) =>
        Loca.GetText("Base.Generic.Unlock");

    public override string GetDescriptionTranslation(UnlockTradingCulturePartReward reward, object? originEntity) =>
        Loca.GetUnlockTradingCulturePartRewardDescription(reward.TradingCultureDefinition.DefinitionId);
}
