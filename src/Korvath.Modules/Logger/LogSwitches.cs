namespace Korvath.Modules.Logger;

/// <summary>Compilation symbols that set the lowest level whose calls stay in the build.</summary>
internal static class LogSwitches
{
    public const string Debug = "DEBUG";
    public const string Verbose = "CORE_LOGGER_VERBOSE";
    public const string Log = "CORE_LOGGER_LOG";
    public const string Info = "CORE_LOGGER_INFO";
    public const string Warning = "CORE_LOGGER_WARNING";
}
