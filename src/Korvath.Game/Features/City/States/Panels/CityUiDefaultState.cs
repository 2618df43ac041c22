using System.Collections;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.EdgeIndicators;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>The city's HUD, which makes way for the panels and popups that open over it.</summary>
public sealed class CityUiDefaultState(
    CityCameraController camera,
    CityDisplayConfiguration displays,
    ICitiesDataProvider cities,
    VacatedBubbleSpots heldSpots
) : PanelHostState
{
    private readonly HashSet<IUiDefinition> openSheets = [];

    /// <summary>The panels opened over the HUD since the state began: it comes back only once the last has closed.</summary>
    private readonly HashSet<IUiDefinition> openPanels = [];

    /// <summary>The popups that came of themselves and are still arriving: the pointers at the screen's edge wait.</summary>
    private readonly HashSet<IUiDefinition> arrivingPopups = [];

    protected override void OpenViews()
    {
        openSheets.Clear();
        openPanels.Clear();
        ShowHud();
        var viewMode = displays.HasHappiness(cities.SelectedCityDefinitionId)
            ? TopHudViewMode.AllVisible
            : TopHudViewMode.AllButHappinessWithData;
        OpenTopBar(
            new PlayerInfoPanelUiData(
                viewMode,
                PlayerInfoTopHudHelper.GetWorkerContextForCity(cities.SelectedCityDefinitionId)
            )
            {
                AnimateTransition = false,
            }
        );
        OpenFloatingTexts();
        OpenLootFeedback();
        arrivingPopups.Clear();
        UiService.UiOpened += OnUiOpened;
        UiService.UiClosing += OnUiClosing;
        ClearNavigation();
    }

    /// <summary>
    /// The incident's sheets belong to the city's free view: a panel of the city, such as a building's that a click
    /// opened beside one, takes their place, and they go with it. Left standing, a sheet would outlast the way back that
    /// the panel's closing clears, and Escape would no longer close it.
    /// </summary>
    protected override void OnExit()
    {
        UiService.UiOpened -= OnUiOpened;
        UiService.UiClosing -= OnUiClosing;
        arrivingPopups.Clear();
        base.OnExit();
        foreach (var sheet in openSheets)
            UiService.CloseUi(sheet, UiLayers.Panels);
        openSheets.Clear();
    }

    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        // One of two sheets that stood one over the other, or a screen of the state before still fading out, leaves
        // the HUD out of the way of the panel that stays.
        if (layer == UiLayers.Panels)
        {
            openPanels.Remove(view);
            if (openPanels.Count == 0)
                ShowHud();
        }
        if (view == Views.ShopPopup)
            OpenEventAccess(HudNotificationDisplayMode.Permanent);
        // The incident's sheet and the chest's may stand one over the other: the top bar and the camera come back
        // only with the last of them, or the top bar would cover the close button of the one left.
        if (IsIncidentSheet(view))
        {
            openSheets.Remove(view);
            if (openSheets.Count == 0)
            {
                OpenTopBar(TopHudViewMode.AllVisible, TopHudContext.Workers);
                camera.ComeBackFromIncident();
            }
        }
        if (layer == UiLayers.Popups)
            OpenIndicators();
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (layer == UiLayers.Panels)
        {
            openPanels.Add(view);
            HideHud();
        }
        if (view == Views.ShopPopup)
            Close(Views.IngameEventAccessPanel, UiLayers.TopPanels);
        if (IsIncidentSheet(view))
        {
            openSheets.Add(view);
            OpenTopBar(TopHudViewMode.AllButHappinessAndData, TopHudContext.Workers);
        }
        if (layer == UiLayers.Popups)
        {
            if (UiService.IsArriving(view, layer))
                CoroutineService.StartCoroutine(CloseIndicatorsOnceArrived(view));
            else
                Close(Views.IncidentIndicatorPanel, UiLayers.Hud);
        }
    }

    /// <summary>
    /// A popup that comes of itself lets the pointer through as it arrives, and a press on its way to a pointer at the
    /// screen's edge must still find the pointer there: they make way once the popup has arrived, unless it went first.
    /// </summary>
    private IEnumerator CloseIndicatorsOnceArrived(IUiDefinition popup)
    {
        arrivingPopups.Add(popup);
        yield return Wait.Until(() => !UiService.IsArriving(popup, UiLayers.Popups));
        if (arrivingPopups.Remove(popup))
            Close(Views.IncidentIndicatorPanel, UiLayers.Hud);
    }

    private void OnUiClosing(IUiDefinition view, UiLayerDefinition layer)
    {
        if (layer == UiLayers.Popups)
            arrivingPopups.Remove(view);
        // The HUD comes back as the last panel begins to fade, not once it has gone: a hurried hand that reached for
        // Menu past an incident's sheet as it went found nothing there.
        if (layer == UiLayers.Panels && openPanels.Remove(view) && openPanels.Count == 0)
            ShowHud();
    }

    // Both sheets stand at the right edge, under the top bar's overview button and happiness, which would take its presses.
    private static bool IsIncidentSheet(IUiDefinition view) =>
        view == Views.IncidentPanel || view == Views.VideoRewardIncidentPanel;

    private void ShowHud()
    {
        Open(Views.BottomHudPanel, new BottomHudPanelUiData(BottomHudViewMode.AllVisible), UiLayers.Hud);
        Open(Views.ChatPanel, layer: UiLayers.AllianceChat);
        OpenIndicators();
        OpenQuestNotifications(HudNotificationDisplayMode.Permanent);
        OpenEventAccess(HudNotificationDisplayMode.Permanent);
    }

    private void HideHud()
    {
        Close(Views.BottomHudPanel, UiLayers.Hud);
        Close(Views.ChatPanel, UiLayers.AllianceChat);
        Close(Views.IncidentIndicatorPanel, UiLayers.Hud);
        OpenQuestNotifications();
        OpenEventAccess();
    }

    private void OpenIndicators() =>
        Open(Views.IncidentIndicatorPanel, new IndicatorPanelUiData(camera.Camera, heldSpots), UiLayers.Hud);
}
