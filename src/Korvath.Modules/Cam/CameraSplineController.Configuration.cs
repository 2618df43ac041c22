namespace Korvath.Modules.Cam;

public sealed partial class CameraSplineController
{
    /// <param name="Offset">The camera's distance along the anchor's z.</param>
    public readonly record struct ZoomLimit(float Offset, float FieldOfView, float FarClipPlane, float ShadowDistance);

    public sealed class CameraZoomSplineConfig : BaseCameraZoomConfig
    {
        public ZoomLimit MinZoom { get; set; }
        public ZoomLimit MaxZoom { get; set; }
    }

    /// <param name="DragSpeedMin">Path units for a drag across the whole screen, zoomed in.</param>
    /// <param name="DragSpeedMax">The same, zoomed out.</param>
    /// <param name="InertiaPower">How fast the glide dies down, per second.</param>
    /// <param name="SmoothSpeed">How fast the camera follows its target, per second.</param>
    public readonly record struct CameraDragSplineConfig(
        float DragSpeedMin,
        float DragSpeedMax,
        float InertiaPower,
        float SmoothSpeed
    );

    /// <summary>How hard <see cref="FindClosestPosition"/> looks.</summary>
    public readonly record struct CameraFocusConfig(int InitialSteps, int MaxIterations, float TargetPrecision);
}
