using System.Numerics;
using Brindlewood.Journeys.Cities;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Ui;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Input;

public sealed class KeyJourneys
{
    [Fact]
    public void A_key_presses_its_HUD_button_and_Escape_goes_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.Press(Key.B);
        game.Find("BuildPanel");
        game.Picture("keys-build-menu");
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("BuildPanel"));

        // With nothing left to close, Escape asks whether to leave, and a key does nothing meanwhile.
        game.Press(Key.Escape);
        game.Find("Stay");
        game.Press(Key.B);
        game.Run(1);
        Assert.False(game.Sees("BuildPanel"));
        game.Click("Stay");
        Assert.False(game.Runtime.App.IsQuitRequested);
    }

    // Escape closes what is open, and B comes while it is still on its way out: the HUD that answers B is not back yet
    // behind a panel, and declines it under a popup.
    [Theory]
    [InlineData("the build menu")]
    [InlineData("the question whether to leave")]
    public void A_key_pressed_just_after_Escape_is_taken_once_what_Escape_closes_has_gone(string open)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Press(open == "the build menu" ? Key.B : Key.Escape);
        game.Find(open == "the build menu" ? "BuildPanel" : "Stay");
        game.Run(1);
        var input = game.Runtime.System<InputQueue>();

        input.Tap(Key.Escape);
        game.Host.Step(2);
        input.Tap(Key.B);
        game.Run(1);

        Assert.True(game.Sees("BuildPanel"), $"B just after Escape on {open} did nothing.");
        Assert.False(game.Sees("Stay"));
    }

    // The sea map and the alliance's town show no way back in the top bar, but a home button of their own: Escape closes
    // a popup over them first, such as the map's story at the first visit, and then takes the player home, as it leaves
    // every other screen.
    [Theory]
    [InlineData("EarlyGothicEra", "TradingMap", "TradingCultureMainPanel")]
    [InlineData("BronzeAge_Alliances", "AllianceCity", "AllianceCityBottomHudPanel")]
    public void Escape_takes_the_player_home_from_the_sea_map_and_the_town(string preset, string context, string hud)
    {
        using var game = Journey.Start(Preset.Find(preset)!);
        var isMap = context == "TradingMap";
        game.SwitchTo(isMap ? GameStateEvents.EnterTradingMap : GameStateEvents.EnterAllianceCity);
        game.Find(hud, withinSeconds: 30);
        game.Run(1);
        var popup = isMap ? "TradingCultureTutorialPopup" : "GenericDecisionPopup";
        if (!isMap)
            game.Do(() =>
                game.Get<IUiService>()
                    .OpenUi(
                        UiViews.Catalogue.GenericDecisionPopup,
                        UiLayers.Popups,
                        new GenericDecisionUiData
                        {
                            Title = "Word",
                            Message = "A word for the player.",
                            Buttons = [new ButtonData("OK")],
                        }
                    )
            );
        game.Find(popup);
        game.Run(1);

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees(popup));
        Assert.True(game.Sees(hud), "Escape over a popup left the screen under it.");

        game.Press(Key.Escape);
        game.WaitUntil(() =>
            game.IsPlaying && game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City
        );
        game.Run(1);
        Assert.False(game.Sees(hud));
        Assert.False(game.Sees("Stay"));
    }

    // The sheets stand at the right edge, where the top bar may come back over their close button.
    [Theory]
    [InlineData("IncidentPanel")]
    [InlineData("VideoRewardIncidentPanel")]
    public void Escape_closes_an_incident_sheet(string sheet)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenSheet(game, sheet);

        game.Press(Key.Escape);
        game.Run(1);

        Assert.False(game.Sees(sheet));
        Assert.False(game.Sees("Stay"));
    }

    // A building's panel opened beside a sheet takes its place: once the panel has gone, nothing is left open that
    // Escape cannot close.
    [Fact]
    public void A_building_opened_beside_the_traveller_s_chest_takes_its_place_and_Escape_still_goes_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenSheet(game, "VideoRewardIncidentPanel");

        // Any building left in sight beside the sheet.
        foreach (var building in game.Buildings)
        {
            Vector2 point;
            try
            {
                point = game.ScreenPointOf(building);
            }
            catch (InvalidOperationException)
            {
                continue;
            }
            if (point.X > game.Runtime.Screen.Width / 2 || point.X < 0 || point.Y < 0)
                continue;
            game.Click(point);
            game.Run(1);
            if (game.Sees("BuildingContextPanel"))
                break;
        }
        game.Find("BuildingContextPanel");
        game.Run(1);
        Assert.False(game.Sees("VideoRewardIncidentPanel"), "The sheet stayed under the building's panel.");
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("BuildingContextPanel"));

        game.Press(Key.Escape);
        game.Find("Stay");
    }

    // The chest's sheet belongs to the city's own screen: a tap on the chest while a new building is being placed opened
    // it over the placing, and once that was done the sheet outlasted every way back, so that Escape reached nothing.
    [Fact]
    public void The_traveller_s_chest_stays_shut_while_a_building_is_placed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Press(Key.B);
        game.Find("BuildPanel");
        game.Run(1);
        game.Click("BuildButton");
        game.Find("MoveModePanel");
        game.Run(1);

        TapTheChest(game);
        game.Run(2);
        Assert.False(game.Sees("VideoRewardIncidentPanel"), "The chest opened over the placing.");

        // Escape leaves the placing for the build menu, then the menu for the city, and there asks whether to leave.
        foreach (var gone in (string[])["MoveModePanel", "BuildPanel"])
        {
            game.Press(Key.Escape);
            game.Run(1);
            Assert.False(game.Sees(gone), $"Escape left the {gone} open.");
        }
        game.Press(Key.Escape);
        game.Find("Stay");
    }

    private static void OpenSheet(Journey game, string sheet)
    {
        if (sheet == "IncidentPanel")
        {
            game.ClickIncident(game.FocusSpawnedIncident());
        }
        else
            TapTheChest(game);
        game.Find(sheet);
        game.Run(1);
    }

    private static void TapTheChest(Journey game)
    {
        var spot = game.Find("VideoIncidentSpot");
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(spot.Position))
        );
        game.WaitForCamera();
        game.Click(game.ScreenPointOf(spot.Position + new System.Numerics.Vector3(0, 0.5f, 0)));
    }
}
