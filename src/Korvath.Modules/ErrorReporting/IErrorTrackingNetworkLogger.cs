namespace Korvath.Modules.ErrorReporting;

/// <summary>Adds to what the crash-report service is told.</summary>
public interface IErrorTrackingNetworkLogger
{
    /// <summary>Leaves a breadcrumb.</summary>
    void LogMessage(string message);

    /// <summary>Reports an exception that the game survived.</summary>
    void LogException(Exception exception);
}
