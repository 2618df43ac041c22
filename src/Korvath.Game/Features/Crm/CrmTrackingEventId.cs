using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Features.Crm;

public static class CrmTrackingEventId
{
    /// <summary>A content that asks for the tracking permission was held back.</summary>
    public static readonly TrackingEventId CrmTargetSuppress = TrackingEventId.BySystem("gdpr", "crm-target-suppress");
}
