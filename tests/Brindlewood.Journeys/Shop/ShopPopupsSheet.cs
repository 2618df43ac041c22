/*
 * Walks through the popups around a purchase in a running game, taking pictures and pressing the
 * buttons that lead on. Some popups are opened directly through IUiService with made-up data,
 * others by publishing the message that asks for them. The steps of the first journey share one
 * game, so each must clear away what it opened before the next begins. The second journey shows
 * the shortage popup twice, without and with a price in gems.
 */
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Offerwall;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Shop;

/// <summary>Each popup on the way of a purchase, as a player meets it, and where its main button leads.</summary>
public sealed class ShopPopupsSheet
{
    [Fact]
    public void The_popups_of_the_shop_show_their_words_and_lead_on()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var ui = game.Get<IUiService>();
        var shop = game.Get<IShopDataProvider>();
        // The payment popup is given this offer, so the store must have priced it first; an offer
        // not yet known keeps the wait going.
        game.WaitUntil(() => shop.GetShopOfferByOfferId("gems_1")?.PaymentProduct is not null);
        var offer = shop.GetShopOfferByOfferId("gems_1")!;

        game.Do(() =>
            ui.OpenUi(
                UiViews.PopupsCatalogue.ShopPaymentSelectionPopup,
                UiLayers.PopupsForeground,
                new ShopPaymentSelectionUiData(offer, offer)
            )
        );
        game.Find("MobilePaymentButton");
        game.Picture("shop-payment-selection");
        game.Click("ShopPaymentSelectionPopup/CloseButton");

        game.Do(() => ui.OpenUi(UiViews.PopupsCatalogue.ShopPaymentInformationPopup, UiLayers.PopupsForeground));
        game.Picture("shop-payment-information");
        game.Click("ShopPaymentInformationPopup/CloseButton");

        game.Do(() =>
            ui.OpenUi(
                UiViews.Catalogue.OfferwallSalePopup,
                UiLayers.Popups,
                new OfferwallSalePopupUiData(
                    new OfferwallSaleVO(
                        game.Get<IDateTimeProvider>().UtcNow,
                        game.Get<IDateTimeProvider>().UtcNow.AddHours(5),
                        1.5f
                    )
                )
            )
        );
        // The words come from the factor of 1.5 handed over above, so finding them shows that the
        // popup reads its data.
        game.Find("x1.5");
        game.Picture("offerwall-sale");
        game.Click("OfferwallSalePopup/CloseButton");

        game.Do(() => ui.OpenUi(UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup, UiLayers.Popups));
        game.Picture("daily-offer-announcement");
        game.Click("OfferButton");
        game.WaitUntil(() => game.Sees("ShopPopup"));
        // The shop has to be gone before the last step, or the final wait for it would pass
        // without ForwardButton having done anything.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        var gems = game.Amount("premium");
        // The price is 500 above whatever the player holds, so it can never be met: with 100 gems
        // it asks 600. The popup then offers the way to the shop, and the purchase action can stay
        // empty.
        game.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                new PremiumFeature("journey", "sheet", () => gems + 500, ""),
                PurchaseAction: () => { }
            )
        );
        game.Find("ForwardButton");
        game.Picture("premium-forward-to-shop");
        game.Click("ForwardButton");
        game.WaitUntil(() => game.Sees("ShopPopup"));
    }

    [Fact]
    public void A_shortage_offers_gems_for_the_rest_only_where_the_rest_has_a_price()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var coins = game.Get<Korvath.Game.Features.Resources.IResourcesDataProvider>().GetResource("coins");
        foreach (var price in new[] { 0, 25 })
        {
            // The shortage is a copy of the coins with an amount of -100, so the player's own
            // coins are not touched. Only the price differs between the two passes: 0 must hide
            // the offer of gems, and 25 must show it.
            game.Publish(
                new ShopUiMessages.ShowNotEnoughResourcesMessage(
                    new PremiumFeature("journey", "sheet", () => price, ""),
                    price,
                    new ShortCost(() => Shortfall.Of([coins with { Amount = -100 }], price)),
                    TradingAvailable: false,
                    PurchaseCallback: _ => { },
                    CancelCallback: null
                )
            );
            game.Find("SubstitutionPopup");
            // One check below expects a button to be absent, which would prove nothing while the
            // popup was still coming in.
            game.Run(0.5f);
            var words =
                price != 0 ? "This is what you still lack. Gems can make up for it." : "This is what you still lack.";
            Assert.True(game.Sees(words), $"The shortage with a price of {price} does not say \"{words}\".");
            Assert.Equal(price != 0, game.Sees("Buy the rest"));
            game.Click("SubstitutionPopup/CloseButton");
            // Without this wait the next pass could find the old popup still closing and read the
            // words for a price of 0 where those for 25 are due.
            game.WaitUntil(() => !game.Sees("SubstitutionPopup"));
        }
    }
}
