using Korvath.Game.Ui.Panels.Shop;

namespace Brindlewood.Journeys.Shop;

public sealed class ShopScreenJourneys
{
    [Fact]
    public void The_shop_shows_its_pages_and_a_gem_pack_bought_on_it_brings_its_gems()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var gems = game.Amount("premium");

        game.Run(3);
        game.Click("ButtonShop");
        game.Run(3);
        game.WaitUntil(() => Shop(game)?.OfferViews.Count > 0);
        game.Picture("shop-screen");

        var card = Shop(game)!.OfferViews["gems_1"];
        game.Click(card.Owner.SelfAndDescendants().First(part => part.Name == "BuyButton"));
        game.WaitUntil(() => game.Amount("premium") > gems);
        game.Picture("shop-bought");
    }

    private static ShopPopupPresenter? Shop(Journey game) =>
        game.Sees("ShopPopup") ? game.Find("ShopPopup").GetInChildren<ShopPopupPresenter>() : null;
}
