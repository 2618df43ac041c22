using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>A corner of a mesh. The colour is not premultiplied.</summary>
public record struct MeshVertex(Vector3 Position, Vector3 Normal, Color32 Color, Vector2 Uv = default)
{
    /// <summary>A white vertex that faces up.</summary>
    public MeshVertex(Vector3 position, Vector2 uv = default)
        : this(position, Vector3.UnitY, new Color32(255, 255, 255), uv) { }
}

/// <summary>Indexed triangles, clockwise when seen from the front.</summary>
public sealed class Mesh(string name = "")
{
    private readonly List<MeshVertex> vertices = [];
    private readonly List<int> indices = [];

    public Mesh(string name, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
        : this(name) => Set(vertices, indices);

    /// <summary>A shared unit square around the origin that faces -z. Never change it.</summary>
    public static Mesh Quad { get; } =
        new(
            "Quad",
            [
                new(new(-0.5f, -0.5f, 0), -Vector3.UnitZ, Color.White, new(0, 0)),
                new(new(-0.5f, 0.5f, 0), -Vector3.UnitZ, Color.White, new(0, 1)),
                new(new(0.5f, 0.5f, 0), -Vector3.UnitZ, Color.White, new(1, 1)),
                new(new(0.5f, -0.5f, 0), -Vector3.UnitZ, Color.White, new(1, 0)),
            ],
            [0, 1, 2, 0, 2, 3]
        );

    public string Name { get; set; } = name;
    public ReadOnlySpan<MeshVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);
    public int TriangleCount => indices.Count / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    private Mesh? joined;
    private int joinedVersion = -1;

    /// <summary>
    /// The same triangles, with the corners that share a place and a u and v made one: for drawing depth alone, as
    /// shadows are, where normals and colours count for nothing and each corner costs as much to place as any other.
    /// Made when first asked for, and made again in the same mesh once this one has changed.
    /// </summary>
    public Mesh ForDepth
    {
        get
        {
            if (joined is not null && joinedVersion == Version)
                return joined;

            var places = new Dictionary<(Vector3, Vector2), int>();
            var (corners, joinedIndices) = (new List<MeshVertex>(), new int[indices.Count]);
            for (var i = 0; i < indices.Count; i++)
            {
                var corner = vertices[indices[i]];
                if (!places.TryGetValue((corner.Position, corner.Uv), out var index))
                {
                    places[(corner.Position, corner.Uv)] = index = corners.Count;
                    corners.Add(new MeshVertex(corner.Position, corner.Uv));
                }
                joinedIndices[i] = index;
            }
            joined ??= new Mesh($"{Name} for depth");
            joined.Set(CollectionsMarshal.AsSpan(corners), joinedIndices);
            joinedVersion = Version;
            return joined;
        }
    }

    /// <summary>Replaces the whole mesh with a copy of the given data.</summary>
    public void Set(ReadOnlySpan<MeshVertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        if (
            newIndices.Length % 3 != 0
            || newIndices.ContainsAnyExceptInRange(0, int.MaxValue)
            || newIndices.ContainsAnyInRange(newVertices.Length, int.MaxValue)
        )
            throw new ArgumentException(
                $"The indices of mesh '{Name}' are not whole triangles of its vertices.",
                nameof(newIndices)
            );

        vertices.Clear();
        vertices.AddRange(newVertices);
        indices.Clear();
        indices.AddRange(newIndices);
        Bounds = Measure(newVertices);
        Version++;
    }

    public void Clear() => Set([], []);

    private static Bounds Measure(ReadOnlySpan<MeshVertex> corners)
    {
        if (corners.IsEmpty)
            return default;

        var (min, max) = (corners[0].Position, corners[0].Position);
        foreach (var corner in corners)
            (min, max) = (Vector3.Min(min, corner.Position), Vector3.Max(max, corner.Position));
        return new Bounds((min + max) / 2, max - min);
    }
}
