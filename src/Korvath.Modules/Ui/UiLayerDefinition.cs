using Korvath.Engine.Ui;
using Korvath.Modules.Ui.Scaling;

namespace Korvath.Modules.Ui;

/// <summary>A depth at which views appear, and how they are scaled there. Compared by identity.</summary>
public sealed class UiLayerDefinition(
    string name,
    int ordinal,
    Vector2 referenceResolution,
    float matchWidthOrHeight,
    RenderMode renderMode,
    ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight,
    ExtendedCanvasScaler.SourceMode scalingSourceMode = ExtendedCanvasScaler.SourceMode.Screen,
    bool comesOver = false
)
{
    /// <summary>
    /// Whether its views come over what the player sees, as panels and popups do, rather than stand where he expects them,
    /// as the HUD does: such a view takes no press for a moment after it shows, which was aimed at what it came over.
    /// </summary>
    public bool ComesOver => comesOver;

    public string Name => name;

    public RenderMode RenderMode { get; } =
        renderMode != RenderMode.WorldSpace
            ? renderMode
            : throw new ArgumentException("RenderMode.WorldSpace is not allowed for UiLayer");

    /// <summary>0 is in front.</summary>
    public int Ordinal { get; } =
        ordinal >= 0 ? ordinal : throw new ArgumentException("Ordinals smaller than zero are not allowed");

    public Vector2 ReferenceResolution => referenceResolution;
    public float MatchWidthOrHeight => matchWidthOrHeight;
    public ScreenMatchMode ScreenMatchMode => screenMatchMode;
    public ExtendedCanvasScaler.SourceMode ScalingSourceMode => scalingSourceMode;

    public override string ToString() => name;
}
