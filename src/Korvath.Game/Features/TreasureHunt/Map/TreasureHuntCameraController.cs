using Korvath.Engine.Drawing;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// The scripted flights of the map's camera along the path: the intro as the map opens, a focus on a stop, and a jump
/// that zooms out and in again over a new section. One flight at a time; the player steers only between them.
/// </summary>
public sealed class TreasureHuntCameraController : Component
{
    [NotCloned]
    private Func<bool>? flight;

    public CameraSplineController cameraController { get; set; } = null!;

    public float introDuration { get; set; } = 1.5f;
    public float introMinZoomOffset { get; set; } = -15;
    public float introPathOffset { get; set; } = 2;
    public float focusDuration { get; set; } = 1;
    public float jumpDuration { get; set; } = 3;
    public float zoomOvershoot { get; set; } = 10;

    /// <summary>How far the camera draws back over a jump, from 0 to 1 and back.</summary>
    public Func<float, float> zoomCurve { get; set; } = t => MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1));

    public Camera Camera => cameraController.Camera;

    public float JumpDuration => jumpDuration;

    public bool IsFlying => flight is not null;

    private static float Smooth(float t)
    {
        var s = Math.Clamp(t, 0, 1);
        return s * s * (3 - 2 * s);
    }

    /// <summary>Flies from the stop before the current one to the current one, zooming in from fully out.</summary>
    public void PlayIntro(TreasureHuntMapEntityPresenter presenter, int currentPosition, bool fromBattle)
    {
        var previous = presenter.GetEntityViewAtPosition(Math.Max(currentPosition - 1, 1));
        var target = presenter.GetEntityViewAtPosition(currentPosition);
        if (previous is null || target is null)
            return;
        var p = cameraController.FindClosestPosition(previous.Owner.Position);
        var duration = introDuration + (fromBattle ? previous.DelayTime : 0);
        var startOffset = cameraController.ZoomSplineConfig.MinZoom.Offset;
        var t = 0f;
        Animate(() =>
        {
            t += Time.Delta / duration;
            var s = Smooth(t);
            SetMinZoomOffset(s * startOffset + (1 - s) * introMinZoomOffset);
            cameraController.SetPosition(s * p + (1 - s) * Math.Max(p - introPathOffset, 0));
            cameraController.SetZoom(s);
            if (t < 1)
                return false;
            Focus(target, 0);
            return true;
        });
    }

    public void ZoomOutAndDisableZoom()
    {
        cameraController.SetZoom(0);
        cameraController.CanZoom = false;
    }

    public void Focus(TreasureHuntMapEntityView target, float delay) => Fly(target, focusDuration, delay, jump: false);

    public void JumpTo(TreasureHuntMapEntityView target) => Fly(target, jumpDuration, 0, jump: true);

    public void OnStartAnimation() => cameraController.CanControl = false;

    public void OnFinishAnimation() => cameraController.CanControl = true;

    private void Fly(TreasureHuntMapEntityView target, float duration, float delay, bool jump)
    {
        var to = cameraController.FindClosestPosition(target.Owner.Position);
        var from = cameraController.CurrentPosition;
        var startZoom = cameraController.CurrentZoom;
        var startOffset = cameraController.ZoomSplineConfig.MinZoom.Offset;
        var (t, fade) = (0f, 0f);
        Animate(() =>
        {
            if (delay > 0)
            {
                delay -= Time.Delta;
                cameraController.SetPosition(from);
                return false;
            }
            t += Time.Delta / Math.Max(duration, 0.0001f);
            var s = Smooth(t);
            cameraController.SetPosition(from + (to - from) * s);
            if (jump)
            {
                var b = zoomCurve(Math.Clamp(t, 0, 1));
                fade = Math.Max(fade, b);
                SetMinZoomOffset(startOffset - Math.Clamp(b, 0, 1) * zoomOvershoot);
                cameraController.SetZoom(startZoom + (1 - b - startZoom) * Math.Clamp(fade, 0, 1));
            }
            else
                cameraController.SetZoom(startZoom + (1 - startZoom) * s);
            if (t < 1)
                return false;
            if (jump)
                SetMinZoomOffset(startOffset);
            return true;
        });
    }

    private void SetMinZoomOffset(float offset)
    {
        var config = cameraController.ZoomSplineConfig;
        config.MinZoom = config.MinZoom with { Offset = offset };
    }

    /// <summary>Stops the running flight and starts the next; the player steers again once it has ended.</summary>
    private void Animate(Func<bool> frame)
    {
        OnStartAnimation();
        flight = frame;
    }

    protected override void OnLateUpdate()
    {
        // A flight that starts another as it ends hands the camera over to it.
        var running = flight;
        if (running is null || !running() || flight != running)
            return;
        flight = null;
        OnFinishAnimation();
    }
}
