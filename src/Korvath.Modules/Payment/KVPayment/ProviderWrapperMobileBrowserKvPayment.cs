using Korvath.Engine.Platform;

namespace Korvath.Modules.Payment.KVPayment;

/// <summary>The web shop in the device's browser, told that it serves a phone or a tablet.</summary>
public sealed class ProviderWrapperMobileBrowserKvPayment(Action<string> openUrl)
    : BrowserKvPayment(openUrl, "&platform=mobile")
{
    public ProviderWrapperMobileBrowserKvPayment()
        : this(url => UrlOpener.Current.Open(url)) { }
}
