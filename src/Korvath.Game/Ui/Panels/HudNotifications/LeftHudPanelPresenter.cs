using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.States;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>The column of quest buttons at the left edge.</summary>
public sealed class LeftHudPanelPresenter : UiPresenter<LeftHudNotificationPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IQuestlineDataProvider questlines = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    [Inject]
    private readonly ISeasonPassDataProvider seasonPasses = null!;

    [Inject]
    private readonly ITaskPoolDataProvider pools = null!;

    [Inject]
    private readonly Features.Events.IInGameEventDataProvider events = null!;

    [Inject]
    private readonly Features.UnlockableFeatures.IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly Display.OriginDisplayConfiguration origins = null!;

    [Inject]
    private readonly Modules.Ui.IUiService ui = null!;

    /// <summary>The season pass's news of one frame refresh its button once, at the end of that frame.</summary>
    private bool seasonPassButtonDirty;

    private static readonly string[] SeasonPassIndicatorPrefixes =
    [
        IndicatorContext.SeasonpassTasks.ToString().ToLowerInvariant(),
        IndicatorContext.SeasonpassRewards.ToString().ToLowerInvariant(),
    ];

    private QuestlineNotificationQuestButtonView storyQuestButton = null!,
        crossSellingQuestButton = null!,
        eventQuestButton = null!;
    private SeasonPassAccessButtonView seasonPassButton = null!;

    /// <summary>
    /// False while a screen that covers the HUD's context (the shop, a reward) has hidden it: the news that refresh
    /// the buttons must not bring them back over that screen.
    /// </summary>
    private bool showsContext = true;

    private HudNotificationDisplayMode Mode => UiData?.Mode ?? HudNotificationDisplayMode.Permanent;

    protected override Element Layout() =>
        View(
            Column(
                    Spacer().Height(Extent.Tiny),
                    // The season pass stands beside the story, so that the column reaches no lower than it did.
                    Shelf(
                            Widget(out storyQuestButton).ForTutorial(HudItems.QuestButton).Hidden(),
                            Widget(out seasonPassButton).Hidden()
                        )
                        .Gap(Space.Medium),
                    // The event's button stands beside the visitors', for the same reason.
                    Shelf(Widget(out crossSellingQuestButton).Hidden(), Widget(out eventQuestButton).Hidden())
                        .Gap(Space.Medium)
                )
                .Gap(Space.Medium)
                .At(Align.TopLeft, Space.Large)
        );

    protected override void OnLoaded()
    {
        storyQuestButton.OpenQuestPanel = () => OpenQuestPanel(QuestlinesPanelTab.Story);
        crossSellingQuestButton.OpenQuestPanel = () => OpenQuestPanel(QuestlinesPanelTab.CrossSelling);
        eventQuestButton.OpenQuestPanel = () => OpenQuestPanel(QuestlinesPanelTab.Event);
        eventQuestButton.SetCaption(Loca.GetText("Base.QuestlinesPanel.EventBadge"));
        storyQuestButton.SetCaption(Loca.GetText("Base.QuestlinesPanel.StoryTab"));
        crossSellingQuestButton.SetCaption(Loca.GetText("Base.QuestlinesPanel.CrossSellingTab"));
    }

    protected override void OnOpened()
    {
        hub.Subscribe<QuestlineMessages.QuestlineProgressUpdated>(
            update => UpdateUi(update.Questline, animate: true),
            this
        );
        hub.Subscribe<QuestlineMessages.QuestlineUpdated>(update => UpdateUi(update.Questline, animate: true), this);
        hub.Subscribe<QuestlineMessages.AllQuestlinesUpdated>(_ => UpdateUi(null, animate: true), this);
        hub.Subscribe<UiMessages.ToggleNavigationBar>(OnToggleNavigationBar);
        // The pass's own news, its end and the pool's first tasks come from the server at other times than the
        // indicators: they too mark the button for the frame's one refresh.
        hub.Subscribe<SeasonPassMessages.SeasonPassUpdated>(_ => seasonPassButtonDirty = true, this);
        hub.Subscribe<SeasonPassMessages.SeasonPassEventEnded>(_ => seasonPassButtonDirty = true, this);
        hub.Subscribe<TaskPoolMessages.PoolTasksInitialized>(_ => seasonPassButtonDirty = true, this);
        // A pool task that moves raises the season pass tasks' indicator, which brings the recount: the news of every
        // other indicator, which each resource change brings whether it moved a task or not, would recount it for nothing.
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(
            changed =>
            {
                if (
                    Array.Exists(
                        SeasonPassIndicatorPrefixes,
                        prefix => changed.Key.StartsWith(prefix, StringComparison.Ordinal)
                    )
                )
                    seasonPassButtonDirty = true;
            },
            this
        );
        hub.Subscribe<Features.Events.InGameEventMessages.InGameEventUpdated>(
            _ =>
            {
                UpdateUiForEventQuest(null, animate: true);
                UpdateSeasonPassButton(animate: true);
            },
            this
        );
        hub.Subscribe<Features.Events.InGameEventMessages.DailyLoginEventClaimed>(
            _ => UpdateUiForEventQuest(null, animate: true),
            this
        );
    }

    protected override void OnSetInitialData()
    {
        UpdateUi(null, animate: false);
        UpdateSeasonPassButton(animate: false);
    }

    protected override void OnLateUpdate()
    {
        Alpha = BackdropShade.Next(this, Alpha);
        if (!seasonPassButtonDirty)
            return;
        seasonPassButtonDirty = false;
        UpdateSeasonPassButton(animate: true);
    }

    protected override void OnClosing()
    {
        seasonPassButtonDirty = false;
        storyQuestButton.Close();
        crossSellingQuestButton.Close();
        eventQuestButton.Close();
        seasonPassButton.Hide();
    }

    protected override void OnClosed()
    {
        Alpha = 1;
        showsContext = true;
        hub.UnsubscribeAll(this);
    }

    private void OnToggleNavigationBar(UiMessages.ToggleNavigationBar toggle)
    {
        storyQuestButton.Close();
        crossSellingQuestButton.Close();
        eventQuestButton.Close();
        seasonPassButton.Hide();
        showsContext = toggle.ShowContext;
        UpdateUi(null, animate: false);
        UpdateSeasonPassButton(animate: false);
    }

    private void UpdateUi(QuestlineVO? questline, bool animate)
    {
        if (!showsContext)
            return;
        if (questline is null || questline.Definition.IsStoryQuestline())
            UpdateUiForStoryQuest(questline, animate);
        if (questline is null || questline.Definition.IsEventQuestline())
            UpdateUiForEventQuest(questline, animate);

        if (questlines.GetLastUpdatedQuestline("cross-selling") is not { } crossSelling)
            crossSellingQuestButton.Close();
        else if (questline is null || questline.Definition.IsCrossSellingQuestline())
            UpdateQuestButton(crossSellingQuestButton, crossSelling, animate);
    }

    /// <summary>
    /// An event's reward of the day that waits takes the button; otherwise the event questline last worked on, with its
    /// event's time left and colour. Nothing while events are locked.
    /// </summary>
    private void UpdateUiForEventQuest(QuestlineVO? questline, bool animate)
    {
        if (!showsContext)
            return;
        if (!features.IsFeatureUnlocked(Generated.Protobuf.UnlockableFeatureConstant.Events))
        {
            eventQuestButton.Close();
            return;
        }

        if (
            events
                .GetActiveEvents<Features.Events.IDailyLoginEvent>()
                .FirstOrDefault(running => running.DailyLogin is { AlreadyClaimed: false })
            is Features.Events.IInGameEvent login
        )
        {
            eventQuestButton.UpdateDailyLogin(login, events.GetQuestGiver(login.DefinitionId), Mode, animate);
            ShowEvent(login);
            return;
        }

        var eventQuestline =
            questline is not null && questline.Definition.IsEventQuestline()
                ? questline
                : questlines.GetLastUpdatedOpenEventQuestlineForEvent(null);
        if (eventQuestline is null)
        {
            eventQuestButton.Close();
            return;
        }

        UpdateQuestButton(eventQuestButton, eventQuestline, animate);
        // Named apart from the questline itself, which the quests panel names its rows after.
        eventQuestButton.Owner.Name = "EventQuestButton";
        if (events.GetEventByQuestlineDefinitionId(eventQuestline.DefinitionId) is { } running)
            ShowEvent(running);
        else
            eventQuestButton.HideDecorations();
    }

    private void ShowEvent(Features.Events.IInGameEvent running)
    {
        eventQuestButton.SetEventCountdown(running.EndAt);
        eventQuestButton.SetEventColor(origins.GetOriginConfig(running.DefinitionId));
    }

    /// <summary>
    /// Without an open story, the button shows the first story questline, unmarked: a visitor's questline belongs to no
    /// event either, but its quest giver's face on the Story button would be the merchant's.
    /// </summary>
    private void UpdateUiForStoryQuest(QuestlineVO? questline, bool animate)
    {
        if ((questline ?? questlines.GetLastUpdatedOpenStoryQuestline()) is { } story)
            UpdateQuestButton(storyQuestButton, story, animate);
        else
            storyQuestButton.UpdateQuestline(
                questlines.GetQuestlines().Find(other => other.Definition.IsStoryQuestline()),
                Mode
            );
    }

    private void UpdateQuestButton(QuestlineNotificationQuestButtonView button, QuestlineVO questline, bool animate)
    {
        var isNew = questlines.IsQuestStateUnseen(questline);
        var isCompletable = questlines.IsQuestCompletable(questline, isNew);
        var hasUnseenUpdates = questlines.ShouldShowUnseenProgressForQuestline(
            indicators.GetUpdates(IndicatorContext.Quests),
            questline
        );
        button.UpdateQuestline(
            questline,
            Mode,
            animate,
            new ProgressMarks(
                isNew,
                hasUnseenUpdates,
                questlines.IsQuestProgressUpdated(questline, isCompletable),
                isCompletable
            )
        );
    }

    /// <summary>
    /// The default pass's button: hidden while the pass is locked or has neither a season nor a next one; in a season
    /// it opens the pass, in the pause it counts down to the next season and says so when tapped.
    /// </summary>
    private void UpdateSeasonPassButton(bool animate)
    {
        const string eventType = SeasonPassModel.SeasonPassEventType;
        var hasPass = seasonPasses.TryGetSeasonPassByEventType(eventType, out var pass);
        var isScheduled = seasonPasses.TryGetScheduledSeasonPassEvent(eventType, out _);
        if (!showsContext || seasonPasses.IsLockedForPlayer() || (!hasPass && !isScheduled))
        {
            seasonPassButton.Hide();
            return;
        }

        seasonPassButton.SetButtonColorAndText(pass?.State);
        if (pass is not null && !seasonPasses.IsInPausePhase(pass))
        {
            seasonPassButton.SetNewSeasonNotification(pass.IsNew);
            seasonPassButton.OpenSeasonPass = () => OpenSeasonPass(pass);
        }
        else
        {
            seasonPassButton.SetNextSeasonCountdown(true, seasonPasses.GetNextSeasonStartTime(eventType, null));
            seasonPassButton.OpenSeasonPass = () => TellOfThePause(eventType);
        }
        seasonPassButton.Show();

        if (seasonPasses.IsSeasonPassCompleted(pass) || seasonPasses.IsInPausePhase(pass))
        {
            seasonPassButton.DisableNotifications(Mode);
            return;
        }
        var isNew = pools.CountNewTasks() > 0;
        var isCompletable = seasonPasses.HasUnseenRewards(eventType) || pools.CountCollectableTasks() > 0;
        seasonPassButton.UpdateNotificationMode(
            Mode,
            animate,
            isNew,
            hasUnseenUpdates: pools.CountTaskProgress() > 0,
            isInProgress: !isNew && !isCompletable,
            isCompletable
        );
    }

    private void TellOfThePause(string eventType)
    {
        if (!seasonPasses.IsLockedForPlayer())
            hub.Publish(new SeasonPassMessages.SeasonPassPaused(eventType));
    }

    private void OpenSeasonPass(SeasonPassEventVO pass)
    {
        if (seasonPasses.IsLockedForPlayer())
            return;
        ui.CloseAllUi();
        requests.RequestedStateAfterAnyModeUiData = new SeasonPass.SeasonPassPanelUiData(
            pass,
            SeasonPassPanelTab.Quests
        );
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToSeasonPassStateEvent));
    }

    private void OpenQuestPanel(QuestlinesPanelTab tab)
    {
        ui.CloseAllUi();
        requests.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData { TargetTab = tab };
        hub.Publish(new GameStateMessages.ChangeStateMessage(QuestlineStateEvents.SwitchToQuestlinesModeEvent));
    }
}
