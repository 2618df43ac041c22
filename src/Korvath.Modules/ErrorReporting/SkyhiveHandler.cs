using Korvath.Engine.Injection;

namespace Korvath.Modules.ErrorReporting;

/// <summary>
/// The analytics platform, which also takes crash reports. On the desktop it has nothing to wait for, and writes the
/// events to logs/analytics.log in the data folder while collection is on.
/// </summary>
public sealed class SkyhiveHandler(IMessageHubService messageHub) : ISkyhiveHandler, IInitializable
{
    public const string LogName = "analytics.log";

    private readonly EventLogFile log = new(LogName);
    private string? userId;
    private bool isCollecting;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The platform is ready once its dependencies are checked, which answers on the main thread after the start; on
    /// the desktop there are none to wait for. Whoever subscribes while the services start hears of it.
    /// </summary>
    public void Initialize() => Runtime.Current.MainThread.Post(OnDependenciesChecked);

    private void OnDependenciesChecked()
    {
        IsInitialized = true;
        CoreLogger.Log(LoggerErrorTracking.Skyhive_App, "Skyhive successfully initialized");
        messageHub.Publish(new SkyhiveMessages.SkyhiveInitialized());
    }

    public void SetUserId(string userId) => this.userId = userId;

    public void SetAnalyticsCollectionEnabled(bool enableAnalyticsDataCollection) =>
        isCollecting = enableAnalyticsDataCollection;

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (isCollecting)
            log.Append(eventName, parameters, userId);
    }
}
