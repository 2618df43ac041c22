namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// How a unit-stat boost changes a squad's numbers. Every increment is taken from the unboosted value, so boosts of
/// one stat add up. The game's battle and the server's judge of a claimed win boost the player's squads by this rule.
/// </summary>
public static class UnitStatBoosts
{
    /// <summary>Adds one boost of <paramref name="statId"/> by <paramref name="m"/> to <paramref name="boosted"/>.</summary>
    /// <returns>False for a stat that no boost can change, which leaves the numbers as they were.</returns>
    public static bool Apply(string? statId, float m, UnitData raw, UnitData boosted)
    {
        switch (statId)
        {
            case "UnitStat_Range":
                boosted.Range += m * raw.Range;
                return true;
            case "UnitStat_Damage":
                boosted.MaxDamage += m * raw.MaxDamage;
                boosted.MinDamage += m * raw.MinDamage;
                boosted.CriticalHitDamage += m * raw.CriticalHitDamage;
                return true;
            case "UnitStat_MovementSpeed":
                boosted.Speed += m * raw.Speed;
                return true;
            case "UnitStat_CriticalHitChance":
                boosted.CriticalHitChance += m * raw.CriticalHitChance;
                return true;
            case "UnitStat_HitRate":
                boosted.AttackSpeed = raw.AttackSpeed / (m + 1);
                return true;
            case "UnitStat_HitPoints":
                boosted.Health += m * raw.Health;
                return true;
            // The projectile's range, not its speed, is what the increment is taken from.
            case "UnitStat_ProjectileSpeed":
                boosted.ProjectileSpeed += m * raw.ProjectileRange;
                return true;
            default:
                return false;
        }
    }
}
