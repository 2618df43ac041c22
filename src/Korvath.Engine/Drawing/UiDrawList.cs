using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>Where the vertices of a <see cref="UiDrawList"/> end up once its transform is applied.</summary>
public enum UiSpace
{
    /// <summary>Screen pixels, y up, over everything that cameras draw.</summary>
    Overlay,

    /// <summary>World units, seen by one camera and ordered among its see-through renderers.</summary>
    Camera,

    /// <summary>World units, drawn over the scenery by every camera that sees the layer.</summary>
    World,
}

/// <summary>The colour is not premultiplied. A desaturation of 1 is fully grey.</summary>
public record struct UiVertex(Vector3 Position, Vector2 Uv, Color32 Color, float Desaturation = 0);

/// <summary>A run of indices that one draw call draws. The clip rectangle is in the space of the vertices.</summary>
public record struct UiBatch(Texture? Texture, Rect? Clip, int FirstIndex, int IndexCount)
{
    /// <summary>How the shader draws the batch; none draws it plainly. A batch with a material holds one graphic.</summary>
    public UiShading? Shading { get; init; }
}

/// <summary>
/// A graphic's material, and what takes the vertices of its list to the graphic's own rectangle, where (0, 0) is its
/// bottom left corner and (1, 1) its top right, and to its size in units.
/// </summary>
public sealed record UiShading(UiMaterial Material, Matrix3x2 ToRectangle, Vector2 Size);

/// <summary>The triangles of one canvas, back to front, merged into as few batches as their order allows.</summary>
public sealed class UiDrawList
{
    /// <summary>Tells the shader to skip the texture, so that plain shapes can join any batch.</summary>
    private static readonly Vector2 Untextured = new(-1024);

    private readonly List<UiVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<UiBatch> batches = [];

    public UiSpace Space { get; set; }

    /// <summary>The camera of a list in <see cref="UiSpace.Camera"/>.</summary>
    public Camera? Camera { get; set; }

    public int Layer { get; set; }

    /// <summary>Higher is drawn later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Takes vertices and clip rectangles into the list's <see cref="Space"/>.</summary>
    /// <summary>Whether an opaque rectangle of this overlay fills the screen, so that nothing behind it shows.</summary>
    public bool HidesWorld { get; set; }

    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);
    public ReadOnlySpan<UiBatch> Batches => CollectionsMarshal.AsSpan(batches);

    internal Bounds WorldBounds()
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref readonly var vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return Bounds.FromMinMax(min, max).Transformed(Transform);
    }

    public void Clear()
    {
        HidesWorld = false;
        vertices.Clear();
        indices.Clear();
        batches.Clear();
    }

    /// <summary>Appends triangles whose indices count from the first of <paramref name="corners"/>. No texture is plain colour.</summary>
    public void AddTriangles(
        Texture? texture,
        Rect? clip,
        ReadOnlySpan<UiVertex> corners,
        ReadOnlySpan<int> triangles,
        UiShading? shading = null
    )
    {
        if (triangles.IsEmpty)
            return;

        ref var batch = ref BatchFor(texture, clip, shading);
        batch.Texture ??= texture;
        batch.IndexCount += triangles.Length;

        foreach (var index in triangles)
            indices.Add(vertices.Count + index);
        foreach (var corner in corners)
            vertices.Add(texture is null ? corner with { Uv = Untextured } : corner);
    }

    /// <summary>Appends the triangles of another list, taken into this list's space by the other's transform.</summary>
    internal void AddInWorld(UiDrawList other)
    {
        var transform = other.Transform;
        var first = vertices.Count;
        foreach (var vertex in other.Vertices)
            vertices.Add(vertex with { Position = Vector3.Transform(vertex.Position, transform) });

        var otherIndices = other.Indices;
        foreach (var batch in other.Batches)
        {
            ref var joined = ref BatchFor(batch.Texture, batch.Clip, batch.Shading);
            joined.Texture ??= batch.Texture;
            joined.IndexCount += batch.IndexCount;
            foreach (var index in otherIndices.Slice(batch.FirstIndex, batch.IndexCount))
                indices.Add(first + index);
        }
    }

    /// <summary>Appends four corners, given in order around the quad.</summary>
    public void AddQuad(Texture? texture, Rect? clip, params ReadOnlySpan<UiVertex> corners) =>
        AddTriangles(texture, clip, corners, [0, 1, 2, 0, 2, 3]);

    private ref UiBatch BatchFor(Texture? texture, Rect? clip, UiShading? shading)
    {
        var joins =
            batches is [.., var last]
            && Nullable.Equals(last.Clip, clip)
            && (texture is null || last.Texture is null || last.Texture == texture)
            && ReferenceEquals(last.Shading, shading);
        if (!joins)
            batches.Add(new UiBatch(texture, clip, indices.Count, 0) { Shading = shading });
        return ref CollectionsMarshal.AsSpan(batches)[^1];
    }
}
