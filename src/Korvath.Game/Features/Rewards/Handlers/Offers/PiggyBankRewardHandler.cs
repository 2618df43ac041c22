/*
 * Gives out the piggy bank that the reward carries through the piggy bank service. Its name and
 * description are blank, in place of the base class's texts.
 */
namespace Korvath.Game.Features.Rewards.Handlers.Offers;

public sealed class PiggyBankRewardHandler(Lazy<PiggyBanks.IPiggyBankService> piggyBanks)
    : BaseRewardHandler<PiggyBankReward>
{
    public override void Handle(PiggyBankReward reward, RewardGrant grant) =>
        piggyBanks.Value.GiveOutPiggyBank(reward.PiggyBank);

    public override string GetNameTranslation(PiggyBankReward reward, object? originEntity) => "";

    public override string GetDescriptionTranslation(PiggyBankReward reward, object? originEntity) => "";
}
