/*
 * Answers the merge board's requests by changing the board in the player's state. A handler first
 * gets theme, run and board from Of, then refuses what the rules forbid, and only then changes
 * anything. Merge items that come as rewards take two steps: the reward handler set in Register
 * notes their ids in GrantedItems, and Place later draws cells for them, so Place has to follow
 * Perform or GrantAll within the same call. Orders live in slots that NextOrder moves on after a
 * completion or a cancellation. Start and End make and remove the board together with its currency
 * and jokers.
 */
using Korvath.Rules.Economy;
using Korvath.Rules.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events.Merge;

/// <summary>What a player does on a merge board. Each call repeats what the client has predicted, by the same rules.</summary>
public sealed class MergeEventFeature : IFeature
{
    /// <summary>The feature under which the client checks the draws of an order's chest.</summary>
    private const string ReportAs = "merge_event";

    /// <summary>A batch holds at most this many spawns and moves.</summary>
    public const int BatchLimit = 6;

    /// <summary>How far the moment that a step of a batch names may lie from the batch's own.</summary>
    private static readonly TimeSpan BatchSpread = TimeSpan.FromMinutes(2);

    public void Register(FeatureRegistry server)
    {
        // A lone spawn draws its cells with the call's own time; only a spawn within a batch
        // brings a moment of its own, which MomentOf checks.
        server.On(RequestMapping.MergeEventSpawnItem, (call, request) => Spawn(call, request, call.Now));
        server.On(RequestMapping.MergeEventMoveItem, (call, request) => Move(call, request));
        server.On(RequestMapping.MergeEventBatchRequest, Batch);
        server.On(RequestMapping.MergeEventUseJoker, UseJoker);
        server.On(RequestMapping.MergeEventCompleteOrder, Complete);
        server.On(RequestMapping.MergeEventCancelOrder, Cancel);
        server.On(RequestMapping.MergeEventSkipOrder, Skip);
        // Items come only with a merge call, which places them; so they are noted here and placed there.
        server.Reward<MergeEventItemRewardDTO>(
            (call, reward, _) => call.Notes<GrantedItems>().Items.Add(reward.MergeItemDefinitionId)
        );
    }

    /// <summary>The board of the running event, made afresh at its start.</summary>
    internal static MergeBoardRun Start(GameCall call, MergeEventTheme theme, DateTime now)
    {
        // The board is kept under the theme's id, the key by which Of finds it and End removes it.
        // A slot starts with Nth at 0 and is open at once, so a group "a" first shows the order
        // "a_1".
        var board = call.State.Put(
            theme.Id,
            new MergeBoardRun
            {
                Orders =
                [
                    .. theme.OrderGroups.Select(group => new MergeOrderSlot { Group = group.Id, AvailableAt = now }),
                ],
            }
        );
        // The amounts are set, not added, so nothing left from an earlier run counts in this one.
        call.SetAmount(theme.Currency, MergeEventTheme.CurrencyStore);
        call.SetAmount(theme.Joker, MergeEventTheme.JokersAtStart);
        Regenerating.StartRefills(call, theme.Currency, now);
        call.Restock(theme.Currency);
        call.Restock(theme.Joker);
        return board;
    }

    /// <summary>The board goes with the event, and so do its currency and its jokers.</summary>
    internal static void End(GameCall call, MergeEventTheme theme)
    {
        call.State.Remove<MergeBoardRun>(theme.Id);
        call.SetAmount(theme.Currency, 0);
        call.SetAmount(theme.Joker, 0);
        Regenerating.StopRefills(call, theme.Currency);
        call.Restock(theme.Currency);
        call.Restock(theme.Joker);
    }

