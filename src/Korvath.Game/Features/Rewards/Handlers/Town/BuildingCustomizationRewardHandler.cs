/*
 * Adds building customizations to the inventory and tells listeners that the stock has changed.
 */
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class BuildingCustomizationRewardHandler(IInventoryService inventory, IMessageHubService hub)
    : BaseRewardHandler<BuildingCustomizationReward>
{
    public override void Handle(BuildingCustomizationReward reward, RewardGrant grant)
    {
        inventory.ModifyEntry(reward.Definition, reward.Amount);
        // Published after the entry is modified, so that receivers reading the inventory find the
        // new amount.
        hub.Publish(new BuildingCustomizationMessages.InventoryBuildingCustomizationsUpdated());
    }

    /// <summary>
    /// The amount is the reward's own, whatever the origin entity.
    /// </summary>
    public override long GetAmount(BuildingCustomizationReward reward, object? originEntity) => reward.Amount;
}
