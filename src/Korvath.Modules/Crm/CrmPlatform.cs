/*
 * Maps the device's operating system to the text sent with a content request, with Windows, Mac
 * and the engine's editor sharing the desktop one.
 */
using Korvath.Modules.Device;

namespace Korvath.Modules.Crm;

/// <summary>The platform texts that the content request names.</summary>
public static class CrmPlatform
{
    public const string Android = "android";
    public const string IOS = "ios";
    public const string Desktop = "desktop";
    public const string Browser = "browser";
    public const string Unkown = "unknown";

    /// <summary>
    /// A system without an arm of its own gives the unknown text instead of an exception, so the
    /// request can still go out.
    /// </summary>
    public static string FromDeviceInfo(DeviceInfoVO deviceInfo) =>
        deviceInfo.OSType switch
        {
            DeviceOperatingSystem.iOS => IOS,
            DeviceOperatingSystem.Android => Android,
            DeviceOperatingSystem.Windows or DeviceOperatingSystem.Mac => Desktop,
            DeviceOperatingSystem.Browser => Browser,
            // The engine's own host is a desktop program.
            DeviceOperatingSystem.EngineEditor => Desktop,
            _ => Unkown,
        };
}
