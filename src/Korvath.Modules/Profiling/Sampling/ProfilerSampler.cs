using System.Collections.Concurrent;

namespace Korvath.Modules.Profiling.Sampling;

/// <summary>Copies the <see cref="ProfilerStack"/> at a fixed interval on a thread of its own, into one call tree for each frame.</summary>
public sealed class ProfilerSampler(Runtime runtime)
{
    private readonly ProfilerStack stack = runtime.System<ProfilerStack>();
    private readonly ConcurrentQueue<SamplingSession> partialSessions = [];

    // The sampling thread's own from the start of a run until it has been joined.
    private List<SamplingFrameStats> sampledFrames = [];
    private volatile bool isRunning;
    private Run? run;
    private Thread? thread;

    /// <summary>Begins a run, unless one is going on.</summary>
    /// <param name="maxTimeFrameTime">A longer frame is cut into records of this many seconds.</param>
    /// <param name="continousLogMaxSize">The bytes of call trees after which a partial session is logged; 0 for never.</param>
    public void Start(float maxTimeFrameTime, int sampleIntervalMillis, int continousLogMaxSize)
    {
        if (isRunning)
            return;

        runtime.Log.Info("[PROFILING] profiling begins");
        var started = new Run(
            maxTimeFrameTime,
            sampleIntervalMillis,
            continousLogMaxSize,
            runtime.Clock.GetUtcNow().UtcDateTime,
            (float)runtime.Time.UnscaledElapsed,
            runtime.Time.FrameCount
        );
        (run, sampledFrames, isRunning) = (started, [], true);
        thread = new Thread(() => Sample(started)) { Name = "PerformanceSampler", IsBackground = true };
        thread.Start();
    }

    /// <returns>The records not yet logged, or null when no run was going on.</returns>
    public SamplingSession? Stop()
    {
        if (!isRunning || run is null)
            return null;

        isRunning = false;
        thread?.Join();
        LogAvailableSessionData();
        return TakeSession(run, (float)runtime.Time.UnscaledElapsed);
    }

    /// <summary>Logs the partial sessions that the sampling thread has handed over. For the main thread, every frame.</summary>
    public void LogAvailableSessionData()
    {
        while (partialSessions.TryDequeue(out var session))
            session.LogToConsole(hasFinished: false);
    }

    private void Sample(Run current)
    {
        var start = runtime.Clock.GetTimestamp();
        var chain = new int[ProfilerStack.Capacity];
        var record = BeginRecord(Now());
        var unloggedSize = 0;
        while (isRunning)
        {
            var now = Now();
            if (now - record.TimeStart > current.LongestRecord || record.Frame != runtime.Time.FrameCount)
            {
                unloggedSize += record.CallstackStats.CalcSize();
                if (current.PartialSessionSize > 0 && unloggedSize >= current.PartialSessionSize)
                {
                    partialSessions.Enqueue(TakeSession(current, current.StartTime + now));
                    unloggedSize = 0;
                }
                record = BeginRecord(now);
            }

            Thread.Sleep(current.IntervalMillis);
            record.TimeEnd = Now();
            stack.GetStackCopy(chain);
            record.CallstackStats.UpdateFromStack(chain);
        }

        float Now() => (float)runtime.Clock.GetElapsedTime(start).TotalSeconds;
    }

    private SamplingFrameStats BeginRecord(float now)
    {
        var record = new SamplingFrameStats(new CallstackEntryStats(), now) { Frame = runtime.Time.FrameCount };
        sampledFrames.Add(record);
        return record;
    }

    private SamplingSession TakeSession(Run current, float time)
    {
        var session = new SamplingSession
        {
            UtcTime = current.UtcStartTime,
            RealtimeSinceStartupStart = time,
            FrameInterval = current.LongestRecord,
            FrameStart = current.StartFrame,
            FrameEnd = runtime.Time.FrameCount,
            SamplingIntervalMillis = current.IntervalMillis,
            SamplingFrameStats = sampledFrames,
        };
        sampledFrames = [];
        return session;
    }

    private sealed record Run(
        float LongestRecord,
        int IntervalMillis,
        int PartialSessionSize,
        DateTime UtcStartTime,
        float StartTime,
        int StartFrame
    );
}
