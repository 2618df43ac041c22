using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.Widgets;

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

    private TabButtonView? selectedTabView;
    private InventoryPanelTab lastSelectedTab = InventoryPanelTab.Building;

    protected override void OnLoaded()
    {
        buildingTabButton.OnClick += _ => SelectTab(InventoryPanelTab.Building);
        customizationTabButton.OnClick += _ => SelectTab(InventoryPanelTab.Customization);
        itemTabButton.OnClick += _ => SelectTab(InventoryPanelTab.Items);
        skinTabButton.OnClick += _ => SelectTab(InventoryPanelTab.Skins);
        commanderTabButton.OnClick += _ => SelectTab(InventoryPanelTab.Commander);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        hub.UnsubscribeAll(this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorsUpdated>(_ => UpdateNotifications(), this);
        buildingTabButton.Owner.SetActive(!UiData.AllianceCityMode);
        customizationTabButton.Owner.SetActive(!UiData.AllianceCityMode);
        skinTabButton.Owner.SetActive(cities.GetSelectedCity()?.DefinitionId == CityDefinition.CapitalId);
        commanderTabButton.Owner.SetActive(!UiData.AllianceCityMode);
        var tab = UiData.InventoryTab ?? lastSelectedTab;
        selectedTabView = null;
        SelectTab(tab == InventoryPanelTab.Commander && UiData.AllianceCityMode ? InventoryPanelTab.Building : tab);
        UpdateNotifications();
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        CloseAll();
    }

    /// <summary>How many unseen entries each tab holds; the skins tab counts none.</summary>
    private void UpdateNotifications()
    {
        UpdateNotifications(buildingTabButton, IndicatorContext.InventoryBuilding);
        UpdateNotifications(customizationTabButton, IndicatorContext.InventoryCustomization);
        UpdateNotifications(itemTabButton, IndicatorContext.InventoryItem);
        UpdateNotifications(commanderTabButton, IndicatorContext.InventoryCommander);
    }

    private void UpdateNotifications(TabButtonView tab, IndicatorContext indicatorContext) =>
        tab.SetNotificationNumber(
            statusIndicatorDataProvider.GetUpdates(new BaseIndicatorContextModel(indicatorContext))
        );

    private void SelectTab(InventoryPanelTab tab)
    {
        if (tab == InventoryPanelTab.Commander)
        {
            SelectCommanderTab();
            return;
        }

        var (button, content) = tab switch
        {
            InventoryPanelTab.Customization => (customizationTabButton, (InventoryTabPresenter)customizationPresenter),
            InventoryPanelTab.Items => (itemTabButton, inventoryItemPresenter),
            InventoryPanelTab.Skins => (skinTabButton, skinListPresenter),
            _ => (buildingTabButton, (InventoryTabPresenter)buildingPresenter),
        };
        if (button == selectedTabView)
            return;

        lastSelectedTab = tab;
        CloseAll();
        selectedTabView = button;
        button.SetSelected(true);
        inventoryItemPresenter.OnlyShowAllianceCityItems = UiData.AllianceCityMode;
        content.Open();
        hub.Publish(new UiMessages.InventoryPanelTabChanged(tab));
    }

    private void SelectCommanderTab()
    {
        if (commanderTabButton == selectedTabView)
            return;

        lastSelectedTab = InventoryPanelTab.Commander;
        CloseAll();
        selectedTabView = commanderTabButton;
        commanderTabButton.SetSelected(true);
        commanderPresenter.Open();
        hub.Publish(new UiMessages.InventoryPanelTabChanged(InventoryPanelTab.Commander));
    }

    private void CloseAll()
    {
        commanderTabButton.SetSelected(false);
        commanderPresenter.Close();
        foreach (var tab in (TabButtonView[])[buildingTabButton, customizationTabButton, itemTabButton, skinTabButton])
            tab.SetSelected(false);
        foreach (
            var content in (InventoryTabPresenter[])
                [buildingPresenter, customizationPresenter, inventoryItemPresenter, skinListPresenter]
        )
            content.Close();
        selectedTabView = null;
    }
}
