/*
 * Measures how long the application was paused or the socket was down, and acts when either comes
 * back. A pause leads to a reload, a wakeup or nothing, depending on its length, while a socket
 * loss leads to a wakeup at most. Both paths meet in DoWakeup, which does nothing without a
 * session. Initialize must run first, since it subscribes and gives both stored times their
 * starting value.
 */
using Korvath.Engine.Injection;
using Korvath.Generated.Network;
using Korvath.Modules.Account;
using Korvath.Modules.Application;

namespace Korvath.Modules.Network.Connection;

/// <summary>Asks the server what was missed during a pause or a loss of the socket, or reloads after a long pause.</summary>
public sealed class WakeupService(
    IMessageHubService messageHub,
    INetworkGateway networkGateway,
    IAccountService accountService,
    IApplicationService applicationService
) : IInitializable, IDisposable
{
    private const double MaxBackgroundTimeBeforeReloadInSeconds = 7200;
    private const double MaxBackgroundTimeBeforeWakeupInSeconds = 1;
    /// <summary>
    /// A negative span means that the time of day was set back during the pause. A small correction
    /// is tolerated: -10 seconds does nothing, while -30 reloads.
    /// </summary>
    private const double MaxNegativeTimeChangeInSeconds = -30;
    private const double SocketCooldownBeforeWakeupInSeconds = 10;

    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Wakeup);
    private DateTimeOffset lastPauseTime;
    private DateTimeOffset lastSocketDisconnectTime;
    private bool isSocketUp;

    public enum WakeupReason
    {
        AppInBackground,
        SocketReconnect,
    }

    // The time of day, because a monotonic clock stands still while the machine sleeps.
    private static DateTimeOffset Now => Runtime.Current.Clock.GetUtcNow();

    public void Initialize()
    {
        messageHub.Subscribe<EngineApplicationStateMessages.OnPauseMessage>(OnPauseMessage);
        messageHub.Subscribe<NetworkMessages.NetworkStatusChangedMessage>(OnNetworkStatusChanged);
        // Left at their default, the times would lie far in the past, and the first connection
        // would look like the end of a very long outage.
        lastPauseTime = lastSocketDisconnectTime = Now;
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    public void DoWakeup(WakeupReason reason)
    {
        // Without a session neither the message nor the request goes out.
        if (accountService.CurrentSessionInfo is null)
            return;

        log.Info($"Requesting wakeup due to {reason}");
        messageHub.Publish(new NetworkMessages.OnWakeup());
        networkGateway.Request(RequestMapping.Wakeup());
    }

    private void OnPauseMessage(EngineApplicationStateMessages.OnPauseMessage message)
    {
        if (message.PauseStatus)
        {
            lastPauseTime = Now;
            return;
        }

        // The upper limits are exclusive: 1 second is ignored, 90 seconds ask for a wakeup, 7200
        // still do, and anything longer reloads.
        var seconds = (Now - lastPauseTime).TotalSeconds;
        if (seconds <= MaxNegativeTimeChangeInSeconds)
            Reload($"App was in the background and went back in time too much ({seconds}s) - reloading");
        else if (seconds > MaxBackgroundTimeBeforeReloadInSeconds)
            Reload($"App was in the background for too long ({seconds}s) - reloading");
        else if (seconds > MaxBackgroundTimeBeforeWakeupInSeconds)
            DoWakeup(WakeupReason.AppInBackground);
    }

    private void OnNetworkStatusChanged(NetworkMessages.NetworkStatusChangedMessage message)
    {
        // Each failed attempt reports a disconnect again. The outage counts from the first.
        if (message.Status == NetworkStatus.DisconnectedFromWebSocket && isSocketUp)
            lastSocketDisconnectTime = Now;

        // Updated after the check above, which needs the previous state to tell the first
        // disconnect from a repeated one.
        isSocketUp = message.Status == NetworkStatus.ConnectedToWebSocket;
        // If the socket drops at second 0 and an attempt fails at second 5, a connection at second
        // 12 asks for a wakeup, because the 12 seconds count from the drop. A connection at second
        // 8 does not.
        if (isSocketUp && (Now - lastSocketDisconnectTime).TotalSeconds > SocketCooldownBeforeWakeupInSeconds)
            DoWakeup(WakeupReason.SocketReconnect);
    }

    private void Reload(string why)
    {
        log.Info(why);
        applicationService.Reload(ReloadReason.ResumeFromBackground);
    }
}
