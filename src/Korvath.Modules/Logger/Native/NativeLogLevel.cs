namespace Korvath.Modules.Logger.Native;

/// <summary>The numbers are what the native logger receives.</summary>
public enum NativeLogLevel
{
    Verbose,
    Log,
    Info,
    Warning,
    Error,
}
