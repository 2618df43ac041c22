using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Panels.Alliances;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Ui.States;

/// <summary>The alliance's screens over the blurred world. They leave it by their own events, not by closing.</summary>
public sealed class UiAllianceState(
    IAllianceDataProvider allianceDataProvider,
    IAllianceService allianceService,
    ContextStateChartModel contextStateChartModel
) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.AlliancePanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.AllButHappinessAndData);
        OpenFloatingTexts();
        if (contextStateChartModel.RequestedPanelForAllianceState is AssetReferenceUiDefinition requested)
            OpenPanel(requested);
        else if (allianceDataProvider.HasBeenKickedFromAlliance)
            MessageHubService.Publish(
                new AlertMessages.ShowAlertMessage(
                    Loca.GetText("Base.AlliancePanel.KickedFromAllianceTitle"),
                    Loca.GetText("Base.AlliancePanel.KickedFromAllianceDesc"),
                    Loca.GetText("Base.Generic.Confirm"),
                    () =>
                    {
                        OpenLandingPanel();
                        allianceService.ResetHasBeenKickedFromAlliance();
                    }
                )
            );
        else
            OpenLandingPanel();
    }

    // The alliance's panel gives way to the details, the banner or the landing panel over the same blurred world.
    protected override bool EndsWithMainPanel => false;

    protected override void OnExit()
    {
        base.OnExit();
        // The panels that the others open in turn are no less the state's.
        foreach (var panel in AlliancePanels.All)
            UiService.CloseUi(panel, UiLayers.Panels);

        // A requested panel is this visit's: left standing, it took every later visit there, as the alliance's panel
        // after the way back from its rankings, for a player kicked or gone from the alliance meanwhile.
        contextStateChartModel.RequestedPanelForAllianceState = null;
    }

    private void OpenLandingPanel()
    {
        if (!allianceDataProvider.IsInAlliance())
            OpenPanel(Views.AllianceLandingPanel);
        else if (contextStateChartModel.RequestTabAlliance is { } tab)
        {
            OpenPanel(Views.AlliancePanel, new AlliancePanelUiData(tab));
            contextStateChartModel.RequestTabAlliance = null;
        }
        else
            OpenPanel(Views.AlliancePanel);
    }

    private void OpenPanel(AssetReferenceUiDefinition panel, IUiData? data = null)
    {
        if (panel == Views.AlliancePanel || panel == Views.AllianceLandingPanel)
            Open(panel, data);
        else
            UiService.OpenUi(panel, UiLayers.Panels, data);
    }
}
