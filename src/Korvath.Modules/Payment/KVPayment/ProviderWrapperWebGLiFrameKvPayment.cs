using Korvath.Engine.Platform;

namespace Korvath.Modules.Payment.KVPayment;

/// <summary>
/// The web shop in a frame of the page that hosts a browser build. The page's functions are a companion of that
/// build; a desktop has none, and then each of them fails.
/// </summary>
public sealed class ProviderWrapperWebGLiFrameKvPayment : BaseKvPayment
{
    public const string PageClass = "KorvCore.Payment.HostingPage";

    public override PaymentProviderTag ProviderTag => PaymentProviderTag.WebGL;

    public override void Initialize(string listenerObjectPath, Network.Http.ICoreNetworkHttp network)
    {
        base.Initialize(listenerObjectPath, network);
        Page.Call("Native_Payment_Initialize", listenerObjectPath);
    }

    public override void Connect(PaymentConfiguration config)
    {
        base.Connect(config);
        Page.Call("Native_Payment_Connect", config.ToJson());
    }

    protected override void Show(PaymentPurchase purchase, string webshopUrl) =>
        Page.Call("Native_Payment_Purchase", purchase.ToJson(), webshopUrl);

    private static NativeObject Page => NativeBridge.Current.GetClass(PageClass);
}
