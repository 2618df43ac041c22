using Korvath.Generated.Protobuf;
using Korvath.Rules.Randomness;

namespace Korvath.Rules.Chests;

/// <summary>The draw of a mystery chest, which the client predicts and the server repeats.</summary>
public static class ChestDraw
{
    /// <param name="counter">The chest's seed counter before this draw.</param>
    /// <param name="origin">What caused the grant: a number, a seed provider or nothing.</param>
    /// <param name="enclosingChests">How many mystery chests lie around this one.</param>
    /// <param name="chestRewardId">The id in the chest's base data.</param>
    public static MergedSeed Seed(
        long playerId,
        long counter,
        object? origin,
        long enclosingChests,
        string? chestRewardId
    ) =>
        PseudoRandom.MergeSeeds(
            playerId,
            counter,
            origin is TimestampSeedProvider moment
                ? PseudoRandom.ApplyIteratorToSeed(moment, moment.GetIterator())
                : origin,
            enclosingChests,
            (long)PseudoRandom.GetSeedFromString(chestRewardId)
        );

    /// <summary>Draws by weight among the candidates. Null only for a chest without any.</summary>
    /// <param name="minimumRarity">What pity guarantees. Ignored when no candidate reaches it.</param>
    /// <param name="fixedRewardId">The candidate that must be drawn, if it is among those left.</param>
    public static T? Draw<T>(
        MergedSeed seed,
        IReadOnlyList<ChestCandidate<T>> candidates,
        Rarity minimumRarity,
        string? fixedRewardId = null
    )
        where T : class
    {
        if (candidates.Count == 0)
            return null;

        var rareEnough = Prefer(candidates, candidate => candidate.Rarity >= minimumRarity);
        var left = FilterForFixedRewards(rareEnough, fixedRewardId);
        return PseudoRandom.GetByProbability<T>(
            seed.Seed,
            [.. left.Select(candidate => (candidate.Reward, candidate.Weight))]
        );
    }

    private static IReadOnlyList<ChestCandidate<T>> FilterForFixedRewards<T>(
        IReadOnlyList<ChestCandidate<T>> candidates,
        string? fixedRewardId
    ) => fixedRewardId is null ? candidates : Prefer(candidates, candidate => candidate.RewardId == fixedRewardId);

    private static IReadOnlyList<T> Prefer<T>(IReadOnlyList<T> all, Func<T, bool> isPreferred) =>
        all.Where(isPreferred).ToList() is { Count: > 0 } preferred ? preferred : all;
}

/// <summary>One position of a chest, in the form that is active for the player.</summary>
public readonly record struct ChestCandidate<T>(T Reward, string RewardId, Rarity Rarity, int Weight);
