/*
 * Runs the panel of one quarter: it decides which tabs are visible, opens one page at a time, and
 * reacts to messages about the quarter while it is open. OnLoaded ties each tab button to the
 * action that opens its page; OnSetInitialData then updates the tabs, settles the panel's height
 * and selects the requested tab. Clicks and updates go through SelectTab, which closes the old
 * page before it opens the new one. Data is the shared source for tabs and pages, and OnUpdate
 * replaces it. OnClosed clears the selection and picks the next game state unless a redirect is
 * pending or the state is already changing.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>
/// The panel of a quarter of the alliance city: its upgrade's crates and work, and its productions, each a tab. It
/// chooses the tab to show, and where the player goes when it closes.
/// </summary>
public sealed partial class AllianceQuarterContextPresenter : UiPresenter<AllianceCityQuarterContextUiData>
{
    /// <summary>
    /// The caption of both upgrade tabs, used once the quarter has a level; at level 0
    /// FirstUpgradeTabKey takes its place.
    /// </summary>
    private const string UpgradeTabKey = "Base.AllianceQuarterPanel.UpgradeTab";
    private const string FirstUpgradeTabKey = "Base.AllianceQuarterPanel.UpgradeTabLevel0";
    private const string LevelRequirementKey = "Base.AllianceQuarterPanel.ProductionUnlockLevelRequirement";
    private const string BuildRequirementKey = "Base.AllianceQuarterPanel.ProductionUnlockBuildRequirement";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCityDataProvider city = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IAllianceTechnologyDataProvider technologies = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selected = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityService selection = null!;

    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    /// <summary>
    /// Holds the four fixed tabs only; production buttons are found by their index in
    /// productionTabButtons.
    /// </summary>
    private readonly Dictionary<AllianceQuarterPanelTab, TabButtonView> tabButtonMapping = [];
    /// <summary>
    /// What each button opens, production tabs included. MeasurePages walks it too, so an action
    /// added here is also run unseen while the panel is measured.
    /// </summary>
    private readonly Dictionary<TabButtonView, Action> tabActions = [];

    /// <summary>
    /// The tallest page that the panel has shown of each quarter: the panel keeps that height, so that its foot stands
    /// still as the player goes from tab to tab, and a shorter page leaves room below it rather than a shorter panel.
    /// </summary>
    private readonly Dictionary<string, float> tallestPageByQuarter = [];

    /// <summary>
    /// The element whose laid-out height is measured; frameSize holds its least height, and a null
    /// there means that no height has been kept for this quarter yet.
    /// </summary>
    private SceneObject frame = null!;
    private LayoutElement frameSize = null!;
    /// <summary>
    /// Null while no tab is selected. DeselectAll clears this field but leaves selectedTab at its
    /// last value, which is why SelectedTab checks the button first.
    /// </summary>
    private TabButtonView? selectedTabView;
    private AllianceQuarterPanelTab selectedTab;
    /// <summary>
    /// Takes precedence over UiData in Data, so a rebuilt state reaches the tabs and pages without
    /// opening the panel again.
    /// </summary>
    private AllianceCityQuarterContextUiData? shown;

    /// <summary>The open data, built afresh whenever the quarter changes.</summary>
    private AllianceCityQuarterContextUiData Data => shown ?? UiData;

    public AllianceQuarterPanelTab SelectedTab => selectedTabView is null ? AllianceQuarterPanelTab.None : selectedTab;
    public TabButtonView? SelectedTabButton => selectedTabView;
    public AllianceQuarterUpgradeCratesTabPresenter CratesTab => upgradeCratesPresenter;
    public AllianceQuarterUpgradeWorkTabPresenter WorkTab => upgradeWorkPresenter;
    public AllianceQuarterProductionsTabPresenter ProductionsTab => productionsPresenter;
    public IReadOnlyList<TabButtonView> ProductionTabButtons => productionTabButtons;

    protected override void OnLoaded()
    {
        frame =
            Owner.SelfAndDescendants().Find(child => child.Name == Kit.ViewClips.Frame)
            ?? throw new InvalidOperationException("The quarter's panel has no frame.");
        frameSize = frame.Require<LayoutElement>();
        tabButtonMapping[AllianceQuarterPanelTab.Info] = infoTabButton;
        tabButtonMapping[AllianceQuarterPanelTab.AutoProduction] = autoProductionTabButton;
        tabButtonMapping[AllianceQuarterPanelTab.UpgradeCrate] = upgradeCratesTabButton;
        tabButtonMapping[AllianceQuarterPanelTab.UpgradeWork] = upgradeWorkforceTabButton;
        tabActions[infoTabButton] = OpenInfoTab;
        tabActions[autoProductionTabButton] = OpenAutoProductionTab;
        tabActions[upgradeCratesTabButton] = OpenUpgradeCratesTab;
        tabActions[upgradeWorkforceTabButton] = OpenUpgradeWorkForceTab;
        for (var index = 0; index < productionTabButtons.Length; index++)
        {
            // A copy for each pass: the lambda would otherwise share the loop's variable, and all
            // production buttons would open with its final value, 4.
            var position = index;
            tabActions[productionTabButtons[index]] = () => OpenProductionTab(position);
        }

        // Subscribed once at loading and kept between openings, unlike the two close handlers,
        // which OnOpening adds and OnClosing removes.
        foreach (var button in tabActions.Keys)
            button.OnClick += OnTabButtonClick;
    }

    protected override void OnOpening()
    {
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        // Passes no production, so OnUpdate treats the message as a change of the quarter itself;
        // the next subscription names the production that changed.
        hub.Subscribe<AllianceQuarterMessages.Updated>(message => OnUpdate(message.Quarter, null), this);
        hub.Subscribe<AllianceQuarterMessages.ProductionUpdated>(
            message => OnUpdate(message.Quarter, message.Production),
            this
        );
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
        // OnClosed does nothing more when a redirect is pending, so an earlier one is cleared
        // before this opening.
        selection.ResetRedirectedQuarter();
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
        DeselectAll();
    }

    protected override void OnSetInitialData()
    {
        // Drops the data rebuilt during an earlier opening, which Data would otherwise prefer to
        // the new UiData.
        shown = UiData;
        if (!city.IsQuarterUnlocked(Data.Quarter.DefinitionId))
        {
            CoreLogger.Error(
                LoggerGame.Game_AllianceCity,
                $"Player tried to open quarter panel for {Data.Quarter.DefinitionId} when it wasn't unlocked yet."
            );
            // A panel that is closing selects no tab: a tab opened now would stand in a panel that is gone.
            Close();
            return;
        }

        titleText.Value = Loca.GetAllianceQuarterName(Data.Quarter.DefinitionId);
        // Restores the height kept for this quarter. Without one the least height becomes null,
        // which both removes the limit left by another quarter and triggers the measuring below.
        frameSize.MinHeight = tallestPageByQuarter.TryGetValue(Data.Quarter.DefinitionId, out var tallest)
            ? tallest
            : null;
        // Must come before MeasurePages and SelectTab: the first skips inactive tabs, and the
        // second chooses between the upgrade tabs by which one is active.
        UpdateTabs();
        if (frameSize.MinHeight is null)
            MeasurePages();
        SelectTab(Data.TargetTabData.SelectedPanelTab, Data.TargetTabData.Index);
    }

    /// <summary>
    /// The first time a quarter's panel opens, its pages are laid out once, unseen, so that it opens at the height of
    /// its tallest page and keeps that one size, even when it opens straight on a short page. The page of what the
    /// quarter earns by itself is left out: opening it collects what is due, and it is the short one.
    /// </summary>
    private void MeasurePages()
    {
        // With pages that lay out at 400, 620 and 510, the panel keeps 620.
        var tallest = 0f;
        foreach (var (button, open) in tabActions)
        {
            // Hidden tabs and locked productions are skipped, as the player can't open them now;
            // OnLateUpdate raises the height if a page shown later is taller.
            if (!button.Owner.IsActive || button == autoProductionTabButton || !IsUnlockedPage(button))
                continue;
            // Calls the action directly instead of SelectTab, so no tab counts as selected and no
            // tab change is published while measuring.
            open();
            // The size is read in the same frame, so the layout has to be rebuilt at once;
            // otherwise the height would still be that of the previous layout.
            Owner.Rect().RebuildLayoutNow();
            tallest = Math.Max(tallest, frame.Rect().Size.Y);
            // Closes the page before the next one opens, so that each height is that of a single
            // page.
            DeselectAll();
        }

        // Nothing could be measured, so no height is stored and the panel stays without a least
        // height.
        if (tallest <= 0)
            return;
        tallestPageByQuarter[Data.Quarter.DefinitionId] = tallest;
        frameSize.MinHeight = tallest;
    }

    /// <summary>
    /// IndexOf gives -1 for a fixed tab, which counts as unlocked. A production's button needs an
    /// entry at its index, and that entry must be unlocked.
    /// </summary>
    private bool IsUnlockedPage(TabButtonView button) =>
        Array.IndexOf(productionTabButtons, button) is not (>= 0 and var index)
        || (index < Data.Productions.Count && Data.Productions[index].IsUnlocked);

    /// <summary>
    /// A page that grows, by a tab or by its content, raises the height that the quarter's panel keeps: the panel's own
    /// height as laid out, which its least height then holds for the shorter pages.
    /// </summary>
    protected override void OnLateUpdate()
    {
        // Without a selected tab no page is open, and the height would say nothing about the
        // quarter's pages.
        if (selectedTabView is null)
            return;
        var id = Data.Quarter.DefinitionId;
        var height = frame.Rect().Size.Y;
        // The half unit of tolerance keeps small layout differences from raising the height: with
        // 600 stored, 600.4 is ignored and 601 is kept. A quarter without an entry counts as 0.
        if (height <= tallestPageByQuarter.GetValueOrDefault(id) + 0.5f)
            return;
        tallestPageByQuarter[id] = height;
        frameSize.MinHeight = height;
    }

    protected override void OnClosing()
    {
        // Closes the pages as well as clearing the tabs, so no page outlives the panel.
        DeselectAll();
        backgroundButton.Clicked -= Close;
        closeButton.Clicked -= Close;
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// A panel that the player closes says where he goes next; one that the chart closes on its way elsewhere, as when
    /// the player is removed from the alliance, leaves the way to the chart.
    /// </summary>
    protected override void OnClosed()
    {
        // A pending redirect leaves the selection and the game state alone, since clearing them
        // here would undo where it leads.
        if (selected.IsRedirectedQuarterPending())
            return;
        // A state change is already under way, so only the selection is cleared; publishing
        // another change would compete with it.
        if (gameState.IsChangingState)
        {
            selection.ResetSelectedQuarter();
            return;
        }
        // Goes to the technology state when a technology was selected beforehand, otherwise to the
        // city's default state. The quarter's selection is cleared only after the message has been
        // published.
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(
                technologies.TryGetPreSelectedTechnology(out _)
                    ? AllianceCityStateEvents.SwitchToAllianceTechnologyEvent
                    : AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent
            )
        );
        selection.ResetSelectedQuarter();
    }

    /// <summary>Selects a tab; a production that is not unlocked yet says what it waits for instead.</summary>
    public void SelectTab(AllianceQuarterPanelTab tab, int index)
    {
        // Resolve may turn the requested tab into another, so everything below uses its result. A
        // missing button or the tab already selected ends the call without reopening the page.
        var (resolved, button) = Resolve(tab, index);
        if (button is null || button == selectedTabView)
            return;
        if (resolved == AllianceQuarterPanelTab.Production)
        {
            // The index is in range here, because Resolve returns a production button only for an
            // index that Data.Productions holds.
            var entry = Data.Productions[index];
            if (!entry.IsUnlocked)
            {
                // A required level of 3 gives the text that names level 3; a required level of 1
                // or less gives the text about building the quarter.
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        entry.Definition.RequiredQuarterLevel > 1
                            ? Loca.GetText(
                                LevelRequirementKey,
                                [NumberLocalization.ToSimpleValue(entry.Definition.RequiredQuarterLevel)]
                            )
                            : Loca.GetText(BuildRequirementKey),
                        IsLocaId: false
                    )
                );
                // Leaves before DeselectAll, so the page that was open stays open and selected.
                return;
            }
        }

        // Closes the old page first, because the pages share one stack; the new selection is
        // recorded before UpdateTabs, which compares it with the crates tab.
        DeselectAll();
        (selectedTabView, selectedTab) = (button, resolved);
        UpdateTabs();
        button.SetSelected(true);
        tabActions[button]();
        // Published after the page has opened, with the resolved tab rather than the requested
        // one: a request for Info is reported as UpgradeCrate or UpgradeWork.
        hub.Publish(new UiMessages.AllianceQuarterPanelTabChanged(resolved, index));
    }

    private void OpenInfoTab() => infoPresenter.Open(Data.Quarter);

    private void OpenAutoProductionTab() => autoProductionPresenter.Open(Data.Quarter);

    private void OpenUpgradeCratesTab() => upgradeCratesPresenter.Open(Data, Close);

    private void OpenUpgradeWorkForceTab() => upgradeWorkPresenter.Open(Data, Close);

    private void OpenProductionTab(int index) => productionsPresenter.Open(Data, index);

    private (AllianceQuarterPanelTab Tab, TabButtonView? Button) Resolve(AllianceQuarterPanelTab tab, int index)
    {
        switch (tab)
        {
            // UpdateTabs keeps the info tab hidden, so None and Info lead to the crates tab if it
            // is active and to the work tab otherwise.
            case AllianceQuarterPanelTab.None or AllianceQuarterPanelTab.Info:
                var upgradeTab = upgradeCratesTabButton.Owner.IsActive
                    ? AllianceQuarterPanelTab.UpgradeCrate
                    : AllianceQuarterPanelTab.UpgradeWork;
                return (upgradeTab, tabButtonMapping[upgradeTab]);
            case AllianceQuarterPanelTab.Production:
                // Bounded by both the buttons and the productions: with two productions, index 1
                // gives a button and index 2 gives null, which SelectTab ignores.
                return index >= 0 && index < productionTabButtons.Length && index < Data.Productions.Count
                    ? (tab, productionTabButtons[index])
                    : (tab, null);
            case AllianceQuarterPanelTab.UpgradeCrate
            or AllianceQuarterPanelTab.UpgradeWork
            or AllianceQuarterPanelTab.AutoProduction:
                return (tab, tabButtonMapping[tab]);
            default:
                return (tab, null);
        }
    }

    /// <summary>
    /// Translates a button back into a tab and index, so that clicks pass the same checks in
    /// SelectTab as any other request.
    /// </summary>
    private void OnTabButtonClick(TabButtonView button)
    {
        if (button == infoTabButton)
            SelectTab(AllianceQuarterPanelTab.Info, 0);
        else if (button == autoProductionTabButton)
            SelectTab(AllianceQuarterPanelTab.AutoProduction, 0);
        else if (button == upgradeCratesTabButton)
            SelectTab(AllianceQuarterPanelTab.UpgradeCrate, 0);
        else if (button == upgradeWorkforceTabButton)
            SelectTab(AllianceQuarterPanelTab.UpgradeWork, 0);
        else if (Array.IndexOf(productionTabButtons, button) is >= 0 and var position)
            SelectTab(AllianceQuarterPanelTab.Production, position);
        else
            CoreLogger.Warning(
                LoggerGame.Game_AllianceCity,
                $"{button.Owner.Name} has no tab association in AllianceQuarterContextPresenter."
            );
    }

    /// <summary>
    /// Brings captions, visibility, icons and locks in line with Data. It runs on opening, on each
    /// update and within SelectTab, so it may itself select another tab but must not do so
    /// endlessly.
    /// </summary>
    private void UpdateTabs()
    {
        var quarter = Data.Quarter;
        var label = Loca.GetText(quarter.Level != 0 ? UpgradeTabKey : FirstUpgradeTabKey);
        upgradeCratesTabButton.SetText(label);
        upgradeWorkforceTabButton.SetText(label);
        // An upgrade in progress hides this tab even when the quarter has an automatic production.
        autoProductionTabButton.Owner.SetActive(
            quarter.GetProductionComponents().Exists(component => component.IsAutoProduction)
                && !quarter.IsUpgradeInProgress
        );
        infoTabButton.Owner.SetActive(false);
        // At the highest level there are no crates to fill and no work to do: the crates tab tells of the maximum.
        var atMaximum = city.IsQuarterOnMaximumLevel(quarter) && !city.CanContributeToUpgradeProcess(quarter);
        upgradeCratesTabButton.Owner.SetActive(city.CanContributeToUpgradeCrates(quarter, out _) || atMaximum);
        upgradeWorkforceTabButton.Owner.SetActive(city.CanContributeToUpgradeProcess(quarter));
        // When the selected crates tab disappears, the player is moved on. Either choice ends at
        // the work tab, since Resolve turns Info into UpgradeWork while crates are hidden. The
        // nested SelectTab changes the selection before it calls UpdateTabs again, so this
        // condition no longer holds there.
        if (!upgradeCratesTabButton.Owner.IsActive && selectedTabView == upgradeCratesTabButton)
            SelectTab(
                upgradeWorkforceTabButton.Owner.IsActive
                    ? AllianceQuarterPanelTab.UpgradeWork
                    : AllianceQuarterPanelTab.Info,
                0
            );

        for (var index = 0; index < productionTabButtons.Length; index++)
        {
            var button = productionTabButtons[index];
            // Inside this loop the name means the tab's visibility and hides the field that holds
            // the rebuilt data; Data still reads the field.
            var shown = index < Data.Productions.Count;
            button.Owner.SetActive(shown);
            if (!shown)
                continue;
            var entry = Data.Productions[index];
            button.SetWorkerAmount(entry.IsUnlocked, entry.ProcessUiData.SlotsInUse, entry.ProcessUiData.UnlockedSlots);
            // A production without a resource keeps the icon and caption that its button already
            // has.
            if (entry.Definition.Resource is { } resource)
            {
                button.SetIcon(icons.GetResourceIcon(resource), includeLockedIcon: false);
                button.SetText(Loca.GetResourceName(resource.DefinitionId));
            }

            button.SetLockImageStatus(!entry.IsUnlocked);
        }
    }

    /// <summary>
    /// Closes each page whether or not it was open, so callers need not know which one was showing.
    /// </summary>
    private void DeselectAll()
    {
        selectedTabView = null;
        infoTabButton.SetSelected(false);
        upgradeCratesTabButton.SetSelected(false);
        autoProductionTabButton.SetSelected(false);
        upgradeWorkforceTabButton.SetSelected(false);
        foreach (var button in productionTabButtons)
            button.SetSelected(false);
        infoPresenter.Close();
        upgradeCratesPresenter.Close();
        upgradeWorkPresenter.Close();
        productionsPresenter.Close();
        autoProductionPresenter.Close();
    }

    /// <summary>
    /// The message carries only a process, so its quarter and production are looked up by process
    /// id; a process that belongs to no quarter is ignored.
    /// </summary>
    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        if (
            city.TryGetQuarterByProcessId(message.AllianceProcessVO.Id, out var quarter, out var production)
            && quarter is not null
        )
            OnUpdate(quarter, production);
    }

    private void OnUpdate(AllianceQuarterVO? quarter, AllianceProductionVO? production)
    {
        // Messages arrive for other quarters too; only the one on show may replace the data.
        if (quarter is null || quarter.AllianceQuarterId != Data.Quarter.AllianceQuarterId)
            return;
        // Replaced before UpdateTabs, which reads it through Data.
        shown = quarters.GetQuarterContextUiData();
        UpdateTabs();
        if (production is not null)
        {
            // A production is matched by definition id, and its place in the list is its tab's
            // place. FindIndex gives -1 for one that is not listed, so the range is checked before
            // the button is read.
            var position = Data
                .Productions.ToList()
                .FindIndex(entry => entry.Definition.DefinitionId == production.DefinitionId);
            if (
                position >= 0
                && position < productionTabButtons.Length
                && productionTabButtons[position] == selectedTabView
            )
                SelectTab(AllianceQuarterPanelTab.Production, position);
        }
        else if (selectedTab != AllianceQuarterPanelTab.Production)
            SelectTab(selectedTab, 0);
    }
}
