using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;

namespace Korvath.Modules.Cam;

/// <summary>
/// A free camera over the ground: it pans, glides, zooms and focuses, within a boundary. The rig is an anchor that
/// moves on a plane and sets the viewing angle, with the camera on or under its first child.
/// </summary>
public sealed partial class CameraController : Component
{
    private static readonly Vector2 ViewportCenter = new(0.5f);

    [NotCloned]
    private readonly List<Finger> fingers = [];

    /// <summary>Pixels that a touch drags the view before it counts as the player's move rather than a tap's tremor.</summary>
    private const float HandDragSlop = 8;

    /// <summary>How far the touch that is down has dragged the view, in pixels.</summary>
    private float draggedByTouch;

    private bool isInitialized;
    private readonly RuntimeStateValues runtimeValues = new();
    private bool useLastGestureCenter;
    private Vector3? focusPoint;

    /// <summary>Defaults to the camera under the anchor.</summary>
    public Camera Camera
    {
        get => field ??= Anchor.GetInChildren<Camera>(includeInactive: true)!;
        set;
    }

    public ControllerConfiguration ControllerConfig { get; set; } = new();
    public BoundaryConfiguration BoundaryConfig { get; set; } = new();

    /// <summary>May be shared with other controllers.</summary>
    public CameraZoomConfiguration CameraZoomConfig { get; set; } = new();

    public CameraDraggingConfiguration CameraDraggingConfig { get; set; } = new();
    public FocusConfiguration FocusConfig { get; set; } = new();
    public InitialValues InitialConfig { get; set; } = new();

    /// <summary>
    /// Whether the player moved the camera himself in its last update: a drag past a tap's tremor, a pinch or the
    /// wheel, or a finger held at the screen's edge.
    /// </summary>
    public bool IsMovedByHand { get; private set; }

    /// <summary>Tells callers whether they may centre the camera on their own.</summary>
    public bool AllowCentering { get; private set; } = true;

    public Vector3 CameraPosition => Anchor.Position;

    private SceneObject Anchor => ControllerConfig.CameraAnchor!;
    private Vector2 ScreenCenter => Runtime.Screen.Size * ViewportCenter;

    public void SetDefaultMode(bool modeEnabled) => AllowCentering = modeEnabled;

    public void SetCameraEnabled(bool enable) => Camera.Enabled = enable;

    /// <summary>The next frame zooms around the middle of the screen.</summary>
    public void CenterFocusPoint() =>
        (runtimeValues.LastGestureCenter, useLastGestureCenter, focusPoint) = (ScreenCenter, true, null);

    /// <summary>The next frame zooms around a world point, which stays where it shows, whatever stands before it.</summary>
    public void SetFocusPoint(Vector3 worldPoint) =>
        (runtimeValues.LastGestureCenter, useLastGestureCenter, focusPoint) = (
            Camera.WorldToScreenPoint(worldPoint).XY(),
            true,
            worldPoint
        );

    /// <summary>Takes over another controller's settings, and keeps its own rig.</summary>
    public void CopyFrom(CameraController other)
    {
        (Camera.Owner.LocalPosition, Camera.Owner.LocalRotation) = (
            other.Camera.Owner.LocalPosition,
            other.Camera.Owner.LocalRotation
        );
        ControllerConfig = other.ControllerConfig with { CameraAnchor = Anchor };
        BoundaryConfig.CopyFrom(other.BoundaryConfig);
        CameraZoomConfig = other.CameraZoomConfig;
        CameraDraggingConfig = other.CameraDraggingConfig with { };
        FocusConfig = other.FocusConfig with { };
        InitialConfig = other.InitialConfig with { };
    }

    public Vector3 GetPlanePositionByScreenPos(Vector2 screenPoint, Vector3 inPlanePosition) =>
        CameraHelper.GetPlanePosition(
            Camera.ScreenPointToRay(screenPoint),
            inPlanePosition,
            ControllerConfig.MovementPlaneNormal
        );

    public Vector3 GetPlanePositionByViewportPos(Vector2 viewportPoint, Vector3 inPlanePosition) =>
        CameraHelper.GetPlanePosition(
            Camera.ViewportPointToRay(viewportPoint),
            inPlanePosition,
            ControllerConfig.MovementPlaneNormal
        );

