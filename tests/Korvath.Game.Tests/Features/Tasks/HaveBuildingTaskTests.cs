using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.Tasks;

/// <summary>
/// How one building's change moves a task to have buildings, when the task held one before and no building of the
/// city stands at the wanted level: a step onto the level adds one, a step off it or a sale counts again.
/// </summary>
public sealed class HaveBuildingTaskTests : CityScenario
{
    public HaveBuildingTaskTests()
    {
        var bronze = Building("hut5", 5);
        bronze.Age = "bronze";
        var shrine = Building("shrine3", 3);
        shrine.Type = "shrine";
        Game.Define(
            new AgeDefinitionDTO { Id = "stone", Order = 1 },
            new AgeDefinitionDTO { Id = "bronze", Order = 2 },
            Building("hut2", 2),
            Building("hut3", 3),
            Building("hut4", 4),
            bronze,
            shrine
        );
    }

    [Theory]
    [InlineData("exactly 3", BuildingAction.Upgraded, "hut2", "hut3", 1)]
    [InlineData("exactly 3", BuildingAction.Upgraded, "hut3", "hut4", -1)]
    [InlineData("exactly 3", BuildingAction.Constructed, null, "hut2", 0)]
    [InlineData("exactly 3", BuildingAction.Sold, null, "hut3", -1)]
    [InlineData("exactly 3", BuildingAction.Sold, null, "hut4", 0)]
    [InlineData("at least 3", BuildingAction.Upgraded, "hut2", "hut3", 1)]
    [InlineData("at least 3", BuildingAction.Upgraded, "hut3", "hut4", 0)]
    [InlineData("at least 3", BuildingAction.Constructed, null, "hut4", 1)]
    [InlineData("at least 3", BuildingAction.Sold, null, "hut5", -1)]
    [InlineData("in bronze", BuildingAction.Upgraded, "hut4", "hut5", 1)]
    [InlineData("in bronze", BuildingAction.Upgraded, "hut5", "hut5", 0)]
    [InlineData("in bronze", BuildingAction.Constructed, null, "hut4", 0)]
    [InlineData("not shrines", BuildingAction.Constructed, null, "shrine3", 0)]
    [InlineData("not shrines", BuildingAction.Constructed, null, "hut3", 1)]
    public void A_change_adds_one_or_counts_again(
        string wanted,
        BuildingAction action,
        string? from,
        string to,
        long expected
    )
    {
        var task = wanted switch
        {
            "exactly 3" => new HaveBuildingTask { Amount = 4, BuildingLevel = 3 },
            "at least 3" => new HaveBuildingTask
            {
                Amount = 4,
                BuildingLevel = 3,
                IsMinimumLevel = true,
            },
            "in bronze" => new HaveBuildingTask { Amount = 4, Age = "bronze" },
            _ => new HaveBuildingTask { Amount = 4, ExcludeTypes = ["shrine"] },
        };
        var definition = Game.Definition<BuildingDefinition>(to);
        var building = new BuildingVO(definition)
        {
            CityId = CityId,
            AgeDefinition = Game.Definition<AgeDefinition>(definition.Age),
        };
        var old = from is null ? null : Game.Definition<BuildingDefinition>(from);

        var delta = Game.Get<HaveBuildingTaskHandler>().GetUpdateValue(task, building, action, 1, old);

        Assert.Equal(expected, delta);
    }

    [Fact]
    public void It_starts_at_the_finished_buildings_and_at_most_its_amount()
    {
        Place("hut3", 0);
        Place("hut3", 2);
        Place("hut2", 4);
        Place("hut3", 6);
        var data = Game.Get<ITaskDataProvider>();

        Assert.Equal(2, data.GetInitialValue(new HaveBuildingTask { Amount = 2, BuildingLevel = 3 }));
        Assert.Equal(3, data.GetInitialValue(new HaveBuildingTask { Amount = 9, BuildingLevel = 3 }));
    }

    /// <summary>
    /// A building whose upgrade runs, or waits to be finished, is still had, as what it was: "Have 1" read 0/1 while the
    /// only one waited to be finished. One under construction is not had yet.
    /// </summary>
    [Fact]
    public void A_building_under_upgrade_is_had_as_it_was_and_one_under_construction_is_not()
    {
        Place("hut3", 0).ActiveUpgrade = new(new UpgradeComponent("hut3_Upgrade")) { Completed = true };
        Place("hut3", 2).ActiveConstruction = new(new ConstructionComponent("hut3_Construction"));
        var data = Game.Get<ITaskDataProvider>();

        Assert.Equal(1, data.GetInitialValue(new HaveBuildingTask { Amount = 9, BuildingLevel = 3 }));
        Assert.Equal(0, data.GetInitialValue(new HaveBuildingTask { Amount = 9, BuildingLevel = 4 }));
    }
}
