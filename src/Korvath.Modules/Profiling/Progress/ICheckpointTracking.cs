namespace Korvath.Modules.Profiling.Progress;

/// <summary>Where the game tracks its loading steps; the game's tracking lies beyond this module's reach.</summary>
public interface ICheckpointTracking
{
    /// <summary>Called once per run for each checkpoint's name.</summary>
    void TrackLoadingStep(string name);
}
