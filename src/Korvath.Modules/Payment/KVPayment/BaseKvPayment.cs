/*
 * Carries out provider calls as HTTP posts to the session's server and answers as JSON on the
 * NativeProviderCallbackReceiver. The receiver must be set before any call that answers, and
 * Connect must supply the session's address and id before a request is made. RequestProducts ends
 * in OnProducts or OnProductsFailed. Purchase keeps the purchase in CurrentPurchase and ends in
 * OnWebShopUrlFailed or in Show, which a subclass provides. Operations that the web shop has no
 * use for answer at once or do nothing.
 */
using System.Text.Json;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Payment.KVPayment;

/// <summary>
/// Sells through the payment host's web shop: asks the session's server for the web shop's products and for the
/// address of one purchase, which a variant then shows. Whether the player pays reaches the game through the game
/// server's purchase messages, not through this provider.
/// </summary>
public abstract class BaseKvPayment : IProviderWrapper
{
    public const string ProductInformationApiEndpoint = "/core/api/payment/products";
    public const string WebShopUrlApiEndpoint = "/core/api/payment/create-browser-shop-url";

    private const string NoNetwork = "KVPayment requires a valid ICoreNetworkHttp object";

    /// <summary>
    /// Serves the web shop address request and its reply, while the callback records use
    /// PaymentJsonSettings. It is shared because System.Text.Json caches type information per
    /// options object.
    /// </summary>
    private static readonly JsonSerializerOptions WriterDefaults = new();
    private ICoreNetworkHttp? network;
    private PaymentConfiguration configuration = new();
    private NativeProviderCallbackReceiver? receiver;
    private string? sessionTrackingId;
    private List<string> requestedProductIds = [];

    public abstract PaymentProviderTag ProviderTag { get; }

    /// <summary>
    /// Holds the latest purchase only. The reply handlers take the purchase from here, not from the
    /// request they answer, and it is not cleared afterwards.
    /// </summary>
    public PaymentPurchase? CurrentPurchase { get; private set; }

    protected NativeProviderCallbackReceiver Callbacks =>
        receiver ?? throw new InvalidOperationException("The web shop has no callback receiver.");

    protected PaymentConfiguration Configuration => configuration;

    /// <summary>
    /// The first read creates the id and later reads repeat it until CreateSessionTrackingId is
    /// called again. The id contains configuration values, so Connect has to come first for the
    /// player's own values to be in it.
    /// </summary>
    public string SessionTrackingId => sessionTrackingId ?? CreateSessionTrackingId();

    public virtual void Initialize(string listenerObjectPath, ICoreNetworkHttp network)
    {
        this.network = network;
        // A null is reported here but not thrown. The field stays null, and later requests check
        // it and report a failure of their own.
        if (network is null)
            Callbacks.Payment_Engine_OnInitializationFailed(
                new PaymentError(PaymentErrorCode.PaymentProviderDeveloperError, NoNetwork).ToJson()
            );
    }

    /// <summary>
    /// Replaces the whole configuration and contacts no server; no connect callback is sent from
    /// here.
    /// </summary>
    public virtual void Connect(PaymentConfiguration config) => configuration = config;

    public virtual void Disconnect() { }

    /// <summary>
    /// There is no lasting connection to lose, so this is true even before Connect.
    /// </summary>
    public bool IsConnected() => true;

    /// <summary>
    /// Copies the ids, so that changes the caller makes to its list do not affect the later
    /// comparison in OnProducts.
    /// </summary>
    public void SetRequestedProducts(IReadOnlyList<string> productIds) => requestedProductIds = [.. productIds];

    public void RequestProducts(IReadOnlyList<string> productIds)
    {
        // Stored before the request leaves, because OnProducts compares the reply with this list.
        SetRequestedProducts(productIds);
        var url = Address(ProductInformationApiEndpoint);
        CoreLogger.Log(LoggerPayment.Payment_NativeProductsRequest, "Request products at: " + url);
        // Its failed start was reported; a shop that asks all the same hears that the ask failed.
        if (network is null)
        {
            OnProductsFailed(NoNetwork);
            return;
        }
        network.Post<string, string>(
            productIds.ToList().ToJson(),
            url,
            (reply, _) => OnProducts(reply),
            (text, _) => OnProductsFailed(text),
            Headers()
        );
    }

    public void Purchase(PaymentPurchase purchase)
    {
        // Reading SessionTrackingId here creates the id if there is none yet.
        var request = new WebshopUrlRequestData(
            purchase.ProductIdentifier,
            purchase.DeveloperPayload,
            SessionTrackingId,
            configuration.SingularDeviceId
        );
        // Kept before the request leaves, so that an answer that comes at once finds it.
        CurrentPurchase = purchase;
        if (network is null)
        {
            OnWebShopUrlFailed(NoNetwork);
            return;
        }
        network.Post<string, string>(
            JsonSerializer.Serialize(request, WriterDefaults),
            Address(WebShopUrlApiEndpoint),
            (reply, _) => OnWebShopUrl(reply),
            (text, _) => OnWebShopUrlFailed(text),
            Headers()
        );
    }

