using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Previews;

/// <summary>Has a camera draw into this rectangle of the screen, for as long as it is shown.</summary>
public sealed class RectTransformToCameraViewportRect : UiComponent
{
    public Camera? TargetCamera { get; set; }

    /// <summary>What the camera sees from bottom to top, in its own units.</summary>
    public float TargetHeight { get; set; } = 1;

    protected override void OnLateUpdate()
    {
        if (TargetCamera is not { } camera)
            return;

        var (area, screen) = (Rect.ScreenRect, (Vector2)Runtime.Screen.Size);
        (camera.Enabled, camera.Viewport, camera.OrthographicSize) = (
            true,
            new Rect(area.Min / screen, area.Size / screen),
            camera.Owner.WorldScale.X * TargetHeight / 2
        );
    }

    protected override void OnDisabled() => TargetCamera?.Enabled = false;
}
