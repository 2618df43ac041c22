using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Tracking;

public interface ITrackingService
{
    /// <summary>Nobody waits for the call, or hears of its failure. See <see cref="TrackingPayload"/>.</summary>
    void SendTrackingEvent(TrackingEventId eventId, Struct? payload = null);
}
