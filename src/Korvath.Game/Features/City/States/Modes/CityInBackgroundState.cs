using Korvath.Game.Ui.Shell;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City.States;

/// <summary>
/// A panel covers the city. The popups that wait for the quiet city wait while it stands, and are let in again by the
/// city's default state, not by the panel's going: a panel often leads on to placing or moving a building, over which a
/// popup would take the press meant for Confirm. A player who turns to a panel from an incident that he was flown out
/// to finds the village again once it closes.
/// </summary>
public sealed class CityInBackgroundState(CityCameraController camera, IUiPopupQueueService popupQueue)
    : AStateChartState
{
    protected override void OnEntry()
    {
        camera.SetDefaultMode(true);
        camera.TurnAwayFromIncident();
        popupQueue.SetEnabled(false);
    }

    protected override void OnExit()
    {
        camera.SetDefaultMode(false);
        camera.LeaveThePanel();
    }
}
