/*
 * Tests what an action costs and gives a player with known stocks: 200 coins, 20 wool and the age
 * "stone". The constructor sets up design, ages, player and stocks in a game of its own for each
 * test. The tests then perform an action through IActionService, or ask the data providers for its
 * price and for what the player lacks.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;

namespace Korvath.Game.Tests.Features.Actions;

public sealed class ActionServiceTests : IDisposable
{
    private readonly GameFixture game = new();

    public ActionServiceTests()
    {
        game.Define();
        game.DefineAges("dawn", "stone", "bronze");
        // A good cost gives only a number, and the player's Goods turn it into a resource. Number
        // 2 is found here under "bronze", the age after the player's own, and so is paid in wool.
        game.Get<IPlayerService>()
            .UpdatePlayer(
                new Player
                {
                    Age = "stone",
                    PlayerSpecific = new() { Goods = { ["DYN|bronze_Good2"] = "wool" } },
                }
            );
        game.Get<IResourceService>().ModifyResource("coins", 200);
        game.Get<IResourceService>().ModifyResource("wool", 20);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_action_is_paid_and_rewarded_as_often_as_its_multiplier_says()
    {
        var food = new ResourceRewardDTO
        {
            BaseData = new(),
            Resource = "food",
            Amount = 7,
        }.Packed();
        var action = new ActionComponent
        {
            RewardsMultiplier = 3,
            ActionChange = new()
            {
                ResourceChanges = [Amount("coins", -50)],
                Costs = [SecondGood(5)],
                Rewards = game.Get<RewardConverterService>().GetConvertedRewards([food]),
            },
        };

        var result = game.Get<IActionService>().Perform("building", action);

        // Three times over: 200 - 3 × 50 coins, 20 - 3 × 5 wool and 3 × 7 food. The reward is
        // handed out as three entries of 7, not as one of 21.
        Assert.Equal(
            [50L, 5, 21],
            ((string[])["coins", "wool", "food"]).Select(game.Get<IResourcesDataProvider>().GetResourceAmount)
        );
        Assert.Equal(3, result.ReceivedRewards.Count);
    }

    [Fact]
    public void The_case_for_the_players_age_adds_to_the_fixed_price()
    {
        var byAge = new PlayerAgeDynamicChange<ActionChangeComponent>
        {
            Cases = [new("stone", new() { ResourceChanges = [Amount("coins", -120)] })],
        };
        var action = new ActionComponent
        {
            ActionChange = new()
            {
                ResourceChanges = [Amount("coins", -100)],
                Costs = [Amount("wood", 0)],
                DynamicChange = new("byAge") { Mapping = [byAge] },
            },
        };

        // The fixed -100 and the -120 for "stone" merge into one entry. The wood cost of 0 is left
        // out, and the coins do not appear among the costs.
        Assert.Equal([Amount("coins", -220)], action.GetResourceChanges(game.Get<IResourcesDataProvider>()));
        Assert.Empty(action.GetCosts(game.Get<ICostDataProvider>()));
    }

    [Fact]
    public void Missing_costs_come_back_by_kind_each_in_its_own_form()
    {
        var key = game.Definition<InventoryItemDefinition>("key");
        game.Get<IInventoryService>().ModifyEntry(key, 2);

        var missing = game.Get<ICostDataProvider>()
            .GetMissingCosts([
                Amount("wood", 10),
                new InventoryItemCostVO(key, 3),
                Amount("coins", -270),
                SecondGood(23),
                Amount("wool", 20),
            ]);

        // Resources come first and show their shortfall as a negative, whichever sign the price
        // had: coins 200 - 270 = -70. The key returns its whole price of 3 although 2 are held,
        // and the good returns the 3 it lacks. Wool is not listed, since 20 covers 20: the good's
        // claim on the same stock is not added to it.
        Assert.Equal(
            [("wood", -10L), ("coins", -70), ("key", 3), ("good_0_2", 3)],
            missing.Select(cost => (cost.CostId, cost.Amount))
        );
    }

    private static GoodCostVO SecondGood(long amount) => new(new() { Number = 2, Amount = amount });

    private ResourceVO Amount(string id, long amount) => new(game.Definition<ResourceDefinition>(id), amount);
}
