using Korvath.Engine;
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>Sits on a filter tab of a list of decorations and says which it lets through, by boost or by yield.</summary>
public abstract class FilterBuildingCustomizationButton : Component
{
    public abstract bool FilterBoosts(BuildingCustomizationDefinition definition);

    public abstract bool FilterProductions(BuildingCustomizationDefinition definition);

    public bool Filter(BuildingCustomizationDefinition definition) =>
        FilterBoosts(definition) || FilterProductions(definition);

    /// <summary>Whether the tab hides itself because none of these would pass.</summary>
    public virtual bool HidesFor(IReadOnlyCollection<BuildingCustomizationDefinition> definitions) =>
        !definitions.Any(Filter);
}
