namespace Korvath.Engine.Ui;

/// <summary>Cells of one size, filled row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>A zero width or height is taken from the largest child.</summary>
    public Vector2 CellSize
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public Vector2 Spacing
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Zero for as many as fit.</summary>
    public int Columns
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Widens the cells so that a full row fills the grid.</summary>
    public bool StretchCells
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        var cell = Cell(axis, items);
        if (axis == Axis.Vertical)
        {
            var height = Span(axis, RowCount(items), cell);
            return new LayoutSize(height, height);
        }

        var width = Span(axis, Columns > 0 ? Columns : items.Count, cell);
        return new LayoutSize(StretchCells ? 0 : Span(axis, Math.Max(1, Columns), cell), width, StretchCells ? 1 : 0);
    }

    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        var columns = ColumnCount(items);
        var horizontal = axis == Axis.Horizontal;
        var cell = horizontal && StretchCells ? (room - Spacing.X * (columns - 1)) / columns : Cell(axis, items);
        var lines = horizontal ? Math.Min(columns, items.Count) : RowCount(items);
        start += MathF.Max(0, room - Span(axis, lines, cell)) * Alignment.Lead(axis);

        for (var i = 0; i < items.Count; i++)
            items[i].Place(axis, start + (horizontal ? i % columns : i / columns) * (cell + Spacing.Along(axis)), cell);
    }

    private float Cell(Axis axis, List<UiRect> items)
    {
        var size = CellSize.Along(axis);
        if (size > 0)
            return size;

        foreach (var item in items)
            size = MathF.Max(size, item.Measure(axis).Preferred);
        return size;
    }

    private int ColumnCount(List<UiRect> items)
    {
        const float RoundingSlack = 0.01f;
        var pitch = MathF.Max(1, Cell(Axis.Horizontal, items) + Spacing.X);
        return Columns > 0 ? Columns : Math.Max(1, (int)((Room(Axis.Horizontal) + Spacing.X + RoundingSlack) / pitch));
    }

    private int RowCount(List<UiRect> items) => (int)MathF.Ceiling(items.Count / (float)ColumnCount(items));

    private float Span(Axis axis, int cells, float cell) =>
        MathF.Max(0, cells * (cell + Spacing.Along(axis)) - Spacing.Along(axis));
}
