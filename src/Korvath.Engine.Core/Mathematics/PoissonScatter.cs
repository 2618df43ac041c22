namespace Korvath.Engine;

/// <summary>
/// Scatters points over a rectangle so that no two lie closer than a given distance, and the gaps stay small: a
/// Poisson-disc draw. The same seed gives the same points.
/// </summary>
public static class PoissonScatter
{
    /// <summary>Tries around each point before it is given up; more fill the area more tightly.</summary>
    private const int Attempts = 24;

    /// <param name="size">Of the rectangle, whose corner is the origin.</param>
    /// <param name="minDistance">Between any two points; above 0.</param>
    /// <param name="limit">At most this many points.</param>
    public static List<Vector2> Scatter(Vector2 size, float minDistance, RandomSource random, int limit = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minDistance);
        List<Vector2> points = [];
        if (size.X <= 0 || size.Y <= 0 || limit <= 0)
            return points;

        var cell = minDistance / MathF.Sqrt(2);
        var (columns, rows) = ((int)MathF.Ceiling(size.X / cell), (int)MathF.Ceiling(size.Y / cell));
        var grid = new int[columns * rows];
        Array.Fill(grid, -1);
        List<int> open = [];

        Add(new(random.Range(0, size.X), random.Range(0, size.Y)));
        while (open.Count > 0 && points.Count < limit)
        {
            var at = random.Range(0, open.Count);
            var centre = points[open[at]];
            var placed = false;
            for (var attempt = 0; attempt < Attempts && !placed; attempt++)
            {
                var angle = random.Range(0, MathF.Tau);
                var distance = random.Range(minDistance, 2 * minDistance);
                var candidate = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
                if (IsInside(candidate) && IsFree(candidate))
                {
                    Add(candidate);
                    placed = true;
                }
            }
            if (!placed)
                open.RemoveAt(at);
        }
        return points;

        bool IsInside(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X < size.X && point.Y < size.Y;

        bool IsFree(Vector2 point)
        {
            var (column, row) = ((int)(point.X / cell), (int)(point.Y / cell));
            for (var y = Math.Max(0, row - 2); y <= Math.Min(rows - 1, row + 2); y++)
            for (var x = Math.Max(0, column - 2); x <= Math.Min(columns - 1, column + 2); x++)
            {
                var other = grid[y * columns + x];
                if (other >= 0 && Vector2.DistanceSquared(points[other], point) < minDistance * minDistance)
                    return false;
            }
            return true;
        }

        void Add(Vector2 point)
        {
            grid[(int)(point.Y / cell) * columns + (int)(point.X / cell)] = points.Count;
            open.Add(points.Count);
            points.Add(point);
        }
    }
}
