/*
 * Checks the handler between the game and the core shop: buying, opening, product updates, errors,
 * pending purchases and reward pushes. The handler is created over a `ScriptedShopService`, and
 * the tests play the store's part by setting its state and calling the handler's callbacks
 * themselves. Results show up in three places: the calls the core received, the pending
 * confirmations in `ShopModel`, and the messages on the game's hub. `game.Record` collects only
 * from the moment it is called, so it has to come before the action it observes.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui;
using Korvath.Modules.Alerts;
using Korvath.Modules.Payment;
using ShopStates = Korvath.Modules.Shop.ShopStates;

namespace Korvath.Game.Tests.Features.Shop;

public sealed class ShopServiceHandlerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly ScriptedShopService core = new();
    private readonly ShopServiceHandler handler;

    public ShopServiceHandlerTests() => handler = game.Main.Create<ShopServiceHandler>(core);

    public void Dispose() => game.Dispose();

    private ShopModel Model => game.Get<ShopModel>();

    /// <summary>
    /// The premium amount includes the bonus. The product is "p" and the offer "gems_4", two
    /// different IDs, because confirmations are made by product but asked about by offer.
    /// </summary>
    private static ShopOfferVO Offer(int premium = 1200, int bonus = 0) =>
        new()
        {
            OfferId = "gems_4",
            ProductId = "p",
            Payload = "gems_4#premium",
            Signature = "signed",
            FeatureMainType = FeatureMainType.Premium,
            PremiumAmount = premium,
            BonusPremiumAmount = bonus,
            PaymentProduct = new() { ProductIdentifier = "p", ProviderTag = PaymentProviderTag.Mock },
        };

    /// <summary>
    /// Connected is enough for a purchase, even before the shop is opened. In the refused states
    /// the core would send no answer, so a confirmation counted anyway would stay pending for good.
    /// </summary>
    [Theory]
    [InlineData(ShopStates.Opened, true)]
    [InlineData(ShopStates.Connected, true)]
    [InlineData(ShopStates.Connecting, false)]
    [InlineData(ShopStates.Buying, false)]
    [InlineData(ShopStates.Disconnected, false)]
    public void A_buy_that_the_core_shop_would_refuse_leaves_no_confirmation_pending(ShopStates state, bool taken)
    {
        var offer = Offer();
        Model.ShopOfferPages = new() { ["Premium"] = [offer] };
        core.CurrentState = state;

        handler.Buy(offer);

        Assert.Equal(taken, core.Bought.Count == 1);
        Assert.Equal(taken, Model.IsConfirmationPending("gems_4"));
        if (taken)
        {
            handler.ConfirmPurchase("p");
            Assert.False(Model.IsConfirmationPending("gems_4"));
        }
    }

    [Fact]
    public void The_waiting_screen_hidden_again_on_the_way_back_leaves_a_block_held_elsewhere()
    {
        var spinnerClosed = 0;
        game.Get<IUiService>().UiClosed += (view, _) =>
            spinnerClosed += view == UiViews.Catalogue.LoadingSpinner ? 1 : 0;
        // A hold from elsewhere comes first, so the waiting screen is the second. The first hide
        // returns that second hold; the extra hide must do nothing, or it would release the hold
        // of the other party and close the spinner.
        game.Hub.Publish(new ShowInteractionBlockerMessage(true));
        game.Host.Run(0.5f);

        // An instant buy: shown as it starts, hidden as it ends and again as the shop is connected once more.
        handler.ShowPaymentWaitingScreen();
        handler.HidePaymentWaitingScreen();
        handler.HidePaymentWaitingScreen();
        game.Host.Run(0.5f);

        Assert.Equal(0, spinnerClosed);
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("below zero"));
        // Releasing the remaining hold closes the spinner exactly once, which shows that it was
        // still held until now.
        game.Hub.Publish(new ShowInteractionBlockerMessage(false));
        game.Host.Run(0.5f);
        Assert.Equal(1, spinnerClosed);
    }

    [Fact]
    public void A_purchase_carries_the_base_gems_apart_from_the_bonus_and_a_cancel_lowers_the_count()
    {
        var offer = Offer(premium: 1200, bonus: 200);
        Model.ShopOfferPages = new() { ["Premium"] = [offer] };

        handler.Buy(offer);
        var purchase = Assert.Single(core.Bought);
        // The total of 1200 contains the bonus of 200, so the purchase has to carry 1000 and 200;
        // passing on 1200 and 200 would count the bonus twice.
        Assert.Equal(
            (1000, 200, "gems_4#premium"),
            (purchase.PremiumAmount, purchase.BonusPremiumAmount, purchase.DeveloperPayload)
        );

        var cancelled = game.Record<ShopServiceMessages.PurchaseCancelledMessage>();
        // The cancel takes back the one confirmation that `Buy` added, which leaves none pending.
        handler.OnBuyCancelled(purchase);
        Assert.Single(cancelled);
        Assert.False(Model.IsConfirmationPending("gems_4"));
    }

    [Fact]
    public void Opening_an_empty_shop_shows_it_at_once_and_a_closed_connection_connects_first()
    {
        var shown = game.Record<ShopServiceMessages.ShowShop>();
        // There are no offers and so no products to fetch, which is why the shop can be shown
        // without waiting for the store.
        handler.OpenShop(ShopEntryPoint.DefaultShopButton, "Bundle");
        Assert.Single(shown);

        core.CurrentState = ShopStates.Disconnected;
        handler.OpenShop(ShopEntryPoint.DefaultShopButton, null);
        Assert.Equal("Connect", core.Calls[^1]);

        // While an opening is already under way, the handler only reports a pending opening with
        // its source. The last core call is still the earlier "Connect", so no "Open" was
        // requested.
        core.CurrentState = ShopStates.Opening;
        var pending = game.Record<ShopServiceMessages.PendingOpeningShop>();
        handler.OpenShop(ShopEntryPoint.NotEnoughPremium, null);
        Assert.Equal("NotEnoughPremium", Assert.Single(pending).Source);
        Assert.Equal("Connect", core.Calls[^1]);
    }

    [Fact]
    public void The_first_opening_of_a_run_opens_on_the_asked_tab_once_the_store_has_connected()
    {
        Model.ShopOfferPages = new() { ["Premium"] = [Offer()] };
        Model.MobileProductIds = ["p"];
        // An initialized shop is not yet connected, so opening it only connects. The requested tab
        // has to survive until `OnConnected` continues with the opening.
        core.CurrentState = ShopStates.Initialized;
        handler.OpenShop(ShopEntryPoint.NotEnoughPremium, "Premium");
        Assert.Equal("Connect", core.Calls[^1]);

        // The scripted core does not change state by itself, so the state is set before the
        // callback is called.
        core.CurrentState = ShopStates.Connected;
        handler.OnConnected();

        Assert.Equal("Open Mock,MobileKvPayment", core.Calls[^1]);
        Assert.Equal("Premium", Model.GetInitialTab());
    }

    [Fact]
    public void A_shop_update_that_names_a_new_product_waits_for_the_next_opening_to_fetch_it()
    {
        core.Products.Add(new() { ProductIdentifier = "p" });
        var updated = game.Record<ShopServiceMessages.ShopOffersUpdatedMessage>();

        handler.UpdateShop(new() { ["Premium"] = [Offer()] }, ["p"], [], [], null);
        // The cached product is attached to the offer right away, but "p" is new to the handler,
        // so it still counts as being requested and the update message is held back.
        Assert.True(handler.IsRequestingProducts);
        Assert.Empty(updated);
        Assert.Same(core.Products[0], Model.GetShopOfferByOfferId("gems_4")!.PaymentProduct);

        handler.OpenShop(ShopEntryPoint.DefaultShopButton, null);
        Assert.Equal("Open Mock,MobileKvPayment", core.Calls[^1]);
        // The fetched products release the message that was held back. The second update names the
        // same product, needs no fetch, and is announced at once, making two.
        handler.OnProductsFetched(core.Products);
        Assert.Single(updated);

        handler.UpdateShop(new() { ["Premium"] = [Offer()] }, ["p"], [], [], null);
        Assert.Equal(2, updated.Count);
    }

    [Fact]
    public void A_store_that_cannot_be_asked_allows_no_web_shop()
    {
        // The core throws here; the handler has to turn that into a plain no, while the country
        // code is still passed through.
        Assert.False(handler.IsDirectToCustomerOptionAllowed());
        Assert.Equal("DE", handler.GetStoreCountryCode());
    }

    [Fact]
    public void An_item_already_owned_asks_for_pending_purchases_and_a_cancel_by_the_player_tells_nothing()
    {
        var errors = game.Get<IShopErrorHandler>();
        var shown = game.Record<ShopServiceMessages.PurchaseErrorMessage>();
        var resolve = game.Record<ShopServiceMessages.ResolvePendingPurchasesRequest>();

        // Three failures with three outcomes: an item already owned asks for pending purchases to
        // be resolved, a cancel by the player produces no message, and only the failed session is
        // shown.
        errors.Handle("OnBuyFailed", new(PaymentErrorCode.PaymentProviderItemAlreadyOwnedError), "", "", false, null);
        errors.Handle("OnBuyFailed", new(PaymentErrorCode.PaymentProviderUserCancelledError), "", "", false, null);
        errors.Handle("OnBuyFailed", new(PaymentErrorCode.PaymentWalletCreateSessionError), "", "", false, null);

        Assert.Single(resolve);
        Assert.Equal(PaymentErrorCode.PaymentWalletCreateSessionError, Assert.Single(shown).Error!.ErrorCode);
    }

    /// <summary>
    /// The caller's flag can make a failure a warning, but some codes are warnings without it: a
    /// cancel by the player and a network error. The other codes here are logged as errors.
    /// </summary>
    [Theory]
    [InlineData(PaymentErrorCode.PaymentWalletCreateSessionError, false, LogSeverity.Error)]
    [InlineData(PaymentErrorCode.PaymentUnknownError, false, LogSeverity.Error)]
    [InlineData(PaymentErrorCode.PaymentStoreUnavailableError, true, LogSeverity.Warning)]
    [InlineData(PaymentErrorCode.PaymentProviderUserCancelledError, false, LogSeverity.Warning)]
    [InlineData(PaymentErrorCode.PaymentProviderNetworkError, false, LogSeverity.Warning)]
    public void A_failure_is_logged_by_its_own_severity(PaymentErrorCode code, bool isWarning, LogSeverity expected)
    {
        game.Get<IShopErrorHandler>().Handle("OnBuyFailed", new(code), "", "", isWarning, null);

        var line = Assert.Single(game.Host.Log, entry => entry.Message.Contains($"::OnBuyFailed() -> {code}"));
        Assert.Equal(expected, line.Severity);
    }

    /// <summary>
    /// The store lists its pending purchases and then sends them one by one: the player hears once of a round, as its
    /// first purchase goes through, and not of one that the payment host turned down (he hears of that as cancelled).
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new[] { 2 }, 1)]
    [InlineData(new[] { 3 }, new[] { 1 }, 1)]
    [InlineData(new[] { 1 }, new[] { 0 }, 0)]
    [InlineData(new[] { 2, 1 }, new[] { 2, 1 }, 2)]
    [InlineData(new[] { 1, 1 }, new[] { 0, 1 }, 1)]
    [InlineData(new[] { 0 }, new[] { 2 }, 2)]
    public void Pending_purchases_that_go_through_in_one_round_are_told_under_one_notice(
        int[] listed,
        int[] goneThrough,
        int notices
    )
    {
        var offer = Offer();
        Model.ShopOfferPages = new() { ["Premium"] = [offer] };
        core.CurrentState = ShopStates.Opened;
        // Bought only to obtain a real `PaymentPurchase` to hand to the callbacks below.
        handler.Buy(offer);
        var purchase = Assert.Single(core.Bought);
        var told = game.Record<ShopServiceMessages.PendingPurchaseResolved>();
        // Each pair is one round: the number listed and the number that go through. Three listed
        // with one through still gives one notice, and a round with none through gives none and
        // does not use up the next round's. Purchases that arrive after a listing of 0 belong to
        // no round, so two of them give two notices.
        foreach (var (count, through) in listed.Zip(goneThrough))
        {
            handler.OnPendingPurchasesResolved(count);
            for (var i = 0; i < through; i++)
                handler.OnPendingPurchaseConsumeSuccess(purchase);
        }

        Assert.Equal(notices, told.Count);
    }

    [Fact]
    public void A_completed_purchase_is_confirmed_and_shown_only_once_the_city_has_appeared()
    {
        var pushes = game.Main.Create<ShopRewardPushService>(handler);
        var shown = game.Record<ShopUiMessages.OfferPurchased>();
        Model.AddPendingConfirmation("p");
        Model.ShopOfferPages = new() { ["Premium"] = [Offer()] };

        // Both pushes arrive before the city has appeared, so they are kept and the confirmation
        // stays pending. One says its rewards were already applied, and its offer is on no page;
        // it is shown all the same.
        pushes.PushReceived(new("t1", "p", "gems_4", [], WasAppliedAlready: false));
        pushes.PushReceived(new("t2", "q", "gems_5", [], WasAppliedAlready: true));
        Assert.Empty(shown);
        Assert.True(Model.IsConfirmationPending("gems_4"));

        // The kept purchases are released in the order they came. From then on a push is shown
        // immediately, as the third one is.
        game.Hub.Publish(new CityMessages.CityAppeared());
        Assert.Equal(["gems_4", "gems_5"], shown.Select(purchase => purchase.OfferId));
        Assert.False(Model.IsConfirmationPending("gems_4"));

        pushes.PushReceived(new("t3", "p", "gems_4", [], WasAppliedAlready: false));
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void A_direct_purchase_of_an_unknown_offer_waits_ten_seconds_for_the_shop_under_one_blocker_and_then_gives_up()
    {
        var blocker = game.Record<Korvath.Modules.Alerts.ShowInteractionBlockerMessage>();

        handler.PurchaseShopOfferDirectly("12", ShopType.NONE);
        game.Host.Run(5);
        // The second request arrives five seconds into the first one's wait and must not show
        // another blocker; after nine seconds there is still only the first.
        handler.PurchaseShopOfferDirectly("13", ShopType.NONE);
        game.Host.Run(4);
        Assert.Equal([true], blocker.Select(message => message.Show));

        // Eleven seconds after the first request the wait is over. The shop that arrives now
        // contains neither offer, so nothing is bought, and two requests have led to one show and
        // one hide.
        game.Host.Run(2);
        handler.UpdateShop(new() { ["Bundle"] = [Offer()] }, ["p"], [], [], null);
        Assert.Equal([true, false], blocker.Select(message => message.Show));
        Assert.Empty(core.Bought);

        // This offer is in the shop by now, so the purchase reaches the core without any wait.
        handler.PurchaseShopOfferDirectly("gems_4", ShopType.NONE);
        Assert.Single(core.Bought);
    }
}
