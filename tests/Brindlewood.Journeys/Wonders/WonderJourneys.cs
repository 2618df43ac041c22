/*
 * Plays through the life of wonders in the running game: inventing them with orbs, buying missing
 * gears, placing them in slots, training troops in them, and the quests, promotions and badges
 * around them. A test starts its own Journey from a preset, arranges the server's state, restarts
 * so that the client loads it, acts through the screen, and checks the client, often again after
 * another restart. The extension methods of WonderSteps hold the shared routes; most begin and end
 * in the city, so they can be chained. Baselines such as orbs, premium or food are read just
 * before the step under test, and results are compared with them.
 */
using Brindlewood.Journeys.Cities;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Alerts;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;
using Korvath.Server.Actions;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

public sealed class WonderJourneys
{
    private const string FirstWonder = "Wonder_HallOfHands";
    private const string Camp = "Wonder_WarCamp";

    /// <summary>
    /// The null-forgiving mark states that the preset exists; a name that is not found would go on
    /// to Journey.Start as null.
    /// </summary>
    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void The_menus_wonders_button_opens_on_the_inventions_whatever_another_screen_left_asked_for()
    {
        using var game = Journey.Start(Wondering);
        // Plants the request that another screen would leave behind, for the tab of wonders to
        // find. MenuAndWonders then opens the panel by the menu, which has to win over that
        // request.
        game.Do(() =>
            game.Get<Korvath.Game.Ui.States.ContextStateChartModel>().RequestedStateAfterAnyModeUiData =
                new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.FindWonders)
        );
        game.MenuAndWonders();
        game.Run(1);
        Assert.True(
            game.Find("InventionTabButton").Require<Korvath.Game.Ui.Widgets.TabButtonView>().IsSelected,
            "The menu's wonders opened on the tab that another screen had asked for."
        );
    }

    [Fact]
    public void A_research_point_crate_of_another_size_picked_for_the_requests_takes_the_filter_s_place()
    {
        using var game = Journey.Start(Wondering);
        var sizes =
            game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>().Constants.WondersConstants.CrateResearchPointAmounts;
        // The smallest proof needs two distinct sizes: the first and last of the list. If the
        // constants held a single size both would be the same entry, and the NotEqual check stops
        // the test before it could pass without a change of filter.
        var (first, other) = (sizes[0], sizes[^1]);
        Assert.NotEqual(first, other);
        game.Do(() =>
        {
            // The request is stored before the state change is published, in the same step, so
            // that it is there when the overview opens and reads which tab and filter to show.
            game.Get<Korvath.Game.Ui.States.ContextStateChartModel>().RequestedStateAfterAnyModeUiData =
                new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.FindWonders, "research_points", first);
            game.Hub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToWondersReworkOverviewStateEvent)
            );
        });
        game.Run(1);
        // Only the end of the label is compared, so words in front of the count do not matter.
        Assert.EndsWith(NumberLocalization.ToStackCount(first), FilterLabel());

        game.Click("requestFilterButton");
        game.Run(1);
        // The popup can list the same resource in several sizes, so the entry is picked by id and
        // amount together. Single fails if the wanted size is missing or listed twice.
        var crate = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Popups.Goods.GoodsResourceView>()
            .Single(entry =>
                entry.Owner.IsActiveInHierarchy
                && entry.Resource.DefinitionId == "research_points"
                && entry.Resource.Amount == other
            );
        game.Click(crate.Owner);
        game.Run(1);
        Assert.EndsWith(NumberLocalization.ToStackCount(other), FilterLabel());

        // Finds the active filter button anew on each call, so the second check reads the label as
        // it stands after the choice.
        string FilterLabel() =>
            game
                .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Wonders.Requests.WondersReworkRequestFilterButtonView>()
                .Single(filter => filter.Owner.IsActiveInHierarchy)
                .Owner.GetInChildren<Korvath.Engine.Ui.Text>()!
                .Value;
    }

    /// <summary>
    /// A new wonder marks the overview's tab until that tab has been looked at: opening the panel on another tab, or
    /// going from one other tab to the next, leaves the mark where it is.
    /// </summary>
    [Fact]
    public void The_overview_tab_keeps_its_badge_for_a_new_wonder_until_the_player_looks_at_it()
    {
        using var game = Journey.Start(Wondering);
        // The provider is asked with this model while the server is told the same context as a
        // key; both must name WonderUnlocked for the checks to concern one mark.
        var unlocked = new BaseIndicatorContextModel(IndicatorContext.WonderUnlocked);
        game.Server.Act(game.PlayerId, call => call.Indicate(Indicating.Key(IndicatorContext.WonderUnlocked)));
        game.Restart();
        // Confirms that the mark reached the client. Without it, the final check that the mark is
        // gone would pass on a mark that was not there.
        Assert.True(game.Get<IStatusIndicatorDataProvider>().HasUpdates(unlocked));

        game.MenuAndWonders();
        game.Run(1);
        game.Picture("wonders-overview-marked");
        Assert.True(
            game.Sees("OverviewTabButton/NotificationView"),
            "Opening the wonders on their inventions cleared the overview's mark for a new wonder."
        );
        game.Click("ActiveTabButton");
        game.Run(1);
        Assert.True(
            game.Sees("OverviewTabButton/NotificationView"),
            "Going from the inventions to the slots cleared the overview's mark."
        );
        // The badge on the tab and the provider's state are checked side by side, since a badge
        // could stay drawn although its cause had already been cleared, or the other way round.
        Assert.True(game.Get<IStatusIndicatorDataProvider>().HasUpdates(unlocked));

        // The overview is looked at and then left again before the check, so the badge is read on
        // a tab that is no longer the selected one.
        game.Click("OverviewTabButton");
        game.Run(1);
        game.Click("InventionTabButton");
        game.Run(1);
        Assert.False(game.Sees("OverviewTabButton/NotificationView"), "The overview was seen but kept its mark.");
        Assert.False(game.Get<IStatusIndicatorDataProvider>().HasUpdates(unlocked));
    }

    [Fact]
    public void The_first_orb_invents_the_first_wonder_and_its_card_takes_colour()
    {
        using var game = Journey.Start(Wondering);
        // The expected cost is reckoned from this amount: with 12 orbs at the start, 11 must
        // remain both before and after the restart.
        var orbs = game.Amount(WonderTable.Orb);
        game.MenuAndWonders();
        game.Find("InventionTabButton");
        game.Run(1);
        game.Picture("wonders-invention");

        game.Click("SingleInventButton");
        game.Find("FlyInAnimation");
        game.Picture("wonders-fly-in");
        // Waits for the reward panel's orb while the flight is still on screen. The check after it
        // depends on that order: the flight has to cover the screen until the orb is there, so
        // that the overview does not flash up in between.
        game.WaitUntil(
            () => game.Runtime.Scenes.FindAll<WonderOrbRewardChestView>().Any(orb => orb.IsActiveAndEnabled),
            withinSeconds: 10,
            "the orb in place of the chest"
        );
        game.Picture("wonders-orb-opens");
        Assert.True(game.Sees("FlyInAnimation"), "The flight ended before the rewards panel's orb opened.");
        game.ClickThroughRewards(picture: "wonders-finds");
        // ClickThroughRewards has closed the rewards by now, so a flight still in sight would be
        // lying over the overview.
        Assert.False(game.Sees("FlyInAnimation"), "The flight still covers the overview.");

        Assert.Equal(orbs - 1, game.Amount(WonderTable.Orb));
        Assert.True(game.Get<IWondersReworkDataProvider>().OwnsWonder(FirstWonder));
        game.Run(1);
        game.Picture("wonders-invented");
        game.Click("OverviewTabButton");
        // Compares the tint of the card's banner with white, which leaves an image's own colours
        // unchanged. The path starts with the collection, so the card is taken from the Bronze Age
        // row.
        Assert.Equal(
            Color.White,
            game.Find($"{WonderTable.BronzeAge}/{FirstWonder}/BannerImage").Require<Image>().Color
        );
        game.Restart();
        // Ownership and the orb's cost are read again from the restarted game, which shows that
        // the invention was not just the client's own reckoning.
        Assert.True(game.Get<IWondersReworkDataProvider>().OwnsWonder(FirstWonder));
        Assert.Equal(orbs - 1, game.Amount(WonderTable.Orb));
    }

    /// <summary>
    /// The flight has the screen but for the overview. Closing the overview while the server has not yet answered
    /// loses neither the finds nor the bar, and the next invention can be made.
    /// </summary>
    [Fact]
    public void An_invention_left_during_its_flight_is_shown_and_the_next_can_be_made()
    {
        using var game = Journey.Start(Wondering);
        var orbs = game.Amount(WonderTable.Orb);
        game.MenuAndWonders();
        game.Find("InventionTabButton");
        game.Run(1);
        // Holds the purchase's reply back for three seconds. The panel is closed well within that
        // time, so the reply arrives when the overview that started the flight is gone.
        game.Calls.DelayReply("/game/wonder/buy-chest", TimeSpan.FromSeconds(3));
        game.Click("SingleInventButton");
        game.Find("FlyInAnimation");
        // The flight is also recognised by its sound. Using nameof ties the clip's name to the
        // catalogue, so renaming the member breaks the build and not just the test.
        Assert.Contains(
            AudioMixer.Current.Voices,
            voice => voice.Clip.Name == nameof(AudioAssetCatalogue.UI_Sparkle_OneShot_01)
        );
        Assert.False(game.Get<IUiService>().IsLayerVisible(UiLayers.Hud), "The bar stayed over the flight.");
        game.Click("WondersReworkOverviewPanel/CloseButton");
        // Half a second is enough for the bar to return, yet well short of the delayed reply: the
        // bar must not depend on the answer having come.
        game.Run(0.5f);
        Assert.True(game.Get<IUiService>().IsLayerVisible(UiLayers.Hud), "The bar did not come back.");
        // The finds still have to appear although their overview is closed; this call works
        // through them and would not reach the continue button otherwise.
        game.ClickThroughRewards();
        game.Calls.Mend();

        // A second invention from the start of the route shows that the interrupted one left
        // nothing behind that blocks the panel.
        game.MenuAndWonders();
        game.Run(1);
        Assert.False(game.Sees("FlyInAnimation"), "The last flight still covers the overview.");
        game.Click("SingleInventButton");
        game.Find("FlyInAnimation");
        game.ClickThroughRewards();
        // Both inventions count, the interrupted one included: from 12 orbs, 10 are left.
        Assert.Equal(orbs - 2, game.Amount(WonderTable.Orb));
        Assert.True(game.Get<IUiService>().IsLayerVisible(UiLayers.Hud), "The bar did not come back.");
    }

    [Fact]
    public void Ten_orbs_crafted_from_gears_bought_with_premium_invent_ten_times()
    {
        using var game = Journey.Start(Wondering);
        // Emptying the orbs makes the click on the ten-fold invention open the exchange, where the
        // orbs are crafted from gears.
        game.Server.Act(game.PlayerId, call => call.SetAmount(WonderTable.Orb, 0));
        game.Restart();
        var premium = game.Amount("premium");
        game.MenuAndWonders();
        game.Click("MultiInventButton");
        game.Find("PremiumButton");
        game.Run(0.5f);
        game.Picture("wonders-orb-exchange");
        game.Click("PremiumButton");
        game.Find("PremiumConfirmationPopup");
        game.Picture("wonders-orb-exchange-confirmation");
        // Nothing may be spent while the confirmation is merely open. The click on the purchase
        // button comes after these two checks, and only then do the amounts change.
        Assert.Equal(0, game.Amount(WonderTable.Orb));
        Assert.Equal(premium, game.Amount("premium"));
        game.Click("PurchaseButton");
        game.Find("FlyInAnimation");
        game.ClickThroughRewards(picture: "wonders-finds");

        // The gears for ten orbs cost 50 premium; a chest may give a little back.
        var left = game.Amount("premium");
        Assert.Equal(0, game.Amount(WonderTable.Orb));
        // The upper bound allows each of the ten chests up to 10 premium. Starting from 500, the
        // result must lie between 450 and 550.
        Assert.InRange(left, premium - 50, premium - 50 + (10 * 10));
        game.Restart();
        // The comparison is with the amount read before the restart, not with a fixed number,
        // because the chests' finds vary within the range above.
        Assert.Equal((left, 0), (game.Amount("premium"), game.Amount(WonderTable.Orb)));
    }

    [Fact]
    public void Gears_that_come_in_while_the_orb_exchange_is_open_are_not_bought_again_with_premium()
    {
        using var game = Journey.Start(Wondering);
        // With no orbs the exchange opens, and its purchase button, found below, shows that gears
        // are missing at that moment.
        game.Server.Act(game.PlayerId, call => call.SetAmount(WonderTable.Orb, 0));
        game.Restart();
        var premium = game.Amount("premium");
        game.MenuAndWonders();
        game.Click("MultiInventButton");
        game.Find("PremiumButton");
        // The running game is not restarted here, as that would close the exchange. So the same
        // gain is booked twice: as a total on the server and as a change of 1000 on the client.
        // With 20 held, both then stand at 1020.
        var gears = game.Amount("gears") + 1000;
        game.Server.Act(game.PlayerId, call => call.SetAmount("gears", gears));
        game.Do(() => game.Get<IResourceService>().ModifyResource("gears", 1000));
        game.Run(0.5f);
        // The exchange follows the gears: with none missing it crafts from them, and offers no purchase.
        Assert.False(game.Sees("PremiumButton"), "The exchange still offers to buy gears that are held.");
        game.Click("CraftButton");
        game.Find("FlyInAnimation");
        game.ClickThroughRewards();

        // A chest may give a little premium back, but none is spent.
        Assert.InRange(game.Amount("premium"), premium, premium + (10 * 10));
        Assert.Equal(0, game.Amount(WonderTable.Orb));
        game.Restart();
        // Premium untouched and orbs at zero do not yet show what paid. The gears having fallen
        // below the total that came in does.
        Assert.True(game.Amount("gears") < gears, "The orbs were not paid with the gears that came in.");
    }

    /// <summary>
    /// The gears that ten orbs lack are priced at the confirming click, and the confirmation shows that price: it showed
    /// the price of the opening whatever came in or went out meanwhile.
    /// </summary>
    [Theory]
    [InlineData(1L)]
    [InlineData(null)]
    public void The_orb_exchange_asks_for_the_gears_missing_when_the_purchase_is_confirmed(long? lacking)
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The 20 gears are the stock when the exchange opens. It differs from the stock
                // set later, so a price kept from the opening can be told from the one due at the
                // click.
                call.SetAmount(WonderTable.Orb, 0);
                call.SetAmount("gears", 20);
            }
        );
        game.Restart();
        var premium = game.Amount("premium");
        // The gears for ten orbs: the amount for one orb, without its sign, times ten. The value
        // is asked of the game, so a change in the design's rates needs no change here.
        var required =
            10
            * Math.Abs(
                game.Get<IResourcesDataProvider>().CalculateResourceBuy(WonderTable.Orb, "gears", 1)!.Value.Amount
            );
        game.MenuAndWonders();
        game.Click("MultiInventButton");
        game.Find("PremiumButton");
        game.Click("PremiumButton");
        game.Find("PremiumConfirmationPopup");

        // Suppose one orb costs 100 gears, so 1000 are required. With 1 lacking, held is 999; with
        // null it is 0. The price must then be that of 1 gear or of 1000, and not that of the 980
        // missing at the opening.
        var held = lacking is { } rest ? required - rest : 0;
        // The stock changes while the confirmation is already on screen, which is the moment the
        // test is about; setting it before that popup opened would leave the changed price
        // untested.
        game.SetStock("gears", held);
        // Besides returning the price, this call goes through with the purchase: the flight is
        // looked for next without another click.
        var price = game.ConfirmedPrice();
        game.Find("FlyInAnimation");
        game.ClickThroughRewards();

        Assert.Equal(game.PremiumPriceOf("gears", required - held), price);
        // A chest may give a little premium back.
        var left = game.Amount("premium");
        // What was really spent has to match the price shown, give or take the finds. At a price
        // of 50 and 500 premium, between 450 and 550 remain.
        Assert.InRange(left, premium - price, premium - price + (10 * 10));
        game.Restart();
        Assert.Equal(left, game.Amount("premium"));
    }

    /// <summary>
    /// All the gears that ten orbs lack come in while the question of their price stands: it lapses in words and the
    /// orbs are crafted from the gears, where it stood asking 0.
    /// </summary>
    [Fact]
    public void Gears_that_all_come_in_while_their_question_stands_lapse_it_in_words()
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // No orbs and too few gears bring up the purchase, and with it the question that
                // is to lapse.
                call.SetAmount(WonderTable.Orb, 0);
                call.SetAmount("gears", 20);
            }
        );
        game.Restart();
        var premium = game.Amount("premium");
        var required =
            10
            * Math.Abs(
                game.Get<IResourcesDataProvider>().CalculateResourceBuy(WonderTable.Orb, "gears", 1)!.Value.Amount
            );
        game.MenuAndWonders();
        game.Click("MultiInventButton");
        game.Click("PremiumButton");
        game.Find("PremiumConfirmationPopup");
        // Recording begins before the gears arrive, so that the message caused by their arrival is
        // caught and Assert.Single can tell that the player is told once.
        var told = game.Record<AlertMessages.Info>();

        // Exactly the required amount is set, which is the boundary: nothing is missing any more,
        // and nothing is left over.
        game.SetStock("gears", required);
        game.Run(1);

        Assert.False(game.Sees("PurchaseButton"), "The question of gears that are held stands.");
        Assert.Equal("You hold what was missing now, so you keep your gems.", Assert.Single(told).Message);
        game.Picture("wonders-orb-exchange-lapsed");
        // Dismissing the message leads back to the exchange, which is still open and now offers
        // crafting in place of the purchase.
        game.Click("OK");
        game.Run(0.5f);
        game.Click("CraftButton");
        game.Find("FlyInAnimation");
        game.ClickThroughRewards();
        // No premium may have been spent, so the starting amount is the lower bound; the finds of
        // ten chests may add up to 100.
        Assert.InRange(game.Amount("premium"), premium, premium + (10 * 10));
        game.Restart();
        Assert.True(game.Amount("gears") < required, "The orbs were not crafted from the gears that came in.");
    }

    [Fact]
    public void A_worker_wonder_placed_in_the_first_slot_brings_its_workers()
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf(FirstWonder), 1));
        game.Restart();
        // Counts the city's workers in total, busy or not, so that the comparison shows those the
        // wonder adds and is not disturbed by work in progress.
        var workers = game.Get<ICitiesDataProvider>().GetSelectedCity()!.Workers.GetTotalAmount(WorkerType.City);

        game.MenuAndWonders();
        game.Click("ActiveTabButton");
        game.Run(0.5f);
        game.Picture("wonders-slots");
        game.Click("CapitalSlot0/AddWonderButton");
        // The question counts slots from one, while the button's name and the Slot property count
        // from zero: CapitalSlot0 is asked about as slot 1.
        game.Find("Which wonder should stand in slot 1?");
        game.Run(0.5f);
        game.Picture("wonders-selection");
        game.Click(FirstWonder);
        game.Run(1);
        game.Picture("wonders-placed");

        Assert.Equal(
            workers + 2,
            game.Get<ICitiesDataProvider>().GetSelectedCity()!.Workers.GetTotalAmount(WorkerType.City)
        );
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        var spots = game.Get<IWonderSpotViewProvider>();
        var placed = game.Get<IWondersReworkDataProvider>().Get(FirstWonder)!;
        // The model may appear some time after the placement. Its location is asked for only when
        // the spot has a view, because the camera is sent there next.
        game.WaitUntil(() => spots.HasSpotView(placed), withinSeconds: 10, "the wonder at its spot");
        game.Get<CityCameraController>().CenterCameraToPosition(spots.GetWonderLocation(placed));
        game.Run(2);
        game.Picture("wonders-in-the-city");
        game.Restart();
        // Fetched again because the earlier object belongs to the game before the restart; the
        // slot, the active state and the two extra workers must all have been kept.
        var wonder = game.Get<IWondersReworkDataProvider>().Get(FirstWonder)!;
        Assert.Equal((true, 0), (wonder.IsActive, wonder.Slot));
        Assert.Equal(
            workers + 2,
            game.Get<ICitiesDataProvider>().GetSelectedCity()!.Workers.GetTotalAmount(WorkerType.City)
        );
    }

    [Fact]
    public void A_wonder_stands_once_at_its_spot_and_leaves_it_empty_when_moved_to_another_slot()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(FirstWonder);
        // The three seconds let the scaffolding go, which would count as a further child at the
        // spot.
        game.Run(3);
        // The array lists the number of models at the first and second spot. After the move below,
        // the same count must read 0 and 1: one model in all, neither doubled nor left behind.
        Assert.Equal([1, 0], ModelsAtTheFirstTwoSpots(game));

        // Chosen for the second slot too, it moves there.
        game.PlaceInCapitalSlot(FirstWonder, slot: 1);
        game.Run(2);
        // The move is checked in the data as well as in the scene, as either could follow the
        // choice without the other.
        Assert.Equal(1, game.Get<IWondersReworkDataProvider>().Get(FirstWonder)!.Slot);
        Assert.Equal([0, 1], ModelsAtTheFirstTwoSpots(game));
    }

    [Fact]
    public void A_tap_on_an_empty_spot_of_the_capital_asks_which_wonder_should_stand_in_its_slot()
    {
        using var game = Journey.Start(Wondering);
        // The wonder has to be owned but not placed, so that it is on offer when the question for
        // the slot comes up.
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf(FirstWonder), 1));
        game.Restart();
        // Spot numbers count from zero, so number 1 belongs to the slot that the question calls 2.
        // The returned view is kept to see the wonder arrive at the very spot that was tapped.
        var spot = game.ClickEmptySpot(1);
        game.Find("Which wonder should stand in slot 2?");
        game.Run(0.5f);
        game.Picture("wonders-empty-spot-tapped");
        game.Click(FirstWonder);
        game.Run(1);

        var placed = game.Get<IWondersReworkDataProvider>().Get(FirstWonder)!;
        Assert.Equal((true, 1), (placed.IsActive, placed.Slot));
        // Choosing from the city returns to the city; the overview's tabs must not be left open
        // behind the selection.
        Assert.False(game.Sees("ActiveTabButton"));
        game.WaitUntil(() => spot.Wonder is not null, withinSeconds: 10, "the wonder at the tapped spot");
    }

    /// <summary>Before the research that opens wonders, the ground where they will stand leads nowhere.</summary>
    [Fact]
    public void An_empty_spot_is_bare_ground_until_wonders_are_researched()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // Makes sure that the preset really lies before the research. If wonders were open there,
        // a failure below would come from the preset and not from the spot.
        Assert.False(game.Get<IUnlockableFeatureDataProvider>().IsFeatureUnlocked(UnlockableFeatureConstant.Wonders));
        // Recording views from before the tap catches an overview that opens and closes again
        // within the second, which a look at the end would miss.
        var opened = game.RecordOpenedViews();

        game.ClickEmptySpot(0);
        game.Run(1);

        Assert.DoesNotContain(opened, view => view.Contains("WondersReworkOverview", StringComparison.Ordinal));
        Assert.False(game.Sees("ActiveTabButton"), "The wonders' overview opened.");
    }

    [Fact]
    public void A_tap_on_a_spot_whose_slot_research_has_yet_to_open_tells_what_opens_it()
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.Gain(WonderTable.BlueprintOf(FirstWonder), 1);
                // Only the first slot stays open, so the spot with number 1, tapped below, lies
                // behind the lock. Owning a wonder rules out an empty selection as the reason for
                // the refusal.
                call.State.Get<WonderSlotStatDTO>(nameof(SlotType.Capital)).UnlockedSlots = 1;
            }
        );
        game.Restart();
        // Checks that the client took over the lowered number of slots. Otherwise the tap would
        // simply open the selection.
        Assert.Equal(1, game.Get<IWondersReworkDataProvider>().GetUnlockedSlots(SlotType.Capital));
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        game.ClickEmptySpot(1);
        game.WaitUntil(() => told.Count > 0, withinSeconds: 5, "the lock's words");
        game.Picture("wonders-locked-spot-tapped");
        // Only the opening word is fixed, because the rest depends on which research opens the
        // slot. Single also requires that one tap gives one text.
        Assert.StartsWith("Research ", Assert.Single(told).Text, StringComparison.Ordinal);
        Assert.False(game.Sees("Which wonder should stand in slot 2?"));
        // The blueprint's wonder is known to the client but must still be unplaced.
        Assert.False(game.Get<IWondersReworkDataProvider>().Get(FirstWonder)!.IsActive);
    }

    /// <summary>The incident spots along the western edge lie within the room of the wonder spots beside them.</summary>
    [Fact]
    public void An_incident_that_stands_on_an_empty_wonder_spot_takes_the_press_on_it()
    {
        using var game = Journey.Start(Wondering);
        // The incident is needed first, because its variation decides which spots it may stand on.
        var incident = game.FocusSpawnedIncident();
        var wonderSpots = game.Runtime.Scenes.FindAll<WonderSpotView>().Select(spot => spot.WonderPosition).ToList();
        var spots = game.Get<CityEnvironmentSceneDataProvider>().IncidentSpots;
        // Picks the first incident spot that allows this variation and lies less than 1.5 from a
        // wonder spot along both X and Z; height is ignored. Spots at X 10 and 11.2 and Z 4 and
        // 4.9 match, being 1.2 and 0.9 apart, while a distance of 1.6 on either axis does not.
        // First throws if no spot qualifies.
        var inside = Enumerable
            .Range(0, spots.Count)
            .First(index =>
                spots[index].IsAllowedVariant(incident.Definition.Variation)
                && wonderSpots.Any(spot =>
                    Math.Abs(spots[index].Owner.Position.X - spot.X) < 1.5f
                    && Math.Abs(spots[index].Owner.Position.Z - spot.Z) < 1.5f
                )
            );
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The incident is found by its id in the server's records and only its spot is
                // changed, so it remains the same incident at another place.
                foreach (var record in call.State.All<CityIncidentsDTO>())
                foreach (var placed in record.Incidents.Where(placed => placed.Id == incident.Id))
                    placed.Spot = inside;
            }
        );
        game.Restart();
        // Read again after the restart, since the object from before still carries the old spot
        // and the camera would be sent there.
        incident = game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!;
        game.Publish(new IncidentMessages.FocusIncident(incident));
        // The press is aimed at a point on the screen, so the camera must have come to rest before
        // it.
        game.WaitForCamera();

        game.ClickIncident(incident);
        game.Run(0.5f);
        // Both sides matter: the incident has to be selected, and the wonder spot underneath must
        // not have answered the same press.
        Assert.Equal(incident.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedIncident?.Id);
        Assert.False(game.Sees("ActiveTabButton"), "The press on the incident opened the wonders.");
    }

    /// <summary>What stands on each of the capital's first two spots, once the scaffolding is gone.</summary>
    private static int[] ModelsAtTheFirstTwoSpots(Journey game) =>
        [
            .. game
                .Runtime.Scenes.FindAll<WonderSpotView>()
                .OrderBy(spot => spot.SpotNumber)
                .Take(2)
                .Select(spot => spot.Owner.Children.Count),
        ];

    [Fact]
    public void A_refused_invention_ends_the_flight_and_uncovers_the_panel()
    {
        using var game = Journey.Start(Wondering);
        // The collection is taken away on the server without a restart. The client therefore still
        // offers the invention and sends it, and the refusal arrives while the flight is already
        // running.
        game.Server.Act(game.PlayerId, call => call.State.Remove<UnlockedWonderCollectionDTO>(WonderTable.BronzeAge));
        game.Expect("/game/wonder/buy-chest");
        game.MenuAndWonders();
        game.Click("SingleInventButton");
        game.Find("FlyInAnimation");
        // There are no finds to click through after a refusal, so the flight has to end by itself
        // within the ten seconds.
        game.WaitUntil(() => !game.Sees("FlyInAnimation"), withinSeconds: 10, "the end of the flight");
        // Being able to find the button again shows that the panel lies open and a further attempt
        // could be made.
        game.Find("SingleInventButton");
        game.Picture("wonders-refused");
    }

    [Fact]
    public void The_promotion_turns_while_the_panel_is_open()
    {
        using var game = Journey.Start(Wondering);
        game.MenuAndWonders();
        // The visible name serves as the sign of the change, so the test needs to know neither the
        // current promotion nor the next.
        var before = game.TextOf("RarePromotion0/NameLabel");
        // A day at a time: the running events' timers of a whole week would otherwise all fall due in one moment.
        for (var day = 0; day < 7; day++)
            game.SkipTime(TimeSpan.FromDays(1));
        game.WaitUntil(() => game.TextOf("RarePromotion0/NameLabel") != before, withinSeconds: 10, "a new promotion");
        // A changed label alone could still be the wrong promotion. Client and server are
        // therefore compared on the order that each has reached.
        Assert.Equal(
            game.Server.Act(game.PlayerId, call => call.State.Find<WonderPromotionsDTO>()!.Promotions[0].CurrentOrder),
            game.Get<IWonderPromotionDataProvider>().GetActivePromotion(WonderTable.BronzeAge)!.CurrentOrder
        );

        // The name shown after the turn must return when the panel is opened in a restarted game,
        // so the turn was not only a matter of the open panel.
        var turned = game.TextOf("RarePromotion0/NameLabel");
        game.Restart();
        game.MenuAndWonders();
        Assert.Equal(turned, game.TextOf("RarePromotion0/NameLabel"));
    }

    [Fact]
    public void A_nile_wonder_placed_from_the_capital_stands_in_its_own_city()
    {
        const string Shrine = "Wonder_ReedShrine";
        using var game = Journey.Start(Preset.Find("ClassicGreece")!);
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf(Shrine), 1));
        game.Restart();
        // The partner city is read while the capital is selected, and its workers are counted
        // before the placement, since the gain must go there and not to the capital.
        var egypt = game.Get<ICitiesDataProvider>().GetCityWithDefinitionId(CityPlan.EgyptId)!;
        var workers = egypt.Workers.GetTotalAmount(WorkerType.City);

        game.MenuAndWonders();
        game.Click("ActiveTabButton");
        game.Click("AlliedSlot0/AddWonderButton");
        game.Click(Shrine);
        game.Run(1);
        // The same city object as before is read here, which works because no restart lies between
        // the two counts.
        Assert.Equal(workers + 1, egypt.Workers.GetTotalAmount(WorkerType.City));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.Click("ButtonPartnerCities");
        // The wonder's view is looked for only once the partner city is the selected one, hence
        // the wait on its id after the click.
        game.Click($"{CityPlan.EgyptId}/EnterCityButton");
        game.WaitUntil(() => game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == CityPlan.EgyptId);
        var spots = game.Get<IWonderSpotViewProvider>();
        var shrine = game.Get<IWondersReworkDataProvider>().Get(Shrine)!;
        game.WaitUntil(() => spots.HasSpotView(shrine), withinSeconds: 10, "the shrine at its spot");
        game.Get<CityCameraController>().CenterCameraToPosition(spots.GetWonderLocation(shrine));
        game.Run(2);
        game.Picture("wonders-on-the-nile");
        // A partner city's wonder is upgraded where it stands: only the capital's are raised in scaffolding.
        game.Do(() =>
        {
            // The upgrade is staged on the client's objects, without a server call. It starts now
            // and lasts two hours, so it is surely still running when the spot is looked at a
            // second later.
            var levelUp = new WonderLevelUpComponent("Shrine_LevelUp") { Duration = TimeSpan.FromHours(2) };
            shrine.Definition.LevelUpComponent = levelUp;
            shrine.ActiveUpgrade = new(levelUp) { StartedAt = game.Get<IDateTimeProvider>().UtcNow };
            game.Get<IMessageHubService>().Publish(new WonderMessages.UpgradeStarted(shrine));
        });
        game.Run(1);
        // ScaffoldingOf returns the name of a child of the spot or null, so null means that the
        // wonder stands there without scaffolding.
        Assert.Null(game.ScaffoldingOf(shrine));

        game.Restart();
        Assert.Equal(
            (true, 0),
            (
                game.Get<IWondersReworkDataProvider>().Get(Shrine)!.IsActive,
                game.Get<IWondersReworkDataProvider>().Get(Shrine)!.Slot
            )
        );
    }

    [Fact]
    public void A_squad_trains_in_the_war_camp_and_stands_there_after_a_restart()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        var units = game.Get<IUnitDataProvider>();
        var camp = game.Get<IWondersReworkDataProvider>().Get(Camp)!;
        // The camp has to start without troops, as the last check expects exactly one squad: with
        // troops in it from the outset the amount would be higher.
        Assert.Equal(0, units.GetUnitAmountInBuilding(camp.Id));

        game.ClickWonder(camp);
        game.Find("UnitProductionView_0");
        game.Run(1);
        game.Picture("wonders-detail-training");
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Picture("wonders-detail-recruiting");
        game.Restart();
        // Taken after the restart, so the order is known to have been kept. The squad also
        // supplies the duration by which time is moved on.
        var squad = Assert.Single(Current(game, Camp).GetActiveProductions().OfType<UnitProductionVO>());

        // Five seconds beyond the duration, so that the training is over with certainty and does
        // not sit on its last moment.
        game.SkipTime(squad.Definition.Duration + TimeSpan.FromSeconds(5));
        // No collect button is pressed: tapping the camp with its training done brings the squad
        // in. The restart that follows makes the checks read what was kept.
        game.ClickWonder(Current(game, Camp));
        game.Run(3);
        game.Restart();
        // The id taken before the restart still names the camp; only the production list has to be
        // read from a freshly fetched object.
        Assert.Equal(Units.Infantry.SquadSize, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(camp.Id));
        Assert.Empty(Current(game, Camp).GetActiveProductions().OfType<UnitProductionVO>());
    }

    [Fact]
    public void The_war_camp_opened_from_the_collections_collects_its_trained_squad_and_flies_it_in()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        var camp = Current(game, Camp);
        game.ClickWonder(camp);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        var squad = Assert.Single(Current(game, Camp).GetActiveProductions().OfType<UnitProductionVO>());
        // The time passes while the camp's panel is closed, so the finished squad is still waiting
        // when the camp is opened by way of the collections.
        game.SkipTime(squad.Definition.Duration + TimeSpan.FromSeconds(5));

        // Set up before the panel opens, because opening it is what collects the squad and starts
        // the flight.
        var arrived = game.Record<LootFeedbackMessages.LootFeedbackArrivedAtStationedUnitsMessage>();
        game.MenuAndWonders();
        game.Click("OverviewTabButton");
        game.Click($"{WonderTable.BronzeAge}/{Camp}");
        game.Find("UnitProductionView_0");
        game.WaitUntil(() => arrived.Count > 0, withinSeconds: 10, "the squad flying in to the camp");
        var units = game.Get<IUnitDataProvider>();
        Assert.Equal(Units.Infantry.SquadSize, units.GetUnitAmountInBuilding(camp.Id));

        // The model stands high beside the training queue, and glides to the middle beside the bonuses.
        game.Run(0.5f);
        game.Picture("wonders-detail-preview-training");
        // The first of two measurements of the model's place on the screen; the other is taken on
        // the information tab once the glide has had half a second.
        var beside = game.ScreenPointOf("PreviewImage");
        game.Click("InfoTabButton");
        game.Run(0.5f);
        game.Picture("wonders-detail-preview-info");
        // Y grows upwards here, so a higher place has the larger value. At 600 beside the training
        // and 540 beside the bonuses the difference is 60, above the 30 that separates a real
        // glide from a small shift.
        Assert.True(
            beside.Y - game.ScreenPointOf("PreviewImage").Y > 30,
            $"The model stood at {beside} beside the training and at {game.ScreenPointOf("PreviewImage")} beside the bonuses."
        );
        game.Restart();
        Assert.Equal(Units.Infantry.SquadSize, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(camp.Id));
    }

    [Fact]
    public void A_wonder_s_bonus_tells_about_itself_in_a_popup_by_the_wonder_s_own_level()
    {
        using var game = Journey.Start(Wondering);
        // This wonder is chosen for the boosted resource that its bonus panel lists, which is what
        // the click below opens.
        game.OwnAndPlaceInFirstCapitalSlot("Wonder_CoinGate");
        game.ClickWonder(game.Get<IWondersReworkDataProvider>().Get("Wonder_CoinGate")!);
        game.Click("InfoTabButton");
        game.Run(0.5f);

        // The popup's own widget reckons the share again, by the wonder's level: without the wonder it logged an error.
        game.Click("WonderBonusPanelView/BoostResourceWidget/Boosted0");
        game.Find("BoostInfoPopup");
        game.Settle();
        game.Picture("wonders-bonus-info");
    }

    [Fact]
    public void A_squad_the_war_camp_cannot_pay_for_is_offered_for_premium_as_a_wonder_s_recruitment()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        // The food is taken only after the camp stands in its slot, and the restart hands the
        // empty stock to the client, so that the order fails for want of food.
        game.Server.Act(game.PlayerId, call => call.SetAmount(Currencies.Food, 0));
        game.Restart();
        var offers = game.Record<Korvath.Game.Ui.ShopUiMessages.ShowNotEnoughResourcesMessage>();

        game.ClickWonder(game.Get<IWondersReworkDataProvider>().Get(Camp)!);
        game.Find("UnitProductionView_0");
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        // The drag is the same as for an ordinary order. With no food, the game has to publish an
        // offer in place of starting the training.
        game.WaitUntil(() => offers.Count > 0, what: "the offer of the missing food");

        var feature = Assert.Single(offers).PremiumFeature;
        // The offer must be labelled as belonging to wonders. The pair is compared as a whole,
        // since the subtype alone would not show which feature asked.
        Assert.Equal(("wonders", "recruitment_resources_buy"), (feature.FeatureMainType, feature.FeatureSubType));
    }

    [Fact]
    public void Wonder_reinforcements_are_offered_beside_the_war_camps_troops_and_fill_them()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        game.Give<InventoryItemDefinitionDTO>(Korvath.Server.World.Design.Battles.Provisions.WonderReinforcements);
        var camp = game.Get<IWondersReworkDataProvider>().Get(Camp)!;
        // A full camp would make the final zero meaningless, so room for troops is required before
        // the reinforcements are used.
        Assert.True(
            game.Get<IUnitDataProvider>().GetRemainingUnitProductionAmount(camp.Id) > 0,
            "The war camp has room for troops."
        );

        game.ClickWonder(camp);
        game.Find("UnitProductionView_0");
        game.Run(1);
        game.Picture("wonder-refill");
        // The item's own id leads the path, so that the button pressed is the one beside this
        // item.
        game.Click($"{Korvath.Server.World.Design.Battles.Provisions.WonderReinforcements}/UseButton");
        game.Run(1);
        game.Click("FillArmyRewardInfoPopup/ConfirmButton");
        game.Run(2);
        game.Restart();

        // Remaining room of zero means that the camp was filled up entirely. Together with the
        // empty inventory entry below, it shows that the one item was enough and was used up.
        Assert.Equal(
            0,
            game.Get<IUnitDataProvider>()
                .GetRemainingUnitProductionAmount(game.Get<IWondersReworkDataProvider>().Get(Camp)!.Id)
        );
        Assert.Equal(
            0,
            game.Get<Korvath.Game.Features.Inventory.IInventoryDataProvider>()
                .GetEntry(Korvath.Server.World.Design.Battles.Provisions.WonderReinforcements)
                .Amount
        );
    }

    [Fact]
    public void Swapping_out_a_training_unit_wonder_asks_first_and_stops_the_training()
    {
        const string Granary = "Wonder_GreatGranary";
        using var game = Journey.Start(Wondering);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Both wonders are granted in one step, so a single restart is enough and the
                // granary is on offer when the camp is to be exchanged.
                call.Gain(WonderTable.BlueprintOf(Camp), 1);
                call.Gain(WonderTable.BlueprintOf(Granary), 1);
            }
        );
        game.Restart();
        game.PlaceInFirstCapitalSlot(Camp);
        // Read after the placement and before the order. The check below that it fell shows that
        // the training was paid for, without which the refund could not be told from nothing
        // having happened.
        var food = game.Amount(Currencies.Food);
        game.ClickWonder(game.Get<IWondersReworkDataProvider>().Get(Camp)!);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        Assert.True(game.Amount(Currencies.Food) < food);

        game.Click("InfoTabButton");
        game.Run(1);
        game.Picture("wonders-detail-info");
        game.CheckSizes();
        game.Click("ChangeWonderButton");
        game.Click(Granary);
        // The exchange stops here for an answer; the camp's training goes only after Yes.
        game.Find("Stop the production?");
        game.Picture("wonders-stop-training");
        game.Click("Yes");
        game.Run(1);

        AssertStopped();
        game.Restart();
        AssertStopped();

        // Called once on the running game and once after the restart. It fetches the provider
        // inside, so that the second call does not look at objects from before.
        void AssertStopped()
        {
            var wonders = game.Get<IWondersReworkDataProvider>();
            Assert.Equal(
                (false, true, 0),
                (wonders.Get(Camp)!.IsActive, wonders.Get(Granary)!.IsActive, wonders.Get(Granary)!.Slot)
            );
            Assert.Empty(wonders.Get(Camp)!.GetActiveProductions());
            // Equality with the amount before the order means that the food came back in full.
            Assert.Equal(food, game.Amount(Currencies.Food));
        }
    }

    /// <summary>
    /// One squad trains and the next waits for it: taken out of its slot, the camp gives back the worker and the food
    /// of both, and the server, which ends them the same way, agrees with the game in every amount.
    /// </summary>
    [Fact]
    public void A_training_wonder_taken_out_of_its_slot_gives_back_its_worker_and_its_food()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        // Both baselines are taken with the camp already in its slot and nothing ordered, so they
        // are what the player must have again at the end.
        var (food, idle) = (game.Amount(Currencies.Food), IdleWorkers(game));
        game.ClickWonder(Current(game, Camp));
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_1"));
        game.Run(1);
        Assert.Equal(2, Current(game, Camp).GetActiveProductions().OfType<UnitProductionVO>().Count());
        // Two squads are ordered but one worker is taken, because the second only waits its turn.
        // With 5 idle workers, 4 remain now and 5 must be idle again afterwards.
        Assert.Equal(idle - 1, IdleWorkers(game));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.MenuAndWonders();
        game.Click("ActiveTabButton");
        game.Click("CapitalSlot0/CardDeactivationButton");
        game.Find("Stop the production?");
        game.Click("Yes");
        game.Run(1);

        Assert.Equal((food, idle), (game.Amount(Currencies.Food), IdleWorkers(game)));
        // Asks the server directly, before any restart could hide a difference: the food must
        // match and no production may remain on its copy of the wonder.
        Assert.Equal(
            (food, 0),
            game.Server.Act(
                game.PlayerId,
                call => (call.Amount(Currencies.Food), call.FindWonder(Camp)!.Productions.Count)
            )
        );
        game.Restart();
        // The camp is still owned, so the lookup finds it, but it is no longer active.
        Assert.Equal(
            (food, idle, false),
            (game.Amount(Currencies.Food), IdleWorkers(game), Current(game, Camp).IsActive)
        );
    }

    [Fact]
    public void The_information_on_a_collection_weighs_wonders_against_goods_and_leads_to_a_wonder()
    {
        using var game = Journey.Start(Wondering);
        game.MenuAndWonders();
        game.Click($"{WonderTable.BronzeAge}/CollectionInfoButton");
        game.Find("WonderChanceText");
        game.Run(0.5f);
        game.Picture("wonders-invention-info");

        var (wonder, goods) = (PercentIn(game, "WonderChanceText"), PercentIn(game, "GoodsChanceText"));
        // A broad range is used for the wonder's share, so that the weights may be tuned. The sum
        // is stricter: rounded to one decimal it must be 100, as with 33.3 and 66.7.
        Assert.InRange(wonder, 20, 50);
        Assert.Equal(100, wonder + goods, precision: 1);

        // Opened again, the collection's wonders start at the first, not where the last look ended.
        Cards(game).HorizontalNormalizedPosition = 1;
        game.Run(0.5f);
        game.Click("WondersInventionInfoPopup/CloseButton");
        // The popup has to be gone before it is opened again, otherwise the next Find could meet
        // the closing one.
        game.WaitUntil(() => !game.Sees("WonderChanceText"));
        game.Click($"{WonderTable.BronzeAge}/CollectionInfoButton");
        game.Find("WonderChanceText");
        game.Run(0.5f);
        // Zero is the start of the list and one its far end, where it was scrolled above. Two
        // decimals leave room for a tiny remainder: 0.004 still passes.
        Assert.Equal(0, Cards(game).HorizontalNormalizedPosition, precision: 2);

        game.Click(FirstWonder);
        game.Find("InfoTabButton");
        game.Run(1);
        game.Picture("wonders-detail-preview");
        // A wonder that the player has not been given offers no production here, only the way to
        // find it. The test of the owned camp below checks the opposite for FindWonderContainer.
        Assert.False(game.Sees("ProductionTabButton"));
        Assert.True(game.Sees("FindWonderContainer"));
    }

    /// <summary>
    /// Looks the list up on each call, since the popup is closed and opened again between the uses.
    /// </summary>
    private static ScrollView Cards(Journey game) =>
        game.Find("WondersInventionInfoPopup").GetInChildren<ScrollView>()!;

    [Fact]
    public void A_card_among_the_collections_leads_to_its_wonder_and_back_to_the_collections()
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf(Camp), 1));
        game.Restart();
        game.MenuAndWonders();
        game.Click("OverviewTabButton");
        game.Find($"{WonderTable.BronzeAge}/{Camp}");
        game.Run(0.5f);
        game.Picture("wonders-collections");
        // The two sequences are compared in order and length, so a missing, additional or
        // misplaced row fails. Rows that are not active and enabled are left out of the
        // comparison.
        Assert.Equal(
            game.Get<IWondersReworkDataProvider>().GetAllUnlockedOrOwnedCollectionIds(),
            game.Runtime.Scenes.FindAll<WondersReworkCollectionView>()
                .Where(row => row.IsActiveAndEnabled)
                .Select(row => row.Data!.CollectionId)
        );

        game.Click($"{WonderTable.BronzeAge}/{Camp}");
        game.Find("InfoTabButton");
        game.Run(1);
        // Checks the selected wonder by its id, because the panel alone could be open on another
        // one.
        Assert.Equal(Camp, game.Get<ISelectedCityEntityDataProvider>().SelectedWonderDefinitionId);
        Assert.False(game.Sees("FindWonderContainer"));

        game.Press(Korvath.Engine.Input.Key.Escape);
        // The panel opens again on the collections, not on its first tab.
        game.Find($"{WonderTable.BronzeAge}/{Camp}");
        Assert.False(game.Sees("SingleInventButton"));
    }

    [Fact]
    public void The_storytellers_pay_for_quests_up_to_their_daily_limit_and_again_after_the_day_turns()
    {
        // The coins expected for one paid quest. Two payments, 240 in all, use up the day, and the
        // third quest brings 0.
        const int Tale = 120;
        using var game = Journey.Start(Wondering);
        game.StartWonderQuestsWith(WonderSteps.Tower);

        game.Invent("SingleInventButton");
        // Counts only what this one collect adds, so coins from the invention before it do not
        // enter the result.
        Assert.Equal(Tale, CoinsForNextQuest(game));
        // The tower itself stands in a slot: the second quest is done already.
        Assert.Equal(Tale, CoinsForNextQuest(game));
        game.Picture("wonders-storytellers-capped");

        // A further invention completes the next quest. It can be collected like the others, but
        // the limit has been reached.
        game.Invent("MultiInventButton");
        Assert.Equal(0, CoinsForNextQuest(game));

        var now = game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        // The hand leaves the menu's strip, where the day's offer would wait for it.
        game.Runtime.System<Korvath.Engine.Input.InputQueue>().MoveMouse((Vector2)game.Runtime.Screen.Size / 2);
        // Skips from now to the next turn of the day and five minutes beyond: with the turn two
        // hours ahead, by 2 hours 5 minutes. That is long enough to renew the limit without
        // skipping a whole day.
        game.SkipTime(Korvath.Server.World.Design.WorldDay.NextTurn(now) - now + TimeSpan.FromMinutes(5));
        // The new day brings its daily offer first, once the hand has left the menu's strip where it rested.
        game.MoveTo(new Vector2(game.Runtime.Screen.Width / 2f, game.Runtime.Screen.Height / 3f));
        game.Click("DailyOfferAnnouncementPopup/CloseButton");
        game.PlaceInCapitalSlot(FirstWonder, slot: 1);
        // Read after the day has turned and the second wonder has been placed, so it holds
        // everything but the payment checked next and again after the restart.
        var coins = game.Amount("coins");
        Assert.Equal(Tale, CoinsForNextQuest(game));

        game.Restart();
        Assert.Equal(coins + Tale, game.Amount("coins"));
    }

    /// <summary>Collects the wonder questline's quest and tells how many coins came with it.</summary>
    private static long CoinsForNextQuest(Journey game)
    {
        // The coins are read before the collect and once more when the rewards are closed. The
        // game ends up in the city, so the helper can be called several times in a row.
        var coins = game.Amount("coins");
        game.CollectWonderQuest();
        game.Run(1.5f);
        BackToTheCity(game);
        return game.Amount("coins") - coins;
    }

    /// <summary>Past the finds that a bonus shows, and out of the quests.</summary>
    private static void BackToTheCity(Journey game)
    {
        // The quest button in sight is taken as the sign of being back. Finds are continued, other
        // screens are left by Escape, and a second passes after each step. The loop ends after
        // four steps at the latest, whether or not the city was reached.
        for (var step = 0; step < 4 && !game.Sees("QuestButton"); step++)
        {
            if (game.Sees("ContinueButton"))
                game.Click("ContinueButton");
            else
                game.Press(Korvath.Engine.Input.Key.Escape);
            game.Run(1);
        }
    }

    /// <summary>
    /// Turns a text such as "33.5 %" into 33.5 by cutting percent signs and blanks off its end.
    /// Parsing uses the invariant culture, so the point is the decimal mark on any machine; a comma
    /// raises a FormatException.
    /// </summary>
    private static double PercentIn(Journey game, string name) =>
        double.Parse(
            game.TextOf(name).TrimEnd('%', ' '),
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture
        );

    /// <summary>
    /// Counts the workers free at this moment in the selected city, unlike GetTotalAmount, which
    /// also includes those at work.
    /// </summary>
    private static int IdleWorkers(Journey game) =>
        game.Get<ICitiesDataProvider>().GetSelectedCity()!.Workers.GetAvailableAmount(WorkerType.City);

    /// <summary>
    /// Fetches the wonder anew, which the checks after a restart rely on. The wonder has to be
    /// known to the provider, as the result is taken to be non-null.
    /// </summary>
    private static WonderReworkVO Current(Journey game, string wonderId) =>
        game.Get<IWondersReworkDataProvider>().Get(wonderId)!;
}

