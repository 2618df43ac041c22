using Korvath.Modules.Logger.Remote;

namespace Korvath.Modules.Profiling.Progress;

/// <summary>Records the start-up's checkpoints: each time in the logs, and the first time of a run as a loading step.</summary>
public sealed class CheckpointService(GameTime time, ICheckpointTracking? tracking = null) : ICheckpointService
{
    private readonly HashSet<string> trackedCheckpoints = [];

    public void Checkpoint(string name)
    {
        if (trackedCheckpoints.Add(name))
            tracking?.TrackLoadingStep(name);
        RemoteLogger.Instance?.Checkpoint(name, (int)(time.UnscaledDelta * 1000f));
        CoreLogger.Info(Performance.Performance_Checkpoint, name);
    }
}
