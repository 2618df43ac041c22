/*
 * Skips the rest of a construction or an upgrade for the building selected as the grant's target.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class SkipConstructionUpgradeRewardHandler(
    Lazy<IConstructionService> construction,
    Lazy<IUpgradeService> upgrades
) : BaseRewardHandler<SkipConstructionUpgradeReward>
{
    public override void Handle(SkipConstructionUpgradeReward reward, RewardGrant grant)
    {
        // The pattern also asks for a non-null Building; with any other target the grant has no
        // effect.
        if (grant.Target is not SelectedInBuildingTarget { Building: { } building } target)
            return;

        // Whatever is not marked as a construction is treated as an upgrade.
        if (target.IsConstruction)
            construction.Value.SkipConstruction(building);
        else
            upgrades.Value.SkipUpgrade(building);
    }
}
