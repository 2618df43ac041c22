/*
 * Plays the merge event against a test server, from its unlocking to its end. A test first calls
 * Unlock, which starts the event and its board; where it needs known items, Put or Fill writes
 * them straight into the stored board. The request helpers then build messages, which go through
 * game.Call when they should succeed and game.Refused when they should not. Results are read from
 * the reply, from a fresh State() request or from the player's resources through Amount. Ids come
 * from the Market theme, while sizes, prices and waits such as 7, 9 and 10 are written out and
 * must follow the design.
 */
using Korvath.Rules.Events;
using Korvath.Server.Features.Events.Merge;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Events;

public sealed class MergeEventTests : IDisposable
{
    private static readonly MergeEventTheme Market = MergeEvents.Market;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a board, a clock or a balance
    /// changed in one test does not reach the next.
    /// </summary>
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the balance from the server's state instead of a reply, so it also shows that a
    /// refused request left the resources alone.
    /// </summary>
    private long Amount(string resource) => game.Read(call => call.Amount(resource));

    /// <summary>
    /// Asks for the event anew through a request, so the assertions see what the server kept and
    /// not what an earlier reply said.
    /// </summary>
    private MergeEventDTO State() =>
        game.Call(RequestMapping.EventGet(new() { EventDefinitionId = Market.Id })).One<MergeEventDTO>();

    [Fact]
    public void The_event_opens_with_an_empty_board_its_currency_its_jokers_and_one_open_order_a_group()
    {
        var opened = Unlock().One<MergeEventDTO>();

        Assert.Equal((7, 9), (opened.EventDefinition.GridWidth, opened.EventDefinition.GridHeight));
        Assert.Empty(opened.MergeItems);
        // Comparing the sequences checks two things at once: one order for a group, and the orders
        // in the theme's sequence of groups.
        Assert.Equal(Market.OrderGroups.Select(group => group.Id), opened.Orders.Select(order => order.GroupId));
        Assert.Equal(3, opened.Orders.Select(order => order.OrderId).Distinct().Count());
        // An order counts as open once its AvailableAt is not later than the present, which is
        // also how the skipped order is checked further down.
        Assert.All(opened.Orders, order => Assert.True(order.AvailableAt.ToDateTime() <= game.Now.ToDateTime()));
        Assert.Equal(MergeEventTheme.CurrencyStore, Amount(Market.Currency));
        Assert.Equal(MergeEventTheme.JokersAtStart, Amount(Market.Joker));
        Assert.NotEqual(0, opened.RandomSeed);
    }

    [Fact]
    public void A_spawn_lands_where_the_shared_draw_puts_it_and_costs_one_a_pack()
    {
        Unlock();
        // Seed and time are taken before the spawn, because the expected cell must be drawn from
        // the same inputs that the server works with.
        var seed = game.Read(call => call.Player.RandomSeed);
        var at = game.Now;

        game.Call(Spawn(Market.Buckets[0].Id, 1, at));

        // The board is still empty, so the predicate lets any cell through, and a single draw
        // gives the one cell to compare.
        var expected = MergeBoard.DrawFreeCells(seed, at.ToDateTime(), 7, 9, 0, _ => true, 1);
        var item = Assert.Single(State().MergeItems);
        Assert.Equal(expected[0], new MergeCell(item.X, item.Y));
        Assert.Equal(Market.Chains[0].Items[0].Id, item.MergeItemDefinitionId);
        Assert.Equal(MergeEventTheme.CurrencyStore - 1, Amount(Market.Currency));

        game.Call(Spawn(Market.Buckets[1].Id, 10, game.Now));
        // One item from the first spawn and ten from this one make eleven distinct cells, so no
        // two items share a place. The price follows the amount: 1 + 10 = 11.
        Assert.Equal(11, State().MergeItems.Select(cell => (cell.X, cell.Y)).Distinct().Count());
        Assert.Equal(MergeEventTheme.CurrencyStore - 11, Amount(Market.Currency));
    }

    [Fact]
    public void A_spawn_without_room_is_refused_and_charges_nothing()
    {
        Unlock();
        // The board has 7 * 9 = 63 cells, so 62 items leave exactly one free. Ten items cannot
        // fit, and the spawn is refused whole instead of filling the last cell.
        Fill(62);

        game.Refused(Spawn(Market.Buckets[0].Id, 10, game.Now));
        Assert.Equal(MergeEventTheme.CurrencyStore, Amount(Market.Currency));

        // A single item still fits and takes the last cell. The same request then fails on the
        // full board, and only the first of the two is paid for.
        game.Call(Spawn(Market.Buckets[0].Id, 1, game.Now));
        game.Refused(Spawn(Market.Buckets[0].Id, 1, game.Now));
        Assert.Equal(MergeEventTheme.CurrencyStore - 1, Amount(Market.Currency));
    }

