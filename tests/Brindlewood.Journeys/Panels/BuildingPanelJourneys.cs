/*
 * Plays through a running game as a player would, opening building, ritual site, incident and
 * overview panels, and checks both what is on screen and what the game's data says. Every test
 * starts its own Journey from a preset city and acts through clicks, drags, keys or services. It
 * lets game time run after a step, because panels and tabs are read only once they have had time
 * to change. Building values are looked up again through game.Current after a change, so a
 * reference taken earlier serves mainly to identify the building. Tests about lasting effects
 * restart the game before they read the result.
 */
using System.Globalization;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Formulas;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Panels.RitualSite;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Panels;

public sealed class BuildingPanelJourneys
{
    /// <summary>
    /// Opens a building, picks a tab and checks that one copy of the building stands on the panel's
    /// stage, then that closing the panel clears it away. The barracks come twice because their
    /// unit tab must show the building as well as their info tab does.
    /// </summary>
    [Theory]
    [InlineData("smallHome", "InfoTabView")]
    [InlineData("cropFarm", "InfoTabView")]
    [InlineData("cultureSite", "InfoTabView")]
    [InlineData("barracks", "InfoTabView")]
    [InlineData("barracks", "UnitInfoTabView")]
    public void A_tab_shows_the_building_beside_it_until_the_panel_closes(string kind, string tab)
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.Click(game.Building(kind));
        game.Click(tab);
        game.Run(1.5f);
        game.Picture($"context-{kind}-{tab}");
        // Assert.Single both counts and returns: no copy fails here, and so do two, such as one
        // left behind by a tab change.
        var model = Assert.Single(ModelsIn(game));
        var camera = game.Get<OverlayCameraController>().Camera;
        // The overlay camera draws the copy, so the projection has to go through that camera to be
        // comparable with the stage's screen rectangle. Only the model's position is tested, not
        // its full outline.
        var point = camera.WorldToScreenPoint(model.Position);
        Assert.True(game.Find("Stage").Rect().ScreenRect.Contains(new Vector2(point.X, point.Y)));

