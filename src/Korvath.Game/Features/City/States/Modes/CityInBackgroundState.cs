using Korvath.Game.Ui.Shell;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City.States;

/// <summary>A panel covers the city.</summary>
public sealed class CityInBackgroundState(CityCameraController camera, IUiPopupQueueService popupQueue)
    : AStateChartState
{
    protected override void OnEntry()
    {
        camera.SetDefaultMode(true);
        popupQueue.SetEnabled(false);
    }

    protected override void OnExit()
    {
        camera.SetDefaultMode(false);
        popupQueue.SetEnabled(true);
    }
}
