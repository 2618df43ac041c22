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

        target.Bind(viewport);
        if (resolved is not null)
            filters.Copy(resolved, blended, overlay);
        else
            filters.SmoothEdges(Surface, blended, overlay, sameSize: viewport.Size == size);
    }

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
    }
}

internal enum Antialiasing
{
    Multisample,

    /// <summary>Smooths edges afterwards: softer, but affordable without a graphics card.</summary>
    EdgeFilter,
}
