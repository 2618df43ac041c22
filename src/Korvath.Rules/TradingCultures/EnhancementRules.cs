namespace Korvath.Rules.TradingCultures;

/// <summary>Where a trade post's enhancements may stand.</summary>
public static class EnhancementRules
{
    /// <summary>The levels at which a post opens its first, second and third enhancement slot.</summary>
    public static IReadOnlyList<int> SlotsOpenAt { get; } = [1, 2, 4];

    /// <summary>How many slots a post of this level has, given the design's count for it.</summary>
    public static int SlotsAt(int level) => SlotsOpenAt.Count(opensAt => opensAt <= level);

    /// <summary>Slots are counted from 0.</summary>
    public static bool IsOpen(int slot, int slots) => slot >= 0 && slot < slots;
}
