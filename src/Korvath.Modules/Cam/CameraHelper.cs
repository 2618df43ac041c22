using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Cam;

/// <summary>The zoom and damping rules that all cameras share.</summary>
public static class CameraHelper
{
    /// <summary>Refills the list with the fingers that did not start over the UI.</summary>
    public static List<Finger> GetFingers(List<Finger> result)
    {
        var all = FingerTracker.Current.Fingers;
        result.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].StartedOverGui)
                result.Add(all[i]);
        }
        return result;
    }

    /// <summary>This frame's change of zoom from a pinch or the wheel; positive is closer.</summary>
    public static float GetPinchRatio(IReadOnlyList<Finger> fingers, BaseCameraZoomConfig zoomConfig) =>
        (1 - Gesture.Of(fingers).PinchRatio ?? WheelDirection() * zoomConfig.WheelSensitivity)
        * zoomConfig.PinchSensitivity;

    /// <summary>Applies a pinch to <paramref name="currentZoom"/>, which <paramref name="targetZoom"/> follows smoothly.</summary>
    public static void GetZoom(
        IReadOnlyList<Finger> fingers,
        BaseCameraZoomConfig zoomConfig,
        float pinchRatio,
        ref float currentZoom,
        ref float targetZoom
    )
    {
        var margin = Maths.Lerp(zoomConfig.OvershotMarginMin, zoomConfig.OvershotMarginMax, currentZoom);
        currentZoom = Maths.Clamp(currentZoom + pinchRatio, -margin, 1 + margin);
        if (fingers.Count < 2)
        {
            var springBack = Maths.Lerp(zoomConfig.OvershotDampeningMin, zoomConfig.OvershotDampeningMax, currentZoom);
            currentZoom = Maths.Lerp(currentZoom, Maths.Clamp01(currentZoom), GetDampenFactor(springBack));
        }

        var isInRange = targetZoom >= -margin && targetZoom <= 1 + margin;
        targetZoom = isInRange
            ? Maths.Lerp(targetZoom, currentZoom, GetDampenFactor(zoomConfig.InputDampening))
            : currentZoom;
    }

    /// <summary>The share of its remaining way that a value goes in this frame. A dampening of 100 leaves 1/e after a second.</summary>
    public static float GetDampenFactor(float dampening) =>
        dampening > 0 ? 1 - MathF.Exp(-100 / dampening * Runtime.Current.Time.Delta) : 1;

    /// <summary>Where a ray, or its backward extension, meets a plane; its origin when it runs parallel.</summary>
    public static Vector3 GetPlanePosition(Ray ray, Vector3 inPlanePosition, Vector3 planeNormal)
    {
        var normal = planeNormal.Normalized();
        var approach = Vector3.Dot(normal, ray.Direction);
        return Maths.Approximately(approach, 0)
            ? ray.Origin
            : ray.PointAt(Vector3.Dot(normal, inPlanePosition - ray.Origin) / approach);
    }

    private static int WheelDirection()
    {
        var input = InputState.Current;
        var direction = Math.Sign(input.Wheel.Y);
        return direction != 0 && Runtime.Current.System<EventSystem>().Raycast(input.MousePosition) is null
            ? direction
            : 0;
    }
}
