using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class MercenaryCommanderRewardHandler(
    IInventoryService inventory,
    IInventoryDataProvider inventoryData,
    ICommanderService commanders
) : BaseRewardHandler<MercenaryCommanderReward>
{
    public override void Handle(MercenaryCommanderReward reward, RewardGrant grant)
    {
        // Only a commander's first copy is announced.
        if (inventoryData.GetEntry(reward.Definition.DefinitionId) is { Amount: > 0 } entry)
            inventory.UpdateEntry(entry with { Amount = entry.Amount + reward.Amount });
        else
            inventory.ModifyEntry(reward.Definition, reward.Amount);
        commanders.UnlockCommander(reward.Definition);
    }

    public override string GetNameTranslation(MercenaryCommanderReward reward, object? originEntity) =>
        Loca.GetCommanderName(reward.Definition.Name);

    /// <summary>A commander is worth what its ability does in battle.</summary>
    public override string GetDescriptionTranslation(MercenaryCommanderReward reward, object? originEntity) =>
        reward.Definition.Ability is { } ability
            ? Loca.GetAbilityName(ability.Name)
            : base.GetDescriptionTranslation(reward, originEntity);

    public override long GetAmount(MercenaryCommanderReward reward, object? originEntity) => reward.Amount;
}
