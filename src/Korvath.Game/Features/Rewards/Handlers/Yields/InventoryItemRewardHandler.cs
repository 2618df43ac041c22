/*
 * Changes the inventory entry of the reward's item by the reward's amount. The item's own name
 * serves as the reward's name.
 */
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Rewards.Handlers.Yields;

public sealed class InventoryItemRewardHandler(IInventoryService inventory) : BaseRewardHandler<InventoryItemReward>
{
    public override void Handle(InventoryItemReward reward, RewardGrant grant) =>
        inventory.ModifyEntry(reward.Definition, reward.Amount);

    public override string GetNameTranslation(InventoryItemReward reward, object? originEntity) =>
        Loca.GetInventoryItemName(reward.DefinitionId);

    /// <summary>
    /// The item's description is not shown alone but fills a general reward text.
    /// </summary>
    public override string GetDescriptionTranslation(InventoryItemReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.InventoryItemReward_Desc",
            [Loca.GetInventoryItemDescription(reward.DefinitionId)]
        );
}
