/*
 * Pins down the arithmetic of the layout components: anchored rectangles, rows and columns, grids,
 * wrapping columns and the canvas scaler. A test nests boxes, gives the children wishes through
 * Item, steps the host so that layout runs, and compares the resulting rectangles with sums that
 * can be done by hand. Positions are measured from the bottom left, so what comes first in a
 * column has the larger Y.
 */
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

public sealed class LayoutTests : CanvasFixture
{
    [Fact]
    public void A_rectangle_follows_its_anchors_and_its_owner()
    {
        var rect = Canvas.Owner.AddRect("Corner");
        rect.Pin(Align.TopRight, new Vector2(-10, -20));
        // Moving the owner shifts the anchored offset along with it, from -10 to -15, and the
        // shift must survive the resize.
        rect.Owner.LocalPosition += new Vector3(-5, 0, 0);

        Host.Runtime.Screen.Resize(new Vector2Int(800, 600));
        Host.Step();

        Assert.Equal(new Vector2(-15, -20), rect.AnchoredPosition);
        // The default size is 100 by 100, so the left edge is 800 - 15 - 100 = 685 and the bottom
        // 600 - 20 - 100 = 480.
        Assert.Equal(new Rect(685, 480, 100, 100), rect.ScreenRect);
        Assert.Equal(rect.ScreenRect, rect.Clone(Canvas.Owner).ScreenRect);
    }

    /// <summary>
    /// The gap of 10 comes off first. Of 400 the rigid item keeps its preferred 100 and the
    /// flexible one takes the rest. Of 170 the flexible one gives way first, to 70. Of 130 it stops
    /// at its minimum of 50 and the rigid one drops to 80. With 40 both stay at 50 and pass the
    /// row's edge.
    /// </summary>
    [Theory]
    [InlineData(410, 100, 300)]
    [InlineData(180, 100, 70)]
    [InlineData(140, 80, 50)]
    [InlineData(50, 50, 50)]
    public void A_row_shares_its_room_out(float room, float rigid, float flexible)
    {
        var row = Box(0, 0, room, 50).Add(new LinearLayout());
        row.Spacing = 10;
        var (first, second) = (Item(row.Owner), Item(row.Owner));
        second.FlexibleWidth = 1;

        Host.Step();

        Assert.Equal((rigid, flexible), (first.Rect.Width, second.Rect.Width));
        // The gap holds even in a row that is too narrow: there the second item starts at 60.
        Assert.Equal(rigid + 10, second.Rect.ScreenRect.X);
    }

    [Fact]
    public void A_fitted_column_follows_the_rows_of_its_grid_within_the_frame()
    {
        var column = Box(0, 0, 230, 0).Add<LinearLayout>();
        (column.Direction, column.StretchAcross, column.Padding) = (Axis.Vertical, true, new Insets(10));
        // The width stays 230, so 210 remain inside the padding, while the height follows the
        // content.
        column.Owner.Add<ContentFitter>().FitWidth = false;
        var grid = Box(0, 0, 0, 0, column.Owner).Add<GridLayout>();
        var cells = new[] { Item(grid.Owner), Item(grid.Owner), Item(grid.Owner) };

        Host.Step();
        // Two cells of 100 fit side by side in 210 and the third goes below: 10 + 40 + 40 + 10.
        Assert.Equal(100, column.Rect.Height);

        cells[0].Owner.SetActive(false);
        // Lays the column out at once, without a frame. The switched-off cell gives up its place,
        // so the other two share one row and the last one moves up to x = 110.
        column.Rect.RebuildLayoutNow();
        Assert.Equal(60, column.Rect.Height);
        Assert.Equal(new Rect(110, 10, 100, 40), cells[2].Rect.ScreenRect);
    }

