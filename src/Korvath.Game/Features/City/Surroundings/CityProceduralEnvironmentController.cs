/*
 * Builds the surroundings of a city in one pass: floor tiles, corner pieces, strips along the four
 * sides, walkable ground and markers. InitEnvironment stores the layout, the plan and the land's
 * size in cells, which the later steps read. The owner stands at the land's maximum corner, and
 * cells count from there towards -x and -z. One seeded random source serves first the floor and
 * then the sides, so adding, removing or reordering a draw changes what follows it. Spots that
 * come with corners and sides are moved under shared parents.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Expansions;
using static Korvath.Game.Features.City.SurroundingsPlan;

namespace Korvath.Game.Features.City;

/// <summary>Lays the land around a city from a plan. The same plan and layout always give the same land.</summary>
public sealed class CityProceduralEnvironmentController : Component
{
    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly Container container = null!;

    private RandomSource random = null!;
    /// <summary>
    /// The land's size in cells of one expansion, not in tiles.
    /// </summary>
    private Vector2Int land;
    private SurroundingsPlan plan = null!;

    /// <summary>Makes the plan, once the layout is known.</summary>
    public required Func<CityLayout, SurroundingsPlan> Plan { get; init; }
    public required SceneObject IncidentSpots { get; init; }
    public required SceneObject WonderSpots { get; init; }
    public required CameraLimits CameraLimits { get; init; }
    public required CameraLimits CameraMoveLimits { get; init; }

    /// <summary>Known once the environment has been built.</summary>
    public CityLayout Layout { get; private set; } = null!;

    /// <summary>
    /// Needs a selected city; the other overload works from a given layout without asking for one.
    /// </summary>
    public void InitEnvironment() => InitEnvironment(CityLayout.Of(cities.GetSelectedCity()!, definitions));

    /// <summary>
    /// Nothing here removes the pieces of an earlier call, so a second call would lay another set
    /// over the first.
    /// </summary>
    public void InitEnvironment(CityLayout layout)
    {
        (Layout, plan, land) = (layout, Plan(layout), layout.Land.Size / layout.ExpansionSize);
        random = new RandomSource(plan.Seed);
        // Must come before the steps below: spots keep their world place when they change parents,
        // and the ground and the markers are reckoned from the owner's position.
        Owner.Position = layout.Land.Max.OnGround();
        LayFloor();
        PlaceCorners();
        FillSides();
        BuildWalkableGround();
        PlaceMarkers();
    }

    /// <summary>
    /// Local to the owner. With an ElementSize of 4, cell (2, 1) lies at (-8, 0, -4).
    /// </summary>
    private Vector3 CellPosition(int x, int y) => new Vector3(-x, 0, -y) * plan.ElementSize;

    private void LayFloor()
    {
        var expand = plan.GridExpand;
        var floor = new RectInt(
            -expand.North,
            -expand.East,
            expand.North + land.X + expand.South,
            expand.East + land.Y + expand.West
        );
        var free = floor.Cells().ToHashSet();
        // The filter is lazy and asks the set anew at each cell, so cells covered by an earlier,
        // larger tile are skipped. The loop walks the rectangle rather than the set, which lets
        // the body shrink the set.
        foreach (var cell in floor.Cells().Where(free.Contains))
        {
            // Counts the leading elements whose cells are all free, stopping at the first that
            // does not fit, which is why the list must run from small to large. The one-cell
            // element at its head fits any free cell, so there is at least one to draw from.
            var fitting = plan
                .FloorElements.TakeWhile(element => new RectInt(cell, element.Size).Cells().All(free.Contains))
                .Count();
            var chosen = plan.FloorElements[random.Range(0, fitting)];
            var tile = chosen.Prefab.Instantiate(Owner);
            (tile.Tag, tile.LocalPosition) = (GridPresenter.GroundTagName, CellPosition(cell.X, cell.Y));
            tile.Require<MeshRenderer>().CastsShadow = false;
            free.ExceptWith(new RectInt(cell, chosen.Size).Cells());
        }
    }

    private void PlaceCorners()
    {
        (FloorElement? Corner, int X, int Y)[] corners =
        [
            (plan.NorthWestCorner, 0, 0),
            (plan.NorthEastCorner, 0, land.Y),
            (plan.SouthEastCorner, land.X, land.Y),
            (plan.SouthWestCorner, land.X, 0),
        ];
        foreach (var (corner, x, y) in corners)
        {
            if (corner is not null && Place(corner.Prefab, new Vector2Int(x, y)) is { } view)
                Gather(view, view.WonderSpots, WonderSpots);
        }
    }

    private void FillSides()
    {
        // A missing corner counts as size zero, so the sides next to it run right up to the land's
        // edge.
        var (nw, ne, se, sw) = (
            SizeOf(plan.NorthWestCorner),
            SizeOf(plan.NorthEastCorner),
            SizeOf(plan.SouthEastCorner),
            SizeOf(plan.SouthWestCorner)
        );
        // Each side starts behind one corner and ends before the next. With land.X at 10, nw.X at
        // 2 and sw.X at 3, the west side starts at cell 2 and is 5 cells long.
        FillSide(plan.WestSide, new(nw.X, 0), Vector2Int.Right, land.X - nw.X - sw.X);
        FillSide(plan.NorthSide, new(0, nw.Y), Vector2Int.Up, land.Y - nw.Y - ne.Y);
        FillSide(plan.EastSide, new(ne.X, land.Y), Vector2Int.Right, land.X - ne.X - se.X);
        FillSide(plan.SouthSide, new(land.X, sw.Y), Vector2Int.Up, land.Y - sw.Y - se.Y);

        static Vector2Int SizeOf(FloorElement? corner) => corner?.Size ?? default;
    }

    private void FillSide(IReadOnlyList<SideSection> sections, Vector2Int cell, Vector2Int direction, int length)
    {
        foreach (var element in ChooseElements(sections, length))
        {
            // A piece without the view still stands and takes its room; it only has no spots to
            // hand over.
            if (Place(element.Prefab, cell) is { } view)
            {
                Gather(view, view.IncidentSpots, IncidentSpots);
                Gather(view, view.WonderSpots, WonderSpots);
            }
            cell += direction * element.ElementSize;
        }
    }

    /// <summary>The sections' initial elements are given room first; they then share what is left.</summary>
    private List<SideElement> ChooseElements(IReadOnlyList<SideSection> sections, int length)
    {
        // The lazy filter sees free as the loop lowers it. With a length of 10 and initial
        // elements of 3, 4 and 5, the first two leave 3 cells, so the third section is dropped
        // whole, its random elements included.
        List<SideSection> fitting = [];
        var free = length;
        foreach (var section in sections.Where(section => (section.InitialElement?.ElementSize ?? 0) <= free))
        {
            fitting.Add(section);
            free -= section.InitialElement?.ElementSize ?? 0;
        }

        List<SideElement> chosen = [];
        // Shares are reckoned from free, which stays fixed, while left tracks the cells still
        // unused. With 7 free, relations of 0.5 and 0.8 ask for 3 and 5 cells; if the first fills
        // its 3, the second is held to 4.
        var left = free;
        foreach (var section in fitting)
        {
            var fill = DrawFill(section.Elements, Math.Clamp((int)(section.Relation * free), 0, left));
            left -= fill.Sum(element => element.ElementSize);
            chosen.AddRange(section.InitialElement is { } first ? fill.Prepend(first) : fill);
        }
        return chosen;
    }

    /// <summary>
    /// Draws until nothing fits the room. With sizes 2 and 3 and a room of 5, drawing 3 leaves only
    /// the 2 to follow. Sizes must be at least 1, since only they bring the room down.
    /// </summary>
    private List<SideElement> DrawFill(IReadOnlyList<SideElement> elements, int room)
    {
        List<SideElement> fill = [];
        // Distinct keeps a doubled entry from raising its odds, and makes a count above one mean
        // truly different elements, without which the redraw below might never end.
        while (
            room >= 1
            && elements.Where(element => element.ElementSize <= room).Distinct().ToList() is [_, ..] candidates
        )
        {
            var element = random.Pick(candidates);
            // Avoids the same element twice in a row while there is another choice; a lone
            // candidate may repeat.
            if (candidates.Count > 1 && element == fill.LastOrDefault())
                continue;
            fill.Add(element);
            room -= element.ElementSize;
        }
        return fill;
    }

    private CityProceduralElementView? Place(Template template, Vector2Int cell) =>
        template
            .Instantiate(Owner, container, piece => piece.LocalPosition = CellPosition(cell.X, cell.Y))
            .Get<CityProceduralElementView>();

    /// <summary>
    /// The piece's name goes in front of the spot's, so spots from different pieces can be told
    /// apart under their common parent.
    /// </summary>
    private static void Gather(CityProceduralElementView element, List<SceneObject> spots, SceneObject home)
    {
        foreach (var spot in spots)
        {
            spot.Name = $"{element.Owner.Name}_{spot.Name}";
            spot.SetParent(home, keepWorldTransform: true);
        }
    }

    private void BuildWalkableGround()
    {
        var ground = new SceneObject("WalkableGround", Owner) { Layer = RayCaster.IgnoredLayer };
        AddFloor(ground, Layout.Land, height: 0);
        if (Layout.Harbor.Width > Layout.ExpansionSize)
            AddFloor(ground, Layout.Harbor, ExpansionSubType.Harbor.GetHeightOffset());
        // Built last, once the colliders are in place, and limited to the layer that the ground
        // was given.
        ground.Add(new WalkSurface { Layers = LayerMask.Of(ground.Layer) }).Build();
    }

    /// <summary>
    /// The box is 1 thick and centred half a unit below the height, so its top lies exactly at it.
    /// The margin is added to the whole size: 6 gives 3 on each side.
    /// </summary>
    private void AddFloor(SceneObject ground, Rect tiles, float height) =>
        ground.Add(
            new BoxCollider
            {
                Center = ground.WorldToLocalPoint(tiles.Center.OnGround(height - 0.5f)),
                Size = (tiles.Size + new Vector2(plan.NavmeshMargin)).OnGround(1),
            }
        );

    private void PlaceMarkers()
    {
        // Moves existing objects. South shifts by the land's length along x and East along z;
        // North and West add nothing and stay at the owner's corner.
        foreach (var (marker, offset, alignment) in plan.Markers)
            marker.Position =
                Owner.Position
                + offset
                + CellPosition(alignment == Alignment.South ? land.X : 0, alignment == Alignment.East ? land.Y : 0);
    }
}
