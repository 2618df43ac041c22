/*
 * Tests PaymentService with its web shop and native providers, all outside a real store. Http
 * answers session server requests within the call, RecordingPaymentCallbacks notes what the game
 * is told, and the browser is replaced by a delegate that collects addresses. The web shop tests
 * go through Initialize and Connect before any request. The bridge tests register objects with
 * NativeBridge under a provider's class name and check which functions are called with which
 * arguments.
 */
using Korvath.Engine.Platform;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment;
using Korvath.Modules.Payment.KVPayment;
using Korvath.Modules.Tests.Network;

namespace Korvath.Modules.Tests.Payment;

public sealed class KvPaymentTests : IDisposable
{
    /// <summary>
    /// Shared by all tests. The game name, market and player id return in the tracking id, the
    /// session id as a header and the session URL as the base of each request.
    /// </summary>
    private static readonly PaymentConfiguration Config = new()
    {
        GameName = "brindlewood",
        Market = "xf",
        PlayerId = 42,
        SessionId = "session",
        SessionUrl = "http://127.0.0.1:9/",
        SingularDeviceId = "device",
    };

    private readonly HeadlessHost host = new();
    private readonly Http http = new();
    private readonly RecordingPaymentCallbacks game = new();
    private readonly PaymentService payment = new();
    /// <summary>
    /// Addresses that the provider wanted to show in a browser; nothing is really opened.
    /// </summary>
    private readonly List<string> opened = [];

    /// <summary>
    /// The provider is registered before any test calls Initialize, which is the call that starts
    /// it.
    /// </summary>
    public KvPaymentTests() => payment.RegisterProvider(new ProviderWrapperMobileBrowserKvPayment(opened.Add));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Initialize comes first since it hands over the callbacks and the HTTP client. Tests that
    /// start this way find "Init" and "Connect" at the head of game.Heard.
    /// </summary>
    private void Start()
    {
        payment.Initialize(game, http);
        payment.Connect(Config);
    }

    [Fact]
    public void Products_come_from_the_session_server_and_the_ids_it_does_not_know_are_a_mismatch()
    {
        Start();
        // Only one of the two products asked for below is in the reply, so "b_web" is left over
        // and causes the mismatch.
        http.Reply = """[{"ProductIdentifier":"a_web","LocalizedPrice":"$2.00"}]""";

        payment.RequestProducts(
            new Dictionary<PaymentProviderTag, List<string>>
            {
                [PaymentProviderTag.MobileKvPayment] = ["a_web", "b_web"],
            }
        );

        var (url, body, headers) = Assert.Single(http.Posts);
        // The session URL ends in a slash, and the joined address must not contain a second one.
        Assert.Equal("http://127.0.0.1:9/core/api/payment/products", url);
        Assert.Equal("""["a_web","b_web"]""", body);
        Assert.Equal(["session"], headers["X-AUTH-TOKEN"]);
        // The known product is delivered even though another is missing; the mismatch is reported
        // after it.
        Assert.Equal(["Init", "Connect", "Products a_web@MobileKvPayment", "Mismatch"], game.Heard);
    }

    [Fact]
    public void A_purchase_asks_for_its_address_opens_it_for_a_phone_and_is_handed_over_and_consumed_at_once()
    {
        Start();
        http.Reply = """{"url":"http://127.0.0.1:9/webshop/order?order=t"}""";
        var purchase = ScriptedProvider.PurchaseOf("a_web", PaymentProviderTag.MobileKvPayment);

        payment.Purchase(purchase);
        // Consuming needs no request: the purchase's POST remains the only one, as Single checks
        // below.
        payment.Consume(purchase);

        var (_, body, _) = Assert.Single(http.Posts);
        Assert.Contains("\"unvalidatedPayload\":\"a_web#payload\"", body);
        Assert.Contains("\"singularDeviceId\":\"device\"", body);
        // The tracking id is "brindlewood-xf-42_" followed by digits; these are matched by pattern
        // because their value is not fixed.
        Assert.Matches("\"trackingId\":\"brindlewood-xf-42_\\d+\"", body);
        // The address already has a query, so the platform is added with "&" and the order
        // parameter is kept.
        Assert.Equal(["http://127.0.0.1:9/webshop/order?order=t&platform=mobile"], opened);
        // Looks at the last two events only, as those before them come from Start.
        Assert.Equal(["Submitted a_web", "Consumed a_web"], game.Heard[^2..]);
    }

