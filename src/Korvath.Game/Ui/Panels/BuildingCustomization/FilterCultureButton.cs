/*
 * Passes a definition by its culture boost alone, so the check for hiding the tab asks
 * FilterBoosts and skips productions.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>Decorations that cheer the neighbourhood.</summary>
public sealed class FilterCultureButton : FilterBuildingCustomizationButton
{
    /// <summary>
    /// A missing component fails the pattern, while a boost of exactly 0 passes.
    /// </summary>
    public override bool FilterBoosts(BuildingCustomizationDefinition definition) =>
        definition.CultureBoostComponent is { CultureBoost: >= 0 };

    public override bool FilterProductions(BuildingCustomizationDefinition definition) => false;

    public override bool HidesFor(IReadOnlyCollection<BuildingCustomizationDefinition> definitions) =>
        !definitions.Any(FilterBoosts);
}
