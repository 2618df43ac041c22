using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Payment;

/// <summary>
/// One payment provider. Its results never come back from these calls (except where one returns a value):
/// they arrive, later or during the call, as JSON on the provider's callback receiver.
/// </summary>
public interface IProviderWrapper
{
    PaymentProviderTag ProviderTag { get; }

    /// <param name="listenerObjectPath">The scene object that receives this provider's callbacks.</param>
    void Initialize(string listenerObjectPath, ICoreNetworkHttp network);

    void Connect(PaymentConfiguration config);

    void Disconnect();

    bool IsConnected();

    void RequestProducts(IReadOnlyList<string> productIds);

    void Purchase(PaymentPurchase purchase);

    void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace);

    /// <summary>Finishes a purchase whose goods were granted.</summary>
    void Consume(PaymentPurchase purchase);

    void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards);

    void ContinuePendingPurchases();

    string CreateSessionTrackingId();

    /// <summary>Asks the native side to produce an error, to try the error paths.</summary>
    void ForceNativeError();

    void RestoreCompletedPurchases();

    /// <summary>Hands over the receiver through which a provider in this process answers.</summary>
    void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver);

    void SetLocale(string locale) => Console.WriteLine("Payment localization is not implemented for " + ProviderTag);

    bool IsDirectToCustomerOptionAllowed() => false;

    string? GetStoreCountryCode() => null;
}
