using Korvath.Game.Features.Resources;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys;

/// <summary>Goods that come in or go out while a purchase of what a cost lacks stands open, and its confirmation.</summary>
public static class ShortageSteps
{
    extension(Journey game)
    {
        /// <summary>Sets the stock of a good on the server and in the game alike, as a collection or a trade would.</summary>
        public void SetStock(string good, long amount)
        {
            game.Server.Act(game.PlayerId, call => call.SetAmount(good, amount));
            var change = amount - game.Amount(good);
            game.Do(() => game.Get<IResourceService>().ModifyResource(good, change));
            game.Run(1.5f);
        }

        /// <summary>
        /// While the confirmation of a purchase short of a good stands, so much of the good comes in and then so much
        /// goes out, on the server and in the game alike; then the purchase is confirmed.
        /// </summary>
        /// <returns>The price that the confirmation showed at its click.</returns>
        public long ConfirmAfterTheStockMoves(string good, long cameIn, long wentOut)
        {
            game.Find("PurchaseButton");
            game.SetStock(good, game.Amount(good) + cameIn);
            game.SetStock(good, game.Amount(good) - wentOut);
            return game.ConfirmedPrice();
        }

        /// <summary>Confirms the premium that the open confirmation asks for, and answers the price that it showed.</summary>
        public long ConfirmedPrice()
        {
            var price = long.Parse(
                game.TextOf("PurchaseButton/PriceText"),
                System.Globalization.NumberStyles.AllowThousands,
                System.Globalization.CultureInfo.InvariantCulture
            );
            game.Click("PurchaseButton");
            game.Run(1);
            game.Settle();
            return price;
        }

        /// <summary>
        /// With "Ask before spending gems" off, clicks the button that buys at once, and answers the price that it
        /// showed.
        /// </summary>
        public long ClickedPrice(string button)
        {
            var price = Cities.CitySkipJourneys.PriceOn(game, button);
            game.Click(button);
            game.Run(1);
            game.Settle();
            return price;
        }

        /// <summary>
        /// While the confirmation of a purchase short of a good stands, or with the question off its
        /// <paramref name="button"/>, sets the stock that the player holds of it; confirms, or clicks the button; and
        /// checks, after a restart, that the purchase asked the price of what was missing then, that the server took
        /// that and no more, and that the cost took the whole stock.
        /// </summary>
        /// <param name="need">All that the cost takes of the good.</param>
        public void ConfirmOnceTheStockIs(string good, long held, long need, string? button = null)
        {
            var premium = game.Amount("premium");
            game.SetStock(good, held);
            var price = button is null ? game.ConfirmedPrice() : game.ClickedPrice(button);
            game.Restart();

            Assert.Equal(game.PremiumPriceOf(good, need - held), price);
            Assert.Equal((0L, premium - price), (game.Amount(good), game.Amount("premium")));
        }

        /// <summary>Sets the gems on the server and in the game alike, as another device would.</summary>
        /// <returns>The gems held now.</returns>
        public long SetGems(long gems)
        {
            game.Server.Act(game.PlayerId, call => call.SetAmount("premium", gems));
            game.Do(() => game.Get<IResourceService>().ModifyResource("premium", gems - game.Amount("premium")));
            game.Run(0.5f);
            return gems;
        }

        /// <summary>
        /// Short of gems, the purchase tells how many more it needs and leads to the shop; the player gives it up.
        /// </summary>
        public void GivesUpShortOfGems(long lacking)
        {
            Assert.Contains($"<b>{lacking}</b>", game.TextOf("ForwardToShopText"));
            Assert.True(game.Sees("ForwardButton"));
            game.Click("BackButton");
            game.Run(1);
            game.Settle();
        }

        /// <summary>What so much of a good costs in premium at the player's age.</summary>
        public long PremiumPriceOf(string good, long amount) =>
            amount <= 0
                ? 0
                : Math.Abs(
                    game.Get<IResourcesDataProvider>().CalculateResourceBuy(good, "premium", amount)!.Value.Amount
                );
    }
}
