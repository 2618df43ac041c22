namespace Korvath.Engine.Desktop.Tests;

public sealed class EventClockTests
{
    /// <summary>
    /// Events as the server saw them, in its milliseconds, with the frames' times at which the window read them, and the
    /// stamps that the game must hear.
    /// </summary>
    public static TheoryData<uint[], double[], double[]> Events =>
        new()
        {
            // A double click 0.4 s apart in a window drawing 0.3 s frames: read 0.6 s apart, it keeps its 0.4 s.
            { [1000, 1400], [5.05, 5.65], [5.05, 5.45] },
            // Press and release read in one frame keep the time between them, and the next click its time after them.
            { [1000, 1060, 1400, 1460], [5.1, 5.1, 5.7, 5.7], [5.04, 5.1, 5.44, 5.5] },
            // An event read sooner after it happened shows the clocks nearer together: no stamp is later than its reading.
            { [1000, 1400], [5.3, 5.45], [5.3, 5.45] },
            // The server's clock wraps at 32 bits: the event after it is stamped as it is read, and time runs on.
            { [uint.MaxValue - 100, 200], [5.0, 5.6], [5.0, 5.6] },
        };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_keep_the_times_between_them_however_late_a_frame_reads_them(
        uint[] serverMilliseconds,
        double[] readAt,
        double[] stamps
    )
    {
        var clock = new EventClock();

        // What one frame reads is seen whole before any of it is stamped, as the window's feed does.
        var frames = serverMilliseconds.Zip(readAt).GroupBy(each => each.Second);
        var stamped = frames
            .SelectMany(frame =>
            {
                foreach (var (milliseconds, now) in frame)
                    clock.See(milliseconds, now);
                return frame.Select(each => clock.Stamp(each.First, each.Second)).ToArray();
            })
            .ToArray();

        Assert.Equal(stamps, stamped, (expected, actual) => Math.Abs(expected - actual) < 1e-9);
    }
}
