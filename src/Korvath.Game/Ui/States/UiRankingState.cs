using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Ui.States;

public sealed class UiRankingState(ContextStateChartModel requests) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.RankingPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.AllButHappinessAndData);
        OpenFloatingTexts();
        Open(MainPanel, requests.RequestedStateAfterAnyModeUiData);
    }

    protected override void OnClose()
    {
        if (!requests.OpenedFromAllianceOverview)
        {
            base.OnClose();
            return;
        }

        (requests.OpenedFromAllianceOverview, requests.RequestedPanelForAllianceState) = (false, Views.AlliancePanel);
        SwitchTo(UiStateEvents.SwitchToAllianceStateEvent);
    }
}
