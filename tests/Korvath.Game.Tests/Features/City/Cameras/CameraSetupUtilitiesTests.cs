/*
 * Checks the camera set-up geometry: margins applied to a rectangle and measured back, a
 * CameraBoundary turned into two rectangles and restored, and bounds taken in an object's space.
 * Scene objects are made while the test's own HeadlessHost is alive, and it is disposed after each
 * test. Expected values are worked out by hand from small numbers.
 */
using Korvath.Game.Features.City;
using Korvath.Modules.Cam;
using Offsets = Korvath.Game.Features.City.CameraSetupHelper.Offsets;

namespace Korvath.Game.Tests.Features.City.Cameras;

/// <summary>Rectangles of the ground, whose y is the world's z, against camera boundaries and objects' spaces.</summary>
public sealed class CameraSetupUtilitiesTests : IDisposable
{
    private static readonly Rect Area = new(0, 0, 4, 3);

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each margin is a signed shift of its edge along the positive axis, not a growth outwards. In
    /// the first row left 3 moves x from 0 to 3 and right 4 moves the right edge from 4 to 8,
    /// giving width 5; bottom 2 and top 1 put the other edges at 2 and 4, giving height 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, 3, 2, 5, 2)]
    [InlineData(-1, -1, -1, -1, -1, -1, 4, 3)]
    // Margins that cross the rectangle over leave it with no size rather than a negative one.
    [InlineData(-5, 0, 0, -9, 0, 0, 0, 0)]
    public void Margins_move_each_edge_and_the_margins_between_two_rectangles_lead_from_one_to_the_other(
        float top,
        float bottom,
        float left,
        float right,
        float x,
        float y,
        float width,
        float height
    )
    {
        var grown = CameraSetupUtilities.AddOffsets(Area, new Offsets(top, bottom, left, right));

        Assert.Equal(new Rect(x, y, width, height), grown);
        // The rectangles are compared rather than the margins, since clamping loses them: many
        // crossing margins end in the same empty rectangle.
        Assert.Equal(grown, CameraSetupUtilities.AddOffsets(Area, CameraSetupUtilities.GetOffsets(Area, grown)));
    }

    [Fact]
    public void A_boundary_becomes_two_rectangles_around_its_object_and_back_keeping_its_heights()
    {
        var boundary = new SceneObject("Boundary") { Position = new(10, 5, 20) }.Add<CameraBoundary>();
        (boundary.BoundaryMinZoom, boundary.BoundaryMaxZoom) = (new(8, 1, 6), new(4, 2, 3));
        (boundary.OffsetMinZoom, boundary.OffsetMaxZoom) = (new(1, 7, -2), new(-3, 9, 0.5f));

        // Sizes count as half extents around the object's position plus the offset. For the lowest
        // zoom x is 10 + 1 - 8 = 3 with width 16, and z is 20 - 2 - 6 = 12 with height 12.
        CameraSetupUtilities.BoundaryToRects(boundary, out var lowest, out var highest);
        Assert.Equal((new Rect(3, 12, 16, 12), new Rect(3, 17.5f, 8, 6)), (lowest, highest));

        (boundary.BoundaryMinZoom, boundary.BoundaryMaxZoom) = (new(0, 1, 0), new(0, 2, 0));
        (boundary.OffsetMinZoom, boundary.OffsetMaxZoom) = (new(0, 7, 0), new(0, 9, 0));
        // The x and z values were zeroed above and only y kept, so they have to be rebuilt from
        // the rectangles, while y must survive untouched because a rectangle carries no height.
        CameraSetupUtilities.RectsToBoundary(lowest, highest, boundary);
        Assert.Equal(
            (new Vector3(8, 1, 6), new Vector3(4, 2, 3), new Vector3(1, 7, -2), new Vector3(-3, 9, 0.5f)),
            (boundary.BoundaryMinZoom, boundary.BoundaryMaxZoom, boundary.OffsetMinZoom, boundary.OffsetMaxZoom)
        );
    }

    [Fact]
    public void The_bounds_of_points_are_taken_in_an_objects_space_while_it_stands_and_in_the_worlds_after()
    {
        var turned = new SceneObject("Turned") { Position = new(10, 0, 0), LocalRotation = Rotations.Euler(0, 90, 0) };
        var corners = CameraSetupUtilities.RectToVertices(Area);
        Assert.Equal([new(0, 0, 3), new(4, 0, 3), new(4, 0, 0), new(0, 0, 0)], corners);

        var local = CameraSetupUtilities.InverseTransformRect(turned, Area);
        // A quarter turn swaps the rectangle's sides.
        Assert.Equal(3, local.Width, 3);
        // The last argument is a number of decimal places, which leaves room for rounding in the
        // rotation.
        Assert.Equal(4, local.Height, 3);
        turned.DestroyNow();
        Assert.Equal(Area, CameraSetupUtilities.InverseTransformRect(turned, Area));

        // With no points the result is inverted, its corner at plus infinity and its size at minus
        // infinity, so a caller has to rule out an empty list before using it as an area.
        var none = CameraSetupUtilities.GetRect([], null);
        Assert.Equal(
            (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity),
            (none.X, none.Y, none.Width, none.Height)
        );
    }
}
