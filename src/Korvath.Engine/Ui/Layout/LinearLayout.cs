namespace Korvath.Engine.Ui;

/// <summary>A row, left to right, or a column, top to bottom.</summary>
public class LinearLayout : LayoutGroup
{
    public Axis Direction
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float Spacing
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Lines the children up from the last to the first.</summary>
    public bool Reversed
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Gives the whole breadth of the line to every child whose <see cref="LayoutElement"/> does not make it inflexible.</summary>
    public bool StretchAcross
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Shares the length out in equal parts, whatever the children ask for.</summary>
    public bool EqualSizes
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Off, the children keep the sizes that they have and are only placed.</summary>
    public bool ControlsSizes
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        LayoutSize largest = default,
            sum = default;
        foreach (var item in items)
        {
            var wish = WishOf(item, axis);
            largest = LayoutSize.Max(largest, wish);
            sum = new LayoutSize(sum.Min + wish.Min, sum.Preferred + wish.Preferred, sum.Flexible + wish.Flexible);
        }

        if (axis != Direction)
            return largest;

        if (EqualSizes)
            sum = sum with { Min = largest.Min * items.Count, Preferred = largest.Preferred * items.Count };
        return sum.Grow(Gaps(items));
    }

    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        if (axis == Direction)
        {
            ArrangeAlong(items, start, room);
            return;
        }

        foreach (var item in items)
        {
            var wish = WishOf(item, axis);
            PlaceInSlot(item, axis, Stretches(item, axis) ? wish with { Flexible = 1 } : wish, start, room);
        }
    }

    private void ArrangeAlong(List<UiRect> items, float start, float room)
    {
        var total = Measure(Direction, items);
        var surplus = MathF.Max(0, room - total.Preferred);
        var perWeight = total.Flexible > 0 ? surplus / total.Flexible : 0;
        var (flexibleSqueeze, rigidSqueeze) = Squeeze(items, total, room);
        var position = total.Flexible > 0 || EqualSizes ? start : start + surplus * Alignment.Lead(Direction);

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[Reversed ? items.Count - 1 - i : i];
            var wish = WishOf(item, Direction);
            var squeeze = wish.Flexible > 0 ? flexibleSqueeze : rigidSqueeze;
            var size = EqualSizes
                ? (room - Gaps(items)) / items.Count
                : wish.Preferred - (wish.Preferred - wish.Min) * squeeze + wish.Flexible * perWeight;
            item.Place(Direction, position, size);
            position += size + Spacing;
        }
    }

    /// <summary>How far children go towards their minimum when room is short. The flexible ones give way first.</summary>
    private (float Flexible, float Rigid) Squeeze(List<UiRect> items, LayoutSize total, float room)
    {
        var flexibleSlack = 0f;
        foreach (var item in items)
        {
            if (WishOf(item, Direction) is { Flexible: > 0 } wish)
                flexibleSlack += wish.Preferred - wish.Min;
        }

        var lack = total.Preferred - room;
        return (Share(lack, flexibleSlack), Share(lack - flexibleSlack, total.Preferred - total.Min - flexibleSlack));

        static float Share(float part, float whole) => whole > 0 ? Maths.Clamp01(part / whole) : 0;
    }

    private bool Stretches(UiRect item, Axis axis) => StretchAcross && ControlsSizes && !KeepsItsSize(item, axis);

    private LayoutSize WishOf(UiRect item, Axis axis) =>
        ControlsSizes ? item.Measure(axis) : new LayoutSize(item.Size.Along(axis), item.Size.Along(axis));

    private float Gaps(List<UiRect> items) => Spacing * Math.Max(0, items.Count - 1);
}
