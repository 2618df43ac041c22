/*
 * Checks what a refusal carries back to the client, using the unlocking of a production slot as
 * the purchase. One test is short of premium and expects the inventory and city in the reply, both
 * at first and when the call is repeated under its id. The other is refused for a reason outside
 * PremiumRefusals.Family and expects empty content. Premium reads the balance out of a reply, not
 * out of the server.
 */
using Korvath.Rules.Economy;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Tests.Features.Towns;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Calls;

/// <summary>
/// A refused purchase of premium bought nothing, though the game has shown it done: its refusal brings the player's
/// whole state, which the game takes in place of what it foresaw.
/// </summary>
public sealed class RefusedPurchaseTests : IDisposable
{
    private readonly Town town = new("BronzeAge_END");

    public void Dispose() => town.Dispose();

    // The refusal came bare, and the game showed the slot open until a reload.
    [Fact]
    public void A_refused_purchase_brings_the_state_as_it_stands_also_to_a_retry()
    {
        var barracks = town.First(Capital.Infantry).Id;
        var buy = RequestMapping.ProductionUnlockSlot(
            new()
            {
                Location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = barracks }),
                AgreedPremium = 40,
            }
        );
        // One less than the 40 agreed to, so the purchase fails by the smallest shortage.
        town.Server.Arrange(call => call.SetAmount(Currencies.Premium, 39));
        // Sending both calls under one id is what makes the second a retry of the first.
        var id = Guid.NewGuid().ToString();

        var refused = town.Server.Try(buy, id);
        // The balance changes between the calls, so the retry shows which state it brings: 20 if
        // read anew, 39 if the first reply were repeated.
        town.Server.Arrange(call => call.SetAmount(Currencies.Premium, 20));
        var retried = town.Server.Try(buy, id);

        Assert.Equal(
            (SoftErrorType.PremiumPurchaseShortOfPremium, SoftErrorType.PremiumPurchaseShortOfPremium),
            (refused.ErrorType, retried.ErrorType)
        );
        Assert.Equal((39, 20), (Premium(refused), Premium(retried)));
        var city = Assert.Single(refused.Content.Unpacked().OfType<CityDTO>(), city => city.Id == town.City.Id);
        // The barracks in the reply must show no bought slot, which corrects a client that has
        // already drawn it open.
        Assert.Equal(0, city.Buildings.Single(building => building.Id.Equals(barracks)).BoughtSlots);
    }

    [Fact]
    public void A_refusal_of_anything_else_brings_nothing()
    {
        // A building id made up on the spot makes the call fail for something other than premium.
        var refused = town.Server.Try(
            RequestMapping.ProductionUnlockSlot(
                new()
                {
                    Location = Any.Pack(
                        new BuildingProductionLocationDTO { BuildingId = new() { Id = Guid.NewGuid().AsUuid() } }
                    ),
                }
            )
        );

        Assert.NotEqual(SoftErrorType.None, refused.ErrorType);
        // Guards the premise: were this error one of the premium family, the empty content below
        // would prove nothing.
        Assert.False(PremiumRefusals.Family.ContainsKey(refused.ErrorType));
        Assert.Empty(refused.Content);
    }

    /// <summary>
    /// Throws when the reply has no inventory or no premium entry, so a bare refusal fails here and
    /// is not read as zero.
    /// </summary>
    private static long Premium(WrappedResponse reply) =>
        reply
            .Content.Unpacked()
            .OfType<InventoryDTO>()
            .Single()
            .Entries.Single(entry => GameDesign.IdOf(entry.Definition.Unpacked()) == Currencies.Premium)
            .Amount;
}
