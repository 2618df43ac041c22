namespace Korvath.Modules.Profiling.Progress;

public interface ICheckpointService
{
    /// <summary>Records that the start-up has passed one of the <see cref="Checkpoints"/>.</summary>
    void Checkpoint(string name);
}
