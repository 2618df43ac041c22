/*
 * Puts a pooled icon over each building that accepts the chosen customization or item. The choice
 * is set first, enabling then searches the selected city and places the icons, and disabling
 * clears both, so the choice has to be set anew before each enabling. Eligibility is worked out
 * only on enabling.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Modules.Pools;

namespace Korvath.Game.Features.City.Overlays.Markers;

/// <summary>Marks the buildings to which the player can apply what they have taken from the inventory.</summary>
public sealed class BuildingInteractionInfoPresenter : OverlayPresenter
{
    private const float IconHeight = 0.5f;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    private ComponentPool<BuildingCustomizationInfoView> icons = null!;
    private BuildingCustomizationDefinition? customization;
    private InventoryItemDefinition? item;

    /// <summary>Call it before switching the presenter on. A customization goes before an item.</summary>
    public void SetCustomizationDefinition(BuildingCustomizationDefinition? definition) => customization = definition;

    public void SetItemDefinition(InventoryItemDefinition? definition) => item = definition;

    protected override void OnCreated() => icons = CreatePool<BuildingCustomizationInfoView>(minimum: 2);

    protected override void OnEnabled()
    {
        // A customization, when set, hides the item from the search; with neither set, the item
        // search runs with null.
        var eligible = customization is null
            ? buildings.FindEligibleForItem(Cities.SelectedCityId, item)
            : buildings.FindEligibleForCustomization(Cities.SelectedCityId, customization);
        foreach (var building in eligible)
        {
            var icon = CreateIcon(isCustomization: customization is not null);
            // Replaces only the height: a centre at (3, 2, 8) puts the icon at (3, 0.5, 8).
            icon.Owner.LocalPosition = building.CenterPosition3 with { Y = IconHeight };
        }
    }

    private BuildingCustomizationInfoView CreateIcon(bool isCustomization)
    {
        var icon = icons.GetPooledObject();
        icon.SetSprite(isCustomization);
        return icon;
    }

    protected override void OnDisabled()
    {
        (customization, item) = (null, null);
        icons.ReturnAllPooledObjects();
    }
}
