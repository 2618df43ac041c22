using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>
/// A bandit camp's panels: its introduction while it waits to be chased, its result once it has ended, and otherwise
/// the chase itself, which opens its own top bar.
/// </summary>
public sealed class AllianceCityIncidentUiState(
    IAllianceCitySelectedEntityDataProvider selection,
    IDateTimeProvider dateTime,
    IAllianceCitySelectedEntityService selectionService
) : AllianceCityPanelState
{
    protected override void OpenViews()
    {
        OpenFloatingTexts();
        OpenLootFeedback();
        var incident = selection.GetSelectedIncident();
        var now = dateTime.UtcNow;
        Open(
            incident?.ReadyToStart(now) == true ? Views.AllianceCityIncidentIntroductionPanel
            : incident?.HasEnded(now) == true ? Views.AllianceCityIncidentResultPanel
            : Views.AllianceCityIncidentPanel
        );
    }

    protected override void OnExit()
    {
        base.OnExit();
        CloseTopBar();
        UiService.CloseUi(Views.AllianceCityIncidentIntroductionPanel, UiLayers.Panels);
        UiService.CloseUi(Views.AllianceCityIncidentPanel, UiLayers.Panels);
        UiService.CloseUi(Views.AllianceCityIncidentResultPanel, UiLayers.Panels);
        selectionService.ResetSelectedIncident();
    }
}
