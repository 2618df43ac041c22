/*
 * Fills a UnitDefinition's Stats from plain arguments, one entry for each UnitStats key, and makes
 * charge skills from a speed bonus and a damage. BattleField.Troop builds on Make and adds the
 * footprint, which Make leaves unset.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Units.Skills;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

/// <summary>Unit definitions with round numbers, for battles that can be worked out by hand.</summary>
public static class Soldiers
{
    /// <summary>
    /// The id doubles as the asset id, so a unit that is to be drawn needs one that the catalogue
    /// can serve; BattleField serves those beginning with "Unit_".
    /// </summary>
    public static UnitDefinition Make(
        string id,
        string type = "infantry",
        float hitPoints = 100,
        float minDamage = 10,
        float maxDamage = 10,
        float hitRate = 1,
        float range = 0.5f,
        float speed = 1,
        int squadSize = 4,
        int rows = 1,
        float projectileSpeed = 0,
        float projectileRange = 0,
        float criticalChance = 0,
        float criticalDamage = 0,
        params GameDesignDefinition[] skills
    )
    {
        var definition = new UnitDefinition(id)
        {
            UnitType = type,
            AssetId = id,
            Skills = [.. skills],
        };
        // Written through the indexer, so a stat set twice keeps the later value instead of
        // throwing.
        void Stat(string stat, float value) =>
            definition.Stats[stat] = new UnitStatComponent(stat) { StatDefinition = new(stat), Value = value };
        Stat(UnitStats.UnitStatHitPoints, hitPoints);
        Stat(UnitStats.UnitStatMinDamage, minDamage);
        Stat(UnitStats.UnitStatMaxDamage, maxDamage);
        Stat(UnitStats.UnitStatHitRate, hitRate);
        Stat(UnitStats.UnitStatRange, range);
        Stat(UnitStats.UnitStatMovementSpeed, speed);
        Stat(UnitStats.UnitStatSquadSize, squadSize);
        Stat(UnitStats.UnitStatNumOfRows, rows);
        Stat(UnitStats.UnitStatProjectileSpeed, projectileSpeed);
        Stat(UnitStats.UnitStatProjectileRange, projectileRange);
        Stat(UnitStats.UnitStatCriticalHitChance, criticalChance);
        Stat(UnitStats.UnitStatCriticalHitDamage, criticalDamage);
        return definition;
    }

    /// <summary>
    /// The id is the same for each skill made here, so two of them differ only in bonus and damage.
    /// </summary>
    public static ChargeSkillComponent Charge(float speedBonus, int damage) =>
        new("charge") { SpeedBonus = speedBonus, Damage = damage };
}
