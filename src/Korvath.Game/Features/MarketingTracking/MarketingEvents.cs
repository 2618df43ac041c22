/*
 * Holds the event numbers and the names under which each outside service receives them. A name
 * record pairs a number with a string, and IMarketingTrackingEvents gathers the records that
 * EventTrackingService copies into an adapter's table. RetentionNames supplies the shared
 * milestone names, while its two subclasses add only their own custom events. A number without a
 * record in a service's table has no name there, and the adapters' lookups then drop the event.
 */
namespace Korvath.Game.Features.MarketingTracking;

/// <summary>Milestones; they share one number space with <see cref="CustomEvents"/>.</summary>
public enum RetentionEvent
{
    SignUp = 0,
    Guest = 1,
    /// <summary>
    /// The hub raises this or SignIn at each authentication, but IMarketingTrackingEvents has no
    /// record for either, so the name lookup in both adapters finds nothing and logs that.
    /// </summary>
    FirstSignIn = 2,
    SignIn = 3,
    Ingame = 4,
    MainTutorialFinished = 5,
    Purchase = 6,
    ReachedAverageHour1Content = 7,
    ReachedAverageDay3Content = 8,
    ReachedAverageDay7Content = 9,
    ReachedAverageDay15Content = 10,
    ReachedAverageDay20Content = 11,
    Custom = 12,
}

/// <summary>
/// Numbers for events outside the milestones. They must not repeat a number that the same table
/// already uses for a milestone, since the table refuses duplicates.
/// </summary>
public enum CustomEvents
{
    AccountDeletion = 12,
    AdImpression = 13,
    CustomAdImpression = 14,
    SlowConnectionIndicatorShown = 15,
    SlowConnectionIndicatorHide = 16,
    SlowConnectionDialogShown = 17,
    SlowConnectionDialogUsedWait = 18,
    SlowConnectionDialogUsedReload = 19,
    SlowConnectionDialogRecovered = 20,
    SlowConnectionDialogUsedOk = 21,
    AbortRequestShow = 22,
    AbortRequestAbort = 23,
    HardException = 24,
    FullRequestQueueDialogShow = 25,
    FullRequestQueueDialogReload = 26,
    FullRequestQueueDialogClose = 27,
    /// <summary>
    /// Neither event list names this number, so both adapters log 28 as undefined and send nothing.
    /// </summary>
    ShareFriendReferralLink = 28,
}

[LoggerTag]
public enum MarketingTrackingLogger
{
    Marketing_TrackingService,
    Tracklink_Analytics,
    Skyhive_App,
    Skyhive_Analytics,
}

/// <summary>
/// Ties a milestone to a service's name for it; the table key is the enum's number, so
/// ReachedAverageHour1Content is stored under 7.
/// </summary>
public sealed record MarketingTrackingEvent(RetentionEvent EventID, string EventName);

/// <summary>
/// Exposes the number as a plain int, so a list can hold custom events without being bound to the
/// CustomEvents enum.
/// </summary>
public interface ICustomTrackingEvent
{
    int EventID { get; }
    string EventName { get; }
}

public sealed record CustomTrackingEvent(CustomEvents Event, string EventName) : ICustomTrackingEvent
{
    /// <summary>
    /// Derived from Event, so number and enum value cannot drift apart: AdImpression gives 13.
    /// </summary>
    public int EventID => (int)Event;
}

/// <summary>An outside service's names for the events, by their numbers.</summary>
public interface IMarketingTrackingEvents
{
    MarketingTrackingEvent SignUp { get; }
    MarketingTrackingEvent Guest { get; }
    MarketingTrackingEvent MainTutorialFinished { get; }
    MarketingTrackingEvent Purchase { get; }
    MarketingTrackingEvent ReachedAverageHour1Content { get; }
    MarketingTrackingEvent ReachedAverageDay3Content { get; }
    MarketingTrackingEvent ReachedAverageDay7Content { get; }
    MarketingTrackingEvent ReachedAverageDay15Content { get; }
    MarketingTrackingEvent ReachedAverageDay20Content { get; }
    /// <summary>
    /// A service lists only the custom events it wants; leaving one out is how that event is kept
    /// from its named tracking.
    /// </summary>
    List<ICustomTrackingEvent> CustomEvents { get; }
}

