/*
 * Decides which skins the list shows, under which group, in what order and with what heading. Two
 * interchangeable strategies do this: one groups by the age of a building, the other by the origin
 * of the collection holding a customization. The presenter first asks ShouldShow, then takes the
 * key and order of each accepted skin, and later passes the key back for color and name. The
 * strategies keep no results of their own and read the presenter's providers at each call.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Skins;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventorySkinListPresenter
{
    private const string DawnAge = "DawnAge";

    /// <summary>
    /// Tests Exists first, so that GetOrCreate is not called for an unknown id; callers take null
    /// as no match.
    /// </summary>
    private AgeDefinition? FindAge(string id) =>
        gameDefinitionDataProvider.Exists<AgeDefinition>(id)
            ? gameDefinitionDataProvider.GetOrCreate<AgeDefinition>(id)
            : null;

    /// <summary>How the skins are sorted into groups, and how a group is headed.</summary>
    private interface ISkinGroupingStrategy
    {
        SkinFilterCategory Category { get; }

        bool ShouldShow(BuildingSkinDefinition skin);

        /// <summary>
        /// A skin with a null key is left out of the list, even when ShouldShow accepts it.
        /// </summary>
        string? GetGroupKey(BuildingSkinDefinition skin);

        /// <summary>
        /// Groups with lower numbers come first; int.MaxValue puts a skin without a known group
        /// last.
        /// </summary>
        int GetGroupOrder(BuildingSkinDefinition skin);

        Color? GetGroupColor(string groupKey);

        string GetGroupDisplayName(string groupKey);
    }

    /// <summary>The looks of buildings of the ages that the player has reached.</summary>
    private sealed class AgeSkinStrategy(InventorySkinListPresenter presenter) : ISkinGroupingStrategy
    {
        public SkinFilterCategory Category => SkinFilterCategory.AgeSkins;

        /// <summary>
        /// An empty age counts as none, so the key is either null or a non-empty id.
        /// </summary>
        public string? GetGroupKey(BuildingSkinDefinition skin) =>
            skin.BuildingComponent is { Age: { Length: > 0 } age } ? age : null;

        public bool ShouldShow(BuildingSkinDefinition skin)
        {
            if (skin.BuildingComponent is null || skin.BuildingGroup == "cultureShip")
                return false;
            if (GetGroupKey(skin) is not { } key || key == DawnAge)
                return false;
            // The whole chain must hold: without an own player, or with either age unknown, the
            // skin stays hidden.
            return presenter.playersDataProvider.GetOwnPlayer()?.Age is { } playerAge
                && presenter.FindAge(key) is { } skinAge
                && presenter.FindAge(playerAge) is { } reached
                && reached.IsAtLeast(skinAge);
        }

        public int GetGroupOrder(BuildingSkinDefinition skin) =>
            GetGroupKey(skin) is { } key && presenter.FindAge(key) is { } age ? age.Order : int.MaxValue;

        public Color? GetGroupColor(string groupKey) => presenter.ageDisplayConfiguration.GetAgeConfig(groupKey).Color;

        public string GetGroupDisplayName(string groupKey) => Loca.GetAgeName(groupKey);
    }

    /// <summary>The looks of customizations, under the event or feature that their collection comes from.</summary>
    private sealed class EventSkinStrategy(InventorySkinListPresenter presenter) : ISkinGroupingStrategy
    {
        public SkinFilterCategory Category => SkinFilterCategory.EventSkins;

        /// <summary>
        /// All is true for an empty sequence, so a customization with no event requirement is
        /// shown; requirements of other types are not checked here.
        /// </summary>
        public bool ShouldShow(BuildingSkinDefinition skin) =>
            skin.CustomizationComponent is not null
            && skin.Requirements.OfType<EventHasRunRequirement>().All(presenter.requirementDataProvider.Check);

        public string? GetGroupKey(BuildingSkinDefinition skin) => OriginOf(skin)?.Name;

        public int GetGroupOrder(BuildingSkinDefinition skin) => OriginOf(skin)?.Order ?? int.MaxValue;

        /// <summary>
        /// A null color makes the header fall back to its default.
        /// </summary>
        public Color? GetGroupColor(string groupKey) =>
            string.IsNullOrEmpty(groupKey)
                ? null
                : presenter.originDisplayConfiguration.GetOriginConfig(groupKey).Color;

        /// <summary>
        /// Finds the origin again by its name, and shows the raw key when there is no localized
        /// name.
        /// </summary>
        public string GetGroupDisplayName(string groupKey) =>
            presenter
                .customizationCollectionsDataProvider.GetCollections()
                .Select(collection => collection.Definition.OriginComponent)
                .FirstOrDefault(origin => origin?.Name == groupKey)
                ?.GetLocaName()
                is { Length: > 0 } name
                ? name
                : groupKey;

        private OriginComponent? OriginOf(BuildingSkinDefinition skin) =>
            skin.CustomizationComponent is { } look ? GetOriginComponent(look.BuildingCustomizationDefinitionId) : null;

        /// <summary>The origin of the first collection that lists the customization; none when no collection does.</summary>
        private OriginComponent? GetOriginComponent(string buildingCustomizationDefinitionId) =>
            presenter
                .customizationCollectionsDataProvider.GetCollections()
                .FirstOrDefault(collection =>
                    collection.Definition.Customizations.Exists(customization =>
                        customization.DefinitionId == buildingCustomizationDefinitionId
                    )
                )
                ?.Definition.OriginComponent;
    }
}
