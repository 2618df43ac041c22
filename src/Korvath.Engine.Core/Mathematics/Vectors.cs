namespace Korvath.Engine;

/// <summary>Directions of our left-handed space, and vector helpers that are safe on zero vectors.</summary>
public static class Vectors
{
    private const float ShortestLength = 1e-5f;

    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Forward => Vector3.UnitZ;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.Length() > ShortestLength ? v / v.Length() : default;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v) => v.Length() > ShortestLength ? v / v.Length() : default;

    public static Vector3 ClampLength(this Vector3 v, float max) => v.Length() > max ? v.Normalized() * max : v;

    public static Vector2 ClampLength(this Vector2 v, float max) => v.Length() > max ? v.Normalized() * max : v;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The place on the ground beneath a world position.</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>The world position of a place on the ground.</summary>
    public static Vector3 OnGround(this Vector2 v, float height = 0f) => new(v.X, height, v.Y);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
        Vector3.Distance(current, target) <= maxStep ? target : current + (target - current).Normalized() * maxStep;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
        MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxStep).XY();

    /// <summary>The angle between two directions, in 0..180 degrees; zero when either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadiansToDegrees;

    /// <summary>The angle between two directions, positive for a positive turn about the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -Angle(from, to) : Angle(from, to);

    /// <summary>The angle between two directions, positive anticlockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        SignedAngle(new Vector3(from, 0f), new Vector3(to, 0f), Forward);

    /// <summary>Turns one vector towards another while blending their lengths; <paramref name="t"/> is clamped.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        if (from.Normalized() == default || to.Normalized() == default)
            return Maths.Lerp(from, to, t);

        var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.FromTo(from, to), Maths.Clamp01(t));
        return turn.Rotate(from.Normalized()) * Maths.Lerp(from.Length(), to.Length(), t);
    }

    /// <summary>The part of a vector that lies across a direction.</summary>
    public static Vector3 ProjectedOnPlane(this Vector3 v, Vector3 normal) =>
        v - normal.Normalized() * Vector3.Dot(v, normal.Normalized());
}
