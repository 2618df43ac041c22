namespace Korvath.Engine.Tests.Hosting;

public sealed class RuntimeTests
{
    [Fact]
    public void A_disposed_runtime_is_not_handed_on_to_what_starts_after_it()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();

        // Disposing another runtime leaves the flow's own one current.
        first.Dispose();
        Assert.Same(second.Runtime, SeenByAThreadStartedNow());
        second.Dispose();
        Assert.Null(SeenByAThreadStartedNow());
    }

    [Theory]
    // Work that ends in half a second is waited for; work that never ends, for the grace; a hold taken away, not at all.
    [InlineData(0.5, false, 0.5)]
    [InlineData(600, false, 3)]
    [InlineData(600, true, 0)]
    public void The_end_tells_the_game_it_loses_the_window_and_waits_a_while_for_held_work(
        double busyFor,
        bool released,
        double waited
    )
    {
        var host = new HeadlessHost();
        var (app, time) = (host.Runtime.App, host.Runtime.Time);
        var lostFocus = false;
        double? endedAt = null;
        app.FocusChanged += hasFocus => lostFocus |= !hasFocus;
        app.Quitting += () => endedAt = time.UnscaledElapsed;
        var start = time.UnscaledElapsed;
        var hold = app.HoldEndWhile(() => time.UnscaledElapsed - start < busyFor);
        if (released)
            hold.Dispose();

        host.Dispose();

        Assert.True(lostFocus);
        Assert.InRange(endedAt!.Value - start, waited, waited + 0.05);
    }

    private static Runtime? SeenByAThreadStartedNow()
    {
        Runtime? seen = null;
        var thread = new Thread(() => seen = Runtime.CurrentOrNull);
        thread.Start();
        thread.Join();
        return seen;
    }
}
