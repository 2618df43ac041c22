/*
 * Runs the event progress bar and the grand prize bar on a bare headless host, without a game
 * around them. UpdateProgress is a routine even when it does not animate, so each test starts it
 * on a component and then steps the host. A test usually sets a starting value at once, animates
 * to another, and checks both the fill and whether the routine has ended, since waiting flows
 * depend on that end.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Panels.Reward;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.Events;

/// <summary>The event screens' two bars: what they show, and when a flow that waits for them may go on.</summary>
public sealed class EventBarTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 9 of 10 gives 0.9, and 12 of 10 is held at 1. A maximum of 0 has no share to compute and
    /// counts as full.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 0.9f)]
    [InlineData(10, 10, 1f)]
    [InlineData(12, 10, 1f)]
    [InlineData(0, 0, 1f)]
    [InlineData(3, 0, 1f)]
    public void The_event_bar_fills_by_its_share_and_a_bar_that_needs_nothing_is_full(
        long current,
        long max,
        float fill
    )
    {
        var bar = OnCanvas.Make<EventProgressView>(() => EventProgressView.Standard());
        var routine = bar.StartRoutine(bar.UpdateProgress(animate: false, current, max));
        host.Step();

        var slider = bar.Owner.GetInChildren<Slider>()!;
        Assert.True(routine.IsDone);
        Assert.Equal(fill, slider.NormalizedValue, 0.001f);
    }

    [Fact]
    public void An_animated_event_bar_slides_while_it_counts_and_its_waiter_goes_on_once_the_count_is_done()
    {
        var bar = OnCanvas.Make<EventProgressView>(() => EventProgressView.Standard());
        var slider = bar.Owner.GetInChildren<Slider>()!;
        // Sets a known start of 0, so the slide that follows runs from 0 to 0.6.
        bar.StartRoutine(bar.UpdateProgress(animate: false, 0, 100));
        host.Step();

        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, 60, 100));
        host.Run(0.3f);
        // After 0.3 seconds the bar must have left 0 without reaching 0.6; by 0.8 seconds it has
        // arrived and the routine is done.
        Assert.InRange(slider.NormalizedValue, 0.01f, 0.59f);
        Assert.False(routine.IsDone);
        host.Run(0.5f);

        Assert.True(routine.IsDone);
        Assert.Equal(0.6f, slider.NormalizedValue, 0.001f);

        // Towards the value already shown there is nothing to wait for.
        var again = bar.StartRoutine(bar.UpdateProgress(animate: true, 60, 100));
        host.Step();
        Assert.True(again.IsDone);
    }

    [Fact]
    public void The_grand_prize_bar_waits_its_delay_then_fills_with_the_count_and_ends_after_both()
    {
        var bar = OnCanvas.Make<ShaderFillProgressView>(() => ShaderFillProgressView.Standard());
        var fill = bar.Owner.Find("Fill")!.Require<Image>();
        bar.StartRoutine(bar.UpdateProgress(animate: false, 3, 10));
        host.Step();
        Assert.Equal(0.3f, fill.Material!.Fill, 0.001f);

        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, 5, 10));
        // At 0.9 seconds the delay still holds the fill at 0.3. At 2.1 it lies between 0.3 and
        // 0.5, and by 3.1 it stands at 0.5 with the routine ended.
        host.Run(0.9f);
        Assert.Equal(0.3f, fill.Material!.Fill, 0.001f);
        host.Run(1.2f);
        Assert.InRange(fill.Material!.Fill, 0.31f, 0.49f);
        Assert.False(routine.IsDone);
        host.Run(1f);

        Assert.True(routine.IsDone);
        Assert.Equal(0.5f, fill.Material!.Fill, 0.001f);
    }

    /// <summary>
    /// Plain division would give NaN for 0/0, infinity for 4/0 and 0.4 for -2/-5; each of them must
    /// show a full bar instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(-2, -5)]
    public void A_grand_prize_bar_without_a_maximum_shows_full_and_never_undefined(long current, long max)
    {
        var bar = OnCanvas.Make<ShaderFillProgressView>(() => ShaderFillProgressView.Standard());
        var fill = bar.Owner.Find("Fill")!.Require<Image>();
        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, current, max));
        host.Run(3.1f);

        Assert.True(routine.IsDone);
        Assert.Equal(1f, fill.Material!.Fill);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_hidden_grand_prize_bar_lets_its_waiter_go_on_and_fills_from_empty_next_time()
    {
        var bar = OnCanvas.Make<ShaderFillProgressView>(() => ShaderFillProgressView.Standard());
        var fill = bar.Owner.Find("Fill")!.Require<Image>();
        bar.StartRoutine(bar.UpdateProgress(animate: false, 8, 10));
        host.Step();
        // The waiter runs on the parent, which stays active, so hiding the bar does not stop the
        // waiter itself. It can finish only if the bar's own routine lets go.
        var waiter = bar.Owner.Parent!.Add<Canvas>().StartRoutine(Wait(bar.UpdateProgress(animate: true, 9, 10)));

        bar.Owner.SetActive(false);
        host.Step(2);
        Assert.True(waiter.IsDone);

        bar.Owner.SetActive(true);
        bar.StartRoutine(bar.UpdateProgress(animate: true, 10, 10));
        host.Run(1.5f);
        // The bar stood at 0.8 when it was hidden, so a fill of at most 0.5 shows that the new one
        // began from empty.
        Assert.InRange(fill.Material!.Fill, 0f, 0.5f);
    }

    /// <summary>
    /// Nests the bar's routine inside another one, the way a flow that waits for the bar does.
    /// </summary>
    private static System.Collections.IEnumerator Wait(System.Collections.IEnumerator inner)
    {
        yield return inner;
    }
}
