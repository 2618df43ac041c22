namespace Korvath.Rules.HeritageVault;

/// <summary>The heritage vault rules that the client predicts and the server decides.</summary>
public static class HeritageVaultRules
{
    /// <summary>
    /// Experience after a gain, held at the largest 32-bit value rather than wrapping; a loss never takes it below 0.
    /// </summary>
    public static int AddXp(int xp, long gain) => (int)Math.Clamp((long)xp + gain, 0, int.MaxValue);

    /// <summary>
    /// Raises a theme along its levels as far as its experience pays for them. Each level costs what
    /// <paramref name="costOf"/> gives for the level that it leaves; a cost below 1 stops the climb. At the top level
    /// experience keeps growing without levelling.
    /// </summary>
    /// <param name="slotMinLevels">The slots of the design as (slot index, minimum level), in design order.</param>
    /// <returns>The new level, the experience left toward the next one and the slots opened on the way, in order.</returns>
    public static LevelUpResult LevelUp(
        int level,
        int xp,
        int maxLevel,
        Func<int, int> costOf,
        IEnumerable<(int SlotIndex, int MinLevel)> slotMinLevels
    )
    {
        var slots = slotMinLevels.ToList();
        var opened = new List<int>();
        while (level < maxLevel)
        {
            var cost = costOf(level);
            if (cost < 1 || xp < cost)
                break;
            level++;
            xp -= cost;
            opened.AddRange(slots.Where(slot => slot.MinLevel == level).Select(slot => slot.SlotIndex));
        }
        return new(level, xp, opened);
    }

    /// <summary>
    /// The experience still missing to reach <paramref name="target"/>: the rest of the current level's cost and the
    /// whole cost of every level between. 0 when the level is reached or lies above the top.
    /// </summary>
    public static int RemainingXpToReach(int level, int xp, int target, int maxLevel, Func<int, int> costOf)
    {
        if (level >= target || target > maxLevel)
            return 0;
        var sum = (long)costOf(level) - xp;
        for (var between = level + 1; between < target; between++)
            sum += costOf(between);
        return (int)Math.Clamp(sum, 0, int.MaxValue);
    }

    /// <summary>
    /// The levels of a stored building that a donation converts: its top <paramref name="levels"/> levels, counted
    /// down from the stored level, or from the design's own level where nothing is stored.
    /// </summary>
    public static (int FromLevel, int ToLevel) DonatedLevels(int? storedLevel, int definitionLevel, int levels)
    {
        var top = storedLevel ?? definitionLevel;
        if (top < 1 || levels < 1)
            return (1, 0);
        return (top - Math.Min(levels, top) + 1, top);
    }

    /// <summary>Whether a donation takes the whole building, so that none of its stored levels are left behind.</summary>
    public static bool TakesWholeBuilding(int? storedLevel, int definitionLevel, int levels) =>
        levels >= (storedLevel ?? definitionLevel);

    /// <summary>When a conversion ends: every conversion lasts the design's one duration, whatever its levels.</summary>
    public static DateTime ConversionEnd(DateTime startedAt, TimeSpan duration) => startedAt + duration;

    /// <summary>When an effect put into a slot may be switched again; none when it has no lock.</summary>
    public static DateTime? LockEnd(DateTime? switchedAt, TimeSpan? lockDuration) =>
        switchedAt is { } at && lockDuration is { } lockFor ? at + lockFor : null;

    /// <summary>Whether an effect put into a slot is still locked there.</summary>
    public static bool IsLocked(DateTime? switchedAt, TimeSpan? lockDuration, DateTime now) =>
        LockEnd(switchedAt, lockDuration) is { } end && end > now;

    /// <summary>When a premium slot unlocked now relocks.</summary>
    public static DateTime PremiumSlotExpiry(DateTime unlockedAt, TimeSpan premiumDuration) =>
        unlockedAt + premiumDuration;

    /// <summary>The level that a new theme starts at.</summary>
    public const int StartLevel = 1;

    /// <summary>
    /// Whether a slot of a new theme starts open: one that needs no level beyond the start and costs nothing.
    /// </summary>
    public static bool StartsUnlocked(int minLevel, bool hasUnlockAction) => minLevel <= StartLevel && !hasUnlockAction;
}

/// <summary>Where a theme stands after levelling up.</summary>
public sealed record LevelUpResult(int Level, int Xp, IReadOnlyList<int> OpenedSlots);
