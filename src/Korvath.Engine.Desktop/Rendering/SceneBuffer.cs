using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Where a camera's world is drawn, with depth, before it goes anti-aliased to its target.</summary>
internal sealed class SceneBuffer(Vector2Int size, Antialiasing antialiasing) : IDisposable
{
    private const int Samples = 4;

    private readonly Surface? resolved = antialiasing == Antialiasing.Multisample ? Surface.Picture(size) : null;

    public Surface Surface { get; } =
        antialiasing == Antialiasing.Multisample
            ? Surface.Multisampled(size, Samples)
            : Surface.Picture(size, withDepth: true);

    public void Present(Surface target, RectInt viewport, bool blended, Filters filters)
    {
        if (resolved is not null)
            Surface.CopyTo(resolved, Gl.ColorBit);

        target.Bind(viewport);
        if (resolved is not null)
            filters.Copy(resolved, blended);
        else
            filters.SmoothEdges(Surface, blended);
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
