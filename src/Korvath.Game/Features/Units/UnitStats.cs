/*
 * Gives code one spelling for each stat definition id. A value is the prefix "UnitStat_" followed
 * by the rest of the constant's name.
 */
namespace Korvath.Game.Features.Units;

/// <summary>The ids of the stat definitions.</summary>
public static class UnitStats
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so after a changed value those
    /// must be rebuilt too, or they keep the old id.
    /// </summary>
    public const string UnitStatCriticalHitChance = "UnitStat_CriticalHitChance";
    public const string UnitStatCriticalHitDamage = "UnitStat_CriticalHitDamage";
    public const string UnitStatDamage = "UnitStat_Damage";
    public const string UnitStatHitPoints = "UnitStat_HitPoints";
    public const string UnitStatHitRate = "UnitStat_HitRate";
    public const string UnitStatMaxDamage = "UnitStat_MaxDamage";
    public const string UnitStatMinDamage = "UnitStat_MinDamage";
    public const string UnitStatMovementSpeed = "UnitStat_MovementSpeed";
    public const string UnitStatNumOfRows = "UnitStat_NumOfRows";
    public const string UnitStatProjectileRange = "UnitStat_ProjectileRange";
    public const string UnitStatProjectileSpeed = "UnitStat_ProjectileSpeed";
    public const string UnitStatRange = "UnitStat_Range";
    public const string UnitStatSquadSize = "UnitStat_SquadSize";
}
