/*
 * Checks which decorations the filter buttons of the building customization list let through, when
 * a filter's tab hides, and how the list decides with no filter chosen. The sample definitions
 * differ in the boost they carry and are shared, read-only, by the tests. Cases pairs a filter
 * name with a definition and the expected answer, and Of turns the name into a newly configured
 * button.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Productions;
using Korvath.Game.Ui.Panels.BuildingCustomization;

namespace Korvath.Game.Tests.Ui.Panels;

public sealed class CustomizationFilterTests
{
    private static readonly BuildingCustomizationDefinition Plain = new("plain");

    /// <summary>
    /// A boost of 0 passes the culture filter while the -1 of Gloomy does not, so together they pin
    /// the boundary. Plain, which has no culture component, fails as well.
    /// </summary>
    private static readonly BuildingCustomizationDefinition Cheering = new("cheering")
    {
        CultureBoostComponent = new("cheer") { CultureBoost = 0 },
    };

    private static readonly BuildingCustomizationDefinition Gloomy = new("gloomy")
    {
        CultureBoostComponent = new("gloom") { CultureBoost = -1 },
    };

    private static readonly BuildingCustomizationDefinition Coins = new("coins")
    {
        BoostComponents = [new BoostResourceComponent("more_coins") { ResourceType = "soft_currency" }],
    };

    private static readonly BuildingCustomizationDefinition Drill = new("drill")
    {
        BoostComponents = [new BoostUnitStatComponent("sharper")],
    };

    /// <summary>
    /// Coins appears under both "goods" and "not goods": the two buttons hold the same list, and
    /// excluding turns the answer from false to true.
    /// </summary>
    public static TheoryData<string, BuildingCustomizationDefinition, bool> Cases =>
        new()
        {
            { "all", Plain, true },
            { "culture", Cheering, true },
            { "culture", Gloomy, false },
            { "culture", Plain, false },
            { "army", Drill, true },
            { "army", Coins, false },
            { "resources", Coins, true },
            { "goods", Coins, false },
            { "not goods", Coins, true },
            { "resources", Plain, false },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_filter_lets_through_what_it_names(
        string filter,
        BuildingCustomizationDefinition definition,
        bool passes
    ) => Assert.Equal(passes, Of(filter).Filter(definition));

    [Fact]
    public void A_tab_hides_when_none_of_the_building_s_decorations_would_pass_and_all_always_shows()
    {
        Assert.True(Of("culture").HidesFor([Plain, Coins, Gloomy]));
        Assert.False(Of("culture").HidesFor([Plain, Cheering]));
        // An empty list hides a filter such as "army", but the tab for all stays.
        Assert.False(Of("all").HidesFor([]));
        Assert.True(Of("army").HidesFor([]));
    }

    [Fact]
    public void Without_a_chosen_filter_every_usable_decoration_passes()
    {
        // With null as the filter, usability alone decides. A chosen filter still has to pass a
        // usable decoration.
        Assert.True(BuildingCustomizationListPresenter.HasFilter(null, Plain, isUsable: true));
        Assert.False(BuildingCustomizationListPresenter.HasFilter(null, Plain, isUsable: false));
        Assert.False(BuildingCustomizationListPresenter.HasFilter(Of("culture"), Plain, isUsable: true));
    }

    /// <summary>
    /// A name without an arm of its own falls to the last one, the excluding filter, so a new
    /// filter name needs an arm above it.
    /// </summary>
    private static FilterBuildingCustomizationButton Of(string filter) =>
        filter switch
        {
            "all" => new FilterAllButton(),
            "culture" => new FilterCultureButton(),
            "army" => new FilterBarracksButton(),
            "resources" => new FilterResourceTypesButton { ResourceTypes = ["soft_currency"] },
            "goods" => new FilterResourceTypesButton { ResourceTypes = ["good"] },
            _ => new FilterResourceTypesButton { ResourceTypes = ["good"], ExcludeResourceTypes = true },
        };
}
