using Korvath.Engine.Platform;

namespace Korvath.Modules.Payment.KVPayment;

/// <summary>The web shop in the device's browser, told that it serves a phone or a tablet.</summary>
public sealed class ProviderWrapperMobileBrowserKvPayment(Action<string> openUrl) : BaseKvPayment
{
    public ProviderWrapperMobileBrowserKvPayment()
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

    /// <summary>A return from the browser is not taken up: the game server tells of the payment.</summary>
    protected override void Show(PaymentPurchase purchase, string webshopUrl)
    {
        openUrl(webshopUrl + "&platform=mobile");
        Callbacks.Payment_Engine_OnPurchaseSubmittedToWallet(System.Text.Json.JsonSerializer.Serialize(purchase));
    }
}
