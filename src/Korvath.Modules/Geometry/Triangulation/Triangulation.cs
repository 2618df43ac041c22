/*
 * Cuts a simple polygon into triangles by clipping ears, convex corners whose triangle holds no
 * reflex vertex. The points become a ring of linked vertices, and each clip takes one out and
 * judges its two neighbours again, as only their corners changed. Links must be set before reflex
 * flags, and flags before ears are sought, since each step reads the one before.
 */
namespace Korvath.Modules.Geometry.Triangulation;

/// <summary>Ear clipping of a simple polygon on the ground.</summary>
public static class Triangulation
{
    /// <summary>The points must run counter-clockwise (x right, z up); clockwise ones give no triangles.</summary>
    public static List<Triangle> TriangulateConcavePolygon(IReadOnlyList<Vector3> points)
    {
        var ring = points.Select((point, index) => new Vertex(index, point)).ToList();
        if (ring.Count <= 3)
            return ring is [var a, var b, var c] ? [new(a, b, c)] : [];

        // The last vertex links back to the first: with five points, index 5 wraps to 0.
        for (var i = 0; i < ring.Count; i++)
            Link(ring[i], ring[ClampListIndex(i + 1, ring.Count)]);
        ring.ForEach(CheckIfReflex);

        var ears = ring.FindAll(vertex => IsVertexEar(vertex, ring));
        List<Triangle> triangles = [];
        // If the ears run out first, the triangles found so far are returned.
        while (ears.Count > 0 && ring.Count > 3)
        {
            triangles.Add(CornerAt(ears[0]));
            ClipEar(ears[0], ring, ears);
        }

        if (ring.Count == 3)
            triangles.Add(CornerAt(ring[0]));
        return triangles;
    }

    /// <summary>
    /// Tests twice the signed area: (0, 0), (1, 0), (0, 1) gives 1, so counter-clockwise. Zero
    /// counts as clockwise, which marks straight corners reflex and keeps them from being ears.
    /// </summary>
    public static bool IsTriangleOrientedClockwise(Vector2 p1, Vector2 p2, Vector2 p3) =>
        p1.X * p2.Y + p2.X * p3.Y + p3.X * p1.Y - p1.X * p3.Y - p2.X * p1.Y - p3.X * p2.Y <= 0;

    private static Triangle CornerAt(Vertex vertex) => new(vertex, vertex.PrevVertex, vertex.NextVertex);

    /// <summary>Wraps an index into [0, size), from either side.</summary>
    private static int ClampListIndex(int index, int size) => ((index % size) + size) % size;

    private static void Link(Vertex first, Vertex second) => (first.NextVertex, second.PrevVertex) = (second, first);

    private static void ClipEar(Vertex ear, List<Vertex> ring, List<Vertex> ears)
    {
        Vertex[] neighbours = [ear.PrevVertex, ear.NextVertex];
        ring.Remove(ear);
        Link(ear.PrevVertex, ear.NextVertex);
        Array.ForEach(neighbours, CheckIfReflex);
        // Both neighbours leave the list before they are tested again, so neither is listed twice.
        ears.RemoveAll(vertex => vertex == ear || neighbours.Contains(vertex));
        ears.AddRange(neighbours.Where(vertex => IsVertexEar(vertex, ring)));
    }

    private static void CheckIfReflex(Vertex vertex) =>
        vertex.IsReflex = IsTriangleOrientedClockwise(
            vertex.PrevVertex.GetPos2D(),
            vertex.GetPos2D(),
            vertex.NextVertex.GetPos2D()
        );

    private static bool IsVertexEar(Vertex vertex, List<Vertex> ring) =>
        !vertex.IsReflex
        && !ring.Exists(other =>
            other.IsReflex
            && IsPointInTriangle(
                vertex.PrevVertex.GetPos2D(),
                vertex.GetPos2D(),
                vertex.NextVertex.GetPos2D(),
                other.GetPos2D()
            )
        );

    /// <summary>
    /// Inside, all three barycentric weights lie strictly between 0 and 1. A corner of the triangle
    /// weighs 1 and 0, so a reflex neighbour does not block its own ear.
    /// </summary>
    private static bool IsPointInTriangle(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p)
    {
        var denominator = (p2.Y - p3.Y) * (p1.X - p3.X) + (p3.X - p2.X) * (p1.Y - p3.Y);
        var a = ((p2.Y - p3.Y) * (p.X - p3.X) + (p3.X - p2.X) * (p.Y - p3.Y)) / denominator;
        var b = ((p3.Y - p1.Y) * (p.X - p3.X) + (p1.X - p3.X) * (p.Y - p3.Y)) / denominator;
        return a is > 0 and < 1 && b is > 0 and < 1 && 1 - a - b is > 0 and < 1;
    }
}
