using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Payment;

/// <summary>The one entry of the payment module: fans each operation out to the providers.</summary>
public interface IPaymentService : IPaymentProviderHost
{
    void Initialize(IPaymentGameCallbacks gameCallbacks, ICoreNetworkHttp coreNetworkHttp);

    void Connect(PaymentConfiguration config);

    /// <summary>True when every provider is connected, and with none registered.</summary>
    bool IsConnected();

    void ConfigureErrorReporter(IErrorReporter errorReporter);

    [Obsolete("Use ConfigureErrorReporter.")]
    void ConfigureCrashReporter(object crashReporter);

    string CreateSessionTrackingId();

    /// <param name="productIds">For each registered provider, the ids to ask it for.</param>
    void RequestProducts(IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds);

    void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards);

    void ContinuePendingPurchases();

    void Purchase(PaymentPurchase purchase);

    void Purchase(PaymentPurchase purchase, PaymentProduct? productToReplace);

    void Consume(PaymentPurchase purchase);

    void RestoreCompletedPurchases();

    void Disconnect();

    void SetProviderLocale(string locale);

    bool IsDirectToCustomerOptionAllowed();

    string? GetStoreCountryCode();
}
