using System.Collections;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment;
using Korvath.Modules.StateMachines;

namespace Korvath.Modules.Shop;

/// <summary>
/// The game's way into the payment service: a state machine of initialise, connect, open, buy, instant buy,
/// resolve pending purchases, close and disconnect. It hears the payment results itself and acts on them.
/// </summary>
public sealed class ShopService : IShopService, IPaymentGameCallbacks, IShopStateMachineActions
{
    private const float DisconnectionCheckSeconds = 1f;

    private readonly ShopModel model = new();
    private readonly IPaymentService payment;
    private readonly ICoroutineService coroutines;
    private readonly ShopStateMachine stateMachine;
    private ICoreNetworkHttp? network;
    private Routine? disconnectionCheck;

    public ShopService(
        IPaymentService paymentService,
        ICoroutineService coroutineService,
        bool shouldResolveExternalProducts
    )
        : this(paymentService, coroutineService, shouldResolveExternalProducts, null) { }

    public ShopService(
        IPaymentService paymentService,
        ICoroutineService coroutineService,
        bool shouldResolveExternalProducts,
        FiniteStateMachine<ShopStates, ShopTriggers>? machine
    )
    {
        payment = paymentService;
        coroutines = coroutineService;
        model.ShouldResolveExternalProducts = shouldResolveExternalProducts;
        stateMachine = new(this, machine);
    }

    public ShopStates CurrentState => stateMachine.CurrentState;
    public bool IsInitialized => ApiState >= ShopStates.Initialized;
    public bool IsConnected => ApiState is >= ShopStates.Connected and <= ShopStates.ContinueInstantBuy;
    public bool IsOpened => ApiState is >= ShopStates.Opened and <= ShopStates.ContinueInstantBuy;
    public bool IsRequestingProducts => CurrentState == ShopStates.RequestingProducts;
    public bool IsResolvingPendingPurchases => CurrentState == ShopStates.ResolvingPending;

    public IShopCallbacks? Callbacks
    {
        set => model.Callbacks = value;
    }

    public bool ShouldResolveExternalProducts
    {
        get => model.ShouldResolveExternalProducts;
        set => model.ShouldResolveExternalProducts = value;
    }

    public IReadOnlyList<PaymentProduct> CachedProducts => model.ProductsAvailable!;

    private ShopStates ApiState => stateMachine.CurrentApiState;
    private IShopCallbacks? Game => model.Callbacks;
    private IShopCallbacksExtended? Extended => model.Callbacks as IShopCallbacksExtended;

    public void Initialize(IShopCallbacks callbacks, ICoreNetworkHttp coreNetworkHttp)
    {
        model.Callbacks = callbacks;
        network = coreNetworkHttp;
        stateMachine.Fire(ShopTriggers.Initialize);
    }

    public void Connect(PaymentConfiguration config) => Connect(config, null);

    public void Connect(PaymentConfiguration config, IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds)
    {
        model.Configuration = config;
        model.RequestingProductsIds = productIds;
        stateMachine.Fire(ShopTriggers.Connect);
    }

    public string CreateSessionTrackingId() => payment.CreateSessionTrackingId();

    public void UpdateAvailableProductIdList(IReadOnlyDictionary<PaymentProviderTag, List<string>> productIds)
    {
        if (ApiState is not (ShopStates.Connected or ShopStates.Opened))
        {
            StateActionTransitionFailed(ShopTriggers.RequestProducts, CurrentState);
            return;
        }

        model.RequestingProductsIds = productIds;
        payment.RequestProducts(model.RequestingProductsIds);
    }

    public void ResolvePendingPurchases()
    {
        if (ApiState is not (ShopStates.Connected or ShopStates.Opened))
        {
            StateActionTransitionFailed(ShopTriggers.ResolvePending, CurrentState);
            return;
        }

        payment.RequestPendingPurchases(true, model.ShouldResolveExternalProducts);
    }

    public void ResolvePendingPurchasesWithExternals()
    {
        var was = model.ShouldResolveExternalProducts;
        model.ShouldResolveExternalProducts = true;
        try
        {
            ResolvePendingPurchases();
        }
        finally
        {
            model.ShouldResolveExternalProducts = was;
        }
    }

    public void OpenShop() => OpenShop(null);

    public void OpenShop(IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds)
    {
        model.RequestingProductsIds = productIds;
        stateMachine.Fire(ShopTriggers.Open);
    }

    public void Buy(PaymentPurchase purchase) => Buy(purchase, null);

    public void Buy(PaymentPurchase purchase, string? subscriptionProductIdBeingReplaced)
    {
        model.Purchase = purchase;
        model.ProductIdToBeReplaced = subscriptionProductIdBeingReplaced;
        stateMachine.Fire(ApiState == ShopStates.Connected ? ShopTriggers.InstantBuy : ShopTriggers.Buy);
    }

    public void RestoreCompletedPurchases() => payment.RestoreCompletedPurchases();

    public void SetProviderLocale(string locale) => payment.SetProviderLocale(locale);

