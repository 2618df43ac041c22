/*
 * Plays story tutorials in a running game and checks what the guide said, what was built and what
 * became of the player's own clicks. Each test gets its game from StartWith, which takes the named
 * tutorials off the server's list of finished ones and restarts, so that they can trigger again. A
 * Follower then looks at the running tutorial in turns of half a second, does what the hand on the
 * screen shows and gathers the words said. Tests that need another town edit the server's state,
 * restart, and only then follow. WonderTutorialJourneys builds on the same StartWith and Follower.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Buildings;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>The tutorials that the story brings later, each followed by the hand alone from its trigger to its end.</summary>
public sealed class StoryTutorialJourneys
{
    /// <summary>
    /// Seconds of game time let pass after each look and tap. Times the number of turns it bounds
    /// how long a follower waits: the usual 200 turns come to 100 seconds, besides what the clicks
    /// and drags take.
    /// </summary>
    private const float StepSeconds = 0.5f;

    [Fact]
    public void The_first_culture_site_is_shown_once_cave_paintings_are_learnt()
    {
        using var game = StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        // Counted before the guide begins, so that the test asks for one site more and holds
        // whatever number the preset's town already has.
        var cultureSites = game.Buildings.Count(building => building.IsType("cultureSite"));

        var follower = new Follower(game, TutorialKeys.CultureTutorial);
        follower.FollowToTheEnd();

        Assert.Equal(["Intro", "Build", "ChooseCulture", "PlaceCulture"], follower.Words);
        Assert.Equal(cultureSites + 1, game.Buildings.Count(building => building.IsType("cultureSite")));
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.CultureTutorial));
    }

    /// <summary>
    /// A player who expects a click to finish the builder's words clicks the box on, seven times 0.45 s apart: the
    /// first click closed the words, and a later one fell on the wild land beneath, where the guide said "We will clear
    /// more land later." over the next step, and a player out of the guide meets "New Land". The run of clicks on the
    /// spot where the words stood is theirs to its end.
    /// </summary>
    [Fact]
    public void A_run_of_clicks_on_the_builder_s_words_ends_with_them_and_reaches_no_land()
    {
        using var game = StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        var registry = game.Get<ITutorialSceneItemRegistry>();
        // The condition is asked before the follower acts in a turn, so it stops with the words
        // still open and untapped, and their box can be measured.
        new Follower(game, TutorialKeys.CultureTutorial).FollowUntil(() =>
            registry.GetUiElement(ShowIntroductionStep.TapArea) is { IsActiveInHierarchy: true }
        );
        var words = game.Find("TutorialIntroductionPanel/Window").Require<UiRect>().ScreenRect;
        var spot = words.PointAt(new Vector2(0.8f, 0.3f));

        // Wild land beneath the box.
        var land = game.Get<ICitiesDataProvider>()
            .GetSelectedCity()!
            .Expansions.Values.Where(block => block.Definition.IsBuildable() && block.ActiveConstruction is null)
            .MinBy(block => block.CenterPosition3.Length())!;
        var camera = game.Get<CityCameraController>();
        // The block chosen is the unbuilt one nearest the world's origin, by the length of its
        // position.
        game.Do(() => camera.CenterCameraToPosition(land.CenterPosition3));
        game.WaitForCamera();
        // The ground far from the middle is seen aslant: a few smaller steps bring the land under the spot.
        for (var step = 0; step < 6 && Vector2.Distance(game.ScreenPointOf(land.CenterPosition3), spot) >= 30; step++)
        {
            // Brings the ground seen at 70% of the way from the spot to the land into the middle
            // of the screen. With the land 100 pixels right of the spot, the camera centres on
            // what lies 70 pixels right of the middle, which leaves the land about 30 pixels off.
            // The loop ends below 30 pixels or after six steps.
            var centre = (Vector2)game.Runtime.Screen.Size / 2;
            var off = game.ScreenPointOf(land.CenterPosition3) - spot;
            game.Do(() => camera.CenterCameraToPosition(camera.GroundAt(centre + off * 0.7f)));
            game.WaitForCamera();
        }
        // Guards the test's own premise: with no wild land under the spot, a run of clicks that is
        // never refused would prove nothing.
        Assert.True(
            Vector2.Distance(game.ScreenPointOf(land.CenterPosition3), spot) < 60,
            $"The wild land at {game.ScreenPointOf(land.CenterPosition3)} does not lie beneath the words at {spot} (box {words})."
        );
        game.Run(6);

        // Recording starts before the clicks, because the count is read only after the run is
        // over.
        var refused = game.Record<TutorialMessages.DisallowedExpansionClicked>();
        // The clicks fall at 0, 0.45, 0.9 and so on to 2.7 seconds, all on the spot measured while
        // the box stood.
        game.ClickAtTimes([.. Enumerable.Range(0, 7).Select(click => (click * 0.45, spot))]);
        game.Run(1);
        // The box must be gone by now. Were it still open, it could have taken all seven clicks
        // itself, and the absence of refusals below would say nothing about the land.
        Assert.False(game.Sees("TutorialIntroductionPanel/Window"), "The first click left the words open.");
        Assert.True(refused.Count == 0, "A click of the run on the words reached the land beneath.");
    }

    /// <summary>
    /// The town is cut down to the hall, two homes and a distant farm, and the camera starts over
    /// the farm. A place picked by where the camera looks would miss the homes, so the final count
    /// of two tells the two ways apart.
    /// </summary>
    [Fact]
    public void The_first_culture_site_is_placed_where_it_cheers_the_homes_wherever_the_camera_stands()
    {
        using var game = StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        var homes = game.Buildings.FindAll(building => building.IsType("home")).Take(2).ToList();
        // A farm's distance is that to the nearer of the two homes, and the farm with the largest
        // wins: of farms 4 and 9 cells from their nearest home, the second is taken.
        var farm = game
            .Buildings.FindAll(building => building.IsType("farm"))
            .MaxBy(farm => homes.Min(home => Vector2.Distance(home.Rect.Center, farm.Rect.Center)))!;
        // The server's entries are matched to the client's buildings by definition and position
        // together, as the definition alone would also keep every other home or farm of the same
        // kind.
        var kept = homes
            .Append(farm)
            .Append(game.Building("cityHall"))
            .Select(building => (building.DefinitionId, building.X, building.Y))
            .ToHashSet();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // ToList finishes the search before the first removal, since the loop takes
                // entries out of the very state it searched.
                foreach (
                    var building in call
                        .State.All<BuildingDTO>()
                        .Where(building =>
                            building.CityId == farm.CityId
                            && !kept.Contains((building.DefinitionId, building.X, building.Y))
                        )
                        .ToList()
                )
                    call.State.Remove<BuildingDTO>(building.Key);
            }
        );
        game.Restart();
        game.WaitUntilPlaying();
        // Looked up again after the restart, because the earlier object came from the game as it
        // was loaded before the town was cut down.
        farm = game.Buildings.Single(building => building.IsType("farm"));
        game.Do(() => game.Get<CityCameraController>().CenterCameraToPosition(farm.CenterPosition3));

        new Follower(game, TutorialKeys.CultureTutorial).FollowToTheEnd();

        var site = game.Buildings.Single(building => building.IsType("cultureSite"));
        var cheered = game.Get<IHappinessDataProvider>().GetBoostedBuildingsForBuilding(site);
        // Both remaining homes must be reached; a site that cheers only one of them fails.
        Assert.Equal(2, cheered.Count(building => building.IsType("home")));
    }

    [Fact]
    public void The_guide_puts_the_culture_site_inside_the_land_rather_than_behind_the_wild_s_trees()
    {
        // A home in a corner of the land, beside the hall alone: most places beside it look onto the wild, whose
        // trees stand before a building at the land's edge.
        using var game = StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        var hall = game.Building("cityHall");
        var home = game.Buildings.First(building => building.IsType("home"));
        // The land as a set of cells, so that the many membership questions below are quick and a
        // cell shared by two areas counts once.
        var land = game.Get<ICitiesDataProvider>()
            .GetSelectedCity()!
            .GridAreas.SelectMany(area => area.Rect.Cells())
            .ToHashSet();
        // A corner is a cell with no land at its lower X and none at its lower Y. First throws if
        // the land has no such cell with enough room, so the test can't go on with a home in the
        // wrong place.
        var corner = land.First(cell =>
        {
            // The home's own size and two cells more each way: a home of 2 by 3 needs a free 4 by
            // 5. The hall is grown by one cell, so the two never touch.
            var room = new RectInt(cell.X, cell.Y, home.Width + 2, home.Length + 2);
            return !land.Contains(cell + new Vector2Int(-1, 0))
                && !land.Contains(cell + new Vector2Int(0, -1))
                && room.Cells().All(land.Contains)
                && !room.Overlaps(hall.Rect.Inflate(1));
        });
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The home is known by its old cell and put back under its own key with new
                // coordinates, which replaces the entry instead of adding a second home. All else
                // in the city goes, except what shares the hall's definition.
                foreach (
                    var building in call
                        .State.All<BuildingDTO>()
                        .Where(building => building.CityId == home.CityId && building.DefinitionId != hall.DefinitionId)
                        .ToList()
                )
                    if (building.X == home.X && building.Y == home.Y)
                        call.State.Put(building.Key, new BuildingDTO(building) { X = corner.X, Y = corner.Y });
                    else
                        call.State.Remove<BuildingDTO>(building.Key);
            }
        );
        game.Restart();
        game.WaitUntilPlaying();

        new Follower(game, TutorialKeys.CultureTutorial).FollowToTheEnd();

        var site = game.Buildings.Single(building => building.IsType("cultureSite"));
        game.Picture("culture-site-guided-corner");
        Assert.Contains(
            game.Get<IHappinessDataProvider>().GetBoostedBuildingsForBuilding(site),
            building => building.IsType("home")
        );
        // Grown by one cell on each side, the site must still lie on the land: a 2 by 2 site has
        // 16 cells checked. This is what keeps it off the edge, where the assertion on the homes
        // alone would accept it.
        Assert.All(site.Rect.Inflate(1).Cells(), cell => Assert.Contains(cell, land));
    }

    [Fact]
    public void The_guided_culture_site_is_built_with_the_city_left_where_the_player_had_it()
    {
        using var game = StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        var follower = new Follower(game, TutorialKeys.CultureTutorial);
        // The follower notes new words before it asks the condition, so it stops in the turn in
        // which "Build" is heard, before it follows the hand to the button. LastOrDefault covers
        // the turns before anything is said.
        follower.FollowUntil(() => follower.Words.LastOrDefault() == "Build");
        game.WaitForCamera();
        var hall = game.Building("cityHall").CenterPosition3;
        // The hall doesn't move in the city, so a change in its place on the screen shows that the
        // camera did.
        var before = game.ScreenPointOf(hall);

        follower.FollowToTheEnd();
        // A camera move begun by the last step gets a second to start and is then waited out, so
        // that it can't slip past the measurement. Less than 2 pixels of difference passes.
        game.Run(1);
        game.WaitForCamera();

        var after = game.ScreenPointOf(hall);
        game.Picture("culture-site-confirmed");
        Assert.True(Vector2.Distance(before, after) < 2, $"The hall went from {before} to {after}.");
    }

    /// <summary>
    /// The harvest is taken once by a click on the farm itself and once by a click on the bubble
    /// above it, since the guide must let both through.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_harvest_is_collected_while_the_guide_points_at_the_build_button(bool byItsBubble)
    {
        using var game = StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        var tutorials = game.Get<ITutorialService>();
        // Past the introduction, until the hand points at the build button and the step waits for the build menu.
        for (var turn = 0; turn < 20 && tutorials.CurrentTutorialStep is not WaitForUiPanelOpenCloseStep; turn++)
        {
            if (
                game.Get<ITutorialSceneItemRegistry>().GetUiElement(ShowIntroductionStep.TapArea) is
                { IsActiveInHierarchy: true } tapArea
            )
                game.Click(tapArea);
            game.Run(StepSeconds);
        }
        Assert.IsType<WaitForUiPanelOpenCloseStep>(tutorials.CurrentTutorialStep);
        var farm = game.Building("farm");
        var harvest = farm.GetProductionComponents()
            .First(component => component.ProductionType == ProductionType.Worker)
            .DefinitionId;
        var queue = game.Get<IWorkerProductionService>();
        // The production has to be queued before it can be started, and both calls share one
        // moment, so that the eight hours skipped next count from it.
        game.Do(() =>
        {
            var now = game.Get<IDateTimeProvider>().UtcNow;
            queue.QueueProduction(farm.Id, harvest, now);
            queue.StartQueuedProductions(farm.Id, harvest, now, totalInvestedPremium: 0);
        });
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var productions = game.Get<IProductionDataProvider>();
        // Makes sure there is a harvest to collect; without one, the final check that nothing is
        // left would pass even if the click did nothing.
        Assert.True(productions.CanCollectAnyProduction(farm.Id, false));
        var refusals = game.Record<TutorialMessages.DisallowedBuildingClicked>();
        var refusedPresses = game.Record<TutorialMessages.DisallowedUiElementClicked>();

        if (byItsBubble)
            game.Click(game.Get<CollectionBlimpsPresenter>().GetBlimpsView(farm.Id)!.ShownBlimp!.ClickArea);
        else
            game.Click(farm);
        game.Run(1);

        game.Picture("culture-after-collect");
        Assert.Empty(refusals);
        Assert.Empty(refusedPresses);
        Assert.False(productions.CanCollectAnyProduction(farm.Id, false), "The farm's harvest was collected.");
        // Collecting in the middle of a step must not derail the guide, so the tutorial still has
        // to reach its end.
        new Follower(game, TutorialKeys.CultureTutorial).FollowToTheEnd();
    }

    [Fact]
    public void A_tutorial_that_came_due_while_another_ran_starts_when_that_one_ends()
    {
        // Spear fighting is learnt too, so the battle tutorial is due, but the culture tutorial comes first.
        using var game = StartWith(
            "PlayerInit_StoneAge_END",
            TutorialKeys.CultureTutorial,
            TutorialKeys.BattleTutorial
        );
        // Shows that the battle tutorial really waits. Without this, the last line would also pass
        // if both had started together.
        Assert.False(game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.BattleTutorial));

        new Follower(game, TutorialKeys.CultureTutorial).FollowToTheEnd();

        // Nothing is clicked or restarted in between, so the end of the first tutorial alone has
        // to bring on the second.
        game.WaitUntil(() => game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.BattleTutorial));
    }

    [Fact]
    public void The_age_after_the_stone_age_is_teased_with_slides()
    {
        using var game = StartWith("PlayerInit_BronzeAge", TutorialKeys.TeaseFutureContent);
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        var follower = new Follower(game, TutorialKeys.TeaseFutureContent);
        follower.FollowToTheEnd();

        Assert.Equal(["Intro", "Crafts", "Nile", "Ages"], follower.Words);
        // One slide fewer than lines said: a line counts as a slide only when its panel's data
        // plays an animation.
        Assert.Equal(3, follower.Slides);
        Assert.Empty(hints);
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.TeaseFutureContent));
    }

    [Fact]
    public void Nefret_shows_the_way_to_the_nile_and_a_home_and_a_well_are_built_there()
    {
        using var game = StartWith(
            "PlayerInit_MinoanEra_END",
            TutorialKeys.PartnerCityTutorial,
            TutorialKeys.EgyptTutorial
        );

        var envoy = new Follower(game, TutorialKeys.PartnerCityTutorial);
        envoy.FollowToTheEnd();
        Assert.Equal(["Intro", "Travel"], envoy.Words);
        Assert.True(game.Sees("PartnerCityMenuPanel"));

        // Without a home by the river, Nefret begins with one.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The homes are listed before any is removed, as the loop changes the state it
                // reads from.
                foreach (var home in call.State.All<BuildingDTO>().Where(IsEgyptianHome).ToList())
                    call.State.Remove<BuildingDTO>(home.Key);
            }
        );
        game.Restart();
        var egypt = game.Get<ICitiesDataProvider>().GetCityWithDefinitionId("City_Egypt")!;
        game.Do(() => game.Get<ICitySwitchService>().SwitchToCity(egypt));
        game.WaitUntilPlaying();
        // Counted after the switch to Egypt, so that this number and the one at the end are of the
        // same town.
        var wells = game.Buildings.Count(building => building.IsType("irrigation"));

        var follower = new Follower(game, TutorialKeys.EgyptTutorial);
        follower.FollowToTheEnd();

        Assert.Equal(
            ["Welcome", "Build", "ChooseHome", "PlaceHome", "Irrigation", "BuildWell", "ChooseWell", "PlaceWell"],
            follower.Words
        );
        // The homes were all removed, so exactly one must stand now, while the wells were left and
        // must have grown by one.
        Assert.Equal(
            (1, wells + 1),
            (
                game.Buildings.Count(building => building.IsType("home")),
                game.Buildings.Count(building => building.IsType("irrigation"))
            )
        );
    }

    /// <summary>
    /// Both parts are compared letter for letter, case included, and "Home" may stand anywhere in
    /// the id, so homes of differing kinds and levels all match.
    /// </summary>
    private static bool IsEgyptianHome(BuildingDTO building) =>
        building.DefinitionId.StartsWith("Building_Egypt_", StringComparison.Ordinal)
        && building.DefinitionId.Contains("Home", StringComparison.Ordinal);

    /// <summary>A player of the preset who has not yet seen the given tutorials.</summary>
    internal static Journey StartWith(string preset, params TutorialKeys[] unseen)
    {
        // Finished tutorials are stored under the names of their keys, hence ToString. The restart
        // makes the client load the shortened list. The caller owns the returned game and must
        // dispose of it, as the tests do with using.
        var game = Journey.StartAsNewcomer(Preset.Find(preset));
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var key in unseen)
                    call.Player.FinishedTutorials.Remove(key.ToString());
            }
        );
        game.Restart();
        return game;
    }

    /// <summary>Taps where the hand taps, drags where it drags, reads what the guide says, and otherwise waits.</summary>
    internal sealed class Follower(Journey game, TutorialKeys key)
    {
        /// <summary>
        /// The step whose words were noted last. Steps are compared, not texts, so one step seen
        /// over many turns is noted once, while two steps with the same text are noted twice.
        /// </summary>
        private TutorialStep? lastWords;

        public int Slides { get; private set; }

        /// <summary>The last part of the key of each line said, in order.</summary>
        public List<string> Words { get; } = [];

        private SceneObject? TapArea =>
            game.Get<ITutorialSceneItemRegistry>().GetUiElement(ShowIntroductionStep.TapArea);

        private bool IsRunning => game.Get<ITutorialDataProvider>().IsTutorialRunning(key);

        /// <summary>
        /// The path of the first hand that has one, or an empty list when no hand shows. One point
        /// means a tap; with more, the follower drags from the first to the second.
        /// </summary>
        private IReadOnlyList<Vector2> HandPath =>
            game.Runtime.Scenes.FindAll<TutorialHandView>()
                .Select(hand => hand.ScreenPath)
                .FirstOrDefault(path => path.Count > 0)
            ?? [];

        /// <summary>
        /// The condition never holds, so only the tutorial's end or the last turn stops it. If it
        /// still runs then, the failure names the step it stuck at.
        /// </summary>
        public void FollowToTheEnd(int patience = 200)
        {
            FollowUntil(() => false, patience);
            Assert.False(
                IsRunning,
                $"{key} stands still at {game.Get<ITutorialService>().CurrentTutorialStep?.Owner.Name}."
            );
        }

        /// <summary>Follows the guide until the condition holds, once it has heard what is said, or the tutorial ends.</summary>
        public void FollowUntil(Func<bool> until, int patience = 200)
        {
            // The trigger may need a moment, so the start is waited for first; a tutorial that has
            // already ended must not be followed again. Running out of turns doesn't fail here, so
            // callers check what they reached.
            game.WaitUntil(() => IsRunning);
            for (var turn = 0; turn < patience && IsRunning; turn++)
            {
                Look();
                if (until())
                    return;
                // Read once a turn, so that the points checked are the same ones that are clicked.
                var path = HandPath;
                Assert.All(path, point => Assert.True(IsOnScreen(point), $"{key}'s hand points off the screen."));
                var step = $"{key} {game.Get<ITutorialService>().CurrentTutorialStep?.Owner.Name}";
                GuideHand.AssertItCoversNoOtherLabel(game, step);
                GuideHand.AssertItLeavesItsTargetsLabelReadable(game, step);
                GuideHand.AssertTheBubbleCoversNoTitle(game, step);
                GuideHand.AssertTheBubbleHidesNothingItShows(game, step);
                // The order decides when several apply: an open introduction goes first, then the
                // hand, and a click on open screen is made only for a step that waits for any
                // input. In all other cases the turn just passes.
                if (TapArea is { IsActiveInHierarchy: true } tapArea)
                    game.Click(tapArea);
                else if (path.Count == 1)
                    game.Click(path[0]);
                else if (path.Count > 1)
                    game.Drag(path[0], path[1]);
                else if (game.Get<ITutorialService>().CurrentTutorialStep is WaitForAnyInputStep)
                    game.Click(new Vector2(640, 200));
                game.Run(StepSeconds);
            }
        }

        /// <summary>
        /// The far edges are outside: on a screen 1000 wide, X may be 0 or 999 but not 1000.
        /// </summary>
        private bool IsOnScreen(Vector2 point) =>
            point.X >= 0
            && point.Y >= 0
            && point.X < game.Runtime.Screen.Size.X
            && point.Y < game.Runtime.Screen.Size.Y;

        /// <summary>Takes a picture whenever the guide says something new.</summary>
        private void Look()
        {
            // Looks back from the current step to the nearest one that speaks, so words are found
            // even when the tutorial has moved on since the last turn. A marker ends the search:
            // with steps introduction, wait, marker, panel, wait, the second gives the
            // introduction, the third nothing and the last the panel.
            var index = game.Get<ITutorialService>().CurrentTutorialStepIndex;
            var spoken = game
                .Runtime.Scenes.FindAll<TutorialStep>()
                .Take(index + 1)
                .Reverse()
                .TakeWhile(step => !IsMarker(step))
                .FirstOrDefault(step => step is ShowTutorialPanelStep or ShowIntroductionStep);
            if (spoken is null || spoken == lastWords)
                return;

            lastWords = spoken;
            var text = spoken switch
            {
                ShowTutorialPanelStep panel => panel.Data.TutorialTextKey?.Key,
                ShowIntroductionStep introduction => introduction.IntroductionTextKey.Key,
                _ => null,
            };
            // "a.b.Intro" becomes "Intro"; a step without a text key adds an empty word, so Words
            // still has one entry for each step noted.
            Words.Add(text?.Split('.')[^1] ?? "");
            if (spoken is ShowTutorialPanelStep { Data.PlayAnimation: true })
                Slides++;
            game.Picture($"tutorial-{key}-{spoken.Owner.Name}");
        }

        /// <summary>
        /// Only the direct base class is compared, in its open generic form, so a marker matches
        /// whatever its type argument, but a class one level further down does not.
        /// </summary>
        private static bool IsMarker(TutorialStep step) =>
            step.GetType().BaseType is { IsGenericType: true } parent
            && parent.GetGenericTypeDefinition() is var definition
            && (definition == typeof(ResumeMarker<>) || definition == typeof(ContinueFromStep<>));
    }
}
