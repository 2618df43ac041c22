namespace Korvath.Engine.Ui;

/// <summary>
/// A column, top to bottom, that goes on in a further column beside it where the next child would reach below
/// <see cref="MaxHeight"/>. Each column is as wide as its widest child; with <see cref="FromRight"/> the first column
/// stands at the right and the others follow to its left, for a column along the right edge of the screen. With
/// <see cref="MaxColumns"/>, once that many columns stand side by side the next children begin a band of columns
/// below them, so that the layout grows downwards, for a scroll view to show, rather than ever further across.
/// </summary>
public sealed class WrappingColumnLayout : LayoutGroup
{
    [NotCloned]
    private readonly List<(int First, int Count, float Width, float Height, int Band)> columns = [];

    [NotCloned]
    private readonly List<float> bandHeights = [];

    [NotCloned]
    private List<UiRect> laidOut = [];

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

    /// <summary>How many columns stand side by side before a band begins below; zero or less for no limit.</summary>
    public int MaxColumns
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>
    /// Makes every band as tall as the tallest, its columns at its top, so that a viewport as tall as one band shows
    /// exactly one, whichever it is scrolled to.
    /// </summary>
    public bool EvenBands
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>How many columns there are, over all bands, after the last layout.</summary>
    public int ColumnCount => columns.Count;

    /// <summary>How many bands there are after the last layout.</summary>
    public int BandCount => bandHeights.Count;

    /// <summary>How tall the tallest band was at the last layout.</summary>
    public float TallestBand => bandHeights.Count == 0 ? 0 : bandHeights.Max();

    /// <summary>Where each band began below the layout's top at the last layout, in order.</summary>
    public IReadOnlyList<float> BandTops => [.. Enumerable.Range(0, bandHeights.Count).Select(BandTop)];

    /// <summary>Where the band began below the layout's top at the last layout.</summary>
    public float BandTop(int band)
    {
        var top = Padding.Top;
        for (var above = 0; above < band; above++)
            top += bandHeights[above] + Spacing;
        return top;
    }

    /// <summary>How tall the last band was at the last layout.</summary>
    public float LastBand => bandHeights.Count == 0 ? 0 : bandHeights[^1];

    /// <summary>
    /// The first child of the column that the child stood in at the last layout, whose top is its band's top; the child
    /// itself when it was not laid out.
    /// </summary>
    public UiRect HeadOfColumn(UiRect child)
    {
        var index = laidOut.IndexOf(child);
        foreach (var column in columns)
            if (index >= column.First && index < column.First + column.Count)
                return laidOut[column.First];
        return child;
    }

    protected override LayoutSize Measure(Axis axis, List<UiRect> items)
    {
        Split(items);
        var size = 0f;
        if (axis == Axis.Vertical)
            size = bandHeights.Sum() + Spacing * Math.Max(0, bandHeights.Count - 1);
        else
            for (var band = 0; band < bandHeights.Count; band++)
                size = MathF.Max(size, BandWidth(band));
        return new LayoutSize(size, size);
    }

    private float BandWidth(int band)
    {
        var (width, count) = (0f, 0);
        foreach (var column in columns)
            if (column.Band == band)
                (width, count) = (width + column.Width, count + 1);
        return width + Spacing * Math.Max(0, count - 1);
    }

    protected override void Arrange(Axis axis, List<UiRect> items, float start, float room)
    {
        Split(items);
        var (across, top, band) = (FromRight ? start + room : start, start, 0);
        foreach (var column in columns)
        {
            if (column.Band != band)
            {
                top += bandHeights[band] + Spacing;
                (across, band) = (FromRight ? start + room : start, column.Band);
            }
            if (FromRight)
                across -= column.Width;
            var along = top;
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
        bandHeights.Clear();
        laidOut = items;
        var (first, width, height) = (0, 0f, 0f);
        for (var i = 0; i < items.Count; i++)
        {
            var tall = items[i].Measure(Axis.Vertical).Preferred;
            if (i > first && MaxHeight > 0 && height + Spacing + tall > MaxHeight)
            {
                AddColumn(first, i - first, width, height);
                (first, width, height) = (i, 0, 0);
            }

            height += (i > first ? Spacing : 0) + tall;
            width = MathF.Max(width, items[i].Measure(Axis.Horizontal).Preferred);
        }

        if (items.Count > first)
            AddColumn(first, items.Count - first, width, height);
        if (EvenBands && bandHeights.Count > 1)
        {
            var tallest = bandHeights.Max();
            for (var band = 0; band < bandHeights.Count; band++)
                bandHeights[band] = tallest;
        }
    }

    private void AddColumn(int first, int count, float width, float height)
    {
        var band = MaxColumns > 0 ? columns.Count / MaxColumns : 0;
        if (band == bandHeights.Count)
            bandHeights.Add(0);
        bandHeights[band] = MathF.Max(bandHeights[band], height);
        columns.Add((first, count, width, height, band));
    }
}
