/*
 * Collects one answer per registered provider for initialization, connecting, product requests and
 * pending-purchase requests, and forwards the rest directly. A Start method empties the results of
 * its operation, each provider's On method then enters its outcome through Record, and Complete
 * waits until there are as many results as providers before it calls the game. Products and
 * pending purchases are gathered beside the results and handed over with the merged success.
 * Purchase and consume answers belong to a single provider, so they pass through without waiting.
 * Without a game handler the bookkeeping still runs, but the answers go nowhere.
 */
namespace Korvath.Modules.Payment;

/// <summary>
/// Merges the answers of the registered providers: an operation that goes to all of them reaches the game once,
/// after the last one answered, as a failure when any failed (with the error that arrived last).
/// </summary>
public sealed class ProviderCallbackHandler
{
    private readonly LocalLogger log = new(LoggerPayment.Payment);
    /// <summary>
    /// Its count is what Complete waits for; the wrappers themselves are not called from here.
    /// </summary>
    private readonly Dictionary<PaymentProviderTag, IProviderWrapper> providers = [];
    /// <summary>
    /// Each of these result tables maps a tag to success or failure for the round in progress, and
    /// has room for one answer per tag.
    /// </summary>
    private readonly Dictionary<PaymentProviderTag, bool> initializationResults = [];
    private readonly Dictionary<PaymentProviderTag, bool> connectResults = [];
    private readonly Dictionary<PaymentProviderTag, bool> productRequestResults = [];
    private readonly Dictionary<PaymentProviderTag, bool> pendingRequestResults = [];
    /// <summary>
    /// The game receives this very dictionary, not a copy, so the next StartRequestProducts empties
    /// what it was given.
    /// </summary>
    private readonly Dictionary<PaymentProviderTag, List<PaymentProduct>> products = [];
    private readonly List<PaymentPurchase> pendingPurchases = [];
    private IPaymentGameCallbacks? game;
    private bool autoResolve;
    /// <summary>
    /// The last error recorded by any merged operation. It is read when a round holds at least one
    /// failure.
    /// </summary>
    private PaymentError latestError = new();

    /// <summary>
    /// A tag can be registered once: Add throws for a tag that is already there. A provider
    /// registered while a round is open raises the number of answers that round needs.
    /// </summary>
    public void RegisterProvider(PaymentProviderTag tag, IProviderWrapper wrapper) => providers.Add(tag, wrapper);

    public void UnregisterProvider(PaymentProviderTag tag) => providers.Remove(tag);

    public void SetGameCallbacksHandler(IPaymentGameCallbacks callbacks) => game = callbacks;

    public void StartInitialization() => initializationResults.Clear();

    public void StartConnect() => connectResults.Clear();

    public void StartRequestProducts()
    {
        productRequestResults.Clear();
        products.Clear();
    }

    /// <summary>
    /// The flag is kept for the whole request, because it decides later both whether ReportPending
    /// announces the finish and whether the provider's own finish is passed on.
    /// </summary>
    public void StartRequestPendingPurchases(bool autoResolvePending)
    {
        autoResolve = autoResolvePending;
        pendingRequestResults.Clear();
        pendingPurchases.Clear();
    }

    /// <summary>
    /// Nothing to reset: purchase and consume answers are not merged, so no table holds state for
    /// them.
    /// </summary>
    public void StartPurchase() { }

    public void StartConsume() { }

    public void OnInitializationSuccess(PaymentProviderTag tag)
    {
        if (Record(initializationResults, tag, true, nameof(OnInitializationSuccess)))
            Complete(
                initializationResults,
                () => game?.OnInitializationSuccess(),
                e => game?.OnInitializationFailed(e)
            );
    }

    public void OnInitializationFailed(PaymentProviderTag tag, PaymentError error)
    {
        if (Record(initializationResults, tag, false, nameof(OnInitializationFailed), error))
            Complete(
                initializationResults,
                () => game?.OnInitializationSuccess(),
                e => game?.OnInitializationFailed(e)
            );
    }

    public void OnConnectSuccess(PaymentProviderTag tag)
    {
        if (Record(connectResults, tag, true, nameof(OnConnectSuccess)))
            Complete(connectResults, () => game?.OnConnectSuccess(), e => game?.OnConnectFailed(e));
    }

    public void OnConnectFailed(PaymentProviderTag tag, PaymentError error)
    {
        if (Record(connectResults, tag, false, nameof(OnConnectFailed), error))
            Complete(connectResults, () => game?.OnConnectSuccess(), e => game?.OnConnectFailed(e));
    }

    public void OnProductRequestSuccess(PaymentProviderTag tag, List<PaymentProduct> list)
    {
        if (!Record(productRequestResults, tag, true, nameof(OnProductRequestSuccess)))
            return;
        // The list is stored before Complete, which may call the game at once with the dictionary.
        AddProducts(tag, list);
        Complete(
            productRequestResults,
            () => game?.OnProductRequestSuccess(products),
            e => game?.OnProductRequestFailed(e)
        );
    }

