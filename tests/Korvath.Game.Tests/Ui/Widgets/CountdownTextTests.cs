/*
 * Runs a CountdownText on a test canvas against the fixture's clock, which moves only when the
 * host is run, so the remaining times are exact. The tests give an end time relative to Now, run
 * the host for some seconds, then compare the written text with Loca.GetTime and count the end
 * callbacks.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class CountdownTextTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly CountdownText countdown;

    public CountdownTextTests() => countdown = OnCanvas.Make<CountdownText>(() => CountdownText.Plain, game.Main);

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    private string Shown => countdown.Owner.Require<Text>().Value;

    [Fact]
    public void A_countdown_counts_down_to_zero_and_tells_its_end_once()
    {
        var ends = 0;
        // The remaining time is rounded up to whole seconds: 2.5 reads as 3, and after one second
        // the 1.5 left reads as 2.
        countdown.SetEndTimeAndStartCountdown(Now.AddSeconds(2.5), () => ends++);
        var first = Shown;

        game.Host.Run(1);
        var later = Shown;
        // Four seconds have now run, well past the end at 2.5, so a second end call would show up
        // in the count.
        game.Host.Run(3);

        Assert.Equal(
            (Loca.GetTime(TimeSpan.FromSeconds(3)), Loca.GetTime(TimeSpan.FromSeconds(2)), Loca.GetTime(TimeSpan.Zero)),
            (first, later, Shown)
        );
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_countdown_to_a_moment_gone_ends_before_its_start_returns_and_a_hidden_one_never_ends()
    {
        var ends = 0;
        // No frame is run before the assert, so the callback must come from inside the start call
        // itself.
        countdown.SetEndTimeAndStartCountdown(Now.AddSeconds(-5), () => ends++);
        Assert.Equal((1, Loca.GetTime(TimeSpan.Zero)), (ends, Shown));

        countdown.SetEndTimeAndStartCountdown(Now.AddSeconds(1), () => ends++);
        // The end at one second passes while the owner is inactive, and activating it again must
        // not deliver the missed call: the count stays at the 1 from above.
        countdown.Owner.SetActive(false);
        game.Host.Run(2);
        countdown.Owner.SetActive(true);
        game.Host.Run(1);

        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_clock_stands_before_the_time_without_a_space()
    {
        countdown.ShowDurationIcon = true;
        countdown.SetEndTimeAndStartCountdown(Now.AddSeconds(90));

        Assert.Equal(
            "<sprite=\"InlineIcons\" name=\"clock_embossed_pos\">" + Loca.GetTime(TimeSpan.FromSeconds(90)),
            Shown
        );
    }

    /// <summary>As a row of a list that shows one job's time after another's.</summary>
    [Fact]
    public void A_countdown_begun_anew_after_one_that_ended_shows_its_own_time()
    {
        countdown.SetEndTimeAndStartCountdown(Now.AddSeconds(1.5));
        game.Host.Run(2);

        // The text stands at zero from the ended run; 0.8 seconds round up to 1, and the start
        // must write that without a frame.
        countdown.SetEndTimeAndStartCountdown(Now.AddSeconds(0.8));

        Assert.Equal(Loca.GetTime(TimeSpan.FromSeconds(1)), Shown);
    }
}
