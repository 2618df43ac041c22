using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Turns a squad's unit definition into its combat numbers, scaled to the ages they are fought in.</summary>
public sealed class BoostUnitStatDataProvider(IDynamicUnitChangeService? changes) : IBoostUnitStatDataProvider
{
    public UnitData CalculateBoostedUnitData(BattleUnitVO battleUnit)
    {
        var definition = battleUnit.UnitDefinition;
        float Stat(string id) => definition.GetStatValue(id, changes);

        // TODO(battle): apply the side's active unit boosts once the battle flow hands them over.
        return new()
        {
            DefinitionId = definition.DefinitionId,
            AssetId = definition.AssetId,
            UnitType = definition.UnitType,
            Width = definition.Width,
            Height = definition.Length,
            SquadSize = Math.Max(1, (int)Stat(UnitStats.UnitStatSquadSize)),
            NumOfRows = Math.Max(1, (int)Stat(UnitStats.UnitStatNumOfRows)),
            AttackSpeed = Stat(UnitStats.UnitStatHitRate),
            MaxDamage = Stat(UnitStats.UnitStatMaxDamage),
            MinDamage = Stat(UnitStats.UnitStatMinDamage),
            CriticalHitChance = Stat(UnitStats.UnitStatCriticalHitChance),
            CriticalHitDamage = Stat(UnitStats.UnitStatCriticalHitDamage),
            Health = Stat(UnitStats.UnitStatHitPoints),
            Range = Stat(UnitStats.UnitStatRange),
            Speed = Stat(UnitStats.UnitStatMovementSpeed),
            IsRanged = definition.IsRangedUnit(),
            ProjectileSpeed = Stat(UnitStats.UnitStatProjectileSpeed),
            ProjectileRange = Stat(UnitStats.UnitStatProjectileRange),
            IsStationary = definition.IsStationaryUnit(),
        };
    }

    public List<GameDesignDefinition> CalculateBoostedSkills(
        bool isEnemy,
        UnitData unitData,
        List<GameDesignDefinition> skills
    ) => [.. skills];
}
