/*
 * Tests the dial and countdown of a regenerating resource. SetCountdown takes the start and end of
 * a step; the view turns the elapsed share into whole per cent, rounded down, and the tests read
 * it as ShownPercentage and as the fill of the TimeCircle image. Times are given relative to the
 * fixture's clock, which the host moves on.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>The research points' counter in the HUD, whose dial fills towards the next point.</summary>
public sealed class RegeneratingCounterTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly PlayerInfoRegeneratingResourceView view;

    public RegeneratingCounterTests() =>
        view = OnCanvas.Make<PlayerInfoRegeneratingResourceView>(
            () => PlayerInfoRegeneratingResourceView.Standard(),
            game.Main
        );

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    private float Fill =>
        view
            .Owner.GetAllInChildren<Image>(includeInactive: true)
            .Single(image => image.Owner.Name == "TimeCircle")
            .FillAmount;

    private bool CountdownShows =>
        view.Owner.SelfAndDescendants().Single(part => part.Name == "CountdownContainer").IsActive;

    [Fact]
    public void The_dial_moves_in_whole_per_cent_once_a_second_and_stands_between()
    {
        // Five of ten minutes have gone, which is 50 per cent.
        view.SetCountdown(Now.AddMinutes(-5), Now.AddMinutes(5));
        Assert.Equal(50, view.ShownPercentage);
        Assert.True(CountdownShows);

        // Two seconds in thirty frames each: a dial redrawn in every frame would keep the whole interface drawing.
        List<float> fills = [];
        game.Host.FrameSeconds = 1f / 30;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            fills.Add(Fill);
        }
        // Sixty frames cover two seconds, so the fill may take the starting value and at most two
        // later ones.
        Assert.InRange(fills.Distinct().Count(), 1, 3);
        // A fill times 100 must be a whole number; three decimals of precision absorb the float
        // error.
        Assert.All(fills, fill => Assert.Equal(Math.Round(fill * 100), fill * 100, 3));

        game.Host.Run(60);
        // About 362 of 600 seconds have gone, which is 60.3 per cent and shows as 60.
        Assert.Equal(60, view.ShownPercentage);
    }

    [Fact]
    public void The_dial_is_full_at_the_step_s_end_and_without_one()
    {
        view.SetCountdown(Now.AddMinutes(-10), Now.AddSeconds(2));
        // 600 of 602 seconds are 99.67 per cent; rounding up would show a full dial before the
        // step ends.
        Assert.Equal(99, view.ShownPercentage);
        game.Host.Run(3);
        Assert.Equal(100, view.ShownPercentage);

        // Without an end time there is nothing to count towards: the dial is full and the
        // countdown hidden.
        view.SetCountdown(Now.AddMinutes(-1), endTime: null);
        Assert.Equal(100, view.ShownPercentage);
        Assert.Equal(1, Fill);
        Assert.False(CountdownShows);

        // A step that has not begun yet shows an empty dial.
        view.SetCountdown(Now.AddMinutes(1), Now.AddMinutes(2));
        // The start lies a minute ahead, so the elapsed share is negative and is held at 0.
        Assert.Equal(0, view.ShownPercentage);
    }
}
