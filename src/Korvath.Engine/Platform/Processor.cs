using System.Globalization;
using System.Runtime.InteropServices;

namespace Korvath.Engine.Platform;

/// <summary>
/// The machine's processor, as Linux describes it in its processor list. Elsewhere, or where the list tells nothing,
/// the description is the processor's architecture and the frequency is unknown.
/// </summary>
public static class Processor
{
    public const string ProcessorList = "/proc/cpuinfo";

    /// <returns>The first processor's model name, and its frequency in whole megahertz.</returns>
    public static (string Type, int? FrequencyMhz) Describe(string list = ProcessorList)
    {
        string? type = null;
        int? frequency = null;
        try
        {
            if (File.Exists(list))
                foreach (var line in File.ReadLines(list))
                {
                    if (line.Length == 0 && (type is not null || frequency is not null))
                        break;
                    var (key, value) = Split(line);
                    if (key == "model name" && type is null && value.Length > 0)
                        type = value;
                    else if (
                        key == "cpu MHz"
                        && frequency is null
                        && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var megahertz)
                    )
                        frequency = (int)Math.Round(megahertz);
                }
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException) { }
        return (type ?? RuntimeInformation.OSArchitecture.ToString(), frequency);
    }

    private static (string Key, string Value) Split(string line)
    {
        var colon = line.IndexOf(':');
        return colon < 0 ? (line.Trim(), "") : (line[..colon].Trim(), line[(colon + 1)..].Trim());
    }
}
