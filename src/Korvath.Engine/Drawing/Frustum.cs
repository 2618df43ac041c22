/*
 * Holds six inward-facing planes taken from a view-projection matrix, and tests boxes and spheres
 * against them. A shape is out only when it lies wholly behind one plane.
 */
namespace Korvath.Engine.Drawing;

/// <summary>The space that a view-projection matrix can see.</summary>
public readonly struct Frustum
{
    private readonly Planes planes;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (var axis = 0; axis < 3; axis++)
        {
            // Normalized, so that distances to the plane can be compared with world-space extents
            // and radii.
            planes[2 * axis] = Plane.Normalize(new Plane(columns.W + columns.GetRow(axis)));
            planes[2 * axis + 1] = Plane.Normalize(new Plane(columns.W - columns.GetRow(axis)));
        }
    }

    /// <summary>Errs towards true near the frustum's corners.</summary>
    public bool Intersects(in Bounds bounds)
    {
        var (center, extents) = (bounds.Center, bounds.Extents);
        // The right side is the box's reach along the normal: with normal (1, 0, 0) and extents
        // (2, 1, 1), a centre at -1.5 passes and one at -3 fails.
        foreach (var plane in planes)
            if (Plane.DotCoordinate(plane, center) < -Vector3.Dot(Vector3.Abs(plane.Normal), extents))
                return false;
        return true;
    }

    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var plane in planes)
            if (Plane.DotCoordinate(plane, center) < -radius)
                return false;
        return true;
    }

    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Plane first;
    }
}
