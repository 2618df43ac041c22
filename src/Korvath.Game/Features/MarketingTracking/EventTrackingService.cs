/*
 * Gives each outside service's adapter its table from event number to event name, and adds the
 * adapter to the hub. The constructor fills the table from the nine named milestones and then from
 * the custom events. Derived classes look numbers up in that table and do the sending themselves.
 */
using Korvath.Modules.Account;

namespace Korvath.Game.Features.MarketingTracking;

public abstract class EventTrackingService : ITrackingService
{
    protected EventTrackingService(IMarketingEventTrackingService hub, IMarketingTrackingEvents events)
    {
        MarketingTrackingEvent[] retention =
        [
            events.SignUp,
            events.Guest,
            events.MainTutorialFinished,
            events.Purchase,
            events.ReachedAverageHour1Content,
            events.ReachedAverageDay3Content,
            events.ReachedAverageDay7Content,
            events.ReachedAverageDay15Content,
            events.ReachedAverageDay20Content,
        ];
        foreach (var known in retention)
            Add((int)known.EventID, known.EventName);
        foreach (var custom in events.CustomEvents)
            Add(custom.EventID, custom.EventName);
        // Registration comes last, so the hub never holds an adapter whose table is incomplete or
        // was rejected.
        hub.AddTrackingService(this);
    }

    public Dictionary<int, string> TrackingEvents { get; } = [];

    public abstract void UpdateUserInfo(SessionInfo? sessionInfo);
    public abstract void InitializeProvider();
    public abstract void SetConsent(bool consent);
    public abstract void TrackEvent(int eventId);
    public abstract void TrackRevenue(int marketingEvent, double price, string currencyCode);

    public abstract void TrackAdRevenue(
        int eventId,
        string adPlatform,
        string adNetwork,
        string instanceName,
        string adUnit,
        string auctionId,
        string instanceId,
        string placement,
        double revenue
    );

    private void Add(int id, string name)
    {
        // Milestones and custom events share this table, so a number used twice stops construction
        // instead of silently replacing a name.
        if (!TrackingEvents.TryAdd(id, name))
            throw new InvalidOperationException($"tracking event with ID {id} already added");
    }
}
