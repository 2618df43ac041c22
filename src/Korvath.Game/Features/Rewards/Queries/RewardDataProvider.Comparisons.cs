/*
 * Decides whether two rewards are the same, subtracts one list of rewards from another and merges
 * equal candidates of a chest. AreRewardsEqual picks the rule by the kinds of both rewards; for
 * chests and containers it goes through Subtract, which calls it again for the contents. Two
 * rewards that are both null count as equal.
 */
namespace Korvath.Game.Features.Rewards.Queries;

public sealed partial class RewardDataProvider
{
    /// <summary>Anything that is not a reward counts as none.</summary>
    public bool AreRewardsEqual(IReward? a, object? originA, IReward? b, object? originB) =>
        CheckRewardsForEquality(a as Reward, originA, b as Reward, originB);

    /// <summary>One-sided for chests and containers: each of a's entries finds its own equal one in b.</summary>
    private bool CheckRewardsForEquality(Reward? a, object? originA, Reward? b, object? originB) =>
        (a, b) switch
        {
            (MysteryChestReward first, MysteryChestReward second) => Subtract(
                first.GetActiveRewardWithChances(this),
                second.GetActiveRewardWithChances(this),
                (x, y) => x.Chance == y.Chance && AreRewardsEqual(x.Reward, originA, y.Reward, originB)
            ).Count == 0,
            (RewardContainerDefinition, RewardContainerDefinition)
            or (DynamicActionChangeReward, DynamicActionChangeReward) => CalculateDifference(
                a.GetRewards(this, resources, originA),
                originA,
                b.GetRewards(this, resources, originB),
                originB
            ).Count == 0,
            (GoodReward first, GoodReward second) => first.Number == second.Number
                && first.Offset == second.Offset
                && GetAmount(first, originA) == GetAmount(second, originB),
            (QuantifiableReward first, QuantifiableReward second) => first.DefinitionId == second.DefinitionId
                && first.Amount == second.Amount,
            (MergeEventItemReward first, MergeEventItemReward second) => first.MergeItemDefinition
                == second.MergeItemDefinition,
            _ => a?.DefinitionId == b?.DefinitionId,
        };

    /// <summary>
    /// Gives what current holds beyond previous. Each list is judged with its own origin, since the
    /// amount of a good can depend on it.
    /// </summary>
    public List<IReward> CalculateDifference(
        IEnumerable<IReward> current,
        object? currentOrigin,
        IEnumerable<IReward> previous,
        object? previousOrigin
    ) => Subtract(current, previous, (a, b) => AreRewardsEqual(a, currentOrigin, b, previousOrigin));

    /// <summary>
    /// Adds up the chances of equal rewards and keeps the first of them in its place: (A, 10), (B,
    /// 5), (A, 20) becomes (A, 30), (B, 5). Different amounts of one resource are not equal and
    /// stay apart.
    /// </summary>
    public List<(IReward Reward, int Chance)> MergeRewardsWithChancesForDisplay(
        IEnumerable<(IReward Reward, int Chance)> source,
        object? originEntity = null
    )
    {
        List<(IReward Reward, int Chance)> merged = [];
        foreach (var (reward, chance) in source)
        {
            // The earlier reward goes first because equality of chests is one-sided, so the order
            // of the arguments matters.
            var index = merged.FindIndex(earlier =>
                AreRewardsEqual(earlier.Reward, originEntity, reward, originEntity)
            );
            if (index < 0)
                merged.Add((reward, chance));
            else
                merged[index] = (merged[index].Reward, merged[index].Chance + chance);
        }

        return merged;
    }

    /// <summary>
    /// Subtracts with regard to number, as each taken entry cancels one item at most: A, A, B less
    /// A leaves A, B. The items left keep their order.
    /// </summary>
    private static List<T> Subtract<T>(IEnumerable<T> items, IEnumerable<T> taken, Func<T, T, bool> areEqual)
    {
        // Matches are removed from this copy, so the caller's sequence stays as it was.
        List<T> unmatched = [.. taken];
        List<T> left = [];
        foreach (var item in items)
        {
            var match = unmatched.FindIndex(other => areEqual(item, other));
            if (match < 0)
                left.Add(item);
            else
                unmatched.RemoveAt(match);
        }

        return left;
    }
}
