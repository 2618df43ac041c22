/*
 * Gathers device, processor, memory and graphics data into a single event, sent once for the
 * lifetime of the instance.
 */
using Korvath.Engine.Platform;
using Korvath.Modules.Device;

namespace Korvath.Game.Features.Tracking;

/// <summary>What the engine cannot tell about the machine is sent as null.</summary>
public sealed class DeviceSystemInfoTrackingService(ITrackingService trackingService, IDeviceInfoService deviceInfo)
    : IDeviceSystemInfoTrackingService
{
    /// <summary>
    /// Equals 1,048,576. The division that uses it is in whole numbers, so a part of a megabyte is
    /// dropped.
    /// </summary>
    private const int BytesPerMegabyte = 1 << 20;

    private bool trackingComplete;

    public void TrackDeviceSystemInfo()
    {
        if (trackingComplete)
            return;
        // Set before anything is read, so if gathering or sending throws, later calls do not try
        // again.
        trackingComplete = true;
        var (processorType, processorFrequency) = Processor.Describe();
        var graphics = GraphicsDevice.Current;
        // The memory size is what the garbage collector may use, which can be less than the
        // machine has, for instance under a container's limit.
        trackingService.SendTrackingEvent(
            TrackingEventId.DeviceSystemInfo,
            TrackingPayload.Of(
                ("device_model_engine", deviceInfo.ReadDeviceInfo().DeviceModelIdentifier),
                ("system_memory_size", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte),
                ("processor_frequency", processorFrequency),
                ("processor_count", Environment.ProcessorCount),
                ("processor_type", processorType),
                ("graphics_memory_size", null),
                ("graphics_device_name", graphics.Name),
                ("graphics_device_type", graphics.Interface),
                ("graphics_device_vendor", graphics.Vendor),
                ("graphics_device_version", graphics.Version),
                ("graphics_shader_level", graphics.ShaderLevel)
            )
        );
    }
}
