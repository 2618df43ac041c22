namespace Korvath.Rules.Events;

/// <summary>How a piggy bank fills from its tasks and which of its boxes is on offer, alike on both sides.</summary>
public static class PiggyBankRules
{
    /// <summary>
    /// Adds a task's change to its stored progress and takes out its whole completions; the remainder stays stored.
    /// A task of no amount completes nothing and keeps the whole total.
    /// </summary>
    public static (long Completions, long Remainder) Count(long amount, long stored, long delta)
    {
        var total = stored + delta;
        return amount == 0 ? (0, total) : (total / amount, total % amount);
    }

    /// <summary>
    /// The deposit after so many completions, capped at the box's highest threshold; a box without thresholds takes
    /// nothing in.
    /// </summary>
    public static long Deposit(
        long deposit,
        long completions,
        long depositAmount,
        IReadOnlyCollection<int> thresholds
    ) => thresholds.Count == 0 ? deposit : Math.Min(deposit + completions * depositAmount, thresholds.Max());

    /// <summary>The box that applies once so many have been bought: the one of the largest key not above it.</summary>
    public static int? BoxFor(ReadOnlySpan<int> keys, long bought)
    {
        int? box = null;
        foreach (var key in keys)
            if (key <= bought && (box is null || key > box))
                box = key;
        return box;
    }

    /// <summary>Whether a box may be bought with the deposit: from its lowest threshold on.</summary>
    public static bool IsBuyable(long deposit, IReadOnlyCollection<int> thresholds) =>
        thresholds.Count > 0 && deposit >= thresholds.Min();

    /// <summary>A buy limit below 1 is none.</summary>
    public static bool IsBuyLimitReached(int buyLimit, long bought) => buyLimit >= 1 && bought >= buyLimit;
}
