/*
 * Maps each payment operation to a named static function of the companion class. Unlike a JSON
 * bridge, it sends the configuration and the purchase as separate positional values, so their
 * order and types are the contract with the native side. Initialize passes the listener path
 * first, and operations without a native counterpart have empty bodies.
 */
using Korvath.Engine.Platform;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Payment;

/// <summary>
/// The device store through the native functions of a phone build, reached as the static calls of one companion
/// class. Where no such companion is registered each call fails, and nothing registers this provider there.
/// </summary>
public sealed class ProviderWrapperIos : IProviderWrapper
{
    /// <summary>
    /// Both the availability test and each call look the companion up by this name.
    /// </summary>
    public const string NativeClass = "KorvCore.Payment.Ios";

    public static bool IsAvailable => NativeBridge.Current.IsRegistered(NativeClass);

    public PaymentProviderTag ProviderTag => PaymentProviderTag.IOS;

    /// <summary>
    /// Looked up anew for each call, so the wrapper holds no native object and can be constructed
    /// before the companion is needed.
    /// </summary>
    private static NativeObject Native => NativeBridge.Current.GetClass(NativeClass);

    /// <summary>
    /// Only the listener path crosses; the network argument is not used here.
    /// </summary>
    public void Initialize(string listenerObjectPath, ICoreNetworkHttp network) =>
        Native.Call("Native_Payment_Initialize", listenerObjectPath);

    /// <summary>
    /// The native function receives the values by position. A field added, removed or moved here
    /// needs the same change on the native side. The environment goes as its number, so the enum
    /// values must stay in step too.
    /// </summary>
    public void Connect(PaymentConfiguration config) =>
        Native.Call(
            "Native_Payment_Connect",
            (int)config.Environment,
            config.GameName,
            config.Market,
            config.WorldId,
            config.PlayerId,
            config.UserAgent,
            config.MarketReferrer,
            config.ShouldRequestSubscriptions,
            config.Device,
            config.TimeoutInMs
        );

    public void Disconnect() => Native.Call("Native_Payment_Disconnect");

    public bool IsConnected() => Native.Call<bool>("Native_Payment_IsConnected");

    /// <summary>
    /// The ids cross as a string array, not as JSON.
    /// </summary>
    public void RequestProducts(IReadOnlyList<string> productIds) =>
        Native.Call("Native_Payment_RequestProducts", productIds.ToArray());

    public void Purchase(PaymentPurchase purchase) =>
        Native.Call(
            "Native_Payment_Purchase",
            purchase.ProductIdentifier,
            purchase.Signature,
            purchase.FeatureMainType.ToString().ToLowerInvariant(),
            purchase.FeatureSubType,
            purchase.PremiumAmount,
            purchase.DeveloperPayload,
            purchase.CrmTrackingId,
            purchase.Locale,
            purchase.OneTimeBonusApplicable,
            purchase.MarketBonusPercental,
            purchase.MarketBonusAbsolute,
            purchase.BonusPremiumAmount,
            purchase.BonusExpiresAt,
            purchase.SubscriptionRuntimeType,
            purchase.SubscriptionRuntimeValue,
            purchase.SubscriptionIntervalPremiumAmount,
            purchase.SubscriptionPayoutIntervalInMinutes,
            purchase.RevenueUsedPercentage
        );

    /// <summary>The phone's store replaces no product through this call.</summary>
    public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace) => Purchase(purchase);

    /// <summary>
    /// The native side finds the purchase by its session id alone, so the purchase must carry its
    /// session.
    /// </summary>
    public void Consume(PaymentPurchase purchase) => Native.Call("Native_Payment_Consume", purchase.Session.SessionId);

    /// <summary>
    /// The native function takes one flag; resolveExternalRewards has no effect here.
    /// </summary>
    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards) =>
        Native.Call("Native_Payment_RequestPendingPurchases", autoResolve);

    public void ContinuePendingPurchases() => Native.Call("Native_Payment_ContinuePendingPurchases");

    /// <summary>
    /// A null answer becomes an empty string.
    /// </summary>
    public string CreateSessionTrackingId() =>
        Native.Call<string>("Native_Payment_CreatePaymentSessionTrackingId") ?? "";

    /// <summary>
    /// No native call is made, so no error is raised on this platform.
    /// </summary>
    public void ForceNativeError() { }

    public void RestoreCompletedPurchases() => Native.Call("Native_Payment_RestoreCompletedPurchases");

    /// <summary>
    /// The listener is addressed by the path given to Initialize, so the receiver is not kept.
    /// </summary>
    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver) { }

    public string? GetStoreCountryCode() => Native.Call<string>("Native_Payment_GetStoreCountryCode");

    public bool IsDirectToCustomerOptionAllowed() =>
        Native.Call<bool>("Native_Payment_IsDirectToCustomerOptionAllowed");
}
