/*
 * Runs the town's free view: entry switches the blimps on, opens the HUD views and subscribes to
 * the kick message, and exit takes these down again. Navigation goes through messages, with the
 * way home handed over as a callback. Removal from the alliance is handled by the shared
 * AllianceCityKick, both when the message arrives here and when the player is found without an
 * alliance on entry.
 */
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>The town in free view: the top bar, the bottom bar and the blimps over the quarters.</summary>
public sealed class AllianceCityDefaultState(
    IUiService ui,
    CollectionBlimpsPresenter collectionBlimps,
    AllianceCityBlimpsPresenter blimps,
    AllianceCityKick kick,
    IAllianceDataProvider alliances,
    IClock clock
) : AStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    private static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        collectionBlimps.Enabled = true;
        // The update comes before the blimps are made visible, so that what is shown is current.
        collectionBlimps.UpdateAllBlimps();
        collectionBlimps.SetBlimpsVisibility(true);
        blimps.Enabled = true;
        ui.OpenUi(
            Views.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(TopHudViewMode.OnlyPremiumAndGoods, TopHudContext.AllianceCity)
        );
        ui.OpenUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        ui.OpenUi(Views.LootFeedbackPanel, UiLayers.LootFeedback);
        ui.OpenUi(
            Views.AllianceCityBottomHudPanel,
            UiLayers.Hud,
            new BottomHudPanelUiData(BottomHudViewMode.AllVisible)
        );
        // The subscription is tied to this state, which lets OnExit drop it with UnsubscribeAll.
        MessageHubService.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(_ => kick.GoHome(), this);
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
        MessageHubService.Publish(new UiMessages.UpdateWayHome(GoHome));
        // One who left the alliance, or was removed from it, under a screen that the town borrows comes back to a
        // town that is no longer his: he goes home once the chart has arrived.
        if (!alliances.IsInAlliance())
            clock.DelaySingleCall(kick.GoHome, TimeSpan.Zero);
    }

    protected override void OnExit()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
        MessageHubService.UnsubscribeAll(this);
        // Takes back the callback given on entry; otherwise the navigation would keep a way home
        // that belongs to a state already left.
        MessageHubService.Publish(new UiMessages.UpdateWayHome(null));
        ui.CloseUi(Views.PlayerInfoPanel, UiLayers.TopPanels);
        ui.CloseUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        ui.CloseUi(Views.LootFeedbackPanel, UiLayers.LootFeedback);
        // The chat is not opened by this state's entry, but it is closed here so that it does not
        // outlast the town's view.
        ui.CloseUi(Views.ChatPanel, UiLayers.AllianceChat);
        ui.CloseUi(Views.AllianceCityBottomHudPanel, UiLayers.Hud);
        collectionBlimps.Enabled = false;
        blimps.Enabled = false;
    }

    /// <summary>
    /// The ordinary way home only changes the state; unlike AllianceCityKick.GoHome it leaves
    /// timers, selection and city data alone.
    /// </summary>
    private void GoHome() =>
        MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
}
