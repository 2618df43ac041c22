/*
 * Checks the records the server stores for buildings yet to be placed: levels, production slots
 * and pinned ages. Records enter as protobuf messages through the same handler that serves network
 * replies, and are then read through the stored data service, either by peeking or by taking.
 * Reads select by record type together with definition id or group, and the record with the
 * highest order is served first. The last test follows a pinned age from such a record through
 * resource changes and rewards to the building that shows it.
 */
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Buildings;

public sealed class BuildingStoredDataTests : IDisposable
{
    private readonly GameFixture game = new();

    private IBuildingStoredDataService Stored => game.Get<IBuildingStoredDataService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_highest_order_comes_first_and_of_equal_orders_the_earlier_stored()
    {
        // Two records share order 3 and differ in level, so the result shows which was stored
        // first. A sort by level, or one that does not keep equal orders in place, would bring 30
        // before 3.
        Receive(Level("hut", order: 3, level: 3), Level("hut", order: 5, level: 5), Level("hut", order: 3, level: 30));

        Assert.Equal(5, Take()?.Level);
        // A peek leaves the record in place: the next take still returns level 3.
        Assert.Equal(3, Stored.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, "hut")?.Level);
        Assert.Equal([3, 30, null], [Take()?.Level, Take()?.Level, Take()?.Level]);
    }

    [Fact]
    public void Slots_are_found_through_the_group_whatever_the_definition()
    {
        // Both records belong to group "huts" and have the same order, but differ in type and
        // definition id. The lookup must pass over the level record and find the slots stored
        // under hut_2.
        Receive(
            Level("hut", order: 2, level: 2),
            new BuildingStoredDataDTO
            {
                BuildingDefinitionId = "hut_2",
                BuildingGroup = "huts",
                Type = BuildingStoredDataType.PremiumProductionSlot,
                Data = Design.Packed(new BuildingStoredDataProductionSlotDTO { Slots = 2 }),
                Order = 2,
            }
        );

        Assert.Equal(
            2,
            Stored
                .GetNextDataByGroup<BuildingStoredDataProductionSlot>(
                    BuildingStoredDataType.PremiumProductionSlot,
                    "huts"
                )
                ?.Slots
        );
    }

    /// <summary>The server's record is found, and its caller gets nothing from it; a take removes it all the same.</summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("an age")]
    [InlineData("slots")]
    public void A_level_record_without_a_level_gives_nothing_and_a_take_removes_it(string holding)
    {
        // Order 4 puts this record ahead of the usable one with order 1. Its payload is then
        // replaced by none at all or by one of another message type.
        var record = Level("hut", order: 4, level: 0);
        record.Data = holding switch
        {
            "an age" => Design.Packed(new BuildingStoredDataAgeDTO { AgeId = "stone" }),
            "slots" => Design.Packed(new BuildingStoredDataProductionSlotDTO { Slots = 3 }),
            _ => null,
        };
        Receive(record, Level("hut", order: 1, level: 1));

        // The unusable record is not skipped in favour of the next: it still answers first, with
        // null. Only after the take has removed it does level 1 come up.
        Assert.Null(Stored.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, "hut"));
        Assert.Null(Take());
        Assert.Equal(1, Take()?.Level);
    }

    [Fact]
    public void A_resource_pins_the_age_of_its_buildings_once_and_a_reward_moves_a_pinned_age_on_by_one()
    {
        game.DefineAges("stone", "bronze", "iron");
        game.Define(
            Pinned("tree"),
            Pinned("oak"),
            new ResourceDefinitionDTO
            {
                Id = "acorns",
                Traits =
                {
                    Design.Packed(new RelatedBuildingTraitDTO { Building = "tree" }),
                    Design.Packed(new RelatedBuildingTraitDTO { Building = "oak" }),
                },
            }
        );
        // The tree is already pinned to stone while the player goes on to bronze, so its age shows
        // whether the stored pin or the player's current age was used. The oak has no record and
        // must get its pin from the resource.
        Receive(
            new BuildingStoredDataDTO
            {
                BuildingDefinitionId = "tree",
                Type = BuildingStoredDataType.PinnedAge,
                Data = Design.Packed(new BuildingStoredDataAgeDTO { AgeId = "stone" }),
            }
        );
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "bronze" });
        game.Get<IPinnedAgeService>().Initialize();

        // The acorns are related to both buildings. After the two changes the oak is pinned to the
        // player's bronze, and the tree keeps stone because an existing pin is not overwritten.
        game.Get<IResourceService>().ModifyResource("acorns", -2);
        game.Get<IResourceService>().ModifyResource("acorns", 5);
        Assert.Equal(("stone", "bronze"), (PinnedAge("tree"), PinnedAge("oak")));

        var tree = new BuildingVO(game.Definition<BuildingDefinition>("tree"));
        // Each call moves the pin one age on and writes the new age to the building object as
        // well. The second call reaches iron although the player is still in bronze, so the
        // player's age is no upper limit.
        game.Get<IPinnedAgeService>().UpdatePinnedAgeForBuilding(tree);
        Assert.Equal(("bronze", "bronze"), (PinnedAge("tree"), tree.AgeDefinition?.DefinitionId));
        game.Get<IPinnedAgeService>().UpdatePinnedAgeForBuilding(tree);
        Assert.Equal(("iron", "iron"), (PinnedAge("tree"), tree.AgeDefinition?.DefinitionId));
    }

    private string? PinnedAge(string definitionId) =>
        game.Get<IPinnedAgeDataProvider>()
            .GetAgeForBuilding(game.Definition<BuildingDefinition>(definitionId))
            ?.DefinitionId;

    /// <summary>
    /// The pinned age component is what sets these buildings apart from ordinary ones; the id is
    /// the only other thing given.
    /// </summary>
    private static BuildingDefinitionDTO Pinned(string id) =>
        new() { Id = id, Components = { Design.Packed(new PinnedAgeComponentDTO { Id = $"{id} pinned" }) } };

    /// <summary>
    /// Reads and removes in one step, so successive calls walk through the hut's level records
    /// until null.
    /// </summary>
    private BuildingStoredDataLevel? Take() =>
        Stored.GetAndRemoveNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, "hut");

    private static BuildingStoredDataDTO Level(string definitionId, int order, int level) =>
        new()
        {
            BuildingDefinitionId = definitionId,
            BuildingGroup = "huts",
            Type = BuildingStoredDataType.Level,
            Data = Design.Packed(new BuildingStoredDataLevelDTO { Level = level }),
            Order = order,
        };

    /// <summary>
    /// Waits for each record to be handled before sending the next. The order of the arguments is
    /// therefore the order of storing, on which the tie between equal orders depends.
    /// </summary>
    private void Receive(params ProtoMessage[] records)
    {
        foreach (var record in records)
            game.Get<ProtoHandlerService>().Handle(record, isSocketPush: false).GetAwaiter().GetResult();
    }
}
