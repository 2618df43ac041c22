/*
 * Drives a PaymentService with two scripted providers that stay silent until a test speaks for
 * them. A call on the service reaches the providers, which note it in Calls; the test then plays
 * the platform by sending messages to a provider's Receiver, and the service gathers the answers
 * and tells the game, whose callbacks are recorded in Heard. Initialize comes before a Receiver is
 * used. Most checks compare Heard as a whole list, so a callback too many fails a test just as a
 * missing one does.
 */
using Korvath.Modules.Payment;
using Korvath.Modules.Shop;
using Korvath.Modules.Tests.Logger;
using Korvath.Modules.Tests.Shop;

namespace Korvath.Modules.Tests.Payment;

public sealed class PaymentServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the host, service, providers and
    /// Heard start fresh.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly PaymentService payment = new();
    /// <summary>
    /// With AnswersAtOnce off, a test decides which provider answers, when and in what order.
    /// </summary>
    private readonly ScriptedProvider store = new(PaymentProviderTag.Android) { AnswersAtOnce = false };
    private readonly ScriptedProvider web = new(PaymentProviderTag.MobileKvPayment) { AnswersAtOnce = false };
    private readonly RecordingPaymentCallbacks game = new();

    /// <summary>
    /// Two providers are registered, so one answer alone must not complete a shared step such as
    /// initialising or connecting.
    /// </summary>
    public PaymentServiceTests()
    {
        payment.RegisterProvider(store);
        payment.RegisterProvider(web);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_provider_initialising_fails_at_once_with_400()
    {
        // The service in the field already has two providers, so this case needs one of its own.
        var empty = new PaymentService();
        empty.Initialize(game, null!);

        Assert.Equal(
            ["InitFailed 400 No provider registered! Always call RegisterProvider before Initializing!"],
            game.Heard
        );
    }

    /// <summary>
    /// The rows swap which provider fails. In both, one success can't hide the other's failure: the
    /// game hears 23 once, and only after the second answer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_providers_answer_the_game_once_after_the_second_with_the_failure_that_came(bool failureFirst)
    {
        payment.Initialize(game, null!);
        var failure = new PaymentError(PaymentErrorCode.PaymentStoreUnavailableError, "no store").ToJson();

        if (failureFirst)
            store.Receiver.Payment_Engine_OnInitializationFailed(failure);
        else
            store.Receiver.Payment_Engine_OnInitializationSuccess();
        Assert.Empty(game.Heard);
        if (failureFirst)
            web.Receiver.Payment_Engine_OnInitializationSuccess();
        else
            web.Receiver.Payment_Engine_OnInitializationFailed(failure);

        Assert.Equal(["InitFailed 23 no store"], game.Heard);
        // Each provider is initialised with an object name that ends in its own tag, which keeps
        // their messages apart.
        Assert.Equal(
            ["Initialize KorvCore/PaymentAndroid", "Initialize KorvCore/PaymentMobileKvPayment"],
            [store.Calls[0], web.Calls[0]]
        );
    }

    [Fact]
    public void A_second_answer_of_one_provider_counts_once_and_the_last_of_two_failures_is_reported()
    {
        // Created ahead of the calls whose log lines are checked below.
        var log = new RecordedLog();
        payment.Initialize(game, null!);
        payment.Connect(new());

        // The store answers twice while the web provider is still silent. The repeat must not
        // stand in for the missing answer, so the game hears nothing and a warning is logged.
        store.Receiver.Payment_Engine_OnConnectSuccess();
        store.Receiver.Payment_Engine_OnConnectSuccess();
        Assert.Empty(game.Heard);
        Assert.Contains("Warning Payment Android for OnConnectSuccess was already added", log.Lines);

        payment.Connect(new());
        store.Receiver.Payment_Engine_OnConnectFailed(
            new PaymentError(PaymentErrorCode.PaymentStoreNotReachableError, "first").ToJson()
        );
        // Both have now failed, and the error that arrives last, 23 with "last", is the one
        // reported.
        web.Receiver.Payment_Engine_OnConnectFailed(
            new PaymentError(PaymentErrorCode.PaymentStoreUnavailableError, "last").ToJson()
        );
        Assert.Equal(["ConnectFailed 23 last"], game.Heard);
    }

    [Fact]
    public void Products_carry_the_tag_of_the_receiver_and_an_empty_request_fails_once_with_50()
    {
        payment.Initialize(game, null!);
        payment.RequestProducts(
            new Dictionary<PaymentProviderTag, List<string>>
            {
                [PaymentProviderTag.Android] = ["a"],
                [PaymentProviderTag.MobileKvPayment] = ["b"],
            }
        );
        // The numbers 4 and 0 in the JSON don't matter: both products are heard as Android because
        // they came in through the store's receiver. The web product names no tag at all and still
        // gets its own.
        store.Receiver.Payment_Engine_OnProductRequestSuccess(
            """[{"ProductIdentifier":"a","ProviderTag":4},{"ProductIdentifier":"a2","ProviderTag":0}]"""
        );
        web.Receiver.Payment_Engine_OnProductRequestSuccess("""[{"ProductIdentifier":"b"}]""");
        Assert.Equal(["Products a@Android,a2@Android,b@MobileKvPayment"], game.Heard);

        // Cleared so that the next comparison sees only the answer to the empty request, which
        // comes without a provider having to speak.
        game.Heard.Clear();
        payment.RequestProducts(new Dictionary<PaymentProviderTag, List<string>>());
        Assert.Equal(["ProductsFailed 50 Products list cannot be null or empty!"], game.Heard);
    }

    [Fact]
    public void A_purchase_without_a_signature_reaches_no_provider_and_fails_with_32()
    {
        payment.Initialize(game, null!);

        payment.Purchase(ScriptedProvider.PurchaseOf("a", PaymentProviderTag.Android, signature: null));

        // The purchase is stopped before it is handed on, and the game still learns which product
        // failed.
        Assert.DoesNotContain(store.Calls, call => call.StartsWith("Purchase"));
        Assert.Equal(["PurchaseFailed 32 a"], game.Heard);
    }

    /// <summary>
    /// The first text has an error code but no status, the second a purchase but no error. Each is
    /// refused with an exception that says what is wrong.
    /// </summary>
    [Theory]
    [InlineData("""{"ErrorCode":20,"StatusMessage":null}""", "Missing: StatusMessage")]
    [InlineData("""{"Purchase":{"Product":{"ProductIdentifier":"a"}}}""", "Failed to deserialize PaymentPurchaseError")]
    public void A_failure_without_its_details_is_refused_and_reaches_nobody(string json, string text)
    {
        payment.Initialize(game, null!);
        payment.Connect(new());

        var refused = Assert.ThrowsAny<Exception>(() =>
        {
            // Only the second text contains "Purchase", so this picks the receiver method that
            // fits the row.
            if (json.Contains("Purchase"))
                store.Receiver.Payment_Engine_OnPurchaseFailed(json);
            else
                store.Receiver.Payment_Engine_OnConnectFailed(json);
        });

        Assert.Contains(text, refused.Message);
        // The refused message must not count as the store's answer. This success is therefore the
        // first of two, and the game stays uninformed.
        web.Receiver.Payment_Engine_OnConnectSuccess();
        Assert.Empty(game.Heard);
    }

    [Fact]
    public void A_failed_purchase_is_logged_without_the_tokens_that_prove_it()
    {
        var log = new RecordedLog();
        payment.Initialize(game, null!);
        var purchase = ScriptedProvider.PurchaseOf("a", PaymentProviderTag.Android);
        purchase.ProviderReceipt = new("receipt-id", "receipt-token", "receipt-signature");
        purchase.Session = new(7, "session-token", "done");

        // An error built without arguments has code 0, hence "PurchaseFailed 0 a" below.
        store.Receiver.Payment_Engine_OnPurchaseFailed(new PaymentPurchaseError(purchase, new()).ToJson());

        var line = Assert.Single(log.Lines, line => line.Contains("Payment_Engine_OnPurchaseFailed"));
        // The receipt's id may appear, so a purchase can still be traced in the log, while its
        // token and signature and the session's token may not.
        Assert.Contains("receipt-id", line);
        Assert.DoesNotContain("receipt-token", line);
        Assert.DoesNotContain("receipt-signature", line);
        Assert.DoesNotContain("session-token", line);
        // The records hide their secrets in ToString too, which covers text built from them
        // directly.
        Assert.DoesNotContain("session-token", purchase.Session.ToString());
        Assert.DoesNotContain("receipt-token", purchase.ProviderReceipt.ToString());
        Assert.DoesNotContain("secret-session", new PaymentConfiguration { SessionId = "secret-session" }.ToString());
        Assert.Equal(["PurchaseFailed 0 a"], game.Heard);
    }

    /// <summary>
    /// A cancelled purchase and a network error are logged as warnings, a receipt that fails
    /// validation as an error.
    /// </summary>
    [Theory]
    [InlineData(PaymentErrorCode.PaymentProviderUserCancelledError, "Warning")]
    [InlineData(PaymentErrorCode.PaymentProviderNetworkError, "Warning")]
    [InlineData(PaymentErrorCode.PaymentWalletReceiptValidationError, "Error")]
    public void A_failed_purchase_is_logged_by_its_severity(PaymentErrorCode code, string level)
    {
        var log = new RecordedLog();
        payment.Initialize(game, null!);
        var purchase = ScriptedProvider.PurchaseOf("a", PaymentProviderTag.Android);

        store.Receiver.Payment_Engine_OnPurchaseFailed(new PaymentPurchaseError(purchase, new(code)).ToJson());

        var line = Assert.Single(log.Lines, line => line.Contains("Payment_Engine_OnPurchaseFailed"));
        Assert.StartsWith(level + " ", line);
    }

    [Fact]
    public void A_store_out_of_reach_is_a_warning_and_a_failed_product_request_an_error()
    {
        var log = new RecordedLog();
        payment.Initialize(game, null!);
        payment.Connect(new());
        // One and the same error is sent to both methods, so the level must follow from the step
        // that failed and not from the code.
        var failure = new PaymentError(PaymentErrorCode.PaymentStoreUnavailableError, "away").ToJson();

        store.Receiver.Payment_Engine_OnConnectFailed(failure);
        store.Receiver.Payment_Engine_OnProductRequestFailed(failure);

        Assert.StartsWith("Warning ", Assert.Single(log.Lines, line => line.Contains("OnConnectFailed")));
        Assert.StartsWith("Error ", Assert.Single(log.Lines, line => line.Contains("OnProductRequestFailed")));
    }

    [Fact]
    public void Pending_purchases_with_auto_resolve_report_the_list_and_the_finish_once()
    {
        payment.Initialize(game, null!);
        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);

        store.Receiver.Payment_Engine_OnRequestPendingPurchaseSuccess("[]");
        web.Receiver.Payment_Engine_OnRequestPendingPurchaseSuccess("[]");
        // The store alone reports a finish. The two empty lists are joined into one "Pending 0"
        // before it.
        store.Receiver.Payment_Engine_OnContinuePendingPurchaseFinished();

        Assert.Equal(["Pending 0", "Finished"], game.Heard);
    }
}
