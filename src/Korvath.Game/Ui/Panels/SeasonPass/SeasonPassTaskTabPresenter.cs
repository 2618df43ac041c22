/*
 * Builds the rows of the season's task sections from the task pools and carries out what the
 * player does on them: collect, get help, pay or start an encounter. OnSetInitialData must supply
 * the pass before Open, which subscribes to the hub and builds the sections; Close undoes both. In
 * between, pool messages update a single row, add one or rebuild a section. The sections share one
 * row pool, so a row belongs either to a section or to the pool. Collecting and paying go to the
 * task pool service, and the rows follow from its data.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.SeasonPass;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.SeasonPass;

/// <summary>
/// The season's tasks in three sections: three a day, the challenges, and the season's own. Rows follow the pools as
/// they change; a collected row leaves, and an empty place shows a done mark or the countdown to the next tasks.
/// </summary>
public sealed class SeasonPassTaskTabPresenter : UiBehaviour
{
    /// <summary>
    /// The selector ids serve both to query the task pools and to find the section of a pool task,
    /// whose DefinitionId SectionOf compares with them.
    /// </summary>
    public const string DailySelector = "SeasonPass_Daily_SelectorPool";
    public const string ChallengeSelector = "SeasonPass_Challenge_SelectorPool";
    public const string SeasonalSelector = "SeasonPass_Seasonal_SelectorPool";
    public const string SeasonPassFeature = "season_pass";

    private const int maxVisibleChallengeTasks = 3;

    /// <summary>A section with fewer rows than this shows when its next tasks come.</summary>
    private const int RowsBeforeCountdown = 3;

    [Inject]
    private readonly ISeasonPassDataProvider seasonPassDataProvider = null!;

    [Inject]
    private readonly ITaskDataProvider taskDataProvider = null!;

    [Inject]
    private readonly ITaskPoolDataProvider taskPoolDataProvider = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ITaskPoolService taskPoolService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly GameStateChartModel gameStateChartModel = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChartModel = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ITaskService taskService = null!;

    [Inject]
    private readonly IStatusIndicatorService statusIndicatorService = null!;

    private SeasonPassTaskContainerView dailyContainer = null!,
        challengeContainer = null!,
        seasonalContainer = null!;
    /// <summary>
    /// Hidden row in the layout from which the row pool is made; it belongs to no section.
    /// </summary>
    private SeasonPassTaskView taskViewInstance = null!;
    private PayResourceItemPickerView itemPickerView = null!;
    private ScrollView scrollRect = null!;
    private ScrollRectVisibilityChecker scrollRectVisibilityChecker = null!;
    private ComponentPool<SeasonPassTaskView>? taskViewPool;
    /// <summary>
    /// Supplies the end date and the update times of the sections; Refresh swaps it for a newer
    /// object while the tab is open.
    /// </summary>
    private SeasonPassEventVO seasonPass = null!;

    /// <summary>
    /// Created on first use, because the row it is made from exists only after Layout has run.
    /// </summary>
    private ComponentPool<SeasonPassTaskView> TaskViewPool => taskViewPool ??= new(taskViewInstance, 0);

    /// <summary>The rows on show, section by section.</summary>
    public IEnumerable<SeasonPassTaskView> TaskViews =>
        [.. dailyContainer.TaskViews, .. challengeContainer.TaskViews, .. seasonalContainer.TaskViews];

    protected override Element Layout() =>
        Stack(
            Scroll(
                    Column(
                            SeasonPassTaskContainerView.Standard.Ref(out dailyContainer),
                            SeasonPassTaskContainerView.Standard.Ref(out challengeContainer),
                            SeasonPassTaskContainerView.Standard.Ref(out seasonalContainer),
                            Widget(out taskViewInstance).Hidden()
                        )
                        .Gap(Space.Large)
                        .Pad(Space.Medium)
                )
                .With(out scrollRect)
                .With(out scrollRectVisibilityChecker)
                .Covering(),
            PayResourceItemPickerView.Standard.Ref(out itemPickerView)
        );

    public void OnSetInitialData(SeasonPassEventVO pass) => seasonPass = pass;

    public void Open()
    {
        itemPickerView.DisableSelf();
        Owner.SetActive(true);
        // These two headers carry no countdown; BuildSectionWithTimer shows the waiting time as a
        // row of its own instead.
        challengeContainer.SetHeader(Loca.GetText("Base.SeasonPass.ChallengerTasksHeader"), default);
        seasonalContainer.SetHeader(Loca.GetText("Base.SeasonPass.SeasonalTasksHeader"), default);
        // Close removes these subscriptions, so each Open needs a Close before the next one, or a
        // message would be handled twice.
        messageHubService.Subscribe<TaskPoolMessages.PoolTaskUpdated>(OnPoolTaskUpdated, this);
        messageHubService.Subscribe<TaskPoolMessages.PoolTasksInitialized>(_ => BuildSections(), this);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassTaskPoolCooldownExpired>(OnCooldownExpired, this);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassUpdated>(_ => Refresh(), this);
        BuildSections();
        Owner.Rect().RebuildLayoutNow();
    }

    public void Close()
    {
        // Unsubscribing comes first, so that no message can fill the sections again once their
        // rows have gone back to the pool.
        messageHubService.UnsubscribeAll(this);
        Owner.SetActive(false);
        foreach (var container in Containers)
            container.ClearTaskViews(TaskViewPool);
        itemPickerView.DisableSelf();
    }

    private SeasonPassTaskContainerView[] Containers => [dailyContainer, challengeContainer, seasonalContainer];

    /// <summary>
    /// Replaces the pass without touching the rows, so new dates show at the next header or section
    /// build. If the provider no longer finds the pass, the old one stays in use.
    /// </summary>
    private void Refresh()
    {
        if (seasonPassDataProvider.TryGetSeasonPassByDefinitionId(seasonPass.DefinitionId, out var fresh))
            seasonPass = fresh;
    }

    private void BuildSections()
    {
        // The old rows return to the pool first, ready to be taken again for the new ones.
        foreach (var container in Containers)
            container.ClearTaskViews(TaskViewPool);
        BuildDaily();
        BuildSectionWithTimer(ChallengeSelector, maxVisibleChallengeTasks);
        BuildSectionWithTimer(SeasonalSelector, 0);
        // Takes the rows active at this moment, so the three sections have to be built before it.
        // A row coming into view marks the task indicator as seen.
        scrollRectVisibilityChecker.Setup(
            [.. TaskViews.Where(view => view.Owner.IsActive)],
            isVertical: false,
            onIsInside: _ => statusIndicatorService.MarkAsSeen(IndicatorContext.SeasonpassTasks),
            onEntered: null,
            onLeaving: null,
            onIsOutside: null
        );
    }

    private void BuildDaily()
    {
        var selector = gameDefinitionDataProvider.GetOrCreate<TaskPoolSelectorDefinition>(DailySelector);
        List<SeasonPassTaskView> rows = [];
        foreach (var task in taskPoolDataProvider.GetTasksForSelectorId(DailySelector))
        {
            var row = TaskViewPool.GetPooledObject();
            UpdateRow(row, task, animate: false);
            rows.Add(row);
        }
        // Fills the places left by missing tasks with done marks: with an Amount of 3 and two
        // tasks in the pool, one mark is added. More tasks than Amount are all kept.
        while (rows.Count < selector.Amount)
        {
            var done = TaskViewPool.GetPooledObject();
            done.SetDailyCompleted();
            rows.Add(done);
        }
        dailyContainer.SetTaskViews(rows, TaskViewPool);
        SetDailyHeader();
    }

    /// <summary>Without a countdown when the pass ends before the pool's next tasks come.</summary>
    private void SetDailyHeader()
    {
        // An update exactly at the pass's end still gets its countdown; only a later one becomes
        // default, on which SetHeader hides the timer.
        var next = seasonPassDataProvider.GetUpdateTimeForSelector(seasonPass, DailySelector);
        dailyContainer.SetHeader(
            Loca.GetText("Base.SeasonPass.DailyTasksHeader"),
            next > seasonPass.EndAt ? default : next
        );
    }

    /// <summary>
    /// Rebuilds the challenge or seasonal section from its pool. At most that many tasks are shown,
    /// and 0 stands for no limit.
    /// </summary>
    private void BuildSectionWithTimer(string selectorId, int most)
    {
        var tasks = taskPoolDataProvider.GetTasksForSelectorId(selectorId);
        List<SeasonPassTaskView> rows = [];
        foreach (var task in most > 0 ? tasks.Take(most) : tasks)
        {
            var row = TaskViewPool.GetPooledObject();
            UpdateRow(row, task, animate: false);
            rows.Add(row);
        }
        // Two tasks give two rows and a countdown row, three or more give no countdown. An empty
        // pool leaves the countdown as the section's single row.
        if (rows.Count < RowsBeforeCountdown)
        {
            var countdown = TaskViewPool.GetPooledObject();
            countdown.SetUnlockTimer(
                seasonPassDataProvider.GetUpdateTimeForSelector(seasonPass, selectorId),
                selectorId
            );
            rows.Add(countdown);
        }
        // The section's former rows go back to the pool only here, after the new ones were taken,
        // so no view is in both lists.
        SectionOf(selectorId)?.SetTaskViews(rows, TaskViewPool);
    }

    /// <summary>
    /// An id outside the three selectors gives null, which callers take as nothing to do.
    /// </summary>
    private SeasonPassTaskContainerView? SectionOf(string selectorId) =>
        selectorId switch
        {
            DailySelector => dailyContainer,
            ChallengeSelector => challengeContainer,
            SeasonalSelector => seasonalContainer,
            _ => null,
        };

    /// <summary>
    /// Fills a row for new and for existing tasks alike; a pool task that is null or has no
    /// selected component becomes a done mark.
    /// </summary>
    private void UpdateRow(SeasonPassTaskView row, PoolTaskVO? poolTask, bool animate)
    {
        if (poolTask?.GetSelectedTaskComponent() is not { } component)
        {
            row.SetDailyCompleted();
            return;
        }

        // Picks the task nearest to its goal to stand for the whole component. With 3 of 10 and 2
        // of 4 the shares are 0.3 and 0.5, so the second is shown. The start at -1 lets a share of
        // 0 win, a tie keeps the earlier task, and an empty list gives null, leaving the progress
        // unset.
        var shown = component
            .Tasks.Select(task => (Task: task, Share: Share(poolTask, task)))
            .Aggregate(((Task?)null, -1f), (best, next) => next.Share > best.Item2 ? (next.Task, next.Share) : best)
            .Item1;
        row.SetTask(poolTask, taskDataProvider);
        if (shown is not null)
            row.SetProgress(
                poolTask.Progress.GetValueOrDefault(shown.Id),
                taskDataProvider.GetAmount(shown),
                showCollectButtonAllowed: true,
                animate
            );
        // Rows are reused, so the callbacks are set on each update; assigning replaces the earlier
        // ones instead of adding to them.
        row.OnCollectCallback = OnCollect;
        row.OnHelpCallback = OnHelp;
        row.OnPartialPayCallback = OnTaskViewPayButtonClicked;
        row.OnStartEncounterCallback = OnStartEncounterButtonClicked;
        row.SetRewards(component.Finish.GetRewards(rewardDataProvider), onRewardCallback: null);
    }

    /// <summary>
    /// The cast keeps the fraction, and the lower bound of 1 avoids dividing by a zero amount. A
    /// task without recorded progress counts as 0, and the result is not capped: 12 of 10 gives
    /// 1.2.
    /// </summary>
    private float Share(PoolTaskVO poolTask, Task task) =>
        (float)poolTask.Progress.GetValueOrDefault(task.Id) / Math.Max(1, taskDataProvider.GetAmount(task));

    /// <summary>
    /// Brings the tab in line with one changed pool task: the row showing it is updated in place,
    /// and without such a row the task's section decides what happens.
    /// </summary>
    private void OnPoolTaskUpdated(TaskPoolMessages.PoolTaskUpdated message)
    {
        var poolTask = message.PoolTask;
        if (poolTask.TaskPoolSelectorDefinition.FeatureMainType != SeasonPassFeature)
            return;

        var selectorId = poolTask.DefinitionId;
        var id = poolTask.GetSelectedTaskComponent()?.Id;
        if (TaskViews.FirstOrDefault(view => view.Owner.IsActive && view.PoolTaskComponentId == id) is { } row)
            UpdateRow(row, poolTask, animate: true);
        else if (selectorId is ChallengeSelector or SeasonalSelector)
            BuildSectionWithTimer(selectorId, selectorId == ChallengeSelector ? maxVisibleChallengeTasks : 0);
        else if (SectionOf(selectorId) is { } section)
        {
            // Only the daily selector gets this far, since the other two were handled above and
            // unknown ids have no section. After OnCooldownExpired has emptied the section, its
            // rows can come back this way one by one.
            var added = TaskViewPool.GetPooledObject();
            UpdateRow(added, poolTask, animate: false);
            section.AddTaskView(added);
            section.Owner.Rect().RebuildLayoutNow();
        }
        // The next update time is read again whichever way the row was handled.
        if (selectorId == DailySelector)
            SetDailyHeader();
    }

    /// <summary>
    /// A selector that does not stack loses its rows when its cooldown ends, making room for the
    /// next tasks; a stacking one keeps them.
    /// </summary>
    private void OnCooldownExpired(SeasonPassMessages.SeasonPassTaskPoolCooldownExpired message)
    {
        var selector = gameDefinitionDataProvider.GetOrCreate<TaskPoolSelectorDefinition>(
            message.TaskPoolSelectorDefinitionId
        );
        if (!selector.Stacking && SectionOf(selector.DefinitionId) is { } section)
            section.ClearTaskViews(TaskViewPool);
    }

    private void OnCollect(PoolTaskVO poolTask, DefaultButton collectButton)
    {
        // Cleared before collecting, so a second click on the same button cannot collect the task
        // again.
        collectButton.ClearClickListeners();
        if (poolTask.GetSelectedTaskComponent() is not { } component)
            return;

        taskPoolService.CollectTaskPoolTask(poolTask, dateTimeProvider.UtcNow);
        messageHubService.Publish(
            new RewardMessages.ShowPoolTaskReward(
                component,
                new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, collectButton.Owner)
            )
        );
        // Looked up after collecting, so that a section rebuilt in the meantime yields its present
        // row and not an outdated one.
        var row = TaskViews.FirstOrDefault(view => view.PoolTaskComponentId == component.Id);
        if (row is null)
            return;
        // A daily row stays in its place as a done mark, while rows of the other sections play out
        // and leave.
        if (poolTask.DefinitionId == DailySelector)
        {
            row.SetDailyCompleted();
            return;
        }
        var selectorId = poolTask.DefinitionId;
        row.PlayOutAnimation(() =>
        {
            // The row must leave the section before it goes to the pool, because the rebuild below
            // returns what the section still lists and would hand it back twice.
            SectionOf(selectorId)?.Remove(row);
            TaskViewPool.ReturnPooledObject(row);
            // Closes the gap: of four challenges three were shown, and once the pool no longer
            // lists the collected one, the fourth moves in. Had there been only three, a countdown
            // row would follow the remaining two.
            BuildSectionWithTimer(selectorId, selectorId == ChallengeSelector ? maxVisibleChallengeTasks : 0);
            Owner.Rect().RebuildLayoutNow();
        });
    }

    private void OnHelp(Action? helpAction)
    {
        // Stored before the change is published, or it could already be the default state instead
        // of the one the player came from.
        gameStateChartModel.StateBeforeQuestHelpAction = gameStateChartModel.CurrentState;
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
        helpAction?.Invoke();
    }

    /// <summary>
    /// Without OrCondition the component's first task starts directly, and an empty task list does
    /// nothing. With it the player chooses between battle and negotiation in a popup.
    /// </summary>
    private void OnStartEncounterButtonClicked(PoolTaskVO poolTask)
    {
        if (poolTask.GetSelectedTaskComponent() is not { } component)
            return;

        if (!component.OrCondition)
        {
            if (component.Tasks is [var first, ..])
                taskService.StartTaskEncounter(first, poolTask);
            return;
        }

        // Either kind may be absent from the component; the popup then receives null for its
        // values.
        var battle = component.Tasks.OfType<QuestBattleTask>().FirstOrDefault();
        var negotiation = component.Tasks.OfType<NegotiationTask>().FirstOrDefault();
        uiService.OpenUi(
            UiViews.PopupsCatalogue.SelectBattleOrNegotiationPopup,
            UiLayers.Popups,
            new SelectBattleOrNegotiationUiData(
                battle?.BattlefieldWavesDefinition,
                battle?.BattlefieldDefinition,
                negotiation?.NegotiationGameDefinition,
                negotiation,
                component,
                battle,
                poolTask.TaskPoolSelectorDefinition,
                seasonPass
            )
        );
    }

    private void OnTaskViewPayButtonClicked(PoolTaskVO poolTask, Task task, DefaultButton payButton)
    {
        // A pay click while the picker is open only closes it, whichever row the click came from.
        if (itemPickerView.Owner.IsActive && itemPickerView.Enabled)
        {
            itemPickerView.DisableSelf();
            return;
        }
        if (poolTask.GetSelectedTaskComponent() is not { } component)
            return;

        var paid = poolTask.Progress.GetValueOrDefault(task.Id);
        // Resources and units are the kinds that can be paid here; for other tasks the picker
        // stays closed.
        switch (task)
        {
            case PayResourceTask payResource:
                // The first callback pays without premium, hence the 0, and the second covers the
                // rest with the premium amount the picker reports. The last one records the season
                // pass as the state to request after trading.
                itemPickerView.UpdateResourceAndPosition(
                    taskDataProvider.GetItemPickerDataForPayResourceTask(payResource, paid),
                    payButton.Owner.Rect(),
                    resource =>
                        taskPoolService.PartialPay(
                            component,
                            payResource,
                            resource,
                            dateTimeProvider.UtcNow,
                            PartialPaymentType.PayNoPremium,
                            0
                        ),
                    (resource, premium, _) =>
                        taskPoolService.PartialPay(
                            component,
                            payResource,
                            resource,
                            dateTimeProvider.UtcNow,
                            PartialPaymentType.PayRestWithPremium,
                            premium
                        ),
                    () => cityStateChartModel.RequestedStateAfterTrading = CityStateEvents.SwitchToSeasonPassStateEvent
                );
                itemPickerView.SetTrackingData(SeasonPassFeature, "task_pay_resources_buy", task.Id);
                break;
            case PayUnitTask payUnit:
                // Works as for resources, but this PartialPay takes the premium amount before the
                // time, and the unit's definition and amount separately.
                itemPickerView.UpdateUnitAndPosition(
                    taskDataProvider.GetItemPickerDataForPayUnitTask(payUnit, paid),
                    payButton.Owner.Rect(),
                    unit =>
                        taskPoolService.PartialPay(
                            component,
                            payUnit,
                            unit.Definition,
                            unit.Amount,
                            0,
                            dateTimeProvider.UtcNow,
                            PartialPaymentType.PayNoPremium
                        ),
                    (definition, total, _, premium, _) =>
                        taskPoolService.PartialPay(
                            component,
                            payUnit,
                            definition,
                            total,
                            premium,
                            dateTimeProvider.UtcNow,
                            PartialPaymentType.PayRestWithPremium
                        )
                );
                itemPickerView.SetTrackingData(SeasonPassFeature, "task_pay_units_buy", task.Id);
                break;
        }
    }

    /// <summary>
    /// Covers a tab destroyed without Close; the hub is still null if injection never took place.
    /// </summary>
    protected override void OnDestroyed() => messageHubService?.UnsubscribeAll(this);
}
