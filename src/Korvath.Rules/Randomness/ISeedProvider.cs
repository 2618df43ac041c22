namespace Korvath.Rules.Randomness;

/// <summary>Something that carries a seed of its own into <see cref="PseudoRandom.MergeSeeds"/>.</summary>
public interface ISeedProvider
{
    long GetRandomSeed();
}
