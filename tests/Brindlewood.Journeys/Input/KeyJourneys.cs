using Brindlewood.Journeys.Cities;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;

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

    // The sheets stand at the right edge, where the top bar may come back over their close button.
    [Theory]
    [InlineData("IncidentPanel")]
    [InlineData("VideoRewardIncidentPanel")]
    public void Escape_closes_an_incident_sheet(string sheet)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        if (sheet == "IncidentPanel")
        {
            game.ClickIncident(game.FocusSpawnedIncident());
        }
        else
        {
            var spot = game.Find("VideoIncidentSpot");
            game.Do(() =>
                game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(spot.Position))
            );
            game.WaitForCamera();
            game.Click(game.ScreenPointOf(spot.Position + new System.Numerics.Vector3(0, 0.5f, 0)));
        }
        game.Find(sheet);
        game.Run(1);

        game.Press(Key.Escape);
        game.Run(1);

        Assert.False(game.Sees(sheet));
        Assert.False(game.Sees("Stay"));
    }
}
