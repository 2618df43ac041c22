using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.DailyBonus;
using Korvath.Game.Ui.Panels.Shop;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Shop;

public sealed class ShopScreenJourneys
{
    [Fact]
    public void A_gem_pack_bought_on_the_shop_screen_brings_its_gems_once_and_then_a_gift()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (gems, coins) = (game.Amount("premium"), game.Amount("coins"));

        OpenShop(game);
        game.Picture("shop-screen");

        // The cards come in one after another; their sizes count once the last has grown into place.
        game.Run(2);
        game.CheckSizes();
        game.Click("GemsTab");
        game.Run(1);
        var card = Shop(game)!.OfferViews["gems_1"];
        game.Click(Part(card, "InfoButton"));
        game.Find("ShopConfirmationPopup/BuyButton");
        game.Picture("shop-offer-details");
        game.CheckSizes();
        game.Click("ShopConfirmationPopup/CloseButton");

        game.Click(Part(card, "BuyButton"));
        game.Find("This store is pretend. No money is charged, whatever you choose.");
        game.Picture("shop-pretend-store");
        game.Click("Pay");
        game.WaitUntil(() => game.Amount("premium") == gems + 80);
        game.Picture("shop-bought");

        // Escape takes the rewards on as a click would, a step at a time, and leaves the shop under them as it is.
        var closed = game.Record<RewardMessages.RewardsPopupClosed>();
        game.Find("ContinueButton");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => closed.Count == 1);
        Assert.True(game.Sees("ShopPopup"));

        // The first purchase makes the thank-you campaign, whose gift the server grants when the client opens it.
        game.WaitUntil(() => game.Amount("coins") >= coins + 500, withinSeconds: 20);
        game.Picture("crm-gift");
        game.Find("ContinueButton");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => closed.Count == 2);
        Assert.True(game.Sees("ShopPopup"));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("ShopPopup"));

        var gift = game.Server.Act(game.PlayerId, call => call.State.All<CrmTarget>().Single());
        Assert.True(gift.Granted);

        game.Restart();
        game.Run(3);
        Assert.Equal(gems + 80, game.Amount("premium"));
        Assert.Equal(coins + 500, game.Amount("coins"));
    }

    /// <summary>
    /// A hurried hand presses Escape just after Buy, while the store is still being reached: the key waits for the
    /// store's popup and cancels the purchase there, and the shop stands under it to buy again, where the shop closed
    /// from under the running purchase that its flow would not let go of. A store that answers within the click has
    /// its popup up before the key: the key cancels there all the same.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void Escape_pressed_in_a_hurry_after_Buy_cancels_the_purchase_and_leaves_the_shop(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var gems = game.Amount("premium");
        OpenShop(game);
        game.Click("GemsTab");
        game.Run(1);
        var buy = Part(Shop(game)!.OfferViews["gems_1"], "BuyButton");

        game.Click(buy);
        game.Press(Key.Escape);
        game.Find("Purchase cancelled");
        game.Picture($"shop-hurried-cancel-{width}x{height}");
        Assert.True(game.Sees("ShopPopup"));
        game.Click("OK");

        game.Click(buy);
        Choose(game, "Pay");
        game.WaitUntil(() => game.Amount("premium") == gems + 80);
        game.Find("ContinueButton");
        Assert.True(game.Sees("ShopPopup"));
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("is not allowed while in"));
    }

    /// <summary>
    /// The shop opened on its gems, as "See the gems" does, in a window that draws five frames a second: the gem cards
    /// stand within a few frames, where they came a frame after each card of the pages before them, unseen, and the row
    /// stood empty under the pointer for over a second.
    /// </summary>
    [Fact]
    public void The_shop_opened_on_its_gems_shows_them_at_once_in_a_slow_window()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenShop(game);
        game.Click("ShopPopup/CloseButton");
        game.Run(1);

        game.Host.FrameSeconds = 0.2f;
        using (game.Runtime.Enter())
            game.Get<IShopServiceHandler>().OpenShop(ShopEntryPoint.CrmCallToAction, ShopPageConstants.PagePremium);
        game.WaitUntil(() => Shop(game)?.OfferViews.Count > 0, what: "the shop");
        game.Run(0.6f);
        var sight = game.Find("ShopPopup").GetInChildren<ScrollView>()!.Viewport.ScreenRect;
        var gems = Shop(game)!.OfferViews.Where(offer => offer.Key.StartsWith("gems_")).Select(offer => offer.Value);
        var inSight = gems.Where(card => sight.Contains(card.Owner.Rect().ScreenRect.Center)).ToList();
        Assert.NotEmpty(inSight);
        foreach (var card in inSight)
        {
            var shown = card.Owner.Require<FadeGroup>();
            Assert.True(
                shown.Alpha >= 0.5f && shown.BlocksRaycasts,
                $"{card.Offer!.OfferId} still stands unseen 0.6 s after the shop came, at alpha {shown.Alpha}."
            );
        }
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);
        game.Picture("shop-on-its-gems");
    }

    /// <summary>
    /// A double click on Pay buys the builder's bundle once, and its cards come once: one Continue takes them away, and
    /// the next screen is the thank-you for the first purchase.
    /// </summary>
    [Fact]
    public void A_bundle_paid_with_a_double_click_shows_its_rewards_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var coins = game.Amount("coins");
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        var closed = game.Record<RewardMessages.RewardsPopupClosed>();
        OpenShop(game);
        game.Run(2);
        game.Click("Always here");
        game.Run(1);
        game.Click(Part(Shop(game)!.OfferViews["bundle_builder"], "BuyButton"));
        game.Find("This store is pretend. No money is charged, whatever you choose.");
        game.Run(1);
        game.QueueDoubleClick(game.ScreenPointOf("Pay"));
        game.Find("ContinueButton");
        game.Run(1);
        game.Click("ContinueButton");
        game.WaitUntil(() => closed.Count == 1);
        game.Run(2);
        game.WaitUntil(() => game.Amount("coins") >= coins + 5000 + 500, withinSeconds: 20);
        game.Run(2);
        Assert.Equal(2, shown.Count);
        Assert.DoesNotContain(
            shown[1].Rewards,
            reward => reward is Korvath.Game.Features.Rewards.Kinds.ResourceReward { DefinitionId: "premium" }
        );
    }

    [Fact]
    public void A_bundle_bought_before_its_window_ends_is_sold_out()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenShop(game);
        var bundle = Shop(game)!
            .OfferViews.Values.First(card => card is BundleShopOfferView && card.Offer!.PurchaseLimit == 1);
        var id = bundle.Offer!.OfferId;
        var harvest = Shop(game)!.OfferViews["bundle_harvest_small"];
        Assert.Contains("1 left this week", Texts(harvest));
        Assert.Contains("Only 1 ever", Texts(Shop(game)!.OfferViews["12"]));
        var row = harvest.Owner.GetAllInChildren<ShopOfferRewardView>().First();
        Assert.Equal(["6,000", "Coins"], Texts(row.Owner));
        var headers = game.Find("ShopPopup").GetAllInChildren<ShopOfferGroupView>();
        Assert.All(headers, header => Assert.NotNull(header.Background));
        Assert.Equal("Questgiver_Wren_fullbody", harvest.Owner.GetInParents<ShopOfferGroupView>()!.Character!.Name);
        Assert.Contains(
            headers,
            header => header.Character?.Name == ShopOfferGroupView.DefaultQuestGiverId + "_fullbody"
        );

        game.Click(Part(bundle, "BuyButton"));
        game.Find("This store is pretend. No money is charged, whatever you choose.");
        game.Run(1);
        game.Click("Pay");
        game.Find("ContinueButton");
        game.Click("ContinueButton");
        game.Run(2);

        OpenShop(game);
        Assert.False(Shop(game)!.OfferViews.ContainsKey(id));
        game.Picture("shop-sold-out");
    }

    [Fact]
    public void The_day_turning_while_the_shop_is_open_brings_the_new_daily_offer_and_its_announcement()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenShop(game);
        var today = DailyOffer(game);
        Assert.True(Shop(game)!.OfferViews.ContainsKey("bundle_builder"));

        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(WorldDay.NextTurn(clock.UtcNow) - clock.UtcNow + TimeSpan.FromSeconds(5));

        // The shop hides the popups' layer while it is up: the announcement waits for it to close.
        game.WaitUntil(() => DailyOffer(game) is { } offer && offer != today, what: "the new daily offer");
        var tomorrow = DailyOffer(game);
        game.Picture("shop-daily-offer-turned");
        game.Click("ShopPopup/CloseButton");
        game.Click("DailyOfferAnnouncementPopup/OfferButton");
        game.WaitUntil(() => DailyOffer(game) == tomorrow, what: "the shop with the new daily offer");
        Assert.False(game.Sees("DailyOfferAnnouncementPopup"));
    }

    /// <summary>
    /// The player bought the day's offer, and reads the gems further along the row as the day turns: the new daily
    /// offer comes back at the row's start, and the gems stay where he reads them rather than the row keeping its old
    /// distance from the start, which showed the bundles before them.
    /// </summary>
    [Fact]
    public void The_day_turning_while_the_gems_are_read_leaves_them_in_sight()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenShop(game);
        var today = DailyOffer(game)!;
        game.Click(Part(Shop(game)!.OfferViews[today], "BuyButton"));
        game.Find("This store is pretend. No money is charged, whatever you choose.");
        game.Run(1);
        var coins = game.Amount("coins");
        game.Click("Pay");
        game.Find("ContinueButton");
        game.Click("ContinueButton");
        // The first purchase brings the thank-you gift too.
        game.WaitUntil(() => game.Amount("coins") >= coins + 500, withinSeconds: 20);
        game.Find("ContinueButton");
        game.Click("ContinueButton");
        game.Run(2);
        OpenShop(game);
        Assert.Null(DailyOffer(game));
        game.Click("GemsTab");
        game.Run(1);
        float Gems() => Shop(game)!.OfferViews["gems_1"].Owner.Rect().ScreenRect.X;
        var before = Gems();

        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(WorldDay.NextTurn(clock.UtcNow) - clock.UtcNow + TimeSpan.FromSeconds(5));
        game.WaitUntil(() => DailyOffer(game) is not null, what: "the new daily offer");
        game.Run(1);
        Assert.InRange(Gems(), before - 2, before + 2);
    }

    /// <summary>
    /// The new daily offers are announced while the research tree is open: the announcement waits for the city, opens
    /// the shop at one click, and does not come again when the shop closes.
    /// </summary>
    [Fact]
    public void The_daily_offers_announced_over_a_panel_wait_for_the_city_and_come_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        var announcement = UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup;
        game.OpenResearchTree();
        game.Server.Push(game.PlayerId, new NewDailyOfferPush());
        game.Run(2);
        Assert.False(views.IsOpen(announcement), "The announcement came over the research tree.");

        game.Press(Key.Escape);
        game.WaitUntil(() => views.IsSettled(announcement), withinSeconds: 10, what: "the announcement in the city");
        game.Click("DailyOfferAnnouncementPopup/OfferButton");
        game.Run(0.5f);
        Assert.True(Shop(game) is not null, "One click on the announcement's button did not open the shop.");
        game.WaitUntil(() => Shop(game)?.OfferViews.Count > 0, what: "the shop's offers");
        game.Click("ShopPopup/CloseButton");
        game.Run(3);
        Assert.False(views.IsOpen(announcement), "The announcement came again as the shop closed.");
    }

    /// <summary>
    /// The new daily offers are announced as the player presses Escape in the quiet city: the key was meant for the city
    /// that he saw, and asks whether to leave. The announcement, not yet seen, makes way for the question rather than
    /// close under the key unseen, and comes again once he stays; once seen, the next Escape closes it.
    /// </summary>
    [Fact]
    public void An_Escape_pressed_as_the_daily_offer_is_announced_asks_whether_to_leave_and_the_announcement_comes_after()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        var announcement = UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup;
        game.Server.Push(game.PlayerId, new NewDailyOfferPush());
        game.WaitUntil(() => views.IsOpen(announcement), what: "the announcement on its way");
        Assert.False(views.IsSettled(announcement), "The announcement had been seen before the Escape.");

        game.Runtime.System<InputQueue>().Tap(Key.Escape);
        game.Run(1.5f);
        Assert.True(game.Sees("Stay"), "The Escape pressed as the announcement came asked nothing.");
        Assert.False(views.IsOpen(announcement), "The announcement stands under the question.");

        game.Click("Stay");
        game.WaitUntil(
            () => views.IsSettled(announcement),
            withinSeconds: 10,
            what: "the announcement after the question"
        );
        game.Press(Key.Escape);
        game.WaitUntil(() => !views.IsOpen(announcement), withinSeconds: 3, what: "Escape to close the announcement");
        game.Run(1);
        Assert.False(game.Sees("Stay"), "The Escape that closed the announcement asked to leave too.");
    }

    [Fact]
    public void The_gift_of_the_day_is_collected_on_the_shop_s_page_once_a_day()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // In the evening, the next gift comes with the world's day, at the turn that the events' days take too.
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(clock.UtcNow.Date.AddHours(21.75) - clock.UtcNow);
        game.Find("ButtonShop/DailyBonusNotificationBubble");
        var coins = game.Amount("coins");
        OpenShop(game);
        game.Click("DailyBonusesTab");
        game.Run(1);
        var content = game.Find("ShopPopup").GetInChildren<DailyBonusContentPresenter>()!;
        Assert.Equal(DailyBonusRewardStatus.Collectable, content.RewardViews[0].State);
        Assert.Equal(DailyBonusRewardStatus.Locked, content.RewardViews[1].State);
        Assert.Equal(7, content.RewardViews.Count);
        // A long prize ("Research Points" on two lines) leaves its day as tall as the days beside it.
        Assert.Single(
            content
                .RewardViews.Values.Where(day => day.State != DailyBonusRewardStatus.Collectable)
                .Select(day => MathF.Round(day.Owner.Rect().ScreenRect.Height))
                .Distinct()
        );
        // The tab scrolls the page into sight: the content's right end is the viewport's.
        var scroll = game.Find("ShopPopup").GetInChildren<ScrollView>()!;
        Assert.Equal(scroll.Viewport.Width - scroll.Content.Width, scroll.Content.AnchoredPosition.X, 1f);
        game.Picture("shop-daily-bonus");
        var panel = content.Owner.Rect().ScreenRect;

        game.Click(Part(content.RewardViews[0], "CollectButton"));
        game.Click("ContinueButton");
        game.WaitUntil(
            () => content.RewardViews[0].State == DailyBonusRewardStatus.Collected,
            what: "the day collected"
        );
        game.Settle();
        Assert.Equal(coins + 200, game.Amount("coins"));
        Assert.Equal(DailyBonusRewardStatus.Waiting, content.RewardViews[1].State);
        // The row comes back from the rewards wherever it scrolled to, and still shows no cut seller.
        game.Run(1);
        Assert.Empty(SellersCut(game.Find("ShopPopup").GetInChildren<ScrollView>()!));
        Assert.StartsWith("Next gift in 6h", Texts(content.Owner).First(text => text.StartsWith("Next")));
        // The gift's panel, and so the bundles beside it, keeps its place and its size.
        Assert.Equal(panel, content.Owner.Rect().ScreenRect);
        game.Picture("shop-daily-bonus-collected");
        game.Click("ShopPopup/CloseButton");
        Assert.False(game.Sees("ButtonShop/DailyBonusNotificationBubble"));

        game.Restart();
        Assert.Equal(coins + 200, game.Amount("coins"));
        OpenShop(game);
        content = game.Find("ShopPopup").GetInChildren<DailyBonusContentPresenter>()!;
        Assert.Equal(DailyBonusRewardStatus.Collected, content.RewardViews[0].State);
    }

    [Fact]
    public void The_gift_of_the_day_pressed_again_while_its_collection_is_on_its_way_is_collected_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(clock.UtcNow.Date.AddHours(21.75) - clock.UtcNow);
        var coins = game.Amount("coins");
        OpenShop(game);
        game.Click("DailyBonusesTab");
        game.Run(1);
        var content = game.Find("ShopPopup").GetInChildren<DailyBonusContentPresenter>()!;
        // A slow line: the day's rewards are taken on before the server's answer comes back.
        game.Calls.DelayReply("/game/daily-bonus/collect", TimeSpan.FromSeconds(3));
        game.Calls.ForgetPaths();

        game.Click(Part(content.RewardViews[0], "CollectButton"));
        game.Click("ContinueButton");
        game.Run(0.5f);
        // The day still stands as it was until the answer comes, and a second press meets it there.
        Assert.Equal(DailyBonusRewardStatus.Collectable, content.RewardViews[0].State);
        game.Click(Part(content.RewardViews[0], "CollectButton"));
        game.Run(1);
        Assert.False(game.Sees("ContinueButton"));
        game.WaitUntil(
            () => content.RewardViews[0].State == DailyBonusRewardStatus.Collected,
            what: "the day collected"
        );
        game.Settle();

        Assert.Single(game.Calls.Paths, path => path == "/game/daily-bonus/collect");
        Assert.Equal(coins + 200, game.Amount("coins"));
        Assert.DoesNotContain(game.ShownTexts, text => text.Contains("Something went wrong", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_daily_offer_s_end_reads_on_one_line_of_its_pill(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        OpenShop(game);

        var card = Shop(game)!.OfferViews[DailyOffer(game)!];
        var countdown = card.Owner.GetInChildren<CountdownText>()!;
        Assert.Contains("h ", countdown.Owner.Require<Text>().Value, StringComparison.Ordinal);
        var pill = countdown.Owner.Parent!;
        var texts = pill.GetAllInChildren<Text>().Where(text => text.Owner.IsActiveInHierarchy).ToList();
        Assert.Contains(texts, text => text.Value == "Ends in");
        Assert.All(
            texts,
            text =>
                Assert.True(
                    text is { LineCount: 1, IsShortened: false },
                    $"At {width}×{height} \"{text.Value}\" stands on {text.LineCount} lines, shortened: {text.IsShortened}."
                )
        );
    }

    [Fact]
    public void The_shop_fits_a_small_window()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1024, 576);
        OpenShop(game);
        game.Picture("shop-screen-small");
    }

    [Fact]
    public void A_window_made_small_under_the_shop_brings_the_hud_back_whole_when_the_shop_closes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenShop(game);
        // The layers under the shop are hidden while it stands: what they would lay out at the new size is not seen.
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("shop-screen-shrunk");

        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("ShopPopup"), what: "the shop closed");
        game.Find("ButtonShop");
        game.Picture("shop-closed-small");
    }

    [Fact]
    public void Beside_bundles_and_packages_the_row_has_its_tabs_and_no_scroll_bar()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        OpenShop(game);

        var row = game.Find("ShopPopup").GetInChildren<ScrollView>()!;
        Assert.True(row.Horizontal, "The row is wider than the screen.");
        Assert.Contains(game.Find("ShopPopup").GetAllInChildren<TabButtonView>(), tab => tab.Owner.IsActiveInHierarchy);
        Assert.False(row.Owner.Find("ScrollBar")!.IsActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_shop_comes_in_laid_out_on_its_page_from_its_first_frame(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        game.Run(1);
        game.TapOnFrame(game.ScreenPointOf("ButtonShop"));
        var frames = 0;
        var faults = new List<string>();
        for (var frame = 0; frame < 120 && faults.Count == 0; frame++)
        {
            game.Host.Step();
            if (!game.Sees("ShopPopup"))
                continue;
            var shop = Shop(game)!;
            var shown = game.Find("ShopPopup")
                .GetAllInChildren<ShopOfferTypeView>()
                .Where(section => section.Owner.IsActiveInHierarchy)
                .ToList();
            var chosen = game.Find("ShopPopup")
                .GetAllInChildren<TabButtonView>()
                .Where(tab => tab.Owner.IsActiveInHierarchy && tab.IsSelected)
                .ToList();
            if (frames++ == 0 && shop.OfferViews.Count == 0)
                faults.Add("The first frame shows no offers.");
            if (shown.Exists(section => !section.HasContent))
                faults.Add($"Frame {frame}: a page without content shows.");
            if (shown.Count > 0 && chosen.Count != 1)
                faults.Add($"Frame {frame}: {chosen.Count} tabs chosen.");
        }
        Assert.True(frames > 0, "The shop opened.");
        Assert.Empty(faults);

        // The page that the button points at stands whole in the row.
        var scroll = game.Find("ShopPopup").GetInChildren<ScrollView>()!;
        var page = game.Find("ShopPopup")
            .GetAllInChildren<ShopOfferTypeView>()
            .Single(section => section.TabButton?.IsSelected == true);
        var (rect, view) = (page.Owner.Rect().ScreenRect, scroll.Viewport.ScreenRect);
        Assert.InRange(rect.Min.X, view.Min.X, view.Max.X);
        Assert.InRange(Math.Min(rect.Max.X, view.Max.X), rect.Min.X, view.Max.X);
        game.Picture($"shop-opened-{width}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void The_row_shows_no_word_cut_at_its_ends_on_any_page(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        OpenShop(game);
        game.Run(2);
        var scroll = game.Find("ShopPopup").GetInChildren<ScrollView>()!;
        var cut = new List<string>();
        Look("on opening");
        var tabs = game.Find("ShopPopup")
            .GetAllInChildren<TabButtonView>()
            .Where(tab => tab.Owner.IsActiveInHierarchy)
            .ToList();
        Assert.True(tabs.Count > 2, "The row has pages to go to.");
        var unlit = new List<string>();
        foreach (var tab in tabs)
        {
            game.Click(tab.Owner);
            game.Run(1);
            Look($"on {tab.Owner.Name}");
            // The tab pressed is the one lit: "Always here" lit "Daily gifts" beside it, whose page also stood in sight.
            if (!tab.IsSelected)
                unlit.Add(tab.Owner.Name);
        }
        game.Picture($"shop-row-ends-{width}");
        Assert.Empty(cut);
        Assert.Empty(unlit);

        // A word that the row's sight cuts in two is drawn at most faintly, and a card of the page on show that stands
        // wholly in sight wholly.
        void Look(string where)
        {
            var sight = scroll.Viewport.ScreenRect;
            foreach (
                var card in Shop(game)!
                    .OfferViews.Values.Where(card =>
                        card.Owner.IsActiveInHierarchy
                        && card.Owner.GetInParents<ShopOfferTypeView>()?.TabButton?.IsSelected == true
                    )
            )
            {
                var rect = card.Owner.Rect().ScreenRect;
                if (rect.XMin >= sight.XMin && rect.XMax <= sight.XMax && AlphaOf(card.Owner) < 0.95f)
                    cut.Add($"{where}: {card.Offer!.OfferId} in sight at alpha {AlphaOf(card.Owner):0.00}");
            }
            cut.AddRange(SellersCut(scroll).Select(fault => $"{where}: {fault}"));
            foreach (var shown in scroll.Content.Owner.SelfAndDescendants().Where(item => item.IsActiveInHierarchy))
            {
                if (shown.Get<Korvath.Engine.Ui.Text>() is not { Value.Length: > 0 } text)
                    continue;
                var lines = text.LinesScreenRect;
                var across =
                    (lines.XMin < sight.XMin - 1 && lines.XMax > sight.XMin + 1)
                    || (lines.XMin < sight.XMax - 1 && lines.XMax > sight.XMax + 1);
                if (across && AlphaOf(shown) > 0.05f)
                    cut.Add($"{where}: \"{text.Value}\" across the row's end at alpha {AlphaOf(shown):0.00}");
            }
        }
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_page_s_cards_stand_inside_the_shop_s_frame(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        OpenShop(game);
        game.Run(2);
        var frame = game.Find("ShopPopup").SelfAndDescendants().First(part => part.Name == "Frame").Rect().ScreenRect;
        var outside = new List<string>();
        var tabs = game.Find("ShopPopup")
            .GetAllInChildren<TabButtonView>()
            .Where(tab => tab.Owner.IsActiveInHierarchy)
            .ToList();
        foreach (var tab in tabs)
        {
            game.Click(tab.Owner);
            game.Run(1);
            game.Picture($"shop-frame-{width}-{tab.Owner.Name}");
            foreach (var card in Shop(game)!.OfferViews.Values.Where(card => card.Owner.IsActiveInHierarchy))
            {
                var rect = card.Owner.Rect().ScreenRect;
                if (rect.YMin < frame.YMin || rect.YMax > frame.YMax)
                    outside.Add($"on {tab.Owner.Name}: {card.Offer!.OfferId} at {rect.YMin:0}..{rect.YMax:0}");
            }
            foreach (var page in game.Find("ShopPopup").GetAllInChildren<ShopOfferTypeView>())
            {
                var rect = page.Owner.Rect().ScreenRect;
                if (page.Owner.IsActiveInHierarchy && rect.YMax > frame.YMax)
                    outside.Add($"on {tab.Owner.Name}: the page {page.Owner.Name} down to {rect.YMax:0}");
            }
        }
        // The row's scroll bar, where it shows, lies in the panel's margin, not below it over the city.
        var barObject = game.Find("ShopPopup").GetInChildren<ScrollView>()!.Owner.Find("ScrollBar")!;
        var bar = barObject.Rect().ScreenRect;
        if (barObject.IsActiveInHierarchy && bar.YMin < frame.YMin)
            outside.Add($"the row's scroll bar at {bar.YMin:0}..{bar.YMax:0}");
        Assert.True(tabs.Count > 2, "The row has pages to go to.");
        Assert.Empty(outside.Distinct().Select(fault => $"{fault}, the frame {frame.YMin:0}..{frame.YMax:0}"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_card_wholly_in_sight_is_drawn_wherever_the_wheel_leaves_the_row(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        OpenShop(game);
        game.Run(2);
        var scroll = game.Find("ShopPopup").GetInChildren<ScrollView>()!;
        game.Click(
            game.Find("ShopPopup").GetAllInChildren<TabButtonView>().First(tab => tab.Owner.IsActiveInHierarchy).Owner
        );
        game.Run(1);
        var hidden = new List<string>();
        var seen = new HashSet<string>();
        for (var step = 0; step < 80; step++)
        {
            var sight = scroll.Viewport.ScreenRect;
            foreach (var card in Shop(game)!.OfferViews.Values.Where(card => card.Owner.IsActiveInHierarchy))
            {
                var rect = card.Owner.Rect().ScreenRect;
                if (rect.XMin < sight.XMin || rect.XMax > sight.XMax)
                    continue;
                seen.Add(card.Offer!.OfferId);
                if (AlphaOf(card.Owner) < 0.95f)
                    hidden.Add($"step {step}: {card.Offer!.OfferId} in sight at alpha {AlphaOf(card.Owner):0.00}");
            }
            game.Wheel(game.ScreenPointOf(scroll.Owner), -1);
            game.Run(0.5f);
        }
        Assert.True(seen.Count > 8, $"The wheel went along the row: {seen.Count} cards seen whole.");
        Assert.Empty(hidden);
    }

    [Fact]
    public void A_card_s_badges_leave_its_name_and_one_another_clear()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        // The bonus that the Bronze Age brings, which puts a bonus on every gem card beside its popular or best deal.
        game.Cheat("StartShopBonus");
        OpenShop(game);
        game.Run(2);
        var covered = new List<string>();
        var badged = 0;
        foreach (var card in Shop(game)!.OfferViews.Values)
        {
            var name = Part(card, "OfferNameText").Get<Korvath.Engine.Ui.Text>()!;
            var badges = card
                .Owner.SelfAndDescendants()
                .Where(part => part.Name.EndsWith("BadgeContainer") && part.IsActiveInHierarchy)
                .ToList();
            badged += badges.Count;
            foreach (var badge in badges)
            {
                if (Overlaps(badge.Rect().ScreenRect, name.LinesScreenRect))
                    covered.Add($"{badge.Name} covers \"{name.Value}\"");
                foreach (var other in badges.SkipWhile(earlier => earlier != badge).Skip(1))
                    if (Overlaps(badge.Rect().ScreenRect, other.Rect().ScreenRect))
                        covered.Add($"{badge.Name} and {other.Name} meet on \"{name.Value}\"");
            }
        }
        Assert.True(badged > 0, "Some card shows a badge.");
        Assert.Contains(
            Shop(game)!.OfferViews.Values,
            card => Texts(card).Contains("Popular") && Texts(card).Any(text => text.StartsWith('+'))
        );
        Assert.Empty(covered);
        game.Click("GemsTab");
        game.Run(1);
        game.Picture("shop-gem-badges");

        // One row, one layout: a short name leaves its card's picture and price where its neighbours have theirs.
        var gems = Shop(game)!.OfferViews.Values.Where(card => card.GetType() == typeof(ShopOfferView)).ToList();
        Assert.True(gems.Count > 1);
        foreach (var part in new[] { "BuyButton", "OfferNameText" })
            Assert.Single(gems.Select(card => MathF.Round(Part(card, part).Rect().ScreenRect.Center.Y)).Distinct());

        static bool Overlaps(Rect one, Rect other) =>
            one.XMin < other.XMax - 1
            && other.XMin < one.XMax - 1
            && one.YMin < other.YMax - 1
            && other.YMin < one.YMax - 1;
    }

    [Fact]
    public void Every_package_writes_its_name_and_figures_as_the_others_do()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenShop(game);
        game.Click("PackagesTab");
        game.Run(1);
        var figures = Shop(game)!
            .OfferViews.Values.Where(card => card.Owner.IsActiveInHierarchy)
            .SelectMany(card => card.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>())
            .Where(text => text.Owner.IsActiveInHierarchy && text.Value.Length > 0 && char.IsDigit(text.Value[0]))
            .ToList();
        Assert.Contains(figures, text => text.Value == "12,000");
        // A long name keeps the size of every other: its two lines of room hold it.
        var names = Shop(game)!
            .OfferViews.Values.Where(card => card.Owner.IsActiveInHierarchy)
            .Select(card => Part(card, "OfferNameText").Get<Korvath.Engine.Ui.Text>()!)
            .ToList();
        Assert.True(names.Count > 3);
        Assert.Single(names.Select(name => MathF.Round(name.ShownFontSize)).Distinct());
        Assert.Empty(
            figures.Where(text => text.OutlineWidth > 0).Select(text => $"\"{text.Value}\" is lit with an outline")
        );
    }

    /// <summary>A group's seller that peeks in where the row cuts it, beside a card of its own that stands in sight.</summary>
    private static List<string> SellersCut(ScrollView scroll)
    {
        var sight = scroll.Viewport.ScreenRect;
        var cut = new List<string>();
        foreach (var group in scroll.Content.Owner.GetAllInChildren<ShopOfferGroupView>())
        {
            if (!group.Owner.IsActiveInHierarchy || group.Character is null)
                continue;
            // The mask draws a little beyond the sight, so a seller just outside it still shows a sliver.
            var seller = Part(group, "Character");
            var rect = seller.Rect().ScreenRect;
            var partly =
                (rect.XMin < sight.XMin - 1 || rect.XMax > sight.XMax + 1)
                && rect.XMax > sight.XMin - 20
                && rect.XMin < sight.XMax + 20;
            if (partly && AlphaOf(seller) > 0.05f)
                cut.Add($"a seller at the row's end at alpha {AlphaOf(seller):0.00}");
        }
        return cut;
    }

    private static float AlphaOf(SceneObject? item) =>
        item is null ? 1 : AlphaOf(item.Parent) * (item.Get<FadeGroup>() is { Enabled: true } fade ? fade.Alpha : 1);

    /// <summary>
    /// A payment left waiting at the store is looked for again as the shop opens next: the player who closes the shop
    /// and comes back finds his gems, and is told so.
    /// </summary>
    [Fact]
    public void A_slow_payment_comes_through_when_the_shop_is_opened_again()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var gems = game.Amount("premium");
        OpenShop(game);
        game.Click("GemsTab");
        game.Run(1);
        game.Click(Part(Shop(game)!.OfferViews["gems_1"], "BuyButton"));
        game.Find("SuccessfulSlowButton");
        game.Settle();
        game.Click("SuccessfulSlowButton");
        game.Run(3);
        Assert.Equal(gems, game.Amount("premium"));
        // The store has the payment in hand: the player is told that it is on its way, not left with nothing.
        game.WaitUntil(() => game.ShownTexts.Contains("Payment on its way"), what: "the word that it is coming");
        game.Picture("shop-payment-on-its-way");
        game.Click("GenericDecisionPopup/PrimaryButton");
        game.Run(1);

        game.Click("ShopPopup/CloseButton");
        game.Run(1);
        OpenShop(game);

        game.WaitUntil(() => game.Amount("premium") == gems + 80, what: "the gems of the slow payment");
        game.WaitUntil(() => game.ShownTexts.Contains("Purchase complete"), what: "the word that it went through");
    }

    private static void OpenShop(Journey game)
    {
        // At once: a shop asked for while the store is still being reached opens when it is.
        if (!game.Sees("ShopPopup"))
            game.Click("ButtonShop");
        game.WaitUntil(() => Shop(game)?.OfferViews.Count > 0);
        game.Run(1);
    }

    private static string? DailyOffer(Journey game) =>
        Shop(game)
            ?.OfferViews.Values.Select(card => card.Offer!)
            .SingleOrDefault(offer => offer.ShopPage == ShopPageConstants.PageDailyOffer)
            ?.OfferId;

    private static List<string> Texts(ShopOfferView card) => Texts(card.Owner);

    private static List<string> Texts(SceneObject part) =>
        [
            .. part.SelfAndDescendants()
                .Where(shown => shown.IsActiveInHierarchy)
                .Select(shown => shown.Get<Korvath.Engine.Ui.Text>()?.Value)
                .OfType<string>()
                .Where(text => text.Length > 0),
        ];

    private static void Choose(Journey game, string button)
    {
        game.Find(button);
        game.Settle();
        game.Click(button);
    }

    private static SceneObject Part(Component card, string name) =>
        card.Owner.SelfAndDescendants().First(part => part.Name == name);

    private static ShopPopupPresenter? Shop(Journey game) =>
        game.Sees("ShopPopup") ? game.Find("ShopPopup").GetInChildren<ShopPopupPresenter>() : null;
}
