using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Localization;

namespace Brindlewood.Journeys.Tutorials;

public sealed class MainTutorialJourneys
{
    private const float StepSeconds = 0.5f;

    [Fact]
    public void Following_the_hand_finishes_the_main_tutorial_and_a_forbidden_tap_only_gets_a_hint()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        // The guide's stage is named for the Stone Age already, so its first technology welcomes nobody into it.
        var welcomed = game.Record<UiMessages.AgeTransitionPanelClosed>();
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0);

        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(game.Building("cityHall"));
        game.Run(StepSeconds);
        Assert.Contains(hints, hint => hint.Text == Loca.GetText("Base.Tutorial.BuildingBlocked"));
        Assert.False(game.Sees("BuildingContextPanel"));

        // From the pick of the farm's card until the placement bar's Confirm button is pointed at, frame by frame.
        var chooseFarm = Loca.GetText("Base.Tutorial.Main.ChooseFarm");
        newcomer.Follow(until: () => game.Sees("BuildPanel") && game.Sees(chooseFarm) && newcomer.HandPath.Count == 1);
        game.Click(newcomer.HandPath[0]);
        for (var frame = 0; frame < 60 && !game.Sees(Loca.GetText("Base.Tutorial.Main.PlaceFarm")); frame++)
        {
            game.Run(0.05f);
            Assert.False(
                !game.Sees("BuildPanel") && game.Sees(chooseFarm),
                "The guide still asks for the farm over the placement bar."
            );
        }
        newcomer.Follow(until: () => game.Sees("MoveModePanel"));
        game.Run(StepSeconds);
        Assert.True(game.Sees("MoveModePanel/Crop Farm"), "The bar under the new farm does not name it.");

        newcomer.Follow(until: () => game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial));

        Assert.Equal(Enum.GetValues<MainTutorialSaveKeys>(), newcomer.Reached.Distinct());
        Assert.Empty(welcomed);
        Assert.Equal(1, game.Building("cropFarm").Definition.Level);
        // The guide leaves the upgraded farm empty, and its first quest asks for a second home at once.
        var home = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<BuildingDefinition>(Korvath.Content.Tutorials.MainTutorialScene.Home)
            .GetConstructionComponent(false)!;
        Assert.True(
            game.Get<IActionDataProvider>().IsPerformable(home.Start),
            $"After the guide {game.Amount("food")} food and {game.Amount("coins")} coins pay for no second home."
        );
        Assert.DoesNotContain(
            game.Runtime.Scenes.FindAll<Korvath.Engine.Ui.Shine>(includeInactive: true),
            shine => shine.Enabled
        );
        game.Restart();
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial));
        Assert.False(game.Get<ITutorialDataProvider>().IsTutorialRunning());
    }

    [Fact]
    public void The_guide_s_farm_is_of_the_age_that_the_research_tree_names()
    {
        // The farm comes before the first technology, in a stage that no list of ages shows: its card and its panel
        // said "Dawn Age", where the research tree, the age's showcase and the farm's upgrade spoke of the Stone Age.
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        var age = Loca.GetAgeName("StoneAge");
        newcomer.Follow(until: () =>
            game.Sees("BuildPanel") && game.Sees(Loca.GetText("Base.Tutorial.Main.ChooseFarm"))
        );
        Assert.Contains(age, game.ShownTexts);

        foreach (var visit in new[] { "SelectFarm", "SelectFarmAgain" })
        {
            newcomer.Follow(until: () => game.Sees(Loca.GetText($"Base.Tutorial.Main.{visit}")));
            newcomer.Follow(until: () => game.Sees("BuildingContextPanel"));
            game.Run(StepSeconds);
            Assert.Contains(age, game.ShownTexts);
            Assert.Equal(
                game.Get<AgeDisplayConfiguration>().GetAgeConfig("StoneAge").Color,
                game.Get<AgeDisplayConfiguration>().GetAgeConfig(game.Building("cropFarm").Definition.Age).Color
            );
        }
    }

    /// <summary>
    /// The farm has a second slot, where a harvest waits its turn: the hand takes the first harvest into the first
    /// slot, where it starts at once, and pauses there, not on the queued one.
    /// </summary>
    [Fact]
    public void The_harvest_hand_ends_on_the_first_slot()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () =>
            game.Sees(Loca.GetText("Base.Tutorial.Main.StartHarvest")) && newcomer.HandTargets.Count > 1
        );
        Assert.True(game.Sees("ProductionSlot1"), "The farm has a single slot, so the hand has nowhere else to go.");
        var hand = game.Runtime.Scenes.FindAll<TutorialHandView>().Single(view => view.Targets.Count > 0);
        game.WaitUntil(() => hand.RestsOn == hand.Targets[^1], what: "the hand to pause at the end of its drag");

        Assert.Equal(["WorkerProductionButton0", "ProductionSlot0"], hand.Targets.Select(target => target.Name));
    }

    [Fact]
    public void A_press_on_the_farm_whose_release_lands_on_the_panel_it_opened_gets_no_word_and_each_visit_has_its_tabs()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () =>
            game.Sees(Loca.GetText("Base.Tutorial.Main.SelectFarm")) && newcomer.HandPath.Count == 1
        );
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        // In a slow frame the farm's panel may open before the button comes up, and the release lands on the panel.
        game.PressAt(newcomer.HandPath[0]);
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Building("cropFarm")));
        game.Run(StepSeconds);
        Assert.True(game.Sees("BuildingContextPanel"));
        game.Release();
        game.Run(StepSeconds);
        Assert.Empty(hints);
        Assert.True(game.Sees("BuildingContextPanel"));
        var firstVisit = game.Sees("InfoTabView");

        newcomer.Follow(until: () =>
            game.Sees("BuildingContextPanel") && game.Sees(Loca.GetText("Base.Tutorial.Main.OpenUpgrade"))
        );
        Assert.Equal(firstVisit, game.Sees("InfoTabView"));
    }

    /// <summary>
    /// A double click on the farm that the guide asks for: the first press opens its panel, and the second lands on the
    /// panel as it opens, where the guide holds back what it does not ask for. It came with the first, and gets no word.
    /// </summary>
    [Theory]
    [InlineData(1f / 64)]
    [InlineData(0.2f)]
    public void The_rest_of_a_double_click_on_the_farm_that_the_guide_asks_for_is_not_scolded(float frameSeconds)
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () =>
            game.Sees(Loca.GetText("Base.Tutorial.Main.SelectFarm")) && newcomer.HandPath.Count == 1
        );
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        game.Host.FrameSeconds = frameSeconds;
        game.QueueDoubleClick(newcomer.HandPath[0]);
        game.Host.Step(6);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(StepSeconds);

        Assert.True(game.Sees("BuildingContextPanel"));
        Assert.Empty(hints.Select(hint => hint.Text));
    }

    [Fact]
    public void A_key_or_the_wheel_that_the_guide_holds_back_gets_its_word_and_the_key_of_what_it_asks_for_works()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0);
        Assert.True(game.Sees(Loca.GetText("Base.Tutorial.Main.OpenBuildMenu")));
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var blocked = Loca.GetText("Base.Tutorial.UiBlocked");
        var camera = game.Runtime.Scenes.FindAll<CityCameraController>().Single();
        var zoom = camera.CameraZoom;

        foreach (var key in new[] { Key.R, Key.M })
        {
            hints.Clear();
            game.Press(key);
            game.Run(StepSeconds);
            Assert.False(game.Sees("ResearchTreePanel") || game.Sees("MoveModePanel"), $"{key} got through.");
            Assert.Equal([blocked], hints.Select(hint => hint.Text));
        }

        // A turn of the wheel comes as several notches: one word answers them.
        hints.Clear();
        var city = game.Runtime.Screen.Size * new Vector2(0.3f, 0.4f);
        for (var notch = 0; notch < 4; notch++)
            game.Wheel(city, 1);
        game.Run(StepSeconds);
        Assert.Equal(zoom, camera.CameraZoom);
        Assert.Equal([blocked], hints.Select(hint => hint.Text));

        // The guide asks for the build menu, and its key opens it as a click on the button would.
        hints.Clear();
        game.Press(Key.B);
        game.Run(StepSeconds);
        Assert.True(game.Sees("BuildPanel"));
        Assert.Empty(hints);
        newcomer.Follow(until: () => game.Sees(Loca.GetText("Base.Tutorial.Main.ChooseFarm")));
    }

    // The first press opens the build menu; the second lands on the menu's backdrop, which the guide holds back. It came
    // with the first, and gets no scolding.
    [Fact]
    public void The_second_press_of_a_double_click_on_what_the_guide_asks_for_is_not_scolded()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0);
        Assert.True(game.Sees(Loca.GetText("Base.Tutorial.Main.OpenBuildMenu")));
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        game.QueueDoubleClick(game.ScreenPointOf("ButtonBuildmenu"));
        game.Run(StepSeconds);
        Assert.True(game.Sees("BuildPanel"));
        Assert.Empty(hints);
        newcomer.Follow(until: () => game.Sees(Loca.GetText("Base.Tutorial.Main.ChooseFarm")));
    }

    /// <summary>
    /// A quick hand clicks the quest button as soon as the guide's farewell closes, in the next frame or a few later, in
    /// a smooth window and in slow ones: the guide's next words, which ask for that button, take frames to come, and the
    /// click must not be refused in between.
    /// </summary>
    [Theory]
    [InlineData(64, 0)]
    [InlineData(64, 2)]
    [InlineData(5, 1)]
    [InlineData(2, 0)]
    public void A_click_on_what_the_guide_asks_for_next_counts_while_its_words_are_still_coming(
        int framesPerSecond,
        int framesAfter
    )
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        var steps = game.Get<ITutorialService>();
        newcomer.Follow(until: () =>
            newcomer.Marker == MainTutorialSaveKeys.PointToQuests && steps.CurrentTutorialStep is ShowIntroductionStep
        );
        // The farewell's letters have all come, so that the next click closes it.
        game.Run(5);
        var quests = game.Get<ITutorialSceneItemRegistry>()
            .GetUiElement(HudItems.QuestButton)!
            .HitTarget()
            .Get<UiRect>()!
            .ScreenRect.Center;

        game.Host.FrameSeconds = 1f / framesPerSecond;
        game.TapOnFrame(quests);
        for (var frame = 0; frame < 4 && steps.CurrentTutorialStep is ShowIntroductionStep; frame++)
            game.Host.Step();
        Assert.IsNotType<ShowIntroductionStep>(steps.CurrentTutorialStep);
        game.Host.Step(framesAfter);
        game.TapOnFrame(quests);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.True(game.Sees("QuestlinesPanel"), "The click on the quest button was refused.");
        Assert.True(
            game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial),
            $"The guide waits at {steps.CurrentTutorialStep?.Owner.Name} for the quests that are open."
        );
    }

    [Fact]
    public void A_forbidden_tap_while_the_guide_only_waits_names_no_hand()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        var growing = Loca.GetText("Base.Tutorial.Main.Growing");
        newcomer.Follow(until: () => game.Sees(growing), skipsTime: false);
        Assert.Empty(newcomer.HandPath);

        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(game.Building("cropFarm"));
        game.Click(game.Building("cityHall"));
        game.Run(StepSeconds);

        Assert.NotEmpty(hints);
        Assert.Empty(newcomer.HandPath);
        Assert.All(hints, hint => Assert.DoesNotContain("hand", hint.Text, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void An_idle_farm_is_shown_again_how_to_harvest_and_the_run_is_counted()
    {
        using var game = Journey.StartAsNewcomer();
        var (newcomer, tutorials) = ThroughTheMainTutorial(game);
        var farm = game.Building("cropFarm");

        game.Click(farm);
        newcomer.Follow(until: () => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Picture("tutorial-food-idle-farm");
        newcomer.Follow(until: () => !tutorials.IsTutorialRunning());

        Assert.NotEmpty(game.Building("cropFarm").ActiveProductions);
        Assert.False(tutorials.IsTutorialFinished(TutorialKeys.ProduceFoodReinforcementTutorial));
        Assert.Equal(
            1,
            game.Get<Korvath.Game.Features.Settings.ISettingsDataProvider>()
                .GetCompletedNumberOfIterationsForTutorial(TutorialKeys.ProduceFoodReinforcementTutorial)
        );
    }

    [Fact]
    public void Bubbles_that_a_tutorial_watching_the_harvest_does_not_let_collect_leave_when_it_starts()
    {
        using var game = Journey.StartAsNewcomer();
        var (_, tutorials) = ThroughTheMainTutorial(game);
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(1);
        var bubbles = game.Get<CollectionBlimpsPresenter>();
        var restrictions = game.Get<IInputRestrictionDataProvider>();
        List<BuildingVO> Bubbled() =>
            [
                .. game.Buildings.Where(building =>
                    bubbles.GetBlimpsView(building.Id) is { ShownBlimp: not null } view
                    && view.Owner.IsActiveInHierarchy
                ),
            ];
        Assert.Contains(Bubbled(), building => !building.IsType("cropFarm"));

        // The guide starts while the city is in view, its bubbles with it.
        game.Do(() => game.Get<ITutorialService>().LoadAndStartTutorial(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.WaitUntil(() => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Picture("tutorial-food-bubbles");

        Assert.All(
            Bubbled(),
            building =>
                Assert.True(
                    restrictions.IsCollectionAllowed(building),
                    $"{building.DefinitionId}'s bubble takes no click."
                )
        );
    }

    [Fact]
    public void The_idle_farm_s_hint_gives_way_to_another_tab_without_a_word()
    {
        // The hint comes back on each visit to an idle farm: a player who came for its upgrade is not held back.
        using var game = Journey.StartAsNewcomer();
        var (_, tutorials) = ThroughTheMainTutorial(game);
        game.Click(game.Building("cropFarm"));
        game.WaitUntil(() => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Run(2);
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        game.Click("UpgradeTabView");
        game.Run(1);

        Assert.Empty(hints);
        Assert.False(tutorials.IsTutorialRunning());
        Assert.Contains(
            game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.BuildingUpgrade.BuildingUpgradePanelPresenter>(),
            tab => tab.Owner.IsActiveInHierarchy
        );
        Assert.Empty(game.Building("cropFarm").ActiveProductions);
    }

    [Fact]
    public void An_idle_farm_takes_whichever_harvest_is_dragged_into_its_slot()
    {
        using var game = Journey.StartAsNewcomer();
        var (newcomer, tutorials) = ThroughTheMainTutorial(game);

        game.Click(game.Building("cropFarm"));
        game.WaitUntil(() => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Run(2);
        game.Drag(game.ScreenPointOf("WorkerProductionButton2"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(2);

        // The third button's harvest, the longest, not the one that the guide's first reminder points at.
        var farm = game.Building("cropFarm");
        var harvest = Assert.Single(farm.ActiveProductions);
        Assert.Equal(farm.GetProductionComponents().Max(job => job.Duration), harvest.Duration);
        Assert.False(tutorials.IsTutorialRunning());
    }

    [Fact]
    public void The_first_taxes_come_a_moment_after_the_guide_says_it_won_t_take_long_and_pay_for_the_next_idea()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.Marker == MainTutorialSaveKeys.CollectCoins);
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        var (said, collect) = (clock.UtcNow, Loca.GetText("Base.Tutorial.Main.CollectCoins"));
        Assert.True(game.Sees(Loca.GetText("Base.Tutorial.Main.Growing")), "The guide said nothing of the wait.");

        // The home's taxes fill for minutes, but the guide's home shows its first coins at once, and nothing on the way
        // to the next technology waits for a skip.
        newcomer.Follow(until: () => game.Sees(collect), patience: (int)(30 / StepSeconds), skipsTime: false);
        var wait = clock.UtcNow - said;
        Assert.True(
            wait <= TimeSpan.FromSeconds(5),
            $"The first coins came {wait.TotalSeconds:0.0} s after the words."
        );
        newcomer.Follow(
            until: () => newcomer.Marker == MainTutorialSaveKeys.ResearchSecondTechnology,
            patience: (int)(30 / StepSeconds),
            skipsTime: false
        );

        Assert.True(game.Amount("coins") >= 20, $"The first taxes brought {game.Amount("coins")} coins.");
    }

    [Fact]
    public void A_drag_of_the_building_that_the_guide_holds_on_its_spot_gets_its_word()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => game.Sees("MoveModePanel") && newcomer.HandPath.Count == 1);
        game.WaitForCamera();
        var farm = game.Buildings.Single(building => building.Id == BuildingsModel.TemporaryBuildingId);
        var (spot, blocked) = (farm.Position, Loca.GetText("Base.Tutorial.UiBlocked"));
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        // One word for a drag however far it goes, and one for a click on the land, which would send the farm there.
        var from = game.ScreenPointOf(farm.CenterPosition3);
        game.Drag(from, from + new Vector2(200, 60));
        game.Run(StepSeconds);
        Assert.Equal([blocked], hints.Select(hint => hint.Text));
        hints.Clear();
        game.Click(from + new Vector2(-220, 40));
        game.Run(StepSeconds);
        Assert.Equal([blocked], hints.Select(hint => hint.Text));

        Assert.Equal(spot, farm.Position);
        newcomer.Follow(until: () => !game.Sees("MoveModePanel"));
        Assert.Equal(spot, game.Building("cropFarm").Position);
    }

    /// <summary>A bubble that the guide asks for finishes its building, and the words say no more than that.</summary>
    [Theory]
    [InlineData("FinishFarm", nameof(WaitForConstructionFinishStep))]
    [InlineData("FinishHall", nameof(WaitForUpgradeFinishStep))]
    public void The_guide_s_words_on_a_finished_building_s_bubble_promise_what_its_click_does(string words, string wait)
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        var said = Loca.GetText($"Base.Tutorial.Main.{words}");
        newcomer.Follow(until: () =>
            game.Get<ITutorialService>().CurrentTutorialStep?.GetType().Name == wait && newcomer.HandPath.Count == 1
        );

        game.Click(newcomer.HandPath[0]);
        game.Run(2);

        var opened = game.Sees("BuildingContextPanel");
        Assert.True(
            opened == said.Contains("open", StringComparison.OrdinalIgnoreCase),
            $"\"{said}\", and the click on the bubble {(opened ? "opened" : "did not open")} a panel."
        );
    }

    [Fact]
    public void Quitting_at_a_marker_resumes_the_tutorial_there()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        foreach (var marker in Enum.GetValues<MainTutorialSaveKeys>())
        {
            newcomer.Follow(until: () => newcomer.Marker == marker);
            game.Restart();
            newcomer.Follow(until: () => newcomer.Marker is not null);
            Assert.Equal(marker, newcomer.Marker);
        }
    }

    [Fact]
    public void After_the_guide_the_research_opens_on_the_next_technology_also_once_the_tree_was_unloaded()
    {
        using var game = Journey.StartAsNewcomer();
        ThroughTheMainTutorial(game);

        // A view closed for a minute is unloaded, and the tree comes back with every age folded.
        game.Run(65);
        game.OpenResearchTree();

        var next = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!;
        game.Picture("tutorial-research-unloaded");
        Assert.True(game.Sees(next.DefinitionId), $"The tree opened folded, without {next.DefinitionId} in sight.");
    }

    [Fact]
    public void A_farm_placed_with_the_guide_leaves_the_camera_as_far_off_as_before_and_the_hall_in_sight()
    {
        using var game = Journey.StartAsNewcomer();
        var (newcomer, camera) = (new Newcomer(game), game.Get<CityCameraController>());
        newcomer.Follow(until: () => game.Sees("BuildPanel"));
        game.WaitForCamera();
        var distance = DistanceOf(camera);

        newcomer.Follow(until: () => game.Sees("MoveModePanel"));
        game.WaitForCamera();
        var placed = camera.GroundAt(game.Runtime.Screen.Size / 2);
        newcomer.Follow(until: () => !game.Sees("MoveModePanel"));
        game.Run(2);
        game.WaitForCamera();
        game.Picture("tutorial-farm-confirmed");

        Assert.Equal(distance, DistanceOf(camera), distance * 0.02f);
        var middle = camera.GroundAt(game.Runtime.Screen.Size / 2);
        Assert.True(
            Vector3.Distance(placed, middle) < 0.5f,
            $"The camera moved from {placed} to {middle} after the confirm."
        );

        var hall = ScreenRectOf(game, game.Building("cityHall"));
        var bar = game.Runtime.Scenes.FindAll<PlayerInfoPanelView>().Single().Owner.Require<UiRect>().ScreenRect;
        Assert.True(
            hall.YMax < bar.YMin,
            $"The hall's top at {hall.YMax} is under the top bar, which starts at {bar.YMin}."
        );
        var bubble = game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect);
        Assert.DoesNotContain(bubble, rect => rect is { } box && box.Overlaps(hall));
    }

    /// <summary>
    /// Through the guide's harvest, taxes and finished buildings, from the step before the player's click on the
    /// building to the guide's next words after its collect, the camera comes back to where the player had it: what the
    /// guide saves of its progress on the way turns it to no building.
    /// </summary>
    [Fact]
    public void The_camera_stands_where_the_player_had_it_after_each_collect_the_guide_asks_for()
    {
        using var game = Journey.StartAsNewcomer();
        var (newcomer, camera) = (new Newcomer(game), game.Get<CityCameraController>());
        var middle = game.Runtime.Screen.Size / 2;
        (MainTutorialSaveKeys From, MainTutorialSaveKeys To)[] collects =
        [
            (MainTutorialSaveKeys.ProduceFood, MainTutorialSaveKeys.ResearchFirstTechnology),
            (MainTutorialSaveKeys.FinishResidenceBuildingConstruction, MainTutorialSaveKeys.ResearchSecondTechnology),
            (MainTutorialSaveKeys.FinishFoodBuildingUpgrade, MainTutorialSaveKeys.PointToQuests),
        ];
        foreach (var (from, to) in collects)
        {
            newcomer.Follow(until: () => newcomer.Marker == from);
            game.WaitForCamera();
            var (before, distance) = (camera.GroundAt(middle), DistanceOf(camera));

            newcomer.Follow(until: () => newcomer.Marker == to);
            game.WaitForCamera();
            var after = camera.GroundAt(middle);
            Assert.True(
                Vector3.Distance(before, after) < 0.5f && MathF.Abs(DistanceOf(camera) - distance) < distance * 0.02f,
                $"From {from} to {to} the camera went from {before}, {distance} away, to {after}, {DistanceOf(camera)}."
            );
        }
    }

    /// <summary>
    /// The guide ends over the quests, which the player shuts, and the welcome comes as his hand rests; a fifth of a
    /// second later the hand sets off for a home's coins, pressing them 0.8 s after the welcome showed: the reach was
    /// under way before the welcome could be seen, and its press collects the coins. The welcome stands once the hand
    /// has had a look, unanswered.
    /// </summary>
    [Fact]
    public void The_first_press_on_a_home_s_coins_that_the_hand_set_off_for_as_the_welcome_came_collects_them()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial));
        game.Click("QuestlinesPanel/CloseButton");
        game.MoveAside();
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 10, what: "the welcome");
        var coins = game
            .Runtime.Scenes.FindAll<CollectionBlimpsView>()
            .First(view => view is { IsShown: true, IsOutOfSight: false, BlimpType: BlimpType.BaseProduction })
            .ShownBlimp!.ClickArea.Rect()
            .ScreenRect.Center;
        var before = game.Amount("coins");

        game.Run(0.2f);
        game.ReachAndClick(coins, seconds: 0.6f);
        game.Run(1);
        Assert.True(game.Amount("coins") > before, "The press on the home's coins went to the welcome.");
        Assert.True(game.Sees("CrmInterstitialPopup"), "The welcome went with the press on the coins.");
    }

    private static float DistanceOf(CityCameraController camera) =>
        Vector3.Distance(camera.Camera.Owner.Position, camera.CameraPosition);

    /// <summary>The smallest rectangle of the screen round the building's picture.</summary>
    private static Rect ScreenRectOf(Journey game, BuildingVO building)
    {
        var bounds = game.Get<BuildingViewModel>().GetByBuildingId(building.Id)!.GetBuildingMeshBounds();
        var corners = Enumerable
            .Range(0, 8)
            .Select(corner => new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1))
            .Select(corner => game.ScreenPointOf(bounds.Min + bounds.Size * corner))
            .ToList();
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>Follows the guide to the end of the first tutorial and closes what it left open.</summary>
    internal static (Newcomer Newcomer, ITutorialDataProvider Tutorials) ThroughTheMainTutorial(Journey game)
    {
        var newcomer = new Newcomer(game);
        var tutorials = game.Get<ITutorialDataProvider>();
        newcomer.Follow(until: () => tutorials.IsTutorialFinished(TutorialKeys.MainTutorial));
        // The welcome of a new game has waited for the guide to end, and for the quests that its last step opens.
        game.Run(1);
        if (game.Sees("QuestlinesPanel"))
            game.Press(Key.Escape);
        game.WaitUntil(() => game.Sees("InterstitialImage"), withinSeconds: 45);
        game.Run(1);
        game.Click("InterstitialImage");
        game.Run(2);
        return (newcomer, tutorials);
    }
}
