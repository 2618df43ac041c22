/*
 * Starts the reward's upgrade on the existing buildings that AppliesTo accepts, and words the
 * reward with the texts for unlocking a building upgrade.
 */
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class InstantUpgradeRewardHandler(
    Lazy<IUpgradeService> upgrades,
    Lazy<IBuildingsDataProvider> buildings,
    IDateTimeProvider time
) : BaseRewardHandler<InstantUpgradeReward>
{
    public override void Handle(InstantUpgradeReward reward, RewardGrant grant)
    {
        // ToList fixes the selection before the first upgrade starts, so an upgrade that changes
        // the set of buildings cannot disturb the loop. The upgrades are started with the backend
        // request switched off.
        foreach (
            var building in buildings.Value.GetAll().Where(building => AppliesTo(reward, building.Definition)).ToList()
        )
            upgrades.Value.StartUpgrade(building, reward.UpgradeComponent, time.UtcNow, requestBackend: false);
    }

    /// <summary>
    /// Takes no arguments, so the name is the same for each instant upgrade; the building and level
    /// appear only in the description.
    /// </summary>
    public override string GetNameTranslation(InstantUpgradeReward reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.UnlockBuildingUpgrade_Name");

    /// <summary>Names the level reached, as the reward's card does.</summary>
    public override string GetDescriptionTranslation(InstantUpgradeReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.UnlockBuildingUpgrade_Desc",
            [
                Loca.GetBuildingName(reward.UpgradeComponent.TargetBuildingDefinition?.DefinitionId),
                reward.UpgradeComponent.TargetBuildingDefinition?.Level ?? 0,
            ]
        );

    /// <summary>
    /// One city in common is enough. A source definition, when set, decides alone and the group is
    /// ignored; otherwise the group must match. An empty SourceGroup matches nothing, which keeps
    /// buildings with an empty group from being upgraded.
    /// </summary>
    private static bool AppliesTo(InstantUpgradeReward reward, BuildingDefinition building) =>
        building.Cities.Exists(reward.Cities.Contains)
        && (
            reward.SourceDefinition is { } source
                ? building.DefinitionId == source.DefinitionId
                : reward.SourceGroup.Length > 0 && building.Group == reward.SourceGroup
        );
}
