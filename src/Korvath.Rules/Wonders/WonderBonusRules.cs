namespace Korvath.Rules.Wonders;

/// <summary>
/// How a wonder's bonuses grow with its level: a modest step each level, so that a level-up is worth its crates
/// without the highest level dwarfing what a new wonder gives.
/// </summary>
public static class WonderBonusRules
{
    /// <summary>Each level beyond the first adds this share of the first level's boost.</summary>
    public const double GrowthPerLevel = 0.1;

    /// <summary>
    /// A wonder that grants workers grants one more every this many levels, counted so that the first level-up
    /// already brings one.
    /// </summary>
    public const int LevelsPerWorker = 2;

    /// <summary>
    /// A wonder that counts more than once for its tags counts once more every this many levels, from the first on.
    /// </summary>
    public const int LevelsPerTagCount = 3;

    /// <summary>The factor on the first level's boost at a level: 1 at level 1, 1.9 at level 10.</summary>
    public static double BoostFactor(int level) => 1 + (GrowthPerLevel * (Math.Max(level, 1) - 1));

    /// <summary>The workers granted at a level by a wonder that grants <paramref name="firstLevel"/> at level 1.</summary>
    public static int Workers(int firstLevel, int level) => firstLevel + (Math.Max(level, 1) / LevelsPerWorker);

    /// <summary>
    /// How many extra times a wonder counts for its tags at a level, when it counts <paramref name="firstLevel"/>
    /// extra times at level 1: one more at levels 4, 7 and 10.
    /// </summary>
    public static int TagCount(int firstLevel, int level) =>
        firstLevel + ((Math.Max(level, 1) - 1) / LevelsPerTagCount);

    /// <summary>An amount of the first level grown by a level's factor, to the nearest whole number.</summary>
    public static long Grown(long amount, double factor) => (long)Math.Round(amount * factor);
}
