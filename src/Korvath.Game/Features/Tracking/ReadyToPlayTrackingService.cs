/*
 * Reports ready-to-play once per instance: the flag is set after the send, so a call that throws
 * can be repeated.
 */
namespace Korvath.Game.Features.Tracking;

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
