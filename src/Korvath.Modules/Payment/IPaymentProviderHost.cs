/*
 * Adds and removes payment providers and lists their tags; the obsolete getter forwards to
 * GetRegisteredProviders by default.
 */
namespace Korvath.Modules.Payment;

public interface IPaymentProviderHost
{
    void RegisterProvider(IProviderWrapper provider);

    void UnregisterProvider(IProviderWrapper provider);

    [Obsolete("Use GetRegisteredProviders.")]
    IReadOnlyList<PaymentProviderTag> GetRegisteredPaymentProviders() => GetRegisteredProviders();

    IReadOnlyList<PaymentProviderTag> GetRegisteredProviders();
}
