namespace Korvath.Modules.Profiling.Tracking;

/// <summary>The handler of a client that reports to no tracing service.</summary>
public sealed class MockPerformanceHandler : IPerformanceTrackingHandler
{
    public void StartTracking(string name) { }

    public void TrackOperation(string name, string parentName) { }

    public void FinishOperation(string name) { }

    public void FinishTracking(string name) { }
}
