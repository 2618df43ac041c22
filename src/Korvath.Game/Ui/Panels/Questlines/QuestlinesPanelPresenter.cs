/*
 * Runs the panel from loading to unloading and holds the state that its tabs, cards and presses
 * share. OnLoaded makes the pools and the lasting click handlers; OnSetInitialData draws the tab
 * strip and picks a tab through SelectTab, which sets the header and has the cards drawn. While
 * the panel is open, hub messages redraw the strip or the list, and OnClosed ends those
 * subscriptions and clears the views. The chosen tab stays in its field across a closing, so the
 * next opening can fall back on it.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.DailyLogin;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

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

    /// <summary>
    /// Gives the UTC time sent along when a quest is accepted, paid into or completed. The press
    /// holds and the picker's grace run on Time.UnscaledElapsed instead, so the two must not be
    /// compared.
    /// </summary>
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

    private readonly Dictionary<string, QuestlineView> views = [];
    private ComponentPool<QuestlineHeaderView> headerPool = null!;
    private ComponentPool<QuestlineView> viewPool = null!;
    private ComponentPool<QuestlineView> eventViewPool = null!;
    private ComponentPool<QuestlineTabButtonView> eventTabButtons = null!;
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
        eventDailyLoginView.Owner.SetActive(false);
        // The order is locked, single, and, or. All four templates are of one view type, so the
        // compiler may not catch a swap.
        blockPools = new(
            new(lockedTaskViewInstance),
            new(singleTaskViewInstance),
            new(andTaskViewInstance),
            new(orTaskViewInstance)
        );
        // These two buttons last as long as the panel, so they are wired once here; pooled event
        // buttons have their callback cleared and set again each time the strip is drawn.
        storyQuestTabButton.Tab.OnClick += _ => SelectTab(QuestlinesPanelTab.Story, storyQuestTabButton);
        crossSellingQuestTabButton.Tab.OnClick += _ =>
            SelectTab(QuestlinesPanelTab.CrossSelling, crossSellingQuestTabButton);
        storyQuestTabButton.Tab.SetText(Loca.GetText("Base.QuestlinesPanel.StoryTab"));
        crossSellingQuestTabButton.Tab.SetText(Loca.GetText("Base.QuestlinesPanel.CrossSellingTab"));
        closeButton.Clicked += Close;
        // A press on the dimmed screen is dropped while presses are held after a collect; the
        // close button above works even then.
        smokeScreenButton.Clicked += () =>
        {
            if (!ArePressesHeld)
                Close();
        };
        tutorialItems.AddUiElement(TutorialElements.CloseQuestlines, closeButton.Owner);
    }

    protected override void OnSetInitialData()
    {
        // The strip must be drawn first: it fills the event tab pool and shows or hides the offers
        // tab, and the choice below reads both.
        UpdateQuestTabButtons();
        // No target, or None, falls back on the tab chosen last. A tab that cannot be shown ends
        // at Story: with Events asked for but no event running, the pool has no active button and
        // the last branch is taken.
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
                // The strip goes first because it may move selectedEvent to another event when the
                // chosen one has lost its tab, and the list should be drawn after that.
                UpdateQuestTabButtons();
                if (currentlySelectedTab == QuestlinesPanelTab.Event)
                    UpdateQuestlines(QuestlinesPanelTab.Event);
            },
            this
        );
        hub.Subscribe<InGameEventMessages.DailyLoginEventClaimed>(_ => UpdateQuestlines(currentlySelectedTab), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(FollowStock, this);
        // One handler takes both events, and whichever comes first uses up the wait. After a
        // collect at 100 s, a view that goes at 104 s holds presses until at least 105 s and sets
        // rewardAheadUntil to 0, so the second event does nothing.
        ui.UiClosing += OnOtherViewGoes;
        ui.UiClosed += OnOtherViewGoes;
    }

    protected override void OnOpened()
    {
        // OnPartialPayClicked takes an active picker as already opened by an earlier press, so it
        // must start shut for the first Deliver to open it.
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
        // UnsubscribeAll covers the hub alone; left attached, these handlers would be added once
        // more at each opening.
        ui.UiClosing -= OnOtherViewGoes;
        ui.UiClosed -= OnOtherViewGoes;
        hub.Publish(new UiMessages.ReleaseNavigationBar(Close));
    }

    protected override void OnUnloaded()
    {
        tutorialItems.RemoveUiElement(TutorialElements.CloseQuestlines);
        ClearViews();
    }
}
