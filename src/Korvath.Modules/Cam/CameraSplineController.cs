/*
 * Moves a camera along a spline under finger control, with easing, glide and zoom. OnUpdate turns
 * the fingers into a target position and a zoom. OnLateUpdate then eases CurrentPosition towards
 * that target, poses the camera and measures the speed with which the next OnUpdate lets it glide.
 * SetPosition and SetZoom skip the easing and pose at once. Either way Pose does the placing: the
 * anchor goes onto the path, the camera to its zoom offset from the anchor.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Modules.Geometry;
using Korvath.Modules.Spline;

namespace Korvath.Modules.Cam;

/// <summary>A camera that travels along the spline on its object and looks along the spline's normals. Its parent is the anchor.</summary>
public sealed partial class CameraSplineController : Component
{
    [NotCloned]
    private readonly List<Finger> fingers = [];

    /// <summary>
    /// Where CurrentPosition is heading; drags and the glide move this, and only the easing moves
    /// the camera after it.
    /// </summary>
    private float targetPosition;
    private float lastPosition;
    /// <summary>
    /// In path units per second, measured from the camera's real movement and not from the
    /// finger's.
    /// </summary>
    private float inertia;
    private bool isDragging;
    private float dragStartPosition;

    /// <summary>In screen widths.</summary>
    private float dragDistance;

    /// <summary>
    /// Zoom runs from 0, which gives the values of MinZoom, to 1, which gives those of MaxZoom.
    /// </summary>
    private float targetZoomValue;
    private float currentZoomValue;

    public Camera Camera { get; set; } = null!;
    public bool CanControl { get; set; } = true;
    public bool CanZoom { get; set; } = true;

    /// <summary>Limits dragging, though not the glide, to a stretch of the path.</summary>
    public bool LimitPosition { get; set; }

    public float LimitPositionStart { get; set; }
    public float LimitPositionEnd { get; set; }
    public CameraDragSplineConfig DragSplineConfig { get; set; }
    public CameraZoomSplineConfig ZoomSplineConfig { get; set; } = new();
    public CameraFocusConfig FocusConfig { get; set; }

    public float CurrentZoom => currentZoomValue;

    /// <summary>The distance along the path.</summary>
    public float CurrentPosition { get; private set; }

    private KorvathSplineController Path => Owner.Require<KorvathSplineController>();

    /// <summary>Jumps there. A jump is no movement: it leaves no glide behind.</summary>
    public void SetPosition(float position)
    {
        // With lastPosition moved as well, the next OnLateUpdate measures no speed from the jump.
        targetPosition = lastPosition = CurrentPosition = position;
        inertia = 0;
        UpdateCamera();
    }

    public void SetZoom(float factor)
    {
        targetZoomValue = currentZoomValue = factor;
        UpdateCamera();
    }

    public void UpdateCamera() => Pose(turnShare: 1);

    public void UpdateCameraDampened()
    {
        // Each frame covers this share of what is left: SmoothSpeed 5 at 0.02 s gives 0.1, so a
        // gap of 2 shrinks to 1.8. The turn uses the same share; the zoom is applied as it stands.
        var share = DragSplineConfig.SmoothSpeed * Time.Delta;
        CurrentPosition = Maths.Lerp(CurrentPosition, targetPosition, share);
        Pose(share);
    }

    public void HandleZoomChange(IReadOnlyList<Finger> pinching) =>
        CameraHelper.GetZoom(
            pinching,
            ZoomSplineConfig,
            CameraHelper.GetPinchRatio(pinching, ZoomSplineConfig),
            ref currentZoomValue,
            ref targetZoomValue
        );

    public (Vector3 Position, Vector3 Forward) GetCameraPositionAndForwardAt(float position)
    {
        var vertices = Path.SplineVertices;
        var steps = position / Path.StepSize;
        // The index stops at the last but one vertex so that a next one exists; a path needs at
        // least two. With a StepSize of 0.5, position 1.3 is 2.6 steps: index 2, and 0.6 of the
        // way to vertex 3.
        var index = Math.Clamp(Maths.FloorToInt(steps), 0, vertices.Count - 2);
        var (from, to) = (vertices[index], vertices[index + 1]);
        return (
            Maths.Lerp(from.Position, to.Position, steps - index),
            Vectors.Slerp(from.Normal, to.Normal, steps - index)
        );
    }

    /// <summary>The position on the path whose line of sight passes closest to a world point.</summary>
    public float FindClosestPosition(Vector3 point)
    {
        var (steps, iterations, precision) = FocusConfig;
        return Polyline.FindMinimum(
            DistanceFromLineOfSight,
            Path.StepSize * Path.SplineVertices.Count,
            steps,
            iterations,
            precision
        );

        float DistanceFromLineOfSight(float position)
        {
            var (place, forward) = GetCameraPositionAndForwardAt(position);
            // Dropping the part along the view leaves the offset from the line of sight: (3, 4,
            // 10) seen along z becomes (3, 4, 0), so 25. The square is enough for finding a
            // minimum.
            return (point - place).ProjectedOnPlane(forward).LengthSquared();
        }
    }

    protected override void OnStart() => UpdateCamera();

    protected override void OnUpdate()
    {
        if (!CanControl)
            return;

        // The &= calls GetFingers even when no drag is on, which refreshes the list for the zoom
        // and the drag start below; a short-circuiting && would leave it stale.
        isDragging &= CameraHelper.GetFingers(fingers).Count > 0;
        if (!isDragging)
            targetPosition += inertia * Time.Delta;
        if (CanZoom)
            HandleZoomChange(fingers);

        if (isDragging)
            Drag(Gesture.Of(fingers).Delta);
        else if (fingers is [{ Down: true }, ..])
            (isDragging, dragDistance, dragStartPosition) = (true, 0, CurrentPosition);
    }

    /// <summary>
    /// Runs without regard to CanControl, so a camera whose control is taken away still arrives at
    /// its target.
    /// </summary>
    protected override void OnLateUpdate()
    {
        // The pose is compared too: with little dampening both zoom values arrive in the same frame.
        if (
            !Maths.Approximately(targetPosition, CurrentPosition)
            || !Maths.Approximately(targetZoomValue, currentZoomValue)
            || Camera.Owner.LocalPosition.Z != ZoomOffset()
        )
            UpdateCameraDampened();

        // A frame without duration keeps the old inertia instead of dividing by zero. Moving 0.2
        // in 0.02 s is a speed of 10; an InertiaPower of 5 takes off a tenth, leaving 9.
        if (Time.Delta > 0)
            inertia =
                (CurrentPosition - lastPosition)
                / Time.Delta
                * (1 - Maths.Clamp01(Time.Delta * DragSplineConfig.InertiaPower));
        lastPosition = CurrentPosition;
    }

    private void Drag(Vector2 screenDelta)
    {
        // The minus pulls the path along with the finger: half a screen against the path's
        // direction adds 0.5, which at a speed of 8 puts the target 4 units past the start. The
        // sum itself is not clamped, only the target is.
        dragDistance -= Vector2.Dot(DirectionOnScreen(CurrentPosition), screenDelta) / Runtime.Screen.Width;
        var lower = LimitPosition ? Math.Max(LimitPositionStart, 0) : 0;
        // An end that lies before the start is raised to it, which pins the drag to that one
        // position.
        var upper = LimitPosition ? Maths.Clamp(LimitPositionEnd, lower, Path.Length) : Path.Length;
        var speed = Maths.Lerp(DragSplineConfig.DragSpeedMax, DragSplineConfig.DragSpeedMin, currentZoomValue);
        targetPosition = Maths.Clamp(dragStartPosition + speed * dragDistance, lower, upper);
    }

    /// <summary>
    /// Takes the last unit of path up to the position, or the first unit near the start, and
    /// flattens it into the camera's plane. On a path of length 10, position 10 uses 9 to 10 and
    /// position 0 uses 0 to 1.
    /// </summary>
    private Vector2 DirectionOnScreen(float position)
    {
        // A glide can carry the position past the end, where the path has no direction of its own.
        var from = Math.Max(Math.Min(position, Path.Length) - 1, 0);
        var along =
            GetCameraPositionAndForwardAt(Math.Min(Path.Length, from + 1)).Position
            - GetCameraPositionAndForwardAt(from).Position;
        return Camera.Owner.WorldToLocalVector(along.ProjectedOnPlane(Camera.Owner.Forward)).Normalized().XY();
    }

    /// <summary>
    /// Unclamped, so a zoom outside 0 to 1 goes past the limits: offsets of -10 and -4 at 1.1 give
    /// -3.4.
    /// </summary>
    private float ZoomOffset() =>
        Maths.LerpUnclamped(ZoomSplineConfig.MinZoom.Offset, ZoomSplineConfig.MaxZoom.Offset, currentZoomValue);

    private void Pose(float turnShare)
    {
        var anchor = Camera.Owner.Parent!;
        var (place, forward) = GetCameraPositionAndForwardAt(CurrentPosition);
        anchor.Position = place;
        // Turns from the camera's present direction, so a share of 1 looks straight along the
        // path's normal and a smaller one only part of the way.
        anchor.Rotation = Rotations.Look(Vectors.Slerp(Camera.Owner.Forward, forward, turnShare));

        var (far, near) = (ZoomSplineConfig.MinZoom, ZoomSplineConfig.MaxZoom);
        Camera.Owner.LocalPosition = new(0, 0, ZoomOffset());
        Camera.FieldOfView = Maths.Lerp(far.FieldOfView, near.FieldOfView, currentZoomValue);
        Camera.FarClip = Maths.Lerp(far.FarClipPlane, near.FarClipPlane, currentZoomValue);
        Lighting.Current.ShadowDistance = Maths.Lerp(far.ShadowDistance, near.ShadowDistance, currentZoomValue);
    }
}
