/*
 * Plays the guided first battle of the campaign end to end, clicking through a running game and
 * its server, and checks what the player sees and what is kept after a restart. Most tests begin
 * from StartAfterSpearFighting, which writes the server's state for a newcomer and restarts the
 * game on it. Follow then drives the guide turn by turn: Listen notes the guide's latest line in
 * the caller's word list, the layout is checked, one fitting click is made and time runs on. Tests
 * stop Follow at a line, a tutorial step or a recorded message, then assert or step in by hand.
 * Recorders have to be created before the part of the run they watch, and a word list carries on
 * through restarts unless the test clears it.
 */
using Korvath.Content.Tutorials;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.Timing;
using Korvath.Server.Actions;
using Korvath.Server.Calls;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Campaign;

/// <summary>A newcomer who has learnt spear fighting is led to the map, through a first battle, to a first victory.</summary>
public sealed class BattleTutorialJourneys
{
    private const string Flintwood = "Region_Flintwood";
    /// <summary>
    /// Serves as the design key of the technology, as Id and DefinitionId of its server record, and
    /// as the name clicked in the research tree.
    /// </summary>
    private const string SpearFighting = "Technology_StoneAge_SpearFighting";

    [Fact]
    public void Wren_leads_a_newcomer_through_a_first_battle_to_a_victory_and_the_region_it_wins()
    {
        using var game = StartAfterSpearFighting();
        // The list fills as battles end, so it has to exist before the guide is followed; its
        // count is a stop condition below and its entry gives the result.
        var ended = game.Record<BattleMessages.BattleEnded>();
        var words = new List<string>();

        // Over the camp's popup the guide still points at the fight.
        FollowUntilStep<WaitForBattlefieldLoadedStep>(game, words);
        // Gives the panel time to settle on the step just reached before its canvas is checked.
        game.Run(1);
        Assert.True(
            game.Runtime.Scenes.FindAll<TutorialPanelPresenter>().Single().Canvas.Enabled,
            "The guide's words on the fight are hidden behind the camp's popup."
        );

        // The commander's ability is shown, picked and fired on the raiders before the victory.
        Follow(game, words, until: () => words.LastOrDefault() == "Aim" || !IsRunning(game));
        // Goes on from aiming to the shot. A battle that ends first also stops the wait, so a
        // missed shot shows up as a wrong count in the next assertion.
        Follow(game, words, until: () => UsesOfTheAbility(game) > 0 || ended.Count > 0 || !IsRunning(game));
        Assert.Equal(1, UsesOfTheAbility(game));
        Assert.True(game.Get<IInputRestrictionDataProvider>().IsBattleCommanderAbilityTriggerEnabled);
        game.Picture("tutorial-battle-ability-fired");
        // In the fight the empty slots have left the column, and only the commander's ability stays.
        var column = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.BattleAbilities.BattleAbilitiesPanelPresenter>()
            .Single();
        // Inactive widgets are left out, so the check below speaks of slots that take part in the
        // column and hold no ability; the list must not be empty, or that check would pass on
        // nothing.
        var empty = column.AbilityWidgets.Where(widget => widget.Owner.IsActive && widget.IsEmpty()).ToList();
        Assert.NotEmpty(empty);
        // An empty slot leaves the column by being shrunk, not switched off, so its button is
        // still active and has a scale near zero, within 0.01.
        Assert.All(empty, widget => Assert.Equal(0f, widget.EmptyButtonObject.LocalScale.X, 0.01f));
        Follow(game, words, until: () => ended.Count > 0 || !IsRunning(game));
        // Assert.Single hands back the one recorded message, so this fails on a lost battle and
        // also if no battle or a second one has ended.
        Assert.Equal(BattleState.Won, Assert.Single(ended).Result.State);
        game.Picture("tutorial-battle-won");
        // Recording starts after the victory and before the region is taken, so the reward found
        // further down was announced on the way from the result to the city.
        var shown = game.Record<Korvath.Game.Features.Rewards.RewardMessages.ShowReceivedRewards>();
        FollowUntilFlintwoodIsTaken(game, words);
        Assert.True(
            game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood),
            "The region of the first battle is won."
        );

        // The guide leaves the expansion to the player, whose hands are free again, and shows where the fields are.
        Follow(game, words, until: () => words.LastOrDefault() == "Expand" || !IsRunning(game));
        // What the region brought was shown on the map before the guide took the player home.
        Assert.Contains(
            shown,
            message =>
                message.Rewards.Exists(reward =>
                    reward is Korvath.Game.Features.Rewards.Kinds.IncreaseExpansionRightReward
                )
        );
        // No region rewards are left pending in the campaign's state once the guide has come back
        // to the city.
        Assert.Null(game.Get<CampaignStateChartModel>().RegionRewards);
        Assert.True(game.Get<IInputRestrictionDataProvider>().AreUiObjectsInteractable);
        game.Run(1);
        Assert.Contains(
            game.Runtime.Scenes.FindAll<Korvath.Game.Features.City.ExpansionHighlightPresenter>(),
            highlight => highlight.Enabled
        );
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        // Picks land that can be unlocked right now: nothing being built on it, buildable by its
        // definition, and the next regular purchase allowed for its sub-type. First throws if the
        // city has no such block.
        var block = city.Expansions.Values.First(block =>
            block.ActiveConstruction is null
            && block.Definition.IsBuildable()
            && game.Get<IExpansionDataProvider>()
                .CanPurchaseNextExpansionInCity(city, ExpansionUnlockingType.Regular, block.Definition.ExpansionSubType)
        );
        // Unlocks the land through the service, without the popup, since this test is about the
        // guide's reaction; the clicks on field and price are covered by the test of the cleared
        // field.
        game.Do(() =>
            game.Get<IExpansionService>()
                .UnlockExpansion(block.Definition, ExpansionUnlockingType.Regular, game.Get<IDateTimeProvider>().UtcNow)
        );
        Follow(game, words, until: () => !IsRunning(game));

