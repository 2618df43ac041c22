/*
 * Holds the basic facts about the device as DeviceInfoService read them, fixed once built.
 */
namespace Korvath.Modules.Device;

public sealed record DeviceInfoVO
{
    public string UserAgent { get; init; } = "";

    public string DeviceModelIdentifier { get; init; } = "";

    public DeviceOperatingSystem OSType { get; init; }

    public string OSVersion { get; init; } = "";

    public Platform PlatformType { get; init; }

    public AppStore AppStore { get; init; }

    public string DeviceManufacturer { get; init; } = "";

    /// <summary>
    /// Computed on each read; "Acme" and "X1" give "Acme X1", and two empty parts leave a single
    /// space.
    /// </summary>
    public string MakeModel => $"{DeviceManufacturer} {DeviceModelIdentifier}";
}
