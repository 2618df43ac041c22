/*
 * Reduces the logging calls of ICoreLoggerHandler to the one abstract Write that a derived handler
 * has to supply. Plain calls hand their message on as it is, null included, while the format
 * variants first pass through WriteFormat and TryFill, so Write receives finished text. The
 * context object is dropped on the way.
 */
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
        WriteFormat(LogLevel.Verbose, tag, format, args);

    public void LogFormat(Enum tag, object? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Log, tag, format, args);

    public void InfoFormat(Enum tag, object? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Info, tag, format, args);

    public void WarningFormat(Enum tag, object? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Warning, tag, format, args);

    public void ErrorFormat(Enum tag, object? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Error, tag, format, args);

    /// <summary>
    /// Write has no parameter for the exception, so its type, message, inner exceptions and stack
    /// trace travel as one text. A handler that needs the object or its context overrides this
    /// method.
    /// </summary>
    public virtual void Exception(Enum tag, Exception exception, object? context) =>
        Write(LogLevel.Exception, tag, exception.ToString());

    protected abstract void Write(LogLevel level, Enum tag, string? message);

    private void WriteFormat(LogLevel level, Enum tag, string format, object?[] args)
    {
        // A params parameter still accepts an explicit null array. That throws, whereas a format
        // that does not fit is only dropped.
        if (args is null)
            throw new ArgumentNullException(nameof(args), "The args array must not be null.");
        // A format of "{1}" with a single argument gives null here, and Write is not called.
        if (TryFill(format, args) is { } message)
            Write(level, tag, message);
    }

    /// <summary>Null when the format does not fit its arguments, which must not break the code that logs.</summary>
    private static string? TryFill(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
