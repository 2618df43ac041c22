using System.Text.Json;
using Korvath.Engine.Storage;

namespace Korvath.Modules.ErrorReporting;

/// <summary>
/// Where an outside service's events go on this computer: one JSON line each in a file of the data folder's logs.
/// Nothing leaves the machine.
/// </summary>
public sealed class EventLogFile(string fileName)
{
    private readonly Lock gate = new();

    public string Path => System.IO.Path.Combine(Runtime.Current.DataFolder, LogFile.Folder, fileName);

    public void Append(string name, IReadOnlyDictionary<string, object?>? parameters = null, string? user = null)
    {
        var line = JsonSerializer.Serialize(
            new Dictionary<string, object?>
            {
                ["time"] = Runtime.Current.Clock.GetUtcNow().UtcDateTime.ToString("O"),
                ["user"] = user,
                ["event"] = name,
                ["parameters"] = parameters,
            }
        );
        try
        {
            lock (gate)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line + "\n");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Warning(
                LoggerErrorTracking.ModuleIntegration_ErrorTracking,
                $"{fileName} could not be written: {error.Message}"
            );
        }
    }
}
