namespace Korvath.Game.Features.ConsentManagement;

public static class AppTrackingTransparencyHelper
{
    /// <summary>Why a content that asks for the permission is held back, for the tracking event.</summary>
    public static string GetAttSuppressReason(TrackingAuthorizationStatus status) =>
        status switch
        {
            TrackingAuthorizationStatus.Restricted => "restricted",
            TrackingAuthorizationStatus.Denied => "suppressed",
            TrackingAuthorizationStatus.Authorized => "already_accepted",
            TrackingAuthorizationStatus.NotSupported => "os_version_exclusion",
            _ => "",
        };
}
