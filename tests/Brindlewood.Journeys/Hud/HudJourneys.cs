using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Cities;
using Brindlewood.Journeys.Tutorials;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.EdgeIndicators;
using Korvath.Game.Ui.Panels.Events.Access;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.PiggyBank;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Ui;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Hud;

public sealed class HudJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1024, 576)]
    public void The_story_button_that_news_brings_over_a_building_s_panel_keeps_clear_of_its_name_plate(
        int width,
        int height
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        // The barracks' name is among the longest, and its plate the widest.
        game.Click(game.Building("barracks"));
        game.Run(1.5f);
        Assert.True(game.Sees("BuildingContextPanel"));
        var story = game
            .Runtime.Scenes.FindAll<QuestlineNotificationQuestButtonView>()
            .Single(button =>
                button.Owner.IsActiveInHierarchy
                && button.Owner.SelfAndDescendants().First(item => item.Name == "Caption").Get<Text>()!.Value == "Story"
            );
        var shown = story.Owner.SelfAndDescendants().First(item => item.Name == "QuestButton");
        var shade = shown.Get<FadeGroup>()!;
        game.WaitUntil(() => shade.Alpha == 0);

        // A quest of the story moves on: the button comes for a moment with its news.
        var questline = game.Get<IQuestlineDataProvider>().GetLastUpdatedOpenStoryQuestline();
        Assert.NotNull(questline);
        game.Publish(new QuestlineMessages.QuestlineProgressUpdated(questline));
        game.Run(0.5f);
        Assert.Equal(1, shade.Alpha);
        game.Picture($"hud-story-news-over-barracks-{width}x{height}");

        var button = shown.Rect().ScreenRect;
        var plates = game.Find("BuildingContextPanel")
            .SelfAndDescendants()
            .Where(item => item is { Name: "Plate", IsActiveInHierarchy: true })
            .Select(item => item.Rect().ScreenRect)
            .ToList();
        Assert.NotEmpty(plates);
        Assert.All(
            plates,
            plate =>
                Assert.False(plate.Overlaps(button), $"The story button at {button} stands over the plate at {plate}.")
        );
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_menu_slides_in_with_its_badges_and_stays_in(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.Do(() => game.Get<IStatusIndicatorService>().UpdateIndicator(IndicatorContext.InventoryItem, 3));
        game.Find("MenuNotification");
        Assert.False(game.Sees("SettingsButton"));

        game.Click("MenuToggleButton");
        game.Find("InventoryButton/3");
        game.Picture($"hud-{width}");

        game.Click("MoveButton");
        game.SwitchTo(Korvath.Game.GameState.GameStateEvents.SwitchToDefaultState);
        game.Find("SettingsButton");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void A_click_anywhere_on_the_research_points_pill_opens_the_research(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount("research_points", 3));
        game.Restart();
        game.Resize(width, height);
        game.Run(1);
        var pill = game.Find("ButtonResearchPoints");
        var countdown = pill.GetInChildren<CountdownText>()!.Owner;
        Assert.True(countdown.IsActiveInHierarchy, "The pill shows no countdown to the next point.");
        game.Picture($"hud-research-pill-{width}x{height}");

        // Its corners, its middle and its countdown, each from the city as the player left it.
        var area = pill.Require<UiRect>().ScreenRect.Inflate(-4);
        Vector2[] points =
        [
            area.Center,
            area.Min,
            area.Max,
            new(area.XMin, area.YMax),
            new(area.XMax, area.YMin),
            countdown.Require<UiRect>().ScreenRect.Center,
        ];
        foreach (var point in points)
        {
            game.Click(point);
            game.Run(1);
            Assert.True(game.Sees("ResearchTreePanel"), $"A click at {point} on the research pill opened no research.");
            game.Press(Key.Escape);
            game.Run(1);
            Assert.False(game.Sees("ResearchTreePanel"));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_popup_s_backdrop_shuts_off_the_hud_under_it_and_leaves_the_popup_and_the_top_bar_as_they_are(
        int width,
        int height
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.Click("MenuToggleButton");
        game.Find("SettingsButton");
        string[] underneath = ["ButtonBuildmenu", "MoveButton", "MenuToggleButton", "SettingsButton", "QuestButton"];
        string[] standing = ["PlayerInfoPanel", "Leave Brindlewood?", "Trade opens with research of this age:"];

        // A popup over the open menu, then the question that Escape asks once the menu is closed.
        foreach (var open in (Action[])[() => game.Publish(Locked), Quit])
        {
            open();
            game.Run(0.5f);
            game.Picture($"hud-under-a-popup-{width}-{game.Sees("Leave Brindlewood?")}");
            underneath = [.. underneath.Where(game.Sees)];
            Assert.Contains("ButtonBuildmenu", underneath);
            foreach (var name in underneath)
                Assert.True(Shown(game, name) < 0.4f, $"{name} shows at {Shown(game, name)} under the popup.");
            foreach (var name in standing.Where(game.Sees))
                Assert.Equal(1, Shown(game, name));
            // The HUD asks in every frame, and a frame of a standing city is to allocate nothing.
            var hud = game.Find("MoveButton").GetInParents<BottomHudPanelPresenter>()!;
            Assert.Equal((true, 0), AskedWithoutAllocating(hud));

            game.Press(Key.Escape);
            game.Run(0.5f);
            foreach (var name in underneath)
                Assert.Equal(1, Shown(game, name));
            Assert.Equal((false, 0), AskedWithoutAllocating(hud));
        }

        void Quit()
        {
            game.Press(Key.Escape);
            game.Run(0.5f);
            game.Press(Key.Escape);
        }
    }

    /// <summary>
    /// A popup that comes of itself lets the pointer through to the HUD for a moment, and the HUD stands bright meanwhile:
    /// the screen dimmed under it at once, so that the HUD's buttons stood out over the dimming until the popup took the
    /// pointer. The dimming now waits as the HUD does, and both come together.
    /// </summary>
    [Fact]
    public void A_popup_that_comes_of_itself_dims_the_screen_as_the_hud_fades_back_and_not_before()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        using (game.Runtime.Enter())
            game.Get<IUiService>().OpenUiUnasked(UiViews.Catalogue.AppRatingPopup, UiLayers.Popups);
        game.Run(0.2f);
        var scrim = game.Find("AppRatingPopup/Scrim");
        Assert.Equal(1, Shown(game, "ButtonBuildmenu"));
        Assert.True(
            Shown(scrim) < 0.1f,
            $"The screen dims at {Shown(scrim)} under the coming popup, the HUD bright over it."
        );

        game.Run(1.5f);
        Assert.Equal(1, Shown(scrim));
        Assert.True(Shown(game, "ButtonBuildmenu") < 0.4f, "The HUD stands bright under the popup that has come.");
    }

    /// <summary>
    /// A queued popup whose first frame took long to draw, as a view's first sight can on a slow machine, came on the
    /// screen later than it began to open: the moment in which a press still reaches the HUD was counted from its
    /// opening, and a press that the player's hand had on its way as the popup first showed was taken by the popup's
    /// backdrop. The moment counts from when the popup could first be seen.
    /// </summary>
    [Fact]
    public void A_press_on_the_hud_as_a_slowly_drawn_popup_first_shows_reaches_the_hud()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        var research = game.ScreenPointOf("ButtonResearch");
        var opened = false;
        game.Get<IUiService>().UiOpened += (view, _) => opened |= view == UiViews.Catalogue.AppRatingPopup;
        using (game.Runtime.Enter())
            game.Get<Korvath.Modules.MessageHub.IMessageHubService>()
                .Publish(
                    new Korvath.Game.Ui.Shell.PopupQueueMessages.QueuePopupMessage(
                        UiViews.Catalogue.AppRatingPopup,
                        UiLayers.Popups
                    )
                );
        for (var frame = 0; frame < 600 && !opened; frame++)
            game.Host.Step();
        Assert.True(opened, "The queue did not open its popup.");

        // The frame that shows it takes 0.45 s to draw; 0.2 s after it is seen, the press comes.
        game.Host.StepBy(0.45f);
        game.Host.StepBy(0.2f);
        game.TapOnFrame(research);
        game.Run(1);
        Assert.True(game.Sees("ResearchTreePanel"), "The popup took the press on the research button.");
    }

    /// <summary>Whether the view stands behind a backdrop, and how many bytes asking that allocated once warm.</summary>
    private static (bool, long) AskedWithoutAllocating(UiPresenter view)
    {
        BackdropShade.IsBehindBackdrop(view);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var isBehind = BackdropShade.IsBehindBackdrop(view);
        return (isBehind, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void An_edge_pointer_fades_back_under_a_popup_s_backdrop_as_the_hud_does(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.FocusSpawnedIncident();
        var screen = (Vector2)game.Runtime.Screen.Size;
        game.Drag(screen / 2, new Vector2(screen.X * 0.95f, screen.Y / 2));
        game.Drag(screen / 2, new Vector2(screen.X * 0.95f, screen.Y / 2));
        game.WaitForCamera();
        game.Run(0.5f);
        var pointers = game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .Select(view => view.Owner.GetInChildren<DefaultButton>(includeInactive: true)!.Owner)
            .Where(button => button.IsActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(pointers);
        Assert.All(pointers, pointer => Assert.Equal(1, Shown(pointer)));

        game.Press(Key.Escape);
        game.Find("Leave Brindlewood?");
        game.Run(0.5f);
        game.Picture($"hud-edge-pointer-under-a-popup-{width}");
        Assert.All(
            pointers,
            pointer => Assert.True(Shown(pointer) < 0.4f, $"An edge pointer shows at {Shown(pointer)} under the popup.")
        );

        game.Click("Stay");
        game.Run(0.5f);
        Assert.All(pointers, pointer => Assert.Equal(1, Shown(pointer)));
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void An_edge_pointer_covers_none_of_the_hud_s_buttons_counters_and_words_nor_the_city_s_bubbles(
        int width,
        int height
    )
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.Resize(width, height);
        var screen = (Vector2)game.Runtime.Screen.Size;

        // The incident leaves the screen at each side and corner in turn, the events' buttons standing on the right.
        Vector2[] ways = [new(0.95f, 0.5f), new(0.05f, 0.5f), new(0.5f, 0.95f), new(0.5f, 0.05f), new(0.9f, 0.9f)];
        var (seen, covering) = (0, new List<string>());
        foreach (var way in ways)
        {
            game.FocusSpawnedIncident();
            game.Drag(screen / 2, screen * way);
            game.Drag(screen / 2, screen * way);
            game.WaitForCamera();
            game.Run(0.5f);
            foreach (var pointer in EdgePointers(game))
            {
                seen++;
                var area = pointer.Require<UiRect>().ScreenRect;
                covering.AddRange(
                    HudItems(game)
                        .Concat(CityItems(game))
                        .Where(item => item.Area.Overlaps(area))
                        .Select(item => $"{item.What} at {way}")
                );
            }
            game.Picture($"hud-edge-pointer-{width}-{Array.IndexOf(ways, way)}");
        }
        Assert.True(seen >= 3, $"Only {seen} edge pointers showed.");
        Assert.True(covering.Count == 0, $"An edge pointer covers {string.Join(", ", covering)}.");
    }

    /// <summary>
    /// Zoomed out and flown across to a corner of a city whose homes' coins wait, the camera stands still at once, but
    /// is set again, a hair's breadth off, for seconds after: the pointers, which keep clear of the city's bubbles only
    /// once it rests, waited for that, and an incident's pointer by the right edge stood over a home's coins for a
    /// second and more after the city had stopped.
    /// </summary>
    [Fact]
    public void An_edge_pointer_steps_clear_of_the_city_s_bubbles_as_soon_as_a_glide_comes_to_rest()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromHours(3));
        var hall = game.Building("cityHall").CenterPosition3;
        game.CentreCameraOn(hall);
        game.Wheel((Vector2)game.Runtime.Screen.Size / 2, -3);
        game.WaitForCamera();

        game.CentreCameraOn(hall + new Vector3(-14, 0, 7));
        game.Run(0.5f);
        game.Picture("hud-edge-pointer-after-a-glide");
        var pointers = EdgePointers(game).ToList();
        Assert.NotEmpty(pointers);
        var covered = pointers
            .SelectMany(pointer =>
                CityItems(game).Where(item => item.Area.Overlaps(pointer.Require<UiRect>().ScreenRect))
            )
            .Select(item => $"{item.What} {item.Area}")
            .ToList();
        Assert.True(
            covered.Count == 0,
            $"Once the camera rested, an edge pointer stood over {string.Join(", ", covered)}."
        );
    }

    /// <summary>
    /// With the menu's strip open, a pointer to an incident below the screen stays by the bottom edge, beside the
    /// strip, rather than in the middle of the city over its bubbles and tags.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void An_edge_pointer_below_the_screen_stays_by_the_edge_while_the_menu_is_open(int width, int height)
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.Resize(width, height);
        var screen = (Vector2)game.Runtime.Screen.Size;
        game.Click("Menu");
        game.WaitUntil(() => game.Sees("SettingsButton"), what: "the menu's strip");

        var (seen, astray) = (0, new List<string>());
        foreach (var way in (Vector2[])[new(0.5f, 0.05f), new(0.5f, 0.95f)])
        {
            game.FocusSpawnedIncident();
            game.Drag(screen / 2, screen * way);
            game.Drag(screen / 2, screen * way);
            game.WaitForCamera();
            game.Run(0.5f);
            game.Picture($"hud-edge-pointer-menu-{width}-{way.Y:0.00}");
            foreach (var pointer in EdgePointers(game))
            {
                seen++;
                var area = pointer.Require<UiRect>().ScreenRect;
                var fromEdge = Math.Min(area.YMin, screen.Y - area.YMax);
                if (fromEdge > screen.Y / 3)
                    astray.Add($"{area} ({fromEdge:0} px from the edge) at {way}");
                astray.AddRange(
                    HudItems(game)
                        .Concat(CityItems(game))
                        .Where(item => item.Area.Overlaps(area))
                        .Select(item => $"{area} over {item.What} at {way}")
                );
            }
        }
        Assert.True(seen >= 1, "No edge pointer showed.");
        Assert.True(astray.Count == 0, $"With the menu open, edge pointers stand {string.Join("; ", astray)}.");
    }

    /// <summary>
    /// With the menu's strip open, an incident below the screen beyond the Shop button, in a city whose bubbles come one
    /// after another where its pointer stands: once the pointer found no place on its way in clear of them, it fell back
    /// to the edge where it came in, and stood over the Shop button and its timer, taking the press meant for it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_pointer_with_no_clear_way_in_stands_over_none_of_the_hud(int width, int height)
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.Resize(width, height);
        game.SkipTime(TimeSpan.FromHours(8));
        var incident = game.FocusSpawnedIncident();
        var view = game.Get<Korvath.Game.Features.City.Overlays.Incidents.IncidentPresenter>()
            .GetIncidentView(incident.Id)!;
        game.Click("Menu");
        game.WaitUntil(() => game.Sees("SettingsButton"), what: "the menu's strip");
        var screen = (Vector2)game.Runtime.Screen.Size;
        game.Drag(game.ScreenPointOf(game.Building("cityHall")), screen / 2);
        game.WaitForCamera();
        var (shop, middle) = (game.Find("ButtonShop").Require<UiRect>().ScreenRect.Center, screen / 2);
        var camera = game.Get<CityCameraController>().Camera;
        Vector3 Ground(Vector2 point, float height) =>
            camera.ScreenPointToRay(point).Hits(new Plane(Vector3.UnitY, -height), out var distance)
                ? camera.ScreenPointToRay(point).PointAt(distance)
                : throw new InvalidOperationException($"{point} shows no ground.");
        game.Do(() => view.Owner.Position = Ground(middle + (shop - middle) * 3, 0));
        game.Run(1);
        var pointer = game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .Single(pointer => pointer.IndicatorTarget?.Id == view.Id)
            .Owner.GetInChildren<DefaultButton>(includeInactive: true)!
            .Owner;
        Assert.True(pointer.IsActiveInHierarchy, "No pointer stands in for the incident below the screen.");

        var bubbles = new Queue<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>(
            game.Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>()
                .Where(bubble => bubble is { IsActiveAndEnabled: true, IsShown: true, ShownBlimp: not null })
        );
        var moved = 0;
        List<string> Covered() =>
            pointer.IsActiveInHierarchy && pointer.Require<UiRect>().ScreenRect is var area
                ? [.. HudItems(game).Where(item => item.Area.Overlaps(area)).Select(item => item.What)]
                : [];
        var covered = Covered();
        while (pointer.IsActiveInHierarchy && covered.Count == 0 && bubbles.TryDequeue(out var bubble))
        {
            // The bubble comes where the pointer stands, as a neighbour's coins do.
            var area = pointer.Require<UiRect>().ScreenRect;
            game.Do(() =>
            {
                var over = bubble.ScreenBounds.Center - game.ScreenPointOf(bubble.Owner.Position);
                bubble.Owner.Position = Ground(area.Center - over, bubble.Owner.Position.Y);
            });
            game.Run(1);
            moved++;
            covered = Covered();
        }
        game.Picture($"hud-edge-pointer-no-clear-way-{width}");
        Assert.True(moved >= 2, $"Only {moved} bubbles came in the pointer's way.");
        Assert.True(
            covered.Count == 0,
            $"The pointer stands over {string.Join(", ", covered)} with {moved} bubbles in its way."
        );
    }

    /// <summary>
    /// A finished incident just beyond the screen's top or side lost its mark, and its pointer stood faded over the
    /// forest for minutes, reading as switched off though a click on it flies there: once the mark is out of sight the
    /// pointer, a green check, stands whole.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_finished_incident_out_of_sight_has_a_whole_pointer_that_flies_to_it(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var incident = game.FocusSpawnedIncident();
        game.Do(() =>
            game.Get<Korvath.Game.Features.Incidents.IIncidentService>()
                .StartSolve(incident, game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow)
        );
        game.Run(1);
        game.SkipTime(incident.Definition.Solve.Duration);
        game.Run(1);
        var view = game.Get<Korvath.Game.Features.City.Overlays.Incidents.IncidentPresenter>()
            .GetIncidentView(incident.Id)!;
        var mark = view.Owner.GetInChildren<Korvath.Game.Features.City.Overlays.Progress.SkipButtonAndProgressView>()!;
        var screen = (Vector2)game.Runtime.Screen.Size;

        // Just beyond the top, where the bar stands, a little further, and just beyond the right.
        (float X, float Y)[] places = [(0.5f, 1.03f), (0.5f, 1.08f), (1.03f, 0.5f), (1.1f, 0.4f)];
        var (looked, faded, covering) = (0, new List<string>(), new List<string>());
        foreach (var (x, y) in places)
        {
            game.Publish(new Korvath.Game.Features.Incidents.IncidentMessages.FocusIncident(incident));
            game.WaitForCamera();
            // The world follows the pointer: a drag that starts on the screen carries the incident out of it.
            var way = new Vector2(screen.X * x, screen.Y * y) - game.ScreenPointOf(view.Transform.Position);
            var from = screen / 2 - way / 2;
            game.Drag(from, from + way);
            game.WaitForCamera();
            game.Run(1);
            var foot = game.ScreenPointOf(view.Transform.Position);
            if (!mark.IsOutOfSight)
                continue;
            looked++;
            var pointer = game
                .Runtime.Scenes.FindAll<IndicatorView>()
                .Single(pointer => pointer.IndicatorTarget?.Id == view.Id)
                .Owner.GetInChildren<DefaultButton>(includeInactive: true)!
                .Owner;
            var alpha = pointer.IsActiveInHierarchy ? pointer.GetAllInChildren<Image>().Max(image => image.Alpha) : 0;
            game.Picture($"hud-edge-pointer-finished-{width}-{Array.IndexOf(places, (x, y))}");
            if (alpha < 0.99f)
                faded.Add($"at {foot}: {alpha:0.00}");
            // The other incidents lie below the screen: their pointers stand clear of the city's bubbles there.
            foreach (var shown in EdgePointers(game))
            {
                var area = shown.Require<UiRect>().ScreenRect;
                covering.AddRange(
                    CityItems(game).Where(item => item.Area.Overlaps(area)).Select(item => $"{item.What} at {foot}")
                );
            }

            game.Click(pointer);
            game.WaitForCamera();
            game.Run(1);
            Assert.False(mark.IsOutOfSight, $"A click on the pointer at {foot} did not bring the incident into sight.");
        }
        Assert.True(looked >= 2, $"The incident's mark left the screen only {looked} times.");
        Assert.True(
            faded.Count == 0,
            $"The finished incident's pointer stands faded on {screen}: {string.Join("; ", faded)}."
        );
        Assert.True(covering.Count == 0, $"An edge pointer covers {string.Join(", ", covering)}.");
    }

    /// <summary>
    /// The strip of three events stands clear of the HUD's other buttons, counters and words by the HUD's spacing at
    /// every size, with the menu's strip open, which raises the bottom buttons, and shut: at 1280x720 with the menu open
    /// its lowest counter touched the Menu button's edge.
    /// </summary>
    [Theory]
    [InlineData(1024, 576, false)]
    [InlineData(1024, 576, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void The_strip_of_three_events_keeps_clear_of_the_hud_s_other_buttons_counters_and_words(
        int width,
        int height,
        bool menu
    )
    {
        using var game = StartWithThreeEvents();
        game.Resize(width, height);
        game.Run(1);
        if (menu)
        {
            game.Click("Menu");
            game.Run(1);
        }
        game.Picture($"hud-events-strip-{width}{(menu ? "-menu" : "")}");

        var shown = game
            .Runtime.Scenes.FindAll<EventAccessButtonView>()
            .Where(button => button.Owner.IsActiveInHierarchy)
            .ToList();
        Assert.Equal(3, shown.Count);
        var gap = (float)Space.Medium * (shown[0].Rect.RootCanvas?.ScaleFactor ?? 1);
        // What the strip shows of each: a button that lies below the strip's two columns, out of sight until it
        // scrolls there, stands nowhere.
        var strip = game.Find("StripView").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        var buttons = shown
            .Select(button => (button.Owner.Name, Seen: button.Rect.ScreenRect.Intersect(strip)))
            .Where(button => button.Seen.Width > 0 && button.Seen.Height > 0)
            .Select(button => (button.Name, Area: button.Seen.Inflate(gap)))
            .ToList();
        Assert.NotEmpty(buttons);
        var covered = buttons
            .SelectMany(button =>
                HudItems(game, besides: typeof(IngameEventAccessPanelPresenter))
                    .Where(item => item.Area.Overlaps(button.Area))
                    .Select(item => $"{button.Name} within {gap:0} px of {item.What}")
            )
            .ToList();
        Assert.True(covered.Count == 0, $"The events' strip stands {string.Join(", ", covered)}.");
    }

    /// <summary>
    /// The time left and the count under each button of the events' strip and the piggy bank stand on chips, where the city's bubbles fade
    /// as under the rest of the HUD: drawn straight on the city, an incident's bubble came over them.
    /// </summary>
    [Fact]
    public void The_strip_s_times_and_counts_stand_on_chips_that_the_city_s_bubbles_fade_under()
    {
        using var game = StartWithThreeEvents();
        game.Resize(1280, 720);
        game.Run(1);
        game.Picture("hud-events-strip-chips");

        var strip = game.Find("StripView").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        var covers = new List<Korvath.Engine.Rect>();
        game.Do(() =>
            game
                .Runtime.System<EventSystem>()
                .CollectScreenCovers(Korvath.Engine.LayerMask.Of(Korvath.Modules.Scenes.SceneLayers.Ui), covers)
        );
        var said = game
            .Runtime.Scenes.FindAll<EventAccessButtonView>()
            .Select(button => button.Owner)
            .Concat(game.Runtime.Scenes.FindAll<PiggyBankAccessButtonView>().Select(button => button.Owner))
            .Where(button => button.IsActiveInHierarchy)
            .SelectMany(button => button.GetAllInChildren<Text>())
            .Where(text => text is { IsActiveAndEnabled: true, Value: not "" })
            // What the strip shows: a button below its two columns is out of sight until it scrolls there.
            .Where(text => strip.Contains(text.LinesScreenRect.Center))
            .ToList();
        Assert.NotEmpty(said);
        var bare = said.Where(text => !covers.Exists(cover => cover.Contains(text.LinesScreenRect.Center)))
            .Select(text => $"'{text.Value}'")
            .ToList();
        Assert.True(bare.Count == 0, $"The strip's {string.Join(", ", bare)} stand on no backing.");
    }

    /// <summary>
    /// The market days' scroll calls with its "!" while a questline of theirs is open; once they are all done a tap
    /// finds nothing, as the quests' events tab closes itself, and the scroll is ticked off rather than calling.
    /// </summary>
    [Fact]
    public void A_questline_event_whose_questlines_are_all_done_ticks_its_scroll_off_rather_than_calling()
    {
        using var game = StartWithThreeEvents();
        var button = $"EventAccessButton_{EventQuestlines.MarketDays}/InGameEventButton";
        List<string> Pictures() =>
            [
                .. game.Find(button)
                    .GetAllInChildren<Image>()
                    .Where(image => image.IsActiveAndEnabled)
                    .Select(image => image.Sprite?.Name ?? ""),
            ];
        Assert.Contains("icon_hud_quests", Pictures());

        var market = game.Get<IQuestlineDataProvider>()
            .GetQuestlines()
            .Where(line => line.Definition.RequiredEvents.Contains(EventQuestlines.MarketDays))
            .ToList();
        Assert.NotEmpty(market);
        // As the server tells of each of them finished.
        foreach (var line in market)
        {
            line.State = QuestlineState.Completed;
            game.Publish(new QuestlineMessages.QuestlineUpdated(line));
        }
        game.Run(1);
        game.Picture("hud-events-strip-market-done");

        Assert.Contains("icon_hud_quests_done", Pictures());
        Assert.DoesNotContain("icon_hud_quests", Pictures());
    }

    /// <summary>
    /// The events' buttons stand where they stood as the menu's strip opens, slides and shuts: the strip once wrapped
    /// into more columns above the open menu, so that two events stacked chest over boat stood boat beside chest.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_events_buttons_keep_their_places_as_the_menu_s_strip_opens_and_shuts(int width, int height)
    {
        using var game = StartWithThreeEvents();
        game.Do(() => game.Runtime.Screen.Resize(new Vector2Int(width, height)));
        game.Run(1);
        List<string> Places() =>
            [
                .. game
                    .Runtime.Scenes.FindAll<EventAccessButtonView>()
                    .Where(button => button.Owner.IsActiveInHierarchy)
                    .OrderBy(button => button.Owner.Name, StringComparer.Ordinal)
                    .Select(button => $"{button.Owner.Name} at {button.Rect.ScreenRect.Center:0}"),
            ];
        var shut = Places();
        Assert.Equal(3, shut.Count);

        game.Click("Menu");
        game.Run(0.1f);
        Assert.Equal(shut, Places());
        game.Run(1);
        Assert.Equal(shut, Places());
        game.Click("Menu");
        game.Run(1);
        Assert.Equal(shut, Places());
    }

    /// <summary>
    /// The menu's strip, open, covers none of the bottom HUD's other buttons and counters: grown by the encounters', the
    /// hunt's and the town's buttons, it reached from the right edge over the shop and the research points.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_menu_s_strip_covers_neither_the_shop_nor_the_research_points(int width, int height)
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.Resize(width, height);
        game.Click("MenuToggleButton");
        game.WaitUntil(() => game.Sees("SettingsButton"), what: "the menu's strip");
        game.Run(1);
        game.Picture($"hud-menu-strip-{width}x{height}");

        var menu = game.Runtime.Scenes.FindAll<BottomHudMenuView>().Single().Owner;
        var strip = menu.Children.Single(child => child.IsActive).Require<UiRect>().ScreenRect;
        var screen = new Rect(0, 0, game.Runtime.Screen.Size.X, game.Runtime.Screen.Size.Y);
        Assert.True(
            screen.Inflate(1).Contains(strip.Min) && screen.Inflate(1).Contains(strip.Max),
            $"The strip {strip} leaves the screen {screen}."
        );
        var hud = menu.Parent!;
        while (hud.Get<BottomHudPanelPresenter>() is null)
            hud = hud.Parent!;
        var covered = hud.GetAllInChildren<Selectable>()
            .Select(control => control.Owner)
            .Concat(hud.GetAllInChildren<PlayerInfoResourceView>().Select(counter => counter.Owner))
            .Where(item => item.IsActiveInHierarchy && !item.IsWithin(menu) && Shown(item) > 0.5f)
            .Where(item => item.Require<UiRect>().ScreenRect.Overlaps(strip))
            .Select(item => item.Name)
            .ToList();
        Assert.True(covered.Count == 0, $"The open strip {strip} covers {string.Join(", ", covered)}.");
    }

    /// <summary>
    /// The strip stands open again after a panel opened from it, and a press where Menu stood shuts it: the Menu button
    /// rose with the strip and left its place to Settings, which took five presses of a player coming back to the city.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void A_press_where_Menu_stood_shuts_the_strip_that_stands_open_after_a_panel(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var menu = game.ScreenPointOf("MenuToggleButton");
        game.Click(menu);
        game.Run(1);
        game.Click("InventoryButton");
        game.Find("InventoryPanel");
        game.Press(Key.Escape);
        game.Run(3);
        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The strip did not stand open again after the inventory.");
        game.Picture($"hud-menu-strip-again-{width}x{height}");

        game.Click(menu);
        game.Run(1);
        Assert.False(game.Sees("SettingsPanel"), "The press on Menu opened the settings.");
        Assert.Equal(0, game.Get<MenuDrawerModel>().Height);
    }

    /// <summary>
    /// The menu's strip starts as the player left it: shut after it had stood open under the settings opened from it,
    /// it stood open again at the next start, since only the HUD's closing under a screen kept its state.
    /// </summary>
    [Fact]
    public void The_menu_s_strip_starts_as_the_player_left_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("MenuToggleButton");
        game.Run(1);
        game.Click("SettingsButton");
        game.Find("SettingsPanel");
        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The strip did not stand open again after the settings.");
        game.Click("MenuToggleButton");
        game.Run(1);
        Assert.Equal(0, game.Get<MenuDrawerModel>().Height);

        game.Restart();
        game.Run(1);
        Assert.True(
            game.Get<MenuDrawerModel>().Height == 0,
            "The strip shut before leaving stood open at the next start."
        );
        game.Click("MenuToggleButton");
        game.Run(1);
        game.Restart();
        game.Run(1);
        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The strip left open stood shut at the next start.");
    }

    /// <summary>
    /// The strip stands as the player left it once a guide has had its say. A guide that comes as a technology is learnt
    /// or a quest is done put it out, and it stood shut from then on, under the next screen's closing and at the next
    /// start: the player's next press meant for a menu button fell on the land and opened New Land.
    /// </summary>
    [Theory]
    [InlineData("in the city")]
    [InlineData("under a screen")]
    public void The_menu_s_strip_stands_as_the_player_left_it_once_a_guide_is_done(string where)
    {
        // The player meets the culture guide as he comes; given up, it starts again where the journey wants it.
        using var game = StoryTutorialJourneys.StartWith("PlayerInit_StoneAge_END", TutorialKeys.CultureTutorial);
        var tutorials = game.Get<ITutorialDataProvider>();
        var guides = game.Get<ITutorialService>();
        var drawer = game.Get<MenuDrawerModel>();
        game.WaitUntil(() => tutorials.IsTutorialRunning(TutorialKeys.CultureTutorial), what: "the culture guide");
        game.Do(() => guides.StopTutorial(forceCloseAllRelevantPanels: true));
        game.Run(1);
        game.Click("MenuToggleButton");
        game.Run(1);
        Assert.True(drawer.Height > 0, "The strip did not open.");
        if (where == "under a screen")
        {
            game.Click("InventoryButton");
            game.Find("InventoryPanel");
        }
        game.Do(() => guides.LoadAndStartTutorial(TutorialKeys.CultureTutorial));
        game.WaitUntil(() => tutorials.IsTutorialRunning(TutorialKeys.CultureTutorial), what: "the guide again");
        // The guide's first step waits for the city, and leaves it the screen's way back.
        if (where == "under a screen")
        {
            game.SwitchTo(GameStateEvents.SwitchToDefaultState);
            game.WaitUntil(() => !game.Sees("InventoryPanel"), what: "the inventory to close");
        }
        game.Run(1);
        Assert.Equal(0, drawer.Height);

        new StoryTutorialJourneys.Follower(game, TutorialKeys.CultureTutorial).FollowToTheEnd();
        game.Run(1);
        game.Picture($"hud-menu-strip-after-a-guide-{where.Replace(' ', '-')}");
        Assert.True(drawer.Height > 0, "The strip left open stood shut after the guide.");
        game.Click("InventoryButton");
        game.Find("InventoryPanel");

        game.Restart();
        game.Run(1);
        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The strip left open stood shut at the next start.");
    }

    private static IEnumerable<SceneObject> EdgePointers(Journey game) =>
        game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .Select(view => view.Owner.GetInChildren<DefaultButton>(includeInactive: true)!.Owner)
            .Where(button => button.IsActiveInHierarchy && Shown(button) > 0);

    /// <summary>The city's bubbles and labels that take a press, where they show.</summary>
    private static IEnumerable<(string What, Rect Area)> CityItems(Journey game)
    {
        var crowd = game.Get<WorldCameraModel>().WorldCamera!.Owner.Get<OverlayCrowd>()!;
        foreach (
            var view in crowd.Views.Where(view => view is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false })
        )
        {
            foreach (var control in view.Owner.GetAllInChildren<Selectable>())
            {
                if (
                    control is { IsInteractable: true, Owner.IsActiveInHierarchy: true }
                    && control.Rect.ScreenRect is { IsEmpty: false } area
                )
                    yield return ($"the city's {view.Owner.Name}/{control.Owner.Name}", area);
            }
        }
    }

    /// <summary>The HUD's controls, counters and words, other than the edge pointers, where they show.</summary>
    private static IEnumerable<(string What, Rect Area)> HudItems(Journey game, Type? besides = null)
    {
        foreach (var presenter in game.Runtime.Scenes.FindAll<UiPresenter>())
        {
            if (
                presenter is IndicatorPanelPresenter
                || presenter.GetType() == besides
                || presenter is not { Canvas.Enabled: true, Owner.IsActiveInHierarchy: true, UiLayer: { } layer }
                || (layer.UiLayerDefinition != UiLayers.Hud && layer.UiLayerDefinition != UiLayers.TopPanels)
            )
                continue;
            var items = presenter
                .Owner.GetAllInChildren<Selectable>()
                .Select(control => control.Owner)
                .Concat(presenter.Owner.GetAllInChildren<PlayerInfoResourceView>().Select(counter => counter.Owner));
            foreach (var item in items)
            {
                if (
                    item.IsActiveInHierarchy
                    && Shown(item) > 0.5f
                    && item.Require<UiRect>().ScreenRect is { IsEmpty: false } area
                )
                    yield return (item.Name, area);
            }
            foreach (var text in presenter.Owner.GetAllInChildren<Text>())
            {
                if (text is { IsActiveAndEnabled: true, Value: not "" } && Shown(text.Owner) > 0.5f)
                    yield return ($"'{text.Value}'", text.LinesScreenRect);
            }
        }
    }

    private static readonly GameAlertMessages.LockedFeature Locked = new("Trade", "MinoanEra", IsImplemented: true);

    /// <summary>How much of it is drawn, through all the fading above it.</summary>
    private static float Shown(Journey game, string name) => Shown(game.Find(name));

    private static float Shown(SceneObject item)
    {
        var shown = 1f;
        for (SceneObject? at = item; at is not null; at = at.Parent)
            shown *= at.Get<FadeGroup>()?.Alpha ?? 1;
        return shown;
    }

    [Theory]
    [InlineData(
        "AllianceButton",
        "Research Alliances to open Alliance.",
        "Technology_BronzeAge_Alliances",
        nameof(Presets.StoneAge),
        "Stone Age"
    )]
    [InlineData(
        "WorldWondersButton",
        "Research Great Works to open Wonders.",
        "Technology_BronzeAge_Wonders",
        nameof(Presets.BronzeAge),
        "Bronze Age"
    )]
    public void A_locked_menu_entry_names_the_technology_that_opens_it_and_leads_there(
        string entry,
        string said,
        string technology,
        string preset,
        string age
    )
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find(preset));
        game.Click("MenuToggleButton");
        game.Click(entry);
        game.Run(0.5f);
        Assert.Equal(said, game.TextOf("LockedFeaturePopup/LockedText"));
        Assert.Equal(age, game.TextOf("LockedFeaturePopup/AgeText"));
        game.Picture($"hud-locked-{entry}");

        game.Click("LockedFeaturePopup/ResearchButton");
        game.Run(1);
        Assert.False(game.Sees("LockedFeaturePopup"));
        Assert.Equal(
            technology,
            game.Get<Korvath.Game.Features.Research.IResearchTreeDataProvider>().SelectedTechnologyId
        );
    }

    /// <summary>The week's chest event, the board game in place of the merge board, and the market days beside them.</summary>
    /// <summary>
    /// The event's time left, long on its last day, reads whole beside the left column's other buttons: over the event
    /// button's top it lay under the Season button's name, where it was read as the season's, and its end behind the
    /// event button's own mark.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void The_event_s_time_left_reads_whole_under_its_button(int width, int height)
    {
        using var game = Journey.Start(Presets.MinoanEra);
        game.Resize(width, height);
        game.WaitUntil(() => game.Sees("Event") && game.Sees("Season"), what: "the event's and the pass's buttons");
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        var button = game
            .Runtime.Scenes.FindAll<QuestlineNotificationQuestButtonView>()
            .Single(view =>
                view.Owner.IsActiveInHierarchy
                && view.Owner.SelfAndDescendants().Any(item => item.Get<Text>()?.Value == "Event")
            );
        // As on the event's last day.
        game.Do(() => button.SetEventCountdown(clock.UtcNow.AddHours(22).AddMinutes(46)));
        game.Run(1);
        game.Picture($"hud-event-time-left-{width}x{height}");

        var timeLeft = button.Owner.SelfAndDescendants().Single(item => item.Name == "EventTimeLeft");
        Assert.True(timeLeft.IsActiveInHierarchy, "The event's time left does not show.");
        var area = timeLeft.Rect().ScreenRect;
        var left = button.Owner.Parent!;
        while (left.Get<LeftHudPanelPresenter>() is null)
            left = left.Parent!;
        var crossed = left.SelfAndDescendants()
            .Where(item =>
                item.IsActiveInHierarchy
                && !item.IsWithin(timeLeft)
                && (
                    item.Get<Text>() is { Value: not "" }
                    || (item.Get<Selectable>() is not null && !timeLeft.IsWithin(item))
                    || item.Name == "IndicatorContainer"
                )
                && item.Rect().ScreenRect.Overlaps(area)
            )
            .Select(item => item.Get<Text>()?.Value ?? item.Name)
            .ToList();
        Assert.True(crossed.Count == 0, $"The event's time left at {area} lies over {string.Join(", ", crossed)}.");
    }

    private static Journey StartWithThreeEvents()
    {
        var game = Journey.Start(Preset.Find("BronzeAge_END")!, debugTools: true);
        game.Cheat("StartEvent", ("event", BoardGames.Regatta.Id));
        game.Cheat("StartEvent", ("event", Korvath.Server.World.Design.Events.EventQuestlines.MarketDays));
        game.WaitUntil(
            () =>
                game.Get<IInGameEventDataProvider>().GetActiveEvent<BoardGameEventVO>() is not null
                && game.Get<IInGameEventDataProvider>().GetActiveEvents<IEventWithQuestline>().Count == 3,
            what: "the three events"
        );
        // The merge event that the board game replaces ends, and its pass and ranking hand over what they held.
        Events.ChestEventJourneys.ConfirmEndings(game);
        return game;
    }

    [Fact]
    public void The_goods_counter_says_which_good_it_counts()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        Assert.Equal(["Goods", "0"], Shown(game));

        game.Server.Act(game.PlayerId, call => call.SetAmount("bronze", 5));
        game.Restart();
        game.Picture("hud-goods-counter");
        Assert.Equal(["Bronze", "5"], Shown(game));

        // The good that came last keeps the counter across a restart, also with none of it held and another good held.
        game.Publish(
            new UnlockRewardMessages.GoodUnlocked(game.Get<IResourcesDataProvider>().GetResource("wool").Definition)
        );
        game.Run(1);
        Assert.Equal(["Wool", "0"], Shown(game));
        game.Restart();
        Assert.Equal(["Wool", "0"], Shown(game));

        static List<string> Shown(Journey game) =>
            [
                .. game.Find("GoodsView")
                    .SelfAndDescendants()
                    .Where(part => part.IsActiveInHierarchy)
                    .Select(part => part.Get<Text>()?.Value)
                    .OfType<string>()
                    .Where(text => text.Length > 0),
            ];
    }

    [Fact]
    public void Each_view_mode_and_context_shows_its_own_counters()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        (TopHudViewMode Mode, TopHudContext Context, string[] Shown, string[] Hidden)[] cases =
        [
            (
                TopHudViewMode.AllVisible,
                TopHudContext.Workers,
                ["CoinsHudRoot", "WorkersButton", "OverviewButton", "HappinessHudRoot"],
                ["ResearchPointsButton"]
            ),
            (
                TopHudViewMode.AllButHappinessAndData,
                TopHudContext.Research,
                ["FoodHudRoot", "ResearchPointsButton"],
                ["WorkersButton", "OverviewButton", "HappinessHudRoot"]
            ),
            (
                TopHudViewMode.OnlyPremiumAndGoods,
                TopHudContext.NoContext,
                ["GoodsButton", "PremiumView"],
                ["CoinsHudRoot", "ResearchPointsButton"]
            ),
            (
                TopHudViewMode.OnlyPremiumAndGold,
                TopHudContext.TreasureHunt,
                ["CoinsHudRoot", "AttemptsButton"],
                ["FoodHudRoot", "GoodsButton"]
            ),
        ];

        foreach (var (mode, context, shown, hidden) in cases)
        {
            game.Do(() =>
                game.Get<IUiService>()
                    .OpenUi(
                        UiViews.Catalogue.PlayerInfoPanel,
                        UiLayers.TopPanels,
                        new PlayerInfoPanelUiData(mode, context)
                    )
            );
            game.Run(0.5f);
            Assert.All(shown, name => Assert.True(game.Sees(name), $"{mode} lacks {name}"));
            Assert.All(hidden, name => Assert.False(game.Sees(name), $"{mode} shows {name}"));
        }
    }

    // The counter that goes stays in its place while the next one waits to come in, so that the bar is never empty.
    [Fact]
    public void A_context_counter_stays_until_the_next_one_comes_in()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Find("WorkersButton");

        // Let go without the harness's settling, which would run past the switch.
        game.PressAt(game.ScreenPointOf("ButtonResearch"));
        game.Runtime.System<InputQueue>().Release(Key.MouseLeft);
        game.Run(0.1f);
        Assert.True(game.Sees("WorkersButton"), "the workers went before the research points came");
        Assert.False(game.Sees("ResearchPointsButton"));

        game.Run(0.5f);
        Assert.True(game.Sees("ResearchPointsButton"));
        Assert.False(game.Sees("WorkersButton"));
    }

    [Theory]
    [InlineData(TopHudViewMode.AllVisible, "happiness overview coins goods premium")]
    [InlineData(TopHudViewMode.OnlyHappiness, "happiness")]
    [InlineData(TopHudViewMode.AllButHappinessAndData, "coins goods premium")]
    [InlineData(TopHudViewMode.AllButHappinessWithData, "overview coins goods premium")]
    [InlineData(TopHudViewMode.OnlyPremium, "premium")]
    [InlineData(TopHudViewMode.OnlyBackButton, "")]
    [InlineData(TopHudViewMode.OnlyPremiumAndGold, "premium")]
    [InlineData(TopHudViewMode.OnlyPremiumGoodsAndGears, "coins goods premium")]
    [InlineData(TopHudViewMode.OnlyPremiumAndGoods, "goods premium")]
    [InlineData(TopHudViewMode.Nothing, "")]
    public void A_view_mode_shows_its_groups_and_fades_the_rest(TopHudViewMode mode, string shown)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var parts = new Dictionary<string, string>
        {
            ["happiness"] = "HappinessHudRoot",
            ["overview"] = "OverviewButton",
            ["coins"] = "CoinsHudRoot",
            ["goods"] = "GoodsButton",
            ["premium"] = "PremiumView",
        };
        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(UiViews.Catalogue.PlayerInfoPanel, UiLayers.TopPanels, new PlayerInfoPanelUiData(mode))
        );
        game.Run(0.5f);

        Assert.All(
            parts,
            part =>
                Assert.True(
                    shown.Split(' ').Contains(part.Key) == game.FindAll(part.Value).Exists(IsVisible),
                    $"{mode} gets {part.Key} wrong"
                )
        );

        static bool IsVisible(SceneObject element)
        {
            for (var at = element; at is not null; at = at.Parent)
                if (at.Get<FadeGroup>() is { Alpha: <= 0 })
                    return false;
            return true;
        }
    }

    [Fact]
    public void A_feature_that_research_opens_later_has_its_button_before()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("MenuToggleButton");
        game.Find("InventoryButton");

        Assert.True(game.Sees("TradeButton"), "Trading is in the world, yet the menu hides it.");
    }

    [Fact]
    public void A_pointer_leads_to_an_incident_off_the_screen()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Restart(away: TimeSpan.FromDays(1));
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(new Vector2(640, 360), notches: 1);
        game.WaitForCamera();
        var camera = game.Get<CityCameraController>();
        var before = camera.CameraPosition;
        game.Picture("pointers");
        game.Click("IncidentIndicatorPanel/Button");
        game.WaitForCamera();

        Assert.True(Vector3.Distance(before, camera.CameraPosition) > 1);
    }

    [Fact]
    public void Every_button_that_the_hud_shows_opens_something()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        var (panels, popups) = (views.OpenPanelCount, views.OpenPopups.Count);
        var context = game.Get<GameStateChartModel>();
        string[] strip = ["ButtonBuildmenu", "MoveButton", "ButtonResearch", "ButtonWorldMap", "ButtonPartnerCities"];
        string[] menu = ["TradeButton", "WorldWondersButton", "InventoryButton", "SettingsButton"];
        string[] top = ["OverviewButton", "QuestButton"];

        foreach (var (button, inMenu) in strip.Concat(top).Select(b => (b, false)).Concat(menu.Select(b => (b, true))))
        {
            if (inMenu && !game.Sees("SettingsButton"))
                game.Click("MenuToggleButton");
            if (!game.Sees(button))
                continue;

            game.Click(button);
            game.Run(1);
            // The map is a screen of its own, left for the city again before the next button.
            if (context.ActiveGameContextState != GameContext.City)
            {
                game.WaitUntilPlaying();
                Assert.Equal(GameContext.Campaign, context.ActiveGameContextState);
                game.SwitchTo(GameStateEvents.EnterCity);
                game.WaitUntilPlaying();
                game.WaitUntil(() => context.ActiveGameContextState == GameContext.City);
                game.WaitUntil(() => views.OpenPopups.Count == popups && views.OpenPanelCount == panels);
                continue;
            }
            Assert.True(views.OpenPanelCount > panels || views.OpenPopups.Count > popups, $"{button} opened nothing.");
            if (views.OpenPopups.Count > popups)
                game.Press(Key.Escape);
            game.SwitchTo(GameStateEvents.SwitchToDefaultState);
            game.WaitUntil(() => views.OpenPopups.Count == popups && views.OpenPanelCount == panels);
        }
    }

    [Fact]
    public void The_partner_city_button_shows_where_it_leads_to_the_menu()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        Assert.True(game.Get<ICitiesDataProvider>().OwnedCityCount > 1);
        if (!UiViews.Catalogue.PartnerCityMenuPanel.IsBound())
        {
            Assert.False(game.Sees("ButtonPartnerCities"));
            return;
        }

        game.Click("ButtonPartnerCities");
        game.Find("PartnerCityMenuPanel");
    }

    [Fact]
    public void The_happiness_switch_says_which_way_it_stands_and_shows_the_culture()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Picture("hud-happiness-off");
        Assert.Equal(["Off", "Happiness"], WordsOf(game));

        game.Click("HappinessHudRoot");
        game.Run(0.5f);
        game.Picture("hud-happiness-on");
        Assert.True(game.Get<CityStateChartModel>().IsCultureBoostShown);
        Assert.Equal(["On", "Happiness"], WordsOf(game));

        static List<string> WordsOf(Journey game) =>
            [
                .. game.Find("HappinessHudRoot")
                    .GetAllInChildren<Text>()
                    .Where(text => text.IsActiveAndEnabled)
                    .Select(text => text.Value),
            ];
    }
}
