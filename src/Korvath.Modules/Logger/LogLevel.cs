namespace Korvath.Modules.Logger;

public enum LogLevel
{
    Verbose,
    Log,
    Info,
    Warning,
    Error,
    Exception,
}
