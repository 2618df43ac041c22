using Korvath.Rules.Randomness;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// The town's own chances: the world's seed merged with the alliance and a counter of the town's, so that a town
/// replays and leaves the draws of the rest of the world as they were.
/// </summary>
public sealed class TownDice(GameCall call, AllianceTown town)
{
    private long NextSeed()
    {
        var world = call.World.Get<WorldSeed>().Seed;
        var merged = PseudoRandom.MergeSeeds(PseudoRandom.MergeSeeds(world, town.AllianceId).Seed, town.Draws++).Seed;
        return PseudoRandom.GetLong(merged);
    }

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public int Next(int min, int max) => PseudoRandom.GetIntInRange(NextSeed(), min, max);

    public bool Chance(double probability) => PseudoRandom.GetDouble(NextSeed()) < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    public TimeSpan Between(TimeSpan min, TimeSpan max) =>
        TimeSpan.FromSeconds(Next((int)min.TotalSeconds, (int)max.TotalSeconds + 1));
}
