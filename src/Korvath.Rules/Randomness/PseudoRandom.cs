namespace Korvath.Rules.Randomness;

/// <summary>
/// Random values from seeds, without hidden state. The client predicts with them what the server decides, so every
/// width, shift and rounding here is part of the protocol.
/// </summary>
public static class PseudoRandom
{
    private const long Gamma = unchecked((long)0x9E3779B97F4A7C15);
    private const double DoubleUnit = 1.0 / (1L << 53);
    private const double TwoToThe63 = 1UL << 63;

    /// <summary>Raised with a warning for the log when an object that is no seed was taken as 0.</summary>
    public static event Action<string>? SeedRefused;

    /// <summary>Combines integers and <see cref="ISeedProvider"/>s in order. Nulls are skipped.</summary>
    public static MergedSeed MergeSeeds(params ReadOnlySpan<object?> objects)
    {
        var seed = 1L;
        List<long> merged = [];
        foreach (var source in objects)
        {
            if (source is null)
                continue;

            merged.Add(ParseSeed(source));
            seed = merged[^1] ^ (seed << 6);
        }
        return new MergedSeed(seed, merged);
    }

    public static long ApplyIteratorToSeed(object? seed, int iterator) =>
        (seed is null ? 1L : ParseSeed(seed)) ^ ((iterator * 10) << Math.Min(6, iterator));

    public static long ParseSeed(object obj)
    {
        switch (obj)
        {
            case short or ushort or int or uint or long or ulong:
                return Convert.ToInt64(obj);
            case ISeedProvider provider:
                return provider.GetRandomSeed();
            default:
                SeedRefused?.Invoke($"Tried to merge random seeds with object of type {obj.GetType()}");
                return 0;
        }
    }

    public static long GetLong(long seed) => Mix64(seed) + Mix64(seed + Gamma);

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static long GetLongInRange(long seed, long min, long max)
    {
        var draw = GetLong(seed);
        var fraction = (draw >= 0 ? draw : -draw) / TwoToThe63;
        return min + (long)(fraction * (max - min));
    }

    /// <inheritdoc cref="GetLongInRange"/>
    public static int GetIntInRange(long seed, int min, int max) => (int)GetLongInRange(seed, min, max);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static double GetDouble(long seed) => (Mix64(seed) >>> 11) * DoubleUnit;

    /// <summary>Picks a key by its weight. The order of the list matters; when all weights are 0 the last key wins.</summary>
    public static T GetByProbability<T>(long seed, IReadOnlyList<(T Key, int Weight)> probabilities)
    {
        ArgumentOutOfRangeException.ThrowIfZero(probabilities.Count);
        var roll = GetIntInRange(seed, 0, probabilities.Aggregate(0, (total, entry) => total + entry.Weight));
        foreach (var (key, weight) in probabilities)
        {
            if (roll < weight)
                return key;
            roll -= weight;
        }
        return probabilities[^1].Key;
    }

    public static int GetSeedFromString(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return 0;

        int even = 5381,
            odd = 5381;
        for (var i = 0; i < str.Length; i++)
        {
            ref var hash = ref i % 2 == 0 ? ref even : ref odd;
            hash = (hash * 33) ^ str[i];
        }
        return even + odd * 1566083941;
    }

    /// <summary>The output function of SplitMix64.</summary>
    public static long Mix64(long x)
    {
        var z = (ulong)x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return (long)(z ^ (z >> 31));
    }
}
