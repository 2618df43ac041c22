/*
 * Tests what standing wonders produce: offerings that start by themselves once the wonder enters a
 * slot, and squads that a unit wonder trains to order. A test owns a wonder through Own, puts it
 * into a slot with an Activity call, advances the fixture's clock by the length of a production
 * and then collects. Queue and Collect build the requests, with Site packing the wonder's id as
 * the location of the work. Amounts, workers and squads are read before and after, so that the
 * tests check differences and not the starting stock.
 */
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Wonders;

public sealed class WonderProductionTests : IDisposable
{
    private const string Offerings = "Wonder_OfferingStone";
    private const string Camp = "Wonder_WarCamp";
    private const string Training = "Wonder_WarCamp_Training";
    /// <summary>
    /// The tests advance the clock by exactly this length and expect the full pay, so it has to
    /// match the length that the wonder's design gives.
    /// </summary>
    private const int OfferingSeconds = 4 * 3600;
    /// <summary>
    /// One order's length; two queued orders need it twice, as they run one after the other.
    /// </summary>
    private const int TrainingSeconds = 90;

    private readonly ServerFixture game = new("BronzeAge");

    /// <summary>
    /// Three slots are needed for the test in which three trade wonders stand together, and the
    /// food pays for the trainings.
    /// </summary>
    public WonderProductionTests() =>
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 3);
            call.SetAmount(Currencies.Food, 5000);
        });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The coin gate counts once and the standing stones twice, three times from level 4 on and five times at level
    /// 10; the stone's own level grows its 60 coins a count as its offerings grow.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 300 + (3 * 60))]
    [InlineData(1, 4, 300 + (4 * 60))]
    [InlineData(1, WonderTable.MaximumWonderLevel, 300 + (6 * 60))]
    [InlineData(WonderTable.MaximumWonderLevel, 1, 570 + (3 * 114))]
    public void A_standing_wonder_gathers_its_offerings_and_each_other_trade_wonder_adds_its_share(
        int level,
        int stonesLevel,
        long gathered
    )
    {
        // With all levels at 1 the stone pays 300, and the gate's one count and the stones' two
        // add 3 * 60, which makes 480. Stones at level 4 count three times, so 4 * 60 makes 540. A
        // stone at the top level pays 570 and 114 a count, which makes 912.
        Own(Offerings);
        Own("Wonder_CoinGate");
        Own("Wonder_StandingStones");
        game.Arrange(call =>
        {
            call.FindWonder(Offerings)!.Level = level;
            call.FindWonder("Wonder_StandingStones")!.Level = stonesLevel;
        });
        game.Call(game.Activity(Offerings, active: true, slot: 0));
        game.Call(game.Activity("Wonder_CoinGate", active: true, slot: 1));
        game.Call(game.Activity("Wonder_StandingStones", active: true, slot: 2));
        // No order was sent: entering the slot has started the production.
        var production = Assert.Single(Wonder(Offerings).Productions);
        Assert.Equal((ProductionType.Base, true), (production.ProductionType, production.IsStarted));

        var coins = game.Read(call => call.Amount(Currencies.Coins));
        // Collecting too early is accepted but pays nothing, as the unchanged coins show.
        game.Call(Collect(Offerings));
        Assert.Equal(coins, game.Read(call => call.Amount(Currencies.Coins)));

        game.Clock.Advance(TimeSpan.FromSeconds(OfferingSeconds));
        game.Call(Collect(Offerings));

        Assert.Equal(coins + gathered, game.Read(call => call.Amount(Currencies.Coins)));
        // A production is there again after the collecting, and it is not complete: the next round
        // has to run its own time.
        Assert.False(Assert.Single(Wonder(Offerings).Productions).IsComplete);
    }

    [Theory]
    [InlineData(1, 300, 10)]
    [InlineData(3, 360, 12)]
    [InlineData(10, 570, 19)]
    public void The_offerings_grow_with_the_stones_level(int level, long coins, long gears)
    {
        // Each level above the first adds 30 coins and 1 gear. Level 3 gives 300 + 2 * 30 = 360
        // coins and 12 gears, level 10 gives 300 + 9 * 30 = 570 coins and 19 gears.
        Own(Offerings);
        game.Arrange(call => call.FindWonder(Offerings)!.Level = level);
        game.Call(game.Activity(Offerings, active: true, slot: 0));
        var before = game.Read(call => (call.Amount(Currencies.Coins), call.Amount(WonderTable.Gears)));

        game.Clock.Advance(TimeSpan.FromSeconds(OfferingSeconds));
        game.Call(Collect(Offerings));

        Assert.Equal(
            (before.Item1 + coins, before.Item2 + gears),
            game.Read(call => (call.Amount(Currencies.Coins), call.Amount(WonderTable.Gears)))
        );
    }

    [Fact]
    public void A_wonder_that_leaves_pays_what_is_ready_and_forgets_its_productions()
    {
        Own(Offerings);
        game.Call(game.Activity(Offerings, active: true, slot: 0));
        game.Clock.Advance(TimeSpan.FromSeconds(OfferingSeconds));
        var coins = game.Read(call => call.Amount(Currencies.Coins));

        // Nothing was collected before, so the 300 coins below can come only from the wonder's
        // leaving.
        game.Call(game.Activity(Offerings, active: false, slot: 0));

        Assert.Equal(coins + 300, game.Read(call => call.Amount(Currencies.Coins)));
        Assert.Empty(Wonder(Offerings).Productions);
        Assert.Contains("stands in no slot", game.Refused(Collect(Offerings)));
    }

    [Fact]
    public void A_unit_wonder_trains_squads_into_its_own_slots()
    {
        Own(Camp);
        game.Call(game.Activity(Camp, active: true, slot: 0));
        var food = game.Read(call => call.Amount(Currencies.Food));

        // Counted before any order, so that the worker's reservation and return both show against
        // it.
        var idle = IdleWorkers().Count;
        Assert.Contains("1 workers are needed", game.Refused(Queue(Camp, Training)));
        // The first order has to bring a worker; the one queued behind it is taken without one,
        // and a single worker is busy for both.
        game.Call(Queue(Camp, Training, workers: 1));
        game.Call(Queue(Camp, Training));
        Assert.Contains("All slots are taken", game.Refused(Queue(Camp, Training)));
        // The two accepted orders cost 240 food together, and the two refused ones cost nothing.
        Assert.Equal(food - 240, game.Read(call => call.Amount(Currencies.Food)));
        Assert.Equal(idle - 1, IdleWorkers().Count);

        // Only the first order is done after one length of training; the second gives its squad
        // after another.
        game.Clock.Advance(TimeSpan.FromSeconds(TrainingSeconds));
        game.Call(Collect(Camp, ProductionCollectType.Building));
        var first = Squads();
        Assert.Equal([Units.Infantry.SquadSize], first.Select(squad => squad.Amount));

        game.Clock.Advance(TimeSpan.FromSeconds(TrainingSeconds));
        game.Call(Collect(Camp, ProductionCollectType.Building));
        // The squads take the wonder's slots from 0 upwards, both stationed in the same building.
        Assert.Equal([0, 1], Squads().Select(squad => squad.StationedBuilding.Slot));
        Assert.Equal(
            Wonder(Camp).FrontendId,
            Squads().Select(squad => squad.StationedBuilding.BuildingId.Id).Distinct().Single()
        );
        // The worker is idle again once the last order is collected.
        Assert.Equal(idle, IdleWorkers().Count);
        // The queue is empty now, so this refusal comes from the two squads that fill the wonder,
        // not from waiting orders.
        Assert.Contains("no room for more units", game.Refused(Queue(Camp, Training)));
    }

    [Fact]
    public void A_training_wonder_that_is_swapped_out_stops_its_training_and_keeps_its_squads()
    {
        Own(Camp);
        Own("Wonder_GreatGranary");
        game.Call(game.Activity(Camp, active: true, slot: 0));
        game.Call(Queue(Camp, Training, workers: 1));
        game.Clock.Advance(TimeSpan.FromSeconds(TrainingSeconds));
        game.Call(Collect(Camp, ProductionCollectType.Building));
        // Counted while no training runs, as the first is already collected; the swap has to bring
        // the count back to this.
        var idle = IdleWorkers().Count;
        game.Call(Queue(Camp, Training, workers: 1));

        // The camp stands and the granary does not, so the swap takes the camp out of its slot
        // while its second training is still running.
        game.Call(
            RequestMapping.WonderSwapWonders(
                new()
                {
                    OriginDefinition = Camp,
                    TargetDefinition = "Wonder_GreatGranary",
                    SwappedAt = game.Now,
                }
            )
        );

        Assert.Empty(Wonder(Camp).Productions);
        // The squad of the finished training outlives the swap; the stopped one leaves none.
        Assert.Single(Squads());
        Assert.Equal(idle, IdleWorkers().Count);
        Assert.Contains("stands in no slot", game.Refused(Queue(Camp, Training)));
    }

    /// <summary>What an order paid is what its cancel pays back, however many orders come after it.</summary>
    [Fact]
    public void A_training_keeps_what_it_paid_while_the_next_is_queued()
    {
        Own(Camp);
        game.Call(game.Activity(Camp, active: true, slot: 0));
        game.Call(Queue(Camp, Training, workers: 1));
        game.Call(Queue(Camp, Training));

        // One payment is kept for each waiting order, matched by id, so queueing the second must
        // neither replace nor drop the first one's.
        Assert.Equal(
            Wonder(Camp).Productions.Select(order => order.Id).Order(),
            game.Read(call => call.State.All<OrderPayment>().Select(payment => payment.OrderId).Order().ToList())
        );
    }

    [Theory]
    [InlineData(Camp, "Wonder_OfferingStone_Offerings", "takes no order")]
    [InlineData(Camp, "Farm_Job1", "takes no order")]
    [InlineData("Wonder_None", Training, "owns no wonder")]
    public void Orders_that_the_wonder_does_not_take_are_refused(string wonderId, string order, string refusal)
    {
        // Only the camp is owned and standing, so the first two cases fail on the order and the
        // third on the wonder.
        Own(Camp);
        game.Call(game.Activity(Camp, active: true, slot: 0));
        var food = game.Read(call => call.Amount(Currencies.Food));

        Assert.Contains(refusal, game.Refused(Queue(wonderId, order)));
        // A refused order must not have taken its price.
        Assert.Equal(food, game.Read(call => call.Amount(Currencies.Food)));
    }

    [Fact]
    public void A_fill_army_reward_fills_the_slots_of_a_standing_unit_wonder()
    {
        Own(Camp);
        game.Call(game.Activity(Camp, active: true, slot: 0));

        game.Arrange(call =>
            call.Grant(new FillWonderArmyRewardDTO { Tags = { "war" } }, new(Korvath.Server.Actions.Origin.Plain))
        );

        // Both slots are filled at once, with no order sent and no time passed.
        Assert.Equal([Units.Infantry.SquadSize, Units.Infantry.SquadSize], Squads().Select(squad => squad.Amount));
    }

    /// <summary>
    /// The squads are cloned, so that a list read earlier stays as it was while the game goes on.
    /// </summary>
    private List<UnitSquadDTO> Squads() =>
        game.Read(call => call.SquadsIn(call.FindWonder(Camp)!).Select(squad => squad.Clone()).ToList());

    private ReworkedWonderDTO Wonder(string wonderId) => game.Read(call => call.FindWonder(wonderId)!.Clone());

    /// <summary>
    /// One blueprint is enough: it is used up to unlock the wonder.
    /// </summary>
    private void Own(string wonderId) => game.Arrange(call => call.Gain(WonderTable.BlueprintOf(wonderId), 1));

    private static Any Site(string wonderId) => Any.Pack(new WonderProductionLocationDTO { DefinitionId = wonderId });

    /// <summary>
    /// A worker without a location is idle; one reserved by an order does not count.
    /// </summary>
    private List<UUID> IdleWorkers() =>
        game.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .Workers.Where(worker => worker.Location is null)
                .Select(worker => worker.Id.Clone())
                .ToList()
        );

    /// <summary>
    /// The ids are picked when the request is built, so each call sees who is idle at that moment.
    /// With workers at 0 the order names none, and if fewer are idle than asked for it names just
    /// those.
    /// </summary>
    private NetworkCall Queue(string wonderId, string order, int workers = 0) =>
        RequestMapping.ProductionQueue(
            new()
            {
                StartedAt = game.Now,
                QueuedProductions =
                {
                    new ProductionQueueRequest
                    {
                        Location = Site(wonderId),
                        DefinitionId = order,
                        StartedAt = game.Now,
                        ReservedWorkerIds = { IdleWorkers().Take(workers) },
                    },
                },
            }
        );

    private NetworkCall Collect(string wonderId, ProductionCollectType type = ProductionCollectType.All) =>
        RequestMapping.ProductionCollectAnyProduction(
            new()
            {
                Locations = { Site(wonderId) },
                CollectedAt = game.Now,
                Type = type,
            }
        );
}
