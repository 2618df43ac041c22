/*
 * Unlocks a whole trading culture by passing its definition to the culture service.
 */
using Korvath.Game.Features.TradingCultures.Cultures;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class UnlockTradingCultureRewardHandler(ITradingCultureService cultures)
    : BaseRewardHandler<UnlockTradingCultureReward>
{
    public override void Handle(UnlockTradingCultureReward reward, RewardGrant grant)
    {
        cultures.UnlockCulture(reward.Definition);
    }

    /// <summary>
    /// The name only says that something is unlocked. The description supplies the culture's name,
    /// so the two belong together on screen.
    /// </summary>
    public override string GetNameTranslation(UnlockTradingCultureReward reward, object? originEntity) =>
        Loca.GetText("Base.Generic.Unlock");

    public override string GetDescriptionTranslation(UnlockTradingCultureReward reward, object? originEntity) =>
        Loca.GetTradingCultureName(reward.Definition.DefinitionId);
}
