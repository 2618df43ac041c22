/*
 * Fans the game's payment requests out to the registered providers, or sends a purchase to the one
 * provider its product is tagged with. Providers are registered first, then Initialize is called,
 * then Connect and the rest. Most requests first tell the shared ProviderCallbackHandler that an
 * operation starts, then call the providers, whose answers come back through one
 * NativeProviderCallbackReceiver each. Requests the service refuses itself are mostly sent through
 * those receivers as well, so the game hears of them like any store failure.
 */
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Payment;

/// <summary>
/// Keeps the registered providers, gives each a listener object under "KorvCore" through which its answers arrive,
/// and lets the callback handler merge those answers into single calls of the game's callbacks.
/// </summary>
public sealed class PaymentService : IPaymentService
{
    /// <summary>
    /// The tag is appended with no separator: ListenerPathOf(Android) gives
    /// "KorvCore/PaymentAndroid", which is the child "PaymentAndroid" that RegisterProvider makes
    /// under the root "KorvCore". The two must stay in step, or answers sent by path miss their
    /// receiver.
    /// </summary>
    public const string ListenerPath = CorePath + "/" + PaymentPath;
    public const string CorePath = "KorvCore";
    public const string PaymentPath = "Payment";

    /// <summary>The root's absolute path, by which it is found again after a scene change.</summary>
    private const string RootPath = "/" + CorePath;

    private readonly LocalLogger log = new(LoggerPayment.Payment);
    private readonly Dictionary<PaymentProviderTag, IProviderWrapper> providers = [];
    /// <summary>
    /// Holds the same tags as providers; RegisterProvider and UnregisterProvider change both
    /// together.
    /// </summary>
    private readonly Dictionary<PaymentProviderTag, NativeProviderCallbackReceiver> receivers = [];
    private readonly ProviderCallbackHandler handler = new();

    /// <summary>The path that a provider is told, so that the native side can address its answers.</summary>
    public static string ListenerPathOf(PaymentProviderTag tag) => ListenerPath + tag;

    public void Initialize(IPaymentGameCallbacks gameCallbacks, ICoreNetworkHttp coreNetworkHttp)
    {
        if (gameCallbacks is null)
            throw new ArgumentNullException(
                nameof(gameCallbacks),
                "callbacks can never be null otherwise no native callbacks can be received"
            );
        if (providers.Count == 0)
        {
            // Called directly, because the handler has not been given the game's callbacks yet.
            gameCallbacks.OnInitializationFailed(
                new(
                    PaymentErrorCode.PaymentNoProviderRegisteredError,
                    "No provider registered! Always call RegisterProvider before Initializing!"
                )
            );
            return;
        }

        // The callbacks and the start mark come before the loop, since a provider running in this
        // process may answer while its Initialize is still on the stack.
        handler.SetGameCallbacksHandler(gameCallbacks);
        handler.StartInitialization();
        foreach (var (tag, provider) in providers)
            provider.Initialize(ListenerPathOf(tag), coreNetworkHttp);
    }

    public void Connect(PaymentConfiguration config)
    {
        handler.StartConnect();
        foreach (var provider in providers.Values)
            provider.Connect(config);
    }

    /// <summary>
    /// Every provider must be connected; with none registered the result is true.
    /// </summary>
    public bool IsConnected() => providers.Values.All(provider => provider.IsConnected());

    public void ConfigureErrorReporter(IErrorReporter errorReporter)
    {
        if (errorReporter is null)
            throw new ArgumentNullException(
                nameof(errorReporter),
                "Reporter must not be null. If you don't want to use error reporting, do not configure it."
            );
        ErrorReporterNativeProxy.Register(errorReporter);
    }

    [Obsolete("Use ConfigureErrorReporter.")]
    public void ConfigureCrashReporter(object crashReporter) { }

    /// <summary>
    /// The first provider that is registered makes the id for all; having none, or getting null
    /// from it, throws.
    /// </summary>
    public string CreateSessionTrackingId() =>
        providers.Values.FirstOrDefault()?.CreateSessionTrackingId()
        ?? throw new InvalidOperationException("No payment provider is registered to make a session tracking id.");

    public void RequestProducts(IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds)
    {
        if (productIds is null || productIds.Count == 0)
        {
            var error = new PaymentError(
                PaymentErrorCode.PaymentProductRequestError,
                "Products list cannot be null or empty!"
            );
            var json = error.ToJson();
            // Each receiver gets the failure as if its own provider had sent it, and
            // StartRequestProducts is not called. The list is copied so that a callback may
            // register or unregister providers during the loop.
            foreach (var receiver in receivers.Values.ToList())
                receiver.Payment_Engine_OnProductRequestFailed(json);
            return;
        }

        handler.StartRequestProducts();
        // A tag without a provider throws out of the loop, after the providers before it have been
        // asked.
        foreach (var (tag, ids) in productIds)
            ProviderOf(tag).RequestProducts(ids);
    }

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
    {
        handler.StartRequestPendingPurchases(autoResolve);
        // Copied for the same reason as the receivers in RequestProducts.
        foreach (var provider in providers.Values.ToList())
            provider.RequestPendingPurchases(autoResolve, resolveExternalRewards);
    }

    public void ContinuePendingPurchases()
    {
        foreach (var provider in providers.Values.ToList())
            provider.ContinuePendingPurchases();
    }

    public void Purchase(PaymentPurchase purchase) => Purchase(purchase, null);

