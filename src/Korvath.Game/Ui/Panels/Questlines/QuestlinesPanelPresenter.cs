using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Introduction;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>
/// The questlines of the player: a tab for the story and one for offers of other games, cards under the header of
/// their age, and a hint at the next age once the story of this one is told.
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

    private readonly Dictionary<string, QuestlineView> views = [];
    private ComponentPool<QuestlineHeaderView> headerPool = null!;
    private ComponentPool<QuestlineView> viewPool = null!;
    private QuestlineTaskBlockPools blockPools = null!;
    private QuestlinesPanelTab currentlySelectedTab;

    /// <summary>The age whose progress the fixed header shows on the story tab.</summary>
    private string headerAge = "";

    protected override void OnLoaded()
    {
        base.OnLoaded();
        headerPool = new(headerInstance);
        viewPool = new(questlineViewInstance);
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
        smokeScreenButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        UpdateQuestTabButtons();
        var target = UiData?.TargetTab is { } wanted and not QuestlinesPanelTab.None ? wanted : currentlySelectedTab;
        // TODO(events): the Event tab selects the first running event's tab.
        if (target == QuestlinesPanelTab.CrossSelling && crossSellingQuestTabButton.Owner.IsActive)
            SelectTab(QuestlinesPanelTab.CrossSelling, crossSellingQuestTabButton);
        else
            SelectTab(QuestlinesPanelTab.Story, storyQuestTabButton);
    }

    protected override void OnOpening()
    {
        hub.Subscribe<QuestlineMessages.QuestlineUpdated>(OnQuestlineUpdated);
        hub.Subscribe<QuestlineMessages.AllQuestlinesUpdated>(_ =>
        {
            UpdateQuestTabButtons();
            UpdateQuestlines(currentlySelectedTab);
        });
        // TODO(events): follow InGameEventUpdated and DailyLoginEventClaimed for the event tabs and the daily login card.
    }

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
        hub.UnsubscribeAll(this);
        hub.Publish(new UiMessages.ReleaseNavigationBar(Close));
    }

    protected override void OnUnloaded() => ClearViews();

    private void UpdateQuestTabButtons()
    {
        UpdateQuestButton(storyQuestTabButton, QuestlinesPanelTab.Story, questlines.GetLastUpdatedOpenStoryQuestline());
        UpdateQuestButton(
            crossSellingQuestTabButton,
            QuestlinesPanelTab.CrossSelling,
            questlines.GetLastUpdatedQuestline(QuestlineDefinition.CrossSellingGroup)
        );
        // TODO(events): a tab for every running event with questlines, by start time, before the cross-selling tab.
    }

    private void UpdateQuestButton(QuestlineTabButtonView button, QuestlinesPanelTab tab, QuestlineVO? questline)
    {
        if (questline is { State: not QuestlineState.Completed })
        {
            var isNew = questline.State == QuestlineState.Unseen;
            var isCompletable = questlines.IsQuestCompletable(questline, isNew);
            button.SetData(questline);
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
        ageHeader.Owner.SetActive(true);
        headerPool.ReturnAllPooledObjects();
        storyQuestTabButton.Tab.SetSelected(false);
        crossSellingQuestTabButton.Tab.SetSelected(false);
        tabButton.Tab.SetSelected(true);
        // TODO(events): the event tab opens EventQuestTeaserRewardsWidget with the first running event, and each event gets its header.

        if (tab == QuestlinesPanelTab.CrossSelling)
            ageHeader.SetData(
                ages.GetAgeConfig(players.GetPlayerAge()).Color,
                Loca.GetText("Base.QuestlinesPanel.CrossSellingHeader")
            );
        else
        {
            var byAge = GetQuestlineVOs(QuestlineDefinition.StoryGroup)
                .Select(questline => questline.Definition.AgeDefinition?.DefinitionId)
                .Distinct()
                .ToList();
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
        var list = GetQuestlineVOs(GroupOf(tab));
        ClearViews();
        headerPool.ReturnAllPooledObjects();
        LayOutByAge(list);
        ShowNextAgeHint(list.Count == 0, animate: false);
        if (list.Count == 0)
            ageHeader.Owner.SetActive(tab == QuestlinesPanelTab.CrossSelling);
        nextAgeHint.Owner.SetAsLastSibling();
    }

    private void LayOutByAge(List<QuestlineVO> list)
    {
        foreach (var group in list.GroupBy(questline => questline.Definition.AgeDefinition?.DefinitionId ?? ""))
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

        var card = viewPool.Append();
        views[questline.DefinitionId] = card;
        // TODO(events): an event questline's card takes its event's colour and a button that opens the event.
        card.SetData(
            questline.Definition,
            blockPools,
            Rect,
            openEventAction: null,
            default,
            () => OnViewExpired(questline.DefinitionId),
            questline.AcceptedAt
        );
        card.OnStartQuestlineCallback = OnQuestlineStartClicked;
        card.OnCollectCallback = OnQuestlineCollectClicked;
        card.OnHelpCallback = OnQuestlineHelpClicked;
        card.OnRewardCallback = OnResourceRewardClicked;
        card.OnPartialPayCallback = OnPartialPayClicked;
        card.SetInteractable(true);
        return card;
    }

    private void ClearViews()
    {
        foreach (var card in views.Values)
            card.ClearView();
        views.Clear();
        viewPool.ReturnAllPooledObjects();
    }

    private void RemoveView(string definitionId)
    {
        if (!views.Remove(definitionId, out var card))
            return;

        card.ClearView();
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
        foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == age))
            header.UpdateProgress(questlines.GetProgressForAge(age!), animate: true, hideOnFull: false);
        if (ageHeader.Identifier == "" && currentlySelectedTab != QuestlinesPanelTab.CrossSelling)
            ageHeader.UpdateProgress(questlines.GetProgressForAge(headerAge), animate: true, hideOnFull: false);

        if (questline.State == QuestlineState.Completed)
        {
            RemoveView(questline.DefinitionId);
            if (questline.Definition.IsCrossSellingQuestline())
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
                questlines
                    .GetQuestlines()
                    .Where(found => found.Definition.IsStoryQuestline())
                    .All(found => found.State == QuestlineState.Completed),
                animate: true
            );
            return;
        }

        var card = GetOrCreateQuestlineView(questline);
        card.UpdateView(questline, animate: !isNew);
        if (isNew)
            PlaceBelowItsHeader(card, age);
        ShowNextAgeHint(views.Count == 0, animate: false);
    }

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
                questlineService.Complete(questline.DefinitionId, now);
                hub.Publish(new QuestlineMessages.QuestlineCompleted());
                break;
            default:
                return;
        }

        var (told, text) = questlines.GetIntroduction();
        if (told is null || string.IsNullOrEmpty(text))
            return;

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
        hub.Publish(new QuestlineMessages.QuestCompleted());
        questlineService.Complete(definitionId, clock.UtcNow);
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

    private void OnPartialPayClicked(QuestlineVO questline, Task task, Engine.Ui.UiRect buttonTarget)
    {
        if (itemPickerView.Owner.IsActive)
        {
            itemPickerView.DisableSelf();
            return;
        }

        var paid = questline.Progress.GetValueOrDefault(task.Id);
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
                itemPickerView.SetTrackingData("quest", "quest_pay_resources_buy", task.Id);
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
                itemPickerView.SetTrackingData("quest", "quest_pay_units_buy", task.Id);
                break;
        }
    }
}
