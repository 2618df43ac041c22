/*
 * Checks the pure helper functions that turn a building's id, type, level and display
 * configuration into asset names, city styles and door positions. Most cases work on the trailing
 * number of an id, which is replaced when the look differs from the definition's own. The prefab
 * path and the view definition path are compared together, because both must lead to the same
 * look. No game fixture is needed, since the helpers get what they use as arguments.
 */
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Tests.Features.Buildings;

/// <summary>The names by which the city scene finds a building's model, and the outline its streets may join.</summary>
public sealed class BuildingAssetNameTests
{
    /// <summary>
    /// The mapping is keyed by "towers", the group given to the definitions in the model test. The
    /// default configuration used in the other cases has no such entry.
    /// </summary>
    private static readonly EvolvingBuildingDisplayConfiguration ThreeLooks = new(
        new EvolvingBuildingConfiguration("towers", EvolvingBuildingVisualMappingType.ThreeLevels)
    );

    /// <summary>
    /// Collectables swap ends: level 3 shows Statue_1 and level 1 shows Statue_3. An evolving
    /// building at level 25 shows look 2 under the three-look mapping but Tower_10 without it. With
    /// no level-up component, neither the level nor the mapping counts and the id stays Tower_7, as
    /// it does for an ordinary farm.
    /// </summary>
    public static TheoryData<string, string, bool, int, bool, string> Models =>
        new()
        {
            // id, type, has a level-up, building level, three looks, model
            { "Statue_3", BuildingTypes.Collectable, false, 3, false, "Statue_1" },
            { "Statue_3", BuildingTypes.Collectable, false, 1, false, "Statue_3" },
            { "Tower_7", BuildingTypes.Evolving, true, 25, true, "Tower_2" },
            { "Tower_7", BuildingTypes.Evolving, true, 25, false, "Tower_10" },
            { "Tower_7", BuildingTypes.Evolving, false, 25, true, "Tower_7" },
            { "Farm_4", BuildingTypes.Farm, false, 4, false, "Farm_4" },
        };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_building_is_shown_by_the_model_of_its_kind_and_level(
        string id,
        string type,
        bool levelsUp,
        int level,
        bool threeLooks,
        string model
    )
    {
        // Only a collectable carries the tested level in its definition. The others stay at 1
        // there, so an evolving building's look can come only from the level passed to the
        // helpers.
        var definition = new BuildingDefinition(id)
        {
            Type = type,
            Group = "towers",
            Level = type == BuildingTypes.Collectable ? level : 1,
            LevelUpComponent = levelsUp ? new($"{id} level-up") : null,
        };
        var config = threeLooks ? ThreeLooks : new EvolvingBuildingDisplayConfiguration();

        // The two helpers take level and configuration in opposite order.
        Assert.Equal(
            (model + ".prefab", model + ".asset"),
            (
                BuildingHelperMethods.GetBuildingPrefabPath(definition, config, level),
                BuildingHelperMethods.GetViewDefinitionAssetPath(definition, level, config)
            )
        );
    }

    [Fact]
    public void A_locked_extraction_building_and_a_look_for_a_level_take_the_words_before_the_last_underscore()
    {
        var tower = new BuildingDefinition("Tower_3") { Type = BuildingTypes.Evolving };

        Assert.Equal(
            ("Quarry_0.prefab", "Quarry_0.asset"),
            (
                BuildingHelperMethods.GetLockedBuildingGraphicPrefabPathForExtractionBuilding("Quarry_12"),
                BuildingHelperMethods.GetLockedBuildingViewDefinitionPathForExtractionBuilding("Quarry_12")
            )
        );
        // The number in the id is that of the look, while Level keeps the level asked for: 12
        // gives Tower_10 with level 12, and -1 gives Tower_0 with level -1.
        Assert.Equal(
            [("Tower_10", 12), ("Tower_0", -1)],
            new[] { 12, -1 }
                .Select(level => BuildingHelperMethods.GetFakeBuildingDefinition(level, tower))
                .Select(look => (look.DefinitionId, look.Level))
        );
    }

    /// <summary>
    /// The capital's id and an empty id both fall back to the age; another city id is returned
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(CityDefinition.CapitalId, "BronzeAge")]
    [InlineData("", "BronzeAge")]
    [InlineData("City_Egypt", "City_Egypt")]
    public void Sites_and_streets_are_styled_by_the_partner_city_or_else_by_the_capitals_age(
        string cityId,
        string style
    ) => Assert.Equal(style, BuildingHelperMethods.GetCapitalAgeOrCityId(cityId, "BronzeAge"));

    [Fact]
    public void Doors_may_open_on_every_point_of_the_outline_but_its_corners()
    {
        // A 3 by 2 building has outline points from x 0 to 3 and y 0 to 2. The lower and upper
        // edges come first, in pairs by x, then the two sides. The comparison is ordered, so a
        // change in the order of the search fails here too.
        Assert.Equal(
            [new(1, 0), new(1, 2), new(2, 0), new(2, 2), new(0, 1), new(3, 1)],
            BuildingHelperMethods.GetAllPossibleDoorPositions(new(3, 2))
        );
        // At width 1 the lower and upper edges consist of corners alone, leaving one point on each
        // side; at 1 by 1 nothing but corners is left.
        Assert.Equal([new(0, 1), new(1, 1)], BuildingHelperMethods.GetAllPossibleDoorPositions(new(1, 2)));
        Assert.Empty(BuildingHelperMethods.GetAllPossibleDoorPositions(new(1, 1)));
    }
}
