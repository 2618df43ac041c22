/*
 * Passes the reading and setting of maximum level overrides per building group on to the model,
 * which holds them.
 */
namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed class BuildingMaxLevelDataProvider(BuildingMaxLevelModel model) : IBuildingMaxLevelDataProvider
{
    public int GetMaxLevelOverride(string buildingGroup) => model.GetMaxLevelOverride(buildingGroup);

    public void SetMaxLevelOverride(string buildingGroup, int maxLevel) =>
        model.SetMaxLevelOverride(buildingGroup, maxLevel);
}
