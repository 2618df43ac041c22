/*
 * Sets the rectangle to its measured preferred size along each enabled axis, but yields to a
 * parent group that sizes it, as both would write the same value.
 */
namespace Korvath.Engine.Ui;

/// <summary>Gives a rectangle that no group sizes its preferred size.</summary>
public sealed class ContentFitter : LayoutComponent, ILayoutController
{
    public bool FitWidth
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    public bool FitHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    public void Arrange(Axis axis)
    {
        if ((axis == Axis.Horizontal ? FitWidth : FitHeight) && !IsSizedByGroup())
            Rect.SetSize(axis, Rect.Measure(axis).Preferred);
    }

    /// <summary>
    /// A disabled group, or a linear one with ControlsSizes off, does not count.
    /// </summary>
    private bool IsSizedByGroup() =>
        Owner.Parent?.Get<LayoutGroup>() is { Enabled: true } and not LinearLayout { ControlsSizes: false }
        && !Rect.IgnoresLayout;
}
