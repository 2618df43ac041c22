using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.SeasonPass;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiSeasonPassState(ContextStateChartModel requests, ISeasonPassDataProvider passes)
    : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.SeasonPassPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium, TopHudContext.SeasonPass);
        Open(MainPanel, Request());
        OpenLootFeedback();
        OpenEventAccess();
        MessageHubService.Publish(new UiMessages.ToggleNavigationBar(true));
        SetNavigation(Loca.GetText("Base.UnlockableFeatures.SeasonPass"), OnClose);
    }

    /// <summary>
    /// What was asked for, or else the season pass on its tasks. A request meant for another screen is dropped as
    /// well: left waiting, it would open that screen on the wrong page the next time it came up.
    /// </summary>
    private SeasonPassPanelUiData? Request()
    {
        if (requests.TakeRequestedUiData() is SeasonPassPanelUiData asked)
            return asked;
        return passes.TryGetSeasonPassByEventType(SeasonPassModel.SeasonPassEventType, out var pass)
            ? new(pass, SeasonPassPanelTab.Quests)
            : null;
    }

    /// <summary>The choice between a fight and a talk stays open while its battle loads, and goes with the panel.</summary>
    protected override void OnExit()
    {
        base.OnExit();
        UiService.CloseUi(Views.SelectBattleOrNegotiationPopup, UiLayers.Popups);
        MessageHubService.Publish(new UiMessages.ToggleNavigationBar(true));
    }
}
