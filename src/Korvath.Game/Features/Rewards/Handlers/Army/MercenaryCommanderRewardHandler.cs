/*
 * Adds copies of a commander to the inventory and then unlocks the commander, and words the reward
 * by the commander's ability where it has one.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class MercenaryCommanderRewardHandler(
    IInventoryService inventory,
    IInventoryDataProvider inventoryData,
    ICommanderService commanders
) : BaseRewardHandler<MercenaryCommanderReward>
{
    /// <summary>
    /// An entry that already holds copies is rewritten with the sum, so 2 held and 3 granted store
    /// 5; a missing entry or one at 0 goes through ModifyEntry instead.
    /// </summary>
    public override void Handle(MercenaryCommanderReward reward, RewardGrant grant)
    {
        // Only a commander's first copy is announced.
        if (inventoryData.GetEntry(reward.Definition.DefinitionId) is { Amount: > 0 } entry)
            inventory.UpdateEntry(entry with { Amount = entry.Amount + reward.Amount });
        else
            inventory.ModifyEntry(reward.Definition, reward.Amount);
        // Runs after both branches, so a repeat copy asks for the unlock too.
        commanders.UnlockCommander(reward.Definition);
    }

    /// <summary>A commander is shown by what its ability does in battle: the ability's name and description.</summary>
    public override string GetNameTranslation(MercenaryCommanderReward reward, object? originEntity) =>
        reward.Definition.Ability is { } ability
            ? Loca.GetAbilityName(ability.Name)
            : Loca.GetCommanderName(reward.Definition.Name);

    /// <summary>
    /// Without an ability the description comes from the base class, whereas the name falls back to
    /// the commander's own.
    /// </summary>
    public override string GetDescriptionTranslation(MercenaryCommanderReward reward, object? originEntity) =>
        reward.Definition.Ability is { } ability
            ? Loca.GetAbilityDescription(ability.Name)
            : base.GetDescriptionTranslation(reward, originEntity);
}