    /// <summary>
    /// Answers null even when it succeeds. The moment goes into the draw of the cells, so with
    /// another moment than the client's the items could land elsewhere than the client showed them.
    /// </summary>
    private static MergeItemDTO? Spawn(GameCall call, SpawnItemRequestDTO request, DateTime moment)
    {
        var (theme, run, board) = Of(call, request.MergeEventDefinitionId);
        var multiple = call.Design.Constants.EventMultiPurchaseAmount;
        Refusal.Unless(
            request.Amount == 1 || request.Amount == multiple,
            $"A bucket spawns one or {multiple} packs at a time, not {request.Amount}."
        );
        var spawn = theme.Spawn(theme.Bucket(request.MergeBucketId));
        // Counts the reward entries that are merge items, as the reward handler notes one id for
        // one reward. A bucket with 2 such entries, bought 5 times, needs 10 cells.
        var items = request.Amount * spawn.Rewards.Unpacked().OfType<MergeEventItemRewardDTO>().Count();
        // HasRoom goes by the numbers alone, Free by the cells that are really empty. Both are
        // asked before Perform, so a full board refuses the spawn instead of losing items in
        // Place.
        Refusal.Unless(
            MergeBoard.HasRoom(theme.Width, theme.Height, board.Items.Count, items)
                && Free(theme, board).Count >= items,
            $"The board has no room for {items} more items."
        );
        call.Perform(spawn, Origin.Plain, times: request.Amount);
        Place(call, theme, run, board, moment);
        return null;
    }

    private static MergeItemDTO Move(GameCall call, MoveItemRequestDTO request)
    {
        var (theme, _, board) = Of(call, request.MergeEventDefinitionId);
        // A position left out of the request reads as -1, which lies outside the cells from 0 to
        // Width - 1 and 0 to Height - 1.
        MergeCell source = new(request.SourcePosition?.X ?? -1, request.SourcePosition?.Y ?? -1);
        MergeCell target = new(request.TargetPosition?.X ?? -1, request.TargetPosition?.Y ?? -1);
        var moved = board.At(source) ?? throw new Refusal($"There is no item at {source}.");
        Refusal.Unless(MergeBoard.IsInside(theme.Width, theme.Height, target), $"{target} lies off the board.");
        // An empty target makes this a plain move, and the item keeps its id. A target equal to
        // the source finds the moved item itself, and so goes on to the merge check.
        if (board.At(target) is not { } onTarget)
        {
            (moved.X, moved.Y) = (target.X, target.Y);
            return Message(theme, moved);
        }

        // The level and the chain come from the design, since the board keeps only the item's id.
        // First throws if no chain holds the item, so the design has to put it in one.
        var item = theme.Item(moved.Item) ?? throw new Refusal($"{moved.Item} is no item of {theme.Id}.");
        var chain = theme.Chains.First(chain => chain.Items.Contains(item));
        Refusal.Unless(
            MergeBoard.AreMergeable(
                theme.Width,
                theme.Height,
                source,
                target,
                moved.Item,
                onTarget.Item,
                item.Level,
                chain.MaxLevel
            ),
            $"{moved.Item} at {source} does not merge with {onTarget.Item} at {target}."
        );
        // Both items go and one of the next level appears on the target under a new id: two of
        // level 2 become one of level 3. The search for the next level relies on AreMergeable
        // having refused the top level of the chain.
        board.Items.Remove(moved);
        board.Items.Remove(onTarget);
        var made = Add(board, target, chain.Items.First(next => next.Level == item.Level + 1).Id);
        return Message(theme, made);
    }

    /// <summary>All of them or none: a step that is refused undoes the steps before it.</summary>
    private static void Batch(GameCall call, MergeEventBatchRequest request)
    {
        Refusal.Unless(
            request.Requests.Count is > 0 and <= BatchLimit,
            $"A batch holds one to {BatchLimit} steps, not {request.Requests.Count}."
        );
        // The steps run in the order given, on the same board, so a move may take up an item that
        // an earlier spawn of the batch has placed.
        foreach (var step in request.Requests.Unpacked())
        {
            switch (step)
            {
                // A step must name the batch's own event; one that names another falls through to
                // the default case and is refused like a step of an unknown kind.
                case SpawnItemRequestDTO spawn when spawn.MergeEventDefinitionId == request.MergeEventDefinitionId:
                    Spawn(call, spawn, MomentOf(call, spawn.SpawnAt));
                    break;
                case MoveItemRequestDTO move when move.MergeEventDefinitionId == request.MergeEventDefinitionId:
                    Move(call, move);
                    break;
                default:
                    throw new Refusal(
                        $"A batch of {request.MergeEventDefinitionId} cannot hold {step.Descriptor.Name}."
                    );
            }
        }
    }

