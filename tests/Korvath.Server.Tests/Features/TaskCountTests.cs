/*
 * Checks tasks whose progress is a count of what the player has now, such as expansions, goods or
 * buildings, rather than a tally of past actions. Each test builds a task under the id Goal,
 * changes the game's state through Arrange where needed, and passes the task to Count. Count asks
 * the server to recount it from the current state, so a result can fall as well as rise. Expected
 * values come from the preset or are read from the state separately.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Tasks;

namespace Korvath.Server.Tests.Features;

/// <summary>The tasks that ask for a state, which the server counts for itself.</summary>
public sealed class TaskCountTests : IDisposable
{
    /// <summary>
    /// Every task here takes this id, because Count looks up the result under it.
    /// </summary>
    private const string Goal = "goal";

    /// <summary>A good that the capital's crop farms make from their second level on.</summary>
    private const string Grain = "test_grain";

    /// <summary>
    /// The extra resource definition ties the test good to the second tier of the crop farm, which
    /// gives the building test a good to search by.
    /// </summary>
    private readonly ServerFixture server = new(
        "BronzeAge",
        [
            new ResourceDefinitionDTO
            {
                Id = Grain,
                Traits =
                {
                    new GoodBuildingTraitDTO { Building = Capital.CropFarm.In(Ages.Stone, tier: 2).Id }.Packed(),
                },
            },
        ]
    );

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData(ExpansionSubType.Land, true)]
    [InlineData(ExpansionSubType.Water, false)]
    public void An_expansion_task_counts_only_its_own_kind_of_ground(ExpansionSubType ground, bool counts)
    {
        var task = new UnlockExpansionTaskDTO
        {
            Id = Goal,
            Amount = 50,
            CityDefinitionId = CityPlan.CapitalId,
            ExpansionSubType = ground,
        };

        // Sums the unlocked land straight from the city, independently of the recount. The land
        // task must match this sum, while the water task must give 0 although land is there.
        var land = server.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .ExpansionInfo.UnlockingInfos.Where(rights => rights.ExpansionSubType == ExpansionSubType.Land)
                .Sum(rights => rights.Unlocked)
        );

        // Without this check, a preset with no land would let both cases pass with 0.
        Assert.True(land > 0, "The preset has land.");
        Assert.Equal(counts ? land : 0, Count(task));
    }

    [Fact]
    public void A_type_of_resource_is_the_sum_of_its_goods_and_falls_with_any_of_them()
    {
        var task = new HaveResourceTaskDTO
        {
            Id = Goal,
            Amount = 100_000,
            ResourceType = Goods.ResourceType,
            Age = Ages.Bronze,
        };
        var goods = Goods.Of(Ages.Bronze).Select(good => good.Id).ToList();
        // Seven of each good are added to whatever the preset holds, hence the lower bound on the
        // sum instead of an exact value.
        server.Arrange(call => goods.ForEach(good => call.Gain(good, 7)));
        var sum = server.Read(call => goods.Sum(call.Amount));
        Assert.True(sum >= 7 * goods.Count);
        Assert.Equal(sum, Count(task));

        // Taking 5 from a single good must lower the whole count by 5. Index 1 requires the age to
        // have at least two goods.
        server.Arrange(call => call.Spend(goods[1], 5));

        Assert.Equal(sum - 5, Count(task));
    }

    /// <summary>The preset's capital has six small homes at level 3 and a large one at level 2.</summary>
    [Theory]
    [InlineData(7, new string[0], "", false)]
    [InlineData(1, new[] { "Building_BronzeAge_SmallHome_1", "Building_StoneAge_LargeHome_2" }, "", false)]
    [InlineData(7, new[] { "Building_BronzeAge_SmallHome_1", "Building_StoneAge_LargeHome_2" }, "", true)]
    [InlineData(6, new[] { "Building_BronzeAge_SmallHome_1" }, "", false)]
    [InlineData(2, new string[0], Grain, false)]
    public void A_building_task_counts_the_buildings_that_its_definitions_or_good_name(
        long expected,
        string[] named,
        string good,
        bool isMinimumLevel
    )
    {
        // The type "home" is filled in just when neither definitions nor a good are given, so each
        // case tests one way of choosing buildings.
        var task = new HaveBuildingTaskDTO
        {
            Id = Goal,
            Amount = 50,
            BuildingType = good == "" && named.Length == 0 ? "home" : "",
            BuildingDefinitionIds = { named },
            Resource = good,
            IsMinimumLevel = isMinimumLevel,
        };

        Assert.Equal(expected, Count(task));
    }

    /// <summary>
    /// A building whose upgrade runs, or waits to be finished, is still had, as what it was before; one under
    /// construction is not had yet.
    /// </summary>
    [Fact]
    public void A_building_under_upgrade_is_had_and_one_under_construction_is_not()
    {
        var task = new HaveBuildingTaskDTO
        {
            Id = Goal,
            Amount = 50,
            BuildingGroups = { Capital.SmallHome.Group },
        };
        var before = Count(task);
        var homes = server.Read(call =>
            call.BuildingsOf(call.FindCity(CityPlan.CapitalId)!.Id)
                .Where(building => call.DefinitionOf(building).Group == Capital.SmallHome.Group)
                .Select(building => building.Key)
                .ToList()
        );

        server.Arrange(call =>
        {
            // Two different homes cover the two stages of an upgrade: the first still has an hour
            // to run, the second is complete but not yet collected.
            var built = call.State.All<BuildingDTO>().ToDictionary(building => building.Key);
            built[homes[0]].Upgrade = new() { Started = true, CompleteAt = call.Now.AddHours(1).AsTimestamp() };
            built[homes[1]].Upgrade = new() { Started = true, Completed = true };
        });
        // This count has to be taken before the next change, as a third home is then put under
        // construction. The result goes from 6 to 6 to 5.
        var upgrading = Count(task);
        server.Arrange(call =>
            call.State.All<BuildingDTO>().First(building => building.Key == homes[2]).Construction = new()
            {
                Started = true,
                CompleteAt = call.Now.AddHours(1).AsTimestamp(),
            }
        );

        Assert.Equal((6, 6, 5), (before, upgrading, Count(task)));
    }

    /// <summary>
    /// Recount writes its results into the dictionary by task id. It starts empty, so a task that
    /// gets no entry fails the lookup with an exception instead of passing as 0.
    /// </summary>
    private long Count(IMessage task) =>
        server.Read(call =>
        {
            var progress = new Dictionary<string, long>();
            call.Recount([task], progress);
            return progress[Goal];
        });
}
