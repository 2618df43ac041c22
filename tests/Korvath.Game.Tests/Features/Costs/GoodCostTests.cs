/*
 * Compares a good cost whose age lies past the last defined one with a cost whose age exists. The
 * constructor defines three ages, puts the player in the middle one and stocks wool and premium;
 * the two tests then differ only in the cost's Offset.
 */
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Tests.Features.Costs;

/// <summary>A good cost stands for a good of an age counted from the player's; the design may end before it.</summary>
public sealed class GoodCostTests : IDisposable
{
    private readonly GameFixture game = new();

    public GoodCostTests()
    {
        game.Define();
        game.DefineAges("dawn", "stone", "bronze");
        // The player's own good is keyed by age and number: from "stone", Offset 1 with Number 2
        // leads to "bronze" and Good2, which is wool.
        game.Get<IPlayerService>()
            .UpdatePlayer(
                new Player
                {
                    Age = "stone",
                    PlayerSpecific = new() { Goods = { ["DYN|bronze_Good2"] = "wool" } },
                }
            );
        game.Get<IResourceService>().ModifyResource("wool", 20);
        game.Get<IResourceService>().ModifyResource("premium", 500);
    }

    public void Dispose() => game.Dispose();

    private ICostDataProvider Costs => game.Get<ICostDataProvider>();

    [Fact]
    public void A_good_of_an_age_past_the_last_is_owned_by_nobody_and_neither_paid_nor_refunded()
    {
        // Two ages on from "stone" would be a fourth age, and only three are defined.
        var beyond = new GoodCostVO(
            new()
            {
                Number = 2,
                Offset = 2,
                Amount = 5,
            }
        );
        // Recording starts after the constructor has stocked the resources, so the list can hold
        // only what the calls below cause.
        var updates = game.Record<ResourceMessages.ResourceUpdatedMessage>();

        Assert.Equal(0, Costs.GetOwnedAmount(beyond));
        Assert.False(Costs.IsAffordable(beyond));
        // The cost is unaffordable and yet reports nothing missing, so an empty list here does not
        // mean that it can be paid.
        Assert.Empty(Costs.GetMissingCosts([beyond]));
        Assert.Equal(0, Costs.HandlerOf(beyond).CalculatePremiumCost(beyond, null));
        Assert.Empty(Costs.ConvertCostsToResources([beyond]));
        Costs.HandlerOf(beyond).PayCost(beyond, null, "", ResourceUpdateSource.Undefined, true);
        Costs.HandlerOf(beyond).RefundCost(beyond, null, "", ResourceUpdateSource.Undefined);

        Assert.Empty(updates);
        Assert.Equal(20, game.Get<IResourcesDataProvider>().GetResourceAmount("wool"));
    }

    [Fact]
    public void A_good_of_an_age_that_exists_is_the_players_own()
    {
        var next = new GoodCostVO(
            new()
            {
                Number = 2,
                Offset = 1,
                Amount = 5,
            }
        );

        Assert.True(Costs.IsAffordable(next));
        Costs.HandlerOf(next).PayCost(next, null, "", ResourceUpdateSource.Undefined, true);

        // The 5 are taken from the 20 wool in stock.
        Assert.Equal(15, game.Get<IResourcesDataProvider>().GetResourceAmount("wool"));
    }
}
