/*
 * Tries five premium purchases at too low an agreed figure and then at the full price, on a server
 * and data folder made anew for each case. The constructor puts the player in a state with a known
 * premium balance. The theory asks Offered for the price and for a delegate that builds the
 * request for any figure, and Offered first arranges whatever that purchase still needs. The same
 * delegate then serves the refused call and the accepted one, so the two differ in the figure
 * agreed.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Bazaar;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.World.Design;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A price of the design in premium, as a slot's or a portrait's, is charged through the door with the figure that the
/// request names: a liar that names less than the price, or none, is refused as a price that rose and changes nothing.
/// </summary>
public sealed class AgreedPrices : IDisposable
{
    private readonly Adversary liar = new("MinoanEra_END", debugTools: false);

    /// <summary>
    /// The closing check of the theory counts on exactly 1000 premium, which also covers the
    /// dearest fixed price here, 150. With the regular bazaar slots already unlocked, the next one
    /// to buy is a premium slot.
    /// </summary>
    public AgreedPrices() =>
        Game.Arrange(call =>
        {
            BazaarFeature.StateOf(call).UnlockedSlots = BazaarTable.RegularSlots;
            call.SetAmount(Currencies.Premium, 1000);
        });

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    public enum Purchase
    {
        BazaarSlot,
        Portrait,
        Land,
        TradeSlot,
        Layout,
    }

    [Theory]
    [InlineData(Purchase.BazaarSlot, 0)]
    [InlineData(Purchase.BazaarSlot, 79)]
    [InlineData(Purchase.Portrait, 0)]
    [InlineData(Purchase.Portrait, -1)]
    [InlineData(Purchase.Land, 0)]
    [InlineData(Purchase.Land, -1)]
    [InlineData(Purchase.TradeSlot, 0)]
    [InlineData(Purchase.TradeSlot, -1)]
    [InlineData(Purchase.Layout, 0)]
    [InlineData(Purchase.Layout, -1)]
    public void A_price_agreed_below_the_design_s_is_refused_as_a_price_that_rose_and_changes_nothing(
        Purchase purchase,
        long agreed
    )
    {
        // Must come before the snapshot: Offered may change the saved state to make the purchase
        // possible, and that change would otherwise count as one made by the refused call.
        var (price, buy) = Offered(purchase);
        // A negative figure is an offset from the price, for prices that the attribute cannot
        // know: -1 on a layout of 150 agrees to 149. Zero stays zero and stands for naming no
        // figure.
        agreed = agreed < 0 ? price + agreed : agreed;
        var before = liar.SavedRows();

        var reply = Game.Try(buy(agreed));

        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, reply.ErrorType);
        Assert.Contains($"costs {price} premium now, and {agreed} were agreed", reply.ErrorMessage);
        Assert.Equal(before, liar.SavedRows());
        // The same purchase goes through at the full price, which shows that the figure alone
        // caused the refusal, and the balance falls by exactly that price.
        Game.Call(buy(price));
        Assert.Equal(1000 - price, Game.Read(call => call.Amount(Currencies.Premium)));
    }

    /// <summary>The design's price of the purchase, and the call that names a figure for it.</summary>
    private (long Price, Func<long, NetworkCall> Buy) Offered(Purchase purchase)
    {
        // The price is written out here, and the case of 79 in the theory is one below it, so the
        // two change together.
        if (purchase == Purchase.BazaarSlot)
            return (
                80,
                agreed => RequestMapping.BazaarUnlockPremiumSlot(new() { BuyAt = Game.Now, AgreedPremium = agreed })
            );
        if (purchase == Purchase.Land)
            return PremiumLand();
        if (purchase == Purchase.TradeSlot)
        {
            Game.Arrange(call => call.State.Get<TradeOfferSlotsDTO>().AvailableSlots = 2);
            return (
                50,
                agreed => RequestMapping.TradingUnlockPremiumSlot(new() { Amount = 1, AgreedPremium = agreed })
            );
        }
        if (purchase == Purchase.Layout)
            return (
                150,
                agreed =>
                    RequestMapping.WonderLayoutBuyLayout(
                        new() { RequestedAt = Game.Now, InvestedPremium = (int)agreed }
                    )
            );
        var portrait = Portraits.Faces.First(face => !face.IsFree);
        // Costs are negative resource changes, hence the sign. Single throws unless exactly one
        // change is in premium.
        var price = -portrait.Unlock.ResourceChanges.Single(change => change.DefinitionId == Currencies.Premium).Amount;
        return (
            price,
            agreed => RequestMapping.PortraitsBuyPortrait(new() { Id = portrait.Id, AgreedPremium = agreed })
        );
    }

    /// <summary>A block of the capital within reach, with a right to buy it as premium land.</summary>
    private (long Price, Func<long, NetworkCall> Buy) PremiumLand()
    {
        Game.Arrange(call =>
            call.Grant(
                new IncreaseExpansionRightRewardDTO
                {
                    City = CityPlan.CapitalId,
                    SubType = ExpansionSubType.Land,
                    Premium = 1,
                },
                new(Origin.Plain)
            )
        );
        // Read after the grant, so that the next premium purchase is looked up with the right in
        // hand. The block is the first one that the city does not hold yet and that lies within
        // its reach.
        var (city, block, price) = Game.Read(call =>
        {
            var city = call.FindCity(CityPlan.CapitalId)!;
            var start = call.NextPurchase(city, ExpansionSubType.Land, ExpansionUnlockingType.Premium)!.Start;
            return (
                city.Id,
                call.Design.All<ExpansionDefinitionDTO>()
                    .First(block => city.AreaOf(block) is null && call.IsWithinReach(city, block))
                    .Id,
                -call.Resolve(start, Origin.Plain)
                    .ResourceChanges.Single(change => change.DefinitionId == Currencies.Premium)
                    .Amount
            );
        });
        // City, block and price are fixed once, while each call built gets a new area id.
        return (
            price,
            agreed =>
                RequestMapping.CityUnlockArea(
                    new()
                    {
                        CityId = city,
                        ExpansionDefinitionId = block,
                        UnlockingType = ExpansionUnlockingType.Premium,
                        GridAreaId = Guid.NewGuid().AsUuid(),
                        AgreedPremium = agreed,
                    }
                )
        );
    }
}
