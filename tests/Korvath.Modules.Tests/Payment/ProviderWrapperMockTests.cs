/*
 * Runs the simulated store behind a real PaymentService, with a scripted session API in place of
 * the payment host. A case goes through Connect, Request and Buy in that order, each of which lets
 * simulated time pass until the answer is in, then reads what the game heard and what the host was
 * asked. The simulation settings, the popup and the purchase cache are static, so the constructor
 * and Dispose put settings and popup back, and each case gets a new store for the cache. A
 * purchase stays in the cache until it is consumed or given up.
 */
using Korvath.Modules.Payment;
using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Modules.Tests.Payment;

/// <summary>The simulated store, whose switches are process-wide: its cases run one after another.</summary>
public sealed class ProviderWrapperMockTests : IDisposable
{
    /// <summary>
    /// A configuration the simulated store accepts; cases that need another environment copy it
    /// with a changed field.
    /// </summary>
    private static readonly PaymentConfiguration Staging = new(
        PaymentEnvironment.Staging,
        7,
        "brindlewood",
        "xf",
        "xf1",
        "agent",
        "maker model",
        1000,
        null,
        false,
        "session",
        "http://127.0.0.1:1/",
        ""
    );

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Stands in for the host and notes each request in Calls. FailNotifications and FailSessions
    /// are counts: set to 1, one notification goes wrong and the next one passes.
    /// </summary>
    private readonly ScriptedSessionApi hostApi = new();
    private readonly RecordingPaymentCallbacks game = new();
    private readonly PaymentService payment = new();
    private ProviderWrapperMock store;

    /// <summary>
    /// The statics are set before the provider is registered, since an earlier case may have
    /// changed them. The new TemporaryStore keeps purchases of that case from being owned in this
    /// one.
    /// </summary>
    public ProviderWrapperMockTests()
    {
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        MockPurchaseCache.Store = new TemporaryStore();
        store = Register(new ProviderWrapperMock(hostApi));
    }

    /// <summary>
    /// Settings and popup outlive the instance, so they are put back here even if the case failed.
    /// </summary>
    public void Dispose()
    {
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        PaymentSimulationPopup.Instance = null;
        PaymentSimulationPopup.Enabled = false;
        host.Dispose();
    }

    /// <summary>
    /// The two steps let initialising finish, so "Init" is the first entry in Heard before a case
    /// begins.
    /// </summary>
    private ProviderWrapperMock Register(ProviderWrapperMock provider)
    {
        payment.RegisterProvider(provider);
        payment.Initialize(game, null!);
        host.Step(2);
        return provider;
    }

    /// <summary>
    /// The answer comes only after simulated time has passed; without the run, a following request
    /// would meet a store not yet connected.
    /// </summary>
    private void Connect(PaymentConfiguration? config = null)
    {
        payment.Connect(config ?? Staging);
        host.Run(0.3f);
    }

    private void Request(params string[] ids)
    {
        payment.RequestProducts(
            new Dictionary<PaymentProviderTag, List<string>> { [PaymentProviderTag.Mock] = [.. ids] }
        );
        host.Run(1.1f);
    }

    private static PaymentPurchase PurchaseOf(string id) => ScriptedProvider.PurchaseOf(id, PaymentProviderTag.Mock);

    /// <summary>
    /// Switches the popup on and leaves it on. A case that wants a purchase decided by the settings
    /// alone must switch it off again before calling Purchase itself.
    /// </summary>
    private void Buy(string id, MockSimulationOptions choice = MockSimulationOptions.None)
    {
        PaymentSimulationPopup.Enabled = true;
        PaymentSimulationPopup.Instance = new Choosing(choice);
        payment.Purchase(PurchaseOf(id));
        host.Run(0.2f);
    }

    /// <summary>What the shop does with a purchase handed to the wallet: it consumes it at once.</summary>
    private void ConsumeWhatWasSubmitted(PaymentPurchase submitted)
    {
        payment.Consume(submitted);
        host.Run(0.2f);
    }

    [Fact]
    public void It_connects_only_when_initialised_with_a_valid_staging_configuration()
    {
        // Three attempts with three outcomes. Production is refused with 10, None with 23, and
        // only Staging connects. Their answers follow "Init", which holds index 0, so they stand
        // at 1 to 3.
        Connect(Staging with { Environment = PaymentEnvironment.Production });
        Connect(Staging with { Environment = PaymentEnvironment.None });
        Connect();

        Assert.StartsWith("ConnectFailed 10 ", game.Heard[1]);
        Assert.Equal("ConnectFailed 23 The Mock Provider is only available on staging!", game.Heard[2]);
        Assert.Equal("Connect", game.Heard[3]);
        Assert.True(store.IsConnected());

        // A second registration under the same tag takes the listener object over.
        var other = new PaymentService();
        var heard = new RecordingPaymentCallbacks();
        other.RegisterProvider(new ProviderWrapperMock(hostApi));
        // Connecting ahead of Initialize is deliberate: it fails at once with 23, and the later
        // initialising still succeeds.
        other.Connect(Staging);
        other.Initialize(heard, null!);
        host.Step(2);
        Assert.Equal(["ConnectFailed 23 Provider not initialized", "Init"], heard.Heard);
    }

