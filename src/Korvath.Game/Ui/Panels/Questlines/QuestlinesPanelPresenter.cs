using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.DailyLogin;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Panels.Introduction;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>
/// The questlines of the player: a tab for the story, one for each running event with questlines and one for offers of
/// other games; cards under the header of their age or event, an event's gift for coming back today, and a hint at the
/// next age once the story of this one is told.
/// </summary>
public sealed partial class QuestlinesPanelPresenter : AnimatedUiPresenter<QuestlinesPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IQuestlineDataProvider questlines = null!;

    [Inject]
    private readonly IQuestlineService questlineService = null!;

    [Inject]
    private readonly IStatusIndicatorService indicatorService = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ITaskDataProvider tasks = null!;

    [Inject]
    private readonly CityStateChartModel cityState = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEvents = null!;

    [Inject]
    private readonly IEventDailyLoginService dailyLogins = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly OriginDisplayConfiguration origins = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    private const float ScrollSeconds = 0.5f;

    private readonly Dictionary<string, QuestlineView> views = [];
    private ComponentPool<QuestlineHeaderView> headerPool = null!;
    private ComponentPool<QuestlineView> viewPool = null!;
    private ComponentPool<QuestlineView> eventViewPool = null!;
    private ComponentPool<QuestlineTabButtonView> eventTabButtons = null!;
    private ComponentPool<UiRect> eventTabSpacerPool = null!;
    private QuestlineTaskBlockPools blockPools = null!;
    private QuestlinesPanelTab currentlySelectedTab;

    /// <summary>The event whose tab was pressed, while the events' tab stands.</summary>
    private string? selectedEvent;

    /// <summary>The event that each of the strip's event tabs stands for since the strip was last drawn.</summary>
    private readonly Dictionary<QuestlineTabButtonView, string> eventOfTab = [];

    /// <summary>The age whose progress the fixed header shows on the story tab.</summary>
    private string headerAge = "";

    protected override void OnLoaded()
    {
        base.OnLoaded();
        headerPool = new(headerInstance);
        viewPool = new(questlineViewInstance);
        eventViewPool = new(eventQuestlineViewInstance);
        eventTabButtons = new(eventQuestTabButton);
        eventTabSpacerPool = new(eventTabSpacerInstance);
        eventDailyLoginView.Owner.SetActive(false);
        blockPools = new(
            new(lockedTaskViewInstance),
            new(singleTaskViewInstance),
            new(andTaskViewInstance),
            new(orTaskViewInstance)
        );
        storyQuestTabButton.Tab.OnClick += _ => SelectTab(QuestlinesPanelTab.Story, storyQuestTabButton);
        crossSellingQuestTabButton.Tab.OnClick += _ =>
            SelectTab(QuestlinesPanelTab.CrossSelling, crossSellingQuestTabButton);
        storyQuestTabButton.Tab.SetText(Loca.GetText("Base.QuestlinesPanel.StoryTab"));
        crossSellingQuestTabButton.Tab.SetText(Loca.GetText("Base.QuestlinesPanel.CrossSellingTab"));
        closeButton.Clicked += Close;
        smokeScreenButton.Clicked += () =>
        {
            if (!ArePressesHeld)
                Close();
        };
        tutorialItems.AddUiElement(TutorialElements.CloseQuestlines, closeButton.Owner);
    }

    protected override void OnSetInitialData()
    {
        UpdateQuestTabButtons();
        var target = UiData?.TargetTab is { } wanted and not QuestlinesPanelTab.None ? wanted : currentlySelectedTab;
        if (target == QuestlinesPanelTab.Event && eventTabButtons.GetActiveObjects().FirstOrDefault() is { } first)
            SelectTab(QuestlinesPanelTab.Event, first);
        else if (target == QuestlinesPanelTab.CrossSelling && crossSellingQuestTabButton.Owner.IsActive)
            SelectTab(QuestlinesPanelTab.CrossSelling, crossSellingQuestTabButton);
        else
            SelectTab(QuestlinesPanelTab.Story, storyQuestTabButton);
    }

    protected override void OnOpening()
    {
        hub.Subscribe<QuestlineMessages.QuestlineUpdated>(OnQuestlineUpdated, this);
        hub.Subscribe<QuestlineMessages.AllQuestlinesUpdated>(
            _ =>
            {
                UpdateQuestTabButtons();
                UpdateQuestlines(currentlySelectedTab);
            },
            this
        );
        hub.Subscribe<InGameEventMessages.InGameEventUpdated>(
            _ =>
            {
                UpdateQuestTabButtons();
                if (currentlySelectedTab == QuestlinesPanelTab.Event)
                    UpdateQuestlines(QuestlinesPanelTab.Event);
            },
            this
        );
        hub.Subscribe<InGameEventMessages.DailyLoginEventClaimed>(_ => UpdateQuestlines(currentlySelectedTab), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(FollowStock, this);
        ui.UiClosing += OnOtherViewGoes;
        ui.UiClosed += OnOtherViewGoes;
    }

    /// <summary>
    /// A player who collects one quest after another clicks, in his rhythm, on where the Collect button stood: the next
    /// quest's rows slide in just there, and come to the front again when the reward before them goes, maybe on a
    /// panel grown shorter. For a moment after either, a press on a quest's buttons or on the dimmed screen around the
    /// panel does nothing, so that a click meant for the last Collect neither presses the next quest's Show me nor
    /// closes the panel.
    /// </summary>
    private void HoldPresses(double seconds)
    {
        pressesHeldUntil = Math.Max(pressesHeldUntil, Time.UnscaledElapsed + seconds);
    }

    private bool ArePressesHeld => Time.UnscaledElapsed < pressesHeldUntil;

    /// <summary>The reward of a collected quest, which stood in front of the panel, goes.</summary>
    private void OnOtherViewGoes(IUiDefinition view, UiLayerDefinition layer)
    {
        if (Time.UnscaledElapsed >= rewardAheadUntil)
            return;
        rewardAheadUntil = 0;
        HoldPresses(SettleSeconds);
    }

    /// <summary>Until when the reward of a collected quest may come in front of the panel and go again.</summary>
    private double rewardAheadUntil;

    private const double RewardSeconds = 10;

    /// <summary>How long the next quest's rows take to slide in, and then to stand still, before they take a press.</summary>
    private const double SlideSeconds = QuestlineView.TaskViewParentAnimationDuration,
        SettleSeconds = 1;

    private double pressesHeldUntil;

    /// <summary>
    /// How long after Deliver opened its picker a press on Deliver again is still the opening one, in seconds: a
    /// hurried player's two presses 0.6 s apart, slower than a double click, shut the picker that the first had opened,
    /// and another's 0.9 s apart. As long as a press where a closed view stood is still aimed at that view.
    /// </summary>
    private const double HurriedRepeatSeconds = Engine.Ui.EventSystem.ClosedViewGraceSeconds;

    /// <summary>When Deliver last opened the picker, on the frames' unscaled clock.</summary>
    private double pickerOpenedAt = double.NegativeInfinity;

    /// <summary>The questline, quest and task that the open picker pays into, and how much of it was paid then.</summary>
    private (string Questline, string Quest, string Task, long Paid)? pickedTask;

    /// <summary>
    /// Whether a word on a questline tells of the picker's own task just as it stood when the picker opened, as the
    /// server's word on a collect that the panel had shown already: the picker stays. A hurried player who pressed
    /// Deliver on the next quest as soon as its rows came saw the picker vanish under his hand when that word came over
    /// a slow line. Any other word may have changed what the picker offers, or moved the card it points at.
    /// </summary>
    private bool EchoesThePickedTask(QuestlineVO updated) =>
        itemPickerView.Owner.IsActive
        && pickedTask is var (questline, quest, task, paid)
        && updated.DefinitionId == questline
        && updated.ActiveQuestComponentId == quest
        && updated.Progress.GetValueOrDefault(task) == paid;

    protected override void OnOpened()
    {
        itemPickerView.DisableSelf();
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText("Base.QuestlinesPanel.Header"), Close));
        indicatorService.MarkAsSeen(IndicatorContext.Quests);
    }

    protected override void OnClosed()
    {
        ClearViews();
        itemPickerView.DisableSelf();
        headerPool.ReturnAllPooledObjects();
        eventTabSpacerPool.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
        ui.UiClosing -= OnOtherViewGoes;
        ui.UiClosed -= OnOtherViewGoes;
        hub.Publish(new UiMessages.ReleaseNavigationBar(Close));
    }

    protected override void OnUnloaded()
    {
        tutorialItems.RemoveUiElement(TutorialElements.CloseQuestlines);
        ClearViews();
    }

    private void UpdateQuestTabButtons()
    {
        UpdateQuestButton(storyQuestTabButton, QuestlinesPanelTab.Story, questlines.GetLastUpdatedOpenStoryQuestline());
        UpdateQuestButton(
            crossSellingQuestTabButton,
            QuestlinesPanelTab.CrossSelling,
            questlines.GetLastUpdatedQuestline(QuestlineDefinition.CrossSellingGroup)
        );
        eventTabButtons.ReturnAllPooledObjects();
        eventOfTab.Clear();
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Events))
            return;

        var running = RunningEventsWithQuestlines();
        foreach (var shown in running)
        {
            var button = eventTabButtons.GetPooledObject();
            button.Owner.Name = $"EventTab_{shown.DefinitionId}";
            eventOfTab[button] = shown.DefinitionId;
            // The pool hands its buttons out in another order each time: the light goes with the event, not the button.
            button.Tab.SetSelected(
                currentlySelectedTab == QuestlinesPanelTab.Event && shown.DefinitionId == selectedEvent
            );
            var questline = questlines.GetLastUpdatedOpenEventQuestlineForEvent(shown);
            button.Tab.ClearOnClickCallback();
            button.Tab.OnClick += _ =>
            {
                SelectTab(QuestlinesPanelTab.Event, button);
                if (running.Count > 1)
                    ScrollToEventHeader(shown);
            };
            button.Tab.SetText(shown.GetLocalizedName());
            if (shown is IDailyLoginEvent { DailyLogin: { AlreadyClaimed: false } login })
            {
                button.SetData(questline, shown, OriginOf(shown));
                button.Owner.SetActive(true);
                button.UpdateNotificationMode(login, false, false, false, false);
            }
            else
                UpdateQuestButton(button, QuestlinesPanelTab.Event, questline, shown);
            button.Owner.SetAsLastSibling();
        }

        // The chosen event's tab went, its gift taken and nothing else left in it: the light goes to the first event's
        // tab that stands, rather than to none.
        var standing = eventOfTab
            .Where(tab => tab.Key.Owner.IsActive)
            .OrderBy(tab => tab.Key.Owner.SiblingIndex)
            .ToList();
        if (
            currentlySelectedTab == QuestlinesPanelTab.Event
            && standing.Count > 0
            && !standing.Exists(tab => tab.Value == selectedEvent)
        )
        {
            (var next, selectedEvent) = (standing[0].Key, standing[0].Value);
            next.Tab.SetSelected(true);
        }
    }

    /// <summary>The running events of the kinds that have questlines, the earliest started first.</summary>
    private List<IEventWithQuestline> RunningEventsWithQuestlines() =>
        [.. inGameEvents.GetActiveEvents<IEventWithQuestline>().OrderBy(shown => shown.StartAt)];

    private OriginConfiguration OriginOf(IInGameEvent shown) => origins.GetOriginConfig(shown.DefinitionId);

    private void UpdateQuestButton(
        QuestlineTabButtonView button,
        QuestlinesPanelTab tab,
        QuestlineVO? questline,
        IInGameEvent? shownEvent = null
    )
    {
        if (questline is { State: not QuestlineState.Completed })
        {
            var isNew = questline.State == QuestlineState.Unseen;
            var isCompletable = questlines.IsQuestCompletable(questline, isNew);
            button.SetData(questline, shownEvent, shownEvent is null ? null : OriginOf(shownEvent));
            button.UpdateNotificationMode(
                isNew,
                questlines.ShouldShowUnseenProgressForQuestline(
                    indicators.GetUpdates(IndicatorContext.Quests),
                    questline
                ),
                questlines.IsQuestProgressUpdated(questline, isCompletable),
                isCompletable
            );
            button.Owner.SetActive(true);
        }
        else if (tab == QuestlinesPanelTab.Story)
        {
            button.SetData(questlines.GetQuestlines().Find(found => !found.Definition.IsEventQuestline()));
            button.UpdateNotificationMode(false, false, false, false);
            button.Owner.SetActive(true);
        }
        else
            button.Owner.SetActive(false);
    }

    private void SelectTab(QuestlinesPanelTab tab, QuestlineTabButtonView tabButton)
    {
        currentlySelectedTab = tab;
        selectedEvent = eventOfTab.GetValueOrDefault(tabButton);
        ageHeader.Owner.SetActive(true);
        headerPool.ReturnAllPooledObjects();
        storyQuestTabButton.Tab.SetSelected(false);
        crossSellingQuestTabButton.Tab.SetSelected(false);
        foreach (var eventTab in eventTabButtons.GetActiveObjects())
            eventTab.Tab.SetSelected(false);
        tabButton.Tab.SetSelected(true);
        eventQuestTeaserRewardsWidget.Owner.SetActive(false);

        if (tab == QuestlinesPanelTab.Event)
        {
            var running = RunningEventsWithQuestlines();
            if (running is [var first, ..])
                eventQuestTeaserRewardsWidget.Open(first);
            if (running.Count == 1)
                SetupEventAgeHeader(ageHeader, running[0]);
            else
                ageHeader.Owner.SetActive(false);
        }
        else if (tab == QuestlinesPanelTab.CrossSelling)
            ageHeader.SetData(
                ages.GetAgeConfig(players.GetPlayerAge()).Color,
                Loca.GetText("Base.QuestlinesPanel.CrossSellingHeader")
            );
        else
        {
            var byAge = GetQuestlineVOs(QuestlineDefinition.StoryGroup).Select(StoryAgeOf).Distinct().ToList();
            if (byAge.Count > 1)
                ageHeader.Owner.SetActive(false);
            else
            {
                // A questline left over from an earlier age is still that age's story, not the player's new one.
                var age = byAge is [{ Length: > 0 } own] ? own : players.GetPlayerAge();
                headerAge = age;
                ageHeader.SetData(
                    ages.GetAgeConfig(age).Color,
                    Loca.GetAgeName(age),
                    questlines.GetProgressForAge(age),
                    "",
                    hideOnFull: false
                );
            }
        }

        UpdateQuestlines(tab);
        UpdateQuestTabButtons();
    }

    private void SetupEventAgeHeader(QuestlineHeaderView header, IInGameEvent shown)
    {
        var id = shown.DefinitionId;
        header.SetData(
            OriginOf(shown).Color,
            shown.GetLocalizedName(),
            questlines.GetProgressForEvent(id),
            id,
            hideOnFull: !questlines.HasOpenEventQuestlines(id)
        );
    }

    /// <summary>
    /// Glides the list until an event's section starts at its top, or as near as the list's end allows. Its place is
    /// read from the laid-out list, so that the gaps between the rows and a day's gift above the sections count too.
    /// </summary>
    private void ScrollToEventHeader(IInGameEvent shown)
    {
        if (SectionStartOf(shown) is not { } start)
            return;

        Tween
            .To(
                () => questlineList.VerticalNormalizedPosition,
                value => questlineList.VerticalNormalizedPosition = value,
                questlineList.NormalizedPositionRevealingAtStart(start).Y,
                ScrollSeconds
            )
            .BoundTo(questlineList);
    }

    /// <summary>The event's header, or its first card when the header hides itself as the event is done.</summary>
    private UiRect? SectionStartOf(IInGameEvent shown) =>
        headerPool
            .GetActiveObjects()
            .FirstOrDefault(header => header.Owner.IsActive && header.Identifier == shown.DefinitionId)
            ?.Rect
        ?? views
            .Values.Where(card =>
                card.Owner.IsActive
                && inGameEvents.GetEventByQuestlineDefinitionId(card.Owner.Name)?.DefinitionId == shown.DefinitionId
            )
            .MinBy(card => card.Owner.SiblingIndex)
            ?.Rect;

    /// <summary>
    /// Shows today's gift, on the events' tab only: the chosen event's while it has one left, else the first event's
    /// that has, since the chosen tab showed another event's gift under its light.
    /// </summary>
    private bool UpdateDailyLogin(bool show)
    {
        UpdateQuestTabButtons();
        var left = inGameEvents
            .GetActiveEvents<IDailyLoginEvent>()
            .Where(running => running.DailyLogin is { AlreadyClaimed: false })
            .ToList();
        if (
            show
            && (left.Find(running => running.DefinitionId == selectedEvent) ?? left.FirstOrDefault())
                is { DailyLogin: { } login } first
            && login.Claim.GetRewards(rewards).FirstOrDefault() is { } reward
        )
        {
            eventDailyLoginView.SetData(
                reward,
                inGameEvents.GetQuestGiver(first.DefinitionId) is { Length: > 0 } giver
                    ? icons.GetQuestGiverPortrait(giver)
                    : null,
                first,
                dailyLogins.ClaimDailyLogin,
                OnResourceRewardClicked,
                OriginOf(first).Color
            );
            eventDailyLoginView.Owner.SetActive(true);
            return true;
        }

        eventDailyLoginView.Owner.SetActive(false);
        return false;
    }

    /// <summary>The open questlines of a group, in the order that the design gives them; those without one go last.</summary>
    private List<QuestlineVO> GetQuestlineVOs(string group) =>
        [
            .. questlines
                .GetQuestlines()
                .Where(questline =>
                    questline.State is not (QuestlineState.Completed or QuestlineState.Expired)
                    && questline.Definition.Group == group
                )
                .OrderBy(questline => questline.Definition.Order < 0 ? int.MaxValue : questline.Definition.Order),
        ];

    private static string GroupOf(QuestlinesPanelTab tab) =>
        tab switch
        {
            QuestlinesPanelTab.Event => QuestlineDefinition.EventGroup,
            QuestlinesPanelTab.CrossSelling => QuestlineDefinition.CrossSellingGroup,
            _ => QuestlineDefinition.StoryGroup,
        };

    private void UpdateQuestlines(QuestlinesPanelTab tab)
    {
        eventTabSpacerPool.ReturnAllPooledObjects();
        var list = GetQuestlineVOs(GroupOf(tab));
        var running = RunningEventsWithQuestlines();
        ClearViews();
        if (tab != QuestlinesPanelTab.Event || running.Count <= 1)
        {
            headerPool.ReturnAllPooledObjects();
            LayOutByAge(list);
        }
        else
            LayOutByEvent(list, running);

        var isDailyLoginShown = UpdateDailyLogin(tab == QuestlinesPanelTab.Event);
        if (tab == QuestlinesPanelTab.Event && !isDailyLoginShown && list.Count == 0)
        {
            // Nothing is left to do for the events: the player goes back to where he came from.
            Close();
            return;
        }

        ShowNextAgeHint(
            (tab == QuestlinesPanelTab.Story ? IsAgesStoryTold(list) : list.Count == 0) && !isDailyLoginShown,
            animate: false
        );
        if (list.Count == 0 && tab != QuestlinesPanelTab.Event)
            ageHeader.Owner.SetActive(tab == QuestlinesPanelTab.CrossSelling);
        eventDailyLoginView.Owner.SetAsFirstSibling();
        nextAgeHint.Owner.SetAsLastSibling();
    }

    private void LayOutByEvent(List<QuestlineVO> list, List<IEventWithQuestline> running)
    {
        headerPool.ReturnAllPooledObjects();
        var byEvent = list.ToLookup(questline => questline.Definition.RequiredEvents.FirstOrDefault() ?? "");
        var kept = running.Where(shown => byEvent[shown.DefinitionId].Any()).ToList();
        for (var i = 0; i < kept.Count; i++)
        {
            var header = headerPool.Append();
            header.Owner.Name = $"Header_{kept[i].DefinitionId}";
            SetupEventAgeHeader(header, kept[i]);
            foreach (var questline in byEvent[kept[i].DefinitionId])
            {
                var card = GetOrCreateQuestlineView(questline);
                card.UpdateView(questline, animate: false);
                card.Owner.SetAsLastSibling();
            }
            if (i < kept.Count - 1)
                eventTabSpacerPool.Append();
        }
    }

    /// <summary>
    /// The age under whose header a questline stands: its own, or the player's for one that goes on through every age.
    /// </summary>
    private string StoryAgeOf(QuestlineVO questline) =>
        questline.Definition.AgeDefinition?.DefinitionId is { Length: > 0 } own ? own : players.GetPlayerAge();

    private void LayOutByAge(List<QuestlineVO> list)
    {
        foreach (var group in list.GroupBy(StoryAgeOf))
        {
            if (!ageHeader.Owner.IsActive)
            {
                var header = headerPool.Append();
                header.Owner.Name = $"Header_{group.Key}";
                header.SetData(
                    ages.GetAgeConfig(group.Key).Color,
                    Loca.GetAgeName(group.Key),
                    questlines.GetProgressForAge(group.Key),
                    group.Key,
                    hideOnFull: false
                );
            }

            foreach (var questline in group.Where(found => !questlines.ShouldHideQuestline(found.DefinitionId)))
            {
                var card = GetOrCreateQuestlineView(questline);
                card.UpdateView(questline, animate: false);
                card.Owner.SetAsLastSibling();
            }
        }
    }

    private QuestlineView GetOrCreateQuestlineView(QuestlineVO questline)
    {
        if (views.TryGetValue(questline.DefinitionId, out var known))
            return known;

        var isEvent = questline.Definition.IsEventQuestline();
        var card = (isEvent ? eventViewPool : viewPool).Append();
        views[questline.DefinitionId] = card;
        var shown = isEvent ? inGameEvents.GetEventByQuestlineDefinitionId(questline.DefinitionId) : null;
        card.SetData(
            questline.Definition,
            blockPools,
            Rect,
            shown is null ? null : GetOnOpenEventPanel(shown),
            shown is null ? new Color(0, 0, 0, 0) : OriginOf(shown).Color,
            () => OnViewExpired(questline.DefinitionId),
            questline.AcceptedAt
        );
        card.OnStartQuestlineCallback = questline =>
        {
            if (!ArePressesHeld)
                OnQuestlineStartClicked(questline);
        };
        card.OnCollectCallback = (definitionId, lootTarget) =>
        {
            if (!ArePressesHeld)
                OnQuestlineCollectClicked(definitionId, lootTarget);
        };
        card.OnHelpCallback = help =>
        {
            if (!ArePressesHeld)
                OnQuestlineHelpClicked(help);
        };
        card.OnRewardCallback = OnResourceRewardClicked;
        card.OnPartialPayCallback = (questline, task, target) =>
        {
            if (!ArePressesHeld)
                OnPartialPayClicked(questline, task, target);
        };
        card.SetInteractable(true);
        return card;
    }

    /// <summary>Leads from an event's card to the event's own screen, while the event runs.</summary>
    private Action? GetOnOpenEventPanel(IInGameEvent shown)
    {
        if (shown is not IGrandPrizeEvent)
            return null;

        var state = shown.GetType().Name switch
        {
            "MergeEventVO" => InGameEventStateEvents.SwitchToMergeEventModeEvent,
            "BoardGameEventVO" => InGameEventStateEvents.SwitchToBoardGameEventModeEvent,
            _ => InGameEventStateEvents.SwitchToChestEventModeEvent,
        };
        return () =>
        {
            if (inGameEvents.IsEventActive(shown.DefinitionId))
                hub.Publish(new GameStateMessages.ChangeStateMessage(state));
            else
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText("Base.SeasonPass.EventEndedTitle"),
                        IsLocaId: false
                    )
                );
        };
    }

    private void ClearViews()
    {
        foreach (var card in views.Values)
            card.ClearView();
        views.Clear();
        viewPool.ReturnAllPooledObjects();
        eventViewPool.ReturnAllPooledObjects();
    }

    private void RemoveView(string definitionId)
    {
        if (!views.Remove(definitionId, out var card))
            return;

        card.ClearView();
        if (eventViewPool.GetActiveObjects().Contains(card))
            eventViewPool.ReturnPooledObject(card);
        else
            viewPool.ReturnPooledObject(card);
    }

    private void ShowNextAgeHint(bool show, bool animate)
    {
        var headerWasShown = ageHeader.Owner.IsActive;
        nextAgeHint.Show(show, animate);
        ageHeader.Owner.SetActive(headerWasShown && !show);
    }

    private void OnViewExpired(string definitionId)
    {
        RemoveView(definitionId);
        if (questlines.GetQuestline(definitionId) is { } questline)
            questline.State = QuestlineState.Expired;
    }

    private void OnQuestlineUpdated(QuestlineMessages.QuestlineUpdated message)
    {
        if (!EchoesThePickedTask(message.Questline))
            itemPickerView.DisableSelf();
        UpdateQuestTabButtons();
        var questline = message.Questline;
        if (questline.Definition.Group == GroupOf(currentlySelectedTab))
            Refresh(questline, message.IsNew);
        if (message.IsNew)
            indicatorService.MarkAsSeen(IndicatorContext.Quests);
    }

    private void Refresh(QuestlineVO questline, bool isNew)
    {
        var age = questline.Definition.AgeDefinition?.DefinitionId;
        var eventId = inGameEvents.GetActiveEvent<IEventWithQuestline>()?.DefinitionId;
        foreach (var running in RunningEventsWithQuestlines())
        foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == running.DefinitionId))
            header.UpdateProgress(
                questlines.GetProgressForEvent(running.DefinitionId),
                animate: true,
                hideOnFull: !questlines.HasOpenEventQuestlines(running.DefinitionId)
            );

        if (currentlySelectedTab == QuestlinesPanelTab.Event)
        {
            if (eventId is not null)
                ageHeader.UpdateProgress(questlines.GetProgressForEvent(eventId), animate: true, hideOnFull: false);
        }
        else
        {
            foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == age))
                header.UpdateProgress(questlines.GetProgressForAge(age!), animate: true, hideOnFull: false);
            if (ageHeader.Identifier == "" && currentlySelectedTab != QuestlinesPanelTab.CrossSelling)
                ageHeader.UpdateProgress(questlines.GetProgressForAge(headerAge), animate: true, hideOnFull: false);
        }

        if (questline.State == QuestlineState.Completed)
        {
            RemoveView(questline.DefinitionId);
            var isEventsLast =
                currentlySelectedTab == QuestlinesPanelTab.Event
                && questlines.IsLastQuestline(questline)
                && !questlines.HasOpenEventQuestlines(eventId);
            if (isEventsLast || questline.Definition.IsCrossSellingQuestline())
            {
                SelectTab(QuestlinesPanelTab.Story, storyQuestTabButton);
                return;
            }
            if (questline.Definition.AgeDefinition is not { } definition)
                return;
            if (!questlines.HasOpenStoryQuestsForAge(definition))
                foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == age))
                    header.UpdateHeaderVisibility(false);
            ShowNextAgeHint(
                IsAgesStoryTold(
                    questlines
                        .GetQuestlines()
                        .Where(found => found.Definition.IsStoryQuestline() && found.State != QuestlineState.Completed)
                ),
                animate: true
            );
            return;
        }

        var card = GetOrCreateQuestlineView(questline);
        card.UpdateView(questline, animate: !isNew);
        if (isNew && currentlySelectedTab != QuestlinesPanelTab.Event)
            PlaceBelowItsHeader(card, age);
        ShowNextAgeHint(
            currentlySelectedTab == QuestlinesPanelTab.Story
                ? IsAgesStoryTold(GetQuestlineVOs(QuestlineDefinition.StoryGroup))
                : views.Count == 0,
            animate: false
        );
    }

    /// <summary>
    /// Whether none of these questlines is of an age: one that goes on through every age, such as the treasure hunt's,
    /// holds back no age's end, and so not the way to the next age.
    /// </summary>
    private static bool IsAgesStoryTold(IEnumerable<QuestlineVO> left) =>
        left.All(questline => questline.Definition.AgeDefinition?.DefinitionId is not { Length: > 0 });

    private void PlaceBelowItsHeader(QuestlineView card, string? age)
    {
        if (headerPool.GetActiveObjects().FirstOrDefault(header => header.Identifier == age) is { } header)
            card.Owner.SiblingIndex = header.Owner.SiblingIndex + 1;
        else
            card.Owner.SetAsLastSibling();
        nextAgeHint.Owner.SetAsLastSibling();
    }

    private void OnQuestlineStartClicked(QuestlineVO questline)
    {
        var now = clock.UtcNow;
        switch (questline.State)
        {
            case QuestlineState.Unseen:
                questlineService.Accept(questline.DefinitionId, now);
                break;
            case QuestlineState.Completable:
                RemoveView(questline.DefinitionId);
                // The counters keep what the questline's chest brings until it has opened on the reward screen.
                lootFeedback.HoldBackGains();
                questlineService.Complete(questline.DefinitionId, now);
                hub.Publish(new QuestlineMessages.QuestlineCompleted());
                break;
            default:
                return;
        }

        var (told, text) = questlines.GetIntroduction();
        if (told is null || string.IsNullOrEmpty(text))
        {
            // Without a closing story, the panel's state shows a completed questline's rewards and then lets go.
            if (questline.State != QuestlineState.Completed)
                lootFeedback.ReleaseHeldGains(from: null);
            return;
        }

        ui.OpenUi(
            UiViews.Catalogue.IntroductionPanel,
            UiLayers.Panels,
            new IntroductionPanelUiData
            {
                NameText = Loca.GetQuestGiver(told.ActiveQuestGiver),
                IntroductionText = text,
                CharacterImage = icons.GetQuestGiverFullbody(told.ActiveQuestGiver),
            }
        );
    }

    private void OnQuestlineCollectClicked(string definitionId, Engine.Ui.UiRect lootTarget)
    {
        if (questlines.GetQuestline(definitionId) is not { } questline)
            return;

        hub.Publish(
            new RewardMessages.ShowQuestlineReward(
                questline,
                new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, lootTarget.Owner)
            )
        );
        questlineService.Complete(definitionId, clock.UtcNow);
        HoldPresses(SlideSeconds + SettleSeconds);
        rewardAheadUntil = Time.UnscaledElapsed + RewardSeconds;
    }

    private void OnQuestlineHelpClicked(Action helpAction)
    {
        gameState.StateBeforeQuestHelpAction = gameState.CurrentState;
        // Leaving the panel's state closes it, and a building can only be opened from the city's own state.
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
        helpAction();
    }

    private void OnResourceRewardClicked(IReward reward) =>
        hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));

    /// <summary>The payment that the open picker is for, while it is one of a resource.</summary>
    private (QuestlineVO Questline, PayResourceTask Task)? picking;

    /// <summary>
    /// Stock that comes in or goes while the picker is open moves its bounds; an amount the player chose stays, and
    /// one left on all that he held follows what he holds now.
    /// </summary>
    private void FollowStock(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (picking is not var (questline, task) || !itemPickerView.Owner.IsActive)
            return;
        var data = tasks.GetItemPickerDataForPayResourceTask(task, questline.Progress.GetValueOrDefault(task.Id));
        if (data.TotalResource.DefinitionId != message.Resource.DefinitionId)
            return;
        itemPickerView.FollowResourceAmounts(data.PlayerOwnedResource, data.PaidResource, data.TotalResource);
    }

    private void OnPartialPayClicked(QuestlineVO questline, Task task, Engine.Ui.UiRect buttonTarget)
    {
        if (itemPickerView.Owner.IsActive)
        {
            // A second tap closes the picker; the second press of a double click is the first tap still, and leaves
            // open what it opened, and so is a hurried second press a moment later, before the player has seen it.
            if (
                buttonTarget.Get<Engine.Ui.Button>() is not { ClickCount: > 1 }
                && Time.UnscaledElapsed - pickerOpenedAt >= HurriedRepeatSeconds
            )
                itemPickerView.DisableSelf();
            return;
        }

        pickerOpenedAt = Time.UnscaledElapsed;

        var paid = questline.Progress.GetValueOrDefault(task.Id);
        picking = task is PayResourceTask asked ? (questline, asked) : null;
        pickedTask = (questline.DefinitionId, questline.ActiveQuestComponentId, task.Id, paid);
        switch (task)
        {
            case PayResourceTask payResource:
                itemPickerView.UpdateResourceAndPosition(
                    tasks.GetItemPickerDataForPayResourceTask(payResource, paid),
                    buttonTarget,
                    resource =>
                        questlineService.PartialPay(
                            questline,
                            payResource,
                            resource,
                            clock.UtcNow,
                            PartialPaymentType.PayNoPremium,
                            0
                        ),
                    (resource, premium, _) =>
                        questlineService.PartialPay(
                            questline,
                            payResource,
                            resource,
                            clock.UtcNow,
                            PartialPaymentType.PayRestWithPremium,
                            premium
                        ),
                    () => cityState.RequestedStateAfterTrading = QuestlineStateEvents.SwitchToQuestlinesModeEvent
                );
                itemPickerView.SetTrackingData(
                    PremiumSpendAttemptQuestFeatures.MainType.Quest,
                    PremiumSpendAttemptQuestFeatures.SubType.QuestPayResourcesBuy,
                    task.Id
                );
                break;
            case PayUnitTask payUnit:
                itemPickerView.UpdateUnitAndPosition(
                    tasks.GetItemPickerDataForPayUnitTask(payUnit, paid),
                    buttonTarget,
                    unit =>
                        questlineService.PartialPay(
                            questline,
                            payUnit,
                            unit.Definition,
                            unit.Amount,
                            unit.Amount,
                            0,
                            clock.UtcNow,
                            PartialPaymentType.PayNoPremium
                        ),
                    (definition, total, owned, premium, _) =>
                        questlineService.PartialPay(
                            questline,
                            payUnit,
                            definition,
                            total,
                            owned,
                            premium,
                            clock.UtcNow,
                            PartialPaymentType.PayRestWithPremium
                        )
                );
                itemPickerView.SetTrackingData(
                    PremiumSpendAttemptQuestFeatures.MainType.Quest,
                    PremiumSpendAttemptQuestFeatures.SubType.QuestPayUnitsBuy,
                    task.Id
                );
                break;
        }
    }
}
