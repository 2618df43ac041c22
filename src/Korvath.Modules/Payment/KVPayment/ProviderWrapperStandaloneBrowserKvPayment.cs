using Korvath.Engine.Platform;

namespace Korvath.Modules.Payment.KVPayment;

/// <summary>The web shop in the system browser of a desktop build.</summary>
public sealed class ProviderWrapperStandaloneBrowserKvPayment(Action<string> openUrl) : BaseKvPayment
{
    public ProviderWrapperStandaloneBrowserKvPayment()
        : this(url => UrlOpener.Current.Open(url)) { }

    public override PaymentProviderTag ProviderTag => PaymentProviderTag.MobileKvPayment;

    public override void Initialize(string listenerObjectPath, Network.Http.ICoreNetworkHttp network)
    {
        base.Initialize(listenerObjectPath, network);
        Callbacks.Payment_Engine_OnInitializationSuccess();
    }

    public override void Connect(PaymentConfiguration config)
    {
        base.Connect(config);
        Callbacks.Payment_Engine_OnConnectSuccess();
    }

    protected override void Show(PaymentPurchase purchase, string webshopUrl)
    {
        openUrl(webshopUrl);
        Callbacks.Payment_Engine_OnPurchaseSubmittedToWallet(System.Text.Json.JsonSerializer.Serialize(purchase));
    }
}
