/*
 * Log tags that CheckpointService and TimeTracker pass to CoreLogger with their entries.
 */
namespace Korvath.Modules.Profiling.Progress;

[LoggerTag]
public enum Performance
{
    Performance_Checkpoint,
    Performance_Duration,
    Performance_FrameTime,
}
