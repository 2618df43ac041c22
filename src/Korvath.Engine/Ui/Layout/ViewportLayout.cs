namespace Korvath.Engine.Ui;

/// <summary>
/// Sizes the content of the <see cref="ScrollView"/> at or above it: as broad as the viewport, and as long as it asks to be
/// but no shorter than the viewport. The viewport asks to show all of it, and gives way when room is short.
/// </summary>
public sealed class ViewportLayout : LayoutGroup
{
    protected override LayoutSize Measure(Axis axis, List<UiRect> items) =>
        items is not [var content] ? default
        : Scrolls(axis) ? new LayoutSize(0, content.Measure(axis).Preferred, 1)
        : content.Measure(axis);

    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        if (items is not [var content])
            return;

        if (Scrolls(axis))
            content.SetSize(axis, MathF.Max(room, content.Measure(axis).Preferred));
        else
            content.Place(axis, start, room);
    }

    private bool Scrolls(Axis axis) => Owner.GetInParents<ScrollView>()!.Scrolls(axis);
}
