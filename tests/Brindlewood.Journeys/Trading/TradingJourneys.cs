/*
 * Plays trading from the panel's buttons down to the server: offers are made, shared, taken,
 * withdrawn and collected, premium stalls are bought, and goods are bought in the market. A test
 * starts a game from a preset, clicks objects by name, lets the game run with Settle or Run, and
 * reads the outcome from the data providers, the amounts held and what is on screen. Where a test
 * needs amounts that it does not play for, it sets them through Server.Act and then restarts the
 * client before relying on them. A restart after the action serves another end: it shows what the
 * server kept, and trading has to be opened again after it.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Trading;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Rules.Trading;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Trading;

/// <summary>
/// One offer is followed from open to taken, collected and the trader's rest, and the rest is then
/// skipped for premium. The steps share one game, so a step that fails takes away the ground of
/// those after it.
/// </summary>
public sealed class TradingJourneys
{
    [Fact]
    public void An_offer_is_made_taken_by_the_world_and_its_tokens_collected()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd, debugTools: true);
        game.OpenTrading();
        game.Picture("trading-own-offers");
        game.CheckSizes();

        game.Click("CreateNewOffer");
        game.Settle();
        game.Picture("trading-goods-selection");
        // Each good is named under its icon and amount.
        Assert.Contains(
            Korvath.Modules.Localization.Loca.GetResourceName(game.WantedGood()),
            game.Find("TradingGoodsSelectionPopup")
                .GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Select(text => text.Value)
        );
        game.Click(game.GoodEntry(game.WantedGood()));
        game.Run(0.5f);
        game.Picture("trading-amount-picker");
        // Read before the offer is made, so that the later comparison covers the whole trade, from
        // offering the good to collecting its tokens.
        var tokens = game.Amount(TradeRules.Tokens);
        game.Click("InvestButton");
        game.Settle();
        // The slot's offer is read again from the game at each stage; this variable serves the
        // check of the open state and no later one.
        var offer = game.Slot(0).TradeOffer!;
        Assert.Equal(TradeOfferState.Open, offer.State);
        game.Picture("trading-open-offer");
        // The busy traders' list shows the stall's trader waiting for a taker, untimed.
        game.SeeTraders(game.Slot(0), waiting: true);

        // A trader who wants the good takes it within minutes.
        game.SkipTime(TimeSpan.FromMinutes(5));
        // Skipping time is not enough by itself: the test goes on once the client's own slot shows
        // the taker. The null-conditional makes an empty slot count as "not yet" instead of
        // throwing.
        game.WaitUntil(() => game.Slot(0).TradeOffer?.State == TradeOfferState.Accepted, what: "a taker");
        // Kept now because collecting empties the slot, and with it the way to the taker; his id
        // is compared with the new partner's after the restart.
        var taker = game.Slot(0).TradeOffer!.AcceptedByTradePartner!;
        game.Picture("trading-offer-taken");
        game.Click("CollectButton");
        game.Run(4);
        Assert.True(game.Amount(TradeRules.Tokens) > tokens, "The tokens of the taken offer did not come.");
        // Collecting both pays the tokens and frees the slot. The slot is free of an offer but not
        // ready for the next one, as its trader rests first.
        Assert.Null(game.Slot(0).TradeOffer);
        game.Picture("trading-trader-resting");
        game.SeeTraders(game.Slot(0), waiting: false);

        // Up to here the empty slot and the rest could live in the client alone. After the restart
        // they have to come back from what the server holds.
        game.Restart();
        game.OpenTrading();
        Assert.Null(game.Slot(0).TradeOffer);
        Assert.True(game.Get<ITradingDataProvider>().HasCooldown(game.Slot(0)), "The trader's rest was forgotten.");
        // The taker is a partner now, one trade on the way to the next level.
        game.Click("TradeRelationsTabView");
        game.Settle();
        // Single fails on an empty list as well as on a second partner, so the preset must start
        // without partners for this to hold.
        var partner = Assert.Single(game.Get<ITradingDataProvider>().GetTradePartners()!);
        Assert.Equal((taker.PlayerId, 1), (partner.PlayerId, partner.TradeCount));
        game.Click("CreateOfferTabView");
        game.Settle();

        // Woken for premium, at the server's price.
        var premium = game.Amount("premium");
        // The skip button does not spend anything yet: it raises the question whose
        // PurchaseButton, clicked below, pays for the waking.
        game.Click("OfferSlotCooldownState/SkipButton");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Settle();
        Assert.False(game.Get<ITradingDataProvider>().HasCooldown(game.Slot(0)));
        game.Restart();
        game.OpenTrading();
        Assert.False(game.Get<ITradingDataProvider>().HasCooldown(game.Slot(0)), "The skipped rest came back.");
        // Only the fall in premium is checked, not its size, so a change of the price leaves this
        // test standing.
        Assert.True(game.Amount("premium") < premium);
        Assert.True(game.Sees("CreateNewOffer"));
    }
}

/// <summary>
/// Watches the order in which the panel switches its page and announces the tab, since listeners of
/// the announcement rely on the page being there.
/// </summary>
public sealed class TradingPanelTabJourneys
{
    /// <summary>
    /// Whatever hears of a tab (the trade tutorial's steps) finds its page shown and asking for its data; a tap on the
    /// dimmed screen beside the panel closes it, as its close button does, and back in the city the market is forgotten.
    /// </summary>
    [Fact]
    public void Each_tab_is_told_once_its_page_shows_and_a_tap_beside_the_panel_closes_it()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd);
        // The shown pages are read inside the handler, at the moment of the message. Read after
        // the clicks instead, they would look right even if a tab were announced before its page
        // had changed.
        var told = new List<(TradingPanelTab Tab, string Shown)>();
        game.Hub.Subscribe<UiMessages.TradingPanelTabChanged>(changed =>
            told.Add((changed.TradingPanelTab, ShownPages(game)))
        );
        // The subscription has to stand before the panel opens, for opening announces the first
        // tab by itself: three messages are expected from two tab clicks.
        game.OpenTrading();
        game.Click("GlobalOffersTabView");
        game.Settle();
        game.Click("TradeRelationsTabView");
        game.Settle();
        // The whole list is compared, in order. A tab announced twice adds an entry, and two pages
        // shown together give a joined name such as
        // "TradingPlayerOffersPresenter+TradingGlobalOffersPresenter"; either fails here.
        Assert.Equal(
            [
                (TradingPanelTab.CreateOffer, nameof(TradingPlayerOffersPresenter)),
                (TradingPanelTab.GlobalOffers, nameof(TradingGlobalOffersPresenter)),
                (TradingPanelTab.TradeRelations, nameof(TradingRelationsPresenter)),
            ],
            told
        );

        // Halfway between the screen's left edge and the window's, below its title band.
        var window = game.Find("TradingPanel/Header").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        // With the header's left edge at 300 and its lower edge at 900, the tap lands at (150,
        // 700): left of the window and lower down, as y grows upwards. It needs a window that
        // leaves a strip of screen free on its left.
        game.Click(new Vector2(window.XMin / 2, window.YMin - 200));
        game.WaitUntil(() => !game.Sees("TradingPanel"), what: "the panel closed by a tap beside it");
        game.Settle();
        // The market's offers were fetched when its tab was opened above, so null here means that
        // closing the panel dropped them.
        Assert.Null(game.Get<ITradingDataProvider>().GetGlobalOffers());
        // The tab last open was the relations. Seeing the button for a new offer proves that the
        // panel does not return to it.
        game.OpenTrading();
        Assert.True(game.Sees("CreateNewOffer"), "The panel opens again on its own offers.");
    }

    /// <summary>
    /// Gives the type names of the active pages, joined with '+'. One page gives its bare name and
    /// none gives an empty string, so both overlapping and missing pages show up in the comparison.
    /// </summary>
    private static string ShownPages(Journey game) =>
        string.Join(
            '+',
            game.Find("TradingPanel")
                .GetAllInChildren<Korvath.Modules.Ui.SubPresenter>()
                .Where(page => page.Owner.IsActiveInHierarchy)
                .Select(page => page.GetType().Name)
        );
}

/// <summary>
/// Walks through the same pages at a wide and a narrow window, taking a picture and checking sizes
/// on each before moving on.
/// </summary>
public sealed class TradingPanelSizeJourneys
{
    /// <summary>Each tab of the trading panel and the goods to offer, read at the two window sizes.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void Every_tab_of_trading_reads_at_the_window_s_size(int width, int height)
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd);
        // The size is set before trading opens, so the panel is laid out for it from the start.
        game.Resize(width, height);
        game.Run(1);
        // Goes into the picture names, as in "trading-market-1024x576", so that the two runs of
        // the theory do not write over each other's pictures.
        var size = $"{width}x{height}";
        game.OpenTrading();
        game.Picture($"trading-own-offers-{size}");
        game.CheckSizes();

        game.Click("CreateNewOffer");
        game.Settle();
        game.Picture($"trading-goods-{size}");
        game.CheckSizes();
        // The path names the popup's own close button, because the panel beneath has a CloseButton
        // too. The popup has to go before the tabs are used.
        game.Click("TradingGoodsSelectionPopup/CloseButton");
        game.Run(1);

        game.Click("GlobalOffersTabView");
        game.Settle();
        game.Picture($"trading-market-{size}");
        game.CheckSizes();

        game.Click("TradeRelationsTabView");
        game.Settle();
        game.Picture($"trading-partners-{size}");
        game.CheckSizes();
    }
}

/// <summary>
/// Checks a trade between two clients, where what one player does must reach the other without a
/// restart.
/// </summary>
public sealed class TwoTradersJourneys
{
    /// <summary>
    /// Two players of one server: what one offers is listed in the other's market, taken there, and turns to collect
    /// on the first, whose tokens and partner follow.
    /// </summary>
    [Fact]
    public void An_offer_made_on_one_client_is_taken_on_the_other_and_collected_on_the_first()
    {
        using var seller = Journey.Start(TradingSteps.MinoanEraEnd);
        // Join puts the second player on the seller's server; a second Start would not give them a
        // common market. The buyer, declared last, is also disposed first, while the seller's game
        // still stands.
        using var buyer = seller.Join(TradingSteps.MinoanEraEnd);
        seller.OpenTrading();
        seller.Click("CreateNewOffer");
        seller.Settle();
        // Takes whichever good is found under this name. The test does not fix the good, but reads
        // it from the offer once that is made.
        seller.Click("TradingGoodsSelectionPopup/ResourceButton");
        seller.Run(0.5f);
        // Lowers the amount by one step from what the picker proposes. The checks below use the
        // offer's own amount, so they hold whatever the size of that step.
        seller.Click("DecreaseButton");
        seller.Click("InvestButton");
        seller.Settle();
        // Its OfferId is the link between the clients: the buyer accepts by this id, not by a
        // place in his list.
        var offer = seller.Slot(0).TradeOffer!;

        buyer.OpenTrading();
        buyer.Click("GlobalOffersTabView");
        buyer.Settle();
        buyer.Picture("trading-global-offers");
        buyer.CheckSizes();
        // Both amounts are noted before the purchase. The goods must then rise by exactly the
        // offered amount: with 40 held and 10 offered, 50. The tokens need only fall, as their
        // price is not checked here.
        var (goods, tokens) = (buyer.Amount(offer.Resource.DefinitionId), buyer.Amount(TradeRules.Tokens));
        buyer.AcceptOffer(offer.OfferId);
        buyer.Settle();
        Assert.Equal(goods + offer.Resource.Amount, buyer.Amount(offer.Resource.DefinitionId));
        Assert.True(buyer.Amount(TradeRules.Tokens) < tokens, "The offer cost no tokens.");
        buyer.Run(3);
        buyer.Picture("trading-global-offer-taken");

        // The seller's client is not restarted, so this waits until the news of the purchase has
        // reached it by itself.
        seller.WaitUntil(() => seller.Slot(0).TradeOffer?.State == TradeOfferState.Accepted, what: "the taken offer");
        Assert.Equal(buyer.PlayerId, seller.Slot(0).TradeOffer!.AcceptedByTradePartner!.PlayerId);
        // Noted after the offer was taken but before collecting, so the rise below can be put down
        // to the CollectButton.
        var before = seller.Amount(TradeRules.Tokens);
        seller.Click("CollectButton");
        seller.Run(4);
        Assert.True(seller.Amount(TradeRules.Tokens) > before);

        seller.Click("TradeRelationsTabView");
        seller.Settle();
        seller.Picture("trading-partners");
        seller.CheckSizes();
        var partner = Assert.Single(seller.Get<ITradingDataProvider>().GetTradePartners()!);
        Assert.Equal((buyer.PlayerId, 1), (partner.PlayerId, partner.TradeCount));

        seller.Restart();
        // Asked before trading is opened: the slots are known from the start of the game, unlike
        // the partners, which are waited for below.
        Assert.Null(seller.Slot(0).TradeOffer);
        seller.OpenTrading();
        seller.Click("TradeRelationsTabView");
        // The partner list is null until it has been loaded. Going on to Single without this wait
        // could meet that null instead of the list.
        seller.WaitUntil(
            () => seller.Get<ITradingDataProvider>().GetTradePartners() is not null,
            what: "the partners after the restart"
        );
        partner = Assert.Single(seller.Get<ITradingDataProvider>().GetTradePartners()!);
        Assert.Equal((buyer.PlayerId, 1), (partner.PlayerId, partner.TradeCount));
    }
}

/// <summary>
/// Needs two players in one alliance before any trade can be shared, so the first half of the test
/// founds it and lets the second player in.
/// </summary>
public sealed class SharedOfferJourneys
{
    /// <summary>
    /// An offer shared with the alliance stands in its chat as a trade notice; another member's Show opens the market on
    /// that very offer, which he can take there.
    /// </summary>
    [Fact]
    public void An_offer_shared_into_the_alliance_chat_opens_from_the_chats_show_on_another_member()
    {
        using var seller = Journey.Start(TradingSteps.MinoanEraEnd, debugTools: true);
        using var buyer = seller.Join(TradingSteps.MinoanEraEnd, debugTools: true);
        // The order matters: the alliance must be founded before the buyer can find it, and his
        // application must have reached the seller before it can be accepted.
        seller.UnlockAlliances();
        seller.OpenAlliances();
        seller.Found("Stall Keepers");
        buyer.UnlockAlliances();
        buyer.OpenAlliances();
        buyer.Click("FindAllianceButton");
        buyer.Settle();
        buyer.Choose("Stall Keepers");
        buyer.Click("ApplyButton");
        buyer.Settle();
        seller.WaitUntil(
            () => seller.Alliances().GetAllApplications(AllianceApplicationType.Request).Count == 1,
            what: "the other player's application"
        );
        seller.Click("ApplicationsTabButton");
        seller.Run(0.5f);
        seller.Click("AcceptButton");
        seller.Run(0.5f);
        seller.Confirm();
        seller.Settle();
        seller.Press(Key.Escape);
        seller.Settle();
        // Being accepted on the seller's side is not enough; the buyer's own client must know its
        // alliance before its chat is opened.
        buyer.WaitUntil(() => buyer.Alliance()?.AllianceSettings.Name == "Stall Keepers", what: "the welcome");
        buyer.Press(Key.Escape);
        buyer.Settle();

        seller.OpenTrading();
        seller.Click("CreateNewOffer");
        seller.Settle();
        seller.Click("TradingGoodsSelectionPopup/ResourceButton");
        seller.Run(0.5f);
        seller.Click("InvestButton");
        seller.Settle();
        // Read before sharing, because the buyer's row is later looked up by this offer's id.
        var offer = seller.Slot(0).TradeOffer!;
        seller.Picture("trading-share");
        seller.Click("ShareTradeButton");
        seller.Settle();
        Assert.False(seller.Sees("ShareTradeButton"), "The offer can be shared twice.");

        buyer.OpenChat();
        // Assigned inside the waiting condition below, so that once the wait ends it holds the
        // very button that satisfied it and no second search is needed.
        SceneObject? show = null;
        // "Button" is a common object name. A match counts only if it is active and lies under a
        // chat notification, which tells the notice's Show from the other buttons on screen.
        buyer.WaitUntil(
            () =>
                (
                    show = buyer
                        .FindAll("Button")
                        .FirstOrDefault(button =>
                            button.IsActiveInHierarchy
                            && button.GetInParents<Korvath.Game.Ui.Panels.Chat.ChatNotificationView>() is not null
                        )
                )
                    is not null,
            what: "the trade notice's Show"
        );
        buyer.Picture("trading-chat-notice");
        buyer.Click(show!);
        buyer.Settle();
        buyer.OfferRow(offer.OfferId);
        // The name comes from the seller's client and is compared with the buyer's header, which
        // shows that the market was narrowed to the seller's offers.
        Assert.Equal(
            $"Offers by {seller.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetPlayerDisplayName()}",
            buyer.TextOf("TradingGlobalOffersPresenter/Header")
        );
        buyer.Picture("trading-shared-offer");

        // The hidden button could be a mark of the open panel alone. After the restart the client
        // has to learn again that the offer is already shared.
        seller.Restart();
        seller.OpenTrading();
        Assert.False(seller.Sees("ShareTradeButton"), "A restart forgot that the offer was shared.");
    }
}

public sealed partial class StallJourneys
{
    /// <summary>
    /// The starting point of the stall tests in all the parts of this class. Find may return null
    /// for an unknown name, which the exclamation mark leaves to show itself when a game is
    /// started.
    /// </summary>
    private static readonly Korvath.Server.World.Presets.Preset ClassicGreeceEnd =
        Korvath.Server.World.Presets.Preset.Find("ClassicGreece_END")!;

    /// <summary>
    /// The token limit refuses an offer and changes nothing; an offer is withdrawn with its goods; a premium stall is
    /// bought for premium; a restart shows the server's stalls.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void Limits_withdrawals_and_premium_stalls_hold_after_a_restart(int width, int height)
    {
        using var game = Journey.Start(ClassicGreeceEnd, debugTools: true);
        game.Resize(width, height);
        game.OpenTrading();
        game.Picture($"trading-stalls-{width}");
        game.CheckSizes();
        // Counted before anything is bought; the purchase at the end must add exactly one to it.
        var slots = game.Get<ITradingDataProvider>().GetAllTradingSlots().Count;
        // Brings the client back in line with the server. The window is resized after the restart
        // and before the panel opens, so that the later checks still run at the theory's size.
        void Reopen()
        {
            game.Restart();
            game.Resize(width, height);
            game.OpenTrading();
        }
        // Any good of this age will do, so the first is taken; First throws if the age has none.
        var good = game.Get<IResourcesDataProvider>()
            .GetAllDefinitions()
            .First(definition => definition.Age == "ClassicGreece" && definition.ResourceType == "good")
            .DefinitionId;

        // Tokens up to the limit, which the guilds of the age after the Minoan Era raised: no offer fits.
        var limit = game.Server.Act(
            game.PlayerId,
            call => Korvath.Server.Features.Limits.LimitFeature.LimitOf(call, LimitType.LimitTradingTokens).Max
        );
        // Tokens held and tokens due from open offers count together against the limit. With a
        // limit of 1000 and 1000 held, an offer for a single token would make 1001 and is refused.
        game.Server.Act(game.PlayerId, call => call.SetAmount(TradeRules.Tokens, limit));
        Reopen();
        // The one reference for both halves of the test: the stock must equal it after the refusal
        // and again after the withdrawal.
        var stock = game.Amount(good);
        game.Click("CreateNewOffer");
        game.Settle();
        game.Click(game.GoodEntry(good));
        game.Run(0.5f);
        game.Picture($"trading-amount-picker-{width}");
        game.Click("InvestButton");
        game.Run(0.5f);
        // The limit is formatted by the game's own number formatter, since the sentence is
        // compared as shown and a plain number might be written differently.
        Assert.True(
            game.Sees(
                $"You can hold no more than {NumberLocalization.ToSimpleValue(limit)} trade tokens, with those of your open offers."
            )
        );
        Assert.Equal(stock, game.Amount(good));
        Assert.Null(game.Slot(0).TradeOffer);

        // Withdrawn: the goods come back.
        game.Server.Act(game.PlayerId, call => call.SetAmount(TradeRules.Tokens, 100));
        // The reopening lets the client see the lowered tokens; until then it would still count
        // itself at the limit and the offer below could be refused again.
        Reopen();
        game.Click("CreateNewOffer");
        game.Settle();
        game.Click(game.GoodEntry(good));
        game.Run(0.5f);
        game.Click("InvestButton");
        game.Settle();
        // The goods leave the stock when the offer is made, not when it is taken. Without this
        // check, the return of the goods below would prove nothing.
        Assert.True(game.Amount(good) < stock);
        // A click on the open offer leads to its editing, where DeleteButton withdraws it.
        game.Click("OpenOfferState/Button");
        game.Settle();
        game.Picture($"trading-edit-offer-{width}");
        game.CheckSizes();
        game.Click("DeleteButton");
        game.Settle();
        Assert.Equal(stock, game.Amount(good));
        Reopen();
        Assert.Null(game.Slot(0).TradeOffer);
        Assert.Equal(stock, game.Amount(good));

        // A premium stall: bought at the server's price.
        var premium = game.Amount("premium");
        game.Click("PurchaseSlotState/Button");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Settle();
        // Checked before and after the restart: first that the client shows the new stall, then
        // that the server has it.
        Assert.Equal(slots + 1, game.Get<ITradingDataProvider>().GetAllTradingSlots().Count);
        Reopen();
        Assert.Equal(slots + 1, game.Get<ITradingDataProvider>().GetAllTradingSlots().Count);
        // The price is written out here: from 500 premium, exactly 450 must be left. If the price
        // of this preset's next stall changes, this number must change with it.
        Assert.Equal(premium - 50, game.Amount("premium"));
        game.Picture($"trading-premium-stall-bought-{width}");
    }
}

public sealed partial class StallJourneys
{
    /// <summary>
    /// A premium stall is bought on another path while the question of the next one stands: the question asks the
    /// price of the stall for sale then, or lapses in words when none is, where it asked the price of its click and
    /// bought the next one at the server's.
    /// </summary>
    [Fact]
    public void A_stall_s_question_asks_the_price_of_the_stall_for_sale_at_the_confirming_click()
    {
        // The preset may have one premium stall for sale or several, and the test takes a
        // different way in each case.
        using var game = Journey.Start(ClassicGreeceEnd);
        game.OpenTrading();
        var trading = game.Get<ITradingDataProvider>();
        // A function and not a value, as the answer changes with the purchase below. It gives null
        // when no stall is for sale, and Abs turns a cost kept as a negative amount, such as -50,
        // into the price 50.
        long? Price() =>
            trading.HasAvailablePremiumSlot() ? Math.Abs(trading.GetCostNextPremiumSlot()!.Value.Amount) : null;
        var premium = game.Amount("premium");
        var first = Price()!.Value;
        // Recording starts before the purchase, so that a message sent while the question stands
        // is not missed.
        var told = game.Record<Korvath.Modules.Alerts.AlertMessages.Info>();

        game.Click("PurchaseSlotState/Button");
        game.Run(0.5f);
        Assert.Equal($"{first}", game.TextOf("PurchaseButton/PriceText"));
        // Buys the stall through the service while the question stays open, as another path to the
        // same purchase would.
        game.Do(() => game.Get<ITradingService>().UnlockPremiumTradeSlot());
        // Gives the open question time to notice the purchase and change its price or close.
        game.Run(1.5f);
        var spent = first;
        // With a first price of 50 and a next one of 80, the question must now read 80, and
        // confirming brings the sum spent to 130. With no next stall there is nothing to confirm,
        // and it stays at 50.
        if (Price() is { } next)
        {
            Assert.Equal($"{next}", game.TextOf("PurchaseButton/PriceText"));
            game.Click("PurchaseButton");
            spent += next;
        }
        else
        {
            Assert.False(game.Sees("PurchaseButton"));
            // Single also makes sure that the player is told once and not several times.
            Assert.Equal("It is no longer for sale, so you keep your gems.", Assert.Single(told).Message);
        }
        game.Settle();
        game.Restart();

        // The exact sum after the restart rules out a hidden second charge, such as one for the
        // stall that was bought while the question stood.
        Assert.Equal(premium - spent, game.Amount("premium"));
    }
}

public sealed partial class StallJourneys
{
    /// <summary>
    /// Short of gems for a premium stall, the question tells how many more it needs and leads to the shop; nothing is
    /// spent and the stall is not bought.
    /// </summary>
    [Fact]
    public void A_stall_that_the_player_lacks_the_gems_for_tells_what_is_missing_and_leads_to_the_shop()
    {
        // The shortage is made as small as it can be, so the test also guards the edge between
        // "enough" and "too little".
        using var game = Journey.Start(ClassicGreeceEnd);
        game.OpenTrading();
        var trading = game.Get<ITradingDataProvider>();
        var price = Math.Abs(trading.GetCostNextPremiumSlot()!.Value.Amount);
        var slots = trading.GetAllTradingSlots().Count;
        // One short of the price: if the stall costs 50, the player holds 49 and must be told that
        // 1 more is needed.
        game.Server.Act(game.PlayerId, call => call.SetAmount("premium", price - 1));
        game.Restart();
        game.OpenTrading();

        game.Click("PurchaseSlotState/Button");
        game.Run(0.5f);

        Assert.Contains("<b>1</b> more", game.TextOf("ForwardToShopText"));
        Assert.True(game.Sees("ForwardButton"), "Nothing leads to the shop.");
        Assert.False(game.Sees("PurchaseButton"), "The player is asked to spend gems he lacks.");
        game.Restart();
        // Amount and stall count are compared together after the restart, so neither a spent gem
        // nor a stall given for nothing could pass.
        Assert.Equal(
            (price - 1, slots),
            (game.Amount("premium"), game.Get<ITradingDataProvider>().GetAllTradingSlots().Count)
        );
    }
}

/// <summary>
/// Looks at the market from the buyer's side: what it says when a person has nothing to sell, when
/// tokens are lacking, and when a purchase succeeds.
/// </summary>
public sealed class MarketJourneys
{
    /// <summary>A person's offers, when he has none, are told as his: "such goods" spoke of a search for goods.</summary>
    [Fact]
    public void A_person_without_offers_is_told_to_have_none_rather_than_such_goods()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd);
        game.OpenTrading();
        game.Click("GlobalOffersTabView");
        game.Settle();

        // The player himself, who offers nothing yet, is a person whose offers the market is asked for.
        var name = game.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetPlayerDisplayName();
        // Asks through the service, with no good named but a person's id and name. The name passed
        // here is the one that the header and the empty list repeat.
        game.Do(() => game.Get<ITradingService>().RequestGlobalOffers(20, null, game.PlayerId, Guid.Empty, name));
        game.Settle();
        Assert.Equal($"Offers by {name}", game.TextOf("TradingGlobalOffersPresenter/Header"));
        Assert.Equal(
            $"{name} has nothing on offer right now.",
            game.TextOf("TradingGlobalOffersPresenter/NoOffersFound")
        );
        game.Picture("trading-person-without-offers");
    }

    /// <summary>
    /// One of the world's traders' offers is bought in the market for tokens; he becomes a partner, whose town is
    /// visited from the relations, and the way back leads to trading again. A restart shows what the server holds.
    /// </summary>
    [Fact]
    public void A_traders_offer_is_bought_in_the_market_and_his_town_visited_from_the_relations()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd);
        // Noted before the tokens are taken away, because the same amount is given back below and
        // then serves as the budget for choosing an offer.
        var tokens = game.Amount(TradeRules.Tokens);

        // Without tokens nothing is bought, and the player is told what he lacks.
        game.Server.Act(game.PlayerId, call => call.SetAmount(TradeRules.Tokens, 0));
        game.Restart();
        game.OpenTrading();
        game.Click("GlobalOffersTabView");
        game.Settle();
        // Any listed offer will do to test the refusal, as no tokens are held. An empty market
        // would fail at this index.
        var first = game.Get<ITradingDataProvider>().GetGlobalOffers()![0].Offer;
        var held = game.Amount(first.Resource.DefinitionId);
        game.AcceptOffer(first.OfferId);
        game.Run(0.5f);
        Assert.True(game.Sees("You need more Trade Tokens."));
        Assert.Equal(held, game.Amount(first.Resource.DefinitionId));
        // The client is restarted after this so that it knows of the tokens again; the market is
        // then opened and read afresh.
        game.Server.Act(game.PlayerId, call => call.SetAmount(TradeRules.Tokens, tokens));
        game.Restart();

        game.OpenTrading();
        game.Click("GlobalOffersTabView");
        game.Settle();
        // The offer must come from someone other than the player and be affordable after the
        // discount for that partner. A price equal to the tokens held passes: with 100 held, 100
        // is taken and 101 is not.
        var listed = game.Get<ITradingDataProvider>()
            .GetGlobalOffers()!
            .First(listed =>
                listed.TradePartner is { PlayerId: > 0 } partner
                && partner.PlayerId != game.PlayerId
                && game.Get<ITradingDataProvider>()
                    .ConvertResourceAmountToTradeTokensWithDiscount(listed.Offer.Resource, partner)
                    .Amount <= tokens
            );
        var (offer, trader) = (listed.Offer, listed.TradePartner!);
        var goods = game.Amount(offer.Resource.DefinitionId);
        game.OfferRow(offer.OfferId);
        game.Picture("trading-market-trader");
        game.AcceptOffer(offer.OfferId);
        game.Settle();
        // Kept as exact figures. The checks right below only ask for enough goods and fewer
        // tokens, while the restart must bring back these very amounts.
        var (gotGoods, paid) = (game.Amount(offer.Resource.DefinitionId), game.Amount(TradeRules.Tokens));
        Assert.True(gotGoods >= goods + offer.Resource.Amount, "The trader's goods did not come.");
        Assert.True(paid < tokens, "The trader's goods cost no tokens.");
        game.Run(3);
        game.Picture("trading-market-bought");

        game.Restart();
        Assert.Equal((gotGoods, paid), (game.Amount(offer.Resource.DefinitionId), game.Amount(TradeRules.Tokens)));
        game.OpenTrading();
        game.Click("GlobalOffersTabView");
        game.Settle();
        // The market is opened before this question, so that the offer is missed from a loaded
        // list and not merely from an empty one.
        Assert.Null(game.Get<ITradingDataProvider>().GetGlobalOffer(offer.OfferId));
        game.Click("TradeRelationsTabView");
        game.Settle();
        game.Picture("trading-relations-trader");
        var partner = Assert.Single(game.Get<ITradingDataProvider>().GetTradePartners()!);
        Assert.Equal((trader.PlayerId, 1), (partner.PlayerId, partner.TradeCount));
        // Inactive item views are left out, and Single then demands one visible card, in keeping
        // with the one partner found above.
        var card = game.Find("TradingPanel")
            .GetAllInChildren<TradingRelationItemView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        // The button is chosen by its place, the last on the card. Another button added after it
        // would be clicked instead, and the popover would not open.
        game.Click(card.Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.DefaultButton>().Last().Owner);
        game.Run(0.5f);
        game.Picture("trading-relations-popover");
        game.PressVisit();
        game.Picture("trading-relations-visit");
        game.LeaveTheVisit();
        // Trading is expected to come back by itself after the visit, so nothing here opens it.
        // The relations tab, however, is clicked again below.
        game.WaitUntil(() => game.Sees("TradingPanel"), what: "trading again after the visit");
        game.Settle();
        game.Picture("trading-after-visit");
        game.Click("TradeRelationsTabView");
        game.Settle();
        Assert.True(game.Sees(trader.Name), "Trading came back without the partner.");
    }
}

/// <summary>
/// Ties research to trading: the way leads from a technology's cost to the market and back to the
/// technology.
/// </summary>
public sealed class MissingGoodsJourneys
{
    /// <summary>
    /// A technology asks for a good that the player lacks: the Trade over its cost opens the market on that good,
    /// another player's offer of it is bought, and leaving trading shows the technology again.
    /// </summary>
    [Fact]
    public void A_good_that_a_technology_lacks_is_bought_in_the_market_and_the_technology_shown_again()
    {
        var classicGreece = Korvath.Server.World.Presets.Preset.Find("ClassicGreece")!;
        using var game = Journey.Start(classicGreece);
        // The age's own goods are asked for from its fourth column on.
        var tree = game.Get<IResearchTreeDataProvider>();
        // Both indexes count from zero: the fourth column and the first technology in it.
        var technology = tree.GetTechnologyDefinitionColumnsForAge("ClassicGreece")![3][0];
        // The technology's direct requirements are researched first where they are still locked;
        // other kinds of requirement are passed over here.
        foreach (var earlier in technology.Requirements.OfType<ResearchRequirement>())
            if (!tree.IsUnlocked(earlier.Id))
                Brindlewood.Journeys.Panels.UpgradeJourneys.Research(
                    game,
                    tree.GetTechnologyDefinitionById(earlier.Id)
                );
        // Preselecting comes before opening, so that the tree opens at this technology and the
        // click can find it.
        game.Do(() => game.Get<IResearchTreeService>().PreSelectTechnology(technology.DefinitionId));
        game.OpenResearchTree();
        game.Click(technology.DefinitionId);
        game.Run(1);
        // Read from the open technology, so the test follows the design if the cost changes to
        // another good.
        var good = TradeableCost(game).Resource.DefinitionId;
        // With none held at the start, any amount found later must come from the purchase. The
        // running client learns of it at its restart below.
        game.Server.Act(game.PlayerId, call => call.SetAmount(good, 0));

        // The age has only begun, and no one has the good yet but a neighbour, who offers some.
        using var seller = game.Join(classicGreece);
        // The seller needs stock to offer, and his client must be restarted before the good can be
        // picked from his list.
        game.Server.Act(seller.PlayerId, call => call.Gain(good, 50));
        seller.Restart();
        seller.OpenTrading();
        seller.Click("CreateNewOffer");
        seller.Settle();
        seller.Click(seller.GoodEntry(good));
        seller.Run(0.5f);
        seller.Click("InvestButton");
        seller.Settle();
        // The offer must be open before the buyer searches, or his market would be empty for a
        // reason that has nothing to do with the search.
        Assert.Equal(TradeOfferState.Open, seller.Slot(0).TradeOffer?.State);

        game.Restart();

        // The restart closed the tree, so the way to the technology is taken again, now with the
        // good lacking.
        game.Do(() => game.Get<IResearchTreeService>().PreSelectTechnology(technology.DefinitionId));
        game.OpenResearchTree();
        game.Click(technology.DefinitionId);
        game.Run(1);
        game.Click(TradeableCost(game).Owner);
        game.Run(0.5f);
        game.Picture("trading-missing-good");
        game.Click("TradeButton");
        game.WaitUntil(() => game.Sees("TradingGlobalOffersPresenter"), what: "the market");
        game.Settle();
        var trading = game.Get<ITradingDataProvider>();
        // Shows that the market was asked for this good, and did not just happen to list it.
        Assert.Equal(good, trading.ActiveSearchResourceDefinitionId);
        var listed = trading.GetGlobalOffers()!;
        // Assert.All passes on an empty list, so this check has to come first for the next one to
        // mean anything.
        Assert.NotEmpty(listed);
        Assert.All(listed, offer => Assert.Equal(good, offer.Offer.Resource.DefinitionId));
        game.Picture("trading-missing-good-market");

        game.AcceptOffer(listed[0].Offer.OfferId);
        game.Settle();
        var bought = game.Amount(good);
        Assert.True(bought > 0, "The market's good did not come.");
        // Leaving by the panel's own button must lead back to the technology from which the market
        // was opened.
        game.Click("TradingPanel/CloseButton");
        game.WaitUntil(() => game.Sees("ResearchTreeTechnologyPopup"), what: "the technology again");
        game.Picture("trading-missing-good-after");

        game.Restart();
        Assert.Equal(bought, game.Amount(good));
    }

    /// <summary>The open technology's cost in a good that trades.</summary>
    private static Korvath.Game.Ui.Widgets.Amounts.ResourceView TradeableCost(Journey game) =>
        game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.ResearchTree.ResearchResourceView>()
            .Select(view => view.ResourceView)
            .First(view =>
                view.Owner.IsActiveInHierarchy && view.Resource.Definition?.GetTrait<TradingTrait>() is not null
            );
}

/// <summary>
/// Compares the list of goods before and after an age is reached in one unbroken session; a restart
/// in between would hide a list that was not brought up to date.
/// </summary>
public sealed class NewAgeGoodsJourneys
{
    /// <summary>The goods of an age that the player reaches while the game runs can be offered at once.</summary>
    [Fact]
    public void The_goods_of_an_age_reached_in_play_are_offered_in_trading_without_a_restart()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd, debugTools: true);
        // The good must belong to the coming age and carry the trading trait, as one that cannot
        // be traded would be missing from the list in either age.
        var next = game.Get<IResourcesDataProvider>()
            .GetAllDefinitions()
            .First(definition =>
                definition.Age == "ClassicGreece"
                && definition.ResourceType == "good"
                && definition.GetTrait<TradingTrait>() is not null
            )
            .DefinitionId;
        // Searches the open goods popup, so it may be called only while that is shown. Inactive
        // views do not count, as a hidden entry is not on offer.
        bool Listed() =>
            game.Find("TradingGoodsSelectionPopup")
                .GetAllInChildren<Korvath.Game.Ui.Popups.Goods.GoodsResourceView>()
                .Any(view => view.Owner.IsActiveInHierarchy && view.Resource.DefinitionId == next);

        game.OpenTrading();
        game.Click("CreateNewOffer");
        game.Settle();
        // Without this first look, a good that had been listed all along would pass the check at
        // the end.
        Assert.False(Listed(), "A good of an age not yet reached is offered.");
        game.Click("TradingGoodsSelectionPopup/CloseButton");
        game.Run(1);
        // Trading is left altogether, as the research tree is needed next.
        game.Press(Key.Escape);
        game.Run(2);

        game.OpenTheFirstTechnology();
        game.InvestAndUnlock();
        game.SeeRewards();
        game.Run(2);
        // Confirms that the unlocked technology really changed the age; otherwise a missing good
        // below would point to the wrong cause.
        Assert.Equal("ClassicGreece", game.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetPlayerAge());
        // Taps the announcement away while it is seen, five times at most, so that one that does
        // not close cannot hold the test in an endless loop.
        for (var tap = 0; tap < 5 && game.Sees("Your people enter a new age"); tap++)
        {
            // Half the screen size is its centre: (960, 540) on a screen of 1920 by 1080.
            game.Click((System.Numerics.Vector2)game.Runtime.Screen.Size * 0.5f);
            game.Run(2);
        }
        game.Press(Key.Escape);
        game.Run(2);

        game.OpenTrading();
        game.Click("CreateNewOffer");
        game.Settle();
        Assert.True(Listed(), "The goods of the age just reached are not offered.");
        game.Picture("trading-goods-new-age");
        // The popup is still open while the window grows, so this also checks that a list already
        // laid out fits itself to a new size.
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("trading-goods-new-age-2560");
        game.CheckSizes();
    }
}
