using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;

namespace Korvath.Modules.Scenes;

public static class InteractionHelper
{
    public static LayerMask GroundLayerMask => LayerMask.Of(SceneLayers.Ground);

    public static bool GetRaycastHitAtScreenPosition(Vector2 screenPosition, Camera camera, out RayHit hit)
    {
        var found = RayCaster.Current.Cast(camera.ScreenPointToRay(screenPosition), camera.FarClip, GroundLayerMask);
        hit = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>The point on the ground, or the origin when there is no ground there.</summary>
    public static Vector3 GetGroundPositionAtScreenPosition(Vector2 screenPosition, Camera camera) =>
        GetRaycastHitAtScreenPosition(screenPosition, camera, out var hit) ? hit.Point : Vector3.Zero;

    /// <inheritdoc cref="GetGroundPositionAtScreenPosition"/>
    public static Vector3 GetGroundPositionUnderFinger(Finger finger, Camera camera) =>
        GetGroundPositionAtScreenPosition(finger.ScreenPosition, camera);

    /// <summary>True for any other number of fingers, and when one of them came down on the interface.</summary>
    public static bool ShouldIgnoreInput(IReadOnlyList<Finger> fingers, int numberOfFingers) =>
        fingers.Count != numberOfFingers || fingers.Any(finger => finger.StartedOverGui);
}
