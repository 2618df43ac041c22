/*
 * Checks worker productions from order to collection, including cancelling, skipping, selling the
 * building and tapping it. The constructor places three equal bakeries, and Bake orders and starts
 * one baking, which costs 100 coins and a worker. Tests then compare the stock, the free workers
 * and the requests sent, starting from 1000 coins, 100 premium and 3 workers. Two small
 * confirmation services stand in for the player's answer, one replying at once and one when the
 * test says so.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions.Locations;
using Korvath.Game.Features.Productions.Queues;
using Korvath.Game.Features.Productions.Running;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.Productions;

public sealed class ProductionTests : CityScenario
{
    private const string Baking = "baking";

    private readonly List<BuildingVO> bakeries;

    public ProductionTests()
    {
        var bakery = Building("bakery", 1, Baker(price: 100), new SellComponentDTO { Id = "sale", Start = Coins(10) });
        bakery.FreeProductionSlots = 2;
        // A baking gives 40 bread, so two fit under this cap with 80 and a third would reach 120.
        // The overflow test depends on that.
        Game.Define(
            new ResourceDefinitionDTO { Id = "bread", Traits = { new CappingTraitDTO { Max = 100 }.Packed() } },
            bakery
        );
        bakeries = [Place("bakery", 0), Place("bakery", 2), Place("bakery", 4)];
    }

    private IWorkerProductionService Queue => Game.Get<IWorkerProductionService>();

    [Fact]
    public void A_direct_order_keeps_the_unsent_order_of_another_building()
    {
        Bake(bakeries[0]);
        Queue.QueueProduction(bakeries[1].Id, Baking, Now);
        Queue.QueueProduction(bakeries[0].Id, Baking, Now);
        Queue.StartQueuedProductions(bakeries[1].Id, Baking, Now, 0);

        // All three orders are paid, 1000 - 3 * 100 = 700, but one of the three workers stays free
        // because two of the orders belong to the same bakery.
        Assert.Equal(3, Sent<ProductionQueueMultipleRequest>().Sum(request => request.QueuedProductions.Count));
        Assert.Equal((700, 1), (Held("coins"), Workers.Available));
    }

    [Fact]
    public void An_order_names_its_building_by_a_location_that_reads_back_as_that_building()
    {
        // Uses the second bakery, so a location that just named the first building would fail.
        Bake(bakeries[1]);

        var entry = Assert.Single(
            Sent<ProductionQueueMultipleRequest>().SelectMany(request => request.QueuedProductions)
        );
        var location = Assert.IsType<BuildingProductionLocationDTO>(
            Game.Get<IProductionLocationService>().GetLocationDto(entry)
        );
        Assert.Equal(bakeries[1].Id, location.BuildingId.Id.ToGuid());
    }

    [Fact]
    public void A_dropped_order_refunds_only_what_it_paid()
    {
        // Leaves 40 coins for an order of 100, so it is queued 60 short. Dropping it must bring
        // the stock back to 40; a refund of the full price would leave more than that.
        Game.Get<IResourceService>().ModifyResource("coins", -960);
        Queue.QueueProduction(bakeries[0].Id, Baking, Now);
        Assert.Equal(
            60,
            Assert.Single(Game.Get<IProductionDataProvider>().GetRequiredResourcesForQueuedWorkerProductions()).Amount
        );

        Queue.ClearQueuedUnaffordableProductions();
        // Starting after the clearing shows that no order is left to send.
        Queue.StartQueuedProductions(bakeries[0].Id, Baking, Now, 0);

        Assert.Equal(40, Held("coins"));
        Assert.Empty(Sent<ProductionQueueMultipleRequest>());
    }

    [Fact]
    public void A_cancel_refunds_what_the_order_paid_when_the_price_has_changed_since()
    {
        Bake(bakeries[0]);
        Assert.Equal(900, Held("coins"));

        // A new version of the design asks more for the same order.
        var dearer = Baker(price: 300);
        Game.Define(Building("bakery", 1, dearer, new SellComponentDTO { Id = "sale", Start = Coins(10) }));
        // Makes sure the new price is in force, without which the refund below would prove
        // nothing. Refunding 300 instead of the 100 paid would end at 1200 coins.
        Assert.Equal(
            -300,
            Game.Definition<ProductionComponent>(Baking).RequiredActionChange.ResourceChanges.Single().Amount
        );
        Queue.CancelProduction(bakeries[0], 0, Now);

        Assert.Equal(1000, Held("coins"));
    }

    [Fact]
    public void A_skip_pays_the_finish_cost_once_and_frees_the_worker()
    {
        Bake(bakeries[0]);
        Queue.SkipProductionWithPremium(bakeries[0], 0, Now, cancelQueued: false);
        // Goes past the ten minutes of the order, so a second completion would show up here. Coins
        // are 1000 - 100 - 1 = 899, with the finish cost taken once, and premium is 100 - 10 * 2 =
        // 80.
        Pass(11);

        Assert.Equal((899, 80, 40, 3), (Held("coins"), Held("premium"), Held("bread"), Workers.Available));
    }

    [Theory]
    [InlineData(false, 100, 0)]
    [InlineData(true, 80, 1)]
    public void A_premium_skip_holds_the_order_complete_until_the_player_answers(bool accepts, long premium, int sent)
    {
        Bake(bakeries[0]);
        var asked = new LaterAnswer();
        // A second queue service with the fixture's own collaborators except for the confirmation,
        // so it works on the order that Bake made through the first.
        var queue = Game.Get<Container>()
            .Create<WorkerProductionService>(Game.Get<QueueCollaborators>() with { Confirmation = asked });
        var order = Game.Get<IProductionDataProvider>().GetNonAutoProductionInSlot(bakeries[0], 0)!;

        queue.SkipProductionWithPremium(bakeries[0], 0, Now, cancelQueued: false);
        // While the question is open the order already counts as complete, but nothing is paid
        // yet. A refusal turns it back to incomplete with the premium untouched; an acceptance
        // takes 20 and sends one request.
        Assert.True(order.IsComplete);
        Assert.Equal(100, Held("premium"));

        asked.Answer!(accepts);
        Assert.Equal(accepts, order.IsComplete);
        Assert.Equal(premium, Held("premium"));
        Assert.Equal(sent, Sent<ProductionSkipRequest>().Count);
    }

    [Fact]
    public void A_sold_bakery_sends_its_baker_back()
    {
        Bake(bakeries[0]);
        Game.Get<IBuildingService>().SellBuilding(bakeries[0].Id, Now);

        // The worker was busy when the building was sold and must be free again, with none named
        // as lost in the request.
        Assert.Equal((3, 3), Workers);
        Assert.Empty(Sent<SellBuildingRequest>().Single().LoseWorkerIds);
    }

    [Theory]
    [InlineData(false, 80, 2)]
    [InlineData(true, 100, 3)]
    public void A_city_wide_collection_asks_from_the_first_overflow_on(bool accepts, long bread, int collected)
    {
        bakeries.ForEach(Bake);
        Pass(11);
        // Brings the timers up to date so that the bakings count as finished before the collector
        // looks for them.
        Game.Get<IProductionTimerService>().UpdateAllTimers(Now);
        var collector = Game.Get<Container>().Create<CollectProductionService>(new Answer(accepts));
        ProductionCollectionResult? result = null;

        collector.CollectAllProductionsWithConfirmation(bakeries[2].Id, Now, done => result = done);

        // Refusing stops after two bakeries with 80 bread. Accepting collects the third as well,
        // and the cap keeps 100 of 120. Each collected baking costs 1 coin, so 700 becomes 698 or
        // 697.
        Assert.Equal((bread, 700 - collected), (Held("bread"), Held("coins")));
        Assert.Equal(bakeries[..collected], result!.GetProducingEntities());
        Assert.Equal(collected, Sent<ProductionCollectRequest>().Sum(request => request.Locations.Count));
    }

    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, true)]
    public void A_tap_on_a_bakery_with_bread_ready_collects_it_unless_the_tap_is_for_choosing(
        bool isInDefaultState,
        bool isCultureShown,
        bool ignoreProduction,
        bool selects
    )
    {
        Bake(bakeries[0]);
        Pass(11);
        // The flags are set directly on the model. The bread is collected just when the chart is
        // in its default state, the culture boost is hidden and production is not ignored;
        // otherwise the bakery is selected and the bread stays.
        var chart = Game.Get<CityStateChartModel>();
        (chart.IsInDefaultState, chart.IsCultureBoostShown) = (isInDefaultState, isCultureShown);
        var changes = Game.Record<BuildingMessages.BuildingSelectionChangedMessage>();

        var selected = Game.Get<ISelectedCityEntityService>().SelectBuilding(bakeries[0], ignoreProduction);

        Assert.Equal((selects, selects ? 0 : 40), (selected, Held("bread")));
        Assert.Equal(selects ? 1 : 0, changes.Count);
    }

    /// <summary>
    /// The amounts behind the sums in the tests: the price is a negative change taken at the start,
    /// finishing costs 1 coin more, and skipping all ten minutes costs 10 * 2 = 20 premium.
    /// </summary>
    private static ProductionComponentDTO Baker(int price) =>
        new()
        {
            Id = Baking,
            Type = ProductionType.Worker,
            Duration = Minutes(10),
            SkipPricePerMinute = 2,
            ProducedResources = { Design.Amount("bread", 40) },
            ResourceChangesOnStart = { Design.Amount("coins", -price) },
            Finish = new() { Costs = { Design.Amount("coins", -1).Packed() } },
            Behaviours = { new WorkerBehaviourDTO { RequiredWorkers = new() { Amount = 1 } }.Packed() },
        };

    /// <summary>
    /// Queueing takes the price but leaves the order unsent; the second call starts it and sends
    /// the request. It needs a free worker and 100 coins to run in full.
    /// </summary>
    private void Bake(BuildingVO bakery)
    {
        Queue.QueueProduction(bakery.Id, Baking, Now);
        Queue.StartQueuedProductions(bakery.Id, Baking, Now, 0);
    }

    /// <summary>
    /// Keeps the callback without calling it, which leaves the question open until the test invokes
    /// Answer. Answer is null before the first question, and a further question would replace the
    /// callback.
    /// </summary>
    private sealed class LaterAnswer : IResourceCollectionConfirmationService
    {
        public Action<bool>? Answer { get; private set; }

        public void CollectResourcesWithConfirmation(
            List<ResourceVO> resourcesToCollect,
            IProducingEntity? sourceEntity,
            Action<bool>? onCollectionComplete,
            bool forceCollect
        ) => Answer = onCollectionComplete;
    }

    /// <summary>
    /// Replies inside the call itself, so the collector's result is already set when its method
    /// returns.
    /// </summary>
    private sealed class Answer(bool accepts) : IResourceCollectionConfirmationService
    {
        public void CollectResourcesWithConfirmation(
            List<ResourceVO> resourcesToCollect,
            IProducingEntity? sourceEntity,
            Action<bool>? onCollectionComplete,
            bool forceCollect
        ) => onCollectionComplete?.Invoke(accepts);
    }
}
