using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Wonders;

/// <summary>The wonder rules that the client predicts and the server decides.</summary>
public static class WonderRules
{
    /// <summary>
    /// The weight of a wonder's blueprint in its collection's chest while a promotion runs. The rare weights serve
    /// rare wonders, the legendary ones every other rarity.
    /// </summary>
    public static int PromotedWeight(WonderPromotionComponentDTO weights, bool isPromoted, bool isGuaranteedPull) =>
        (isPromoted, isGuaranteedPull) switch
        {
            (true, true) => weights.PromotedWithGuaranteedPullChance,
            (true, false) => weights.PromotedChance,
            (false, true) => weights.NotPromotedWithGuaranteedPullChance,
            (false, false) => weights.NotPromotedChance,
        };

    /// <summary>
    /// The weight of each promoted wonder's blueprint that gives the promoted wonders of a rarity, together, their
    /// drop chance in one pick of a chest while the promotion runs: the chance that a wonder's popups tell.
    /// </summary>
    /// <param name="restWeight">The weight of every entry of the chest that is not promoted.</param>
    /// <param name="rarities">For each rarity: its drop chance (a fraction) and how many of its wonders are promoted.
    /// A rarity with none promoted takes no share and gets weight 0.</param>
    public static int[] PromotedWeights(int restWeight, IReadOnlyList<(double Chance, int Promoted)> rarities)
    {
        if (restWeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(restWeight), "A chest needs entries that are not promoted.");
        if (rarities.Any(rarity => rarity.Chance is < 0 or >= 1 || rarity.Promoted < 0))
            throw new ArgumentException("A drop chance lies between 0 and 1.", nameof(rarities));
        var promotedChance = rarities.Where(rarity => rarity.Promoted > 0).Sum(rarity => rarity.Chance);
        if (promotedChance >= 1)
            throw new ArgumentException("The promoted wonders can't take every pick.", nameof(rarities));

        // The rest keeps its weight and takes what the promoted wonders leave of the whole.
        var whole = restWeight / (1 - promotedChance);
        return
        [
            .. rarities.Select(rarity =>
                rarity.Promoted == 0 ? 0 : (int)Math.Round(rarity.Chance * whole / rarity.Promoted)
            ),
        ];
    }

    /// <summary>
    /// Whether a standing wonder may leave its slot without asking: not while a production that needs workers is
    /// queued, running or uncollected in it, nor when its city has fewer idle workers of a type than the wonder
    /// granted, who leave with it.
    /// </summary>
    /// <param name="grantedWorkers">For each type of worker that the wonder grants: how many, and how many of that
    /// type stand idle in its city.</param>
    public static bool MayLeaveSlot(bool hasWorkerProduction, IEnumerable<(int Granted, int Idle)> grantedWorkers) =>
        !hasWorkerProduction && grantedWorkers.All(grant => grant.Idle >= grant.Granted);

    /// <summary>The rarity whose promotion weights a wonder of this rarity takes.</summary>
    public static Rarity PromotionRarity(Rarity wonderRarity) =>
        wonderRarity == Rarity.Rare ? Rarity.Rare : Rarity.Legendary;

    /// <summary>
    /// After a blueprint is drawn: a wonder that is not promoted guarantees a promoted one of its rarity next time,
    /// and a promoted one uses the guarantee up.
    /// </summary>
    public static bool GuaranteedPullAfter(bool drawnWasPromoted) => !drawnWasPromoted;

    /// <summary>The key of a rarity in the guaranteed pulls: its name without the prefix.</summary>
    public static string GuaranteedPullKey(Rarity rarity) => rarity.ToString();

    /// <summary>The step of a rotation that follows the one of this order; after the last comes the first.</summary>
    /// <param name="orders">The orders of the rotation's steps, ascending.</param>
    public static int NextStep(IReadOnlyList<int> orders, int currentOrder)
    {
        var index = IndexOf(orders, currentOrder);
        return orders[(index + 1) % orders.Count];
    }

    /// <summary>The step of a rotation that runs at a moment, counted from a fixed epoch on.</summary>
    /// <param name="orders">The orders of the rotation's steps, ascending; at least one.</param>
    public static PromotionStep StepAt(IReadOnlyList<int> orders, DateTime epoch, TimeSpan runtime, DateTime now)
    {
        if (orders.Count == 0)
            throw new ArgumentException("A rotation needs at least one step.", nameof(orders));
        if (runtime <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(runtime), "A promotion must last a while.");

        var turns = (long)Math.Floor((now - epoch) / runtime);
        var startedAt = epoch + (runtime * turns);
        var index = (int)(((turns % orders.Count) + orders.Count) % orders.Count);
        return new(orders[index], startedAt, startedAt + runtime);
    }

    /// <summary>
    /// How much the other active wonders with a tag count for one wonder: each its own 1, and the extra that its
    /// tag-bonus increases add.
    /// </summary>
    public static int TagBonus(
        IEnumerable<(string WonderId, IReadOnlyCollection<string> Tags, int Increase)> active,
        string? wonderId,
        string tag
    ) => active.Where(other => other.WonderId != wonderId && other.Tags.Contains(tag)).Sum(other => 1 + other.Increase);

    /// <summary>
    /// How much of a wonder's unlock resource is added when <paramref name="amount"/> is granted: one unit is used
    /// up to unlock a wonder that is not owned yet. Null leaves the change as it is.
    /// </summary>
    public static long? UnlockedAmount(long amount, bool ownsWonder) => amount < 1 || ownsWonder ? null : amount - 1;

    private static int IndexOf(IReadOnlyList<int> orders, int order)
    {
        for (var index = 0; index < orders.Count; index++)
        {
            if (orders[index] == order)
                return index;
        }

        throw new ArgumentException($"The rotation has no step {order}.", nameof(order));
    }
}

/// <summary>One running step of a promotion rotation.</summary>
public readonly record struct PromotionStep(int Order, DateTime StartedAt, DateTime NextStartAt);
