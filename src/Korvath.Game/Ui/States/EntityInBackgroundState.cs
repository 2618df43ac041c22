using Korvath.Game.Ui.Shell;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.States;

/// <summary>A panel covers a map that has a plain free camera.</summary>
public sealed class EntityInBackgroundState(CameraController camera, IUiPopupQueueService popupQueue) : AStateChartState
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
