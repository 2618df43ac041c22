namespace Korvath.Game.Features.Cities.Placement;

/// <summary>Where buildings fit in the selected city, and how many of them. The preview building never counts.</summary>
public interface ISelectedCityDataProvider
{
    bool IsValidPositionForBuilding(BuildingVO building);
    bool IsValidPositionForBuilding(string definitionId, int x, int y, BuildingRotationType rotation);
    bool IsValidPositionForBuilding(
        Guid ignoredBuildingId,
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotation
    );
    bool IsValidPositionForBuilding(
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotation,
        out HashSet<Vector2Int> validTiles
    );

    /// <param name="validTiles">The footprint's tiles that would do by themselves.</param>
    bool IsValidPositionForBuilding(
        Guid ignoredBuildingId,
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotation,
        out HashSet<Vector2Int> validTiles
    );

    /// <summary>Whether the footprint lies on the city's blocks, locked or not.</summary>
    bool IsBuildingInsideCityBoundaries(
        int x,
        int y,
        BuildingRotationType rotation,
        BuildingDefinition buildingDefinition
    );

    /// <summary>The first free place in the areas nearest to the tile under the middle of the screen.</summary>
    bool TryFindFreePositionForBuilding(
        string buildingDefinitionId,
        Vector2Int screenCenterTile,
        bool canBeRotated,
        out Vector2Int position,
        out BuildingRotationType rotationType,
        BuildingRotationType firstRotationToCheck = BuildingRotationType.Rotation0
    );

    /// <summary>The place where the building covers the most free tiles. It need not be a valid one.</summary>
    Vector2Int FindClosestFitForBuilding(BuildingVO building);
    List<GridAreaVO> GetExpansionGridAreaRects(ExpansionSubType expansionSubType);
    bool IsRectNotOverlappingWithOtherBuildings(Guid buildingId, RectInt rect);

    /// <summary>Walks the rectangle row by row and fails at the first tile that is in or out against the wish.</summary>
    bool CheckBuildingAgainstGridAreaRect(bool shouldBeInside, RectInt buildingRect, List<GridAreaVO> gridAreas);
    List<BuildingVO> GetBuildingsInRect(RectInt rect);
    IEnumerable<BuildingVO> GetAllBuildings();
    IEnumerable<BuildingVO> FindBuildingsBySelector(BuildingSelector buildingSelector);

    /// <summary>0 for a type without a limit.</summary>
    int GetBuildingLimitCountForType(string buildingType);

    /// <summary>0 for a group without a limit.</summary>
    int GetBuildingLimitCountForGroup(string buildingGroup);
    int GetBuildingLimitMaxForType(string buildingType);
    int GetBuildingLimitMaxForGroup(string buildingGroup);
    bool HasBuildingLimitMaxForType(string buildingType);
    bool IsBuildingLimitReached(BuildingDefinition buildingDefinition);
}
