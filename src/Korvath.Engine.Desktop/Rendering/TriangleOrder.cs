using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// The order in which a merged mesh's triangles are handed over: from near to far along the way into the picture, so
/// that within one building the roof comes before the walls under its eaves and the walls before the yard that they
/// stand on, and what they hide fails the depth test rather than being shaded first. Triangles that lie in one plane
/// keep the mesh's own order among themselves and go together, at the mean depth of their middles: where two of them
/// overlap, the first drawn shows, and a model may rely on that.
/// </summary>
internal sealed class TriangleOrder
{
    /// <summary>How finely planes are told apart: a thousandth of a normal's length, a ten-thousandth of a unit.</summary>
    private const float NormalStep = 1e-3f,
        OffsetStep = 1e-4f;

    private readonly List<(float Depth, int Plane, int First)> triangles = [];
    private readonly List<int> planeOfTriangle = [];
    private readonly List<(float Sum, int Count)> planes = [];
    private readonly Dictionary<(int, int, int, int), int> planeIds = [];

    /// <summary>
    /// The mesh's triangles, placed by the matrix, each with its first index, from near to far along the given way; in
    /// the mesh's own order without one, as for depth alone, where the order shades nothing. Valid until the next call.
    /// </summary>
    public ReadOnlySpan<(float Depth, int Plane, int First)> Of(Mesh mesh, in Matrix4x4 matrix, Vector3? along)
    {
        triangles.Clear();
        var indices = mesh.Indices;
        var corners = mesh.Vertices;
        if (along is not { } way)
        {
            for (var i = 0; i < indices.Length; i += 3)
                triangles.Add((0, 0, i));
            return CollectionsMarshal.AsSpan(triangles);
        }

        // Only the order within the mesh counts, so each middle's depth is read from the sum of its corners in the
        // mesh's own space, against the way into the picture turned back into that space; planes stay planes there.
        var inMesh = Vector3.TransformNormal(way, Matrix4x4.Transpose(matrix));
        planeOfTriangle.Clear();
        planes.Clear();
        planeIds.Clear();
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (
                corners[indices[i]].Position,
                corners[indices[i + 1]].Position,
                corners[indices[i + 2]].Position
            );
            var depth = Vector3.Dot(a + b + c, inMesh);
            var normal = Vector3.Cross(b - a, c - a);
            var plane = planes.Count;
            if (normal.LengthSquared() > 0)
            {
                normal = Vector3.Normalize(normal);
                var key = (
                    (int)MathF.Round(normal.X / NormalStep),
                    (int)MathF.Round(normal.Y / NormalStep),
                    (int)MathF.Round(normal.Z / NormalStep),
                    (int)MathF.Round(Vector3.Dot(normal, a) / OffsetStep)
                );
                ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(planeIds, key, out var known);
                if (!known)
                    id = plane;
                plane = id;
            }
            if (plane == planes.Count)
                planes.Add((0, 0));
            planes[plane] = (planes[plane].Sum + depth, planes[plane].Count + 1);
            planeOfTriangle.Add(plane);
        }
        for (var i = 0; i < planeOfTriangle.Count; i++)
        {
            var plane = planeOfTriangle[i];
            triangles.Add((planes[plane].Sum / planes[plane].Count, plane, i * 3));
        }
        var ordered = CollectionsMarshal.AsSpan(triangles);
        ordered.Sort();
        return ordered;
    }
}
