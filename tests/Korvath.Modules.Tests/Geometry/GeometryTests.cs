/*
 * Checks the geometry helpers against shapes small enough to work out by hand: triangulation, line
 * merging and widening, intersections, spline meshes, interface curves and walks round a
 * rectangle. Ground shapes lie in the x/z plane at height zero and are built by the Ground helper,
 * and the direction in which their points run matters to several results. The two tests of scene
 * components need a headless host, while the others call plain functions.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.Geometry;
using Korvath.Modules.Spline;
using static Korvath.Modules.Geometry.Triangulation.Triangulation;

namespace Korvath.Modules.Tests.Geometry;

public sealed class GeometryTests
{
    /// <summary>
    /// Runs counter-clockwise with x to the right and z upwards; triangulation depends on that
    /// direction.
    /// </summary>
    private static readonly List<Vector3> Square = Ground((0, 0), (1, 0), (1, 1), (0, 1));

    [Fact]
    public void Ear_clipping_covers_a_concave_polygon_exactly()
    {
        // The corner at (1, 1.5) points inwards. The area is a 1 by 3 column plus a piece 2 wide
        // whose height falls from 1.5 to 1, so 3 + 2.5 = 5.5. Overlapping triangles or one across
        // the notch would raise the sum, and a gap would lower it.
        var hook = Ground((0, 0), (3, 0), (3, 1), (1, 1.5f), (1, 3), (0, 3));
        var area = TriangulateConcavePolygon(hook)
            .Sum(t =>
                Vector3.Cross(t.Vertex2.Position - t.Vertex1.Position, t.Vertex3.Position - t.Vertex1.Position).Length()
                / 2
            );

        Assert.Equal(5.5f, area, 4);
        // Triangle (0, 3, 1) runs from (0, 0) to (0, 1) to (1, 0), against the direction of the
        // outline, which makes its normal point up the y axis.
        Assert.Equal(
            [(0, 3, 1), (1, 3, 2)],
            TriangulateConcavePolygon(Square).Select(t => (t.Vertex1.Index, t.Vertex2.Index, t.Vertex3.Index))
        );
        // A clockwise outline yields no triangles, so callers must put the points in order first.
        Assert.Empty(TriangulateConcavePolygon([.. Square.AsEnumerable().Reverse()]));
    }

    [Fact]
    public void Loose_pieces_merge_into_one_counter_clockwise_line()
    {
        // The first and third pieces share a start, and their far ends lie only 0.05 apart, so
        // they join and the near-duplicate point vanishes. The short piece far away touches
        // neither and is dropped.
        List<List<Vector3>> pieces =
        [
            Ground((0, 0), (0, 9), (9, 9)),
            Ground((50, 50), (60, 60)),
            Ground((0, 0), (9, 0), (9, 9.05f)),
        ];

        Assert.Equal(Ground((9, 0), (9, 9), (0, 9), (0, 0)), ShapeMeshUtilities.MergeLines(pieces));
        // The merge works on the list it is given, so a caller that still needs its pieces must
        // pass a copy.
        Assert.Single(pieces);
    }

    [Fact]
    public void Lines_are_resampled_cut_and_widened_outwards()
    {
        Assert.Equal(Ground((0, 0), (5, 0), (10, 0)), ShapeMeshUtilities.ResampleLine(Ground((0, 0), (10, 0))));
        // A cut of 0.5 on a length of 4 puts the new points 1 in from either end; as the line is
        // open, its own ends stay.
        Assert.Equal(
            Ground((0, 0), (1, 0), (3, 0), (4, 0)),
            ShapeMeshUtilities.CutCorners(Ground((0, 0), (4, 0)), 0.5f, isClosed: false)
        );

        List<int> indices = [];
        // Each corner moves out along its diagonal by the square root of 2, which is 1 along
        // either axis, so the unit square grows to 1 + 1 + 1 = 3 wide.
        var outer = ShapeMeshUtilities.ExtrudeOutline(
            Shape.BorderPosition.Outer,
            MathF.Sqrt(2),
            Square,
            [],
            indices,
            []
        );
        Assert.Equal(3, ShapeMeshUtilities.GetBounds(outer).Size.X, 4);
        // The last two triangles tie vertices 6 and 7 back to 0 and 1, which closes the ring.
        Assert.Equal([6, 1, 7, 1, 6, 0], indices[^6..]);
    }

    [Fact]
    public void Segments_meet_at_their_ends_but_not_when_parallel()
    {
        // Touching at an end counts as meeting. The next pair overlaps from 1 to 3 on the same
        // line, yet has no single point to return, hence null.
        Assert.Equal(new Vector2(2, 0), Intersection.LineLineIntersection(default, new(2, 0), 2, 0, 2, 5));
        Assert.Null(Intersection.LineLineIntersection(default, new(2, 0), 1, 0, 3, 0));
        // The segment crosses the sides at x = 4 and x = 0; the one expected is the farther from
        // its start.
        Assert.Equal(new Vector2(0, 1), Intersection.LineRectIntersection(new(6, 1), new(-2, 1), new(0, 0, 4, 4)));
    }

    [Fact]
    public void A_spline_s_strip_faces_up()
    {
        using var host = new HeadlessHost();
        var road = new SceneObject();
        Ground((0, 0), (0, 3)).ForEach(point => new SceneObject("Point", road) { Position = point }.Add<SplinePoint>());
        road.Add<KorvathSplineController>();
        road.Add<SplineMesh>();
        host.Step();

        var mesh = road.Require<MeshRenderer>().Mesh!;
        // Only the first triangle is checked for direction: a positive y in the cross product
        // means that it can be seen from above.
        var corners = mesh.Indices[..3].ToArray().Select(index => mesh.Vertices[index].Position).ToArray();
        Assert.Equal(6, mesh.TriangleCount);
        Assert.True(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Y > 0);
    }

    [Fact]
    public void A_ui_curve_is_sampled_evenly_and_finds_its_closest_point()
    {
        using var host = new HeadlessHost();
        var curve = new SceneObject().Add(new UiBezierCurve { ControlPoints = [new(new(0, 0.5f)), new(new(1, 0.5f))] });
        curve.Rect.Size = new(200, 100);

        // Control points are fractions of the rectangle and local positions start at its centre:
        // -100 + 0.25 * 200 = -50.
        Assert.Equal(-50, curve.GetPointAtPercent(0.25f, toWorldSpace: false).X, 2);
        Assert.Equal(101, curve.CurvePoints.Count);
        // The curve is a level line from -100 to 100, so x = 31 lies at (31 + 100) / 200 = 0.655
        // of it.
        Assert.Equal(0.655f, curve.FindClosestPositionOnPath(new(31, 4), 50, 50, 0.001f), 0.001f);
    }

    [Theory]
    [InlineData(0f, 1, 0f)]
    [InlineData(2.5f, 3, 2.5f)]
    [InlineData(3f, 3, 3f)]
    [InlineData(9f, 4, 4f)]
    public void A_line_cut_at_a_distance_ends_on_the_point_there(float distance, int count, float endX)
    {
        var line = Ground((0, 0), (1, 0), (3, 0), (4, 0));

        // A distance of 2.5 falls between the points at 1 and 3 and adds one there. At 3 it meets
        // an existing point, which must not be doubled, and 9 exceeds the length of 4, so the
        // whole line stays.
        var cut = Polyline.Cut(line, distance);

        Assert.Equal(count, cut.Length);
        Assert.Equal(endX, cut[^1].X, 4);
        Assert.Equal(line.Take(count - 1), cut.Take(count - 1));
    }

    private static List<Vector3> Ground(params (float X, float Z)[] points) =>
        [.. points.Select(point => new Vector3(point.X, 0, point.Z))];

    [Theory]
    [InlineData(5, 0, 5, 0, 5)] // on the bottom
    [InlineData(10, 2, 10, 2, 12)] // on the right
    [InlineData(4, 4, 4, 4, 20)] // on the top, walked right to left
    [InlineData(0, 1, 0, 1, 27)] // on the left, walked top to bottom
    [InlineData(12, -3, 10, 0, 10)] // outside, brought onto the corner
    public void A_point_of_a_rectangle_s_edge_lies_as_far_round_it_as_it_is_found(
        float x,
        float y,
        float onX,
        float onY,
        float around
    )
    {
        // The way round starts at (0, 0): bottom 0 to 10, right 10 to 14, top 14 to 24, left 24 to
        // 28. So (4, 4) lies at 14 + (10 - 4) = 20.
        var area = new Rect(0, 0, 10, 4);

        Assert.Equal(around, RectEdge.DistanceAround(area, new Vector2(x, y)), 4);
        Assert.Equal(new Vector2(onX, onY), RectEdge.PointAround(area, around));
        var (from, to) = RectEdge.SideAround(area, new Vector2(x, y));
        Assert.InRange(around, from, to);
        // Sides that start at 0 or 14 are the long ones. A corner such as 10 belongs to two sides,
        // and either passes.
        Assert.Equal(from is 0 or 14 ? 10 : 4, to - from);
    }

    [Fact]
    public void Walking_round_a_rectangle_s_edge_wraps_either_way()
    {
        var area = new Rect(2, 1, 10, 4);

        // The edge is 28 long, so -1 means 27, on the left side one above the corner (2, 1).
        Assert.Equal(new Vector2(2, 2), RectEdge.PointAround(area, -1));
        Assert.Equal(new Vector2(5, 1), RectEdge.PointAround(area, 28 + 3));
        Assert.Equal(new Vector2(12, 5), RectEdge.PointAround(area, RectEdge.DistanceAround(area, new Vector2(12, 5))));
        // Laid out inside out, as an area squeezed past nothing is: the same corners.
        var inverted = new Rect(12, 5, -10, -4);
        // The rectangle still spans 2 to 12 and 1 to 5, and distance counts from (2, 1), not from
        // the corner it was built with.
        Assert.Equal(3, RectEdge.DistanceAround(inverted, new Vector2(5, 1)), 4);
        Assert.Equal(new Vector2(5, 1), RectEdge.PointAround(inverted, 3));
    }
}
