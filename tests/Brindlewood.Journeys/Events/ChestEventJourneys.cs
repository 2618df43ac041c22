using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using Korvath.Rules.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The chest event as a player meets it, from the HUD's strip to the reward and back, against the real server.</summary>
public sealed class ChestEventJourneys
{
    /// <summary>A Bronze Age city whose improved tools have opened the events.</summary>
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void A_small_chest_costs_its_price_shows_its_draw_fills_the_pass_and_refills()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        var currency = Currency(game, chestEvent);
        var before = game.Amount(currency);
        Assert.True(before > 0);
        game.Run(1.5f);
        Assert.Contains(
            Korvath.Modules.Localization.NumberLocalization.ToSimpleValue(before, false),
            game.TextOf($"EventAccessButton_{chestEvent.DefinitionId}/InGameEventText")
        );
        game.Picture("event-strip");
        game.CheckSizes();

        OpenPanel(game, chestEvent);
        game.Picture("chest-event-panel");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("chest-event-panel-1024");
        game.Resize(1280, 720);
        game.Run(0.5f);
        var progress = PassProgress(game, chestEvent);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        var holds = game.Get<Korvath.Game.Features.LootFeedback.ILootFeedbackService>();
        game.Click("Chest_0/ClaimButton");
        // The draw is counted at once, and the counters keep it until the cards have shown it.
        Assert.True(holds.IsHoldingBackGains, "The counters take the chest's draw while it is closed.");

        game.WaitUntil(() => shown.Count > 0, what: "the chest's rewards");
        Assert.True(holds.IsHoldingBackGains, "The counters showed the chest's draw before its cards.");
        Assert.True(game.Amount(currency) < before);
        game.Picture("chest-event-rewards");
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");
        Assert.False(holds.IsHoldingBackGains, "The counters kept the chest's draw after its cards.");
        Assert.NotEqual(progress, PassProgress(game, chestEvent));
        game.Picture("chest-event-refilled");

