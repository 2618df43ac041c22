/*
 * Gives the set-up screens a common entry and exit. Entry opens the subclass's own panel, then the
 * shared floating text and player info panels, and ends with the subclass's navigation bar
 * message. Exit closes them and resets the bar to an empty title without a back action. In
 * between, the UI service's events tell when the shop opens or closes.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The set-up's screen; the shop, when opened over it, hides the battle's info panel until it closes.</summary>
public abstract class BattleBaseUiSetupState(IBattleDataProvider battleData) : UiStateChartState
{
    protected IBattleDataProvider BattleData => battleData;

    protected static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected override void OnEntry()
    {
        SetUpUi();
        UiService.OpenUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        UiService.OpenUi(Views.PlayerInfoPanel, UiLayers.TopPanels, GetUiData());
        UiService.UiOpened += OnUiOpened;
        UiService.UiClosed += OnUiClosed;
        MessagePublishOnEntry();
    }

    protected override void OnExit()
    {
        // Detached before the closings below, so that they do not reach OnUiClosed and the service
        // holds no reference to a state that has been left.
        UiService.UiOpened -= OnUiOpened;
        UiService.UiClosed -= OnUiClosed;
        CloseUi();
        UiService.CloseUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        UiService.CloseUi(Views.PlayerInfoPanel, UiLayers.TopPanels);
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
    }

    protected abstract void SetUpUi();

    protected abstract void MessagePublishOnEntry();

    protected abstract void CloseUi();

    protected abstract PlayerInfoPanelUiData GetUiData();

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (IsShop(view))
            UiService.CloseUi(Views.BattleInfoPanel, UiLayers.TopPanels);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (IsShop(view))
            UiService.OpenUi(Views.BattleInfoPanel, UiLayers.TopPanels);
    }

    /// <summary>
    /// The shop is defined in two catalogues; either definition counts.
    /// </summary>
    private static bool IsShop(IUiDefinition view) =>
        view == UiViews.PopupsCatalogue.ShopPopup || view == Views.ShopPopup;
}
