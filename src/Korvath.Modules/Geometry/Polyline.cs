namespace Korvath.Modules.Geometry;

/// <summary>Measures along a chain of points.</summary>
internal static class Polyline
{
    private const float ShortestSegment = 1e-5f;

    public static float GetLength(IReadOnlyList<Vector3> points) =>
        points.Zip(points.Skip(1), Vector3.Distance).Aggregate(0f, (sum, length) => sum + length);

    /// <summary>The point at a distance from the start; the nearer end for a distance off the line.</summary>
    public static Vector3 GetPointAtPosition(IReadOnlyList<Vector3> points, float distance)
    {
        if (distance <= 0)
            return points[0];

        var reached = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var length = Vector3.Distance(points[i - 1], points[i]);
            if (distance < reached + length)
                return length > ShortestSegment
                    ? Vector3.Lerp(points[i - 1], points[i], (distance - reached) / length)
                    : points[i - 1];
            reached += length;
        }
        return points[^1];
    }

    /// <summary>The points from the start up to a distance along the line, ending on the point at that distance.</summary>
    public static Vector3[] Cut(IReadOnlyList<Vector3> points, float distance)
    {
        if (points.Count == 0)
            return [];

        var kept = new List<Vector3> { points[0] };
        var reached = 0f;
        for (var i = 1; i < points.Count && reached < distance; i++)
        {
            var length = Vector3.Distance(points[i - 1], points[i]);
            kept.Add(
                reached + length <= distance || length <= ShortestSegment
                    ? points[i]
                    : Vector3.Lerp(points[i - 1], points[i], (distance - reached) / length)
            );
            reached += length;
        }
        return [.. kept];
    }

    /// <summary>A point of the cubic Bezier curve from <paramref name="a"/> to <paramref name="d"/>.</summary>
    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var (ab, bc, cd) = (Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), Vector3.Lerp(c, d, t));
        return Vector3.Lerp(Vector3.Lerp(ab, bc, t), Vector3.Lerp(bc, cd, t), t);
    }

    /// <summary>Where from 0 to <paramref name="length"/> the measure is smallest: even samples first, then halving.</summary>
    public static float FindMinimum(
        Func<float, float> measure,
        float length,
        int samples,
        int maxHalvings,
        float precision
    )
    {
        var step = length / Math.Max(1, samples);
        var (best, smallest) = (0f, float.PositiveInfinity);
        for (var i = 0; i <= samples; i++)
        {
            if (measure(step * i) is var value && value <= smallest)
                (best, smallest) = (step * i, value);
        }

        var (low, high) = (Math.Max(best - step, 0), Math.Min(best + step, length));
        for (var i = 0; i < maxHalvings && high - low > precision; i++)
        {
            best = low + (high - low) / 2;
            (low, high) = measure(low) < measure(high) ? (low, best) : (best, high);
        }
        return best;
    }
}
