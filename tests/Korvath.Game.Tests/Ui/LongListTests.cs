/*
 * Checks a list of ten thousand rows that gives views only to the rows in its window. The
 * constructor puts the list on a canvas, hands it the entries and steps the host so that the first
 * views are made. The tests jump, edit, move and scroll, then compare the screen rectangles of
 * views with the window. An Entry makes its view when the list acquires it and drops it on
 * release, so a null View means a row without one.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.LongListScroller;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui;

public sealed class LongListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Heights go round 60, 80, 100, 120 and 140, an average of 100, so a window of 600 holds about
    /// six rows.
    /// </summary>
    private readonly List<Entry> entries = [.. Enumerable.Range(0, 10_000).Select(i => new Entry(60 + i % 5 * 20))];
    private DynamicCulledListLayouter list = null!;

    public LongListTests()
    {
        new Template(
            "Screen",
            root =>
                new Element(root)
                    .With<Canvas>()
                    .With<StackLayout>()
                    .Add(LongList(out list).Exactly(400, 600).At(Align.Center))
        ).Instantiate();
        list.SyncList(entries, animate: false);
        host.Step(3);
    }

    private Rect Window => list.CullingLayoutRect.ScreenRect;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4321, 0.5f)]
    [InlineData(9999, 1f)]
    public void Only_the_rows_in_sight_have_views_wherever_it_jumps(int index, float pivot)
    {
        // The pivot picks the same point in row and window: 0 puts the bottom edges together, 0.5
        // the middles and 1 the tops. Row 0 is the lowest and row 9999 the highest, so each case
        // can be reached without running past an end.
        list.JumpTo(index, new Vector2(pivot));
        host.Step(5);

        Assert.Equal(
            Window.PointAt(new Vector2(pivot)).Y,
            entries[index].View!.ScreenRect.PointAt(new Vector2(pivot)).Y,
            tolerance: 1
        );
        var rows = entries.Where(entry => entry.View is not null).Select(entry => entry.View!.ScreenRect).ToList();
        Assert.InRange(rows.Count, 5, 8);
        // An Entry sets only a height, so the list has to stretch its row to the window's width.
        Assert.All(rows, row => Assert.True(row.Overlaps(Window) && row.Width == Window.Width));
    }

    [Fact]
    public void Rows_in_sight_stay_put_when_others_come_and_go()
    {
        list.JumpTo(5000, new Vector2(0.5f));
        var before = entries[5000].View!.ScreenRect.Y;

        // These changes fall on both sides of row 5000. Below it 300 is inserted; above it 300 is
        // added and the rows of 60 and 80 are taken out. A list that kept its offset from either
        // end would shift the row.
        list.AddListElement(new Entry(300));
        list.InsertListElement(0, new Entry(300));
        list.RemoveListElement(entries[9000]);
        list.RemoveListElement(entries[9001]);
        host.Step(3);

        Assert.Equal(before, entries[5000].View!.ScreenRect.Y, tolerance: 1);
    }

    [Fact]
    public void A_moved_row_travels_to_its_new_place_and_a_scroll_arrives()
    {
        list.JumpTo(9999, Vector2.One);
        var (row, arrived) = (entries[9997], false);
        // The row is 9997, with rows of 120 and 140 above it, so it has some 260 to travel to the
        // top. After one step it must still be within 2 of this start, or it has jumped.
        var start = row.View!.ScreenRect.Y;
        list.MoveListElement(row, 9999);
        list.OnFinishedAllAnimations(() => arrived = true);
        host.Step();
        Assert.Equal(start, row.View.ScreenRect.Y, tolerance: 2);

        host.RunUntil(() => arrived);
        Assert.Equal(Window.YMax, row.View.ScreenRect.YMax, tolerance: 1);

        // The pivot of zero asks for the row's bottom edge at the window's bottom edge, which the
        // last check compares.
        var scroll = list.StartRoutine(
            list.ScrollToRoutine(9950, Vector2.Zero, 200, 400, 0.01f, stopWhenInteracting: true)
        );
        host.RunUntil(() => scroll.IsDone);
        Assert.Equal(Window.YMin, entries[9950].View!.ScreenRect.YMin, tolerance: 1);
    }

    [Fact]
    public void A_row_that_arrives_out_of_sight_gives_its_view_back_in_the_frame_it_arrives()
    {
        list.AnimationProperties = new() { TargetVelocity = 4000, Acceleration = 20_000 };
        list.JumpTo(9999, Vector2.One);
        host.Step(2);
        var (row, arrived) = (entries[9996], false);
        // With the list at its top, rows 9999 down to about 9994 fill the window, so index 9985
        // lies below it and the row travels out of sight.
        list.MoveListElement(row, 9985, onElementReachedTarget: _ => arrived = true);

        host.RunUntil(() => arrived);
        // No step comes between the arrival and this check, so the view must be gone in that same
        // frame.
        Assert.Null(row.View);

        var settled = false;
        list.OnFinishedAllAnimations(() => settled = true);
        host.RunUntil(() => settled);
        Assert.All(
            entries.Where(entry => entry.View is not null),
            entry => Assert.True(entry.View!.ScreenRect.Overlaps(Window))
        );
    }

    [Fact]
    public void A_short_list_shows_every_row_the_first_lowest_and_an_emptied_one_none()
    {
        List<Entry> few = [new(60), new(80), new(100)];
        // Replaces the ten thousand entries of the constructor with three rows, 240 high in all.
        list.SyncList(few, animate: false);
        host.Step(3);

        Assert.All(few, entry => Assert.NotNull(entry.View));
        // The content is shorter than the window and hangs from its top.
        Assert.Equal(Window.YMax, few[2].View!.ScreenRect.YMax, tolerance: 1);
        Assert.True(few[1].View!.ScreenRect.YMin > few[0].View!.ScreenRect.YMax);
        Assert.True(few[2].View!.ScreenRect.YMin > few[1].View!.ScreenRect.YMax);
        Assert.Equal((0, 2), (list.FirstVisibleListIndex, list.LastVisibleListIndex));

        list.SyncList(Array.Empty<Entry>(), animate: false);
        host.Step(3);
        Assert.All(few, entry => Assert.Null(entry.View));
        // With no rows left, both indices are -1 and the first visible element is null, so callers
        // must check before they use them.
        Assert.Equal((-1, -1), (list.FirstVisibleListIndex, list.LastVisibleListIndex));
        Assert.Null(list.FirstVisibleListElement);
    }

    private sealed class Entry(float height) : IDynamicListElement
    {
        public UiRect? View { get; private set; }

        public UiRect AcquireElement() => View = new Element("Row").Exactly(height: height).Rect;

        public void ReleaseElement(UiRect instance)
        {
            instance.Owner.Destroy();
            View = null;
        }

        /// <summary>
        /// The estimate of 80 is right for only one of the five heights, so the list has to correct
        /// its positions by the real sizes.
        /// </summary>
        public Vector2 GetSizeEstimate() => new(400, 80);

        public void OnEnable() { }
    }
}
