/*
 * Grants a selection kit by putting it in the inventory unopened; SelectionKitService.OpenKit
 * takes it out again.
 */
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Rewards.SelectionKits;

public sealed class SelectionKitRewardHandler(IInventoryService inventory) : BaseRewardHandler<SelectionKitReward>
{
    public override void Handle(SelectionKitReward reward, RewardGrant grant) =>
        inventory.ModifyEntry(reward.SelectionKit, reward.Amount);
}
