/*
 * Unlocks one part of a trading culture, which the service finds by the culture's definition id
 * and the part's index.
 */
using Korvath.Game.Features.TradingCultures.Cultures;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class UnlockTradingCulturePartRewardHandler(ITradingCultureService cultures)
    : BaseRewardHandler<UnlockTradingCulturePartReward>
{
    public override void Handle(UnlockTradingCulturePartReward reward, RewardGrant grant)
    {
        cultures.UnlockPart(reward.TradingCultureDefinition.DefinitionId, reward.PartIndex);
    }

    public override string GetNameTranslation(UnlockTradingCulturePartReward reward, object? originEntity) =>
        Loca.GetText("Base.Generic.Unlock");

    /// <summary>
    /// The index is left out of the description, so rewards for different parts of one culture read
    /// the same.
    /// </summary>
    public override string GetDescriptionTranslation(UnlockTradingCulturePartReward reward, object? originEntity) =>
        Loca.GetUnlockTradingCulturePartRewardDescription(reward.TradingCultureDefinition.DefinitionId);
}