        // The whole sequence is compared, and Listen drops a line only when it equals the one just
        // before, so this also proves that no line came back later in the guide.
        Assert.Equal(
            [
                "Intro",
                "ToTheMap",
                "Part",
                "Fight",
                "Place",
                "Start",
                "Ability",
                "Aim",
                "Won",
                "Acquire",
                "Expand",
                "Outro",
            ],
            words
        );
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.BattleTutorial));
        Assert.True(game.Get<IInputRestrictionDataProvider>().AreUiObjectsInteractable);
        // The squad lent for the fight must not stay among the player's units once the guide is
        // finished.
        Assert.DoesNotContain(game.Get<Korvath.Game.Features.Units.IUnitDataProvider>().GetAllUnits(), IsLent);
        // Starts the game afresh, so the checks that follow read what was kept and not what the
        // earlier session held in memory.
        game.Restart();
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.BattleTutorial));
        Assert.True(game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood));
        // The server keeps the commander in the deck that the next battle's set-up offers.
        Assert.Contains(
            game.Get<Korvath.Game.Features.Commanders.Abilities.ICommanderAbilityDataProvider>().GetAbilityDeck(false),
            ability => ability.DefinitionId == BattleTutorialScene.CommanderAbility
        );
    }

    /// <summary>
    /// Spear fighting learnt while the city stands, not from the research tree, starts the guide over the open city: its
    /// first word points at the map, whose button the city showed only when it opened with the guide running.
    /// </summary>
    [Fact]
    public void The_map_s_button_comes_up_for_a_first_battle_whose_guide_starts_over_the_open_city()
    {
        // Spear fighting is left unlearnt here, unlike in StartAfterSpearFighting, because the
        // test needs the research to finish while the city is already open.
        using var game = Journey.StartAsNewcomer(Preset.Find("PlayerInit_StoneAge"));
        game.FixBattleDice();
        // The tutorial is taken off the finished list so that it can still run; the restart below
        // brings the change into the game.
        game.Server.Act(
            game.PlayerId,
            call => call.Player.FinishedTutorials.Remove(nameof(TutorialKeys.BattleTutorial))
        );
        game.Restart();
        Assert.False(game.Sees("ButtonWorldMap"), "The map's button shows before the first battle is near.");
        var tree = game.Get<IResearchTreeDataProvider>();
        Panels.UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById(SpearFighting));
        var words = new List<string>();

        // Stops at the step that waits for the map, while the city is still on screen, which is
        // the moment when the player needs the button.
        FollowUntilStep<WaitForCampaignMapLoadedStep>(game, words);
        Assert.True(IsRunning(game), "The first battle's guide did not start.");
        Assert.True(game.Sees("ButtonWorldMap"), "The guide asks for the map, and the city shows no button for it.");
        // Following on to the map's first line shows that the button also works, since the guide
        // gets no further without the map.
        Follow(game, words, until: () => words.LastOrDefault() == "Part" || !IsRunning(game));
        Assert.Equal(["Intro", "ToTheMap", "Part"], words);
    }

    /// <summary>
    /// The result's strength bars stand full while the victory comes in, then run down to what each army has left: the
    /// own bar to its soldiers left of its squads' sizes, and the enemy's, all fallen, to nothing.
    /// </summary>
    [Fact]
    public void The_first_victory_s_bars_start_full_and_end_at_what_each_army_has_left()
    {
        using var game = StartAfterSpearFighting();
        var ended = game.Record<BattleMessages.BattleEnded>();
        // The spoken lines do not matter here, so a throwaway list is passed.
        Follow(game, [], until: () => ended.Count > 0 || !IsRunning(game));
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        var panel = game.Runtime.Scenes.FindAll<BattleResultPanelPresenter>().Single();
        // Collects the sliders of the panel in hierarchy order, own army first and enemy second,
        // as the comparisons below expect. Parts without a slider yield null, which OfType drops.
        var bars = panel.Owner.SelfAndDescendants().Select(part => part.Get<Slider>()).OfType<Slider>().ToList();
        // Read as soon as the confirm button shows and before more time runs, because the bars are
        // expected to be full only at the start.
        Assert.Equal([1f, 1f], bars.Select(bar => bar.Value));

        game.Run(2);
        // Temporary units, such as a lent squad, are left out, so the expected strength counts the
        // player's lasting squads alone.
        var own = game.Get<IBattleDataProvider>().GetOwnUnits().Where(unit => !unit.IsTemporaryUnit).ToList();
        // Requires some losses but not a total one. At a strength of exactly 1 the own bar would
        // not have to move, and at 0 it could not be told from the enemy's.
        Assert.InRange(BattleResultPanelPresenter.Strength(own), 0.01f, 0.99f);
        Assert.Equal([BattleResultPanelPresenter.Strength(own), 0f], bars.Select(bar => bar.Value));
    }

    [Fact]
    public void A_first_battle_left_in_the_fight_is_set_up_again_with_the_lent_squad_and_won()
    {
        using var game = StartAfterSpearFighting();
        var words = new List<string>();
        // State changes are recorded so that the test can leave during combat itself and not
        // during the set-up before it.
        var states = game.Record<Korvath.Modules.StateCharts.EnteringStateMessage>();
        Follow(
            game,
            words,
            until: () => states.Exists(state => state.StateName == "BattleCombatState") || !IsRunning(game)
        );
        // Lets the fight go on a little, so that the game is left in the middle of it and not on
        // its first frame.
        game.Run(2);

        game.Restart();
        // The recorder is created after the restart, so the single ending asserted below belongs
        // to the battle that was set up again.
        var ended = game.Record<BattleMessages.BattleEnded>();
        Follow(game, words, until: () => ended.Count > 0 || !IsRunning(game));

        Assert.Equal(BattleState.Won, Assert.Single(ended).Result.State);
        // The word list is kept through the restart. "Place" is noted once before it and once
        // after, with other lines in between, so Listen does not drop the second as a repeat.
        Assert.Equal(2, words.Count(word => word == "Place"));
        FollowUntilFlintwoodIsTaken(game, words);
        Assert.True(game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood));
    }

    [Fact]
    public void The_set_up_s_ability_column_shows_no_blank_slot_while_it_opens()
    {
        using var game = StartAfterSpearFighting();
        var words = new List<string>();
        var blank = new List<string>();
        // Runs on each frame while subscribed, because a slot may be blank for a moment that a
        // check after Follow's half-second turns would miss. It collects findings and leaves the
        // assertion to the end of the test.
        void Look(float _)
        {
            foreach (
                var widget in game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.BattleAbilities.BattleAbilityWidget>()
            )
                // A slot shows either its ability or the empty slot's plus, never a button with nothing on it.
                if (widget.ButtonObject.IsActiveInHierarchy && widget.IsEmpty())
                    blank.Add(
                        $"{widget.Owner.Name} at step {game.Get<ITutorialService>().CurrentTutorialStep?.Owner.Name}"
                    );
        }
        // Subscribed before the guide is followed, so the whole opening of the set-up is watched.
        game.Get<ITickProvider>().Subscribe(Look, TriggerType.OncePerFrame);

        FollowUntilStep<WaitForAbilitySelectedStep>(game, words);

        // The same delegate and trigger type are given as on subscribing, and the watch ends
        // before the result is judged.
        game.Get<ITickProvider>().Unsubscribe(Look, TriggerType.OncePerFrame);
        // A slot blank for many frames gives the same text many times, so Distinct keeps the
        // failure message short.
        Assert.True(blank.Count == 0, $"Blank ability slots: {string.Join("; ", blank.Distinct())}");
    }

    [Fact]
    public void A_wheel_turned_over_the_map_or_the_field_while_the_guide_holds_the_zoom_back_gets_its_word()
    {
        using var game = StartAfterSpearFighting();
        var words = new List<string>();
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var blocked = Loca.GetText("Base.Tutorial.UiBlocked");
        // Turns the wheel four notches over open world and expects exactly one floating text, the
        // blocked-input word: none means that the player got no answer, and several mean that each
        // notch repeated it.
        void AssertTheWheelGetsTheWord(string where)
        {
            // Checked first, because the word is expected only while the guide holds zooming back.
            Assert.False(game.Get<IInputRestrictionDataProvider>().IsZoomingEnabled, $"Zoom is free on {where}.");
            // Drops texts from the way here, so what is compared below comes from the wheel.
            hints.Clear();
            // Looked up anew on each call, because the map and the set-up leave different parts of
            // the screen free of panels.
            var world = OpenWorldPoint(game);
            for (var notch = 0; notch < 4; notch++)
                game.Wheel(world, 1);
            game.Run(0.5f);
            var said = hints.Select(hint => hint.Text).ToList();
            Assert.True(said.SequenceEqual([blocked]), $"The wheel on {where} got [{string.Join(", ", said)}].");
        }

        Follow(game, words, until: () => words.LastOrDefault() == "Part" || !IsRunning(game));
        AssertTheWheelGetsTheWord("the campaign map");
        Follow(game, words, until: () => words.LastOrDefault() == "Place" || !IsRunning(game));
        AssertTheWheelGetsTheWord("the battle's set-up");
    }

    /// <summary>A point of the screen where the world shows, under no panel.</summary>
    private static Vector2 OpenWorldPoint(Journey game)
    {
        // Tries the 81 inner points of a ten-by-ten grid, column by column, and takes the first
        // where the raycast hits nothing. On a screen of 1000 by 500 the first tries are (100,
        // 50), (100, 100) and (100, 150). First throws if panels cover them all.
        var events = game.Runtime.System<EventSystem>();
        var size = (Vector2)game.Runtime.Screen.Size;
        return Enumerable
            .Range(1, 9)
            .SelectMany(_ => Enumerable.Range(1, 9), (x, y) => size * new Vector2(x, y) / 10)
            .First(point => events.Raycast(point) is null);
    }

    [Fact]
    public void The_first_battle_waits_while_a_newcomer_reads_how_to_fire_the_ability()
    {
        using var game = StartAfterSpearFighting();
        var ended = game.Record<BattleMessages.BattleEnded>();
        var words = new List<string>();
        FollowUntilStep<WaitForAbilitySelectedStep>(game, words);

        // The hand points at the ability, and nobody taps it yet.
        game.Run(30);

        // No battle has ended although time ran, so the fight was held for the reader; the rest of
        // the test shows that it resumes, is won, and has the ability fired once.
        Assert.Empty(ended);
        Follow(game, words, until: () => ended.Count > 0 || !IsRunning(game));
        Assert.Equal(BattleState.Won, Assert.Single(ended).Result.State);
        Assert.Equal(1, UsesOfTheAbility(game));
    }

    [Fact]
    public void The_guided_ability_is_aimed_as_the_readme_tells_by_a_press_on_the_field_a_move_and_a_let_go()
    {
        using var game = StartAfterSpearFighting();
        var words = new List<string>();
        FollowUntilStep<WaitForAbilitySelectedStep>(game, words);
        game.Run(1);
        // The hand's path starts on the element it points at, so its first point is where the
        // ability is to be tapped. Hands with an empty path point at nothing and are skipped.
        var button = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .Select(hand => hand.ScreenPath)
            .First(path => path.Count > 0)[0];

        // The click picks the ability; aiming and firing are then done with one drag, where Follow
        // would click on the aiming marker instead.
        game.Click(button);
        game.Run(1);
        var middle = game.Runtime.Screen.Size / 2;
        // Presses in the middle of the screen, moves a short way and lets go there, which must
        // count as one shot.
        game.Drag(middle, middle + new System.Numerics.Vector2(60, 20));
        game.Run(2);

        Assert.Equal(1, UsesOfTheAbility(game));
    }

    [Fact]
    public void A_first_battle_won_before_the_ability_charged_goes_on_to_the_region_without_it()
    {
        using var game = StartAfterSpearFighting();
        // The world's abilities are ready as a fight begins; one that must warm up first lets the raiders fall before.
        foreach (
            var commander in game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
                .GetAll<Korvath.Game.Features.Commanders.CommanderDefinition>()
        )
            if (commander.Ability is { } warming)
                warming.InitialCooldown = 30;
        // The longer warm-up is set before the guide is followed, so the battle it leads to starts
        // with it.
        var ended = game.Record<BattleMessages.BattleEnded>();
        var words = new List<string>();
        // Stops while the guide still waits for the ability to charge, so the end published next
        // comes before it was ever ready.
        FollowUntilStep<WaitForAbilityReadyStep>(game, words);

        // The raiders fall before the ability's warm-up is over.
        game.Do(() =>
            game.Get<IBattleSimulationChannel>()
                .Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTeamDeath))
        );
        FollowUntilFlintwoodIsTaken(game, words);

        Assert.Equal(BattleState.Won, Assert.Single(ended).Result.State);
        Assert.True(game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood));
        // Compared with the full run, "Ability" and "Aim" are missing: the guide passes over those
        // steps and goes straight from the start of the fight to the victory.
        Assert.Equal(["Intro", "ToTheMap", "Part", "Fight", "Place", "Start", "Won", "Acquire"], words);
    }

    [Fact]
    public void A_game_left_after_the_first_victory_leads_back_to_the_map_to_take_the_region()
    {
        using var game = StartAfterSpearFighting();
        var ended = game.Record<BattleMessages.BattleEnded>();
        var words = new List<string>();
        Follow(game, words, until: () => ended.Count > 0 || !IsRunning(game));
        Assert.Equal(BattleState.Won, Assert.Single(ended).Result.State);

        // Leaves after the victory but before the guide has led on to the region, so the way there
        // has to be found again from the kept state.
        game.Restart();
        FollowUntilFlintwoodIsTaken(game, words);

        Assert.True(game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood));
    }

    [Fact]
    public void A_game_left_while_the_guide_asks_for_new_land_shows_the_fields_again()
    {
        using var game = StartAfterSpearFighting();
        var words = new List<string>();
        Follow(game, words, until: () => words.LastOrDefault() == "Expand" || !IsRunning(game));
        // The highlight counts only if it is enabled, its view is active and its mesh has
        // triangles, so one with no tiles in it would give 0 here.
        Assert.Equal(1, HighlightedFields(game));

        game.Restart();
        // Needed because the wait below looks at the last word: the old "Expand" would end it at
        // once, before the restarted guide had said anything.
        words.Clear();
        Follow(game, words, until: () => words.LastOrDefault() == "Expand" || !IsRunning(game));
        game.Run(1);

        Assert.Equal(1, HighlightedFields(game));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(2560, 1440)]
    public void The_guide_points_at_a_field_to_clear_and_a_click_there_offers_it(int width, int height)
    {
        using var game = AtTheGuidesExpand(width, height);

        var path = HandPath(game);
        // A path of exactly one point is a hand resting on one spot; a longer path would show a
        // movement, and none means no hand at all.
        Assert.True(path is { Count: 1 }, "No hand points at a field to clear.");
        Tutorials.GuideHand.AssertTheBubbleHidesNothingItShows(game, "Expand");
        var screen = game.Runtime.Screen.Size;
        // The point must lie on the screen at each tested size, or the click below could not reach
        // the field.
        Assert.InRange(path[0].X, 0, screen.X);
        Assert.InRange(path[0].Y, 0, screen.Y);
        game.Picture($"tutorial-battle-expand-{width}x{height}");
        game.Click(path[0]);
        game.Run(1);

        Assert.True(game.Sees("ExpansionPopup"), "A click where the hand points offers no land.");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_field_cleared_after_the_guide_is_handed_in_by_a_click_on_its_check(int width, int height)
    {
        using var game = AtTheGuidesExpand(width, height);
        // Taken before any click, while the guide still points; the same point then opens the
        // offer for that field.
        var field = HandPath(game)[0];
        game.Click(field);
        game.Run(1);
        // Pays the regular price in the popup that the click on the field opened, which starts the
        // construction.
        game.Click("RegularCostButtonPresenter");
        // The guide has to be over before the hand-in, since the test is about what a player does
        // on a field afterwards.
        Follow(game, [], until: () => !IsRunning(game));
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        // Single also proves that the purchase started one construction and no other is under way.
        var block = city.Expansions.Values.Single(block => block.IsUnderConstruction);
        var (coins, food) = (game.Amount("coins"), game.Amount("food"));

        // Five seconds beyond the full duration make sure that the construction is past its end
        // and waits to be handed in.
        game.SkipTime(block.ActiveConstruction!.Duration + TimeSpan.FromSeconds(5));
        game.Run(1);
        game.Picture($"tutorial-field-cleared-{width}x{height}");
        // Recording starts just before the click on the check, so an empty list later means that
        // handing in opened no view.
        var opened = game.RecordOpenedViews();
        game.Click("CompletedButton");
        game.Run(2);

        var expansions = game.Get<IExpansionDataProvider>();
        // The city is fetched again, so the check looks at the selected city as it stands after
        // the hand-in.
        city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        Assert.True(
            expansions.IsExpansionFinishedOrGridAreaAddedToCity(city, block.DefinitionId),
            "The land is the city's."
        );
        Assert.Empty(opened);
        // Neither an active check button nor a view for this block may remain over the land once
        // it belongs to the city.
        Assert.DoesNotContain(game.FindAll("CompletedButton"), button => button.IsActiveInHierarchy);
        Assert.Null(
            game.Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Expansions.ExpansionPresenter>()
                .Single()
                .GetExpansionView(block.DefinitionId)
        );
        game.Picture($"tutorial-field-handed-in-{width}x{height}");
        game.Restart();
        city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        Assert.True(
            expansions.IsExpansionFinishedOrGridAreaAddedToCity(city, block.DefinitionId),
            "The server keeps it."
        );
    }

    /// <summary>How many highlights of the fields to clear are shown with tiles in them.</summary>
    private static int HighlightedFields(Journey game) =>
        game
            .Runtime.Scenes.FindAll<Korvath.Game.Features.City.ExpansionHighlightPresenter>()
            .Count(highlight =>
                highlight.Enabled
                && highlight.Owner.Find("Highlight") is { IsActive: true } view
                && view.Get<Korvath.Engine.Drawing.MeshRenderer>() is { Mesh.TriangleCount: > 0 }
            );

    [Fact]
    public void A_city_without_the_commander_fights_the_first_battle_without_the_ability_and_wins_it()
    {
        using var game = StartAfterSpearFighting(withCommander: false);
        // Makes sure that the starting state really has no ability on offer; otherwise the shorter
        // word list below would prove nothing about a city without the commander.
        Assert.Empty(
            game.Get<Korvath.Game.Features.Commanders.Abilities.ICommanderAbilityDataProvider>().GetAbilityDeck(false)
        );
        var ended = game.Record<BattleMessages.BattleEnded>();
        var words = new List<string>();

        FollowUntilFlintwoodIsTaken(game, words);

        Assert.Equal(BattleState.Won, Assert.Single(ended).Result.State);
        Assert.True(game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood));
        // The same shorter list as when the battle ends before the ability has charged: without a
        // commander the guide passes over the lines on the ability.
        Assert.Equal(["Intro", "ToTheMap", "Part", "Fight", "Place", "Start", "Won", "Acquire"], words);
    }

    [Fact]
    public void The_guide_speaks_of_spears_once_their_cards_have_been_seen_over_none_of_them_and_the_tree_waits_for_its_close()
    {
        // Spear fighting is researched by hand in the tree here, because the test is about the
        // reward cards and the closing of the tree that follow the unlocking.
        using var game = Journey.StartAsNewcomer(Preset.Find("PlayerInit_StoneAge"));
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.Player.FinishedTutorials.Remove(nameof(TutorialKeys.BattleTutorial));
                call.State.Put("", new CommandersDTO());
                // Coins, food and research points are set so that the investing and unlocking
                // below can be paid for.
                call.SetAmount(Korvath.Server.World.Design.Currencies.Coins, 50_000);
                call.SetAmount(Korvath.Server.World.Design.Currencies.Food, 50_000);
                call.SetAmount("research_points", 50);
                // Unlocks each technology of the same age in an earlier column, so that spear
                // fighting can be researched next. If it stood in column 3, those in columns below
                // 3 would be unlocked and its neighbours in column 3 left alone.
                var spear = call.Design.Get<TechnologyDefinitionDTO>(SpearFighting);
                foreach (
                    var earlier in call
                        .Design.All<TechnologyDefinitionDTO>()
                        .Where(tech => tech.Age == spear.Age && tech.Column < spear.Column)
                )
                    call.State.Put(
                        earlier.Id,
                        new TechnologyDTO
                        {
                            Id = earlier.Id,
                            DefinitionId = earlier.Id,
                            State = TechnologyState.Unlocked,
                        }
                    );
            }
        );
        game.Restart();
        game.OpenResearchTree();
        game.Click(SpearFighting);
        game.Run(1);
        game.InvestAndUnlock();

        var (openUi, cards) = (game.Get<IOpenUiDataProvider>(), 0);
        // Each round watches one reward card and then clicks it away; the limit of ten keeps the
        // loop from running on if a click does not dismiss a card.
        for (; cards < 10 && openUi.IsShowingReward; cards++)
        {
            // Looks fifteen times at steps of 0.1, as cards and bubble may move while they appear
            // and an overlap could be brief.
            for (var moment = 0; moment < 15; moment++)
            {
                game.Run(0.1f);
                // The query is lazy and runs again each time it is asked, and it counts just the
                // cards that are active at that moment.
                var shown = game.Runtime.Scenes.FindAll<RewardCard>().Where(view => view.IsActiveAndEnabled);
                var bubble = game
                    .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
                    .Select(panel => panel.SpeechBubbleScreenRect);
                Assert.DoesNotContain(
                    bubble,
                    box => box is { } rect && shown.Any(card => card.Owner.Require<UiRect>().ScreenRect.Overlaps(rect))
                );
            }
            game.Picture($"tutorial-battle-reveal-{cards}");
            game.Click((Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f));
        }
        // Zero would mean that no reveal was shown, and ten that the limit ended the loop and not
        // the last card.
        Assert.InRange(cards, 1, 9);
        game.Find(Loca.GetText("Base.Tutorial.Battle.ToTheCity"));
        game.Picture("tutorial-battle-to-the-city");

        // The tree waits for the player's own click, the hand on its close button, however long the line is read.
        game.Run(8);
        Assert.True(game.Sees("ResearchTreePanel"), "The tree closed by itself under the guide's line.");
        // The expected target is taken from the registry by its key, so the assertion compares the
        // very element and not a position or a name.
        var close = game.Get<ITutorialSceneItemRegistry>().GetUiElement(TutorialElements.CloseResearchTree)!;
        var hand = game.Runtime.Scenes.FindAll<TutorialHandView>().Single(hand => hand.Targets.Count > 0);
        Assert.Equal([close], hand.Targets);
        // Clicks where the hand points, which also proves that the pointed spot reaches the close
        // button.
        game.Click(hand.ScreenPath[0]);
        game.Run(1);
        Assert.False(game.Sees("ResearchTreePanel"));
        // A fresh list, as the opening line is expected after the tree has closed; reaching it
        // shows that the guide goes on from here.
        var words = new List<string>();
        Follow(game, words, until: () => words.LastOrDefault() == "Intro" || !IsRunning(game));
        Assert.Equal("Intro", words.LastOrDefault());
    }

    /// <summary>
    /// A newcomer of the stone age who has just learnt spear fighting and has not yet fought; the fights throw the same
    /// dice on every run.
    /// </summary>
    /// <param name="withCommander">Whether spear fighting brought its commander, as it has not for an older city.</param>
    internal static Journey StartAfterSpearFighting(bool withCommander = true)
    {
        // The preset gives the stone age newcomer, and the research and its consequences are then
        // written on top before the game is handed to the test.
        var game = Journey.StartAsNewcomer(Preset.Find("PlayerInit_StoneAge"));
        LearnSpearFighting(game, withCommander);
        return game;
    }

    /// <summary>
    /// Spear fighting learnt, and the battle tutorial still to come, as they stand once the research has got there; the
    /// game starts again on it.
    /// </summary>
    internal static void LearnSpearFighting(Journey game, bool withCommander = true)
    {
        // Fixed dice make the course of the fight repeatable, on which the asserted victories and
        // losses depend.
        game.FixBattleDice();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Finished tutorials are kept by name, and taking this one off the list lets it
                // run.
                call.Player.FinishedTutorials.Remove(nameof(TutorialKeys.BattleTutorial));
                // A newcomer leads no commander until spear fighting brings the first.
                call.State.Put("", new CommandersDTO());
                // Reads what the design gives for finishing the research, so the commander granted
                // below follows the design and is not named here.
                var finish = call
                    .Design.Get<TechnologyDefinitionDTO>(SpearFighting)
                    .Components.Find<ResearchComponentDTO>()!
                    .Finish;
                // Of the unpacked rewards just the commander is granted; other rewards of the
                // research are not handed out by this set-up.
                if (withCommander)
                    call.GrantAll(finish.Rewards.Unpacked().OfType<CommanderRewardDTO>(), new Grant(Origin.Plain));
                // Writes the technology as already unlocked, without going through investing, so
                // no cost is paid and no reward cards come up.
                call.State.Put(
                    SpearFighting,
                    new TechnologyDTO
                    {
                        Id = SpearFighting,
                        DefinitionId = SpearFighting,
                        State = TechnologyState.Unlocked,
                    }
                );
            }
        );
        // The running game does not take part in the writes above; starting it again makes it load
        // them.
        game.Restart();
    }

    /// <summary>How often the commander's ability has been fired in the running battle.</summary>
    private static int UsesOfTheAbility(Journey game)
    {
        // Without a running simulation there is no entity manager, and the count is then 0, so the
        // method can serve as a stop condition before the battle has begun.
        var manager = game.Get<BattleSimulationController>().EntityManager;
        if (manager is null)
            return 0;
        // The simulation's abilities carry the hash code of the deck's entry as their Uid, which
        // links the two. Single throws if the deck lacks the tutorial's ability, so during a
        // battle this needs a city that has the commander.
        var uid = game.Get<Korvath.Game.Features.Commanders.Abilities.ICommanderAbilityDataProvider>()
            .GetAbilityDeck(isDefense: false)
            .Single(ability => ability.DefinitionId == BattleTutorialScene.CommanderAbility)
            .GetHashCode();
        foreach (var entity in new Korvath.Engine.Entities.EntityQuery(manager).With<Ability>())
        {
            if (manager.Get<Ability>(entity).Uid == uid)
                return manager.Get<Ability>(entity).Usages;
        }
        // A battle whose simulation has no entity for the ability yet counts as no use.
        return 0;
    }

    /// <summary>
    /// Lent squads are stationed in no real building and are told apart by the fake building id
    /// they carry.
    /// </summary>
    private static bool IsLent(Korvath.Game.Features.Units.StationedUnitSquadVO squad) =>
        squad.BuildingId == Korvath.Game.Features.Units.UnitModel.FakeBuildingId;

    /// <summary>
    /// Joined to nearly every stop condition, so that a guide that has finished or broken off ends
    /// the wait and leaves the verdict to the test's assertions.
    /// </summary>
    private static bool IsRunning(Journey game) =>
        game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.BattleTutorial);

    /// <summary>Taps where the hand taps and reads what the guide says, until the condition holds.</summary>
    /// <summary>Follows the guide until it reaches a step of the given kind, or stops.</summary>
    private static void FollowUntilStep<TStep>(Journey game, List<string> words) =>
        Follow(game, words, until: () => game.Get<ITutorialService>().CurrentTutorialStep is TStep || !IsRunning(game));

    /// <summary>Follows the guide until the first region is taken, or the guide stops.</summary>
    private static void FollowUntilFlintwoodIsTaken(Journey game, List<string> words) =>
        Follow(
            game,
            words,
            until: () => game.Get<ICampaignDataProvider>().IsRegionAcquired(Flintwood) || !IsRunning(game)
        );

    /// <summary>
    /// Plays the guide until the condition holds, with one click at most per turn, and fails the
    /// test if it still does not hold afterwards. The condition is asked several times per turn and
    /// should have no side effects. With 400 turns of 0.5 each, the default patience covers 200 of
    /// game time. Lines heard are added to the given list.
    /// </summary>
    internal static void Follow(Journey game, List<string> words, Func<bool> until, int patience = 400)
    {
        for (var turn = 0; turn < patience && !until(); turn++)
        {
            // Listening comes before the click, because the click may move the guide on and its
            // present line would then be missed.
            Listen(game, words);
            // A line waited for is heard before its hand is followed.
            if (until())
                break;
            var tapArea = game.Get<ITutorialSceneItemRegistry>().GetUiElement(ShowIntroductionStep.TapArea);
            // Takes the first hand that has a path; an empty list stands for no hand, so the
            // choices below can go by its count.
            var path =
                game.Runtime.Scenes.FindAll<TutorialHandView>()
                    .Select(hand => hand.ScreenPath)
                    .FirstOrDefault(path => path.Count > 0)
                ?? [];
            var step = $"{game.Get<ITutorialService>().CurrentTutorialStep?.Owner.Name}";
            // Layout is checked on every turn and before the click changes the screen, so each
            // journey through Follow also tests the guide's hand and bubble at each step it meets,
            // and the step's name says where a check failed.
            Tutorials.GuideHand.AssertItCoversNoOtherLabel(game, step);
            Tutorials.GuideHand.AssertItLeavesItsTargetsLabelReadable(game, step);
            Tutorials.GuideHand.AssertTheBubbleCoversNoTitle(game, step);
            Tutorials.GuideHand.AssertTheBubbleHidesNothingItShows(game, step);
            // An ability being aimed has a marker in the world, which is clicked to fire it when
            // no hand shows the way.
            var aimer = game
                .Runtime.Scenes.FindAll<Korvath.Game.Features.Battles.Views.BattleAbilityPresenter>()
                .FirstOrDefault(aimer => aimer.IsAiming);
            // The first match wins, so the order matters: the introduction covers the rest and
            // goes first, a pointing hand comes before the aiming marker through the marker's own
            // condition, and the plain continue buttons and reward cards are tried when the guide
            // points at nothing. If nothing fits, the turn just lets time pass.
            if (tapArea is { IsActiveInHierarchy: true })
                game.Click(tapArea);
            else if (aimer?.Marker is { } marker && path.Count == 0)
                game.Click(game.Get<Korvath.Engine.Drawing.Camera>().WorldToScreenPoint(marker.Position).XY());
            else if (path.Count > 0)
                game.Click(path[0]);
            else if (game.Sees("ContinueButton"))
                game.Click("ContinueButton");
            else if (game.Sees("backgroundTapAreaButton"))
                game.Click("backgroundTapAreaButton");
            // A reward card is tapped on anywhere.
            else if (game.Sees("Click to continue"))
                game.Click((Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f));
            // Gives the game time to react to the click before the guide is read again.
            game.Run(0.5f);
        }
        // The picture is taken before the assertion throws, so a failure leaves a view of where
        // the guide stopped.
        if (!until())
            game.Picture("tutorial-battle-stuck");
        Assert.True(
            until(),
            $"The tutorial stands still at {game.Get<ITutorialService>().CurrentTutorialStep?.Owner.Name}, after {string.Join(", ", words)}."
        );
    }

    /// <summary>Notes the line that the guide said last, and takes a picture of each new one.</summary>
    private static void Listen(Journey game, List<string> words)
    {
        var index = game.Get<ITutorialService>().CurrentTutorialStepIndex;
        // Keeps the steps up to and including the current one. At index 4 these are the first
        // five; an index of -1 keeps none, and then nothing is noted.
        var steps = game.Runtime.Scenes.FindAll<TutorialStep>().Take(index + 1).ToList();
        // What a branch that does not hold passes over is never said.
        var passedOver = steps
            .Select((step, at) => (Branch: step as TutorialBranchStep, At: at))
            .Where(branch => branch.Branch is { Held: false })
            .SelectMany(branch => Enumerable.Range(branch.At + 1, branch.Branch!.StepsToPassOver))
            .ToHashSet();
        // Going backwards from the current step finds the last one that shows text, so a step that
        // merely waits still counts under the line said before it. A line both begun and replaced
        // between two calls is not noted.
        var spoken = steps
            .Where((_, at) => !passedOver.Contains(at))
            .Reverse()
            .FirstOrDefault(step => step is ShowTutorialPanelStep or ShowIntroductionStep);
        var key = spoken switch
        {
            ShowTutorialPanelStep panel => panel.Data.TutorialTextKey?.Key,
            ShowIntroductionStep introduction => introduction.IntroductionTextKey.Key,
            _ => null,
        };
        // The word is the part of the text key after its last dot, as "ToTheCity" in
        // "Base.Tutorial.Battle.ToTheCity". Nothing is added without a key or when the word is
        // already the last, so a line that stays for many turns appears once.
        if (key?.Split('.')[^1] is not { } word || words.LastOrDefault() == word)
            return;
        words.Add(word);
        game.Picture($"tutorial-battle-{word}");
    }

    /// <summary>A game at the given size, run on after the spear fighting until the guide asks for new land.</summary>
    private static Journey AtTheGuidesExpand(int width, int height)
    {
        var game = StartAfterSpearFighting();
        // Resized before the guide is followed, so the layout checks in Follow run at this size
        // for the whole way.
        game.Resize(width, height);
        var words = new List<string>();
        Follow(game, words, until: () => words.LastOrDefault() == "Expand" || !IsRunning(game));
        // Gives the hand and the highlighted fields time to appear after the line is heard, as
        // callers read the hand's path right away.
        game.Run(1);
        return game;
    }

    /// <summary>The path of the guide's pointing hand on screen, empty while no hand points.</summary>
    private static IReadOnlyList<Vector2> HandPath(Journey game) =>
        game.Runtime.Scenes.FindAll<TutorialHandView>()
            .Select(hand => hand.ScreenPath)
            .FirstOrDefault(path => path.Count > 0)
        ?? [];
}
