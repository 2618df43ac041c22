/*
 * Shows the detail panel of a wonder, on the tab asked for or on one that suits what the wonder is
 * doing. The current tab is kept because the top bar depends on it: OnTabChanged replaces the bar
 * when the player enters or leaves the production tab. The overlay camera and the city interaction
 * are switched on with the views and off again on exit.
 */
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Panels.Wonders.Detail;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiWondersReworkDetailState(
    CityDefaultInteractionController interaction,
    OverlayCameraController overlayCamera,
    ISelectedCityEntityDataProvider selected,
    IProductionDataProvider productions,
    ContextStateChartModel requests
) : BlurredPanelState
{
    private WonderDetailPanelTab currentTab;

    protected override AssetReferenceUiDefinition MainPanel => Views.WondersReworkDetailPanel;

    protected override void OpenViews()
    {
        // The type is checked before the request is taken, so a request for another screen is left
        // in place.
        var data =
            requests.RequestedStateAfterAnyModeUiData is WondersReworkDetailPanelUiData
                ? (WondersReworkDetailPanelUiData)requests.TakeRequestedUiData()!
                : new WondersReworkDetailPanelUiData(InitialTab(), selected.SelectedWonder);
        // Must be set before the top bar opens, which reads it to choose its context.
        currentTab = data.TargetTab;
        OpenTopBarForTab();
        OpenFloatingTexts();
        OpenLootFeedback();
        OpenEventAccess();
        Open(MainPanel, data);
        overlayCamera.Enabled = interaction.Enabled = true;
        SetNavigation("", OnClose);
        MessageHubService.Subscribe<UiMessages.WonderDetailPanelTabChanged>(OnTabChanged);
    }

    protected override void OnClose()
    {
        SwitchTo(requests.RequestedStateAfterWonderDetailMode ?? GameStateEvents.SwitchToDefaultState);
        requests.RequestedStateAfterWonderDetailMode = null;
    }

    protected override void OnExit()
    {
        base.OnExit();
        overlayCamera.Enabled = interaction.Enabled = false;
        ClearNavigation();
    }

    /// <summary>
    /// The order of the cases matters. No wonder, an inactive one or one being upgraded gives Info,
    /// so the later cases can rely on a wonder. An active wonder with both worker and base
    /// productions opens on Production, and one with only base productions on AutoProduction.
    /// </summary>
    private WonderDetailPanelTab InitialTab() =>
        selected.SelectedWonder switch
        {
            not { IsActive: true, IsUpgrading: false } => WonderDetailPanelTab.Info,
            var wonder when wonder.IsUnitBuilding() || productions.HasWorkerProductions(wonder.Id) =>
                WonderDetailPanelTab.Production,
            var wonder when productions.HasProductionOfType(wonder.Id, ProductionType.Base) =>
                WonderDetailPanelTab.AutoProduction,
            _ => WonderDetailPanelTab.Info,
        };

    /// <summary>
    /// The production tab shows the workers of the wonder's city, and the other tabs share one
    /// context.
    /// </summary>
    private void OpenTopBarForTab() =>
        OpenTopBar(
            TopHudViewMode.AllButHappinessAndData,
            currentTab == WonderDetailPanelTab.Production
                ? PlayerInfoTopHudHelper.GetWorkerContextForCity(selected.SelectedWonder?.CityDefinitionId)
                : TopHudContext.WonderDetail
        );

    private void OnTabChanged(UiMessages.WonderDetailPanelTabChanged message)
    {
        // Worked out before currentTab is overwritten, as it needs the old tab and the new one.
        // Going from Info to AutoProduction keeps the bar, while going from Production to Info
        // replaces it.
        var changesTopBar =
            currentTab == WonderDetailPanelTab.Production
            || message.WonderDetailPanelTab == WonderDetailPanelTab.Production;
        currentTab = message.WonderDetailPanelTab;
        if (!changesTopBar)
            return;

        // The old bar is closed first, so that the new one opens with the other context.
        CloseTopBar();
        OpenTopBarForTab();
    }
}
