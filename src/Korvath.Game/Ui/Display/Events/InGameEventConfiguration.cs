/*
 * Describes the views and assets of one in-game event and picks the chest shown for its rewards. A
 * reward's group leads to a chest animation, and that animation leads to the template to open.
 * Both searches run over ChestUiDefinitions and take the first match.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display.Events;

/// <param name="Asset">The chest that opens in the reward panel; none for the plain one.</param>
public sealed record ChestUiDefinition(
    string Group,
    RewardChestAnimation ChestAnimation,
    AssetReference<Template>? Asset = null
);

/// <summary>The screens and pictures of one timed event.</summary>
public readonly record struct InGameEventConfiguration(string Id)
{
    public bool IgnoreLootFeedback { get; init; }
    public AssetReference<Template>? EventVfx { get; init; }
    public AssetReferenceUiDefinition? EventPassPromotionPopup { get; init; }
    public AssetReferenceUiDefinition? EventTutorialPopup { get; init; }
    public AssetReferenceUiDefinition? EventPanel { get; init; }
    public AssetReferenceUiDefinition? EventAccessButton { get; init; }
    public AssetReferenceUiDefinition? PassPanel { get; init; }
    public AssetReference<Template>? EventShopCard { get; init; }
    public AssetReference<SpriteAtlas>? IconsSpriteAtlas { get; init; }
    /// <summary>
    /// Null counts as an empty list in both chest lookups, so an event without special chests can
    /// leave it unset.
    /// </summary>
    public IReadOnlyList<ChestUiDefinition>? ChestUiDefinitions { get; init; }
    public string? EventVideoUrl { get; init; }

    /// <summary>
    /// Null means that there is no chest list, no chest with this animation, or a matching chest
    /// without an Asset.
    /// </summary>
    public AssetReference<Template>? GetChestPrefabForAnimation(RewardChestAnimation animation) =>
        ChestUiDefinitions?.FirstOrDefault(chest => chest.ChestAnimation == animation)?.Asset;

    public RewardChestAnimation GetChestAnimationForGroup(string group) =>
        ChestUiDefinitions?.FirstOrDefault(chest => chest.Group == group)?.ChestAnimation
        ?? RewardChestAnimation.DefaultChest;

    /// <summary>
    /// The catalogue's shared popup steps in for an event without its own, so the result is not
    /// nullable as the property is.
    /// </summary>
    public AssetReferenceUiDefinition GetPromotionPopup() =>
        EventPassPromotionPopup ?? UiViews.PopupsCatalogue.PromotionEventPassPopupFallback;
}
