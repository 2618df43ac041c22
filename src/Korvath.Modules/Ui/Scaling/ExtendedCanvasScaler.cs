using Korvath.Engine.Ui;

namespace Korvath.Modules.Ui.Scaling;

/// <summary>A scaler that can fit its canvas to the safe area instead of the whole screen.</summary>
public sealed class ExtendedCanvasScaler : CanvasScaler
{
    public enum SourceMode
    {
        Screen,
        SafeArea,
    }

    public SourceMode Source { get; set; }

    public void ScaleAs(UiLayerDefinition layer)
    {
        ScaleMode = ScaleMode.ScaleWithScreenSize;
        ScreenMatchMode = layer.ScreenMatchMode;
        MatchWidthOrHeight = layer.MatchWidthOrHeight;
        ReferenceResolution = layer.ReferenceResolution;
        Source = layer.ScalingSourceMode;
    }

    protected override Vector2 SourceResolution(Vector2 screenSize) =>
        Source == SourceMode.SafeArea
            ? screenSize * Runtime.Screen.SafeArea.Size / (Vector2)Runtime.Screen.Size
            : screenSize;
}
