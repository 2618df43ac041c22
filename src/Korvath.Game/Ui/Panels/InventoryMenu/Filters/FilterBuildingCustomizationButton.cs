using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>Narrows a list of customizations by what they boost or what they make.</summary>
public abstract class FilterBuildingCustomizationButton : FilterBaseTemplateButton<BuildingCustomizationDefinition>
{
    public override bool Filter(BuildingCustomizationDefinition entity) =>
        FilterBoosts(entity) || FilterProductions(entity);

    public abstract bool FilterBoosts(BuildingCustomizationDefinition definition);

    public abstract bool FilterProductions(BuildingCustomizationDefinition definition);
}
