using Brindlewood.Journeys.Panels;
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Crm;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Crm;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Cities;

/// <summary>
/// A click aimed at a bubble or a world button that has just gone was meant for it, not for the city behind it.
/// </summary>
public sealed class BubblePressJourneys
{
    [Fact]
    public void A_click_where_a_bubble_collected_with_another_stood_a_moment_ago_opens_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        FillTheBubbles(game);

        // Every home's coins are collected by one click; the bubble of one of them stands over land still to be cleared.
        var homes = Bubbles(game).Where(bubble => bubble.Building.IsType("home")).ToList();
        var aimed = homes.First(home => UnderPointer(game, home.Spot) is ExpansionView);
        var tapped = homes.First(home => home != aimed);

        game.Click(tapped.View.ShownBlimp!.ClickArea);
        game.Run(0.4f);
        Assert.Null(SpotOf(aimed.View));
        var answers = CityAnswers(game);
        game.Click(aimed.Spot);
        game.Run(1);

        Assert.Equal(0, answers());
        Assert.False(game.Sees("ExpansionPopup"));
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);

        // Once the moment has passed, the land answers as before.
        game.Run((float)VacatedBubbleSpots.RunSeconds);
        game.Click(aimed.Spot);
        game.Run(1);
        Assert.True(game.Sees("ExpansionPopup"));
    }

    /// <summary>
    /// A player who clicked the bubbles he saw one after another, a little under two seconds apart, pressed where homes'
    /// bubbles had gone with the first click, the last of them over land still to be cleared, and opened New Land: the
    /// run had gone on too slowly for a second's moment. The log tells what a press that goes to the city reaches.
    /// </summary>
    [Fact]
    public void A_run_of_clicks_at_an_easy_pace_where_bubbles_went_with_the_first_opens_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        FillTheBubbles(game);
        var homes = Bubbles(game).Where(bubble => bubble.Building.IsType("home")).ToList();
        var aimed = homes.First(home => UnderPointer(game, home.Spot) is ExpansionView);
        var others = homes.Where(home => home != aimed).ToList();
        Assert.True(others.Count > 1, "Too few homes show their coins.");
        var answers = CityAnswers(game);

        game.ClickAtTimes((0, others[0].Spot), (1.8, others[1].Spot), (3.6, aimed.Spot));
        game.Run(1);

        Assert.Equal(0, answers());
        Assert.False(game.Sees("ExpansionPopup"));
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.Contains("reached nothing: a bubble, a label or a button stood there a moment ago.")
        );

        // Past the moment, the land answers, and the log says so.
        game.Run((float)VacatedBubbleSpots.RunSeconds);
        game.Click(aimed.Spot);
        game.Run(1);
        Assert.True(game.Sees("ExpansionPopup"));
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.Contains($"went to {UnderPointer(game, aimed.Spot)?.Owner.Path}.")
        );
    }

    /// <summary>
    /// On a loaded machine a click made a moment after a home's bubble went with the others reaches a frame half a second
    /// later, past the moment: it is weighed by when it was made, and still opens nothing where the bubble stood.
    /// </summary>
    [Fact]
    public void A_click_where_a_bubble_stood_a_moment_ago_opens_nothing_when_a_slow_frame_brings_it_late()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.WaitForCamera();
        var homes = Bubbles(game).Where(bubble => bubble.Building.IsType("home")).ToList();
        var aimed = homes.First(home => UnderPointer(game, home.Spot) is ExpansionView);
        var tapped = homes.First(home => home != aimed);

        var input = game.Runtime.System<InputQueue>();
        input.MoveMouse(tapped.View.ShownBlimp!.ClickArea.Rect().ScreenRect.Center);
        input.Tap(Key.MouseLeft);
        while (SpotOf(aimed.View) is not null)
            game.Host.Step();
        var gone = game.Runtime.Time.UnscaledElapsed;
        while (game.Runtime.Time.UnscaledElapsed < gone + 0.8)
            game.Host.Step();
        var answers = CityAnswers(game);

        // Made 0.9 s after the bubble went, read by a frame that comes at 1.3 s.
        input.MoveMouse(aimed.Spot);
        input.Press(Key.MouseLeft, gone + 0.9);
        input.Release(Key.MouseLeft, gone + 0.95);
        game.Host.FrameSeconds = 0.5f;
        game.Host.Step(2);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.False(game.Sees("ExpansionPopup"), "The late frame's click opened the land beneath the bubble.");
        Assert.Equal(0, answers());
    }

    [Fact]
    public void A_run_of_clicks_on_the_spots_of_bubbles_collected_together_opens_nothing_to_its_end()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        FillTheBubbles(game);

        // One click collects every home; the player goes on clicking the other bubbles as he saw them, 0.6 s apart.
        var homes = Bubbles(game).Where(bubble => bubble.Building.IsType("home")).ToList();
        var tapped = homes[0];
        // Those over the land or a building come last in the run, where the moment after the first click is long gone.
        var aimed = homes.Skip(1).OrderBy(home => UnderPointer(game, home.Spot) is not null).TakeLast(4).ToList();
        Assert.True(aimed.Count >= 3 && UnderPointer(game, aimed[^1].Spot) is not null);
        ClickNow(game, tapped.Spot);
        var answers = CityAnswers(game);
        foreach (var home in aimed)
        {
            game.Run(0.6f);
            ClickNow(game, home.Spot);
        }
        game.Run(1);
        Assert.Equal(0, answers());
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);

        // Once the run is over, the city answers again.
        game.Run((float)VacatedBubbleSpots.RunSeconds);
        game.Click(aimed[^1].Spot);
        game.Run(1);
        Assert.NotEqual(0, answers());
    }

    /// <summary>
    /// A hurried run of clicks 0.35 s apart on the coins of five homes and then a farm's food, as a window that draws
    /// few frames takes them: the first click collects every home's coins, and the clicks after it, aimed at bubbles
    /// that went with them, some over the wild land or a building, open nothing, until the last collects the farm.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f / 6)]
    [InlineData(1920, 1080, 1f / 64)]
    [InlineData(1280, 720, 1f / 6)]
    [InlineData(1280, 720, 1f / 64)]
    public void A_hurried_run_of_clicks_on_five_homes_coins_and_a_farm_s_food_collects_them_and_opens_nothing(
        int width,
        int height,
        float frameSeconds
    ) => ClickARun(width, height, frameSeconds, apart: 0.35, farmAt: 5);

    /// <summary>
    /// A run of clicks 0.7 s apart on a home's coins, a farm's food, and where another home's bubble stood over the
    /// wild land or a building: the click on the farm goes on with the run, so the last, aimed at a bubble that went
    /// with the first, opens nothing.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_run_of_clicks_that_collects_a_farm_between_the_homes_opens_nothing_where_a_home_s_bubble_stood(
        int width,
        int height
    ) => ClickARun(width, height, 1f / 64, apart: 0.7, farmAt: 1, homes: 2);

    private static void ClickARun(int width, int height, float frameSeconds, double apart, int farmAt, int homes = 5)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var crops = game.Building("cropFarm");
        var (queue, job) = (game.Get<IWorkerProductionService>(), crops.GetProductionComponents()[0].DefinitionId);
        game.Do(() =>
        {
            var now = game.Get<IDateTimeProvider>().UtcNow;
            queue.QueueProduction(crops.Id, job, now);
            queue.StartQueuedProductions(crops.Id, job, now, 0);
        });
        FillTheBubbles(game);
        var bubbles = Bubbles(game);
        var farm = bubbles.First(bubble => bubble.Building.Id == crops.Id);
        // The bubbles over the land or a building come late in the run, where a click there is long after the first.
        var run = bubbles
            .Where(bubble => bubble.Building.IsType("home"))
            .OrderBy(home => UnderPointer(game, home.Spot) is not null)
            .TakeLast(homes)
            .ToList();
        game.Picture($"run-of-collects-{width}x{height}");
        Assert.True(run.Count == homes, $"The city shows {run.Count} homes' coins, not {homes}.");
        Assert.True(UnderPointer(game, run[^1].Spot) is not null, "The last home's bubble stands over nothing.");
        run.Insert(farmAt, farm);
        var (food, coins) = (game.Amount("food"), game.Amount("coins"));
        var opened = game.RecordOpenedViews();
        var buildings = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var land = game.Record<ExpansionMessages.ExpansionSelectionChangedMessage>();

        game.Host.FrameSeconds = frameSeconds;
        game.ClickAtTimes([.. run.Select((bubble, i) => (apart * i, bubble.Spot))]);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(2);

        Assert.True(
            opened.Count == 0 && buildings.Count == 0 && land.Count == 0,
            $"The run opened {string.Join(", ", opened)}, chose {buildings.Count} buildings and {land.Count} lands."
        );
        Assert.True(game.Amount("coins") > coins, "The first click collected no coins.");
        Assert.True(game.Amount("food") > food, "The last click did not collect the farm's food.");
    }

    /// <summary>
    /// The fingers tell a press that went down on what floats over the city, a bubble, from one on the HUD or on the
    /// city itself: the city's press path holds the spots of bubbles that moved aside through a run of presses on
    /// bubbles, and lets them go for a press elsewhere.
    /// </summary>
    [Fact]
    public void A_press_on_a_bubble_starts_over_the_city_s_floating_interface_and_one_on_the_hud_or_the_land_does_not()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        FillTheBubbles(game);
        var started = new List<(bool OverGui, bool OverWorldSpaceGui)>();
        void Note(Finger finger) => started.Add((finger.StartedOverGui, finger.StartedOverWorldSpaceGui));
        game.Do(() => FingerTracker.Current.FingerDown += Note);
        var home = Bubbles(game).First(bubble => bubble.Building.IsType("home"));

        ClickNow(game, home.Spot);
        game.Run(1);
        ClickNow(game, game.ScreenPointOf("ButtonBuildmenu"));
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        ClickNow(game, game.ScreenPointOf(game.Building("cityHall")));
        game.Run(1);
        game.Do(() => FingerTracker.Current.FingerDown -= Note);

        Assert.Equal([(true, true), (true, false), (false, false)], started);
    }

    [Fact]
    public void A_click_where_a_bubble_collected_with_another_stood_opens_nothing_while_the_camera_moves()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        FillTheBubbles(game);
        var homes = Bubbles(game).Where(bubble => bubble.Building.IsType("home")).ToList();
        var aimed = homes.First(home => UnderPointer(game, home.Spot) is ExpansionView);
        var tapped = homes.First(home => home != aimed);
        var anchor = aimed.View.Owner.Position;
        var offset = aimed.Spot - game.ScreenPointOf(anchor);

        // The camera settles on a little, as after a drag or a flight, while the player clicks the two bubbles.
        var camera = game.Get<CityCameraController>();
        var middle = game.Runtime.Screen.Size / 2;
        game.Do(() =>
            camera.Translate(
                camera.GroundAt(middle),
                camera.GroundAt(middle + new Vector2(50, 25)),
                0,
                1.5f,
                Ease.Linear
            )
        );
        game.Host.Step(2);
        ClickNow(game, SpotOf(tapped.View)!.Value);
        game.Run(0.4f);
        Assert.Null(SpotOf(aimed.View));
        var point = game.ScreenPointOf(anchor) + offset;
        Assert.NotEqual(aimed.Spot, point);
        Assert.IsType<ExpansionView>(UnderPointer(game, point));
        var answers = CityAnswers(game);
        ClickNow(game, point);
        game.Run(1);

        Assert.Equal(0, answers());
        Assert.False(game.Sees("ExpansionPopup"));
    }

    [Fact]
    public void A_click_on_a_building_s_skip_button_or_where_it_stood_a_moment_ago_collects_nothing_beneath()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding, 2);
        var farm = game.Building("farm");
        FillTheBubbles(game);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        bool CoinsWait() =>
            game.Buildings.Any(building => building.IsType("home") && blimps.GetBlimpsView(building.Id) is not null);

        // The farm's skip buttons stand over a building, its own or a home whose taxes wait: what a click there would
        // reach.
        var (button, point) = StartUpgrade(game, farm);
        Assert.True(UnderPointer(game, point) is BuildingView);
        Assert.True(CoinsWait());
        var (coins, answers) = (game.Amount("coins"), CityAnswers(game));

        // A click on the button as it fades out skips the upgrade and nothing else.
        game.WaitUntil(() => Alpha(button) < 0.6f, withinSeconds: 6, "the skip buttons fading out");
        ClickNow(game, point);
        game.Run(1);
        Assert.False(game.Current(farm).ActiveUpgrade is { Completed: false }, "The skip button did not skip.");
        Assert.Equal(coins, game.Amount("coins"));
        Assert.Equal(0, answers());
        game.Click("ActionBlimp/Blimp");
        game.Run(2);

        // Once they have gone, a click aimed at them a moment too late reaches nothing either.
        (button, point) = StartUpgrade(game, game.Current(farm));
        game.WaitUntil(() => !button.Owner.IsActiveInHierarchy, withinSeconds: 6, "the skip buttons gone");
        (coins, answers) = (game.Amount("coins"), CityAnswers(game));
        ClickNow(game, point);
        game.Run(1);
        Assert.Equal(coins, game.Amount("coins"));
        Assert.Equal(0, answers());

        // Once the upgrade may offer them no more and the player has turned to something else, the building answers
        // as before.
        game.Run(20);
        Assert.False(button.Owner.IsActiveInHierarchy, "The skip buttons came back of themselves.");
        game.Click(game.ScreenPointOf(game.Current(farm).CenterPosition3));
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        answers = CityAnswers(game);
        game.Click(point);
        game.Run(1);
        Assert.True(answers() > 0 || !CoinsWait(), "The building beneath did not answer: it neither opened nor paid.");
    }

    /// <summary>
    /// A new site beside a home whose taxes wait offers its skip buttons for a few seconds, over a building that a press
    /// through them would open: a press on the skip item's button finishes the site and nothing else, the taxes and
    /// the building beneath left as they are, at every size and however slow the frames.
    /// </summary>
    [Theory]
    [InlineData(1024, 576, 1f / 64)]
    [InlineData(1280, 720, 1f / 64)]
    [InlineData(1600, 900, 1f / 64)]
    [InlineData(1600, 900, 0.25f)]
    [InlineData(1920, 1080, 1f / 64)]
    [InlineData(1920, 1080, 0.25f)]
    public void A_press_on_a_new_site_s_skip_item_button_finishes_it_and_collects_nothing(
        int width,
        int height,
        float frameSeconds
    )
    {
        using var game = StartWithSkipItems(width, height);
        FillTheBubbles(game);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        var home = game.Buildings.First(building =>
            building.IsType("home") && blimps.GetBlimpsView(building.Id) is not null
        );

        var site = game.Build("home", "smallHome", beside: home);
        var view = game.Get<CityEntityProgressPresenter>().GetView(site.Id)!;
        var button = view.Owner.GetInChildren<SkipButtonRewardItemPresenter>()!;
        Assert.True(button.IsActiveAndEnabled, "The new site offers no skip item.");
        var point = button.Owner.Rect().ScreenRect.Center;
        var (coins, answers) = (game.Amount("coins"), CityAnswers(game));
        Assert.IsType<BuildingView>(UnderPointer(game, point));

        game.Host.FrameSeconds = frameSeconds;
        ClickNow(game, point);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.Equal(0, answers());
        Assert.Equal(coins, game.Amount("coins"));
        Assert.NotNull(blimps.GetBlimpsView(home.Id));
        Assert.False(game.Current(site).ActiveConstruction is { Completed: false }, "The skip button did not skip.");
    }

    /// <summary>
    /// A hurried player who has just confirmed a new site reaches for its skip item's button seconds after the buttons
    /// faded out by themselves, where the wild land or another building lies behind them: his press there calls the
    /// buttons back and opens nothing, and his next press, on the button come back, finishes the site.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "land")]
    [InlineData(1920, 1080, "land")]
    [InlineData(1280, 720, "building")]
    [InlineData(1920, 1080, "building")]
    public void A_late_press_where_a_new_site_s_skip_buttons_stood_calls_them_back_and_opens_nothing(
        int width,
        int height,
        string beneath
    )
    {
        using var game = StartWithSkipItems(width, height);
        FillTheBubbles(game);
        Func<CityEntityView?, bool> wanted =
            beneath == "land" ? view => view is ExpansionView : view => view is BuildingView;

        // A first site shows where the buttons stand from a site's middle; the second goes where they stand over what
        // is wanted.
        var first = game.Build("cultureSite", "smallCulture");
        ButtonsOf(game, first);
        var offset = ItemButtonOf(game, first) - game.ScreenPointOf(first.CenterPosition3);
        game.WaitUntil(() => !SkipButtonsShow(game, first), withinSeconds: 8, "the first site's skip buttons gone");
        var site = BuildWhereTheButtonsStandOver(game, "home", "smallHome", offset, wanted);
        var (buttons, item) = (ButtonsOf(game, site), ItemButtonOf(game, site));
        Assert.True(
            wanted(UnderPointer(game, item)),
            $"The skip item's button stands over {UnderPointer(game, item)}."
        );
        game.Picture($"late-skip-{beneath}-{width}x{height}");

        // Some seconds after they have gone, he presses where the skip item's button stood.
        game.WaitUntil(() => !SkipButtonsShow(game, site), withinSeconds: 8, "the skip buttons gone");
        game.Run(5);
        var (coins, answers) = (game.Amount("coins"), CityAnswers(game));
        var opened = game.RecordOpenedViews();
        game.ClickAtTimes((0, item));
        game.Run(1);
        Assert.True(
            opened.Count == 0 && answers() == 0 && game.Amount("coins") == coins,
            $"The late press opened {string.Join(", ", opened)}, was answered {answers()} times, and coins went from {coins} to {game.Amount("coins")}."
        );
        Assert.True(SkipButtonsShow(game, site), "The press did not call the skip buttons back.");
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.EndsWith("it called back the skip buttons that had stood there.")
        );
        var back = ButtonsOf(game, site);
        Assert.True(Vector2.Distance(buttons.Center, back.Center) < 1, $"They came back at {back}, not at {buttons}.");
        game.Picture($"late-skip-called-back-{beneath}-{width}x{height}");

        // His next press takes the button come back.
        game.ClickAtTimes((0, item));
        game.Run(1);
        Assert.False(game.Current(site).ActiveConstruction is { Completed: false }, "The skip button did not skip.");
        Assert.Equal(0, answers());
    }

    /// <summary>
    /// A player who saw a new site's skip buttons looks away, and reaches for them where they stood, over the wild land,
    /// past the moments in which the site offers them: while it still builds, each such press calls them back and opens
    /// nothing. Once he has pressed something else, that spot is the land's again.
    /// </summary>
    [Fact]
    public void A_press_where_a_building_site_s_skip_buttons_went_a_while_ago_calls_them_back_until_the_player_turns_away()
    {
        using var game = StartWithSkipItems(1280, 720);
        game.Run(1);
        game.WaitForCamera();
        // The homes' coins and the farms' food are collected first, so that no bubble stands where the buttons will.
        List<Bubble> Goods() =>
            [.. Bubbles(game).Where(bubble => bubble.Building.IsType("home") || bubble.Building.IsType("farm"))];
        for (var goods = Goods(); goods.Count > 0; goods = Goods())
        {
            game.Click(goods[0].View.ShownBlimp!.ClickArea);
            game.Run(2);
        }
        var first = game.Build("cultureSite", "smallCulture");
        ButtonsOf(game, first);
        var offset = ItemButtonOf(game, first) - game.ScreenPointOf(first.CenterPosition3);
        game.WaitUntil(() => !SkipButtonsShow(game, first), withinSeconds: 8, "the first site's skip buttons gone");
        // Away from the other homes, whose coins come again while he looks away.
        var homes = game.Buildings.Where(building => building.IsType("home")).ToList();
        var site = BuildWhereTheButtonsStandOver(
            game,
            "home",
            "smallHome",
            offset,
            view => view is ExpansionView,
            point => homes.TrueForAll(home => Vector2.Distance(game.ScreenPointOf(home.CenterPosition3), point) > 200)
        );
        ButtonsOf(game, site);
        var item = ItemButtonOf(game, site);
        var ends = game.Current(site).ActiveConstruction!.CompletionTime;
        Assert.True(
            ends - game.Get<IDateTimeProvider>().UtcNow > TimeSpan.FromSeconds(34),
            $"The home is built by {ends}, too soon to look away."
        );
        var (answers, opened) = (CityAnswers(game), game.RecordOpenedViews());

        // He looks away for a good while and presses where the skip item's button stood, and again, once they went.
        foreach (var (look, away) in (ValueTuple<int, float>[])[(1, 17), (2, 1.5f)])
        {
            game.WaitUntil(() => !SkipButtonsShow(game, site), withinSeconds: 8, "the skip buttons gone");
            game.Run(away);
            game.ClickAtTimes((0, item));
            game.Run(1);
            Assert.True(
                opened.Count == 0 && answers() == 0,
                $"Look {look}: the press opened {string.Join(", ", opened)} and was answered {answers()} times."
            );
            Assert.True(
                SkipButtonsShow(game, site),
                $"Look {look}: the press did not call the skip buttons back."
                    + string.Join(" | ", game.Host.Log.TakeLast(12).Select(e => e.Message))
            );
        }

        // He opens the site itself, and shuts it: the land beneath the buttons gone takes his press, the home still
        // building.
        game.WaitUntil(() => !SkipButtonsShow(game, site), withinSeconds: 8, "the skip buttons gone");
        game.Click(game.ScreenPointOf(site.CenterPosition3));
        game.Run(1);
        Assert.Equal(site.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId);
        game.Press(Key.Escape);
        game.Run(1);
        game.Click(item);
        game.Run(1);
        Assert.True(game.Sees("ExpansionPopup"), "The press after another did not reach the land.");
        Assert.True(game.Current(site).ActiveConstruction is { Completed: false }, "The site was skipped.");
    }

    /// <summary>
    /// Workers sent to an incident, its skip button stands over the land beyond for a few seconds and goes: a hurried
    /// player's press where it stood, seconds later, calls it back and opens nothing, and his next press takes it.
    /// </summary>
    [Fact]
    public void A_late_press_where_an_incident_s_skip_button_stood_calls_it_back_and_opens_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1920, 1080);
        game.FocusSpawnedIncident();
        // One that the camera can bring into the middle of the screen, away from the city's edge.
        var incidents = game.Get<IIncidentDataProvider>();
        var screen = game.Runtime.Screen.SafeArea.Inflate(-200);
        IncidentVO? incident = null;
        foreach (var spawned in incidents.GetIncidentsForCity(CityDefinition.CapitalId).Where(incidents.IsSpawned))
        {
            var spot = game.Get<IncidentPresenter>().GetIncidentView(spawned.Id)!.Transform.Position;
            game.CentreCameraOn(spot);
            if (screen.Contains(game.ScreenPointOf(spot)))
            {
                incident = spawned;
                break;
            }
        }
        Assert.True(incident is not null, "No incident comes into the middle of the screen.");
        game.ClickIncident(incident);
        game.Click("SolveButton");
        // The camera goes back to where the sheet found it: the player brings the incident back into sight.
        var view = game.Get<IncidentPresenter>().GetIncidentView(incident!.Id)!;
        game.CentreCameraOn(view.Transform.Position);
        var overlay = game.Get<IncidentPresenter>()
            .GetIncidentView(incident.Id)!
            .Owner.GetInChildren<SkipButtonAndProgressView>()!;
        var point = LateSkipPoint(game, overlay, "incident");
        Assert.True(
            game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!.CompletedAt
                - game.Get<IDateTimeProvider>().UtcNow
                > TimeSpan.FromSeconds(10),
            "The incident is seen to too soon."
        );

        PressLate(game, overlay, point);
        var asked = game.Record<ShopUiMessages.PremiumPurchaseAsked>();

        game.ClickAtTimes((0, point));
        game.Run(1);
        Assert.True(
            asked.Count == 1 || incidents.GetIncident(CityDefinition.CapitalId, incident.Id) is not { IsSolving: true },
            "The press on the button come back did not skip."
        );
    }

    /// <summary>
    /// A block of land being cleared offers its skip button for a few seconds: a hurried player's press where it stood,
    /// seconds after it went, over the land or a building beyond, calls it back and opens nothing.
    /// </summary>
    [Fact]
    public void A_late_press_where_a_block_s_skip_button_stood_calls_it_back_and_opens_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        game.Run(1);
        var block = game.LandForSale()[0];
        game.ClickLand(block);
        game.Run(1);
        game.Click("RegularCostButtonPresenter");
        var progress = game.Get<ExpansionProgressPresenter>();
        SkipButtonAndProgressView? Overlay() =>
            game
                .Runtime.Scenes.FindAll<SkipButtonAndProgressView>()
                .FirstOrDefault(view => view.IsActiveAndEnabled && view.Owner.IsWithin(progress.Owner));
        game.WaitUntil(() => Overlay() is not null, withinSeconds: 3, "the block's overlay");
        var overlay = Overlay()!;
        var point = LateSkipPoint(game, overlay, "block");

        PressLate(game, overlay, point);
    }

    /// <summary>Where a work's skip button stands while it shows, and what lies behind it.</summary>
    private static Vector2 LateSkipPoint(Journey game, SkipButtonAndProgressView overlay, string what)
    {
        var container = overlay.Owner.GetInChildren<SkipButtonContainerPresenter>()!;
        game.WaitUntil(() => container.Owner.IsActiveInHierarchy, withinSeconds: 2, $"the {what}'s skip button");
        var point = overlay.Owner.GetInChildren<SkipButtonPresenter>()!.Owner.Rect().ScreenRect.Center;
        game.Picture($"late-skip-{what}");
        Assert.True(
            game.Runtime.Screen.SafeArea.Contains(point),
            $"The {what}'s skip button stands off the screen, at {point}."
        );
        var beneath = UnderPointer(game, point);
        Assert.True(
            beneath is not null and not IncidentView,
            $"The {what}'s skip button stands over {beneath?.Owner.Path ?? "nothing"}."
        );
        return point;
    }

    /// <summary>Presses where the skip button stood, seconds after it went, and sees it come back and nothing open.</summary>
    private static void PressLate(Journey game, SkipButtonAndProgressView overlay, Vector2 point)
    {
        var container = overlay.Owner.GetInChildren<SkipButtonContainerPresenter>()!;
        game.WaitUntil(() => !container.Owner.IsActiveInHierarchy, withinSeconds: 8, "the skip button gone");
        game.Run(3);
        var (answers, opened) = (CityAnswers(game), game.RecordOpenedViews());
        game.ClickAtTimes((0, point));
        game.Run(1);
        Assert.True(
            opened.Count == 0 && answers() == 0,
            $"The late press opened {string.Join(", ", opened)} and was answered {answers()} times."
        );
        Assert.True(container.Owner.IsActiveInHierarchy, "The press did not call the skip button back.");
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.EndsWith("it called back the skip buttons that had stood there.")
        );
    }

    /// <summary>
    /// An unasked popup comes over a new site a moment after its confirmation, and hides its skip buttons for the few
    /// seconds that they show: once the player has closed it, the buttons stand again, and his press on the skip
    /// item's button where he saw it finishes the site and reaches nothing beneath.
    /// </summary>
    [Fact]
    public void A_popup_over_a_new_site_leaves_its_skip_buttons_to_be_pressed_once_it_is_closed()
    {
        using var game = StartWithSkipItems(1280, 720);
        FillTheBubbles(game);
        var site = game.Build("home", "smallHome");
        ButtonsOf(game, site);
        var item = ItemButtonOf(game, site);

        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        game.Run(1.5f);
        game.Do(() => game.Get<Korvath.Modules.Ui.IUiService>().OpenUiUnasked(reminder, UiLayers.Rewards));
        game.Find("FriendReferralReminderPopup");
        game.Run(5);
        Assert.False(SkipButtonsShow(game, site), "The skip buttons outlived their few seconds under the popup.");
        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("FriendReferralReminderPopup"), withinSeconds: 3, what: "the popup closed");
        game.Run(0.7f);
        Assert.True(SkipButtonsShow(game, site), "The skip buttons did not stand again once the popup had gone.");

        var (coins, answers) = (game.Amount("coins"), CityAnswers(game));
        game.ClickAtTimes((0, item));
        game.Run(1);
        Assert.False(game.Current(site).ActiveConstruction is { Completed: false }, "The skip button did not skip.");
        Assert.Equal(coins, game.Amount("coins"));
        Assert.Equal(0, answers());
    }

    /// <summary>
    /// Seconds after a new site's skip buttons went, the player calls them back with a press where they stood, and
    /// reads them with his hand at rest before he presses the skip item's ⌛: the town crier, due meanwhile, waits
    /// while they stand, where it came a second after the press and took the one on the ⌛, and comes after.
    /// </summary>
    [Fact]
    public void The_town_crier_waits_while_skip_buttons_called_back_stand_and_the_press_on_the_item_skips()
    {
        using var game = StartWithSkipItems(1280, 720);
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.TownCrier));
        game.Restart();
        game.WaitUntil(
            () => game.Get<ICrmService>().GetContentForDisplayPoint("city", false, CrmContentType.ALL) is not null,
            withinSeconds: 45,
            what: "the town crier's content"
        );
        game.Run(1);
        game.WaitForCamera();
        var site = game.Build("home", "smallHome");
        ButtonsOf(game, site);
        var item = ItemButtonOf(game, site);
        game.WaitUntil(() => !SkipButtonsShow(game, site), withinSeconds: 8, what: "the skip buttons gone");
        game.Run(3);
        Assert.False(
            game.Sees("CrmInterstitialPopup"),
            "The town crier came before the skip buttons were called back."
        );

        game.ClickAtTimes((0, item));
        game.Run(0.2f);
        Assert.True(SkipButtonsShow(game, site), "The press did not call the skip buttons back.");
        game.Do(() => game.Get<ICrmServiceHandler>().TriggerDisplayPoint(CrmDisplayPointConstants.City));
        game.Run(2.5f);
        Assert.False(game.Sees("CrmInterstitialPopup"), "The town crier came over the skip buttons called back.");

        game.ClickAtTimes((0, item));
        game.Run(1);
        Assert.False(game.Current(site).ActiveConstruction is { Completed: false }, "The ⌛ did not skip the work.");
        game.WaitUntil(() => game.Sees("CrmInterstitialPopup"), withinSeconds: 8, what: "the town crier after");
    }

    /// <summary>
    /// A quick site's work ends by itself before a hurried player reaches for its skip item's button, where the wild land
    /// lies behind it: the buttons and the bar go and the site's check comes above it. His press there, a few seconds
    /// after, finishes the site as its check would, and opens nothing; the land takes the press after it.
    /// </summary>
    [Fact]
    public void A_press_where_a_site_s_skip_buttons_stood_a_few_seconds_after_its_work_ended_finishes_it()
    {
        using var game = StartWithSkipItems(1280, 720);
        game.Run(1);
        game.WaitForCamera();
        var first = game.Build("home", "smallHome");
        ButtonsOf(game, first);
        var offset = ItemButtonOf(game, first) - game.ScreenPointOf(first.CenterPosition3);
        var site = BuildWhereTheButtonsStandOver(
            game,
            "cultureSite",
            "smallCulture",
            offset,
            view => view is ExpansionView
        );
        ButtonsOf(game, site);
        var item = ItemButtonOf(game, site);

        game.WaitUntil(
            () => game.Current(site).ActiveConstruction is { Completed: true },
            what: "the site's work done"
        );
        game.Run(3);
        Assert.IsType<ExpansionView>(UnderPointer(game, item));
        var opened = game.RecordOpenedViews();
        game.ClickAtTimes((0, item));
        game.Run(1);
        Assert.True(opened.Count == 0, $"The late press opened {string.Join(", ", opened)}.");
        Assert.False(game.Current(site).IsUnderConstruction, "The late press left the site waiting for its check.");
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.EndsWith("finished the site whose skip buttons had stood there.")
        );

        game.Click(item);
        game.Run(1);
        Assert.True(game.Sees("ExpansionPopup"), "The press after it did not reach the land.");
    }

    /// <summary>
    /// A barracks' site is built in a few seconds and waits with its check, the barracks standing in its scaffolding.
    /// Half a minute after confirming it, the player presses where its skip buttons stood, which is within the
    /// scaffolding, between its poles: the press is on the site, which it finishes as its check does, and not on the land
    /// seen through the gap.
    /// </summary>
    [Fact]
    public void A_press_between_a_finished_site_s_scaffolding_poles_finishes_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1920, 1080);
        game.Run(1);
        // The one barracks of its kind makes room for the new.
        game.SellToMakeRoom("infantryBarracks");
        var confirmed = game.Runtime.Time.UnscaledElapsed;
        var site = game.Build("barracks", "infantryBarracks");
        game.WaitUntil(
            () => game.Current(site).ActiveConstruction is { Completed: true },
            withinSeconds: 30,
            "the site built"
        );
        game.Run((float)(confirmed + 35 - game.Runtime.Time.UnscaledElapsed));
        game.Picture("late-press-finished-site");

        // Where the scaffolding's box stands on the screen, and where the poles and the barracks leave it open.
        var view = game.Get<BuildingViewModel>().BuildingViews[site.Id];
        var parts = view.Owner.Children.Single(child => child.Name == "Graphic").Children;
        var scaffolding = parts.Single(part => part.Name.Contains("Scaffolding", StringComparison.Ordinal));
        var box = scaffolding
            .GetAllInChildren<MeshRenderer>()
            .Select(renderer => renderer.Bounds)
            .Aggregate((spanned, bounds) => spanned.Union(bounds));
        var camera = game.Get<CityCameraController>().Camera;
        var corners = Enumerable
            .Range(0, 8)
            .Select(i =>
                game.ScreenPointOf(
                    new Vector3(
                        (i & 1) == 0 ? box.Min.X : box.Max.X,
                        (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                        (i & 4) == 0 ? box.Min.Z : box.Max.Z
                    )
                )
            )
            .ToList();
        var within = new List<Vector2>();
        for (var x = corners.Min(c => c.X); x <= corners.Max(c => c.X); x += 6)
        for (var y = corners.Min(c => c.Y); y <= corners.Max(c => c.Y); y += 6)
            if (camera.ScreenPointToRay(new(x, y)).Hits(box, out _) && !FingerTracker.Current.IsOverGui(new(x, y)))
                within.Add(new(x, y));
        var probe = default(ModelCollider);
        game.Do(() => (probe = new SceneObject("Probe").Add<ModelCollider>()).Take([.. parts]));
        var gaps = within.FindAll(point => !probe!.IsHitBy(camera.ScreenPointToRay(point), out _));
        game.Do(() => probe!.Owner.Destroy());
        Assert.True(gaps.Count > 0, "The scaffolding leaves no gap to press in.");

        // What stands in front of the scaffolding may take a press there; what lies behind it may not.
        var missed = within.FindAll(point =>
        {
            var ray = camera.ScreenPointToRay(point);
            ray.Hits(box, out var into);
            var hits = new RayHit[5];
            var count = RayCaster.Current.CastAll(ray, hits, layers: RayCaster.PointerLayers);
            return hits.Take(count)
                    .Select(hit => (hit.Distance, View: hit.Collider.GetInParents<CityEntityView>()))
                    .FirstOrDefault(hit => hit.View is { IgnoreRaycasts: false })
                    is var (distance, first)
                && first != view
                && (first is null || distance > into);
        });
        Assert.True(
            missed.Count == 0,
            $"{missed.Count} of {within.Count} points within the scaffolding missed the site."
        );
        var aimed = gaps.MinBy(point => Vector2.Distance(point, game.ScreenPointOf(box.Center)));
        game.ClickAtTimes((0, aimed));
        game.Run(2);
        Assert.False(game.Current(site).IsUnderConstruction, $"The press at {aimed}, in a gap, left the site waiting.");
    }

    /// <summary>
    /// An idle farm's label goes as soon as its work starts, which need not be the player's doing in the city: a click
    /// aimed at it a moment late, where the land or another building lies behind it, opens nothing and says why. A
    /// moment later the city answers there as ever.
    /// </summary>
    [Fact]
    public void A_click_where_a_label_that_went_by_itself_stood_a_moment_ago_opens_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        game.WaitForCamera();
        var labels = game.Get<CallToActionPresenter>();
        Vector2 TopOf(CallToActionView label) => new(label.ScreenBounds.Center.X, label.ScreenBounds.YMax - 3);
        var (farm, point) = game
            .Buildings.Select(building => (Building: building, Label: labels.GetView(building.Id)))
            .Where(aim =>
                aim.Label is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false } label
                && label.Text.EndsWith("Produce")
                && !FingerTracker.Current.IsOverGui(TopOf(label))
                && UnderPointer(game, TopOf(label)) is { } under
                && (under as BuildingView)?.Building.Id != aim.Building.Id
            )
            .Select(aim => (aim.Building, Point: TopOf(aim.Label!)))
            .FirstOrDefault();
        Assert.True(farm is not null, "No idle farm's label stands over something else.");

        var (queue, job) = (game.Get<IWorkerProductionService>(), farm.GetProductionComponents()[0].DefinitionId);
        game.Do(() =>
        {
            var now = game.Get<IDateTimeProvider>().UtcNow;
            queue.QueueProduction(farm.Id, job, now);
            queue.StartQueuedProductions(farm.Id, job, now, 0);
        });
        game.Run(0.3f);
        Assert.Null(labels.GetView(farm.Id));
        var answers = CityAnswers(game);
        game.ClickAtTimes((0, point));
        game.Run(1);
        Assert.Equal(0, answers());
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.EndsWith("a label or a button stood there a moment ago.")
        );

        game.Run(1.5f);
        game.Click(point);
        game.Run(1);
        Assert.NotEqual(0, answers());
    }

    [Theory]
    [InlineData(0.27f)]
    [InlineData(0.6f)]
    public void A_quick_second_click_on_the_city_hall_s_coins_leaves_the_video_that_comes_in_there_unopened(float later)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        FillTheBubbles(game);
        var hall = game.Building("cityHall");
        var spot = SpotOf(blimps.GetBlimpsView(hall.Id))!.Value;
        Assert.Equal(BlimpType.BaseProduction, blimps.GetBlimpsView(hall.Id)!.BlimpType);
        Assert.IsType<BuildingView>(UnderPointer(game, spot));

        // Once the coins have gone the hall's video offer grows in where they stood, a quarter of a second after the
        // collect: the second click of a quick pair meets it small, or just grown, before the player has seen it.
        ClickNow(game, spot);
        var answers = CityAnswers(game);
        var clicked = game.Runtime.Time.UnscaledElapsed;
        while (game.Runtime.Time.UnscaledElapsed - clicked < later)
            game.Host.Step();
        Assert.Equal(BlimpType.VideoReward, blimps.GetBlimpsView(hall.Id)?.BlimpType);
        Assert.NotNull(SpotOf(blimps.GetBlimpsView(hall.Id)));
        ClickNow(game, spot);
        game.Run(0.5f);

        Assert.Equal(0, answers());
        Assert.False(game.Sees("BuildingContextPanel"), "The second click opened the hall.");
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);

        // Once the moment has passed, the video bubble opens the hall's boost, as a click on it always does.
        game.Run(1);
        ClickNow(game, SpotOf(blimps.GetBlimpsView(hall.Id))!.Value);
        game.Find("BuildingContextPanel");
        game.Find("Harvest boost");
    }

    /// <summary>A Bronze Age city at that size, with two items that finish a building's work at once.</summary>
    private static Journey StartWithSkipItems(int width, int height)
    {
        var game = Journey.Start(Presets.BronzeAge);
        try
        {
            game.Give<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding, 2);
            game.Resize(width, height);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// An incident's pointer at the screen's edge steps in clear of a home's coins that stand where it would. Once the
    /// coins went with a click on another home's, the pointer came back out to where they had stood, and the player's
    /// next click there, aimed at the coins, flew the camera out to the incident. The pointer now keeps clear of the
    /// spot while a press there is still meant for the coins, and keeps its place beside it while the camera rests, so that
    /// a press where the player saw it, seconds later, is still its own.
    /// </summary>
    [Fact]
    public void A_click_where_coins_stood_before_an_incident_s_pointer_does_not_fly_to_the_incident()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        FillTheBubbles(game);
        var incident = game.FocusSpawnedIncident();
        var mark = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position;
        var homes = Bubbles(game).Where(bubble => bubble.Building.IsType("home")).ToList();
        // The coins nearest the incident stand where its pointer would, the farthest are clicked.
        var aimed = homes.MinBy(home => Vector2.Distance(home.Spot, game.ScreenPointOf(mark)))!;
        var tapped = homes.MaxBy(home => Vector2.Distance(home.Spot, game.ScreenPointOf(mark)))!;
        var boundary = game.Runtime.Scenes.FindAll<IndicatorView>().First().Owner.Parent!.Require<UiRect>().ScreenRect;
        var middle = (Vector2)game.Runtime.Screen.Size / 2;

        // The camera looks away from the incident until the aimed coins stand on the edge where its pointer points out.
        for (var step = 0; step < 8; step++)
        {
            var spot = SpotOf(aimed.View)!.Value;
            var edge = EdgeFrom(middle, game.ScreenPointOf(mark) - spot, boundary);
            if (Vector2.Distance(spot, edge) < 4)
                break;
            game.Drag(middle, middle + (edge - spot));
            game.WaitForCamera();
            game.Run(0.5f);
        }
        var coins = aimed.View.ShownBlimp!.ClickArea.Rect().ScreenRect;
        var pointer = game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .First(shown => shown.IndicatorTarget?.Id == $"incident_{incident.Id}");
        var button = pointer.Owner.GetInChildren<Korvath.Game.Ui.Widgets.DefaultButton>()!;
        Assert.True(button.Owner.IsActiveInHierarchy, "The incident's pointer does not show.");
        Assert.False(
            button.Rect.ScreenRect.Overlaps(coins),
            $"The pointer {button.Rect.ScreenRect} stands over the coins {coins}."
        );
        game.Picture("incident-pointer-beside-coins");
        var beside = button.Rect.ScreenRect;

        var flights = game.Record<Korvath.Game.Features.Indicators.IndicatorMessages.IndicatorClicked>();
        var camera = game.Get<CityCameraController>().Camera.Owner.Position;
        game.ClickAtTimes((0, SpotOf(tapped.View)!.Value), (0.6, coins.Center));
        game.Run(1);
        Assert.Null(SpotOf(aimed.View));
        Assert.True(flights.Count == 0, "A click where the coins had stood flew the camera to the incident.");
        Assert.True(Vector3.Distance(camera, game.Get<CityCameraController>().Camera.Owner.Position) < 0.01f);

        // Seconds later the pointer still stands beside where the coins were, as the player saw it, and a click there
        // is its own: it went back out to the edge, and the click aimed at it opened the land behind.
        game.Run(1.6f);
        Assert.True(
            button.Owner.IsActiveInHierarchy && button.Rect.ScreenRect.Contains(beside.Center),
            $"The pointer went from beside the coins, {beside}, to {button.Rect.ScreenRect} as the player reached for it."
        );
        game.Click(beside.Center);
        game.Run(1);
        Assert.True(
            flights.Count == 1 && !game.Sees("ExpansionPopup"),
            "A click on the pointer where it stood beside the coins did not fly the camera to the incident."
        );
    }

    /// <summary>
    /// An incident's pointer at the screen's edge slides along it clear of a workshop's "Produce" that stands where it would: the
    /// label takes no press of its own, and the pointer lay over it, hiding what the player reads there.
    /// </summary>
    [Fact]
    public void An_incident_s_pointer_slides_along_the_edge_clear_of_a_produce_label_that_stands_where_it_would()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        game.Do(() => game.Get<CallToActionPresenter>().Enabled = true);
        var incident = game.FocusSpawnedIncident();
        var mark = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position;
        CallToActionView[] Labels() =>
            [
                .. game
                    .Runtime.Scenes.FindAll<CallToActionView>()
                    .Where(label => label is { IsActiveAndEnabled: true, IsShown: true, IsCrowdedOut: false }),
            ];
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        // Looks away from the incident past the labels, then brings the label nearest its pointer to where it stands.
        var first = Labels().MinBy(label => Vector2.Distance(label.ScreenBounds.Center, game.ScreenPointOf(mark)))!;
        game.Drag(middle, middle + (middle - first.ScreenBounds.Center) * 1.5f);
        game.WaitForCamera();
        game.Run(1);
        var pointer = game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .First(shown => shown.IndicatorTarget?.Id == $"incident_{incident.Id}");
        var button = pointer.Owner.GetInChildren<Korvath.Game.Ui.Widgets.DefaultButton>()!;
        Assert.NotNull(button);
        var aimed = Labels().MinBy(label => Vector2.Distance(label.ScreenBounds.Center, button.Rect.ScreenRect.Center));
        Assert.NotNull(aimed);
        for (var step = 0; step < 6 && !button.Rect.ScreenRect.Overlaps(aimed.ScreenBounds); step++)
        {
            game.Drag(middle, middle + (button.Rect.ScreenRect.Center - aimed.ScreenBounds.Center));
            game.WaitForCamera();
            game.Run(1);
        }
        Assert.True(button.Owner.IsActiveInHierarchy, "The incident's pointer does not show.");
        Assert.True(aimed is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false }, "The label went.");
        Assert.False(
            button.Rect.ScreenRect.Overlaps(aimed.ScreenBounds),
            $"The pointer {button.Rect.ScreenRect} stands over the label {aimed.ScreenBounds}."
        );
        var area = pointer.Owner.Parent!.Require<UiRect>().ScreenRect;
        var centre = button.Rect.ScreenRect.Center;
        float[] fromSides =
        [
            MathF.Abs(centre.X - area.XMin),
            MathF.Abs(centre.X - area.XMax),
            MathF.Abs(centre.Y - area.YMin),
            MathF.Abs(centre.Y - area.YMax),
        ];
        Assert.True(
            fromSides.Min() < 2,
            $"The pointer at {centre} left the edge of {area} to keep clear of the label."
        );
        game.Picture("incident-pointer-beside-produce");
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("incident-pointer-beside-produce-2560");
    }

    /// <summary>Where a ray from a point within the area, going the given way, leaves it.</summary>
    private static Vector2 EdgeFrom(Vector2 from, Vector2 way, Rect area)
    {
        var x =
            way.X > 0 ? (area.XMax - from.X) / way.X
            : way.X < 0 ? (area.X - from.X) / way.X
            : float.MaxValue;
        var y =
            way.Y > 0 ? (area.YMax - from.Y) / way.Y
            : way.Y < 0 ? (area.Y - from.Y) / way.Y
            : float.MaxValue;
        return from + way * Math.Min(x, y);
    }

    /// <summary>Lets eight hours pass, so that every home's and farm's bubble stands, and waits for the camera to rest.</summary>
    private static void FillTheBubbles(Journey game)
    {
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.WaitForCamera();
    }

    private static (SkipButtonRewardItemPresenter Button, Vector2 Point) StartUpgrade(Journey game, BuildingVO farm)
    {
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(farm) is { } technology)
            UpgradeJourneys.Research(game, technology);
        game.Do(() => game.Get<IUpgradeService>().StartUpgrade(farm.Id, game.Get<IDateTimeProvider>().UtcNow));
        game.Run(0.7f);
        var view = game.Get<CityEntityProgressPresenter>().GetView(farm.Id)!;
        var button = view.Owner.GetInChildren<SkipButtonRewardItemPresenter>()!;
        Assert.True(button.IsActiveAndEnabled);
        return (button, button.Owner.Rect().ScreenRect.Center);
    }

    /// <summary>Builds where the skip buttons would stand over what is wanted, as a player places and confirms it.</summary>
    private static BuildingVO BuildWhereTheButtonsStandOver(
        Journey game,
        string type,
        string group,
        Vector2 offset,
        Func<CityEntityView?, bool> wanted,
        Func<Vector2, bool>? clear = null
    )
    {
        var before = game.Buildings;
        game.Click("ButtonBuildmenu");
        game.Click($"BuildPanel/{type}");
        game.Click(game.BuildCard(group).Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        var selection = game.Get<ISelectedCityEntityDataProvider>();
        game.WaitUntil(() => selection.SelectedBuilding is not null, what: "the building to place");
        var (city, placed) = (game.Get<ISelectedCityDataProvider>(), selection.SelectedBuilding!);
        var screen = game.Runtime.Screen.SafeArea.Inflate(-120);
        var reach = Enumerable.Range(-16, 33);
        var tile = reach
            .SelectMany(_ => reach, (x, y) => placed.Position + new Vector2Int(x, y))
            .Where(tile =>
                city.IsValidPositionForBuilding(placed.Id, placed.DefinitionId, tile.X, tile.Y, placed.Rotation)
            )
            .Select(tile =>
                (
                    Tile: tile,
                    Middle: game.ScreenPointOf(
                        ((Vector2)tile + placed.Extents2).OnGround() + Vectors.Up * placed.HeightOffset
                    )
                )
            )
            .Where(aim =>
                screen.Contains(aim.Middle)
                && screen.Contains(aim.Middle + offset)
                && !FingerTracker.Current.IsOverGui(aim.Middle)
                && !FingerTracker.Current.IsOverGui(aim.Middle + offset)
                && wanted(UnderPointer(game, aim.Middle + offset))
                && (clear?.Invoke(aim.Middle + offset) ?? true)
            )
            .Select(aim => aim.Tile)
            .DefaultIfEmpty(new Vector2Int(int.MinValue, int.MinValue))
            .First();
        Assert.True(tile.X != int.MinValue, "No place leaves the skip buttons over what is wanted.");
        game.ClickTile(tile);
        game.Click("ConfirmButton");
        return game.Buildings.Except(before).Single();
    }

    private static bool SkipButtonsShow(Journey game, BuildingVO site) =>
        game.Get<CityEntityProgressPresenter>().GetView(site.Id)?.Owner.GetInChildren<SkipButtonContainerPresenter>()
            is { Owner.IsActiveInHierarchy: true };

    private static Rect ButtonsOf(Journey game, BuildingVO site)
    {
        game.WaitUntil(() => SkipButtonsShow(game, site), withinSeconds: 2, "the skip buttons");
        var container = game.Get<CityEntityProgressPresenter>()
            .GetView(site.Id)!
            .Owner.GetInChildren<SkipButtonContainerPresenter>()!;
        return container.Owner.Rect().ScreenRect;
    }

    private static Vector2 ItemButtonOf(Journey game, BuildingVO site)
    {
        var button = game.Get<CityEntityProgressPresenter>()
            .GetView(site.Id)!
            .Owner.GetInChildren<SkipButtonRewardItemPresenter>()!;
        Assert.True(button.IsActiveAndEnabled, "The new site offers no skip item.");
        return button.Owner.Rect().ScreenRect.Center;
    }

    /// <summary>How far the button shows, as its own fade and its pair's together make it.</summary>
    private static float Alpha(SkipButtonRewardItemPresenter button)
    {
        var alpha = 1f;
        for (var item = button.Owner; item is not null; item = item.Parent)
            alpha *= item.Get<FadeGroup>()?.Alpha ?? 1;
        return alpha;
    }

    /// <summary>A click where the pointer is now, without waiting for anything to stand still.</summary>
    private static void ClickNow(Journey game, Vector2 point)
    {
        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(point);
        game.Host.Step();
        queue.Press(Key.MouseLeft);
        game.Host.Step(3);
        queue.Release(Key.MouseLeft);
        game.Host.Step();
    }

    private sealed record Bubble(BuildingVO Building, CollectionBlimpsView View, Vector2 Spot);

    private static List<Bubble> Bubbles(Journey game)
    {
        var blimps = game.Get<CollectionBlimpsPresenter>();
        return
        [
            .. game
                .Buildings.Select(building => (Building: building, View: blimps.GetBlimpsView(building.Id)))
                .Where(bubble => SpotOf(bubble.View) is not null)
                .Select(bubble => new Bubble(bubble.Building, bubble.View!, SpotOf(bubble.View)!.Value)),
        ];
    }

    private static Vector2? SpotOf(CollectionBlimpsView? view) =>
        view is { IsShown: true, Owner.IsActiveInHierarchy: true, ShownBlimp: { } bubble }
            ? bubble.ClickArea.Rect().ScreenRect.Center
            : null;

    /// <summary>What a tap at the point would reach, as the city's own hit test finds it.</summary>
    private static CityEntityView? UnderPointer(Journey game, Vector2 point)
    {
        var hits = new RayHit[5];
        var count = RayCaster.Current.CastAll(
            game.Get<CityCameraController>().Camera.ScreenPointToRay(point),
            hits,
            layers: RayCaster.PointerLayers
        );
        return hits.Take(count)
            .Select(hit => hit.Collider.GetInParents<CityEntityView>())
            .FirstOrDefault(view => view is { IgnoreRaycasts: false });
    }

    /// <summary>How often the city has answered a click from now on: with a selection, or a word why not.</summary>
    private static Func<int> CityAnswers(Journey game)
    {
        var buildings = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var land = game.Record<ExpansionMessages.ExpansionSelectionChangedMessage>();
        var words = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        return () => buildings.Count + land.Count + words.Count;
    }
}
