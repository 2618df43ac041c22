using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.Mongol;
using Korvath.Modules.Geometry;
using static Korvath.Game.Ui.Kit.Pieces;
using BezierPoint = Korvath.Modules.Geometry.UiBezierCurve.BezierPoint;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>
/// The pieces of a caravan's landscape, on the 2560-wide canvas: strips of twin tiles that go round as they slide out
/// of view, two roads that take turns on the middle strip, and the caravan and chests above them.
/// </summary>
internal static class ParallaxLandscape
{
    /// <summary>A tile of the middle strip holds one road, with room for a chest card between two of its twenty waypoints.</summary>
    public const float TileWidth = 7600;

    /// <summary>The least height of the landscape's window: a chest card above the road, and the road itself.</summary>
    private const float WindowHeight = 620;

    /// <summary>
    /// The map's slide at its first placing, in shares of a tile: the caravan starts near the view's left edge, with
    /// room for the three chests ahead of it.
    /// </summary>
    public const float FirstSlide = -0.03f;

    /// <summary>Where, in shares of the tile, the road starts; it ends as far into the next tile.</summary>
    private const float RoadStart = 0.04f,
        RoadHeight = 0.3f;

    /// <summary>The road, in shares of its tile: it ends where the road of the tile beside starts.</summary>
    public static readonly BezierPoint[] RoadShape =
    [
        new(new(RoadStart, RoadHeight), new(0.08f, 0)),
        new(new(0.3f, 0.38f), new(0.08f, 0)),
        new(new(0.55f, 0.26f), new(0.08f, 0)),
        new(new(0.8f, 0.36f), new(0.08f, 0)),
        new(new(1 + RoadStart, RoadHeight), new(0.08f, 0)),
    ];

    private static readonly Vector2 WaypointFoot = new(0.5f, 0.2f);

    /// <summary>A sprite of a strip, its size on the canvas, and how high it stands above the strip's bottom.</summary>
    public readonly record struct Scenery(string Sprite, float Width, float Height, float Rise = 0);

    /// <summary>Twin tiles of one strip, and the roads that they carry, if any.</summary>
    public sealed record LandscapeStrip(
        Element A,
        Element B,
        ParallaxEventPath? Path = null,
        ParallaxEventPath? NextPath = null
    )
    {
        public IEnumerable<ParallaxEventLayer> Layers =>
            [A.Owner.Require<ParallaxEventLayer>(), B.Owner.Require<ParallaxEventLayer>()];
    }

    /// <summary>Twin tiles of one strip, each covered side by side with its scenery.</summary>
    public static LandscapeStrip Strip(string name, float speed, Scenery scenery) =>
        new(Tile($"{name}_A", 0, speed, scenery, null), Tile($"{name}_B", TileWidth, speed, scenery, null));

    /// <summary>The middle strip, whose twin tiles carry the two roads that take turns, each with its waypoints.</summary>
    public static LandscapeStrip Roads<TPath, TWaypoint>(
        string name,
        Scenery scenery,
        Func<Element> waypoint,
        Func<Element> finalWaypoint
    )
        where TPath : ParallaxEventPath<TWaypoint>, new()
        where TWaypoint : ParallaxEventWaypoint
    {
        var a = Road<TPath, TWaypoint>(out var first, "Road_A", waypoint(), finalWaypoint());
        var b = Road<TPath, TWaypoint>(out var second, "Road_B", waypoint(), finalWaypoint());
        return new(Tile($"{name}_A", 0, 1, scenery, a), Tile($"{name}_B", TileWidth, 1, scenery, b), first, second);
    }

    private static Element Tile(string name, float x, float speed, Scenery scenery, Element? content)
    {
        var count = (int)MathF.Ceiling(TileWidth / scenery.Width);
        var tile = new Element(name)
            .With<LayoutElement>(size => size.IgnoreLayout = true)
            .With<ParallaxEventLayer>(layer => layer.Speed = speed);
        for (var i = 0; i < count; i++)
            tile.Add(
                Icon(scenery.Sprite, IconSize.Tiny)
                    .With<Image>(image => image.PreserveAspect = false)
                    .Exactly(scenery.Width + 2, scenery.Height)
                    .At(Align.BottomLeft, new Vector2(i * scenery.Width, scenery.Rise))
            );
        tile.Add(content);
        var rect = tile.Rect;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.UnitY, new(0, 0.5f));
        (rect.SizeDelta, rect.AnchoredPosition) = (new(TileWidth, 0), new(x, 0));
        return tile;
    }

    /// <summary>A road over its whole tile, with the templates of its waypoints and of its last, grander one.</summary>
    private static Element Road<TPath, TWaypoint>(out TPath path, string name, Element waypoint, Element finalWaypoint)
        where TPath : ParallaxEventPath<TWaypoint>, new()
        where TWaypoint : ParallaxEventWaypoint
    {
        var element = Route(out var curve, RoadShape, name)
            .With<TPath>()
            .Add(waypoint.At(Align.Center, Space.None).Hidden(), finalWaypoint.At(Align.Center, Space.None).Hidden());
        // A waypoint stands on the road by its foot.
        waypoint.Rect.Pivot = finalWaypoint.Rect.Pivot = WaypointFoot;
        path = element.Owner.Require<TPath>();
        (path.Curve, path.WaypointPrefab, path.FinalWaypointPrefab) = (
            curve,
            waypoint.Owner.Require<TWaypoint>(),
            finalWaypoint.Owner.Require<TWaypoint>()
        );
        return element;
    }

    /// <summary>One member of the caravan, drawn at its place on the road by the caravan's view.</summary>
    public static Element Member(string sprite, float size, bool hidden = false)
    {
        var member = Icon(sprite, IconSize.Tiny).Exactly(size, size).At(Align.Center, Space.None);
        member.Rect.Pivot = new(0.5f, 0.1f);
        return hidden ? member.Hidden() : member;
    }

    /// <summary>
    /// The landscape's window: the sky, the strips from the farthest, the caravan, and the chests on the road, which
    /// fade with the chest group.
    /// </summary>
    internal static Element Window(Element sky, Element strips, Element caravan, Element chests) =>
        Area(sky.Covering(), strips.Covering(), caravan.Covering(), chests.Covering())
            .With<LayoutElement>(size => size.MinHeight = WindowHeight)
            .With<ClipMask>()
            .Named("Landscape");

    /// <summary>The chests on the road, a little above the waypoint that each stands at.</summary>
    public static Element Chests(Vector2 lift) => ParallaxEventViewsPresenter.OnRoad(lift);
}
