namespace Korvath.Engine;

/// <summary>
/// How often a window's loop starts a frame to show: the frame rate that the player sees, which the frames of work
/// handed over in between, with no picture of their own, do not raise.
/// </summary>
public sealed class FramePace
{
    private TimeSpan? lastStart;

    /// <summary>Frames a second, by the starts of the last two frames shown; 0 until a window has shown two.</summary>
    public double FramesPerSecond { get; private set; }

    /// <summary>A frame to show starts, at that time of the loop's clock.</summary>
    public void Started(TimeSpan at)
    {
        if (lastStart is { } last && at > last)
            FramesPerSecond = 1 / (at - last).TotalSeconds;
        lastStart = at;
    }
}
