namespace Korvath.Engine.Ui;

/// <summary>
/// Lays the children on top of each other as <see cref="StackLayout"/> does, except that the viewport of a list whose
/// grid is taller than the room ends below the last row that fits whole, and the list's scroll bar with it: at either
/// end of the list no entry is cut.
/// </summary>
public sealed class WholeRowsLayout : StackLayout
{
    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        var shown = room;
        foreach (var item in items)
        {
            var wish = item.Measure(axis);
            if (axis == Axis.Vertical && GridIn(item) is { } grid && grid.Rect.Measure(axis).Preferred > room)
            {
                shown = MathF.Min(room, grid.WholeRowsWithin(room));
                item.Place(axis, start, shown);
            }
            else
                PlaceInSlot(item, axis, KeepsItsSize(item, axis) ? wish : wish with { Flexible = 1 }, start, room);
        }

        if (axis != Axis.Vertical)
            return;

        foreach (var child in Owner.Children)
        {
            if (child.Get<ScrollBar>() is not null && child.Get<UiRect>() is { IgnoresLayout: true } bar)
                bar.Place(axis, start, shown);
        }
    }

    private static GridLayout? GridIn(UiRect item) =>
        item.Owner.Get<ViewportLayout>() is { Enabled: true } && item.Owner.Children is [var content]
            ? content.Get<GridLayout>()
            : null;
}
