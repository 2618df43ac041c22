namespace Korvath.Modules.Device;

/// <summary>Questions about a phone's other apps. A desktop has none of them.</summary>
public static class DevicePropertiesHelper
{
    public static bool IsAndroidAppInstalled(string bundleIdentifier) => false;

    public static bool iOsCanOpenUrl(string url) => false;
}
