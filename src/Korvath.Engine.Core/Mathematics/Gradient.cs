/*
 * Sorts the stops by time once, then finds a colour by scanning for the first stop later than the
 * asked time and blending from its predecessor.
 */
namespace Korvath.Engine;

/// <summary>Colours at points in time, blended linearly between them and held beyond the ends.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] stops;

    public Gradient(params IEnumerable<(float Time, Color Color)> stops)
    {
        this.stops = [.. stops.OrderBy(stop => stop.Time)];
        if (this.stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour.", nameof(stops));
    }

    public Gradient(Color from, Color to)
        : this((0f, from), (1f, to)) { }

    public Color Evaluate(float time)
    {
        for (var i = 1; i < stops.Length; i++)
        {
            var (before, after) = (stops[i - 1], stops[i]);
            // Before the first stop InverseLerp clamps to 0, which gives that stop's colour; at a
            // time several stops share, the last of them wins.
            if (time < after.Time)
                return Color.Lerp(before.Color, after.Color, Maths.InverseLerp(before.Time, after.Time, time));
        }
        return stops[^1].Color;
    }
}
