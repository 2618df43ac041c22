namespace Korvath.Game.Features.Rewards.Handlers.Trade;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class IncreaseBazaarOfferSlotsRewardHandler : BaseRewardHandler<IncreaseBazaarOfferSlotsReward>
{
    public override void Handle(IncreaseBazaarOfferSlotsReward reward, RewardGrant grant) { }

    public override string GetDescriptionTranslation(IncreaseBazaarOfferSlotsReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.IncreaseBazaarOfferSlotsReward_Desc",
            [NumberLocalization.ToSimpleValue(reward.Amount)]
        );
}
