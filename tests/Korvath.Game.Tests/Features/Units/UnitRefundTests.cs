/*
 * Checks where units go when they are refunded, rewarded or stationed without a named building,
 * and how squads and trainings share a building's slots. The tests place barracks in a city, hand
 * units to the refund, action or unit service and compare the squads left in each building. The
 * shared setup gives the small barracks three slots, the large one two, and every spear squad room
 * for 10.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.Units;

public sealed class UnitRefundTests : CityScenario
{
    private readonly UnitDefinition spear;

    public UnitRefundTests()
    {
        // Both kinds must be defined before a test places them, and both train spears, so either
        // can take the units.
        Game.Define(Barracks("small_barracks", slots: 3), Barracks("large_barracks", slots: 2));
        spear = Game.Definition<UnitDefinition>("spear");
        spear.UnitType = "spearman";
        spear.Stats[UnitStats.UnitStatSquadSize] = new("size") { Value = 10 };
    }

    [Fact]
    public void Refunded_units_fill_the_fullest_barracks_first()
    {
        // The fuller barracks has room for 4 and the empty one for two squads of 10. Of 25 units
        // 24 find a place, and the last one is not stationed in either.
        var (full, empty) = AFullBarracksBesideAnEmptyOne();

        // The amount of this refund is negative, and its size, 25, is what comes into the
        // barracks.
        Game.Get<IUnitCostRefundService>()
            .RefundUnitCostsIfAvailable(new UnitCostVO { UnitDefinition = spear, Amount = -25 });

        Assert.Equal([10, 10, 10], Squads(full));
        Assert.Equal([10, 10], Squads(empty));
    }

    [Fact]
    public void Rewarded_units_stand_in_the_barracks_at_once_and_take_its_room_for_training()
    {
        // The 12 units split into 4, which complete the squad of 6, and 8, which open a squad in
        // the empty barracks.
        var (full, empty) = AFullBarracksBesideAnEmptyOne();
        var squad = new UnitRewardDTO
        {
            BaseData = new() { Id = "volunteers" },
            Unit = "spear",
            Amount = 12,
        }.Packed();

        Game.Get<IActionService>()
            .Perform(
                "region",
                new ActionComponent
                {
                    ActionChange = new() { Rewards = Game.Get<RewardConverterService>().GetConvertedRewards([squad]) },
                }
            );

        Assert.Equal([10, 10, 10], Squads(full));
        Assert.Equal([8], Squads(empty));
        // Three squads now fill the three slots, so no training can begin there.
        Assert.False(Game.Get<IProductionDataProvider>().HasEmptyProductionSlot(full.Id));
    }

    [Fact]
    public void Rewarded_units_stand_in_no_wonder_as_the_server_stations_them_in_buildings_only()
    {
        var barracks = Place("small_barracks");
        Game.Define(
            new ReworkedWonderDefinitionDTO
            {
                Id = "war_camp",
                CityDefinition = CityDefinition.CapitalId,
                FreeProductionSlots = 2,
                Components =
                {
                    new ProductionComponentDTO
                    {
                        Id = "war_camp_training",
                        Type = ProductionType.Unit,
                        ProducedUnits = { ["spear"] = 10 },
                        Duration = Minutes(5),
                    }.Packed(),
                },
            }
        );
        // The camp is active, has two free slots and trains spears, so nothing but its being a
        // wonder keeps the units out.
        var camp = new WonderReworkVO(Game.Definition<WonderDefinition>("war_camp"), 1)
        {
            WonderId = Guid.NewGuid(),
            IsActive = true,
        };
        Game.Get<IWondersReworkService>().AddWonder(camp);

        // The barracks takes 3 x 10 of the 32, and the 2 left over are returned rather than put
        // into the camp's free slots.
        Assert.Equal(2, Game.Get<IUnitService>().StationUnits(spear, "", 32));

        Assert.Equal([10, 10, 10], Squads(barracks));
        Assert.Empty(Game.Get<IUnitDataProvider>().GetUnitsInEntity(camp.Id));
    }

    [Fact]
    public void Units_in_training_take_their_room()
    {
        var barracks = Place("large_barracks", x: 4);
        Game.Get<IUnitService>()
            .AddOrUpdateUnitSquad(
                new(spear)
                {
                    BuildingId = barracks.Id,
                    Slot = 0,
                    Amount = 10,
                }
            );
        // The squad holds one of the two slots and the started training the other, so the 5 units
        // find no room and the garrison stays at 10.
        barracks.ActiveProductions.Add(
            new UnitProductionVO(barracks.GetProductionComponents()[0]) { Amount = 10, IsStarted = true }
        );

        Game.Get<IUnitCostRefundService>()
            .RefundUnitCostsIfAvailable(new UnitCostVO { UnitDefinition = spear, Amount = 5 });

        Assert.Equal([10], Squads(barracks));
    }

    [Fact]
    public void Losing_a_squad_closes_up_the_slots_of_the_trainings_in_their_order()
    {
        var barracks = Place("small_barracks");
        Game.Get<IUnitService>()
            .AddOrUpdateUnitSquad(
                new(spear)
                {
                    BuildingId = barracks.Id,
                    Slot = 0,
                    Amount = 4,
                }
            );
        var training = barracks.GetProductionComponents()[0];
        // The trainings stand in slots 4 and 2 and are added with the higher one first, so list
        // order and slot order differ.
        UnitProductionVO later = new(training) { Amount = 10, SlotIndex = 4 };
        UnitProductionVO sooner = new(training) { Amount = 10, SlotIndex = 2 };
        barracks.ActiveProductions.AddRange([later, sooner]);
        // The production service is resolved before the squad goes, and its result is not used
        // here.
        Game.Get<IUnitProductionService>();

        // Removing all 4 units empties slot 0. The trainings then move up by their old slots, 2 to
        // 0 and 4 to 1, without regard to their order in the list.
        Game.Get<IUnitService>().RemoveUnits(barracks.Id, spear, 4);

        Assert.Equal((0, 1), (sooner.SlotIndex, later.SlotIndex));
    }

    /// <summary>A small barracks with squads of 10, 10 and 6 spearmen, and an empty large one beside it.</summary>
    private (BuildingVO Full, BuildingVO Empty) AFullBarracksBesideAnEmptyOne()
    {
        // The second building is placed at x 4, beside the first.
        var (full, empty) = (Place("small_barracks"), Place("large_barracks", x: 4));
        foreach (var (slot, amount) in new[] { 10, 10, 6 }.Index())
            Game.Get<IUnitService>()
                .AddOrUpdateUnitSquad(
                    new(spear)
                    {
                        BuildingId = full.Id,
                        Slot = slot,
                        Amount = amount,
                    }
                );
        return (full, empty);
    }

    private int[] Squads(BuildingVO building) =>
        [.. Game.Get<IUnitDataProvider>().GetUnitsInEntity(building.Id).Select(squad => squad.Amount)];

    /// <summary>
    /// The training component makes the building one that produces spears. The slot count is set
    /// afterwards, because the Building helper is not given it.
    /// </summary>
    private static BuildingDefinitionDTO Barracks(string id, int slots)
    {
        var barracks = Building(
            id,
            1,
            new ProductionComponentDTO
            {
                Id = $"{id}_training",
                Type = ProductionType.Unit,
                ProducedUnits = { ["spear"] = 10 },
                Duration = Minutes(5),
            }
        );
        barracks.FreeProductionSlots = slots;
        return barracks;
    }
}
