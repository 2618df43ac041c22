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
        /// While the confirmation of a purchase short of a good stands, sets the stock that the player holds of it;
        /// confirms; and checks, after a restart, that the confirmation asked the price of what was missing then, that
        /// the server took that and no more, and that the cost took the whole stock.
        /// </summary>
        /// <param name="need">All that the cost takes of the good.</param>
        public void ConfirmOnceTheStockIs(string good, long held, long need)
        {
            var premium = game.Amount("premium");
            game.SetStock(good, held);
            var price = game.ConfirmedPrice();
            game.Restart();

            Assert.Equal(game.PremiumPriceOf(good, need - held), price);
            Assert.Equal((0L, premium - price), (game.Amount(good), game.Amount("premium")));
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
