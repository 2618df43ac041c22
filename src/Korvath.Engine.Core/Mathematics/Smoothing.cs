/*
 * Moves a value towards a target with the exact decay of a critically damped spring instead of
 * small integration steps. The Vector3 overload does the work; the Vector2 one pads with a zero
 * and calls it, and the float one goes through Vector2. The caller keeps one velocity for each
 * value followed.
 */
namespace Korvath.Engine;

/// <summary>Follows a target like a critically damped spring, at any frame rate.</summary>
public static class Smoothing
{
    /// <param name="velocity">Carried from one call to the next; start it at zero.</param>
    /// <param name="smoothTime">Roughly the seconds that it takes to arrive.</param>
    public static Vector3 Damp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        // Keeps the division below away from zero.
        smoothTime = MathF.Max(smoothTime, 1e-4f);
        var stiffness = 2f / smoothTime;
        // Speed is limited through the gap the spring feels: smoothTime 0.5 and maxSpeed 10 allow
        // an offset of 5 at most. The step below then heads for current - offset, a nearer point
        // than the target.
        var offset = (current - target).ClampLength(maxSpeed * smoothTime);
        var drift = (velocity + stiffness * offset) * deltaTime;
        var decay = MathF.Exp(-stiffness * deltaTime);

        var next = current - offset + (offset + drift) * decay;
        // The product is positive once next lies past the target: from 0 to 10, a next of 10.5
        // gives 10 * 0.5 = 5, so the value lands on 10 and its velocity is dropped.
        var hasOvershot = Vector3.Dot(target - current, next - target) > 0f;
        velocity = hasOvershot ? default : (velocity - stiffness * drift) * decay;
        return hasOvershot ? target : next;
    }

    public static Vector2 Damp(
        Vector2 current,
        Vector2 target,
        ref Vector2 velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        // The padded axis is zero in position, target and velocity, so it stays zero and adds
        // nothing to the clamped length.
        var speed = new Vector3(velocity, 0f);
        var next = Damp(new Vector3(current, 0f), new Vector3(target, 0f), ref speed, smoothTime, deltaTime, maxSpeed);
        velocity = speed.XY();
        return next.XY();
    }

    public static float Damp(
        float current,
        float target,
        ref float velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        var speed = new Vector2(velocity, 0f);
        var next = Damp(new Vector2(current, 0f), new Vector2(target, 0f), ref speed, smoothTime, deltaTime, maxSpeed);
        velocity = speed.X;
        return next.X;
    }
}
