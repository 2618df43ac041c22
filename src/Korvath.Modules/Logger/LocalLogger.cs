using System.Diagnostics;

namespace Korvath.Modules.Logger;

/// <summary>Logs under one fixed tag.</summary>
public sealed class LocalLogger(Enum tag)
{
    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose)]
    public void Verbose(string? message) => CoreLogger.Verbose(tag, message);

    public void Log(string? message) => CoreLogger.Log(tag, message);

    public void Info(string? message) => CoreLogger.Info(tag, message);

    public void Warning(string? message) => CoreLogger.Warning(tag, message);

    public void Error(string? message) => CoreLogger.Error(tag, message);

    public void Exception(Exception exception) => CoreLogger.Exception(tag, exception);
}
