using Korvath.Engine.Input;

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
}
