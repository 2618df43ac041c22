using Korvath.Rules.Randomness;

namespace Korvath.Rules.Tasks;

/// <summary>One entry of a task pool as a selector weighs it.</summary>
/// <param name="Weight">From the selector's weights by the entry's id; an entry the selector does not weigh counts one.</param>
/// <param name="IsOpen">Whether the player meets the entry's requirements.</param>
public readonly record struct PoolCandidate(string Id, int Weight, bool IsOpen);

/// <summary>How a selector draws its entries from a pool: by weight, without repeats, each draw its own seed.</summary>
public static class PoolDraw
{
    /// <summary>The draw of one selector for one player at one moment, so that the same period always draws the same.</summary>
    public static long SeedOf(long playerId, string selectorId, DateTime drawnAt) =>
        PseudoRandom.MergeSeeds(playerId, PseudoRandom.GetSeedFromString(selectorId), drawnAt.Ticks).Seed;

    /// <summary>
    /// Draws up to <paramref name="amount"/> entries, in the order drawn. An entry whose requirements fail, or whose
    /// weight is not positive, is never drawn; a pool with too few open entries gives them all.
    /// </summary>
    public static List<string> Draw(IReadOnlyList<PoolCandidate> pool, int amount, long seed)
    {
        List<(string Key, int Weight)> open =
        [
            .. pool.Where(entry => entry is { IsOpen: true, Weight: > 0 }).Select(entry => (entry.Id, entry.Weight)),
        ];
        List<string> drawn = [];
        for (var pick = 0; pick < amount && open.Count > 0; pick++)
        {
            var id = PseudoRandom.GetByProbability(PseudoRandom.ApplyIteratorToSeed(seed, pick), open);
            drawn.Add(id);
            open.RemoveAll(entry => entry.Key == id);
        }
        return drawn;
    }
}
