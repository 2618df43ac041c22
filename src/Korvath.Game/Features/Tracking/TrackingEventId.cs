/*
 * Defines the identity of a tracking event: a type that groups it, a name and a scope that tells
 * user actions from system reports. The shared ids are built once through ByUser and BySystem, and
 * TrackingService copies their three values into each request. An id cannot be changed after it is
 * built.
 */
namespace Korvath.Game.Features.Tracking;

/// <summary>Names one of the events that the game reports to its own server.</summary>
public sealed class TrackingEventId(string eventType, string eventName, TrackingEventScope eventScope)
{
    /// <summary>
    /// TrackingService sends this with each event, next to the type and name, rather than it being
    /// part of a single id.
    /// </summary>
    public const string SchemaVersion = "20260630123107";

    /// <summary>
    /// The two texts are what goes to the server; the field name stays in the client. A field can
    /// be renamed freely, but a changed text is a different event to the receiver.
    /// </summary>
    public static readonly TrackingEventId ShopClose = ByUser("payment", "shop-close");
    public static readonly TrackingEventId ShopOpen = ByUser("payment", "shop-open");
    public static readonly TrackingEventId ShopCancel = ByUser("payment", "shop-cancel");
    public static readonly TrackingEventId ShopError = BySystem("payment", "shop-error");
    public static readonly TrackingEventId ShopBuyAttempt = ByUser("payment", "shop-buy-attempt");
    public static readonly TrackingEventId ReadyToPlay = ByUser("activity", "ready-to-play");
    public static readonly TrackingEventId GameStatePerformance = BySystem("technical", "game-state-performance");
    public static readonly TrackingEventId DeviceSystemInfo = BySystem("technical", "device-system-info");
    public static readonly TrackingEventId QuestGotoClick = ByUser("progress", "quest-go-to-click");
    public static readonly TrackingEventId CommunityLinkOpen = ByUser("special", "community-link-open");
    public static readonly TrackingEventId Popup = ByUser("special", "popup");
    public static readonly TrackingEventId VideoNotAvailable = BySystem("video-ads", "video-ads-not-available");
    public static readonly TrackingEventId AnnouncementClick = ByUser("special", "announcement-click");
    public static readonly TrackingEventId DevideIdentifierUpdate = ByUser("activity", "device-identifier-update");
    /// <summary>
    /// Sent as "loading-process": search for the text, not the field name, when matching reports to
    /// code.
    /// </summary>
    public static readonly TrackingEventId LoadingProgress = BySystem("technical", "loading-process");
    public static readonly TrackingEventId OfferwallNotAvailable = ByUser("offerwall", "offerwall-not-available");
    public static readonly TrackingEventId OfferwallOpened = ByUser("offerwall", "offerwall-open");
    public static readonly TrackingEventId CrossSell = ByUser("activity", "cross-sell");
    public static readonly TrackingEventId IngameAlert = BySystem("special", "ingame-alert");
    public static readonly TrackingEventId CmpLayerOpen = ByUser("cmp", "cmp-layer-open");
    public static readonly TrackingEventId CmpLayerClose = ByUser("cmp", "cmp-layer-close");
    public static readonly TrackingEventId ShopSetCheckoutPreference = ByUser(
        "payment",
        "shop-set-checkout-preference"
    );

    public string EventType => eventType;
    public string EventName => eventName;
    public TrackingEventScope EventScope => eventScope;

    /// <summary>
    /// Public, so that ids can also be declared outside this class. Equality is by reference, so
    /// two ids built from the same texts do not compare equal.
    /// </summary>
    public static TrackingEventId ByUser(string type, string name) => new(type, name, TrackingEventScope.User);

    public static TrackingEventId BySystem(string type, string name) => new(type, name, TrackingEventScope.System);
}
