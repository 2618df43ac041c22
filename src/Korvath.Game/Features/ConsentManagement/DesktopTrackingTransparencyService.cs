namespace Korvath.Game.Features.ConsentManagement;

/// <summary>A desktop has no tracking permission to ask for: the question never comes, and the answer is always that.</summary>
public sealed class DesktopTrackingTransparencyService : IAppTrackingTransparencyService
{
    public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingAuthorizationStatus.NotSupported;

    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? callback) =>
        callback?.Invoke(TrackingAuthorizationStatus.NotSupported);
}
