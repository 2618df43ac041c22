using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// Keeps the left edge of a window that is narrower than usual where a window of the usual width would stand, in the
/// middle of the view, whatever the shape of the screen.
/// </summary>
internal sealed class UsualLeftEdge : UiComponent
{
    public float UsualWidth { get; set; }

    protected override void OnEnabled() => Place();

    protected override void OnRectChanged() => Place();

    private void Place()
    {
        if (Owner.Get<LayoutGroup>() is not { } layout || Rect.Width <= 0)
            return;

        var padding = layout.Padding;
        var left = MathF.Max(padding.Right, (Rect.Width - UsualWidth) / 2);
        if (left != padding.Left)
            layout.Padding = padding with { Left = left };
    }
}
