namespace Korvath.Modules.Cam;

/// <summary>Moves the box that a camera controller keeps to, from one authored boundary to another.</summary>
public static class CameraBoundaryMoves
{
    /// <summary>Takes the source's box and its place; the camera itself stays where it is.</summary>
    public static void CopyFrom(this CameraBoundary target, CameraBoundary source)
    {
        target.BoundaryMaxZoom = source.BoundaryMaxZoom;
        target.BoundaryMinZoom = source.BoundaryMinZoom;
        target.OffsetMaxZoom = source.OffsetMaxZoom;
        target.OffsetMinZoom = source.OffsetMinZoom;
        target.Owner.Position = source.Owner.Position;
    }

    /// <summary>Takes the source's box and jumps there, keeping the zoom.</summary>
    public static void ApplyImmediate(this CameraController camera, CameraBoundary target, CameraBoundary source)
    {
        target.CopyFrom(source);
        camera.Teleport(source.Owner.Position, camera.CurrentZoomPercentage);
    }

    /// <summary>
    /// Glides along x to a boundary's place, at the height and depth the camera has, and from then on follows with
    /// the given dampening and reach.
    /// </summary>
    public static void GlideAlongX(this CameraController camera, float x, float movementDampening, float reachRange)
    {
        var position = camera.CameraPosition;
        camera.CenterCameraToPosition(position with { X = x });
        camera.FocusConfig.MovementDampening = movementDampening;
        camera.FocusConfig.ReachRange = reachRange;
    }
}
