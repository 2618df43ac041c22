/*
 * Opens the trading map's panels when the state is entered and closes them when it is left. The
 * state handles the main panel and the two notification panels itself, and leaves the resource bar
 * and feedback layers to the static TradingMapHud. The trading hub state uses the same helper, so
 * the bar is closed and opened again with another context when one state gives way to the other.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>The map with its HUD, its main panel, and the buttons to the questlines and the running events.</summary>
public sealed class TradingCultureDefaultState(
    IUiService ui,
    TradingCultureModel model,
    ITradingCultureDataProvider cultures,
    ICitySwitchService citySwitch
) : AStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    private static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        // No hub is chosen on the plain map, so the bar gets no context id.
        TradingMapHud.Open(ui, model, cultures, contextId: null);
        ui.OpenUi(Views.TradingCultureMainPanel, UiLayers.Panels);
        ui.OpenUi(
            Views.QuestlineNotificationPanel,
            UiLayers.TopPanels,
            new LeftHudNotificationPanelUiData(HudNotificationDisplayMode.Permanent)
        );
        ui.OpenUi(
            Views.IngameEventAccessPanel,
            UiLayers.TopPanels,
            new IngameEventAccessPanelUiData(HudNotificationDisplayMode.Permanent)
        );
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
        // The callback runs only when the way home is used, so it has to be withdrawn on exit.
        MessageHubService.Publish(
            new UiMessages.UpdateWayHome(
                () => TradingMapHud.GoHome(MessageHubService, citySwitch),
                Views.TradingCultureMainPanel
            )
        );
        // The loading layer and screen go last, after the map's panels have been asked for, so the
        // player is not shown a map without its interface.
        ui.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
    }

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        // Null takes back the callback set on entry, which would otherwise still lead home from a
        // map that is no longer showing.
        MessageHubService.Publish(new UiMessages.UpdateWayHome(null));
        TradingMapHud.Close(ui);
        // Each view is closed on the layer it was opened on; a panel added to OnEntry needs its
        // counterpart here.
        ui.CloseUi(Views.TradingCultureMainPanel, UiLayers.Panels);
        ui.CloseUi(Views.QuestlineNotificationPanel, UiLayers.TopPanels);
        ui.CloseUi(Views.IngameEventAccessPanel, UiLayers.TopPanels);
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
    }
}

/// <summary>The resource bar of the map, showing the currencies of the culture's open parts, and the feedback layers.</summary>
internal static class TradingMapHud
{
    /// <summary>
    /// The id of the city that GoHome switches to.
    /// </summary>
    private const string Capital = "City_Capital";

    /// <summary>
    /// The contextId is the definition id of the hub whose panel is open, or null on the plain map.
    /// Callers pair this with Close.
    /// </summary>
    public static void Open(
        IUiService ui,
        TradingCultureModel model,
        ITradingCultureDataProvider cultures,
        string? contextId
    )
    {
        // Without a selected culture the bar still opens, with an empty list of currencies.
        var currencies = model.SelectedTradingCulture is { } culture
            ? cultures.GetResourcesForDefinition(culture.TradingCultureDefinition)
            : [];
        ui.OpenUi(
            UiViews.Catalogue.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(
                TopHudViewMode.OnlyPremiumGoodsAndGears,
                TopHudContext.TradingCulture,
                contextId,
                null,
                currencies
            )
        );
        ui.OpenUi(UiViews.Catalogue.FloatingTextPanel, UiLayers.AboveEverything);
        ui.OpenUi(UiViews.Catalogue.LootFeedbackPanel, UiLayers.LootFeedback);
    }

    /// <summary>The map's way back, to the capital.</summary>
    public static void GoHome(IMessageHubService hub, ICitySwitchService citySwitch)
    {
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
        citySwitch.SwitchToCity(Capital, null);
    }

    /// <summary>
    /// Mirrors Open view by view and layer by layer, so a view added there must be closed here too.
    /// </summary>
    public static void Close(IUiService ui)
    {
        ui.CloseUi(UiViews.Catalogue.PlayerInfoPanel, UiLayers.TopPanels);
        ui.CloseUi(UiViews.Catalogue.FloatingTextPanel, UiLayers.AboveEverything);
        ui.CloseUi(UiViews.Catalogue.LootFeedbackPanel, UiLayers.LootFeedback);
    }
}