    [Fact]
    public void A_desktop_build_opens_the_address_unchanged_and_reports_like_the_phones_shop()
    {
        List<string> shown = [];
        // A service of its own with its own list. The one from the constructor is never started
        // here, so game hears the desktop build alone.
        var desktop = new PaymentService();
        desktop.RegisterProvider(new ProviderWrapperStandaloneBrowserKvPayment(shown.Add));
        desktop.Initialize(game, http);
        desktop.Connect(Config);
        http.Reply = """{"url":"http://127.0.0.1:9/webshop/order?order=t"}""";

        // The desktop provider answers to the same tag as the phone's, so a purchase needs no
        // other tag for it.
        desktop.Purchase(ScriptedProvider.PurchaseOf("a_web", PaymentProviderTag.MobileKvPayment));

        Assert.Equal(["http://127.0.0.1:9/webshop/order?order=t"], shown);
        Assert.Equal(["Init", "Connect", "Submitted a_web"], game.Heard);
    }

    /// <summary>Told of its failed start and then of its success, the shop may still ask: each ask fails, with nothing sent.</summary>
    [Fact]
    public void Without_a_network_the_web_shop_fails_to_start_and_then_fails_each_request()
    {
        // The missing client is accepted without an exception and reported to the game as a failed
        // start.
        payment.Initialize(game, null!);
        payment.Connect(Config);

        payment.RequestProducts(
            new Dictionary<PaymentProviderTag, List<string>> { [PaymentProviderTag.MobileKvPayment] = ["a_web"] }
        );
        payment.Purchase(ScriptedProvider.PurchaseOf("a_web", PaymentProviderTag.MobileKvPayment));

        // The service still reports "Init" after the web shop's own failure. Each later request
        // then ends in its own error, 50 for the products and 301 for the purchase, so no caller
        // is left without an answer.
        Assert.Equal(
            [
                "InitFailed 110 KVPayment requires a valid ICoreNetworkHttp object",
                "Init",
                "Connect",
                "ProductsFailed 50 Couldn't request payment products for KVPayment: KVPayment requires a valid ICoreNetworkHttp object",
                "PurchaseFailed 301 a_web",
            ],
            game.Heard
        );
        Assert.Empty(http.Posts);
        Assert.Empty(opened);
    }

    [Fact]
    public void A_failed_address_request_fails_the_purchase_with_301_and_the_web_shop_has_nothing_pending()
    {
        Start();
        // Makes Http call the error callback with no response object, so the provider has only
        // this text to go by.
        http.Failure = "HTTP/1.1 500";

        payment.Purchase(ScriptedProvider.PurchaseOf("a_web", PaymentProviderTag.MobileKvPayment));
        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);

