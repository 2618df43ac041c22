/*
 * Runs the detail panel of one wonder, from choosing what to show to leaving the selection clean
 * on close. OnLoaded maps each tab to its button and to an action that opens its content, and
 * OnSetInitialData picks an owned wonder or a level 1 preview before selecting the first tab. Tab
 * changes go through SelectTab, which closes the old content, opens the new and publishes the
 * change. Hub messages replace shownWonder with newer objects, and the tab buttons, header and
 * upgrade handling read from it. Subscriptions and click handlers last from OnOpening to
 * OnClosing.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>
/// One wonder up close: its model, name, tags and squads, and tabs for what it gives, what it trains, what it earns
/// by itself and its soldiers. A wonder not owned yet shows only what it would give.
/// </summary>
public sealed partial class WondersReworkDetailPanelPresenter : AnimatedUiPresenter<WondersReworkDetailPanelUiData>
{
    private const string Name = nameof(WondersReworkDetailPanelPresenter);

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly ITutorialService tutorialService = null!;

    [Inject]
    private readonly IUnitDataProvider unitDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selectedCityEntityDataProvider = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectedCityEntityService = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    /// <summary>
    /// Both mappings need the same keys, since SelectTab looks a tab up in each and gives up with a
    /// warning if either lacks it.
    /// </summary>
    private readonly Dictionary<WonderDetailPanelTab, TabButtonView> tabButtonMapping = [];
    private readonly Dictionary<WonderDetailPanelTab, Action<WonderReworkVO>> tabPresenterMapping = [];
    /// <summary>
    /// Null means no tab is open. SelectTab skips a tab whose button is already stored here, so
    /// this must be cleared to make the same tab open again.
    /// </summary>
    private TabButtonView? selectedTabView;
    /// <summary>
    /// Set by OnSetInitialData before any tab is selected, then replaced when a message brings a
    /// newer object of the same definition.
    /// </summary>
    private WonderReworkVO shownWonder = null!;
    private bool isWonderPreview;

    private IEnumerable<TabButtonView> Buttons => tabButtonMapping.Values;

    protected override void OnLoaded()
    {
        tabButtonMapping[WonderDetailPanelTab.Info] = infoTabButton;
        tabButtonMapping[WonderDetailPanelTab.Upgrade] = upgradeTabButton;
        upgradeTabPresenter.InformationPresenter = informationPresenter;
        tabButtonMapping[WonderDetailPanelTab.AutoProduction] = autoProductionTabButton;
        tabButtonMapping[WonderDetailPanelTab.Production] = productionTabButton;
        tabButtonMapping[WonderDetailPanelTab.UnitInfo] = unitInfoTabButton;

        // These actions are built once but read isWonderPreview when they run, so they fit
        // whichever wonder the panel is later opened for.
        tabPresenterMapping[WonderDetailPanelTab.Info] = wonder =>
        {
            ShowInformation(wonder, stationedUnits: null);
            infoTabPresenter.Open(wonder, isWonderPreview);
        };
        tabPresenterMapping[WonderDetailPanelTab.Upgrade] = wonder =>
        {
            ShowInformation(wonder, stationedUnits: null);
            upgradeTabPresenter.Open(wonder);
        };
        tabPresenterMapping[WonderDetailPanelTab.AutoProduction] = wonder =>
        {
            ShowInformation(wonder, stationedUnits: null);
            autoProductionTabPresenter.Open(wonder);
        };
        // OnComplete reads shownWonder and not the action's argument, so a wonder updated during
        // the collecting is shown in its newest form. The callback is set and the content opened
        // before collecting begins.
        tabPresenterMapping[WonderDetailPanelTab.Production] = wonder =>
        {
            // Squads that have walked in from the panel show in the header with the others.
            productionLootFeedbackPresenter.OnComplete = () =>
                ShowInformation(shownWonder, unitDataProvider.GetUnitsInEntity(shownWonder.Id));
            productionLootFeedbackPresenter.Open(wonder);
            ShowInformation(wonder, unitDataProvider.GetUnitsInEntity(wonder.Id));
            productionTabPresenter.Open(wonder);
            // A squad that finished while the city was left is collected here, as a tap on the wonder would.
            if (
                productionDataProvider.HasWorkerProductions(wonder.Id)
                || productionDataProvider.HasUnitProductions(wonder.Id)
            )
                productionLootFeedbackPresenter.TryAutoCollect(wonder.Id);
        };
        tabPresenterMapping[WonderDetailPanelTab.UnitInfo] = wonder =>
        {
            ShowInformation(wonder, stationedUnits: null);
            unitInfoTabPresenter.Open(wonder.Definition);
        };
    }

    protected override void OnOpening()
    {
        // Clears what a former showing left selected, so that the first SelectTab is not skipped
        // as a repeat. It has to come before OnSetInitialData, whose tab it would otherwise close.
        DeselectAll();
        foreach (var button in Buttons)
            button.OnClick += OnTabButtonClick;
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        messageHubService.Subscribe<WonderMessages.WonderSlotsUpdated>(OnWonderSlotUpdated, this);
        messageHubService.Subscribe<WonderMessages.WonderUpdated>(OnWonderUpdated, this);
        messageHubService.Subscribe<WonderMessages.UpgradeStarted>(OnWonderUpgrade, this);
        messageHubService.Subscribe<WonderMessages.UpgradeCompleted>(OnWonderUpgradeCompleted, this);
        messageHubService.Subscribe<UnitMessages.UnitUpdated>(OnUnitUpdated, this);
        // A word that another tutorial kept back is said once that one is done.
        messageHubService.Subscribe<TutorialMessages.TutorialFinished>(_ => HandleTutorialActivation(), this);
    }

    /// <summary>
    /// Without a wonder in UiData, the selected definition is shown as a new level 1 object. It is
    /// marked as a preview, which keeps SelectTab on the information tab whatever TargetTab asks
    /// for.
    /// </summary>
    protected override void OnSetInitialData()
    {
        if (UiData.WonderVO is { } wonder)
            (shownWonder, isWonderPreview) = (wonder, false);
        else
        {
            isWonderPreview = true;
            shownWonder = new WonderReworkVO(
                gameDefinitionDataProvider.GetOrCreate<WonderDefinition>(
                    selectedCityEntityDataProvider.SelectedWonderDefinitionId
                ),
                level: 1
            );
        }
        SelectTab(UiData.TargetTab);
    }

    protected override void OnClosing()
    {
        DeselectAll();
        // The city's selection is cleared only if it is still this wonder. If another has been
        // selected meanwhile, that choice must outlive this panel.
        if (selectedCityEntityDataProvider.SelectedWonderDefinitionId == shownWonder.DefinitionId)
            selectedCityEntityService.DeselectWonder();
        foreach (var button in Buttons)
            button.OnClick -= OnTabButtonClick;
        backgroundButton.Clicked -= Close;
        closeButton.Clicked -= Close;
        messageHubService.UnsubscribeAll(this);
        previewView.RemovePreview();
    }

    /// <summary>
    /// Opens a tab, or the information tab if the wanted one is not offered. The model and a
    /// completed upgrade are dealt with even when the tab is already open; the rest runs only on a
    /// real change.
    /// </summary>
    public void SelectTab(WonderDetailPanelTab tab)
    {
        if (!tabButtonMapping.TryGetValue(tab, out var button))
        {
            CoreLogger.Warning(LoggerGame.Game_Wonders, $"{tab} tab has no button mapping in {Name}");
            return;
        }
        if (!tabPresenterMapping.TryGetValue(tab, out var open))
        {
            CoreLogger.Warning(LoggerGame.Game_Wonders, $"{tab} tab has no presenter mapping in {Name}");
            return;
        }
        // Information is exempt from the test, so the fallback call cannot fall back again. For
        // example, Production asked for a wonder outside a slot fails IsOffered and becomes Info.
        if (tab != WonderDetailPanelTab.Info && (isWonderPreview || !IsOffered(tab)))
        {
            SelectTab(WonderDetailPanelTab.Info);
            return;
        }

        UpdateWonderPreview(tab);
        // Must stand before the comparison below. If it finishes an upgrade, it opens the
        // information tab itself, and an outer call for that same tab then stops instead of
        // opening it twice.
        FinishWonderUpgrade();
        if (button == selectedTabView)
            return;

        DeselectAll();
        // Stored before the content opens, because the tutorial check below and OnUnitUpdated both
        // tell the open tab from this field.
        selectedTabView = button;
        UpdateTabs();
        // Holds for no upgrade as well as a completed one. During a running upgrade UpdateTabs has
        // hidden the buttons, so none is marked.
        if (shownWonder.ActiveUpgrade is not { Completed: false })
        {
            button.SetSelected(true);
            button.SetNotification(false);
        }
        open(shownWonder);
        HandleTutorialActivation();
        messageHubService.Publish(new UiMessages.WonderDetailPanelTabChanged(tab));
    }

    /// <summary>Every tab of this panel shows the model; only the upgrade's gives its room to the crates.</summary>
    private void UpdateWonderPreview(WonderDetailPanelTab tab)
    {
        var hasPreview = tab != WonderDetailPanelTab.Upgrade;
        previewView.Owner.SetActive(hasPreview);
        if (hasPreview)
            previewView.ShowPreview(shownWonder, tab);
        else
            previewView.RemovePreview();
    }

    private void OnTabButtonClick(TabButtonView button)
    {
        // With no match, FirstOrDefault returns an entry whose Value is null but whose Key is
        // still a valid enum value. Testing Value keeps that key from being opened by mistake.
        if (tabButtonMapping.FirstOrDefault(entry => entry.Value == button) is { Value: not null } entry)
            SelectTab(entry.Key);
        else
            CoreLogger.Warning(
                LoggerGame.Game_Wonders,
                $"{button.Owner.Name} has no tab association in WondersReworkDetailPanelPresenter."
            );
    }

    private void UpdateTabs()
    {
        // Tests IsFree and not IsOffered, which is false for a preview, where the information tab
        // must still have its button.
        infoTabButton.Owner.SetActive(IsFree);
        foreach (
            var tab in (WonderDetailPanelTab[])
                [
                    WonderDetailPanelTab.Upgrade,
                    WonderDetailPanelTab.Production,
                    WonderDetailPanelTab.AutoProduction,
                    WonderDetailPanelTab.UnitInfo,
                ]
        )
            tabButtonMapping[tab].Owner.SetActive(IsOffered(tab));
    }

    /// <summary>While an upgrade runs, no tab is offered and the information tab shows its progress.</summary>
    private bool IsFree => shownWonder.ActiveUpgrade is null or { Completed: true };

    /// <summary>
    /// Decides both which buttons show and which tabs SelectTab accepts. The level test is strict:
    /// if the maximum were 10, level 9 would offer the upgrade and level 10 would not. Production
    /// and auto production also need the wonder to be active in a slot.
    /// </summary>
    private bool IsOffered(WonderDetailPanelTab tab) =>
        IsFree
        && !isWonderPreview
        && tab switch
        {
            WonderDetailPanelTab.Info => true,
            WonderDetailPanelTab.Upgrade => shownWonder.Definition.LevelUpComponent is not null
                && shownWonder.Level < gameDefinitionDataProvider.Constants.WondersConstants.MaximumWonderLevel,
            WonderDetailPanelTab.UnitInfo => shownWonder.Definition.IsUnitBuilding(),
            WonderDetailPanelTab.Production => shownWonder.Definition.IsUnitBuilding() && shownWonder.IsActive,
            WonderDetailPanelTab.AutoProduction => shownWonder.IsActive
                && shownWonder.Definition.ProductionComponents.Exists(component => component.IsAutoProduction),
            _ => false,
        };

    /// <summary>
    /// Closes every tab's content without asking which was open, so it can be called at any time.
    /// Clearing OnComplete keeps a production callback from rewriting the header of the next tab.
    /// </summary>
    private void DeselectAll()
    {
        selectedTabView = null;
        foreach (var button in Buttons)
            button.SetSelected(false);
        infoTabPresenter.Close();
        upgradeTabPresenter.Close();
        unitInfoTabPresenter.Close();
        autoProductionTabPresenter.Close();
        productionTabPresenter.Close();
        productionLootFeedbackPresenter.Close();
        productionLootFeedbackPresenter.OnComplete = null;
        informationPresenter.Close();
    }

    /// <summary>
    /// Only the production tab passes squads; the others pass null. It is needed at each opening
    /// because DeselectAll has closed the header before.
    /// </summary>
    private void ShowInformation(WonderReworkVO wonder, List<StationedUnitSquadVO>? stationedUnits)
    {
        informationPresenter.Initialize(wonder, stationedUnits);
        informationPresenter.Owner.SetActive(true);
    }

    /// <summary>A completed upgrade is finished as soon as the panel sees it, and the information tab shows.</summary>
    private void FinishWonderUpgrade()
    {
        if (shownWonder.ActiveUpgrade is not { Completed: true })
            return;

        // SelectTab below comes back into this method, so the call must leave shownWonder without
        // a completed upgrade for the recursion to end.
        upgradeService.FinishUpgrade(shownWonder);
        // The information tab is often open already, showing the progress. Without this reset
        // SelectTab would return early and the finished wonder's bonuses would not be drawn.
        selectedTabView = null;
        SelectTab(WonderDetailPanelTab.Info);
    }

    /// <summary>
    /// Runs after each tab change and again when any tutorial finishes. Tabs other than information
    /// and upgrade trigger nothing.
    /// </summary>
    private void HandleTutorialActivation()
    {
        if (selectedTabView == infoTabButton)
            tutorialService.TryTutorialTrigger(TutorialKeys.WonderInfoIntroTutorial);
        else if (selectedTabView == upgradeTabButton)
            tutorialService.TryTutorialTrigger(TutorialKeys.WonderUpgradeIntroTutorial);
    }

    /// <summary>
    /// Either side of the message may be null, and a null id compares as unequal, so a slot that
    /// was only filled or only emptied works too. Only the buttons are set anew.
    /// </summary>
    private void OnWonderSlotUpdated(WonderMessages.WonderSlotsUpdated message)
    {
        if (
            message.ActivatedWonder?.WonderId == shownWonder.WonderId
            || message.DeactivatedWonder?.WonderId == shownWonder.WonderId
        )
            UpdateTabs();
    }

    /// <summary>
    /// Swaps the object without redrawing; the open tab follows its own messages. Later readers
    /// such as IsOffered and the header callbacks then see the new state.
    /// </summary>
    private void OnWonderUpdated(WonderMessages.WonderUpdated message)
    {
        if (message.Wonder.DefinitionId == shownWonder.DefinitionId)
            shownWonder = message.Wonder;
    }

    private void OnWonderUpgrade(WonderMessages.UpgradeStarted message)
    {
        if (message.Wonder.DefinitionId != shownWonder.DefinitionId)
            return;

        // The new object must be in place first, as SelectTab and the information tab read the
        // running upgrade from it.
        shownWonder = message.Wonder;
        SelectTab(WonderDetailPanelTab.Info);
        // SelectTab returns before its own UpdateTabs if the information tab was already open, so
        // the buttons are hidden here in any case.
        UpdateTabs();
    }

    /// <summary>
    /// Stores the completed object and finishes the upgrade at once, which also brings up the
    /// information tab from whichever tab was open.
    /// </summary>
    private void OnWonderUpgradeCompleted(WonderMessages.UpgradeCompleted message)
    {
        if (message.Wonder.DefinitionId != shownWonder.DefinitionId)
            return;

        shownWonder = message.Wonder;
        FinishWonderUpgrade();
    }

    /// <summary>Squads that arrive at the shown wonder show in its header at once.</summary>
    private void OnUnitUpdated(UnitMessages.UnitUpdated message)
    {
        if (selectedTabView == productionTabButton && message.UnitSquad.BuildingId == shownWonder.Id)
            ShowInformation(shownWonder, unitDataProvider.GetUnitsInEntity(shownWonder.Id));
    }
}
