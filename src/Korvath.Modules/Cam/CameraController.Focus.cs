using Korvath.Engine.Input;

namespace Korvath.Modules.Cam;

public sealed partial class CameraController
{
    private const float ZoomTolerance = 1e-5f;

    /// <summary>World units of a move's way still to go below which the ground under a press hardly slides any more.</summary>
    private const float FlightTail = 0.5f;

    /// <summary>How far the focus move still has to go, in world units, as of its last step.</summary>
    private float flightLeft;

    /// <summary>
    /// Whether the camera is on a move of its own toward something that it was sent to look at, which a touch would
    /// end, and still far enough from it that the ground slides on under a press.
    /// </summary>
    public bool IsFlying =>
        FocusConfig is { IsActive: true, IsMoving: true, IsInteruptable: true, IsFollowing: false }
        && flightLeft > FlightTail;

    /// <summary>The finger whose touch ended the last such move before it had come near its end.</summary>
    [field: NotCloned]
    public Finger? FlightStoppedBy { get; private set; }

    /// <summary>Starts a move that brings a world point to the middle of the screen.</summary>
    public void CenterCameraToPosition(Vector3 position)
    {
        var focus = FocusConfig;
        flightLeft = float.PositiveInfinity;
        (focus.FocusTransform, focus.Offset, focus.FocusCenter) = (null, position, ViewportCenter);
        (focus.IsActive, focus.IsMoving, focus.IsZooming) = (true, true, false);
    }

    /// <summary>Also zooms, though no further than the far and the near level.</summary>
    public void CenterCameraToPosition(Vector3 offset, float zoomTarget)
    {
        CenterCameraToPosition(offset);
        FocusConfig.IsZooming = true;
        FocusConfig.ZoomTargetValue = Math.Clamp(
            zoomTarget,
            GetZoomLevelValue(ZoomLevel.Far),
            GetZoomLevelValue(ZoomLevel.Near)
        );
    }

    /// <summary>
    /// Arrives as fast as the focus dampenings allow. The zoom is a pose that the player left, such as a saved one, and
    /// is kept as it was: the far and the near level bound only the flights to something to look at.
    /// </summary>
    public void Teleport(Vector3 desiredPosition, float zoom)
    {
        ReturnTo(desiredPosition, zoom);
        runtimeValues.CurrentZoomValue = FocusConfig.ZoomTargetValue;
    }

    /// <summary>Flies back to a pose that the player left, its zoom kept as it was, like a teleport's.</summary>
    public void ReturnTo(Vector3 position, float zoom)
    {
        CenterCameraToPosition(position, zoom);
        FocusConfig.ZoomTargetValue = Math.Clamp(zoom, 0, 1);
    }

    /// <summary>Takes the rest of the focus move at once, its zoom with it, so that nothing eases on once it is shown.</summary>
    public void ArriveAtFocus()
    {
        var focus = FocusConfig;
        if (!focus.IsActive)
            return;

        if (focus.IsZooming)
        {
            runtimeValues.CurrentZoomValue = runtimeValues.CurrentZoomValueDampened = focus.ZoomTargetValue;
            ApplyZoomFactor(runtimeValues.CurrentZoomValue);
        }
        if (focus.IsMoving)
        {
            var target = focus.GetTargetVector();
            var centred = Anchor.Position + target - GetPlanePositionByViewportPos(focus.FocusCenter, target);
            Anchor.Position = ApplyBoundaryBehaviour(centred, isTouched: false, dampen: false);
        }
        focus.IsActive = focus.IsFollowing;
    }

    /// <summary>
    /// The smallest viewport rectangle round where <paramref name="points"/> would show at a zoom, with
    /// <paramref name="target"/> resting at the viewport point <paramref name="focusCenter"/>. The pose is only tried out.
    /// </summary>
    public Rect ViewportBoundsAt(float zoom, Vector3 target, Vector2 focusCenter, IReadOnlyList<Vector3> points)
    {
        var start = Anchor.Position;
        ApplyZoomFactor(zoom);
        Anchor.Position = start + target - GetPlanePositionByViewportPos(focusCenter, target);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var point in points)
        {
            var shown = Camera.WorldToViewportPoint(point).XY();
            (min, max) = (Vector2.Min(min, shown), Vector2.Max(max, shown));
        }

        Anchor.Position = start;
        ApplyZoomFactor(runtimeValues.CurrentZoomValueDampened);
        return points.Count == 0 ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Vector3 ApplyFocus(Vector3 point)
    {
        var focus = FocusConfig;
        if (focus.IsInteruptable && fingers.Find(finger => finger.Down) is { } touch)
        {
            if (IsFlying)
                FlightStoppedBy = touch;
            focus.IsActive = false;
        }
        if (!focus.IsActive)
            return point;

        var target =
            focus.IsZooming && BoundaryConfig.EnableBoundaries
                ? ReachableAtTargetZoom(focus.GetTargetVector())
                : focus.GetTargetVector();
        var hasArrived = !focus.IsMoving || MoveTowardsFocus(ref point, target);
        var hasZoomed = !focus.IsZooming || ZoomTowardsFocus();
        focus.IsActive = !(hasArrived && hasZoomed);
        return point;
    }

    // Tries out the final pose, so that the move heads straight for where the boundary will let it end.
    private Vector3 ReachableAtTargetZoom(Vector3 target)
    {
        var start = Anchor.Position;
        ApplyZoomFactor(FocusConfig.ZoomTargetValue);
        var centred = start + target - GetPlanePositionByViewportPos(ViewportCenter, target);
        Anchor.Position = ApplyBoundaryBehaviour(centred, isTouched: false, dampen: false, FocusConfig.ZoomTargetValue);
        var reachable = GetPlanePositionByViewportPos(ViewportCenter, target);

        Anchor.Position = start;
        ApplyZoomFactor(runtimeValues.CurrentZoomValueDampened);
        return reachable;
    }

    private bool MoveTowardsFocus(ref Vector3 point, Vector3 target)
    {
        var centred = point + target - GetPlanePositionByViewportPos(FocusConfig.FocusCenter, target);
        var wanted = ApplyBoundaryBehaviour(centred, isTouched: false, dampen: false);
        flightLeft = Vector3.Distance(point, wanted);
        var hasArrived = !FocusConfig.IsFollowing && flightLeft < FocusConfig.ReachRange;
        point = Maths.Lerp(point, wanted, CameraHelper.GetDampenFactor(FocusConfig.MovementDampening));
        return hasArrived;
    }

    private bool ZoomTowardsFocus()
    {
        runtimeValues.LastGestureCenter = ScreenCenter;
        var share = CameraHelper.GetDampenFactor(FocusConfig.ZoomingDampening);
        runtimeValues.CurrentZoomValue = runtimeValues.CurrentZoomValueDampened = Maths.Lerp(
            runtimeValues.CurrentZoomValueDampened,
            FocusConfig.ZoomTargetValue,
            share
        );
        return Math.Abs(runtimeValues.CurrentZoomValue - FocusConfig.ZoomTargetValue) < ZoomTolerance;
    }
}