        // The failed purchase leaves nothing behind: the pending request finds 0 entries and still
        // finishes, which tells the game that it need not wait.
        Assert.Equal(["PurchaseFailed 301 a_web", "Pending 0", "Finished"], game.Heard[^3..]);
        Assert.Empty(opened);
    }

    [Fact]
    public void The_android_bridge_speaks_to_the_native_library_by_its_names()
    {
        var bridge = new StandInBridge();
        // Has to be registered before Initialize, which already makes the first call to the
        // bridge.
        NativeBridge.Current.Register(ProviderWrapperAndroid.BridgeClass, () => bridge);
        var android = new ProviderWrapperAndroid(AndroidProviderNames.ActiveProvider);
        var store = new PaymentService();
        store.RegisterProvider(android);

        store.Initialize(game, http);
        // Called on the provider itself, without passing through the service, to check the bare
        // call to the bridge.
        android.RequestProducts(["a", "b"]);
        android.RequestPendingPurchases(true, false);

        // The bridge gets the listener's name and the provider's class at the start. The list of
        // ids crosses as one JSON string, while the two flags cross as booleans.
        Assert.Equal(
            [
                "initialize KorvCore/PaymentAndroid com.korvath.core.frontend.payment.provider.google.ProviderGoogle",
                """requestProducts ["a","b"]""",
                "requestPendingPurchases True False",
            ],
            bridge.Calls
        );
        Assert.True(android.IsDirectToCustomerOptionAllowed());
        // Asked through the service, which must pass on the country given by its registered
        // provider.
        Assert.Equal("DE", store.GetStoreCountryCode());
    }

    [Fact]
    public void The_phone_bridge_and_the_hosting_page_are_reached_by_their_function_names()
    {
        var phone = new StandInFunctions();
        var page = new StandInFunctions();
        NativeBridge.Current.Register(ProviderWrapperIos.NativeClass, () => phone);
        NativeBridge.Current.Register(ProviderWrapperWebGLiFrameKvPayment.PageClass, () => page);
        var purchase = ScriptedProvider.PurchaseOf("a", PaymentProviderTag.IOS);
        // Consume identifies the purchase by its session, so the 77 given here is the number
        // expected in the phone's call.
        purchase.Session = new(77, "secret", "open");

        // This provider is neither registered nor initialised, so Consume is the one call that the
        // phone's functions see.
        new ProviderWrapperIos().Consume(purchase);
        var frame = new ProviderWrapperWebGLiFrameKvPayment();
        var store = new PaymentService();
        store.RegisterProvider(frame);
        store.Initialize(game, http);
        store.Connect(Config);

        Assert.Equal(["Native_Payment_Consume 77"], phone.Calls);
        Assert.Equal("Native_Payment_Initialize KorvCore/PaymentWebGL", page.Calls[0]);
        // Only the opening brace is compared: the configuration must arrive as a JSON object, and
        // its members are not checked here.
        Assert.StartsWith("Native_Payment_Connect {", page.Calls[1]);
    }

    [Fact]
    public void The_native_error_hook_is_configured_only_where_it_exists_and_forwards_to_the_reporter()
    {
        var reporter = new Reporter();
        // With no hook registered the call must pass quietly and leave the reporter untouched.
        payment.ConfigureErrorReporter(reporter);
        Assert.Empty(reporter.Lines);

        var hook = new StandInErrorHook();
        NativeBridge.Current.Register(ErrorReporterNativeProxy.NativeClass, () => hook);
        payment.ConfigureErrorReporter(reporter);
        // Invoke plays the native side, which knows methods by name only. "setCustomKey" with two
        // arguments must arrive at SetCustomKey, and "logNonFatalEvent" at LogNonFatal.
        hook.Proxy!.Invoke("setCustomKey", "store", "google");
        hook.Proxy.Invoke("logNonFatalEvent", "boom");

        Assert.Equal(["key store=google", "non-fatal boom"], reporter.Lines);
    }

    /// <summary>
    /// Answers each POST before returning, so Reply or Failure must be set before the code under
    /// test sends.
    /// </summary>
    private sealed class Http : HttpStandIn
    {
        public List<(string Url, string Body, Dictionary<string, List<string>> Headers)> Posts { get; } = [];
        public string Reply { get; set; } = "[]";
        public string? Failure { get; set; }

        public override void Post<TPayload, T>(
            TPayload? payload,
            string url,
            HttpSuccessCallback<T> successCallback,
            HttpErrorCallback errorCallback,
            Dictionary<string, List<string>> headers
        )
            where TPayload : default
        {
            // The cast fails for a payload that is not a string, so a provider must serialise
            // before it posts.
            Posts.Add((url, (string)(object)payload!, headers));
            // A failure takes precedence over Reply. It stays in force for later posts until it is
            // set back to null.
            if (Failure is { } failure)
                errorCallback(failure, null);
            else
                successCallback((T)(object)Reply, null);
        }
    }

    /// <summary>Stands in for the native payment library's bridge object.</summary>
    public sealed class StandInBridge
    {
        public List<string> Calls { get; } = [];

        public void Initialize(string listener, string provider) => Calls.Add($"initialize {listener} {provider}");

        public void RequestProducts(string ids) => Calls.Add("requestProducts " + ids);

        public void RequestPendingPurchases(bool autoResolve, bool externals) =>
            Calls.Add($"requestPendingPurchases {autoResolve} {externals}");

        public bool IsDirectToCustomerOptionAllowed() => true;

        public string GetStoreCountryCode() => "DE";
    }

    /// <summary>Stands in for a platform's native functions, which take their arguments in a row.</summary>
    public sealed class StandInFunctions
    {
        public List<string> Calls { get; } = [];

        public void Native_Payment_Consume(long sessionId) => Calls.Add($"Native_Payment_Consume {sessionId}");

        public void Native_Payment_Initialize(string listener) => Calls.Add("Native_Payment_Initialize " + listener);

        public void Native_Payment_Connect(string config) => Calls.Add("Native_Payment_Connect " + config);
    }

    public sealed class StandInErrorHook
    {
        /// <summary>
        /// Null until Configure has run, so a hook that was never configured makes the test fail at
        /// its first use.
        /// </summary>
        public INativeProxy? Proxy { get; private set; }

        public void Configure(INativeProxy proxy) => Proxy = proxy;
    }

    private sealed class Reporter : IErrorReporter
    {
        /// <summary>
        /// Each kind of entry has its own prefix, so a message forwarded to the wrong method shows
        /// up in the comparison.
        /// </summary>
        public List<string> Lines { get; } = [];

        public void SetCustomKey(string key, string value) => Lines.Add($"key {key}={value}");

        public void Log(string message) => Lines.Add("log " + message);

        public void LogNonFatal(string message) => Lines.Add("non-fatal " + message);
    }
}
