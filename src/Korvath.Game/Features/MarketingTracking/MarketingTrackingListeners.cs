/*
 * Translates game messages into marketing events and binds the whole feature into the container.
 * Each listener subscribes in Initialize, filters the messages it gets and passes the matching
 * ones to the marketing hub, which forwards them to the adapters. The listeners hold no changing
 * state, so a message that arrives twice is reported twice. Each one subscribes with itself as the
 * owner, and Dispose uses that owner to remove the subscription.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>Five technologies mark how far a player has come, as the average player does in that time.</summary>
public sealed class PlayerProgressTrackingListener(IMessageHubService hub, IMarketingEventTrackingService marketing)
    : IInitializable,
        IDisposable
{
    /// <summary>
    /// Keys must equal the technology's DefinitionId exactly, case included, since the dictionary
    /// uses the default string comparison. A renamed technology would stop its milestone without
    /// any error.
    /// </summary>
    private readonly Dictionary<string, RetentionEvent> marketingTechnologyMapping = new()
    {
        ["Technology_StoneAge_BearCult"] = RetentionEvent.ReachedAverageHour1Content,
        ["Technology_BronzeAge_Wonders"] = RetentionEvent.ReachedAverageDay3Content,
        ["Technology_BronzeAge_Plough"] = RetentionEvent.ReachedAverageDay7Content,
        ["Technology_MinoanEra_Trading"] = RetentionEvent.ReachedAverageDay15Content,
        ["Technology_MinoanEra_NileContact"] = RetentionEvent.ReachedAverageDay20Content,
    };

    public void Initialize() =>
        hub.Subscribe<ResearchTreeMessages.TechnologyUnlocked>(
            message =>
            {
                // Most technologies are no milestone, so a miss is normal and is passed over
                // without a log entry. Unlocking Technology_BronzeAge_Wonders, for example, raises
                // event 8.
                if (marketingTechnologyMapping.TryGetValue(message.Technology.DefinitionId, out var milestone))
                    marketing.TrackEvent(milestone);
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);
}

/// <summary>A store purchase is revenue; one through the browser's web shop is not reported here.</summary>
public sealed class ShopTrackingListener(IMessageHubService hub, IMarketingEventTrackingService marketing)
    : IInitializable,
        IDisposable
{
    public void Initialize() =>
        hub.Subscribe<ShopServiceMessages.PurchaseSuccessfulMessage>(
            message =>
            {
                // Only this one provider is excluded, so a payment provider added later counts as
                // revenue unless it is excluded here too.
                if (message.PaymentProvider != PaymentProviderTag.MobileKvPayment)
                    marketing.TrackPurchaseEvent(RetentionEvent.Purchase, message.PurchasedProduct);
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);
}

/// <summary>
/// Reports the end of the main tutorial as a milestone; other tutorials publish the same message
/// and are filtered out by their key.
/// </summary>
public sealed class TutorialTrackingListener(IMessageHubService hub, IMarketingEventTrackingService marketing)
    : IInitializable,
        IDisposable
{
    public void Initialize() =>
        hub.Subscribe<TutorialMessages.TutorialFinished>(
            message =>
            {
                if (message.TutorialKey == TutorialKeys.MainTutorial)
                    marketing.TrackEvent(RetentionEvent.MainTutorialFinished);
            },
            this
        );

    /// <summary>
    /// The owner passed here must be the one given to Subscribe, or the handler would stay
    /// registered.
    /// </summary>
    public void Dispose() => hub.UnsubscribeAll(this);
}

/// <summary>The marketing hub, its two adapters, and the listeners that raise milestones.</summary>
public sealed class MarketingTrackingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<MarketingEventTrackingService>();
        container.BindInterfaces<DefaultTracklinkInstallIdProvider>();
        // Each adapter takes its own table type by constructor, and the restriction names that
        // adapter as the table's one consumer.
        container.Bind<TracklinkEvents>().RestrictedTo(typeof(TracklinkTrackingService));
        // The adapter's constructor needs the hub, because it registers itself there; an adapter
        // that is never built gets no events.
        container.BindInterfacesAndSelf<TracklinkTrackingService>().AtOnce();
        container.Bind<SkyhiveEvents>().RestrictedTo(typeof(SkyhiveTrackingService));
        container.BindInterfacesAndSelf<SkyhiveTrackingService>().AtOnce();
        container.BindInterfaces<TracklinkGameDataProvider>();
        container.BindInterfaces<PlayerProgressTrackingListener>();
        container.BindInterfaces<TutorialTrackingListener>();
        container.BindInterfaces<ShopTrackingListener>();
    }
}
