using Korvath.Game.Features.Tracking;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Device;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment;
using Korvath.Modules.Shop;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Shop;

/// <summary>
/// The game's side of the shop: keeps the server's offers, hands each provider its product ids, matches the
/// products to the offers, buys them and counts the purchases that wait for the server's confirmation.
/// </summary>
public sealed partial class ShopServiceHandler(
    IClock clock,
    IDateTimeProvider time,
    IDeviceInfoService deviceInfo,
    ILocalizationService localization,
    IMessageHubService hub,
    IAccountService accounts,
    IShopErrorHandler errors,
    IShopService shop,
    ITrackingService tracking,
    NetworkModel network,
    ShopModel model,
    IErrorTrackingHandler errorTracking,
    IRetryableNetworkHttp http,
    ISingularDeviceIdProvider attribution
) : IShopServiceHandler, IShopCallbacksExtended, IDisposable
{
    public const string TrackingSessionIdField = "payment_session_id";
    public const int DirectPurchaseTimeoutInSeconds = 10;
    public const int ShopOpenTimeoutMs = 10_000;

    /// <summary>How often, and how many seconds apart, a store busy with pending purchases is asked again to open.</summary>
    private const int OpenRetries = 10;

    private const float OpenRetrySeconds = 0.5f;

    private readonly LocalLogger logger = new(ShopLoggerEnum.Shop_ShopService);
    private readonly Dictionary<string, BaseDelayedCall> delayedCalls = [];
    private BaseDelayedCall? oneTimeBonusExpireCall;
    private bool openShopAfterConnection;
    private bool requestNewProductIds;
    private ShopEntryPoint usedShopEntryPoint = ShopEntryPoint.Unknown;
    private string? sessionTrackingId;
    private bool waitsForShopUpdate;
    private BaseDelayedCall? directPurchaseTimeout;
    private BaseDelayedCall? openRetry;
    private int openRetriesLeft = OpenRetries;

    // The purchases left pending that the store listed in its last round and that have not gone through yet, and
    // whether the player has heard of that round.
    private int pendingAwaited;
    private bool pendingRoundTold;

    // The shop hides its waiting screen on every way back to the connected state, also after a buy that hid it
    // already; one block at a time keeps it from releasing a block that another view holds.
    private bool showsWaitingScreen;

    public bool IsRequestingProducts { get; private set; }

    public void InitializeShop()
    {
        logger.Log("ShopServiceHandler::InitializeShop()");
        if (shop.IsInitialized)
            return;

        shop.Initialize(this, http);
        hub.Subscribe<ApplicationMessages.OnReload>(OnReload, this);
        hub.Subscribe<NetworkMessages.OnWakeup>(_ => OnWakeup(), this);
        hub.Subscribe<ShopServiceMessages.ResolvePendingPurchasesRequest>(_ => ResolvePendingPurchases(), this);
    }

    /// <summary>The hub outlives a reload; the handler that the reload replaces must stop listening.</summary>
    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        foreach (var call in delayedCalls.Values)
            clock.RemoveDelayedCall(call);
        clock.RemoveDelayedCall(oneTimeBonusExpireCall);
        clock.RemoveDelayedCall(directPurchaseTimeout);
        clock.RemoveDelayedCall(openRetry);
    }

    public void OpenShop(ShopEntryPoint shopEntryPoint, string? initialTab)
    {
        hub.Publish(new ShopServiceMessages.PendingOpeningShop(shopEntryPoint.ToString()));
        logger.Log($"ShopServiceHandler::OpenShop({shopEntryPoint})");
        if (shop.CurrentState is ShopStates.Opening)
            return;

        // The store may still count as open after its screen was closed in a hurry: show the screen again.
        if (shop.CurrentState is ShopStates.Opened)
        {
            model.InitialTab = initialTab;
            hub.Publish(new ShopServiceMessages.ShowShop());
            return;
        }

        usedShopEntryPoint = shopEntryPoint;
        model.InitialTab = initialTab;

        // A shop asked for while the store is still being reached opens once it is: the request is not lost.
        if (
            !shop.IsInitialized
            || shop.CurrentState
                is ShopStates.Initializing
                    or ShopStates.Connecting
                    or ShopStates.RequestingProducts
                    or ShopStates.ResolvingPending
        )
        {
            openShopAfterConnection = true;
            return;
        }
        if (shop.CurrentState is ShopStates.Disconnected or ShopStates.Initialized)
        {
            openShopAfterConnection = true;
            OnInitialized();
            return;
        }

        if (!model.HasAnyOffer())
        {
            hub.Publish(new ShopServiceMessages.ShowShop());
            return;
        }

        shop.OpenShop(
            shop.CachedProducts.Count == 0 ? ProductIdsPerProvider()
            : requestNewProductIds ? ProductIdsPerProvider()
            : null
        );
        IsRequestingProducts = requestNewProductIds;
        requestNewProductIds = false;
    }

    public void CloseShop()
    {
        logger.Log("ShopServiceHandler::CloseShop()");
        tracking.SendTrackingEvent(TrackingEventId.ShopClose, TrackingPayload.Of(("storefront_country", Country())));
        shop.CloseShop();
        sessionTrackingId = null;
        usedShopEntryPoint = ShopEntryPoint.Unknown;
        openShopAfterConnection = false;
        requestNewProductIds = false;
        openRetriesLeft = OpenRetries;
        clock.RemoveDelayedCall(openRetry);
    }

    public void ResolvePendingPurchases()
    {
        logger.Log("ShopServiceHandler::ResolvePendingPurchases()");
        shop.ResolvePendingPurchases();
    }

    public void Buy(ShopOfferVO shopOfferVO)
    {
        if (accounts.CurrentSessionInfo?.UsedAuthNetwork == AuthNetwork.ADMIN_TOKEN)
            return;
        logger.Log($"ShopServiceHandler::Buy({shopOfferVO.OfferId})");
        if (shopOfferVO.PaymentProduct is not { } product)
            return;

        // The core shop takes a purchase only when it is open or connected; a purchase that it would refuse must not
        // leave a pending confirmation behind, or the features that ask for one would refuse for the rest of the run.
        if (shop.CurrentState is not (ShopStates.Opened or ShopStates.Connected))
        {
            logger.Warning($"The shop cannot take the purchase of {shopOfferVO.OfferId} while {shop.CurrentState}.");
            return;
        }

        model.UsedOneTimeBonus = model.OneTimeBonus;
        var purchase = new PaymentPurchase(
            product,
            shopOfferVO.Signature,
            shopOfferVO.FeatureMainType,
            shopOfferVO.FeatureSubType,
            shopOfferVO.PremiumAmount - shopOfferVO.BonusPremiumAmount,
            shopOfferVO.RevenueUsedPercentage,
            string.IsNullOrEmpty(shopOfferVO.Payload) ? null : shopOfferVO.Payload,
            "",
            localization.CurrentLanguage.ToString(),
            model.HasOneTimeBonus,
            0,
            0,
            shopOfferVO.BonusPremiumAmount,
            shopOfferVO.BonusPremiumExpireAt,
            SubscriptionRuntimeType.Never,
            0,
            0,
            0
        );
        model.AddPendingConfirmation(shopOfferVO.ProductId);
        shop.Buy(purchase);
    }

    public void PurchaseShopOfferDirectly(string shopOfferId, ShopType shopType)
    {
        if (!shop.IsInitialized)
        {
            logger.Log("Shop is not initialized.");
            logger.Error("Direct Purchase failed");
            return;
        }

        logger.Log($"ShopServiceHandler::PurchaseShopOfferDirectly({shopOfferId})");
        if (model.GetShopOfferByOfferId(shopOfferId) is { } offer)
        {
            Buy(offer);
            return;
        }

        // A second purchase while one waits shares its wait, or the blocker would be raised twice and lowered once.
        if (requestNewProductIds || waitsForShopUpdate)
            return;

        hub.Publish(new ShowInteractionBlockerMessage(true));
        directPurchaseTimeout = clock.DelaySingleCall(
            () => EndDirectPurchaseWait(timedOut: true),
            TimeSpan.FromSeconds(DirectPurchaseTimeoutInSeconds)
        );
        waitsForShopUpdate = true;
    }

    /// <summary>A wait ends once: whichever of the shop update and the time-out comes second finds none.</summary>
    private void EndDirectPurchaseWait(bool timedOut)
    {
        if (!waitsForShopUpdate)
            return;

        waitsForShopUpdate = false;
        clock.RemoveDelayedCall(directPurchaseTimeout);
        directPurchaseTimeout = null;
        if (timedOut)
        {
            const string text = "Direct Purchase timed out while waiting for products update.";
            errorTracking.LogMessage(text);
            errorTracking.LogException(new OperationCanceledException(text));
        }

        hub.Publish(new ShowInteractionBlockerMessage(false));
    }

    public List<PaymentProduct> GetCachedProducts() => [.. shop.CachedProducts];

    public void ConfirmPurchase(string productIdentifier) => model.RemovePendingConfirmation(productIdentifier);

    public bool IsDirectToCustomerOptionAllowed()
    {
        try
        {
            return shop.IsDirectToCustomerOptionAllowed();
        }
        catch (Exception failure)
        {
            logger.Warning("IsDirectToCustomerOptionAllowed failed, defaulting to false: " + failure.Message);
            return false;
        }
    }

    public string GetStoreCountryCode()
    {
        try
        {
            return shop.GetStoreCountryCode() ?? "";
        }
        catch (Exception failure)
        {
            logger.Warning("GetStoreCountryCode failed, defaulting to empty: " + failure.Message);
            return "";
        }
    }

    public void OnInitialized()
    {
        logger.Log("ShopServiceHandler::OnInitialized()");
        var device = deviceInfo.ReadDeviceInfo(false);
        var session = accounts.CurrentSessionInfo;
        var singularDeviceId = attribution.GetSingularDeviceId();
        logger.Log("Creating PaymentConfiguration with Singular Device ID: " + singularDeviceId);
        var config = new PaymentConfiguration(
            network.SelectedServer?.IsProductionEnv == true
                ? PaymentEnvironment.Production
                : PaymentEnvironment.Staging,
            session?.AccountId ?? -1,
            session?.GameId,
            session?.MarketId,
            session is null ? null : session.MarketId + session.WorldId,
            device.UserAgent,
            device.MakeModel,
            ShopOpenTimeoutMs,
            null,
            false,
            session?.SessionId,
            session?.Url,
            singularDeviceId
        );
        shop.Connect(config, ProductIdsPerProvider());
    }

    public void OnConnected()
    {
        logger.Log("ShopServiceHandler::OnConnected()");
        if (!openShopAfterConnection)
            return;
        openShopAfterConnection = false;
        // The tab that the player asked for, such as the gems of a lack of premium, holds through the connection.
        OpenShop(usedShopEntryPoint, model.InitialTab);
    }

    public void OnDisconnected() => logger.Log("ShopServiceHandler::OnDisconnected()");

    public void OnPendingPurchasesResolved(int amountPendingPurchasesProcessed)
    {
        // The store reports its pending purchases before it has sent them, and the payment host may turn some down
        // (the player hears of those as cancelled): the first that goes through tells of the whole round.
        (pendingAwaited, pendingRoundTold) = (amountPendingPurchasesProcessed, false);
        if (amountPendingPurchasesProcessed == 0)
        {
            logger.Log("PendingPurchasesResolved with amount of 0");
            return;
        }

        logger.Log($"ShopServiceHandler::OnPendingPurchasesResolved({amountPendingPurchasesProcessed})");
    }

    public void OnShopOpened()
    {
        openShopAfterConnection = false;
        openRetriesLeft = OpenRetries;
        hub.Publish(new ShopServiceMessages.ShowShop());
    }

    public void OnShopOpenSessionTrackingIdCreated(string paymentSessionTrackingId)
    {
        sessionTrackingId = paymentSessionTrackingId;
        tracking.SendTrackingEvent(
            TrackingEventId.ShopOpen,
            TrackingPayload.Of(
                (TrackingSessionIdField, sessionTrackingId),
                ("entry_point", usedShopEntryPoint.ToString()),
                ("storefront_country", Country())
            )
        );
    }

    public void OnBuySuccess(PaymentPurchase successfulPurchase)
    {
        model.OneTimeBonus = null;
        clock.RemoveDelayedCall(oneTimeBonusExpireCall);
        oneTimeBonusExpireCall = null;
        logger.Log($"ShopServiceHandler::OnBuySuccess({successfulPurchase.ProductIdentifier})");
        hub.Publish(
            new ShopServiceMessages.PurchaseSuccessfulMessage(
                successfulPurchase.Product!,
                successfulPurchase.Product!.ProviderTag
            )
        );
    }

    public void OnBuyCancelled(PaymentPurchase cancelledPurchase)
    {
        logger.Log($"ShopServiceHandler::OnBuyCancelled({cancelledPurchase.ProductIdentifier})");
        LowerPendingCount(cancelledPurchase);
        hub.Publish(new ShopServiceMessages.PurchaseCancelledMessage(cancelledPurchase));
        tracking.SendTrackingEvent(
            TrackingEventId.ShopCancel,
            TrackingPayload.Of((TrackingSessionIdField, sessionTrackingId), ("storefront_country", Country()))
        );
    }

    public void OnBuyFailed(PaymentError error, PaymentPurchase failedPurchase)
    {
        errors.Handle(
            "OnBuyFailed",
            error,
            sessionTrackingId ?? "",
            GetStoreCountryCode(),
            isWarning: false,
            Redaction.ToLogJson(failedPurchase)
        );
        LowerPendingCount(failedPurchase);
    }

    public void OnPurchasePending(PaymentPurchase pendingPurchase)
    {
        LowerPendingCount(pendingPurchase);
        hub.Publish(new ShopServiceMessages.PurchasePending(pendingPurchase));
    }

    public void ShowPaymentWaitingScreen()
    {
        logger.Log("ShopServiceHandler::ShowPaymentWaitingScreen()");
        if (showsWaitingScreen)
            return;
        showsWaitingScreen = true;
        hub.Publish(new ShowInteractionBlockerMessage(true));
    }

    public void HidePaymentWaitingScreen()
    {
        logger.Log("ShopServiceHandler::HidePaymentWaitingScreen()");
        if (!showsWaitingScreen)
            return;
        showsWaitingScreen = false;
        hub.Publish(new ShowInteractionBlockerMessage(false));
    }

    public void OnPaymentLibraryError(PaymentError error) => Report("OnPaymentLibraryError", error);

    public void OnInvalidStateTransitionRequested(ShopTriggers shopTrigger, ShopStates currentState) =>
        CoreLogger.Warning(
            ShopLoggerEnum.Shop_ShopStateMachine,
            $"Transition to {currentState} via {shopTrigger} is not allowed while in {shop.CurrentState}"
        );

    public void OnInitializedFailed(PaymentError error) => Report("OnInitializedFailed", error);

    public void OnConnectedFailed(PaymentError error) => Report("OnConnectedFailed", error, isWarning: true);

    public void OnProductsFetchedFailed(PaymentError error) => Report("OnProductsFetchedFailed", error);

    public void OnProductsFetchedMismatch(IReadOnlyList<string> mismatchedProducts)
    {
        logger.Log("Mismatched Products: " + string.Join(", ", mismatchedProducts));
        logger.Error("OnProductsFetchedMismatch");
    }

    public void OnPendingPurchasesResolvedFailed(PaymentError error) =>
        Report("OnPendingPurchasesResolvedFailed", error);

    public void OnShopOpenedFailed(PaymentError error)
    {
        // A store still busy with the pending purchases of a moment ago opens a little later: that is no failure.
        if (error.ErrorCode == PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError && openRetriesLeft-- > 0)
        {
            logger.Log($"ShopServiceHandler::OnShopOpenedFailed() -> {error.ErrorCode}, opening again shortly");
            clock.RemoveDelayedCall(openRetry);
            openRetry = clock.DelaySingleCall(
                () => OpenShop(usedShopEntryPoint, model.InitialTab),
                TimeSpan.FromSeconds(OpenRetrySeconds)
            );
            return;
        }
        Report("OnShopOpenedFailed", error);
    }

    public void OnPendingPurchaseConsumeSuccess(PaymentPurchase purchase)
    {
        TellOfPendingPurchase();
        var payload = purchase.DeveloperPayload ?? "";
        var hash = payload.IndexOf('#');
        var offerId = hash < 0 ? payload : payload[..hash];
        if (model.GetShopOfferByOfferId(offerId) is not null)
            return;
        // The server grants a purchase from its own record of the product, whatever the shop shows by then, and its
        // report brings what it gave: an offer such as a piggy box leaves the shop with its own purchase.
        if (purchase.ProductIdentifier is { } productId && model.GetAllProductIdentifiers().Contains(productId))
        {
            logger.Log($"ShopServiceHandler::OnPendingPurchaseConsumeSuccess({productId}) of an offer no longer shown");
            return;
        }

        var text = $"Couldn't find shop offer data for purchased product with ID {purchase.ProductIdentifier}.";
        logger.Error(text);
        errors.TrackError("-1", text, sessionTrackingId ?? "", GetStoreCountryCode(), isWarning: false);
    }

    /// <summary>One notice for the purchases of a round, however many go through; one outside a round is told alone.</summary>
    private void TellOfPendingPurchase()
    {
        if (pendingAwaited > 0)
        {
            pendingAwaited--;
            if (pendingRoundTold)
                return;
            pendingRoundTold = true;
        }
        hub.Publish(new ShopServiceMessages.PendingPurchaseResolved());
    }

    public void OnPendingPurchaseConsumeFailed(PaymentError error) => Report("OnPendingPurchaseConsumeFailed", error);

    private void Report(string context, PaymentError error, bool isWarning = false) =>
        errors.Handle(context, error, sessionTrackingId ?? "", GetStoreCountryCode(), isWarning, null);

    private string? Country() => GetStoreCountryCode() is { Length: > 0 } country ? country : null;

    private void LowerPendingCount(PaymentPurchase purchase)
    {
        if (purchase.ProductIdentifier is { } productId)
            model.RemovePendingConfirmation(productId);
    }

    /// <summary>None while no product id is known at all: there is nothing to ask the providers for.</summary>
    private Dictionary<PaymentProviderTag, List<string>>? ProductIdsPerProvider() =>
        model.MobileProductIds.Count == 0 && model.BrowserProductIds.Count == 0
            ? null
            : shop.GetRegisteredProviders()
                .ToDictionary(
                    tag => tag,
                    tag =>
                        tag is PaymentProviderTag.WebGL or PaymentProviderTag.MobileKvPayment
                            ? model.BrowserProductIds
                            : model.MobileProductIds
                );

    private void OnReload(ApplicationMessages.OnReload reload)
    {
        logger.Log($"ShopServiceHandler::OnReload({reload.Reason})");
        if (shop.CurrentState >= ShopStates.Connecting)
            shop.Disconnect();
    }

    private void OnWakeup()
    {
        logger.Log($"ShopServiceHandler::OnWakeup() State: {shop.CurrentState}");
        if (
            (shop.CurrentState is ShopStates.Connected or ShopStates.Opening or ShopStates.Opened)
            && !ApplicationHelper.IsEditor()
        )
            shop.ResolvePendingPurchases();
    }
}
