using Korvath.Game.Features.Cheats;
using Korvath.Game.Features.Offerwall;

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
        var before = game.Amount(Premium);
        game.Click("Complete for 40 gems");
        game.Find("Well done! 40 gems are yours.");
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
        Assert.False(game.Sees("Complete for 40 gems"));
        Assert.Equal(before + 40, game.Amount(Premium));
        CloseWall(game);
    }

    private static string PageText(Journey game) =>
        string.Join('\n', game.Find("WebPage").GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value));

    private static void OpenWall(Journey game)
    {
        if (!game.Sees("ShopPopup"))
            game.Click("ButtonShop");
        game.Find("OfferwallButton");
        game.Picture("shop-offerwall-banner");
        game.Click("OfferwallButton");
        game.Find("WebPage");
    }

    private static void CloseWall(Journey game)
    {
        game.Wheel(game.ScreenPointOf("WebPage/TitleText"), -20);
        game.Click("Back to the game");
        game.Run(1);
        Assert.False(game.Sees("WebPage"));
    }
}
