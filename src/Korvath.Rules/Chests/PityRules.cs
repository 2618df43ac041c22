using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Chests;

/// <summary>How pity pools fill and pay out. Fills are keyed by pool id and changed in place; a missing one is 0.</summary>
public static class PityRules
{
    /// <summary>Fills the pools for one opening and pays out those that its guarantee covers.</summary>
    /// <returns>The least rarity that the opening yields.</returns>
    public static Rarity Open(IReadOnlyList<PityPool> pools, Dictionary<string, int> fills)
    {
        var guaranteed = Rarity.Common;
        foreach (var pool in pools)
        {
            fills[pool.Id] = fills.GetValueOrDefault(pool.Id) + pool.FillValue;
            if (fills[pool.Id] >= pool.Size && pool.MinimumRarity > guaranteed)
                guaranteed = pool.MinimumRarity;
        }

        PayOut(pools, fills, guaranteed);
        return guaranteed;
    }

    /// <summary>Drains every pool that a rarity satisfies. Called once more after the draw, with the drawn rarity.</summary>
    public static void PayOut(IReadOnlyList<PityPool> pools, Dictionary<string, int> fills, Rarity reached)
    {
        foreach (var pool in pools.Where(pool => pool.MinimumRarity <= reached))
            fills[pool.Id] = FillAfterReset(fills.GetValueOrDefault(pool.Id), pool.Size);
    }

    /// <summary>A full pool keeps its overflow.</summary>
    public static int FillAfterReset(int fill, int poolSize) => Math.Max(fill - poolSize, 0);
}

/// <summary>A pool as one chest sees it: <paramref name="FillValue"/> is what each opening adds.</summary>
public readonly record struct PityPool(string Id, int Size, Rarity MinimumRarity, int FillValue);