    public void Purchase(PaymentPurchase purchase, PaymentProduct? productToReplace)
    {
        handler.StartPurchase();
        // Throws for a purchase without a product, so an IsValid that fails below means an empty
        // identifier or signature.
        var tag = TagOf(purchase);
        if (!purchase.IsValid)
        {
            RefuseInvalid(tag, purchase, consume: false);
            return;
        }

        if (productToReplace is null)
            ProviderOf(tag).Purchase(purchase);
        else
            ProviderOf(tag).Purchase(purchase, productToReplace);
    }

    public void Consume(PaymentPurchase purchase)
    {
        handler.StartConsume();
        var tag = TagOf(purchase);
        if (purchase.IsValid)
            ProviderOf(tag).Consume(purchase);
        else
            RefuseInvalid(tag, purchase, consume: true);
    }

    public void RestoreCompletedPurchases()
    {
        foreach (var provider in providers.Values)
            provider.RestoreCompletedPurchases();
    }

    public void Disconnect()
    {
        foreach (var provider in providers.Values)
            provider.Disconnect();
    }

    public void SetProviderLocale(string locale)
    {
        // Only a warning: the loop then has nothing to do, and a provider registered later does
        // not receive this locale.
        if (providers.Count == 0)
            log.Warning(
                "[Payment] No providers registered. Locale will not be set. Call this method after registering providers."
            );
        foreach (var provider in providers.Values)
            provider.SetLocale(locale);
    }

    /// <summary>
    /// One provider that allows it is enough; with none registered the answer is false.
    /// </summary>
    public bool IsDirectToCustomerOptionAllowed() =>
        providers.Values.Any(provider => provider.IsDirectToCustomerOptionAllowed());

    /// <summary>
    /// Providers are asked one by one until one gives a non-empty code, and null means that none
    /// did.
    /// </summary>
    public string? GetStoreCountryCode() =>
        providers
            .Values.Select(provider => provider.GetStoreCountryCode())
            .FirstOrDefault(code => !string.IsNullOrEmpty(code));

    public void ForceNativeError()
    {
        foreach (var provider in providers.Values)
            provider.ForceNativeError();
    }

    public void RegisterProvider(IProviderWrapper providerWrapper)
    {
        if (providerWrapper is null)
            throw new ArgumentNullException(
                nameof(providerWrapper),
                "Provider must not be null. If you don't want to use a provider, do not configure it."
            );

        var tag = providerWrapper.ProviderTag;
        // Checked before the scene is touched, so a refused duplicate leaves the existing listener
        // in place.
        if (providers.ContainsKey(tag))
            throw new InvalidOperationException($"A payment provider is registered already under {tag}.");

        var root = FindOrMakeRoot();
        // The root outlives scene changes and may still hold a listener of this name, which would
        // share its path with the new one. The matches are copied first because destroying a child
        // may change the collection being searched.
        foreach (var stale in root.Children.Where(child => child.Name == PaymentPath + tag).ToList())
            stale.Destroy();
        var receiver = new SceneObject(PaymentPath + tag, root).Add<NativeProviderCallbackReceiver>();
        // The receiver gets its handler and tag before the provider gets the receiver, so even an
        // immediate answer finds both.
        receiver.SetProviderCallbackHandler(handler, tag);
        providerWrapper.SetNativeCallbackReceiver(receiver);

        receivers.Add(tag, receiver);
        providers.Add(tag, providerWrapper);
        handler.RegisterProvider(tag, providerWrapper);
    }

    public void UnregisterProvider(IProviderWrapper providerWrapper)
    {
        // Removal goes by tag and not by instance, so any wrapper with the same tag removes the
        // registered one.
        var tag = providerWrapper.ProviderTag;
        if (receivers.Remove(tag, out var receiver))
            receiver.Owner.Destroy();
        providers.Remove(tag);
        handler.UnregisterProvider(tag);
    }

    /// <summary>
    /// A copy, which does not follow later registrations.
    /// </summary>
    public IReadOnlyList<PaymentProviderTag> GetRegisteredProviders() => [.. providers.Keys];

    private static SceneObject FindOrMakeRoot()
    {
        // The whole path is compared, so an object named KorvCore below another one does not
        // match.
        var root =
            Runtime.Current.Scenes.AllObjects().FirstOrDefault(candidate => "/" + candidate.Path == RootPath)
            ?? new SceneObject(CorePath);
        root.MakePersistent();
        return root;
    }

    /// <summary>
    /// Relies on the tag that the receiver stamped on the product when the store listed it.
    /// </summary>
    private static PaymentProviderTag TagOf(PaymentPurchase purchase) =>
        purchase.Product?.ProviderTag
        ?? throw new InvalidOperationException(
            $"The purchase of {purchase.ProductIdentifier} has no product, so no provider can take it."
        );

    private IProviderWrapper ProviderOf(PaymentProviderTag tag) =>
        providers.TryGetValue(tag, out var provider)
            ? provider
            : throw new InvalidOperationException($"No payment provider is registered under {tag}.");

    /// <summary>
    /// Sends the refusal as JSON through the provider's receiver, which logs it and passes it to
    /// the handler like a native failure. The flag picks whether it counts as a failed consume or a
    /// failed purchase.
    /// </summary>
    private void RefuseInvalid(PaymentProviderTag tag, PaymentPurchase purchase, bool consume)
    {
        var failure = new PaymentPurchaseError(
            purchase,
            new(PaymentErrorCode.PaymentProductInvalidError, "The purchase has some invalid parameters.")
        ).ToJson();
        if (!receivers.TryGetValue(tag, out var receiver))
            throw new InvalidOperationException($"No payment provider is registered under {tag}.");
        if (consume)
            receiver.Payment_Engine_OnConsumeFailed(failure);
        else
            receiver.Payment_Engine_OnPurchaseFailed(failure);
    }
}
