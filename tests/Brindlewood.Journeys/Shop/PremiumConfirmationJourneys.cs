using Korvath.Game.Ui;

namespace Brindlewood.Journeys.Shop;

/// <summary>The confirmation of a premium spend, which every purchase of what a cost lacks passes through.</summary>
public sealed class PremiumConfirmationJourneys
{
    /// <summary>
    /// What the spend buys changes just before the confirming click, as goods go out or come in: the confirmation
    /// shows the price that the click spends, where it had shown the price of up to a second before.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    public void The_confirming_click_spends_the_price_on_show(long after)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var price = 4L;
        List<long> spent = [];
        game.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(new("test", "", () => price), () => spent.Add(price))
        );
        game.Run(1.5f);
        Assert.Equal("4", game.TextOf("PurchaseButton/PriceText"));

        price = after;
        game.Run(0.1f);
        var shown = long.Parse(game.TextOf("PurchaseButton/PriceText"));
        game.Click("PurchaseButton");
        game.Run(0.5f);

        Assert.Equal([shown], spent);
        Assert.Equal(after, shown);
    }
}
