/*
 * Exercises how units are stationed, spent, reserved and brought in line with the server, seen
 * through the squads left in each barracks. Tests build their garrisons with Barracks, act through
 * the unit or cost services and read the amounts back with Squads. Everything shares one
 * GameFixture and one spear definition whose squads hold 10, and each barracks has three slots,
 * which is what the expected numbers rest on.
 */
using Korvath.Game.Features.Units;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Units;

public sealed class ArmyTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly UnitDefinition spear;

    public ArmyTests()
    {
        spear = game.Definition<UnitDefinition>("spear");
        // The squad size must be set before units are added, as it decides when a squad is full
        // and the next slot is needed.
        spear.Stats[UnitStats.UnitStatSquadSize] = new("size") { Value = 10 };
    }

    private IUnitService Service => game.Get<IUnitService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Recruits_fill_squads_then_slots_and_the_rest_overflows()
    {
        // Squads of 10 and 6 leave room for 4 in the second slot and 10 in the third, so 14 of the
        // 25 fit and 11 come back. The updates show that order: 4, then 10.
        var barracks = Barracks(1, 10, 6);
        var updates = game.Record<UnitMessages.UnitUpdated>();

        Assert.Equal(11, Service.AddUnitsAndReturnOverflow(barracks, spear, 25));
        Assert.Equal([10, 10, 10], Squads(barracks));
        Assert.Equal([4, 10], updates.Select(update => update.ChangeAmount));
    }

    [Fact]
    public void Small_squads_and_small_garrisons_are_spent_first()
    {
        // The garrisons total 5, 20 and 10. A cost of 12 empties the first, takes the other 7 from
        // the third and leaves 3 there, while the largest is not touched.
        var (a, b, c) = (Barracks(1, 5), Barracks(2, 10, 10), Barracks(3, 10));

        game.Get<ICostService>().PayCost(new UnitCostVO { UnitDefinition = spear, Amount = 12 });

        Assert.Equal(
            [
                [],
                [10, 10],
                [3],
            ],
            new[] { a, b, c }.Select(Squads)
        );
    }

    [Fact]
    public void A_whole_garrison_can_be_spent_when_its_smallest_squad_is_not_the_last()
    {
        // 4 + 10 is exactly the 14 invested, with the smaller squad in the first slot, so the
        // spending must go on from there to the later one.
        var barracks = Barracks(1, 4, 10);

        Service.InvestUnits(spear, 14);

        Assert.Empty(Squads(barracks));
    }

    [Fact]
    public void A_battles_losses_come_off_the_squad_that_took_them()
    {
        var barracks = Barracks(1, 10, 10, 10);

        // The named slot 0 drops from 10 to 7. The next call names no slot and takes its 2 from
        // the last squad, although the first is smaller by then.
        Service.RemoveUnits(barracks.Id, spear, 3, slot: 0);
        Service.RemoveUnits(barracks.Id, spear, 2);

        Assert.Equal([7, 10, 8], Squads(barracks));
    }

    [Fact]
    public void Healed_units_replace_no_squad()
    {
        // Slot 0 is empty and slot 1 holds 5. Of the 15 units 5 fill up that squad and 10 form a
        // new one.
        var barracks = Barracks(1, 0, 5);

        Service.AddUnits(1, barracks.Id, spear, 15);

        Assert.Equal([10, 10], Squads(barracks));
    }

    [Fact]
    public void A_reserved_squad_serves_one_source_and_loses_units_only_when_they_are_invested()
    {
        var harbour = Barracks(1, 5);
        var (costs, two) = (game.Get<ICostService>(), new ReservedUnitCostVO(spear, 2));
        // Two payments add up to 4 reserved units of 5. The fifth is still not affordable for
        // another source, because a squad with a reservation belongs to that source as a whole.
        costs.PayCost(two, sourceId: "hub");
        costs.PayCost(two, sourceId: "hub");
        Assert.False(game.Get<ICostDataProvider>().IsAffordable(two with { Amount = 1 }, sourceId: "other"));
        Assert.Equal([5], Squads(harbour));

        // UseReserved takes the 2 units out of the reservation and out of the squad, 5 to 3. The
        // refund then releases the remaining 2, so another source sees all 3 units.
        costs.PayCost(
            new UnitCostVO
            {
                UnitDefinition = spear,
                Amount = 2,
                UseReserved = true,
            },
            sourceId: "hub"
        );
        costs.RefundCost(two, sourceId: "hub");

        Assert.Equal(3, game.Get<ICostDataProvider>().GetOwnedAmount(two, sourceId: "other"));
    }

    [Fact]
    public void A_reservation_grows_in_the_sources_own_squad_first_and_is_released_from_the_smallest()
    {
        var (first, second) = (Barracks(1, 3), Barracks(2, 3));
        var (a, b) = (Squad(first, unitId: 2), Squad(second, unitId: 1));
        // The second squad starts with one unit reserved for S. The first payment raises that to 3
        // and fills the squad, so the second payment has to go to the untouched one.
        b.Reserved = new("S", 1);
        var (costs, two) = (game.Get<ICostService>(), new ReservedUnitCostVO(spear, 2));
        var updates = game.Record<UnitMessages.UnitUpdated>();

        costs.PayCost(two, sourceId: "S");
        Assert.Equal((null, new ReservedUnitVO("S", 3)), (a.Reserved, b.Reserved));
        Assert.Equal(3, game.Get<ICostDataProvider>().GetOwnedAmount(two, sourceId: "T"));

        costs.PayCost(two, sourceId: "S");
        Assert.Equal(new ReservedUnitVO("S", 2), a.Reserved);
        Assert.False(game.Get<ICostDataProvider>().IsAffordable(two with { Amount = 1 }, sourceId: "T"));

        // The reservations are 2 and 3 at this point, and the refund of 2 clears the smaller. Each
        // step sends an update with a change of 0, since reserving moves no units.
        costs.RefundCost(two, sourceId: "S");
        Assert.Equal((null, new ReservedUnitVO("S", 3)), (a.Reserved, b.Reserved));
        Assert.Equal([b, a, a], updates.Select(update => update.UnitSquad));
        Assert.All(updates, update => Assert.Equal(0, update.ChangeAmount));
        Assert.Equal([3, 3], new[] { first, second }.SelectMany(Squads));
    }

    [Fact]
    public void Reserved_units_are_asked_for_one_cost_at_a_time()
    {
        Barracks(1, 3);
        var log = new ErrorLog();
        CoreLogger.AddHandler(log);
        var two = new ReservedUnitCostVO(spear, 2);

        // Two costs at once give an empty list and a logged error, not a sum. A single cost of 11
        // against 3 units is returned whole, not reduced to the 8 that are lacking.
        Assert.Empty(game.Get<ReservedUnitCostHandler>().GetMissingCosts([two, two], null, "S"));
        Assert.Equal(["CoreLogger_General Reserved unit costs are only supported as single cost."], log.Lines);
        Assert.Equal(
            [two with { Amount = 11 }],
            game.Get<ReservedUnitCostHandler>().GetMissingCosts([two with { Amount = 11 }], null, "S")
        );
    }

    [Fact]
    public void The_servers_squad_replaces_the_clients_once_the_queue_is_empty()
    {
        var barracks = Barracks(1, 8);
        // The pushed squad of 10 is held back at first, so the client still shows 8. The completed
        // request queue lets it take over, and the difference is reported as an error.
        game.Get<UnitsOutOfSyncDetectionService>()
            .AddUnitSquadPush(
                new()
                {
                    UnitDefinitionId = "spear",
                    Amount = 10,
                    StationedBuilding = new() { BuildingId = DTOConverterService.CreateBuildingId(barracks.Id) },
                }
            );
        Assert.Equal([8], Squads(barracks));

        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal([10], Squads(barracks));
        Assert.Contains(game.Host.Errors, error => error.Message.Contains("Units out of sync"));
    }

    /// <summary>A squad of zero leaves its slot empty.</summary>
    private BuildingVO Barracks(int number, params int[] squads)
    {
        var building = new BuildingVO(new("barracks") { FreeProductionSlots = 3 })
        {
            BuildingId = new Guid(number, 0, 0, new byte[8]),
        };
        // Index runs before the filter, so a squad keeps the slot of its place in the list: 0, 5
        // gives one squad in slot 1.
        foreach (var (slot, amount) in squads.Index().Where(squad => squad.Item > 0))
            Service.AddOrUpdateUnitSquad(
                new(spear)
                {
                    BuildingId = building.Id,
                    Slot = slot,
                    Amount = amount,
                }
            );
        return building;
    }

    /// <summary>
    /// Single demands that the building holds exactly one squad. The returned object is the one the
    /// services work on, so a test can set its reservation and watch it change.
    /// </summary>
    private StationedUnitSquadVO Squad(BuildingVO building, long unitId)
    {
        var squad = game.Get<IUnitDataProvider>().GetUnitsInEntity(building.Id).Single();
        squad.UnitId = unitId;
        return squad;
    }

    private sealed class ErrorLog : TextLogHandler
    {
        public List<string> Lines { get; } = [];

        protected override void Write(LogLevel level, Enum tag, string? message)
        {
            // Lower levels are dropped, so the test compares only error lines, each as its tag and
            // message.
            if (level == LogLevel.Error)
                Lines.Add($"{tag} {message}");
        }
    }

    private int[] Squads(BuildingVO building) =>
        [.. game.Get<IUnitDataProvider>().GetUnitsInEntity(building.Id).Select(squad => squad.Amount)];
}
