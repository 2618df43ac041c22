/*
 * Checks which boosts a filter button of the boost overview lets through, by calling the
 * presenter's static IsBoostVisible with a component and a filter. The cases cover a filter by
 * component class alone and one that also names a type, which is compared with the BoostType of a
 * building boost's definition.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Panels.Overview;

namespace Korvath.Game.Tests.Ui.Panels;

public sealed class BoostOverviewFilterTests
{
    private static readonly BuildingBoostComponent QuickerWork = new("quicker")
    {
        BoostDefinition = new("boost_quicker") { BoostType = new BoostProductionTimeComponent("quicker_type") },
    };

    /// <summary>
    /// Its definition has no BoostType, so a filter that names a type must turn it away.
    /// </summary>
    private static readonly BuildingBoostComponent Untyped = new("untyped") { BoostDefinition = new("boost_untyped") };

    /// <summary>
    /// A null component is not visible. A resource boost passes on its class alone, but fails once
    /// the filter names a type as well, since it has none to compare.
    /// </summary>
    public static TheoryData<BoostComponent?, BoostButtonFilter, bool> Cases =>
        new()
        {
            { null, new(nameof(BuildingBoostComponent)), false },
            { new BoostResourceComponent("coins"), new(nameof(BoostResourceComponent)), true },
            { new BoostResourceComponent("coins"), new(nameof(BuildingBoostComponent)), false },
            { QuickerWork, new(nameof(BuildingBoostComponent)), true },
            { QuickerWork, new(nameof(BuildingBoostComponent), nameof(BoostProductionTimeComponent)), true },
            { QuickerWork, new(nameof(BuildingBoostComponent), nameof(RegeneratingTraitBoost)), false },
            { Untyped, new(nameof(BuildingBoostComponent), nameof(BoostProductionTimeComponent)), false },
            {
                new BoostResourceComponent("coins"),
                new(nameof(BoostResourceComponent), nameof(RegeneratingTraitBoost)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_filter_admits_its_component_class_and_of_building_boosts_only_the_named_type(
        BoostComponent? component,
        BoostButtonFilter filter,
        bool isVisible
    ) => Assert.Equal(isVisible, BoostOverviewPopupPresenter.IsBoostVisible(component, filter));
}
