/*
 * Checks where buildings may stand, where they go when displaced or stashed, and how streets run
 * around them. The first half works on the capital's 8 by 4 tiles through the selected city's
 * rules and the building service. The street tests mostly build a StreetsModel of their own:
 * Initialize sets the grid, Open frees its points, buildings then close some, and TryConnect lays
 * a street. Streets run on the corner points of tiles, so a grid of 20 tiles has 21 points each
 * way.
 */
using Korvath.Engine.Walking;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Streets;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class PlacementTests : CityScenario
{
    public PlacementTests() => Game.Define(Building("hut", 1));

    private ISelectedCityDataProvider Rules => Game.Get<ISelectedCityDataProvider>();

    /// <summary>
    /// A hut covers 2 by 3 tiles, and one stands at (0, 0). At (3, 1) the new one spans both blocks
    /// and ends at y = 3, the last row; at (3, 2) it would need y = 4. Turned by 90 degrees it is 3
    /// by 2 and fits there, but at x = 6 it would reach x = 8, past the land.
    /// </summary>
    [Theory]
    [InlineData(2, 0, BuildingRotationType.Rotation0, true)]
    [InlineData(1, 0, BuildingRotationType.Rotation0, false)]
    [InlineData(3, 1, BuildingRotationType.Rotation0, true)]
    [InlineData(3, 2, BuildingRotationType.Rotation0, false)]
    [InlineData(3, 2, BuildingRotationType.Rotation90, true)]
    [InlineData(6, 0, BuildingRotationType.Rotation90, false)]
    public void A_building_needs_free_unlocked_land_under_every_tile(
        int x,
        int y,
        BuildingRotationType rotation,
        bool fits
    )
    {
        Place("hut");

        Assert.Equal(fits, Rules.IsValidPositionForBuilding("hut", x, y, rotation));
    }

    [Fact]
    public void The_preview_neither_blocks_nor_counts()
    {
        // A limit of one makes a single miscount visible: counting the preview would reach it
        // before any real building stands.
        City.BuildingLimitsByGroup["hut"] = 1;
        var definition = Game.Definition<BuildingDefinition>("hut");

        Game.Get<IConstructionService>().PlaceTemporaryBuilding(CityId, "hut", BuildingEditState.Placed);
        Assert.True(Rules.IsValidPositionForBuilding("hut", 0, 0, Straight));
        Assert.False(Rules.IsBuildingLimitReached(definition));

        Place("hut", x: 4);
        Assert.True(Rules.IsBuildingLimitReached(definition));
    }

    /// <summary>
    /// Every tile has to agree with shouldBeInside, and the areas count together, so a rectangle
    /// across both blocks is inside. The one at (7, 2) has only two of its six tiles on land and
    /// fails. An empty rectangle has no tile that could disagree, so it passes.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, 2, true, true)]
    [InlineData(3, 0, 2, 2, false, false)]
    [InlineData(7, 2, 2, 3, true, false)]
    [InlineData(8, 4, 2, 2, false, true)]
    [InlineData(0, 0, 0, 0, true, true)]
    public void A_rectangle_is_tested_tile_by_tile_against_the_unlocked_areas(
        int x,
        int y,
        int width,
        int length,
        bool shouldBeInside,
        bool expected
    ) =>
        Assert.Equal(
            expected,
            Rules.CheckBuildingAgainstGridAreaRect(shouldBeInside, new RectInt(x, y, width, length), City.GridAreas)
        );

    [Fact]
    public void Only_a_limited_kind_is_counted()
    {
        // Both huts are of type "home" and group "hut", but only the type has a limit. The count
        // for the group therefore stays 0 although two stand.
        City.BuildingLimitsByType["home"] = 3;
        Place("hut");
        Place("hut", x: 4);

        Assert.Equal((2, 0), (Rules.GetBuildingLimitCountForType("home"), Rules.GetBuildingLimitCountForGroup("hut")));
    }

    /// <summary>
    /// The bench is 2 by 1. At (0, 0) it covers two free tiles, anywhere else at most one. When all
    /// places cover equally many, the first in the list wins, and without free tiles the answer is
    /// (-1, -1).
    /// </summary>
    [Theory]
    [InlineData("0,0 1,0 5,5", 0, 0)]
    [InlineData("5,5 0,0", 5, 5)]
    [InlineData("", -1, -1)]
    public void A_displaced_building_goes_where_it_covers_the_most_free_tiles(string free, int x, int y)
    {
        var tiles = free.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(tile => tile.Split(','))
            .Select(tile => new Vector2Int(int.Parse(tile[0]), int.Parse(tile[1])))
            .ToList();
        var bench = new BuildingVO(new BuildingDefinition("bench") { Width = 2, Length = 1 });

        Assert.Equal(
            new Vector2Int(x, y),
            SelectedCityDataProvider.FindClosestFitForBuildingInFreePositions(bench, tiles)
        );
    }

    /// <summary>With no free tile left, a displaced building stands in the middle of all the city's land.</summary>
    [Fact]
    public void A_displaced_building_in_a_full_city_stands_in_the_middle_of_its_land()
    {
        // Eight by four is the whole of the city's land, so no free tile is left.
        var slab = Building("slab", 1);
        (slab.Width, slab.Height) = (8, 4);
        Game.Define(slab);
        Place("slab");

        Assert.Equal(
            new Vector2Int(2, 0),
            Rules.FindClosestFitForBuilding(new BuildingVO(Game.Definition<BuildingDefinition>("hut")))
        );
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void A_stashed_building_returns_to_its_place_or_to_one_near_the_middle_of_the_screen(bool isTaken, int x)
    {
        var hut = Place("hut");
        Game.Get<IBuildingService>().StashAll();
        // At x = 1 the new hut covers columns 1 and 2 and so overlaps the old place, yet has a
        // position of its own, by which Place can find it.
        if (isTaken)
            Place("hut", x: 1);

        Assert.True(Game.Get<IBuildingService>().UnstashBuilding(hut.Id, new(7, 2)));

        // The same object comes back, and as Transient: returning from the stash does not yet make
        // it Placed.
        Assert.Equal((x, 0, BuildingEditState.Transient), (hut.X, hut.Y, hut.EditState));
    }

    [Fact]
    public void Stash_all_puts_homes_away_before_farms_and_the_city_hall_and_unlisted_kinds_last()
    {
        Game.Define(OfType("hall", BuildingTypes.CityHall), OfType("field", "farm"), OfType("statue", "monument"));
        // Placed in an order unlike the expected one, so the result cannot come from the order of
        // building.
        var (hall, statue, hut, field) = (
            Place("hall"),
            Place("statue", x: 2),
            Place("hut", x: 4),
            Place("field", x: 6)
        );
        var stashed = Game.Record<BuildingMessages.BuildingStashed>();

        Game.Get<IBuildingService>().StashAll();

        Assert.Equal([hut.Id, field.Id, hall.Id, statue.Id], stashed.Select(message => message.Building.Id));
        Assert.All([hall, statue, hut, field], building => Assert.Equal(BuildingEditState.Stashed, building.EditState));
    }

    /// <summary>
    /// A 3 by 2 building at (10, 10) touches points 10 to 13 by 10 to 12, of which only (11, 11)
    /// and (12, 11) lie inside. One tile wide, it has no inner point, so the links across it at y =
    /// 11 and 12 are cut instead. A building that starts off the grid closes nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 2, "11,11 12,11", "")]
    [InlineData(10, 1, 3, "", "11 12")]
    [InlineData(10, 1, 1, "", "")]
    [InlineData(-1, 3, 3, "", "")]
    public void A_building_closes_only_its_inner_points_to_streets(
        int at,
        int width,
        int length,
        string closed,
        string walls
    )
    {
        var streets = new StreetsModel();
        streets.Initialize(new(0, 0, 20, 20));
        var planner = new StreetPlanner(streets);
        planner.Open(new RectInt(0, 0, 21, 21).Cells());

        planner.BlockTilesForBuilding(Standing(at, width, length));

        var shut = new RectInt(0, 0, 21, 21).Cells().Where(cell => !streets.Grid.IsOpen(cell));
        Assert.Equal(Points(closed), shut.Select(cell => $"{cell.X},{cell.Y}"));
        var finder = new GridPathFinder();
        // A path of two cells would be the direct step from (10, y) to (11, y); a detour or no
        // path at all proves the wall.
        foreach (var y in Points(walls).Select(int.Parse))
            Assert.NotEqual(2, finder.FindPath(streets.Grid, new(10, y), new(11, y), GridMoves.Lateral).Count);
    }

    /// <summary>
    /// The door is an offset from the building's corner at (10, 10). On the left edge of the 3 by 2
    /// footprint, x = 0, the way in is to the right; on the edge y = 0 it is towards the top, as y
    /// grows upwards.
    /// </summary>
    [Theory]
    [InlineData(0, 1, StreetDirections.Right)]
    [InlineData(1, 0, StreetDirections.Top)]
    [InlineData(3, 1, StreetDirections.Left)]
    [InlineData(1, 2, StreetDirections.Bottom)]
    public void The_street_at_a_door_points_into_its_building(int x, int y, StreetDirections into)
    {
        var streets = new StreetsModel();
        streets.Initialize(new(0, 0, 20, 20));

        new StreetPlanner(streets).MarkDoor(Standing(10, 3, 2), new(x, y));

        Assert.Equal((int)into, streets.StreetConnections[10 + x, 10 + y]);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 5)]
    public void A_new_street_stops_at_the_first_street_only_while_early_out_is_allowed(
        bool allowEarlyOut,
        int atTheFarEnd
    )
    {
        var streets = new StreetsModel { AllowEarlyOut = allowEarlyOut };
        // No tiles in height still leaves one row of 11 points, so a street can only run straight
        // along it.
        streets.Initialize(new(0, 0, 10, 0));
        var planner = new StreetPlanner(streets);
        planner.Open(new RectInt(0, 0, 11, 1).Cells());
        Assert.True(planner.TryConnect(new(5, 0), [new(6, 0, 0, 0)]));

        // Coming from 9, the street meets the first one at 6 before its target at 0. Point 2 lies
        // beyond that meeting, so it stays 0 if the street ends there and gets a record if it runs
        // on.
        Assert.True(planner.TryConnect(new(9, 0), [new(0, 0, 0, 0)]));

        Assert.Equal(atTheFarEnd, streets.StreetConnections[2, 0]);
    }

    [Fact]
    public void Laying_the_same_grid_again_starts_from_closed_land_without_streets()
    {
        var streets = new StreetsModel();
        // The same bounds are used both times, so a grid that is kept because its size still fits
        // would be caught with its old contents.
        streets.Initialize(new(2, 2, 4, 4));
        var planner = new StreetPlanner(streets);
        planner.Open(new RectInt(2, 2, 5, 5).Cells());
        planner.SurroundBuildingWithStreets(Standing(3, 2, 2));

        streets.Initialize(new(2, 2, 4, 4));

        // The planner took city coordinates from (2, 2), but the grid and the street records are
        // indexed from 0, so the check covers 0 to 4.
        Assert.All(new RectInt(0, 0, 5, 5).Cells(), cell => Assert.False(streets.Grid.IsOpen(cell)));
        Assert.All(streets.StreetConnections.Cast<int>(), record => Assert.Equal(0, record));
    }

    /// <summary>
    /// Belongs to no city, so the street tests can put it at any point, even off the grid.
    /// </summary>
    private static BuildingVO Standing(int at, int width, int length) =>
        new(new BuildingDefinition("shed") { Width = width, Length = length })
        {
            PositionAndRotation = new(new(at, at), BuildingRotationType.Rotation0),
        };

    private static string[] Points(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Changes the type alone; the group stays "hut", so differences in stash order come from the
    /// type.
    /// </summary>
    private static BuildingDefinitionDTO OfType(string id, string type)
    {
        var definition = Building(id, 1);
        definition.Type = type;
        return definition;
    }

    [Fact]
    public void A_street_leads_around_buildings_and_ends_at_the_first_street()
    {
        var streets = new StreetsModel();
        var planner = new StreetPlanner(streets);
        var (hall, hut) = (Place("hut"), Place("hut", x: 4));
        streets.Initialize(new(0, 0, 8, 4));
        planner.Open(new RectInt(0, 0, 9, 5).Cells());
        planner.BlockTilesForBuilding(hut);
        planner.SurroundBuildingWithStreets(hall);
        Assert.Equal(
            (12, 5, 10),
            (streets.StreetConnections[0, 0], streets.StreetConnections[1, 0], streets.StreetConnections[0, 1])
        );

        // The hut at x = 4 has closed its inner point (5, 1), so the straight way left from (6, 1)
        // is barred. The street goes down to (6, 0) and along y = 0 to the one around the other
        // building, and (5, 1) keeps an empty record.
        Assert.True(planner.TryConnect(new(6, 1), [hall.Rect]));

        Assert.Equal(
            (2, 9, 5, 0),
            (
                streets.StreetConnections[6, 1],
                streets.StreetConnections[6, 0],
                streets.StreetConnections[5, 0],
                streets.StreetConnections[5, 1]
            )
        );
    }
}
