namespace Korvath.Modules.Device;

/// <summary>Describes the machine that the client runs on. Each record is read once, unless an update is forced.</summary>
public interface IDeviceInfoService
{
    DeviceInfoVO ReadDeviceInfo(bool forceUpdate = false);

    DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate = false);
}
