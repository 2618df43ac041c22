/*
 * Keeps one maximum level override per building group, where setting a group again replaces its
 * value.
 */
namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed class BuildingMaxLevelModel
{
    private readonly Dictionary<string, int> buildingMaxLevelsByGroup = [];

    /// <summary>
    /// Gives 0 for a group without an override.
    /// </summary>
    public int GetMaxLevelOverride(string buildingGroup) => buildingMaxLevelsByGroup.GetValueOrDefault(buildingGroup);

    public void SetMaxLevelOverride(string buildingGroup, int maxLevel) =>
        buildingMaxLevelsByGroup[buildingGroup] = maxLevel;

    public void RemoveMaxLevelOverride(string buildingGroup) => buildingMaxLevelsByGroup.Remove(buildingGroup);

    /// <summary>
    /// A copy, so changing it leaves the stored overrides as they are.
    /// </summary>
    public Dictionary<string, int> GetAllOverrides() => new(buildingMaxLevelsByGroup);
}