    [Fact]
    public void A_move_goes_to_an_empty_cell_or_merges_with_its_like_below_the_top_and_nothing_else()
    {
        Unlock();
        var pottery = Market.Chains[0].Items;
        // Two items from the bottom of the chain can merge, while the two at index 5 are its top
        // and have nothing to become.
        Put((0, 0, pottery[0].Id), (1, 0, pottery[0].Id), (2, 0, pottery[5].Id), (3, 0, pottery[5].Id));

        Assert.Equal(pottery[0].Id, game.Call(Move((0, 0), (0, 1))).One<MergeItemDTO>().MergeItemDefinitionId);
        // The merged item is one step up the chain and stands on the target cell, not on the
        // source.
        var merged = game.Call(Move((0, 1), (1, 0))).One<MergeItemDTO>();
        Assert.Equal((pottery[1].Id, 1, 0), (merged.MergeItemDefinitionId, merged.X, merged.Y));

        // Four refusals with a cause each: two alike at the top, two unlike, a target outside the
        // columns 0 to 6, and a source cell without an item.
        game.Refused(Move((2, 0), (3, 0)));
        game.Refused(Move((2, 0), (1, 0)));
        game.Refused(Move((2, 0), (7, 0)));
        game.Refused(Move((5, 5), (6, 6)));
        // Four items were put down and one merge turned two into one, so three remain; the refused
        // moves took nothing away.
        Assert.Equal(3, State().MergeItems.Count);
    }

    [Fact]
    public void A_batch_plays_its_steps_in_order_all_or_none()
    {
        Unlock();
        var pottery = Market.Chains[0].Items;
        Put((0, 0, pottery[0].Id), (1, 0, pottery[0].Id));

        // The merge and the spawn come first and the last step moves from a cell that Put left
        // empty. Its failure must undo both: two items still lie on the board and the currency is
        // untouched.
        game.Refused(
            Batch(
                Move((0, 0), (1, 0)).Body!,
                Spawn(Market.Buckets[0].Id, 1, game.Now).Body!,
                Move((4, 4), (5, 5)).Body!
            )
        );
        Assert.Equal(2, State().MergeItems.Count);
        Assert.Equal(MergeEventTheme.CurrencyStore, Amount(Market.Currency));

        // Seven spawns would fit the 61 free cells, and the spawn test spends more currency than
        // this, so neither room nor price explains the refusal: the batch itself is too long.
        game.Refused(Batch([.. Enumerable.Repeat(Spawn(Market.Buckets[0].Id, 1, game.Now).Body!, 7)]));

        game.Call(Batch(Move((0, 0), (1, 0)).Body!, Spawn(Market.Buckets[0].Id, 1, game.Now).Body!));
        // The merge leaves the second pottery item and the spawn adds a first one. The ids are
        // sorted because the spawned item's cell is drawn, so the expected list must be in sorted
        // order too.
        Assert.Equal(
            [pottery[0].Id, pottery[1].Id],
            State().MergeItems.Select(item => item.MergeItemDefinitionId).Order()
        );
        Assert.Equal(MergeEventTheme.CurrencyStore - 1, Amount(Market.Currency));
    }

    [Fact]
    public void An_order_takes_its_items_pays_and_makes_way_for_the_next_of_its_group_after_the_cooldown()
    {
        var neighbour = Unlock().One<MergeEventDTO>().Orders.Single(order => order.GroupId == "MergeOrders_Neighbour");
        // Single makes the test depend on this order asking for one kind of item only.
        var wanted = neighbour.Complete.Costs.Unpacked().OfType<MergeItemCostDTO>().Single();
        // The places tell the matching rules apart. Two of the three items are taken: column by
        // column that leaves (2, 0), whereas going row by row would leave (0, 3), and going by the
        // sequence of adding would leave (0, 1).
        Put(
            (0, 3, wanted.MergeItemDefinitionId),
            (2, 0, wanted.MergeItemDefinitionId),
            (0, 1, wanted.MergeItemDefinitionId)
        );
        var tokens = Amount(Market.Currency);

        var after = game.Call(Complete(neighbour.OrderId)).One<MergeEventDTO>();

        // The matching takes from the leftmost column first, top down.
        var left = Assert.Single(after.MergeItems, item => item.MergeItemDefinitionId == wanted.MergeItemDefinitionId);
        Assert.Equal((2, 0), (left.X, left.Y));
        Assert.Contains(after.MergeItems, item => item.MergeItemDefinitionId == Market.Chains[1].Items[0].Id);
        Assert.Equal(tokens + 3, Amount(Market.Currency));
        var next = after.Orders.Single(order => order.GroupId == neighbour.GroupId);
        Assert.NotEqual(neighbour.OrderId, next.OrderId);
        // The exact comparison works because the test's clock stands still between the call and
        // this line.
        Assert.Equal(game.Now.ToDateTime() + TimeSpan.FromMinutes(10), next.AvailableAt.ToDateTime());
        // The completed order is gone, and its successor is refused for another reason: its ten
        // minutes have not passed.
        game.Refused(Complete(neighbour.OrderId));
        game.Refused(Complete(next.OrderId));

        var premium = Amount(Currencies.Premium);
        var skipped = game.Call(Skip(next.OrderId)).One<MergeEventDTO>();
        Assert.Equal(premium - 10, Amount(Currencies.Premium));
        Assert.True(
            skipped.Orders.Single(order => order.OrderId == next.OrderId).AvailableAt.ToDateTime()
                <= game.Now.ToDateTime()
        );
        // Once skipped, the order is already open, so there is no wait left to pay for.
        game.Refused(Skip(next.OrderId));
    }

