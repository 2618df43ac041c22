namespace Korvath.Modules.ErrorReporting;

/// <summary>Keeps what a crash report would tell in the game's own log.</summary>
public sealed class LoggedErrorTracking : IErrorTrackingNetworkLogger
{
    public void LogMessage(string message) => CoreLogger.Log(message);

    public void LogException(Exception exception) => CoreLogger.Warning(exception.ToString());
}
