namespace Korvath.Engine.Ui;

/// <summary>
/// A column, top to bottom, that goes on in a further column beside it where the next child would reach below
/// <see cref="MaxHeight"/>. Each column is as wide as its widest child; with <see cref="FromRight"/> the first column
/// stands at the right and the others follow to its left, for a column along the right edge of the screen.
/// </summary>
public sealed class WrappingColumnLayout : LayoutGroup
{
    [NotCloned]
    private readonly List<(int First, int Count, float Width, float Height)> columns = [];

    public float Spacing
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>How tall a column may grow; zero or less lets one column take every child.</summary>
    public float MaxHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public bool FromRight
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        Split(items);
        var size = 0f;
        foreach (var column in columns)
            size = axis == Axis.Horizontal ? size + column.Width : MathF.Max(size, column.Height);
        if (axis == Axis.Horizontal)
            size += Spacing * Math.Max(0, columns.Count - 1);
        return new LayoutSize(size, size);
    }

    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        Split(items);
        var across = FromRight ? start + room : start;
        foreach (var column in columns)
        {
            if (FromRight)
                across -= column.Width;
            var along = start;
            for (var i = column.First; i < column.First + column.Count; i++)
            {
                var item = items[i];
                var wish = item.Measure(axis);
                if (axis == Axis.Horizontal)
                    PlaceInSlot(
                        item,
                        axis,
                        KeepsItsSize(item, axis) ? wish : wish with { Flexible = 1 },
                        across,
                        column.Width
                    );
                else
                {
                    item.Place(axis, along, wish.Preferred);
                    along += wish.Preferred + Spacing;
                }
            }
            across += FromRight ? -Spacing : column.Width + Spacing;
        }
    }

    /// <summary>Deals the children out to the columns, in order, by their preferred heights.</summary>
    private void Split(List<UiRect> items)
    {
        columns.Clear();
        var (first, width, height) = (0, 0f, 0f);
        for (var i = 0; i < items.Count; i++)
        {
            var tall = items[i].Measure(Axis.Vertical).Preferred;
            if (i > first && MaxHeight > 0 && height + Spacing + tall > MaxHeight)
            {
                columns.Add((first, i - first, width, height));
                (first, width, height) = (i, 0, 0);
            }

            height += (i > first ? Spacing : 0) + tall;
            width = MathF.Max(width, items[i].Measure(Axis.Horizontal).Preferred);
        }

        if (items.Count > first)
            columns.Add((first, items.Count - first, width, height));
    }
}