    [Fact]
    public void An_order_that_the_board_cannot_pay_is_refused_and_a_cancelled_one_is_replaced()
    {
        var chieftain = Unlock().One<MergeEventDTO>().Orders.Single(order => order.GroupId == "MergeOrders_Chieftain");

        // Nothing was put on the board, so the order's cost cannot be met.
        game.Refused(Complete(chieftain.OrderId));

        var after = game.Call(Cancel(chieftain.OrderId)).One<MergeEventDTO>();
        var next = after.Orders.Single(order => order.GroupId == chieftain.GroupId);
        Assert.NotEqual(chieftain.OrderId, next.OrderId);
        // Cancelling brings a successor that has to be waited for, so it is no quick way to a
        // better order.
        Assert.True(next.AvailableAt.ToDateTime() > game.Now.ToDateTime());
        Assert.Equal(3, after.Orders.Select(order => order.OrderId).Distinct().Count());
    }

    [Fact]
    public void The_joker_brings_its_items_for_a_joker_and_the_board_goes_with_the_event()
    {
        Unlock();

        var after = game.Call(
                RequestMapping.MergeEventUseJoker(new() { MergeEventDefinitionId = Market.Id, UseAt = game.Now })
            )
            .One<MergeEventDTO>();

        // Both sides are sorted, so the items and their number count but not the cells they land
        // on.
        Assert.Equal(Market.JokerItems.Order(), after.MergeItems.Select(item => item.MergeItemDefinitionId).Order());
        Assert.Equal(MergeEventTheme.JokersAtStart - 1, Amount(Market.Joker));

        game.Call(Cheat("EndEvent", Market.Id));
        // Ending the event removes the stored board itself, and the jokers that were not used go
        // with it.
        Assert.Null(game.Read(call => call.State.Find<MergeBoardRun>(Market.Id)));
        Assert.Equal(0, Amount(Market.Joker));
    }

    [Fact]
    public void Orders_pay_seals_that_fill_the_pass_and_the_ranking_and_the_end_pays_what_is_left()
    {
        var opened = Unlock();
        Assert.Contains(opened.Content.OfType<SeasonPassEventDTO>(), pass => pass.Definition.Id == Market.PassId);
        Assert.Equal(Market.RankingId, opened.One<MergeEventDTO>().EventRankingDefinition.Id);
        var chieftain = opened.One<MergeEventDTO>().Orders.Single(order => order.GroupId == "MergeOrders_Chieftain");
        // Puts one item for each cost along the first row, which is enough only while a cost asks
        // for a single item.
        Put([
            .. chieftain
                .Complete.Costs.Unpacked()
                .OfType<MergeItemCostDTO>()
                .Select((cost, place) => (place, 0, cost.MergeItemDefinitionId)),
        ]);

        game.Call(Complete(chieftain.OrderId));

        Assert.Equal(PassEvents.PassStep, Amount(Market.Progress));
        var standing = game.Call(RequestMapping.EventRankingGet(new() { EventDefinitionId = Market.Id }))
            .One<PlayerEventRankingUpdatedDTO>();
        // The ranking counts the same seals as the pass, so one completed order moves both by one
        // step.
        Assert.Equal(PassEvents.PassStep, standing.PlayerEventRanking.Progress);
        Assert.Equal(Market.Brackets.Count, standing.Thresholds.Thresholds.Count);

        var ended = game.Call(Cheat("EndEvent", Market.Id));
        var pass = ended.One<SeasonPassEventEndedDTO>();
        // The step was reached but not claimed, so its reward is paid out by the end of the event,
        // and the seals are then cleared.
        Assert.Equal(1, pass.ReachedCheckpoint);
        Assert.Equal([Market.PassRewards[0].Packed()], pass.ReceivedRewards);
        Assert.True(ended.One<EventEndedDTO>().HasRanking);
        Assert.Equal(0, Amount(Market.Progress));
    }