    /// <summary>The price reads in dollars, in the player's own way of writing numbers.</summary>
    [Theory]
    [InlineData("brindlewood_499", "en-US", 4990, 0, "$49.9")]
    [InlineData("brindlewood_499", "de-DE", 4990, 0, "$49,9")]
    [InlineData("Brindlewood_120_subscription", "en-US", 10000, 1, "$100")]
    [InlineData("bar", "en-US", 19900, 0, "$199")]
    public void A_product_is_priced_from_its_id(string id, string culture, int cents, int type, string shown)
    {
        // The culture is changed for the current thread, so it is restored in the finally block
        // even when a check fails.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new(culture);
        try
        {
            // 4990 cents read "$49.9", with no zero added at the end, and "$49,9" under de-DE. The
            // id ending in "_subscription" yields type 1, and "bar", which has no number, still
            // gets a price of 19900 cents.
            var product = ProviderWrapperMock.GeneratePaymentProduct(id, Staging);

            Assert.Equal(
                (cents, type, "USD", shown),
                (product.PriceInCents, product.PaymentProductType, product.CurrencyCode, product.LocalizedPrice)
            );
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_chosen_success_is_notified_to_the_host_handed_to_the_wallet_and_consumed_once()
    {
        Connect();
        // Two ids are requested, but the answer lists only the gems; the subscription is left out.
        Request("brindlewood_20_gems", "brindlewood_10_subscription");
        Assert.Equal("Products brindlewood_20_gems@Mock", game.Heard[^1]);

        Buy("brindlewood_20_gems");
        // The session is created first and the host notified second, and only then does the game
        // hear "Submitted".
        Assert.Equal(["Create brindlewood_20_gems", "Notify brindlewood_20_gems"], hostApi.Calls);
        Assert.Equal("Submitted brindlewood_20_gems", game.Heard[^1]);
        Assert.True(MockPurchaseCache.Default.Contains("brindlewood_20_gems"));

        // Fetched while still cached, because consuming removes it. The same object is then
        // consumed a second time, which must fail with 121.
        var submitted = MockPurchaseCache.Default.Get("brindlewood_20_gems")!;
        ConsumeWhatWasSubmitted(submitted);
        Assert.Equal("Consumed brindlewood_20_gems", game.Heard[^1]);
        Assert.False(MockPurchaseCache.Default.Contains("brindlewood_20_gems"));

        ConsumeWhatWasSubmitted(submitted);
        Assert.Equal("ConsumeFailed 121", game.Heard[^1]);
    }

    /// <summary>
    /// In the last row both choices are set and pending wins over failing: the game hears
    /// "PurchasePending". A null update means that no particular call is expected there.
    /// </summary>
    [Theory]
    [InlineData(MockSimulationOptions.FailPurchase, "PurchaseFailed 0 p", "Update p failed")]
    [InlineData(MockSimulationOptions.CancelPurchase, "Cancelled p", "Update p cancel")]
    [InlineData(
        MockSimulationOptions.FailPurchase | MockSimulationOptions.PurchaseAsPending,
        "PurchasePending p",
        null
    )]
    public void The_choice_in_the_popup_decides_how_the_purchase_ends(
        MockSimulationOptions choice,
        string heard,
        string? update
    )
    {
        Connect();
        Request("p");

        Buy("p", choice);

        Assert.Equal(heard, game.Heard[^1]);
        if (update is not null)
            Assert.Contains(update, hostApi.Calls);
        // Whatever the row, the host must not be told of a completed purchase.
        Assert.DoesNotContain("Notify p", hostApi.Calls);
    }

    [Fact]
    public void A_pending_purchase_is_notified_and_consumed_by_the_next_pending_request()
    {
        Connect();
        Request("p");
        // Leaves the purchase in the cache without notifying the host; that happens only in the
        // pending request below.
        Buy("p", MockSimulationOptions.PurchaseAsPending);

        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);

        // The finish is heard before the consumption, so "Finished" doesn't mean that the
        // purchases are already consumed.
        Assert.Equal(["Pending 1", "Finished", "Consumed p"], game.Heard[^3..]);
        Assert.Contains("Notify p", hostApi.Calls);
        Assert.False(MockPurchaseCache.Default.Contains("p"));
    }

    [Fact]
    public void A_pending_purchase_outlives_the_process_in_the_preferences()
    {
        // Replaces the temporary store set by the constructor, so the purchase is written to the
        // player preferences.
        MockPurchaseCache.Store = new PlayerPrefsStore();
        Connect();
        Request("p");
        Buy("p", MockSimulationOptions.PurchaseAsPending);

        // A restart is played by a new service and a new provider with callbacks of their own.
        // They know of the purchase only through the cache.
        var restarted = new PaymentService();
        var heard = new RecordingPaymentCallbacks();
        restarted.RegisterProvider(new ProviderWrapperMock(hostApi));
        restarted.Initialize(heard, null!);
        host.Step(2);
        restarted.Connect(Staging);
        host.Run(0.3f);
        restarted.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);

        Assert.Equal("Consumed p", heard.Heard[^1]);
        // Once consumed, the id must also be gone from the pending list, or the next start would
        // take it up again.
        Assert.Equal("", MockPurchaseCache.PendingPurchases.ToValuesString());
    }

