using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Modules.Alerts;
using Korvath.Modules.Localization;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys;

/// <summary>A skip whose price falls as its timer runs, bought or given up while the time runs and the gems move.</summary>
public static class SkipSteps
{
    extension(Journey game)
    {
        /// <summary>
        /// Half the time left passes while the skip stands shown, or while its question stands, and its price falls.
        /// Short of gems, they go below the price then: the skip tells how many more it needs and leads to the shop,
        /// with the question on or off, and the player gives it up. Else the click spends the price on show then.
        /// Checks, before and after a restart, that the gems went down by that and no more.
        /// </summary>
        /// <param name="picture">The name of the picture of the way to the shop.</param>
        public void SkipsLate(string button, DateTime ends, bool ask, bool shortOfGems, string picture)
        {
            game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
            var opened = Cities.CitySkipJourneys.PriceOn(game, button);
            if (ask)
            {
                game.Click(button);
                game.Find("PurchaseButton");
            }

            game.SkipTime((ends - game.Get<IDateTimeProvider>().UtcNow) / 2);
            game.Run(0.2f);
            // The price on show: the question's while it stands, else the button's.
            var shown = ask
                ? long.Parse(game.TextOf("PurchaseButton/PriceText"), CultureInfo.InvariantCulture)
                : Cities.CitySkipJourneys.PriceOn(game, button);
            Assert.True(shown < opened, $"The skip still asks {shown} of {opened} when half the time has passed.");
            var gems = game.Amount(ResourceAmounts.Premium);
            if (shortOfGems)
            {
                gems = shown / 2;
                game.Server.Act(game.PlayerId, call => call.SetAmount(ResourceAmounts.Premium, gems));
                game.Do(() =>
                    game.Get<IResourceService>()
                        .ModifyResource(ResourceAmounts.Premium, gems - game.Amount(ResourceAmounts.Premium))
                );
                game.Run(0.2f);
            }
            // A question that stands reads the gems every frame: short of them, it turns into the way to the shop.
            if (!(ask && shortOfGems))
                game.Click(ask ? "PurchaseButton" : button);
            game.Run(1);

            if (shortOfGems)
            {
                game.Picture(picture);
                // What the gems lack falls with the price as the timer runs on.
                var lacking = long.Parse(
                    Regex.Match(game.TextOf("ForwardToShopText"), @"<b>(\d+)</b>").Groups[1].Value,
                    CultureInfo.InvariantCulture
                );
                Assert.InRange(lacking, 1, shown - gems);
                Assert.True(game.Sees("ForwardButton"));
                game.Click("BackButton");
                game.Run(1);
            }
            var spent = shortOfGems ? 0 : shown;
            Assert.Equal(gems - spent, game.Amount(ResourceAmounts.Premium));
            game.Restart();
            Assert.Equal(gems - spent, game.Amount(ResourceAmounts.Premium));
        }

        /// <summary>
        /// The skip's price on show, the question's with it on and the button's with it off, is what the click spends.
        /// Short of gems, they go below the price before the click, or while the question stands: the skip says how many
        /// more it needs and leads to the shop, which the player leaves again. Checks, before and after a restart, that
        /// the gems went down by the price on show and no more.
        /// </summary>
        /// <returns>Whether the skip was bought.</returns>
        public bool SkipsAtItsPrice(string button, bool ask, bool shortOfGems, string picture)
        {
            game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
            if (ask)
            {
                game.Click(button);
                game.Find("PurchaseButton");
            }
            var shown = ask
                ? long.Parse(game.TextOf("PurchaseButton/PriceText"), CultureInfo.InvariantCulture)
                : Cities.CitySkipJourneys.PriceOn(game, button);
            Assert.True(shown > 0, "The skip shows no price.");
            var gems = game.Amount(ResourceAmounts.Premium);
            if (shortOfGems)
                gems = game.SetGems(shown / 2);
            if (!(ask && shortOfGems))
                game.Click(ask ? "PurchaseButton" : button);
            game.Run(1);

            if (shortOfGems)
            {
                game.Picture(picture);
                var words = game.TextOf("ForwardToShopText");
                Assert.StartsWith("You need", words, StringComparison.Ordinal);
                Assert.Contains($"<b>{shown - gems}</b> more", words, StringComparison.Ordinal);
                game.Click("ForwardButton");
                game.Find("ShopPopup");
                game.Press(Korvath.Engine.Input.Key.Escape);
                game.Run(1);
                Assert.False(game.Sees("ShopPopup"), "The shop stands after the player left it.");
            }
            game.Settle();
            var spent = shortOfGems ? 0 : shown;
            Assert.Equal(gems - spent, game.Amount(ResourceAmounts.Premium));
            game.Restart();
            Assert.Equal(gems - spent, game.Amount(ResourceAmounts.Premium));
            return !shortOfGems;
        }

        /// <summary>
        /// The skip's question stands until the skip's timer ends: it goes with the words that say so, and nothing is
        /// spent, before a restart or after it.
        /// </summary>
        /// <param name="button">The skip to click, or null where its question stands already.</param>
        public void SkipLapsesAtItsEnd(string? button, DateTime ends)
        {
            game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(false));
            var gems = game.Amount(ResourceAmounts.Premium);
            var told = game.Record<AlertMessages.Info>();
            if (button is not null)
                game.Click(button);
            game.Find("PurchaseButton");

            game.SkipTime(ends - game.Get<IDateTimeProvider>().UtcNow + TimeSpan.FromSeconds(2));
            game.Run(1);

            Assert.False(game.Sees("PurchaseButton"), "The skip's question stands past the end of its timer.");
            Assert.Contains(Loca.GetText("Base.AlertPopup.SkipExpired"), told.Select(info => info.Message));
            Assert.Equal(gems, game.Amount(ResourceAmounts.Premium));
            game.Restart();
            Assert.Equal(gems, game.Amount(ResourceAmounts.Premium));
        }
    }
}
