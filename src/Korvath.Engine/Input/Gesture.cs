/*
 * Averages the fingers' current and previous positions, then their distances from each average, so
 * that panning and pinching come from one snapshot.
 */
namespace Korvath.Engine.Input;

/// <summary>What several fingers do together, in screen pixels.</summary>
public readonly record struct Gesture(Vector2 Center, Vector2 LastCenter, float Spread, float LastSpread)
{
    public Vector2 Delta => Center - LastCenter;

    /// <summary>Below 1 while the fingers spread; none with fewer than two fingers.</summary>
    public float? PinchRatio => Spread > 0 ? LastSpread / Spread : null;

    public static Gesture Of(IReadOnlyList<Finger> fingers)
    {
        var count = fingers.Count;
        if (count == 0)
            return default;

        Vector2 center = default,
            lastCenter = default;
        // Both centres are taken over the same fingers, so one that joins or leaves causes no jump
        // in Delta.
        for (var i = 0; i < count; i++)
        {
            center += fingers[i].ScreenPosition / count;
            lastCenter += fingers[i].LastScreenPosition / count;
        }

        float spread = 0,
            lastSpread = 0;
        for (var i = 0; i < count; i++)
        {
            // Two fingers going from 100 to 200 pixels apart take the spread from 50 to 100, a
            // PinchRatio of 0.5.
            spread += Vector2.Distance(center, fingers[i].ScreenPosition) / count;
            lastSpread += Vector2.Distance(lastCenter, fingers[i].LastScreenPosition) / count;
        }
        return new(center, lastCenter, spread, lastSpread);
    }
}