    public bool IsDirectToCustomerOptionAllowed() => payment.IsDirectToCustomerOptionAllowed();

    public string? GetStoreCountryCode() => payment.GetStoreCountryCode();

    public void CloseShop() => stateMachine.Fire(ShopTriggers.Close);

    public void Disconnect() => stateMachine.Fire(ShopTriggers.Disconnect);

    public void RegisterProvider(IProviderWrapper provider) => payment.RegisterProvider(provider);

    public void UnregisterProvider(IProviderWrapper provider) => payment.UnregisterProvider(provider);

    public IReadOnlyList<PaymentProviderTag> GetRegisteredProviders() => payment.GetRegisteredProviders();

    public void StateActionInitialize() => payment.Initialize(this, network!);

    public void StateActionInitialized()
    {
        if (stateMachine.PreviousApiState == ShopStates.Initializing)
            Game?.OnInitialized();
    }

    public void StateActionConnect() => payment.Connect(model.Configuration);

    public void StateActionConnected()
    {
        if (Game is not { } game)
            return;

        if (stateMachine.PreviousApiState is not (ShopStates.Disconnected or ShopStates.Connecting))
        {
            game.HidePaymentWaitingScreen();
            return;
        }

        ReportFetchedAndPending(game);
        game.OnConnected();
        disconnectionCheck ??= coroutines.StartCoroutine(CheckDisconnection());
    }

    public void StateActionDisconnect()
    {
        payment.Disconnect();
        stateMachine.Fire(ShopTriggers.Disconnected);
    }

    public void StateActionDisconnected() => Game?.OnDisconnected();

    public void StateActionShopOpen()
    {
        Game?.ShowPaymentWaitingScreen();
        stateMachine.Fire(model.HasRequestingProductsIds ? ShopTriggers.RequestProducts : ShopTriggers.ResolvePending);
    }

    public void StateActionShopOpened()
    {
        if (stateMachine.PreviousApiState != ShopStates.Opening)
            return;

        var trackingId = payment.CreateSessionTrackingId();
        if (Game is not { } game)
            return;
        game.OnShopOpenSessionTrackingIdCreated(trackingId);
        ReportFetchedAndPending(game);
        game.HidePaymentWaitingScreen();
        game.OnShopOpened();
    }

    public void StateActionStartInstantBuying()
    {
        Game?.ShowPaymentWaitingScreen();
        stateMachine.Fire(ShopTriggers.ResolvePending);
    }

    public void StateActionContinueInstantBuying() => SendPurchase();

    public void StateActionBuying()
    {
        Game?.ShowPaymentWaitingScreen();
        SendPurchase();
    }

    public void StateActionBuyFinished() => Game?.HidePaymentWaitingScreen();

    public void StateActionRequestProducts() => payment.RequestProducts(model.RequestingProductsIds);

    public void StateActionResolvePending() =>
        payment.RequestPendingPurchases(true, model.ShouldResolveExternalProducts);

    public void StateActionTransitionFailed(ShopTriggers trigger, ShopStates currentState)
    {
#if DEBUG
        Game?.OnInvalidStateTransitionRequested(trigger, currentState);
#endif
    }

    public void OnInitializationSuccess() => stateMachine.Fire(ShopTriggers.InitializationSuccess);

    public void OnInitializationFailed(PaymentError error)
    {
        stateMachine.Fire(ShopTriggers.InitializationFailed);
        Report(error, extended => extended.OnInitializedFailed(error));
    }

    public void OnConnectSuccess() =>
        stateMachine.Fire(model.HasRequestingProductsIds ? ShopTriggers.RequestProducts : ShopTriggers.ResolvePending);

    public void OnConnectFailed(PaymentError error)
    {
        stateMachine.Fire(ShopTriggers.ConnectionFailed);
        Report(error, extended => extended.OnConnectedFailed(error));
    }

    public void OnProductRequestSuccess(IReadOnlyDictionary<PaymentProviderTag, List<PaymentProduct>> products)
    {
        if (IsDisconnectingOrDisconnected)
            return;

        model.ProductsAvailable = [.. products.Values.SelectMany(list => list)];
        if (Game is { } game)
        {
            game.OnProductsFetched(model.ProductsAvailable!);
            model.ClearRequestingProductsIds();
        }

        if (ApiState is ShopStates.Connecting or ShopStates.Opening)
            stateMachine.Fire(ShopTriggers.ResolvePending);
    }

    public void OnProductRequestFailed(PaymentError error)
    {
        if (IsDisconnectingOrDisconnected)
            return;

        switch (ApiState)
        {
            case ShopStates.Opening:
                stateMachine.Fire(ShopTriggers.OpenFailed);
                Report(error, extended => extended.OnShopOpenedFailed(error));
                break;
            case ShopStates.Connecting:
                stateMachine.Fire(ShopTriggers.ConnectionSuccess);
                break;
            default:
                Report(error, extended => extended.OnProductsFetchedFailed(error));
                break;
        }
    }

