/*
 * Chooses payment providers at run time and registers them with the host. One method adds a store
 * provider and the other a web shop provider.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Payment.KVPayment;

namespace Korvath.Modules.Payment;

/// <summary>The providers of the running platform.</summary>
public static class IProviderSetupExtensions
{
    /// <summary>The store: the native library where the platform has it, else the simulated one.</summary>
    public static void RegisterDefaultProviders(this IPaymentProviderHost host)
    {
        // The first available wrapper wins, and the simulated one is the fallback, so exactly one
        // provider is registered by each call.
        if (ProviderWrapperAndroid.IsAvailable)
            host.RegisterProvider(new ProviderWrapperAndroid(AndroidProviderNames.ActiveProvider));
        else if (ProviderWrapperIos.IsAvailable)
            host.RegisterProvider(new ProviderWrapperIos());
        else
            host.RegisterProvider(new ProviderWrapperMock());
    }

    /// <summary>
    /// Whatever is neither WebGL nor Android gets the standalone browser variant.
    /// </summary>
    public static void RegisterKvPaymentProviders(this IPaymentProviderHost host) =>
        host.RegisterProvider(
            ApplicationHelper.IsWebGL() ? new ProviderWrapperWebGLiFrameKvPayment()
            : ApplicationHelper.IsAndroid() ? new ProviderWrapperMobileBrowserKvPayment()
            : new ProviderWrapperStandaloneBrowserKvPayment()
        );
}
