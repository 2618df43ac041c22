/*
 * Shows one season pass with a task tab and a reward tab, of which one at a time is open. Layout
 * fills the fields, then OnSetInitialData hands the pass to both tabs and opens the one asked for,
 * or closes the panel when there is no pass to show. Tab clicks and the first opening go through
 * SelectTab, which closes both tabs, marks the new tab's indicators as seen and then opens it.
 * While the panel is open, hub messages refresh the badges; OnClosing ends the countdown, the tabs
 * and the subscriptions.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.SeasonPass;

/// <summary>The season pass: the time the season has left, its tasks and its track, each tab with its badge.</summary>
public sealed class SeasonPassPanelPresenter : AnimatedUiPresenter<SeasonPassPanelUiData>
{
    [Inject]
    private readonly ISeasonPassDataProvider seasonPassDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IStatusIndicatorService statusIndicatorService = null!;

    [Inject]
    private readonly ITaskPoolDataProvider taskPoolDataProvider = null!;

    private CountdownText seasonEndsIn = null!;
    private Text headlineText = null!;
    private TabButtonView taskTabButton = null!,
        rewardTabButton = null!;
    private SeasonPassTaskTabPresenter taskTabPresenter = null!;
    private SeasonPassRewardTabPresenter rewardTabPresenter = null!;
    /// <summary>
    /// Changes together with selectedTabView: None and null while no tab is open.
    /// </summary>
    private SeasonPassPanelTab selectedTab;
    private TabButtonView? selectedTabView;

    public SeasonPassTaskTabPresenter TaskTab => taskTabPresenter;
    public SeasonPassRewardTabPresenter RewardTab => rewardTabPresenter;

    protected override Element Layout() =>
        Panel(
            Header(Title(out headlineText)),
            Row(
                Tabs(
                    Tab(out taskTabButton, "Base.SeasonPass.TasksTab"),
                    Tab(out rewardTabButton, "Base.SeasonPass.RewardsTab")
                ),
                Spacer(),
                Amount(Icon("clock"), CountdownText.Plain.Ref(out seasonEndsIn))
            ),
            Stack(Widget(out taskTabPresenter).Hidden(), Widget(out rewardTabPresenter).Hidden()).Grow()
        );

    protected override void OnLoaded()
    {
        taskTabButton.OnClick += _ => SelectTab(taskTabButton, SeasonPassPanelTab.Quests, taskTabPresenter.Open);
        rewardTabButton.OnClick += _ => SelectTab(rewardTabButton, SeasonPassPanelTab.Rewards, rewardTabPresenter.Open);
    }

    protected override void OnSetInitialData()
    {
        // A pass in its pause phase is treated like a missing one, and neither tab receives data.
        if (UiData?.SeasonPass is not { } pass || seasonPassDataProvider.IsInPausePhase(pass))
        {
            Close();
            return;
        }

        pass.IsNew = false;
        headlineText.Value = pass.GetLocalizedName(1);
        // Both tabs need the pass before OpenTab, because opening the task tab builds its rows
        // from it at once.
        taskTabPresenter.OnSetInitialData(pass);
        rewardTabPresenter.OnSetInitialData(pass);
        OpenTab(UiData.TargetTab);
    }

    protected override void OnOpened()
    {
        messageHubService.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => UpdateBadges(), this);
        messageHubService.Subscribe<StatusIndicatorMessages.StatusIndicatorsUpdated>(_ => UpdateBadges(), this);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassEventEnded>(_ => OnSeasonEnded(), this);
    }

    protected override void OnClosing()
    {
        seasonEndsIn.StopCountdown();
        CloseTabs();
        messageHubService.UnsubscribeAll(this);
    }

    private void OpenTab(SeasonPassPanelTab target)
    {
        // The panel closes itself when the countdown reaches the pass's end.
        seasonEndsIn.SetEndTimeAndStartCountdown(UiData.SeasonPass.EndAt, Close);
        // Every target but Rewards, None included, opens the tasks.
        if (target == SeasonPassPanelTab.Rewards)
            SelectTab(rewardTabButton, SeasonPassPanelTab.Rewards, rewardTabPresenter.Open);
        else
            SelectTab(taskTabButton, SeasonPassPanelTab.Quests, taskTabPresenter.Open);
    }

    private void SelectTab(TabButtonView tabView, SeasonPassPanelTab tab, Action onSelected)
    {
        // A click on the open tab ends here, so its rows are not rebuilt and no tab change is
        // published.
        if (tabView == selectedTabView)
            return;

        // Resets the selection to None, so it has to come before the new tab is recorded.
        CloseTabs();
        tabView.SetSelected(true);
        tabView.SetNotification(false);
        (selectedTab, selectedTabView) = (tab, tabView);
        if (tab == SeasonPassPanelTab.Rewards)
            statusIndicatorService.MarkAsSeen(IndicatorContext.SeasonpassRewards);
        else
        {
            // Two keyed task indicators are marked one by one, besides the plain task context
            // below.
            statusIndicatorService.MarkAsSeen(
                new BaseIndicatorContextModel(IndicatorContext.SeasonpassTasks, TaskPoolDataProvider.NewTaskKey)
            );
            statusIndicatorService.MarkAsSeen(
                new BaseIndicatorContextModel(IndicatorContext.SeasonpassTasks, TaskPoolDataProvider.TaskProgressKey)
            );
            statusIndicatorService.MarkAsSeen(IndicatorContext.SeasonpassTasks);
        }
        // Gives the tab just left its badge back; the new one is skipped since selectedTab already
        // names it.
        UpdateBadges();
        onSelected();
        messageHubService.Publish(new UiMessages.SeasonPassPanelTabChanged(tab));
    }

    private void CloseTabs()
    {
        taskTabPresenter.Close();
        rewardTabPresenter.Close();
        taskTabButton.SetSelected(false);
        rewardTabButton.SetSelected(false);
        (selectedTab, selectedTabView) = (SeasonPassPanelTab.None, null);
    }

    /// <summary>Only the tab not on show carries a badge.</summary>
    private void UpdateBadges()
    {
        if (selectedTab != SeasonPassPanelTab.Quests)
        {
            // Two new tasks, one with progress and one collectable make a badge of 4; a sum of 0
            // hides the badge and leaves its number as it was.
            var tasks =
                taskPoolDataProvider.CountNewTasks()
                + taskPoolDataProvider.CountTaskProgress()
                + taskPoolDataProvider.CountCollectableTasks();
            taskTabButton.SetNotification(tasks >= 1);
            if (tasks >= 1)
                taskTabButton.SetNotificationNumber(tasks);
        }
        if (selectedTab != SeasonPassPanelTab.Rewards)
        {
            var rewards = seasonPassDataProvider.GetUnclaimedCheckpoints(UiData.SeasonPass).Count;
            rewardTabButton.SetNotification(rewards > 0);
            if (rewards > 0)
                rewardTabButton.SetNotificationNumber(rewards);
        }
    }

    /// <summary>
    /// Leaves for the default state only if this panel's own event is no longer active, so the end
    /// of some other event changes nothing here.
    /// </summary>
    private void OnSeasonEnded()
    {
        if (!inGameEventDataProvider.IsEventActive(UiData.SeasonPass.DefinitionId))
            messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }
}
