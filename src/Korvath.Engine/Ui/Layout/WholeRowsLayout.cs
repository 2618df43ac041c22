namespace Korvath.Engine.Ui;

/// <summary>
/// Lays the children on top of each other as <see cref="StackLayout"/> does, except that the viewport of a list whose
/// grid is taller than the room ends below the last row that fits whole, and the list's scroll bar with it: at either
/// end of the list no entry is cut. A list cut so asks for no more than its whole rows from then on, so that what
/// stands under it closes up, until its grid or the screen changes.
/// </summary>
public sealed class WholeRowsLayout : StackLayout
{
    /// <summary>How far the list has cut its grid; what the grid asked for and the screen were, when it did.</summary>
    private (float Shown, float Grid, Vector2 Screen)? cut;

    /// <summary>Less than this between two heights is rounding, not a row.</summary>
    private const float Slack = 0.5f;

    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        var size = base.Measure(axis, items);
        if (axis != Axis.Vertical || cut is not { } was)
            return size;

        if (GridHeight(items) != was.Grid)
        {
            cut = null;
            return size;
        }
        return size with { Min = MathF.Min(size.Min, was.Shown), Preferred = MathF.Min(size.Preferred, was.Shown) };
    }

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

        // The room left under the last whole row goes back to what stands below the list, on the next round.
        if (cut is { } was ? MathF.Abs(shown - was.Shown) > Slack : shown < room - Slack)
        {
            cut = (shown, GridHeight(items), ScreenSize());
            Rect.SetLayoutDirty();
        }
    }

    // A screen of another size may give the list more room, which it learns by asking for the whole grid again.
    protected override void OnUpdate()
    {
        if (cut is { } was && ScreenSize() != was.Screen)
        {
            cut = null;
            Rect.SetLayoutDirty();
        }
    }

    private static float GridHeight(List<UiRect> items)
    {
        foreach (var item in items)
        {
            if (GridIn(item) is { } grid)
                return grid.Rect.Measure(Axis.Vertical).Preferred;
        }
        return 0;
    }

    private Vector2 ScreenSize() => Rect.RootCanvas?.Rect.Size ?? Vector2.Zero;

    private static GridLayout? GridIn(UiRect item) =>
        item.Owner.Get<ViewportLayout>() is { Enabled: true } && item.Owner.Children is [var content]
            ? content.Get<GridLayout>()
            : null;
}