        game.Press(Key.Escape);
        game.Run(1);
        // Closing has three separate effects to check: the copy is gone, the camera that drew it
        // is off, and the city is back in its default state.
        Assert.Empty(ModelsIn(game));
        Assert.False(camera.Enabled);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    /// <summary>The hall's video bubble opens its panel on the day's boosts; a click on it, on what it earns.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_city_hall_stands_on_its_stage_whether_its_panel_opens_from_the_hall_or_its_video_bubble(
        int width,
        int height
    )
    {
        // The size is set before anything is opened, so the panel is laid out at the tested
        // resolution from the start.
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var hall = game.Building("cityHall");
        var bubbles = game.Get<CollectionBlimpsPresenter>();
        // Gives the screen centre of the bubble's click area, or null unless the hall has a view
        // that is shown, active in the hierarchy and holding a blimp. It is a function because the
        // bubble can change after a click, so its place must be read anew each time.
        Vector2? Bubble() =>
            bubbles.GetBlimpsView(hall.Id) is { IsShown: true, Owner.IsActiveInHierarchy: true, ShownBlimp: { } shown }
                ? shown.ClickArea.Rect().ScreenRect.Center
                : null;

        // Coins that wait come first, and the video's bubble after them.
        for (var bubble = 0; bubble < 2 && !game.Sees("BuildingContextPanel"); bubble++)
        {
            // With coins waiting, the first click takes them and the second opens the panel;
            // without coins, the first click opens it and the loop ends there. A missing bubble
            // stops the test at once with a clear message.
            game.Click(Bubble() ?? throw new InvalidOperationException("The hall shows no bubble."));
            game.Run(1.5f);
        }
        // The loop can also run out after two clicks with no panel open, which is caught here
        // before the stage is looked at.
        Assert.True(game.Sees("DailyEconomyBoostTabPresenter"), "The video's bubble opens the boosts.");
        AssertTheHallStandsOnTheStage(game, $"{width}x{height}, from the bubble");
        game.Picture($"context-hall-boost-{width}");

        // Changing tabs and coming back must neither lose the copy nor add a second one, so the
        // same check runs after each change.
        game.Click("ProductionTabView");
        game.Run(1.5f);
        AssertTheHallStandsOnTheStage(game, $"{width}x{height}, on what it earns");
        game.Click("DailyEconomyBoostTabView");
        game.Run(1.5f);
        AssertTheHallStandsOnTheStage(game, $"{width}x{height}, back on the boosts");
        game.Press(Key.Escape);
        game.Run(1.5f);
        // Proves the first visit left nothing behind, so the copy found after the next click
        // belongs to the panel opened from the hall itself.
        Assert.Empty(ModelsIn(game));
        Assert.False(game.Get<OverlayCameraController>().Camera.Enabled);

        game.Click(hall);
        game.Run(1.5f);
        AssertTheHallStandsOnTheStage(game, $"{width}x{height}, from the hall");
    }

    /// <summary>
    /// Checks that the overlay camera is on, that there is exactly one copy and that its projected
    /// position lies inside the stage. The text in how starts the camera and stage messages,
    /// because one test calls this several times for each screen size.
    /// </summary>
    private static void AssertTheHallStandsOnTheStage(Journey game, string how)
    {
        var camera = game.Get<OverlayCameraController>().Camera;
        Assert.True(camera.Enabled, $"{how}: the copy of the hall is not drawn.");
        var point = camera.WorldToScreenPoint(Assert.Single(ModelsIn(game)).Position);
        var stage = game.Find("Stage").Rect().ScreenRect;
        Assert.True(
            stage.Contains(new Vector2(point.X, point.Y)),
            $"{how}: the hall stands at {point}, the stage at {stage}."
        );
    }

    /// <summary>
    /// The changed id proves that the arrow led to another building, StatsView that the info tab is
    /// still the open one, and the single model that the first building's copy was replaced rather
    /// than joined by another.
    /// </summary>
    [Fact]
    public void Stepping_to_the_next_building_keeps_the_tab()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        game.Click(home);
        game.Click("InfoTabView");

        game.Click("NextBuildingButton");
        game.Run(1);

        Assert.NotEqual(home.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId);
        Assert.True(game.Sees("StatsView"));
        Assert.Single(ModelsIn(game));
    }

    /// <summary>
    /// Guards against subscriptions piling up. The count is sampled after each opening and after
    /// each step, six samples in all, and each must be one above the count before the first
    /// opening. A handler left behind by the first visit would make the second read before + 2.
    /// </summary>
    [Fact]
    public void Opening_the_panel_again_and_again_and_stepping_on_leaves_one_handler_of_a_decoration_s_end()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The cast is needed because the callback count is read from the concrete channel.
        var channel = (CoreDefaultChannel)game.Get<ISelectedCityChannel>();
        int Handlers() => channel.CountCallbacks<BuildingMessages.BuildingCustomizationEnded>();
        var (before, whileOpen) = (Handlers(), new List<int>());
        for (var opening = 0; opening < 3; opening++)
        {
            game.Click(game.Building("smallHome"));
            game.Run(1);
            whileOpen.Add(Handlers());
            game.Click("NextBuildingButton");
            game.Run(1);
            whileOpen.Add(Handlers());
            game.Press(Key.Escape);
            game.Run(1);
        }

        Assert.All(whileOpen, count => Assert.Equal(before + 1, count));
        Assert.Equal(before, Handlers());
    }

    /// <summary>
    /// Compares two ways to reach a building: by the panel's arrows and by selecting it directly.
    /// First it records the tab row at each step, then it opens each recorded building afresh and
    /// expects the same row.
    /// </summary>
    [Theory]
    [InlineData("farm")]
    [InlineData("barracks")]
    public void Stepping_through_buildings_shows_each_with_the_tabs_it_opens_with(string kind)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var selection = game.Get<ISelectedCityEntityDataProvider>();
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Building(kind)));
        game.Run(1);
        var stepped = new Dictionary<Guid, string>();
        // One step for each building of the kind. Should the arrows come back to a building
        // already seen, TryAdd keeps the row from the first visit.
        for (var step = 0; step < game.Buildings.Count(building => building.IsType(kind)); step++)
        {
            stepped.TryAdd(selection.SelectedBuildingId, TabsShown(game));
            game.Click("NextBuildingButton");
            game.Run(1);
        }
        game.Press(Key.Escape);
        game.Run(1);

        // Without a second building the comparison below would say nothing about stepping.
        Assert.True(stepped.Count > 1, "The arrows led to another building.");
        foreach (var (id, tabs) in stepped)
        {
            // The building is looked up by its id in the current list, as only ids were kept while
            // stepping.
            game.Do(() =>
                game.Get<ISelectedCityEntityService>()
                    .SelectBuilding(game.Buildings.Single(building => building.Id == id))
            );
            game.Run(1);
            Assert.Equal(id, selection.SelectedBuildingId);
            // The freshly opened row is the expected value, the one recorded while stepping the
            // actual value.
            Assert.Equal(TabsShown(game), tabs);
            game.Press(Key.Escape);
            game.Run(1);
        }
    }

    /// <summary>
    /// Follows a farm's tab row through a worker order: idle, working, called off, working again,
    /// and idle once the harvest is handed in. The last change is the delicate one, since it
    /// happens while the panel is already opening on the farm.
    /// </summary>
    [Fact]
    public void A_farm_that_hands_in_its_harvest_as_its_panel_opens_offers_the_tabs_of_an_idle_farm()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        game.Click(farm);
        game.Run(1);
        var idle = TabsShown(game);
        // The row expected of a working farm is made by cutting this tab out of the idle row, so
        // the tab must be there to begin with. For example, "InfoTabView, CustomizationTabView"
        // becomes "InfoTabView".
        Assert.Contains("CustomizationTabView", idle, StringComparison.Ordinal);
        var working = idle.Replace(", CustomizationTabView", "", StringComparison.Ordinal);
        // While its worker is out the farm cannot be decorated: the row says so as the order goes in, and again once
        // it is called off, as the next visit would.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        Assert.Equal(working, TabsShown(game));
        game.Click("ProductionSlot0/cancelButton");
        game.Run(1);
        Assert.Equal(idle, TabsShown(game));
        // A second order goes in and this time stays. Closing and reopening the panel then shows
        // that a fresh visit gives the same row as the live update did.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        game.Click(farm);
        game.Run(1);
        Assert.Equal(working, TabsShown(game));
        game.Press(Key.Escape);
        game.Run(1);
        // Single also confirms that the cancelled order left no second worker production behind.
        var order = game.Current(farm)
            .GetActiveProductions()
            .Single(production => production.Definition.ProductionType == ProductionType.Worker);
        // Five seconds beyond the order's duration put the clock clearly past its end.
        game.SkipTime(order.Definition.Duration + TimeSpan.FromSeconds(5));

        // A tap on the farm would hand the harvest in at once; the arrows of another farm's panel leave that to the
        // production tab, after the tabs were chosen.
        var selection = game.Get<ISelectedCityEntityDataProvider>();
        var other = game.Buildings.First(building => building.IsType("farm") && building.Id != farm.Id);
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(other));
        game.Run(1);
        // Steps at most once for each farm and stops on reaching the wanted one. The assertion
        // after the loop fails if the arrows never led there.
        for (var step = 0; step < game.Buildings.Count(building => building.IsType("farm")); step++)
        {
            if (selection.SelectedBuildingId == farm.Id)
                break;
            game.Click("NextBuildingButton");
            game.Run(1);
        }
        game.Run(1);
        Assert.Equal(farm.Id, selection.SelectedBuildingId);

        // No worker production left means that the harvest was handed in merely by stepping to the
        // farm, which is the situation the last tab check needs.
        Assert.DoesNotContain(
            game.Current(farm).GetActiveProductions(),
            production => production.Definition.ProductionType == ProductionType.Worker
        );
        Assert.Equal(idle, TabsShown(game));
    }

    /// <summary>
    /// Joins the names of the active tabs in the order they stand below the panel, so two rows are
    /// equal only if tabs and order both match. Inactive tabs are left out. The farm test cuts out
    /// ", CustomizationTabView", so it relies on this separator.
    /// </summary>
    private static string TabsShown(Journey game) =>
        string.Join(
            ", ",
            game.Find("BuildingContextPanel")
                .SelfAndDescendants()
                .Where(item => item.IsActiveInHierarchy && item.Name.EndsWith("TabView", StringComparison.Ordinal))
                .Select(item => item.Name)
        );

    [Fact]
    public void A_culture_site_raises_its_neighbours_happiness_and_yield()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Takes the building that lacks the fewest points to its next happiness step, so that one
        // small culture site has the best chance of raising the yield too and not just the
        // happiness. The yield bonus moves only when a step is reached.
        var neighbour = game.Buildings.MinBy(PointsToNextStep)!;
        (int Happiness, float Bonus) MoodOf() =>
            (
                game.Current(neighbour).GetCurrentHappiness(),
                game.Current(neighbour)
                    .GetActiveHappinessEffectValue(DateTime.MaxValue, game.Get<ILuaDefinitionHandler<double>>())
            );
        var before = MoodOf();

        // The site must stand beside the neighbour to reach it, and its construction is finished
        // before the restart so that the values read afterwards include it.
        game.Finish(game.Build("cultureSite", "smallCulture", beside: game.Current(neighbour)));
        game.Restart();

        Assert.True(MoodOf().Happiness > before.Happiness);
        Assert.True(MoodOf().Bonus > before.Bonus);
    }

    [Fact]
    public void A_construction_is_finished_at_once_from_its_panel()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var site = game.Build("home", "smallHome");
        // Selects the unfinished home directly through the service, which opens its construction
        // panel.
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Current(site)));
        game.Run(1);
        game.Picture("context-progress");
        // A building under construction offers no info tab.
        Assert.False(game.Sees("InfoTabView"));

        // Skipping takes two clicks: the first asks for it and the second confirms the purchase.
        game.Click("SkipButtonPremium");
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
        game.Restart();

        // Passes when no construction is left at all as well as when one remains but is marked
        // completed.
        Assert.False(game.Current(site).ActiveConstruction is { Completed: false });
    }

    [Fact]
    public void A_ritual_site_has_a_panel_of_its_own()
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.Click(game.Building("ritualSite"));
        game.Run(1);
        game.Picture("context-ritual");
        game.Click("BuildingCultureBuffPanel/CloseButton");
        game.Run(1);

        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    /// <summary>
    /// Steps from one ritual site to the other and checks the tab messages: first the exit, then
    /// the production tab. Distinct keeps the first occurrence of each value in order, so Exit,
    /// ProductionTab, ProductionTab passes while ProductionTab, Exit fails.
    /// </summary>
    [Fact]
    public void Stepping_to_the_next_ritual_site_exits_the_tab_it_leaves()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The world allows one site a city; a gift of room for another lets the panel step between two.
        game.Server.Act(
            game.PlayerId,
            call =>
                call.Grant(
                    new IncreaseBuildingLimitRewardDTO
                    {
                        BaseData = new() { Id = "SecondRitualSite" },
                        LimitsByGroup =
                        {
                            new LimitByGroupDTO { Group = "ritualSite", Amount = 1 },
                        },
                        Cities = { CityPlan.CapitalId },
                    },
                    new Korvath.Server.Actions.Grant(Korvath.Server.Actions.Origin.Plain)
                )
        );
        // The raised limit has to be in place before the second site can be built.
        game.Restart();
        game.Finish(game.Build("ritualSite", "ritualSite"));
        game.Click(game.Building("ritualSite"));
        game.Run(1);
        // Recording starts with the panel already open, so that the messages compared are those of
        // the step.
        var tabs = game.Record<UiMessages.BuildingPanelTabChanged>();

        game.Click("BuildingCultureBuffPanel/NextBuildingButton");
        game.Run(1);

        // The site's own productions announce their tab too, after the panel's.
        Assert.Equal(
            [BuildingPanelTab.Exit, BuildingPanelTab.ProductionTab],
            tabs.Select(message => message.BuildingPanelTab).Distinct()
        );
    }

    [Fact]
    public void A_ritual_cheers_the_neighbours_while_it_runs_and_no_longer()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var site = game.Building("ritualSite");
        var happiness = game.Get<IHappinessDataProvider>();
        // Picks a building that the site already boosts, so any change in the happiness the site
        // provides must show there.
        var neighbour = happiness.GetBoostedBuildingsForBuilding(site).First();
        // Both values are taken before the ritual starts. They serve twice: the running ritual
        // must exceed them, and once it is over they must be back exactly.
        var (given, cheered) = (
            happiness.GetProvidingHappinessPoints(site),
            game.Current(neighbour).GetCurrentHappiness()
        );
        var food = game.Amount("food");

        game.Click(site);
        game.Run(1);
        game.Picture("ritual-site-idle");
        Assert.False(Rituals(game).IsBuffActive);
        game.Click("ProductionSlot/QueueButton");
        game.Run(1);
        game.Picture("ritual-site-running");
        Assert.True(Rituals(game).IsBuffActive);
        Assert.True(game.Amount("food") < food, "A ritual is paid for when it starts.");
        game.Restart();

        site = game.Current(site);
        Assert.True(happiness.GetProvidingHappinessPoints(site) > given);
        Assert.True(game.Current(neighbour).GetCurrentHappiness() > cheered);
        var ritual = Assert.Single(site.ActiveProductions);
        // Moves the clock past the ritual's end, with five seconds to spare; the short run and the
        // restart come before its absence is checked.
        game.SkipTime(ritual.Definition.Duration + TimeSpan.FromSeconds(5));
        game.Run(2);
        game.Restart();
        Assert.Empty(game.Current(site).ActiveProductions);
        Assert.Equal(given, game.Get<IHappinessDataProvider>().GetProvidingHappinessPoints(game.Current(site)));
        Assert.Equal(cheered, game.Current(neighbour).GetCurrentHappiness());
    }

    [Fact]
    public void Workers_sent_to_an_incident_are_still_there_after_a_restart_and_earn_its_reward()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // An hour has to pass for an incident to appear; if none has spawned, First throws and the
        // test ends there.
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(2);
        var incidents = game.Get<IIncidentDataProvider>();
        var incident = incidents.GetIncidentsForCity(CityDefinition.CapitalId).First(incidents.IsSpawned);
        // Fetches the provider and the incident anew on each call, so it shows the state after a
        // restart rather than that of the incident held above. Null means that the incident is
        // gone.
        IncidentVO? Reloaded() => game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id);
        // Adds up the amounts of unlike resources, which is enough to see that something was
        // earned whatever the reward consists of. Research points are left out, so a gain in them
        // alone would not count.
        long Wealth() =>
            game.Get<IResourcesDataProvider>()
                .GetAllResources()
                .Where(resource => resource.DefinitionId != "research_points")
                .Sum(resource => resource.Amount);

        game.Publish(new IncidentMessages.FocusIncident(incident));
        game.WaitForCamera();
        // The view's position is turned into a screen point only after the camera has come to
        // rest; worked out earlier, the click would miss the incident.
        game.Click(game.ScreenPointOf(game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position));
        game.Run(1);
        game.Picture("incident-panel");
        game.Click("SolveButton");
        game.Restart();
        Assert.True(Reloaded()!.IsSolving);

        game.SkipTime(incident.Definition.Solve.Duration);
        // Measured after the time skip and before the reward is collected, so resources already
        // gained by then do not pass for the reward.
        var wealth = Wealth();
        game.Publish(new IncidentMessages.FocusIncident(Reloaded()!));
        game.WaitForCamera();
        game.Click("CompletedButton");
        game.Run(2);
        game.Restart();

        Assert.Null(Reloaded());
        Assert.True(Wealth() > wealth);
    }

    [Fact]
    public void The_overview_reopens_on_the_tab_chosen_last()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("OverviewButton");
        game.Click("ArmyManagementTabView");
        game.Press(Key.Escape);
        game.Run(1);

        // No tab is clicked this time, so the army view can be there only because the overview
        // remembered it.
        game.Click("OverviewButton");
        game.Run(1);

        game.Picture("overview-army");
        Assert.True(game.Sees("ArmyManagementSubPresenter"));
    }

    /// <summary>A city without barracks says in a sentence that nothing trains units, not "these units yet: All".</summary>
    [Fact]
    public void The_army_overview_of_a_city_without_barracks_says_so_in_a_sentence()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("OverviewButton");
        game.Click("ArmyManagementTabView");
        game.Run(1);
        game.Picture("overview-army-none");
        var said = game.TextOf("NoneBusyText");
        // The word is looked up by its key rather than written out, so the check follows the text
        // the game itself uses.
        Assert.DoesNotContain(Loca.GetText("Base.UnitManagementPanel.All"), said, StringComparison.Ordinal);
        Assert.EndsWith(".", said, StringComparison.Ordinal);
    }

    [Fact]
    public void The_overview_is_named_once_by_its_own_header()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("OverviewButton");
        game.Run(1);

        // Counts texts that are exactly this word; a longer text that merely contains it is not a
        // second heading.
        Assert.Single(game.ShownTexts, text => text == "Overview");
        game.Click("HomeButton");
        game.Run(1);
        Assert.False(game.Sees("OverviewContextPanel"));
    }

    [Fact]
    public void While_a_customization_is_applied_a_banner_names_the_buildings_that_take_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Any customization meant for small homes will do, as the banner is about the group of
        // buildings and not the decoration.
        var customization = game.Get<IGameDefinitionDataProvider>()
            .GetAll<BuildingCustomizationDefinition>()
            .First(candidate => candidate.BuildingGroup == "smallHome");
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Run(1);
        // The choice is set between the two state changes: the inventory is already open, and the
        // interaction mode, whose banner names the target group, has not yet begun.
        game.Get<CityStateChartModel>().SelectedBuildingCustomization = customization;

        game.SwitchTo(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent);
        game.Run(1);

        game.Picture("customization-mode");
        // The banner must show the readable name and not the group's id, smallHome.
        Assert.Equal("Small Home", game.TextOf("BuildingTargetGroup"));
    }

    [Fact]
    public void A_decorated_building_can_be_shown_plain_and_stays_so()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestHome);
        var home = game.Building("smallHome");
        game.Click(home);
        game.Click("CustomizationTabView");
        game.Run(1);
        Assert.True(game.Sees("BuildingDisplayModeSliderWidget/SkinModeToggle"));
        Assert.False(game.Sees("CultureFilterButton"), "No decoration of a home cheers its neighbours.");
        game.Click("ResourcesFilterButton");
        game.Run(0.5f);
        game.Click(Keepsakes.HarvestHome);
        game.Click("PrimaryButton");
        game.Run(1);
        // Applying the decoration also switches the building to showing it, which is the starting
        // point for turning it off below.
        Assert.Equal(BuildingDisplayMode.Customization, game.Current(home).DisplayMode);

        game.Click(game.Current(home));
        game.Run(1);
        // One click does not always open the panel here, so a second follows only if the tab is
        // missing.
        if (!game.Sees("CustomizationTabView"))
            game.Click(game.Current(home));
        game.Click("CustomizationTabView");
        game.Run(1);
        game.Picture("customization-display-mode");
        game.Click("BuildingModeToggle");
        game.Run(1);
        game.Restart();

        // The two checks belong together: the home still owns its decoration but shows its plain
        // look, so the toggle hid the decoration instead of removing it.
        Assert.True(game.Current(home).HasCustomization);
        Assert.Equal(BuildingDisplayMode.Building, game.Current(home).DisplayMode);
    }

    /// <summary>A home's first step of happiness adds an eighth of its yield: the diagram must not call that 13 %.</summary>
    [Fact]
    public void The_happiness_steps_of_a_home_name_their_bonus_as_the_yield_gains_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        game.Click(home);
        game.Click("InfoTabView");
        game.Run(1.5f);
        game.Picture("context-home-happiness-steps");

        // Builds the expected labels from the definition, lowest step first and without steps that
        // add nothing. An effect of 0.125 gives "+12.5%" and one of 0.25 gives "+25%", as the
        // format drops needless zeros. The invariant culture keeps the decimal point on machines
        // set to another language.
        var steps = home
            .Definition.HappinessEffects.Where(step => step.Effect > 0)
            .OrderBy(step => step.HappinessPoints)
            .Select(step => $"+{(step.Effect * 100d).ToString("0.##", CultureInfo.InvariantCulture)}%");
        // Collects from the active columns the texts that end in a percent sign, which leaves out
        // other labels such as the points. Their order matters, since the lists are compared item
        // by item.
        var shown = game
            .Runtime.Scenes.FindAll<CultureInfoColumnView>()
            .Where(column => column.IsActiveAndEnabled)
            .SelectMany(column => column.Owner.GetAllInChildren<Text>())
            .Select(text => text.Value)
            .Where(text => text.EndsWith('%'));
        // Makes sure that the expected list holds the fractional step in question; two empty lists
        // would otherwise count as equal.
        Assert.Contains("+12.5%", steps);
        Assert.Equal(steps, shown);
    }

    /// <summary>
    /// The smallest number of points still missing to a higher step. With 30 points and steps at
    /// 20, 50 and 100 the gaps are -10, 20 and 70, so the result is 20. A building with no step
    /// left gets int.MaxValue and is therefore chosen last by MinBy.
    /// </summary>
    private static int PointsToNextStep(BuildingVO building) =>
        building
            .Definition.HappinessEffects.Select(effect => effect.HappinessPoints - building.GetCurrentHappiness())
            .Where(gap => gap > 0)
            .DefaultIfEmpty(int.MaxValue)
            .Min();

    /// <summary>
    /// Searches the scenes on each call and fails unless there is exactly one such presenter, so it
    /// is called while the ritual panel is open.
    /// </summary>
    private static CultureBuffProductionsPresenter Rituals(Journey game) =>
        Assert.Single(game.Runtime.Scenes.FindAll<CultureBuffProductionsPresenter>());

    /// <summary>
    /// Finds the copies by their exact object name. If that name changed, the checks for an empty
    /// list would pass without proving anything, while those for a single model would fail.
    /// </summary>
    private static List<SceneObject> ModelsIn(Journey game) =>
        [.. game.Runtime.Scenes.AllObjects().Where(item => item.Name == "ContextPanelBuildingAnimation")];
}
