namespace Korvath.Modules.Profiling.Progress;

/// <summary>A stopwatch that logs how long a named piece of work took. Its periods add up.</summary>
public sealed class TimeTracker(string identifier)
{
    private readonly TimeProvider clock = Runtime.Current.Clock;
    private TimeSpan total;
    private long? startedAt;

    public void Begin() => startedAt ??= clock.GetTimestamp();

    public void End()
    {
        if (startedAt is { } start)
            total += clock.GetElapsedTime(start);
        startedAt = null;
        CoreLogger.Log(Performance.Performance_Duration, $"{identifier} Took: {Math.Round(total.TotalMilliseconds)}ms");
    }

    /// <summary>Measures the block of a <c>using</c>.</summary>
    public AutoTracker Auto()
    {
        Begin();
        return new AutoTracker(this);
    }

    public readonly struct AutoTracker(TimeTracker tracker) : IDisposable
    {
        public void Dispose() => tracker.End();
    }
}
