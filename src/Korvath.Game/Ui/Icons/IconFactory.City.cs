/*
 * Finds the sprites for resources, buildings, workers, items, relics and wonders. The methods turn
 * an id or an enum value into a sprite name and pass it to a shared lookup, by id, name or path,
 * or within one atlas. The names are a contract with the art: a changed prefix, suffix or enum
 * member asks for a different sprite. Results are nullable, so callers must cope with a missing
 * picture.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Rewards.SelectionKits;

namespace Korvath.Game.Ui.Icons;

public sealed partial class IconFactory
{
    public Sprite? GetResourceIcon(ResourceDefinition resource) =>
        GetResourceIcon(resource.DefinitionId, resource.ResourceType);

    public Sprite? GetResourceIcon(string definitionId, string? resourceType = null) =>
        GetIconByName(GetResourceIconName(definitionId, resourceType));

    /// <summary>
    /// An id of "coins" asks for "item_coins_Bundle"; without the suffix it would be the name that
    /// GetInventoryItemIcon builds.
    /// </summary>
    public Sprite? GetResourcePackIcon(string definitionId) => GetIconById($"item_{definitionId}_Bundle");

    /// <summary>
    /// Lower is applied to the city and subtype only, so the prefix keeps its own casing.
    /// </summary>
    public Sprite? GetExpansionIcon(string cityId, ExpansionSubType subType) =>
        GetIconByName(UiConstants.ExpansionIconPrefix + Lower($"{cityId}_{subType}"));

    public Sprite? GetTerrainIcon(ExpansionSubType subType) =>
        GetIconByName(UiConstants.TerrainIconPrefix + Lower(subType));

    /// <summary>The technology of a good shows the good that this player gets.</summary>
    public Sprite? GetTechnologyIcon(string definitionId, IResourcesDataProvider resources) =>
        definitionId.Contains("GOOD|")
        && resources.ResolveDynamicResource(TechnologyDefinition.ParseDynamicResourceId(definitionId)) is { } good
            ? GetResourceIcon(good)
            : GetSpriteByName(IconAtlas.Research, definitionId);

    public Sprite? GetBuildCategoryIcon(string category) => GetIconByName(UiConstants.FlatIconPrefix + category);

    /// <summary>
    /// Enum.GetName gives null for a value that the enum does not declare, which leaves the id as
    /// "feature_".
    /// </summary>
    public Sprite? GetFeatureIcon(UnlockableFeatureConstant feature) =>
        GetIconById(Lower($"feature_{Enum.GetName(feature)}"));

    public Sprite? GetWorkerIcon(WorkerType workerType, string? cityId = "") =>
        GetIconById(UiConstants.GetWorkerForCity(workerType, cityId));

    /// <summary>
    /// Builds on the same worker name as GetWorkerIcon, with the button prefix in front.
    /// </summary>
    public Sprite? GetWorkerTopHudBackground(WorkerType workerType, string? cityId = "") =>
        GetIconByNameOrDefault(UiConstants.ButtonPrefix + UiConstants.GetWorkerForCity(workerType, cityId));

    public Sprite? GetLimitIcon(LimitType limitType) => GetIconById(Lower(limitType));

    public Sprite? GetTimeBoostIcon() => GetIconById("time_boost");

    public Sprite? GetBoostArrowIcon(bool isDown = false) =>
        GetIconByName(isDown ? UiConstants.BoostDownIcon : UiConstants.BoostIcon);

    public Sprite? GetCityOverlayProgressIcon(string overlayType) => GetIconById($"progress_cityoverlay_{overlayType}");

    public Sprite? GetInventoryItemIcon(InventoryItemDefinition item) => GetIconById($"item_{item.DefinitionId}");

    /// <summary>
    /// A kit's AssetId is used as a path; a null or empty one gives the common loot container.
    /// </summary>
    public Sprite? GetInventoryItemIcon(SelectionKitDefinition kit) =>
        GetIconByPath(string.IsNullOrEmpty(kit.AssetId) ? "icon_loot_container" : kit.AssetId);

    /// <summary>
    /// The rarity's name is the whole icon id, so renaming an enum member changes the picture that
    /// is asked for.
    /// </summary>
    public Sprite? GetRarityBackgroundIcon(Rarity rarity) => GetIconById(Lower(rarity));

    public Sprite? GetRarityNookIcon(Rarity rarity) => GetRarityBackgroundIcon(rarity);

    /// <summary>
    /// A null relic id becomes an empty name, because the atlas lookup is given a string in either
    /// case.
    /// </summary>
    public Sprite? GetRelicIcon(string? relicId) => GetSpriteByName(IconAtlas.Relics, relicId ?? "");

    /// <summary>
    /// The fallback banner is fetched only when the wonder's own lookup returns null.
    /// </summary>
    public Sprite? GetWonderCardBanner(string wonderId) =>
        GetSpriteByName(IconAtlas.WonderBanner, Lower($"banner_{wonderId}"))
        ?? GetSpriteByName(IconAtlas.WonderBanner, "banner_wonder_fallback");

    /// <summary>
    /// Frame and corner share one variant so that they match: a legendary reward uses
    /// "wonder_reward_bg_gold" with "wonder_reward_corner_gold", another the two "default" sprites.
    /// Either can be null on its own.
    /// </summary>
    public Sprite? GetWonderRewardCardFrame(bool isLegendary, out Sprite? corner)
    {
        var variant = isLegendary ? "gold" : "default";
        corner = GetSpriteByName(IconAtlas.WonderBanner, $"wonder_reward_corner_{variant}");
        return GetSpriteByName(IconAtlas.WonderBanner, $"wonder_reward_bg_{variant}");
    }
}
