/*
 * Gathers the wrapper's single answers into two records, one of basic facts and one of extras.
 * Each record is built at its first request and then reused, and the two are cached independently,
 * so refreshing one leaves the other as it was.
 */
namespace Korvath.Modules.Device;

public sealed class DeviceInfoService(IDeviceInfoNativeWrapper device) : IDeviceInfoService
{
    private DeviceInfoVO? info;
    private DeviceInfoExtrasVO? extras;

    /// <summary>
    /// With forceUpdate the wrapper is asked again and a new record replaces the cached one;
    /// callers holding the earlier record do not see the change.
    /// </summary>
    public DeviceInfoVO ReadDeviceInfo(bool forceUpdate = false)
    {
        if (info is not null && !forceUpdate)
            return info;

        return info = new DeviceInfoVO
        {
            UserAgent = device.GetUserAgent(),
            DeviceModelIdentifier = device.GetModelIdentifier(),
            OSType = device.GetOperatingSystem(),
            OSVersion = device.GetOperatingSystemVersion(),
            PlatformType = device.GetPlatform(),
            AppStore = device.GetAppStore(),
            DeviceManufacturer = device.GetDeviceManufacturer(),
        };
    }

    /// <summary>
    /// A forced update asks the wrapper again, but answers that the wrapper itself keeps, such as
    /// the desktop's device name, stay the same.
    /// </summary>
    public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate = false)
    {
        if (extras is not null && !forceUpdate)
            return extras;

        return extras = new DeviceInfoExtrasVO
        {
            HumanReadableDeviceName = device.GetHumanReadableDeviceName(),
            DeviceBrand = device.GetDeviceBrand(),
            DeviceTypeBaseOnPixelDensity = device.GetDeviceType(),
            PixelDensity = device.GetPixelDensity(),
            OsLanguage = device.GetOperatingSystemLanguage(),
            OsCountryCode = device.GetOperatingSystemCountryCode(),
            ScreenScaleFactor = device.GetScreenScaleFactor(),
        };
    }
}
