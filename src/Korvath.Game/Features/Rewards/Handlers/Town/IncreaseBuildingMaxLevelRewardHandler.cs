/*
 * Overrides the maximum level of a building group and names that group and level in the reward's
 * texts.
 */
using Korvath.Game.Features.Buildings.Upgrades;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class IncreaseBuildingMaxLevelRewardHandler(Lazy<IBuildingMaxLevelDataProvider> maxLevels)
    : BaseRewardHandler<IncreaseBuildingMaxLevel>
{
    /// <summary>
    /// NewMaxLevel is passed as the level itself and not as a step to add: a reward of 12 asks for
    /// 12, whatever the group had before.
    /// </summary>
    public override void Handle(IncreaseBuildingMaxLevel reward, RewardGrant grant) =>
        maxLevels.Value.SetMaxLevelOverride(reward.Group, reward.NewMaxLevel);

    public override string GetNameTranslation(IncreaseBuildingMaxLevel reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.IncreaseBuildingMaxLevel_Name", [Loca.GetBuildingGroup(reward.Group)]);

    /// <summary>
    /// Shows the same absolute level that Handle passes on.
    /// </summary>
    public override string GetDescriptionTranslation(IncreaseBuildingMaxLevel reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.IncreaseBuildingMaxLevel_Desc",
            [Loca.GetBuildingGroup(reward.Group), NumberLocalization.ToSimpleValue(reward.NewMaxLevel)]
        );
}
