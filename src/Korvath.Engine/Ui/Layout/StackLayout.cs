namespace Korvath.Engine.Ui;

/// <summary>Lays the children on top of each other, and is as large as the largest.</summary>
public class StackLayout : LayoutGroup
{
    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        var largest = default(LayoutSize);
        foreach (var item in items)
            largest = LayoutSize.Max(largest, item.Measure(axis));
        return largest;
    }

    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        foreach (var item in items)
        {
            var wish = item.Measure(axis);
            PlaceInSlot(item, axis, KeepsItsSize(item, axis) ? wish : wish with { Flexible = 1 }, start, room);
        }
    }
}
