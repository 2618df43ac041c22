namespace Korvath.Modules.Cam;

public sealed partial class CameraController
{
    /// <summary>Holds an anchor position inside the boundary, which gives a little while it is touched.</summary>
    /// <param name="dampen">Whether a released camera glides back instead of jumping.</param>
    public Vector3 ApplyBoundaryBehaviour(Vector3 point, bool isTouched, bool dampen, float? zoom = null)
    {
        if (BoundaryConfig is not { EnableBoundaries: true, Boundary: { } boundary } config)
            return point;

        var atZoom = zoom ?? runtimeValues.CurrentZoomValue;
        var give = isTouched ? Maths.Lerp(config.SoftBoundaryMarginMin, config.SoftBoundaryMarginMax, atZoom) : 0;
        var inside = boundary.ApplyBoundary(point, atZoom, give, CalcAspectRatioExtend());
        return dampen && !isTouched
            ? Maths.Lerp(point, inside, CameraHelper.GetDampenFactor(config.BoundaryDampening))
            : inside;
    }

    /// <summary>
    /// How much wider the box is sideways for this window than for one of the reference shape, whose view it was made
    /// for: narrower when the window is wider. The top of a slanted view sees furthest and widest, and its width grows
    /// with the window's, the height of the view staying: a box that kept a map's ends out of a 16:9 view let a wider one
    /// see past them.
    /// </summary>
    private Vector3 CalcAspectRatioExtend()
    {
        if (BoundaryConfig is not { CorrectForAspectRatio: true, ReferenceAspect: > 0 } || Camera.Aspect <= 0)
            return default;

        var top = GroundDistance(new(0, 1), new(1, 1));
        return float.IsFinite(top)
            ? new(top / 2 * (BoundaryConfig.ReferenceAspect / Camera.Aspect - 1), 0, 0)
            : default;
    }

    private float GroundDistance(Vector2 viewportFrom, Vector2 viewportTo) =>
        Vector3.Distance(
            GetPlanePositionByViewportPos(viewportFrom, ControllerConfig.CameraPlanePosition),
            GetPlanePositionByViewportPos(viewportTo, ControllerConfig.CameraPlanePosition)
        );

    private void Drag(Vector2 screenDelta)
    {
        // Where nothing is hit the finger holds the ground plane: the plane of the drag before may lie well below the land
        // under this one, and would carry it further than the finger.
        if (fingers is [{ Down: true }, ..])
            runtimeValues.TargetPlanePosition =
                HitAt(Camera.ScreenPointToRay(runtimeValues.LastGestureCenter))
                ?? GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter, ControllerConfig.CameraPlanePosition);

        runtimeValues.RemainingMoveDelta += PlaneMovementOf(screenDelta);
    }

    /// <summary>How far the anchor moves on the plane for a movement of the gesture on the screen.</summary>
    private Vector3 PlaneMovementOf(Vector2 screenDelta) =>
        GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter - screenDelta, runtimeValues.TargetPlanePosition)
        - GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter, runtimeValues.TargetPlanePosition);

    /// <param name="dragged">The gesture's movement in this frame, which the drag takes after this.</param>
    private void UpdateInertia(Vector2 dragged)
    {
        if (CameraDraggingConfig.InertiaTimeWindow <= 0 || fingers.Count == 0)
            return;

        DropOldMovement();
        if (fingers.TrueForAll(finger => finger.Down))
        {
            runtimeValues.CurrentVelocity = runtimeValues.RemainingMoveDelta = default;
            runtimeValues.DeltaMovementPoints.Clear();
        }
        else if (fingers.TrueForAll(finger => finger.Up))
        {
            runtimeValues.RemainingMoveDelta = default;
            // The frame that lets go moved too; on a slow machine it may hold much of the flick.
            if (dragged != default)
                runtimeValues.DeltaMovementPoints.Add(new(PlaneMovementOf(dragged), Time.Elapsed));
            runtimeValues.CurrentVelocity = RecentVelocity() * CameraDraggingConfig.InertiaPower;
        }
    }

    /// <summary>
    /// The speed over the frames since the oldest one kept. That frame's own movement came before its time and stays
    /// out: at a few frames a second the window holds two or three frames, and counting it too threw a drag let go as
    /// the pointer moved at up to twice its speed.
    /// </summary>
    private Vector3 RecentVelocity() =>
        runtimeValues.DeltaMovementPoints is [var first, .., var last] && last.Time > first.Time
            ? runtimeValues.DeltaMovementPoints.Skip(1).Aggregate(Vector3.Zero, (sum, point) => sum + point.Difference)
                / (float)(last.Time - first.Time)
            : default;

    private void DropOldMovement()
    {
        while (
            runtimeValues.DeltaMovementPoints is [var oldest, ..]
            && oldest.Time < Time.Elapsed - CameraDraggingConfig.InertiaTimeWindow
        )
            runtimeValues.DeltaMovementPoints.RemoveAt(0);
    }

    private Vector3 TakeGlideStep()
    {
        var step = runtimeValues.CurrentVelocity * Time.Delta;
        runtimeValues.CurrentVelocity *= 1 - CameraHelper.GetDampenFactor(CameraDraggingConfig.DampeningInertia);
        return step;
    }

    private Vector3 TakeDragStep(bool isTouched)
    {
        var dampening = isTouched ? CameraDraggingConfig.DampeningDragging : CameraDraggingConfig.DampeningInertia;
        var step = runtimeValues.RemainingMoveDelta * CameraHelper.GetDampenFactor(dampening);
        runtimeValues.RemainingMoveDelta -= step;
        return step;
    }

    private Vector3 EdgeNavigationStep()
    {
        if (!ControllerConfig.EnableEdgePanning || fingers is not [{ Set: true, LongPress: false } finger])
            return default;

        Vector2 screen = Runtime.Screen.Size;
        var margin = screen * CameraDraggingConfig.ScreenEdgeNavigationMargin;
        var depth =
            Vector2.Abs(finger.ScreenPosition - Vector2.Clamp(finger.ScreenPosition, margin, screen - margin)) / margin;

        // A held mouse can leave the window, where the speed would grow without end.
        var strength = Math.Min(Math.Max(depth.X, depth.Y), 1);
        if (!(strength > 0))
            return default;

        var pixels =
            (finger.ScreenPosition - ScreenCenter).Normalized()
            * strength
            * CameraDraggingConfig.ScreenEdgeNavigationPower;
        var ground = HitAt(Camera.ViewportPointToRay(ViewportCenter)) ?? default;
        return GetPlanePositionByViewportPos(ViewportCenter + pixels / screen, ground)
            - GetPlanePositionByViewportPos(ViewportCenter, ground);
    }

    private void MoveAnchorTo(Vector3 point)
    {
        var before = GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter, runtimeValues.TargetPlanePosition);
        Anchor.Position = point;
        DropOldMovement();
        if (fingers.Count > 0)
            runtimeValues.DeltaMovementPoints.Add(
                new(
                    GetPlanePositionByScreenPos(runtimeValues.LastGestureCenter, runtimeValues.TargetPlanePosition)
                        - before,
                    Time.Elapsed
                )
            );
    }
}
