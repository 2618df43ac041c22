/*
 * Checks two calculations on building definitions: deriving the definition of a dynamic building
 * at a given level, and choosing the happiness effect that applies. The first walks the ages
 * defined in the fixture, the second may ask a Lua script for its threshold.
 */
namespace Korvath.Game.Tests.Features.Buildings;

public sealed class BuildingDefinitionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Ten levels make an age, counted from the building's own AgeC and not from the first age.
    /// Level 25 is (25 - 1) / 10 = 2 ages on, AgeE, with remainder 4, hence number 5. Level 31 runs
    /// past the last age and becomes ComingSoon.
    /// </summary>
    [Theory]
    [InlineData(1, "B_AgeC_Farm_1", "AgeC")]
    [InlineData(11, "B_AgeD_Farm_1", "AgeD")]
    [InlineData(25, "B_AgeE_Farm_5", "AgeE")]
    [InlineData(31, "B_ComingSoon_Farm_1", "ComingSoon")]
    public void A_dynamic_buildings_levels_run_through_the_ages(int level, string id, string age)
    {
        game.DefineAges("AgeB", "AgeC", "AgeD", "AgeE");
        var store = game.Get<IGameDefinitionDataProvider>();
        var farm = new BuildingDefinition("B_DynamicAge_Farm_1")
        {
            Level = 1,
            LevelPerAge = 10,
            Age = "AgeC",
        };

        var derived = DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(farm, level, store);

        Assert.Equal(
            (id, age, level, false),
            (derived.DefinitionId, derived.Age, derived.Level, derived.IsDynamicBuilding)
        );
        // The derived definition shares the component list with its source and is not added to the
        // store.
        Assert.Same(farm.ProductionComponents, derived.ProductionComponents);
        Assert.False(store.Exists<BuildingDefinition>(id));
    }

    [Theory]
    [InlineData(9, null)]
    [InlineData(10, 0.25f)]
    [InlineData(49, 0.25f)]
    [InlineData(50, 1f)]
    public void The_highest_happiness_threshold_reached_applies(int happiness, float? effect)
    {
        // The script's 50.9 replaces the threshold 0 and counts as 50, so happiness 9 reaches
        // nothing and 50 gets the full effect. That entry is listed first, which shows that the
        // higher threshold wins and not the later entry.
        var home = new BuildingDefinition("home")
        {
            HappinessEffects = [new(0, 1f, new("full") { LuaScript = "return 50.9" }), new(10, 0.25f)],
        };

        Assert.Equal(
            effect,
            home.GetHappinessEffectForHappiness(happiness, null, game.Get<ILuaDefinitionHandler<double>>())?.Effect
        );
    }
}
