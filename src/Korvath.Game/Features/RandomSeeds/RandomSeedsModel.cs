namespace Korvath.Game.Features.RandomSeeds;

public sealed class RandomSeedsModel
{
    public Dictionary<string, RandomSeedCounter> CountersById { get; } = [];

    public void AddOrUpdateRandomSeedCounter(RandomSeedCounter counter) => CountersById[counter.CounterId] = counter;
}

/// <summary>How many draws the chests that name this counter have made. It is part of the next draw's seed.</summary>
public sealed record RandomSeedCounter(string CounterId, long Counter, DateTime ModifiedAt);
