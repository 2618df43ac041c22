namespace Korvath.Game.Features.Tracking;

public interface IReadyToPlayTrackingService
{
    /// <summary>Only the first call reports.</summary>
    void TrackReadyToPlay();
}
