using System.Runtime.CompilerServices;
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

    /// <summary>Each mesh's planes, worked out once for all the places that it is merged at.</summary>
    private readonly ConditionalWeakTable<Mesh, Planes> planesOf = [];

    private readonly List<(float Depth, int Plane, int First)> triangles = [];
    private float[] depths = [];
    private int[] planeOrder = [];

    /// <summary>
    /// The mesh's triangles, placed by the matrix, each with its first index and its plane, from near to far along the
    /// given way; in the mesh's own order without one, as for depth alone, where the order shades nothing. Valid until
    /// the next call.
    /// </summary>
    public ReadOnlySpan<(float Depth, int Plane, int First)> Of(Mesh mesh, in Matrix4x4 matrix, Vector3? along)
    {
        triangles.Clear();
        if (along is not { } way)
        {
            for (var i = 0; i < mesh.Indices.Length; i += 3)
                triangles.Add((0, 0, i));
            return CollectionsMarshal.AsSpan(triangles);
        }

        if (!planesOf.TryGetValue(mesh, out var planes) || planes.Version != mesh.Version)
            planesOf.AddOrUpdate(mesh, planes = Planes.Of(mesh));

        // Only the order within the mesh counts, so each middle's depth is read from the sum of its corners in the
        // mesh's own space, against the way into the picture turned back into that space.
        var inMesh = Vector3.TransformNormal(way, Matrix4x4.Transpose(matrix));
        var count = planes.Starts.Length - 1;
        if (depths.Length < count)
            (depths, planeOrder) = (new float[count], new int[count]);
        for (var plane = 0; plane < count; plane++)
        {
            var sum = 0f;
            for (var i = planes.Starts[plane]; i < planes.Starts[plane + 1]; i++)
                sum += Vector3.Dot(planes.Sums[i], inMesh);
            depths[plane] = sum / (planes.Starts[plane + 1] - planes.Starts[plane]);
            planeOrder[plane] = plane;
        }
        depths.AsSpan(0, count).Sort(planeOrder.AsSpan(0, count));
        for (var rank = 0; rank < count; rank++)
        {
            var plane = planeOrder[rank];
            for (var i = planes.Starts[plane]; i < planes.Starts[plane + 1]; i++)
                triangles.Add((depths[rank], plane, planes.Firsts[i]));
        }
        return CollectionsMarshal.AsSpan(triangles);
    }

    /// <summary>
    /// A mesh's triangles by plane, in the mesh's order within each: the first index of each, and the sum of its
    /// corners, from <see cref="Starts"/>[plane] on.
    /// </summary>
    private sealed record Planes(int Version, int[] Starts, int[] Firsts, Vector3[] Sums)
    {
        public static Planes Of(Mesh mesh)
        {
            var indices = mesh.Indices;
            var corners = mesh.Vertices;
            var ids = new Dictionary<(int, int, int, int), int>();
            var planeOfTriangle = new int[indices.Length / 3];
            var sizes = new List<int>();
            for (var i = 0; i < indices.Length; i += 3)
            {
                var (a, b, c) = (
                    corners[indices[i]].Position,
                    corners[indices[i + 1]].Position,
                    corners[indices[i + 2]].Position
                );
                var normal = Vector3.Cross(b - a, c - a);
                var plane = sizes.Count;
                if (normal.LengthSquared() > 0)
                {
                    normal = Vector3.Normalize(normal);
                    var key = (
                        (int)MathF.Round(normal.X / NormalStep),
                        (int)MathF.Round(normal.Y / NormalStep),
                        (int)MathF.Round(normal.Z / NormalStep),
                        (int)MathF.Round(Vector3.Dot(normal, a) / OffsetStep)
                    );
                    ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(ids, key, out var known);
                    if (!known)
                        id = plane;
                    plane = id;
                }
                if (plane == sizes.Count)
                    sizes.Add(0);
                sizes[plane]++;
                planeOfTriangle[i / 3] = plane;
            }

            var starts = new int[sizes.Count + 1];
            for (var plane = 0; plane < sizes.Count; plane++)
                starts[plane + 1] = starts[plane] + sizes[plane];
            var (firsts, sums, filled) = (
                new int[planeOfTriangle.Length],
                new Vector3[planeOfTriangle.Length],
                starts[..^1]
            );
            for (var triangle = 0; triangle < planeOfTriangle.Length; triangle++)
            {
                var at = filled[planeOfTriangle[triangle]]++;
                var first = triangle * 3;
                firsts[at] = first;
                sums[at] =
                    corners[indices[first]].Position
                    + corners[indices[first + 1]].Position
                    + corners[indices[first + 2]].Position;
            }
            return new Planes(mesh.Version, starts, firsts, sums);
        }
    }
}