/// <summary>
/// Extends Journey with the routes that the wonder tests have in common. Those which walk through
/// the menus expect to start in the city, and the short waits between clicks let one screen settle
/// before the next is used.
/// </summary>
internal static class WonderSteps
{
    /// <summary>The wonder whose listeners pay for quests.</summary>
    public const string Tower = "Wonder_StorytellersTower";

    /// <summary>
    /// Stands the wonder in the first slot with the wonders' questline waiting in the quest book, and starts that
    /// questline, so that its first quest is the next to be done.
    /// </summary>
    public static void StartWonderQuestsWith(this Journey game, string wonderId)
    {
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // An existing questline is removed before the reward grants it again. In this
                // order the player gets it fresh and not yet started, whatever progress the preset
                // contained.
                call.State.Remove<QuestlineDTO>(WonderQuests.Id);
                call.Gain(WonderTable.BlueprintOf(wonderId), 1);
                call.Grant(
                    new UnlockQuestlineRewardDTO { BaseData = new() { Id = WonderQuests.Id } },
                    new(Origin.Plain)
                );
            }
        );
        game.Restart();
        // The wonder is placed before the questline starts, so that it already stands there when
        // the first quests are done and collected.
        game.PlaceInFirstCapitalSlot(wonderId);

        game.Click("QuestButton");
        game.Click($"{WonderQuests.Id}/startQuestlineButton");
        game.Run(1);
        // Starting the questline brings up screens that are passed by tapping the background,
        // twice in all. Escape then closes the quest book, so the caller is back in the city.
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
    }

    /// <summary>From the city: the quest book, down to the wonders' questline, and the collect of its quest.</summary>
    public static void CollectWonderQuest(this Journey game)
    {
        game.Click("QuestButton");
        game.Run(1);
        // Other questlines told beside the story, such as the hunt's, may stand above it.
        game.Wheel((Vector2)game.Runtime.Screen.Size / 2, -20);
        game.Run(0.5f);
        // The questline's id leads the path, because other questlines can have a first task with a
        // button of the same name.
        game.Click($"{WonderQuests.Id}/Task0/collectButton");
    }

    /// <summary>From the city: the invention tab, the orbs, their finds, and back.</summary>
    public static void Invent(this Journey game, string button)
    {
        game.MenuAndWonders();
        // The caller passes the button for one invention or for ten. It can be clicked at once,
        // since the menu opens the overview on its inventions tab.
        game.Click(button);
        game.Find("FlyInAnimation");
        game.ClickThroughRewards();
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
    }

    /// <summary>Each find in turn, then all of them.</summary>
    public static void ClickThroughRewards(this Journey game, string? picture = null)
    {
        // A point a tenth of the way across and halfway up, which on a 1920 by 1080 screen is
        // (192, 540). Taps there bring on the next find without pointing at the middle of the
        // panel.
        var backdrop = (Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f);
        // At most 30 rounds of half a second, thus about 15 seconds of game time, which covers ten
        // finds as well as one.
        for (var tap = 0; tap < 30 && !game.Sees("ContinueButton"); tap++)
        {
            game.Run(0.5f);
            // Looked at again after the wait, because the button may have appeared meanwhile and a
            // further tap on the backdrop would then be out of place.
            if (!game.Sees("ContinueButton"))
                game.Click(backdrop);
        }

        // Taken when all finds are on show and before the panel is closed.
        if (picture is not null)
            game.Picture(picture);
        game.Click("ContinueButton");
        game.Run(0.5f);
    }

    /// <summary>The name of the scaffolding that stands around the wonder at its spot, if any.</summary>
    public static string? ScaffoldingOf(this Journey game, WonderReworkVO wonder) =>
        game
            .Runtime.Scenes.FindAll<WonderSpotView>()
            .Single(spot => spot.Wonder?.DefinitionId == wonder.DefinitionId)
            .Owner.Children.FirstOrDefault(child =>
                child.Name.StartsWith("WonderScaffolding", StringComparison.Ordinal)
            )
            ?.Name;

    /// <summary>The wonder comes to the player as its blueprint would bring it, then goes into the first slot.</summary>
    public static void OwnAndPlaceInFirstCapitalSlot(this Journey game, string wonderId)
    {
        // Granting comes first, then the restart that tells the client of it: the selection can
        // only offer the wonder once the client knows that it is owned.
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf(wonderId), 1));
        game.Restart();
        game.PlaceInFirstCapitalSlot(wonderId);
    }

    public static void PlaceInFirstCapitalSlot(this Journey game, string wonderId) =>
        game.PlaceInCapitalSlot(wonderId, slot: 0);

    /// <summary>From the city, through the overview's slots, then back to the city.</summary>
    public static void PlaceInCapitalSlot(this Journey game, string wonderId, int slot)
    {
        game.MenuAndWonders();
        // The overview opens on the inventions, so the tab with the slots has to be chosen first.
        // Slot numbers in the button's path count from zero.
        game.Click("ActiveTabButton");
        game.Click($"CapitalSlot{slot}/AddWonderButton");
        game.Click(wonderId);
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
    }

    /// <summary>Taps a spot of the capital on which no wonder stands, once the camera rests on it.</summary>
    public static WonderSpotView ClickEmptySpot(this Journey game, int number)
    {
        var spot = game.Runtime.Scenes.FindAll<WonderSpotView>().Single(spot => spot.SpotNumber == number);
        // Stops at once if a wonder already stands there, since the tap would then select that
        // wonder and not ask for one.
        Assert.Null(spot.Wonder);
        game.CentreCameraOn(spot.WonderPosition);
        // The point is worked out after the camera has been centred, because the same place in the
        // world lies elsewhere on the screen before. The tap aims 1.5 units above the spot's
        // ground position.
        game.Click(game.ScreenPointOf(spot.WonderPosition + (Vector3.UnitY * 1.5f)));
        return spot;
    }

    /// <summary>Taps the wonder where it stands in the city, once the camera rests on it.</summary>
    public static void ClickWonder(this Journey game, WonderReworkVO wonder)
    {
        var spots = game.Get<IWonderSpotViewProvider>();
        // Right after a restart or a placement the model may still be missing. Its location is
        // read only when the view exists, first for the camera and then for the tap.
        game.WaitUntil(() => spots.HasSpotView(wonder), withinSeconds: 10, "the wonder at its spot");
        game.CentreCameraOn(spots.GetWonderLocation(wonder));
        game.Click(game.ScreenPointOf(spots.GetWonderLocation(wonder) + (Vector3.UnitY * 1.5f)));
        game.Run(1);
    }

    /// <summary>The menu may still be open from the last time.</summary>
    public static void MenuAndWonders(this Journey game)
    {
        game.Run(0.5f);
        // The button toggles, so clicking it with the menu already open would close the menu. It
        // is therefore pressed only when the wonders' entry is not in sight, and the half second
        // before lets a menu that is still moving settle.
        if (!game.Sees("WorldWondersButton"))
            game.Click("MenuToggleButton");
        game.Click("WorldWondersButton");
        // Returns only when the overview is there, so that callers can click its tabs and buttons
        // directly.
        game.Find("InventionTabButton");
    }
}