    [Fact]
    public void The_login_reward_is_claimed_once_a_day()
    {
        var login = Unlock().One<MergeEventDTO>().DailyLogin;
        Assert.False(login.DailyClaimed);
        // A function and not a stored request, since ClaimAt must be read again after the clock
        // has moved on.
        var claim = () =>
            RequestMapping.EventDailyLoginClaim(new() { EventDefinitionId = Market.Id, ClaimAt = game.Now });

        game.Call(claim());
        Assert.Contains("claimed", game.Refused(claim()));
        Assert.True(State().DailyLogin.DailyClaimed);
        Assert.Equal(MergeEventTheme.CurrencyStore + 5, Amount(Market.Currency));

        // A day later the claim is open again and pays the next reward, coins instead of the
        // event's currency.
        game.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(State().DailyLogin.DailyClaimed);
        var coins = Amount(Currencies.Coins);
        game.Call(claim());
        Assert.Equal(coins + 800, Amount(Currencies.Coins));
    }

    private Reply Unlock() =>
        game.Call(Cheat("UnlockFeature", nameof(UnlockableFeatureConstant.Events), key: "feature"));

    /// <summary>Fills the board from its first cell on, row by row.</summary>
    private void Fill(int items) =>
        Put([.. Enumerable.Range(0, items).Select(index => (index % 7, index / 7, Market.Chains[2].Items[5].Id))]);

    /// <summary>
    /// Adds items without a request, so nothing is charged and neither bounds nor occupied cells
    /// are checked. It needs the board that Unlock creates, and it draws ids from the board's own
    /// counter so that later items do not collide with them.
    /// </summary>
    private void Put(params (int X, int Y, string Item)[] items) =>
        game.Arrange(call =>
        {
            var board = call.State.Get<MergeBoardRun>(Market.Id);
            foreach (var (x, y, item) in items)
                board.Items.Add(
                    new()
                    {
                        Id = board.NextItemId++,
                        X = x,
                        Y = y,
                        Item = item,
                    }
                );
        });

    /// <summary>
    /// Takes the time from the caller, so that a test can feed the same moment into its own draw.
    /// </summary>
    private static NetworkAction Spawn(string bucket, int amount, Google.Protobuf.WellKnownTypes.Timestamp at) =>
        RequestMapping.MergeEventSpawnItem(
            new()
            {
                MergeEventDefinitionId = Market.Id,
                MergeBucketId = bucket,
                Amount = amount,
                SpawnAt = at,
            }
        );

    private NetworkRequest<MergeItemDTO> Move((int X, int Y) from, (int X, int Y) to) =>
        RequestMapping.MergeEventMoveItem(
            new()
            {
                MergeEventDefinitionId = Market.Id,
                SourcePosition = new() { X = from.X, Y = from.Y },
                TargetPosition = new() { X = to.X, Y = to.Y },
                MoveAt = game.Now,
            }
        );

    /// <summary>
    /// Packs the bodies of ordinary requests into one message in the sequence given, which is the
    /// sequence they are played in.
    /// </summary>
    private NetworkAction Batch(params IMessage[] steps) =>
        RequestMapping.MergeEventBatchRequest(
            new()
            {
                MergeEventDefinitionId = Market.Id,
                BatchAt = game.Now,
                Requests = { steps.Select(step => step.Packed()) },
            }
        );

    private NetworkCall Complete(string orderId) =>
        RequestMapping.MergeEventCompleteOrder(
            new()
            {
                MergeEventDefinitionId = Market.Id,
                OrderId = orderId,
                CompleteAt = game.Now,
            }
        );

    private NetworkCall Cancel(string orderId) =>
        RequestMapping.MergeEventCancelOrder(
            new()
            {
                MergeEventDefinitionId = Market.Id,
                OrderId = orderId,
                CancelAt = game.Now,
            }
        );

    /// <summary>
    /// The agreed premium is fixed at the 10 that the test expects to be charged.
    /// </summary>
    private NetworkCall Skip(string orderId) =>
        RequestMapping.MergeEventSkipOrder(
            new()
            {
                MergeEventDefinitionId = Market.Id,
                OrderId = orderId,
                SkipAt = game.Now,
                AgreedPremium = 10,
            }
        );

    /// <summary>
    /// The key names what the value stands for: the default suits ending an event, and Unlock
    /// passes "feature" instead.
    /// </summary>
    private static NetworkAction Cheat(string type, string value, string key = "event") =>
        RequestMapping.Cheat(
            new()
            {
                Type = type,
                Parameters =
                {
                    new CheatParamDTO { Key = key, Value = value },
                },
            }
        );
}
