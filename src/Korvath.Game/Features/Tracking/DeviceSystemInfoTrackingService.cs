using System.Runtime.InteropServices;
using Korvath.Modules.Device;

namespace Korvath.Game.Features.Tracking;

public interface IDeviceSystemInfoTrackingService
{
    /// <summary>Only the first call reports.</summary>
    void TrackDeviceSystemInfo();
}

/// <summary>What the engine cannot tell about the machine is sent as null.</summary>
public sealed class DeviceSystemInfoTrackingService(ITrackingService trackingService, IDeviceInfoService deviceInfo)
    : IDeviceSystemInfoTrackingService
{
    private const int BytesPerMegabyte = 1 << 20;

    private bool trackingComplete;

    public void TrackDeviceSystemInfo()
    {
        if (trackingComplete)
            return;
        trackingComplete = true;
        trackingService.SendTrackingEvent(
            TrackingEventId.DeviceSystemInfo,
            TrackingPayload.Of(
                ("device_model_engine", deviceInfo.ReadDeviceInfo().DeviceModelIdentifier),
                ("system_memory_size", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte),
                ("processor_frequency", null),
                ("processor_count", Environment.ProcessorCount),
                ("processor_type", RuntimeInformation.OSArchitecture),
                ("graphics_memory_size", null),
                ("graphics_device_name", null),
                ("graphics_device_type", "OpenGL"),
                ("graphics_device_vendor", null),
                ("graphics_device_version", null),
                ("graphics_shader_level", null)
            )
        );
    }
}
