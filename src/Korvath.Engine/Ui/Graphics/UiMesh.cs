using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>The triangles of one graphic, in its own space. No texture is plain colour.</summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<Run> runs = [];

    /// <summary>What has been added so far, for recolouring or moving in place.</summary>
    public Span<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    internal ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(runs);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        runs.Clear();
    }

    public void AddQuad(Texture? texture, Rect area, Rect uv, Color color) =>
        AddPolygon(texture, Corners(area, uv, color, stackalloc UiVertex[4]));

    /// <summary>Adds a convex polygon, whose corners are given in order around it.</summary>
    public void AddPolygon(Texture? texture, params ReadOnlySpan<UiVertex> corners)
    {
        if (corners.Length < 3)
            return;

        if (runs.Count == 0 || runs[^1].Texture != texture)
            runs.Add(new Run(texture, vertices.Count, 0, indices.Count, 0));

        ref var run = ref CollectionsMarshal.AsSpan(runs)[^1];
        var first = run.VertexCount;
        for (var i = 2; i < corners.Length; i++)
            indices.AddRange([first, first + i - 1, first + i]);
        vertices.AddRange(corners);
        run.VertexCount += corners.Length;
        run.IndexCount = indices.Count - run.FirstIndex;
    }

    internal static Span<UiVertex> Corners(Rect area, Rect uv, Color32 color, Span<UiVertex> corners)
    {
        ReadOnlySpan<Vector2> unit = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        for (var i = 0; i < unit.Length; i++)
            corners[i] = new UiVertex(
                new Vector3(area.Min + area.Size * unit[i], 0),
                uv.Min + uv.Size * unit[i],
                color
            );
        return corners[..unit.Length];
    }

    internal ReadOnlySpan<UiVertex> VerticesOf(Run run) => Vertices.Slice(run.FirstVertex, run.VertexCount);

    internal ReadOnlySpan<int> IndicesOf(Run run) =>
        CollectionsMarshal.AsSpan(indices).Slice(run.FirstIndex, run.IndexCount);

    /// <summary>Triangles that share a texture. Their indices count from the run's first vertex.</summary>
    internal record struct Run(Texture? Texture, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
}
