/*
 * Receives the start and finish calls that PerformanceTracker forwards, matched by name.
 */
namespace Korvath.Modules.Profiling.Tracking;

public interface IPerformanceTrackingHandler
{
    void StartTracking(string name);

    void TrackOperation(string name, string parentName);

    void FinishOperation(string name);

    void FinishTracking(string name);
}
