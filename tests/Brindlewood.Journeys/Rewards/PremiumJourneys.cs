/*
 * Checks the questions that the game asks before premium currency is spent, and the ways a
 * building's missing coins are made up with it. Some tests publish a confirmation themselves, with
 * callbacks that only write words into a list, so the list tells which answer came and in which
 * order. The others set the stock, start the game again, and go through the build menu, where
 * ShortOfCoins opens a card whose coins are lacking. They compare the price shown with the stock
 * afterwards.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Rewards;

public sealed class PremiumJourneys
{
    /// <summary>
    /// Four questions in a row share one list of answers: one is cancelled, one is accepted with
    /// the box ticked, one is answered without a click, and one costs more than the player has.
    /// </summary>
    [Fact]
    public void Spending_asks_first_until_the_player_says_not_to()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        List<string> answers = [];

        Ask(game.Amount("premium"));
        game.Picture("premium-ask");
        game.Click("PurchaseCloseButton");
        game.Run(0.5f);
        Ask(1);
        game.Click("DoNotShowThisPopupCheckbox");
        game.Click("PurchaseButton");
        // The restart comes between ticking the box and the next question, so the choice has to
        // outlast the running game.
        game.Restart();
        // No button is clicked for this question, and still \"spent\" must follow: the ticked box
        // has done away with asking.
        Ask(-game.Amount("premium"));
        Assert.Equal(["cancelled", "spent", "spent"], answers);

        // One more than the player owns. The ticked box does not cover this case: a popup comes
        // all the same, without a purchase button, and going back counts as a cancellation.
        Ask(game.Amount("premium") + 1);
        game.Picture("premium-short");
        Assert.False(game.Sees("PurchaseButton"));
        game.Click("BackButton");
        game.Run(0.5f);
        Assert.Equal(["cancelled", "spent", "spent", "cancelled"], answers);

        // The callbacks only note their answer and take nothing from the stock, so the balance
        // stays the same from question to question. The half second lets a popup come up before
        // the caller clicks.
        void Ask(long price)
        {
            game.Publish(
                new ShopUiMessages.ShowPremiumConfirmationMessage(
                    new("test", "", () => price),
                    () => answers.Add("spent"),
                    () => answers.Add("cancelled")
                )
            );
            game.Run(0.5f);
        }
    }

    [Fact]
    public void A_shortage_is_made_up_at_the_price_that_was_shown()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 1));
        game.Restart();
        var premium = game.Amount("premium");
        game.Click("ButtonBuildmenu");
        game.Click(ShortOfCoins(game).BuildButton.Owner);
        game.Run(0.5f);
        game.Picture("premium-substitution");

        game.Click("SkipButton");
        // Read before the purchase is clicked, because the popup and its price are gone
        // afterwards. Parse throws on a text that is no number, so a missing price cannot pass as
        // zero.
        var price = long.Parse(game.TextOf("PurchaseButton/PriceText"));
        game.Click("PurchaseButton");
        game.Restart();

        Assert.Equal(premium - price, game.Amount("premium"));
        Assert.True(game.Amount("coins") > 1);
    }

    // Short of gems, "Buy the rest" led to a confirmation of 0 that did nothing: it tells the real price of what is
    // missing, what of it the gems lack, and the way to the shop.
    [Fact]
    public void Short_of_gems_the_rest_of_a_building_tells_what_the_gems_lack_and_leads_to_the_shop()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount("coins", 1);
                call.SetAmount("premium", 0);
            }
        );
        game.Restart();
        game.Click("ButtonBuildmenu");
        var card = ShortOfCoins(game);
        // The absolute value makes the cost comparable with a stock whichever sign the offer gives
        // it. The player holds one coin, so cost - 1 is what is missing further down.
        var cost = Math.Abs(
            game.Get<BuildOffers>()
                .GetCosts(card.BuildingDefinition)
                .Single(cost => cost.DefinitionId == "coins")
                .Amount
        );
        game.Click(card.BuildButton.Owner);
        game.Run(0.5f);

        game.Click("SkipButton");

        Assert.Contains($"<b>{game.PremiumPriceOf("coins", cost - 1)}</b>", game.TextOf("ForwardToShopText"));
        game.Click("ForwardButton");
        game.Run(1);
        // Following the link to the shop must cost nothing and give nothing: both stocks are as
        // they were set.
        Assert.Equal((1L, 0L), (game.Amount("coins"), game.Amount("premium")));
    }

    // The popup's price and purchase were fixed as it opened: coins that came in while it stood were bought again. All
    // but one coin of the cost comes in while the popup stands, all of it (nothing is bought), or more than was
    // missing and then some goes out again.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 6)]
    public void A_shortage_is_made_up_of_what_is_still_missing_when_the_purchase_is_confirmed(
        int moreThanMissing,
        int wentOut
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 1));
        game.Restart();
        var premium = game.Amount("premium");
        game.Click("ButtonBuildmenu");
        var card = ShortOfCoins(game);
        var cost = Math.Abs(
            game.Get<BuildOffers>()
                .GetCosts(card.BuildingDefinition)
                .Single(cost => cost.DefinitionId == "coins")
                .Amount
        );
        game.Click(card.BuildButton.Owner);
        game.Run(0.5f);

        // With a cost of 100 and one coin in stock, the three cases go like this: -1 brings in 98
        // and leaves 1 missing; 0 brings in 99 and leaves none; 3 and 6 bring in 102, take the
        // stock from 103 down to 97, and leave 3 missing.
        var cameIn = cost - 1 + moreThanMissing;
        game.SetStock("coins", 1 + cameIn);
        game.SetStock("coins", 1 + cameIn - wentOut);
        var missing = Math.Max(0, cost - 1 - cameIn + wentOut);
        game.Click("SkipButton");
        var price = 0L;
        // When nothing is missing any more, no confirmation is expected, and the price stays at 0.
        if (missing > 0)
        {
            price = game.ConfirmedPrice();
        }
        game.Run(1);
        game.Restart();

        // The purchase tops the coins up to the cost and no further. If enough had come in
        // already, the stock stays as it is, which is why the larger of the two is expected.
        Assert.Equal(
            (Math.Max(cost, 1 + cameIn - wentOut), premium - price),
            (game.Amount("coins"), game.Amount("premium"))
        );
        Assert.Equal(game.PremiumPriceOf("coins", missing), price);
    }

    /// <summary>A card of the build menu that could be built, but for its coins.</summary>
    internal static BuildCardView ShortOfCoins(Journey game)
    {
        // Tries the tabs in this order and stops at the first that has a fitting card, leaving
        // that tab open for the caller's click. The build menu must be open already.
        foreach (var tab in (string[])["home", "farm", "cultureSite", "barracks", "workshop"])
        {
            game.Click($"BuildPanel/{tab}");
            game.Run(0.2f);
            // A fitting card is below its building limit and costs more than one coin. Its callers
            // leave the player a single coin, so a cost of 1 would not be a shortage.
            var card = game.Find("BuildPanel")
                .GetAllInChildren<BuildCardView>()
                .FirstOrDefault(card =>
                    !game.Get<ICitiesDataProvider>().IsBuildingLimitReached(card.BuildingDefinition)
                    && game.Get<BuildOffers>()
                        .GetCosts(card.BuildingDefinition)
                        .Any(cost => cost.DefinitionId == "coins" && Math.Abs(cost.Amount) > 1)
                );
            if (card is not null)
                return card;
        }
        throw new InvalidOperationException("No building in the menu costs coins and has room to be built.");
    }

    /// <summary>
    /// The price is handed over as a function that reads a local variable, so changing the variable
    /// changes the price of the question already open.
    /// </summary>
    [Fact]
    public void An_open_question_follows_its_price_and_lapses_on_time()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var price = 1L;
        List<string> answers = [];
        var end = game.Get<IDateTimeProvider>().UtcNow.AddSeconds(10);
        game.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                new("test", "", () => price),
                () => answers.Add("spent"),
                () => answers.Add("cancelled"),
                end,
                () => answers.Add("lapsed")
            )
        );
        game.Find("PurchaseButton");

        // The price now lies one above the stock: the open popup has to swap its purchase button
        // for the way to the shop without being asked anew.
        price = game.Amount("premium") + 1;
        game.Find("ForwardToShopText");
        Assert.False(game.Sees("PurchaseButton"));
        game.Run(11);

        // Eleven seconds pass the end set at ten. The lapse is told first and the cancellation
        // after it, each once, and nothing is spent.
        Assert.Equal(["lapsed", "cancelled"], answers);
    }

    /// <summary>
    /// The message carries the age's id, \"MinoanEra\", while the popup must show its readable name
    /// with a space.
    /// </summary>
    [Fact]
    public void A_locked_feature_names_its_age()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Publish(new GameAlertMessages.LockedFeature("Trade", "MinoanEra", IsImplemented: true));
        game.Run(0.5f);

        game.Picture("premium-locked");
        Assert.Equal("Minoan Era", game.TextOf("AgeText"));
    }
}
