namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class UnlockTradingCultureRewardHandler : BaseRewardHandler<UnlockTradingCultureReward>
{
    public override void Handle(UnlockTradingCultureReward reward, RewardGrant grant)
    {
        // TODO(trading): ITradingCultureService.UnlockCulture.
    }

    public override string GetNameTranslation(UnlockTradingCultureReward reward, object? originEntity) =>
        Loca.GetText("Base.Generic.Unlock");

    public override string GetDescriptionTranslation(UnlockTradingCultureReward reward, object? originEntity) =>
        Loca.GetTradingCultureName(reward.Definition.DefinitionId);
}
