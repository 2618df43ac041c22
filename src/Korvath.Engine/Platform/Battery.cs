using System.Globalization;

namespace Korvath.Engine.Platform;

/// <summary>What the machine's battery is doing.</summary>
public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}

/// <summary>
/// The machine's battery, as Linux tells it in its power-supply folder. A machine without a battery, or a system that
/// has no such folder, reports the level <see cref="UnknownLevel"/> and an unknown status.
/// </summary>
public static class Battery
{
    public const string PowerSupplyFolder = "/sys/class/power_supply";
    public const float UnknownLevel = -1;

    /// <returns>The charge from 0 to 1 of the first battery by name, and its status.</returns>
    public static (float Level, BatteryStatus Status) Read(string folder = PowerSupplyFolder)
    {
        try
        {
            if (!Directory.Exists(folder))
                return (UnknownLevel, BatteryStatus.Unknown);
            // The supplies are links to the devices' folders; a mains adapter lies beside the batteries.
            foreach (var supply in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
            {
                if (ReadValue(supply, "type") != "Battery")
                    continue;
                var level = int.TryParse(
                    ReadValue(supply, "capacity"),
                    NumberStyles.None,
                    CultureInfo.InvariantCulture,
                    out var percent
                )
                    ? Math.Clamp(percent, 0, 100) / 100f
                    : UnknownLevel;
                return (level, StatusOf(ReadValue(supply, "status")));
            }
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException) { }
        return (UnknownLevel, BatteryStatus.Unknown);
    }

    private static BatteryStatus StatusOf(string? text) =>
        text switch
        {
            "Charging" => BatteryStatus.Charging,
            "Discharging" => BatteryStatus.Discharging,
            "Not charging" => BatteryStatus.NotCharging,
            "Full" => BatteryStatus.Full,
            _ => BatteryStatus.Unknown,
        };

    private static string? ReadValue(string supply, string name)
    {
        var path = Path.Combine(supply, name);
        return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
    }
}
