namespace Korvath.Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    private const int FrameRate = 30;
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / FrameRate);

    /// <summary>
    /// Frames of uneven cost, some late, a picture whose showing waits a while for the rasteriser as it does without a
    /// graphics card, and work handed over now and then: no frame is shown sooner after the last than the rate allows,
    /// and cheap frames still come at the rate. The pace that the stats read counts the frames shown alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Frames_shown_never_come_faster_than_the_frame_rate_and_keep_up_with_it(int seed)
    {
        var pace = new FramePace();
        var loop = new Loop(new Random(seed), shownFrames: 600, pace);

        FramePacer.Run(loop, () => loop.Now, pace);

        var gaps = loop.ShownAt.Zip(loop.ShownAt.Skip(1), (first, next) => next - first).ToList();
        Assert.True(loop.WorkFrames > 20, "The loop ran no frames of handed-over work.");
        Assert.True(gaps.Min() >= Period, $"A frame came {gaps.Min().TotalMilliseconds:0.0} ms after the one before.");
        var cheap = gaps.Where((_, index) => !loop.WasSlow(index)).Average(gap => gap.TotalMilliseconds);
        Assert.InRange(cheap, Period.TotalMilliseconds, Period.TotalMilliseconds + 1.5);
        Assert.InRange(loop.PaceSeen.Max(), FrameRate - 3, FrameRate + 0.01);
    }

    /// <summary>A loop on a clock of its own: every frame, picture and wait moves it on by what it would take.</summary>
    private sealed class Loop(Random random, int shownFrames, FramePace pace) : IPacedLoop
    {
        private static readonly TimeSpan Slow = TimeSpan.FromMilliseconds(45);
        private readonly List<bool> slow = [];
        private TimeSpan nextWork = TimeSpan.FromMilliseconds(7);

        public TimeSpan Now { get; private set; }
        public List<TimeSpan> ShownAt { get; } = [];
        public int WorkFrames { get; private set; }

        /// <summary>The frames a second that the pace read in each frame after the first two.</summary>
        public List<double> PaceSeen { get; } = [];
        public bool IsQuitRequested => ShownAt.Count >= shownFrames;
        public bool IsPaused => false;
        public int FrameRate => FramePacerTests.FrameRate;

        /// <summary>Whether the frame shown after that many gaps took longer than a period itself.</summary>
        public bool WasSlow(int gap) => slow[gap];

        public void Step(bool shows)
        {
            if (shows)
                ShownAt.Add(Now);
            else
                WorkFrames++;
            if (ShownAt.Count > 2)
                PaceSeen.Add(pace.FramesPerSecond);
            var late = shows && random.Next(10) == 0;
            if (shows)
                slow.Add(late);
            Now += late ? Slow : TimeSpan.FromMilliseconds(random.Next(2, 12));
        }

        public void ShowWaiting() => Now += TimeSpan.FromMilliseconds(random.Next(0, 16));

        /// <summary>As an event's wait does, it counts whole milliseconds, cut short.</summary>
        public bool WaitForWork(TimeSpan timeout)
        {
            if (nextWork <= Now + timeout)
            {
                Now = nextWork > Now ? nextWork : Now;
                nextWork = Now + TimeSpan.FromMilliseconds(random.Next(20, 200));
                return true;
            }
            Now += TimeSpan.FromMilliseconds(Math.Floor(timeout.TotalMilliseconds));
            return false;
        }

        public void Sleep(TimeSpan span) => Now += span;
    }
}
