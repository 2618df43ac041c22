namespace Korvath.Engine;

/// <summary>Random numbers for looks and sounds. The same seed gives the same numbers, so a run can be replayed.</summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>For seeds that follow a pattern, such as places on a grid, whose first numbers would follow one too.</summary>
    public static RandomSource Scrambled(int seed)
    {
        var bits = (uint)seed;
        bits = (bits ^ bits >> 16) * 0x45D9F3B;
        bits = (bits ^ bits >> 16) * 0x45D9F3B;
        return new((int)(bits ^ bits >> 16));
    }

    /// <summary>A number from 0 up to, but without, 1.</summary>
    public float Value() => random.NextSingle();

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A whole number below <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public bool Chance(float probability) => Value() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var other = Range(0, i + 1);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }

    public Vector2 OnUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0f, MathF.Tau));
        return new Vector2(cos, sin);
    }

    public Vector2 InsideUnitCircle() => OnUnitCircle() * MathF.Sqrt(Value());

    public Vector3 OnUnitSphere()
    {
        var height = Range(-1f, 1f);
        return (OnUnitCircle() * MathF.Sqrt(1f - height * height)).OnGround(height);
    }
}
