using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Features.City.Overlays;

/// <summary>
/// A piece of interface that stands on a point of the world and faces the camera. It is as large on screen as it would
/// be in a panel, and only shrinks with the city when the camera is far away.
/// </summary>
public abstract class OverlayView : CameraAlignedView
{
    private const float CanvasHeight = 1440;
    private const float MaxTilesPerUnit = 0.016f;

    [Inject]
    private readonly Camera cityCamera = null!;

    private SceneObject face = null!;
    private (int Camera, int View) alignedVersions;

    /// <summary>The layout's root, which may be animated freely.</summary>
    protected SceneObject Content { get; private set; } = null!;

    /// <summary>The point of the layout that lies on the view's position.</summary>
    protected virtual Vector2 Pivot => new(0.5f, 0);

    protected virtual OverlayOrder Order => OverlayOrder.Label;

    protected override SceneObject TransformToAlignWithCamera => face;

    private void FaceCamera()
    {
        var eye = cityCamera.Owner;
        var depth = Vector3.Dot(Owner.Position - eye.Position, eye.Forward);
        var visibleHeight = cityCamera.Orthographic
            ? 2 * cityCamera.OrthographicSize
            : 2 * depth * MathF.Tan(float.DegreesToRadians(cityCamera.FieldOfView) / 2);
        AlignWithCamera();
        face.LocalScale = new Vector3(Math.Clamp(visibleHeight / CanvasHeight, 0.001f, MaxTilesPerUnit));
        alignedVersions = Versions;
    }

    protected abstract Element Layout();

    protected override void OnAttached()
    {
        face = new SceneObject("Face", Owner);
        face.Add(new Canvas { RenderMode = RenderMode.WorldSpace, SortingOrder = (int)Order });
        Content = Layout().Fitted().Owner;
        Content.SetParent(face);
        var rect = Content.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        (rect.Pivot, rect.AnchoredPosition) = (Pivot, Vector2.Zero);
    }

    protected override void OnCreated() => face.Require<Canvas>().Camera = cityCamera;

    protected override void OnEnabled() => FaceCamera();

    protected override void OnLateUpdate()
    {
        if (alignedVersions != Versions)
            FaceCamera();
    }

    private (int, int) Versions => (cityCamera.Owner.TransformVersion, Owner.TransformVersion);
}

/// <summary>Where overlays overlap, the later one is in front.</summary>
public enum OverlayOrder
{
    Marker,
    Label,
    Blimp,
    Progress,
}
