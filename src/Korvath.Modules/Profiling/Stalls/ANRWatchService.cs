/*
 * Watches for frames longer than a threshold while a timer samples the main thread's
 * ProfilerStack. OnCreated decides by chance whether the watch runs at all. BeginFrame marks the
 * start of a frame, the timer files samples under that frame's number, and the next OnUpdate
 * measures the time passed and reports a stall with the call tree of those samples. Reports go
 * through the StallReports to the listener.
 */
using System.Globalization;
using Korvath.Modules.Profiling.Sampling;

namespace Korvath.Modules.Profiling.Stalls;

/// <summary>In about one run in ten, reports each frame in which the game did not respond, with where it was stuck.</summary>
public sealed class ANRWatchService : Component
{
    private const float ANRTimeThreshold = 4.5f;
    private const int SamplingResolutionMS = 50;
    private const float ANRErrorReportChanceAfterFirstMessage = 0.1f;
    private const int MaxANRErrorCount = 2;

    private static readonly RuntimeLocal<StallReports> Reports = new(() => new StallReports());

    /// <summary>
    /// Stays null in a run that was not chosen, which is how OnUpdate knows to do nothing.
    /// </summary>
    private StackSampleRing? samples;
    private ITimer? samplingTimer;
    /// <summary>
    /// Volatile because the timer's callback reads it, and that has to run while the main thread is
    /// stuck.
    /// </summary>
    private volatile int frameCount;
    private long lastFrameTimestamp;
    private long previousMemory;
    private int anrCount;
    private int anrReportedErrorCount;

    public float ServiceRunChance { get; init; } = 0.1f;

    /// <summary>Whether, of the reports that waited for a listener, the last and only the last counts as an error.</summary>
    public bool ReportOnlyLastQueuedANREventAsError { get; init; } = true;

    /// <summary>Sets the one listener, and hands it the reports made so far.</summary>
    public static void SetANREventListener(ANREventListenerDelegate listener) => Reports.Value.SetListener(listener);

    protected override void OnCreated()
    {
        if (!Runtime.Random.Chance(ServiceRunChance))
            return;

        Reports.Value.ReportOnlyLastQueuedAsError = ReportOnlyLastQueuedANREventAsError;
        var ring = samples = new StackSampleRing(Runtime.System<ProfilerStack>());
        var interval = TimeSpan.FromMilliseconds(SamplingResolutionMS);
        samplingTimer = Runtime.Clock.CreateTimer(_ => ring.TakeSample(frameCount), null, interval, interval);
        Runtime.App.PauseChanged += OnPauseChanged;
        BeginFrame();
    }

    protected override void OnUpdate()
    {
        if (samples is null)
            return;

        // Measured from the last BeginFrame, so this is the length of the frame just ended. At 50
        // ms a sample, a stall of 4.5 s spans about 90 samples.
        var frameTime = (float)Runtime.Clock.GetElapsedTime(lastFrameTimestamp).TotalSeconds;
        if (frameTime > ANRTimeThreshold && !Runtime.App.IsPaused)
            Report(samples.CallTreeOf(frameCount), frameTime);
        // Has to follow the report, which still needs the stalled frame's number and its starting
        // memory.
        BeginFrame();
    }

    /// <summary>
    /// Also works when the watch never started: the timer is null, and removing a handler that was
    /// not added has no effect.
    /// </summary>
    protected override void OnDestroyed()
    {
        samplingTimer?.Dispose();
        Runtime.App.PauseChanged -= OnPauseChanged;
    }

    /// <summary>
    /// Restarts the measurement on pausing and on resuming, so that time spent paused does not
    /// count as a stall.
    /// </summary>
    private void OnPauseChanged(bool isPaused) => BeginFrame();

    private void BeginFrame()
    {
        lastFrameTimestamp = Runtime.Clock.GetTimestamp();
        previousMemory = GC.GetTotalMemory(forceFullCollection: false);
        frameCount = Time.FrameCount;
    }

    private void Report(CallstackEntryStats callTree, float frameTime)
    {
        anrCount++;
        // The first stall is an error, a later one has a chance of 0.1 until two have been marked,
        // and after that none is.
        var isError =
            anrReportedErrorCount == 0
            || (
                anrReportedErrorCount < MaxANRErrorCount && Runtime.Random.Chance(ANRErrorReportChanceAfterFirstMessage)
            );
        if (isError)
            anrReportedErrorCount++;

        var info = $"[Frame {Time.FrameCount}] ANR sample {anrCount}: {Summarize(callTree, frameTime)}";
        Reports.Value.Report(new ANREvent(info, anrReportedErrorCount, isError));
    }

    private string Summarize(CallstackEntryStats root, float frameTime)
    {
        // Negative when a collection during the frame freed more than was allocated.
        var kilobytes = (GC.GetTotalMemory(forceFullCollection: false) - previousMemory) / 1000;
        // The root's own samples are those that found no instrumented method on the stack. With
        // 100 samples, 20 of them empty, this gives 80%.
        var instrumentedPercent = (1 - root.SelfUsage / root.Counter) * 100;
        var largest = root.GetChildHashWithHighestTotalTime();
        // Stays null when no sample hit an instrumented method, as the search passes over the
        // root; its hash and count then print as nothing.
        CallstackEntryStats? busiest = null;
        root.FindHighestSelfTimeEntry(ref busiest);

        return string.Create(
            CultureInfo.InvariantCulture,
            $"samples: {root.Counter}; gcMemDelta: {kilobytes}kB; frameTime: {frameTime:0.###}s; "
                + $"instrumented: {instrumentedPercent:0.#}%; max.tot. CRC:{largest?.Hash:x8}({largest?.Counter}) - "
                + $"max.self CRC:{busiest?.Hash:x8}({busiest?.SelfUsage}); {SessionOf(root, frameTime).SerializeToCompressedBase64()}"
        );
    }

    /// <summary>
    /// Wraps the tree as a session with a single record spanning the whole stall, the same form
    /// that the sampling profiler produces.
    /// </summary>
    private SamplingSession SessionOf(CallstackEntryStats root, float frameTime)
    {
        var end = (float)Time.UnscaledElapsed;
        return new SamplingSession
        {
            UtcTime = Runtime.Clock.GetUtcNow().LocalDateTime,
            RealtimeSinceStartupStart = end - frameTime,
            FrameInterval = frameTime,
            FrameStart = frameCount,
            FrameEnd = frameCount,
            SamplingIntervalMillis = SamplingResolutionMS,
            SamplingFrameStats = [new SamplingFrameStats(root, end - frameTime) { Frame = frameCount, TimeEnd = end }],
        };
    }
}
