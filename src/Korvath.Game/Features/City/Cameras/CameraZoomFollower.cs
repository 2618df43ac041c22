using Korvath.Modules.Cam;

namespace Korvath.Game.Features.City;

/// <summary>Keeps a setting in step with the zoom of the free camera on the same object.</summary>
public abstract class CameraZoomFollower : Component
{
    private float appliedZoom;

    protected CameraController CameraController => field ??= Owner.Require<CameraController>();

    protected abstract void Apply(float zoom);

    protected void Refresh() => Apply(appliedZoom = CameraController.CurrentZoomValueDampened);

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate()
    {
        if (!Maths.Approximately(appliedZoom, CameraController.CurrentZoomValueDampened))
            Refresh();
    }
}
