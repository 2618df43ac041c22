using System.Numerics;
using Brindlewood.Journeys.Cities;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.IncidentPanel;

namespace Brindlewood.Journeys.Input;

/// <summary>A press lands on what the player sees there, never on what lies beneath it.</summary>
public sealed class PopupPressJourneys
{
    [Fact]
    public void A_second_quick_click_on_a_bubble_that_fades_away_does_not_reach_the_city_beneath()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var home = game.Building("home");
        var bubble = game.ScreenPointOf(blimps.GetBlimpsView(home.Id)!.ShownBlimp!.ClickArea);

        // A double click: the first collects and the bubble begins to fade, the second lands while it still shows.
        QuickClick(game, bubble);
        game.Host.Step(3);
        Assert.NotNull(blimps.GetBlimpsView(home.Id));
        QuickClick(game, bubble);
        game.Run(1);

        Assert.Null(blimps.GetBlimpsView(home.Id));
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The click went through the bubble.");
    }

    [Fact]
    public void The_incident_sheet_takes_every_press_on_it_while_it_eases_in()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        Vector2 Bubble() =>
            game.ScreenPointOf(game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position);
        game.Click(Bubble());
        var solve = game.Find("SolveButton").Require<UiRect>().ScreenRect;
        var sheet = game.Runtime.Scenes.FindAll<IncidentPanelPresenter>().Single();
        game.Click("IncidentPanel/CloseButton");
        game.WaitForCamera();
        var events = game.Runtime.System<EventSystem>();

        // Each frame of the opening, wherever the sheet shows its button.
        var shown = 0;
        QuickClick(game, Bubble());
        for (var frame = 0; frame < 30; frame++, game.Host.Step())
        {
            if (!sheet.Canvas.Enabled || !sheet.Owner.IsActiveInHierarchy)
                continue;
            shown++;
            foreach (var across in (float[])[0.15f, 0.5f, 0.85f])
            {
                var point = new Vector2(solve.X + solve.Width * across, solve.Center.Y);
                Assert.True(
                    events.Raycast(point)?.Target.IsWithin(sheet.Owner) ?? false,
                    $"Frame {frame}: a press at {point} on the shown sheet reaches {events.Raycast(point)?.Target.Path}."
                );
            }
        }
        Assert.True(shown > 0, "The sheet never opened.");
    }

    /// <summary>
    /// "Send workers" stands over the HUD's Move and Build buttons, which come back as the sheet goes: the second press
    /// of a double click on it was meant for the sheet, however many frames the window draws between the two.
    /// </summary>
    [Theory]
    [InlineData(1f / 64, 0.15f)]
    [InlineData(1f / 64, 0.5f)]
    [InlineData(1f / 64, 0.85f)]
    [InlineData(0.5f, 0.5f)]
    public void The_second_press_of_a_double_click_that_closes_a_popup_reaches_nothing_beneath(
        float frameSeconds,
        float across
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Find("SolveButton");
        game.Run(1);
        var solve = game.Find("SolveButton").Require<UiRect>().ScreenRect;
        var point = new Vector2(solve.X + solve.Width * across, solve.Center.Y);

        game.Host.FrameSeconds = frameSeconds;
        var queue = game.Runtime.System<InputQueue>();
        var start = game.Runtime.Time.UnscaledElapsed;
        queue.MoveMouse(point);
        foreach (var at in (double[])[0, 0.25])
        {
            while (game.Runtime.Time.UnscaledElapsed < start + at)
                game.Host.Step();
            queue.Press(Key.MouseLeft, start + at);
            queue.Release(Key.MouseLeft, start + at + 0.06);
            game.Host.Step(2);
        }
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.True(game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!.IsSolving);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The second press went to the HUD beneath.");
        Assert.True(game.Get<IOpenUiDataProvider>().IsNothingOpened, "The second press opened a view beneath.");

        // A click of its own there is the HUD's again.
        game.Click("MoveButton");
        game.Run(0.5f);
        Assert.False(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    /// <summary>
    /// A hurried player pressed "Send workers" and, 0.78 s later, pressed it again in the smallest window: the first
    /// press sent the workers and closed the sheet, the HUD came back under his hand, and the second entered move mode.
    /// A press there a moment longer than a double click after the one that closed the sheet was still aimed at it: what
    /// came back beneath it since was not in sight when he pressed. Once the moment has passed, the HUD takes a click.
    /// </summary>
    [Theory]
    [InlineData(0.6)]
    [InlineData(0.78)]
    [InlineData(0.95)]
    public void A_second_press_a_moment_after_send_workers_closed_the_sheet_reaches_nothing_beneath(double gap)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1024, 576);
        var move = game.Find("MoveButton").Require<UiRect>();
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Find("SolveButton");
        game.Run(1);
        var spot = game.ScreenPointOf("SolveButton");

        game.SlowDoubleClick(spot, 1f / 50, gap);
        game.Run(1);
        Assert.True(move.ScreenRect.Contains(spot), $"The HUD's Move button {move.ScreenRect} stands beneath {spot}.");
        Assert.True(game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!.IsSolving);
        Assert.True(
            game.Get<CityStateChartModel>().IsInDefaultState,
            $"A press {gap} s after the one that closed the sheet went to the HUD beneath."
        );

        game.Click(spot);
        game.Run(0.5f);
        Assert.False(
            game.Get<CityStateChartModel>().IsInDefaultState,
            "Once the moment has passed, Move takes a click."
        );
    }

    /// <summary>
    /// In a slow window each press and each release comes in a frame of its own, read up to a frame after the hand made
    /// it: a double click 0.45 s apart on "Send workers" is read 0.55 s apart in frames of 0.11 s. Stamped with the
    /// hand's times, its second press still reaches nothing beneath the sheet.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.4)]
    [InlineData(0.11f, 0.45)]
    [InlineData(0.2f, 0.35)]
    [InlineData(0.3f, 0.4)]
    [InlineData(0.3f, 0.45)]
    public void The_rest_of_a_double_click_on_send_workers_in_a_slow_window_reaches_nothing(
        float frameSeconds,
        double gap
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Run(1);
        var solve = game.Find("IncidentPanel/SolveButton").Require<UiRect>().ScreenRect;
        var point = new Vector2(solve.X + solve.Width * 0.8f, solve.Center.Y);

        game.SlowDoubleClick(point, frameSeconds, gap);
        game.Run(1);

        Assert.True(game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!.IsSolving);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The second press went to the HUD beneath.");
        Assert.True(game.Get<IOpenUiDataProvider>().IsNothingOpened, "The second press opened a view beneath.");
    }

    /// <summary>
    /// A double click on any of a popup's buttons, or on a story's words as they are written and once they stand, ends
    /// at most that popup or that story: nothing beneath it, neither the HUD, nor the city's land, nor a panel's
    /// backdrop, takes the rest of it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.4)]
    [InlineData(0.11f, 0.45)]
    [InlineData(0.3f, 0.4)]
    public void No_double_click_on_a_popup_or_a_story_reaches_what_lies_beneath(float frameSeconds, double gap)
    {
        using (var game = Journey.Start(Presets.BronzeAge))
        {
            var incident = game.FocusSpawnedIncident();
            foreach (var button in (string[])["IncidentPanel/CloseButton", "IncidentPanel/SolveButton"])
            {
                game.ClickIncident(incident);
                game.Run(1);
                game.SlowDoubleClick(game.ScreenPointOf(button), frameSeconds, gap);
                game.Run(1);
                Assert.False(game.Sees("IncidentPanel"), $"{button} left the sheet open.");
                Assert.True(
                    game.Get<CityStateChartModel>().IsInDefaultState,
                    $"{button}'s second press reached the HUD."
                );
                Assert.True(game.Get<IOpenUiDataProvider>().IsNothingOpened, $"{button}'s second press opened a view.");
            }
            Assert.True(
                game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!.IsSolving
            );
        }

        using (var game = Journey.Start(Presets.StoneAge))
        {
            game.Click("QuestButton");
            game.Run(1);
            game.Click("Questline_StoneAge_FirstFire/startQuestlineButton");
            game.Find("IntroductionPanel");
            for (var clicks = 0; game.Sees("IntroductionPanel") && clicks < 10; clicks++)
            {
                game.SlowDoubleClick(game.ScreenPointOf("backgroundTapAreaButton"), frameSeconds, gap);
                game.Run(1);
            }
            Assert.False(game.Sees("IntroductionPanel"), "The story never ended.");
            Assert.True(game.Sees("QuestlinesPanel"), "The rest of a double click on the story closed the quests.");
        }
    }

    /// <summary>
    /// A hurried player clicks on and on where a story's words stand over the quests, 0.35 s or 0.6 s apart: Maren's
    /// from the Story tab, or the Travelling Merchant's envoy's from the Visitors' tab. The story ends, and the rest of
    /// the run, aimed at it, reached the quests' backdrop beneath, which shut them, then the wild land, which opened
    /// "New Land", and its premium button, which asked to spend gems. The backdrop draws nothing of its own: a press on
    /// it is held as one on the world is. A run beside the box's words, on the screen that it takes clicks from, shut
    /// the box without a hold, then the quests: the run was aimed at the box all the same.
    /// </summary>
    [Theory]
    [InlineData("StoneAge", "Questline_StoneAge_FirstFire", 0.35, false)]
    [InlineData("BronzeAge", "Questline_Visitors_Merchant", 0.6, false)]
    [InlineData("StoneAge", "Questline_StoneAge_FirstFire", 0.5, true)]
    public void A_run_of_clicks_on_a_story_over_the_quests_ends_with_the_story(
        string age,
        string questline,
        double gap,
        bool besideTheWords
    )
    {
        using var game = Journey.Start(age == "StoneAge" ? Presets.StoneAge : Presets.BronzeAge);
        if (besideTheWords)
            game.Resize(1024, 576);
        game.Click("QuestButton");
        game.Run(1);
        if (questline.Contains("Visitors"))
        {
            game.Click("Visitors");
            game.Run(1);
        }
        game.Click($"{questline}/startQuestlineButton");
        game.Find("IntroductionPanel");
        game.Run(1);
        var frame = game.Find("QuestlinesPanel/Frame").Require<UiRect>().ScreenRect;
        var words = game.Find("IntroductionPanel/Window").Require<UiRect>().ScreenRect;
        // Screen points count from the bottom: the words' lower part stands below the quests' frame, over its backdrop,
        // and so does the screen to their right.
        var across = besideTheWords ? (words.XMax + game.Runtime.Screen.Width) / 2 : words.Center.X;
        var spot = new Vector2(across, (words.Y + Math.Min(frame.Y, words.YMax)) / 2);
        Assert.True(
            words.Contains(spot) != besideTheWords && !frame.Contains(spot),
            $"The spot {spot} is not {(besideTheWords ? "beside" : "on")} the words {words}, off the quests {frame}."
        );

        var clicks = 0;
        for (; game.Sees("IntroductionPanel") && clicks < 40; clicks++)
            game.ClickAtTimes((gap, spot));
        Assert.False(game.Sees("IntroductionPanel"), "The story never ended.");
        game.ClickAtTimes([.. Enumerable.Range(1, 6).Select(click => (click * gap, spot))]);
        game.Run(1);
        Assert.True(game.Sees("QuestlinesPanel"), "The rest of the run on the story shut the quests beneath.");
        Assert.False(game.Sees("ExpansionPopup"), "The rest of the run on the story opened the land beneath.");

        // Once the hand has rested, a click there is the backdrop's again.
        game.Run(1);
        game.Click(spot);
        game.Run(1);
        Assert.False(game.Sees("QuestlinesPanel"), "A click of its own on the quests' backdrop left them open.");
    }

    /// <summary>
    /// The city's incidents are told again as another incident comes or they are synced, while the player reads an
    /// incident's sheet: the sheet stays for the click aimed at it. It closed by itself before, the HUD came back under
    /// it, and a quick click on the right of "Send workers" a moment later entered move mode and sent no worker.
    /// </summary>
    [Fact]
    public void An_incident_s_sheet_stays_for_its_click_while_the_city_s_incidents_are_told_again()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var move = game.Find("MoveButton").Require<UiRect>().ScreenRect;
        var incident = game.FocusSpawnedIncident();
        var incidents = game.Get<IIncidentDataProvider>();
        var told = game.Record<IncidentMessages.SelectedCityIncidentsUpdated>();
        game.ClickIncident(incident);
        game.Run(1);
        var solve = game.Find("IncidentPanel/SolveButton").Require<UiRect>().ScreenRect;
        var point = new Vector2(Math.Clamp(move.Center.X, solve.X + 8, solve.Max.X - 8), solve.Center.Y);

        for (var minute = 0; minute < 20 && told.Count == 0; minute++)
            game.SkipTime(TimeSpan.FromMinutes(1));
        Assert.NotEmpty(told);
        Assert.True(incidents.IsSpawned(incidents.GetIncident(CityDefinition.CapitalId, incident.Id)));
        Assert.True(game.Sees("IncidentPanel"), "The sheet closed as the city's incidents were told again.");

        QuickClick(game, point);
        game.Run(1);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The click on the sheet went to the HUD.");
        Assert.True(incidents.GetIncident(CityDefinition.CapitalId, incident.Id)!.IsSolving, "No worker went.");
    }

    /// <summary>
    /// A player who expects a first click to finish the guide's words clicks the box twice, 0.8 s apart: the words
    /// stood whole, the first click closed the box, and the second fell on the wild land beneath it and opened "New
    /// Land". A moment longer than a double click, a click on the world where the box stood was still aimed at it; once
    /// the moment has passed, the land takes the click as ever.
    /// </summary>
    [Theory]
    [InlineData(0.6)]
    [InlineData(0.84)]
    public void A_click_a_moment_after_one_that_closed_the_guide_s_words_reaches_nothing_beneath(double gap)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        var selection = game.Get<Korvath.Game.Features.Cities.Selection.ISelectedCityEntityDataProvider>();
        void Speak() =>
            game.Do(() =>
                game.Get<Korvath.Modules.Ui.IUiService>()
                    .OpenUi(
                        UiViews.Catalogue.IntroductionPanel,
                        UiLayers.Panels,
                        new Korvath.Game.Ui.Panels.Introduction.IntroductionPanelUiData
                        {
                            NameText = "Wren",
                            IntroductionText = "Well fought! More regions wait on the map.",
                        }
                    )
            );
        Speak();
        game.Run(3);
        var words = game.Find("IntroductionPanel/Well fought! More regions wait on the map.").Require<UiRect>();
        var spot = words.ScreenRect.Center;
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("IntroductionPanel"));

        // Land for sale beneath the box's words.
        var land = game.LandForSale()[0];
        game.CentreCameraOn(land.CenterPosition3);
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        game.Drag(middle, spot);
        game.WaitForCamera();
        var shown = game.ScreenPointOf(land.CenterPosition3);
        Assert.True(
            words.Owner.Parent is not null && Vector2.Distance(shown, spot) < 60,
            $"The land stands at {shown}, not beneath the words at {spot}."
        );
        Speak();
        game.Run(3);
        game.Picture("guide-words-over-wild-land");

        game.SlowDoubleClick(spot, 1f / 64, gap);
        game.Run(1);
        Assert.False(game.Sees("IntroductionPanel"), "The first click left the words open.");
        Assert.False(
            game.Sees("ExpansionPopup"),
            $"A click {gap} s after the one that closed the words opened the land."
        );
        Assert.Null(selection.SelectedExpansionId);

        game.Click(spot);
        game.Run(1);
        Assert.True(game.Sees("ExpansionPopup"), "Once the moment has passed, a click on the land opens it.");
    }

    [Fact]
    public void A_press_on_what_shows_beneath_a_popup_that_fades_out_is_taken()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var quests = game.ScreenPointOf("QuestButton");
        game.OfferLand();
        var popup = game.Find("ExpansionPopup");
        game.Run(1);
        var events = game.Runtime.System<EventSystem>();
        Assert.True(
            events.Raycast(quests)?.Target.IsWithin(popup),
            $"The popup's dimmed screen lies not over the quests but {events.Raycast(quests)?.Target.Path}."
        );

        // The press on the quest button, which shows through the dimmed screen, comes while the popup fades.
        QuickClick(game, game.ScreenPointOf("ExpansionPopup/CloseButton"));
        Assert.True(popup.IsActiveInHierarchy, "The popup was gone before the press.");
        QuickClick(game, quests);
        game.Run(1);

        Assert.False(game.Sees("ExpansionPopup"));
        Assert.True(game.Sees("QuestlinesPanel"), "The press on the quest button went to the fading popup.");
    }

    [Fact]
    public void No_press_on_an_incident_s_sheet_reaches_the_hud_beside_it()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var chest = game.Find("VideoIncidentSpot");
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(chest.Position))
        );
        game.WaitForCamera();
        game.Click(game.ScreenPointOf(chest.Position + new Vector3(0, 0.5f, 0)));
        AssertEveryPressLandsOn(game, game.Find("VideoRewardIncidentPanel"));
        game.Click("VideoRewardIncidentPanel/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("VideoRewardIncidentPanel"));
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The close button's press went to the HUD.");

        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        AssertEveryPressLandsOn(game, game.Find("IncidentPanel"));
    }

    /// <summary>Whatever is drawn over the sheet's window, a press on it, or on any of its buttons, is the sheet's.</summary>
    private static void AssertEveryPressLandsOn(Journey game, SceneObject sheet)
    {
        game.Run(1);
        var events = game.Runtime.System<EventSystem>();
        var window = sheet
            .GetAllInChildren<Image>()
            .First(image => image.Sprite == Surfaces.Frame.Sprite && image.IsActiveAndEnabled)
            .Rect.ScreenRect;
        var shares = (float[])[0.03f, 0.3f, 0.5f, 0.7f, 0.97f];
        var points = shares
            .SelectMany(across =>
                shares.Select(up => new Vector2(window.X + window.Width * across, window.Y + window.Height * up))
            )
            .Concat(
                sheet
                    .GetAllInChildren<Button>()
                    .Where(button => button.IsActiveAndEnabled)
                    .Select(button => button.Rect.ScreenRect.Center)
            );
        foreach (var point in points)
        {
            var target = events.Raycast(point)?.Target;
            Assert.True(
                target?.IsWithin(sheet) ?? false,
                $"A press at {point} on {sheet.Name} reaches {target?.Path ?? "nothing"}."
            );
        }
    }

    /// <summary>Press and release in one frame, as a window delivers a quick click.</summary>
    private static void QuickClick(Journey game, Vector2 point)
    {
        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(point);
        queue.Press(Key.MouseLeft);
        queue.Release(Key.MouseLeft);
        game.Host.Step(2);
    }
}
