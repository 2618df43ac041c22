namespace Korvath.Engine.Ui;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference resolution.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference resolution.</summary>
    Shrink,
}

/// <summary>Decides how many screen pixels one unit of the canvas beside it takes.</summary>
public class CanvasScaler : UiComponent
{
    public ScaleMode ScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(2560, 1440);

    public ScreenMatchMode ScreenMatchMode { get; set; }

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFor(Vector2 screenSize)
    {
        if (ScaleMode == ScaleMode.ConstantPixelSize)
            return 1;

        var ratio = SourceResolution(screenSize) / ReferenceResolution;
        var match = Math.Clamp(MatchWidthOrHeight, 0, 1);
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(ratio.X, ratio.Y),
            ScreenMatchMode.Shrink => MathF.Max(ratio.X, ratio.Y),
            _ => MathF.Pow(ratio.X, 1 - match) * MathF.Pow(ratio.Y, match),
        };
    }

    /// <summary>The pixels that the reference resolution is fitted to.</summary>
    protected virtual Vector2 SourceResolution(Vector2 screenSize) => screenSize;
}
