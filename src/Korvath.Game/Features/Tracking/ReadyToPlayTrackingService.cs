namespace Korvath.Game.Features.Tracking;

public interface IReadyToPlayTrackingService
{
    /// <summary>Only the first call reports.</summary>
    void TrackReadyToPlay();
}

public sealed class ReadyToPlayTrackingService(ITrackingService trackingService) : IReadyToPlayTrackingService
{
    private bool readyToPlayTracked;

    public void TrackReadyToPlay()
    {
        if (!readyToPlayTracked)
            trackingService.SendTrackingEvent(
                TrackingEventId.ReadyToPlay,
                TrackingPayload.Of(("login_type", "standard"))
            );
        readyToPlayTracked = true;
    }
}
