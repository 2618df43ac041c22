namespace Korvath.Modules.Scenes;

/// <summary>How tall a camera's view must be to frame something within a part of the screen.</summary>
public static class CameraHelper
{
    /// <param name="relativeSize">The part of the screen to fill, as fractions of its width and height.</param>
    public static float GetOrthographicSize(SceneObject camera, Vector3 targetDimensions, Vector2 relativeSize)
    {
        var seen = AcrossView(camera, targetDimensions) / relativeSize;
        return MathF.Max(seen.X / camera.Runtime.Screen.Aspect, seen.Y);
    }

    /// <param name="rectSize">The part of the screen to fill, in pixels.</param>
    public static float GetFrustumHeight(SceneObject camera, Bounds bounds, Vector2 rectSize)
    {
        var (x, y, z) = (bounds.Size.X, bounds.Size.Y, bounds.Size.Z);
        Vector3[] diagonals = [new(x, y, z), new(x, y, -z), new(-x, y, z), new(-x, y, -z)];
        return diagonals.Max(diagonal => GetOrthographicSize(camera, diagonal, rectSize / camera.Runtime.Screen.Size));
    }

    /// <inheritdoc cref="GetFrustumHeight(SceneObject, Bounds, Vector2)"/>
    public static float GetFrustumHeight(SceneObject camera, IEnumerable<Vector3> points, Vector2 rectSize)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (var point in points)
        {
            var seen = camera.WorldToLocalPoint(point).XY();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }

        var screen = camera.Runtime.Screen;
        var needed = (max - min) * (Vector2)screen.Size / rectSize;
        return MathF.Max(needed.X / screen.Aspect, needed.Y);
    }

    private static Vector2 AcrossView(SceneObject camera, Vector3 direction) =>
        new(Vector3.Dot(direction, camera.Right), Vector3.Dot(direction, camera.Up));
}
