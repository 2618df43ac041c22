using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.Players;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.Shop;
using Korvath.Game.Ui.Popups.Crm;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design.Crm;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Crm;

public sealed class CampaignJourneys
{
    [Fact]
    public void A_welcome_shows_at_login_and_a_tap_accepts_it_for_good()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.Welcome));
        game.Restart();
        game.Find("InterstitialImage");
        game.Picture("crm-welcome");
        var accepted = game.Record<CrmMessages.ExecuteCtaMessage>();
        game.Click("InterstitialImage");
        game.Run(1);

        Assert.False(game.Sees("InterstitialImage"));
        Assert.Equal("none", Assert.Single(accepted).CtaContent?.Id);
        // A press that shut a popup which came of itself says so: the player may have aimed it at what lay beneath.
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.Contains("/InterstitialImage closed CrmInterstitialPopup.", StringComparison.Ordinal)
        );
        var target = game.Server.Act(game.PlayerId, call => call.State.All<CrmTarget>().Single());
        Assert.Equal(CrmTargetStatus.Allowed, target.Status);

        game.Restart();
        game.Run(2);
        Assert.False(game.Sees("InterstitialImage"));
    }

    /// <summary>The record of a campaign is kept from one start to the next, and the local server listens on another port.</summary>
    [Fact]
    public void A_welcome_left_unanswered_shows_again_at_a_start_on_another_port()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.Welcome));
        game.Restart();
        game.Find("InterstitialImage");
        var port = new Uri(game.Server.Url).Port;

        game.Restart();
        Assert.NotEqual(port, new Uri(game.Server.Url).Port);
        game.Find("InterstitialImage");
    }

    [Fact]
    public void A_new_player_is_welcomed_in_the_first_visit_once_and_not_again_at_the_next_start()
    {
        using var game = Journey.StartAfresh();
        var shown = game.Record<CrmMessages.DisplayContentMessage>();
        // Told of at the start, the content comes within the fetch's random delay, after the city has been entered.
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 45);
        var welcome = Assert.Single(shown.Select(message => message.Content).Distinct())!;
        Assert.StartsWith(Campaigns.Welcome.Id, welcome.TargetId);
        // A display point that asks again while the popup is on its way queues the same content once more.
        game.Publish(new CrmMessages.DisplayContentMessage(welcome, CrmDisplayPointConstants.Instant));
        game.Run(1);
        game.Click("InterstitialImage");
        game.Run(6);
        Assert.False(game.Sees("InterstitialImage"));
        Assert.Equal(ContentState.Allowed, welcome.State);

        // The next start brings the town crier, at the next visit to the city after it.
        game.Restart(away: TimeSpan.FromMinutes(50));
        game.Run(10);
        Assert.False(game.Sees("InterstitialImage"));
        game.WaitUntil(
            () => game.Get<ICrmService>().GetContentForDisplayPoint("city", false, CrmContentType.ALL) is not null,
            withinSeconds: 45
        );
        game.OpenResearchTree();
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Find("InterstitialImage");
        game.Picture("crm-town-crier-later");
    }

    /// <summary>
    /// The town crier, asked for as the player shut the research tree, came over the map that he had gone to at once,
    /// under his press on a region, and opened the news: what the city asked for waits for the city.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_for_the_city_while_the_player_is_on_the_map()
    {
        using var game = Journey.StartAfresh();
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 45);
        game.Click("InterstitialImage");
        game.Run(6);
        game.Restart(away: TimeSpan.FromMinutes(50));
        game.Run(10);
        game.WaitUntil(
            () => game.Get<ICrmService>().GetContentForDisplayPoint("city", false, CrmContentType.ALL) is not null,
            withinSeconds: 45
        );
        game.OpenResearchTree();
        game.Press(Key.Escape);
        game.Run(0.3f);

        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        var contexts = game.Get<GameStateChartModel>();
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.Campaign);
        game.Run(8);
        Assert.False(game.Sees("InterstitialImage"), "The city's town crier came over the map.");

        game.Press(Key.Escape);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.City);
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 20, what: "the town crier in the city");
    }

    /// <summary>Goes to the campaign's map and has the Bronze Age's offer asked for there.</summary>
    private static GameStateChartModel AskForTheOfferOnTheMap(Journey game)
    {
        var contexts = game.Get<GameStateChartModel>();
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.Campaign);
        var asked = game.Record<CrmMessages.DisplayContentMessage>();
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.BronzeOffer));
        game.WaitUntil(() => asked.Count > 0, withinSeconds: 30, what: "the offer to be asked for");
        return contexts;
    }

    /// <summary>
    /// The offer that the "instant" display point asks for every few seconds came over the map: what shows waits for the
    /// city, and comes there. One that came a moment before the player left, unseen, comes again at home.
    /// </summary>
    [Fact]
    public void Content_shown_at_once_waits_for_the_city_and_makes_way_unseen_as_the_player_leaves()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var contexts = AskForTheOfferOnTheMap(game);
        game.Run(8);
        Assert.False(game.Sees("CrmOfferScreenPopup"), "The offer came over the map.");

        // Home, where it comes, and off to the map again as it comes, before it has been seen: it makes way, unanswered.
        game.Press(Key.Escape);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.City);
        game.WaitUntil(() => game.Sees("CrmOfferScreenPopup"), withinSeconds: 20, what: "the offer at home");
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.Campaign);
        game.Run(8);
        Assert.False(game.Sees("CrmOfferScreenPopup"), "The offer that came as the player left stands over the map.");

        game.Press(Key.Escape);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.City);
        game.Find("CrmOfferScreenPopup/ConfirmButton", withinSeconds: 20);
    }

    [Fact]
    public void The_welcome_waits_for_the_quests_that_the_player_opened_to_be_closed()
    {
        // As at the end of the guided start, whose last click opens the quests.
        using var game = Journey.StartAfresh();
        HoldTheWelcomeBackWithTheQuests(game);

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Find("InterstitialImage");
    }

    /// <summary>
    /// The player who goes from the guided start's quests on to build, and leaves, has not been welcomed: the welcome
    /// comes at the next start, and once shut it comes no more.
    /// </summary>
    [Fact]
    public void A_welcome_held_back_until_the_player_left_comes_once_at_the_next_start()
    {
        using var game = Journey.StartAfresh();
        HoldTheWelcomeBackWithTheQuests(game);

        game.Restart(away: TimeSpan.FromMinutes(1));
        ShutTheWelcomeForGood(game);
    }

    /// <summary>
    /// A quest's Show me leads from the quests to what its task asks for, here the research that opens the homes: the
    /// welcome waits through all that the player came to do, and comes once the plain city is back.
    /// </summary>
    [Fact]
    public void The_welcome_waits_for_what_a_quest_s_show_me_opens_from_the_quests()
    {
        using var game = Journey.StartAfresh();
        OpenTheQuestsAsTheWelcomeComes(game);
        game.Click("Listen");
        game.Run(1);
        while (game.Sees("IntroductionPanel"))
        {
            game.Click("backgroundTapAreaButton");
            game.Run(0.5f);
        }

        game.Click("Show me");
        game.Run(3);
        string[] panels = ["ResearchTreePanel", "BuildPanel"];
        Assert.Contains(panels, game.Sees);
        Assert.False(game.Sees("InterstitialImage"), "The welcome stood over what Show me opened.");
        game.Picture("crm-welcome-waits-for-show-me");

        // Escape closes the technology first, then the tree; the welcome comes once the player has looked up.
        for (var step = 0; step < 3 && Array.Exists(panels, game.Sees) && !game.Sees("InterstitialImage"); step++)
        {
            game.Press(Korvath.Engine.Input.Key.Escape);
            game.Run(1);
        }
        game.Find("InterstitialImage");
        Assert.DoesNotContain(panels, game.Sees);
    }

    /// <summary>
    /// The player closes the quests with Escape, and presses it again as the welcome comes in the quiet city: the key was
    /// meant for the city that he saw, and asks whether to leave. The welcome, not yet seen, makes way for the question
    /// rather than standing under it, and comes again once he stays.
    /// </summary>
    [Fact]
    public void An_Escape_pressed_as_the_welcome_comes_asks_whether_to_leave_and_the_welcome_comes_after()
    {
        using var game = Journey.StartAfresh();
        OpenTheQuestsAsTheWelcomeComes(game);
        game.Press(Key.Escape);
        var views = game.Get<IOpenUiDataProvider>();
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 5, what: "the welcome in the city");
        Assert.False(views.IsSettled(UiViews.Catalogue.CrmInterstitialPopup), "The welcome had been seen.");

        game.Press(Key.Escape);
        game.Run(1.5f);
        Assert.True(game.Sees("Stay"), "The Escape pressed as the welcome came asked nothing.");
        Assert.False(game.Sees("CrmInterstitialPopup"), "The welcome stands under the question.");
        game.Click("Stay");
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 10, what: "the welcome after the question");
    }

    /// <summary>
    /// Home from the map, the player presses Escape again to leave the game as the offer that waited for the city comes:
    /// the offer closed under the key, unseen, and nothing else happened, so that one Escape seemed lost. The key asks
    /// whether to leave, as in the city that he saw, and the offer comes after.
    /// </summary>
    [Fact]
    public void An_Escape_pressed_home_from_the_map_as_the_offer_comes_asks_whether_to_leave()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var contexts = AskForTheOfferOnTheMap(game);
        game.Run(3);

        game.Press(Key.Escape);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.City);
        game.WaitUntil(() => game.Sees("CrmOfferScreenPopup"), withinSeconds: 10, what: "the offer at home");
        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("Stay"), "The Escape pressed as the offer came asked nothing.");
        Assert.False(game.Sees("CrmOfferScreenPopup"), "The offer stands under the question.");
        game.Click("Stay");
        game.Find("CrmOfferScreenPopup/ConfirmButton", withinSeconds: 10);
    }

    /// <summary>Opens the quests, as the guided start's last click does, and waits there until the welcome is due.</summary>
    /// <summary>
    /// The welcome becomes due in the very moment the player clicks Research: the click reaches its button, and the
    /// welcome comes once the tree is closed and the player's hands have rested.
    /// </summary>
    [Fact]
    public void A_click_as_the_welcome_becomes_due_reaches_its_button_and_the_welcome_comes_after()
    {
        using var game = Journey.StartAfresh();
        var research = game.ScreenPointOf("ButtonResearch");
        OpenTheQuestsAsTheWelcomeComes(game);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Click(research);
        game.Run(2);
        Assert.False(game.Sees("InterstitialImage"), "The welcome came under the click on Research.");
        game.Find("ResearchTreePanel");

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Find("InterstitialImage");
        Assert.False(game.Sees("ResearchTreePanel"));
    }

    /// <summary>
    /// The welcome comes as the player, a moment after closing the quests, opens the menu's strip: the click opens the
    /// strip that the player saw, and the welcome, not yet seen, makes way for it. It waits while the player chooses from
    /// the strip, where it came 13 s later and took the press meant for News, and comes once the strip is shut and the
    /// hand has gone on from the Menu button.
    /// </summary>
    [Fact]
    public void A_click_on_Menu_as_the_welcome_comes_in_opens_the_strip_and_the_welcome_comes_once_it_is_shut()
    {
        using var game = Journey.StartAfresh();
        var menu = game.ScreenPointOf("BottomHudPanel/Menu");
        var drawer = game.Record<Korvath.Game.Ui.UiMessages.MenuDrawerShown>();
        OpenTheQuestsAsTheWelcomeComes(game);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 3, what: "the welcome");

        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(menu);
        queue.Press(Korvath.Engine.Input.Key.MouseLeft);
        game.Host.Step(3);
        queue.Release(Korvath.Engine.Input.Key.MouseLeft);
        game.Run(0.3f);
        Assert.True(drawer.LastOrDefault()?.Shown, "The click on Menu went to the welcome.");
        Assert.False(game.Sees("CrmInterstitialPopup"), "The welcome stands over the menu's strip that was opened.");
        game.Run(15);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The welcome came over the open strip.");

        // The open strip has raised the Menu button.
        game.Click("BottomHudPanel/Menu");
        game.Run(0.3f);
        Assert.False(drawer.LastOrDefault()?.Shown, "The second click on Menu left the strip open.");
        // The hand goes on from the Menu button, where it held the welcome back.
        queue.MoveMouse((Vector2)game.Runtime.Screen.Size / 2);
        game.WaitUntil(
            () => game.Sees("InterstitialImage"),
            withinSeconds: 5,
            what: "the welcome once the strip is shut"
        );
        game.Picture("crm-welcome-after-the-menu");
    }

    /// <summary>
    /// The menu's strip stands open again as the player comes back from the research tree that he opened beside it, and
    /// the town crier falls due as his hand rests on the strip's Inventory: it waits while the hand rests there, where it
    /// came and took the press meant for Trade, and comes once the hand has gone elsewhere.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_while_the_hand_rests_on_the_strip_that_stands_open_again()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        MakeTheTownCrier(game);
        game.Click("MenuToggleButton");
        game.Run(1);
        game.Click("ButtonResearch");
        game.Find("ResearchTreePanel");
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The strip did not stand open again after the tree.");

        var inventory = game.ScreenPointOf("InventoryButton");
        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(inventory);
        game.Run((float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 3);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came under the hand resting on the strip.");
        game.Click(inventory);
        game.Find("InventoryPanel");
        game.Press(Key.Escape);
        game.Run(0.5f);
        game.MoveAside();
        game.WaitUntil(
            () => game.Sees("InterstitialImage"),
            withinSeconds: 8,
            what: "the town crier once the hand has left the strip"
        );
    }

    /// <summary>
    /// The town crier falls due as the player's hand rests on the Menu button, the strip shut: it waits while the hand
    /// rests there, where the event's offer came and took the press on Menu, and the press opens the strip.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_while_the_hand_rests_on_the_Menu_button()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        Assert.Equal(0, game.Get<MenuDrawerModel>().Height);
        var menu = game.ScreenPointOf("MenuToggleButton");
        game.Runtime.System<InputQueue>().MoveMouse(menu);
        game.Run((float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 3);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came under the hand resting on Menu.");
        game.Click(menu);
        game.Run(1);
        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The press on Menu did not open the strip.");
    }

    /// <summary>
    /// The town crier falls due as the player's hand, come from the city, rests on the Season or the Event button: it
    /// waits while the hand rests there, where the new day's offers came under a press on Season and another press on
    /// Event only shut what had come over it, and the press opens what the button opens.
    /// </summary>
    [Theory]
    [InlineData("SeasonPassButton", "SeasonPassPanel")]
    [InlineData("Event", "QuestlinesPanel")]
    public void The_town_crier_waits_while_the_hand_rests_on_a_button_it_went_to(string button, string opens)
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_END")!);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        game.MoveAside();
        game.Run(0.5f);
        var on = game.ScreenPointOf(button);
        game.MoveTo(on);
        game.Run((float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 3);
        Assert.False(game.Sees("CrmInterstitialPopup"), $"The town crier came under the hand resting on {button}.");
        game.Click(on);
        game.Find(opens);
    }

    /// <summary>
    /// The welcome comes due while the player has the land's offer open: it waits while the offer stands, where it came
    /// over it and took the press meant for its close button, and comes once the offer is shut.
    /// </summary>
    [Fact]
    public void The_welcome_waits_while_a_popup_that_the_player_opened_stands_and_comes_once_it_is_shut()
    {
        using var game = Journey.StartAfresh();
        var shown = game.Record<CrmMessages.DisplayContentMessage>();
        game.OfferLand();

        game.WaitUntil(() => shown.Count > 0, withinSeconds: 45, what: "the welcome's content");
        game.Run(20);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The welcome came over the land's offer.");

        game.Click("ExpansionPopup/CloseButton");
        game.WaitUntil(
            () => game.Sees("InterstitialImage"),
            withinSeconds: 5,
            what: "the welcome once the offer is shut"
        );
        Assert.False(game.Sees("ExpansionPopup"));
    }

    private static void OpenTheQuestsAsTheWelcomeComes(Journey game)
    {
        game.Click("QuestButton");
        game.Find("QuestlinesPanel");
        var shown = game.Record<CrmMessages.DisplayContentMessage>();
        game.WaitUntil(() => shown.Count > 0, withinSeconds: 45, what: "the welcome's content");
    }

    internal static void HoldTheWelcomeBackWithTheQuests(Journey game)
    {
        OpenTheQuestsAsTheWelcomeComes(game);
        game.Run(3);
        Assert.False(game.Sees("InterstitialImage"), "The welcome stood over the quests.");
    }

    /// <summary>At a start, the welcome that is due comes; shut, it is kept as dismissed and comes no more.</summary>
    internal static void ShutTheWelcomeForGood(Journey game)
    {
        game.Find("InterstitialImage", withinSeconds: 20);
        game.Click("CrmInterstitialPopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("InterstitialImage"));
        var welcome = game.Server.Act(
            game.PlayerId,
            call => call.State.All<CrmTarget>().Single(target => target.Campaign == Campaigns.Welcome.Id)
        );
        Assert.Equal(CrmTargetStatus.Dismissed, welcome.Status);

        game.Restart(away: TimeSpan.FromMinutes(1));
        game.Run(10);
        Assert.False(game.Sees("InterstitialImage"), "The welcome came again after it had been shut.");
    }

    /// <summary>
    /// The player shuts the research tree with Escape and reaches for the city a second and a half later: the town
    /// crier, due as the tree closed, waits until the hand has had time to get there, and comes in the quiet after.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_a_moment_after_the_tree_the_player_shut()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        game.Run(1.5f);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came 1.5 s after the player shut the tree.");
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 6, what: "the town crier");
    }

    /// <summary>
    /// The town crier is due as the player's hand goes about the city, the pointer wandering towards a site's ⌛, or a
    /// press held to drag the city along: the crier, which came 16.6 s after a confirmation and took the press on the ⌛,
    /// waits while the hand moves or holds, and comes once it has rested a moment.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_town_crier_waits_while_the_player_moves_the_pointer_or_holds_a_press(bool dragging)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        var queue = game.Runtime.System<InputQueue>();
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        var radius = game.Runtime.Screen.Height / 6f;
        queue.MoveMouse(middle + new Vector2(radius, 0));
        if (dragging)
            queue.Press(Key.MouseLeft);
        var start = game.Runtime.Time.UnscaledElapsed;
        while (game.Runtime.Time.UnscaledElapsed - start < 8)
        {
            // Once round in four seconds, as a hand that looks for its next button.
            var turn = (float)((game.Runtime.Time.UnscaledElapsed - start) / 4 * Math.Tau);
            queue.MoveMouse(middle + radius * new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
            game.Host.Step();
            Assert.False(
                game.Sees("CrmInterstitialPopup"),
                $"The town crier came {game.Runtime.Time.UnscaledElapsed - start:0.0} s into the hand's "
                    + (dragging ? "drag." : "wandering.")
            );
        }
        if (dragging)
            queue.Release(Key.MouseLeft);

        game.WaitUntil(
            () => game.Sees("CrmInterstitialPopup"),
            withinSeconds: 3,
            what: "the town crier once the hand rests"
        );
    }

    /// <summary>
    /// The town crier falls due as the player collects the city's bubbles in a run, a press every 0.35 s, the pointer
    /// leaping from one to the next: it waits through the run, whose presses each collect, and comes once the hand rests.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_through_a_run_of_collects_and_comes_once_the_hand_rests()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var bubbles = MakeTheTownCrierOverFullBubbles(game).Take(4).ToArray();
        Assert.Equal(4, bubbles.Length);
        game.Click("ButtonResearch");
        game.Find("ResearchTreePanel");
        game.Run(1);
        game.Press(Key.Escape);
        var coins = game.Amount("coins");

        // The run begins before the tree's moment is over, and outlasts it.
        game.Run((float)PlayerIdleWatch.AfterViewSeconds - 0.5f);
        var opened = new List<Uri>();
        game.Runtime.System<Korvath.Engine.Platform.UrlOpener>().Launcher = opened.Add;
        game.ClickAtTimes([.. bubbles.Select((point, index) => (index * 0.35, point))]);
        game.Run((float)PlayerIdleWatch.QuietSeconds - 0.2f);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came in the run of collects.");
        Assert.Empty(opened);
        Assert.True(game.Amount("coins") > coins, "The run collected nothing.");
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 3, what: "the town crier after the run");
    }

    /// <summary>
    /// The town crier comes a second after the tree has closed, in the very frame before the player's click on Research:
    /// the click was aimed at the button the player saw, and reaches it through the crier. The crier, not yet seen, makes
    /// way for the tree, where it stood over the screen that the player had asked for, and comes back in the quiet city.
    /// </summary>
    [Fact]
    public void A_click_that_lands_as_the_town_crier_comes_in_reaches_its_button_and_the_crier_comes_after()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var research = game.ScreenPointOf("ButtonResearch");
        LeaveTheTreeAsTheTownCrierIsDue(game);
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 6, what: "the town crier");

        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(research);
        queue.Press(Key.MouseLeft);
        game.Host.Step(3);
        queue.Release(Key.MouseLeft);
        game.Run(1);
        Assert.True(game.Sees("ResearchTreePanel"), "The click on Research went to the town crier.");
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier stands over the tree the player opened.");
        game.Picture("crm-town-crier-after-the-tree");

        game.Press(Key.Escape);
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 5, what: "the town crier in the city");
        game.Run(1);
        // Once it has been seen, the crier takes the pointer as any popup does.
        Assert.True(
            game.Runtime.System<EventSystem>().Raycast(research)?.Target.IsWithin(game.Find("CrmInterstitialPopup")),
            "The crier lets the pointer through after it has been seen."
        );
        game.Click("CrmInterstitialPopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("CrmInterstitialPopup"));
    }

    /// <summary>
    /// The town crier comes as the player clicks on the land beneath it: the click was meant for the land, and opens its
    /// offer; the crier, not yet seen, makes way for the offer rather than stand under it, and comes once it is shut.
    /// </summary>
    [Fact]
    public void A_popup_that_a_click_as_the_town_crier_comes_in_opens_stands_alone_and_the_crier_comes_after()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        var block = game.LandForSale()[0];
        game.CentreCameraOn(block.CenterPosition3);
        var land = game.ScreenPointOf(block.CenterPosition3);
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 6, what: "the town crier");

        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(land);
        queue.Press(Key.MouseLeft);
        game.Host.Step(3);
        queue.Release(Key.MouseLeft);
        game.Run(1);
        Assert.True(game.Sees("ExpansionPopup"), "The click on the land went to the town crier.");
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier stands under the land's offer.");

        game.Click("ExpansionPopup/CloseButton");
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 8, what: "the town crier in the city");
        Assert.False(game.Sees("ExpansionPopup"));
    }

    /// <summary>
    /// The town crier comes a second after the tree has closed, as the player presses B for the build menu: the key was
    /// meant for the city that the player saw, and opens the build menu; the crier, not yet seen, waits for the menu to
    /// close, and is answered only then.
    /// </summary>
    [Fact]
    public void A_key_pressed_as_the_town_crier_comes_in_does_what_it_does_in_the_city()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var content = LeaveTheTreeAsTheTownCrierIsDue(game);
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 6, what: "the town crier");
        game.Press(Key.B);
        game.Run(1);
        Assert.True(game.Sees("BuildPanel"), "The key for the build menu went to the town crier.");
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier stands over the build menu the player opened.");
        Assert.False(
            content.State.ObsoleteEquals(ContentState.Dismissed),
            "The town crier taken back unseen was answered as dismissed."
        );

        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("BuildPanel"), withinSeconds: 3, what: "Escape to close the build menu");
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 5, what: "the town crier in the city");
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("CrmInterstitialPopup"));
        Assert.True(content.State.ObsoleteEquals(ContentState.Dismissed), "The crier closed unseen was not answered.");
    }

    /// <summary>
    /// The thank-you gift's rewards come of themselves in the quiet city, as the player clicks Research or presses Escape:
    /// the click was meant for the city that the player saw, and does there what it does, under the rewards; the Escape
    /// asks nothing over them, since all the city had left for it was whether to leave. The rewards stay to be taken.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("Escape")]
    public void A_press_as_a_gift_s_rewards_come_in_asks_nothing_over_them_and_the_rewards_stay(string press)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var coins = game.Amount("coins");
        var research = game.ScreenPointOf("ButtonResearch");
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.Thanks));
        game.Restart();
        game.WaitUntil(() => game.Sees("RewardPanel"), withinSeconds: 45, what: "the gift's rewards");
        Assert.True(game.Amount("coins") >= coins + 500, "The rewards shown are the gift's.");
        // Come after a restart, the card says what the gift is for.
        game.WaitUntil(() => game.Sees("A gift for your first purchase"), withinSeconds: 5, what: "the gift's header");

        var queue = game.Runtime.System<InputQueue>();
        if (press == "click")
        {
            queue.MoveMouse(research);
            queue.Press(Key.MouseLeft);
            game.Host.Step(3);
            queue.Release(Key.MouseLeft);
            game.Run(1);
            Assert.True(game.Sees("ResearchTreePanel"), "The click on Research went to the gift's rewards.");
        }
        else
        {
            game.Press(Key.Escape);
            game.Run(1);
            Assert.False(game.Sees("Stay"), "The Escape asked whether to leave over the gift's rewards coming in.");
        }
        game.Run(2);
        Assert.True(game.Sees("RewardPanel"), $"The gift's rewards went on at a {press} meant for the city.");
        game.Picture($"crm-gift-after-a-{press}-as-it-came");
    }

    /// <summary>
    /// A click on the town crier's picture hands its news page, on the server in use, to the player's web browser; the
    /// page is there to be read.
    /// </summary>
    [Fact]
    public async Task A_click_on_the_town_crier_s_picture_opens_its_news_in_the_browser()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        var opened = new List<Uri>();
        game.Runtime.System<Korvath.Engine.Platform.UrlOpener>().Launcher = opened.Add;
        game.Click("InterstitialImage");
        game.Run(1);

        var page = Assert.Single(opened);
        Assert.Equal(new Uri(new Uri(game.Server.Url), Campaigns.NewsPage), page);
        using var http = new HttpClient();
        var news = await http.GetStringAsync(page, TestContext.Current.CancellationToken);
        Assert.Contains("The Town Crier", news);
    }

    /// <summary>
    /// Where no browser can be started, as on a computer without the system's opener, the click on the town crier's
    /// picture tells the player so with the news page's address, which he can copy to open it himself.
    /// </summary>
    [Fact]
    public void A_click_on_the_town_crier_s_picture_where_no_browser_starts_gives_the_address_to_copy()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        game.Runtime.System<Korvath.Engine.Platform.UrlOpener>().Launcher = _ =>
            throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        game.Click("InterstitialImage");

        game.Find("No browser to open it");
        var page = new Uri(new Uri(game.Server.Url), Campaigns.NewsPage).AbsoluteUri;
        Assert.True(
            game.Sees(
                $"No web browser could be started on this computer. Copy the address and open it in a browser yourself:\n{page}"
            )
        );
        game.Picture("crm-link-unopened");
        game.Click("Copy");

        Assert.Equal(page, Korvath.Engine.Input.InputState.Current.Clipboard.Text);
        Assert.False(game.Sees("No browser to open it"));
    }

    /// <summary>
    /// The town crier becomes due as the research tree closes, and the player goes on to the Shop: the crier waits for
    /// the city, since the Shop hides the popups where it would come unseen.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_for_the_shop_to_close()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var crier = LeaveTheTreeAsTheTownCrierIsDue(game);
        game.Click("ButtonShop");
        game.Find("ShopPopup");
        game.Run(3);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came while the Shop was open.");
        Assert.Equal(ContentState.ReadyToShow, crier.State);

        game.Click("ShopPopup/CloseButton");
        game.Run(2);
        game.Find("InterstitialImage");
        Assert.True(game.Find("CrmInterstitialPopup").Require<Korvath.Engine.Ui.Canvas>().Enabled);
        game.Picture("crm-town-crier-after-the-shop");
    }

    /// <summary>
    /// A purchase's thank-you is a gift that the game hands over unseen, and its rewards are meant to show over the Shop
    /// where the purchase was made: it goes ahead of the town crier, who waits for the city.
    /// </summary>
    [Fact]
    public void The_gift_for_a_first_purchase_shows_over_the_shop_while_the_town_crier_waits()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var coins = game.Amount("coins");
        LeaveTheTreeAsTheTownCrierIsDue(game);
        game.Click("ButtonShop");
        game.WaitUntil(() => Shop(game)?.OfferViews.Count > 0, what: "the Shop's offers");
        game.Run(1);
        game.Click("GemsTab");
        game.Run(1);
        var card = Shop(game)!.OfferViews["gems_1"];
        game.Click(card.Owner.SelfAndDescendants().First(part => part.Name == "BuyButton"));
        game.Find("This store is pretend. No money is charged, whatever you choose.");
        game.Run(1);
        game.Click("Pay");
        game.Find("ContinueButton");
        game.Press(Korvath.Engine.Input.Key.Escape);

        game.WaitUntil(() => game.Amount("coins") >= coins + 500, withinSeconds: 20, what: "the gift");
        game.Find("ContinueButton");
        Assert.True(game.Sees("ShopPopup"));
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came while the Shop was open.");
        game.Picture("crm-gift-over-the-shop-before-the-crier");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(2);
        Assert.False(game.Sees("ShopPopup"));
        game.Find("InterstitialImage");
    }

    /// <summary>
    /// The town crier becomes due while the player looks round a member's city: it waits for the player's own city, and
    /// comes there once the alliance's panel that the visit went back to is closed.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_through_a_visit_to_another_city_and_comes_at_home()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        MakeTheTownCrier(game);
        game.Join("Open Hearth");
        game.VisitAMember();

        game.Get<ICrmServiceHandler>().TriggerDisplayPoint(CrmDisplayPointConstants.City);
        game.Run(4);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came over the visited city.");
        game.Picture("crm-town-crier-not-in-a-visit");

        game.LeaveTheVisit();
        game.WaitUntil(() => game.Sees("AlliancePanel"));
        game.Run(2);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came over the alliance's panel.");
        game.Press(Key.Escape);
        game.Run(3);
        game.Find("InterstitialImage");
        game.Picture("crm-town-crier-home-from-a-visit");
    }

    /// <summary>
    /// The town crier falls due as the player collects a bubble and looks for the next, his hand at rest where the
    /// bubble was: it waits a moment longer, as for a run of collects, where after the Bronze Age a popup came under each
    /// of a newcomer's clicks on the bubbles, and comes once he has looked on.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_a_moment_after_a_collect_and_comes_once_the_hand_has_rested_longer()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var bubble = MakeTheTownCrierOverFullBubbles(game).First();
        game.Click("ButtonResearch");
        game.Find("ResearchTreePanel");
        game.Run(1);
        game.Press(Key.Escape);
        var coins = game.Amount("coins");

        game.Run((float)PlayerIdleWatch.AfterViewSeconds - 0.5f);
        game.Click(bubble);
        game.Run((float)PlayerIdleWatch.QuietSeconds + 0.5f);
        Assert.True(game.Amount("coins") > coins, "The click collected nothing.");
        Assert.False(
            game.Sees("CrmInterstitialPopup"),
            "The town crier came as the player looked for the next bubble."
        );
        game.WaitUntil(
            () => game.Sees("CrmInterstitialPopup"),
            withinSeconds: (float)PlayerIdleWatch.AfterCollectSeconds + 1,
            what: "the town crier once the hand has rested"
        );
    }

    /// <summary>
    /// The town crier falls due as the player opens the chat: it waits while the chat's drawer stands open, where it came
    /// a second after the press on Chat and covered the drawer, and comes once the drawer is shut and the hand has gone on.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_while_the_chat_stands_open()
    {
        // A member of an alliance, who has its chat.
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_Alliances")!);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        var drawer = game.Record<Korvath.Game.Ui.UiMessages.ChatDrawerShown>();
        game.Click("ChatOpenButton");
        game.Run(0.5f);
        Assert.True(drawer.LastOrDefault()?.Shown, "The press on Chat did not open the chat.");
        game.MoveAside();
        game.Run((float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 3);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came over the open chat.");

        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.False(drawer.LastOrDefault()?.Shown, "Escape left the chat open.");
        game.MoveAside();
        game.WaitUntil(
            () => game.Sees("InterstitialImage"),
            withinSeconds: (float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 2,
            what: "the town crier once the chat is shut"
        );
    }

    /// <summary>Makes the town crier over a city whose buildings have had eight hours to fill: the bubbles in sight.</summary>
    private static IEnumerable<Vector2> MakeTheTownCrierOverFullBubbles(Journey game)
    {
        MakeTheTownCrier(game);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.WaitForCamera();
        return game
            .Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>()
            .Where(view => view is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false, ShownBlimp: not null })
            .Select(view => view.ShownBlimp!.ClickArea.Rect().ScreenRect.Center)
            .ToList();
    }

    /// <summary>
    /// "Hear the town crier!" comes as the player's hand rests, and a fifth of a second later the hand sets off for Chat,
    /// pressing it 0.8 s after the crier showed: the reach was under way before the crier could be seen, and its press
    /// opens the chat. The crier, still unseen, makes way for the drawer rather than cover it, and comes once it is shut.
    /// </summary>
    [Fact]
    public void A_press_on_Chat_that_the_hand_set_off_for_as_the_town_crier_came_opens_the_chat()
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_Alliances")!);
        LeaveTheTreeAsTheTownCrierIsDue(game);
        game.MoveAside();
        var chat = game.ScreenPointOf("ChatOpenButton");
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 6, what: "the town crier");
        var drawer = game.Record<Korvath.Game.Ui.UiMessages.ChatDrawerShown>();
        game.Run(0.2f);
        game.ReachAndClick(chat, seconds: 0.6f);
        game.Run(1);
        Assert.True(drawer.LastOrDefault()?.Shown, "The press on Chat went to the town crier.");
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier stands over the chat the player opened.");

        game.Press(Key.Escape);
        game.MoveAside();
        game.WaitUntil(
            () => game.Sees("InterstitialImage"),
            withinSeconds: (float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 2,
            what: "the town crier once the chat is shut"
        );
    }

    /// <summary>Makes the town crier, at a start, and waits until the city's campaigns hold it.</summary>
    private static ICrmService MakeTheTownCrier(Journey game)
    {
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.TownCrier));
        game.Restart();
        var cache = game.Get<ICrmService>();
        game.WaitUntil(
            () => cache.GetContentForDisplayPoint("city", false, CrmContentType.ALL) is not null,
            withinSeconds: 45,
            what: "the town crier's content"
        );
        return cache;
    }

    /// <summary>
    /// Makes the town crier, at a start, and leaves the research tree, whose closing asks the city for its campaigns: the
    /// crier is due once the player's hands have rested.
    /// </summary>
    private static InterstitialModel LeaveTheTreeAsTheTownCrierIsDue(Journey game)
    {
        var cache = MakeTheTownCrier(game);
        Assert.False(game.Sees("CrmInterstitialPopup"));
        game.Click("ButtonResearch");
        game.Find("ResearchTreePanel");
        game.Run(1);
        game.Press(Key.Escape);
        return (InterstitialModel)cache.GetContentForDisplayPoint("city", false, CrmContentType.ALL)!;
    }

    private static ShopPopupPresenter? Shop(Journey game) =>
        game.Sees("ShopPopup") ? game.Find("ShopPopup").GetInChildren<ShopPopupPresenter>() : null;

    [Fact]
    public void A_player_who_played_on_without_the_welcome_is_not_welcomed_at_a_later_start()
    {
        // As in a world made before the first start's campaigns were told of: the first visit never had the content.
        using var game = Journey.StartAfresh(beforeFirstFrame: game =>
        {
            game.Calls.Drop("/core/api/crm");
            game.Expect("Error receiving content");
        });
        game.Run(40);
        Assert.False(game.Sees("InterstitialImage"));
        game.Calls.Mend();

        game.Restart(away: TimeSpan.FromMinutes(70));
        game.Run(40);
        Assert.False(game.Sees("InterstitialImage"));
    }

    [Fact]
    public void Reaching_the_bronze_age_offers_gems_with_the_player_s_name_and_a_price_and_leads_to_the_shop()
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END")!);
        ReachTheBronzeAge(game);

        game.Find("CrmOfferScreenPopup/ConfirmButton", withinSeconds: 20);
        // The new age's request for a rating waits its turn.
        Assert.False(game.Sees("AppRatingPopup"));
        var player = game.Get<IPlayersDataProvider>().GetOwnPlayer()!;
        Assert.Contains(player.DisplayName, game.TextOf("CrmOfferScreenPopup/HeadlineText"));
        var body = game.TextOf("CrmOfferScreenPopup/BodyText");
        Assert.Contains(Loca.GetAgeName("BronzeAge"), body);
        Assert.DoesNotContain("{", body);
        Assert.DoesNotContain("price-slot", body);
        game.Picture("crm-bronze-offer");

        game.Run(3);
        game.Click("CrmOfferScreenPopup/ConfirmButton");
        game.Find("ShopPopup");
        game.WaitUntil(() => game.Find("ShopPopup").GetInChildren<ShopPopupPresenter>()!.OfferViews.Count > 0);
        var target = game.Server.Act(game.PlayerId, call => call.State.All<CrmTarget>().Single());
        Assert.Equal(CrmTargetStatus.Allowed, target.Status);
    }

    [Fact]
    public void A_second_campaign_waits_until_the_first_has_closed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                CrmTargets.Create(call, Campaigns.Welcome);
                CrmTargets.Create(call, Campaigns.TownCrier);
            }
        );
        game.Restart();
        game.Find("InterstitialImage");
        var cache = game.Get<ICrmService>();

        // Both at once, as two display points might ask in one frame: one shows, the other waits its turn.
        var town = (InterstitialModel)cache.GetContentForDisplayPoint("city", false, CrmContentType.ALL)!;
        game.Publish(new CrmMessages.DisplayContentMessage(town, "city"));
        game.Run(1);
        Assert.Single(game.Runtime.Scenes.FindAll<CrmInterstitialPopupPresenter>(), popup => popup.IsActiveAndEnabled);
        Assert.Equal(ContentState.ReadyToShow, town.State);

        // The second gives the player a moment to look at the city that the first had covered.
        game.Click("CrmInterstitialPopup/CloseButton");
        game.Run(1);
        Assert.Equal(ContentState.ReadyToShow, town.State);
        game.WaitUntil(
            () => town.State == ContentState.Opened,
            withinSeconds: (float)(PlayerIdleWatch.AfterViewSeconds + PlayerIdleWatch.QuietSeconds) + 1,
            what: "the second campaign"
        );
        game.Picture("crm-town-crier");
    }

    private static void ReachTheBronzeAge(Journey game)
    {
        game.OpenResearchTree();
        game.Click("BronzeAge/UnfoldButton");
        game.Run(1.5f);
        game.Click("BronzeAge/UnfoldButton");
        game.Run(1.5f);
        game.Click("Technology_BronzeAge_Village");
        game.Run(1);
        game.InvestAndUnlock();
        game.SeeRewards();
        game.Run(2);
        for (var tap = 0; tap < 5 && game.ShownTexts.Contains("Click to continue"); tap++)
        {
            // Whatever the new age brings waits until its greeting has been tapped away.
            Assert.False(game.Sees("CrmOfferScreenPopup"), "The offer opened over the new age's panel.");
            game.Click((Vector2)game.Runtime.Screen.Size * new Vector2(0.5f, 0.5f));
            game.Run(1);
        }
    }
}
