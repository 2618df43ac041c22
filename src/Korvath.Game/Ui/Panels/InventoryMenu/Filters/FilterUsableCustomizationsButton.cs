using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>Whatever the player holds; the list itself leaves out what cannot be used.</summary>
public sealed class FilterUsableCustomizationsButton : FilterBuildingCustomizationButton
{
    protected override string LabelKey => "Base.InventoryMenuPanel.FilterUsable";

    public override bool FilterBoosts(BuildingCustomizationDefinition definition) => true;

    public override bool FilterProductions(BuildingCustomizationDefinition definition) => true;

    public override bool OnDeactivateButton(IEnumerable<BuildingCustomizationDefinition> filterDefinitions) => false;
}
