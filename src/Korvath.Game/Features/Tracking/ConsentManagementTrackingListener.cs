/*
 * Reports the opening and closing of the consent layer, listening to the hub from Initialize until
 * Dispose. The close event is tied to the export of the consent, so a layer that goes away without
 * an export sends none.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;

namespace Korvath.Game.Features.Tracking;

/// <summary>Tells when the consent popup opens, and the answer it closes with.</summary>
public sealed class ConsentManagementTrackingListener(IMessageHubService hub, ITrackingService tracking)
    : IInitializable,
        IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<ConsentManagementMessages.OpenLayer>(OnOpenLayer, this);
        hub.Subscribe<ConsentManagementMessages.ConsentExported>(OnConsentExported, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnOpenLayer(ConsentManagementMessages.OpenLayer message) =>
        tracking.SendTrackingEvent(TrackingEventId.CmpLayerOpen, null);

    /// <summary>
    /// A null or empty consent string is sent as the text "null", so the field holds a string
    /// either way.
    /// </summary>
    private void OnConsentExported(ConsentManagementMessages.ConsentExported message) =>
        tracking.SendTrackingEvent(
            TrackingEventId.CmpLayerClose,
            TrackingPayload.Of(("tcf_string", message.CmpString is { Length: > 0 } text ? text : "null"))
        );
}
