using Korvath.Engine.Input;
using Korvath.Game.Features.City;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Modules.Timing;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Shop;

public sealed class DailyOfferAnnouncementJourneys
{
    /// <summary>
    /// The day turns while the player has the Stables open, and the new daily offers' announcement waits for the city.
    /// He shuts the Stables with Escape and reaches for Menu: a second after, before the announcement may come; or a
    /// fifth of a second after it came as his hand rested, pressing Menu 0.8 s after it showed. Either way the press opens
    /// the menu's strip and not the Shop, and the announcement, unseen, comes again once his hand has rested.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_Menu_after_the_Stables_opens_the_strip_whenever_the_announcement_comes(bool asItComes)
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var menu = game.ScreenPointOf("MenuToggleButton");
        game.Click(game.Building("cavalryBarracks"));
        game.Find("BuildingContextPanel");
        var clock = game.Get<IDateTimeProvider>();
        game.SkipTime(WorldDay.NextTurn(clock.UtcNow) - clock.UtcNow + TimeSpan.FromSeconds(5));
        game.Run(2);
        Assert.False(game.Sees("DailyOfferAnnouncementPopup"), "The announcement came over the Stables.");

        game.Press(Key.Escape);
        if (asItComes)
        {
            game.WaitUntil(() => game.Sees("DailyOfferAnnouncementPopup"), withinSeconds: 6, what: "the announcement");
            game.Run(0.2f);
        }
        else
            game.Run(0.4f);
        game.ReachAndClick(menu, seconds: 0.6f);
        game.Run(1);

        Assert.True(game.Get<MenuDrawerModel>().Height > 0, "The press on Menu did not open the strip.");
        Assert.False(game.Sees("DailyOfferAnnouncementPopup"), "The announcement stood over the strip.");
        Assert.False(game.Sees("ShopPopup"), "The press on Menu opened the Shop.");
        game.Click(menu);
        game.MoveAside();
        game.WaitUntil(
            () => game.Sees("DailyOfferAnnouncementPopup"),
            withinSeconds: 8,
            what: "the announcement once the hand has rested"
        );
    }

    /// <summary>
    /// The player has zoomed in, and a pointer at the screen's edge leads to an incident. The new daily offers'
    /// announcement comes as his hand rests, and a fifth of a second later his hand sets off for the pointer, pressing it
    /// 0.8 s after the announcement showed: the press flies the camera to the incident, the pointer having stood where he
    /// reached for it.
    /// </summary>
    [Fact]
    public void A_press_on_a_pointer_that_the_hand_set_off_for_as_the_announcement_came_flies_to_its_incident()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Restart(away: TimeSpan.FromDays(1));
        if (game.Sees("DailyOfferAnnouncementPopup"))
            game.Click("DailyOfferAnnouncementPopup/CloseButton");
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(new Vector2(640, 360), notches: 1);
        game.WaitForCamera();
        var pointer = game.ScreenPointOf("IncidentIndicatorPanel/Button");
        game.MoveAside();
        game.Do(() => game.Get<IDailyOfferAnnouncer>().Announce());
        game.WaitUntil(() => game.Sees("DailyOfferAnnouncementPopup"), withinSeconds: 8, what: "the announcement");
        var camera = game.Get<CityCameraController>();
        var before = camera.CameraPosition;

        game.Run(0.2f);
        game.ReachAndClick(pointer, seconds: 0.6f);
        game.WaitForCamera();
        Assert.True(
            Vector3.Distance(before, camera.CameraPosition) > 1,
            "The press on the pointer went to nothing as the announcement came."
        );
    }
}
