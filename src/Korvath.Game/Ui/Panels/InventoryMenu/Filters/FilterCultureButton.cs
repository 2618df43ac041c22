/*
 * Passes a customization by its culture boost alone, since the production test is always false.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>What adds to the culture that a building spreads.</summary>
public sealed class FilterCultureButton : FilterBuildingCustomizationButton
{
    protected override string LabelKey => "Base.InventoryMenuPanel.FilterCulture";

    /// <summary>
    /// A boost of 0 still passes; a missing component or a negative boost does not.
    /// </summary>
    public override bool FilterBoosts(BuildingCustomizationDefinition definition) =>
        definition.CultureBoostComponent is { CultureBoost: >= 0 };

    public override bool FilterProductions(BuildingCustomizationDefinition definition) => false;

    /// <summary>
    /// Production is left out because it can never match; an empty list hides the button.
    /// </summary>
    public override bool OnDeactivateButton(IEnumerable<BuildingCustomizationDefinition> filterDefinitions) =>
        filterDefinitions.All(definition => !FilterBoosts(definition));
}
