namespace Korvath.Engine;

/// <summary>A half line. Its direction has unit length, so distances along it are in world units.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction) => (Origin, Direction) = (origin, direction.Normalized());

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets a plane from either side; false when it is parallel or points away.</summary>
    public bool Hits(Plane plane, out float distance)
    {
        var approach = Vector3.Dot(plane.Normal, Direction);
        distance = MathF.Abs(approach) < 1e-7f ? -1f : -Plane.DotCoordinate(plane, Origin) / approach;
        return distance >= 0f;
    }

    /// <summary>Where the ray enters a box; at distance zero when it starts inside.</summary>
    public bool Hits(Bounds box, out float distance)
    {
        var (min, max, exit) = (box.Min, box.Max, float.PositiveInfinity);
        distance = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (Direction[axis] == 0f)
            {
                if (Origin[axis] < min[axis] || Origin[axis] > max[axis])
                    return false;
                continue;
            }

            var toMin = (min[axis] - Origin[axis]) / Direction[axis];
            var toMax = (max[axis] - Origin[axis]) / Direction[axis];
            distance = MathF.Max(distance, MathF.Min(toMin, toMax));
            exit = MathF.Min(exit, MathF.Max(toMin, toMax));
        }
        return distance <= exit;
    }
}
