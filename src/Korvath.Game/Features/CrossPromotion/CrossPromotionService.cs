/*
 * Passes requests for a vendor id to the behaviour, and sends the id to tracking once it arrives.
 * The answer comes back as a hub message and not as a return value, so Initialize must have
 * subscribed before then, or the id goes untracked.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Features.CrossPromotion;

public sealed class CrossPromotionService(
    IMessageHubService hub,
    ITrackingService tracking,
    CrossPromotionBehaviour behaviour
) : ICrossPromotionService, IInitializable, IDisposable
{
    public void Initialize() => hub.Subscribe<CrossPromotionMessages.ReceivedVendorIDMessage>(Track);

    public void Dispose() => hub.UnsubscribeAll(this);

    public void RequestVendorId(string origin)
    {
        CoreLogger.Log(LoggerCrossPromotion.CrossPromotion_Log, "RequestVendorId");
        behaviour.RequestVendorId(origin);
    }

    private void Track(CrossPromotionMessages.ReceivedVendorIDMessage message) =>
        tracking.SendTrackingEvent(
            TrackingEventId.DevideIdentifierUpdate,
            TrackingPayload.Of(("device_id", message.VendorID), ("origin", message.Origin))
        );
}
