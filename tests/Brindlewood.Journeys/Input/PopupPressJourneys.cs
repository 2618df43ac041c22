using System.Numerics;
using Brindlewood.Journeys.Cities;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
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
    public void The_incident_sheet_takes_every_press_on_it_while_it_eases_in_and_out()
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

        // Each frame of the opening and of the closing, wherever the sheet shows its button.
        int CheckFrames(int frames)
        {
            var shown = 0;
            for (var frame = 0; frame < frames; frame++, game.Host.Step())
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
            return shown;
        }

        QuickClick(game, Bubble());
        Assert.True(CheckFrames(30) > 0, "The sheet never opened.");
        QuickClick(game, solve.Center);
        Assert.True(CheckFrames(30) > 0, "The sheet closed at once.");

        Assert.True(game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!.IsSolving);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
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
