namespace Korvath.Modules.Device;

public sealed record DeviceInfoExtrasVO
{
    public string HumanReadableDeviceName { get; init; } = "";

    public string DeviceBrand { get; init; } = "";

    /// <summary>"TABLET" or "PHONE".</summary>
    public string DeviceTypeBaseOnPixelDensity { get; init; } = "";

    /// <summary>The shorter side of the screen in density-independent pixels.</summary>
    public int PixelDensity { get; init; }

    public string OsLanguage { get; init; } = "";

    public string OsCountryCode { get; init; } = "";

    public float ScreenScaleFactor { get; init; }
}
