using Brindlewood.Journeys.Cities;
using Brindlewood.Journeys.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Rules.Economy;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Resources;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Brindlewood.Journeys.Economy;

/// <summary>
/// A purchase of gems sends the price on show as the most agreed, and what it is for: the server charges its own
/// price, no more than that, and buys only what is still missing when the call arrives.
/// </summary>
public sealed class AgreedPriceJourneys
{
    // The server bought the three bronze again, though they had reached it from the player's other computer while the
    // bubble's offer stood, and took gems for them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Goods_that_reached_the_server_while_the_offer_stood_are_not_bought_again(bool asked)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        ResourceView cost = null!;
        var (owned, premium) = (game.Amount("bronze"), game.Amount(ResourceAmounts.Premium));
        game.Show(() => View(Row(ResourceView.Cost.Ref(out cost))));
        game.Do(() =>
            cost.SetResourceCost(
                game.Resource("bronze", -owned - 3),
                game.Resource("bronze", owned),
                "research",
                "",
                ""
            )
        );
        game.Click("Cost");

        game.Server.Act(game.PlayerId, call => call.SetAmount("bronze", owned + 3));
        game.Find("BuyButton").Require<SkipButtonPresenter>().SetConfirmationPopupEnabled(asked);
        game.Click("BuyButton");
        if (asked)
            game.Click("PurchaseButton");
        game.Settle();

        Assert.Equal(
            (owned + 3, premium),
            game.Server.Act(game.PlayerId, call => (call.Amount("bronze"), call.Amount(ResourceAmounts.Premium)))
        );
        Assert.Equal(premium, game.Amount(ResourceAmounts.Premium));
        game.Restart();
        Assert.Equal((owned + 3, premium), (game.Amount("bronze"), game.Amount(ResourceAmounts.Premium)));
    }

    // The skip named no figure, and the server charged its own price, an hour's worth more than the one on show.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skip_that_the_server_prices_above_the_price_on_show_charges_nothing_and_says_so(bool asked)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (button, _) = CitySkipJourneys.StartAnUpgrade(game);
        var growing = game.Get<IBuildingsDataProvider>()
            .GetAll()
            .Single(building => building.ActiveUpgrade is not null);
        var gems = game.Amount(ResourceAmounts.Premium);

        // The upgrade runs an hour longer on the server than the game knows.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var upgrade = call.Building(growing.Id.AsUuid()).Upgrade;
                upgrade.CompleteAt = (upgrade.CompleteAt.ToDateTime() + TimeSpan.FromHours(1)).AsTimestamp();
            }
        );
        game.Find(button).Require<SkipButtonPresenter>().SetConfirmationPopupEnabled(asked);
        game.Click(button);
        if (asked)
            game.Click("PurchaseButton");
        game.Find("The price has changed");
        if (!asked)
            game.Picture("skip-priced-above-the-price-on-show");
        game.Settle();

        Assert.Equal(gems, game.Server.Act(game.PlayerId, call => call.Amount(ResourceAmounts.Premium)));
        Assert.NotNull(game.Server.Act(game.PlayerId, call => call.Building(growing.Id.AsUuid()).Upgrade));
        Assert.Equal(gems, game.Amount(ResourceAmounts.Premium));
    }
}
