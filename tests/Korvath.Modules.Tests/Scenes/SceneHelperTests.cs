/*
 * Checks the scene helpers by worked numbers: tile meshes, camera framing, a scale animation, a
 * backdrop that follows the screen's shape, rectangle arithmetic and a walk spread over frames.
 * Tests that depend on time or screen size drive the host by hand, with Step for frames and Run
 * for seconds, and then read the result from the scene object.
 */
using Korvath.Modules.Async;
using Korvath.Modules.Scenes;
using Korvath.Modules.Values;

namespace Korvath.Modules.Tests.Scenes;

public sealed class SceneHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Valid_tiles_get_the_negative_half_of_the_texture()
    {
        var mesh = MeshHelper.UpdateTilesMesh(
            null,
            "tiles",
            new Vector3(10, 0, 20),
            new Vector2Int(2, 1),
            new HashSet<Vector2Int> { new(11, 20) }
        );

        // Each tile has four vertices. The first tile, (10, 20), is not in the set and keeps 0 to
        // 1; the second, (11, 20), is, and its coordinates are shifted by -1.
        Assert.Equal([0, 1, 1, 0, -1, 0, 0, -1], mesh.Vertices.ToArray().Select(vertex => vertex.Uv.X));
        // The bounds follow the size of 2 by 1 tiles and leave out the position (10, 0, 20).
        Assert.Equal(new Vector3(2, 0, 1), mesh.Bounds.Max);
    }

    [Fact]
    public void A_box_and_its_corners_need_the_same_view()
    {
        var camera = new SceneObject { Position = new Vector3(5, 9, -3), EulerAngles = new Vector3(30, 45, 0) };
        var box = new Bounds(Vector3.One, new Vector3(4, 2, 6));
        float[] sides = [-1, 1];
        // The eight corners: the centre plus or minus the extents on each axis.
        var corners =
            from x in sides
            from y in sides
            from z in sides
            select box.Center + box.Extents * new Vector3(x, y, z);

        // The two calls may round differently on the way, hence the tolerance.
        Assert.Equal(
            CameraHelper.GetFrustumHeight(camera, corners, new Vector2(640, 360)),
            CameraHelper.GetFrustumHeight(camera, box, new Vector2(640, 360)),
            tolerance: 0.001
        );
    }

    [Fact]
    public void A_pop_in_overshoots_and_settles()
    {
        var target = new SceneObject();
        target.DOPopInScale(duration: 1, overshoot: 3);

        host.Run(0.5f);
        Assert.True(target.LocalScale.X > 1.2f);
        // Brings the total to 1.1 seconds, past the duration of 1, where the scale must be exactly
        // one again.
        host.Run(0.6f);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Theory]
    [InlineData(2400, 1080, 1.25f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 1f)]
    public void A_backdrop_grows_on_screens_wider_than_sixteen_by_nine(int width, int height, float scale)
    {
        host.Runtime.Screen.Resize(new Vector2Int(width, height));
        var backdrop = new SceneObject { LocalScale = new Vector3(2, 2, 2) };
        backdrop.Add<AspectRatioScaler>();

        host.Step();

        // 2400 / 1080 is 2.222, and divided by 16 / 9 that is 1.25, so a scale of 2 becomes 2.5.
        // At 1024 by 768 the ratio of 1.333 is below 16 / 9 and the scale stays. The factor
        // multiplies the scale that the object already had.
        Assert.Equal(2 * scale, backdrop.LocalScale.X, 4);
        Assert.Equal(backdrop.LocalScale.X, backdrop.LocalScale.Z);
    }

    /// <summary>
    /// The outer rectangle runs from 0 to 10 on both axes. In the second case the lower corner (8,
    /// 8) lies within it and the upper corner (12, 12) does not, hence Partial.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 2, RectVisibility.Inside)]
    [InlineData(8, 8, 4, 4, RectVisibility.Partial)]
    [InlineData(0, 0, 10, 10, RectVisibility.Partial)] // the far edge lies outside
    [InlineData(-5, -5, 20, 20, RectVisibility.Outside)] // only the two corners count, not what lies between
    [InlineData(20, 0, 2, 2, RectVisibility.Outside)]
    public void A_rectangle_is_seen_by_its_lower_and_upper_corners(
        float x,
        float y,
        float width,
        float height,
        RectVisibility seen
    ) => Assert.Equal(seen, new Rect(x, y, width, height).IsVisibleInRect(new Rect(0, 0, 10, 10)));

    [Fact]
    public void An_encapsulated_point_becomes_a_corner()
    {
        // The negative size makes this rectangle span 0 to 2 on both axes. The point (5, 1) moves
        // the right edge to 5, and the top stays at 2.
        Assert.Equal(new RectInt(0, 0, 5, 2), new RectInt(2, 2, -2, -2).Encapsulate(new Vector2Int(5, 1)));
        // A size of 1 by 1 gives four positions because the upper bounds count as well; x runs
        // fastest.
        Assert.Equal(
            [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            new RectInt(0, 0, 1, 1).AllPositionsWithinIncludingBounds()
        );
    }

    [Fact]
    public void A_slow_walk_lets_a_frame_pass_after_each_batch()
    {
        List<int> frames = [];
        using (host.Runtime.Enter())
            _ = AsyncHelper.ForEach<int>(Enumerable.Range(0, 25), batchSize: 10, Work, minExecutionTime: 0.02f);

        host.Step(3);

        // Ten elements take 0.1 seconds, well over the minimum of 0.02, so the walk pauses after
        // each batch. A frame gets one element more than batchSize: 11 + 11 + 3 = 25.
        Assert.Equal([11, 11, 3], frames.CountBy(frame => frame).Select(batch => batch.Value));

        void Work(int element)
        {
            frames.Add(host.Runtime.Time.FrameCount);
            // The host's clock moves only when told to, so each element has to use up its own 10
            // milliseconds for the minimum time to be reached.
            host.Clock.Advance(TimeSpan.FromMilliseconds(10));
        }
    }
}
