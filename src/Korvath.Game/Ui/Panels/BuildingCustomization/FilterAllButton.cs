/*
 * Passes each definition by boost and by production alike, and keeps its tab visible even for an
 * empty list, where the inherited check would hide it.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

public sealed class FilterAllButton : FilterBuildingCustomizationButton
{
    public override bool FilterBoosts(BuildingCustomizationDefinition definition) => true;

    public override bool FilterProductions(BuildingCustomizationDefinition definition) => true;

    public override bool HidesFor(IReadOnlyCollection<BuildingCustomizationDefinition> definitions) => false;
}
