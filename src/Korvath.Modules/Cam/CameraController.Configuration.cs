namespace Korvath.Modules.Cam;

public sealed partial class CameraController
{
    public enum ZoomLevel
    {
        FocusTarget,
        Far,
        Near,
        KeepCurrent,
    }

    /// <summary>The rig's pose at the two ends of the zoom: <c>Min</c> is far, <c>Max</c> is near.</summary>
    public sealed class CameraZoomConfiguration : BaseCameraZoomConfig
    {
        /// <summary>The field of view, or an orthographic camera's size.</summary>
        public float FovMax { get; set; } = 30;

        public float FovMin { get; set; } = 60;
        public float FovTransitionPower { get; set; } = 1;

        /// <summary>The local z of the anchor's first child: negative is behind the anchor.</summary>
        public float ZoomDistanceRangeMax { get; set; }

        public float ZoomDistanceRangeMin { get; set; }
        public float ToggleZoomMax { get; set; }
        public float ToggleZoomMin { get; set; }
        public Vector3 CameraForwardMax { get; set; } = new(1, -1, 1);
        public Vector3 CameraForwardMin { get; set; } = new(1, -1, 1);

        /// <summary>Becomes the blend of two configurations.</summary>
        public void Lerp(CameraZoomConfiguration from, CameraZoomConfiguration to, float t)
        {
            WheelSensitivity = Maths.Lerp(from.WheelSensitivity, to.WheelSensitivity, t);
            PinchSensitivity = Maths.Lerp(from.PinchSensitivity, to.PinchSensitivity, t);
            OvershotMarginMin = Maths.Lerp(from.OvershotMarginMin, to.OvershotMarginMin, t);
            OvershotMarginMax = Maths.Lerp(from.OvershotMarginMax, to.OvershotMarginMax, t);
            OvershotDampeningMin = Maths.Lerp(from.OvershotDampeningMin, to.OvershotDampeningMin, t);
            OvershotDampeningMax = Maths.Lerp(from.OvershotDampeningMax, to.OvershotDampeningMax, t);
            InputDampening = Maths.Lerp(from.InputDampening, to.InputDampening, t);
            ToggleDampening = Maths.Lerp(from.ToggleDampening, to.ToggleDampening, t);
            FovMax = Maths.Lerp(from.FovMax, to.FovMax, t);
            FovMin = Maths.Lerp(from.FovMin, to.FovMin, t);
            FovTransitionPower = Maths.Lerp(from.FovTransitionPower, to.FovTransitionPower, t);
            ZoomDistanceRangeMax = Maths.Lerp(from.ZoomDistanceRangeMax, to.ZoomDistanceRangeMax, t);
            ZoomDistanceRangeMin = Maths.Lerp(from.ZoomDistanceRangeMin, to.ZoomDistanceRangeMin, t);
            ToggleZoomMax = Maths.Lerp(from.ToggleZoomMax, to.ToggleZoomMax, t);
            ToggleZoomMin = Maths.Lerp(from.ToggleZoomMin, to.ToggleZoomMin, t);
            CameraForwardMax = Maths.Lerp(from.CameraForwardMax, to.CameraForwardMax, t);
            CameraForwardMin = Maths.Lerp(from.CameraForwardMin, to.CameraForwardMin, t);
        }
    }

    [ClonedWithOwner]
    public sealed record ControllerConfiguration
    {
        /// <summary>What moves over the plane. Its first child carries the camera.</summary>
        public SceneObject? CameraAnchor { get; set; }

        public Vector3 MovementPlaneNormal { get; set; } = Vectors.Up;

        /// <summary>A point of the ground, for where no collider is hit.</summary>
        public Vector3 CameraPlanePosition { get; set; }

        public bool EnableDragInput
        {
            get => field && !DisableAllInput;
            set;
        } = true;
        public bool EnableZoomInput
        {
            get => field && !DisableAllInput;
            set;
        } = true;
        public bool EnableEdgePanning
        {
            get => field && !DisableAllInput;
            set;
        }
        public bool DisableAllInput { get; set; }
    }