    public void OnProductRequestMismatch(IReadOnlyList<string> productIds) =>
        Extended?.OnProductsFetchedMismatch(productIds);

    public void OnPendingPurchaseRequestSuccess(IReadOnlyList<PaymentPurchase> purchases) =>
        model.PendingPurchases = purchases.Count;

    public void OnContinuePendingPurchaseFinished()
    {
        switch (ApiState)
        {
            case ShopStates.StartInstantBuy:
                stateMachine.Fire(ShopTriggers.InstantBuy);
                break;
            case ShopStates.Opening:
                stateMachine.Fire(ShopTriggers.OpenSuccess);
                break;
            case ShopStates.Connecting:
                stateMachine.Fire(ShopTriggers.ConnectionSuccess);
                break;
            default:
                Game?.OnPendingPurchasesResolved(model.PendingPurchases);
                model.PendingPurchases = 0;
                break;
        }
    }

    public void OnPendingPurchaseRequestFailed(PaymentError error)
    {
        switch (ApiState)
        {
            case ShopStates.StartInstantBuy:
                stateMachine.Fire(ShopTriggers.InstantBuy);
                break;
            case ShopStates.Opening:
                stateMachine.Fire(ShopTriggers.OpenFailed);
                Report(error, extended => extended.OnShopOpenedFailed(error));
                break;
            case ShopStates.Connecting:
                stateMachine.Fire(ShopTriggers.ConnectionSuccess);
                break;
            default:
                Report(error, extended => extended.OnPendingPurchasesResolvedFailed(error));
                break;
        }
    }

    public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) => payment.Consume(purchase);

    public void OnPurchaseCancelled(PaymentPurchase purchase)
    {
        FireBuyFailedOrCancelled();
        Game?.OnBuyCancelled(purchase);
    }

    public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError error)
    {
        FireBuyFailedOrCancelled();
        Game?.OnBuyFailed(error, purchase);
    }

    public void OnPurchasePending(PaymentPurchase purchase)
    {
        FireBuyFailedOrCancelled();
        Game?.OnPurchasePending(purchase);
        Game?.HidePaymentWaitingScreen();
    }

    public void OnConsumeSuccess(PaymentPurchase purchase)
    {
        if (IsBuying)
        {
            stateMachine.Fire(
                CurrentState == ShopStates.ContinueInstantBuy ? ShopTriggers.InstantBuySuccess : ShopTriggers.BuySuccess
            );
            Game?.OnBuySuccess(purchase);
        }
        else
            Extended?.OnPendingPurchaseConsumeSuccess(purchase);
    }

    public void OnConsumeFailed(PaymentPurchase purchase, PaymentError error)
    {
        if (IsBuying)
        {
            FireBuyFailedOrCancelled();
            Game?.OnBuyFailed(error, purchase);
        }
        else
            Report(error, extended => extended.OnPendingPurchaseConsumeFailed(error));
    }

    private bool IsBuying => ApiState is ShopStates.Buying or ShopStates.ContinueInstantBuy;

    private bool IsDisconnectingOrDisconnected => CurrentState is ShopStates.Disconnecting or ShopStates.Disconnected;

    private void SendPurchase()
    {
        var purchase = model.Purchase!;
        if (string.IsNullOrEmpty(model.ProductIdToBeReplaced))
            payment.Purchase(purchase);
        else
            payment.Purchase(purchase, new PaymentProduct { ProductIdentifier = model.ProductIdToBeReplaced });
        model.Purchase = null;
        model.ProductIdToBeReplaced = null;
    }

    private void FireBuyFailedOrCancelled() =>
        stateMachine.Fire(
            CurrentState == ShopStates.ContinueInstantBuy
                ? ShopTriggers.InstantBuyFailedOrCancelled
                : ShopTriggers.BuyFailedOrCancelled
        );

    private void ReportFetchedAndPending(IShopCallbacks game)
    {
        if (model.HasRequestingProductsIds)
        {
            game.OnProductsFetched(model.ProductsAvailable!);
            model.ClearRequestingProductsIds();
        }

        if (model.PendingPurchases > 0)
        {
            game.OnPendingPurchasesResolved(model.PendingPurchases);
            model.PendingPurchases = 0;
        }
    }

    /// <summary>Extended callbacks hear a failure by its step; plain ones as a library error.</summary>
    private void Report(PaymentError error, Action<IShopCallbacksExtended> extended)
    {
        if (Extended is { } callbacks)
            extended(callbacks);
        else
            Game?.OnPaymentLibraryError(error);
    }

    /// <summary>Runs through opening and buying; only a lost connection while connected or open ends it.</summary>
    private IEnumerator CheckDisconnection()
    {
        while (true)
        {
            if (!payment.IsConnected() && CurrentState is ShopStates.Connected or ShopStates.Opened)
            {
                disconnectionCheck = null;
                stateMachine.Fire(ShopTriggers.Disconnected);
                yield break;
            }

            yield return Wait.Seconds(DisconnectionCheckSeconds);
        }
    }
}
