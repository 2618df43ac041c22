using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Rewards.Kinds;

namespace Korvath.Game.Tests.Features.Battles;

/// <summary>What the heal buttons ask of the battle: the items that heal, and the names of a premium heal.</summary>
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
        Assert.Null(data.GetHealSquadItem().Definition);
        Assert.Null(data.GetHealAllItem().Definition);

        var inventory = game.Get<IInventoryService>();
        inventory.UpdateEntry(new(Item("Skip", new SkipProductionReward()), Amount: 4));
        inventory.UpdateEntry(new(Item("EmptyPouch", new HealSquadReward()), Amount: 0));
        inventory.UpdateEntry(new(Item("Pouch", new HealSquadReward()), Amount: 2));
        inventory.UpdateEntry(new(Item("Tent", new HealCasualtiesReward()), Amount: 1));

        Assert.Equal(("Pouch", 2L), (data.GetHealSquadItem().DefinitionId, data.GetHealSquadItem().Amount));
        Assert.Equal(("Tent", 1L), (data.GetHealAllItem().DefinitionId, data.GetHealAllItem().Amount));
    }

    [Theory]
    [InlineData(BattleModel.BattleTypes.Quest, 5, "quest", "unit_heal")]
    [InlineData(BattleModel.BattleTypes.CampaignMap, 0, "campaign_map", "unit_revive")]
    [InlineData(BattleModel.BattleTypes.TaskPool, 1, "season_pass", "unit_heal")]
    [InlineData(BattleModel.BattleTypes.PlayerEncounters, 1, "playerencounters", "unit_heal")]
    [InlineData(BattleModel.BattleTypes.BattleSimulator, 1, "", "")]
    public void A_premium_heal_is_told_under_the_battles_feature_as_a_heal_or_a_revive(
        BattleModel.BattleTypes type,
        int unitAmount,
        string mainType,
        string subType
    )
    {
        model.BattleType = type;
        var cost = new ResourceVO(new ResourceDefinition("premium"), 12);

        var feature = data.GetPremiumFeatureForHealingSquad("Unit_Spearmen", unitAmount, cost);

        Assert.Equal(
            (mainType, subType, 12L, "Unit_Spearmen,Battlefield_Camp"),
            (feature.FeatureMainType, feature.FeatureSubType, feature.GetRequiredAmount(), feature.AdditionalInformation)
        );
    }

    private static InventoryItemDefinition Item(string id, IReward reward) => new(id) { Rewards = [reward] };
}
