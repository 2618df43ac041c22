namespace Korvath.Rules.Randomness;

/// <summary>A moment as a seed: its whole seconds since the Unix epoch.</summary>
public sealed class TimestampSeedProvider(DateTime source, int iterator = 0) : ISeedProvider
{
    public long GetRandomSeed() => new DateTimeOffset(source.ToUniversalTime()).ToUnixTimeSeconds();

    /// <summary>For <see cref="PseudoRandom.ApplyIteratorToSeed"/>: tells apart several draws of one moment.</summary>
    public int GetIterator() => iterator;
}
