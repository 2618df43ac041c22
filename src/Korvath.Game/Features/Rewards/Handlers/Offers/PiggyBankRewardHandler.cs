namespace Korvath.Game.Features.Rewards.Handlers.Offers;

public sealed class PiggyBankRewardHandler : BaseRewardHandler<PiggyBankReward>
{
    public override void Handle(PiggyBankReward reward, RewardGrant grant)
    {
        // TODO(events): IPiggyBankService.GiveOutPiggyBank.
    }

    public override string GetNameTranslation(PiggyBankReward reward, object? originEntity) => "";

    public override string GetDescriptionTranslation(PiggyBankReward reward, object? originEntity) => "";
}
