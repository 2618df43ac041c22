/*
 * Answers device questions on a desktop from three sources: the native companion, the runtime's
 * screen, and fixed or framework values for platform, store and system. The device type follows
 * from the pixel density, and the sales name from the model identifier.
 */
using Korvath.Engine.Platform;

namespace Korvath.Modules.Device;

/// <summary>Asks the device-information companion about the real machine.</summary>
public sealed class DeviceInfoNativeWrapperDesktop : IDeviceInfoNativeWrapper
{
    public const string NativeClassName = "com.korvath.core.deviceinfolib.DeviceInfo";

    /// <summary>
    /// Created with the wrapper, so the bridge and the runtime must both be in place before
    /// construction.
    /// </summary>
    private readonly NativeObject device = NativeBridge.Current.Create(NativeClassName);
    private readonly Screen screen = Runtime.Current.Screen;
    private string? humanReadableDeviceName;

    public Platform GetPlatform() => Platform.Standalone;

    public AppStore GetAppStore() => AppStore.None;

    public DeviceOperatingSystem GetOperatingSystem() =>
        OperatingSystem.IsWindows() ? DeviceOperatingSystem.Windows
        : OperatingSystem.IsMacOS() ? DeviceOperatingSystem.Mac
        : DeviceOperatingSystem.Unknown;

    public string GetUserAgent() => Ask("GetUserAgent");

    public string GetOperatingSystemVersion() => Ask("GetOsVersion");

    public string GetOperatingSystemLanguage() => Ask("GetOsLanguage");

    public string GetOperatingSystemCountryCode() => Ask("GetOsCountryCode");

    public string GetDeviceBrand() => Ask("GetDeviceBrand");

    public string GetModelIdentifier() => Ask("GetDeviceModel");

    public string GetDeviceManufacturer() => Ask("GetDeviceManufacturer");

    public float GetScreenScaleFactor() => device.Call<float>("GetScreenScaleFactor");

    /// <summary>
    /// A name is kept once found, and an unlisted model yields its own identifier. With no list the
    /// answer is empty and is not kept, so the next call looks again.
    /// </summary>
    public string GetHumanReadableDeviceName() =>
        (humanReadableDeviceName ??= DevicesList.NameOf(GetModelIdentifier())) ?? "";

    /// <summary>
    /// Uses the shorter side, so 1920 by 1080 and 1080 by 1920 both pass 1080.
    /// </summary>
    public int GetPixelDensity() => ScreenDensity.Of(Math.Min(screen.Width, screen.Height), screen.Dpi);

    public string GetDeviceType() => ScreenDensity.DeviceTypeOf(GetPixelDensity());

    /// <summary>
    /// Turns a null answer into an empty string, so callers need no null check.
    /// </summary>
    private string Ask(string method) => device.Call<string>(method) ?? "";
}
