/*
 * Runs the tabbed wonders panel, in which one tab at most is open and selectedTabView records
 * which. A click, or the target tab in the UiData, goes through OnTabButtonClick to SelectTab,
 * which closes the old tab before it opens the new one; after that the tab's tutorial is tried.
 * OnOpening adds the click handlers and message subscriptions, and OnClosing closes the open tab
 * and takes them off again, so the two have to stay in step.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Account;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>The capital's wonders: inventing them, their slots, and every collection at a glance.</summary>
public sealed partial class WondersReworkOverviewPanelPresenter : AnimatedUiPresenter<WondersReworkOverviewPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly WonderDisplayConfiguration display = null!;

    [Inject]
    private readonly IAccountService account = null!;

    [Inject]
    private readonly ITutorialService tutorials = null!;

    /// <summary>
    /// Null means that no tab is open. SelectTab sets it and DeselectAll clears it; both compare it
    /// by button, so it must hold one of the four buttons from the layout.
    /// </summary>
    private TabButtonView? selectedTabView;

    protected override void OnLoaded()
    {
        // The invention tab and the flight are siblings in the layout, so the panel passes each
        // what it needs: the tab the flight to play, the flight the content to hide.
        inventionTab.RewardAnimation = flyInAnimationContainer;
        flyInAnimationContainer.WondersOverviewContainer = wondersOverviewContainer;
        flyInAnimationContainer.Owner.SetActive(false);
    }

    protected override void OnOpening()
    {
        // Leaves selectedTabView null, so that the early return in SelectTab cannot swallow the
        // first tab to be opened.
        DeselectAll();
        // Named methods rather than lambdas, because OnClosing must pass the same handler to
        // remove it; a handler left on would run twice for one click after the next opening.
        foreach (var tab in Tabs)
            tab.OnClick += OnTabButtonClick;
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => UpdateNotifications(), this);
        // A word that another tutorial kept back is said once that one is done.
        hub.Subscribe<TutorialMessages.TutorialFinished>(_ => TryTabTutorial(), this);
        // The message tells only of later changes, so the marks that already apply are set once
        // here.
        UpdateNotifications();
        introductionVideoButton.SetupVideoButton(IntroductionUrl, trackingName: null);
    }

    private string IntroductionUrl => account.Resolve(display.IntroductionVideoUrl);

    /// <summary>
    /// Goes through OnTabButtonClick instead of SelectTab so that the tab shown first gets its
    /// tutorial too. Missing UiData, or a target without a case here, opens the invention tab.
    /// </summary>
    protected override void OnSetInitialData() =>
        OnTabButtonClick(
            UiData?.TargetTab switch
            {
                WondersOverviewPanelTab.Overview => overviewTabButton,
                WondersOverviewPanelTab.Active => activeTabButton,
                WondersOverviewPanelTab.FindWonders => requestsTabButton,
                _ => inventionTabButton,
            }
        );

    protected override void OnClosing()
    {
        // Called whichever tab is selected, whereas DeselectAll closes the requests tab only if it
        // is the open one.
        requestsTab.OnWonderPanelClosing();
        DeselectAll();
        foreach (var tab in Tabs)
            tab.OnClick -= OnTabButtonClick;
        backgroundButton.Clicked -= Close;
        closeButton.Clicked -= Close;
        introductionVideoButton.Reset();
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Each read builds a new array of the same four buttons. A new tab has to be added here for
    /// its clicks and deselection, and also to the branches in OnTabButtonClick, TryTabTutorial and
    /// DeselectAll, whose final else stands for the invention tab.
    /// </summary>
    private TabButtonView[] Tabs => [inventionTabButton, activeTabButton, overviewTabButton, requestsTabButton];

    /// <summary>Each tab has a word of its own for one who opens it first, also when it is open already.</summary>
    public void OnTabButtonClick(TabButtonView button)
    {
        if (button == overviewTabButton)
            SelectTab(button, overviewTab.Open);
        else if (button == activeTabButton)
            SelectTab(button, OpenActiveTab);
        else if (button == requestsTabButton)
            SelectTab(button, OpenRequestTab);
        else
            SelectTab(inventionTabButton, inventionTab.Open);
        // Runs even when SelectTab returned early, so a click on the open tab tries its tutorial
        // again.
        TryTabTutorial();
    }

    /// <summary>
    /// Reads the open tab instead of taking a button, so that the TutorialFinished message can call
    /// it as well; with no tab open it does nothing.
    /// </summary>
    private void TryTabTutorial()
    {
        if (selectedTabView == overviewTabButton)
            tutorials.TryTutorialTrigger(TutorialKeys.WonderOverviewListIntroTutorial);
        else if (selectedTabView == activeTabButton)
            tutorials.TryTutorialTrigger(TutorialKeys.WonderActivationIntroTutorial);
        else if (selectedTabView == inventionTabButton)
            tutorials.TryTutorialTrigger(TutorialKeys.WonderInventionIntroTutorial);
        else if (selectedTabView == requestsTabButton)
            tutorials.TryTutorialTrigger(TutorialKeys.WonderRequestListIntroTutorial);
    }

    public void OpenActiveTab() => activeTab.Open(UiData?.RequestedWonderSlot);

    /// <summary>Only the panel's first tab takes the player or resource that the opener asked for.</summary>
    public void OpenRequestTab()
    {
        // Asks for which tab the panel was opened: with FindWonders the requested values go along,
        // with any other target all three arguments are null.
        var asked = UiData?.TargetTab == WondersOverviewPanelTab.FindWonders ? UiData : null;
        requestsTab.Open(asked?.RequestedPlayerId, asked?.ResourceDefinitionId, asked?.ResourceAmount);
    }

    public void SelectTab(TabButtonView tab, Action onTabSelected)
    {
        // Without this, a click on the open tab would close and reopen it, and closing counts its
        // content as seen.
        if (tab == selectedTabView)
            return;

        // Has to come before selectedTabView changes, since DeselectAll reads that field to know
        // which tab to close.
        DeselectAll();
        tab.SetSelected(true);
        selectedTabView = tab;
        onTabSelected();
    }

    /// <summary>
    /// Closes the tab that was open; with none open, only hides them all. A tab counts what it shows as seen when it
    /// closes, so one that was never open is not closed: its new wonders would lose their mark unlooked at.
    /// </summary>
    public void DeselectAll()
    {
        if (selectedTabView is null)
        {
            foreach (var tab in Tabs)
                tab.SetSelected(false);
            inventionTab.Owner.SetActive(false);
            activeTab.Owner.SetActive(false);
            overviewTab.Owner.SetActive(false);
            requestsTab.Owner.SetActive(false);
            return;
        }

        selectedTabView.SetSelected(false);
        if (selectedTabView == overviewTabButton)
            overviewTab.Close();
        else if (selectedTabView == activeTabButton)
            activeTab.Close();
        else if (selectedTabView == requestsTabButton)
            requestsTab.Close();
        else
            inventionTab.Close();
        // Cleared last, because the branches above still compare against it.
        selectedTabView = null;
    }

    public void UpdateNotifications()
    {
        inventionTabButton.SetNotification(indicators.HasUpdates(IndicatorContext.WonderCollectionUnlocked));
        // Either context lights the overview's mark; they are the same two that the overview tab
        // marks as seen when it closes.
        overviewTabButton.SetNotification(
            indicators.HasUpdates(IndicatorContext.WonderUnlocked) || indicators.HasUpdates(IndicatorContext.Wonders)
        );
    }
}
