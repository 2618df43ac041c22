using Korvath.Modules.Flags;

namespace Korvath.Game.Tests.Features.Cities;

/// <summary>A building's own resource is capped at what the player may still spend on buildings of its kind.</summary>
public sealed class BuildingLimitCapTests : CityScenario
{
    public BuildingLimitCapTests()
    {
        Game.Define(
            Design.Resource("tokens"),
            Building(
                "hut_1",
                1,
                new ConstructionComponentDTO { Id = "hut_1 build", Start = Tokens(-50) },
                new UpgradeComponentDTO
                {
                    Id = "hut_1 up",
                    Target = "hut_2",
                    Start = Tokens(-20),
                }
            ),
            Building(
                "hut_2",
                2,
                new UpgradeComponentDTO
                {
                    Id = "hut_2 up",
                    Target = "hut_3",
                    Start = Tokens(-30),
                }
            ),
            Building("hut_3", 3)
        );
        City.BuildingLimitsByType["home"] = 3;
    }

    /// <summary>
    /// Without the collector rule: three allowed, one hut standing, 50 each. With it: three huts taken to the top cost
    /// 100 each, and the standing hut of the second level stands for its 50 and its first step of 20.
    /// </summary>
    [Theory]
    [InlineData(false, "hut_1", 100)]
    [InlineData(true, "hut_2", 230)]
    public void The_cap_is_what_the_allowed_buildings_would_still_cost(bool collectorRule, string standing, long cap)
    {
        Game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.Collectormigration), collectorRule);
        Place(standing);

        Assert.Equal(
            cap,
            Game.Get<ICitiesDataProvider>()
                .CalculateCapByBuildingLimit(Game.Definition<BuildingDefinition>("hut_1"), "tokens")
        );
    }

    private static ActionComponentDTO Tokens(long amount) =>
        new() { ResourceChanges = { Design.Amount("tokens", amount) } };
}
