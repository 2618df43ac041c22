/*
 * Copies the source's size, less SizeOffset, to its own rectangle on the enabled axes, both when
 * the layout calls Arrange and late in each frame.
 */
using Korvath.Engine.Ui;

namespace Korvath.Modules.Ui.Scaling;

/// <summary>Gives its rectangle the size of another, less an offset.</summary>
public sealed class MatchSizeLayoutElement : LayoutComponent, ILayoutController
{
    public bool Horizontal
    {
        get;
        set => SetLayoutValue(ref field, value);
    }
    public bool Vertical
    {
        get;
        set => SetLayoutValue(ref field, value);
    }
    public Vector2 SizeOffset
    {
        get;
        set => SetLayoutValue(ref field, value);
    }
    public UiRect? Source
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public void Arrange(Axis axis)
    {
        // A source of 300 × 100 with an offset of 20 × 10 gives 280 × 90. Without a living source,
        // the enabled axes shrink to zero.
        var size = Source.IsAlive() ? Source.Size - SizeOffset : Vector2.Zero;
        // An axis that is switched off keeps its present size.
        if (axis == Axis.Horizontal ? Horizontal : Vertical)
            Rect.SetSize(axis, size.Along(axis));
    }

    // The source does not tell when it changes.
    protected override void OnLateUpdate()
    {
        Arrange(Axis.Horizontal);
        Arrange(Axis.Vertical);
    }
}
