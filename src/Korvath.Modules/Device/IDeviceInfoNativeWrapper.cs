/*
 * Lists the raw facts about device, system, store and screen that a platform's reader must supply;
 * the members take no input and promise no caching, unlike the records of IDeviceInfoService.
 */
namespace Korvath.Modules.Device;

public interface IDeviceInfoNativeWrapper
{
    string GetUserAgent();

    Platform GetPlatform();

    AppStore GetAppStore();

    DeviceOperatingSystem GetOperatingSystem();

    string GetOperatingSystemVersion();

    string GetOperatingSystemLanguage();

    string GetOperatingSystemCountryCode();

    string GetDeviceType();

    string GetDeviceBrand();

    string GetModelIdentifier();

    string GetHumanReadableDeviceName();

    string GetDeviceManufacturer();

    int GetPixelDensity();

    float GetScreenScaleFactor();
}
