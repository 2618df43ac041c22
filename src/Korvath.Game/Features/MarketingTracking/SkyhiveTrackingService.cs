/*
 * Sends marketing events to the analytics platform under the names in its table. An event passes
 * three gates: its number must have a name, the tracking permission must allow it, and the
 * platform must be initialized. An event that fails either of the first two is logged and dropped,
 * while one that is merely early waits in a list. The SkyhiveInitialized message flushes that
 * list, provided a session exists.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Modules.Account;
using Korvath.Modules.ErrorReporting;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>
/// The analytics platform's adapter: it names the player, applies consent, honours the tracking permission, and keeps
/// the events that come before the platform is ready.
/// </summary>
public sealed class SkyhiveTrackingService(
    IMarketingEventTrackingService hub,
    SkyhiveEvents events,
    ISkyhiveHandler handler,
    IAccountService accounts,
    IMessageHubService messages,
    IAppTrackingTransparencyService trackingPermission
) : EventTrackingService(hub, events), IInitializable, IDisposable
{
    private readonly LocalLogger log = new(MarketingTrackingLogger.Skyhive_Analytics);
    /// <summary>
    /// Sends held back until the platform is ready, kept in the order in which the events were
    /// raised.
    /// </summary>
    private readonly List<Action> pendingTrackingEvents = [];

    public void Initialize() => messages.Subscribe<SkyhiveMessages.SkyhiveInitialized>(_ => Flush(), this);

    public void Dispose() => messages.UnsubscribeAll(this);

    public override void UpdateUserInfo(SessionInfo? sessionInfo)
    {
        // A null session leaves the last user id in place. The invariant culture keeps the id's
        // text the same on every device.
        if (sessionInfo is not null)
            handler.SetUserId(sessionInfo.AccountId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Nothing is started from here; readiness is learnt from handler.IsInitialized and the
    /// SkyhiveInitialized message.
    /// </summary>
    public override void InitializeProvider() { }

    public override void SetConsent(bool consent)
    {
        // This switches collection in the platform itself; the permission check in CanTackEvent is
        // separate and does not look at this consent.
        handler.SetAnalyticsCollectionEnabled(consent);
        if (!consent)
            log.Log("Disabled Skyhive tracking due to privacy");
    }

    public override void TrackEvent(int eventId)
    {
        if (Name(eventId) is { } name)
            SendOrDefer(name, null);
    }

    public override void TrackRevenue(int marketingEvent, double price, string currencyCode)
    {
        if (Name(marketingEvent) is { } name)
            SendOrDefer(
                name,
                new Dictionary<string, object?>
                {
                    ["value"] = price,
                    ["price"] = price,
                    ["currency"] = currencyCode,
                }
            );
    }

    public override void TrackAdRevenue(
        int eventId,
        string adPlatform,
        string adNetwork,
        string instanceName,
        string adUnit,
        string auctionId,
        string instanceId,
        string placement,
        double revenue
    )
    {
        // The amount is labelled USD without conversion, so callers must pass dollars. Note the
        // mapping: adNetwork becomes ad_source, instanceName becomes ad_unit_name and adUnit
        // becomes ad_format.
        if (Name(eventId) is { } name)
            SendOrDefer(
                name,
                new Dictionary<string, object?>
                {
                    ["ad_platform"] = adPlatform,
                    ["ad_source"] = adNetwork,
                    ["ad_unit_name"] = instanceName,
                    ["ad_format"] = adUnit,
                    ["currency"] = "USD",
                    ["value"] = revenue,
                }
            );
    }

    /// <summary>Whether the tracking permission lets the event through.</summary>
    public bool CanTackEvent(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            log.Log("Trying to track invalid event. Most likely not implemented for the current platform. Do nothing.");
            return false;
        }
        // The order of the enum's values matters: Denied itself and anything ranked below it are
        // refused, and only higher values pass.
        if (trackingPermission.GetTrackingAuthorizationStatus() > TrackingAuthorizationStatus.Denied)
            return true;

        log.Log("Tracking Event '" + name + " dropped due to privacy reasons.");
        return false;
    }

    private string? Name(int eventId)
    {
        if (TrackingEvents.TryGetValue(eventId, out var name))
            return name;
        log.Log($"event with id {eventId} not defined");
        return null;
    }

    private void SendOrDefer(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        // Permission is checked before readiness, so a refused event is dropped and never enters
        // the queue.
        if (!CanTackEvent(name))
            return;
        if (handler.IsInitialized)
        {
            Send(name, parameters);
            return;
        }

        // The closure keeps the name and parameters, so the event is later sent with the values it
        // had when it was raised.
        pendingTrackingEvents.Add(() => Send(name, parameters));
        log.Log("Skyhive not initialized queue event '" + name + "'");
    }

    private void Send(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        handler.TrackEvent(name, parameters);
        log.Log("Tracked Skyhive event '" + name + "'");
    }

    private void Flush()
    {
        // Without a session the queue is left as it is, and the next SkyhiveInitialized message
        // tries again.
        if (accounts.CurrentSessionInfo is null)
            return;
        foreach (var send in pendingTrackingEvents)
            send();
        // Cleared after sending, so that a repeated message does not send the same events again.
        pendingTrackingEvents.Clear();
    }
}
