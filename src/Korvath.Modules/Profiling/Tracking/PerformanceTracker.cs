namespace Korvath.Modules.Profiling.Tracking;

/// <summary>Marks the start and the end of named, nested operations, such as the steps of start-up.</summary>
public static class PerformanceTracker
{
    public static IPerformanceTrackingHandler Handler { get; } = new MockPerformanceHandler();

    public static void StartTracking(string name) => Handler.StartTracking(name);

    public static void TrackOperation(string name, string parentName) => Handler.TrackOperation(name, parentName);

    public static void FinishOperation(string name) => Handler.FinishOperation(name);

    public static void FinishTracking(string name) => Handler.FinishTracking(name);
}
