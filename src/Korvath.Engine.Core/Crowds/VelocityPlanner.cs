namespace Korvath.Engine.Crowds;

/// <summary>
/// Finds the velocity nearest to the wished one that lies in every half-plane and within the speed circle; when the
/// half-planes of other agents leave no room, the one that breaks them least (the first ones, of obstacles, always hold).
/// </summary>
internal static class VelocityPlanner
{
    private const float Epsilon = 1e-5f;

    public static Vector2 Solve(
        List<AvoidanceLine> lines,
        int obstacleLines,
        float maxSpeed,
        Vector2 wished,
        List<AvoidanceLine> scratch
    )
    {
        var result = Vector2.Zero;
        var failed = Solve2(lines, maxSpeed, wished, directionOnly: false, ref result);
        if (failed < lines.Count)
            Solve3(lines, obstacleLines, failed, maxSpeed, ref result, scratch);
        return result;
    }

    private static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The best velocity on line <paramref name="lineNo"/> that keeps to the lines before it.</summary>
    private static bool Solve1(
        List<AvoidanceLine> lines,
        int lineNo,
        float radius,
        Vector2 wished,
        bool directionOnly,
        ref Vector2 result
    )
    {
        var line = lines[lineNo];
        var along = Vector2.Dot(line.Point, line.Direction);
        var discriminant = along * along + radius * radius - line.Point.LengthSquared();
        if (discriminant < 0)
            return false;

        var root = MathF.Sqrt(discriminant);
        var (left, right) = (-along - root, -along + root);
        for (var i = 0; i < lineNo; i++)
        {
            var other = lines[i];
            var denominator = Det(line.Direction, other.Direction);
            var numerator = Det(other.Direction, line.Point - other.Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                // Parallel: either this line lies wholly outside the other's half-plane, or the other changes nothing.
                if (numerator < 0)
                    return false;
                continue;
            }

            var t = numerator / denominator;
            if (denominator >= 0)
                right = MathF.Min(right, t);
            else
                left = MathF.Max(left, t);
            if (left > right)
                return false;
        }

        if (directionOnly)
            result = line.Point + (Vector2.Dot(wished, line.Direction) > 0 ? right : left) * line.Direction;
        else
            result =
                line.Point + Math.Clamp(Vector2.Dot(line.Direction, wished - line.Point), left, right) * line.Direction;
        return true;
    }

    /// <returns>The number of lines kept: the index of the first that could not be, or all of them.</returns>
    private static int Solve2(
        List<AvoidanceLine> lines,
        float radius,
        Vector2 wished,
        bool directionOnly,
        ref Vector2 result
    )
    {
        if (directionOnly)
            result = wished * radius;
        else if (wished.LengthSquared() > radius * radius)
            result = Vector2.Normalize(wished) * radius;
        else
            result = wished;

        for (var i = 0; i < lines.Count; i++)
        {
            if (Det(lines[i].Direction, lines[i].Point - result) <= 0)
                continue;
            var kept = result;
            if (!Solve1(lines, i, radius, wished, directionOnly, ref result))
            {
                result = kept;
                return i;
            }
        }
        return lines.Count;
    }

    /// <summary>Moves the velocity as little into the forbidden side of the agents' lines as can be, keeping the obstacles' lines.</summary>
    private static void Solve3(
        List<AvoidanceLine> lines,
        int obstacleLines,
        int begin,
        float radius,
        ref Vector2 result,
        List<AvoidanceLine> projected
    )
    {
        var distance = 0f;
        for (var i = begin; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Det(line.Direction, line.Point - result) <= distance)
                continue;

            projected.Clear();
            for (var j = 0; j < obstacleLines; j++)
                projected.Add(lines[j]);
            for (var j = obstacleLines; j < i; j++)
            {
                var other = lines[j];
                var determinant = Det(line.Direction, other.Direction);
                Vector2 point;
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    if (Vector2.Dot(line.Direction, other.Direction) > 0)
                        continue;
                    point = 0.5f * (line.Point + other.Point);
                }
                else
                {
                    point = line.Point + Det(other.Direction, line.Point - other.Point) / determinant * line.Direction;
                }
                projected.Add(new(point, Vector2.Normalize(other.Direction - line.Direction)));
            }

            var kept = result;
            if (
                Solve2(projected, radius, new(-line.Direction.Y, line.Direction.X), directionOnly: true, ref result)
                < projected.Count
            )
                result = kept;
            distance = Det(line.Direction, line.Point - result);
        }
    }
}
