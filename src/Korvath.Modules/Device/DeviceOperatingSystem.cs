/*
 * Lists the operating systems; Unknown comes first, so it is the default.
 */
namespace Korvath.Modules.Device;

public enum DeviceOperatingSystem
{
    Unknown,
    iOS,
    Android,
    Windows,
    EngineEditor,
    Mac,
    Browser,
}
