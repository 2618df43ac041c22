using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// The depth of the world as the sun sees it. What stands still is drawn into a map of its own, only when it
/// changes. The map that is read holds that and what moves: each frame puts back the still depth only in the tiles
/// where something moved the frame before, and draws what moves now, so that a few walkers cost a few tiles.
/// </summary>
internal sealed unsafe class ShadowMap(int size) : IDisposable
{
    /// <summary>Tiles a side. A tile is a rectangle that is put back whole.</summary>
    private const int Tiles = 16;

    /// <summary>In texels: what a shader moves beyond a mesh's bounds, such as a swaying flag.</summary>
    private const int Margin = 2;

    private readonly Surface still = Surface.Depth(new Vector2Int(size, size));
    private readonly Surface live = Surface.Depth(new Vector2Int(size, size));
    private readonly bool[] dirty = new bool[Tiles * Tiles];

    // Most casters stand still, and most of those called moving are only resting after they last moved.
    private readonly StillBatches stillCasters = new(depthOnly: true);
    private readonly StillBatches movingCasters = new(depthOnly: true);

    /// <summary>The moving casters of the frame, each with its mesh as drawn for depth.</summary>
    private readonly List<DrawItem> forDepth = [];
    private long? stillSignature;

    public uint Texture => live.Texture;

    /// <summary>The shadows of still casters alone, in the same place as <see cref="Texture"/>'s.</summary>
    public uint StillTexture => still.Texture;

    /// <summary>World to texture coordinates and depth.</summary>
    public Matrix4x4 Lookup { get; private set; }

    /// <summary>How far off a surface to look up its shadow, so that it does not shade itself.</summary>
    public float SurfaceOffset { get; private set; }

    public void Update(CameraPass pass, ShadowArea area, MeshPainter painter)
    {
        var view = new WorldView(pass, area.ViewProjection, IsDepthOnly: true);
        Gl.Enable(Gl.PolygonOffsetFill);
        Gl.PolygonOffset(1, 2);

        if (stillSignature != pass.StillSignature)
        {
            stillSignature = pass.StillSignature;
            pass.SortStillCasters();
            still.Clear(Color.White);
            painter.Draw(pass.StillCasters.Items, view, stillCasters);
            still.CopyTo(live, Gl.DepthBit);
            Array.Clear(dirty);
        }
        else
            PutBackStill();

        if (!pass.MovingCasters.Items.IsEmpty)
        {
            // Each corner of a walker's shadow is placed anew every frame, and depth needs far fewer of them.
            forDepth.Clear();
            foreach (ref readonly var item in pass.MovingCasters.Items)
            {
                MarkDirty(item.Mesh.Bounds.Transformed(item.Matrix), view.ViewProjection);
                forDepth.Add(item with { Mesh = item.Mesh.ForDepth });
            }
            live.Bind();
            painter.Draw(CollectionsMarshal.AsSpan(forDepth), view with { CullsBacks = true }, movingCasters);
        }
        Gl.Disable(Gl.PolygonOffsetFill);

        var bias = pass.Sunlight.ShadowBias / (2 * area.HalfDepth);
        Lookup =
            view.ViewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - bias);
        SurfaceOffset = 2 * area.HalfSize / size * 0.7f;
    }

    public void Dispose()
    {
        still.Dispose();
        live.Dispose();
        stillCasters.Dispose();
        movingCasters.Dispose();
    }

    /// <summary>Copies the still depth over each row's runs of dirty tiles, and marks them clean.</summary>
    private void PutBackStill()
    {
        var tile = size / Tiles;
        for (var row = 0; row < Tiles; row++)
        for (var column = 0; column < Tiles; )
        {
            if (!dirty[row * Tiles + column])
            {
                column++;
                continue;
            }
            var first = column;
            while (column < Tiles && dirty[row * Tiles + column])
                dirty[row * Tiles + column++] = false;
            var area = new RectInt(first * tile, row * tile, (column - first) * tile, tile);
            still.CopyTo(live, Gl.DepthBit, area);
        }
    }

    private void MarkDirty(in Bounds bounds, in Matrix4x4 toMap)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var world =
                bounds.Center
                + bounds.Extents * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1);
            var clip = Vector4.Transform(new Vector4(world, 1), toMap);
            var texel = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * size;
            (min, max) = (Vector2.Min(min, texel), Vector2.Max(max, texel));
        }

        var tile = (float)size / Tiles;
        var (first, last) = (TileOf(min.X - Margin), TileOf(max.X + Margin));
        for (var row = TileOf(min.Y - Margin); row <= TileOf(max.Y + Margin); row++)
        for (var column = first; column <= last; column++)
            dirty[row * Tiles + column] = true;

        int TileOf(float texel) => Math.Clamp((int)MathF.Floor(texel / tile), 0, Tiles - 1);
    }
}
