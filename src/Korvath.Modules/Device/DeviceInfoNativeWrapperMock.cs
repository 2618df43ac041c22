/*
 * Stands in for the desktop wrapper with constant answers, apart from the language, which comes
 * from the process culture, and the density, which is computed from the runtime's screen.
 */
using System.Globalization;

namespace Korvath.Modules.Device;

/// <summary>Fixed answers, for a host that registers no device-information companion.</summary>
public sealed class DeviceInfoNativeWrapperMock : IDeviceInfoNativeWrapper
{
    private readonly Screen screen = Runtime.Current.Screen;

    public string GetUserAgent() => "mock-user-agent";

    public Platform GetPlatform() => Platform.Standalone;

    public AppStore GetAppStore() => AppStore.None;

    public DeviceOperatingSystem GetOperatingSystem() => DeviceOperatingSystem.EngineEditor;

    public string GetOperatingSystemVersion() => "mock-os-version";

    /// <summary>
    /// Follows the current culture, such as "en-US", while the country below stays "DE" regardless.
    /// </summary>
    public string GetOperatingSystemLanguage() => CultureInfo.CurrentCulture.Name;

    public string GetOperatingSystemCountryCode() => "DE";

    public string GetDeviceType() => ScreenDensity.Tablet;

    public string GetDeviceBrand() => "mock-brand";

    public string GetModelIdentifier() => "mock-model";

    /// <summary>
    /// "mock-device-name" appears only when no list loads; a list without this model gives back
    /// "mock-model".
    /// </summary>
    public string GetHumanReadableDeviceName() => DevicesList.NameOf(GetModelIdentifier()) ?? "mock-device-name";

    public string GetDeviceManufacturer() => "mock-device-manufacturer";

    public int GetPixelDensity() => ScreenDensity.Of(screen.Width, screen.Dpi);

    public float GetScreenScaleFactor() => 1f;
}
