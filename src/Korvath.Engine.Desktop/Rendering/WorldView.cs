using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>A pass as it is being drawn: from its camera, or from the sun when <paramref name="IsDepthOnly"/>.</summary>
internal sealed record WorldView(
    CameraPass Pass,
    Matrix4x4 ViewProjection,
    ShadowMap? Shadows = null,
    bool IsDepthOnly = false
)
{
    /// <summary>The shader clock, which a piece of a kept picture takes from the rest of it.</summary>
    public float Time { get; init; } = Pass.Time;

    /// <summary>
    /// Drawing the kept picture of what stands still: lit by the shadows of still casters alone, without the shadows
    /// of clouds, and with its colour in shade beside it.
    /// </summary>
    public bool IsKept { get; init; }

    /// <summary>
    /// Drawing depth with the backs of one-sided things that move by nature left out, as the camera leaves them out:
    /// seen from above, as the sun sees them, their fronts hide their backs.
    /// </summary>
    public bool CullsBacks { get; init; }
}
