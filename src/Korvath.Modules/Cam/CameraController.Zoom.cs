namespace Korvath.Modules.Cam;

public sealed partial class CameraController
{
    private const float IntroZoomTolerance = 0.05f;

    private float currentZoomValue;
    private float currentZoomValueDampened;

    /// <summary>The zoom that input asks for: 0 is far, 1 is near, and a pinch may overshoot both.</summary>
    public float CurrentZoomPercentage
    {
        get => currentZoomValue;
        set => currentZoomValue = value;
    }

    public float CameraZoom => currentZoomValue;

    /// <summary>The zoom that is shown.</summary>
    public float CurrentZoomValueDampened => currentZoomValueDampened;

    public float GetZoomLevelValue(ZoomLevel level) =>
        level switch
        {
            ZoomLevel.FocusTarget => 0.35f,
            ZoomLevel.Far => 0.2f,
            ZoomLevel.Near => 0.7f,
            _ => currentZoomValue,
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
        CameraHelper.GetZoom(fingers, CameraZoomConfig, pinch, ref currentZoomValue, ref currentZoomValueDampened);
        var pivot = FocusConfig.IsActive
            ? FocusConfig.GetTargetVector()
            : focusPoint ?? HitAt(Camera.ScreenPointToRay(gestureCenter)) ?? ControllerConfig.CameraPlanePosition;
        focusPoint = null;

        var before = GetPlanePositionByScreenPos(gestureCenter, pivot);
        ApplyZoomFactor(currentZoomValueDampened);
        if (!InitialConfig.IntroZoomActive)
            Anchor.Position += before - GetPlanePositionByScreenPos(gestureCenter, pivot);
    }

    private void ApplyZoomFactor(float zoom)
    {
        var config = CameraZoomConfig;
        var lens = Maths.Lerp(
            config.FovMin,
            config.FovMax,
            MathF.CopySign(MathF.Pow(Math.Abs(zoom), config.FovTransitionPower), zoom)
        );
        if (Camera.Orthographic)
            Camera.OrthographicSize = lens;
        else
            Camera.FieldOfView = lens;

        var arm = Anchor.Children[0];
        arm.LocalPosition = arm.LocalPosition with
        {
            Z = Maths.LerpUnclamped(config.ZoomDistanceRangeMin, config.ZoomDistanceRangeMax, zoom),
        };
        Anchor.Forward = Vectors.Slerp(config.CameraForwardMin, config.CameraForwardMax, zoom);
    }
}
