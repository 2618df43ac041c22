/*
 * Answers questions about the city on screen: whether and where a building fits, which buildings
 * stand there, and how far its building limits are used up. Position checks start with Survey,
 * which gathers the ground that admits the building's kind and the rectangles of the other
 * buildings, and then test a footprint through PlacementRules. The city is looked up anew on each
 * access, so the class holds no selection of its own. A query that needs the city and finds none
 * gives a neutral answer, such as an empty list, false, or int.MaxValue for a limit's maximum.
 */
using Korvath.Game.Features.Expansions;
using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Cities.Placement;

public sealed class SelectedCityDataProvider(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IGameDefinitionDataProvider definitions
) : ISelectedCityDataProvider
{
    private CityVO? City => cities.GetSelectedCity();
    private List<GridAreaVO> Areas => City?.GridAreas ?? [];
    /// <summary>
    /// Leaves out the building that is being placed, which is listed with the others under the
    /// temporary id and would otherwise block the very spot it is tried on.
    /// </summary>
    private IEnumerable<BuildingVO> RealBuildings =>
        GetAllBuildings().Where(building => building.BuildingId != BuildingsModel.TemporaryBuildingId);

    /// <summary>
    /// A heritage variant, when set, decides footprint and ground in place of the definition. The
    /// building's own id is ignored, so that a building being moved does not collide with itself.
    /// </summary>
    public bool IsValidPositionForBuilding(BuildingVO building) =>
        IsValidPositionForBuilding(
            building.BuildingId,
            building.HeritageAppearanceVariantId ?? building.DefinitionId,
            building.X,
            building.Y,
            building.Rotation
        );

    public bool IsValidPositionForBuilding(string definitionId, int x, int y, BuildingRotationType rotation) =>
        IsValidPositionForBuilding(BuildingsModel.InvalidBuildingId, definitionId, x, y, rotation);

    public bool IsValidPositionForBuilding(
        Guid ignoredBuildingId,
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotation
    ) => Survey(definitionId, ignoredBuildingId).Fits(x, y, rotation);

    public bool IsValidPositionForBuilding(
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotation,
        out HashSet<Vector2Int> validTiles
    ) => IsValidPositionForBuilding(BuildingsModel.InvalidBuildingId, definitionId, x, y, rotation, out validTiles);

    /// <summary>
    /// Gives the free part of the footprint even when the whole does not fit. A 2x2 building with
    /// one tile on a neighbour yields the other three tiles and returns false.
    /// </summary>
    public bool IsValidPositionForBuilding(
        Guid ignoredBuildingId,
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotation,
        out HashSet<Vector2Int> validTiles
    )
    {
        var site = Survey(definitionId, ignoredBuildingId);
        validTiles =
        [
            .. BuildingHelperMethods.GetBuildingRect(x, y, rotation, site.Definition).Cells().Where(site.IsFree),
        ];
        return site.Fits(x, y, rotation);
    }

    /// <summary>
    /// Tests against the blocks defined for the city, each a square of ExpansionSize, and not
    /// against its grid areas. Land that is still locked therefore counts as inside, and other
    /// buildings play no part.
    /// </summary>
    public bool IsBuildingInsideCityBoundaries(
        int x,
        int y,
        BuildingRotationType rotation,
        BuildingDefinition buildingDefinition
    ) =>
        City is { ExpansionSize: var size } city
        && PlacementRules.IsCovered(
            BuildingHelperMethods.GetBuildingRect(x, y, rotation, buildingDefinition).ToTiles(),
            [
                .. definitions
                    .GetAll<ExpansionDefinition>()
                    .Where(block => block.City == city.DefinitionId)
                    .Select(block => new TileRect(block.X, block.Y, size, size)),
            ]
        );

    public bool TryFindFreePositionForBuilding(
        string buildingDefinitionId,
        Vector2Int screenCenterTile,
        bool canBeRotated,
        out Vector2Int position,
        out BuildingRotationType rotationType,
        BuildingRotationType firstRotationToCheck = BuildingRotationType.Rotation0
    )
    {
        var site = Survey(buildingDefinitionId, BuildingsModel.InvalidBuildingId);
        // A second rotation is tried only when turning is allowed: Rotation90 after a start at
        // Rotation0, and Rotation0 after any other start.
        var turned =
            firstRotationToCheck == BuildingRotationType.Rotation0
                ? BuildingRotationType.Rotation90
                : BuildingRotationType.Rotation0;
        BuildingRotationType[] rotations = canBeRotated ? [firstRotationToCheck, turned] : [firstRotationToCheck];
        var center = new Vector2(screenCenterTile.X, screenCenterTile.Y);

        // Areas are ordered by the distance of their centres, but the tiles within an area are
        // not. The result lies in the nearest area with a fit and need not be the nearest fitting
        // tile. Both rotations are tried on a tile before the next one.
        foreach (
            var tile in Areas
                .OrderBy(area => Vector2.Distance(area.Rect.Center, center))
                .SelectMany(area => area.Rect.Cells())
        )
        foreach (var rotation in rotations)
        {
            if (!site.Fits(tile.X, tile.Y, rotation))
                continue;

            (position, rotationType) = (tile, rotation);
            return true;
        }

        (position, rotationType) = (default, firstRotationToCheck);
        // The position is then (0, 0), which can be a real tile, so callers must go by the return
        // value.
        return false;
    }

    /// <summary>
    /// Looks for the best overlap with free tiles, not for a valid position: the expansion type and
    /// running construction of an area are not considered, so the result can still fail
    /// IsValidPositionForBuilding.
    /// </summary>
    public Vector2Int FindClosestFitForBuilding(BuildingVO building)
    {
        // Counts every building of the city, the temporary one included, unlike the checks that go
        // through GetOccupied.
        var taken = GetAllBuildings().SelectMany(other => other.Rect.Cells());
        var freeTiles = Areas.SelectMany(area => area.Rect.Cells()).Except(taken).ToList();
        if (freeTiles.Count > 0)
            return FindClosestFitForBuildingInFreePositions(building, freeTiles);

        // Must come before the Aggregate below, which throws on an empty sequence.
        if (Areas.Count == 0)
            return building.Position;

        // With no free tile left, the building is centred on the rectangle around all areas. For
        // land at X 0 with width 12 and a building 3 wide, this gives 0 + 11 / 2 - 3 / 2 = 4, in
        // whole numbers.
        var land = Areas.Select(area => area.Rect).Aggregate((sum, rect) => sum.Union(rect));
        return new(
            land.X + (land.Width - 1) / 2 - building.Width / 2,
            land.Y + (land.Height - 1) / 2 - building.Length / 2
        );
    }

    /// <summary>
    /// The first free tile, in the list's order, whose footprint covers the most free tiles; (-1, -1) when none covers
    /// any.
    /// </summary>
    public static Vector2Int FindClosestFitForBuildingInFreePositions(
        BuildingVO building,
        IReadOnlyList<Vector2Int> freePositions
    )
    {
        var free = freePositions.ToHashSet();
        var (best, bestCount) = (new Vector2Int(-1, -1), 0);
        foreach (var tile in freePositions)
        {
            // The tile serves as the footprint's corner. With (0, 0), (1, 0) and (1, 1) free, a
            // 2x2 building covers three free tiles from (0, 0) and two from (1, 0), so (0, 0)
            // wins.
            var count = new RectInt(tile, building.Size).Cells().Count(free.Contains);
            if (count > bestCount)
                (best, bestCount) = (tile, count);
        }
        return best;
    }

    /// <summary>
    /// Skips areas without an expansion definition, but keeps those still under construction;
    /// Survey filters these out itself.
    /// </summary>
    public List<GridAreaVO> GetExpansionGridAreaRects(ExpansionSubType expansionSubType) =>
        Areas.FindAll(area =>
            area.ExpansionDefinition is { } block
            && PlacementRules.IsGroundFor(block.ExpansionType, block.ExpansionSubType, expansionSubType)
        );

    /// <summary>
    /// Checks overlap only, not the ground. The building with the given id and the temporary one
    /// are no obstacles.
    /// </summary>
    public bool IsRectNotOverlappingWithOtherBuildings(Guid buildingId, RectInt rect) =>
        !GetOccupied(buildingId).Any(rect.ToTiles().Overlaps);

    public List<BuildingVO> GetBuildingsInRect(RectInt rect) =>
        City is { } city ? cities.GetBuildingsInRect(city, rect) : [];

    public IEnumerable<BuildingVO> GetAllBuildings() => buildings.GetAllByCityId(cities.SelectedCityId);

    public IEnumerable<BuildingVO> FindBuildingsBySelector(BuildingSelector buildingSelector) =>
        buildings.FindBuildingsBySelector(cities.SelectedCityId, buildingSelector);

    /// <summary>Whether every tile of the rectangle is, or every one is not, in an unlocked area of those given.</summary>
    public bool CheckBuildingAgainstGridAreaRect(bool shouldBeInside, RectInt buildingRect, List<GridAreaVO> gridAreas)
    {
        // Several areas may cover the rectangle together. One that straddles the edge of the
        // unlocked land fails for true and for false alike, since its tiles disagree.
        var unlocked = gridAreas.Where(area => area.ActiveConstruction is null).Select(area => area.Rect).ToList();
        return buildingRect
            .Cells()
            .OrderBy(tile => tile.Y)
            .ThenBy(tile => tile.X)
            .All(tile => unlocked.Exists(area => area.Contains(tile)) == shouldBeInside);
    }

    /// <summary>
    /// Zero can also mean that the type has no limit or that no city is selected, so it does not
    /// prove that no such building stands.
    /// </summary>
    public int GetBuildingLimitCountForType(string buildingType) =>
        City is { } city
            ? GetBuildingLimitCount(
                city.CityId,
                city.BuildingLimitsByType,
                building => building.IsType(buildingType),
                buildingType
            )
            : 0;

    public int GetBuildingLimitCountForGroup(string buildingGroup) =>
        City is { } city
            ? GetBuildingLimitCount(
                city.CityId,
                city.BuildingLimitsByGroup,
                building => building.Definition.Group == buildingGroup,
                buildingGroup
            )
            : 0;

    /// <summary>The city's buildings that the predicate names, but the one being placed; 0 for a key without a limit.</summary>
    public int GetBuildingLimitCount(
        long cityId,
        Dictionary<string, int> limits,
        Func<BuildingVO, bool> buildingPredicate,
        string limitKey
    ) =>
        limits.ContainsKey(limitKey)
            ? buildings
                .GetAllByCityId(cityId)
                .Count(building =>
                    building.BuildingId != BuildingsModel.TemporaryBuildingId && buildingPredicate(building)
                )
            : 0;

    /// <summary>
    /// Without a city the maximum is int.MaxValue, so that the count of 0 given in the same case
    /// stays below it.
    /// </summary>
    public int GetBuildingLimitMaxForType(string buildingType) =>
        City is { } city ? cities.GetBuildingLimitMaxForType(city, buildingType) : int.MaxValue;

    public int GetBuildingLimitMaxForGroup(string buildingGroup) =>
        City is { } city ? cities.GetBuildingLimitMaxForGroup(city, buildingGroup) : int.MaxValue;

    public bool HasBuildingLimitMaxForType(string buildingType) =>
        City?.BuildingLimitsByType.ContainsKey(buildingType) == true;

    public bool IsBuildingLimitReached(BuildingDefinition buildingDefinition) =>
        City is { } city && cities.IsBuildingLimitReached(city, buildingDefinition);

    private IEnumerable<TileRect> GetOccupied(Guid ignoredBuildingId) =>
        RealBuildings
            .Where(building => building.BuildingId != ignoredBuildingId)
            .Select(building => building.Rect.ToTiles());

    private Site Survey(string definitionId, Guid ignoredBuildingId)
    {
        var definition = definitions.GetOrCreate<BuildingDefinition>(definitionId);
        // Ground whose expansion is still being unlocked cannot be built on yet.
        var ground = GetExpansionGridAreaRects(definition.ExpansionSubType)
            .Where(area => area.ActiveConstruction is null)
            .Select(area => area.Rect.ToTiles());
        // Both lists are filled here, so one site can test many positions without querying the
        // buildings again. It does not follow later changes and should not be kept.
        return new(definition, [.. ground], [.. GetOccupied(ignoredBuildingId)]);
    }

    /// <summary>The city as one kind of building sees it.</summary>
    private sealed record Site(BuildingDefinition Definition, List<TileRect> Ground, List<TileRect> Occupied)
    {
        public bool Fits(int x, int y, BuildingRotationType rotation) =>
            PlacementRules.Fits(
                PlacementRules.Footprint(x, y, Definition.Width, Definition.Length, rotation),
                Ground,
                Occupied
            );

        /// <summary>
        /// Treats the tile as a 1x1 footprint, so single tiles obey the same rules as whole
        /// buildings.
        /// </summary>
        public bool IsFree(Vector2Int tile) => PlacementRules.Fits(new(tile.X, tile.Y, 1, 1), Ground, Occupied);
    }
}
