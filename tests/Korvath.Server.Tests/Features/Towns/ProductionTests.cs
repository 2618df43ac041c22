/*
 * Plays a client that queues, skips, cancels and collects work in a town, and spawns and solves
 * its incidents. xUnit makes a new instance of the class for each test case, so every case begins
 * with a fresh town from the same preset and disposes of it at the end. The usual path is a
 * request through town.Server, a jump of the clock with Wait, and then a look at the amounts and
 * idle workers. Call expects a request to go through and Refused expects it to be turned down, so
 * the order of the calls is part of what is tested.
 */
using Korvath.Rules.Economy;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Towns;

public sealed class ProductionTests : IDisposable
{
    private readonly Town town = new("BronzeAge_END");

    /// <summary>
    /// Looked up on the server at each use, so it shows the farm as it is then. A test that needs
    /// the same building inside a server call keeps the id instead.
    /// </summary>
    private BuildingDTO Farm => town.First(Capital.CropFarm);
    private Any Location => Any.Pack(new BuildingProductionLocationDTO { BuildingId = Farm.Id });

    public void Dispose() => town.Dispose();

    [Fact]
    public void Workers_return_when_the_time_is_up_and_the_harvest_is_paid_once()
    {
        // Taken before the order, as the first worker leaves with it.
        var (idle, food) = (town.Idle.Count, town.Amount(Currencies.Food));
        var collect = RequestMapping.ProductionCollectWorkerProduction(new() { Location = Location });
        town.Server.Call(Order(workers: 1));

        town.Server.Refused(collect);
        Assert.Equal(idle - 1, town.Idle.Count);

        town.Wait(3600);
        town.Server.Call(RequestMapping.BuildingSync(new() { BuildingId = Farm.Id }));
        // After the sync the worker is back but the food has not moved: time frees the workers,
        // and only the collect pays.
        Assert.Equal((idle, food), (town.Idle.Count, town.Amount(Currencies.Food)));

        town.Server.Call(collect);
        town.Server.Refused(collect);
        Assert.True(town.Amount(Currencies.Food) > food);
    }

    [Fact]
    public void Illegal_moves_are_refused()
    {
        town.Server.Refused(Order(workers: 0));
        // The farm has a worker for this one, so it is the kind of job that cannot be ordered.
        town.Server.Refused(Order(workers: 1, job: "Income"));
        // Nothing has been queued yet, so there is no order to cancel.
        town.Server.Refused(RequestMapping.ProductionCancel(new() { Location = Location }));
        town.Server.Refused(RequestMapping.IncidentCollect(new() { Id = 1 }));

        town.Server.Call(Order(workers: 1));
        // With no gems left, an order that has just begun cannot be skipped.
        town.Server.Arrange(call => call.SetAmount(Currencies.Premium, 0));
        town.Server.Refused(RequestMapping.ProductionSkip(new() { Location = Location }));
    }

    // The game priced the skip while a second was left; it arrives after the end, when the time costs nothing.
    [Fact]
    public void A_skip_that_arrives_after_the_end_charges_nothing_and_the_reply_says_so()
    {
        town.Server.Call(Order(workers: 1));
        town.Wait(3600);
        var gems = town.Amount(Currencies.Premium);

        var reply = town.Server.Call(RequestMapping.ProductionSkip(new() { Location = Location }));

        // The reply must name the gems exactly once, even though their amount has not changed.
        // Single fails both when the entry is missing and when it comes twice.
        Assert.Equal(
            gems,
            Assert
                .Single(
                    reply.One<InventoryUpdateDTO>().Entries,
                    entry => entry.Definition.Unpack<ResourceDefinitionDTO>().Id == Currencies.Premium
                )
                .Amount
        );
        Assert.Equal(gems, town.Amount(Currencies.Premium));
    }

    /// <summary>The button names one price for the whole queue: what is left of it, priced as one stretch.</summary>
    [Fact]
    public void Finishing_the_whole_queue_costs_the_time_left_on_it_priced_as_one()
    {
        var id = Farm.Id;
        town.Server.Call(Order(workers: 1));
        town.Server.Call(Order(workers: 1));
        // Two orders that each end within a minute's fraction: priced one by one, each would round up.
        town.Server.Arrange(call => call.Building(id).Productions[^1].Duration = 95);
        // Lets part of the first order run, so that the price has to follow the time left and not
        // the full duration.
        town.Wait(40);
        var (gems, price) = town.Server.Read(call =>
        {
            Producer farm = call.Building(id);
            var (running, waiting) = (farm.Orders[0], farm.Orders[1]);
            // The rest of the running order and the full length of the waiting one are added
            // before pricing. With 50 seconds left and 95 waiting, Linear is given 145 seconds at
            // once, not 50 and 95 apart. The clock stands still until the next Wait, so this price
            // still holds when the requests arrive.
            var left = call.EndOf(farm, running) - call.Now + TimeSpan.FromSeconds(waiting.Duration);
            return (
                call.Amount(Currencies.Premium),
                SkipCosts.Linear(left, call.ComponentOf(running).SkipPricePerMinute)
            );
        });

        // A figure below our price, or none, is refused: the button shows what it charges.
        foreach (var agreed in new[] { price - 1, 0 })
            Assert.Contains(
                "The price has risen",
                town.Server.Refused(
                    RequestMapping.ProductionSkipAll(new() { Location = Location, AgreedPremium = agreed })
                )
            );
        Assert.Equal(gems, town.Amount(Currencies.Premium));
        // The agreed figure is an upper limit: five gems more are offered here, yet the balance
        // below may fall by the price alone.
        town.Server.Call(RequestMapping.ProductionSkipAll(new() { Location = Location, AgreedPremium = price + 5 }));

        // At a price of 1 the two refused figures would both be 0, and the case just below the
        // price would not be tested.
        Assert.True(price > 1);
        Assert.Equal(gems - price, town.Amount(Currencies.Premium));
    }

