namespace Korvath.Engine.Ui;

/// <summary>Sizes and places the active children of its object, and asks for the room that they need together.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement, ILayoutController
{
    [NotCloned]
    private readonly List<UiRect> items = [];

    public Insets Padding
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Where the children go when they leave room to spare.</summary>
    public Align Alignment
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public LayoutSize Measure(Axis axis) => Measure(axis, CollectItems()).Grow(Padding.Total(axis));

    public void Arrange(Axis axis) => Arrange(axis, CollectItems(), Padding.Leading(axis), Room(axis));

    /// <summary>The room that the items need, without the padding.</summary>
    protected abstract LayoutSize Measure(Axis axis, List<UiRect> items);

    /// <summary>Places the items in <paramref name="room"/>, which begins <paramref name="start"/> from the left or top.</summary>
    protected abstract void Arrange(Axis axis, List<UiRect> items, float start, float room);

    protected float Room(Axis axis) => Rect.Size.Along(axis) - Padding.Total(axis);

    protected override void OnChildrenChanged() => SetLayoutDirty();

    /// <summary>Places one item in a slot of its own. A flexible item fills the slot; any other is aligned in it.</summary>
    protected void PlaceInSlot(UiRect item, Axis axis, LayoutSize wish, float start, float room)
    {
        var size = MathF.Max(wish.Min, wish.Flexible > 0 ? room : MathF.Min(room, wish.Preferred));
        item.Place(axis, start + (room - size) * Alignment.Lead(axis), size);
    }

    /// <summary>Whether the item refuses to be stretched, by a flexible size that is expressly zero.</summary>
    protected static bool KeepsItsSize(UiRect item, Axis axis) =>
        item.Owner.Get<LayoutElement>() is { } element
        && (axis == Axis.Horizontal ? element.FlexibleWidth : element.FlexibleHeight) == 0;

    /// <summary>The active children that the group lays out, in order.</summary>
    protected List<UiRect> CollectItems()
    {
        items.Clear();
        for (var i = 0; i < Owner.Children.Count; i++)
        {
            if (
                Owner.Children[i] is { IsActive: true, IsDestroyed: false } child
                && child.Get<UiRect>() is { IgnoresLayout: false } item
            )
                items.Add(item);
        }
        return items;
    }
}
