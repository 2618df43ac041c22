/*
 * Turns a boundary's half extents and owner-relative offsets into world rectangles, one for each
 * end of the zoom, and writes such rectangles back. Between the two, AddOffsets shifts a
 * rectangle's edges and GetOffsets measures the shifts that lead from one rectangle to another. No
 * state is kept between calls.
 */
using Korvath.Modules.Cam;
using Offsets = Korvath.Game.Features.City.CameraSetupHelper.Offsets;

namespace Korvath.Game.Features.City;

/// <summary>Converts between a camera boundary and plain rectangles of the ground, whose y is the world's z.</summary>
public static class CameraSetupUtilities
{
    public static Rect AddOffsets(Rect targetRect, Offsets offsets)
    {
        var min = targetRect.Min + new Vector2(offsets.Left, offsets.Bottom);
        // Offsets are signed shifts: an x range of 0 to 10 with Left -2 and Right 3 becomes -2 to
        // 13. If the edges would cross, Max collapses that axis to zero size at its minimum.
        return Rect.FromMinMax(min, Vector2.Max(min, targetRect.Max + new Vector2(offsets.Right, offsets.Top)));
    }

    public static Offsets GetOffsets(Rect rectA, Rect rectB) =>
        new(rectB.YMax - rectA.YMax, rectB.YMin - rectA.YMin, rectB.XMin - rectA.XMin, rectB.XMax - rectA.XMax);

    public static void BoundaryToRects(CameraBoundary boundary, out Rect minZoomRect, out Rect maxZoomRect)
    {
        minZoomRect = RectOf(boundary.OffsetMinZoom, boundary.BoundaryMinZoom);
        maxZoomRect = RectOf(boundary.OffsetMaxZoom, boundary.BoundaryMaxZoom);

        // With the owner at x 10, offset 2 and half extent 5, the rectangle runs from 7 to 17.
        Rect RectOf(Vector3 offset, Vector3 half) => new((boundary.Owner.Position + offset - half).XZ(), half.XZ() * 2);
    }

    public static void RectsToBoundary(Rect minZoomRect, Rect maxZoomRect, CameraBoundary boundary)
    {
        var origin = boundary.Owner.Position.XZ();
        // A rectangle has no height, so the boundary's present Y values are passed along.
        boundary.BoundaryMinZoom = (minZoomRect.Size / 2).OnGround(boundary.BoundaryMinZoom.Y);
        boundary.BoundaryMaxZoom = (maxZoomRect.Size / 2).OnGround(boundary.BoundaryMaxZoom.Y);
        boundary.OffsetMinZoom = (minZoomRect.Center - origin).OnGround(boundary.OffsetMinZoom.Y);
        boundary.OffsetMaxZoom = (maxZoomRect.Center - origin).OnGround(boundary.OffsetMaxZoom.Y);
    }

    /// <summary>The bounds of the points, in an object's space if one is given.</summary>
    public static Rect GetRect(IEnumerable<Vector3> points, SceneObject? transform)
    {
        // The first point replaces both infinities.
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (var point in points)
        {
            var local = (transform.IsAlive() ? transform.WorldToLocalPoint(point) : point).XZ();
            (min, max) = (Vector2.Min(min, local), Vector2.Max(max, local));
        }
        return Rect.FromMinMax(min, max);
    }

    public static Vector3[] RectToVertices(Rect rect) =>
        [
            new(rect.XMin, 0, rect.YMax),
            new(rect.XMax, 0, rect.YMax),
            new(rect.XMax, 0, rect.YMin),
            new(rect.XMin, 0, rect.YMin),
        ];

    /// <summary>
    /// The result is the upright bounds of the four converted corners, so it grows under rotation:
    /// a square of side 2 turned by 45 degrees gives a side of about 2.83.
    /// </summary>
    public static Rect InverseTransformRect(SceneObject transform, Rect rect) =>
        GetRect(RectToVertices(rect), transform);
}
