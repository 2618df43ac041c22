/*
 * Plays the alliance's treasure hunt through a running game and its server, and checks that both
 * agree on what happened. Each journey starts a game of its own, brings it to the wanted point,
 * acts through clicks and then reads screen, game data and server. State changed on the server
 * through Arrange or Server.Act is in general followed by a restart, because the running game has
 * already loaded the older state. A second restart near the end of many journeys makes the game
 * load again, so that what is still there was kept by the server. The helpers at the end share the
 * work: OpenMap enters the map, ClickStop taps a stop, Hunting reads the game's view and Walker
 * the server's.
 */
using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Battles;
using Brindlewood.Journeys.Campaign;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.GameState;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.StateCharts;
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.TreasureHunt;

/// <summary>
/// The alliance's treasure hunt played through the map: its camps fought, its chests opened section by section, its
/// attempts bought, the alliance's checkpoint and group chests, and two players of one alliance on one server.
/// </summary>
public sealed class TreasureHuntJourneys
{
    /// <summary>
    /// Start of every journey here but the one about missing requirements. The player it yields
    /// belongs to an alliance, stands before the first stop with only the first section free of
    /// cloud, and has the hunt's questline unseen; the journeys count from these facts.
    /// </summary>
    private static Preset Hunt { get; } = Preset.Find("BronzeAge_TreasureHunt")!;

    /// <summary>
    /// Starts from the plain Bronze Age preset, where neither requirement is met, and follows the
    /// two buttons of the popup one after the other.
    /// </summary>
    [Fact]
    public void Without_an_alliance_or_the_technology_the_hunts_button_names_both_and_leads_to_each()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenFromMenu(game);
        Assert.True(game.Sees("TreasureHuntRequirementPopup"), "The hunt's button opened no requirements.");
        Assert.True(game.Sees("researchIncomplete"), "The technology shows no way to it.");
        Assert.True(game.Sees("allianceIncomplete"), "The alliance shows no way to it.");
        game.PictureAtBothSizes("treasure-hunt-requirements");
        game.Click("allianceButton");
        game.Run(2);
        Assert.False(game.Sees("TreasureHuntRequirementPopup"), "The popup stayed over the alliances.");

