/*
 * Turns a line of world points into a flat mesh strip whose width and colour blend from start to
 * end. Build refills two reused lists and hands them to the one Mesh, so each call replaces the
 * strip before it. Measure is separate and needs no built mesh.
 */
using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>Builds a strip along world points. Its u runs along it from 0 to 1, its v across.</summary>
internal sealed class Ribbon
{
    private const float LongestMitre = 2;

    public static readonly Material Plain = new(Shaders.Unlit, "Ribbon") { TwoSided = true };

    private readonly List<MeshVertex> vertices = [];
    private readonly List<int> indices = [];

    public Mesh Mesh { get; } = new("Ribbon");

    public static Bounds Measure(ReadOnlySpan<Vector3> points, float width, Vector3 whenEmpty)
    {
        // Starting at the first point keeps the world origin out of the box.
        var bounds = new Bounds(points.IsEmpty ? whenEmpty : points[0], Vector3.Zero);
        foreach (var point in points)
            bounds = bounds.Union(new Bounds(point, new Vector3(width)));
        return bounds;
    }

    /// <param name="normal">The direction that the flat side faces.</param>
    public void Build(
        ReadOnlySpan<Vector3> points,
        bool loop,
        Vector3 normal,
        (float Start, float End) width,
        (Color Start, Color End) color
    )
    {
        vertices.Clear();
        indices.Clear();

        // A loop visits its first point again as a closing pair with u at 1: 4 points give 5 pairs
        // and 4 quads.
        var last = loop ? points.Length : points.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            var point = points[i % points.Length];
            var before = loop || i > 0 ? points[(i + points.Length - 1) % points.Length] : point;
            var after = loop || i < last ? points[(i + 1) % points.Length] : point;
            var along = (float)i / last;
            var side =
                Mitre(Side(point - before, normal), Side(after - point, normal))
                * float.Lerp(width.Start, width.End, along)
                / 2;
            var tone = Color.Lerp(color.Start, color.End, along);

            vertices.Add(new MeshVertex(point - side, normal, tone, new Vector2(along, 0)));
            vertices.Add(new MeshVertex(point + side, normal, tone, new Vector2(along, 1)));
            // Joins this pair to the one before: i = 1 gives triangles 0, 2, 1 and 1, 2, 3.
            if (i > 0)
                indices.AddRange((ReadOnlySpan<int>)[2 * i - 2, 2 * i, 2 * i - 1, 2 * i - 1, 2 * i, 2 * i + 1]);
        }
        Mesh.Set(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
    }

    private static Vector3 Side(Vector3 direction, Vector3 normal) => Vector3.Cross(normal, direction).Normalized();

    private static Vector3 Mitre(Vector3 incoming, Vector3 outgoing)
    {
        var bisector = (incoming + outgoing).Normalized();
        // At an open end one side comes from a zero direction, so the larger cosine lets the real
        // side count.
        var cosine = Math.Max(Vector3.Dot(bisector, incoming), Vector3.Dot(bisector, outgoing));
        // Dividing by the cosine keeps the width even through a bend: a right angle gives 1 /
        // 0.707 = 1.41, and turns beyond 120 degrees stop at 2.
        return bisector / Math.Max(cosine, 1 / LongestMitre);
    }
}
