/*
 * Sends test entries down the three ways in: a breadcrumb, an exception handled or thrown, and an
 * error in the log.
 */
namespace Korvath.Modules.ErrorReporting;

/// <summary>Lets a developer try each road into the crash reports.</summary>
public static class ErrorTrackingHelper
{
    public static void TestMessage(IErrorTrackingHandler handler) =>
        handler.LogMessage("Testing ErrorTracking messages");

    /// <summary>
    /// Always ends by throwing. The two texts differ because FaultwatchHandler reports a given
    /// message only once.
    /// </summary>
    public static void TestExceptions(IErrorTrackingHandler handler)
    {
        handler.LogException(new InvalidOperationException("Testing ErrorTracking handled exceptions"));
        throw new InvalidOperationException("Testing ErrorTracking unhandled exceptions");
    }

    /// <summary>
    /// Takes no handler: the line reaches the reports only after ErrorTrackingLoggerHandler has
    /// registered with CoreLogger.
    /// </summary>
    public static void TestErrorLog() =>
        CoreLogger.Error(LoggerErrorTracking.ModuleIntegration_ErrorTracking, "Testing Error Log - ErrorTracking");
}