    public void OnProductRequestFailed(PaymentProviderTag tag, PaymentError error)
    {
        if (!Record(productRequestResults, tag, false, nameof(OnProductRequestFailed), error))
            return;
        // The empty list gives the failed provider an entry too. The game does not see it in this
        // round, since one failure turns the merged answer into a failure.
        AddProducts(tag, []);
        Complete(
            productRequestResults,
            () => game?.OnProductRequestSuccess(products),
            e => game?.OnProductRequestFailed(e)
        );
    }

    public void OnPendingPurchaseRequestSuccess(PaymentProviderTag tag, List<PaymentPurchase> purchases)
    {
        if (!Record(pendingRequestResults, tag, true, nameof(OnPendingPurchaseRequestSuccess)))
            return;
        pendingPurchases.AddRange(purchases);
        Complete(pendingRequestResults, ReportPending, e => game?.OnPendingPurchaseRequestFailed(e));
    }

    /// <summary>
    /// Purchases already gathered from other providers are not reported after a failure; the next
    /// StartRequestPendingPurchases drops them.
    /// </summary>
    public void OnPendingPurchaseRequestFailed(PaymentProviderTag tag, PaymentError error)
    {
        if (Record(pendingRequestResults, tag, false, nameof(OnPendingPurchaseRequestFailed), error))
            Complete(pendingRequestResults, ReportPending, e => game?.OnPendingPurchaseRequestFailed(e));
    }

    public void OnProductRequestMismatch(IReadOnlyList<string> ids) => game?.OnProductRequestMismatch(ids);

    public void OnPurchaseSubmittedToWallet(PaymentProviderTag tag, PaymentPurchase purchase) =>
        game?.OnPurchaseSubmittedToWallet(purchase);

    public void OnPurchaseCancelled(PaymentProviderTag tag, PaymentPurchase purchase) =>
        game?.OnPurchaseCancelled(purchase);

    public void OnPurchaseFailed(PaymentProviderTag tag, PaymentPurchase purchase, PaymentError error) =>
        game?.OnPurchaseFailed(purchase, error);

    public void OnPurchasePending(PaymentProviderTag tag, PaymentPurchase purchase) =>
        game?.OnPurchasePending(purchase);

    public void OnConsumeSuccess(PaymentProviderTag tag, PaymentPurchase purchase) => game?.OnConsumeSuccess(purchase);

    public void OnConsumeFailed(PaymentProviderTag tag, PaymentPurchase purchase, PaymentError error) =>
        game?.OnConsumeFailed(purchase, error);

    /// <summary>With auto-resolve the finish was reported with the pending list already.</summary>
    public void OnContinuePendingPurchaseFinished()
    {
        if (!autoResolve)
            game?.OnContinuePendingPurchaseFinished();
    }

    /// <summary>Whether the outcome counts: a provider's first answer does, a second one is only warned of.</summary>
    private bool Record(
        Dictionary<PaymentProviderTag, bool> results,
        PaymentProviderTag tag,
        bool success,
        string operation,
        PaymentError? error = null
    )
    {
        // TryAdd leaves the first outcome in place, so a repeated answer can neither turn a
        // failure into a success nor complete the round a second time.
        if (!results.TryAdd(tag, success))
        {
            log.Warning($"{tag} for {operation} was already added");
            return false;
        }

        if (error is not null)
            latestError = error;
        return true;
    }

    private void AddProducts(PaymentProviderTag tag, List<PaymentProduct> list)
    {
        // Complete clears the results but not the products, so a new round that was not opened by
        // StartRequestProducts keeps the old list and logs a warning.
        if (!products.TryAdd(tag, list))
            log.Warning($"{tag} products were already added");
    }

    private void Complete(Dictionary<PaymentProviderTag, bool> results, Action success, Action<PaymentError> failure)
    {
        // With two providers, the first answer gives 1 < 2 and returns; the second gives 2 and
        // goes on. If the two outcomes were true and false, the game gets one failure with
        // latestError.
        if (results.Count < providers.Count)
            return;

        var failed = results.ContainsValue(false);
        // Emptied before the callback, so that a game which starts the same operation from inside
        // it finds a fresh table. The outcome is therefore read first.
        results.Clear();
        if (failed)
            failure(latestError);
        else
            success();
    }

    private void ReportPending()
    {
        // The game gets the field itself, and it is emptied as soon as these callbacks return.
        game?.OnPendingPurchaseRequestSuccess(pendingPurchases);
        if (autoResolve)
            game?.OnContinuePendingPurchaseFinished();
        pendingPurchases.Clear();
    }
}
