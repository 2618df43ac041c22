/*
 * Answers the game's questions about the device through the native bridge, which Register gives a
 * factory for this class. Language and country come from the current cultures, brand and model
 * from Linux firmware files, and the scale from the screen. Where a source has nothing usable, a
 * fixed or runtime value takes its place.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Korvath.Engine.Platform;
using Korvath.Modules.Device;

namespace Brindlewood.Companions;

/// <summary>Describes this computer. It tells nothing that names its owner, such as the host name.</summary>
public sealed class DeviceInfoCompanion(Screen screen)
{
    private const float UnscaledDpi = 96f;
    private const string FirmwareFolder = "/sys/class/dmi/id";

    public static void Register(Runtime runtime) =>
        runtime
            .System<NativeBridge>()
            .Register(DeviceInfoNativeWrapperDesktop.NativeClassName, () => new DeviceInfoCompanion(runtime.Screen));

    public string GetUserAgent() => $"Brindlewood/{ApplicationHelper.Version} ({RuntimeInformation.RuntimeIdentifier})";

    public string GetOsVersion() => Environment.OSVersion.Version.ToString();

    /// <summary>
    /// The invariant culture has an empty name, hence the fallback; de-DE gives de.
    /// </summary>
    public string GetOsLanguage() =>
        CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name.Split('-')[0] : "en";

    /// <summary>
    /// Takes the last part if it has two letters: zh-Hans-CN gives CN, while en and es-419 give US.
    /// </summary>
    public string GetOsCountryCode() =>
        CultureInfo.CurrentCulture.Name.Split('-') is [_, .., { Length: 2 } country] ? country : "US";

    public string GetDeviceBrand() => GetDeviceManufacturer();

    public string GetDeviceManufacturer() =>
        ReadFirmware("sys_vendor") ?? (OperatingSystem.IsMacOS() ? "Apple" : "Unknown");

    public string GetDeviceModel() => ReadFirmware("product_name") ?? RuntimeInformation.RuntimeIdentifier;

    /// <summary>
    /// 144 dpi gives 1.5.
    /// </summary>
    public float GetScreenScaleFactor() => screen.Dpi / UnscaledDpi;

    /// <summary>
    /// Missing, unreadable and blank files all give null, so callers can fall back with ??. Systems
    /// without this folder end up there too, as a missing directory raises an IOException.
    /// </summary>
    private static string? ReadFirmware(string name)
    {
        try
        {
            return File.ReadAllText(Path.Combine(FirmwareFolder, name)).Trim() is { Length: > 0 } value ? value : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