    [Fact]
    public void A_full_queue_takes_no_further_order()
    {
        // A farm has two slots.
        town.Server.Call(Order(workers: 1));
        town.Server.Call(Order(workers: 1));

        town.Server.Refused(Order(workers: 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_is_bought_once_for_its_price(bool byBuilding)
    {
        var barracks = town.First(Capital.Infantry);
        // Two different requests buy the same slot, and the rest of the test holds for both.
        var buy = byBuilding
            ? RequestMapping.BuildingUnlockSlot(new() { BuildingId = barracks.Id, AgreedPremium = 40 })
            : RequestMapping.ProductionUnlockSlot(
                new()
                {
                    Location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = barracks.Id }),
                    AgreedPremium = 40,
                }
            );
        // One gem short of the price of 40.
        town.Server.Arrange(call => call.SetAmount(Currencies.Premium, 39));
        town.Server.Refused(buy);

        town.Server.Arrange(call => call.SetAmount(Currencies.Premium, 100));
        town.Server.Call(buy);
        // After the purchase 60 gems are left, enough for another 40, so the second refusal is not
        // for want of money.
        town.Server.Refused(buy);
        Assert.Equal((60, 1), (town.Amount(Currencies.Premium), town.First(Capital.Infantry).BoughtSlots));
    }

    [Fact]
    public void An_incident_is_solved_once_by_real_workers_and_paid_out_once()
    {
        // Long enough for one incident to be due, as the theory on waiting further down shows.
        town.Wait(310);
        var incident = town
            .Server.Call(RequestMapping.IncidentSpawn(new() { CityId = town.City.Id, Amount = 1 }))
            .Content.OfType<CityIncidentsDTO>()
            .First()
            .Incidents.Single();
        var id = incident.Id;
        // Called with no worker, with an id that belongs to nobody and with a real one; only the
        // last may start the work.
        NetworkCall Solve(params UUID[] workers) =>
            RequestMapping.IncidentSolve(new() { Id = id, ReservedWorkerIds = { workers } });
        var collect = RequestMapping.IncidentCollect(new() { Id = id });

        town.Server.Refused(Solve());
        town.Server.Refused(Solve(Guid.NewGuid().AsUuid()));
        // Work that has not begun can be neither skipped nor collected.
        town.Server.Refused(RequestMapping.IncidentSkip(new() { Id = id }));
        town.Server.Refused(collect);
        town.Server.Call(Solve(town.Idle[0]));
        // A second start is refused while the first is under way, and so is collecting before its
        // time is up.
        town.Server.Refused(Solve(town.Idle[0]));
        town.Server.Refused(collect);

        town.Wait(86_400);
        // Read before the collect, so the check at the end shows that the workers came home when
        // the time was up and did not wait for the payout.
        var (idle, city) = (town.Idle.Count, town.City);
        town.Server.Call(collect);
        town.Server.Refused(collect);
        Assert.Equal(city.Workers.Count, idle);
    }

    [Fact]
    public void The_pedlar_pays_for_her_cart_with_a_crate_that_opens_at_once()
    {
        town.Wait(310);
        var id = town
            .Server.Call(RequestMapping.IncidentSpawn(new() { CityId = town.City.Id, Amount = 1 }))
            .Content.OfType<CityIncidentsDTO>()
            .First()
            .Incidents.Single()
            .Id;
        // The draw is left to chance, so the spawned incident is turned into the one whose reward
        // this test knows. This has to happen before it is solved.
        town.Server.Arrange(call =>
            call
                .State.All<CityIncidentsDTO>()
                .SelectMany(record => record.Incidents)
                .Single(i => i.Id == id)
                .DefinitionId = "Incident_Capital_BrokenCart"
        );
        town.Server.Call(RequestMapping.IncidentSolve(new() { Id = id, ReservedWorkerIds = { town.Idle[0] } }));
        town.Wait(60);
        // Read just before the collect, so that the differences below come from the payout alone.
        var (coins, premium) = (town.Amount(Currencies.Coins), town.Amount(Currencies.Premium));

        town.Server.Call(RequestMapping.IncidentCollect(new() { Id = id }));

        Assert.True(town.Amount(Currencies.Coins) > coins);
        Assert.Equal(premium + 2, town.Amount(Currencies.Premium));
    }

    /// <summary>
    /// The incidents that a long absence saved up come in one call, and a player who comes back each day meets new
    /// ones: each is drawn on its own, as the chances say, rather than one chore for all or for days on end.
    /// </summary>
    [Fact]
    public void Incidents_drawn_together_are_not_one_chore_for_all()
    {
        var pairs = new List<(string, string)>();
        for (var round = 0; round < 12; round++)
        {
            // A day brings two incidents, which is as many as each round asks for.
            town.Wait(86_400);
            var incidents = town
                .Server.Call(RequestMapping.IncidentSpawn(new() { CityId = town.City.Id, Amount = 2 }))
                .Content.OfType<CityIncidentsDTO>()
                .First()
                .Incidents.ToList();
            Assert.Equal(2, incidents.Count);
            pairs.Add((incidents[0].DefinitionId, incidents[1].DefinitionId));
            // The idle workers are read once, before the first request, which gives the two
            // incidents two different workers.
            foreach (var (incident, worker) in incidents.Zip(town.Idle.Take(2).ToList()))
                town.Server.Call(
                    RequestMapping.IncidentSolve(new() { Id = incident.Id, ReservedWorkerIds = { worker } })
                );
            // The work must be over before the collect, and both incidents must be gone before the
            // next round counts two new ones.
            town.Wait(60);
            foreach (var incident in incidents)
                town.Server.Call(RequestMapping.IncidentCollect(new() { Id = incident.Id }));
        }

        // Drawn on their own, two are alike in about one draw of four, within a call and from one day to the next.
        var alike = pairs.Count(pair => pair.Item1 == pair.Item2);
        // Of twelve pairs about three should be alike, so six leaves room for chance, while one
        // chore for all would give twelve.
        Assert.True(alike <= 6, $"{alike} of {pairs.Count} pairs were one chore twice: {string.Join(", ", pairs)}");
        // Pairs each day with the one after it, so twelve rounds give eleven comparisons. A draw
        // that stayed the same for days on end would show up here.
        var again = pairs.Zip(pairs.Skip(1)).Count(days => days.First.Item1 == days.Second.Item1);
        Assert.True(again <= 6, $"{again} of {pairs.Count - 1} days began with the chore of the day before.");
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(310, 1)]
    [InlineData(86_400, 2)]
    public void Incidents_are_earned_by_waiting_however_many_are_asked_for(int seconds, int expected)
    {
        // The same request is sent before and after the wait, and 99 is far more than is ever due.
        // The count follows the time, but not in step with it: 310 seconds bring one, a whole day
        // only two.
        var spawn = RequestMapping.IncidentSpawn(new() { CityId = town.City.Id, Amount = 99 });
        town.Server.Call(spawn);
        town.Wait(seconds);

        Assert.Equal(expected, town.Server.Call(spawn).Content.OfType<CityIncidentsDTO>().First().Incidents.Count);
    }

    [Fact]
    public void A_cancel_pays_back_what_the_order_paid_even_when_the_price_has_changed_since()
    {
        // A design of its own, which this test may change as a new version of the game's design would.
        using var priced = new Town("BronzeAge_END", design: [new DynamicLuaLongDefinitionDTO { Id = "own_design" }]);
        var barracks = priced.First(Capital.Infantry);
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = barracks.Id });
        priced.Server.Arrange(call => call.SetAmount(Currencies.Food, 1000));
        priced.Server.Call(Town.QueueOne(location, $"{barracks.DefinitionId}_Training"));
        // The price is read off the balance, so the test holds whatever the training costs.
        var paid = 1000 - priced.Amount(Currencies.Food);
        // If the order were free, the check on the refund would pass without proving anything.
        Assert.True(paid > 0);
        Assert.True(priced.First(Capital.Infantry).Productions.Single(order => !order.IsBase).Id > 0);

        priced.Server.Arrange(call =>
        {
            // The building's productions include base ones as well, which are not orders and have
            // to be left out.
            var order = call.Building(barracks.Id).Productions.Single(order => !order.IsBase);
            // Raises a cost after it was paid. If that entry is food and 100 was paid, a refund
            // taken from the definition would end at 900 + 300 = 1200, not at 1000.
            call.ComponentOf(order).ResourceChangesOnStart[0].Amount *= 3;
        });
        priced.Server.Call(RequestMapping.ProductionCancel(new() { Location = location, Slot = 0 }));

        Assert.Equal(1000, priced.Amount(Currencies.Food));
        // The record of what was paid must go with the order, or it would outlive the thing it
        // belongs to.
        Assert.Empty(priced.Server.Read(call => call.State.All<OrderPayment>()));
    }

    /// <summary>
    /// The definition id is built from the farm's current stage and the job's name. Take gives
    /// fewer workers than asked for if fewer are idle, and none for 0.
    /// </summary>
    private NetworkAction Order(int workers, string job = "Job1") =>
        Town.QueueOne(Location, $"{Farm.DefinitionId}_{job}", town.Idle.Take(workers));
}
