/*
 * Passes each payment operation to one bridge object that is created with the wrapper. Purchases,
 * products, configurations and id lists cross as JSON text, while flags, the locale and the
 * listener path go as plain values. Initialize hands over the listener path, through which later
 * answers arrive, so it comes before the operations that expect one.
 */
using Korvath.Engine.Platform;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Payment;

/// <summary>
/// The device store through the native payment library's bridge object. The library answers by calling the
/// listener object's <c>Payment_Engine_On...</c> methods; only four calls return a value.
/// </summary>
public sealed class ProviderWrapperAndroid : IProviderWrapper
{
    /// <summary>
    /// The name must match the registered bridge class, as both the availability test and the
    /// creation look it up.
    /// </summary>
    public const string BridgeClass = "com.korvath.core.frontend.payment.engine.PaymentServiceEngineBridge";

    private readonly string providerClassName;
    private readonly NativeObject bridge;

    public ProviderWrapperAndroid(string providerClassName)
    {
        this.providerClassName = providerClassName;
        bridge = NativeBridge.Current.Create(BridgeClass);
    }

    /// <summary>Whether the platform has the library at all.</summary>
    public static bool IsAvailable => NativeBridge.Current.IsRegistered(BridgeClass);

    /// <summary>
    /// The tag under which this provider's answers are told apart from those of others.
    /// </summary>
    public PaymentProviderTag ProviderTag => PaymentProviderTag.Android;

    public void Initialize(string listenerObjectPath, ICoreNetworkHttp network)
    {
        CoreLogger.Log("[Payment] Initializing Android provider with name: " + providerClassName);
        // The path tells the library which object to call back. The network argument is not used
        // on this platform.
        bridge.Call("initialize", listenerObjectPath, providerClassName);
    }

    public void Connect(PaymentConfiguration config) => bridge.Call("connect", config.ToJson());

    public void Disconnect() => bridge.Call("disconnect");

    public bool IsConnected() => bridge.Call<bool>("isConnected");

    public void RequestProducts(IReadOnlyList<string> productIds) =>
        bridge.Call("requestProducts", productIds.ToList().ToJson());

    /// <summary>
    /// Calls the same native method with a second JSON argument; the number of arguments tells the
    /// two forms apart.
    /// </summary>
    public void RequestProducts(IReadOnlyList<string> productIds, IReadOnlyList<string> subscriptionGroupIds) =>
        bridge.Call("requestProducts", productIds.ToList().ToJson(), subscriptionGroupIds.ToList().ToJson());

    public void Purchase(PaymentPurchase purchase) => bridge.Call("purchase", purchase.ToJson());

    public void Purchase(PaymentPurchase purchase, PaymentProduct? productToReplace)
    {
        // Without a product to replace, the one-argument native form is used, so that no null is
        // written as JSON and sent across.
        if (productToReplace is null)
            Purchase(purchase);
        else
            bridge.Call("purchase", purchase.ToJson(), productToReplace.ToJson());
    }

    public void Consume(PaymentPurchase purchase) => bridge.Call("consume", purchase.ToJson());

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards) =>
        bridge.Call("requestPendingPurchases", autoResolve, resolveExternalRewards);

    public void ContinuePendingPurchases() => bridge.Call("continuePendingPurchases");

    /// <summary>
    /// A missing id becomes an empty string, so callers need no null check here, unlike with the
    /// country code below.
    /// </summary>
    public string CreateSessionTrackingId() => bridge.Call<string>("createPaymentSessionTrackingId") ?? "";

    public void ForceNativeError() => bridge.Call("forceError");

    /// <summary>
    /// Does nothing on this platform, and no answer follows.
    /// </summary>
    public void RestoreCompletedPurchases() { }

    /// <summary>The library addresses the listener by the path it was given.</summary>
    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver) { }

    public void SetLocale(string locale) => bridge.Call("setLocale", locale);

    public string? GetStoreCountryCode() => bridge.Call<string>("getStoreCountryCode");

    public bool IsDirectToCustomerOptionAllowed() => bridge.Call<bool>("isDirectToCustomerOptionAllowed");
}