    private static MergeEventDTO UseJoker(GameCall call, UseJokerRequestDTO request)
    {
        var (theme, run, board) = Of(call, request.MergeEventDefinitionId);
        var joker = theme.JokerAction();
        // Takes each reward as one item, without Spawn's filter by type. A reward of another kind
        // would only ask for more room than is needed.
        var items = joker.Rewards.Count;
        Refusal.Unless(
            MergeBoard.HasRoom(theme.Width, theme.Height, board.Items.Count, items)
                && Free(theme, board).Count >= items,
            "The board has no room for the joker's items."
        );
        call.Perform(joker, Origin.Plain);
        Place(call, theme, run, board, call.Now);
        return MergeEventMessages.Event(call, theme, run, board);
    }

    /// <summary>The server takes the items by the same matching as the client, and pays the order's rewards.</summary>
    private static MergeEventDTO Complete(GameCall call, CompleteMergeEventOrderRequest request)
    {
        var (theme, run, board) = Of(call, request.MergeEventDefinitionId);
        var slot = OpenOrder(call, board, request.OrderId);
        var group = theme.Group(slot.Group);
        // The order is worked out from the slot's Nth, so it must be read before NextOrder raises
        // that number.
        var order = theme.Complete(group, slot.Nth);
        var match = MergeBoard.MatchOrder(
            board.Items,
            item => item.Cell,
            item => item.Item,
            order.Costs.Unpacked().OfType<MergeItemCostDTO>().Select(cost => (cost.MergeItemDefinitionId, cost.Amount))
        );
        // Checked before the first item is taken, so an order that cannot be paid leaves the board
        // as it was.
        Refusal.Unless(match.IsAffordable, $"The board lacks the items of {slot.OrderId}.");
        // The taken items leave before Place runs, so their cells are free for items among the
        // rewards.
        foreach (var item in match.Taken)
            board.Items.Remove(item);

        // The seed is the one that the event's message gives the client as RandomSeed, which lets
        // the client repeat the draws.
        call.GrantAll(
            call.ActiveRewards(order.Rewards, Origin.Plain),
            new(new Origin { Seed = MergeEventMessages.SeedOf(call, run), ReportAs = ReportAs })
        );
        // Items that find no room are not made, as on the client.
        Place(call, theme, run, board, call.Now);
        // Comes before the answer is built, so the client is told of the next order and its
        // cooldown.
        NextOrder(slot, group, call.Now);
        return MergeEventMessages.Event(call, theme, run, board);
    }

    /// <summary>
    /// Takes no items and pays no rewards, but starts the same cooldown as a completion. An order
    /// still on its cooldown cannot be cancelled.
    /// </summary>
    private static MergeEventDTO Cancel(GameCall call, CancelMergeEventOrderRequest request)
    {
        var (theme, run, board) = Of(call, request.MergeEventDefinitionId);
        var slot = OpenOrder(call, board, request.OrderId);
        NextOrder(slot, theme.Group(slot.Group), call.Now);
        return MergeEventMessages.Event(call, theme, run, board);
    }

    private static MergeEventDTO Skip(GameCall call, SkipMergeEventOrderRequest request)
    {
        var (theme, run, board) = Of(call, request.MergeEventDefinitionId);
        // Uses Slot and not OpenOrder, which would refuse the very orders that have a cooldown to
        // skip.
        var slot = Slot(board, request.OrderId);
        Refusal.Unless(slot.AvailableAt > call.Now, $"{slot.OrderId} has no cooldown to skip.");
        call.PayPremium(
            SkipCosts.Linear(slot.AvailableAt - call.Now, theme.SkipCostPerMinute),
            request.AgreedPremium,
            $"the cooldown of {slot.OrderId}"
        );
        // Now is enough to open the order, as OpenOrder accepts a time equal to the call's. Nth
        // stays, so the order keeps its id.
        slot.AvailableAt = call.Now;
        return MergeEventMessages.Event(call, theme, run, board);
    }

    /// <summary>
    /// The id holds the order's number, so a repeated request for "a_1" finds nothing once the slot
    /// has moved on to "a_2", and is refused.
    /// </summary>
    private static MergeOrderSlot Slot(MergeBoardRun board, string orderId) =>
        board.Orders.FirstOrDefault(slot => slot.OrderId == orderId)
        ?? throw new Refusal($"There is no order {orderId}.");

