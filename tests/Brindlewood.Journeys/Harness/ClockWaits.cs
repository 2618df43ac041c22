namespace Brindlewood.Journeys;

/// <summary>Holds a call back until the game's clock, rather than real time, says it may go on.</summary>
internal static class ClockWaits
{
    /// <summary>
    /// Ends as the clock passes the delay, and goes on right there, on the thread that moves the clock, so that the
    /// call that waited is under way before the next frame begins, and the host's next frame waits for it, rather than
    /// whenever a worker thread comes to it: on a busy machine that can be many seconds of game time later, and the
    /// game's own timeouts go off meanwhile.
    /// </summary>
    public static async Task OnTheClock(
        this TimeProvider clock,
        TimeSpan delay,
        CancellationToken cancellation = default
    )
    {
        var due = new TaskCompletionSource();
        using var timer = clock.CreateTimer(_ => due.TrySetResult(), null, delay, Timeout.InfiniteTimeSpan);
        using var cancelled = cancellation.Register(() => due.TrySetCanceled(cancellation));
        await due.Task;
    }
}
