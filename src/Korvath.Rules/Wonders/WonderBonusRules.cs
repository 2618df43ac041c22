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

    /// <summary>The factor on the first level's boost at a level: 1 at level 1, 1.9 at level 10.</summary>
    public static double BoostFactor(int level) => 1 + (GrowthPerLevel * (Math.Max(level, 1) - 1));

    /// <summary>The workers granted at a level by a wonder that grants <paramref name="firstLevel"/> at level 1.</summary>
    public static int Workers(int firstLevel, int level) => firstLevel + (Math.Max(level, 1) / LevelsPerWorker);
}
