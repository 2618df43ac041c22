/*
 * Sets the clock back while a house is being built, by a day across a restart and by two more
 * hours during play, and checks that buildings and stocks stay as they were. The clock then goes
 * forward again, and the work must not end before the moment it had reached when the clock was
 * turned.
 */
using Korvath.Game.Features.Cities.Selection;

namespace Brindlewood.Journeys.Damage;

public sealed class ClockJourneys
{
    [Fact]
    public void A_clock_set_back_keeps_the_city_and_its_work_which_ends_once_the_time_has_come_again()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var site = game.Build("home", "smallHome");
        var city = SavedCity.Of(game);
        game.Restart(away: -TimeSpan.FromDays(1));
        Assert.Equal(city, SavedCity.Of(game));
        game.SkipTime(-TimeSpan.FromHours(2));
        game.WaitUntilPlaying();
        Assert.Equal(city, SavedCity.Of(game));
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Current(site)));
        game.Run(1);
        game.Picture("clock-set-back");
        Assert.True(game.Current(site).IsUnderConstruction);
        Assert.DoesNotContain(game.ShownTexts, text => text.StartsWith('-'));
        game.Press(Korvath.Engine.Input.Key.Escape);

        // Day and hours taken back are returned less one minute, so the clock stands just short of
        // the moment of the first restart.
        game.SkipTime(TimeSpan.FromDays(1) + TimeSpan.FromHours(2) - TimeSpan.FromMinutes(1));
        Assert.True(game.Current(site).IsUnderConstruction, "The work ended before its time had come again.");
        game.SkipTime(TimeSpan.FromMinutes(2));
        Assert.False(game.Finish(site).IsUnderConstruction);
        game.Restart();
        Assert.False(game.Current(site).IsUnderConstruction);
    }
}
