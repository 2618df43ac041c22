using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;

namespace Korvath.Game.Ui.Panels.Vignette;

/// <summary>What the vignette singles out. The first target that is set decides.</summary>
public sealed record VignetteBackgroundUiData : IUiData
{
    public BuildingView? BuildingView { get; init; }
    public SceneObject? Transform { get; init; }

    /// <summary>The side of the hole around a point of the world, as a fraction of the screen's height.</summary>
    public float ScreenSizeBasedOnHeight { get; init; }

    /// <summary>An image lends the hole its shape, unless a mask is given.</summary>
    public Graphic? GraphicToMask { get; init; }

    public float MaskSizeMultiplier { get; init; } = 1;
    public UiRect? LayoutRect { get; init; }

    /// <summary>Opaque where the hole is. Without one, the hole is round and soft.</summary>
    public Sprite? MaskTexture { get; init; }

    public float DelayBeforeShow { get; init; }
}