    [ClonedWithOwner]
    public sealed class BoundaryConfiguration
    {
        public bool EnableBoundaries
        {
            get => field && Boundary.IsAlive();
            set;
        } = true;
        public CameraBoundary? Boundary { get; set; }

        /// <summary>How slowly a released camera glides back inside.</summary>
        public float BoundaryDampening { get; set; } = 12;

        /// <summary>Extra room while a finger touches, when zoomed out.</summary>
        public float SoftBoundaryMarginMin { get; set; }

        public float SoftBoundaryMarginMax { get; set; }

        /// <summary>
        /// Gives a screen narrower than <see cref="ReferenceAspect"/> more room sideways, and one wider less, so that the
        /// view reaches as far to the sides as it would at that shape.
        /// </summary>
        public bool CorrectForAspectRatio { get; set; }

        public float ReferenceAspect { get; set; } = 16f / 9;

        /// <summary>Keeps its own boundary, and gives it the other's box.</summary>
        public void CopyFrom(BoundaryConfiguration other)
        {
            if (other.Boundary is not null)
                Boundary?.CopyFrom(other.Boundary);
            (EnableBoundaries, BoundaryDampening) = (other.EnableBoundaries, other.BoundaryDampening);
            (SoftBoundaryMarginMin, SoftBoundaryMarginMax) = (other.SoftBoundaryMarginMin, other.SoftBoundaryMarginMax);
            (CorrectForAspectRatio, ReferenceAspect) = (other.CorrectForAspectRatio, other.ReferenceAspect);
        }
    }

    [ClonedWithOwner]
    public sealed record CameraDraggingConfiguration
    {
        /// <summary>At 0 the ground stays exactly under the finger.</summary>
        public float DampeningDragging { get; set; }

        public float DampeningInertia { get; set; } = 20;

        /// <summary>The seconds before the release that give the glide its speed; 0 switches gliding off.</summary>
        public float InertiaTimeWindow { get; set; } = 0.15f;

        public float InertiaPower { get; set; } = 0.8f;

        /// <summary>The edge zone, as a share of the screen.</summary>
        public float ScreenEdgeNavigationMargin { get; set; } = 0.1f;

        /// <summary>Pixels a frame at the very edge.</summary>
        public float ScreenEdgeNavigationPower { get; set; } = 12;
    }

    [ClonedWithOwner]
    public sealed record FocusConfiguration
    {
        public bool IsActive { get; set; }

        /// <summary>Whether a new touch ends the move. If not, input is locked until it has arrived.</summary>
        public bool IsInteruptable { get; set; }

        public bool IsMoving { get; set; }
        public bool IsZooming { get; set; }

        /// <summary>Keeps the move going after it has arrived.</summary>
        public bool IsFollowing { get; set; }

        public SceneObject? FocusTransform { get; set; }

        /// <summary>The target: a local point of <see cref="FocusTransform"/>, or a world point without one.</summary>
        public Vector3 Offset { get; set; }

        /// <summary>The point of the viewport where the target comes to rest.</summary>
        public Vector2 FocusCenter { get; set; } = ViewportCenter;

        public float MovementDampening { get; set; } = 12;
        public float ZoomingDampening { get; set; } = 8;
        public float ZoomTargetValue { get; set; }

        /// <summary>World units within which the move has arrived.</summary>
        public float ReachRange { get; set; } = 0.05f;

        public Vector3 GetTargetVector() => FocusTransform?.LocalToWorldPoint(Offset) ?? Offset;
    }

    [ClonedWithOwner]
    public sealed record InitialValues
    {
        public float ZoomFactor { get; set; }
        public SceneObject? LookAtLocation { get; set; }
        public float BoundaryXFactor { get; set; }
        public float BoundaryYFactor { get; set; }
        public float BoundaryZFactor { get; set; }
        public bool IntroZoomActive { get; set; }

        /// <summary>The far distance that the intro starts from.</summary>
        public float IntroZoomDistanceRangeMin { get; set; }

        public float IntroZoomSpeed { get; set; } = 2;
        public float IntroZoomDistanceRangeMinTarget { get; set; }
    }
}
