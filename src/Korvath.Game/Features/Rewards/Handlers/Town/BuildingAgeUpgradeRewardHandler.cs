/*
 * Updates the pinned age of the building that was selected as the grant's target.
 */
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class BuildingAgeUpgradeRewardHandler(Lazy<IPinnedAgeService> pinnedAges)
    : BaseRewardHandler<BuildingAgeUpgradeReward>
{
    /// <summary>
    /// The target is required: a grant without a selected building throws an ArgumentException
    /// before any age is updated.
    /// </summary>
    public override void Handle(BuildingAgeUpgradeReward reward, RewardGrant grant) =>
        pinnedAges.Value.UpdatePinnedAgeForBuilding(
            (grant.Target as SelectedBuildingTarget)?.Building
                ?? throw new ArgumentException("An age upgrade needs a selected building.", nameof(grant))
        );
}
