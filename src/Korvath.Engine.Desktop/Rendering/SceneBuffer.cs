using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Where a camera's world is drawn, with depth, before it goes anti-aliased to its target.</summary>
internal sealed unsafe class SceneBuffer(Vector2Int size, Antialiasing antialiasing) : IDisposable
{
    private const int Samples = 4;

    private readonly Surface? resolved = antialiasing == Antialiasing.Multisample ? Surface.Picture(size) : null;

    public Vector2Int Size => size;
    public Antialiasing Antialiasing => antialiasing;

    public Surface Surface { get; } =
        antialiasing == Antialiasing.Multisample
            ? Surface.Multisampled(size, Samples)
            : Surface.Picture(size, withDepth: true);

    /// <param name="overlay">A picture of the target's size to lay over the whole target as the world goes there.</param>
    public void Present(Surface target, RectInt viewport, bool blended, Filters filters, Overlay? overlay = null)
    {
        if (resolved is not null)
            Surface.CopyTo(resolved, Gl.ColorBit);

        if (resolved is not null)
        {
            target.Bind(viewport);
            filters.Copy(resolved, blended, overlay);
        }
        else if (viewport.Size == size)
        {
            target.Bind(viewport);
            filters.SmoothEdges(Surface, blended, overlay, sameSize: true);
        }
        else
        {
            // Scaled up, a pixel's tone slope is one smoothed tap of the slopes at the corners between the source's
            // pixels, noted once at the source's size, in place of four smoothed taps of the source at every pixel.
            slopes ??= Surface.Pair(size + new Vector2Int(1, 1));
            filters.NoteSlopes(Surface, slopes);
            target.Bind(viewport);
            filters.SmoothEdges(Surface, slopes, blended, overlay);
        }
    }

    /// <summary>The tone's slopes at the corners between the world's pixels, where it is scaled up to its target.</summary>
    private Surface? slopes;

    /// <summary>
    /// Presents the pixels of the target's viewport within the area alone, with edges smoothed. The area must reach a
    /// little beyond what changed, since smoothing reads the neighbours of each pixel.
    /// </summary>
    public void PresentWithin(Surface target, RectInt viewport, RectInt area, Filters filters)
    {
        target.Bind(viewport);
        Gl.Enable(Gl.ScissorTest);
        Gl.Scissor(area.X, area.Y, area.Width, area.Height);
        filters.SmoothEdges(Surface, blended: false, sameSize: viewport.Size == size);
        Gl.Disable(Gl.ScissorTest);
    }

    public void Dispose()
    {
        Surface.Dispose();
        resolved?.Dispose();
        slopes?.Dispose();
    }
}

internal enum Antialiasing
{
    Multisample,

    /// <summary>Smooths edges afterwards: softer, but affordable without a graphics card.</summary>
    EdgeFilter,
}
