/*
 * Opens the hub panel with the data left in the shared chart model, and asks for the map again
 * when that panel closes, or at once if there is no data.
 */
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>Opens the post's panel, once for each choice of a post, and goes back to the map when it closes.</summary>
public sealed class TradingCultureUiTradingHubContextState(IUiService ui, TradingCultureStateChartModel chartModel)
    : AStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        if (chartModel.TradingHubContextPanelUiData is not { } data)
        {
            CoreLogger.Log(
                LoggerGame.Game_Error,
                "Invalid attempt to open trading hub context without UI data or hub."
            );
            MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            return;
        }
        MessageHubService.Publish(new BlurMessages.ToggleBlur(true));
        ui.OpenUi(UiViews.Catalogue.TradingCultureContextPanel, UiLayers.Panels, data);
        // The data serves one opening only; a later entry without a new choice takes the error
        // branch above.
        chartModel.TradingHubContextPanelUiData = null;
        ui.UiClosed += OnUiClosed;
    }

    protected override void OnExit()
    {
        // Unsubscribing comes before CloseUi, so closing the panel from here does not publish
        // another change to the map. After an entry without data nothing was subscribed, and the
        // removal does nothing.
        ui.UiClosed -= OnUiClosed;
        ui.CloseUi(UiViews.Catalogue.TradingCultureContextPanel, UiLayers.Panels);
        MessageHubService.Publish(new BlurMessages.ToggleBlur(false));
        MessageHubService.UnsubscribeAll(this);
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
    }

    /// <summary>
    /// The event also reports other views, so only the hub panel's closing leads back to the map.
    /// </summary>
    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.TradingCultureContextPanel)
            MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }
}