    protected override void OnCreated()
    {
        if (ControllerConfig.CameraAnchor is not null)
            return;

        Runtime.Log.Info(
            "<color=red>FIXME: Disabling CameraController since there's no CameraAnchorPosition set</color>"
        );
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!isInitialized)
            Initialize();

        var gesture = Gesture.Of(CameraHelper.GetFingers(fingers));
        UpdateGestureCenter(gesture);

        var isLocked = FocusConfig is { IsActive: true, IsInteruptable: false };
        var dragged = ControllerConfig.EnableDragInput && !isLocked ? gesture.Delta : default;
        if (!isLocked)
            UpdateInertia(dragged);
        UpdateIntroZoom();
        var pinch =
            ControllerConfig.EnableZoomInput && !isLocked ? CameraHelper.GetPinchRatio(fingers, CameraZoomConfig) : 0;
        Zoom(pinch);
        Drag(dragged);

        var isTouched = fingers.Count > 0;
        var point = ApplyFocus(Anchor.Position);
        var edge = EdgeNavigationStep();
        point += TakeGlideStep() + TakeDragStep(isTouched) + edge;
        MoveAnchorTo(ApplyBoundaryBehaviour(point, isTouched, dampen: true));
        draggedByTouch = isTouched ? draggedByTouch + dragged.Length() : 0;
        IsMovedByHand = pinch != 0 || draggedByTouch > HandDragSlop || edge != default;
    }

    private void Initialize()
    {
        isInitialized = true;
        runtimeValues.CurrentZoomValue = runtimeValues.CurrentZoomValueDampened = InitialConfig.ZoomFactor;
        if (!useLastGestureCenter)
            runtimeValues.LastGestureCenter = ScreenCenter;

        // Posed first, or the first frame would take the way into the pose for a zoom, and shift the anchor.
        ApplyZoomFactor(runtimeValues.CurrentZoomValue);
        if (InitialConfig.LookAtLocation is not { } location)
            return;

        var lineOfSight = new Ray(location.Position, -Anchor.Forward);
        var viewpoint = CameraHelper.GetPlanePosition(
            lineOfSight,
            Anchor.Position,
            ControllerConfig.MovementPlaneNormal
        );

        // An anchor on the ground meets the plane at the location itself.
        var isOnPlane = Maths.Approximately(
            Vector3.Dot(viewpoint - Anchor.Position, ControllerConfig.MovementPlaneNormal),
            0
        );
        if (
            Vector3.Dot(viewpoint - lineOfSight.Origin, lineOfSight.Direction) > 0
            || (viewpoint == lineOfSight.Origin && isOnPlane)
        )
            Anchor.Position = viewpoint;
    }

    private void UpdateGestureCenter(Gesture gesture)
    {
        var input = Runtime.System<InputState>();
        if (useLastGestureCenter)
            useLastGestureCenter = false;
        else if (fingers.Count > 0)
            runtimeValues.LastGestureCenter = gesture.Center;
        else if (input.Wheel.Y != 0)
            runtimeValues.LastGestureCenter = input.MousePosition;
    }

    private Vector3? HitAt(Ray ray) => Runtime.System<RayCaster>().Cast(ray, Camera.FarClip)?.Point;

    /// <summary>What input has done to the camera so far.</summary>
    [ClonedWithOwner]
    private sealed class RuntimeStateValues
    {
        /// <summary>The point of the ground under the gesture when the drag began, whose plane the drag moves in.</summary>
        public Vector3 TargetPlanePosition;

        /// <summary>The zoom that input asks for: 0 is far, 1 is near, and a pinch may overshoot both.</summary>
        public float CurrentZoomValue;

        /// <summary>The zoom that the camera is posed at, following the other smoothly.</summary>
        public float CurrentZoomValueDampened;

        public Vector2 LastGestureCenter;

        /// <summary>Drag movement not yet applied.</summary>
        public Vector3 RemainingMoveDelta;

        /// <summary>The inertia's speed, in world units a second.</summary>
        public Vector3 CurrentVelocity;

        /// <summary>The drag of each recent frame, from which a released drag takes its inertia.</summary>
        [NotCloned]
        public readonly List<DeltaMovementPoint> DeltaMovementPoints = [];
    }

    private readonly record struct DeltaMovementPoint(Vector3 Difference, double Time);
}
