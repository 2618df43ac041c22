/*
 * Runs the inventory panel: it decides which tabs are offered, opens the right one and keeps the
 * unseen counts on the tab buttons up to date. OnLoaded wires the buttons, and OnSetInitialData
 * prepares each showing by calling the same methods that a tap calls. These all end in SelectTab,
 * which closes every content presenter, opens the wanted one and announces the change. The
 * remembered tab outlives a closing, while the selected button is forgotten.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>What the player has stored, one tab for each kind. It reopens on the tab used last.</summary>
public sealed partial class InventoryPanelPresenter : UiPresenter<InventoryPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicatorDataProvider = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlagsDataProvider = null!;

    /// <summary>
    /// The button of the open tab, or null when none is open; SelectTab compares against it to
    /// ignore repeated taps.
    /// </summary>
    private TabButtonView? selectedTabView;
    /// <summary>
    /// Survives OnClosing and serves when the UI data names no tab. A tab named by the data
    /// overwrites it as well, since that also goes through SelectTab.
    /// </summary>
    private InventoryPanelTab lastSelectedTab = InventoryPanelTab.Commander;

    protected override void OnLoaded()
    {
        commanderTabButton.OnClick += _ => OnCommanderTabClicked();
        buildingTabButton.OnClick += _ => OnBuildingTabClicked();
        customizationTabButton.OnClick += _ => OnCustomizationTabClicked();
        itemTabButton.OnClick += _ => OnItemsTabClicked();
        skinTabButton.OnClick += _ => OnSkinsTabClicked();
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // Clears earlier subscriptions so that setting data again does not add a second handler.
        hub.UnsubscribeAll(this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorsUpdated>(_ => UpdateNotifications(), this);
        commanderTabButton.Owner.SetActive(!UiData.AllianceCityMode);
        buildingTabButton.Owner.SetActive(!UiData.AllianceCityMode);
        customizationTabButton.Owner.SetActive(!UiData.AllianceCityMode);
        skinTabButton.Owner.SetActive(ShowsSkins());
        // Without this reset, SelectTab would return early if the wanted tab were still noted as
        // selected, and its presenter would not reopen with the new data.
        selectedTabView = null;
        switch (UiData.InventoryTab ?? lastSelectedTab)
        {
            case InventoryPanelTab.Commander:
                OnCommanderTabClicked();
                break;
            case InventoryPanelTab.Building:
                OnBuildingTabClicked();
                break;
            case InventoryPanelTab.Customization:
                OnCustomizationTabClicked();
                break;
            case InventoryPanelTab.Items:
                OnItemsTabClicked();
                break;
            case InventoryPanelTab.Skins:
                OnSkinsTabClicked();
                break;
        }
        // The subscription only reports later changes, so the counts for this opening are read
        // here.
        UpdateNotifications();
    }

    /// <summary>
    /// Closing the presenters lets them drop their own subscriptions too, as the item list does in
    /// its Close.
    /// </summary>
    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        selectedTabView = null;
        CloseAll();
    }

    /// <summary>Skins are worn in the capital only, and only while they are switched on.</summary>
    private bool ShowsSkins() =>
        cities.GetSelectedCity()?.DefinitionId == CityDefinition.CapitalId
        && featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.PermanentBuildingCustomizations);

    private void OnCommanderTabClicked() =>
        SelectTab(InventoryPanelTab.Commander, commanderTabButton, commanderPresenter.Open);

    private void OnBuildingTabClicked() =>
        SelectTab(InventoryPanelTab.Building, buildingTabButton, buildingPresenter.Open);

    private void OnCustomizationTabClicked() =>
        SelectTab(InventoryPanelTab.Customization, customizationTabButton, customizationPresenter.Open);

    /// <summary>
    /// The lambda reads the mode when the tab is opened, so it follows the data of the current
    /// showing.
    /// </summary>
    private void OnItemsTabClicked() =>
        SelectTab(InventoryPanelTab.Items, itemTabButton, () => inventoryItemPresenter.Open(UiData.AllianceCityMode));

    private void OnSkinsTabClicked() => SelectTab(InventoryPanelTab.Skins, skinTabButton, skinListPresenter.Open);

    /// <summary>How many unseen entries each tab holds; the skins tab counts none.</summary>
    private void UpdateNotifications()
    {
        UpdateNotifications(buildingTabButton, IndicatorContext.InventoryBuilding);
        UpdateNotifications(customizationTabButton, IndicatorContext.InventoryCustomization);
        UpdateNotifications(itemTabButton, IndicatorContext.InventoryItem);
        UpdateNotifications(commanderTabButton, IndicatorContext.InventoryCommander);
    }

    /// <summary>
    /// Asks for the count of the whole context, with no single definition named.
    /// </summary>
    private void UpdateNotifications(TabButtonView tab, IndicatorContext indicatorContext) =>
        tab.SetNotificationNumber(
            statusIndicatorDataProvider.GetUpdates(new BaseIndicatorContextModel(indicatorContext))
        );

    /// <summary>
    /// Shared by taps and by the initial choice. The message goes out last, when the new tab's
    /// presenter has already been opened.
    /// </summary>
    private void SelectTab(InventoryPanelTab tab, TabButtonView desiredTab, Action? onSelected)
    {
        if (desiredTab == selectedTabView)
            return;

        lastSelectedTab = tab;
        // Must come before the next steps: CloseAll deselects every button, closes every presenter
        // and sets selectedTabView to null, so running it later would undo the new selection.
        CloseAll();
        desiredTab.SetSelected(true);
        selectedTabView = desiredTab;
        onSelected?.Invoke();
        hub.Publish(new UiMessages.InventoryPanelTabChanged(tab));
    }

    /// <summary>
    /// Closes all five presenters whether or not they were open, so each Close has to cope with
    /// being called without an Open before it.
    /// </summary>
    private void CloseAll()
    {
        foreach (
            var tab in (TabButtonView[])
                [commanderTabButton, buildingTabButton, customizationTabButton, itemTabButton, skinTabButton]
        )
            tab.SetSelected(false);
        buildingPresenter.Close();
        commanderPresenter.Close();
        customizationPresenter.Close();
        inventoryItemPresenter.Close();
        skinListPresenter.Close();
        selectedTabView = null;
    }
}
