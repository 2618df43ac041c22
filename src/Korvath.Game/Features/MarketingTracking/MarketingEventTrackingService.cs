/*
 * Fans marketing events out to the registered adapters, in the order in which they were added.
 * Adapters add themselves from their constructors, and Initialize then connects the hub to
 * registration and authentication. Either of these first passes the session, the provider start
 * and the consent to each adapter, and only then raises its own events. Enum overloads turn the
 * value into its number, because adapters know events by number only.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Shop;
using Korvath.Modules.Account;
using Korvath.Modules.Network;
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>
/// The one door for marketing events to the outside analytics and attribution services. It hands every adapter the
/// session and the player's consent whenever a session starts, and raises registration and login itself.
/// </summary>
public sealed class MarketingEventTrackingService(
    IShopErrorHandler shopErrors,
    IAccountService accounts,
    IMessageHubService hub
) : IMarketingEventTrackingService, IInitializable, IDisposable
{
    private readonly LocalLogger log = new(MarketingTrackingLogger.Marketing_TrackingService);
    private readonly List<ITrackingService> services = [];

    public void Initialize()
    {
        accounts.OnRegisterSuccess += OnRegistered;
        hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated, this);
    }

    public void Dispose()
    {
        // Undoes both subscriptions made in Initialize; otherwise the account service and the
        // message hub would go on calling this object.
        accounts.OnRegisterSuccess -= OnRegistered;
        hub.UnsubscribeAll(this);
    }

    public void AddTrackingService(ITrackingService service)
    {
        // A second entry for the same adapter would send each event twice, so the repeat is logged
        // and ignored.
        if (services.Contains(service))
        {
            log.Error($"service of type '{service.GetType().Name}' was already added");
            return;
        }
        services.Add(service);
    }

    public void TrackEvent<T>(T eventId)
        where T : struct, Enum
    {
        log.Info($"Track Event '{eventId}'");
        // The number alone decides the event: RetentionEvent.Purchase and a plain 6 reach the
        // adapters as the same call.
        TrackEvent(Convert.ToInt32(eventId, System.Globalization.CultureInfo.InvariantCulture));
    }

    public void TrackEvent(int eventId)
    {
        foreach (var service in services)
            service.TrackEvent(eventId);
    }

    public void TrackPurchaseEvent<T>(T eventId, PaymentProduct? purchasedProduct)
        where T : struct, Enum
    {
        log.Info($"Track Purchase Event '{eventId}'");
        TrackPurchaseEvent(
            Convert.ToInt32(eventId, System.Globalization.CultureInfo.InvariantCulture),
            purchasedProduct
        );
    }

    public void TrackPurchaseEvent(int eventId, PaymentProduct? purchasedProduct)
    {
        // Without a product there is no price or currency to report, so the case goes to the log
        // and the shop's error handler, and no adapter is called.
        if (purchasedProduct is null)
        {
            const string Missing = "Can't send purchase event, payment product is null";
            log.Warning(Missing);
            shopErrors.TrackError("-3", Missing, "-1", "", false);
            return;
        }

        // Dividing by 100f keeps the fraction: 499 cents become about 4.99.
        var price = (double)(purchasedProduct.PriceInCents / 100f);
        foreach (var service in services)
            service.TrackRevenue(eventId, price, purchasedProduct.CurrencyCode ?? "");
    }

    public void TrackAdRevenueEvent<T>(
        T eventId,
        string adPlatform,
        string adNetwork,
        string instanceName,
        string adUnit,
        string auctionId,
        string instanceId,
        string placement,
        double revenue
    )
        where T : struct, Enum
    {
        log.Info($"Track AdRevenue Event '{eventId}'");
        // Converted once before the loop, so each adapter receives the same number.
        var number = Convert.ToInt32(eventId, System.Globalization.CultureInfo.InvariantCulture);
        foreach (var service in services)
            service.TrackAdRevenue(
                number,
                adPlatform,
                adNetwork,
                instanceName,
                adUnit,
                auctionId,
                instanceId,
                placement,
                revenue
            );
    }

    private void OnRegistered(SessionInfo session)
    {
        // The session goes first, so that the adapters know the player and the consent before the
        // two events below reach them.
        UpdateUserInfosAndConsent(session);
        TrackEvent(RetentionEvent.Guest);
        TrackEvent(RetentionEvent.SignUp);
    }

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        UpdateUserInfosAndConsent(message.SessionInfo);
        // Exactly one of the two sign-in events is raised per authentication.
        TrackEvent(message.SessionInfo.FirstLogin ? RetentionEvent.FirstSignIn : RetentionEvent.SignIn);
    }

    private void UpdateUserInfosAndConsent(SessionInfo session)
    {
        log.Info("Update User Infos since SessionInfo changed");
        // Each step finishes for all adapters before the next begins: user id, provider start,
        // then consent. The user id is therefore handed over before any provider is started, and
        // consent is applied to providers that have had their start call.
        foreach (var service in services)
            service.UpdateUserInfo(session);
        log.Info("Initialize Tracking Provider");
        foreach (var service in services)
            service.InitializeProvider();
        // Only an explicit false counts as opting out; the adapters receive the opposite value, so
        // optedOut true becomes SetConsent(false).
        var optedOut = session.PrivacySettings.AcceptedAdjustEvents is false;
        log.Info($"Update Consent based on Portal PrivacySettings didOptOutTracking: {optedOut}");
        foreach (var service in services)
            service.SetConsent(!optedOut);
    }
}
