/*
 * Arms two timers for each started request, one for the indicator and one for the dialog. A
 * finished request, a reload or a maintenance notice removes all of them, whichever request armed
 * them, and hides the indicator. Choosing to keep waiting arms the dialog again, and a queue that
 * grows too long asks for a dialog of its own without any timer. Initialize has to run first,
 * because it fills the levels and makes the subscriptions.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Application;
using Korvath.Modules.Timing;
using static Korvath.Modules.Network.Connection.SlowConnectionMessages;

namespace Korvath.Modules.Network.Connection;

/// <summary>Asks for an indicator, and later for a dialog, while a call stays unanswered or calls pile up.</summary>
public sealed class SlowConnectionService(
    IMessageHubService messageHub,
    IDateTimeProvider dateTimeProvider,
    IClock clock
) : IInitializable, IDisposable
{
    public const int MaxRequestQueueCount = 30;
    private const float SecondsToIndicator = 5;
    private const float SecondsToDialog = 15;

    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_SlowConnection);
    private readonly List<SlowConnectionLevel> slowConnectionLevels = [];
    private readonly List<DelayedCall> delayedCalls = [];

    public void Initialize()
    {
        slowConnectionLevels.Add(new(UsedForKeepWaiting: false, SecondsToIndicator, ShowIndicator));
        slowConnectionLevels.Add(new(UsedForKeepWaiting: true, SecondsToDialog, ShowDialog));
        // The lambda is filed under this object, the subscriber that Dispose passes to
        // UnsubscribeAll.
        messageHub.Subscribe<NetworkMessages.RequestFinished>(_ => StandDown(), this);
        messageHub.Subscribe<NetworkMessages.RequestStarted>(OnRequestStarted);
        messageHub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued);
        messageHub.Subscribe<KeepWaitingMessage>(OnKeepWaiting);
        messageHub.Subscribe<ApplicationMessages.OnReload>(_ => StandDown(), this);

        // A call that met maintenance never finishes, and the maintenance alert has the last word.
        messageHub.Subscribe<NetworkMessages.ServerMaintenanceMessage>(_ => StandDown(), this);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnRequestStarted(NetworkMessages.RequestStarted message)
    {
        foreach (var level in slowConnectionLevels)
            Arm(level);
    }

    /// <summary>
    /// Timers that have fired stay in the list, so a count above zero means that nothing has stood
    /// the service down since a request started, not that a timer is still pending.
    /// </summary>
    private void OnKeepWaiting(KeepWaitingMessage message)
    {
        // The reply may have come while the dialog was open.
        if (delayedCalls.Count == 0 || slowConnectionLevels.Find(level => level.UsedForKeepWaiting) is not { } level)
            return;

        log.Info("Keep waiting for response");
        // The full delay runs again from now: with a boost factor of 1, an answer 20 seconds after
        // the call brings the dialog back at 35.
        Arm(level);
    }

    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message)
    {
        // A count of 29 passes quietly. At 30 the dialog is asked for, and again for each further
        // message at or above that count.
        if (message.RequestQueueCount < MaxRequestQueueCount)
            return;

        log.Error("Show Slow Connection Dialog");
        messageHub.Publish(new ShowMaxRequestQueueDialogMessage());
    }

    /// <summary>
    /// The boost factor stretches the delay, so with a factor of 2 the indicator comes after 10
    /// seconds and the dialog after 30.
    /// </summary>
    private void Arm(SlowConnectionLevel level) =>
        delayedCalls.Add(
            clock.DelaySingleCall(
                level.ActionToExecute,
                TimeSpan.FromSeconds(level.SecondsToTrigger * dateTimeProvider.BoostFactor)
            )
        );

    private void StandDown()
    {
        foreach (var call in delayedCalls)
            clock.RemoveDelayedCall(call);
        // OnKeepWaiting reads an empty list as a sign that there is nothing left to wait for.
        delayedCalls.Clear();
        // Sent even if no indicator was shown, so receivers must accept a hide without a show
        // before it.
        messageHub.Publish(new HideSlowConnectionIndicatorMessage());
    }

    private void ShowIndicator()
    {
        log.Warning("Show Slow Connection Indicator");
        messageHub.Publish(new ShowSlowConnectionIndicatorMessage());
    }

    private void ShowDialog()
    {
        log.Error("Slow Connection Timeout");
        messageHub.Publish(new ShowSlowConnectionDialogMessage());
    }
}
