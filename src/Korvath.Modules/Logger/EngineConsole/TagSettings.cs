namespace Korvath.Modules.Logger.EngineConsole;

/// <summary>Which levels of one tag reach the console, and how its lines begin.</summary>
public sealed class TagSettings(
    string tagName,
    string categoryName,
    Color color,
    bool verbose = true,
    bool log = true,
    bool info = true,
    bool warning = true,
    bool error = true,
    bool exception = true
)
{
    /// <summary>For tags without an entry: every level, and no prefix.</summary>
    public static TagSettings Default { get; } = new("", "", Color.White) { UseColor = false };

    public string TagName => tagName;

    public string CategoryName => categoryName;

    public Color Color => color;

    public bool UseColor { get; set; } = true;

    /// <inheritdoc cref="LoggerCategory.IsStillValid"/>
    public bool IsStillValid { get; set; } = true;

    public bool IsEnabled(LogLevel logLevel) =>
        logLevel switch
        {
            LogLevel.Verbose => verbose,
            LogLevel.Log => log,
            LogLevel.Info => info,
            LogLevel.Warning => warning,
            LogLevel.Error => error,
            LogLevel.Exception => exception,
            _ => throw new ArgumentOutOfRangeException(nameof(logLevel)),
        };
}
