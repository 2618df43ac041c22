/*
 * Sets a feature flag to the state that the reward names, so the same reward type can switch a
 * flag on or off. Its name and description are blank.
 */
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class FeatureFlagRewardHandler(IFeatureFlagsService flags) : BaseRewardHandler<FeatureFlagReward>
{
    public override void Handle(FeatureFlagReward reward, RewardGrant grant) =>
        flags.SetFeatureFlag(reward.FeatureFlag, reward.Enable);

    public override string GetNameTranslation(FeatureFlagReward reward, object? originEntity) => "";

    public override string GetDescriptionTranslation(FeatureFlagReward reward, object? originEntity) => "";
}
