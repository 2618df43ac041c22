namespace Korvath.Game.Features.City;

/// <summary>Lets the zoom decide how closely the camera follows a drag, and how far it glides.</summary>
public sealed class CameraDampenDraggingController : CameraZoomFollower
{
    public required Curve DraggingDampeningForZoom { get; init; }
    public required Curve DraggingInertiaForZoom { get; init; }

    protected override void Apply(float zoom)
    {
        CameraController.CameraDraggingConfig.DampeningDragging = DraggingDampeningForZoom.Evaluate(zoom);
        CameraController.CameraDraggingConfig.DampeningInertia = DraggingInertiaForZoom.Evaluate(zoom);
    }
}
