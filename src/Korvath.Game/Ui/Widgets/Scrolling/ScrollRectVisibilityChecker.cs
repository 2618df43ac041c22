using Korvath.Engine.Ui;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>Sits on a scroll view and tells when its items come into sight and leave it.</summary>
public sealed class ScrollRectVisibilityChecker : Component
{
    private readonly Dictionary<IScrollRectVisibilityItem, RectVisibility> itemsWithVisibility = [];
    private List<IScrollRectVisibilityItem> items = [];
    private Action<IScrollRectVisibilityItem>? onIsInside,
        onEntered,
        onLeaving,
        onIsOutside;
    private float lastVisibleCheckPosition;
    private bool isVertical;
    private bool isCheckDue;

    /// <summary>How far the content must have moved before the items are looked at again.</summary>
    public float MinDistance { get; set; } = 40;

    public ScrollView ScrollRect => Owner.Require<ScrollView>();

    /// <summary>Every item is reported once, on the next frame.</summary>
    public void Setup(
        List<IScrollRectVisibilityItem> items,
        bool isVertical,
        Action<IScrollRectVisibilityItem>? onIsInside,
        Action<IScrollRectVisibilityItem>? onEntered,
        Action<IScrollRectVisibilityItem>? onLeaving,
        Action<IScrollRectVisibilityItem>? onIsOutside
    )
    {
        (this.items, this.isVertical) = (items, isVertical);
        (this.onIsInside, this.onEntered, this.onLeaving, this.onIsOutside) = (
            onIsInside,
            onEntered,
            onLeaving,
            onIsOutside
        );
        // The content's resting place is where scrolling is measured from; here it need not be at zero.
        (lastVisibleCheckPosition, isCheckDue) = (ContentPosition, true);
        itemsWithVisibility.Clear();
        ScrollRect.Scrolled -= OnScroll;
        ScrollRect.Scrolled += OnScroll;
    }

    public void CheckVisibility() => items.ForEach(CheckVisibility);

    public void CheckVisibility(IScrollRectVisibilityItem item)
    {
        var (before, now) = (itemsWithVisibility.GetValueOrDefault(item), VisibilityOf(item.LayoutRect));
        if (now == before)
            return;

        itemsWithVisibility[item] = now;
        var report = now switch
        {
            RectVisibility.Inside => onIsInside,
            RectVisibility.Partial => before == RectVisibility.Inside ? onLeaving : onEntered,
            _ => onIsOutside,
        };
        report?.Invoke(item);
    }

    public void AddItems(IEnumerable<IScrollRectVisibilityItem> added) => items.AddRange(added);

    public void RemoveItems(IEnumerable<IScrollRectVisibilityItem> removed)
    {
        foreach (var item in removed.ToList())
        {
            onLeaving?.Invoke(item);
            itemsWithVisibility.Remove(item);
            items.Remove(item);
        }
    }

    public void ClearItems()
    {
        items.Clear();
        itemsWithVisibility.Clear();
    }

    protected override void OnUpdate()
    {
        if (!isCheckDue)
            return;

        isCheckDue = false;
        CheckVisibility();
    }

    private void OnScroll(Vector2 normalizedPosition)
    {
        var position = ContentPosition;
        if (MathF.Abs(position - lastVisibleCheckPosition) <= MinDistance)
            return;

        lastVisibleCheckPosition = position;
        CheckVisibility();
    }

    private float ContentPosition =>
        isVertical ? ScrollRect.Content.Owner.LocalPosition.Y : ScrollRect.Content.Owner.LocalPosition.X;

    // Only the direction of scrolling counts: an item that fills the list across it, or pulses, is still in sight.
    private RectVisibility VisibilityOf(UiRect item)
    {
        const float slack = 1;
        var ((start, end), (from, to)) = (SpanOf(item), SpanOf(ScrollRect.Viewport));
        if (!item.Owner.IsActiveInHierarchy || end <= from || start >= to)
            return RectVisibility.Outside;
        return start >= from - slack && end <= to + slack ? RectVisibility.Inside : RectVisibility.Partial;
    }

    private (float Start, float End) SpanOf(UiRect rect) =>
        isVertical ? (rect.ScreenRect.Min.Y, rect.ScreenRect.Max.Y) : (rect.ScreenRect.Min.X, rect.ScreenRect.Max.X);
}
