/*
 * Plays the trading coast through the player's own clicks and drags on named scene objects, and
 * checks the result in the game's models, on the screen or on the server. Each test starts its own
 * Journey from a preset; where the preset does not fit, the test changes the server's state
 * through Server.Act and then restarts, so that the game loads the change. A restart is also the
 * test of what the server kept: values are read before it and compared after it. It leaves the
 * map, so OpenMap comes again before any click there. The private and internal helpers at the end
 * carry the shared paths to the map, the apricot post and its panel.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Events.Access;
using Korvath.Game.Ui.Panels.PartnerCityMenu;
using Korvath.Game.Ui.Panels.PiggyBank;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Cam;
using Korvath.Modules.Flags;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Timing;
using Korvath.Server.Calls;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.TradingCultures;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.TradingMap;

/// <summary>
/// TradeSkipJourneys imports the internal helpers of this class statically and goes on from the
/// screen that they leave open. A change to where OpenMap, OpenThePost, StartAtThePost or
/// BuildTheLighthouse ends must suit those journeys too.
/// </summary>
public sealed class TradingMapJourneys
{
    /// <summary>
    /// The ids serve both as keys of the server's state and as names of the posts' markers in the
    /// scene, as in "{Apricots}/TradingHubButton". Hub and SkipAndCollect work on the apricot post
    /// alone; the pomegranate post comes with the expedition of index 1.
    /// </summary>
    internal static readonly string Apricots = SaltCoast.Posts[0].Id,
        Pomegranates = SaltCoast.Posts[1].Id;

    /// <summary>The harbour researched, the coast's first expedition home and its story untold.</summary>
    internal static Preset HarbourAge { get; } =
        Preset.Find($"{Korvath.Server.World.Design.Towns.Capital.HarbourAge}_END")!;

    /// <summary>
    /// Tells the two kinds of header apart by one object each: the ship's health must show and the
    /// squads' view must not, so a header that showed both would fail as well.
    /// </summary>
    [Fact]
    public void A_shipyard_shows_its_ship_in_place_of_the_squads_that_other_barracks_show()
    {
        using var game = Journey.Start(HarbourAge);
        game.Click(game.Building("shipyard"));
        game.Run(1);
        game.Picture("shipyard");
        Assert.True(game.Sees("TradingShipHealth"), "The shipyard's header did not show its ship.");
        Assert.False(game.Sees("StationedUnitsView"), "The shipyard's header showed the squads of a barracks.");
        // The hint is compared word for word, so a change to the game's wording has to be made
        // here too.
        Assert.Equal("Drag a ship into a free slot to build it.", game.TextOf("ProductionHint"));
    }

    /// <summary>
    /// The map's bar counts the capital's coins and food, which its posts cost, beside the coast's own currencies: it
    /// counted the coast's alone, and a post's price in coins had nothing to be read against.
    /// </summary>
    [Fact]
    public void The_map_s_bar_counts_the_coins_and_food_that_its_posts_cost()
    {
        using var game = Journey.Start(HarbourAge);
        OpenMap(game);
        CloseStory(game);
        game.Picture("trading-map-bar");

        Assert.True(game.Sees("CoinsHudRoot"), "The map's bar has no coins.");
        Assert.True(game.Sees("FoodHudRoot"), "The map's bar has no food.");
        // The list of currencies comes from the culture that the open map has selected, so this
        // must follow OpenMap. Each counter's name is the currency's id with its first letter
        // raised and "HudRoot" after it, in the way that "coins" would give "CoinsHudRoot".
        var coast = game.Get<ITradingCultureDataProvider>();
        var culture = game.Get<TradingCultureModel>().SelectedTradingCulture!.TradingCultureDefinition;
        foreach (var currency in coast.GetResourcesForDefinition(culture))
            Assert.True(
                game.Sees($"{char.ToUpperInvariant(currency.DefinitionId[0])}{currency.DefinitionId[1..]}HudRoot")
            );
    }

    /// <summary>
    /// The map's events leave the corner where the city's Menu stands: a player come from the city reached there for the
    /// menu, and pressed an event's button.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_map_s_events_leave_the_corner_where_the_city_s_Menu_stands(int width, int height)
    {
        using var game = Journey.Start(HarbourAge);
        game.Resize(width, height);
        game.Run(1);
        // The menu is measured in the city, before the map opens, and after the resize, so that
        // its rectangle and the strip's are both in the pixels of the same window.
        var menu = game.Find("MenuToggleButton").Rect().ScreenRect;
        OpenMap(game);
        CloseStory(game);
        game.Picture($"trading-map-events-{width}x{height}");

        var strip = game.Find("StripView").Rect().ScreenRect;
        // A strip without width would overlap nothing and let the next check pass with no event on
        // the map, so its width is checked first.
        Assert.True(strip.Width > 0, "The map shows no events.");
        Assert.False(strip.Overlaps(menu), $"The events {strip} stand where the city's Menu {menu} stood.");
    }

    /// <summary>A shipyard with no ship yet offers its three berths inside its window: they ran past both its edges.</summary>
    [Fact]
    public void A_shipyard_s_three_free_berths_stand_inside_its_window()
    {
        using var game = Journey.Start(HarbourAge);
        // The harbour-age city already owns a ship, which would take a berth. With every squad of
        // that kind gone from the server's state, the shipyard has to show all three berths as
        // free.
        game.Server.Act(
            game.PlayerId,
            call => call.State.RemoveAll<UnitSquadDTO>(squad => squad.UnitDefinitionId == SaltCoast.Ship)
        );
        game.Restart();
        game.Click(game.Building("shipyard"));
        game.Run(1);
        game.Picture("shipyard-three-berths");
        // The window is the frame that the queue stands in.
        var frame = game.Find("BuildingContextPanel")
            .GetAllInChildren<Korvath.Game.Ui.Panels.Productions.UnitProductionQueuePresenter>()
            .Single(queue => queue.Owner.IsActiveInHierarchy)
            .Owner.Parent!.Require<UiRect>()
            .ScreenRect;
        // Views that the panel holds but does not show are left out, since their rectangles say
        // nothing about what the player sees.
        var berths = game.Find("BuildingContextPanel")
            .GetAllInChildren<Korvath.Game.Ui.Panels.Productions.UnitProductionView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Select(view => view.Owner.Require<UiRect>().ScreenRect)
            .ToList();
        // The count comes first because Assert.All passes on an empty list. Below it just the left
        // and right edges are compared, and a berth that touches the frame's edge still counts as
        // inside.
        Assert.Equal(3, berths.Count);
        Assert.All(
            berths,
            berth =>
                Assert.True(
                    berth.XMin >= frame.XMin && berth.XMax <= frame.XMax,
                    $"A berth at {berth} runs past the window at {frame}."
                )
        );
    }

    /// <summary>
    /// Follows the expansion of index 1 from its price through InProgress to Completed, with a
    /// restart after each of the two changes. The first restart proves that the server took the
    /// start, the second that it took the skip and raised the new post.
    /// </summary>
    [Fact]
    public void An_expedition_sent_from_the_harbourmasters_map_and_skipped_clears_its_clouds_over_a_new_post()
    {
        using var game = Journey.Start(HarbourAge);
        game.Click(game.Building("harbormaster"));
        game.Run(4);
        Assert.True(game.Sees("TradingCultureTutorialPopup"), "The harbourmaster's picture story did not show.");
        PictureAtBothSizes(game, "trading-map-story");
        game.Click("TradingCultureTutorialPopup/closeButton");
        game.Run(1);
        game.Picture("trading-map");

        // Read before the start, as the base for two checks: the progress text of the price and
        // the 1,000 coins taken. The preset decides how many coins are held, so the expected text
        // is built with NumberLocalization instead of being written out.
        var coins = game.Amount("coins");
        game.Click($"{SaltCoast.ExpansionId(1)}/ExpeditionBadgeButton");
        game.Run(1);
        PictureAtBothSizes(game, "trading-map-expedition");
        // The price is held in full: its row shows one check, beside a bar that is neither coloured as short nor checked too.
        var price = Assert.Single(game.FindAll("TradingExpansionPopup/PayItemView"));
        Assert.True(game.Sees("TradingExpansionPopup/CompletedBackground"), "The price held in full shows no check.");
        Assert.Contains(
            NumberLocalization.ToProgress(coins, 1000),
            price.GetAllInChildren<Text>().Select(text => text.Value)
        );
        game.Click("TradingExpansionPopup/unlockButton");
        game.Run(1);
        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 1).State);
        Assert.Equal(coins - 1000, game.Amount("coins"));
        game.Picture("trading-map-expedition-under-way");

        // The story was closed before this restart and the server remembers it, so the map is
        // opened here without CloseStory, whose popup is no longer there to click.
        game.Restart();
        OpenMap(game);
        Assert.False(game.Sees("TradingCultureTutorialPopup"), "The picture story came again.");
        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 1).State);

        // The skip's price depends on the time left, so the test does not name it and checks just
        // that the gems went down. The skip button asks first; PurchaseButton is the answer that
        // pays.
        var premium = game.Amount("premium");
        game.Click($"{SaltCoast.ExpansionId(1)}/SkipButton");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Run(2);
        Assert.Equal(TradingCultureExpansionState.Completed, Expansion(game, 1).State);
        Assert.True(game.Amount("premium") < premium, "The skip took no gems.");
        // Inactive renderers are included, so a cloud has to have faded and not just been switched
        // off with its parent. An alpha below 0.05 counts as gone, which leaves room for the last
        // trace of a fade.
        Assert.All(
            game.Find(SaltCoast.ExpansionId(1)).GetAllInChildren<MeshRenderer>(includeInactive: true),
            cloud => Assert.True(cloud.Tint.A < 0.05f, "A cloud still hides the charted coast.")
        );
        Assert.True(game.Sees($"{Pomegranates}/TradingHubButton"), "The new trade post shows no marker.");
        game.PictureAtBothSizes("trading-map-charted");

        // List.Find gives null when no hub matches, so the last check fails if the server charted
        // the coast but did not keep the post that came with it.
        game.Restart();
        Assert.Equal(TradingCultureExpansionState.Completed, Expansion(game, 1).State);
        Assert.NotNull(
            game.Get<ITradingCultureHubDataProvider>().GetAllHubs().Find(hub => hub.DefinitionId == Pomegranates)
        );
    }

    /// <summary>
    /// A city of the age before given the harbour's study meets the coast's charts in the story, and the Show me of its
    /// post opens the expedition that brings one: the popup came up before the map had drawn its expeditions, and stood
    /// half empty, with no price, no goods and no time, while its start took the price all the same.
    /// </summary>
    [Fact]
    public void The_expedition_that_the_story_s_Show_me_opens_shows_its_price_goods_and_time_and_takes_what_it_shows()
    {
        // This city has not had the harbour yet, so its first expedition, index 0, is still to be
        // sent. The tests that start from HarbourAge have that one home already and send index 1.
        using var game = Journey.Start(Presets.MinoanEra);
        game.Server.Act(game.PlayerId, ResearchHarbour);
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        // The quest window may offer the chapter with a start button or have it running already.
        // Both ways must end at the chapter's tasks, so the click is made just when the button is
        // there.
        if (game.Sees($"{CoastQuests.Id}/startQuestlineButton"))
        {
            game.Click($"{CoastQuests.Id}/startQuestlineButton");
            game.Run(1);
        }
        // Wren tells the chapter as it opens.
        game.Run(2);
        // Clicks the tale on page by page until the prompt is gone, so the test does not depend on
        // how many pages it has.
        while (game.Sees("Click to continue"))
        {
            game.Click("IntroductionPanel/View/BackgroundTapAreaButton");
            game.Run(1);
        }
        RevealThePostsTask(game);
        game.Picture("coast-charts-in-the-story");
        var coins = game.Amount("coins");
        game.Click($"{CoastQuests.Id}/Task1/helpButton");
        game.Run(4);

        var popup = game.Find("TradingExpansionPopup");
        var price = Assert.Single(game.FindAll("TradingExpansionPopup/PayItemView"));
        // The price comes from the expedition's definition, not from the popup, so a popup that
        // shows another price or none fails here. The same number is used below for the coins that
        // the start takes.
        var shown = SaltCoastPrice(game);
        Assert.Contains(
            NumberLocalization.ToProgress(coins, shown),
            price.GetAllInChildren<Text>().Select(text => text.Value)
        );
        Assert.Contains(
            popup.GetAllInChildren<Korvath.Game.Ui.Popups.TradingCultures.Expeditions.ShippingResource>(),
            good => good.Owner.IsActiveInHierarchy
        );
        // Single demands exactly one visible clock in the popup. A hidden clock is skipped, and
        // two shown at once would fail the test.
        var time = popup
            .GetAllInChildren<Korvath.Game.Ui.Widgets.TimeText>()
            .Single(clock => clock.Owner.IsActiveInHierarchy);
        // The definition holds the duration in seconds. The expected words come from the game's
        // own time formatter, and Contains allows the text to carry more around them.
        var duration = TimeSpan.FromSeconds(Expansion(game, 0).Definition.ExpeditionComponent!.Duration);
        Assert.Contains(Loca.GetTime(duration), time.Owner.Require<Text>().Value);

        // The map's picture story comes on the first visit, over the expedition.
        if (game.Sees("TradingCultureTutorialPopup"))
            CloseStory(game);
        game.Picture("coast-charts-show-me-expedition-popup");
        game.Click("TradingExpansionPopup/unlockButton");
        game.Run(1);
        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 0).State);
        // Compared twice: here with the game's own count after the start, and below after a
        // restart, when the count has come from the server. A price taken on one side alone would
        // show as a difference between the two.
        Assert.Equal(coins - shown, game.Amount("coins"));
        game.Restart();
        Assert.Equal(coins - shown, game.Amount("coins"));
    }

    /// <summary>The coast's chapter stands below the age's others: the list is scrolled to its post's task.</summary>
    private static void RevealThePostsTask(Journey game) => Reveal(game, $"{CoastQuests.Id}/Task1/helpButton");

    /// <summary>
    /// Scrolls the nearest list above the object until it is in view, since a click needs it on the
    /// screen. The object must already exist and stand inside a ScrollView. The run afterwards lets
    /// the list come to rest before the caller clicks.
    /// </summary>
    private static void Reveal(Journey game, string name)
    {
        var shown = game.Find(name).Require<UiRect>();
        game.Do(() => shown.Owner.GetInParents<ScrollView>()!.Reveal(shown));
        game.Run(1);
    }

    /// <summary>
    /// Finishes the technology through the server's research feature instead of writing the state
    /// by hand, so that whatever finishing it brings comes along. It takes a GameCall and so has to
    /// run inside Server.Act; the game sees the result after a restart.
    /// </summary>
    private static void ResearchHarbour(GameCall call) =>
        Korvath.Server.Features.Research.ResearchFeature.Finish(
            call,
            call.Design.Get<TechnologyDefinitionDTO>(
                Korvath.Server.World.Design.Towns.Technologies.IdOf(
                    Korvath.Server.World.Design.Towns.Capital.HarbourAge,
                    "Harbour"
                )
            )
        );

    /// <summary>
    /// A cost is a negative change of resources, so the sign is turned: a change of -500 gives a
    /// price of 500. Single throws if the start ever changes more than one resource, and Expansion
    /// needs the game to hold the entry of index 0.
    /// </summary>
    private static long SaltCoastPrice(Journey game) =>
        -Expansion(game, 0)
            .Definition.ExpeditionComponent!.Start.GetResourceChanges(
                game.Get<Korvath.Game.Features.Resources.IResourcesDataProvider>()
            )
            .Single()
            .Amount;

    /// <summary>
    /// Start on a post with a good still unpaid, which the player does not hold: the popup stays and opens that good's
    /// picker, which offers to buy the rest; it closed, and the post stayed locked with nothing said.
    /// </summary>
    [Fact]
    public void Start_on_a_post_not_yet_paid_for_offers_the_rest_of_what_is_missing()
    {
        // Level 0 leaves the post locked, so its unlock popup opens. The 800 coins paid next are
        // the whole share of coins, which leaves the food, of which the player holds none, as the
        // one thing that Start can ask for.
        using var game = StartAtThePost(level: 0, call => call.SetAmount("food", 0));
        Pay(game, "coins", 800);
        game.Click("TradingCultureHubUnlockPopup/UnlockButton");
        game.Run(1);
        Assert.True(game.Sees("TradingCultureHubUnlockPopup"), "Start closed the popup with the food unpaid.");
        var picker = game.Find("itemPickerView").Require<PayResourceItemPickerView>();
        Assert.True(picker.Owner.IsActiveInHierarchy, "Start opened no picker.");
        Assert.Equal("food", picker.ResourceDefinition.DefinitionId);
        // A running unlock is held as the hub's ActiveUpgrade, so null proves that Start did not
        // begin the work unpaid.
        Assert.Null(Hub(game).ActiveUpgrade);
        game.Picture("trading-post-start-unpaid");
    }

    /// <summary>
    /// One long life of the apricot post, in which each step needs what the last one left: paid,
    /// level 1, level 2, a run out and home, an enhancement built and then cancelled. A step moved
    /// or left out changes the levels, stock and shells that later checks count on.
    /// </summary>
    [Fact]
    public void A_post_is_paid_for_unlocked_upgraded_sends_a_ship_and_is_enhanced_and_the_server_keeps_each_step()
    {
        using var game = Journey.Start(HarbourAge);
        OpenThePost(game);
        PictureAtBothSizes(game, "trading-post-unlock");
        // Two instalments show that payments of one resource add up in one entry: 300 + 500 = 800,
        // and Single fails if the second made an entry of its own. The sum is read again after the
        // restart.
        foreach (var instalment in new long[] { 300, 500 })
            Pay(game, "coins", instalment);
        Assert.Equal(800, Hub(game).PaidResources.Single().Amount);
        game.Restart();
        OpenMap(game);
        Assert.Equal(800, Hub(game).PaidResources.Single().Amount);
        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        // The coins are already paid, so these 600 food complete the price. The unlock then begins
        // by itself, without a press of the Start button.
        Pay(game, "food", 600);
        Assert.NotNull(Hub(game).ActiveUpgrade);
        game.Picture("trading-post-unlocking");

        SkipAndCollect(game);
        Assert.Equal(1, Hub(game).Level);
        game.Restart();
        OpenMap(game);
        Assert.Equal(1, Hub(game).Level);

        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        PictureAtBothSizes(game, "trading-post-panel");
        game.Click("TradingCultureContextPanel/upgradeTabView");
        game.Run(0.5f);
        PictureAtBothSizes(game, "trading-post-upgrade");
        game.Click("TradingCultureContextPanel/upgradeButton");
        game.Run(1);
        // The panel has to be gone because SkipAndCollect clicks the buttons at the post's marker
        // on the map.
        Assert.False(game.Sees("TradingCultureContextPanel"), "The panel stayed open over an upgrade.");
        SkipAndCollect(game);
        Assert.Equal(2, Hub(game).Level);

        // The shipyard's ship sails the post's short run: it is set aside while it sails, and its coin lands on the map.
        game.Restart(away: TimeSpan.FromMinutes(2));
        OpenMap(game);
        // The two minutes away brought the stock to 40, so the post has goods for the run that
        // follows. The shells are read before the run as the base for its yield of 15.
        Assert.Equal(40, game.Amount(SaltCoast.Posts[0].Stock));
        var shells = game.Amount(SaltCoast.Currencies[0]);
        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        game.Picture("trading-post-runs");
        // A run starts by dragging its button onto a free production slot; a click is not what
        // sends the ship.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        Assert.Single(Hub(game).ActiveProductions);
        Assert.Equal(1, ShipsOut(game));
        // The counter is drawn as two texts side by side, "0" and "/3". Joining all the shown
        // texts with " | " lets one search check both the values and that they are neighbours.
        Assert.Contains("0 | /3", string.Join(" | ", game.ShownTexts));
        game.Click("TradingCultureContextPanel/closeButton");
        game.Run(2);
        var route = game.Find($"TradingRoute_Part1_Hub1");
        Assert.True(route.IsActiveInHierarchy, "No ship sails to the post.");
        // The animation's place is read twice with a run between, because a ship that is drawn but
        // does not move would pass the check that the route is active.
        var sailing = route.Require<TradingRouteView>().productionAnimation!.NormalizedTime;
        game.Run(2);
        Assert.True(
            route.Require<TradingRouteView>().productionAnimation!.NormalizedTime > sailing,
            "The ship stands still."
        );
        game.Picture("trading-map-ship-sailing");

        // The seafarer who crews the ship is listed at work, and the row leads back to the post.
        game.Click("PartnerWorkersButton");
        game.Run(1);
        game.Picture("trading-map-seafarers");
        game.Click($"wt_{Apricots}/QuicklinkButton");
        game.Run(1);
        Assert.False(game.Sees("WorkerManagementPopup"), "The seafarers' list stayed open.");
        Assert.True(game.Sees("TradingCultureContextPanel"), "The seafarer's row did not lead to the post.");
        game.Click("TradingCultureContextPanel/closeButton");
        game.Run(1);
        game.Restart();
        OpenMap(game);
        Assert.Single(Hub(game).ActiveProductions);
        Assert.Equal(1, ShipsOut(game));
        // Three minutes outlast the post's short run, so the ship is home and its yield waits on
        // the map to be collected.
        game.SkipTime(TimeSpan.FromMinutes(3));
        game.Run(2);
        game.Picture("trading-map-ship-home");
        // The subscription has to stand before the click, since the message is sent as the yield
        // is collected. Each message leaves the place that its loot flew from, which may be null.
        List<LootFeedbackPosition?> flownFrom = [];
        game.Get<IMessageHubService>()
            .Subscribe<LootFeedbackMessages.SpawnLootFeedbackMessage>(
                message => flownFrom.Add(message.Context.SpawnPosition),
                flownFrom
            );
        game.Click($"{Apricots}/TradingHubProductionBlimp");
        game.Run(2);
        // Assert.All passes on an empty list, so the first check makes sure that something flew at
        // all. A null place gives a null condition, which Assert.True counts as a failure.
        Assert.NotEmpty(flownFrom);
        Assert.All(flownFrom, from => Assert.True(from?.HasPosition, "The coin flew from no place on the map."));
        Assert.Equal(shells + 15, game.Amount(SaltCoast.Currencies[0]));
        Assert.Empty(Hub(game).ActiveProductions);
        Assert.Equal(0, ShipsOut(game));
        game.Restart();
        Assert.Equal((shells + 15, 0), (game.Amount(SaltCoast.Currencies[0]), ShipsOut(game)));
        OpenMap(game);

        // Taken before the lighthouse is built, as the measure for both later checks: the time
        // must be shorter with the lighthouse, and exactly this again once it is cancelled.
        var travel = game.Get<ITradingCultureHubDataProvider>().GetBoostedTravelTime(Hub(game));
        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        game.Click("TradingCultureContextPanel/enhancementsTabView");
        game.Run(0.5f);
        game.Click("slot2/EnhancementBuildButton");
        game.Run(1);
        PictureAtBothSizes(game, "trading-post-enhancements");
        game.Click($"{SaltCoast.TravelEnhancement}/EnhancementInfoButton");
        game.Run(0.5f);
        game.Picture("trading-post-enhancement-info");
        game.Click($"{SaltCoast.TravelEnhancement}/EnhancementChoiceBuild");
        game.Run(1);
        // The lighthouse is under construction after the choice, and its boost counts when it is
        // finished. The skip finishes it at once, so the test need not wait out the building time.
        game.Click("slot2/SkipButtonPremium");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Run(1);
        PictureAtBothSizes(game, "trading-post-enhanced");
        game.Click("TradingCultureContextPanel/productionTabView");
        game.Run(1);
        game.Picture("trading-post-runs-shorter");
        Assert.True(
            game.Get<ITradingCultureHubDataProvider>().GetBoostedTravelTime(Hub(game)) < travel,
            "The lighthouse did not shorten the travel time."
        );
        // After the restart the enhancement comes from the server. Had the server refused the
        // skip, it would still be under construction here and IsActive would be false.
        game.Restart();
        Assert.True(Assert.Single(Enhancements(game)).IsActive, "The server did not take the skip at its price.");

        OpenMap(game);
        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        game.Click("TradingCultureContextPanel/enhancementsTabView");
        game.Run(0.5f);
        game.Click("slot2/EnhancementCancelButton");
        game.Run(1);
        // Cancelling asks first, and the popup's primary button is the one that confirms. The
        // travel time is compared before the restart and the empty list after it, so both sides
        // are tested.
        game.Click("GenericDecisionPopup/PrimaryButton");
        game.Run(1);
        Assert.Equal(travel, game.Get<ITradingCultureHubDataProvider>().GetBoostedTravelTime(Hub(game)));
        game.Restart();
        Assert.Empty(Enhancements(game));

        // Without the server's switch the slots' tab is not offered.
        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.TradingCultureHubEnhancements), false);
        // The switch was set on the running game, so no restart may come between it and this visit
        // to the map. The check of the production tab comes before the other: a panel that never
        // opened would also show no enhancements' tab.
        OpenMap(game);
        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        Assert.True(game.Sees("TradingCultureContextPanel/productionTabView"), "The post's panel did not open.");
        Assert.False(
            game.Sees("TradingCultureContextPanel/enhancementsTabView"),
            "The enhancements' tab showed with its switch off."
        );
    }

    /// <summary>
    /// The expedition's end falls while the player is in the city, so nothing on the map can be
    /// what completes it. No click collects it either: it must stand as Completed by the passing of
    /// time alone.
    /// </summary>
    [Fact]
    public void An_expedition_under_way_when_the_map_is_left_comes_home_all_the_same()
    {
        using var game = Journey.Start(HarbourAge);
        OpenMap(game);
        CloseStory(game);
        game.Click($"{SaltCoast.ExpansionId(1)}/ExpeditionBadgeButton");
        game.Run(1);
        game.Click("TradingExpansionPopup/unlockButton");
        game.Run(1);

        game.Click("TradingCultureMainPanel/backButton");
        game.Run(4);
        game.SkipTime(TimeSpan.FromMinutes(3));
        game.Run(2);

        Assert.Equal(TradingCultureExpansionState.Completed, Expansion(game, 1).State);
    }

    /// <summary>
    /// With the post's stock at 0, the same drag that starts a run elsewhere must open the list of
    /// what is missing. The test then holds both sides: no run begins, and the gems are as many as
    /// before.
    /// </summary>
    [Fact]
    public void A_run_from_a_post_without_stock_says_so_and_sells_nothing_for_gems()
    {
        using var game = StartAtThePost(level: 1, call => call.SetAmount(SaltCoast.Posts[0].Stock, 0));
        var premium = game.Amount("premium");
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        PictureAtBothSizes(game, "trading-post-no-stock");
        Assert.True(game.Sees("SubstitutionPopup"), "The missing stock was not shown.");
        Assert.False(game.Sees("SubstitutionPopup/skipButton"), "The missing stock was offered for gems.");
        game.Click("SubstitutionPopup/closeButton");
        game.Run(1);
        Assert.Empty(Hub(game).ActiveProductions);
        Assert.Equal(premium, game.Amount("premium"));
    }

    /// <summary>
    /// The game counts a post's refills by the same rule as the server, so that a run that takes the stock is no
    /// surprise to either side.
    /// </summary>
    [Fact]
    public void A_posts_good_refills_in_the_game_as_on_the_server()
    {
        using var game = Journey.Start(HarbourAge);
        var stock = SaltCoast.Posts[0].Stock;
        OpenThePost(game);
        Pay(game, "coins", 800);
        Pay(game, "food", 600);
        var unlocked = Hub(game).ActiveUpgrade!.CompletionTime;
        // Time is moved by exactly what the unlock still needs, so the post opens with no refill
        // time behind it and the refills below are counted from that moment.
        game.SkipTime(unlocked - game.Get<IDateTimeProvider>().UtcNow);
        Assert.Equal(1, Hub(game).Level);
        var refill = game.Get<IResourcesDataProvider>()
            .GetResource(stock)
            .Definition.GetTrait<TradingHubRegeneratingTrait>()!;

        // Three and a half durations hold three whole refills, with half a duration to spare on
        // either side, so a small drift of the clock cannot change the count. At 10 per refill,
        // for example, both sides must hold 30.
        game.SkipTime(refill.Duration * 3.5);
        var held = game.Server.Act(game.PlayerId, call => call.Amount(stock));
        Assert.Equal(3 * refill.AmountPerDuration, held);
        Assert.Equal(held, game.Amount(stock));

        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        Assert.Single(Hub(game).ActiveProductions);
        // After the run has taken its goods, one more duration passes, and the two sides are
        // compared with each other and not with a fixed number. This shows that taking from the
        // stock does not shift one side's count of refills against the other's.
        game.SkipTime(refill.Duration);
        Assert.Equal(game.Server.Act(game.PlayerId, call => call.Amount(stock)), game.Amount(stock));
    }

    [Fact]
    public void Wrens_charts_lead_to_the_coast_and_open_its_second_and_third_parts()
    {
        const string line = CoastQuests.Id;
        using var game = Journey.Start(Presets.MinoanEra);
        // The harbour just researched, and the first expedition home: the story of the coast waits to be told.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Both steps are made in one call on the server, the research before the chart.
                // After the restart the game finds the chapter's conditions met but its story not
                // yet told, which is the Unseen state checked below.
                ResearchHarbour(call);
                Korvath.Server.Features.TradingCultures.TradingCultureFeature.ChartFirstExpansion(call);
            }
        );
        game.Restart();
        Assert.Equal(QuestlineState.Unseen, CoastLine(game).State);
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{line}/startQuestlineButton");
        game.Run(1);
        // The introduction has two pages here, and a tap on the background turns each. The
        // questline counts as Accepted after the second.
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        Assert.Equal(QuestlineState.Accepted, CoastLine(game).State);
        PictureAtBothSizes(game, "questlines-salt-coast");

        // The post's task leads to the coast, and there to the post that waits to be raised.
        RevealThePostsTask(game);
        game.Click($"{line}/Task1/helpButton");
        game.Run(4);
        Assert.Equal(GameContext.TradingMap, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.True(game.Sees("TradingCultureHubUnlockPopup"), "The post's task did not lead to the post.");
        // The map's picture story comes with this first visit too, so it is closed before the
        // picture is taken and before the post's popup is used.
        CloseStory(game);
        game.Picture("questlines-salt-coast-show-me");
        game.Click("TradingCultureHubUnlockPopup/closeButton");
        game.Run(1);

        // Each entry names the part that opens, how many expansions must be charted and the level
        // that the post must have. The first, (2, 3, 1), charts the indices 0 to 2 and sets level
        // 1; the second adds 3 and 4 and sets level 2.
        foreach (var (opens, charted, level) in new[] { (2, 3, 1), (3, 5, 2) })
        {
            game.Server.Act(
                game.PlayerId,
                call =>
                {
                    foreach (var index in Enumerable.Range(0, charted))
                    {
                        var id = SaltCoast.ExpansionId(index);
                        // An entry that the state already holds is changed in place, and a new one
                        // is put in just where it is missing, so the second round keeps what the
                        // first one made.
                        var expansion =
                            call.State.Find<TradingCultureExpansionDTO>(id)
                            ?? call.State.Put(id, new TradingCultureExpansionDTO { DefinitionId = id });
                        expansion.State = TradingCultureExpansionState.Completed;
                    }
                    call.State.Get<TradingCultureHubDTO>(Apricots).Level = level;
                }
            );
            game.Restart();
            // The part must still be closed when the quest's conditions are met. Without this
            // check the test could not tell whether collecting the quest opened it or the changed
            // state did.
            Assert.False(Culture(game).IsPartUnlocked(opens), $"Part {opens} was open before its quest.");
            game.Click("QuestButton");
            game.Run(1);
            Reveal(game, $"{line}/collectButton");
            game.Click($"{line}/collectButton");
            game.Run(1.5f);
            Assert.True(Culture(game).IsPartUnlocked(opens), $"The quest did not open part {opens}.");
            game.Restart();
            Assert.True(Culture(game).IsPartUnlocked(opens), $"The server did not keep part {opens} open.");
        }
    }

    /// <summary>
    /// A run with no ship in the shipyard is refused with where ships come from: "You need more trading ships." sent a
    /// player whose seafarers were all free looking on the coast for them.
    /// </summary>
    [Fact]
    public void A_run_without_a_ship_says_where_ships_are_built()
    {
        using var game = StartAtThePost(
            level: 1,
            call =>
            {
                // The stock is filled so that the missing ship is the one thing left to refuse the
                // run; without goods the popup for missing stock would come instead.
                call.SetAmount(SaltCoast.Posts[0].Stock, 50);
                call.State.RemoveAll<UnitSquadDTO>(squad => squad.UnitDefinitionId == SaltCoast.Ship);
            }
        );
        // Recording has to begin before the drag that brings the refusal. Single then also demands
        // that the player is told once.
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(0.3f);
        game.Picture("trading-post-no-ship");
        game.Run(1);
        Assert.Empty(Hub(game).ActiveProductions);
        var said = Assert.Single(told).Text;
        Assert.True(said.Contains("Shipyard", StringComparison.Ordinal), $"The refusal \"{said}\" names no shipyard.");
    }

    [Fact]
    public void A_posts_enhancements_stay_as_they_are_while_its_ship_is_out()
    {
        // Level 2 gives the post the second slot that is clicked below, and the stock of 50 lets
        // the run start.
        using var game = StartAtThePost(level: 2, call => call.SetAmount(SaltCoast.Posts[0].Stock, 50));
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        Assert.Single(Hub(game).ActiveProductions);

        // Recording begins after the ship has sailed, so that a message of the run itself cannot
        // mix with the answer to the build button.
        var hints = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("TradingCultureContextPanel/enhancementsTabView");
        game.Run(0.5f);
        game.Click("slot2/EnhancementBuildButton");
        game.Run(1);
        Assert.False(game.Sees("EnhancementManagementPopup"), "An enhancement was offered while the ship is out.");
        // The message carries the key of the text and not its translated words, so this holds
        // whatever the wording is. The list is compared whole: one hint, and no other.
        Assert.Equal(
            ["Base.TradingCultureHubEnhancementsPanel.CannotModifyWhileProducing"],
            hints.Select(hint => hint.Text)
        );
    }

    [Fact]
    public void A_lighthouse_partly_bought_with_premium_and_cancelled_gives_back_its_whole_price()
    {
        // The post holds 30 of the 80 shells, so the choice ends at the offer to buy the other 50
        // and not at a construction.
        using var game = BuildTheLighthouseWith30Shells();
        game.Picture("trading-post-enhancement-missing");
        var premium = game.Amount("premium");
        game.Click("SkipButton");
        game.Run(1);
        // The purchase may ask once more or go straight through, and the journey allows both; the
        // checks below hold for either.
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        game.Run(1);
        Assert.NotNull(Assert.Single(Enhancements(game)).Construction);
        Assert.Equal(0, game.Amount(SaltCoast.Currencies[0]));
        Assert.True(game.Amount("premium") < premium);

        game.Click("slot2/EnhancementCancelButton");
        game.Run(1);
        game.Click("GenericDecisionPopup/PrimaryButton");
        game.Run(1);
        game.Settle();
        Assert.Empty(Enhancements(game));
        // The refund is the whole price in shells, 80: the 30 that were held and the 50 that gems
        // had bought. The gems do not come back, so their count must still be below the one before
        // the purchase, and the restart must show the same pair.
        Assert.Equal(80, game.Amount(SaltCoast.Currencies[0]));
        var spent = game.Amount("premium");
        Assert.True(spent < premium);
        game.Restart();
        Assert.Equal((80, spent), (game.Amount(SaltCoast.Currencies[0]), game.Amount("premium")));
    }

    /// <summary>
    /// The post's upgrade buys the coins that it lacks at the confirming click, at the price that the confirmation shows
    /// then: once the coins had all come in, the confirmation still ran the purchase of the opening, 13 gems for 1,000
    /// coins already held.
    /// </summary>
    [Theory]
    // Coins lacking once the rest came in; none for the coins that went out instead.
    [InlineData(1L)]
    [InlineData(0L)]
    [InlineData(null)]
    public void A_posts_upgrade_buys_the_coins_it_lacks_when_the_purchase_is_confirmed(long? lacking)
    {
        using var game = StartAtThePost(
            level: 1,
            call =>
            {
                // With 100 coins the upgrade lacks coins as the offer opens, and the 500 shells
                // keep its price in shells covered, so that the purchase is about coins alone.
                call.SetAmount("coins", 100);
                call.SetAmount(SaltCoast.Currencies[0], 500);
            }
        );
        // The price is read from the upgrade's own definition, where a cost is negative, so it
        // need not be repeated here if the design changes.
        var need = -LevelUpChanges(game).Single(change => change.DefinitionId == "coins").Amount;
        game.Click("TradingCultureContextPanel/upgradeTabView");
        game.Run(0.5f);
        game.Click("TradingCultureContextPanel/SkipButton");
        game.Run(0.5f);

        // With a price of 1,000 coins, a lack of 1 sets the stock to 999 and a lack of 0 sets it
        // to 1,000. The null case sets it to 10, below the 100 held at the opening, so the
        // purchase has to grow instead of shrink.
        game.ConfirmOnceTheStockIs("coins", lacking is { } rest ? need - rest : 10, need);

        Assert.NotNull(Hub(game).ActiveUpgrade);
    }

    /// <summary>
    /// Asks the hub's own level-up component for the action that starts the upgrade and lists what
    /// that action changes. The hub is passed along, so the changes are those of the level it
    /// stands at now; costs come out negative.
    /// </summary>
    private static List<ResourceVO> LevelUpChanges(Journey game)
    {
        var resources = game.Get<IResourcesDataProvider>();
        return Hub(game)
            .Definition.LevelUpComponent!.GetInitialAction(
                resources,
                game.Get<IDynamicGoodDataProvider>(),
                game.Get<Korvath.Game.Features.Costs.ICostDataProvider>(),
                Hub(game)
            )
            .GetResourceChanges(resources, Hub(game));
    }

    /// <summary>
    /// An enhancement buys what its price lacks at the confirming click, and the game takes the premium that the server
    /// takes: it took the premium of the opening, and read 997 of 1,000 gems when everything had come in.
    /// </summary>
    [Theory]
    // Of the 80 shells, 30 are held as the offer opens.
    [InlineData(79L)]
    [InlineData(80L)]
    [InlineData(10L)]
    public void An_enhancement_buys_what_its_price_lacks_when_the_purchase_is_confirmed(long held)
    {
        var shells = SaltCoast.Currencies[0];
        using var game = BuildTheLighthouseWith30Shells();
        game.Click("SubstitutionPopup/SkipButton");
        game.Run(0.5f);

        // The stock moves while the question is open. Of the price of 80, holding 79 leaves 1 to
        // buy, 80 leaves nothing, and 10 leaves 70, which is more than the 50 missing when the
        // offer opened.
        game.ConfirmOnceTheStockIs(shells, held, 80);

        Assert.NotNull(Assert.Single(Enhancements(game)).Construction);
    }

    /// <summary>
    /// An expedition buys the coins that it lacks as it sets out, and its confirmation asks for that price: it asked for
    /// the price of the opening. With "Ask before spending gems" off the coins move while the button stands and its
    /// click buys what they lack then; short of gems, before the click or while the question stands, it tells what the
    /// gems lack, leads to the shop, and the expedition stays home.
    /// </summary>
    [Theory]
    // Of the 1,000 coins, 300 are held as the offer opens.
    [InlineData(999L, true, false)]
    [InlineData(1000L, true, false)]
    [InlineData(100L, true, false)]
    [InlineData(100L, false, false)]
    [InlineData(300L, true, true)]
    [InlineData(300L, false, true)]
    public void An_expedition_buys_the_coins_it_lacks_when_the_purchase_is_confirmed(
        long held,
        bool ask,
        bool shortOfGems
    )
    {
        const string buy = "TradingExpansionPopup/PremiumButton";
        using var game = Journey.Start(HarbourAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 300));
        game.Restart();
        // The setting is worded the other way round, "do not show", so it takes the opposite of
        // ask. It is set after the restart, on the game that will show the offer.
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        OpenMap(game);
        CloseStory(game);
        game.Click($"{SaltCoast.ExpansionId(1)}/ExpeditionBadgeButton");
        game.Run(1);
        // With the question on, this click opens it, and the stock or the gems change while it
        // stands. With it off, a click would buy at once, so it has to wait until the change is
        // made further down.
        if (ask)
        {
            game.Click(buy);
            game.Run(0.5f);
        }

        if (shortOfGems)
        {
            // The gems are set to half of what the missing coins cost, so the purchase cannot go
            // through. Holding 300 of 1,000 coins leaves 700 to buy; if those cost 10 gems, 5 are
            // held and the game must name the other 5 as missing.
            var price = game.PremiumPriceOf("coins", 1000 - held);
            var gems = game.SetGems(price / 2);
            if (!ask)
                game.Click(buy);
            game.GivesUpShortOfGems(price - gems);
            game.Restart();
            Assert.Equal((held, gems), (game.Amount("coins"), game.Amount("premium")));
            // An expedition that never set out may have no entry at all, and the Expansion helper
            // would throw on that. GetValueOrDefault turns a missing entry into null, which is
            // also not InProgress.
            Assert.NotEqual(
                TradingCultureExpansionState.InProgress,
                game.Get<TradingCultureModel>()
                    .TradingCultureExpansionVO.GetValueOrDefault(SaltCoast.ExpansionId(1))
                    ?.State
            );
            return;
        }
        // With the question open no button is passed, since the purchase is confirmed there. With
        // it off, the buy button is passed, and its click is itself the purchase.
        game.ConfirmOnceTheStockIs("coins", held, 1000, ask ? null : buy);

        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 1).State);
    }

    [Fact]
    public void The_partner_cities_menu_leads_to_the_coast_from_its_card()
    {
        using var game = Journey.Start(HarbourAge);
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(2);
        PictureAtBothSizes(game, "partner-cities-coast");
        game.Click($"{SaltCoast.Id}/enterTradingCultureButton");
        game.Run(4);
        // Two things are checked because either could fail alone: that the game is on the trading
        // map, and that the coast is the culture selected there.
        Assert.Equal(GameContext.TradingMap, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.Equal(
            SaltCoast.Id,
            game.Get<ITradingCultureService>().GetSelectedCulture()?.TradingCultureDefinition.DefinitionId
        );
    }

    [Fact]
    public void The_coasts_card_tells_a_city_before_the_harbour_age_what_it_lacks()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(2);
        // Recorded from before the click, so that the card's answer is caught as it is sent. The
        // test needs exactly one answer and no change to the map.
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();

        game.Click($"{SaltCoast.Id}/enterTradingCultureButton");
        game.Run(1);

        Assert.NotEqual(GameContext.TradingMap, game.Get<GameStateChartModel>().ActiveGameContextState);
        var said = Assert.Single(told).Text;
        Assert.Contains("Salt Coast", said);
        // The recorded message proves that the words were sent, not that they were drawn, so the
        // test also waits until the same words can be seen.
        game.WaitUntil(() => game.Sees(said), withinSeconds: 2, "the card's words on the screen");
        game.Picture("partner-cities-coast-locked");
    }

    [Fact]
    public void The_partner_cities_menu_shows_only_the_worlds_cultures_after_a_visit_to_the_coast()
    {
        using var game = Journey.Start(HarbourAge);
        OpenMap(game);
        CloseStory(game);
        // The visit to the map and back is the point of the test: the menu is opened after it,
        // when anything that the map left among the cultures would show up as a card.
        game.Click("TradingCultureMainPanel/backButton");
        game.Run(4);

        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(2);

        // The map's scene asks for its culture before it knows which: that must make no culture of no name.
        var cards = game
            .Runtime.Scenes.FindAll<PartnerCityMenuTradingCultureView>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .Select(card => card.Definition?.DefinitionId);
        // The whole list is compared, so a second card fails the test, and so does a card without
        // a definition, which would appear as null.
        Assert.Equal([SaltCoast.Id], cards);
    }

    [Fact]
    public void The_running_events_and_the_season_pass_open_over_the_coast_and_close_back_to_it()
    {
        using var game = Journey.Start(HarbourAge);
        OpenMap(game);
        CloseStory(game);
        // The journey needs a chest event running in the preset. The exception names that cause,
        // where a missing button further on would not.
        var chestEvent =
            game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()
            ?? throw new InvalidOperationException("No chest event runs.");
        game.Click($"EventAccessButton_{chestEvent.DefinitionId}/InGameEventButton");
        game.Find(game.EventPanelOf(chestEvent.DefinitionId));
        game.SkipEventTutorial();
        game.Picture("trading-map-chest-event");
        // The event's screen has to take the place of the map's panel. This also gives the check
        // after Escape its meaning, since the panel can come back just if it had gone.
        Assert.False(game.Sees("TradingCultureMainPanel"), "The map's panel stayed over the event's screen.");

        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("TradingCultureMainPanel"), "Leaving the event's screen did not come back to the map.");

        // The season pass stands behind the same background as the events' screens.
        game.Click("SeasonPassButton");
        game.Find("SeasonPassPanel");
        game.Picture("trading-map-season-pass");
        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("TradingCultureMainPanel"), "Leaving the season pass did not come back to the map.");
        Assert.Equal(GameContext.TradingMap, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    /// <summary>
    /// The events' buttons stand over no post's label nor its marker, wherever the player takes the map: at the coast's
    /// right edge they stood over a post's label.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void The_events_strip_stands_over_no_post_of_the_coast(int width, int height)
    {
        // Past the harbour age every part of the coast stands open; here every expansion is charted, with its posts.
        using var game = Journey.Start(Preset.Find("EarlyGothicEra_END")!);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Every expansion of every part is set as Completed, so the whole coast is charted
                // and the strip can be tried against all its posts.
                foreach (var index in Enumerable.Range(0, SaltCoast.Parts * SaltCoast.ExpeditionsPerPart))
                {
                    var id = SaltCoast.ExpansionId(index);
                    var expansion =
                        call.State.Find<TradingCultureExpansionDTO>(id)
                        ?? call.State.Put(
                            id,
                            new TradingCultureExpansionDTO
                            {
                                PlayerId = call.Key.AccountId,
                                DefinitionId = id,
                                StartedAt = call.Now.AsTimestamp(),
                            }
                        );
                    expansion.State = TradingCultureExpansionState.Completed;
                }
                // A post that the state already holds is left as it is, with its level and
                // payments; the missing ones get a new hub. The loop runs over the design's list
                // of posts, so putting hubs into the state does not disturb it.
                foreach (
                    var post in SaltCoast.Posts.Where(post => call.State.Find<TradingCultureHubDTO>(post.Id) is null)
                )
                    call.State.Put(
                        post.Id,
                        new TradingCultureHubDTO
                        {
                            PlayerId = call.Key.AccountId,
                            DefinitionId = post.Id,
                            FrontendId = call.NewId(),
                        }
                    );
            }
        );
        game.Restart();
        game.Resize(width, height);
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(2);
        game.Click($"{SaltCoast.Id}/enterTradingCultureButton");
        game.Run(4);
        game.Find("TradingCultureMainPanel");
        // The story shows on a first visit, and this preset may have had one, so it is looked for
        // before it is closed.
        if (game.Sees("TradingCultureTutorialPopup"))
            CloseStory(game);
        var screen = game.Runtime.Screen.Size;
        var middle = new System.Numerics.Vector2(screen.X / 2f, screen.Y / 2f);
        // Each drag covers 40 percent of the width from the middle, so it ends inside the window:
        // at 1,280 wide it goes from 640 to 128 or to 1,152.
        var across = new System.Numerics.Vector2(screen.X * 0.4f, 0);
        var covered = new List<string>();
        foreach (var (where, drag) in new[] { ("as it opens", 0), ("at its right end", -1), ("at its left end", 1) })
        {
            // Dragging to the left, -1, draws the map's right end into view, and dragging to the
            // right its left end. Four passes move 1.6 window widths, and the left end is reached
            // from the right one. The first look, with 0, is made without any drag.
            for (var pass = 0; pass < 4 && drag != 0; pass++)
                game.HandDrag(middle, middle + across * drag);
            game.Run(1);
            game.Picture($"trading-map-strip-{width}-{where.Replace(' ', '-')}");
            // The rectangles are read again at each place because the posts move with the map. The
            // strip is made up of the events' buttons and the piggy bank's, as far as they are
            // shown.
            var strip = game
                .Runtime.Scenes.FindAll<EventAccessButtonView>()
                .Select(button => button.Owner)
                .Concat(game.Runtime.Scenes.FindAll<PiggyBankAccessButtonView>().Select(button => button.Owner))
                .Where(button => button.IsActiveInHierarchy)
                .Select(button => (button.Name, Place: button.Get<UiRect>()!.ScreenRect))
                .ToList();
            Assert.NotEmpty(strip);
            var posts = game
                .Runtime.Scenes.FindAll<TradingHubAccessPoint>()
                .Where(post => post.Owner.IsActiveInHierarchy)
                .ToList();
            // Both lists must hold something: with no button or no post on the screen, no overlap
            // could be found and the test would pass without having compared anything.
            Assert.NotEmpty(posts);
            foreach (var post in posts)
            {
                var label = post.Owner.Get<UiRect>()!.ScreenRect;
                // Overlaps are collected and not asserted one by one, so a single failure lists
                // each button, post and place of the map at once.
                foreach (var (name, place) in strip.Where(button => button.Place.Overlaps(label)))
                    covered.Add($"{where}: {name} at {place} over {post.Owner.Name} at {label}");
            }
        }
        Assert.True(covered.Count == 0, $"The events' strip stands {string.Join("; ", covered)}.");
    }

    /// <summary>A window wider than the look's sees further to either side, and its camera stops sooner.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_camera_keeps_to_the_coast_at_either_end_and_every_zoom(int width, int height)
    {
        // The harbour age opens only the coast's first part, whose end lies by the port at the map's edge.
        using var game = Journey.Start(HarbourAge);
        game.Resize(width, height);
        OpenMap(game);
        CloseStory(game);
        var camera = game
            .Runtime.Scenes.FindAll<CameraController>()
            .Single(controller => controller.Owner.IsActiveInHierarchy);
        // The beach's mesh gives the coast's width. Only the x axis is compared, since the test is
        // about the left and right ends.
        var coast = game.Find("Beach").Get<MeshRenderer>()!.Mesh!.Bounds;
        var screen = game.Runtime.Screen.Size;
        var middle = new System.Numerics.Vector2(screen.X / 2f, screen.Y / 2f);
        var across = new System.Numerics.Vector2(screen.X * 0.4f, 0);
        var bare = new List<string>();
        // Takes the four corners of the view, from (0, 0) to (1, 1), down to the ground, as the
        // view reaches furthest at its corners. A corner that lands beyond the beach is noted with
        // the place of the camera, and the test fails at the end with the whole list.
        void Look(string where)
        {
            foreach (var corner in new System.Numerics.Vector2[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) })
            {
                var ground = camera.GetPlanePositionByViewportPos(corner, default);
                if (ground.X < coast.Min.X || ground.X > coast.Max.X)
                    bare.Add(
                        $"{where}: the corner {corner} sees x {ground.X:0.0} past the coast's {coast.Min.X}..{coast.Max.X}"
                    );
            }
        }
        foreach (var (zoom, notches) in new[] { ("zoomed out", -1f), ("zoomed in", 1f) })
        {
            // Twenty turns are meant to reach the limit from any zoom. The check below makes sure
            // of it: the zoom must be under 0.05 when out and over 0.95 when in, or the looks at
            // the ends would be taken at the wrong zoom.
            for (var turn = 0; turn < 20; turn++)
            {
                game.Wheel(middle, notches);
                game.Run(0.1f);
            }
            game.Run(2);
            Assert.True(
                notches < 0 ? camera.CameraZoom < 0.05f : camera.CameraZoom > 0.95f,
                $"{zoom}: {camera.CameraZoom}"
            );
            foreach (var (end, drag) in new[] { ("left", 1), ("right", -1) })
            {
                // Eight drags of 40 percent move 3.2 window widths in all, to bring the camera up
                // against the end whichever end it comes from.
                for (var pass = 0; pass < 8; pass++)
                    game.HandDrag(middle, middle + across * drag);
                // Held against the end, the camera gives a little; let go, it settles back.
                game.PressAt(middle);
                game.Run(0.15f);
                game.MoveTo(middle + across * drag);
                game.Run(0.5f);
                // The first look is taken with the button still held, so even the camera's give
                // may not show ground past the coast. The second comes after the release and a
                // run, once the camera has settled.
                Look($"{zoom}, held at the {end} end");
                game.Release();
                game.Run(2);
                Look($"{zoom}, at the {end} end");
                if (zoom == "zoomed out")
                    game.Picture($"trading-map-{end}-end-zoomed-out-{width}x{height}");
            }
        }
        Assert.True(bare.Count == 0, string.Join("; ", bare));
    }

    /// <summary>
    /// The chapter's questline must be known to the game, even when it is still Unseen. It is
    /// fetched anew at each call, so after a restart the caller reads the new game's state and not
    /// the old.
    /// </summary>
    private static QuestlineVO CoastLine(Journey game) =>
        game.Get<IQuestlineDataProvider>().GetQuestline(CoastQuests.Id)!;

    private static TradingCultureVO Culture(Journey game) =>
        game.Get<ITradingCultureDataProvider>().GetTradingCultureById(SaltCoast.Id)!;

    /// <summary>The picture at the look's large window and at its small one.</summary>
    private static void PictureAtBothSizes(Journey game, string name)
    {
        // The first picture is taken at whatever size the window has, while the end is always 1280
        // by 720. A caller that works at another size has to set it again. The run after each
        // resize lets the layout follow before the picture or the next click.
        game.Picture(name);
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture($"{name}-small");
        game.Resize(1280, 720);
        game.Run(1);
    }

    /// <summary>
    /// Enters the map by the game's state event instead of a click, so it works without finding a
    /// way through the city's buttons. The long run covers the change of scene. On a first visit
    /// the picture story stands open afterwards.
    /// </summary>
    internal static void OpenMap(Journey game)
    {
        game.SwitchTo(GameStateEvents.EnterTradingMap);
        game.Run(4);
    }

    /// <summary>
    /// Clicks the story's close button, so the popup has to be there, as it is on the first visit
    /// from HarbourAge. After a later restart it does not come again, and callers that cannot know
    /// look for it first.
    /// </summary>
    internal static void CloseStory(Journey game)
    {
        game.Click("TradingCultureTutorialPopup/closeButton");
        game.Run(1);
    }

    /// <summary>Opens the map for the first time, closes its picture story and opens the apricot post's panel.</summary>
    internal static void OpenThePost(Journey game)
    {
        OpenMap(game);
        CloseStory(game);
        // What opens depends on the post's level: at level 0 it is the unlock popup that Pay works
        // in, and from level 1 on the panel with the tabs for runs, upgrade and enhancements.
        game.Click($"{Apricots}/TradingHubButton");
        game.Run(1);
    }

    /// <summary>
    /// A harbour-age start whose apricot post the server holds at the given level, with whatever else
    /// <paramref name="also"/> sets, from the next start on; the post's panel open on the map.
    /// </summary>
    internal static Journey StartAtThePost(int level, Action<GameCall> also)
    {
        var game = Journey.Start(HarbourAge);
        // The caller's using takes hold once the journey is returned. If the set-up fails before
        // that, nobody else could dispose of the game, so it is done here and the failure is
        // passed on.
        try
        {
            game.Server.Act(
                game.PlayerId,
                call =>
                {
                    // The hub must already be in the preset's state. The level is set before the
                    // caller's changes run, in the same call, so those can rely on it or replace
                    // it.
                    call.State.Get<TradingCultureHubDTO>(Apricots).Level = level;
                    also(call);
                }
            );
            game.Restart();
            OpenThePost(game);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>The lighthouse, whose 80 Cowrie Shells the post holds 30 of, chosen for the second slot.</summary>
    private static Journey BuildTheLighthouseWith30Shells() => BuildTheLighthouse(shells: 30);

    /// <summary>The lighthouse chosen for the second slot of a post that holds the shells given.</summary>
    internal static Journey BuildTheLighthouse(long shells)
    {
        // What stands open at the end depends on the shells. With 500 the price of 80 is covered
        // and the construction begins; with 30 the offer to buy the missing 50 waits for an
        // answer.
        var game = StartAtThePost(
            level: 2,
            call =>
            {
                call.SetAmount(SaltCoast.Currencies[0], shells);
                // The lighthouse has to be unlocked on the server first, or the list of
                // enhancements would not let it be built.
                Korvath.Server.Features.TradingCultures.TradingCultureFeature.UnlockEnhancement(
                    call,
                    SaltCoast.TravelEnhancement
                );
            }
        );
        game.Click("TradingCultureContextPanel/enhancementsTabView");
        game.Run(0.5f);
        game.Click("slot2/EnhancementBuildButton");
        game.Run(1);
        game.Click($"{SaltCoast.TravelEnhancement}/EnhancementChoiceBuild");
        game.Run(1);
        return game;
    }

    /// <summary>Finishes the apricot post's upgrade under way for gems and collects it.</summary>
    private static void SkipAndCollect(Journey game)
    {
        // Needs an upgrade under way and the map free of panels. The skip finishes the work, but
        // the collect button is still to be pressed; callers read the new level after that.
        game.Click($"{Apricots}/SkipButton");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Run(1);
        game.Click($"{Apricots}/TradingHubCollectButton");
        game.Run(1);
    }

    /// <summary>One instalment of a resource, through its row's picker.</summary>
    internal static void Pay(Journey game, string resource, long amount)
    {
        // Needs the post's unlock popup open. The row is found by the resource's id, its picker is
        // set to the amount, and the invest button pays it. The instalment that completes the
        // price also starts the unlock, so no further payment can follow it.
        var popup = game.Find("TradingCultureHubUnlockPopup").Require<TradingCultureUnlockHubPopupPresenter>();
        game.Click(
            Named(popup.PayItems.First(item => item.ResourceDefinition.DefinitionId == resource).Owner, "PayItemButton")
        );
        game.Run(0.5f);
        game.Find("itemPickerView").Require<PayResourceItemPickerView>().ChangeAmount(amount);
        game.Click("itemPickerView/investButton");
        game.Run(1);
    }

    /// <summary>
    /// Looks at the object itself and then at what lies under it. Hidden ones of the same name are
    /// passed over, since a click on them would do nothing for the player; if none is shown, First
    /// throws.
    /// </summary>
    private static SceneObject Named(SceneObject within, string name) =>
        within.SelfAndDescendants().First(child => child.Name == name && child.IsActiveInHierarchy);

    /// <summary>
    /// The index counts from 0, so 1 is the coast's second expedition. The indexer throws when the
    /// game holds no entry for it, so this suits expansions that are known to exist.
    /// </summary>
    internal static TradingCultureExpansionVO Expansion(Journey game, int index) =>
        game.Get<TradingCultureModel>().TradingCultureExpansionVO[SaltCoast.ExpansionId(index)];

    /// <summary>
    /// Reads the apricot post from the current game at each call. A hub kept in a variable would
    /// still show the state from before a restart.
    /// </summary>
    internal static TradingCultureHubVO Hub(Journey game) =>
        game.Get<ITradingCultureHubDataProvider>().GetAllHubs().First(hub => hub.DefinitionId == Apricots);

    /// <summary>The trading ships that are out on a run.</summary>
    private static int ShipsOut(Journey game) =>
        game.Get<IUnitDataProvider>()
            .GetAllUnitsForDefinitionId(SaltCoast.Ship)
            .Sum(squad => squad.Reserved?.Reserved ?? 0);

    /// <summary>
    /// Takes the enhancements of the whole model without choosing by post, so Single and Empty in
    /// the tests speak for the coast as a whole. The values are copied into a list, which later
    /// changes to the model do not alter.
    /// </summary>
    private static List<TradingCultureHubEnhancementVO> Enhancements(Journey game) =>
        [.. game.Get<TradingCultureModel>().HubEnhancements.Values];
}
