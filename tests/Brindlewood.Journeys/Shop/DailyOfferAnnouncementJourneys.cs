using Korvath.Engine.Input;
using Korvath.Game.Ui.Panels.BottomHud;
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
}
