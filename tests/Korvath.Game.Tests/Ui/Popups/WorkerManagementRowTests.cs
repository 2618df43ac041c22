/*
 * Tests a row of the worker list by calling its setters directly and looking at which named parts
 * are active. Each test gets its own row, made on a canvas in the game's main scope, so the row
 * and the tests read the same clock. The cases cover a waiting trader, a resting one with a
 * progress bar, and a row that is switched off and on again as a pool does.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Popups.WorkerManagement;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Popups;

/// <summary>One row of the busy workers' list: what it shows of a trader's job, and what it keeps when it is reused.</summary>
public sealed class WorkerManagementRowTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly WorkerManagementView row;

    public WorkerManagementRowTests() =>
        row = OnCanvas.Make<WorkerManagementView>(() => Widget(out WorkerManagementView _), game.Main);

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    /// <summary>
    /// Hidden parts are searched too, so a wrong name throws instead of passing as not shown; the
    /// name must be unique within the row.
    /// </summary>
    private bool Shows(string part) =>
        row.Owner.SelfAndDescendants().Single(found => found.Name == part).IsActiveInHierarchy;

    private float Progress => row.Owner.GetInChildren<Slider>()!.Value;

    [Fact]
    public void A_trader_waiting_at_his_stall_has_no_time_and_sorts_first()
    {
        row.SetTradingWaiting(new TradeOfferSlotVO { Slot = 1 }, required: 1);

        // The smallest date puts this row before those with a real end when sorted by time.
        Assert.Equal(DateTime.MinValue, row.EndingAt);
        Assert.Equal(
            [true, true, false, false, false],
            new[]
            {
                "TradingWaitingIcon",
                "TradingDeliverIcon",
                "TradingReturnIcon",
                "CountdownText",
                "ProgressSlider",
            }.Select(Shows)
        );
    }

    /// <summary>
    /// The rest lasts 60 seconds: with 30 left, half has passed, 0.5; with 45 left, 15 of 60 have
    /// passed, 0.25.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.25f)]
    public void A_trader_at_rest_fills_his_bar_over_his_rest(int secondsLeft, float progress)
    {
        row.SetTradingDelivering(
            new TradeOfferSlotVO { Slot = 1 },
            required: 1,
            Now.AddSeconds(secondsLeft),
            TimeSpan.FromMinutes(1),
            boosted: true
        );
        // The bar is read after a step of the host, and compared to two decimals, so a small
        // advance of the clock does no harm.
        game.Host.Step();

        Assert.Equal(progress, Progress, 2);
        Assert.True(Shows("WonderBoostIcon"));
    }

    [Fact]
    public void A_row_taken_again_from_its_pool_shows_nothing_of_its_last_job()
    {
        var slot = new TradeOfferSlotVO { Slot = 1 };
        row.SetTradingDelivering(slot, required: 1, Now.AddSeconds(30), TimeSpan.FromMinutes(1), boosted: false);
        // The cancel action is set so that its button, too, has something to lose in the reset.
        row.SetCancelAction(() => { });

        // Switching the row off and on is all that happens between the two uses, so the reset must
        // come from it and not from a setter.
        row.Owner.SetActive(false);
        row.Owner.SetActive(true);

        Assert.Null(row.Job);
        Assert.Equal(DateTime.MinValue, row.EndingAt);
        Assert.False(Shows("TradingRoot"));
        Assert.False(Shows("CancelButton"));
    }
}
