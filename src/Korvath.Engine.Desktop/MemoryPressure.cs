namespace Korvath.Engine.Desktop;

/// <summary>
/// Stands in for the low-memory warning that a phone's system sends and a desktop does not: every few seconds it looks
/// at the system's memory load as the runtime last measured it, and warns while that is at or above the load at which
/// the runtime itself begins to collect harder.
/// </summary>
internal sealed class MemoryPressure(AppState app, Func<(long Load, long HighLoad)> read)
{
    public static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(5);

    private TimeSpan? lastCheck;

    /// <summary>The load and its high mark, in bytes, as of the last collection.</summary>
    public static (long Load, long HighLoad) ReadSystem()
    {
        var info = GC.GetGCMemoryInfo();
        return (info.MemoryLoadBytes, info.HighMemoryLoadThresholdBytes);
    }

    /// <param name="now">The host's time, which only moves forward.</param>
    public void Follow(TimeSpan now)
    {
        if (lastCheck is { } last && now - last < CheckEvery)
            return;

        lastCheck = now;
        var (load, highLoad) = read();
        // Before the first collection the runtime has measured nothing, and says so with zeros.
        if (highLoad > 0 && load >= highLoad)
            app.ReportLowMemory();
    }
}
