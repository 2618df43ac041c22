namespace Korvath.Modules.Payment.KVPayment;

/// <summary>
/// The web shop opened in a browser, the address followed by <paramref name="addressSuffix"/>. A return from the
/// browser is not taken up: the game server tells of the payment.
/// </summary>
public abstract class BrowserKvPayment(Action<string> openUrl, string addressSuffix) : BaseKvPayment
{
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
        openUrl(webshopUrl + addressSuffix);
        Callbacks.Payment_Engine_OnPurchaseSubmittedToWallet(System.Text.Json.JsonSerializer.Serialize(purchase));
    }
}
