/*
 * Passes a customization that boosts a unit stat or produces at least one unit; the inherited
 * Filter joins the two tests.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>What strengthens units or trains them.</summary>
public sealed class FilterBarracksButton : FilterBuildingCustomizationButton
{
    protected override string LabelKey => "Base.InventoryMenuPanel.FilterUnits";

    public override bool FilterBoosts(BuildingCustomizationDefinition definition) =>
        definition.BoostComponents.Exists(boost => boost is BoostUnitStatComponent);

    /// <summary>
    /// The pattern also fails on a null component, so a customization without production needs no
    /// check of its own.
    /// </summary>
    public override bool FilterProductions(BuildingCustomizationDefinition definition) =>
        definition.ProductionComponent is { ProducedUnits.Count: > 0 };

    /// <summary>
    /// All is true for an empty list, so the button hides then too.
    /// </summary>
    public override bool OnDeactivateButton(IEnumerable<BuildingCustomizationDefinition> filterDefinitions) =>
        filterDefinitions.All(definition => !FilterBoosts(definition) && !FilterProductions(definition));
}
