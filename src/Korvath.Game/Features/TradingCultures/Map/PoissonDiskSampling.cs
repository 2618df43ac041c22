namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Scatters points evenly over a polygon in the plane of the world's x and z, no two closer than a radius: a
/// Poisson-disc draw, which leaves neither clumps nor wide gaps. The same random source gives the same points.
/// </summary>
public static class PoissonDiskSampling
{
    private const int PointInPolygonTries = 100;

    /// <param name="maxSamples">Candidates tried around each point before it is given up; more fill the outline more tightly.</param>
    public static List<Vector2> GeneratePoints(
        float radius,
        IReadOnlyList<Vector2> polygon,
        int maxSamples,
        RandomSource random
    )
    {
        List<Vector2> points = [];
        var first = GetRandomPointInPolygon(polygon, random);
        if (!PointInPolygon(first, polygon))
            return points;
        points.Add(first);
        List<Vector2> active = [first];
        while (active.Count > 0)
        {
            var at = random.Range(0, active.Count);
            var centre = active[at];
            var accepted = false;
            // Every candidate is tried, also after one was taken: a pass can place several points.
            for (var sample = 0; sample < maxSamples; sample++)
            {
                var candidate = GenerateRandomPointAround(centre, radius, random);
                if (PointInPolygon(candidate, polygon) && IsValid(candidate, points, radius))
                {
                    points.Add(candidate);
                    active.Add(candidate);
                    accepted = true;
                }
            }
            if (!accepted)
                active.RemoveAt(at);
        }
        return points;
    }

    /// <summary>A point drawn within the polygon's box until one falls inside; after a hundred misses, its first vertex.</summary>
    public static Vector2 GetRandomPointInPolygon(IReadOnlyList<Vector2> polygon, RandomSource random)
    {
        if (polygon.Count == 0)
            return Vector2.Zero;
        var (centre, extents) = GetPolygonBounds(polygon);
        var (min, max) = (
            new Vector2(centre.X - extents.X, centre.Y - extents.Y),
            new Vector2(centre.X + extents.X, centre.Y + extents.Y)
        );
        for (var attempt = 0; attempt < PointInPolygonTries; attempt++)
        {
            var x = random.Range(min.X, max.X);
            var point = new Vector2(x, random.Range(min.Y, max.Y));
            if (PointInPolygon(point, polygon))
                return point;
        }
        return polygon[0];
    }

    /// <summary>A point between one and two radii away from the given one, in any direction.</summary>
    public static Vector2 GenerateRandomPointAround(Vector2 point, float radius, RandomSource random)
    {
        var angle = random.Value() * 2 * MathF.PI;
        var distance = random.Range(radius, 2 * radius);
        return point + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Whether no point lies closer than the radius; one exactly the radius away is allowed.</summary>
    public static bool IsValid(Vector2 point, IReadOnlyList<Vector2> points, float radius)
    {
        foreach (var other in points)
            if (Vector2.Distance(point, other) < radius)
                return false;
        return true;
    }

    /// <summary>The even-odd crossing test. An empty polygon holds nothing.</summary>
    public static bool PointInPolygon(Vector2 point, IReadOnlyList<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>The box that the vertices span, as its centre and half extents; x and y are the world's x and z.</summary>
    public static (Vector3 Centre, Vector3 Extents) GetPolygonBounds(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        var (min, max) = (polygon[0], polygon[0]);
        foreach (var point in polygon)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        var (centre, extents) = ((min + max) / 2, (max - min) / 2);
        return (new(centre.X, centre.Y, 0), new(extents.X, extents.Y, 0));
    }
}
