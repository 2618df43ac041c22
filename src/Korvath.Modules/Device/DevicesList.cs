using Korvath.Engine.Assets;

namespace Korvath.Modules.Device;

/// <summary>Turns model identifiers into the names that the devices are sold under.</summary>
public sealed class DevicesList(IReadOnlyList<DeviceName> devices)
{
    public const string ResourcePath = "DeviceInfo/AndroidDevices";

    public IReadOnlyList<DeviceName> Devices => devices;

    public static DevicesList? Load() => BuiltInResources.Current.Load<DevicesList>(ResourcePath);

    /// <param name="marketName">The model itself when it is not listed.</param>
    public bool TryGetDeviceName(string model, out string marketName)
    {
        var index = devices.IndexOf(device => device.Model == model);
        marketName = index < 0 ? model : devices[index].MarketName;
        return index >= 0;
    }

    /// <summary>The model's name by the built-in list, or null when there is no list.</summary>
    internal static string? NameOf(string model)
    {
        string? name = null;
        Load()?.TryGetDeviceName(model, out name);
        return name;
    }
}

public readonly record struct DeviceName(string Model, string MarketName);
