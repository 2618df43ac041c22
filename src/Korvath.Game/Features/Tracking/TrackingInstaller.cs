/*
 * Binds the tracking services to the container by their interfaces, so that users depend on
 * ITrackingService, for example, and not on TrackingService.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tracking;

public sealed class TrackingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<TrackingService>();
        container.BindInterfaces<ReadyToPlayTrackingService>();
        container.BindInterfaces<DeviceSystemInfoTrackingService>();
        container.BindInterfaces<PerformanceTrackingService>();
        container.BindInterfaces<CheckpointTracking>();
    }
}
