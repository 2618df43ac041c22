namespace Korvath.Engine.Ui;

public sealed partial class UiRect
{
    [NotCloned]
    private LayoutSize? measuredWidth;

    [NotCloned]
    private LayoutSize? measuredHeight;

    [NotCloned]
    private bool isLayoutDirty = true;

    /// <summary>Whether a group on the parent, if there is one, passes this rectangle over.</summary>
    public bool IgnoresLayout => Owner.Get<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    /// <summary>The room that the components ask for: the largest wish, unless a <see cref="LayoutElement"/> overrides it.</summary>
    public LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal
            ? measuredWidth ??= MeasureComponents(axis)
            : measuredHeight ??= MeasureComponents(axis);

    /// <summary>Has this rectangle, and the groups whose size depends on it, laid out before the next frame is drawn.</summary>
    public void SetLayoutDirty()
    {
        var root = this;
        while (true)
        {
            root.measuredWidth = root.measuredHeight = null;
            root.isLayoutDirty = true;
            if (root.Owner.Parent?.Get<LayoutGroup>() is not { Enabled: true } group || root.IgnoresLayout)
                break;

            root = group.Rect;
        }

        if (root.Owner.Get<ILayoutController>() is not null)
            Runtime.System<LayoutSystem>().Enqueue(root);
    }

    /// <summary>Lays out at once, for callers that need the final sizes within this frame.</summary>
    public void RebuildLayoutNow()
    {
        SetLayoutDirty();
        Arrange();
        Runtime.System<LayoutSystem>().Flush();
    }

    /// <summary>Widths come first, because the height of wrapped text depends on them.</summary>
    internal void Arrange()
    {
        Arrange(Axis.Horizontal);
        Arrange(Axis.Vertical);
    }

    private void Arrange(Axis axis)
    {
        if (axis == Axis.Vertical)
            isLayoutDirty = false;

        var components = Owner.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is ILayoutController controller and not LayoutGroup && components[i].Enabled)
                controller.Arrange(axis);
        }

        if (Owner.Get<LayoutGroup>() is not { Enabled: true } group)
            return;

        group.Arrange(axis);
        for (var i = 0; i < Owner.Children.Count; i++)
        {
            if (Owner.Children[i] is { IsActive: true } child && child.Get<UiRect>() is { isLayoutDirty: true } rect)
                rect.Arrange(axis);
        }
    }

    private LayoutSize MeasureComponents(Axis axis)
    {
        var size = default(LayoutSize);
        var components = Owner.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is ILayoutElement element && components[i].Enabled)
                size = LayoutSize.Max(size, element.Measure(axis));
        }
        return Owner.Get<LayoutElement>() is { Enabled: true } overrides ? overrides.Override(axis, size) : size;
    }
}
