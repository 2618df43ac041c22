/*
 * Lets each customization through: both tests answer true, and the inherited Filter joins them
 * with an or.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>Everything, also what the player has not found yet.</summary>
public sealed class FilterAllButton : FilterBuildingCustomizationButton
{
    protected override string LabelKey => "Base.InventoryMenuPanel.FilterAll";

    public override bool FilterBoosts(BuildingCustomizationDefinition definition) => true;

    public override bool FilterProductions(BuildingCustomizationDefinition definition) => true;

    /// <summary>
    /// False keeps the button visible even when the list is empty, unlike buttons that hide without
    /// a match.
    /// </summary>
    public override bool OnDeactivateButton(IEnumerable<BuildingCustomizationDefinition> filterDefinitions) => false;
}
