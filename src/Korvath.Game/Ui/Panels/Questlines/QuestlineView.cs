/*
 * Drives one questline card through its life in a pool. SetData binds the card to a definition,
 * and UpdateView then runs on each change of state: it stores the current questline, picks what to
 * show by state and lets SetTasks fill the task rows. The rows come in blocks borrowed from shared
 * pools, and every block taken must go back through ReturnBlock. The previous and current fields
 * are compared to decide whether a block is reused, replaced or slid out. Presses leave the card
 * through callbacks that its owner sets, and ClearView has to run before the card itself is given
 * up.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Hunt;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>
/// One questline: who gives it, what it pays, how far it has come, and the tasks of its active quest. When the quest
/// changes under the player's eyes, the old tasks slide out to the right and the new ones in from the left.
/// </summary>
public sealed partial class QuestlineView : UiBehaviour
{
    /// <summary>
    /// The slide out and the slide in share this duration, so the old block leaves while the new
    /// one arrives.
    /// </summary>
    public const float TaskViewParentAnimationDuration = 0.5f;

    /// <summary>
    /// This card's blocks of tasks, by the pool that lent them out. Each card keeps its own: games run side by side in
    /// one process, and a table shared by all of them was read by one while another wrote it.
    /// </summary>
    private readonly Dictionary<
        QuestlineTasksView,
        ComponentPool<QuestlineTasksView>
    > taskViewInstanceToPoolDictionary = new(5);

    [Inject]
    private readonly IQuestlineDataProvider questlines = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITaskDataProvider tasks = null!;

    [Inject]
    private readonly ITaskService taskService = null!;

    /// <summary>
    /// Used only to ask for the right questlines tab to reopen after a negotiation.
    /// </summary>
    [Inject]
    private readonly ContextStateChartModel requests = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    [Inject]
    private readonly IActionChangeService actionChanges = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    /// <summary>
    /// SetData fills these three, so UpdateView and DefinitionId work only after it has run. The
    /// width of canvasRect sets how far blocks slide.
    /// </summary>
    private QuestlineTaskBlockPools pools = null!;
    private QuestlineDefinition questlineDefinition = null!;
    private UiRect canvasRect = null!;

    /// <summary>
    /// What the last UpdateView showed. SetTasks compares it with the current fields; SetData sets
    /// it to null so that the first update of a newly bound card slides nothing.
    /// </summary>
    private QuestlineVO? previousQuestlineVo;
    private QuestComponent? previousQuestComponent;
    private bool previousQuestLocked;
    /// <summary>
    /// What is shown now, set at the start of UpdateView. Click and timer handlers read it when
    /// they fire, so they act on the latest questline and not on the one they were created with.
    /// </summary>
    private QuestlineVO? currentQuestlineVo;
    private QuestComponent? currentQuestComponent;
    private bool currentQuestLocked;
    /// <summary>
    /// The block on display. It becomes null as soon as its slide out begins, although the block
    /// stays in the dictionary until the slide ends.
    /// </summary>
    private QuestlineTasksView? taskViewParent;
    /// <summary>
    /// Tracks the slide out only, because its end is what returns the leaving block to its pool.
    /// </summary>
    private Tween? slideOutTween;

    /// <summary>
    /// The card's owner sets these after SetData. They are looked up at the moment of the press, so
    /// replacing one takes effect without another UpdateView.
    /// </summary>
    public Action<QuestlineVO>? OnStartQuestlineCallback { get; set; }
    public Action<string, UiRect>? OnCollectCallback { get; set; }
    public Action<Action>? OnHelpCallback { get; set; }
    public Action<IReward>? OnRewardCallback { get; set; }
    public Action<QuestlineVO, Task, UiRect>? OnPartialPayCallback { get; set; }
    private Action? OnTimerExpired { get; set; }

    public string DefinitionId => questlineDefinition.DefinitionId;

    /// <summary>
    /// Binds the card to one questline and must come before UpdateView, which reads the definition
    /// and the pools. It takes no task block; the rows appear with the first UpdateView.
    /// </summary>
    public void SetData(
        QuestlineDefinition definition,
        QuestlineTaskBlockPools blockPools,
        UiRect panelRect,
        Action? openEventAction,
        Color eventColour,
        Action onTimerExpired,
        DateTime acceptedAt
    )
    {
        (pools, questlineDefinition, canvasRect, OnTimerExpired) = (blockPools, definition, panelRect, onTimerExpired);
        (previousQuestlineVo, previousQuestComponent, previousQuestLocked) = (null, null, false);
        Owner.Name = definition.DefinitionId;

        questlineTitleLabel.Value = Loca.GetQuestlineName(definition.DefinitionId);
        // Without a portrait the image keeps the sprite it already has.
        questGiverImage.Sprite = icons.GetQuestGiverPortrait(definition.InitialQuestGiver) ?? questGiverImage.Sprite;
        eventBadge.SetActive(definition.IsEventQuestline());

        // A questline with no city counts as the capital's, and the capital shows no crest.
        var city = definition.Cities.FirstOrDefault(CityDefinition.CapitalId);
        partnerCityCrest.Owner.SetActive(city != CityDefinition.CapitalId);
        if (city != CityDefinition.CapitalId)
            partnerCityCrest.Sprite = cityDisplay.GetCityConfig(city).Icon;
        if (definition.IsEventQuestline())
            eventColorGradient.Color = eventColour;

        UpdateOpenEventButton(openEventAction);
        UpdateExpirationTimer(definition, acceptedAt);
    }

    public void UpdateOpenEventButton(Action? action)
    {
        openEventScreenButton.Owner.SetActive(action is not null);
        openEventScreenButton.SetClickAction(action);
    }

    /// <summary>
    /// Hides the timer first, then shows it only for a questline that has a duration and has been
    /// accepted. The end is acceptance plus duration: accepted at 10:00 with two hours to run, it
    /// counts down to 12:00. UpdateView calls this again because acceptance can come after SetData.
    /// </summary>
    public void UpdateExpirationTimer(QuestlineDefinition definition, DateTime acceptedAt)
    {
        expirationTimerParent.SetActive(false);
        if (definition.Duration == TimeSpan.Zero || acceptedAt == DateTime.MinValue)
            return;

        expirationTimerParent.SetActive(true);
        expirationTimer.SetEndTimeAndStartCountdown(acceptedAt + definition.Duration, () => OnTimerExpired?.Invoke());
    }

    /// <summary>
    /// Redraws the card for the questline's state. The current fields are set first because every
    /// step below reads them, and they are copied to the previous fields last, once SetTasks has
    /// compared the two.
    /// </summary>
    public void UpdateView(QuestlineVO questline, bool animate)
    {
        currentQuestlineVo = questline;
        currentQuestComponent = questline.ActiveQuestComponent;
        // IsLocked passes currentQuestlineVo to the requirement check, so that field must already
        // be set here.
        currentQuestLocked = IsLocked(currentQuestComponent);

        var needed = questlineDefinition.Quests.Count;
        // The active quest is not done yet, so it is not counted: with the third of five quests
        // active the bar shows 2 of 5, and 5 of 5 once all are done. An order of 0 would give -1,
        // which the Math.Max below raises to 0.
        var current = questline.AreAllQuestsDone ? needed : questline.ActiveQuestOrder - 1;
        progressBar.UpdateProgress(Math.Max(current, 0), needed, animate);
        UpdateExpirationTimer(questlineDefinition, questline.AcceptedAt);

        switch (questline.State)
        {
            // The guarded cases stand before the plain ones of the same states, so a locked quest
            // shows its lock in place of a start button or playable tasks. A completable questline
            // is not tested for a lock.
            case QuestlineState.Unseen when currentQuestLocked:
            case QuestlineState.Accepted or QuestlineState.Expired when currentQuestLocked:
                ShowLocked();
                break;
            case QuestlineState.Unseen:
                ShowButton("Base.QuestlinesPanel.Start");
                ClearTasks();
                break;
            case QuestlineState.Accepted or QuestlineState.Expired:
                ShowAccepted(animate);
                break;
            case QuestlineState.Completable:
                ShowButton("Base.QuestlinesPanel.Complete");
                ClearTasks();
                break;
            // The remaining states have nothing to act on, so the bar, buttons, reward and tasks
            // all go.
            default:
                progressBar.Owner.SetActive(false);
                startQuestlineButtonContainer.SetActive(false);
                rewardContainer.SetActive(false);
                ClearTasks();
                break;
        }

        (previousQuestlineVo, previousQuestComponent, previousQuestLocked) = (
            currentQuestlineVo,
            currentQuestComponent,
            currentQuestLocked
        );
        SetLayoutDirty();
    }

    /// <summary>
    /// Walks the dictionary and not only taskViewParent, so the rows of a block that is still
    /// sliding out are switched too. Rows that UpdateView fills afterwards become interactable
    /// again.
    /// </summary>
    public void SetInteractable(bool interactable)
    {
        startQuestlineButton.SetInteractable(interactable);
        foreach (var block in taskViewInstanceToPoolDictionary.Keys)
        foreach (var row in block.GetTaskViews(null))
            row.SetInteractable(interactable);
    }

    /// <summary>
    /// Gives all borrowed blocks back and hides the reward. The owner calls it before returning the
    /// card to its pool, since the task pools are shared with other cards.
    /// </summary>
    public void ClearView()
    {
        rewardContainer.SetActive(false);
        ClearTasks();
    }

    protected override void OnEnabled() => startQuestlineButton.SetClickAction(OnStartClicked);

    protected override void OnDisabled()
    {
        startQuestlineButton.SetClickAction(null);
        // Brings a running slide to its end, so that its OnComplete hands the leaving block back
        // while the card is disabled.
        slideOutTween?.Kill(complete: true);
    }

    protected override void OnDestroyed() => ClearView();

    /// <summary>
    /// The same button serves Start and Complete, and both arrive at this one callback; the
    /// receiver has to tell them apart by the questline's state.
    /// </summary>
    private void OnStartClicked()
    {
        if (currentQuestlineVo is { } questline)
            OnStartQuestlineCallback?.Invoke(questline);
    }

    /// <summary>
    /// A quest counts as locked only when its finish has requirements that cannot be met now. No
    /// quest, or a finish without requirements, gives false without asking the action provider.
    /// </summary>
    private bool IsLocked(QuestComponent? quest) =>
        quest?.Finish is { Requirements.Count: > 0 } finish && !actions.IsPerformable(finish, currentQuestlineVo);

    private void ShowButton(string key)
    {
        progressBar.Owner.SetActive(true);
        startQuestlineButtonContainer.SetActive(true);
        interactionLabel.Value = Loca.GetText(key);
        ShowRewards();
    }

    /// <summary>
    /// Clearing before SetTasks leaves no block on display, so a locked quest gets a fresh block
    /// from the locked pool and nothing slides out.
    /// </summary>
    private void ShowLocked()
    {
        progressBar.Owner.SetActive(true);
        startQuestlineButtonContainer.SetActive(false);
        interactionLabel.Value = Loca.GetText("Base.QuestlinesPanel.Start");
        ShowRewards();
        ClearTasks();
        SetTasks(animate: false);
    }

    /// <summary>
    /// Does not clear the tasks first, unlike ShowLocked: SetTasks needs the old block either to
    /// reuse it or to slide it out.
    /// </summary>
    private void ShowAccepted(bool animate)
    {
        progressBar.Owner.SetActive(true);
        startQuestlineButtonContainer.SetActive(false);
        ShowRewards();
        SetTasks(animate);
    }

    private void ShowRewards()
    {
        rewardContainer.SetActive(true);
        var shown = questlineDefinition.Finish.GetShownRewards(rewards, currentQuestlineVo);
        // Only an event questline with exactly one shown reward displays it directly; no rewards,
        // several, or a story questline go to the chest display.
        if (questlineDefinition.IsEventQuestline() && shown is [var only])
            rewardView.SetReward(only);
        else
            rewardView.ShowRewardsAsChestReward(shown, currentQuestlineVo);
        rewardView.OnRewardClicked = reward => OnRewardCallback?.Invoke(reward);
    }

    /// <summary>
    /// Puts the active quest's tasks into a block of rows. The block on display slides out if the
    /// same questline moved on to another quest, is kept if the quest still has the same shape, and
    /// is otherwise returned for a new one. Without a questline or an active quest it changes
    /// nothing.
    /// </summary>
    private void SetTasks(bool animate)
    {
        if (currentQuestlineVo is not { } questline || currentQuestComponent is not { } quest)
            return;

        // A slide needs the same questline with a different quest id. After SetData the previous
        // questline is null, so the first quest shown does not count as a change.
        var questChanged =
            previousQuestlineVo?.DefinitionId == questline.DefinitionId && previousQuestComponent?.Id != quest.Id;
        var reused = false;
        // Reuse demands an equal task count, the same or-condition and the same lock, because
        // TakeBlock picks the pool by these. A quest that unlocks while shown therefore swaps its
        // locked block for a normal one.
        if (questChanged)
            SlideOut();
        else if (
            taskViewParent is not null
            && previousQuestComponent is { } previous
            && previous.Tasks.Count == quest.Tasks.Count
            && previous.OrCondition == quest.OrCondition
            && previousQuestLocked == currentQuestLocked
        )
            reused = true;
        else
            ClearTasks();

        // ClearTasks may just have hidden the container, so it is switched on after the choice
        // above.
        taskViewContainer.SetActive(true);
        var cityIcon = CityIcon();
        var block = reused ? taskViewParent! : TakeBlock(quest);
        // A block can hold more rows than there are tasks, and a reused or pooled one still has
        // old rows showing. All are hidden here, and only the rows filled below come back.
        block.DisableViews();
        if (questChanged && animate)
            SlideIn(block);

        if (currentQuestLocked)
        {
            SetLockedQuestTaskView(block, quest, cityIcon);
            return;
        }

        var isCompletable = questlines.IsQuestCompletable(questline);
        // Only tasks with an entry in the progress are shown. The row index counts these alone, so
        // a task left out leaves no gap.
        var shownTasks = quest.GetAllTasks().Where(task => questline.Progress.ContainsKey(task.Id)).ToList();
        for (var index = 0; index < shownTasks.Count; index++)
        {
            var task = shownTasks[index];
            if (block.GetTaskViews(task) is not { } rows || index >= rows.Count)
                continue;

            // The quest pays once: an and-quest shows its reward on the row that collects it, an or-quest on each.
            var paysHere = quest.OrCondition || index == shownTasks.Count - 1;
            // In an and-quest of three tasks, rows 0 and 1 never collect, and row 2 does once the
            // whole quest is completable. In an or-quest every row may collect, and SetProgress
            // also receives that row's own progress and amount.
            var canCollect = quest.OrCondition || (isCompletable && index == shownTasks.Count - 1);
            // Progress animates only in a reused block, whose rows already showed this quest; rows
            // of a newly taken block are set outright.
            AssignTaskToTaskView(
                rows[index],
                questline,
                quest,
                task,
                cityIcon,
                paysHere,
                canCollect,
                reused && animate
            );
        }
    }

    /// <summary>
    /// Fills one row completely. Rows are reused across kinds of task, so actions that do not apply
    /// are passed as null, which replaces whatever an earlier task left there.
    /// </summary>
    private void AssignTaskToTaskView(
        QuestlineTaskView row,
        QuestlineVO questline,
        QuestComponent quest,
        Task task,
        Sprite? cityIcon,
        bool paysHere,
        bool canCollect,
        bool animate
    )
    {
        // A task of the hunt that the player can take up only in the next hunt says so, and when, in place of a Show
        // me that led to the hunt's popup alone.
        var huntWaitedFor =
            task is TreasureHuntTask && questline.Progress.GetValueOrDefault(task.Id) < tasks.GetAmount(task)
                ? hunt.GetNextHuntWaitedFor(time.UtcNow)
                : null;
        // While the task waits for a later hunt, a second line under the description gives the
        // reason. It differs between a hunt that is running now and one that is over.
        row.SetData(
            cityIcon,
            ProgressIcon(task),
            huntWaitedFor is null
                ? tasks.GetDescription(task)
                : $"{tasks.GetDescription(task)}\n{Loca.GetText(
                    hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt
                        ? "Base.TreasureHuntRequirementsPopup.RequirementAlreadyInProgress"
                        : "Base.TreasureHuntRequirementsPopup.RequirementHuntHasConcluded"
                )}"
        );
        row.SetRewards(paysHere ? QuestRewards(quest, questline) : [], reward => OnRewardCallback?.Invoke(reward));
        // A task that waits for the next hunt offers no help; it gets the unlock timer further
        // down instead.
        var help = huntWaitedFor is null ? tasks.GetHelpAction(task) : null;
        row.SetHelpAction(
            help is null
                ? null
                : () =>
                    OnHelpCallback?.Invoke(() =>
                    {
                        // This inner action is handed to OnHelpCallback and not run directly, so
                        // the tracking event is sent only if the receiver goes through with the
                        // help.
                        help();
                        tracking.SendTrackingEvent(
                            TrackingEventId.QuestGotoClick,
                            TrackingPayload.Of(("quest_id", quest.Id), ("quest_type", task.GetType().Name))
                        );
                    })
        );
        row.SetPayAction(
            task is PayResourceTask or PayUnitTask
                ? target => OnPartialPayCallback?.Invoke(questline, task, target)
                : null
        );
        // The encounter is offered only while wins are missing: at 2 of 3 the action is set, at 3
        // of 3 it is null. A task without a progress entry counts as 0.
        row.SetEncounterAction(
            task is QuestBattleTask or NegotiationTask
            && questline.Progress.GetValueOrDefault(task.Id) < tasks.GetAmount(task)
                ? () => OnStartEncounterButtonClicked(questline, task)
                : null
        );
        row.SetCollectAction(target => OnCollectCallback?.Invoke(questline.DefinitionId, target));
        // For a finished task whose reward stands on this row, canCollect decides whether it can
        // be collected or has to wait for the other tasks.
        row.SetProgress(
            questline.Progress.GetValueOrDefault(task.Id),
            tasks.GetAmount(task),
            showCollectButtonAllowed: canCollect,
            animate
        );
        // The row that shows the quest's reward is done before the others: its Collect waits for them, and says so.
        row.SetWaitingForOthers(
            paysHere
                && !canCollect
                && !quest.OrCondition
                && questline.Progress.GetValueOrDefault(task.Id) >= tasks.GetAmount(task),
            () =>
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText("Base.QuestlinesPanel.CollectWaits"),
                        IsLocaId: false
                    )
                )
        );
        // When the awaited hunt opens, the card is redrawn, which computes huntWaitedFor afresh.
        // The questline is read at that moment, since the card may show a newer one by then.
        if (huntWaitedFor is { } next)
            row.SetUnlockTimer(
                next,
                () =>
                {
                    if (currentQuestlineVo is { } shown)
                        UpdateView(shown, animate: false);
                }
            );
        row.SetInteractable(true);
        row.Owner.SetActive(true);
    }

    /// <summary>A quest that waits for a day of its event says when it opens; any other lock shows nothing.</summary>
    private void SetLockedQuestTaskView(QuestlineTasksView block, QuestComponent quest, Sprite? cityIcon)
    {
        // Each of these three early returns leaves the block with all its rows hidden, as
        // DisableViews left it.
        if (quest.Finish.GetRequirementsByType<EventDayActiveRequirement>().FirstOrDefault() is not { } requirement)
            return;
        if (events.GetActiveEvent<IEventWithQuestline>(requirement.Id) is not { } running)
            return;
        if (block.GetTaskViews(null) is not [var row, ..])
            return;

        row.SetData(cityIcon, null, Loca.GetText("Base.QuestlinesPanel.QuestIsTimeLocked"));
        row.SetRewards(QuestRewards(quest, currentQuestlineVo), null);
        // Days count from 1, so day 1 opens with the event's start and day 3 opens two days later.
        row.SetUnlockTimer(running.StartAt.AddDays(requirement.Day - 1), null);
        row.SetInteractable(true);
        row.Owner.SetActive(true);
    }

    /// <summary>What finishing the quest pays, each reward opened up into what it holds.</summary>
    private List<IReward> QuestRewards(QuestComponent quest, QuestlineVO? questline) =>
        [
            .. quest
                .Finish.GetShownRewards(rewards, questline)
                .SelectMany(reward => reward.GetRewards(rewards, resources, questline)),
        ];

    /// <summary>
    /// Only pay tasks have an icon here. A unit type that resolves to no unit gives null, as does
    /// any other kind of task.
    /// </summary>
    private Sprite? ProgressIcon(Task task) =>
        task switch
        {
            PayResourceTask pay => icons.GetResourceIcon(pay.GetResource(resources, actionChanges, costs).Definition),
            PayUnitTask pay => units.ResolveCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(pay.DynamicUnitCost)
                is { } unit
                ? icons.GetUnitIcon(unit.DefinitionId)
                : null,
            _ => null,
        };

    private Sprite? CityIcon() =>
        questlineDefinition.Cities.FirstOrDefault(CityDefinition.CapitalId) is var city
        && city != CityDefinition.CapitalId
            ? cityDisplay.GetCityConfig(city).Icon
            : null;

    /// <summary>
    /// Borrows a block and makes it the one on display. The order of the tests matters: a lock
    /// outranks the task count, and an or-quest with a single task takes a single block, as there
    /// is nothing to put the word between.
    /// </summary>
    private QuestlineTasksView TakeBlock(QuestComponent quest)
    {
        var pool =
            currentQuestLocked ? pools.Locked
            : quest.Tasks.Count <= 1 ? pools.Single
            : quest.OrCondition ? pools.Or
            : pools.And;
        var block = pool.GetPooledObject();
        // ReturnBlock finds the pool through this entry; a block missing from the dictionary
        // cannot be given back.
        taskViewInstanceToPoolDictionary[block] = pool;
        block.Owner.SetParent(taskViewContainer);
        // Position and scale are reset after the change of parent, so the block sits at the
        // container's origin whatever its last use left.
        block.Owner.LocalPosition = Vector3.Zero;
        block.Owner.LocalScale = Vector3.One;
        block.Owner.SetActive(true);
        taskViewParent = block;
        return block;
    }

    /// <summary>
    /// Moves the displayed block one canvas width to the right and returns it to its pool at the
    /// end. Does nothing if no block is shown.
    /// </summary>
    private void SlideOut()
    {
        if (taskViewParent is not { } leaving)
            return;

        // Cleared at once, so that TakeBlock can install the next block while this one is still
        // moving; the tween holds on to the old block through the captured local.
        taskViewParent = null;
        // Ends an earlier slide first, so at most one block is leaving and slideOutTween never
        // loses track of one.
        slideOutTween?.Kill(complete: true);
        var start = leaving.Owner.LocalPosition;
        slideOutTween = Tween
            .To(
                () => leaving.Owner.LocalPosition,
                position => leaving.Owner.LocalPosition = position,
                start + new Vector3(canvasRect.Width, 0, 0),
                TaskViewParentAnimationDuration
            )
            .BoundTo(this)
            .OnComplete(() =>
            {
                slideOutTween = null;
                ReturnBlock(leaving);
            });
    }

    /// <summary>
    /// Starts the block one canvas width to the left and brings it to the container's origin, in
    /// step with the block that leaves to the right.
    /// </summary>
    private void SlideIn(QuestlineTasksView block)
    {
        block.Owner.LocalPosition = new Vector3(-canvasRect.Width, 0, 0);
        Tween
            .To(
                () => block.Owner.LocalPosition,
                position => block.Owner.LocalPosition = position,
                Vector3.Zero,
                TaskViewParentAnimationDuration
            )
            .BoundTo(this);
    }

    /// <summary>
    /// Returns every block under the container, not just the displayed one, and hides the
    /// container. The running slide is finished first, so its completion does not come later for a
    /// block that has already gone back.
    /// </summary>
    private void ClearTasks()
    {
        slideOutTween?.Kill(complete: true);
        // ReturnBlock moves each block to another parent, which changes Children, so the blocks
        // are copied to a list before the loop.
        foreach (
            var block in taskViewContainer
                .Children.Select(child => child.Get<QuestlineTasksView>())
                .OfType<QuestlineTasksView>()
                .ToList()
        )
            ReturnBlock(block);
        taskViewContainer.SetActive(false);
    }

    /// <summary>
    /// Removing the entry is also the lookup of the pool, so a second return of the same block
    /// finds nothing, logs a warning and stops before the pool could receive it twice.
    /// </summary>
    private void ReturnBlock(QuestlineTasksView block)
    {
        if (!taskViewInstanceToPoolDictionary.Remove(block, out var pool))
        {
            CoreLogger.Warning(LoggerGame.Game_Ui, "TaskViewParent doesn't exist in taskViewInstanceToPoolDictionary");
            return;
        }

        block.Owner.LocalPosition = Vector3.Zero;
        block.Owner.SetParent(pool.Parent);
        pool.ReturnPooledObject(block);
        // After a slide out, taskViewParent already names the new block and must stay; it is
        // cleared only if the returned block is still the displayed one.
        if (taskViewParent == block)
            taskViewParent = null;
    }

    /// <summary>After a negotiation, the quests open again on the questline's own tab.</summary>
    private void OnStartEncounterButtonClicked(QuestlineVO questline, Task task)
    {
        // The request is stored before the encounter starts, so it is in place when the game
        // leaves this panel. Battles set no such request.
        if (task is NegotiationTask)
            requests.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData(
                questline.Definition.IsEventQuestline() ? QuestlinesPanelTab.Event : QuestlinesPanelTab.Story
            );
        taskService.StartTaskEncounter(task, questline);
    }
}
