/*
 * Plays the offerwall as a player sees it: the shop opens the wall, an offer pays gems, and the
 * wall closes back into the game. Sales are started by a cheat, so the tests that need one start
 * the game with debug tools. OpenWall and CloseWall carry the shared steps, and PageText gathers
 * the page's labels for the text checks.
 */
using Korvath.Game.Features.Cheats;
using Korvath.Game.Features.Offerwall;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Offerwall;

public sealed class OfferwallJourneys
{
    private const string Premium = "premium";

    [Fact]
    public void An_offer_taken_during_a_sale_pays_double_and_only_once_across_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Do(() => game.Get<ICheatService>().Execute("OfferwallSaleNow", new Dictionary<string, object?>()));
        game.Run(1);
        Assert.NotNull(game.Get<IOfferwallDataProvider>().GetActiveOfferwallSale());

        OpenWall(game);
        Assert.Contains("Sale! Every offer pays x2", PageText(game));
        game.Picture("offerwall-sale-wall");
        // Read before the offer is taken, as both later checks, before and after the restart,
        // measure from this amount.
        var before = game.Amount(Premium);
        game.Click("Complete for 40 gems");
        game.Find("Well done! 40 gems are yours.");
        // Waits for the exact sum, so a payment of 20 or 80 would not end the wait.
        game.WaitUntil(() => game.Amount(Premium) == before + 40);

        game.Click("Back to the offers");
        Assert.Contains("Done: it paid 40 gems.", PageText(game));
        CloseWall(game);

        // The sale's popup shows once the city is back, and leads to the wall too.
        game.Restart();
        game.Find("OfferwallSalePopup");
        game.Click("SaleButton");
        game.Find("WebPage");
        Assert.Contains("Done: it paid 40 gems.", PageText(game));
        // After the restart the offer must still be marked as done, with no button to take it
        // again and the balance unchanged.
        Assert.False(game.Sees("Complete for 40 gems"));
        Assert.Equal(before + 40, game.Amount(Premium));
        CloseWall(game);
    }

    [Theory]
    [InlineData("BronzeAge", true)]
    [InlineData("StoneAge", false)]
    public void The_shop_button_tells_of_a_sale_that_starts_while_playing_only_to_who_may_use_the_wall(
        string preset,
        bool shows
    )
    {
        using var game = Journey.Start(Preset.Find(preset)!, debugTools: true);
        // The badge may be hidden while no sale runs, so inactive objects are searched too.
        var badge = game.Find("PlayerInfoPanel/ShopButton").GetInChildren<OfferwallBadgeView>(includeInactive: true)!;
        // Only labels active in the hierarchy count, so a hidden "x2" is not taken for a badge on
        // show.
        bool BadgeSays(string text) =>
            badge
                .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Any(label => label.Owner.IsActiveInHierarchy && label.Value == text);
        Assert.False(BadgeSays("x2"));

        game.Do(() => game.Get<ICheatService>().Execute("OfferwallSaleNow", new Dictionary<string, object?>()));
        game.Run(1);

        Assert.Equal(shows, BadgeSays("x2"));
        if (shows)
            game.Picture("hud-offerwall-sale-badge");

        // A top bar made while the sale runs tells of it as well, and only to the same players.
        game.Restart();
        // The badge is looked up again because the one found before belongs to the game before the
        // restart.
        badge = game.Find("PlayerInfoPanel/ShopButton").GetInChildren<OfferwallBadgeView>(includeInactive: true)!;
        Assert.Equal(shows, BadgeSays("x2"));
    }

    private static string PageText(Journey game) =>
        string.Join('\n', game.Find("WebPage").GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value));

    // The wall's page lies over all of the game, its way back at the foot of the page: Escape closes it, as it closes the
    // help desk's, and leaves the shop that opened it.
    [Fact]
    public void Escape_closes_the_wall_and_leaves_the_shop_under_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenWall(game);
        game.Run(1);

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        Assert.False(game.Sees("WebPage"));
        Assert.True(game.Sees("ShopPopup"), "Escape on the wall closed the shop under it too.");
    }

    private static void OpenWall(Journey game)
    {
        // The shop may already be open, in which case its button is not clicked again.
        if (!game.Sees("ShopPopup"))
            game.Click("ButtonShop");
        game.Find("OfferwallButton");
        game.Picture("shop-offerwall-banner");
        game.Click("OfferwallButton");
        game.Find("WebPage");
    }

    private static void CloseWall(Journey game)
    {
        // The way back lies at the foot of the page, so the page is scrolled down before the
        // click.
        game.Wheel(game.ScreenPointOf("WebPage/TitleText"), -20);
        game.Click("Back to the game");
        game.Run(1);
        Assert.False(game.Sees("WebPage"));
    }
}
