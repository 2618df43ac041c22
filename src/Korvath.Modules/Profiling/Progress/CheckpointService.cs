using Korvath.Modules.Logger.Remote;

namespace Korvath.Modules.Profiling.Progress;

public sealed class CheckpointService(GameTime time) : ICheckpointService
{
    public void Checkpoint(string name)
    {
        // TODO(outside): the first time a name comes, send a LoadingProgress tracking event with "loading_step" = name.
        RemoteLogger.Instance?.Checkpoint(name, (int)(time.UnscaledDelta * 1000f));
        CoreLogger.Info(Performance.Performance_Checkpoint, name);
    }
}
