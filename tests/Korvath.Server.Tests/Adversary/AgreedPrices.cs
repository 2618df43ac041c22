using Korvath.Server.Features.Bazaar;
using Korvath.Server.World.Design;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A price of the design in premium, as a slot's or a portrait's, is charged through the door with the figure that the
/// request names: a liar that names less than the price, or none, is refused as a price that rose and changes nothing.
/// </summary>
public sealed class AgreedPrices : IDisposable
{
    private readonly Adversary liar = new("MinoanEra_END", debugTools: false);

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
    }

    [Theory]
    [InlineData(Purchase.BazaarSlot, 0)]
    [InlineData(Purchase.BazaarSlot, 79)]
    [InlineData(Purchase.Portrait, 0)]
    [InlineData(Purchase.Portrait, -1)]
    public void A_price_agreed_below_the_design_s_is_refused_as_a_price_that_rose_and_changes_nothing(
        Purchase purchase,
        long agreed
    )
    {
        var (price, buy) = Offered(purchase);
        agreed = agreed < 0 ? price + agreed : agreed;
        var before = liar.SavedRows();

        var reply = Game.Try(buy(agreed));

        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, reply.ErrorType);
        Assert.Contains($"costs {price} premium now, and {agreed} were agreed", reply.ErrorMessage);
        Assert.Equal(before, liar.SavedRows());
        Game.Call(buy(price));
        Assert.Equal(1000 - price, Game.Read(call => call.Amount(Currencies.Premium)));
    }

    /// <summary>The design's price of the purchase, and the call that names a figure for it.</summary>
    private (long Price, Func<long, NetworkCall> Buy) Offered(Purchase purchase)
    {
        if (purchase == Purchase.BazaarSlot)
            return (
                80,
                agreed => RequestMapping.BazaarUnlockPremiumSlot(new() { BuyAt = Game.Now, AgreedPremium = agreed })
            );
        var portrait = Portraits.Faces.First(face => !face.IsFree);
        var price = -portrait.Unlock.ResourceChanges.Single(change => change.DefinitionId == Currencies.Premium).Amount;
        return (
            price,
            agreed => RequestMapping.PortraitsBuyPortrait(new() { Id = portrait.Id, AgreedPremium = agreed })
        );
    }
}
