/*
 * Listens to CoreLogger from Initialize onwards and forwards what it hears to the crash-report
 * handler, choosing between breadcrumb and report by level.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.ErrorReporting;

/// <summary>Turns the log's lines into breadcrumbs, and its errors into reports.</summary>
public sealed class ErrorTrackingLoggerHandler(IErrorTrackingNetworkLogger errorTracking)
    : TextLogHandler,
        IInitializable
{
    public void Initialize() => CoreLogger.AddHandler(this);

    public override void Exception(Enum tag, Exception exception, object? context) =>
        errorTracking.LogException(exception);

    protected override void Write(LogLevel level, Enum tag, string? message)
    {
        // The exception is never thrown, so its report has no stack trace, and the tag is left
        // out. Verbose lines are dropped.
        if (level == LogLevel.Error)
            errorTracking.LogException(new InvalidOperationException(message));
        else if (level != LogLevel.Verbose)
            errorTracking.LogMessage(string.Format(BreadcrumbOf(level), tag, message));
    }

    /// <summary>
    /// Write has already dealt with Error and Verbose, so the last case serves the remaining
    /// levels. The message is a format argument, so braces inside it do no harm.
    /// </summary>
    private static string BreadcrumbOf(LogLevel level) =>
        level switch
        {
            LogLevel.Log => "D: [{0}] {1}",
            LogLevel.Info => "I: [{0}] {1}",
            _ => "W: [{0}] {1}",
        };
}
