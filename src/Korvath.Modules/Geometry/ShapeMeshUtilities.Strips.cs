/*
 * Turns lines into triangles for a mesh. The methods append to the caller's lists and count their
 * indices from the vertices already there, so several strips can share one mesh. Vertices and uv
 * grow by the same number and must start out equally long. Sideways offsets come from normals
 * averaged over the two neighbouring segments, so adjoining pieces meet at the same points.
 */
namespace Korvath.Modules.Geometry;

public static partial class ShapeMeshUtilities
{
    /// <summary>Appends a strip along an open line; v runs across it.</summary>
    public static void CreateStrip(
        float width,
        IReadOnlyList<Vector3> line,
        List<Vector3> vertices,
        List<int> triangleIndices,
        List<Vector2> uv
    )
    {
        for (var i = 0; i < line.Count; i++)
        {
            var first = vertices.Count;
            // On a line towards +x with width 1, side is (0, 0, -0.5): the first vertex lies to
            // the right of travel, the second to the left.
            var side = NormalOfOpenLine(line, i) * width / 2;
            vertices.AddRange([line[i] + side, line[i] - side]);
            uv.AddRange([new(0, 0), new(0, 1)]);
            // Indices first + 2 and first + 3 belong to the next point, whose pair is added in the
            // next round; the last point has none.
            if (i < line.Count - 1)
                triangleIndices.AddRange([first, first + 3, first + 2, first, first + 1, first + 3]);
        }
    }

    /// <summary>Appends one quad per segment, each showing the whole texture.</summary>
    public static void CreateStripQuadUVs(
        float width,
        IReadOnlyList<Vector3> line,
        List<Vector3> vertices,
        List<int> triangleIndices,
        List<Vector2> uv
    )
    {
        // Inner points are added twice, because the end of one quad and the start of the next need
        // different uv. Four points give 3 quads and 12 vertices.
        for (var i = 0; i < line.Count - 1; i++)
        {
            var first = vertices.Count;
            var (startSide, endSide) = (
                NormalOfOpenLine(line, i) * width / 2,
                NormalOfOpenLine(line, i + 1) * width / 2
            );
            vertices.AddRange([line[i] - startSide, line[i] + startSide, line[i + 1] + endSide, line[i + 1] - endSide]);
            triangleIndices.AddRange([first, first + 2, first + 1, first + 3, first + 2, first]);
            uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        }
    }

    /// <summary>Appends a closed band along an outline, and returns the points of its outer side.</summary>
    public static List<Vector3> ExtrudeOutline(
        Shape.BorderPosition position,
        float width,
        IReadOnlyList<Vector3> outline,
        List<Vector3> vertices,
        List<int> triangleIndices,
        List<Vector2> uv
    )
    {
        // How far the band reaches to each side of the outline: with Middle and a width of 0.1, it
        // is 0.05 inwards and 0.05 outwards.
        var (inside, outside) = position switch
        {
            Shape.BorderPosition.Inner => (width, 0),
            Shape.BorderPosition.Outer => (0, width),
            Shape.BorderPosition.Middle => (width / 2, width / 2),
            _ => (0f, 0f),
        };
        // These point outwards only for a counter-clockwise outline; a clockwise one would swap
        // the inner and outer sides.
        var normals = CalculateNormals(outline);
        var first = vertices.Count;
        List<Vector3> outerSide = [];
        for (var i = 0; i < outline.Count; i++)
        {
            // The remainder joins the last pair to the first and closes the band: with 4 points
            // and first at 10, the last round has here 16 and next 10.
            var (here, next) = (first + 2 * i, first + 2 * ((i + 1) % outline.Count));
            outerSide.Add(outline[i] + normals[i] * outside);
            vertices.AddRange([outline[i] - normals[i] * inside, outerSide[i]]);
            triangleIndices.AddRange([here, next + 1, here + 1, next + 1, here, next]);
            uv.AddRange([new(0, 0), new(0, 1)]);
        }
        return outerSide;
    }

    /// <summary>
    /// At either end the clamp pairs the point with itself, which keeps the index in range and
    /// leaves the one real segment to set the direction, provided that a zero vector normalizes to
    /// zero.
    /// </summary>
    private static Vector3 NormalOfOpenLine(IReadOnlyList<Vector3> line, int index) =>
        (
            GetNormal(line[Math.Max(index - 1, 0)], line[index])
            + GetNormal(line[index], line[Math.Min(index + 1, line.Count - 1)])
        ).Normalized();
}
