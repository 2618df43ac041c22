/*
 * Checks which inventory entry the battle data provider offers for healing a squad and for healing
 * casualties. The constructor builds the provider over a bare model and the fixture's services, so
 * the entries that the test writes through the inventory service are the ones that the provider
 * reads. xUnit makes a new instance for each test and disposes its fixture afterwards.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Rewards.Kinds;

namespace Korvath.Game.Tests.Features.Battles;

/// <summary>The items that the heal buttons offer: the first held ones whose rewards heal in the asked way.</summary>
public sealed class BattleHealingLookupTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly BattleModel model = new() { Battlefield = new BattlefieldDefinition("Battlefield_Camp") };
    private readonly BattleDataProvider data;

    public BattleHealingLookupTests() =>
        data = new(
            model,
            game.Get<IGameDefinitionDataProvider>(),
            new(game.Get<IProducingEntityDataProvider>),
            new(game.Get<IProductionDataProvider>),
            inventory: new(game.Get<IInventoryDataProvider>)
        );

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_heal_items_are_the_first_held_items_whose_rewards_heal_that_way()
    {
        // With nothing held the lookups still give an entry, with no definition in it.
        Assert.Null(data.GetHealSquadItem().Definition);
        Assert.Null(data.GetHealAllItem().Definition);

        var inventory = game.Get<IInventoryService>();
        inventory.UpdateEntry(new(Item("Skip", new SkipProductionReward()), Amount: 4));
        // Both decoys come before Pouch: Skip is held but heals nothing, and EmptyPouch heals a
        // squad but has an amount of 0.
        inventory.UpdateEntry(new(Item("EmptyPouch", new HealSquadReward()), Amount: 0));
        inventory.UpdateEntry(new(Item("Pouch", new HealSquadReward()), Amount: 2));
        inventory.UpdateEntry(new(Item("Tent", new HealCasualtiesReward()), Amount: 1));

        Assert.Equal(("Pouch", 2L), (data.GetHealSquadItem().DefinitionId, data.GetHealSquadItem().Amount));
        Assert.Equal(("Tent", 1L), (data.GetHealAllItem().DefinitionId, data.GetHealAllItem().Amount));
    }

    private static InventoryItemDefinition Item(string id, IReward reward) => new(id) { Rewards = [reward] };
}
