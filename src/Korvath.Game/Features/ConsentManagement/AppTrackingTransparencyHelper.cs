using Korvath.Game.GameState.Boot;

namespace Korvath.Game.Features.ConsentManagement;

public static class AppTrackingTransparencyHelper
{
    /// <summary>Why a content that asks for the permission is held back, for the tracking event.</summary>
    public static string GetAttSuppressReason(TrackingAuthorizationStatus status)
    {
        switch (status)
        {
            case TrackingAuthorizationStatus.Restricted:
                return "restricted";
            case TrackingAuthorizationStatus.Denied:
                return "suppressed";
            case TrackingAuthorizationStatus.Authorized:
                return "already_accepted";
            case TrackingAuthorizationStatus.NotSupported:
                return "os_version_exclusion";
            default:
                // An undecided permission is asked for before anything is held back for it.
                CoreLogger.Error(LoggerAtt.Att_Prompt, $"Could determine att suppress reason for {status}");
                return "";
        }
    }
}
