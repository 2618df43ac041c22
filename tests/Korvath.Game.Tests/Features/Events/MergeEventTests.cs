/*
 * Drives the merge event as a client sees it: a server state goes in through the proto handler,
 * the service acts on the board, and the data provider, the recorded hub messages and the queued
 * requests show the result. Receive must run before a test reads Running, because it is what makes
 * the event active. Board, Order and Item turn short strings such as "A1@0,0" into the DTOs that
 * make up such a state. The constructor supplies the item chains, order groups and currencies that
 * these states refer to.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Players;
using Korvath.Generated.Network;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Rules.Events;

namespace Korvath.Game.Tests.Features.Events;

public sealed class MergeEventTests : IDisposable
{
    private const string EventId = "Event_Board";

    private readonly GameFixture game = new();
    /// <summary>
    /// Filled by the hub from the constructor on, so it also holds the requests queued while a test
    /// is still setting up. Tests therefore filter by path or look at the last entries.
    /// </summary>
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public MergeEventTests()
    {
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        // Three currencies with different roles: tokens pay for a spawn, charms for a joker, and
        // wicks belong to the chest event of the currency test. Wicks are defined but not granted
        // here.
        game.Define(Design.Resource("tokens"), Design.Resource("charms"), Design.Resource("wicks"));
        // Chain A ends at level 4 and chain B at level 2. The tops matter: two A4 items have no
        // next level, which the merge test relies on.
        game.Define([.. Enumerable.Range(1, 4).Select(level => Item("A", level)), Item("B", 1), Item("B", 2)]);
        // Order builds its group id as "group" plus a number, so only the numbers 1 and 2 lead to
        // a defined group.
        game.Define(
            new MergeEventOrderGroupDefinitionDTO { Id = "group1", GroupOrder = 1 },
            new MergeEventOrderGroupDefinitionDTO { Id = "group2", GroupOrder = 2 }
        );
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0, RandomSeed = 7 });
        game.Get<IResourceService>().ModifyResource("tokens", 100);
        game.Get<IResourceService>().ModifyResource("charms", 5);
    }

    public void Dispose() => game.Dispose();

    private IMergeEventService Service => game.Get<IMergeEventService>();
    private IMergeEventDataProvider Data => game.Get<IMergeEventDataProvider>();
    /// <summary>
    /// Looked up anew on each use, so after another Receive it gives whatever event is active then.
    /// The null-forgiving mark holds only once a state has been received.
    /// </summary>
    private MergeEventVO Running => game.Get<IInGameEventDataProvider>().GetActiveEvent<MergeEventVO>()!;
    /// <summary>
    /// A lazy query over the recorded list: each enumeration also sees the requests queued since
    /// the last one.
    /// </summary>
    private IEnumerable<string> Paths => calls.Select(call => call.NetworkCall.Destination);

    [Theory]
    // Four of level 1 make the level 3: two merges of level-1 pairs, then the merge of their results.
    [InlineData("A1 A1 A1 A1", "A3", 3)]
    [InlineData("A1 A1 A1 A1", "A2 A2", 2)]
    // The board already pays it, or a level-1 item is missing somewhere in the tree: no plan.
    [InlineData("A2", "A2", 0)]
    [InlineData("A1 A1 A1", "A3", 0)]
    [InlineData("A1 A1 A2", "A3", 2)]
    public void A_plan_merges_what_an_order_lacks_from_lower_items_ingredients_first(
        string board,
        string wanted,
        int steps
    )
    {
        Receive(Board(board), Order("o1", 1, wanted));
        var order = Running.MergeEventOrders[0];

        // For "A1 A1 A2" against "A3" the plan has two steps: the A1 pair becomes a second A2,
        // then both A2 items become the A3. With "A1 A1 A1" one level-1 item is lacking, so the
        // plan is empty rather than partial.
        var plan = Data.GetAutoMergePlan(order, Running);

        Assert.Equal(steps, plan.Count);
        var done = false;
        game.Hub.Subscribe<MergeEventMessages.AutoMergeCompleted>(_ => done = true, this);
        // Each step is acknowledged at once, so the whole plan runs inside the AutoMergeOrder call
        // and the result can be checked on the next line. Both subscriptions must be in place
        // before that call.
        game.Hub.Subscribe<MergeEventMessages.AutoMergeStep>(step => step.OnComplete(), this);
        Service.AutoMergeOrder(Running, plan);
        // Completion is announced for an empty plan too, since the cases with zero steps also have
        // to pass here.
        Assert.True(done);
        // Zero steps has two meanings. When board and order are equal the order is already
        // payable; otherwise the plan failed and the order stays unpayable. The comparison of the
        // two strings tells these cases apart.
        Assert.Equal(steps > 0 || board == wanted, Data.CheckOrderRequirements(order).IsAffordable());
    }

    [Fact]
    public void An_order_takes_items_from_the_left_column_first_and_tells_what_it_still_lacks()
    {
        // The items are listed out of column order on purpose: the one at column 2 comes first, so
        // taking items in the order received would give a different match from the expected cells
        // (0,1) and (0,3).
        Receive(Board("A1@2,0 A1@0,3 A1@0,1 B1@5,5"), Order("two", 1, "A1 A1"), Order("three", 2, "A1 A1 A1 A1"));
        var (two, four) = (Running.MergeEventOrders[0], Running.MergeEventOrders[1]);

        var match = Data.CheckOrderRequirements(two);
        Assert.True(match.IsAffordable());
        // Sorted by row before comparing, so the test fixes which items are taken but not the
        // order in which the match returns them.
        Assert.Equal(
            [new MergeCell(0, 1), new MergeCell(0, 3)],
            match.GetItems().Select(item => item.Position).OrderBy(cell => cell.Y)
        );

        // The order wants four A1 and the board has three. The match still returns those three, so
        // a caller must ask IsAffordable and not judge by whether items were found.
        var short1 = Data.CheckOrderRequirements(four);
        Assert.False(short1.IsAffordable());
        Assert.False(short1.IsAffordable("A1"));
        Assert.Equal(3, short1.GetItems().Count());
        // The A1 at (2,0) is left over by the first order and is taken only by the second, which
        // is short of one. Finding it here shows that the event-wide check also includes items
        // matched to an order that cannot be paid yet.
        Assert.True(
            Data.CheckOrderAffordability(Running)
                .ContainsItem(Data.GetAllMergeItems().Single(item => item.Position == new MergeCell(2, 0)))
        );
    }

    [Fact]
    public void Completing_an_order_the_board_cannot_pay_sends_nothing_and_asks_for_a_reload()
    {
        // One A1 cannot pay for an A2. The refusal happens on the client: one alert is shown, no
        // completion request is queued and the item stays on the board.
        Receive(Board("A1@0,0"), Order("o1", 1, "A2"));
        var alerts = game.Record<Korvath.Modules.Alerts.AlertMessages.ShowAlertMessage>();

        Service.CompleteOrder(Running, "o1");

        Assert.Single(alerts);
        Assert.DoesNotContain(Paths, path => path.Contains("complete-order"));
        Assert.Single(Data.GetAllMergeItems());
    }

    [Fact]
    public void A_new_order_in_a_group_is_told_with_the_one_it_replaced_and_an_unchanged_list_is_not()
    {
        Receive(Board(""), Order("o1", 1, "A1"), Order("p1", 2, "B1"));
        // Recording starts after the first state, so that its orders do not count as updates.
        var updates = game.Record<MergeEventMessages.MergeEventOrderUpdated>();
        var states = game.Record<MergeEventMessages.MergeEventUpdated>();

        Receive(Board(""), Order("o1", 1, "A1"), Order("p1", 2, "B1"));
        Receive(Board(""), Order("o2", 1, "A1"), Order("p1", 2, "B1"));

        // Of the two later states only the second changes an order, hence one update. Its new
        // orders are keyed by group order, while the removed ones map the old order id to that
        // group order: o1 to 1. The general event message is sent for both states, changed or not.
        var update = Assert.Single(updates);
        Assert.Equal("o2", update.UpdatedOrders[1].OrderId);
        Assert.Equal(new Dictionary<string, int> { ["o1"] = 1 }, update.RemovedOrderIds);
        Assert.Equal(2, states.Count);
    }

    [Fact]
    public void With_batching_on_moves_wait_for_the_sixth_or_a_second_of_quiet_and_go_before_a_joker_or_a_look_at_the_board()
    {
        // Without this flag a move goes out as its own move-item request, as the merge test shows.
        // With it, moves are collected and sent as one batch request.
        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.MergeEventRequestBatch), true);
        Receive(Board("A1@0,0"), Order("o1", 1, "A1"));
        var item = Data.GetAllMergeItems()[0];

        // Five moves stay under the limit and queue no batch; the sixth, just after the loop,
        // sends all six together.
        for (var move = 1; move <= 5; move++)
            Service.MoveItem(item, new MergeCell(move, 0));
        Assert.Empty(Batches());
        Service.MoveItem(item, new MergeCell(0, 1));
        Assert.Equal([6], Batches());

        Service.MoveItem(item, new MergeCell(0, 2));
        // Runs the host a little past the one-second wait, so that the single pending move is sent
        // without a sixth one to trigger it.
        game.Host.Run(1.1f);
        Assert.Equal([6, 1], Batches());

        // The pending move must leave before the joker request, or the server would apply the
        // joker to a board that lacks the move. The path filter keeps only merge event requests,
        // so the last two show that order.
        Service.MoveItem(item, new MergeCell(0, 3));
        Service.UseJoker(Running);
        Assert.Equal(
            ["/game/merge-event/batch-request", "/game/merge-event/use-joker"],
            Paths.Where(path => path.Contains("merge-event")).TakeLast(2)
        );

        // The board that the server sends back replaces the client's, so it must hold the steps made before.
        Service.MoveItem(item, new MergeCell(0, 4));
        game.Get<IInGameEventService>().RequestEventData(EventId);
        Assert.Equal(["/game/merge-event/batch-request", "/game/event/get"], Paths.TakeLast(2));
        Assert.Equal([6, 1, 1, 1], Batches());
    }

    [Fact]
    public void A_merge_makes_the_next_level_at_the_target_and_the_server_hears_of_it_as_a_move()
    {
        // Two mergeable A1 items and two A4 items, which are equal but already at the top of their
        // chain.
        Receive(Board("A1@0,0 A1@3,3 A4@1,1 A4@2,2"), Order("o1", 1, "B1"));
        var merged = game.Record<MergeEventMessages.MergeItemsMerged>();
        var items = Data.GetAllMergeItems();
        var (dragged, target) = (
            items.Single(item => item.Position == new MergeCell(0, 0)),
            items.Single(item => item.Position == new MergeCell(3, 3))
        );

        // Dropping an item on its own cell is not a merge with itself. On the other A1 the check
        // also hands back the item found there, the same object that the board holds.
        Assert.Equal(MoveResult.Invalid, Data.IsMoveValid(dragged, dragged.Position, out _));
        Assert.Equal(MoveResult.Merge, Data.IsMoveValid(dragged, target.Position, out var found));
        Assert.Same(target, found);
        Assert.True(Service.MergeItems(dragged, target));

        // The A2 appears on the target's cell (3,3), not on the dragged item's, and carries the id
        // of the running event. There is no separate merge request: the server gets the move and
        // works out the merge from it.
        var made = Assert.Single(merged).NewMergeItemVO;
        Assert.Equal(("A2", new MergeCell(3, 3), EventId), (made.DefinitionId, made.Position, made.EventDefinitionId));
        Assert.Contains("/game/merge-event/move-item", Paths);
        var tops = Data.GetAllMergeItems().Where(item => item.DefinitionId == "A4").ToList();
        Assert.Equal(MoveResult.Invalid, Data.IsMoveValid(tops[0], tops[1].Position, out _));
    }

    [Fact]
    public void The_server_corrects_an_item_in_place_keeping_its_object_and_clears_cells_it_no_longer_names()
    {
        Receive(Board("A1@0,0 B1@4,4"), Order("o1", 1, "A1"));
        // Holds the object from the first state so that identity can be checked later. Code that
        // keeps a reference to an item relies on a correction changing that object and not putting
        // a new one in its place.
        var kept = Data.GetAllMergeItems().Single(item => item.Position == new MergeCell(0, 0));

        Receive(Board("A2@0,0"), Order("o1", 1, "A1"));

        Assert.Same(kept, Assert.Single(Data.GetAllMergeItems()));
        Assert.Equal("A2", kept.DefinitionId);
    }

    [Fact]
    public void A_state_without_the_events_design_is_refused_and_the_board_stays()
    {
        Receive(Board("A1@0,0"), Order("o1", 1, "A1"));
        // The refused state also names no items, so if it were applied even in part the board
        // would be emptied. Both the event object and its one item must survive the exception.
        var held = Running;

        Assert.Throws<InvalidDataException>(() =>
            game
                .Main.Create<MergeEventProtoHandler>()
                .Handle(new MergeEventDTO { EndAt = DateTime.UtcNow.AddDays(1).ToTimestamp() }, false)
        );

        Assert.Same(held, Running);
        Assert.Single(Data.GetAllMergeItems());
    }

    [Fact]
    public void The_event_currency_that_a_price_names_counts_when_another_events_currency_comes_first()
    {
        // The chest event costs wicks, of which the player has none, and is registered before the
        // merge event. If the check took the currency of the first event it found, the first
        // assertion below would fail in spite of 100 tokens.
        var chest = new Korvath.Game.Features.Events.Chests.ChestEventVO(
            "Event_Chests",
            DateTime.MinValue,
            DateTime.MaxValue,
            1
        )
        {
            Chests =
            [
                new()
                {
                    Group = "small",
                    Claim = new()
                    {
                        ActionChange = new()
                        {
                            ResourceChanges = [new(game.Definition<ResourceDefinition>("wicks"), -1)],
                        },
                    },
                },
            ],
        };
        game.Get<IInGameEventService>().UpdateState(chest);
        Receive(Board(""), Order("o1", 1, "A1"));
        var spawn = Running.Definition.Buckets[0].Spawn;
        var events = game.Get<IResourceRelatedEventDataProvider>();

        // The spawn costs 1 token and the last argument multiplies that. With 100 tokens ten are
        // covered; after 95 are taken the 5 left cover five but not ten.
        Assert.True(events.HasEnoughEventCurrency(spawn, null, 10));
        game.Get<IResourceService>().ModifyResource("tokens", -95);
        Assert.False(events.HasEnoughEventCurrency(spawn, null, 10));
        Assert.True(events.HasEnoughEventCurrency(spawn, null, 5));
    }

    /// <summary>
    /// The number of moves in each batch request, in the order sent: [6, 1] means a full batch
    /// followed by a single move.
    /// </summary>
    private List<int> Batches() =>
        [
            .. calls
                .Where(call => call.NetworkCall.Destination.Contains("batch-request"))
                .Select(call => ((MergeEventBatchRequest)call.NetworkCall.Body!).Requests.Count),
        ];

    /// <summary>
    /// Hands the handler a complete event state, design included. Each call describes the whole
    /// board and order list, so items and orders left out of a later call are gone. The start lies
    /// an hour back and the end far ahead, which keeps the event active during a test.
    /// </summary>
    private void Receive(IEnumerable<MergeItemDTO> items, params MergeEventOrderDTO[] orders)
    {
        var dto = new MergeEventDTO
        {
            EventDefinition = new()
            {
                Id = EventId,
                GridWidth = 7,
                GridHeight = 9,
                Buckets =
                {
                    new MergeEventBucketComponentDTO
                    {
                        Id = "bucket",
                        Spawn = new()
                        {
                            Costs = { new ResourceDTO { DefinitionId = "tokens", Amount = 1 }.Packed() },
                            Rewards = { ItemReward("A1") },
                        },
                    },
                },
                Joker = new()
                {
                    Costs = { new ResourceDTO { DefinitionId = "charms", Amount = 1 }.Packed() },
                    Rewards = { ItemReward("B1") },
                },
            },
            StartAt = DateTime.UtcNow.AddHours(-1).ToTimestamp(),
            EndAt = DateTime.UtcNow.AddYears(100).ToTimestamp(),
            EventDay = 1,
            MergeItems = { items },
            Orders = { orders },
        };
        game.Main.Create<MergeEventProtoHandler>().Handle(dto, false);
    }

    /// <summary>Items written as "A1@x,y", or as "A1" on the cells from the first on, row by row.</summary>
    private static IEnumerable<MergeItemDTO> Board(string items) =>
        items
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(
                (item, index) =>
                    item.Split('@') is [var id, var cell]
                        ? new MergeItemDTO
                        {
                            MergeItemDefinitionId = id,
                            MergeEventDefinitionId = EventId,
                            X = int.Parse(cell.Split(',')[0]),
                            Y = int.Parse(cell.Split(',')[1]),
                        }
                        : new MergeItemDTO
                        {
                            MergeItemDefinitionId = item,
                            MergeEventDefinitionId = EventId,
                            X = index % 7,
                            Y = index / 7,
                        }
            );

    /// <summary>
    /// Repeated names in the wanted string become one cost with an amount: "A1 A1" gives a single
    /// cost of two A1. The order became available a day ago, so it is open at once.
    /// </summary>
    private static MergeEventOrderDTO Order(string id, int groupOrder, string wanted) =>
        new()
        {
            GroupId = $"group{groupOrder}",
            OrderId = id,
            AvailableAt = DateTime.UtcNow.AddDays(-1).ToTimestamp(),
            Complete = new()
            {
                Costs =
                {
                    wanted
                        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                        .GroupBy(item => item)
                        .Select(group =>
                            new MergeItemCostDTO { MergeItemDefinitionId = group.Key, Amount = group.Count() }.Packed()
                        ),
                },
            },
        };

    /// <summary>
    /// The id is chain plus level, so Item("A", 2) is the "A2" that boards, orders and rewards
    /// name.
    /// </summary>
    private static MergeEventItemDefinitionDTO Item(string chain, int level) =>
        new()
        {
            Id = $"{chain}{level}",
            Group = chain,
            Level = level,
            GroupOrder = chain == "A" ? 1 : 2,
        };

    private static Any ItemReward(string item) =>
        new MergeEventItemRewardDTO
        {
            BaseRewardData = new() { Id = item },
            MergeItemDefinitionId = item,
        }.Packed();
}
