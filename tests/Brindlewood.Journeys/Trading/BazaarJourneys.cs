/*
 * Plays the desert city's bazaar and camel pasture through the game's own buttons, starting from
 * one late preset. A journey sets up stock on the server or in the game, enters the city, taps the
 * bazaar and compares amounts before and after a purchase. Most restart the game at the end and
 * compare again, so that what the client shows must also be what the server kept.
 * EnterTheDesertCity has to come before TapBazaar, and the offers panel must be open before
 * OfferView can find a row.
 */
using Korvath.Game.Features.Bazaar;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Bazaar;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Bazaar;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Trading;

/// <summary>The desert city's bazaar: its offers bought with goods and camels, renewed for premium, a slot bought.</summary>
public sealed class BazaarJourneys
{
    private static readonly Preset KingdomOfSicilyEnd = Preset.Find("KingdomOfSicily_END")!;

    /// <summary>
    /// Runs at two window sizes, each with pictures of its own, as the size is part of their names.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_bargain_is_bought_at_the_bazaar_its_offers_renewed_for_premium_and_a_slot_bought(
        int width,
        int height
    )
    {
        using var game = Journey.Start(KingdomOfSicilyEnd, debugTools: true);
        // Gives 200 of each good that an offer may cost, so that the first offer can be paid
        // without premium. The gift is made on the server, and the restart below loads it into the
        // client.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var good in BazaarTable.Costs)
                    call.Gain(good, 200);
            }
        );
        // A restart opens the window at its usual size again: the size is set after it.
        game.Restart();
        game.Resize(width, height);
        game.Run(1);
        EnterTheDesertCity(game);
        var size = $"{width}x{height}";
        game.Picture($"bazaar-city-{size}");

        TapBazaar(game, picture: $"bazaar-stalls-{size}");
        game.Find("BazaarOffersPanel");
        game.Run(1);
        game.Picture($"bazaar-offers-{size}");
        game.CheckSizes();
        var bazaar = game.Get<BazaarDataProvider>();
        // The first offer in the data is taken to be the first row on show, which the click below
        // buys.
        var offer = bazaar.GetOffers()[0];
        var camels = game.Get<IUnitDataProvider>().GetUnitAmount(BazaarTable.Camel);
        Assert.True(camels >= offer.UnitCost.Amount, "The preset has no camels from its pasture.");
        var (cost, reward) = (offer.ResourceCost.DefinitionId, offer.RewardedResource.DefinitionId);
        // Noted before the purchase, as the checks below measure the change.
        var (paying, gaining) = (game.Amount(cost), game.Amount(reward));

        game.Click(OfferView(game, 0).BuyButton.Owner);
        game.Run(1);
        game.Picture($"bazaar-reward-{size}");
        game.Click("ContinueButton");
        game.Run(2);
        game.Picture($"bazaar-bought-{size}");
        // A resource cost is a negative amount and is added: a cost of -40 would take 200 down to
        // 160. The camels' cost is positive and is subtracted below.
        Assert.Equal(paying + offer.ResourceCost.Amount, game.Amount(cost));
        Assert.True(game.Amount(reward) > gaining, "The bargain gave nothing.");
        Assert.Equal(camels - offer.UnitCost.Amount, game.Get<IUnitDataProvider>().GetUnitAmount(BazaarTable.Camel));
        // Offers are told apart by their pool entry, and the one just bought must have left the
        // list.
        Assert.DoesNotContain(bazaar.GetOffers(), left => left.TaskPoolEntryId == offer.TaskPoolEntryId);

        // At once for premium, at the price that the button shows.
        var premium = game.Amount("premium");
        // The price is read before the click, since the check is that exactly this much is taken.
        var shown = bazaar.GetRequiredPremiumAmountForRefresh();
        // Copied into a list now, or the query would run after the renewal and compare the new
        // offers with themselves.
        var before = bazaar.GetOffers().Select(left => left.TaskPoolEntryId).ToList();
        game.Click("RefreshButton");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Settle();
        game.Run(1);
        Assert.Equal(premium - shown, game.Amount("premium"));
        // The renewal also fills the place of the offer that was bought, so the count is back to
        // the regular slots.
        Assert.Equal(BazaarTable.RegularSlots, bazaar.GetOffers().Count);
        Assert.NotEqual(before, bazaar.GetOffers().Select(renewed => renewed.TaskPoolEntryId).ToList());

        // One more slot, for good.
        game.Click("UnlockSlotButton");
        game.Run(0.5f);
        game.Picture($"bazaar-unlock-slot-{size}");
        game.Click("PremiumButton");
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Settle();
        game.Run(1);
        // The slot bought must come with an offer in it at once, without another renewal.
        Assert.Equal(BazaarTable.RegularSlots + 1, bazaar.GetOffers().Count);
        game.Picture($"bazaar-more-offers-{size}");

        // Amounts and offers are noted as the client shows them, then compared with what it loads
        // after the restart. The offers are sorted on both sides, so only their set matters and
        // not their order.
        var held = (game.Amount(cost), game.Amount(reward), game.Amount("premium"));
        var offers = bazaar.GetOffers().Select(kept => kept.TaskPoolEntryId).Order().ToList();
        game.Restart();
        Assert.Equal(held, (game.Amount(cost), game.Amount(reward), game.Amount("premium")));
        Assert.Equal(offers, game.Get<BazaarDataProvider>().GetOffers().Select(kept => kept.TaskPoolEntryId).Order());
    }

    /// <summary>
    /// A bargain five goods short is bought with premium while goods come in or go: the stock pays what it holds at
    /// the confirming click and premium only the rest, at the price that the confirmation asks.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    public void A_bargain_short_of_goods_is_made_up_of_what_is_missing_when_the_purchase_is_confirmed(int cameIn)
    {
        // With 3 goods come in, 2 are missing at the confirming click; with 2 gone, 7 are missing.
        // The offer must cost at least 7 of its good, or the second case would set a stock below
        // zero.
        using var game = Journey.Start(KingdomOfSicilyEnd, debugTools: true);
        EnterTheDesertCity(game);
        TapBazaar(game);
        game.Find("BazaarOffersPanel");
        game.Run(1);
        var offer = game.Get<BazaarDataProvider>().GetOffers()[0];
        var (cost, price) = (offer.ResourceCost.DefinitionId, Math.Abs(offer.ResourceCost.Amount));
        // Five short, so the buy button brings up the substitution popup instead of buying
        // outright.
        game.SetStock(cost, price - 5);
        var premium = game.Amount("premium");

        game.Click(OfferView(game, 0).BuyButton.Owner);
        game.Find("SubstitutionPopup/SkipButton");
        // The stock changes while the popup is open, so an amount worked out at its opening would
        // now be wrong.
        game.SetStock(cost, price - 5 + cameIn);
        game.Click("SubstitutionPopup/SkipButton");
        var asked = game.ConfirmedPrice();
        // The reward's window is closed only if it is there, as it may not have come up yet.
        if (game.Sees("ContinueButton"))
            game.Click("ContinueButton");
        game.Settle();
        var shown = (game.Amount(cost), game.Amount("premium"));
        game.Restart();

        // The price asked must be that of the goods missing at the confirming click, not of the
        // five missing when the popup opened.
        Assert.Equal(game.PremiumPriceOf(cost, 5 - cameIn), asked);
        // The stock is used up to zero and premium falls by just the price asked; the same must
        // hold after the restart.
        Assert.Equal((0L, premium - asked), shown);
        Assert.Equal(shown, (game.Amount(cost), game.Amount("premium")));
    }

    /// <summary>
    /// With the question off, a slot is bought on another path while the popup of the next one shows its price: the
    /// click shows the dearer price and asks, where it bought at once at the price that the popup did not show.
    /// </summary>
    [Fact]
    public void A_slot_s_popup_spends_no_more_than_its_price_on_show_with_the_question_off()
    {
        using var game = Journey.Start(KingdomOfSicilyEnd, debugTools: true);
        // Turns off the question before premium is spent, so a confirmation seen later comes from
        // the changed price alone.
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(true));
        EnterTheDesertCity(game);
        TapBazaar(game);
        game.Find("BazaarOffersPanel");
        game.Run(1);
        var bazaar = game.Get<BazaarDataProvider>();
        // Reads the cost afresh at each call, as it rises once a slot is bought. The amount is
        // signed, so its size is taken.
        long Price() => Math.Abs(bazaar.GetCostForNextPremiumSlot().Amount);
        var (premium, first) = (game.Amount("premium"), Price());

        game.Click("UnlockSlotButton");
        game.Run(0.5f);
        // Buys the slot straight through the service while the popup still shows the first price,
        // which makes that price out of date.
        game.Do(() => game.Get<BazaarService>().UnlockPremiumSlot());
        game.Settle();
        var next = Price();
        Assert.True(next > first, "The next slot is no dearer than the first.");
        game.Click("PremiumButton");
        game.Run(0.5f);

        // The popup's click must have bought nothing: the new price stands on the purchase button,
        // and only the first slot has been paid for.
        Assert.Equal($"{next}", game.TextOf("PurchaseButton/PriceText"));
        Assert.Equal(premium - first, game.Amount("premium"));
        game.Click("PurchaseButton");
        game.Settle();
        game.Restart();
        // After the confirming click both slots are paid, each at its own price, and the server
        // agrees.
        Assert.Equal(premium - first - next, game.Amount("premium"));
    }

    [Fact]
    public void Without_camels_a_bargain_is_refused_with_a_word_and_nothing_is_paid()
    {
        // Takes the camels away on the server but gives plenty of goods, so that camels are the
        // one thing lacking and no substitution popup gets in the way.
        using var game = Journey.Start(KingdomOfSicilyEnd, debugTools: true);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.State.RemoveAll<UnitSquadDTO>(squad => squad.UnitDefinitionId == BazaarTable.Camel);
                foreach (var good in BazaarTable.Costs)
                    call.Gain(good, 200);
            }
        );
        game.Restart();
        EnterTheDesertCity(game);
        TapBazaar(game);
        game.Find("BazaarOffersPanel");
        game.Run(1);
        var offer = game.Get<BazaarDataProvider>().GetOffers()[0];
        var paying = game.Amount(offer.ResourceCost.DefinitionId);
        // Recording starts before the click, so that the floating word is caught.
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        game.Click(OfferView(game, 0).BuyButton.Owner);
        game.Run(1);

        // A refusal has three signs: the word about camels, the goods untouched and the offer
        // still in the list.
        Assert.Contains(told, word => word.Text.Contains("Camels"));
        Assert.Equal(paying, game.Amount(offer.ResourceCost.DefinitionId));
        Assert.Contains(
            game.Get<BazaarDataProvider>().GetOffers(),
            kept => kept.TaskPoolEntryId == offer.TaskPoolEntryId
        );

        // A tap beside the panel leaves the bazaar, as its close button does.
        var header = game.ScreenPointOf("BazaarOffersPanel/Header");
        game.Click(header with { Y = header.Y + 45 });
        game.Run(1);
        Assert.False(game.Sees("BazaarOffersPanel"));
        game.Restart();
        Assert.Equal(paying, game.Amount(offer.ResourceCost.DefinitionId));
    }

    /// <summary>
    /// Breeds one camel from start to finish, with a restart while it is under way and another
    /// after it is collected, so that both the running production and the new camel must have been
    /// kept.
    /// </summary>
    [Fact]
    public void Camels_are_bred_at_the_desert_citys_pasture_for_dinars()
    {
        using var game = Journey.Start(KingdomOfSicilyEnd);
        EnterTheDesertCity(game);
        var units = game.Get<IUnitDataProvider>();
        var camels = units.GetUnitAmount(BazaarTable.Camel);
        var dinars = game.Amount(Arabia.Dinar);
        var pasture = game.Building("camelFarm");
        game.Click(pasture);
        game.Run(1);
        game.Picture("camel-pasture");
        // Dragging the worker's button onto the unit's view starts the breeding, and the dinars
        // are paid at the start.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Picture("camel-breeding");
        Assert.True(game.Amount(Arabia.Dinar) < dinars, "A camel cost no dinars.");
        game.Restart();
        EnterTheDesertCity(game);
        // The building found before the restart is looked up anew through Current, and exactly one
        // camel must be under way.
        var camel = Assert.Single(game.Current(pasture).GetActiveProductions().OfType<UnitProductionVO>());

        // Five seconds beyond the breeding time make sure that it is over.
        game.SkipTime(camel.Definition.Duration + TimeSpan.FromSeconds(5));
        // The click on the pasture collects the finished camel. The count below is read from a
        // provider fetched after the restart, not from the one held since the start.
        game.Click(game.Building("camelFarm"));
        game.Run(3);
        game.Restart();
        Assert.Equal(camels + 1, game.Get<IUnitDataProvider>().GetUnitAmount(BazaarTable.Camel));
    }

    /// <summary>
    /// Does nothing if the desert city is already selected, so it can be called after a restart
    /// whichever city the game opens in. Otherwise it goes through the partner cities' menu, waits
    /// for the selection to change and gives the city two seconds to come up.
    /// </summary>
    private static void EnterTheDesertCity(Journey game)
    {
        if (game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == CityPlan.ArabiaId)
            return;
        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Click($"{CityPlan.ArabiaId}/EnterCityButton");
        game.WaitUntil(() => game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == CityPlan.ArabiaId);
        game.Run(2);
    }

    /// <summary>
    /// Counts active rows only, so that hidden ones do not shift the index. It fails if fewer rows
    /// are on show than the index needs.
    /// </summary>
    private static BazaarOfferItemView OfferView(Journey game, int index) =>
        game.Find("BazaarOffersPanel")
            .GetAllInChildren<BazaarOfferItemView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .ElementAt(index);

    /// <summary>
    /// Moves the camera to the bazaar and waits for it to rest before working out the screen point;
    /// a point taken during the move would miss. The click aims one unit above the building's
    /// position, at its body and not its foot.
    /// </summary>
    private static void TapBazaar(Journey game, string? picture = null)
    {
        var bazaar = game.Find("Bazaar");
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(bazaar.Position))
        );
        game.WaitForCamera();
        if (picture is not null)
            game.Picture(picture);
        game.Click(game.ScreenPointOf(bazaar.Position + new Vector3(0, 1, 0)));
    }
}
