namespace Korvath.Engine.Ui;

/// <summary>
/// Cells of one size, filled row by row; or, with <see cref="FitsRows"/>, of one width in rows of their own height; or,
/// with <see cref="OwnWidths"/>, each as wide as its own child, in rows of their own height.
/// </summary>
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

    /// <summary>Each row as tall as its own tallest child, rather than every row as tall as the grid's tallest.</summary>
    public bool FitsRows
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>
    /// Each cell as wide as its own child, a row taking as many as fit across and the next going on below, each row as
    /// tall as its own tallest child: a wide child widens only its own cell.
    /// </summary>
    public bool OwnWidths
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    private bool HasRowsOfTheirOwn => (FitsRows && CellSize.Y <= 0) || OwnWidths;

    private const float RoundingSlack = 0.01f;

    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        if (axis == Axis.Horizontal && OwnWidths)
        {
            var (widest, all) = (0f, 0f);
            foreach (var item in items)
            {
                var own = item.Measure(axis).Preferred;
                (widest, all) = (MathF.Max(widest, own), all + own);
            }
            return new LayoutSize(widest, MathF.Max(0, all + Spacing.X * (items.Count - 1)));
        }

        if (axis == Axis.Vertical && HasRowsOfTheirOwn)
        {
            var rows = RowHeights(items);
            var height = MathF.Max(0, rows.Sum() + Spacing.Y * (rows.Length - 1));
            return new LayoutSize(height, height);
        }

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
        if (axis == Axis.Vertical && HasRowsOfTheirOwn)
        {
            ArrangeRows(items, start, room);
            return;
        }
        if (OwnWidths)
        {
            ArrangeOwnWidths(items, start, room);
            return;
        }

        var columns = ColumnCount(items);
        var horizontal = axis == Axis.Horizontal;
        var cell = horizontal && StretchCells ? (room - Spacing.X * (columns - 1)) / columns : Cell(axis, items);
        var lines = horizontal ? Math.Min(columns, items.Count) : RowCount(items);
        start += MathF.Max(0, room - Span(axis, lines, cell)) * Alignment.Lead(axis);

        for (var i = 0; i < items.Count; i++)
            items[i].Place(axis, start + (horizontal ? i % columns : i / columns) * (cell + Spacing.Along(axis)), cell);
    }

    /// <summary>
    /// How far from the grid's top the rows reach that fit whole within <paramref name="height"/>; the first row
    /// counts even when it does not fit.
    /// </summary>
    public float WholeRowsWithin(float height)
    {
        var items = CollectItems();
        var rows = HasRowsOfTheirOwn
            ? RowHeights(items)
            : Enumerable.Repeat(Cell(Axis.Vertical, items), RowCount(items));
        var end = Padding.Top;
        var first = true;
        foreach (var row in rows)
        {
            var next = end + (first ? 0 : Spacing.Y) + row;
            if (!first && next > height)
                break;

            (end, first) = (next, false);
        }
        return end;
    }

    private void ArrangeRows(List<UiRect> items, float start, float room)
    {
        var lines = Lines(items);
        var rows = RowHeights(items, lines);
        var span = MathF.Max(0, rows.Sum() + Spacing.Y * (rows.Length - 1));
        var top = start + MathF.Max(0, room - span) * Alignment.Lead(Axis.Vertical);
        for (var row = 0; row < rows.Length; row++)
        {
            for (var i = lines[row].First; i < lines[row].First + lines[row].Count; i++)
                items[i].Place(Axis.Vertical, top, rows[row]);
            top += rows[row] + Spacing.Y;
        }
    }

    private void ArrangeOwnWidths(List<UiRect> items, float start, float room)
    {
        foreach (var (first, count) in Lines(items))
        {
            var widths = items.GetRange(first, count).Select(item => item.Measure(Axis.Horizontal).Preferred).ToList();
            var span = widths.Sum() + Spacing.X * (count - 1);
            var left = start + MathF.Max(0, room - span) * Alignment.Lead(Axis.Horizontal);
            for (var i = 0; i < count; i++)
            {
                items[first + i].Place(Axis.Horizontal, left, MathF.Min(room, widths[i]));
                left += widths[i] + Spacing.X;
            }
        }
    }

    private float[] RowHeights(List<UiRect> items) => RowHeights(items, Lines(items));

    private static float[] RowHeights(List<UiRect> items, List<(int First, int Count)> lines)
    {
        var rows = new float[lines.Count];
        for (var row = 0; row < lines.Count; row++)
        for (var i = lines[row].First; i < lines[row].First + lines[row].Count; i++)
            rows[row] = MathF.Max(rows[row], items[i].Measure(Axis.Vertical).Preferred);
        return rows;
    }

    /// <summary>The first item of each row and how many the row holds.</summary>
    private List<(int First, int Count)> Lines(List<UiRect> items)
    {
        var lines = new List<(int First, int Count)>();
        if (!OwnWidths)
        {
            var columns = ColumnCount(items);
            for (var first = 0; first < items.Count; first += columns)
                lines.Add((first, Math.Min(columns, items.Count - first)));
            return lines;
        }

        var room = Room(Axis.Horizontal) + RoundingSlack;
        var (start, reach) = (0, 0f);
        for (var i = 0; i < items.Count; i++)
        {
            var width = items[i].Measure(Axis.Horizontal).Preferred;
            if (i > start && reach + Spacing.X + width > room)
            {
                lines.Add((start, i - start));
                (start, reach) = (i, width);
            }
            else
                reach = i == start ? width : reach + Spacing.X + width;
        }
        if (start < items.Count)
            lines.Add((start, items.Count - start));
        return lines;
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
        var pitch = MathF.Max(1, Cell(Axis.Horizontal, items) + Spacing.X);
        return Columns > 0 ? Columns : Math.Max(1, (int)((Room(Axis.Horizontal) + Spacing.X + RoundingSlack) / pitch));
    }

    private int RowCount(List<UiRect> items) => (int)MathF.Ceiling(items.Count / (float)ColumnCount(items));

    private float Span(Axis axis, int cells, float cell) =>
        MathF.Max(0, cells * (cell + Spacing.Along(axis)) - Spacing.Along(axis));
}
