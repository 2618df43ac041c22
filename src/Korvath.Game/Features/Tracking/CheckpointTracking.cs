using Korvath.Modules.Profiling.Progress;

namespace Korvath.Game.Features.Tracking;

/// <summary>Tells the server of each loading step that the start-up passes.</summary>
public sealed class CheckpointTracking(ITrackingService tracking) : ICheckpointTracking
{
    public void TrackLoadingStep(string name) =>
        tracking.SendTrackingEvent(TrackingEventId.LoadingProgress, TrackingPayload.Of(("loading_step", name)));
}
