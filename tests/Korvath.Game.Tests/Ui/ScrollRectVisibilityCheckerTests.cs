/*
 * Checks when a scroll list's visibility checker reports its items as inside, entered, leaving or
 * outside. The constructor lets the list lay itself out for one frame and then sets up the checker
 * with callbacks that append to a shared list of reports. Each test steps once for the first round
 * of reports, and the later ones clear the list so that only changes remain.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui;

public sealed class ScrollRectVisibilityCheckerTests : IDisposable
{
    private const float ItemHeight = 100;

    /// <summary>
    /// Initializers run in textual order, so the host exists before the list is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> reports = [];
    private readonly ProbeList list = OnCanvas.Make<ProbeList>();

    public ScrollRectVisibilityCheckerTests()
    {
        host.Step();
        list.Checker.Setup(
            [.. list.Items],
            isVertical: true,
            onIsInside: item => Report("inside", item),
            onEntered: item => Report("entered", item),
            onLeaving: item => Report("leaving", item),
            onIsOutside: item => Report("outside", item)
        );
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void One_frame_after_set_up_every_item_is_reported_once()
    {
        // Setup reports nothing by itself; the first round comes with the next frame.
        Assert.Empty(reports);
        host.Step();

        Assert.Equal(list.Items.Length, reports.Count);
        Assert.Equal(["inside 0", "inside 1", "inside 2", "outside 3"], reports[..4]);
        Assert.All(reports[3..], report => Assert.StartsWith("outside", report));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_check_waits_for_more_than_the_minimum_distance_of_scrolling()
    {
        host.Step();
        reports.Clear();

        ScrollBy(39);
        Assert.Empty(reports);

        // Measured from the top, not from the previous 39. The window now covers 41 to 341, which
        // cuts row 0 and row 3.
        ScrollBy(41);
        Assert.Equal(["leaving 0", "entered 3"], reports);
    }

    [Fact]
    public void An_inactive_item_counts_as_outside()
    {
        host.Step();
        reports.Clear();

        list.Items[1].Owner.SetActive(false);
        list.Checker.CheckVisibility();

        Assert.Equal(["outside 1"], reports);
    }

    private void Report(string kind, IScrollRectVisibilityItem item) => reports.Add($"{kind} {item.GetDefinitionId()}");

    private void ScrollBy(float distance)
    {
        var scroll = list.Checker.ScrollRect;
        // Position 1 is the top. Eight rows of 100 in a window of 300 hide 500, so 41 gives 1 -
        // 41/500 = 0.918.
        scroll.VerticalNormalizedPosition = 1 - distance / scroll.HiddenSize.Y;
        host.Step();
    }

    private sealed class Probe : UiBehaviour, IScrollRectVisibilityItem
    {
        public string Id = "";

        public string GetDefinitionId() => Id;

        public string GetOriginComponentName() => "";
    }

    private sealed class ProbeList : UiBehaviour
    {
        public ScrollRectVisibilityChecker Checker = null!;
        public Probe[] Items = new Probe[8];

        protected override Element Layout()
        {
            // ToArray runs the lambda once for each row, which fills Items before the constructor
            // reads it.
            var rows = Enumerable
                .Range(0, Items.Length)
                .Select(index =>
                    Widget<Probe>(probe => Area().Exactly(height: ItemHeight))
                        .With<Probe>(probe => probe.Id = $"{index}")
                        .Ref(out Items[index], $"Probe{index}")
                )
                .ToArray();
            return Scroll(Column(rows).Gap(Space.None)).With(out Checker).Exactly(width: 400, height: 3 * ItemHeight);
        }
    }
}
