using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Korvath.Modules.Values;

namespace Korvath.Modules.Logger.EngineConsole;

/// <summary>
/// Writes log calls to the engine's console as the settings allow, and sends the engine's own lines through the
/// same settings. It keeps its failures to itself: reporting one would lead straight back here.
/// </summary>
public sealed class CoreLoggerEngineHandler : TextLogHandler
{
    private readonly EngineLog console;
    private readonly LoggerSettings settings;
    private readonly ConcurrentDictionary<Enum, TagSettings> settingsByTag = [];

    public CoreLoggerEngineHandler(EngineLog console, LoggerSettings settings)
    {
        this.console = console;
        this.settings = settings;
        console.Redirect = OnEngineEntry;
    }

    public override void Exception(Enum tag, Exception exception, object? context)
    {
        if (SettingsOf(tag).IsEnabled(LogLevel.Exception))
            Print(new LogEntry(LogSeverity.Error, $"{exception.GetType().Name}: {exception.Message}", exception));
    }

    protected override void Write(LogLevel level, Enum tag, string? message)
    {
        var severity = level switch
        {
            LogLevel.Error => LogSeverity.Error,
            LogLevel.Warning => LogSeverity.Warning,
            _ => LogSeverity.Info,
        };
        WriteLine(severity, level, tag, message);
    }

    private void OnEngineEntry(LogEntry entry)
    {
        if (entry.Exception is null)
            WriteLine(entry.Severity, LogLevel.Log, EngineRedirectCategory.Engine_Debug, entry.Message);
        else
            console.Write(entry);
    }

    private void WriteLine(LogSeverity severity, LogLevel level, Enum tag, string? message)
    {
        var tagSettings = SettingsOf(tag);
        if (!tagSettings.IsEnabled(level))
            return;

        var prefix = Bracketed(tagSettings.CategoryName) + Bracketed(tagSettings.TagName);
        var line = new StringBuilder();
        AppendTime(line);
        if (prefix.Length > 0)
        {
            Colorize(ref prefix, tagSettings);
            line.Append(prefix).Append(' ');
        }
        line.Append(message ?? "Null");
        settings.StackTraceRenderer.Render(severity, line);
        Print(new LogEntry(severity, line.ToString()));
    }

    private void Print(LogEntry entry)
    {
        try
        {
            console.Write(entry);
        }
        catch (Exception)
        {
            // A listener of the console failed, and the console is the only place to say so.
        }
    }

    private TagSettings SettingsOf(Enum tag) =>
        settingsByTag.GetOrAdd(
            tag,
            static (key, all) => all.CachedTagSettings.GetValueOrDefault(key.ToString(), TagSettings.Default),
            settings
        );

    [Conditional(LogSwitches.Debug), Conditional("CORE_LOGGER_TIMESTAMP_RELEASE")]
    private void AppendTime(StringBuilder line)
    {
        if (settings.LogTime)
            TimingInfo.AppendTimestamp(line);
    }

    [Conditional(LogSwitches.Debug), Conditional("CORE_LOGGER_COLOR_RELEASE")]
    private static void Colorize(ref string prefix, TagSettings tagSettings)
    {
        if (tagSettings.UseColor)
            prefix = prefix.Colorize(tagSettings.Color);
    }

    private static string Bracketed(string name) => name.Length == 0 ? "" : $"[{name}]";
}
