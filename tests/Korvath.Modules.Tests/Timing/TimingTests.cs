/*
 * Checks the tick provider, the delayed-call clock and the adjustable game time. Ticks are fed by
 * hand with chosen seconds, while the time provider reads the host's clock, which moves only when
 * a test steps it or sets a server time. Delayed calls become due by that time but run only in
 * Tick or CatchUp. Callbacks append to one shared text, so the assertions cover both which calls
 * ran and in what order.
 */
using Korvath.Modules.Tests.Logger;
using Korvath.Modules.Timing;

namespace Korvath.Modules.Tests.Timing;

public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TickProvider ticks = new(new GameTime());
    private readonly DateTimeProvider time;
    private string calls = "";

    public TimingTests() => time = new DateTimeProvider(new DateTimeWrapper(host.Clock));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 0.1875 twice makes 0.375, which passes 0.2 and is handed over whole. The count then restarts
    /// at zero: a kept remainder of 0.175 would already fire at the next 0.125. A long tick of 1.5
    /// fires once, not seven times.
    /// </summary>
    [Fact]
    public void Periodic_ticks_get_the_built_up_time_and_drop_the_remainder()
    {
        List<float> periods = [];
        ticks.Subscribe(periods.Add, TriggerType.OncePer200Ms);
        // The same callback subscribed again must not be called twice, or each period would appear
        // doubled.
        ticks.Subscribe(periods.Add, TriggerType.OncePer200Ms);

        foreach (var seconds in new[] { 0.1875f, 0.1875f, 0.125f, 0.125f, 1.5f })
            ticks.Tick(seconds);

        Assert.Equal([0.375f, 0.25f, 1.5f], periods);
    }

    [Fact]
    public void Ticks_run_last_to_first_once_each_whatever_callbacks_remove_or_throw()
    {
        var log = new RecordedLog();
        Action<float>[] doomed = [_ => calls += "x", _ => calls += "y"];
        ticks.Subscribe(_ => calls += "A", TriggerType.OncePerFrame);
        // The delegates are held in an array because Unsubscribe needs the same ones that were
        // subscribed.
        Array.ForEach(doomed, callback => ticks.Subscribe(callback, TriggerType.OncePerFrame));
        ticks.Subscribe(
            _ =>
            {
                calls += "B";
                // B was subscribed last, so it runs first and removes x and y before their turn.
                // Its exception is logged, and A still runs.
                Array.ForEach(doomed, callback => ticks.Unsubscribe(callback, TriggerType.OncePerFrame));
                throw new InvalidOperationException();
            },
            TriggerType.OncePerFrame
        );

        ticks.Tick(0.01f);

        Assert.Equal("BA", calls);
        Assert.Contains("at OncePerFrame", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_clock_runs_one_due_call_a_tick_says_while_calls_are_due_and_drops_one_that_fails()
    {
        var clock = new Clock(time);
        var due = time.UtcNow.AddSeconds(5);
        clock.DelaySingleCall(() => calls += "A", due);
        clock.DelaySingleCall(letter => calls += letter, due, "B");
        clock.RemoveDelayedCall(clock.DelaySingleCall(() => calls += "x", TimeSpan.Zero));
        clock.DelaySingleCall(() => throw new InvalidOperationException(), TimeSpan.FromSeconds(1));
        // Nothing is due yet: the call with no delay was removed and the others lie at least a
        // second ahead.
        clock.Tick();

        // Jumps five seconds ahead without stepping the host, making the failing call and both
        // letters due together.
        time.SetCurrentServerTime(due);
        Assert.True(clock.IsCatchingUp);
        // Tick passes the exception on but has already dropped the call, so the next tick moves on
        // to A instead of failing again.
        Assert.Throws<InvalidOperationException>(clock.Tick);
        clock.Tick();
        Assert.Equal("A", calls);
        Assert.True(clock.IsCatchingUp);
        clock.Tick();
        clock.Tick();
        Assert.Equal("AB", calls);
        Assert.False(clock.IsCatchingUp);
    }

    [Fact]
    public void Due_calls_run_in_due_order_and_one_made_by_a_call_waits_for_a_later_tick()
    {
        var log = new RecordedLog();
        var clock = new Clock(time);
        clock.DelaySingleCall(() => calls += "late ", TimeSpan.FromSeconds(2));
        clock.DelaySingleCall(() => throw new InvalidOperationException("broken"), TimeSpan.FromSeconds(1.5));
        clock.DelaySingleCall(
            () =>
            {
                calls += "early ";
                // Scheduled at second 3 with no delay, it is due after "late" at second 2 and
                // therefore runs last.
                clock.DelaySingleCall(() => calls += "inner", TimeSpan.Zero);
            },
            TimeSpan.FromSeconds(1)
        );
        host.StepBy(3f);

        clock.Tick();
        Assert.Equal("early ", calls);
        Assert.Throws<InvalidOperationException>(clock.Tick);
        clock.Tick();
        clock.Tick();
        clock.Tick();

        Assert.Equal("early late inner", calls);
        Assert.Equal(["Error CoreLogger_General Cancel Clock delayed call, because of an error broken"], log.Lines);
    }

    [Fact]
    public void Catching_up_runs_every_due_call_in_order_at_once_and_leaves_what_they_schedule_and_what_is_not_due()
    {
        var log = new RecordedLog();
        var clock = new Clock(time);
        clock.DelaySingleCall(() => calls += "future", TimeSpan.FromSeconds(10));
        var cancelled = clock.DelaySingleCall(() => calls += "x", TimeSpan.FromSeconds(2));
        clock.DelaySingleCall(() => calls += "late ", TimeSpan.FromSeconds(2.5));
        clock.DelaySingleCall(() => throw new InvalidOperationException("broken"), TimeSpan.FromSeconds(1.5));
        clock.DelaySingleCall(
            () =>
            {
                calls += "early ";
                // Removes a call that is already due, showing that a catch-up respects removals
                // made while it is running.
                clock.RemoveDelayedCall(cancelled);
                clock.DelaySingleCall(() => calls += "inner", TimeSpan.Zero);
            },
            TimeSpan.FromSeconds(1)
        );
        host.StepBy(3f);

        // Unlike Tick, CatchUp logs the broken call without throwing, so "late" still runs in the
        // same pass.
        clock.CatchUp();
        Assert.Equal("early late ", calls);
        Assert.True(clock.IsCatchingUp, "What the calls scheduled waits for a tick.");
        clock.Tick();
        Assert.Equal("early late inner", calls);
        Assert.False(clock.IsCatchingUp);
        Assert.Equal(["Error CoreLogger_General Cancel Clock delayed call, because of an error broken"], log.Lines);
    }

    /// <summary>A collect that a job's end sets off asks the clock to catch up from inside that job's call.</summary>
    [Fact]
    public void A_catch_up_asked_for_by_a_running_call_starts_no_other_call_before_it_has_ended()
    {
        // An empty pair such as "a( )a" means that the nested CatchUp ran nothing. The outer pass
        // carries on with c and d once b has ended, so no call is lost.
        var clock = new Clock(time);
        void Collect(string name)
        {
            calls += $"{name}( ";
            clock.CatchUp();
            calls += $"){name} ";
        }
        clock.DelaySingleCall(() => Collect("a"), TimeSpan.FromSeconds(1));
        clock.DelaySingleCall(() => Collect("b"), TimeSpan.FromSeconds(1));
        clock.DelaySingleCall(() => calls += "c ", TimeSpan.FromSeconds(1));
        clock.DelaySingleCall(() => Collect("d"), TimeSpan.FromSeconds(1));
        host.StepBy(2f);

        clock.Tick();
        Assert.Equal("a( )a ", calls);
        clock.CatchUp();
        Assert.Equal("a( )a b( )b c d( )d ", calls);
        Assert.False(clock.IsCatchingUp);
    }

    [Fact]
    public void Game_time_follows_the_server_and_a_boost_never_makes_it_jump()
    {
        // Puts game time 90 seconds behind the host, so a value taken from the wrong clock would
        // be noticed.
        var server = time.UtcNow.AddSeconds(-90);
        time.SetCurrentServerTime(server);
        Assert.Equal(host.Clock.GetUtcNow().UtcDateTime, time.SetTimeBoostFactor(3));
        Assert.Equal(server.AddSeconds(30), TenSecondsLater());

        // A new server time moves the starting point but keeps the factor: ten real seconds still
        // count as thirty.
        time.SetCurrentServerTime(server);
        Assert.Equal(server.AddSeconds(30), TenSecondsLater());

        // Game time stands at 30 seconds past the server time here; back at factor 1, ten more
        // give 40. The boosted time already gained is kept.
        time.SetTimeBoostFactor(1);
        Assert.Equal(server.AddSeconds(40), TenSecondsLater());

        time.Reset();
        Assert.Equal(host.Clock.GetUtcNow().UtcDateTime, time.UtcNow);
    }

    /// <summary>
    /// Steps the host's clock on each call, so the order of the assertions using it matters.
    /// </summary>
    private DateTime TenSecondsLater()
    {
        host.StepBy(10f);
        return time.UtcNow;
    }
}
