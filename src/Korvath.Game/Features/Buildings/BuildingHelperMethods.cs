using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Workers;
using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Buildings;

/// <summary>The geometry of buildings, in tiles, and the names of the assets that show them.</summary>
public static partial class BuildingHelperMethods
{
    public static RectInt GetBuildingRect(
        int x,
        int y,
        BuildingRotationType rotationType,
        BuildingDefinition buildingDefinition
    ) => PlacementRules.Footprint(x, y, buildingDefinition.Width, buildingDefinition.Length, rotationType).ToRectInt();

    /// <summary>The grid points on the outline without its corners, relative to the lowest corner.</summary>
    public static Vector2Int[] GetAllPossibleDoorPositions(Vector2Int buildingSize)
    {
        List<Vector2Int> doors = [];
        for (var x = 1; x < buildingSize.X; x++)
            doors.AddRange(new(x, 0), new(x, buildingSize.Y));
        for (var y = 1; y < buildingSize.Y; y++)
            doors.AddRange(new(0, y), new(buildingSize.X, y));
        return [.. doors];
    }

    /// <summary>Empty for a building that spreads no happiness.</summary>
    public static RectInt GetCulturalBonusRectForBuilding(BuildingVO building, int happinessRange) =>
        building.Definition.CultureComponent is null ? default : building.Rect.Inflate(happinessRange);

    /// <summary>Along the two edges that face the camera; on water, wherever the edges can be walked.</summary>
    public static List<Vector3> GetPossibleWorkerPositionsAroundTheBuilding(
        BuildingVO building,
        float minAllowedDistanceBetweenWorkers
    )
    {
        var spacing = minAllowedDistanceBetweenWorkers;
        var corner = new Vector3(building.X, 0, building.Y);
        var alongX = (int)MathF.Round(building.Width / spacing);
        var alongZ = (int)MathF.Round(building.Length / spacing);

        List<Vector3> places = [];
        for (var i = 0; i < alongX; i++)
            places.Add(corner + new Vector3(i * spacing, 0, 0));
        for (var i = 1; i < alongZ; i++)
            places.Add(corner + new Vector3(0, 0, i * spacing));
        if (building.Definition.ExpansionSubType != ExpansionSubType.Water)
            return places;

        for (var i = 0; i <= alongZ; i++)
            places.Add(corner + new Vector3(building.Width, 0, i * spacing));
        return places.FindAll(StandingPlaces.IsWalkable);
    }

    /// <summary>Where markers hang: the larger the footprint, the higher.</summary>
    public static Vector3 GetUiPosition(Vector2 center, Vector2 extents, float minYPosition, float heightOffset) =>
        new(center.X, Math.Max(extents.Length(), minYPosition) + heightOffset, center.Y);

    /// <inheritdoc cref="GetUiPosition"/>
    public static Vector3 GetUiPositionAboveBuildingCenter(BuildingVO building, float minYPosition = 0) =>
        GetUiPosition(building.CenterPosition2, building.Extents2, minYPosition, building.HeightOffset);

    public static float GetHeightOffsetForSubType(ExpansionSubType expansionSubType) =>
        expansionSubType.GetHeightOffset();
}
