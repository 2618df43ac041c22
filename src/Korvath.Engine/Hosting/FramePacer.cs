namespace Korvath.Engine;

/// <summary>What a window's loop does in each turn, for the <see cref="FramePacer"/> to time.</summary>
public interface IPacedLoop
{
    bool IsQuitRequested { get; }
    bool IsPaused { get; }

    /// <summary>The frames a second to show at the moment; 0 shows them as fast as they come.</summary>
    int FrameRate { get; }

    /// <summary>Runs one frame, and draws it when it <paramref name="shows"/>; a frame of handed-over work does not.</summary>
    void Step(bool shows);

    /// <summary>Shows the frame drawn last, if it still waits to be shown.</summary>
    void ShowWaiting();

    /// <returns>Whether work was handed over before the time was up.</returns>
    bool WaitForWork(TimeSpan timeout);

    void Sleep(TimeSpan span);
}

/// <summary>Runs a window's loop at its frame rate, with work handed over by other threads in frames of its own.</summary>
public static class FramePacer
{
    /// <summary>
    /// A frame to show starts one period after the last one started, and never sooner: not on a fixed beat that a late
    /// frame would make the next one catch up with, nor before a picture that took a while to show has had its time.
    /// </summary>
    /// <param name="now">The loop's clock.</param>
    /// <param name="pace">Told of each frame to show as it starts.</param>
    public static void Run(IPacedLoop loop, Func<TimeSpan> now, FramePace pace)
    {
        var due = now();
        var shows = true;
        while (!loop.IsQuitRequested)
        {
            var started = now();
            if (shows)
                pace.Started(started);
            loop.Step(shows);
            if (shows)
                due = started + Period(loop.FrameRate);
            shows = true;
            if (due <= now())
                continue;

            // A frame that waits to be shown is not held back while the loop waits; showing it takes time of its own.
            loop.ShowWaiting();
            // The waits count whole milliseconds and may cut the last one short: the frame starts only once it is due.
            while (due > now())
            {
                var left = WholeMilliseconds(due - now());
                if (loop.IsPaused)
                    loop.Sleep(left);
                else if (loop.WaitForWork(left))
                {
                    shows = false;
                    break;
                }
            }
        }
    }

    private static TimeSpan WholeMilliseconds(TimeSpan span) =>
        TimeSpan.FromMilliseconds(Math.Ceiling(span.TotalMilliseconds));

    private static TimeSpan Period(int frameRate) =>
        frameRate > 0 ? TimeSpan.FromSeconds(1.0 / frameRate) : TimeSpan.Zero;
}
