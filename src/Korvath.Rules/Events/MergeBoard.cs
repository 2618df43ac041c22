using Korvath.Rules.Randomness;

namespace Korvath.Rules.Events;

/// <summary>A cell of a merge board: x counts columns from 0, y rows from 0.</summary>
public readonly record struct MergeCell(int X, int Y)
{
    /// <summary>The answer of a draw that found no room.</summary>
    public static readonly MergeCell Nowhere = new(-1, -1);

    public override string ToString() => $"({X}|{Y})";
}

/// <summary>
/// The rules of a merge board, by which the client predicts and the server decides: where new items land, what may
/// merge, and which items an order takes.
/// </summary>
public static class MergeBoard
{
    /// <summary>Where the items of one spawn land: the player's own seed and the moment of the spawn, nothing else.</summary>
    public static long SeedOf(long playerSeed, DateTime spawnedAt) =>
        PseudoRandom.MergeSeeds(playerSeed, new TimestampSeedProvider(spawnedAt)).Seed;

    public static bool IsInside(int width, int height, MergeCell cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < width && cell.Y < height;

    /// <summary>
    /// Whether <paramref name="amount"/> more items fit. An amount beyond the board's cells asks for an empty board;
    /// none or fewer always fit.
    /// </summary>
    public static bool HasRoom(int width, int height, int items, int amount)
    {
        var cells = Math.Max(0, width * height);
        return Math.Clamp(cells - items, 0, cells) >= Math.Clamp(amount, 0, cells);
    }

    /// <summary>
    /// The cells that <paramref name="amount"/> new items land in, in the order drawn: free cells row by row, each
    /// draw taking one of those left. A board without room answers the single cell <see cref="MergeCell.Nowhere"/>.
    /// </summary>
    public static List<MergeCell> DrawFreeCells(
        long playerSeed,
        DateTime spawnedAt,
        int width,
        int height,
        int items,
        Func<MergeCell, bool> isFree,
        int amount
    )
    {
        List<MergeCell> free = [];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (isFree(new(x, y)))
                free.Add(new(x, y));
        }
        if (!HasRoom(width, height, items, amount) || free.Count < amount)
            return [MergeCell.Nowhere];

        var seed = SeedOf(playerSeed, spawnedAt);
        List<MergeCell> drawn = [];
        for (var i = 0; i < amount; i++)
        {
            var index = PseudoRandom.GetIntInRange(seed, 0, free.Count);
            drawn.Add(free[index]);
            free.RemoveAt(index);
        }
        return drawn;
    }

    /// <summary>
    /// Two items merge when they are two, both on the board, of one definition, and below their chain's top. What
    /// they make is the chain's next level, at the target's cell.
    /// </summary>
    public static bool AreMergeable(
        int width,
        int height,
        MergeCell dragged,
        MergeCell target,
        string draggedId,
        string targetId,
        int level,
        int maxLevel
    ) =>
        dragged != target
        && IsInside(width, height, dragged)
        && IsInside(width, height, target)
        && draggedId == targetId
        && level < maxLevel;

    /// <summary>
    /// The items that an order takes: board items from the left column to the right and, within a column, from the
    /// top, each while its definition is still wanted. Costs of an amount of 0 or less ask for nothing.
    /// </summary>
    public static OrderMatch<T> MatchOrder<T>(
        IEnumerable<T> items,
        Func<T, MergeCell> cellOf,
        Func<T, string> definitionOf,
        IEnumerable<(string Id, long Amount)> costs
    )
    {
        Dictionary<string, long> missing = [];
        foreach (var (id, amount) in costs)
        {
            if (amount > 0)
                missing[id] = missing.GetValueOrDefault(id) + amount;
        }

        List<T> taken = [];
        foreach (var item in items.OrderBy(item => cellOf(item).X).ThenBy(item => cellOf(item).Y))
        {
            var id = definitionOf(item);
            if (missing.TryGetValue(id, out var wanted) && wanted > 0)
            {
                taken.Add(item);
                missing[id] = wanted - 1;
            }
        }
        return new(taken, missing);
    }
}

/// <summary>The items that an order would take, in the order taken, and what it still lacks by definition.</summary>
public sealed record OrderMatch<T>(IReadOnlyList<T> Taken, IReadOnlyDictionary<string, long> Missing)
{
    public bool IsAffordable => Missing.Values.All(amount => amount < 1);
}

/// <summary>The seed of a run of a merge event, with which the chests of its orders are drawn.</summary>
public static class MergeEventSeeds
{
    public static long Of(long playerId, string eventId, DateTime eventStart) =>
        PseudoRandom.MergeSeeds(playerId, (long)PseudoRandom.GetSeedFromString(eventId), eventStart.Ticks).Seed;
}