    [Fact]
    public void A_failed_notification_blocks_no_later_purchase_and_is_sent_again_by_the_pending_request()
    {
        Connect();
        Request("p", "q");
        // Only one notification fails: that of p, which is bought first. It ends with 41 but is
        // kept for a later attempt.
        hostApi.FailNotifications = 1;

        Buy("p");
        Assert.Equal("PurchaseFailed 41 p", game.Heard[^1]);
        Buy("q");
        Assert.Equal("Submitted q", game.Heard[^1]);
        // Consuming q takes it out of the cache, which leaves p as the purchase for the pending
        // request to settle.
        ConsumeWhatWasSubmitted(MockPurchaseCache.Default.Get("q")!);

        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);
        Assert.Equal("Consumed p", game.Heard[^1]);
    }

    [Fact]
    public void A_pending_purchase_that_the_host_refuses_stays_pending_unconsumed_and_is_sent_again()
    {
        Connect();
        Request("p");
        Buy("p", MockSimulationOptions.PurchaseAsPending);
        hostApi.FailNotifications = 1;

        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);
        Assert.DoesNotContain("Consumed p", game.Heard);
        // A refused notification doesn't hold up the request itself: the finish is still reported,
        // with p left in the cache.
        Assert.Equal("Finished", game.Heard[^1]);
        Assert.True(MockPurchaseCache.Default.Contains("p"));

        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);
        Assert.Equal("Consumed p", game.Heard[^1]);
        // One call for the refused attempt and one for the repeat; buying as pending added none.
        Assert.Equal(2, hostApi.Calls.Count(call => call == "Notify p"));
    }

    [Fact]
    public void A_purchase_on_the_pending_road_that_the_host_refuses_fails_unconsumed_and_blocks_nothing()
    {
        Connect();
        Request("p", "q");
        hostApi.FailNotifications = 1;
        // With the popup off and this setting on, Purchase takes the pending road by itself,
        // without a call to RequestPendingPurchases.
        MockProviderSimulations.Settings = MockSimulationOptions.FailRequestPending;
        PaymentSimulationPopup.Enabled = false;
        payment.Purchase(PurchaseOf("p"));
        host.Run(0.5f);
        Assert.DoesNotContain("Consumed p", game.Heard);
        Assert.Contains("PurchaseFailed 41 p", game.Heard);

        MockProviderSimulations.Settings = MockSimulationOptions.None;
        // If the failed p still counted as a purchase in progress, q would be refused here.
        Buy("q");
        Assert.Equal("Submitted q", game.Heard[^1]);
    }

    [Fact]
    public void A_pending_purchase_whose_session_the_host_fails_is_given_up_unconsumed_and_told_once_without_a_charge()
    {
        Connect();
        Request("p");
        Buy("p", MockSimulationOptions.PurchaseAsPending);
        // Unlike a failed notification, a failed session is final: the purchase is dropped and not
        // kept for another try.
        hostApi.FailSessions = 1;

        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);

        // Exactly one ending may be heard, and it is a cancellation carrying the host's reason,
        // not a failure.
        Assert.Equal("Cancelled p", Assert.Single(game.Heard, IsEnd));
        Assert.Equal(ScriptedSessionApi.FailedSessionReason, game.CancelWords[^1]);
        Assert.DoesNotContain("Consumed p", game.Heard);
        // It must leave both the cache and the pending list; left in either, it could be taken up
        // again.
        Assert.False(MockPurchaseCache.Default.Contains("p"));
        Assert.Equal("", MockPurchaseCache.PendingPurchases.ToValuesString());

        // Gone from the store: the next start sends nothing and tells nothing again.
        payment.RequestPendingPurchases(autoResolve: true, resolveExternalRewards: false);
        host.Run(0.5f);
        Assert.Single(hostApi.Calls, call => call == "Notify p");
        Assert.Single(game.Heard, IsEnd);
    }

    /// <summary>
    /// Counts the two ways a purchase can end without success. "PurchasePending" matches neither
    /// prefix, so a purchase that is merely pending is not taken for an ending.
    /// </summary>
    private static bool IsEnd(string heard) =>
        heard.StartsWith("PurchaseFailed", StringComparison.Ordinal)
        || heard.StartsWith("Cancelled", StringComparison.Ordinal);

    [Fact]
    public void A_purchase_whose_session_the_host_fails_ends_without_a_charge_and_can_be_bought_again()
    {
        Connect();
        Request("p");
        hostApi.FailSessions = 1;

        Buy("p");
        Assert.Equal("Cancelled p", game.Heard[^1]);
        Assert.Equal(ScriptedSessionApi.FailedSessionReason, game.CancelWords[^1]);
        // With p gone from the cache, the second attempt isn't refused as already owned and goes
        // through to "Submitted".
        Assert.False(MockPurchaseCache.Default.Contains("p"));

        Buy("p");
        Assert.Equal("Submitted p", game.Heard[^1]);
    }

    [Fact]
    public void A_purchase_taken_through_the_pending_road_blocks_no_later_purchase()
    {
        Connect();
        Request("p", "q");
        MockProviderSimulations.Settings = MockSimulationOptions.FailRequestPending;
        PaymentSimulationPopup.Enabled = false;
        payment.Purchase(PurchaseOf("p"));
        host.Run(0.5f);
        // On this road the store consumes the purchase itself; the case makes no call to Consume.
        Assert.Contains("Consumed p", game.Heard);

        MockProviderSimulations.Settings = MockSimulationOptions.None;
        Buy("q");

        Assert.Equal("Submitted q", game.Heard[^1]);
    }

    [Fact]
    public void A_second_purchase_while_the_first_opens_its_session_is_refused_with_33_and_an_owned_one_with_120()
    {
        Connect();
        Request("p", "q");
        PaymentSimulationPopup.Enabled = false;

        // No time passes between the two calls, so p is still opening its session when q arrives,
        // and q is refused with 33.
        payment.Purchase(PurchaseOf("p"));
        payment.Purchase(PurchaseOf("q"));
        host.Run(0.2f);
        Assert.Contains("PurchaseFailed 33 q", game.Heard);
        // Clears p away so that what follows concerns q alone.
        ConsumeWhatWasSubmitted(MockPurchaseCache.Default.Get("p")!);

        // Bought as pending, q stays in the cache and counts as owned, so buying it again fails
        // with 120.
        Buy("q", MockSimulationOptions.PurchaseAsPending);
        Buy("q");
        Assert.Equal("PurchaseFailed 120 q", game.Heard[^1]);
        Assert.Contains("Update q failed", hostApi.Calls);
    }

    [Fact]
    public void The_cache_keeps_its_keys_and_pending_ids_as_comma_lists()
    {
        MockPurchaseCache.Default.Add(PurchaseOf("a"));
        MockPurchaseCache.Default.Add(PurchaseOf("b"));
        MockPurchaseCache.PendingPurchases.Add(PurchaseOf("a"));
        // Added twice on purpose: the pending list must keep the id once.
        MockPurchaseCache.PendingPurchases.Add(PurchaseOf("a"));
        // Each entry is led by a comma, the first one too. The cache lists its keys with the
        // "mock-purchase-" prefix, the pending list bare ids.
        Assert.Equal(",mock-purchase-a,mock-purchase-b", MockPurchaseCache.Default.ToValuesString());
        // Read from the store directly, which shows that the list is written there and not just
        // held in memory.
        Assert.Equal(
            ",a",
            MockPurchaseCache.Store.Get(MockPurchaseCache.PendingPurchases.PLAYER_PREFS_PENDING_PURCHASES, "")
        );

        MockPurchaseCache.Default.Remove(PurchaseOf("a"));
        Assert.Equal(",mock-purchase-b", MockPurchaseCache.Default.ToValuesString());
        Assert.Null(MockPurchaseCache.Default.Get("never"));

        MockPurchaseCache.DeleteAll();
        Assert.False(MockPurchaseCache.Default.Contains("b"));
        Assert.Equal("", MockPurchaseCache.Default.ToValuesString());
    }

    /// <summary>A popup that a player answers at once with the same choice.</summary>
    private sealed class Choosing(MockSimulationOptions choice) : IPaymentSimulationView
    {
        /// <summary>
        /// Answers inside Show itself, so the purchase goes on without waiting for a player.
        /// </summary>
        public void Show(PaymentPurchase purchase, Action<MockSimulationOptions> choose) => choose(choice);
    }
}
