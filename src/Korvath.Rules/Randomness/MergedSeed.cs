namespace Korvath.Rules.Randomness;

/// <summary>A combined seed, and the seeds that went into it in their order.</summary>
public sealed record MergedSeed(long Seed, IReadOnlyList<long> MergedSeeds);
