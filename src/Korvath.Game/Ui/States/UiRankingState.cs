/*
 * Shows the rankings over the blurred world and, on closing, goes to the default state or back to
 * the alliance, as the shared requests tell.
 */
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Ui.States;

public sealed class UiRankingState(ContextStateChartModel requests) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.RankingPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.AllButHappinessAndData);
        OpenFloatingTexts();
        // Only open data left for the rankings is theirs; another screen's stays for it.
        var data = requests.RequestedStateAfterAnyModeUiData as RankingPanelUiData;
        if (data is not null)
            requests.RequestedStateAfterAnyModeUiData = null;
        Open(MainPanel, data);
    }

    protected override void OnClose()
    {
        if (!requests.OpenedFromAllianceOverview)
        {
            base.OnClose();
            return;
        }

        (requests.OpenedFromAllianceOverview, requests.RequestedPanelForAllianceState) = (false, Views.AlliancePanel);
        // Sent after the requested panel is set, because UiAllianceState reads it while opening
        // its views. The flag is already cleared, so a later visit closes to the default state.
        SwitchTo(UiStateEvents.SwitchToAllianceStateEvent);
    }
}
