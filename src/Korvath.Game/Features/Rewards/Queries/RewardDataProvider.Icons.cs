/*
 * Chooses the icon that stands for a reward or a list of rewards, of which only the first counts.
 * The public methods add a folder or trim the name, while GetSpriteName makes the choice by the
 * kind of reward. It calls itself for a chest inside a container and for the outcome of a dynamic
 * change, and hands boxes to an overload of its own.
 */
namespace Korvath.Game.Features.Rewards.Queries;

public sealed partial class RewardDataProvider
{
    public const string ChestFallbackIconName = "icon_mystery_chest_gold.png";
    /// <summary>
    /// Spells out IconFolder and ChestFallbackIconName in full, so a change to either must be
    /// repeated here.
    /// </summary>
    public const string ChestFallbackIconPath = "Assets/Content/UI/Sprites/Icons/icon_mystery_chest_gold.png";
    public const string LootContainerFallbackIconName = "icon_loot_container.png";
    public const string LootContainerGoodRewardFallbackIconName = "icon_chest_good2.png";
    /// <summary>
    /// Ends in a slash because sprite names are appended directly.
    /// </summary>
    private const string IconFolder = "Assets/Content/UI/Sprites/Icons/";

    /// <summary>
    /// Looks only at the list itself, not inside containers, and gives an empty id when it holds no
    /// chest.
    /// </summary>
    public string GetChestId(IEnumerable<IReward> rewards) =>
        rewards.OfType<MysteryChestReward>().FirstOrDefault()?.DefinitionId ?? "";

    public string GetRewardIconPath(IReadOnlyList<IReward> rewards, object? entity = null) =>
        rewards is [var first, ..] ? GetSpritePathForChestReward(first, entity) : ChestFallbackIconPath;

    public string GetRewardIconName(IReadOnlyList<IReward> rewards, object? entity = null) =>
        rewards is [var first, ..] ? GetSpriteName(first, entity).Replace(".png", "") : ChestFallbackIconName;

    /// <summary>
    /// A null reward also gets a path, that of the general loot container icon.
    /// </summary>
    public string GetSpritePathForChestReward(IReward? reward, object? entity = null) =>
        IconFolder + GetSpriteName(reward, entity);

    /// <summary>
    /// The order of the cases matters: a chest's own asset, a chest found in a container and a
    /// resolved resource must come before the case that gives the chest fallback to what is left of
    /// those kinds. A dynamic change is resolved first and then named by its outcome, where several
    /// entries arrive as a box.
    /// </summary>
    private string GetSpriteName(IReward? reward, object? entity) =>
        reward switch
        {
            MysteryChestReward { AssetId.Length: > 0 } chest => chest.AssetId,
            RewardContainerDefinition
                when reward.GetRewards(this, resources).Find(RewardHelpers.IsChestReward) is { } chest => GetSpriteName(
                chest,
                entity
            ),
            ResourceReward or GoodReward when DefinitionOf(reward, entity) is { } resource =>
                ResourceIcons.GetResourceIconName(resource.DefinitionId, resource.ResourceType),
            MysteryChestReward or RewardContainerDefinition or GoodReward => ChestFallbackIconName,
            LootContainerReward box => GetSpriteName(box),
            SelectionKitReward { SelectionKit.AssetId.Length: > 0 } kit => kit.SelectionKit.AssetId,
            DynamicActionChangeReward dynamic => GetSpriteName(ResolveDynamicActionChangeReward(dynamic, entity), null),
            _ => LootContainerFallbackIconName,
        };

    /// <summary>
    /// Rarity goes before tier, and tier before the box's own asset: an Epic box of tier Gold gets
    /// the large icon. The check for goods sees only the direct entries.
    /// </summary>
    private static string GetSpriteName(LootContainerReward box) =>
        box switch
        {
            { Rarity: Rarity.Legendary } => "icon_loot_container_xlarge.png",
            { Rarity: Rarity.Epic } => "icon_loot_container_large.png",
            { Rarity: Rarity.Uncommon } => "icon_loot_container_small.png",
            { Tier: LootContainerReward.Tiers.Gold } => "icon_mystery_chest.png",
            { Tier: LootContainerReward.Tiers.Bronze } => "icon_loot_container_bronze.png",
            { AssetId.Length: > 0 } => box.AssetId,
            { Rewards: { } content } when content.Exists(reward => reward is GoodReward) =>
                LootContainerGoodRewardFallbackIconName,
            _ => LootContainerFallbackIconName,
        };
}