/// <summary>The retention names that the analytics and attribution services share.</summary>
public abstract class RetentionNames : IMarketingTrackingEvents
{
    /// <summary>
    /// This and the other name properties build a new record at each read. That costs little,
    /// because an adapter reads them once, in its constructor.
    /// </summary>
    public MarketingTrackingEvent SignUp => new(RetentionEvent.SignUp, "signup_success");
    public MarketingTrackingEvent Guest => new(RetentionEvent.Guest, "guest_success");
    public MarketingTrackingEvent MainTutorialFinished => new(RetentionEvent.MainTutorialFinished, "tutorial");
    public MarketingTrackingEvent Purchase => new(RetentionEvent.Purchase, "purchase");
    public MarketingTrackingEvent ReachedAverageHour1Content =>
        new(RetentionEvent.ReachedAverageHour1Content, "retention_1h");
    public MarketingTrackingEvent ReachedAverageDay3Content =>
        new(RetentionEvent.ReachedAverageDay3Content, "retention_3d");
    public MarketingTrackingEvent ReachedAverageDay7Content =>
        new(RetentionEvent.ReachedAverageDay7Content, "retention_7d");
    public MarketingTrackingEvent ReachedAverageDay15Content =>
        new(RetentionEvent.ReachedAverageDay15Content, "retention_15d");
    public MarketingTrackingEvent ReachedAverageDay20Content =>
        new(RetentionEvent.ReachedAverageDay20Content, "retention_20d");
    /// <summary>
    /// The only part that differs between services, so each subclass must supply it.
    /// </summary>
    public abstract List<ICustomTrackingEvent> CustomEvents { get; }
}

/// <summary>
/// The analytics platform's table: the shared milestones plus sixteen custom events, numbers 12 to
/// 27.
/// </summary>
public sealed class SkyhiveEvents : RetentionNames
{
    /// <summary>
    /// The enum is written as MarketingTracking.CustomEvents because the bare name means this
    /// property inside the class. The strings are sent as they stand, so changing one makes the
    /// platform receive a differently named event.
    /// </summary>
    public override List<ICustomTrackingEvent> CustomEvents =>
        [
            new CustomTrackingEvent(MarketingTracking.CustomEvents.AccountDeletion, "account_deletion"),
            new CustomTrackingEvent(MarketingTracking.CustomEvents.AdImpression, "ad_impression"),
            new CustomTrackingEvent(MarketingTracking.CustomEvents.CustomAdImpression, "custom_ad_impression"),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionIndicatorShown,
                "slow_connection_indicator_shown"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionIndicatorHide,
                "slow_connection_indicator_hide"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionDialogShown,
                "slow_connection_dialog_shown"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionDialogUsedWait,
                "slow_connection_dialog_used_wait"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionDialogUsedReload,
                "slow_connection_dialog_used_reload"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionDialogRecovered,
                "slow_connection_dialog_recovered"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.SlowConnectionDialogUsedOk,
                "slow_connection_dialog_use_ok"
            ),
            new CustomTrackingEvent(MarketingTracking.CustomEvents.AbortRequestShow, "abort_request_show"),
            new CustomTrackingEvent(MarketingTracking.CustomEvents.AbortRequestAbort, "abort_request_abort"),
            new CustomTrackingEvent(MarketingTracking.CustomEvents.HardException, "hard_exception"),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.FullRequestQueueDialogShow,
                "full_request_queue_dialog_show"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.FullRequestQueueDialogReload,
                "full_request_queue_dialog_reload"
            ),
            new CustomTrackingEvent(
                MarketingTracking.CustomEvents.FullRequestQueueDialogClose,
                "full_request_queue_dialog_close"
            ),
        ];
}

/// <summary>
/// The attribution service's table: the shared milestones and a single custom event.
/// </summary>
public sealed class TracklinkEvents : RetentionNames
{
    /// <summary>
    /// Any other custom number, such as 24 for HardException, is missing from this table, so
    /// TracklinkTrackingService.TrackEvent logs it and returns.
    /// </summary>
    public override List<ICustomTrackingEvent> CustomEvents =>
        [new CustomTrackingEvent(MarketingTracking.CustomEvents.AdImpression, "ad_impression")];
}
