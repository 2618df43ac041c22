using System.Globalization;

namespace Korvath.Modules.Logger;

/// <summary>The base of handlers that only want each call's level, tag and finished text.</summary>
public abstract class TextLogHandler : ICoreLoggerHandler
{
    public void Verbose(Enum tag, string? message, object? context) => Write(LogLevel.Verbose, tag, message);

    public void Log(Enum tag, string? message, object? context) => Write(LogLevel.Log, tag, message);

    public void Info(Enum tag, string? message, object? context) => Write(LogLevel.Info, tag, message);

    public void Warning(Enum tag, string? message, object? context) => Write(LogLevel.Warning, tag, message);

    public void Error(Enum tag, string? message, object? context) => Write(LogLevel.Error, tag, message);

    public void VerboseFormat(Enum tag, object? context, string format, params object?[] args) =>
        Verbose(tag, Fill(format, args), context);

    public void LogFormat(Enum tag, object? context, string format, params object?[] args) =>
        Log(tag, Fill(format, args), context);

    public void InfoFormat(Enum tag, object? context, string format, params object?[] args) =>
        Info(tag, Fill(format, args), context);

    public void WarningFormat(Enum tag, object? context, string format, params object?[] args) =>
        Warning(tag, Fill(format, args), context);

    public void ErrorFormat(Enum tag, object? context, string format, params object?[] args) =>
        Error(tag, Fill(format, args), context);

    public virtual void Exception(Enum tag, Exception exception, object? context) =>
        Write(LogLevel.Exception, tag, exception.ToString());

    protected abstract void Write(LogLevel level, Enum tag, string? message);

    private static string Fill(string format, object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
