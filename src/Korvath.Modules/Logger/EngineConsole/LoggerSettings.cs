using Korvath.Engine.Assets;
using Korvath.Modules.Logger.StackTraces;

namespace Korvath.Modules.Logger.EngineConsole;

/// <summary>What the console shows. Register one among the built-in resources to silence or label tags.</summary>
public sealed class LoggerSettings
{
    public const string ResourcePath = "KorvCore/Settings/Logger/LoggerSettings";

    /// <summary>The built-in settings, or else ones that let everything through as it is.</summary>
    public static LoggerSettings Instance =>
        BuiltInResources.Current.Load<LoggerSettings>(ResourcePath) ?? new LoggerSettings();

    public StackTraceRenderer StackTraceRenderer { get; init; } = new EngineStackTraceRenderer();

    public IReadOnlyList<LoggerCategory> LoggerCategories { get; init; } = [];

    /// <summary>Whether lines begin with a time stamp, in the builds that carry one.</summary>
    public bool LogTime { get; init; }

    /// <summary>The entries by the name of their tag value. Of two with one name, the first holds.</summary>
    public IReadOnlyDictionary<string, TagSettings> CachedTagSettings =>
        field ??= Entries.DistinctBy(KeyOf).ToDictionary(KeyOf);

    private IEnumerable<TagSettings> Entries => LoggerCategories.SelectMany(category => category.TagSettingsEntries);

    public void SetUseColor(bool useColor) => Entries.ForEach(entry => entry.UseColor = useColor);

    private static string KeyOf(TagSettings entry) => $"{entry.CategoryName}_{entry.TagName}";
}
