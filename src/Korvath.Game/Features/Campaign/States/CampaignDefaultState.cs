/*
 * Runs the campaign map screen by opening its HUD panels and switching on the three presenters for
 * as long as the state is active. Entry opens the panels first, then enables the presenters, and
 * only then removes the loading screen. Exit turns the presenters off in reverse order, closes the
 * same four panels and marks the campaign's indicators as seen, so a panel added to entry needs
 * its counterpart in exit.
 */
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>The map with its HUD: the presenters are at work while this state lasts.</summary>
public sealed class CampaignDefaultState(
    IUiService ui,
    IStatusIndicatorService indicators,
    CampaignMapPresenter map,
    CampaignRegionPresenter regions,
    CampaignPartPresenter parts
) : AStateChartState
{
    private static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected override void OnEntry()
    {
        ui.OpenUi(
            Views.QuestlineNotificationPanel,
            UiLayers.TopPanels,
            new LeftHudNotificationPanelUiData(HudNotificationDisplayMode.Permanent)
        );
        ui.OpenUi(
            Views.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(TopHudViewMode.AllButHappinessAndData, TopHudContext.Campaign)
        );
        ui.OpenUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        ui.OpenUi(Views.LootFeedbackPanel, UiLayers.LootFeedback);
        parts.Enabled = true;
        regions.Enabled = true;
        map.Enabled = true;
        // Comes after the presenters are enabled, so whatever they do synchronously on enabling
        // happens while the loading layer is still up.
        ui.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
    }

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        map.Enabled = false;
        regions.Enabled = false;
        parts.Enabled = false;
        // Published with an empty title and null to reset the navigation bar, which this state
        // doesn't close itself.
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
        ui.CloseUi(Views.QuestlineNotificationPanel, UiLayers.TopPanels);
        ui.CloseUi(Views.PlayerInfoPanel, UiLayers.TopPanels);
        ui.CloseUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        ui.CloseUi(Views.LootFeedbackPanel, UiLayers.LootFeedback);
        indicators.MarkAsSeen(IndicatorContext.Campaign);
    }
}
