/*
 * Plays the merge board through the client's services and compares the outcome with the server's
 * state. The constructor starts a player from a preset, opens the event and gives him currency,
 * with reconnects between so that the client loads each change. Play makes one random move and
 * Count notes its kind, while AssertBothAgree submits the waiting batch and then compares items,
 * orders and amounts. Two smaller tests cover a full board and a state with another grid size.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Resources;
using Korvath.Rules.Events;
using Korvath.Server.Features.Events.Merge;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Events;

/// <summary>
/// Seeded runs in which the client plays the merge board by its own predictions, hundreds of spawns, moves and
/// merges with orders, jokers and skips among them, and the server never has to correct it.
/// </summary>
public sealed class MergeEventRunTests : IDisposable
{
    private const int PlayerId = 1;
    private static readonly MergeEventTheme Market = MergeEvents.Market;

    private readonly SessionRig game = new SessionRig().Connect();
    /// <summary>
    /// Counts the moves by kind, so that a run can prove that it exercised them. The test framework
    /// makes a new instance for each case, so the counts start empty.
    /// </summary>
    private readonly Dictionary<string, int> made = [];

    public MergeEventRunTests()
    {
        game.Server.Act(PlayerId, call => call.StartAfresh(Preset.Find("BronzeAge_END")!));
        // The first call after the preset opens the calendar, and with it the market's board.
        game.Reconnect();
        // The amounts are set once the event is open and are large enough for long runs. The 40
        // jokers are also the number that the full board's test expects to find untouched.
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.SetAmount(Premium, 100_000);
                call.SetAmount(Market.Currency, 5_000);
                call.SetAmount(Market.Joker, 40);
            }
        );
        // The client has to connect again to see amounts that were changed on the server behind
        // its back.
        game.Reconnect();
    }

    public void Dispose() => game.Dispose();

    private IMergeEventService Service => game.Get<IMergeEventService>();
    private IMergeEventDataProvider Data => game.Get<IMergeEventDataProvider>();
    /// <summary>
    /// Looked up at each use, since a reconnect can replace the event object. It is null while no
    /// merge event is active.
    /// </summary>
    private MergeEventVO? Running => game.Get<IInGameEventDataProvider>().GetActiveEvent<MergeEventVO>();

    /// <summary>
    /// A fixed seed gives the same draws each time, so a disagreement can be played again. Each
    /// seed plays two sittings of 200 turns, with a reconnect after each.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Hundreds_of_merges_agree_with_the_server(int seed)
    {
        var random = new Random(seed);
        Assert.NotNull(Running);
        for (var sitting = 0; sitting < 2; sitting++)
        {
            for (var turn = 0; turn < 200; turn++)
            {
                Play(random);
                // The sides are compared after turns 9, 19 and so on to 199, so a failure is
                // narrowed down to the last ten turns.
                if (turn % 10 == 9)
                    AssertBothAgree($"turn {turn}");
                // The upper bound is exclusive, so the step is 1 or 2.
                game.Host.StepBy(random.Next(1, 3));
            }
            AssertBothAgree("the sitting");
            // After the reconnect the client's board comes from the server, which tests the
            // loading as well as the predictions.
            game.Reconnect();
            AssertBothAgree("a restart");
        }

        // Without these counts a run that quietly skipped a kind of move would still pass.
        // Cancelling is not demanded, because it is drawn seldom.
        foreach (var move in new[] { "spawn", "merge", "move", "order", "joker", "skip" })
            Assert.True(made.GetValueOrDefault(move) > 0, $"The run never made the move {move}.");
        Assert.True(made["merge"] >= 100, $"Only {made["merge"]} merges.");
    }

    [Fact]
    public void A_spawn_without_room_costs_nothing_and_asks_the_server_nothing()
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                var board = call.State.Get<MergeBoardRun>(Market.Id);
                // The start is read once and the board is filled up to width times height. A cell
                // number becomes a place by remainder and quotient: on a board 7 wide, cell 9 is
                // (2, 1). Taking NextItemId each time keeps the ids apart.
                for (var cell = board.Items.Count; cell < Market.Width * Market.Height; cell++)
                    board.Items.Add(
                        new()
                        {
                            Id = board.NextItemId++,
                            X = cell % Market.Width,
                            Y = cell / Market.Width,
                            Item = Market.Chains[0].Items[5].Id,
                        }
                    );
            }
        );
        game.Reconnect();
        var resources = game.Get<IResourcesDataProvider>();
        var before = resources.GetResourceAmount(Market.Currency);
        // The number of calls so far marks where the calls of this test begin.
        var calls = game.Paths.Count;

        Service.SpawnItems(Running, Running!.Definition.Buckets[0], 1);
        Service.UseJoker(Running);
        game.AnswerCalls(() => game.Complaints().Any());

        Assert.Equal(before, resources.GetResourceAmount(Market.Currency));
        Assert.Equal(40, resources.GetResourceAmount(Market.Joker));
        // This check has to come before AssertBothAgree, which submits a batch itself and could
        // add a call of its own.
        Assert.DoesNotContain(game.Paths.Skip(calls), path => path.Contains("merge-event"));
        AssertBothAgree("a spawn on a full board");
    }

    [Fact]
    public void A_state_of_another_size_makes_the_board_afresh()
    {
        var running = Running!;
        // A grid of 4 by 3 differs from the market's, which is what must make the client drop its
        // items.
        var smaller = new MergeEventDefinition("Event_Smaller") { GridWidth = 4, GridHeight = 3 };

        Service.UpdateState(new MergeEventVO(smaller, running.StartAt, running.EndAt, 1));

        Assert.Equal((4, 3), Data.GetGridSize());
        Assert.Empty(Data.GetAllMergeItems());
    }

    /// <summary>
    /// Makes at most one move. A payable order goes first; otherwise a draw from 0 to 9 decides: 0
    /// to 3 merge, 4 and 5 spawn, 6 moves, 7 uses a joker, 8 and 9 skip or cancel an order. A draw
    /// that finds nothing to do ends the turn without a count.
    /// </summary>
    private void Play(Random random)
    {
        if (Running is not { } running)
            return;

        // An order must be active and affordable, and it must cost something, or the turn passes
        // on to the draw.
        if (
            running.MergeEventOrders.FirstOrDefault(order =>
                Data.IsOrderActive(order) && Data.CheckOrderRequirements(order).IsAffordable()
            )
                is { } payable
            && payable.GetCosts(game.Get<Korvath.Game.Features.Costs.ICostDataProvider>()).Count > 0
        )
        {
            Service.CompleteOrder(running, payable.OrderId);
            Count("order");
            // Orders, jokers, skips and cancels have their calls answered at once, whereas spawns,
            // merges and moves wait for the batch in AssertBothAgree.
            game.AnswerCalls(() => game.Complaints().Any());
            return;
        }

        switch (random.Next(10))
        {
            case < 4:
                // The pattern fails when there is no pair, and the turn then becomes a spawn,
                // which brings new items to merge.
                if (Data.GetFirstMergeablePair() is var (first, second))
                {
                    Assert.True(Service.MergeItems(first, second));
                    Count("merge");
                    return;
                }
                goto case 4;
            case 4:
            case 5:
                var bucket = running.Definition.Buckets[random.Next(running.Definition.Buckets.Count)];
                // One spawn in six is tenfold, and it is tried only when the board has room for
                // all ten.
                var multiple = random.Next(6) == 0 ? 10 : 1;
                if (!Data.HasFreePositions(multiple))
                    return;
                bucket.Spawn.RewardsMultiplier = multiple;
                Service.SpawnItems(running, bucket, multiple);
                // The bucket belongs to the event's shared definition, so the multiplier is put
                // back to 1 before another spawn can read it.
                bucket.Spawn.RewardsMultiplier = 1;
                Count("spawn");
                return;
            case 6:
                var items = Data.GetAllMergeItems();
                var (width, height) = Data.GetGridSize();
                // An empty board has no item to pick, and indexing into it would throw.
                if (items.Count == 0)
                    return;
                var moved = items[random.Next(items.Count)];
                var target = new MergeCell(random.Next(width), random.Next(height));
                // The target is any cell of the grid, so it may be taken; only a plain move is
                // played.
                if (Data.IsMoveValid(moved, target, out _) == MoveResult.Move)
                {
                    Service.MoveItem(moved, target);
                    Count("move");
                }
                return;
            case 7:
                if (Data.HasFreePositions(Market.JokerItems.Count))
                {
                    Service.UseJoker(running);
                    Count("joker");
                    game.AnswerCalls(() => game.Complaints().Any());
                }
                return;
            default:
                // An order that is neither deleted nor active is skipped first. Only when there is
                // none does one draw in four cancel an active order, which is 2/10 * 1/4, or one
                // in twenty of the draws.
                if (
                    running.MergeEventOrders.FirstOrDefault(order => !order.Deleted && !Data.IsOrderActive(order)) is
                    { } cooling
                )
                {
                    Service.SkipCooldown(running, cooling.OrderId);
                    Count("skip");
                    game.AnswerCalls(() => game.Complaints().Any());
                }
                else if (random.Next(4) == 0 && running.MergeEventOrders.FirstOrDefault(Data.IsOrderActive) is { } open)
                {
                    Service.CancelOrder(running, open.OrderId);
                    Count("cancel");
                    game.AnswerCalls(() => game.Complaints().Any());
                }
                return;
        }
    }

    private void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    /// <summary>
    /// The batch goes out first, since the server cannot match moves that it has not been sent, and
    /// complaints are checked before the states so that a refused move is reported as such.
    /// </summary>
    private void AssertBothAgree(string after)
    {
        Service.SubmitBatchRequest();
        game.AssertNoComplaints(after);

        var (board, orders) = game.Server.Act(
            PlayerId,
            call =>
            {
                var run = call.State.Get<MergeBoardRun>(Market.Id);
                // Both sides are sorted, so the order in which they store items does not matter.
                // Items are compared by place and kind, not by id.
                return (
                    run.Items.Select(item => (item.X, item.Y, item.Item)).Order().ToList(),
                    run.Orders.Select(slot => slot.OrderId).Order().ToList()
                );
            }
        );
        Assert.Equal(
            board,
            Data.GetAllMergeItems().Select(item => (item.Position.X, item.Position.Y, item.DefinitionId)).Order()
        );
        Assert.Equal(orders, Running!.MergeEventOrders.Select(order => order.OrderId).Order());
        var resources = game.Get<IResourcesDataProvider>();
        // The three amounts are compared as one tuple, so a wrongly predicted price or reward
        // shows even when the boards match.
        Assert.Equal(
            game.Server.Act(
                PlayerId,
                call => (call.Amount(Market.Currency), call.Amount(Market.Joker), call.Amount(Premium))
            ),
            (
                resources.GetResourceAmount(Market.Currency),
                resources.GetResourceAmount(Market.Joker),
                resources.GetResourceAmount(Premium)
            )
        );
    }
}