    private static MergeOrderSlot OpenOrder(GameCall call, MergeBoardRun board, string orderId)
    {
        var slot = Slot(board, orderId);
        Refusal.Unless(slot.AvailableAt <= call.Now, $"{orderId} is still on its cooldown.");
        return slot;
    }

    /// <summary>The group's next order, with an id of its own, after the group's cooldown.</summary>
    private static void NextOrder(MergeOrderSlot slot, MergeOrderGroup group, DateTime now)
    {
        // With Nth at 0 and a cooldown of 5 minutes, "a_1" gives way to "a_2", which opens 5
        // minutes from now.
        slot.Nth++;
        slot.AvailableAt = now + group.Cooldown;
    }

    /// <summary>Places the items that the call's rewards brought, where the client draws them.</summary>
    private static void Place(GameCall call, MergeEventTheme theme, EventRun run, MergeBoardRun board, DateTime moment)
    {
        var granted = call.Notes<GrantedItems>().Items;
        if (granted.Count == 0)
            return;

        // The cells for all the items are drawn in one go, before the first is added, because the
        // number of items on the board is part of the draw.
        var cells = MergeBoard.DrawFreeCells(
            call.Player.RandomSeed,
            moment,
            theme.Width,
            theme.Height,
            board.Items.Count,
            cell => board.At(cell) is null,
            granted.Count
        );
        // Cells that are all negative mean that nothing is placed, and the noted items are
        // dropped. Complete relies on this, as it does not check for room beforehand.
        if (cells.All(cell => cell.X < 0 && cell.Y < 0))
        {
            granted.Clear();
            return;
        }
        foreach (var (item, cell) in granted.Zip(cells))
            Add(board, cell, item);
        // The notes outlast this method: without the clearing, the second spawn of a batch would
        // place the first one's items again.
        granted.Clear();
    }

    /// <summary>
    /// Ids count up from 1 within a run and are not given again after an item is removed.
    /// </summary>
    private static MergeBoardItem Add(MergeBoardRun board, MergeCell cell, string item)
    {
        var added = new MergeBoardItem
        {
            Id = board.NextItemId++,
            X = cell.X,
            Y = cell.Y,
            Item = item,
        };
        board.Items.Add(added);
        return added;
    }

    private static List<MergeCell> Free(MergeEventTheme theme, MergeBoardRun board) =>
        [
            .. Enumerable
                .Range(0, theme.Height)
                .SelectMany(y => Enumerable.Range(0, theme.Width).Select(x => new MergeCell(x, y)))
                .Where(cell => board.At(cell) is null),
        ];

    /// <summary>A step of a batch happened when it says, if that lies near the batch; else with the batch.</summary>
    private static DateTime MomentOf(GameCall call, Timestamp? moment) =>
        moment?.ToDateTime() is { } at && at >= call.Now - BatchSpread && at <= call.Now + BatchSpread ? at : call.Now;

    private static MergeItemDTO Message(MergeEventTheme theme, MergeBoardItem item) =>
        new()
        {
            Id = item.Id,
            X = item.X,
            Y = item.Y,
            MergeItemDefinitionId = item.Item,
            MergeEventDefinitionId = theme.Id,
        };

    /// <summary>
    /// Refuses, in this order, an event that is no merge event and one without a board, so the
    /// handlers can use all three parts without checking them for null.
    /// </summary>
    private static (MergeEventTheme Theme, EventRun Run, MergeBoardRun Board) Of(GameCall call, string eventId)
    {
        var run = EventFeature.Running(call, eventId);
        var theme = MergeEvents.Find(run.EventId) ?? throw new Refusal($"{eventId} is no merge event.");
        return (theme, run, call.State.Find<MergeBoardRun>(theme.Id) ?? throw new Refusal($"{eventId} has no board."));
    }

    /// <summary>The merge items that the rewards of this call have brought, in the order granted.</summary>
    private sealed class GrantedItems
    {
        /// <summary>
        /// One entry for one item, so an id granted twice stands here twice and fills two cells.
        /// </summary>
        public List<string> Items { get; } = [];
    }
}
