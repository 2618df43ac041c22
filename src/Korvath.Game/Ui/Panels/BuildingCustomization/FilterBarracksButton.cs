/*
 * Passes a definition with at least one unit stat boost, or with a production component that lists
 * produced units; the base class joins both tests and hides the tab when no definition passes.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>Decorations for the army: they boost units or train them.</summary>
public sealed class FilterBarracksButton : FilterBuildingCustomizationButton
{
    public override bool FilterBoosts(BuildingCustomizationDefinition definition) =>
        definition.BoostComponents.Exists(boost => boost is BoostUnitStatComponent);

    public override bool FilterProductions(BuildingCustomizationDefinition definition) =>
        definition.ProductionComponent is { ProducedUnits.Count: > 0 };
}
