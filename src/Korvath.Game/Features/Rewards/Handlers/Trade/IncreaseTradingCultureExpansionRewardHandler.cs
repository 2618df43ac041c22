/*
 * Adds available slots for one trading culture, with the reward's amount cast to int for the
 * culture service.
 */
using Korvath.Game.Features.TradingCultures.Cultures;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseTradingCultureExpansionRewardHandler(ITradingCultureService cultures)
    : BaseRewardHandler<IncreaseTradingCultureExpansionReward>
{
    public override void Handle(IncreaseTradingCultureExpansionReward reward, RewardGrant grant)
    {
        cultures.IncreaseAvailableSlots(reward.Definition, (int)reward.Amount);
    }

    /// <summary>
    /// The arguments are positional: the amount comes first, as a plain number, then the culture's
    /// name.
    /// </summary>
    public override string GetDescriptionTranslation(
        IncreaseTradingCultureExpansionReward reward,
        object? originEntity
    ) =>
        Loca.GetText(
            "Base.RewardTypes.IncreaseTradingCultureExpansionReward_Desc",
            [reward.Amount, Loca.GetTradingCultureName(reward.Definition.DefinitionId)]
        );

    /// <summary>
    /// The amount is fixed in the reward, so the origin has no influence on it.
    /// </summary>
    public override long GetAmount(IncreaseTradingCultureExpansionReward reward, object? originEntity) => reward.Amount;
}
