/*
 * Plays the part of a store with flags, in-memory lists and MockPurchaseCache as the record of
 * owned purchases. Initialize, Connect and RequestProducts must succeed in that order before
 * Purchase is accepted. Purchase opens a session, lets the popup set the outcome, and
 * InternalPurchase then fails, cancels, parks or submits it; a submitted purchase stays current
 * until Consume. Pending purchases are queued by RunPendingRequest and worked off one at a time by
 * ContinuePendingPurchases. Answers go through InvokeCallback, which delays them and writes them
 * as JSON.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Modules.Payment;

/// <summary>
/// A store without a store: products made from their ids, purchases that open a real session on the staging
/// payment host and send it the notification a store would, and simulated failures. It answers through its
/// receiver, always on a later frame, so the handler cannot tell it from a device store.
/// </summary>
public sealed class ProviderWrapperMock : IProviderWrapper
{
    private const string NotConnectedText =
        "You cannot start this operation before calling init and setting a valid configuration. (Did you call Connect?)";

    private readonly LocalLogger purchaseLog = new(LoggerPayment.Payment_NativePurchase);
    private readonly MockCoroutineService _mockCoroutineService = new();
    private readonly IMockPaymentSessionApi _sessionApi;
    /// <summary>
    /// Purchases whose notification has been sent in the running pending pass. It tells
    /// ContinuePendingPurchases to consume them on its next visit instead of sending again.
    /// </summary>
    private readonly HashSet<PaymentPurchase> _resolvingPendingPurchases = [];
    /// <summary>
    /// The queue of the pending pass, worked from the front. An entry leaves it when it is consumed
    /// or its notification fails.
    /// </summary>
    private readonly List<PaymentPurchase> _pendingPurchases = [];
    /// <summary>
    /// The products of the last accepted request. Purchase and Consume refuse a product id that is
    /// not in it.
    /// </summary>
    private readonly List<PaymentProduct> _cachedProducts = [];
    private bool _isConnected;
    private bool _isInitialized;
    /// <summary>
    /// True from the moment Purchase is accepted until the host has created or refused the session.
    /// It blocks a second purchase in that time, when _currentPurchase is still null.
    /// </summary>
    private bool _creatingSession;
    /// <summary>
    /// True while the queue is being worked off. The receipt callbacks read it to choose between
    /// going on with the queue and answering an ordinary purchase.
    /// </summary>
    private bool _resolvingPendingPurchase;
    private bool _requestingPendingPurchase;
    private bool _autoResolvePendingPurchases;
    private string _paymentSessionTrackingId = "";
    private bool _shouldRequestSubscriptions;
    /// <summary>
    /// The purchase submitted to the host but not yet consumed. While it is set, new purchases and
    /// pending requests are refused, so each path that ends a purchase must clear it.
    /// </summary>
    private PaymentPurchase? _currentPurchase;
    private PaymentConfiguration _cachedConfig = new();
    private NativeProviderCallbackReceiver? _nativeReceiver;

    public ProviderWrapperMock()
        : this(new MockPaymentSessionApi(MockPaymentSessionApi.StagingUrlOf)) { }

    public ProviderWrapperMock(IMockPaymentSessionApi sessionApi) => _sessionApi = sessionApi;

    public PaymentProviderTag ProviderTag => PaymentProviderTag.Mock;

    /// <summary>
    /// Read afresh at each use, so a change of the simulation takes effect on the next operation.
    /// </summary>
    private static MockSimulationOptions Settings => MockProviderSimulations.Settings;

    /// <summary>
    /// Must be set before the first answer falls due, because answers are looked up on this
    /// receiver at delivery and are dropped while it is null.
    /// </summary>
    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver) => _nativeReceiver = receiver;

    public void SetLocale(string locale) =>
        Console.WriteLine("[MockProvider] Localization is only implemented for pending purchases (English only).");

    public void Initialize(string listenerObjectPath, ICoreNetworkHttp network)
    {
        // The simulated failure applies only while the provider is not initialized; a repeated
        // Initialize after a success succeeds again whatever the flag says.
        if (!_isInitialized && Settings.HasFlag(MockSimulationOptions.FailInitialization))
        {
            InvokeCallback(
                r => r.Payment_Engine_OnInitializationFailed,
                new PaymentError(
                    PaymentErrorCode.PaymentStoreUnavailableError,
                    "Simulated Initialization Failure (via MockProviderSimulations.Settings.InitializationFailing)!"
                ),
                MockCoroutineService.VERY_SHORT_DELAY
            );
            return;
        }

        _mockCoroutineService.InvokeDelayed(
            () =>
            {
                // Set when the delayed action runs, not when Initialize returns, so a Connect made
                // before the success answer is refused as not initialized.
                _isInitialized = true;
                InvokeCallback(r => r.Payment_Engine_OnInitializationSuccess);
            },
            MockCoroutineService.ONE_FRAME_DELAY
        );
    }

    /// <summary>
    /// The checks run in a fixed order: initialized, valid configuration, staging, simulated
    /// failure. The first that fails decides the error, and nothing is cached until all have
    /// passed.
    /// </summary>
    public void Connect(PaymentConfiguration config)
    {
        if (!_isInitialized)
        {
            _isConnected = false;
            FailConnect(new(PaymentErrorCode.PaymentStoreUnavailableError, "Provider not initialized"));
            return;
        }

        // A configuration equal to the one already connected skips the validity test. This refusal
        // leaves _isConnected untouched, so an earlier connection goes on with its old
        // configuration, while the other refusals drop it.
        if (!(_isConnected && config == _cachedConfig) && !config.IsValid)
        {
            FailConnect(
                new(
                    PaymentErrorCode.PaymentConfigurationInvalidError,
                    "The configuration has either NullOrEmpty World, GameName or Market, or it has an invalid PlayerId (< 0)"
                )
            );
            return;
        }

        if (config.Environment != PaymentEnvironment.Staging)
        {
            _isConnected = false;
            FailConnect(
                new(PaymentErrorCode.PaymentStoreUnavailableError, "The Mock Provider is only available on staging!")
            );
            return;
        }

        if (Settings.HasFlag(MockSimulationOptions.FailConnection))
        {
            _isConnected = false;
            var error = new PaymentError(
                PaymentErrorCode.PaymentStoreUnavailableError,
                "Simulated Connection Failure (via MockProviderSimulations.Settings.ConnectFailing)!"
            );
            error.StatusMessage.LocalizedMessage =
                "Failed to connect to the store. Are you logged into the Play Store? Is the Play Store enabled on your device and up-to-date? Do you have a valid payment method registered with Google?";
            FailConnect(error);
            return;
        }

        _mockCoroutineService.InvokeDelayed(
            () =>
            {
                // Configuration and flags change together in the delayed action. Until then
                // IsConnected and the cached configuration still describe the previous state.
                _cachedConfig = config;
                _shouldRequestSubscriptions = config.ShouldRequestSubscriptions;
                _isConnected = true;
                // The switch outside this class is turned on again by a successful connect;
                // otherwise IsConnected would stay false after someone had turned it off.
                MockProviderSimulations.ShouldBeConnected = true;
                InvokeCallback(r => r.Payment_Engine_OnConnectSuccess);
            },
            MockCoroutineService.SHORT_DELAY
        );
    }

    /// <summary>
    /// No callback follows. The flag falls when the service runs the action, so the caller should
    /// not expect IsConnected to change within this call.
    /// </summary>
    public void Disconnect() => _mockCoroutineService.InvokeDelayed(() => _isConnected = false, 0);

    /// <summary>
    /// Both must hold: the provider's own state and the outside switch, which can simulate a lost
    /// connection without a call to Disconnect.
    /// </summary>
    public bool IsConnected() => _isConnected && MockProviderSimulations.ShouldBeConnected;

    public void RequestProducts(IReadOnlyList<string> productIds)
    {
        // The first matching case wins. Null is tested before Count, which is why the loop below
        // can use the ids without another check.
        var refusal =
            !IsConnected() ? new PaymentError(PaymentErrorCode.PaymentConfigurationInvalidError, NotConnectedText)
            : productIds is null || productIds.Count == 0
                ? new PaymentError(
                    PaymentErrorCode.PaymentProductRequestError,
                    "Cannot request products with empty productId list"
                )
            : Settings.HasFlag(MockSimulationOptions.FailRequestProducts)
                ? new PaymentError(
                    PaymentErrorCode.PaymentProductRequestError,
                    "Simulated RequestProducts Failure (via MockProviderSimulations.Settings.RequestProductsFailing)!"
                )
            : null;
        if (refusal is not null)
        {
            InvokeCallback(r => r.Payment_Engine_OnProductRequestFailed, refusal);
            return;
        }

        // Cleared only after the refusals, so a refused request leaves the earlier products
        // available for purchase.
        _cachedProducts.Clear();
        foreach (var id in productIds!)
        {
            var product = MockProviderSimulations.PaymentProductFactoryMethod(id, _cachedConfig);
            // Subscriptions are left out silently unless the configuration asked for them. The
            // answer may thus hold fewer products than ids, and no mismatch is reported.
            if (!product.IsSubscription || _shouldRequestSubscriptions)
                _cachedProducts.Add(product);
        }

        // Passes the live list, which becomes JSON only after the delay, so the answer shows the
        // cache as it is at that moment.
        InvokeCallback(
            r => r.Payment_Engine_OnProductRequestSuccess,
            _cachedProducts,
            MockCoroutineService.SMALL_DELAY
        );
    }

    public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace) => Purchase(purchase);

    public void Purchase(PaymentPurchase purchase)
    {
        // The first matching case wins, so a lost connection is reported before a purchase in
        // progress, and that before an uncached product. A subscription is refused even when the
        // product request returned it.
        var refusal =
            !IsConnected() ? Failure(purchase, PaymentErrorCode.PaymentStoreNotConnectedError, NotConnectedText)
            : _currentPurchase is not null || _creatingSession || _resolvingPendingPurchase
                // Without a purchase in progress the error names the new one: an error without a purchase would be
                // refused by the receiver, and the shop would wait for the answer for ever.
                ? Failure(
                    _currentPurchase ?? purchase,
                    PaymentErrorCode.PaymentPurchaseAlreadyInProgressError,
                    "You cannot start a new purchase since there is already another purchase (or pending purchase) in progress: "
                        + (_currentPurchase is null ? "" : Redaction.ToLogJson(_currentPurchase))
                )
            : !IsCached(purchase)
                ? Failure(
                    purchase,
                    PaymentErrorCode.PaymentProductNotCachedError,
                    "Product not cached. Have you requested this product yet?. Product: "
                        + Redaction.ToLogJson(purchase)
                )
            : purchase.IsSubscription
                ? Failure(
                    purchase,
                    PaymentErrorCode.PaymentProviderFeatureNotSupportedError,
                    "A subscriptions product was requested to be bought but subscriptions as a feature is not available."
                )
            : null;
        if (refusal is not null)
        {
            InvokeCallback(r => r.Payment_Engine_OnPurchaseFailed, refusal);
            return;
        }

        // Set before the session request starts, so that a second Purchase is refused while the
        // host is still working. Both session callbacks must reset it, or no later purchase would
        // be accepted.
        _creatingSession = true;
        _mockCoroutineService.Invoke(
            _sessionApi.CreateSession(
                purchase,
                _cachedConfig,
                GetPaymentSessionTrackingId(),
                OnSessionCreated,
                OnSessionFailed
            )
        );
    }

    public void Consume(PaymentPurchase purchase)
    {
        // Connection and receipt are checked here; whether the purchase is the one in progress is
        // left to InternalConsume, which the pending pass also uses without that test.
        if (!IsConnected())
            InvokeCallback(
                r => r.Payment_Engine_OnConsumeFailed,
                Failure(purchase, PaymentErrorCode.PaymentStoreNotConnectedError, NotConnectedText)
            );
        else if (!purchase.IsReceiptValid)
            InvokeCallback(
                r => r.Payment_Engine_OnConsumeFailed,
                Failure(
                    purchase,
                    PaymentErrorCode.PaymentProviderItemNotOwnedError,
                    "Invalid Receipt. Was this item ever purchased?"
                )
            );
        else
            InternalConsume(purchase, verifyCurrentPurchase: true);
    }

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
    {
        // The first matching case wins. A current purchase blocks the request because the same
        // purchase is already listed as pending and would otherwise be processed twice.
        var refusal =
            !IsConnected() ? new PaymentError(PaymentErrorCode.PaymentStoreNotConnectedError, NotConnectedText)
            : _currentPurchase is not null
                ? new PaymentError(
                    PaymentErrorCode.PaymentPurchaseAlreadyInProgressError,
                    "You cannot request pending purchases while another purchase is being processed. No pending purchases should be resolved in this state."
                )
            : _resolvingPendingPurchase || _requestingPendingPurchase
                ? new PaymentError(
                    PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError,
                    "Cannot start a pending request with another in progress."
                )
            : null;
        if (refusal is not null)
        {
            InvokeCallback(r => r.Payment_Engine_OnRequestPendingPurchaseFailed, refusal);
            return;
        }

        // Kept for RunPendingRequest, which decides by it whether the queue starts at once or
        // waits for the game to call ContinuePendingPurchases.
        _autoResolvePendingPurchases = autoResolve;
        _requestingPendingPurchase = true;
        RunPendingRequest();
    }

    public void ContinuePendingPurchases()
    {
        // An empty queue still reports the finish, so a game that calls this with nothing pending
        // gets its answer.
        if (_pendingPurchases.Count == 0)
        {
            ContinuePendingPurchaseFinished();
            return;
        }

        // Set before anything is sent, because the receipt callbacks rely on it to return to this
        // method.
        _resolvingPendingPurchase = true;
        var next = _pendingPurchases[0];
        // A purchase with an open session is visited twice. On the first visit it joins the set
        // and its notification is sent; OnProviderReceiptSent then calls this method again, Remove
        // returns true, and the purchase is consumed. One whose session is already done is
        // consumed on its first visit, without a second notification.
        if (_resolvingPendingPurchases.Remove(next))
            InternalConsume(next, verifyCurrentPurchase: false);
        else if (!next.Session.IsValid || next.Session.State != MockPaymentSessionApi.SESSION_STATUS_DONE)
        {
            _resolvingPendingPurchases.Add(next);
            _mockCoroutineService.Invoke(
                _sessionApi.SendProviderReceipt(
                    next,
                    _cachedConfig,
                    OnProviderReceiptSent,
                    OnProviderReceiptFailed,
                    OnSessionFailedAtHost
                )
            );
        }
        else
            InternalConsume(next, verifyCurrentPurchase: false);
    }

    public string CreateSessionTrackingId()
    {
        // Whole seconds of the runtime's clock: game "brindlewood", market "en", player 7 at
        // second 1000 give "brindlewood-en-7_1000". Two calls within the same second give the same
        // id.
        var seconds = Runtime.Current.Clock.GetUtcNow().ToUnixTimeSeconds();
        _paymentSessionTrackingId =
            $"{_cachedConfig.GameName}-{_cachedConfig.Market}-{_cachedConfig.PlayerId}_{seconds}";
        return _paymentSessionTrackingId;
    }

    public void ForceNativeError() =>
        CoreLogger.Log(LoggerPayment.Payment_Editor, "ForceNativeError not implemented on this platform");

    public void RestoreCompletedPurchases() { }

    /// <summary>
    /// A price from the number after the game's name: "brindlewood_499" costs 4990 cents; a subscription 10000;
    /// any other id 19900.
    /// </summary>
    public static PaymentProduct GeneratePaymentProduct(string productId, PaymentConfiguration config)
    {
        // The game's name is escaped so that its characters match literally, and a null name
        // leaves just the underscore and the number. The pattern is not anchored, so it may match
        // in the middle of an id.
        var match = Regex.Match(
            productId,
            Regex.Escape(config.GameName ?? "") + @"_(\d+)_?(subscription)?",
            RegexOptions.IgnoreCase
        );
        // "brindlewood_499" has 499 in group 1 and gives 4990 with type 0;
        // "brindlewood_499_subscription" also fills group 2 and gives 10000 with type 1, its
        // number ignored. The number must fit an int after the multiplication too, so the largest
        // usable one is 214748364.
        var (price, type) =
            !match.Success ? (19900, 0)
            : match.Groups[2].Value.Length > 0 ? (10000, 1)
            : (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * 10, 0);
        return new()
        {
            ProductIdentifier = productId,
            Description = "Mock Product " + productId + " description.",
            LocalizedTitle = "Mock Product " + productId,
            PriceInCents = price,
            LocalizedPrice = "$" + (price / 100f).ToString(CultureInfo.CurrentCulture),
            PaymentProductType = type,
            CurrencyCode = "USD",
            ProviderTag = PaymentProviderTag.Mock,
        };
    }

    /// <summary>A receipt of the product with a fresh token, which also serves as its signature.</summary>
    public static PaymentProviderReceipt GenerateNewReceipt(PaymentPurchase purchase)
    {
        // The 16 bytes of a new GUID give 24 Base64 characters, different for each receipt.
        var token = Convert.ToBase64String(Guid.NewGuid().ToByteArray());
        return new("core-mock-receipt-" + purchase.ProductIdentifier, token, token);
    }

    private bool IsCached(PaymentPurchase purchase) =>
        _cachedProducts.Any(product => product.ProductIdentifier == purchase.ProductIdentifier);

    /// <summary>
    /// The id is made once and reused for later purchases, until CreateSessionTrackingId is called
    /// again and replaces it.
    /// </summary>
    private string GetPaymentSessionTrackingId() =>
        _paymentSessionTrackingId.Length > 0 ? _paymentSessionTrackingId : CreateSessionTrackingId();

    private void OnSessionCreated(PaymentPurchase purchase)
    {
        _creatingSession = false;
        PaymentSimulationPopup.ShowPopup(
            purchase,
            option =>
            {
                // The choice replaces the settings as a whole and remains in force after this
                // purchase, so it also affects a later consume or pending request. With the popup
                // disabled or missing, the current settings come back and nothing changes.
                MockProviderSimulations.Settings = option;
                InternalPurchase(purchase);
            }
        );
    }

    /// <summary>
    /// No purchase has been submitted yet, so there is nothing to tell the host. The flag is
    /// released and the game gets the host's error.
    /// </summary>
    private void OnSessionFailed(PaymentPurchase purchase, string error)
    {
        _creatingSession = false;
        _currentPurchase = null;
        MockPurchaseCache.Default.Remove(purchase);
        InvokeCallback(
            r => r.Payment_Engine_OnPurchaseFailed,
            Failure(purchase, PaymentErrorCode.PaymentWalletCreateSessionError, error)
        );
    }

    private void InternalPurchase(PaymentPurchase purchase)
    {
        // The cache holds purchases that were paid for but not consumed, found by product id. A
        // hit means the product is still owned, so the session just opened is failed at the host
        // and the stored purchase stays as it is. This must come before the Add below, which would
        // make each purchase look owned.
        if (MockPurchaseCache.Default.Contains(purchase.ProductIdentifier))
        {
            _currentPurchase = null;
            UpdateSession(purchase, MockPaymentSessionApi.SESSION_STATUS_FAILED);
            InvokeCallback(
                r => r.Payment_Engine_OnPurchaseFailed,
                Failure(
                    purchase,
                    PaymentErrorCode.PaymentProviderItemAlreadyOwnedError,
                    "Item already owned but not consumed! Is it maybe a pending purchase? Did you call request pending and continue pending?"
                )
            );
            return;
        }

        // Entered before the outcome is chosen. The failing and cancelling branches take it out
        // again, while the pending and submitted ones leave it for a later consume.
        MockPurchaseCache.Default.Add(purchase);
        var settings = Settings;
        // Pending comes before failure, and failure before cancelling. The popup's "failed-slow"
        // sets both FailPurchase and PurchaseAsPending, so it ends here as pending, with a
        // warning.
        if (settings.HasFlag(MockSimulationOptions.PurchaseAsPending))
        {
            if (settings.HasFlag(MockSimulationOptions.FailPurchase))
                purchaseLog.Warning(
                    "Fail Purchase simulation is suppressed and won't be triggered since FailPurchaseAsPending has higher priority!"
                );
            if (settings.HasFlag(MockSimulationOptions.CancelPurchase))
                purchaseLog.Warning(
                    "Cancel Purchase simulation is suppressed and won't be triggered since FailPurchaseAsPending has higher priority!"
                );
            purchase.ProviderReceipt = GenerateNewReceipt(purchase);
            // The pending list gives the ids and the default cache the purchases;
            // RunPendingRequest needs an entry in both to find it again.
            MockPurchaseCache.PendingPurchases.Add(purchase);
            // Stored once more because the receipt was created after the first Add.
            MockPurchaseCache.Default.Add(purchase);
            // A pending purchase is not in progress, so the player can buy something else
            // meanwhile.
            _currentPurchase = null;
            purchase.StatusMessage = new()
            {
                Code = (int)PaymentErrorCode.PaymentProviderPendingPurchaseError,
                DeveloperMessage = "[MockProvider] Pending purchase.",
                LocalizedMessage =
                    "[MockProvider] We have received your purchase request, but the payment process still needs to be completed. This pending status usually means that your chosen payment method requires additional steps. Please contact your payment provider if you need support. Once the payment is confirmed, switch back to the game to receive your product or reward.",
            };
            InvokeCallback(r => r.Payment_Engine_OnPurchasePending, purchase);
            return;
        }

        if (settings.HasFlag(MockSimulationOptions.FailPurchase))
        {
            if (settings.HasFlag(MockSimulationOptions.CancelPurchase))
                purchaseLog.Warning(
                    "Cancel Purchase simulation is suppressed and won't be triggered since Fail purchase has higher priority!"
                );
            _currentPurchase = null;
            MockPurchaseCache.Default.Remove(purchase);
            // The session was opened before the outcome was known, so the host is told that it
            // will not be completed.
            UpdateSession(purchase, MockPaymentSessionApi.SESSION_STATUS_FAILED);
            InvokeCallback(
                r => r.Payment_Engine_OnPurchaseFailed,
                Failure(
                    purchase,
                    PaymentErrorCode.PaymentUnknownError,
                    "Simulated Purchase Failure (via MockProviderSimulations.Settings.PurchaseFailing)!"
                )
            );
            return;
        }

        if (settings.HasFlag(MockSimulationOptions.CancelPurchase))
        {
            _currentPurchase = null;
            MockPurchaseCache.Default.Remove(purchase);
            UpdateSession(purchase, MockPaymentSessionApi.SESSION_STATUS_CANCEL);
            purchaseLog.Warning(
                "Simulated Purchase Cancelled (via MockProviderSimulations.Settings.PurchaseCancelled)!"
            );
            InvokeCallback(r => r.Payment_Engine_OnPurchaseCancelled, purchase);
            return;
        }

        // Listed as pending before the notification is sent, so a purchase interrupted at any
        // later point is found by the next pending request. A successful consume removes it.
        MockPurchaseCache.PendingPurchases.Add(purchase);
        _currentPurchase = purchase;
        // With this flag the purchase goes down the pending road: it joins the queue, its
        // notification is sent, and the provider consumes it without a Consume call from the game.
        // The game then hears of the consume rather than of a submission to the wallet.
        if (settings.HasFlag(MockSimulationOptions.FailRequestPending))
        {
            purchaseLog.Log("Simulated Pending Purchase");
            _resolvingPendingPurchase = true;
            _pendingPurchases.Add(purchase);
            ContinuePendingPurchases();
            return;
        }

        purchase.ProviderReceipt = GenerateNewReceipt(purchase);
        // The cache keeps the purchase as the store holds it, receipt and session included, so that a game closed
        // before the consume finds it again.
        MockPurchaseCache.Default.Add(purchase);
        _mockCoroutineService.Invoke(
            _sessionApi.SendProviderReceipt(
                purchase,
                _cachedConfig,
                OnProviderReceiptSent,
                OnProviderReceiptFailed,
                OnSessionFailedAtHost
            )
        );
    }

    private void OnProviderReceiptSent(PaymentPurchase purchase)
    {
        // In the pending pass this returns to the queue, where the purchase is now consumed.
        // Otherwise the game is told, and the purchase stays current until the game calls Consume.
        if (_resolvingPendingPurchase)
            ContinuePendingPurchases();
        else
            InvokeCallback(r => r.Payment_Engine_OnPurchaseSubmittedToWallet, purchase);
    }

    private void OnProviderReceiptFailed(PaymentPurchase purchase, string error)
    {
        if (_resolvingPendingPurchase)
        {
            // The host has not granted it: the store keeps the purchase, unconsumed and pending, for the next pending
            // request to send again, and goes on with the others.
            _resolvingPendingPurchases.Remove(purchase);
            _pendingPurchases.Remove(purchase);
            // Only the purchase in progress has a game waiting for its result; others from the
            // queue are skipped without a callback. Product ids are compared, since the queue may
            // hold another object for the same purchase.
            if (_currentPurchase?.ProductIdentifier == purchase.ProductIdentifier)
            {
                _currentPurchase = null;
                InvokeCallback(
                    r => r.Payment_Engine_OnPurchaseFailed,
                    Failure(purchase, PaymentErrorCode.PaymentWalletReceiptValidationError, error)
                );
            }
            ContinueOrFinishPending();
            return;
        }

        // The purchase stays cached and pending, so that the next pending request sends its notification again;
        // it no longer blocks every later purchase as one in progress.
        _currentPurchase = null;
        InvokeCallback(
            r => r.Payment_Engine_OnPurchaseFailed,
            Failure(purchase, PaymentErrorCode.PaymentWalletReceiptValidationError, error)
        );
    }

    /// <summary>
    /// The host failed the session for good: its offer sold out or its day ended meanwhile, and nothing was charged.
    /// As a store does with a payment that it declines, the purchase is given up, neither consumed nor granted: it
    /// leaves the cache and the pending ids, stops any purchase in progress, and the game hears once that it ended
    /// without a charge, with the host's reason as the words for the player.
    /// </summary>
    private void OnSessionFailedAtHost(PaymentPurchase purchase, string reason)
    {
        // Taken out of the running pass as well as the stored lists; if it stayed in the queue,
        // ContinueOrFinishPending would pick it up again.
        _resolvingPendingPurchases.Remove(purchase);
        _pendingPurchases.Remove(purchase);
        MockPurchaseCache.PendingPurchases.Remove(purchase);
        MockPurchaseCache.Default.Remove(purchase);
        if (_currentPurchase?.ProductIdentifier == purchase.ProductIdentifier)
            _currentPurchase = null;

        // The cancel callback carries only the purchase, so code and reason travel inside it. They
        // must be set before the answer is written as JSON.
        purchase.StatusMessage = new()
        {
            Code = (int)PaymentErrorCode.PaymentWalletReceiptValidationError,
            DeveloperMessage = "[MockProvider] The payment host failed the session; nothing was charged.",
            LocalizedMessage = reason,
        };
        purchaseLog.Warning("The payment host failed the session of " + purchase.ProductIdentifier + ": " + reason);
        InvokeCallback(r => r.Payment_Engine_OnPurchaseCancelled, purchase);
        if (_resolvingPendingPurchase)
            ContinueOrFinishPending();
    }

    /// <summary>
    /// Moves the pass on after each purchase, and reports the finish once the queue is empty.
    /// </summary>
    private void ContinueOrFinishPending()
    {
        if (_pendingPurchases.Count > 0)
            ContinuePendingPurchases();
        else
            ContinuePendingPurchaseFinished();
    }

    private void InternalConsume(PaymentPurchase purchase, bool verifyCurrentPurchase)
    {
        // Consume asks for this test, so that the game can finish only the purchase it started.
        // The pending pass skips it, as its purchases come from the cache and usually have no
        // current purchase.
        if (verifyCurrentPurchase)
        {
            if (_currentPurchase is null)
            {
                InvokeCallback(
                    r => r.Payment_Engine_OnConsumeFailed,
                    Failure(
                        purchase,
                        PaymentErrorCode.PaymentProviderItemNotOwnedError,
                        "Cannot complete purchase once no current purchase found."
                    )
                );
                return;
            }

            if (!IsCached(purchase) || purchase.ProductIdentifier != _currentPurchase.ProductIdentifier)
            {
                InvokeCallback(
                    r => r.Payment_Engine_OnConsumeFailed,
                    Failure(
                        purchase,
                        PaymentErrorCode.PaymentProviderItemNotOwnedError,
                        "Cannot consume a purchase that was not started: " + Redaction.ToLogJson(purchase)
                    )
                );
                return;
            }

            // Cleared before the simulated failure below, so even a failed consume lets the next
            // purchase start.
            _currentPurchase = null;
        }
        else if (_currentPurchase?.ProductIdentifier == purchase.ProductIdentifier)
            // The pending road finished the purchase in progress itself, which must not block the next one.
            _currentPurchase = null;

        // Leaves the queue whatever the result, so that a simulated failure cannot make the pass
        // visit the same purchase again and again.
        _pendingPurchases.Remove(purchase);
        // The failing branch leaves both cache entries in place: the product remains owned and the
        // next pending request finds it. Success removes both, after which the product can be
        // bought again.
        if (Settings.HasFlag(MockSimulationOptions.FailConsume))
            InvokeCallback(
                r => r.Payment_Engine_OnConsumeFailed,
                Failure(
                    purchase,
                    PaymentErrorCode.PaymentProviderItemNotOwnedError,
                    "Simulated Consume Failure (via MockProviderSimulations.Settings.ConsumeFailing)!"
                )
            );
        else
        {
            MockPurchaseCache.PendingPurchases.Remove(purchase);
            MockPurchaseCache.Default.Remove(purchase);
            InvokeCallback(r => r.Payment_Engine_OnConsumeSuccess, purchase);
        }

        // The next purchase starts from a new frame instead of from within this call, so a long
        // queue does not nest call in call.
        if (_resolvingPendingPurchase)
            _mockCoroutineService.InvokeDelayed(ContinueOrFinishPending, MockCoroutineService.ONE_FRAME_DELAY);
    }

    private void RunPendingRequest()
    {
        _requestingPendingPurchase = false;
        // The same flag that diverts a purchase in InternalPurchase. Here the request fails and
        // the old queue is left as it was.
        if (Settings.HasFlag(MockSimulationOptions.FailRequestPending))
        {
            InvokeCallback(
                r => r.Payment_Engine_OnRequestPendingPurchaseFailed,
                new PaymentError(
                    PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError,
                    "Simulated RequestPending Failure (via MockProviderSimulations.Settings.RequestPendingFailing)!"
                )
            );
            return;
        }

        var found = new List<PaymentPurchase>();
        foreach (var id in MockPurchaseCache.PendingPurchases.Get())
        {
            // An id without a stored purchase is passed over. A stored purchase that is no longer
            // valid is dropped from the cache and not reported, so it does not block a new
            // purchase of that product.
            if (MockPurchaseCache.Default.Get(id) is not { } cached)
                continue;
            if (!cached.IsValid)
            {
                MockPurchaseCache.Default.Remove(cached);
                continue;
            }
            found.Add(cached);
        }

        // Replaced, not extended, so repeated requests do not queue a purchase twice.
        _pendingPurchases.Clear();
        _pendingPurchases.AddRange(found);
        // A list separate from the queue, because it becomes JSON at delivery, when an automatic
        // pass may already have shortened the queue.
        InvokeCallback(r => r.Payment_Engine_OnRequestPendingPurchaseSuccess, found.ToList());
        // Runs after the success answer has been scheduled. Without the flag the queue waits until
        // the game calls ContinuePendingPurchases.
        if (_autoResolvePendingPurchases)
            ContinuePendingPurchases();
    }

    private void ContinuePendingPurchaseFinished()
    {
        // Ends the pass: from here on purchases and pending requests are accepted again, and
        // receipt answers go to the game as those of an ordinary purchase.
        _resolvingPendingPurchase = false;
        _autoResolvePendingPurchases = false;
        InvokeCallback(r => r.Payment_Engine_OnContinuePendingPurchaseFinished);
    }

    /// <summary>
    /// Takes no callbacks, so the answer to the game does not depend on whether the host accepted
    /// the new status.
    /// </summary>
    private void UpdateSession(PaymentPurchase purchase, string status) =>
        _mockCoroutineService.Invoke(_sessionApi.UpdateSession(purchase, status));

    private void FailConnect(PaymentError error) => InvokeCallback(r => r.Payment_Engine_OnConnectFailed, error);

    private static PaymentPurchaseError Failure(PaymentPurchase? purchase, PaymentErrorCode code, string message) =>
        new(purchase!, new(code, message));

    /// <summary>Writes the answer to JSON when it is delivered, not when it was decided; a receiver gone by then loses it.</summary>
    private void InvokeCallback(
        Func<NativeProviderCallbackReceiver, Action<string>> select,
        object argument,
        float delay = 0
    ) =>
        _mockCoroutineService.InvokeDelayed(
            () =>
            {
                if (_nativeReceiver is { IsDestroyed: false } receiver)
                    select(receiver)(argument.ToJson());
            },
            delay
        );

    /// <summary>
    /// For answers without an argument. The receiver is checked at delivery here too, and the
    /// answer is dropped when it is gone.
    /// </summary>
    private void InvokeCallback(Func<NativeProviderCallbackReceiver, Action> select) =>
        _mockCoroutineService.InvokeDelayed(
            () =>
            {
                if (_nativeReceiver is { IsDestroyed: false } receiver)
                    select(receiver)();
            },
            0
        );
}