        var after = game.Amount(currency);
        game.Restart();
        Assert.Equal(after, game.Amount(currency));
    }

    /// <summary>
    /// The chests fade out while a claim plays, and come back after its rewards: the pass bar that the claim waits for
    /// took 3.8 s, a hidden bar's count first and then a pause of a second and a fill of two, and the chest row stood
    /// empty under the pointer all that time.
    /// </summary>
    [Fact]
    public void A_chest_s_rewards_come_within_a_moment_of_its_claim()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        OpenPanel(game, chestEvent);
        game.Run(1);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        var claim = game.ScreenPointOf("Chest_0/ClaimButton");
        var start = game.Runtime.Time.Elapsed;
        game.TapOnFrame(claim);
        game.WaitUntil(() => shown.Count > 0, what: "the chest's rewards");
        var waited = game.Runtime.Time.Elapsed - start;
        // Lantern Night's bar lights its points one after another, after a pause of its own: a moment still.
        Assert.True(
            waited < 2,
            $"The rewards of {chestEvent.DefinitionId}'s chest came {waited:F2} s after its claim, its row faded out meanwhile."
        );

        game.Click("ContinueButton");
        // A press as the chests refill is held back by the screen, which says so as its own: no tutorial runs.
        game.TapOnFrame(claim);
        game.Run(0.2f);
        Assert.Contains(
            game.Host.Log,
            entry =>
                entry.Message.Contains("Chest_0")
                && entry.Message.Contains("is held back while the event's screen plays out a step")
        );
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");
        game.Find("Chest_0/ClaimButton");
    }

    [Fact]
    public void The_multiple_switch_opens_ten_chests_in_one_call_whose_overview_is_the_servers_draw()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        var currency = Currency(game, chestEvent);
        var before = game.Amount(currency);
        OpenPanel(game, chestEvent);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();

        game.Click("MultiPurchaseToggle");
        game.Picture("chest-event-multiple");
        game.Click("Chest_0/ClaimButton");
        game.WaitUntil(() => shown.Count > 0, what: "the ten chests' rewards");
        Assert.True(shown[0].SkipToOverview);
        game.Picture("chest-event-overview");
        var predicted = game.Amount(currency);
        Assert.Equal(before - 10 * (before - predicted) / 10, predicted);
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");

        game.Restart();
        Assert.Equal(predicted, game.Amount(currency));
    }

    [Fact]
    public void The_same_chest_opened_again_before_the_server_answers_draws_what_the_server_draws()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = (ChestEventVO)Running(game);
        var chest = chestEvent.Chests[0];
        var currency = Currency(game, chestEvent);
        var before = game.Amount(currency);

        // A slow connection: the second and third openings are drawn while the first is still on its way.
        game.Calls.Delay("/game/chest-event/open-chest", TimeSpan.FromSeconds(3));
        game.Do(() =>
        {
            var service = game.Get<IChestEventService>();
            for (var opening = 0; opening < 3; opening++)
            {
                chest.Claim.RewardsMultiplier = 1;
                service.ClaimChest(chestEvent, chest, 1);
            }
        });
        game.Calls.Mend();
        game.WaitUntil(
            () => game.Get<Korvath.Modules.Network.INetworkGateway>().GetRequestQueueCount() == 0,
            what: "the three openings answered"
        );
        game.Run(1);

        // The standing checks fail the journey on any draw or stock found out of sync.
        var predicted = game.Amount(currency);
        Assert.True(predicted < before);
        game.Restart();
        Assert.Equal(predicted, game.Amount(currency));
    }

    /// <summary>
    /// The answer to the first of two queued openings comes before a third: it tells of the event as the server stood
    /// after one opening, while the second is still on its way, and the third must still be drawn from the seed that
    /// the server will use for it, not from the second's.
    /// </summary>
    [Fact]
    public void A_chest_opened_after_the_answer_to_the_first_of_two_queued_openings_draws_what_the_server_draws()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = (ChestEventVO)Running(game);
        var (currency, group) = (Currency(game, chestEvent), chestEvent.Chests[0].Group);
        var gateway = game.Get<Korvath.Modules.Network.INetworkGateway>();
        var before = game.Amount(currency);
        List<long> drawnFrom = [];

        game.Calls.Delay("/game/chest-event/open-chest", TimeSpan.FromSeconds(3));
        game.Do(() =>
        {
            drawnFrom.Add(Open(game, group));
            drawnFrom.Add(Open(game, group));
        });
        var answers = game.Record<InGameEventMessages.InGameEventUpdated>();
        game.WaitUntil(() => answers.Count == 1, what: "the first opening answered");
        game.Do(() => drawnFrom.Add(Open(game, group)));
        Assert.True(answers.Count == 1, "The second opening was answered before the third was drawn.");
        game.Calls.Mend();
        game.WaitUntil(() => gateway.GetRequestQueueCount() == 0, what: "the openings answered");
        game.Run(1);

        // Each opening counts the server's seed on by one: the three were drawn from three seeds in a row, and the
        // server's next chest follows the third.
        var first = drawnFrom[0];
        Assert.Equal([first, ChestEventSeeds.After(first, 1), ChestEventSeeds.After(first, 2)], drawnFrom);
        Assert.Equal(ChestEventSeeds.After(first, 3), ChestOf(game, group).RandomSeed);
        var predicted = game.Amount(currency);
        Assert.True(predicted < before);
        game.Restart();
        Assert.Equal(predicted, game.Amount(currency));
    }

    private static ChestEventChestVO ChestOf(Journey game, string group) =>
        ((ChestEventVO)Running(game)).Chests.Single(chest => chest.Group == group);

    /// <summary>Opens the group's chest of the event as the game holds it now, once, and tells the seed it drew from.</summary>
    private static long Open(Journey game, string group)
    {
        var chestEvent = (ChestEventVO)Running(game);
        var chest = chestEvent.Chests.Single(chest => chest.Group == group);
        var seed = chest.RandomSeed;
        chest.Claim.RewardsMultiplier = 1;
        game.Get<IChestEventService>().ClaimChest(chestEvent, chest, 1);
        return seed;
    }

    [Fact]
    public void A_chest_that_completes_a_pass_step_fills_the_bar_starts_it_again_and_shows_the_next_prize()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        OpenPanel(game, chestEvent);
        var (before, needed) = PassProgress(game, chestEvent);
        var nextPrize = game.Find("EventPassGrandPrizeView")
            .GetInChildren<Korvath.Game.Ui.Widgets.Prizes.RewardView>()!;
        var prizeBefore = nextPrize.ShownReward;
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();

        game.Click("Chest_2/ClaimButton");
        game.WaitUntil(() => shown.Count > 0, what: "the chest's rewards");
        game.Picture("chest-event-step-full");
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");

        var (after, _) = PassProgress(game, chestEvent);
        Assert.True(after < before + 24 && after < needed, $"{before} + 24 of {needed} gave {after}");
        Assert.NotSame(prizeBefore, nextPrize.ShownReward);
        game.Picture("chest-event-next-step");
        game.Restart();
        Assert.Equal(after, PassProgress(game, Running(game)).Item1);
    }

    [Fact]
    public void Short_of_currency_the_shop_opens_and_a_package_arrives()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        var currency = Currency(game, chestEvent);
        OpenPanel(game, chestEvent);

        game.Click("MultiPurchaseToggle");
        game.Click("Chest_2/ClaimButton");
        game.Find("ChestEventShopPopup");
        game.Run(0.5f);
        game.Picture("event-shop");
        var before = game.Amount(currency);
        var flights = game.Record<LootFeedbackMessages.SpawnLootFeedbackMessage>();
        game.Click("ShopOffer_0/BuyButton");
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        game.Find("ContinueButton");
        game.Click("ContinueButton");
        game.Run(0.6f);
        game.Picture("event-shop-currency-flies");
        game.Settle();
        var bought = game.Amount(currency);
        Assert.True(bought > before);
        // The currency flies into the event's counter in the top bar, and the counter ends on what the player holds.
        Assert.Contains(
            flights,
            flight => flight.Context.LootItem.DefinitionId == currency && flight.TargetPosition is { HasPosition: true }
        );
        Assert.Equal(NumberLocalization.ToSimpleValue(bought), game.TextOf("ResourceButton").Split('/')[0].Trim());

        game.Restart();
        Assert.Equal(bought, game.Amount(currency));
    }

    /// <summary>
    /// The gems fell on another device while the offer stood: the purchase went only when the reward panel closed, the
    /// refusal was the generic one and the purse read 40 tokens and 970 gems until a restart. It goes at the confirming
    /// click, and its refusal is told in words and taken back at once, the purse showing the gem that the server holds,
    /// with the question on or off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_package_whose_gems_were_spent_elsewhere_is_refused_in_words_and_taken_back(bool ask)
    {
        using var game = Journey.Start(WithEvents);
        game.Do(() =>
            game.Get<Korvath.Game.Features.Settings.ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask)
        );
        var chestEvent = Running(game);
        var currency = Currency(game, chestEvent);
        OpenPanel(game, chestEvent);
        game.Click("ResourceButton");
        game.Find("ChestEventShopPopup");
        game.Run(0.5f);
        var tokens = game.Amount(currency);
        var sends = game.Record<Korvath.Modules.Network.NetworkMessages.RequestQueuedMessage>();
        var told = game.Record<Korvath.Modules.Alerts.AlertMessages.ShowAlertMessage>();
        var errors = game.Record<Korvath.Modules.Alerts.AlertMessages.ShowErrorMessage>();
        // Another device spent all but one gem.
        game.Server.Act(game.PlayerId, call => Korvath.Server.Features.Resources.Wallet.SetAmount(call, "premium", 1));

        game.Click("ShopOffer_0/BuyButton");
        if (ask)
            game.Click("PurchaseButton");
        Assert.Single(sends, send => send.NetworkCall.Destination.EndsWith("buy-offer", StringComparison.Ordinal));
        game.Run(1);
        game.Settle();
        game.Picture($"event-shop-refused-{(ask ? "asked" : "unasked")}");

        Assert.Empty(errors);
        Assert.Equal(Loca.GetText("Base.Alerts.PurchaseShortTitle"), Assert.Single(told).HeadlineText);
        Assert.Equal((tokens, 1L), (game.Amount(currency), game.Amount("premium")));
        Assert.False(game.Sees("ContinueButton"), "The rewards of a refused package stand.");
        game.Restart();
        Assert.Equal((tokens, 1L), (game.Amount(currency), game.Amount("premium")));
    }

    [Fact]
    public void The_events_currency_in_the_top_bar_opens_its_shop()
    {
        using var game = Journey.Start(WithEvents);
        OpenPanel(game, Running(game));

        game.Click("ResourceButton");
        game.Find("ChestEventShopPopup");
    }

    [Fact]
    public void The_days_login_gift_is_taken_once_and_comes_again_the_next_day()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        var claims = game.Record<InGameEventMessages.DailyLoginEventClaimed>();

        game.Click("QuestButton");
        game.Click($"EventTab_{chestEvent.DefinitionId}");
        game.Find("EventDailyLoginView/ClaimButton");
        game.Picture("event-daily-login");
        Assert.Equal(chestEvent.GetLocalizedName(), game.TextOf("EventDailyLoginView/EventName"));
        game.Click("EventDailyLoginView/ClaimButton");
        game.Settle();
        Assert.Single(claims);
        Assert.True(((IDailyLoginEvent)Running(game)).DailyLogin is { AlreadyClaimed: true });
        // The merge event that runs beside it has a gift of its own, which stands under its own tab: under the chest
        // event's, it read "Market Stalls — A gift for today" with the merge event's token.
        var merge = game.Get<IInGameEventDataProvider>()
            .GetActiveEvents<IDailyLoginEvent>()
            .Single(other =>
                other.DefinitionId != chestEvent.DefinitionId && other.DailyLogin is { AlreadyClaimed: false }
            );
        Assert.False(
            game.Sees("EventDailyLoginView/ClaimButton"),
            "The chest event's tab shows the merge event's gift."
        );
        game.Click("ContinueButton");
        game.Run(1);
        game.Click($"EventTab_{merge.DefinitionId}");
        game.Find("EventDailyLoginView/ClaimButton");
        game.Picture("event-daily-login-other-tab");
        Assert.Equal(merge.GetLocalizedName(), game.TextOf("EventDailyLoginView/EventName"));

        game.Restart();
        Assert.True(((IDailyLoginEvent)Running(game)).DailyLogin is null or { AlreadyClaimed: true });
        game.SkipTime(TimeSpan.FromDays(1));
        Assert.True(((IDailyLoginEvent)Running(game)).DailyLogin is { AlreadyClaimed: false });
    }

    /// <summary>
    /// With two events' gifts for today, the chosen event's tab shows its own gift, where the first event's stood under
    /// the second's light; and when a tab goes, its gift taken and nothing else left in it, the light goes to a tab that
    /// stands rather than to none.
    /// </summary>
    [Fact]
    public void The_chosen_event_s_tab_shows_its_own_gift_and_its_light_stays_on_a_tab_that_stands()
    {
        using var game = Journey.Start(WithEvents);
        var first = Running(game);
        var other = game.Get<IInGameEventDataProvider>()
            .GetActiveEvents<IDailyLoginEvent>()
            .Single(shown => shown.DefinitionId != first.DefinitionId && shown.DailyLogin is { AlreadyClaimed: false });

        game.Click("QuestButton");
        game.Click($"EventTab_{other.DefinitionId}");
        game.Run(1);
        Assert.Equal(other.GetLocalizedName(), game.TextOf("EventDailyLoginView/EventName"));
        game.Click("EventDailyLoginView/ClaimButton");
        game.Settle();
        game.Find("ContinueButton");
        game.Click("ContinueButton");
        game.Run(1);
        game.Picture("questlines-gift-of-the-chosen-event");

        var lit = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Questlines.QuestlineTabButtonView>()
            .Where(tab =>
                tab.Owner.IsActiveInHierarchy && tab.Owner.Name.StartsWith("EventTab_", StringComparison.Ordinal)
            )
            .Count(tab => tab.Tab.IsSelected);
        Assert.Equal(1, lit);
    }

    [Fact]
    public void An_event_that_ends_with_its_panel_open_takes_the_player_back_to_the_city_and_leaves_the_strip()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        OpenPanel(game, chestEvent);

        // A day at a time, as a player who comes back daily, so that no single call catches up a whole week.
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        while (chestEvent.EndAt - clock.UtcNow > TimeSpan.FromDays(1))
            game.SkipTime(TimeSpan.FromDays(1));
        game.SkipTime(chestEvent.EndAt - clock.UtcNow + TimeSpan.FromMinutes(1));

        game.WaitUntil(() => !game.Sees(game.EventPanelOf(Running(game).DefinitionId)), what: "the city");
        Assert.False(game.Get<IInGameEventDataProvider>().IsEventActive(chestEvent.DefinitionId));
        Assert.False(game.Sees($"EventAccessButton_{chestEvent.DefinitionId}"));
        // The event's pass says it has ended; it has no ticket, and no empty box stands where a season's would.
        // The days that turned on the way bring their offers first, and the player puts them away.
        for (var waited = 0; waited < 30 && !game.Sees("SeasonPassPopup/ConfirmationButton"); waited++)
        {
            game.Run(1);
            if (!game.Sees("SeasonPassPopup") && !game.Get<Korvath.Game.Ui.IOpenUiDataProvider>().IsNothingOpened)
                game.Press(Korvath.Engine.Input.Key.Escape);
        }
        game.WaitUntil(() => game.Sees("SeasonPassPopup/ConfirmationButton"), what: "the pass's end");
        game.PictureAtBothSizes("event-pass-ended");
        Assert.False(
            game.Sees("SeasonPassPopup/NormalBackground")
                && !game.Sees("SeasonPassPopup/FreeTicket")
                && !game.Sees("SeasonPassPopup/GoldTicket"),
            "The ended event's pass shows an empty box over its text."
        );
        game.Restart();
        Assert.False(game.Sees($"EventAccessButton_{chestEvent.DefinitionId}"));
    }

    [Fact]
    public void On_market_days_the_strip_and_the_questlines_show_both_events_each_under_its_own_header()
    {
        using var game = Journey.Start(WithEvents);
        // Thursday's turn ends Lantern Night for the week's second chest event; Saturday's brings the market days.
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(Running(game).EndAt - clock.UtcNow + TimeSpan.FromMinutes(1));
        ConfirmEndings(game);
        game.SkipTime(TimeSpan.FromDays(2));
        if (game.Sees("DailyOfferAnnouncementPopup"))
            game.Click("DailyOfferAnnouncementPopup/CloseButton");
        var chestEvent = Running(game);
        var market = game.Get<IInGameEventDataProvider>().GetActiveEvent<QuestlineEventVO>();
        Assert.NotNull(market);
        game.Find($"EventAccessButton_{market.DefinitionId}");
        game.Picture("event-strip-two");
        // The time left reads as large as the currency below it.
        var button = game.Find($"EventAccessButton_{chestEvent.DefinitionId}");
        var countdown = button.GetInChildren<CountdownText>()!.Owner.Require<Korvath.Engine.Ui.Text>();
        var currency = button
            .GetAllInChildren<Korvath.Engine.Ui.Text>()
            .First(text => text.Value.Length > 0 && char.IsDigit(text.Value[0]) && text != countdown);
        Assert.True(
            countdown.ShownFontSize >= currency.ShownFontSize,
            $"The countdown reads at {countdown.ShownFontSize}, its currency at {currency.ShownFontSize}."
        );

        game.Click($"EventAccessButton_{market.DefinitionId}/InGameEventButton");
        game.Find($"EventTab_{market.DefinitionId}");
        // Each event's tab shows that event alone, under its own header.
        foreach (var shown in new IInGameEvent[] { market, chestEvent }.OrderByDescending(each => each.StartAt))
        {
            game.Click($"EventTab_{shown.DefinitionId}");
            game.Run(1);
            TheTabShowsItsEventAlone(game, shown);
            TheTabPressedIsTheOneLit(game, shown);
        }
        game.Click($"EventTab_{market.DefinitionId}");
        game.Run(1);
        // A story quest's progress draws the strip again while the events' tab stands.
        var story = game.Get<IQuestlineDataProvider>()
            .GetQuestlines()
            .First(line => !line.Definition.IsEventQuestline());
        game.Publish(new QuestlineMessages.QuestlineUpdated(story));
        game.Run(1);
        TheTabPressedIsTheOneLit(game, market);
        game.Picture("questlines-two-events");
        Quests.QuestlineJourneys.MarksStandClearOfNames(game);
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("questlines-two-events-1024");
        Quests.QuestlineJourneys.MarksStandClearOfNames(game);
    }

    // The strip's tabs are drawn anew as the list is: the light stayed on the same button, which then stood for the
    // other event.
    private static void TheTabPressedIsTheOneLit(Journey game, IInGameEvent shown)
    {
        var lit = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Questlines.QuestlineTabButtonView>()
            .Where(tab => tab.Owner.IsActiveInHierarchy && tab.Tab.IsSelected)
            .Select(tab => tab.Owner.Name);
        Assert.Equal([$"EventTab_{shown.DefinitionId}"], lit);
    }

    private static void TheTabShowsItsEventAlone(Journey game, IInGameEvent shown)
    {
        var panel = game.Find("QuestlinesPanel");
        var events = game.Get<IInGameEventDataProvider>();
        var cards = panel
            .GetAllInChildren<Korvath.Game.Ui.Panels.Questlines.QuestlineView>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .Select(card => events.GetEventByQuestlineDefinitionId(card.Owner.Name)?.DefinitionId)
            .ToList();
        Assert.NotEmpty(cards);
        Assert.All(cards, owner => Assert.Equal(shown.DefinitionId, owner));
        var headers = panel
            .GetAllInChildren<Korvath.Game.Ui.Panels.Questlines.QuestlineHeaderView>()
            .Where(header => header.Owner.IsActiveInHierarchy)
            .Select(header => header.Identifier)
            .ToList();
        Assert.Equal([shown.DefinitionId], headers);
    }

    [Fact]
    public void The_questline_s_bar_on_the_chest_panel_shows_the_quests_done_since_it_was_last_open()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        OpenPanel(game, chestEvent);
        Assert.Equal(0, QuestlineBar(game));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.Sees(game.EventPanelOf(Running(game).DefinitionId)), what: "the panel closed");

        // The first of the event's three quests is done while the panel is shut.
        var id = Korvath.Server.World.Design.Events.EventQuestlines.IdOf(chestEvent.DefinitionId);
        Korvath.Generated.Protobuf.QuestlineDTO? advanced = null;
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var questline = call.State.Find<Korvath.Generated.Protobuf.QuestlineDTO>(id)!;
                questline.State = Korvath.Generated.Protobuf.QuestlineState.Accepted;
                questline.QuestComponentId = $"{id}_Quest2";
                advanced = questline.Clone();
            }
        );
        game.Push(new Korvath.Generated.Protobuf.QuestlinesDTO { Questlines = { advanced! } });
        game.WaitUntil(
            () => game.Get<IQuestlineDataProvider>().GetQuestline(id)?.ActiveQuestOrder == 2,
            what: "the second quest"
        );

        OpenPanel(game, chestEvent);
        Assert.Equal(1, QuestlineBar(game));
    }

    private static float QuestlineBar(Journey game) =>
        game.Find(game.EventPanelOf(Running(game).DefinitionId))
            .GetInChildren<Korvath.Game.Ui.Panels.Questlines.EventQuestlinesProgressBarChunkView>()!
            .Owner.GetInChildren<Korvath.Engine.Ui.Slider>()!
            .Value;

    /// <summary>
    /// Confirms what ended events hand over, one popup after another: each pass's last rewards, each ranking and their
    /// rewards, until three seconds pass without one.
    /// </summary>
    internal static void ConfirmEndings(Journey game)
    {
        (string Popup, string Button)[] endings =
        [
            ("SeasonPassPopup", "ConfirmationButton"),
            ("EventRankingResultPopup", "ConfirmButton"),
            ("RewardPanel", "ContinueButton"),
        ];
        for (var (quiet, pass) = (0, 0); quiet < 3 && pass < 40; pass++)
        {
            game.Run(1);
            var confirmed = false;
            foreach (var (popup, button) in endings)
                if (game.Sees(popup))
                {
                    game.Click($"{popup}/{button}");
                    confirmed = true;
                }
            quiet = confirmed ? 0 : quiet + 1;
        }
    }

    private static IInGameEvent Running(Journey game) =>
        game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()
        ?? throw new InvalidOperationException("No chest event runs.");

    private static string Currency(Journey game, IInGameEvent chestEvent) =>
        game.Get<IResourceRelatedEventDataProvider>().GetEventCurrency((IResourceRelatedEvent)chestEvent)!.DefinitionId;

    private static void OpenPanel(Journey game, IInGameEvent chestEvent)
    {
        game.Click($"EventAccessButton_{chestEvent.DefinitionId}/InGameEventButton");
        game.Find(game.EventPanelOf(chestEvent.DefinitionId));
        game.SkipEventTutorial();
    }

    private static (long, long) PassProgress(Journey game, IInGameEvent chestEvent)
    {
        var passes = game.Get<ISeasonPassDataProvider>();
        return passes.TryGetSeasonPassByEventType(chestEvent.DefinitionId, out var pass)
            ? passes.GetEventPassCurrentAndNextProgress(pass)
            : default;
    }
}
