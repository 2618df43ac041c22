namespace Korvath.Engine.Ui;

/// <summary>Cuts everything at and below its object off at the rectangle's edges, for the eye and for the pointer.</summary>
public sealed class ClipMask : UiComponent
{
    /// <summary>Negative insets leave room for shadows and badges that reach over the edge.</summary>
    public Insets Padding { get; set; }

    internal Rect Area => Padding.Shrink(Rect.Rect);
}
