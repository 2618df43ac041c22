using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;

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

    /// <summary>
    /// With "Ask before spending gems" off, a click on "Buy the rest 4" spent 7: the price had risen in the last
    /// second, and the popup read it once a second. The click spends no more than the price on show: a price that rose
    /// shows itself and asks, whatever the setting; one that stands is bought at once.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(7, true)]
    public void With_the_question_off_buying_the_rest_spends_no_more_than_the_price_on_show(long atTheClick, bool asks)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(true));
        var bronze = game.Get<IResourcesDataProvider>().GetResource("bronze").Definition;
        var price = 4L;
        List<long> spent = [];
        game.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new("test", "", () => price),
                "bronze",
                new ShortCost(() => Shortfall.Of([new ResourceVO(bronze, 8)], price)),
                TradingAvailable: false,
                shortfall => spent.Add(shortfall.Price),
                CancelCallback: null
            )
        );
        game.Run(1.5f);
        Assert.EndsWith(" 4", game.Find("SkipButton").GetAllInChildren<Text>()[^1].Value);

        game.Do(() =>
        {
            price = atTheClick;
            game.Find("SkipButton").Require<DefaultButton>().Click();
        });
        game.Run(0.5f);

        if (asks)
        {
            Assert.Empty(spent);
            Assert.Equal("7", game.TextOf("PurchaseButton/PriceText"));
            game.Click("PurchaseButton");
        }
        Assert.Equal([atTheClick], spent);
    }
}
