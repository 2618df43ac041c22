using Korvath.Rules.Randomness;
using Korvath.Server.Storage;

namespace Korvath.Server.Worlds;

/// <summary>
/// Draws from the world's seed and a counter kept with it, so that the world replays: the same calls in the same order
/// meet the same people and the same answers. A call that is refused takes its draws back with it.
/// </summary>
public sealed class WorldDice(PlayerState world)
{
    /// <summary>A fresh seed of the world's sequence.</summary>
    public long NextSeed()
    {
        var seed = world.Get<WorldSeed>();
        return PseudoRandom.GetLong(PseudoRandom.MergeSeeds(seed.Seed, seed.Draws++).Seed);
    }

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public int Next(int min, int max) => PseudoRandom.GetIntInRange(NextSeed(), min, max);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public double NextDouble() => PseudoRandom.GetDouble(NextSeed());

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    /// <summary>A span from <paramref name="min"/> to <paramref name="max"/>, to the second.</summary>
    public TimeSpan Between(TimeSpan min, TimeSpan max) =>
        TimeSpan.FromSeconds(Next((int)min.TotalSeconds, (int)max.TotalSeconds + 1));
}
