/*
 * Lets callers read the tracking permission or ask for it, with the answer arriving through an
 * optional callback.
 */
namespace Korvath.Game.Features.ConsentManagement;

/// <summary>The system's tracking permission.</summary>
public interface IAppTrackingTransparencyService
{
    TrackingAuthorizationStatus GetTrackingAuthorizationStatus();

    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? callback);
}
