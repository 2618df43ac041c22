using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// The depth of the world as the sun sees it. What stands still is drawn into a map of its own, only when it
/// changes; each frame copies that map and adds what moves.
/// </summary>
internal sealed unsafe class ShadowMap(int size) : IDisposable
{
    private readonly Surface still = Surface.Depth(new Vector2Int(size, size));
    private readonly Surface live = Surface.Depth(new Vector2Int(size, size));
    private long? stillSignature;

    public uint Texture { get; private set; }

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
            painter.Draw(pass.StillCasters.Items, view);
        }

        Texture = still.Texture;
        if (!pass.MovingCasters.Items.IsEmpty)
        {
            still.CopyTo(live, Gl.DepthBit);
            live.Bind();
            painter.Draw(pass.MovingCasters.Items, view);
            Texture = live.Texture;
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
    }
}
