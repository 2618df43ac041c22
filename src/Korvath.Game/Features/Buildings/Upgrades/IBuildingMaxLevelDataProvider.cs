namespace Korvath.Game.Features.Buildings.Upgrades;

public interface IBuildingMaxLevelDataProvider
{
    /// <summary>0 when the group has none.</summary>
    int GetMaxLevelOverride(string buildingGroup);
    void SetMaxLevelOverride(string buildingGroup, int maxLevel);
}
