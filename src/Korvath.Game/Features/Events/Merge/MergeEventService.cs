/*
 * Plays the merge event ahead of the server: a player's action changes the grid, orders or
 * resources at once, tells the screens through the hub and sends a request. Spawns, moves and
 * merges go through Queue, which can hold them in the model's batch. Completing, cancelling,
 * skipping and the joker submit that batch first, so that the server receives the steps in the
 * order played. UpdateState later replaces the prediction with the server's state. When a
 * completion or merge doesn't fit the board, OutOfSync offers a reload.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine;
using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Generated.Network;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

public sealed class MergeEventService(
    IMarketingEventTrackingService marketing,
    MergeEventModel model,
    IInGameEventService inGameEventService,
    IInGameEventDataProvider inGameEvents,
    INetworkGateway gateway,
    IDateTimeProvider dateTime,
    IClock clock,
    IMergeEventDataProvider data,
    IRewardDataProvider rewardData,
    IRewardService rewardService,
    IReceivedRewardService receivedRewards,
    ICostDataProvider costs,
    IActionService actions,
    IResourceService resources,
    IMessageHubService hub,
    IFeatureFlagsDataProvider flags,
    IApplicationService application
) : IMergeEventService, IInitializable, IDisposable
{
    public const string Feature = "merge_event";

    /// <summary>A batch goes out this long after the last step added to it, or at once at its sixth.</summary>
    private static readonly TimeSpan batchDelaySeconds = TimeSpan.FromSeconds(1);

    private const int BatchLimit = 6;

    public void Initialize()
    {
        // Held steps exist only in the model until they are sent, so a pause doesn't wait out the
        // delay. SubmitBatchRequest does nothing when no batch is held, so a second message right
        // after the first sends nothing twice.
        hub.Subscribe<EngineApplicationStateMessages.OnPauseMessage>(_ => SubmitBatchRequest(), this);
        hub.Subscribe<EngineApplicationStateMessages.OnFocusMessage>(_ => SubmitBatchRequest(), this);
        // The board that comes back replaces the client's: without the held steps it would undo them.
        hub.Subscribe<InGameEventMessages.EventStateAsked>(
            asked =>
            {
                // Only a batch of the event asked for is sent early; one of another event keeps
                // waiting for its delay.
                if (model.BatchRequest?.MergeEventDefinitionId == asked.EventDefinitionId)
                    SubmitBatchRequest();
            },
            this
        );
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void CompleteOrder(MergeEventVO? mergeEvent, string orderId)
    {
        var order = data.GetOrder(mergeEvent, orderId);
        List<MergeItemVO>? removed = null;
        // The removal stands last because it changes the grid: the checks before it stop the
        // condition early, so nothing is taken when the event, the order or the grid is missing.
        if (
            mergeEvent is null
            || order is null
            || model.ItemGrid is not { } grid
            || !grid.TryRemoveItemsFromOrder(order.GetCosts(costs), out removed)
        )
        {
            OutOfSync("ItemGrid or Orders out of sync");
            return;
        }

        // One instant serves both the draw of the cells and CompleteAt in the request; two
        // readings of the clock could differ.
        var now = dateTime.UtcNow;
        order.Deleted = true;
        var rewards = order.GetRewards(rewardData);
        var chestId = rewardData.GetChestId(rewards);
        var received = rewardService.GainRewards(rewards, mergeEvent).ReceivedRewardsExcludingContainers;
        receivedRewards.HandleReceivedRewards(Feature, received, fromBackend: false, mergeEvent, null, chestId);
        // Placing follows the hand-in, so the cells that the handed-in items left can take the
        // reward items.
        var made = PlaceItems(mergeEvent, received, now);
        if (made.Count > 0)
            hub.Publish(new MergeEventMessages.MergeItemSpawned(made, ""));
        hub.Publish(new MergeEventMessages.MergeEventOrderCompleted());

        // The held moves and merges may have made the very items that this order takes, so the
        // server has to hear of them before the completion.
        SubmitBatchRequest();
        gateway.Request(
            RequestMapping.MergeEventCompleteOrder(
                new()
                {
                    MergeEventDefinitionId = mergeEvent.DefinitionId,
                    OrderId = orderId,
                    CompleteAt = now.ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// An unknown event or order ends the call quietly, without the reload alert that CompleteOrder
    /// shows. The grid is not touched here.
    /// </summary>
    public void CancelOrder(MergeEventVO? mergeEvent, string orderId)
    {
        var now = dateTime.UtcNow;
        if (mergeEvent is null || data.GetOrder(mergeEvent, orderId) is not { } order)
            return;

        order.Deleted = true;
        SubmitBatchRequest();
        gateway.Request(
            RequestMapping.MergeEventCancelOrder(
                new()
                {
                    MergeEventDefinitionId = mergeEvent.DefinitionId,
                    OrderId = orderId,
                    CancelAt = now.ToTimestamp(),
                }
            )
        );
        hub.Publish(new MergeEventMessages.MergeEventOrderCancelled(order));
    }

    /// <summary>The premium that the server takes for the cooldown left is taken here too, so that both agree.</summary>
    public void SkipCooldown(MergeEventVO? mergeEvent, string orderId, long? agreedPremium = null)
    {
        if (mergeEvent is null || data.GetOrder(mergeEvent, orderId) is not { } order)
            return;

        var now = dateTime.UtcNow;
        // The price must be worked out before AvailableAt is set to now, as no time would be left
        // to charge for afterwards. When the cooldown has already run out, the time left is zero
        // or negative, and only a positive price is deducted.
        var price = SkipCosts.Linear(order.AvailableAt - now, mergeEvent.Definition.OrderSkipCostPerMinute);
        if (price > 0)
            resources.ModifyResource(ResourceAmounts.Premium, -price);
        order.AvailableAt = now;
        SubmitBatchRequest();
        gateway.Request(
            RequestMapping.MergeEventSkipOrder(
                new()
                {
                    MergeEventDefinitionId = mergeEvent.DefinitionId,
                    OrderId = order.OrderId,
                    SkipAt = now.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price,
                }
            )
        );
        hub.Publish(new MergeEventMessages.SkipOrderCooldown(order));
    }

    public void CooldownFinished(MergeEventItemOrderVO order) =>
        hub.Publish(new MergeEventMessages.CooldownFinished(order));

    /// <summary>
    /// Takes over a state from the server: the grid is brought up to date first, then the event is
    /// stored, and only then are the messages published, so that their receivers find the new
    /// state.
    /// </summary>
    public void UpdateState(MergeEventVO mergeEvent)
    {
        // Taken before the new state is stored, because the active event is the only source here
        // for the orders that were shown until now. Without an active event every order counts as
        // new.
        var oldIds =
            inGameEvents
                .GetActiveEvent<MergeEventVO>()
                ?.MergeEventOrders.ToDictionary(order => order.OrderId, order => order.GroupOrder)
            ?? [];
        var definition = mergeEvent.Definition;
        // A board of another size is another event's: it is made afresh.
        if (model.ItemGrid is { } grid && grid.Size == (definition.GridWidth, definition.GridHeight))
            grid.UpdateItems(mergeEvent.MergeItems);
        else
            model.ItemGrid = new MergeItemGrid(definition.GridWidth, definition.GridHeight, mergeEvent.MergeItems);

        // Orders are compared by id. With A in group order 1 and B in 2 before, and A in 1 and C
        // in 2 now, added becomes {2: C} and oldIds shrinks to {B: 2}, which are the removed ones.
        Dictionary<int, MergeEventItemOrderVO> added = [];
        foreach (var order in mergeEvent.MergeEventOrders.Where(order => !oldIds.ContainsKey(order.OrderId)))
            added[order.GroupOrder] = order;
        foreach (var order in mergeEvent.MergeEventOrders)
            oldIds.Remove(order.OrderId);

        inGameEventService.UpdateState(mergeEvent);
        // An order that keeps its id but changes otherwise, for example in AvailableAt, doesn't
        // raise this message; MergeEventUpdated goes out in every case.
        if (added.Count > 0 || oldIds.Count > 0)
            hub.Publish(new MergeEventMessages.MergeEventOrderUpdated(added, oldIds));
        hub.Publish(new MergeEventMessages.MergeEventUpdated());
    }

    /// <summary>Without room for the packs nothing is paid, made or sent: the server would refuse the spawn.</summary>
    public void SpawnItems(MergeEventVO? mergeEvent, MergeEventBucketComponent? bucket, int costMultiplier)
    {
        if (mergeEvent is null || bucket is null)
            return;
        if (!HasRoomFor(bucket.Spawn, costMultiplier))
        {
            CoreLogger.Warning(LoggerGame.Game_Ui, $"No room on the board for the packs of {bucket.Id}");
            return;
        }

        var now = dateTime.UtcNow;
        var items = MakeItems(mergeEvent, bucket.Spawn, now);
        hub.Publish(new MergeEventMessages.MergeItemSpawned(items, bucket.Id));
        var request = new SpawnItemRequestDTO
        {
            MergeEventDefinitionId = mergeEvent.DefinitionId,
            MergeBucketId = bucket.Id,
            SpawnAt = now.ToTimestamp(),
            Amount = costMultiplier,
        };
        Queue(mergeEvent.DefinitionId, request, () => gateway.Request(RequestMapping.MergeEventSpawnItem(request)));
    }

    public void MoveItem(MergeItemVO mergeItemVO, MergeCell target)
    {
        // Built before the move, since the item's Position has to go out as the source cell and
        // may be another one once the grid has moved it. If the grid refuses the move, the request
        // is dropped.
        var request = MoveRequest(mergeItemVO.Position, target, mergeItemVO.EventDefinitionId);
        if (model.ItemGrid is not { } grid || !grid.Move(mergeItemVO, target))
            return;

        Queue(
            mergeItemVO.EventDefinitionId,
            request,
            () => gateway.Request(RequestMapping.MergeEventMoveItem(request))
        );
    }

    /// <summary>
    /// Returns true only when a new item was made. Both ways to fail, a pair that is not mergeable
    /// and a chain without a next level, show the reload alert.
    /// </summary>
    public bool MergeItems(MergeItemVO draggedMergeItemVO, MergeItemVO targetMergeItemVO)
    {
        if (model.ItemGrid is not { } grid || !data.AreMergeable(draggedMergeItemVO, targetMergeItemVO))
        {
            OutOfSync("Merge not possible");
            return false;
        }

        var made = Merge(grid, draggedMergeItemVO, targetMergeItemVO, NextLevelOf(targetMergeItemVO));
        return made is not null;
    }

    /// <summary>
    /// The joker's request is sent on its own and never joins a batch, so the held steps are
    /// submitted just before it.
    /// </summary>
    public void UseJoker(MergeEventVO? mergeEvent)
    {
        if (mergeEvent is null)
            return;
        if (!HasRoomFor(mergeEvent.Definition.Joker, 1))
        {
            CoreLogger.Warning(LoggerGame.Game_Ui, "No room on the board for the joker's items");
            return;
        }

        var now = dateTime.UtcNow;
        var items = MakeItems(mergeEvent, mergeEvent.Definition.Joker, now);
        hub.Publish(new MergeEventMessages.ShowJokerRewards(items));
        SubmitBatchRequest();
        gateway.Request(
            RequestMapping.MergeEventUseJoker(
                new() { MergeEventDefinitionId = mergeEvent.DefinitionId, UseAt = now.ToTimestamp() }
            )
        );
    }

    /// <summary>
    /// The first rectangle registered for an id stays: to change it, unregister the id first, as a
    /// second call with the same id is ignored.
    /// </summary>
    public void RegisterMergeItemSpawnSource(string definitionId, Rect rectangle) =>
        model.SpawnSources.TryAdd(definitionId, rectangle);

    public void UnregisterMergeItemSpawnSource(string definitionId) => model.SpawnSources.Remove(definitionId);

    public void SubmitBatchRequest()
    {
        // The timer is dropped even when no batch is held, so that an old delay can't send a later
        // batch too early.
        clock.RemoveDelayedCall(model.BatchDelayedCall);
        model.BatchDelayedCall = null;
        if (model.BatchRequest is not { } batch)
            return;

        // Cleared before sending, so that a step played from here on opens a new batch and isn't
        // added to one already handed over.
        model.BatchRequest = null;
        gateway.Request(RequestMapping.MergeEventBatchRequest(batch));
    }

    public void AutoMergeOrder(MergeEventVO? mergeEvent, List<MergeOperation> mergePlan)
    {
        if (model.ItemGrid is null)
        {
            OutOfSync("[AutoMergeOrder] ItemGrid is null");
            return;
        }

        hub.Publish(new MergeEventMessages.AutoMergeStarted());
        // An empty plan is valid: AutoMergeCompleted then follows AutoMergeStarted at once.
        AutoMergeStep(mergePlan, 0);
    }

    /// <summary>
    /// Plays one step and goes on to the next from the message's callback, so the screens set the
    /// pace. A step that can't be played ends the run with the reload alert, and AutoMergeCompleted
    /// doesn't follow.
    /// </summary>
    private void AutoMergeStep(List<MergeOperation> plan, int step)
    {
        if (step == plan.Count)
        {
            hub.Publish(new MergeEventMessages.AutoMergeCompleted());
            return;
        }

        var operation = plan[step];
        // Items are looked up by cell at each step, because earlier steps replace them. If step 0
        // merges (0,0) into (1,0), a step 1 with source (1,0) picks up the item just made there.
        if (
            model.ItemGrid is not { } grid
            || grid.GetItemAt(operation.Source) is not { } source
            || grid.GetItemAt(operation.Target) is not { } target
        )
        {
            OutOfSync("[AutoMergeOrder] Merge plan out of sync with grid");
            return;
        }
        // The plan names its result by id, and it is searched only in the target's chain, so a
        // result from another chain counts as not found.
        if (
            data.GetAllDefinitionsForGroup(target.Definition.Group)
                .FirstOrDefault(definition => definition.DefinitionId == operation.ResultDefinitionId)
            is not { } result
        )
        {
            OutOfSync("[AutoMergeOrder] Next level definition not found for merge step");
            return;
        }

        hub.Publish(
            new MergeEventMessages.AutoMergeStep(
                source,
                target,
                () =>
                {
                    // The grid changes only here, once the receiver calls back; until then source
                    // and target stay on their cells.
                    Merge(grid, source, target, result);
                    AutoMergeStep(plan, step + 1);
                }
            )
        );
    }

    /// <summary>The server learns of a merge as a move of the dragged item onto the target's cell.</summary>
    private MergeItemVO? Merge(
        MergeItemGrid grid,
        MergeItemVO dragged,
        MergeItemVO target,
        MergeEventItemDefinition? next
    )
    {
        // Null when the chain has no item one level above the target. It is checked before
        // anything is deleted, so a failed merge leaves both items in place.
        if (next is null)
        {
            OutOfSync("Merge not possible");
            return null;
        }

        // Both cells are emptied before the new item is added, as it takes the target's cell. Two
        // items of level 3 at (0,0) and (2,1), the second being the target, leave one of level 4
        // at (2,1), and the request names (0,0) as source and (2,1) as target.
        grid.Delete(dragged);
        grid.Delete(target);
        var made = new MergeItemVO(target.Position, next, target.EventDefinitionId);
        grid.Add(made);
        hub.Publish(new MergeEventMessages.MergeItemsMerged(dragged, target, made));
        var request = MoveRequest(dragged.Position, target.Position, target.EventDefinitionId);
        Queue(target.EventDefinitionId, request, () => gateway.Request(RequestMapping.MergeEventMoveItem(request)));
        return made;
    }

    private MergeEventItemDefinition? NextLevelOf(MergeItemVO item) =>
        data.GetAllDefinitionsForGroup(item.Definition.Group)
            .FirstOrDefault(definition => definition.Level == item.Definition.Level + 1);

    /// <summary>
    /// Counts the item rewards only, as others need no cell: two of them with a multiplier of 3 ask
    /// for six free positions.
    /// </summary>
    private bool HasRoomFor(ActionComponent action, int multiplier) =>
        data.HasFreePositions(multiplier * action.GetRewards(rewardData).OfType<MergeEventItemReward>().Count());

    /// <summary>Pays the action, grants its rewards and puts the items that they bring on the board.</summary>
    private List<MergeItemVO> MakeItems(MergeEventVO mergeEvent, ActionComponent action, DateTime now)
    {
        var result = actions.Perform(Feature, action, mergeEvent);
        return PlaceItems(mergeEvent, result.ReceivedRewardsExcludingContainers, now);
    }

    private List<MergeItemVO> PlaceItems(MergeEventVO mergeEvent, IEnumerable<IReward> received, DateTime now)
    {
        // Rewards of other kinds are left out here; they were granted before this call. An empty
        // result tells the caller that nothing was put on the board.
        var granted = received.OfType<MergeEventItemReward>().ToList();
        if (granted.Count == 0 || model.ItemGrid is not { } grid)
            return [];

        var cells = data.GetRandomFreePositionsOnGrid(granted.Count, mergeEvent.Definition, now);
        // Cells with both coordinates negative stand for no place found. When all of them are
        // such, or the list is empty, no item is made.
        if (cells.All(cell => cell.X < 0 && cell.Y < 0))
            return [];

        // Rewards and cells are paired by position in their lists, the first reward with the first
        // cell, so the order of both matters.
        List<MergeItemVO> made =
        [
            .. granted.Zip(
                cells,
                (reward, cell) => new MergeItemVO(cell, reward.MergeItemDefinition, mergeEvent.DefinitionId)
            ),
        ];
        grid.Add(made);
        return made;
    }

    /// <summary>
    /// MoveAt is read when the request is built, so it keeps the time of the step even if a batch
    /// carries it out later.
    /// </summary>
    private MoveItemRequestDTO MoveRequest(MergeCell source, MergeCell target, string eventId) =>
        new()
        {
            SourcePosition = new() { X = source.X, Y = source.Y },
            TargetPosition = new() { X = target.X, Y = target.Y },
            MergeEventDefinitionId = eventId,
            MoveAt = dateTime.UtcNow.ToTimestamp(),
        };

    /// <summary>
    /// With the feature flag off, the step is sent at once through sendDirectly and no batch is
    /// opened. With it on, sendDirectly is not used and the packed request waits in the model.
    /// </summary>
    private void Queue(string eventId, Google.Protobuf.IMessage request, Action sendDirectly)
    {
        if (!flags.IsFeatureFlagActive(FeatureFlags.MergeEventRequestBatch))
        {
            sendDirectly();
            return;
        }

        // The first step opens the batch and gives it its event id and BatchAt; later steps are
        // only appended. Any.Pack stores the message's type with it, so spawns and moves can share
        // one list.
        model.BatchRequest ??= new() { MergeEventDefinitionId = eventId, BatchAt = dateTime.UtcNow.ToTimestamp() };
        model.BatchRequest.Requests.Add(Any.Pack(request));
        if (model.BatchRequest.Requests.Count >= BatchLimit)
        {
            SubmitBatchRequest();
            return;
        }

        // Each step short of the limit restarts the delay: steps at 0, 0.4 and 0.9 seconds go out
        // together at 1.9 seconds.
        clock.RemoveDelayedCall(model.BatchDelayedCall);
        model.BatchDelayedCall = clock.DelaySingleCall(SubmitBatchRequest, batchDelaySeconds);
    }

    /// <summary>The board and the server no longer agree: only a reload mends it.</summary>
    private void OutOfSync(string error)
    {
        CoreLogger.Error(LoggerGame.Game_Error, error);
        marketing.TrackEvent(CustomEvents.HardException);
        hub.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Event.ItemGridOutOfSyncTitle"),
                Loca.GetText("Base.Event.ItemGridOutOfSyncText"),
                Loca.GetText("Base.Generic.Reload"),
                () => application.Reload(ReloadReason.Error),
                ShowSupportButton: true
            )
        );
    }
}
