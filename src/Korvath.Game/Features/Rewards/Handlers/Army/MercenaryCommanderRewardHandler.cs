using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class MercenaryCommanderRewardHandler(IInventoryService inventory, IInventoryDataProvider inventoryData)
    : BaseRewardHandler<MercenaryCommanderReward>
{
    public override void Handle(MercenaryCommanderReward reward, RewardGrant grant)
    {
        // Only a commander's first copy is announced.
        if (inventoryData.GetEntry(reward.Definition.DefinitionId) is { Amount: > 0 } entry)
            inventory.UpdateEntry(entry with { Amount = entry.Amount + reward.Amount });
        else
            inventory.ModifyEntry(reward.Definition, reward.Amount);
        // TODO(battle): ICommanderService.UnlockCommander; name and describe the reward by the commander's ability.
    }
}