    public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace)
    {
        // Changes the caller's own purchase object, then follows the path of a plain purchase; the
        // server is not told separately that a product is being replaced.
        purchase.Product = productToReplace;
        Purchase(purchase);
    }

    /// <summary>The web shop has nothing to consume.</summary>
    public void Consume(PaymentPurchase purchase) => Callbacks.Payment_Engine_OnConsumeSuccess(purchase.ToJson());

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
    {
        // No purchases are kept pending here, so the answer is an empty list. The finishing
        // callback follows only with autoResolve; otherwise it comes when ContinuePendingPurchases
        // is called.
        Callbacks.Payment_Engine_OnRequestPendingPurchaseSuccess("[]");
        if (autoResolve)
            Callbacks.Payment_Engine_OnContinuePendingPurchaseFinished();
    }

    public void ContinuePendingPurchases() => Callbacks.Payment_Engine_OnContinuePendingPurchaseFinished();

    public string CreateSessionTrackingId()
    {
        var seconds = Runtime.Current.Clock.GetUtcNow().ToUnixTimeSeconds();
        // With game G, market M, player 7 and a clock at 1000 seconds the id is "G-M-7_1000". Two
        // calls within the same second give the same id.
        sessionTrackingId = $"{configuration.GameName}-{configuration.Market}-{configuration.PlayerId}_{seconds}";
        return sessionTrackingId;
    }

    public void ForceNativeError() { }

    public void RestoreCompletedPurchases() { }

    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver callbackReceiver) =>
        receiver = callbackReceiver;

    /// <summary>Shows the web shop at the address, for the purchase in hand.</summary>
    protected abstract void Show(PaymentPurchase purchase, string webshopUrl);

    private void OnProducts(string reply)
    {
        // The server's text is passed on unchanged and must therefore already have the form of a
        // product list. Success is reported first, even if some ids turn out to be missing.
        Callbacks.Payment_Engine_OnProductRequestSuccess(reply);
        var listed = JsonConverterExtension
            .FromJson<List<PaymentProduct>>(reply)
            .Select(product => product.ProductIdentifier)
            .ToHashSet();
        // Asking for a, b and c and receiving a and c leaves b. Ids that were listed but not
        // requested are ignored.
        var missing = requestedProductIds.Where(id => !listed.Contains(id)).ToList();
        if (missing.Count == 0)
            return;
        CoreLogger.Warning(
            LoggerPayment.Payment_ProductsRequest,
            "Miss-matched product request! These productIds were not found: " + string.Join(", ", missing)
        );
        Callbacks.Payment_Engine_OnProductRequestMismatch(missing.ToJson());
    }

    private void OnProductsFailed(string text)
    {
        CoreLogger.Error(LoggerPayment.Payment_ProductsRequest, "KVPayment products request failed: " + text);
        Callbacks.Payment_Engine_OnProductRequestFailed(
            new PaymentError(
                PaymentErrorCode.PaymentProductRequestError,
                "Couldn't request payment products for KVPayment: " + text
            ).ToJson()
        );
    }

    private void OnWebShopUrlFailed(string text)
    {
        CoreLogger.Error(LoggerPayment.Payment_NativePurchase, "Webshop URL request failed: " + text);
        // CurrentPurchase is set here, since Purchase stores it before either way to this method.
        Callbacks.Payment_Engine_OnPurchaseFailed(
            new PaymentPurchaseError(
                CurrentPurchase!,
                new(PaymentErrorCode.PaymentKVRequestWebShopUrlError, text)
            ).ToJson()
        );
    }

    private void OnWebShopUrl(string reply)
    {
        // A reply without an address becomes an empty string and Show is still called, so a
        // variant can be handed an empty address.
        var url = JsonSerializer.Deserialize<WebshopUrlResponseData>(reply, WriterDefaults)?.url ?? "";
        Show(CurrentPurchase!, url);
    }

    /// <summary>The session's server, without doubling the slash between it and the path.</summary>
    private string Address(string endpoint) => (configuration.SessionUrl ?? "").TrimEnd('/') + endpoint;

    /// <summary>
    /// Built anew for each request, so it carries the session id of the latest Connect; a missing
    /// id is sent as an empty value.
    /// </summary>
    private Dictionary<string, List<string>> Headers() =>
        new()
        {
            ["X-AUTH-TOKEN"] = [configuration.SessionId ?? ""],
            ["Accept"] = ["application/json"],
            ["Content-Type"] = ["application/json"],
        };
}
