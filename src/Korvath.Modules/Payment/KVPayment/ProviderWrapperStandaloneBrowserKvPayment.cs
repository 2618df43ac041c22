using Korvath.Engine.Platform;

namespace Korvath.Modules.Payment.KVPayment;

/// <summary>The web shop in the system browser of a desktop build.</summary>
public sealed class ProviderWrapperStandaloneBrowserKvPayment(Action<string> openUrl)
    : BrowserKvPayment(openUrl, addressSuffix: "")
{
    public ProviderWrapperStandaloneBrowserKvPayment()
        : this(url => UrlOpener.Current.Open(url)) { }
}
