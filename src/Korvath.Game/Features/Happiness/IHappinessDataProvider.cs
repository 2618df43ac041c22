namespace Korvath.Game.Features.Happiness;

/// <summary>Which buildings cheer which, as the city stands now. Building sites take no part.</summary>
public interface IHappinessDataProvider
{
    List<BuildingVO> GetBoostingBuildingsForBuilding(BuildingVO building);
    List<BuildingVO> GetBoostingBuildingsForBuilding(
        long cityId,
        BuildingDefinition buildingDefinition,
        int x,
        int y,
        BuildingRotationType rotation
    );
    List<BuildingVO> GetBoostedBuildingsForBuilding(BuildingVO building);
    List<BuildingVO> GetBoostedBuildingsForBuilding(BuildingVO building, int x, int y, BuildingRotationType rotation);

    /// <summary>
    /// Those whose happiness follows the building's culture: the buildings it boosts, and those being upgraded, which
    /// go on taking culture while they are.
    /// </summary>
    List<BuildingVO> GetReceivingBuildingsForBuilding(BuildingVO building);

    /// <summary>With its running culture production and its customization.</summary>
    int GetProvidingHappinessPoints(BuildingVO building);

    /// <summary>With its running culture production, as it would be without its customization.</summary>
    int GetProvidingHappinessPointsWithoutCustomization(BuildingVO building);

    /// <summary>What it receives from culture buildings and from the land.</summary>
    int GetHappinessPointsForBuilding(BuildingVO building);

    /// <summary>What it receives, up to its highest threshold.</summary>
    int GetHappinessPointsCappedForBuilding(BuildingVO building);
}
