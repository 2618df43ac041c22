/*
 * Describes the client's device, build and locale as a flat record, which travels as the Meta part
 * of the login payloads in this namespace. Of fills it from the device information, with the
 * locale, client version and optional partner data given by the caller.
 */
using Korvath.Modules.Device;

namespace Korvath.Modules.Account.Payloads;

/// <summary>What a registration or a login says about the client.</summary>
public sealed record AccountMetaPayload(
    string ClientVersion,
    string DeviceHardware,
    string DeviceName,
    string Locale,
    string NetworkType,
    string OperatingSystemName,
    string OperatingSystemVersion,
    Platform Platform,
    string UserAgent,
    string DeviceManufacturer,
    string Device,
    AppStore AppStore,
    RuduzavMetaData? RuduzavMetadata
)
{
    /// <summary>A desktop is never on a carrier's network.</summary>
    private const string LocalNetwork = "wlan";

    /// <summary>
    /// The model identifier serves as both hardware and device name, and Device joins it to the
    /// manufacturer: "Acme" and "X1" give "Acme X1". The operating system is its enum name in lower
    /// case, except that the editor is sent as "Editor" with a capital.
    /// </summary>
    public static AccountMetaPayload Of(
        DeviceInfoVO device,
        string locale,
        string clientVersion,
        RuduzavMetaData? partner
    ) =>
        new(
            clientVersion,
            DeviceHardware: device.DeviceModelIdentifier,
            DeviceName: device.DeviceModelIdentifier,
            locale,
            LocalNetwork,
            OperatingSystemName: device.OSType == DeviceOperatingSystem.EngineEditor
                ? "Editor"
                : device.OSType.ToString().ToLowerInvariant(),
            device.OSVersion,
            device.PlatformType,
            device.UserAgent,
            device.DeviceManufacturer,
            Device: $"{device.DeviceManufacturer} {device.DeviceModelIdentifier}",
            device.AppStore,
            partner
        );
}

public sealed record RuduzavMetaData(string? TrackingData, string? LandingPageUrl, string? SocialId);
