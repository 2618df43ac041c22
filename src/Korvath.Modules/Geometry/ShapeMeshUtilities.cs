/*
 * Prepares ground lines for meshing: joins loose pieces, evens out their points, rounds corners,
 * and works out bounds, normals and uv. Direction matters throughout: MergeLines uses IsFlipped to
 * return a counter-clockwise line, for which CalculateNormals points outwards. Bounds, normals and
 * uv ignore height, while distances between points include it. Most methods return new lists, but
 * MergeLines uses up its input and PushVertices changes the vertices in place.
 */
namespace Korvath.Modules.Geometry;

/// <summary>Works lines on the ground into shape. The half that turns them into triangles is in the sibling file.</summary>
public static partial class ShapeMeshUtilities
{
    /// <summary>
    /// Ends closer than this count as one point, and one of them is dropped on joining.
    /// </summary>
    private const float SamePointDistance = 0.1f;
    /// <summary>
    /// The gap between two pieces must be smaller than this for them to be chained; a gap from 0.1
    /// up keeps both ends and is bridged by a straight step.
    /// </summary>
    private const float JoinDistance = 1.5f;
    /// <summary>
    /// A share of the step, not a length.
    /// </summary>
    private const float ShortestLastStep = 0.33f;

    /// <summary>The flat box around the points.</summary>
    public static Bounds GetBounds(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
            return default;

        var ground = new Vector3(1, 0, 1);
        // Multiplying by ground sets the height to zero: (0, 5, 0) and (4, 1, 2) give the centre
        // (2, 0, 1) and the size (4, 0, 2).
        var (min, max) = (points.Aggregate(Vector3.Min) * ground, points.Aggregate(Vector3.Max) * ground);
        return new(min + (max - min) / 2, max - min);
    }

    /// <summary>Whether most steps go clockwise around the centre, with x to the right and z up.</summary>
    public static bool IsFlipped(IReadOnlyList<Vector3> points)
    {
        var center = GetBounds(points).Center;
        // The step from the last point back to the first is not counted. A tie, or an empty list,
        // gives false.
        return points.Zip(points.Skip(1), (a, b) => Vector3.Cross(a - center, b - center).Y > 0 ? 1 : -1).Sum() > 0;
    }

    public static bool PointsAreClose(Vector3 a, Vector3 b, float maxDistance) =>
        Vector3.DistanceSquared(a, b) < maxDistance * maxDistance;

    /// <summary>Replaces each corner by two points; a bias of 1 puts them halfway to its neighbours.</summary>
    public static List<Vector3> CutCorners(IReadOnlyList<Vector3> points, float bias, bool isClosed)
    {
        // Without this, a lone point would come out twice, once as each open end.
        if (!isClosed && points.Count == 1)
            return [.. points];

        // A bias of 0.5 gives 0.25: a corner at x = 4 with a neighbour at x = 0 gets a point at x
        // = 3.
        var cut = Math.Clamp(bias / 2, 0, 1);
        List<Vector3> result = [];
        for (var i = 0; i < points.Count; i++)
        {
            // The point towards the previous neighbour goes first, which keeps the direction of
            // the line. An open line keeps its two end points.
            result.Add(isClosed || i > 0 ? Vector3.Lerp(points[i], Around(points, i - 1), cut) : points[i]);
            result.Add(
                isClosed || i < points.Count - 1 ? Vector3.Lerp(points[i], Around(points, i + 1), cut) : points[i]
            );
        }
        return result;
    }

    public static List<Vector2> CreatePlanarUv(IReadOnlyList<Vector3> points)
    {
        var bounds = GetBounds(points);
        // The flat box has no height, so the Y quotient means nothing and only X and Z are used,
        // each stretched to 0 to 1.
        return [.. points.Select(point => (point - bounds.Min) / bounds.Size).Select(uv => new Vector2(uv.X, uv.Z))];
    }

    /// <summary>
    /// Needs a normal for each vertex; a negative amount moves against the normals.
    /// </summary>
    public static void PushVertices(IList<Vector3> vertices, IReadOnlyList<Vector3> normals, float amount)
    {
        for (var i = 0; i < vertices.Count; i++)
            vertices[i] += normals[i] * amount;
    }

    /// <summary>The normals of a closed ring; they point outwards when it runs counter-clockwise.</summary>
    public static List<Vector3> CalculateNormals(IReadOnlyList<Vector3> points) =>
        [
            .. points.Select(
                (point, i) =>
                    (GetNormal(Around(points, i - 1), point) + GetNormal(point, Around(points, i + 1))).Normalized()
            ),
        ];

    /// <summary>The same line with evenly spaced points.</summary>
    public static List<Vector3> ResampleLine(IReadOnlyList<Vector3> points)
    {
        var total = Polyline.GetLength(points);
        // Dividing by the count rather than the gaps gives one point more: 4 points over a length
        // of 12 give a step of 3 and points at 0, 3, 6, 9 and 12.
        var step = total / points.Count;
        List<Vector3> result = [points[0]];
        for (var distance = step; distance < total; distance += step)
            result.Add(Polyline.GetPointAtPosition(points, distance));

        // Rounding can leave a sample just short of the end; it gives way to the exact end point
        // instead of making a tiny last segment.
        if (PointsAreClose(result[^1], points[^1], ShortestLastStep * step))
            result.RemoveAt(result.Count - 1);
        result.Add(points[^1]);
        return result;
    }

    /// <summary>Chains loose pieces into one counter-clockwise line. Pieces that never connect stay in the list.</summary>
    public static List<Vector3> MergeLines(List<List<Vector3>> lines)
    {
        // Each piece needs at least one point. Pieces used are taken out of the caller's list, and
        // may be trimmed or reversed.
        List<Vector3> result = [];
        var line = lines.FirstOrDefault();
        while (line is not null)
        {
            lines.Remove(line);
            // Read before trimming, which can remove this very point or even empty the piece.
            var end = line[^1];
            if (result.Count > 0)
                TrimSharedEnds(line, result);
            result.AddRange(line);
            line = FindContinuation(lines, end);
        }

        if (IsFlipped(result))
            result.Reverse();
        return result;
    }

    private static void TrimSharedEnds(List<Vector3> line, List<Vector3> merged)
    {
        if (PointsAreClose(line[0], merged[^1], SamePointDistance))
            line.RemoveAt(0);
        // Keeps a closing piece from repeating the first point of the ring. The count is checked
        // because the removal above may have emptied the piece.
        if (line.Count > 0 && PointsAreClose(line[^1], merged[0], SamePointDistance))
            line.RemoveAt(line.Count - 1);
    }

    private static List<Vector3>? FindContinuation(List<List<Vector3>> lines, Vector3 end)
    {
        // Takes the first piece in list order that is near enough, not the nearest.
        if (lines.Find(line => PointsAreClose(line[0], end, JoinDistance)) is { } forwards)
            return forwards;

        var backwards = lines.Find(line => PointsAreClose(line[^1], end, JoinDistance));
        // This piece touches with its last point, so it is turned round to start there.
        backwards?.Reverse();
        return backwards;
    }

    /// <summary>
    /// Wraps the index at both ends: with 5 points, -1 gives 4 and 5 gives 0.
    /// </summary>
    private static Vector3 Around(IReadOnlyList<Vector3> ring, int index) => ring[(index + ring.Count) % ring.Count];

    /// <summary>
    /// Points to the right of travel with x to the right and z up: a step towards +x gives (0, 0,
    /// -1).
    /// </summary>
    private static Vector3 GetNormal(Vector3 start, Vector3 end) =>
        new Vector3(end.Z - start.Z, 0, start.X - end.X).Normalized();
}
