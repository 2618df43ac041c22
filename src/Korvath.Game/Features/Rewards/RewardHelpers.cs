/*
 * Stateless type tests that sort rewards for the user interface, and the choice of a sprite name
 * for a chest-like reward. Every test answers false for null.
 */
namespace Korvath.Game.Features.Rewards;

public static class RewardHelpers
{
    public static bool IsMysteryChestReward(IReward? reward) => reward is MysteryChestReward;

    public static bool IsChestReward(IReward? reward) => reward is MysteryChestReward or LootContainerReward;

    public static bool IsRewardContainer(IReward? reward) => reward is IRewardContainer;

    public static bool IsResourceReward(IReward? reward) => reward is ResourceReward or GoodReward;

    /// <summary>Whether the reward is worth a screen of its own, instead of just flying to the HUD.</summary>
    public static bool IsRewardForRewardScreen(IReward? reward, IResourcesDataProvider resources) =>
        reward is BuildingCustomizationReward or InventoryItemReward or SelectionKitReward or MercenaryCommanderReward
        || (reward as ResourceReward)?.GetDefinition(resources).ResourceType == "building_piece";

    /// <summary>
    /// The order of the arms decides: a bronze or gold loot container gets its tier's icon even
    /// when it has an AssetId, which counts only for other tiers. A container takes the sprite of
    /// its first reward, so a group that starts with a resource gives that resource's definition
    /// id. An empty group, or one without a list, recurses with null and ends at the default icon.
    /// </summary>
    public static string GetSpriteForChestRewardWithoutExtension(IReward? reward) =>
        reward switch
        {
            RewardContainerDefinition group => GetSpriteForChestRewardWithoutExtension(group.Rewards?.FirstOrDefault()),
            MysteryChestReward { AssetId.Length: > 0 } chest => chest.AssetId,
            MysteryChestReward => "icon_mystery_chest_gold",
            LootContainerReward { Tier: LootContainerReward.Tiers.Bronze } => "icon_loot_container_bronze",
            LootContainerReward { Tier: LootContainerReward.Tiers.Gold } => "icon_mystery_chest",
            LootContainerReward { AssetId.Length: > 0 } box => box.AssetId,
            SelectionKitReward { SelectionKit.AssetId.Length: > 0 } kit => kit.SelectionKit.AssetId,
            ResourceReward resource => resource.DefinitionId,
            _ => "icon_loot_container",
        };
}
