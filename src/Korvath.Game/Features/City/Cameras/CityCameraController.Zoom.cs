using Korvath.Engine.Tweens;
using Korvath.Modules.Cam;
using ZoomConfiguration = Korvath.Modules.Cam.CameraController.CameraZoomConfiguration;

namespace Korvath.Game.Features.City;

public sealed partial class CityCameraController
{
    private readonly ZoomConfiguration temporaryConfig = new();
    private ZoomConfiguration originalZoomConfig = null!;
    private Tween? zoomTween;
    private Tween? modeTween;
    private BoundaryShape originalBoundary;
    private BoundaryShape moveModeBoundary;
    private bool isInBuildMoveMode;
    private float buildMoveModeShare;

    /// <summary>The point of the land that the wider view was entered around, and is left around; none for the middle.</summary>
    private Vector3? buildMoveModePivot;

    public required ZoomConfiguration BuildMoveModeConfig { get; init; }
    public required CameraBoundary BuildMoveModeBoundary { get; init; }
    public float BuildMoveModeSwitchDuration { get; init; } = 0.45f;

    private CameraBoundary Boundary => CameraController.BoundaryConfig.Boundary!;

    /// <summary>Sizes both boundaries for the land that has been laid out.</summary>
    public void FitTo(CityProceduralEnvironmentController environment)
    {
        var forward = originalZoomConfig.CameraForwardMin;
        environment.CameraLimits.Apply(Boundary, environment.Layout, Camera.Aspect, forward);
        environment.CameraMoveLimits.Apply(BuildMoveModeBoundary, environment.Layout, Camera.Aspect, forward);
    }

    /// <summary>Remembers the two boundaries between which <see cref="SetBuildMoveMode"/> blends.</summary>
    public void InitBoundaries() =>
        (originalBoundary, moveModeBoundary) = (BoundaryShape.Of(Boundary), BoundaryShape.Of(BuildMoveModeBoundary));

    /// <summary>
    /// Eases into or out of the wider view from which buildings are placed. The way out turns back the way in, around
    /// the same point of the land: closing in on wherever the building was dragged would shift the whole city.
    /// </summary>
    public void SetBuildMoveMode(bool modeEnabled, BuildingVO? focusedBuilding)
    {
        if (modeEnabled == isInBuildMoveMode || !this.IsAlive())
            return;

        isInBuildMoveMode = modeEnabled;
        if (modeEnabled)
            buildMoveModePivot = focusedBuilding?.CenterPosition3;
        var pivot = buildMoveModePivot;
        CameraController.FocusConfig.IsZooming = false;
        StopIntroZoom();
        modeTween?.Kill();
        modeTween = Tween
            .To(() => buildMoveModeShare, Blend, modeEnabled ? 1f : 0f, BuildMoveModeSwitchDuration)
            .BoundTo(Owner);

        void Blend(float share)
        {
            buildMoveModeShare = share;
            if (pivot is { } point)
                CameraController.SetFocusPoint(GroundAt(OnScreen(point)));
            else
                CameraController.CenterFocusPoint();
            BoundaryShape.Blend(Boundary, originalBoundary, moveModeBoundary, share);
            UseBlendOf(originalZoomConfig, BuildMoveModeConfig, share);
        }
    }

    /// <summary>Where a point of the world shows, or the nearest pixel of the screen when the player has panned it away.</summary>
    private Vector2 OnScreen(Vector3 point) =>
        Vector2.Clamp(Camera.WorldToScreenPoint(point).XY(), Vector2.Zero, Runtime.Screen.Size);

    public void SetTutorialZoomConfig(ZoomConfiguration tutorialConfig, Vector3 buildingPosition)
    {
        CameraController.CameraZoomConfig = tutorialConfig;
        CameraController.SetFocusPoint(buildingPosition);
    }

    public void FocusForTutorial(Vector3 position, CameraZoomLevel zoomLevel)
    {
        StopIntroZoom();
        CenterCameraToPosition(position, zoomLevel);
    }

    public void PlayIntroZoom() => CameraController.PlayIntroZoom();

    /// <summary>The intro widens the zoom range while it runs, so cutting it short must put the range back.</summary>
    public void StopIntroZoom()
    {
        if (CameraController.InitialConfig is not { IntroZoomActive: true } intro)
            return;

        intro.IntroZoomActive = false;
        originalZoomConfig.ZoomDistanceRangeMin = intro.IntroZoomDistanceRangeMinTarget;
    }

    public void Teleport(Vector3 desiredPosition, float zoom)
    {
        StopZooming();
        CameraController.Teleport(desiredPosition, zoom);
    }

    public void Zoom(CameraZoomLevel zoomLevel, float duration) => Zoom(ZoomOf(zoomLevel), duration);

    public void Zoom(float targetZoom, float duration)
    {
        StopZooming();
        zoomTween = Tween
            .To(() => CameraZoom, zoom => CenterCameraToPosition(CameraPosition, zoom), targetZoom, duration)
            .BoundTo(Owner);
    }

    /// <summary>Eases from a tutorial's configuration back to the usual one.</summary>
    public void Zoom(ZoomConfiguration zoomConfig, float duration, Vector3 focusPosition)
    {
        StopZooming();
        zoomTween = Tween
            .To(() => 0f, Blend, 1f, duration)
            .OnKill(() => CameraController.CameraZoomConfig = originalZoomConfig)
            .BoundTo(Owner);

        void Blend(float share)
        {
            UseBlendOf(zoomConfig, originalZoomConfig, share);
            CameraController.SetFocusPoint(focusPosition);
        }
    }

    private float ZoomOf(CameraZoomLevel level) =>
        CameraController.GetZoomLevelValue((CameraController.ZoomLevel)level);

    private void StopZooming()
    {
        CameraController.FocusConfig.IsZooming = false;
        zoomTween?.Kill();
        zoomTween = null;
    }

    private void UseBlendOf(ZoomConfiguration from, ZoomConfiguration to, float share)
    {
        temporaryConfig.Lerp(from, to, share);
        CameraController.CameraZoomConfig = temporaryConfig;
    }

    private readonly record struct BoundaryShape(
        Vector3 Position,
        Vector3 MinZoom,
        Vector3 MaxZoom,
        Vector3 OffsetMinZoom,
        Vector3 OffsetMaxZoom
    )
    {
        public static BoundaryShape Of(CameraBoundary boundary) =>
            new(
                boundary.Owner.Position,
                boundary.BoundaryMinZoom,
                boundary.BoundaryMaxZoom,
                boundary.OffsetMinZoom,
                boundary.OffsetMaxZoom
            );

        public static void Blend(CameraBoundary target, BoundaryShape from, BoundaryShape to, float share)
        {
            target.Owner.Position = Maths.Lerp(from.Position, to.Position, share);
            target.BoundaryMinZoom = Maths.Lerp(from.MinZoom, to.MinZoom, share);
            target.BoundaryMaxZoom = Maths.Lerp(from.MaxZoom, to.MaxZoom, share);
            target.OffsetMinZoom = Maths.Lerp(from.OffsetMinZoom, to.OffsetMinZoom, share);
            target.OffsetMaxZoom = Maths.Lerp(from.OffsetMaxZoom, to.OffsetMaxZoom, share);
        }
    }
}