    [Fact]
    public void A_grid_that_fits_its_rows_gives_each_row_the_height_of_its_own_tallest_cell()
    {
        var column = Box(0, 0, 230, 0).Add<LinearLayout>();
        (column.Direction, column.StretchAcross, column.Padding) = (Axis.Vertical, true, new Insets(10));
        column.Owner.Add<ContentFitter>().FitWidth = false;
        var grid = Box(0, 0, 0, 0, column.Owner).Add<GridLayout>();
        (grid.Spacing, grid.FitsRows) = (new Vector2(10, 10), true);
        var cells = new[] { Item(grid.Owner), Item(grid.Owner), Item(grid.Owner) };
        (cells[0].PreferredHeight, cells[1].PreferredHeight, cells[2].PreferredHeight) = (40, 90, 30);

        Host.Step();

        Assert.Equal(10 + 90 + 10 + 30 + 10, column.Rect.Height);
        // The first cell asks for 40 but is stretched to the 90 of its neighbour; the last row
        // keeps its own 30.
        Assert.Equal([90f, 90f, 30f], cells.Select(cell => cell.Rect.Height));
        // Half the first row, the gap and half the second: 45 + 10 + 15 = 70 between the centres.
        Assert.Equal(
            90 / 2 + 10 + 30 / 2,
            MathF.Abs(cells[0].Rect.ScreenRect.Center.Y - cells[2].Rect.ScreenRect.Center.Y)
        );
        Assert.Equal(cells[0].Rect.ScreenRect.X, cells[2].Rect.ScreenRect.X);
    }

    /// <summary>
    /// One wide cell widens only its own: the narrow ones beside it fill the row as far as they fit, and the next row
    /// begins at the left, as tall as its own tallest.
    /// </summary>
    [Fact]
    public void A_grid_of_own_widths_wraps_its_cells_where_the_next_would_pass_its_width()
    {
        var column = Box(0, 0, 230, 0).Add<LinearLayout>();
        (column.Direction, column.StretchAcross, column.Padding) = (Axis.Vertical, true, new Insets(10));
        column.Owner.Add<ContentFitter>().FitWidth = false;
        var grid = Box(0, 0, 0, 0, column.Owner).Add<GridLayout>();
        (grid.Spacing, grid.OwnWidths) = (new Vector2(10, 10), true);
        // The first row comes to 90 + 10 + 50 + 10 + 50 = 210, exactly the inner width, so a cell
        // that just fits must stay. The fourth begins the second row.
        var cells = Enumerable.Range(0, 5).Select(_ => Item(grid.Owner)).ToList();
        (cells[0].PreferredWidth, cells[0].PreferredHeight) = (90, 70);
        foreach (var cell in cells.Skip(1))
            cell.PreferredWidth = 50;

        Host.Step();

        Assert.Equal(
            // From the bottom: the first row stands 10 below the column's top, the second 10 above its bottom.
            [
                new(10, 60, 90, 70),
                new(110, 60, 50, 70),
                new(170, 60, 50, 70),
                new(10, 10, 50, 40),
                new(70, 10, 50, 40),
            ],
            cells.Select(cell => cell.Rect.ScreenRect)
        );
        // The whole column is 140 high. The two rows with their gap take 70 + 10 + 40 = 120, which
        // is why 100 has room for the first row alone and 120 for both.
        Assert.Equal(10 + 70 + 10 + 40 + 10, column.Rect.Height);
        // The first row counts even where it does not fit.
        Assert.Equal((70, 70, 120), (grid.WholeRowsWithin(50), grid.WholeRowsWithin(100), grid.WholeRowsWithin(120)));
    }

    [Fact]
    public void A_grid_row_of_fewer_cells_than_it_has_room_for_stands_where_the_alignment_puts_it()
    {
        var grid = Box(0, 0, 300, 100).Add<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Alignment) = (new Vector2(50, 50), new Vector2(10, 10), Align.Center);
        var cells = Enumerable.Range(0, 2).Select(_ => Item(grid.Owner)).ToList();

        Host.Step();

