/*
 * Passes breadcrumbs and exceptions to CrashReportFile once the platform is ready, and queues them
 * until then. Both enter through Send, which runs, queues or drops an entry under one lock; Report
 * then sorts out the repeats. OnPlatformReady replays the queue and only afterwards starts
 * listening for stalls. Initialize has to subscribe before the platform publishes its message, or
 * the queue is not replayed. Custom keys and the user id skip the queue and go straight to the
 * service.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Stalls;

namespace Korvath.Modules.ErrorReporting;

[LoggerTag]
public enum LoggerErrorTracking
{
    ModuleIntegration_ErrorTracking,
    Skyhive_App,
}

/// <summary>Feeds the crash reports, from any thread. A repeated exception becomes a breadcrumb, and half of all runs are capped.</summary>
public sealed class FaultwatchHandler(
    IMessageHubService messageHub,
    ISkyhiveHandler platform,
    CrashReportFile service,
    RandomSource random
) : IErrorTrackingHandler, IErrorReporter, IInitializable, IDisposable
{
    private const int ExceptionLogLimit = 8;
    private const float ExceptionLogLimitChance = 0.5f;
    private const int MostPending = 1000;
    private const LoggerErrorTracking Tag = LoggerErrorTracking.ModuleIntegration_ErrorTracking;

    private readonly Lock gate = new();
    /// <summary>
    /// Drawn once per run. In a capped run the eighth recorded exception closes Send, so later
    /// breadcrumbs are dropped as well.
    /// </summary>
    private readonly bool limitExceptionCount = random.Chance(ExceptionLogLimitChance);
    private readonly List<Action> pendingMessagesAndExceptions = [];
    private readonly HashSet<string> reportedErrors = [];
    private int exceptionLogCount;

    public void Initialize()
    {
        messageHub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated);
        messageHub.Subscribe<SkyhiveMessages.SkyhiveInitialized>(OnPlatformReady);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    public void SetCustomKey(string key, string value)
    {
        lock (gate)
            service.SetCustomKey(key, value);
    }

    public void Log(string message) => LogMessage(message);

    public void LogNonFatal(string message) => LogMessage(message);

    public void LogMessage(string message) => Send(() => service.AddBreadcrumb(message));

    public void LogException(Exception exception) => Send(() => Report(exception));

    /// <summary>
    /// Writes to the log only; ErrorTrackingLoggerHandler turns the error line into a report. The
    /// count in the text keeps stalls with different counts from being taken for repeats.
    /// </summary>
    private static void OnStall(ANREvent stall)
    {
        CoreLogger.Info(LoggerGame.Game_ANR, stall.Info);
        if (stall.ReportAsError)
            CoreLogger.Error(LoggerGame.Game_ANR, $"ANR Report {stall.ANRReportedErrorCount}");
    }

    private void Send(Action entry)
    {
        lock (gate)
        {
            // Before the platform is ready, entries beyond the first 1000 are dropped, so the
            // oldest survive.
            if (platform.IsInitialized && exceptionLogCount < ExceptionLogLimit)
                entry();
            else if (!platform.IsInitialized && pendingMessagesAndExceptions.Count < MostPending)
                pendingMessagesAndExceptions.Add(entry);
        }
    }

    private void Report(Exception exception)
    {
        // Compares the text alone: two exceptions of different types with the same message count
        // as one.
        if (!reportedErrors.Add(exception.Message))
        {
            service.AddBreadcrumb($"Supressed repeated exception: {exception.Message}");
            return;
        }
        // Repeats have returned above, so only recorded exceptions use up the limit.
        if (limitExceptionCount)
            exceptionLogCount++;
        service.Record(exception);
    }

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        var session = message.SessionInfo;
        // SetCustomKey takes the lock itself, so only this direct call needs it here.
        lock (gate)
            service.SetUserId($"{session.AccountId}");
        SetCustomKey("market", session.MarketId);
        SetCustomKey("world", $"{session.WorldId}");
        SetCustomKey("player", $"{session.AccountId}");
    }

    private void OnPlatformReady(SkyhiveMessages.SkyhiveInitialized message)
    {
        CoreLogger.Log(
            Tag,
            $"Faultwatch should be initialized. IsFaultwatchCollectionEnabled: {service.IsCollectionEnabled}"
        );
        CoreLogger.Log(Tag, $"Logging {pendingMessagesAndExceptions.Count} pending messages / exceptions");
        // IsInitialized must already be true here. Otherwise Send would add to the list while
        // ForEach walks it, which throws.
        pendingMessagesAndExceptions.ForEach(Send);
        pendingMessagesAndExceptions.Clear();
        ANRWatchService.SetANREventListener(OnStall);
    }
}
