namespace Korvath.Modules.Cam;

public sealed partial class CameraController
{
    private const float IntroZoomTolerance = 0.05f;

    /// <summary>The zoom that input asks for: 0 is far, 1 is near, and a pinch may overshoot both.</summary>
    public float CurrentZoomPercentage
    {
        get => runtimeValues.CurrentZoomValue;
        set => runtimeValues.CurrentZoomValue = value;
    }

    public float CameraZoom => runtimeValues.CurrentZoomValue;

    /// <summary>The zoom that is shown.</summary>
    public float CurrentZoomValueDampened => runtimeValues.CurrentZoomValueDampened;

    public float GetZoomLevelValue(ZoomLevel level) =>
        level switch
        {
            ZoomLevel.FocusTarget => 0.35f,
            ZoomLevel.Far => 0.2f,
            ZoomLevel.Near => 0.7f,
            _ => runtimeValues.CurrentZoomValue,
        };

    /// <summary>Comes down from further away than the zoom can go.</summary>
    public void PlayIntroZoom()
    {
        if (InitialConfig.IntroZoomActive)
            return;

        InitialConfig.IntroZoomActive = true;
        InitialConfig.IntroZoomDistanceRangeMinTarget = CameraZoomConfig.ZoomDistanceRangeMin;
        CameraZoomConfig.ZoomDistanceRangeMin = InitialConfig.IntroZoomDistanceRangeMin;
    }

    private void UpdateIntroZoom()
    {
        if (!InitialConfig.IntroZoomActive)
            return;

        var target = InitialConfig.IntroZoomDistanceRangeMinTarget;
        CameraZoomConfig.ZoomDistanceRangeMin = Maths.LerpUnclamped(
            CameraZoomConfig.ZoomDistanceRangeMin,
            target,
            Time.Delta * InitialConfig.IntroZoomSpeed
        );
        InitialConfig.IntroZoomActive = Math.Abs(CameraZoomConfig.ZoomDistanceRangeMin - target) >= IntroZoomTolerance;
    }

    private void Zoom(float pinch)
    {
        CameraHelper.GetZoom(
            fingers,
            CameraZoomConfig,
            pinch,
            ref runtimeValues.CurrentZoomValue,
            ref runtimeValues.CurrentZoomValueDampened
        );
        var pose = PoseFor(runtimeValues.CurrentZoomValueDampened);

        // Posed as it stands, the camera keeps every point of the ground where it was, so it needs none to zoom about:
        // the ray through the gesture's centre would meet every collider of the city each frame for nothing.
        if (IsPosed(pose))
        {
            focusPoint = null;
            return;
        }

        var pivot = FocusConfig.IsActive
            ? FocusConfig.GetTargetVector()
            : focusPoint
                ?? HitAt(Camera.ScreenPointToRay(runtimeValues.LastGestureCenter))
                ?? ControllerConfig.CameraPlanePosition;
        focusPoint = null;

        var before = GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter, pivot);
        Pose(pose);
        if (!InitialConfig.IntroZoomActive)
            Anchor.Position += before - GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter, pivot);
    }

    private void ApplyZoomFactor(float zoom) => Pose(PoseFor(zoom));

    private ZoomPose PoseFor(float zoom)
    {
        var config = CameraZoomConfig;
        return new(
            Maths.Lerp(
                config.FovMin,
                config.FovMax,
                MathF.CopySign(MathF.Pow(Math.Abs(zoom), config.FovTransitionPower), zoom)
            ),
            Maths.LerpUnclamped(config.ZoomDistanceRangeMin, config.ZoomDistanceRangeMax, zoom),
            Vectors.Slerp(config.CameraForwardMin, config.CameraForwardMax, zoom)
        );
    }

    private void Pose(ZoomPose pose)
    {
        if (Camera.Orthographic)
            Camera.OrthographicSize = pose.Lens;
        else
            Camera.FieldOfView = pose.Lens;

        var arm = Anchor.Children[0];
        arm.LocalPosition = arm.LocalPosition with { Z = pose.Distance };
        Anchor.Forward = pose.Forward;
        turned = (pose.Forward, Anchor.LocalRotation, Anchor.Parent?.Rotation);
    }

    /// <summary>Whether <see cref="Pose"/> would set each value to what it is already.</summary>
    private bool IsPosed(ZoomPose pose) =>
        (Camera.Orthographic ? Camera.OrthographicSize : Camera.FieldOfView) == pose.Lens
        && Anchor.Children[0].LocalPosition.Z == pose.Distance
        && turned == (pose.Forward, Anchor.LocalRotation, Anchor.Parent?.Rotation);

    /// <summary>
    /// The way that <see cref="Pose"/> last turned the anchor, with the turn that this left it and the turn of what it
    /// hangs from: under a parent, the turn that the anchor keeps is worked out from both and need not read back as the
    /// way asked for, so the same way asked again, with neither turn changed since, turns it no further.
    /// </summary>
    private (Vector3 Forward, Quaternion Local, Quaternion? Parent)? turned;

    /// <param name="Lens">The field of view, or the orthographic size.</param>
    /// <param name="Distance">How far the camera's arm reaches from the anchor.</param>
    private readonly record struct ZoomPose(float Lens, float Distance, Vector3 Forward);
}
