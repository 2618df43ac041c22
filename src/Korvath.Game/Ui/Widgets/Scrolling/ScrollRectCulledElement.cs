using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>Switches an entry's children off while it is scrolled out of sight. The entry needs a size of its own.</summary>
public sealed class ScrollRectCulledElement : UiComponent
{
    private bool activeState = true;

    protected override void OnLateUpdate()
    {
        if (GetInParents<ScrollView>() is not { } list)
            return;

        var (entry, window) = (Rect.ScreenRect, list.Viewport.ScreenRect);
        SetChildrenActive(
            entry.XMax >= window.XMin
                && entry.YMax >= window.YMin
                && entry.XMin <= window.XMax
                && entry.YMin <= window.YMax
        );
    }

    protected override void OnDisabled() => SetChildrenActive(true);

    private void SetChildrenActive(bool isActive)
    {
        if (isActive == activeState)
            return;

        activeState = isActive;
        foreach (var child in Owner.Children)
            child.SetActive(isActive);
    }
}
