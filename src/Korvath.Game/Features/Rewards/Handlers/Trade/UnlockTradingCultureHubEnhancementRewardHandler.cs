/*
 * Unlocks an enhancement of a trading culture hub by passing its definition to the enhancement
 * service.
 */
using Korvath.Game.Features.TradingCultures.Enhancements;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class UnlockTradingCultureHubEnhancementRewardHandler(ITradingCultureHubEnhancementService enhancements)
    : BaseRewardHandler<UnlockTradingCultureHubEnhancementReward>
{
    public override void Handle(UnlockTradingCultureHubEnhancementReward reward, RewardGrant grant)
    {
        enhancements.UnlockEnhancement(reward.Definition);
    }

    /// <summary>
    /// The name is the generic unlock text and is the same for each reward of this kind; what is
    /// unlocked appears only in the description.
    /// </summary>
    public override string GetNameTranslation(UnlockTradingCultureHubEnhancementReward reward, object? originEntity) =>
        Loca.GetText("Base.Generic.Unlock");

    /// <summary>
    /// The enhancement's name is looked up by definition id and fills the text.
    /// </summary>
    public override string GetDescriptionTranslation(
        UnlockTradingCultureHubEnhancementReward reward,
        object? originEntity
    ) =>
        Loca.GetText(
            "Base.RewardTypes.UnlockTradingCultureHubEnhancementReward_Desc",
            [Loca.GetTradingCultureHubEnhancementName(reward.Definition.DefinitionId)]
        );
}
