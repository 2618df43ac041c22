/*
 * Shows the merge board as pooled item views and turns drags and taps into calls on the merge
 * service. Opening measures the cells, subscribes to the merge messages and draws the grid;
 * closing stops flights, returns the views and resets the state. A drop asks the data provider
 * what the move means and passes it on, while the message handlers redraw, fly or merge views. The
 * selected view, the last hinted pair, the running flights and the count of automatic merge steps
 * are shared between these paths. Changes to the board restart the pause before the next hint.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Events;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The merge board: an item view centred in each occupied cell. A tap selects an item, a drag moves it or merges it
/// with its like; items fly in from the bucket, order or joker that made them; an automatic merge plays its moves;
/// after a quiet pause the next mergeable pair is marked; items that the open orders would take are ticked.
/// The board changes only through the merge service, and follows it by its messages.
/// </summary>
public sealed partial class MergeItemGridPresenter : SubPresenter, IDropHandler
{
    /// <summary>The board's cell on the 2560 × 1440 canvas: the market's 9 rows fill the panel's height under its header.</summary>
    public const float CellSize = 108;

    private const float FlySeconds = 0.7f;
    private const float AutoMergeSeconds = 0.3f;
    private static readonly TimeSpan HintDelay = TimeSpan.FromSeconds(3);

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration displayConfiguration = null!;

    [Inject]
    private readonly InGameEventSoundEffectsConfiguration soundConfiguration = null!;

    [Inject]
    private readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly IMergeEventService mergeEventService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IAudioService audioService = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly IClock clock = null!;

    /// <summary>
    /// Built in OnLoaded from the layout's own item view. Views taken from it are reused, so
    /// CreatePooledView and FlyCopy anchor, name and fill a view again each time they take one.
    /// </summary>
    private ComponentPool<DraggableMergeItemView> itemViewPool = null!;
    private InGameEventConfiguration eventDisplayConfig;
    /// <summary>
    /// Null while no merge event runs; the lookups then yield null sounds, which PlaySound ignores.
    /// </summary>
    private InGameEventSfxConfiguration? eventSfxConfig;
    /// <summary>
    /// Whole canvas units per cell, or (0, 0) when the grid has no size or the panel is closed.
    /// CellAt and FlyCopy test for that zero before they use it.
    /// </summary>
    private (int X, int Y) cellSize;
    private DelayedCall? delayedCheck;
    private DraggableMergeItemView? selectedDraggableItem;
    /// <summary>
    /// The pair found by the last CheckMergeable. It may be out of date once items move or merge,
    /// so SetHighlights checks that both items are still on the grid before marking them.
    /// </summary>
    private (MergeItemVO First, MergeItemVO Second)? currentlyHighlightedPair;
    private Routine? spawnCoroutine;
    /// <summary>
    /// Flights started by FlyIn that have not ended. Each removes itself on completion, and
    /// StopSpawnAnimations kills the rest.
    /// </summary>
    private readonly List<Tween> activeSpawnSequences = [];
    /// <summary>
    /// Automatic merge steps whose slide has not ended; while it is above zero, OnMergeEventUpdated
    /// leaves the grid alone.
    /// </summary>
    private int pendingAutoMergeSteps;

    /// <summary>The pause between items that arrive together.</summary>
    public float MultiSpawnDelay { get; set; } = 0.3f;

    private MergeItemVO? SelectedItem => selectedDraggableItem?.MergeItem;

    /// <summary>
    /// Reads the pool's active views. Loops that return or take views run over a ToList copy,
    /// because those calls change the active set.
    /// </summary>
    private IEnumerable<DraggableMergeItemView> Views => itemViewPool.GetActiveObjects();

    public override void OnLoaded()
    {
        // The view in the layout serves as the pool's template, so it is hidden and does not
        // appear on the board as an item.
        itemViewPool = new ComponentPool<DraggableMergeItemView>(itemViewInstance);
        itemViewInstance.Owner.SetActive(false);
    }

    public override void OnOpening()
    {
        var running = inGameEventDataProvider.GetActiveEvent<MergeEventVO>();
        eventDisplayConfig = displayConfiguration.GetConfig(running?.DefinitionId ?? "");
        eventSfxConfig = running is null ? null : soundConfiguration.GetConfig(running.DefinitionId);
        var (width, height) = mergeEventDataProvider.GetGridSize();
        // The cast drops the fraction: a board 1000 wide with 9 columns gets cells of 111, leaving
        // 1 unit over at the right. A width or height of zero or less gives (0, 0) and avoids the
        // division.
        cellSize =
            width <= 0 || height <= 0 ? (0, 0) : ((int)(boardRect.Width / width), (int)(boardRect.Height / height));
        DrawCells(width, height);

        messageHubService.Subscribe<MergeEventMessages.MergeItemSpawned>(OnItemsSpawned, this);
        messageHubService.Subscribe<MergeEventMessages.MergeItemAnimateSpawn>(OnAnimateSpawn, this);
        messageHubService.Subscribe<MergeEventMessages.AutoMergeStep>(OnAutoMergeStep, this);
        messageHubService.Subscribe<MergeEventMessages.MergeItemsMerged>(OnItemsMerged, this);
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderCompleted>(
            _ => PlaySound(eventSfxConfig?.RandomCheerSfx),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.MergeEventUpdated>(OnMergeEventUpdated, this);
        messageHubService.Subscribe<MergeEventMessages.AffordabilityChecked>(
            message => ApplyAffordability(message.Result),
            this
        );
        // The views must exist before the ticks are set, since ApplyAffordability only reaches
        // views that are active at that moment.
        UpdateGrid();
        UpdateAllAffordability();
    }

    public override void OnClosing()
    {
        // Flights are stopped before their views go back to the pool, so that a running tween does
        // not go on moving a view that has been returned.
        StopSpawnAnimations();
        itemViewPool.ReturnAllPooledObjects();
        messageHubService.UnsubscribeAll(this);
        (eventDisplayConfig, eventSfxConfig, cellSize) = (default, null, (0, 0));
        (selectedDraggableItem, currentlyHighlightedPair) = (null, null);
        clock.RemoveDelayedCall(delayedCheck);
        delayedCheck = null;
        // A count left above zero would make OnMergeEventUpdated ignore updates after the panel
        // opens again.
        pendingAutoMergeSteps = 0;
    }

    /// <summary>The cell's centre, from the top-left corner of cell (0, 0), y upwards.</summary>
    public Vector2 CellCenter(MergeCell cell) => new((cell.X + 0.5f) * cellSize.X, -(cell.Y + 0.5f) * cellSize.Y);

    /// <summary>The cell under a point of the container; halves round to the even neighbour.</summary>
    public MergeCell CellAt(Vector2 point) =>
        cellSize.X <= 0 || cellSize.Y <= 0
            ? MergeCell.Nowhere
            : new(
                (int)MathF.Round(point.X / cellSize.X - 0.5f, MidpointRounding.ToEven),
                -(int)MathF.Round(point.Y / cellSize.Y + 0.5f, MidpointRounding.ToEven)
            );

    /// <summary>A drop over the board, before the drag ends.</summary>
    public void OnDrop(PointerEvent pointer)
    {
        // Nothing happens when the screen point cannot be mapped to the container or no item is
        // selected. A drag selects its item through OnSelected, so the selection is the item being
        // dropped.
        if (ScreenToContainer(pointer.Position) is not { } point || SelectedItem is not { } selected)
            return;

        // With cells of 108, the point (170, -60) gives 170 / 108 - 0.5 = 1.07, so column 1, and
        // -60 / 108 + 0.5 = -0.06, so row 0. The y value is negative below the top edge, hence the
        // changed sign in CellAt.
        var cell = CellAt(point);
        // Only a merge with a known target and a plain move reach the service; any other result
        // leaves the board as it is.
        switch (mergeEventDataProvider.IsMoveValid(selected, cell, out var target))
        {
            case MoveResult.Merge when target is not null:
                mergeEventService.MergeItems(selected, target);
                break;
            case MoveResult.Move:
                mergeEventService.MoveItem(selected, cell);
                // The selection is read again after the service call, because a message sent
                // during the call may have cleared it through UpdateGrid. The view is placed by
                // the dropped cell rather than by the item's own position.
                if (selectedDraggableItem is { } view)
                {
                    view.Owner.Name = NameOf(selected);
                    Place(view, cell);
                }
                ScheduleCheck();
                break;
        }
    }

    /// <summary>
    /// Views follow the model's items. A view whose item object stays keeps its place, but shows the item's definition
    /// again when the server has changed it, so that it never shows what the cell no longer holds.
    /// </summary>
    private void UpdateGrid()
    {
        // Running flights end first, so the rest of a staggered spawn does not add views while the
        // grid is being matched to the model. Items that had not flown yet are in the model's list
        // and get a view at the end of this method.
        StopSpawnAnimations();
        var views = Views.ToList();
        var items = mergeEventDataProvider.GetAllMergeItems();
        foreach (var view in views.Where(view => !items.Exists(item => item.Equals(view.MergeItem))))
        {
            // The selection is dropped before the view is returned, so that it does not point at a
            // view the pool may hand out for another item.
            if (ReferenceEquals(view, selectedDraggableItem))
                selectedDraggableItem = null;
            itemViewPool.ReturnPooledObject(view);
        }
        foreach (var item in items)
        {
            // Matching is by object identity here, and a kept view's position is not touched; it
            // is redrawn only when the definition it shows differs from the item's.
            if (views.Find(view => ReferenceEquals(view.MergeItem, item)) is { } kept)
            {
                if (kept.ShownDefinitionId != item.DefinitionId)
                    kept.Redraw(eventDisplayConfig);
                continue;
            }
            CreatePooledView(item, animate: false, origin: null, onComplete: null);
        }
        ScheduleCheck();
    }

    /// <summary>
    /// Has three ways to end. Without animation the view stands in its cell at once and onComplete
    /// is not called. With animation but no origin, the view glides from wherever it stands and
    /// onComplete runs straight away. With an origin it flies for 0.7 seconds, lands, and
    /// onComplete runs one second later, about 1.7 seconds after the start.
    /// </summary>
    private DraggableMergeItemView CreatePooledView(MergeItemVO item, bool animate, Rect? origin, Action? onComplete)
    {
        var view = itemViewPool.GetPooledObject();
        Anchor(view);
        view.Owner.Name = NameOf(item);
        var landing = eventSfxConfig?.GetItemSfx(item.Definition.Group.MergeItemGroupOrder);
        view.SetData(item, eventDisplayConfig, OnSelected, landing, PlaySound, PlaySoundCoroutine);
        if (!animate)
        {
            Place(view, item.Position);
            view.SetIdleState();
            return view;
        }

        view.SetSpawningState();
        if (origin is null)
        {
            // There is no source to fly from, so the caller is told at once and does not wait for
            // the landing.
            TweenTo(view, CellCenter(item.Position), FlySeconds).OnComplete(view.SetLandingState);
            onComplete?.Invoke();
            return view;
        }

        FlyIn(view, origin.Value, item.Position, () => coroutineService.StartCoroutine(Land(view, onComplete)));
        return view;
    }

    /// <summary>
    /// Holds back the callback for a second after the landing state is set, so that follow-up work
    /// such as new highlights does not replace that state at once.
    /// </summary>
    private IEnumerator Land(DraggableMergeItemView view, Action? onComplete)
    {
        view.SetLandingState();
        yield return Wait.Seconds(1);
        onComplete?.Invoke();
    }

    private void OnItemsSpawned(MergeEventMessages.MergeItemSpawned message)
    {
        // An empty list ends here, so neither the finished message nor a new hint pause follows
        // from it.
        if (message.Items.Count == 0)
            return;

        var origin = mergeEventDataProvider.GetSpawnSource(message.BucketDefinitionId);
        if (message.Items.Count == 1)
        {
            CreatePooledView(message.Items[0], animate: true, origin, OnSpawnAnimationFinished);
            return;
        }

        // The routine is kept so that UpdateGrid or closing can stop it between two items.
        spawnCoroutine = StartRoutine(SpawnSeveral(message.Items, origin));
    }

    /// <summary>
    /// Each item gets a null callback, and the finish is reported once for the whole group. With
    /// three items and the default delay the flights start at about 0, 0.3 and 0.6 seconds and the
    /// finish follows at about 1.6, after the last flight ends at about 1.3.
    /// </summary>
    private IEnumerator SpawnSeveral(List<MergeItemVO> items, Rect? origin)
    {
        for (var i = 0; i < items.Count; i++)
        {
            CreatePooledView(items[i], animate: true, origin, onComplete: null);
            yield return null;
            if (i < items.Count - 1)
                yield return Wait.Seconds(MultiSpawnDelay);
        }
        yield return Wait.Seconds(1);
        OnSpawnAnimationFinished();
    }

    /// <summary>
    /// Marks the new views, restarts the hint pause and then tells listeners;
    /// MergeItemOrderPresenter answers the message by checking its orders again.
    /// </summary>
    private void OnSpawnAnimationFinished()
    {
        SetHighlights(currentlyHighlightedPair, SelectedItem);
        spawnCoroutine = null;
        ScheduleCheck();
        messageHubService.Publish(new MergeEventMessages.MergeItemSpawnAnimationFinished());
    }

    /// <summary>Copies of the joker's items fly to their cells; the board's own views come with the server's state.</summary>
    private void OnAnimateSpawn(MergeEventMessages.MergeItemAnimateSpawn message)
    {
        var origin = mergeEventDataProvider.GetSpawnSource(message.BucketDefinitionId);
        if (message.Items.Count == 1)
            FlyCopy(message.Items[0], origin);
        else if (message.Items.Count > 1)
            coroutineService.StartCoroutine(FlyCopies(message.Items, origin));
        // Runs while the copies are still in the air, because FlyCopy and the coroutine only start
        // the flights. The order check therefore does not wait for them.
        OnSpawnAnimationFinished();
    }

    private IEnumerator FlyCopies(List<MergeItemVO> items, Rect? origin)
    {
        for (var i = 0; i < items.Count; i++)
        {
            FlyCopy(items[i], origin);
            if (i < items.Count - 1)
                yield return Wait.Seconds(MultiSpawnDelay);
        }
    }

    private void FlyCopy(MergeItemVO item, Rect? origin)
    {
        // FlyCopies may resume after the panel has closed. OnClosing sets the cell size to zero,
        // so this test keeps a late copy from being taken from the pool.
        if (!Owner.IsAlive() || cellSize.X <= 0)
            return;

        var copy = itemViewPool.GetPooledObject();
        Anchor(copy);
        copy.Owner.Name = $"AnimatedTempMergeItem ({item.Position.X}|{item.Position.Y})";
        // The selection callback answers false and changes nothing, so a tap on a copy cannot make
        // it the selected item. It has no landing sound either.
        copy.SetData(item, eventDisplayConfig, (_, _) => false, null, PlaySound, PlaySoundCoroutine);
        copy.SetSpawningState();
        // The copy goes back to the pool as soon as its flight ends.
        FlyIn(copy, origin, item.Position, () => itemViewPool.ReturnPooledObject(copy));
    }

    private void FlyIn(DraggableMergeItemView view, Rect? origin, MergeCell cell, Action onEnd)
    {
        // Without an origin, or when its centre cannot be mapped to the container, the flight
        // starts from the view's current position.
        if (origin is { } source && ScreenToContainer(source.Center) is { } start)
            view.Rect.AnchoredPosition = start;
        // Declared before it is assigned because the completion callback refers to it; the
        // callback runs only after the assignment.
        Tween? sequence = null;
        sequence = Tween
            .Sequence()
            .Then(TweenTo(view, CellCenter(cell), FlySeconds))
            .With(view.Owner.PunchScale(Vector3.One * 0.2f, FlySeconds, 1, 0).Eased(Ease.OutExpo))
            .OnComplete(() =>
            {
                // The flight leaves the list before onEnd runs, so code reached from there sees
                // only flights that are still going.
                activeSpawnSequences.Remove(sequence!);
                onEnd();
            });
        activeSpawnSequences.Add(sequence);
    }

    /// <summary>
    /// Selecting and letting go both pass through here, so the field, the highlights and the
    /// message stay in step. A null item in the message means that nothing is selected.
    /// </summary>
    private void OnSelectedChanged(DraggableMergeItemView? view, MergeItemVO? item)
    {
        selectedDraggableItem = view;
        SetHighlights(currentlyHighlightedPair, item);
        messageHubService.Publish(new MergeEventMessages.MergeItemSelected(item));
    }

    /// <summary>A second tap on the selected item lets go of it; any other tap and every drag select.</summary>
    private bool OnSelected(DraggableMergeItemView view, bool isDrag)
    {
        if (selectedDraggableItem is { } selected)
        {
            if (!isDrag && view.MergeItem is { } tapped && tapped.Equals(selected.MergeItem))
            {
                selected.SetSelected(false);
                OnSelectedChanged(null, null);
                return false;
            }
            // Also reached when the selected item itself is dragged: its mark is cleared, then it
            // is selected again below. False is returned only when a tap lets go of the selection.
            selected.SetSelected(false);
        }

        OnSelectedChanged(view, view.MergeItem);
        return true;
    }

    private void OnItemsMerged(MergeEventMessages.MergeItemsMerged message)
    {
        // Each flag limits its role to one view, and the loop stops once both are found. A view
        // created inside the loop is not in the copied list, so it is not visited.
        var (draggedDone, targetDone) = (false, false);
        foreach (var view in Views.ToList())
        {
            if (draggedDone && targetDone)
                break;
            if (!draggedDone && message.DraggedMergeItemVO.Equals(view.MergeItem))
            {
                draggedDone = true;
                // The drag is ended and the state reset before the return, since this view may
                // still be held by the pointer.
                view.EndDrag();
                view.SetIdleState();
                itemViewPool.ReturnPooledObject(view);
            }
            else if (!targetDone && message.TargetMergeItemVO.Equals(view.MergeItem))
            {
                targetDone = true;
                itemViewPool.ReturnPooledObject(view);
                // The merged item needs no flight: its view is put straight into its cell and only
                // plays the merging state.
                CreatePooledView(message.NewMergeItemVO, animate: false, origin: null, onComplete: null)
                    .SetMergingState(eventSfxConfig?.MergingSfx);
            }
        }
        // The dragged item's view is back in the pool: no item counts as selected any more.
        selectedDraggableItem = null;
        SetHighlights(currentlyHighlightedPair, null);
        ScheduleCheck();
        // The ticks are worked out anew because the new view has none set for its item yet.
        UpdateAllAffordability();
    }

    /// <summary>
    /// Slides the source view onto the target's cell and reports back. OnComplete is called on both
    /// paths, even when a view is missing, so the sender is not left waiting for this step.
    /// </summary>
    private void OnAutoMergeStep(MergeEventMessages.AutoMergeStep message)
    {
        pendingAutoMergeSteps++;
        var source = Views.FirstOrDefault(view => message.SourceVO.Equals(view.MergeItem));
        var target = Views.FirstOrDefault(view => message.TargetVO.Equals(view.MergeItem));
        if (source is null || target is null)
        {
            pendingAutoMergeSteps--;
            message.OnComplete();
            return;
        }

        TweenTo(source, CellCenter(message.TargetVO.Position), AutoMergeSeconds)
            .OnComplete(() =>
            {
                // The count falls before OnComplete, so an update sent from inside that call is
                // let through after the last step. With two steps running it falls from 2 to 1,
                // and such an update is still ignored.
                pendingAutoMergeSteps--;
                message.OnComplete();
            });
    }

    private void OnMergeEventUpdated(MergeEventMessages.MergeEventUpdated message)
    {
        // Redrawing now could return a view to the pool while a step is still sliding it.
        if (pendingAutoMergeSteps > 0)
            return;

        UpdateGrid();
        SetHighlights(currentlyHighlightedPair, SelectedItem);
        UpdateAllAffordability();
    }

    private void ScheduleCheck()
    {
        // Removing the earlier call restarts the pause: calls at 0 and 2 seconds lead to one check
        // at 5 seconds, not one at 3 and another at 5.
        clock.RemoveDelayedCall(delayedCheck);
        delayedCheck = clock.DelaySingleCall(CheckMergeable, HintDelay);
    }

    private void CheckMergeable()
    {
        delayedCheck = null;
        // Null when nothing can be merged; the marks of the old pair then go and the message
        // carries two nulls.
        currentlyHighlightedPair = mergeEventDataProvider.GetFirstMergeablePair();
        SetHighlights(currentlyHighlightedPair, SelectedItem);
        messageHubService.Publish(
            new MergeEventMessages.ItemsMergeable(currentlyHighlightedPair?.First, currentlyHighlightedPair?.Second)
        );
    }

    private void SetHighlights((MergeItemVO First, MergeItemVO Second)? pair, MergeItemVO? selected)
    {
        // The pattern fails on a null pair, so pair.Value is read below only when a pair exists
        // and both of its items are still on the grid.
        var counts =
            pair is var (first, second)
            && mergeEventDataProvider.IsItemOnGrid(first)
            && mergeEventDataProvider.IsItemOnGrid(second);
        foreach (var view in Views)
        {
            if (view.MergeItem is not { } item)
                continue;
            // The hinted pair takes precedence over the selection. Otherwise views with the
            // selected item's definition are marked, the selected one included, and the others
            // return to idle.
            if (counts && (item.Equals(pair!.Value.First) || item.Equals(pair.Value.Second)))
                view.SetMergeableState();
            else if (selected is not null && item.DefinitionId == selected.DefinitionId)
                view.SetMergeableWithSelectedState();
            else
                view.SetIdleState();
        }
    }

    private void UpdateAllAffordability()
    {
        // Without a running event the ticks stay as they are.
        if (inGameEventDataProvider.GetActiveEvent<MergeEventVO>() is { } running)
            ApplyAffordability(mergeEventDataProvider.CheckOrderAffordability(running));
    }

    private void ApplyAffordability(SummarizedMergeItemCostAffordabilityResult result)
    {
        foreach (var view in Views)
            view.SetCheckmarkActive(result.ContainsItem(view.MergeItem));
    }

    private void PlaySound(AudioContainer? sound)
    {
        if (sound is not null)
            audioService.PlaySoundEffect(sound);
    }

    private void PlaySoundCoroutine(AudioContainer? sound) =>
        coroutineService.StartCoroutine(PlayAfterLandingDelay(sound));

    private IEnumerator PlayAfterLandingDelay(AudioContainer? sound)
    {
        yield return Wait.Seconds(eventSfxConfig?.LandingSoundDelay ?? 0);
        // Tested after the wait, because the panel may have been destroyed, hidden or disabled
        // while the sound was pending.
        if (Owner.IsAlive() && Owner.IsActiveInHierarchy && Enabled)
            PlaySound(sound);
    }

    /// <summary>Views in flight stay where they are when a state from the server cuts their flight short.</summary>
    private void StopSpawnAnimations()
    {
        // The routine stops first so that it cannot start another flight. The loop runs over a
        // copy because a flight's completion callback removes it from the list.
        spawnCoroutine?.Stop();
        spawnCoroutine = null;
        foreach (var sequence in activeSpawnSequences.ToList())
            sequence.Kill();
        activeSpawnSequences.Clear();
    }

    private Tween TweenTo(DraggableMergeItemView view, Vector2 end, float seconds) =>
        Tween
            .To(() => view.Rect.AnchoredPosition, value => view.Rect.AnchoredPosition = value, end, seconds)
            .Eased(Ease.OutExpo)
            .BoundTo(view.Owner);

    private void Place(DraggableMergeItemView view, MergeCell cell) => view.Rect.AnchoredPosition = CellCenter(cell);

    /// <summary>Views stand by their centre from the container's top-left corner, outside its layout.</summary>
    private static void Anchor(DraggableMergeItemView view)
    {
        // With this anchor and pivot, a result of CellCenter can be used directly as
        // AnchoredPosition: at a cell size of 108, cell (0, 0) stands at (54, -54).
        view.Owner.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        view.Rect.AnchorMin = view.Rect.AnchorMax = new Vector2(0, 1);
        view.Rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>From the screen to the container, whose origin is the top-left corner of cell (0, 0).</summary>
    private Vector2? ScreenToContainer(Vector2 screen)
    {
        // Moves the origin to the container's top-left corner. For a rect with X -486, Y -400 and
        // height 800, the local point (-432, 346) becomes (54, -54).
        var rect = itemGridContainer.Rect;
        return itemGridContainer.ScreenToLocal(screen) is { } local
            ? new Vector2(local.X - rect.X, local.Y - (rect.Y + rect.Height))
            : null;
    }

    private static string NameOf(MergeItemVO item) => $"MergeItem ({item.Position.X}|{item.Position.Y})";
}
