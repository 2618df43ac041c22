/*
 * Follows the connection through three hub messages. A reload only leaves its reason behind; the
 * next successful start-up reads it and reports a reconnection if the reason was a time-out. A
 * request time-out is reported at once.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Application;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tracking;

/// <summary>Tells when the connection was lost, and when it came back after a reload for a time-out.</summary>
public sealed class NetworkTrackingListener(IMessageHubService hub, ITrackingService tracking)
    : IInitializable,
        IDisposable
{
    // Outlives the reload, which rebuilds every service.
    private static ReloadReason? lastReloadReason;

    private float lastStartupTime;

    public void Initialize()
    {
        hub.Subscribe<ApplicationMessages.OnReload>(message => lastReloadReason = message.Reason, this);
        hub.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(_ => OnStartup(), this);
        hub.Subscribe<NetworkMessages.RequestTimeoutMessage>(_ => Send("lost"), this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnStartup()
    {
        // Restarts the runtime count before anything is sent, so a loss 90 seconds after this
        // start-up is reported with a runtime of 90.
        lastStartupTime = (float)Runtime.Current.Time.UnscaledElapsed;
        if (lastReloadReason == ReloadReason.ConnectionTimeout)
            Send("re_established");
        // The reason serves one start-up only; left in place, it would make a later one look like
        // a reconnection too.
        lastReloadReason = null;
    }

    private void Send(string status) =>
        tracking.SendTrackingEvent(
            FeatureTrackingEventId.AppConnection,
            TrackingPayload.Of(
                ("status", status),
                ("runtime", (long)((float)Runtime.Current.Time.UnscaledElapsed - lastStartupTime))
            )
        );
}