        // Five cells would fit, but the two are centred by the width they use: (300 - 110) / 2 =
        // 95, and the next stands 60 further on. CellSize decides the width here, not the 100 that
        // the items prefer.
        Assert.Equal([95f, 155f], cells.Select(cell => cell.Rect.ScreenRect.X));
    }

    [Fact]
    public void A_row_of_equal_sizes_asks_its_largest_child_s_size_for_each_and_fills_its_room_from_the_start()
    {
        var row = Box(0, 0, 300, 50)
            .Add(
                new LinearLayout
                {
                    EqualSizes = true,
                    Spacing = 10,
                    Alignment = Align.Center,
                }
            );
        var (first, second) = (Item(row.Owner), Item(row.Owner));
        (second.MinWidth, second.PreferredWidth) = (80, 120);

        Host.Step();

        // Both children count as the larger one: 2 * 80 + 10 = 170 at least, 2 * 120 + 10 = 250 by
        // preference.
        var wish = row.Measure(Axis.Horizontal);
        Assert.Equal((170f, 250f), (wish.Min, wish.Preferred));
        // The 300 are shared out as (300 - 10) / 2 = 145 each, so the centring has nothing left to
        // move along the row. Across it, the items keep their 40 and stand 5 above the bottom.
        Assert.Equal(
            [new(0, 5, 145, 40), new(155, 5, 145, 40)],
            new[] { first, second }.Select(item => item.Rect.ScreenRect)
        );
    }

    [Fact]
    public void A_grid_of_own_widths_counts_the_gap_before_a_cell_in_the_room_that_the_cell_needs()
    {
        // Two cells of 100 would fill the 200 exactly if the gap were forgotten; with it they need
        // 210, so the second wraps and both start at 0.
        var grid = Box(0, 0, 200, 200).Add<GridLayout>();
        (grid.Spacing, grid.OwnWidths) = (new Vector2(10, 10), true);
        var cells = Enumerable.Range(0, 2).Select(_ => Item(grid.Owner)).ToList();

        Host.Step();

        Assert.Equal([0f, 0f], cells.Select(cell => cell.Rect.ScreenRect.X));
    }

    [Fact]
    public void What_has_not_changed_is_not_measured_again()
    {
        var row = Box(0, 0, 500, 50).Add<LinearLayout>();
        var counter = Box(0, 0, 0, 0, row.Owner).Add<CountingElement>();
        var sibling = Item(row.Owner);
        Host.Step();
        // Taken after the first layout, so that the calls it needed are left out. The sibling's
        // change makes the row share its room anew, but the counter's own size must come from what
        // was measured before.
        var count = counter.Count;

        sibling.PreferredWidth = 200;
        Host.Step(3);

        Assert.Equal((200, count), (sibling.Rect.Width, counter.Count));
    }

    /// <summary>
    /// The two axes give ratios of 1 and 0.75. Expand takes the smaller, Shrink the larger, and a
    /// match of 0.5 lies halfway on a logarithmic scale: the square root of 0.75, 0.866. The canvas
    /// is then 1440, 1080 or about 1247 units high.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.866f)]
    [InlineData(ScreenMatchMode.Expand, 0.75f)]
    [InlineData(ScreenMatchMode.Shrink, 1f)]
    public void The_scaler_fits_the_reference_resolution(ScreenMatchMode mode, float scale)
    {
        Canvas.Owner.Add(new CanvasScaler { ScreenMatchMode = mode, MatchWidthOrHeight = 0.5f });
        Host.Runtime.Screen.Resize(new Vector2Int(2560, 1080));
        Host.Step();

        Assert.Equal(1080 / scale, Canvas.Rect.Height, 0.1f);
    }

    /// <summary>
    /// Two items a column, two columns from the right, and then a band of the same below: the strip stays as broad as
    /// two columns however many items come, and grows downwards.
    /// </summary>
    [Fact]
    public void A_wrapping_column_with_a_limit_of_columns_goes_on_in_a_band_below()
    {
        // A height of 90 holds exactly two items of 40 and their gap, so four items fill the first
        // band and the fifth opens the second.
        var strip = Box(0, 0, 0, 0).Add<WrappingColumnLayout>();
        (strip.Spacing, strip.MaxHeight, strip.FromRight, strip.MaxColumns) = (10, 90, true, 2);
        // The strip starts at zero size; the fitter gives it the measured one, 100 + 10 + 100 wide
        // and 90 + 10 + 40 high.
        strip.Owner.Add<ContentFitter>();
        var items = Enumerable.Range(0, 5).Select(_ => Item(strip.Owner)).ToList();

        Host.Step();

        Assert.Equal((210f, 140f), (strip.Rect.Width, strip.Rect.Height));
        var first = items[0].Rect.ScreenRect;
        // Given as the distance from the strip's left edge and from the first item's height. The
        // first column stands at the right, 110, and the fifth item returns there, 100 further
        // down.
        Assert.Equal(
            [(110f, 0f), (110f, 50f), (0f, 0f), (0f, 50f), (110f, 100f)],
            items.Select(item =>
                (item.Rect.ScreenRect.X - strip.Rect.ScreenRect.X, MathF.Abs(item.Rect.ScreenRect.Y - first.Y))
            )
        );
    }

    /// <summary>A column's head stands at its band's top; the last band is as tall as its tallest column.</summary>
    [Fact]
    public void A_wrapping_column_tells_each_childs_column_head_and_how_tall_its_last_band_is()
    {
        var strip = Box(0, 0, 0, 0).Add<WrappingColumnLayout>();
        (strip.Spacing, strip.MaxHeight, strip.FromRight, strip.MaxColumns) = (10, 90, true, 2);
        strip.Owner.Add<ContentFitter>();
        var items = Enumerable.Range(0, 5).Select(_ => Item(strip.Owner)).ToList();

        Host.Step();

        Assert.Equal((2, 40f), (strip.BandCount, strip.LastBand));
        // The strip hands back the head's rectangle, so its layout element is looked up to compare
        // it with the items. An item at the top of its column is its own head.
        Assert.Equal(
            [items[0], items[0], items[2], items[2], items[4]],
            items.Select(item => strip.HeadOfColumn(item.Rect).Owner.Get<LayoutElement>())
        );
    }

    /// <summary>
    /// Even bands are each as tall as the tallest, so that a viewport one band tall shows one band whole at any of
    /// their tops: the short last band keeps the tallest band's height below it.
    /// </summary>
    [Theory]
    [InlineData(false, 140f, new[] { 0f, 100f })]
    [InlineData(true, 190f, new[] { 0f, 100f })]
    public void A_wrapping_column_tells_where_its_bands_begin_and_can_make_them_even(
        bool even,
        float height,
        float[] tops
    )
    {
        var strip = Box(0, 0, 0, 0).Add<WrappingColumnLayout>();
        (strip.Spacing, strip.MaxHeight, strip.FromRight, strip.MaxColumns, strip.EvenBands) = (10, 90, true, 2, even);
        strip.Owner.Add<ContentFitter>();
        _ = Enumerable.Range(0, 5).Select(_ => Item(strip.Owner)).ToList();

        Host.Step();

        // Uneven, the last band keeps its single item's 40: 90 + 10 + 40 = 140. Even, it is raised
        // to 90, which makes 190.
        Assert.Equal((height, even ? 90f : 40f), (strip.Rect.Height, strip.LastBand));
        // The second band begins at 90 + 10 = 100 either way, since evening out lengthens just the
        // band after that point.
        Assert.Equal(tops, strip.BandTops);
        Assert.Equal(90f, strip.TallestBand);
    }

    /// <summary>
    /// A child with a minimum width of 50 and a preferred size of 100 by 40. Its box starts at
    /// zero, so any size seen later was given by the layout.
    /// </summary>
    private LayoutElement Item(SceneObject parent)
    {
        var item = Box(0, 0, 0, 0, parent).Add<LayoutElement>();
        (item.MinWidth, item.PreferredWidth, item.PreferredHeight) = (50, 100, 40);
        return item;
    }

    /// <summary>
    /// Counts how often the layout asks for its size and always answers the same, so a higher count
    /// means that it was measured again and not that it changed.
    /// </summary>
    private sealed class CountingElement : Component, ILayoutElement
    {
        public int Count { get; private set; }

        public LayoutSize Measure(Axis axis)
        {
            Count++;
            return new LayoutSize(10, 10);
        }
    }
}