        // The first button has led away to the alliances, so the game is started over to reach the
        // same popup for the other button.
        game.Restart();
        OpenFromMenu(game);
        game.Click("researchButton");
        game.Run(3);
        Assert.NotEmpty(game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.ResearchTree.ResearchTreePanelPresenter>());
        // An open research panel alone would not do: the tree must also have been told which
        // technology to show, the one the hunt requires.
        Assert.Equal(
            TreasureHuntModel.ResearchRequirementDefinitionId,
            game.Get<Korvath.Game.Features.Research.IResearchTreeDataProvider>().PreSelectedTechnologyId
        );
    }

    /// <summary>
    /// Follows one camp from the popup to its last wave, then checks each thing a victory touches:
    /// the attempt spent, the stop counted, the camera, the music and the quest. The restart at the
    /// end repeats the checks that must outlive the session.
    /// </summary>
    [Fact]
    public void A_won_battle_at_the_first_camp_moves_the_player_and_the_camera_on_and_the_server_keeps_it()
    {
        using var game = Journey.Start(Hunt);
        game.FixBattleDice();
        // Both recorders are set up before the first wave, since they gather messages from here
        // on. The loop below reads them and empties them between waves.
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        AcceptTheQuest(game);
        var waves = 0;
        OpenMap(game);
        var clouds = game.Get<TreasureHuntSceneDataProvider>().CloudLayerController!;
        // Regions count from zero, so the list with only 0 means the first section is open and the
        // others are still clouded.
        Assert.Equal([0], clouds.ClearedRegions);
        Assert.True(game.Sees("TreasureHuntPanel"), "The hunt's HUD did not show.");
        // The chip over the difficulty's button asks the player on, and says to what.
        Assert.Contains("Unlock level 2", game.ShownTexts);
        game.PictureAtBothSizes("treasure-hunt-map");

        // Taken before the fight and compared after the last wave: a camp costs one attempt
        // however many waves it has.
        var attempts = game.Amount(TreasureHuntTable.Attempts);
        ClickStop(game, 1);
        Assert.True(game.Sees("TreasureHuntBattlePopup/CombatButton"), "The first camp offers no battle.");
        game.PictureAtBothSizes("treasure-hunt-battle-popup");
        var solved = game.Record<TreasureHuntMessages.MapEncounterSolved>();
        game.Click("TreasureHuntBattlePopup/CombatButton");
        game.Run(1);
        // One pass is one wave: fight, wait for its end, check the victory, confirm the result.
        // The way out comes after the click, so that the last wave's result is confirmed too and
        // the game can return to the map.
        while (true)
        {
            OutlawCamp.Fight(game, states);
            game.WaitUntil(() => ended.Count > 0, withinSeconds: 200);
            Assert.Equal(BattleState.Won, ended[^1].Result.State);
            game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
            // Must be read before the lists are cleared, as the message is gone afterwards.
            var last = ended[^1].WasLastWave;
            waves++;
            // Emptied before the click that leads on. Otherwise the next pass would find this
            // wave's end in the list and stop waiting at once, and clearing after the click could
            // lose messages of the wave that follows.
            states.Clear();
            ended.Clear();
            game.Click("BattleResultPanel/ConfirmButton");
            if (last)
                break;
        }
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt);
        game.WaitUntilPlaying();
        // Gives the cue time to end and the camera time to travel; the checks on both below look
        // at the state once, without waiting.
        game.Run(6);
        // The hunt's tune pauses for the solved camp's cue, and comes back once the cue has sounded.
        Assert.Single(solved);
        Assert.True(HuntTunePlays(), "The hunt's tune did not come back after the solved camp's cue.");
        Assert.Equal(1, Hunting(game).GetCompletedEntities());
        Assert.Equal(attempts - 1, game.Amount(TreasureHuntTable.Attempts));
        var camera = game.Get<TreasureHuntSceneDataProvider>().TreasureHuntCameraController!;
        var second = Stop(game, 2);
        // The camera need not be able to stand right over the stop, so its place is compared with
        // the nearest one it can take, within half a unit.
        Assert.Equal(
            camera.cameraController.FindClosestPosition(second.Owner.Position),
            camera.cameraController.CurrentPosition,
            0.5f
        );
        game.Picture("treasure-hunt-camp-won");
        // Every wave won at a camp counts for the quest's battles, and none for its negotiation.
        Assert.Equal((waves, 0L), (QuestProgress(game, 1), QuestProgress(game, 2)));

        // From here the numbers come from what the server kept: Hunting shows the game's fresh
        // copy and Walker reads the server's own record.
        game.Restart();
        Assert.Equal(1, Hunting(game).GetCompletedEntities());
        Assert.Equal(1, Walker(game).Solved);
        Assert.Equal((waves, 0L), (QuestProgress(game, 1), QuestProgress(game, 2)));
    }

    /// <summary>
    /// True when a playing voice puts out to the mixer's Music group. It does not look at which
    /// tune it is, so the answer speaks of the hunt's tune only while the player is on the hunt's
    /// map.
    /// </summary>
    private static bool HuntTunePlays() =>
        Korvath.Engine.Audio.AudioMixer.Current.Voices.Any(voice =>
            voice.Emitter.Output
            == Korvath.Engine.Audio.AudioMixer.Current.Group(nameof(Korvath.Modules.Audio.AudioChannelEnum.Music))
        );

    /// <summary>
    /// Ends the hunt while the set-up of a fight is open. The way back is the hunt's map, not the
    /// city, although the camp can no longer be fought.
    /// </summary>
    [Fact]
    public void A_fight_at_a_camp_that_the_hunts_rest_closes_goes_back_to_the_map()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        OpenTheFightAtTheFirstCamp(game);

        // Moves the hunt to its next phase by command instead of waiting out its length. Journeys
        // that use the command start with debugTools on.
        game.Do(() =>
            game.Get<Korvath.Game.Features.Cheats.ICheatService>()
                .Execute("TreasureHuntNextPhase", new Dictionary<string, object?>())
        );
        game.WaitUntil(
            () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt,
            withinSeconds: 60,
            what: "the hunt's map at the rest"
        );
        Assert.Equal(TreasureHuntPhase.Rest, Hunting(game).GetCurrentPhase());
        Assert.False(game.Sees("StartBattleButton"), "The fight at a closed camp stayed open.");
    }

    /// <summary>
    /// The same end of the hunt, met in the middle of a negotiation: the game is canceled, nothing
    /// counts as solved, and the player is told of the rest on the map.
    /// </summary>
    [Fact]
    public void A_negotiation_that_the_hunts_rest_ends_is_called_off_and_the_map_closes_under_its_clouds()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        OpenMap(game);
        ClickStop(game, 1);
        game.Click("TreasureHuntBattlePopup/NegotiationButton");
        game.Run(3);
        Assert.True(game.Sees(Screen + "/Slot0"), "The camp's negotiation did not open.");
        SkipTheHint(game);

        game.Do(() =>
            game.Get<Korvath.Game.Features.Cheats.ICheatService>()
                .Execute("TreasureHuntNextPhase", new Dictionary<string, object?>())
        );
        // Waits for the negotiation to leave by itself; nothing is clicked, because the phase
        // change alone has to close it.
        game.WaitUntil(() => !game.Sees(Screen), withinSeconds: 30, what: "the negotiation called off");
        game.Run(2);
        Assert.Equal(TreasureHuntPhase.Rest, Hunting(game).GetCurrentPhase());
        Assert.Equal(GameContext.TreasureHunt, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.Equal(NegotiationGameState.Canceled, game.Active().State);
        Assert.True(game.Sees("TreasureHuntRestPhasePopup"), "The rest that ended the negotiation was not told.");
        Assert.Equal(0, Hunting(game).GetCompletedEntities());
        var clouds = game.Get<TreasureHuntSceneDataProvider>().CloudLayerController!;
        // Asks each region by index, the first included, which is clear while the hunt runs. The
        // next check looks at the cloud objects themselves, so that the record and what is drawn
        // are both covered.
        Assert.All(Enumerable.Range(0, clouds.Regions.Count), region => Assert.True(clouds.IsClouded(region)));
        Assert.All(clouds.Regions, bank => Assert.True(bank.IsActiveInHierarchy));
        game.Picture("treasure-hunt-negotiation-called-off");
        game.Click("TreasureHuntRestPhasePopup/CloseButton");
        game.Run(2);
        game.Picture("treasure-hunt-negotiation-called-off-map");
        // The same map once more on a larger screen, where more of it may come into view.
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("treasure-hunt-negotiation-called-off-map-2560");
    }

    /// <summary>
    /// Unlike a fight or a negotiation, which the rest sends back to the map, a player who merely
    /// stands on the map is taken to the city, and the popup has to come up there.
    /// </summary>
    [Fact]
    public void The_hunts_rest_takes_the_player_from_its_map_to_the_city_and_tells_him_why()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        AcceptTheQuest(game);
        OpenMap(game);

        game.Do(() =>
            game.Get<Korvath.Game.Features.Cheats.ICheatService>()
                .Execute("TreasureHuntNextPhase", new Dictionary<string, object?>())
        );
        game.WaitUntil(
            () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City,
            withinSeconds: 60,
            what: "the city at the hunt's rest"
        );
        game.WaitUntil(() => game.Sees("TreasureHuntRestPhasePopup/CloseButton"), what: "the word that the hunt rests");
        game.Picture("treasure-hunt-rest-in-the-city");
        game.Click("TreasureHuntRestPhasePopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("TreasureHuntRestPhasePopup"));
    }

    /// <summary>
    /// The mark depends on having entered the map and not on having heard of the hunt: closing the
    /// popup of its start leaves the mark, entering the map and going home removes it.
    /// </summary>
    [Fact]
    public void A_hunt_that_the_player_has_not_walked_in_yet_marks_its_button_until_he_does()
    {
        using var game = Journey.Start(Hunt);
        // Closed and not joined, since joining would enter the map and take away the mark that is
        // about to be checked.
        CloseTheStartedPopup(game);
        OpenTheMenu(game);
        Assert.True(game.Sees("ButtonTreasureHunt/NotificationBubble"), "The hunt under way is not marked.");
        game.Picture("treasure-hunt-marked");

        OpenFromMenu(game);
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt);
        game.WaitUntilPlaying();
        game.Click("homeButton");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City);
        // A restart before the second look, so that the missing mark comes from what was kept and
        // not from the session that visited the map.
        game.Restart();
        OpenTheMenu(game);

        Assert.False(game.Sees("ButtonTreasureHunt/NotificationBubble"), "The hunt stays marked once walked in.");

        // The toggle is clicked only when the hunt's button is not in sight, so that a menu
        // already open is not closed again.
        static void OpenTheMenu(Journey game)
        {
            if (!game.Sees("ButtonTreasureHunt"))
                game.Click("MenuToggleButton");
            game.Find("ButtonTreasureHunt");
        }
    }

    /// <summary>
    /// A hunt that starts while the menu is open has its popup put off. If the player enters the
    /// map before it shows, it must not come later, neither on the map nor back in the city.
    /// </summary>
    [Fact]
    public void The_word_that_the_hunt_has_begun_does_not_come_once_the_player_has_walked_its_map()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        // The hunt already under way has a popup of its own. It is cleared, and its hunt ended,
        // before the recorders start, so that they hold only what belongs to the next hunt.
        CloseTheStartedPopup(game);
        NextPhase(game);
        game.Run(5);
        Assert.Equal(TreasureHuntPhase.Rest, Hunting(game).GetCurrentPhase());

        // The next hunt begins as the player's hand goes to the menu, and he walks in before the word finds a quiet
        // moment.
        var opened = game.RecordOpenedViews();
        var started = game.Record<TreasureHuntMessages.EventStarted>();
        // The menu is opened before time moves on, so that the hunt begins while it is open; with
        // the order turned round the popup could show at once.
        game.Click("MenuToggleButton");
        // Skips the whole length of the rest. Some seconds of it have already passed, so the skip
        // is sure to go beyond its end.
        game.SkipTime(TreasureHuntTable.RestLength);
        Assert.Equal(TreasureHuntPhase.Hunt, Hunting(game).GetCurrentPhase());
        // The start was announced once to the game, which shows that the popup is missing because
        // it was held back and not because nothing happened.
        Assert.Single(started);
        Assert.False(game.Sees("TreasureHuntStarted"), "The word came under the hand on the menu.");
        game.Click("ButtonTreasureHunt");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt);
        game.WaitUntilPlaying();
        game.Run(5);

        game.Click("homeButton");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City);
        game.WaitUntilPlaying();
        // A long quiet stay in the city gives a popup that was only put off every chance to
        // appear.
        game.Run(20);
        // Looks through all views opened since the recorder started, which also catches a popup
        // that came and went between two checks.
        Assert.DoesNotContain(opened, view => view.Contains("TreasureHuntStarted"));
    }

    /// <summary>
    /// Counterpart to the rest that closes a fight: one who has lost his alliance has no hunt to go
    /// back to, so the way out of the set-up is the city and not the map.
    /// </summary>
    [Fact]
    public void A_fight_at_a_camp_of_one_removed_from_the_alliance_goes_home_to_the_city()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        OpenTheFightAtTheFirstCamp(game);

        game.BeRemoved();
        game.WaitUntil(
            () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City,
            withinSeconds: 60,
            what: "the city after the removal"
        );
        Assert.False(game.Sees("StartBattleButton"), "The fight at the hunt of his old alliance stayed open.");
    }

    /// <summary>
    /// The city's own buttons are hidden over the hunt's map, yet the chat button must stay, stand
    /// in a free corner and open the drawer there.
    /// </summary>
    [Fact]
    public void Over_the_hunts_map_the_alliance_chat_opens_without_the_citys_buttons()
    {
        using var game = Journey.Start(Hunt);
        OpenMap(game);
        Assert.False(game.Sees("ButtonBuildmenu"), "The city's buttons stand over the hunt's map.");
        Assert.True(game.Sees("ChatOpenButton"), "The hunt's map offers no way to the alliance's chat.");
        // In the corner that the hunt's HUD leaves free, not at the left edge's middle where the path comes in.
        var chat = game.Find("ChatOpenButton").Require<Korvath.Engine.Ui.UiRect>().ScreenRect;
        // The upper edge of the button must lie below a quarter of the screen's height: on a
        // screen 720 high, all of it lies under 180.
        Assert.True(chat.YMax < game.Runtime.Screen.Size.Y / 4f, $"The chat at {chat} stands over the map's middle.");
        game.PictureAtBothSizes("treasure-hunt-chat-button");

        game.Click("ChatOpenButton");
        // Lets the drawer finish sliding before its state is read.
        game.Settle();
        var drawer = game.Find("ChatPanel").GetInChildren<Korvath.Game.Ui.Panels.Chat.ChatHudPanelPresenter>()!;
        Assert.True(drawer.ShowingChat, "The chat's drawer did not slide in over the hunt's map.");
        game.Picture("treasure-hunt-chat");
    }

    /// <summary>
    /// The popup of the camp still opens; only its fight button is missing, and a text takes its
    /// place.
    /// </summary>
    [Fact]
    public void Without_squads_a_camp_offers_no_fight_and_says_why()
    {
        using var game = Journey.Start(Hunt);
        // The squads are taken from the server's state, and the restart makes the game load the
        // player without them.
        game.Server.Act(game.PlayerId, call => call.State.RemoveAll<UnitSquadDTO>(_ => true));
        game.Restart();
        OpenMap(game);
        ClickStop(game, 1);
        Assert.True(game.Sees("TreasureHuntBattlePopup"), "The first camp opened no popup.");
        Assert.False(game.Sees("TreasureHuntBattlePopup/CombatButton"), "A camp offered a fight without squads.");
        // Compared through its key, so that a change of wording does not break the journey.
        Assert.Contains(game.ShownTexts, text => text == Loca.GetText("Base.CampaignPanel.NoUnits"));
    }

    /// <summary>
    /// Opening the eighth stop, the last of the first section, clears the second region. The
    /// position names the last stop done, so it goes from 7 to 8 and equals the number of stops
    /// completed.
    /// </summary>
    [Fact]
    public void The_last_chest_of_a_section_opens_its_clouds_and_the_server_keeps_the_step()
    {
        using var game = Journey.Start(Hunt);
        // One stop short of the chest, which makes stop 8 the next on the path and the one that
        // can be opened.
        Arrange(game, (_, walker) => walker.Position = 7);
        game.Restart();
        OpenMap(game);
        var clouds = game.Get<TreasureHuntSceneDataProvider>().CloudLayerController!;
        Assert.Equal([0], clouds.ClearedRegions);

        ClickStop(game, 8);
        game.WaitUntil(() => game.Sees("RewardPanel"), withinSeconds: 10);
        game.Picture("treasure-hunt-chest");
        TakeRewards(game);
        game.Run(6);
        // The first region stays in the list and the second joins it; the check after it makes
        // sure that the cloud is gone from the scene as well.
        Assert.Equal([0, 1], clouds.ClearedRegions);
        Assert.False(clouds.Regions[1].IsActive, "The second section's clouds stayed.");
        game.Picture("treasure-hunt-section-opened");

        game.Restart();
        Assert.Equal(8, Walker(game).Position);
        Assert.Equal(8, Hunting(game).GetCompletedEntities());
    }

    /// <summary>
    /// Walks through both ways of buying: two single attempts for coins, each price read before its
    /// purchase, and then a refill for premium that fills the store from 2 to its limit.
    /// </summary>
    [Fact]
    public void Out_of_attempts_two_are_bought_for_coins_at_a_growing_price_and_the_rest_for_premium()
    {
        using var game = Journey.Start(Hunt);
        game.Server.Act(game.PlayerId, call => call.SetAmount(TreasureHuntTable.Attempts, 0));
        game.Restart();
        OpenMap(game);
        ClickStop(game, 1);
        game.Click("TreasureHuntBattlePopup/CombatButton");
        game.Run(2);
        Assert.True(game.Sees("TreasureHuntAttemptShopPopup"), "No attempt shop offered more attempts.");
        game.PictureAtBothSizes("treasure-hunt-attempt-shop");

        var coins = game.Amount("coins");
        // Read again after the first purchase, because the price depends on how many were bought.
        // The two readings together must equal the coins that are gone.
        var first = Hunting(game).GetAttemptCost().Amount;
        game.Click("SoftCurrencyPurchaseButton");
        game.Run(1);
        var second = Hunting(game).GetAttemptCost().Amount;
        Assert.True(second > first, "The second attempt cost no more than the first.");
        game.Click("SoftCurrencyPurchaseButton");
        game.Run(1);
        Assert.Equal(coins - first - second, game.Amount("coins"));
        Assert.Equal(2, game.Amount(TreasureHuntTable.Attempts));
        game.Click("FullGemPurchaseButton");
        game.Run(1);
        // The confirmation is clicked only if it shows; the amount checked below tells whether the
        // refill went through.
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        game.Run(2);
        Assert.Equal(TreasureHuntTable.AttemptStore, game.Amount(TreasureHuntTable.Attempts));

        game.Restart();
        Assert.Equal(TreasureHuntTable.AttemptStore, game.Amount(TreasureHuntTable.Attempts));
        // Only the two bought for coins are counted by the server; the refill for premium leaves
        // this number alone.
        Assert.Equal(2, Walker(game).Bought);
    }

    /// <summary>
    /// Attempts come back or go while the confirmation of a full refill stands: it asks, and takes, the price of what
    /// is missing at the confirming click. It asked the price of what was missing when the shop was last drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, -1)]
    public void A_full_refill_asks_and_takes_the_price_of_the_attempts_missing_when_it_is_confirmed(
        int held,
        int cameIn
    )
    {
        // Both cases end with 2 attempts held at the confirming click. From 0 with 2 come in, the
        // price falls from the full store to the store less 2; from 3 with 1 gone, it rises from
        // the store less 3 to the store less 2.
        using var game = Journey.Start(Hunt);
        game.Server.Act(game.PlayerId, call => call.SetAmount(TreasureHuntTable.Attempts, held));
        game.Restart();
        var premium = game.Amount("premium");
        // The sign of the cost is dropped, so that the price of one can be multiplied by the
        // number missing.
        var each = Math.Abs(Hunting(game).GetAttemptPremiumCost());
        OpenMap(game);
        // As a tap on the attempts in the top bar asks.
        game.Publish(new Korvath.Game.Ui.Popups.TreasureHunt.TreasureHuntUiMessages.OpenAttemptShop());
        game.Click("FullGemPurchaseButton");
        game.Find("PurchaseButton");
        Assert.Equal(
            (TreasureHuntTable.AttemptStore - held) * each,
            long.Parse(game.TextOf("PurchaseButton/PriceText"))
        );

        // Changed while the confirmation is open, after its first price was read and before the
        // click that accepts it.
        game.SetStock(TreasureHuntTable.Attempts, held + cameIn);
        var asked = game.ConfirmedPrice();
        // Noted before the restart and compared again after it: the game must show at once what
        // the server ends up with, for the attempts as well as the premium.
        var shown = (game.Amount(TreasureHuntTable.Attempts), game.Amount("premium"));
        game.Restart();

        Assert.Equal((TreasureHuntTable.AttemptStore - held - cameIn) * each, asked);
        // The store is exactly full, not over its limit, and the premium fell by the very price
        // that was asked.
        Assert.Equal(((long)TreasureHuntTable.AttemptStore, premium - asked), shown);
        Assert.Equal(shown, (game.Amount(TreasureHuntTable.Attempts), game.Amount("premium")));
    }

    /// <summary>
    /// One attempt bought for gems after the attempts came back to full: the game showed 11 of 10 and the gems gone,
    /// then the generic alert. The question lapses in words; a purchase sent unaware is refused in words and given back
    /// at once; short of gems, the real price and the way to the shop.
    /// </summary>
    [Theory]
    [InlineData(AttemptShopSteps.Meets.FullWhileAsked)]
    [InlineData(AttemptShopSteps.Meets.FullUnheardOf)]
    [InlineData(AttemptShopSteps.Meets.ShortOfGems)]
    public void One_attempt_bought_as_the_attempts_come_back_to_full_spends_nothing(AttemptShopSteps.Meets meets)
    {
        using var game = Journey.Start(Hunt);
        // The steps are shared and take what belongs to the hunt: the resource, the size of its
        // store, the price of one attempt and the way to open the shop. The map is opened first,
        // as the shop is asked for from there.
        AttemptShopSteps.BuysOneAttempt(
            game,
            TreasureHuntTable.Attempts,
            TreasureHuntTable.AttemptStore,
            Math.Abs(Hunting(game).GetAttemptPremiumCost()),
            () =>
            {
                OpenMap(game);
                game.Publish(new Korvath.Game.Ui.Popups.TreasureHunt.TreasureHuntUiMessages.OpenAttemptShop());
            },
            meets
        );
    }

    /// <summary>
    /// The checkpoint is reached by what the whole alliance has solved, so the number is set on its
    /// run and not on the player's own walk; 30 are enough for the first chest to wait.
    /// </summary>
    [Fact]
    public void A_reached_checkpoints_chest_shows_as_a_chest_on_the_menus_hunt_button()
    {
        using var game = Journey.Start(Hunt);
        Arrange(game, (run, walker) => (run.Solved, walker.Position) = (30, 9));
        game.Restart();
        SeesTheChestOnTheMenu(game, "MenuToggleButton");
        game.Picture("menu-hunt-chest");
    }

    /// <summary>
    /// The same chest seen from the alliance's town, whose menu has a toggle of its own but the
    /// same hunt button.
    /// </summary>
    [Fact]
    public void A_reached_checkpoints_chest_shows_as_a_chest_on_the_towns_hunt_button_too()
    {
        using var game = Journey.Start(Hunt);
        Arrange(game, (run, walker) => (run.Solved, walker.Position) = (30, 9));
        game.Restart();
        AllianceCities.TownJourneys.OpenTown(game);
        SeesTheChestOnTheMenu(game, "ButtonAllianceCityMenu");
        game.PictureAtBothSizes("town-menu-hunt-chest");
    }

    /// <summary>The chest stands in for the plain mark of the hunt's other news.</summary>
    private static void SeesTheChestOnTheMenu(Journey game, string menuToggle)
    {
        if (!game.Sees("ButtonTreasureHunt"))
            game.Click(menuToggle);
        game.Run(0.5f);
        Assert.True(game.Sees("ButtonTreasureHunt/HuntChest"), "The hunt's button shows no chest to collect.");
        // Hidden bubbles are included in the search and then judged by whether they are active.
        // The check holds both when there is a bubble that is switched off and when there is none.
        Assert.DoesNotContain(
            game.Find("ButtonTreasureHunt")
                .GetAllInChildren<Korvath.Game.Ui.Widgets.NotificationBubbleView>(includeInactive: true),
            bubble => bubble.Owner.IsActiveInHierarchy
        );
    }

    /// <summary>
    /// Collects the first chest and follows the change to the second: the game's record goes to 1
    /// with the click, while the view brings in checkpoint 2 only after the rewards are taken.
    /// </summary>
    [Fact]
    public void A_reached_checkpoints_chest_is_collected_from_the_hud_once()
    {
        using var game = Journey.Start(Hunt);
        Arrange(game, (run, walker) => (run.Solved, walker.Position) = (30, 9));
        game.Restart();
        OpenMap(game);
        Assert.True(game.Sees("CollectRewardButton"), "The reached checkpoint offers no chest.");
        // The view is held for the rest of this session, and its data is read anew at each check
        // because it changes as the chest is collected.
        var checkpoints = Assert
            .Single(game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntHudPanelPresenter>())
            .CheckpointsView;
        game.Run(1);
        Assert.True(checkpoints.IsChestBeating, "The chest waiting to be collected stands still.");
        game.PictureAtBothSizes("treasure-hunt-checkpoint");
        game.Click("CollectRewardButton");
        game.Run(3);
        Assert.Equal(1, Hunting(game).GetState()!.LastCollectedCheckpointChest);
        // The beat is compared with whether the chest now shown can be collected and not simply
        // expected to stop, since the next chest could be waiting as well.
        Assert.Equal(checkpoints.Data!.IsRewardCollectable, checkpoints.IsChestBeating);
        // The next checkpoint's chest comes in once the player has taken this one's rewards.
        Assert.True(game.Sees("RewardPanel"), "The checkpoint's chest showed no rewards.");
        // Taps at most 12 times, so that a panel that stays open leads to a failed check and not
        // to an endless loop. Without a continue button the tap goes to a fixed point beside the
        // rewards.
        for (var tap = 0; tap < 12 && game.Sees("RewardPanel"); tap++)
        {
            game.Click(
                game.Sees("RewardPanel/ContinueButton")
                    ? game.ScreenPointOf("RewardPanel/ContinueButton")
                    : new System.Numerics.Vector2(640, 80)
            );
            game.Run(1);
        }
        Assert.True(checkpoints.Data!.PlayNewChestAnimation, "The next checkpoint's chest came without its arrival.");
        Assert.Equal(2, checkpoints.Data.Checkpoint);

        game.Restart();
        Assert.Equal(1, Walker(game).LastCheckpoint);
        Assert.Equal(1, Hunting(game).GetState()!.LastCollectedCheckpointChest);
    }

    /// <summary>
    /// Covers what the end of a hunt leaves behind: attempts filled up again, the whole map
    /// clouded, and a chest for the alliance's rank that can be claimed until it is taken.
    /// </summary>
    [Fact]
    public void At_the_rest_the_map_lies_under_cloud_and_the_last_hunts_group_chest_is_claimed_in_the_ranking()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        // Set low on purpose, so that the full store found during the rest can only come from a
        // refill.
        game.Server.Act(game.PlayerId, call => call.SetAmount(TreasureHuntTable.Attempts, 2));
        game.Do(() =>
            game.Get<Korvath.Game.Features.Cheats.ICheatService>()
                .Execute("TreasureHuntNextPhase", new Dictionary<string, object?>())
        );
        game.Settle();
        // The rank belongs to the result of the hunt that has ended, so it is set after the phase
        // has changed; the restart then brings it to the game.
        game.Server.Act(game.PlayerId, call => call.State.Get<HuntResult>().Rank = 1);
        game.Restart();
        Assert.Equal(TreasureHuntPhase.Rest, Hunting(game).GetCurrentPhase());
        Assert.Equal(TreasureHuntTable.AttemptStore, game.Amount(TreasureHuntTable.Attempts));

        OpenFromMenu(game);
        game.Run(4);
        Assert.True(game.Sees("TreasureHuntRestPhasePopup"), "The rest showed no popup.");
        var clouds = game.Get<TreasureHuntSceneDataProvider>().CloudLayerController!;
        // During the rest not even the first section is clear, which a running hunt opens from the
        // start.
        Assert.Empty(clouds.ClearedRegions);
        game.PictureAtBothSizes("treasure-hunt-rest");
        game.Click("TreasureHuntRestPhasePopup/closeButton");
        game.Run(1);
        Assert.True(HuntHud(game).GroupRankingView.IsRewardBadgeShown, "The unclaimed group chest shows no badge.");
        game.Click("GroupRankingView");
        game.Run(3);
        Assert.True(game.Sees("TreasureHuntRankingPanel"), "The group's ranking did not open.");
        game.PictureAtBothSizes("treasure-hunt-group-ranking");
        var banner = game.Find("TreasureHuntRankingPanel")
            .GetInChildren<Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntGroupRewardBannerView>()!;
        Assert.Equal("Your alliance came 1st in the last hunt. Claim your chest!", banner.ShownText);
        game.Click("ClaimButton");
        game.Run(3);
        // The claim is checked in the running game first, then after a restart, where the badge
        // must be gone too.
        Assert.True(Hunting(game).GetState()!.HasCollectedGroupRankingChest);

        game.Restart();
        Assert.True(Hunting(game).GetState()!.HasCollectedGroupRankingChest);
        OpenFromMenu(game);
        game.Run(4);
        Assert.False(HuntHud(game).GroupRankingView.IsRewardBadgeShown, "The claimed group chest still shows a badge.");
    }

    /// <summary>
    /// The switch takes effect with the next hunt and not with the one under way, so the journey
    /// goes on until another has begun.
    /// </summary>
    [Fact]
    public void Away_from_the_hunt_the_player_sits_out_the_next_one_and_its_popup_says_so()
    {
        using var game = Journey.Start(Hunt, debugTools: true);
        CloseTheStartedPopup(game);
        game.OpenAlliances();
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        Assert.True(game.Sees("AthVacationModeToggle"), "The alliance's overview has no switch for the hunt.");
        game.Click("AthVacationModeInfoButton");
        game.Run(1);
        Assert.True(game.Sees("AthVacationModeInfoPopup"), "The switch's info opened nothing.");
        game.Picture("alliance-hunt-vacation-info");
        game.Click("AthVacationModeInfoPopup/closeButton");
        game.Run(1);
        game.Click("AthVacationModeToggle");
        game.Settle();
        game.PictureAtBothSizes("alliance-hunt-vacation");
        // Read on the server directly, as the switch on the screen alone would not show that the
        // choice arrived.
        Assert.True(game.Server.Act(game.PlayerId, call => call.Player.AthOptedOut), "The server kept no vacation.");

        // The hunt under way is walked on; the one after it starts without the player.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.Do(() =>
                game.Get<Korvath.Game.Features.Cheats.ICheatService>()
                    .Execute("TreasureHuntNextPhase", new Dictionary<string, object?>())
            );
            game.Settle();
        }
        game.Restart();
        Assert.Equal(TreasureHuntPhase.Hunt, Hunting(game).GetCurrentPhase());
        Assert.False(Hunting(game).IsLocalPlayerParticipating(), "The player on vacation was taken into the hunt.");
        CloseTheStartedPopup(game);
        OpenFromMenu(game);
        Assert.True(game.Sees("TreasureHuntRequirementPopup"), "The hunt's button opened no popup.");
        Assert.Contains(game.ShownTexts, text => text == Loca.GetText("Base.AlliancePanel.AthVacationMode_active"));
        game.Picture("treasure-hunt-vacation");
    }

    /// <summary>
    /// Edits the game's own model and publishes the messages that make the views draw again; the
    /// server is left alone. So cases can be shown that its answers would not readily give.
    /// </summary>
    [Fact]
    public void What_the_rankings_leave_out_shows_as_a_dash_the_default_portrait_and_no_maximum_or_banner()
    {
        using var game = Journey.Start(Hunt);
        OpenMap(game);
        var (model, hub) = (game.Get<TreasureHuntModel>(), game.Get<Korvath.Modules.MessageHub.IMessageHubService>());
        var own = game.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetOwnPlayer()!;
        var hud = Assert.Single(
            game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntPlayerRankingView>()
        );
        // His own portrait is not the default one, so that the two are told apart.
        game.Do(() =>
        {
            // With another portrait on the player, a 0 in the view can only be the default and not
            // his own.
            own.PortraitId = 3;
            // The ranking is built anew without the player's row, as if the answer had left him
            // out.
            model.InternalRanking = new([.. model.InternalRanking!.Ranks.Where(rank => rank.PlayerId != own.PlayerId)]);
            hub.Publish(new TreasureHuntMessages.InternalRankingUpdated());
        });
        game.Run(1);
        Assert.Equal(("-", 0), (hud.Rank, hud.PortraitId));

        game.Click("GroupRankingView");
        game.Run(3);
        var panel = Assert.Single(
            game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntRankingPanelPresenter>()
        );
        Assert.True(game.Sees("TreasureHuntRankingPanel/MaxSolvableEncountersText"), "The group shows no maximum.");
        // The first three ranks wear their colours, each with a skull of its own; the rest show their rank plainly.
        var rows = panel.GroupRows.OrderBy(row => row.Owner.SiblingIndex).ToList();
        // The expected list is true for the first three places and false after them. With five
        // rows it reads true, true, true, false, false, and it also fits a group of fewer than
        // three.
        Assert.Equal([.. rows.Select((_, i) => i < 3)], rows.Select(row => row.HasRankColor));
        Assert.NotEqual(rows[0].SkullColors, rows[1].SkullColors);
        // An empty group, and a last rank whose group chest the design does not hold.
        game.Do(() =>
        {
            model.GroupRankings = new([]);
            (model.TreasureHunt!.LastGroupRankingRank, model.TreasureHunt.HasCollectedGroupRankingChest) = (4, false);
            hub.Publish(new TreasureHuntMessages.GroupRankingUpdated());
            hub.Publish(new TreasureHuntMessages.GroupRankingChestClaimed());
        });
        game.Run(1);
        Assert.Empty(panel.GroupRows);
        Assert.False(
            game.Sees("TreasureHuntRankingPanel/MaxSolvableEncountersText"),
            "An empty group shows a maximum."
        );
        Assert.False(panel.IsRewardBannerShown, "A rank without a group chest offers one to claim.");
        Assert.True(game.Sees("TreasureHuntRankingPanel/EmptyNotice"), "An empty group tells nothing of it.");
    }

    /// <summary>
    /// The second player is credited with three camps while the first already has the map open;
    /// both rankings must then show the other member.
    /// </summary>
    [Fact]
    public void Two_players_of_one_alliance_on_one_server_see_each_others_camps_in_the_members_ranking()
    {
        using var first = Journey.Start(Hunt);
        using var second = first.Join(Hunt);
        // The alliance is looked up on the server for each player; without the same id the
        // rankings below would prove nothing.
        var alliance = first.Server.Act(first.PlayerId, call => call.AllianceOf(call.Key.AccountId)!.Id);
        Assert.Equal(alliance, second.Server.Act(second.PlayerId, call => call.AllianceOf(call.Key.AccountId)!.Id));

        OpenMap(first);
        first.Server.Act(first.PlayerId, call => call.SetAmount(TreasureHuntTable.Attempts, 10));
        // The walker and the run grow by the same 3, so that the alliance's total stays in step
        // with what its members have solved.
        Arrange(second, (run, walker) => (walker.Solved, run.Solved) = (walker.Solved + 3, run.Solved + 3));
        OpenMap(second);
        second.Click("PlayerRankingView");
        second.Run(3);
        Assert.True(second.Sees("TreasureHuntRankingPanel"), "The members' ranking did not open.");
        Assert.Contains(Hunting(second).GetInternalRanking()!.Ranks, rank => rank.PlayerId == first.PlayerId);

        first.Click("PlayerRankingView");
        first.Run(3);
        // The first game is not restarted after the change, so the 3 has to reach it through the
        // ranking it opens.
        Assert.Contains(
            Hunting(first).GetInternalRanking()!.Ranks,
            rank => rank.PlayerId == second.PlayerId && rank.SolvedEncounters == 3
        );
        first.PictureAtBothSizes("treasure-hunt-members");
    }

    /// <summary>Taps beside each reward of the reward panel, and then its continue button.</summary>
    private static void TakeRewards(Journey game)
    {
        // The limit of 12 taps ends the loop even when the panel does not go away; the check after
        // it tells that case from success.
        for (var tap = 0; tap < 12 && game.Sees("RewardPanel"); tap++)
        {
            game.Click(
                game.Sees("ContinueButton")
                    ? game.ScreenPointOf("ContinueButton")
                    : new System.Numerics.Vector2(640, 80)
            );
            game.Run(1);
        }
        Assert.False(game.Sees("RewardPanel"), "The chest's rewards stayed on the screen.");
    }

    /// <summary>
    /// Plays a negotiation in two rounds with a restart between them. It must cost one attempt in
    /// all, win the camp and count for the quest's negotiation task and not for its battles.
    /// </summary>
    [Fact]
    public void A_camp_talked_down_moves_the_player_on_and_a_negotiation_left_mid_game_is_found_again_after_a_restart()
    {
        using var game = Journey.Start(Hunt);
        AcceptTheQuest(game);
        OpenMap(game);
        var attempts = game.Amount(TreasureHuntTable.Attempts);
        ClickStop(game, 1);
        game.Click("TreasureHuntBattlePopup/NegotiationButton");
        game.Run(3);
        Assert.True(game.Sees(Screen + "/Slot0"), "The camp's negotiation did not open.");
        SkipTheHint(game);
        game.PictureAtBothSizes("treasure-hunt-negotiation");
        // The camp behind the table is lit for the difficulty played.
        var lighting = game.Find(Screen)
            .GetInChildren<Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntNegotiationLightingController>()!;
        Assert.Same(
            Korvath.Game.Ui.Kit.HuntNegotiationArt.Hours[Hunting(game).GetDifficulty()].Camp,
            lighting.BackgroundImage!.Sprite
        );
        // The five wishes are read once and kept for both rounds, so the second round also shows
        // that the restart brought back the same negotiation.
        var wanted = game.Wishes();
        // The first wish is offered in all five places, which settles the first place and leaves
        // the game unfinished.
        game.Offer(wanted[0], wanted[0], wanted[0], wanted[0], wanted[0]);
        Submit(game);
        Assert.Equal(attempts - 1, game.Amount(TreasureHuntTable.Attempts));

        game.Restart();
        game.Run(4);
        // The game comes up on the hunt by itself; the map is not opened here, so the negotiation
        // must have been found again from what was kept.
        Assert.Equal(GameContext.TreasureHunt, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.True(game.Sees(Screen + "/Slot0"), "The negotiation left running did not open again.");
        SkipTheHint(game);
        // Only four offers, for the places that the first round left open; together they win.
        game.Offer(wanted[1], wanted[2], wanted[3], wanted[4]);
        Submit(game);
        Assert.Equal(Korvath.Generated.Protobuf.NegotiationGameState.Won, game.Active().State);
        game.Run(3);
        if (game.Sees("ContinueButton"))
            game.Click("ContinueButton");
        game.Run(6);
        Assert.Equal(1, Hunting(game).GetCompletedEntities());
        // Still one less than at the start: neither the restart nor the second round took another
        // attempt.
        Assert.Equal(attempts - 1, game.Amount(TreasureHuntTable.Attempts));

        // The reverse of the fight's journey: nothing for task 1, which counts battles, and one
        // for task 2, which counts negotiations.
        Assert.Equal((0L, 1L), (QuestProgress(game, 1), QuestProgress(game, 2)));

        game.Restart();
        Assert.Equal(1, Walker(game).Solved);
        Assert.Equal(1, Hunting(game).GetCompletedEntities());
        Assert.Equal((0L, 1L), (QuestProgress(game, 1), QuestProgress(game, 2)));
    }

    /// <summary>
    /// The chip "Unlock level 2" beside the difficulty button leads to the difficulties as the button does, and the
    /// donation popup of a level that nobody has given to says so: its list's spinner turned for as long as it stood,
    /// since the server's answer came as the popup opened, before it listened.
    /// </summary>
    [Fact]
    public void The_level_chip_leads_to_the_difficulties_and_a_level_nobody_gave_to_says_so()
    {
        using var game = Journey.Start(Hunt);
        AcceptTheQuest(game);
        OpenMap(game);
        game.Click("UnlockLevelChip");
        game.Run(1);
        Assert.True(game.Sees("TreasureHuntUnlockDifficultyPopup"), "The chip took no press.");
        var popup = game.Find("TreasureHuntUnlockDifficultyPopup")
            .Require<Korvath.Game.Ui.Popups.TreasureHunt.TreasureHuntIncreaseDifficultyPresenter>();
        // The views count from zero, so index 1 is level 2, the one named on the chip.
        game.Click(popup.DifficultyViews[1].UnlockDonateButton.Owner);
        game.Run(3);
        Assert.True(game.Sees("TreasureHuntAttemptDonationPopup"), "The donation popup did not open.");
        Assert.Contains("Nobody has donated yet.", game.ShownTexts);
        game.Picture("treasure-hunt-donation-nobody-yet");
    }

    /// <summary>
    /// Starts one stop short of the end, opens the last chest and follows the two popups: first the
    /// one that says the hunt is done, then, on closing it, the difficulties.
    /// </summary>
    [Fact]
    public void The_last_chest_of_the_path_says_the_hunt_is_done_and_closing_that_leads_to_the_difficulties()
    {
        using var game = Journey.Start(Hunt);
        var last = TreasureHuntRules.EntitiesPerDifficulty;
        Arrange(game, (_, walker) => walker.Position = last - 1);
        game.Restart();
        OpenMap(game);

        ClickStop(game, last);
        game.WaitUntil(() => game.Sees("RewardPanel"), withinSeconds: 10);
        TakeRewards(game);
        game.WaitUntil(() => game.Sees("TreasureHuntCompletedPopup"), withinSeconds: 10);
        game.PictureAtBothSizes("treasure-hunt-completed");
        Assert.Equal(last, Hunting(game).GetCompletedEntities());

        game.Click("TreasureHuntCompletedPopup/CloseButton");
        game.WaitUntil(() => game.Sees("TreasureHuntUnlockDifficultyPopup"), withinSeconds: 10);
        Assert.False(game.Sees("TreasureHuntCompletedPopup"));
        var popup = game.Find("TreasureHuntUnlockDifficultyPopup")
            .Require<Korvath.Game.Ui.Popups.TreasureHunt.TreasureHuntIncreaseDifficultyPresenter>();
        // The level just walked is shown as finished, and the one after it offers its button for
        // unlocking.
        Assert.Equal(
            Korvath.Game.Ui.Popups.TreasureHunt.TreasureHuntDifficultyLevelState.Finished,
            popup.DifficultyViews[0].currentState
        );
        Assert.True(popup.DifficultyViews[1].UnlockDonateButton.Owner.IsActiveInHierarchy);
    }

    /// <summary>
    /// Leads from a finished path to the next level: the player gives attempts, time passes, the
    /// others' share completes the sum, and the same button then starts the new level.
    /// </summary>
    [Fact]
    public void After_the_fortieth_stop_the_player_donates_the_alliances_people_give_theirs_and_the_next_level_opens()
    {
        using var game = Journey.Start(Hunt);
        // Put at the end of the path and not just before it, so that entering the map is enough to
        // bring up the choice of levels.
        Arrange(game, (_, walker) => walker.Position = TreasureHuntRules.EntitiesPerDifficulty);
        game.Restart();
        OpenMap(game);
        Assert.True(game.Sees("TreasureHuntUnlockDifficultyPopup"), "The finished path offered no harder level.");
        game.PictureAtBothSizes("treasure-hunt-difficulties");
        var popup = game.Find("TreasureHuntUnlockDifficultyPopup")
            .Require<Korvath.Game.Ui.Popups.TreasureHunt.TreasureHuntIncreaseDifficultyPresenter>();
        game.Click(popup.DifficultyViews[1].UnlockDonateButton.Owner);
        game.Run(3);
        Assert.True(game.Sees("TreasureHuntAttemptDonationPopup"), "The donation popup did not open.");
        game.Click("TreasureHuntAttemptDonationPopup/PayItemButton");
        game.Run(1);
        game.Click("InvestButton");
        game.Run(1);
        game.Picture("treasure-hunt-donation-confirm");
        game.Click("GenericDecisionPopup/PrimaryButton");
        game.Run(2);
        // What was given is the difference to a full store, which holds because nothing else in
        // this journey has spent attempts.
        var donated = TreasureHuntTable.AttemptStore - game.Amount(TreasureHuntTable.Attempts);
        Assert.True(donated > 0, "Nothing was donated.");
        game.PictureAtBothSizes("treasure-hunt-donation");

        // The alliance's people give their share once a member has finished the path.
        game.SkipTime(TimeSpan.FromMinutes(15));
        game.Run(2);
        Assert.True(Hunting(game).IsUnlocked(1), "The donations did not open the next level.");
        // The donation popup may still lie over the difficulties; it is closed so that the click
        // on the level beneath can land.
        if (game.Sees("TreasureHuntAttemptDonationPopup"))
            game.Click("TreasureHuntAttemptDonationPopup/CloseButton");
        game.Run(1);
        // The same button that led to the donations now enters the level, since it has been
        // unlocked.
        game.Click(popup.DifficultyViews[1].UnlockDonateButton.Owner);
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt);
        game.Run(6);
        // The new level starts its own path, so its stops count from 0 again while the difficulty
        // is now 1.
        Assert.Equal((1, 0), (Hunting(game).GetDifficulty(), Hunting(game).GetCompletedEntities()));

        game.Restart();
        Assert.Equal((1, 0), (Walker(game).Difficulty, Walker(game).Position));
    }

    /// <summary>
    /// The difficulties count what the alliance has given, though its donations were never asked for before: the
    /// Officer's card once read "0 / 105" while 97 had been given, until the ranking's tab was opened.
    /// </summary>
    [Fact]
    public void The_difficulties_count_the_attempts_that_the_alliance_has_given()
    {
        using var game = Journey.Start(Hunt);
        // The position brings up the popup by itself, and the 7 given are put into the run under
        // the player's id, with no other screen opened that might load them.
        Arrange(
            game,
            (run, walker) =>
            {
                walker.Position = TreasureHuntRules.EntitiesPerDifficulty;
                run.Donations[game.PlayerId] = 7;
            }
        );
        game.Restart();
        OpenMap(game);
        Assert.True(game.Sees("TreasureHuntUnlockDifficultyPopup"), "The finished path offered no harder level.");
        game.Run(1);
        // The sum needed is asked of the game and not written here, so that the journey does not
        // depend on its size; only the 7 is fixed.
        var needed = Hunting(game).GetRequiredAttemptDonationsForDifficulty(1).Amount;
        Assert.Contains($"7 / {needed}", game.ShownTexts);
    }

    /// <summary>
    /// Root of the negotiation's paths: the helpers and checks add a child's name to it, so it has
    /// to match the name in the scene.
    /// </summary>
    private const string Screen = "TreasureHuntNegotiationGame";

    /// <summary>
    /// The hint is clicked away only when it is there, so the call suits a first opening as well as
    /// one after a restart. It has to come before an offer is made.
    /// </summary>
    private static void SkipTheHint(Journey game)
    {
        if (game.Sees(Screen + "/negotiationStartCallToAction"))
            game.Click(game.Find(Screen + "/negotiationStartCallToAction"));
        game.Run(0.5f);
    }

    /// <summary>
    /// Sends the offer that lies on the table, and waits for the round to be judged before the
    /// caller reads its outcome.
    /// </summary>
    private static void Submit(Journey game)
    {
        game.Click("PrimaryButton");
        game.Run(2);
    }

    /// <summary>Takes up the hunt's questline, which opens with the hunt, as its card's start button does.</summary>
    /// <summary>From the city, over the map, into the set-up of the fight at the first camp.</summary>
    private static void OpenTheFightAtTheFirstCamp(Journey game)
    {
        // Taken up first so that the journey is in the city without an unseen questline when the
        // map opens. It runs only on a fresh start, because AcceptTheQuest expects the questline
        // to be unseen.
        AcceptTheQuest(game);
        OpenMap(game);
        ClickStop(game, 1);
        game.Click("TreasureHuntBattlePopup/CombatButton");
        game.WaitUntil(() => game.Sees("StartBattleButton"), withinSeconds: 60);
    }

    private static void AcceptTheQuest(Journey game)
    {
        var quests = game.Get<IQuestlineDataProvider>();
        // The questline must not have been taken up yet, so a second call in the same journey
        // fails here.
        Assert.Equal(QuestlineState.Unseen, quests.GetQuestline(HuntQuests.Id)!.State);
        // Accepted at the game's own time, which journeys can move on, and not at the machine's.
        game.Get<IQuestlineService>()
            .Accept(HuntQuests.Id, game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow);
        game.Run(1);
    }

    /// <summary>
    /// The progress of a task of the hunt's first quest, as the game counts it; once the game restarts, as the server
    /// counted it.
    /// </summary>
    private static long QuestProgress(Journey game, int task) =>
        game.Get<IQuestlineDataProvider>()
            .GetQuestline(HuntQuests.Id)!
            .Progress.GetValueOrDefault($"{HuntQuests.Id}_Quest1_Task{task}");

    /// <summary>
    /// Looked up at each call, so that a journey does not hold on to an object from before a
    /// restart.
    /// </summary>
    private static ITreasureHuntDataProvider Hunting(Journey game) => game.Get<ITreasureHuntDataProvider>();

    /// <summary>
    /// Fails unless exactly one HUD is in the scenes, so the map has to be open.
    /// </summary>
    private static Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntHudPanelPresenter HuntHud(Journey game) =>
        Assert.Single(game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntHudPanelPresenter>());

    /// <summary>
    /// The player's walk as the server holds it, without going through the game. It needs a player
    /// who is in an alliance and takes part in its hunt, as the walk is looked up by his account.
    /// </summary>
    private static HuntWalker Walker(Journey game) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var alliance = call.AllianceOf(call.Key.AccountId)!;
                // An alliance can have runs from more than one hunt, so the last one is taken as
                // the current.
                return call.World.All<HuntRun>().Last(run => run.AllianceId == alliance.Id).Walkers[call.Key.AccountId];
            }
        );

    /// <summary>Changes the player's walk on the server; the game sees it after a restart.</summary>
    private static void Arrange(Journey game, Action<HuntRun, HuntWalker> change) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                TreasureHuntFeature.Tell(call, _ => { });
                var alliance = call.AllianceOf(call.Key.AccountId)!;
                var run = call.World.All<HuntRun>().Last(run => run.AllianceId == alliance.Id);
                // Run and walk are handed over together, as some journeys change what the alliance
                // has solved and others only where the player stands.
                change(run, run.Walkers[call.Key.AccountId]);
            }
        );

    /// <summary>
    /// Stops count from 1 along the path. The map must be open, since its presenter is what knows
    /// the views.
    /// </summary>
    private static TreasureHuntMapEntityView Stop(Journey game, int position) =>
        game.Get<TreasureHuntMapEntityPresenter>().GetEntityViewAtPosition(position)!;

    private static void ClickStop(Journey game, int position)
    {
        // Aims one unit above the stop's own position, so that the tap meets what stands there and
        // not the ground at its foot.
        game.Click(game.ScreenPointOf(Stop(game, position).Owner.Position + new System.Numerics.Vector3(0, 1, 0)));
        game.Run(1);
    }

    /// <summary>
    /// One call moves on by one phase, from the hunt to its rest or from the rest to the next hunt.
    /// It needs a game started with debugTools.
    /// </summary>
    private static void NextPhase(Journey game)
    {
        game.Do(() =>
            game.Get<Korvath.Game.Features.Cheats.ICheatService>()
                .Execute("TreasureHuntNextPhase", new Dictionary<string, object?>())
        );
        game.Settle();
    }

    private static void CloseTheStartedPopup(Journey game)
    {
        // The popup takes a moment to come, so time passes before the look; where none comes,
        // nothing is clicked.
        game.Run(3);
        if (game.Sees("TreasureHuntStarted"))
            game.Click("TreasureHuntStarted/closeButton");
        game.Run(1);
    }

    /// <summary>
    /// Stops at whatever the button opens, be it the map or a popup with requirements, and does not
    /// wait for the map. Journeys about the rest or a missing requirement therefore use this one
    /// and not OpenMap.
    /// </summary>
    internal static void OpenFromMenu(Journey game)
    {
        if (!game.Sees("ButtonTreasureHunt"))
            game.Click("MenuToggleButton");
        game.Click("ButtonTreasureHunt");
        game.Run(4);
    }

    /// <summary>From the popup that tells of the hunt's start, or else from the menu; the camera's flight ends first.</summary>
    internal static void OpenMap(Journey game)
    {
        // Looking too early would miss the popup and send the click to the menu beneath it.
        game.Run(3);
        if (game.Sees("TreasureHuntStarted"))
            game.Click("TreasureHuntStarted/joinButton");
        else
            OpenFromMenu(game);
        // Waits until the map is the active context and so suits only a hunt that the player may
        // enter.
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt);
        game.WaitUntilPlaying();
        game.Run(5);
    }
}
