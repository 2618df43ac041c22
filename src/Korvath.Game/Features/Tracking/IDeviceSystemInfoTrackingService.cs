namespace Korvath.Game.Features.Tracking;

public interface IDeviceSystemInfoTrackingService
{
    /// <summary>Only the first call reports.</summary>
    void TrackDeviceSystemInfo();
}
