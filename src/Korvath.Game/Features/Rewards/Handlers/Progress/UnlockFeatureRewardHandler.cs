/*
 * Unlocks the feature that the reward names and puts the feature's localized name into the
 * description.
 */
using Korvath.Game.Features.UnlockableFeatures;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class UnlockFeatureRewardHandler(IUnlockableFeatureService features)
    : BaseRewardHandler<UnlockFeatureReward>
{
    public override void Handle(UnlockFeatureReward reward, RewardGrant grant) =>
        features.UnlockFeature(reward.Feature);

    /// <summary>
    /// The name is looked up by the feature's ToString text, so a value that prints differently
    /// leads to another text.
    /// </summary>
    public override string GetDescriptionTranslation(UnlockFeatureReward reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.UnlockFeatureReward_Desc", [Loca.GetFeatureName(reward.Feature.ToString())]);
}
