/*
 * Works in two parts that share GetBoosts, which gathers the boost components of one type for one
 * side, grouped by source. CalculateBoostedUnitData applies the stat boosts that fit a squad to a
 * copy of its raw numbers, except for the enemies of a player encounter, which take ready values
 * through WithDefenceValues. CalculateBoostedSkills does the same job for charge damage, but there
 * a later source replaces an earlier one, so the order in which GetBoosts lists its sources
 * matters. Data providers left null simply contribute no boosts.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Units.Skills;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Turns a squad's unit definition into its combat numbers, scaled to the ages they are fought in.</summary>
/// <remarks>
/// The boosts of a side come from the battlefield and, for the player's squads, from the city's buildings and
/// wonders. Every increment is taken from the unboosted value, so boosts of one stat add up.
/// </remarks>
public sealed class BoostUnitStatDataProvider(
    IDynamicUnitChangeService? changes,
    IBattleDataProvider? battle = null,
    IBuildingsDataProvider? buildings = null,
    IWondersReworkDataProvider? wonders = null,
    IProducingEntityDataProvider? entities = null
) : IBoostUnitStatDataProvider
{
    public UnitData CalculateBoostedUnitData(BattleUnitVO battleUnit)
    {
        var raw = battleUnit.ToRawUnitData(changes);
        // The copy takes the changes while raw keeps the starting values, which Fits and Apply go
        // on reading for each further boost.
        var boosted = new UnitData(raw);
        var isEncounter = battle?.BattleType == BattleModel.BattleTypes.PlayerEncounters;
        // Returns early, so the battlefield's boosts are not added on top of the defence values.
        if (isEncounter && battleUnit.Enemy)
            return WithDefenceValues(boosted, battle!.GetUnitBoosts());

        var isEnemy = battleUnit.Enemy && !isEncounter;
        foreach (var (entityId, components) in GetBoosts<BoostUnitStatComponent>(isEnemy))
        {
            // Battlefield boosts have no producing entity, so their modifier is worked out with
            // null. Those of buildings and wonders are worked out for the entity that gives them.
            var entity = entityId == Guid.Empty ? null : entities?.GetProducingEntity(entityId);
            foreach (var boost in components.Where(boost => Fits(boost, raw)))
                Apply(boost.UnitStatDefinition?.DefinitionId, boost.GetModifier(changes, entity), raw, boosted);
        }
        return boosted;
    }

    /// <summary>
    /// Lists the battlefield first, then buildings, then wonders. A source appears only if it has
    /// at least one component of the type, so no list in the result is empty.
    /// </summary>
    public List<(Guid EntityId, List<T> Components)> GetBoosts<T>(bool isEnemy)
        where T : BoostComponent
    {
        var boosts = new List<(Guid, List<T>)>();
        foreach (var definition in battle?.GetBoosts() ?? [])
        {
            // BoostsPlayer must be the opposite of isEnemy: a definition that boosts the player is
            // taken for the player's squads, and any other for the enemy's.
            if (definition.BoostsPlayer != isEnemy && definition.Components.OfType<T>().ToList() is [_, ..] found)
                boosts.Add((Guid.Empty, found));
        }
        // Buildings and wonders belong to the player's city, so the enemy's list ends with the
        // battlefield.
        if (isEnemy)
            return boosts;
        foreach (var building in buildings?.GetAll() ?? [])
        {
            // A building gives nothing while it is under construction or being upgraded.
            if (
                !building.IsUnderConstructionOrUpgrade
                && building.GetBoostComponents().OfType<T>().ToList() is [_, ..] found
            )
                boosts.Add((building.Id, found));
        }
        // A wonder boosts while it stands in a slot, also while it is being raised, as its other boosts do.
        foreach (var wonder in wonders?.GetActiveWonders() ?? [])
        {
            if (wonder.Definition.BoostComponents.OfType<T>().ToList() is [_, ..] found)
                boosts.Add((wonder.Id, found));
        }
        return boosts;
    }

    /// <summary>A defending squad of an encounter takes the values that the server worked out for the defence.</summary>
    private static UnitData WithDefenceValues(UnitData unit, PlayerEncountersUnitBoostsVO? defence)
    {
        // Without defence data, or without an entry for this unit, the squad keeps its unboosted
        // numbers.
        if (defence?.Boosts.GetValueOrDefault(unit.DefinitionId) is not { } values)
            return unit;
        foreach (var (stat, value) in values)
        {
            // Each value replaces the stat outright and is not added to it. A stat without a case
            // here is passed over without a log entry, unlike in Apply.
            switch (stat)
            {
                case UnitStats.UnitStatMinDamage:
                    unit.MinDamage = value.BoostedValue;
                    break;
                case UnitStats.UnitStatMaxDamage:
                    unit.MaxDamage = value.BoostedValue;
                    break;
                case UnitStats.UnitStatCriticalHitDamage:
                    unit.CriticalHitDamage = value.BoostedValue;
                    break;
                case UnitStats.UnitStatRange:
                    unit.Range = value.BoostedValue;
                    break;
                case UnitStats.UnitStatHitPoints:
                    unit.Health = value.BoostedValue;
                    break;
                case UnitStats.UnitStatHitRate:
                    unit.AttackSpeed = value.BoostedValue;
                    break;
                case UnitStats.UnitStatMovementSpeed:
                    unit.Speed = value.BoostedValue;
                    break;
                case UnitStats.UnitStatProjectileSpeed:
                    unit.ProjectileSpeed = value.BoostedValue;
                    break;
                case UnitStats.UnitStatCriticalHitChance:
                    unit.CriticalHitChance = value.BoostedValue;
                    break;
            }
        }
        return unit;
    }

    /// <summary>
    /// A boost that names a unit is decided by the definition id alone, and its unit type is looked
    /// at only when it names none.
    /// </summary>
    private static bool Fits(BoostUnitStatComponent boost, UnitData unit) =>
        boost.Unit is { } named
            ? named.DefinitionId == unit.DefinitionId
            : boost.UnitType == "" || boost.UnitType == unit.UnitType;

    private static void Apply(string? statId, float m, UnitData raw, UnitData boosted)
    {
        if (!UnitStatBoosts.Apply(statId, m, raw, boosted))
            CoreLogger.Error(LoggerGame.Game_Definitions, "Boost not implemented for given stat (" + statId + ")");
    }

    /// <summary>A charge's damage is scaled by the summed modifiers of the last source that has any for the squad.</summary>
    public List<GameDesignDefinition> CalculateBoostedSkills(
        bool isEnemy,
        UnitData unitData,
        List<GameDesignDefinition> skills
    )
    {
        var boosts = GetBoosts<BoostChargeSkillComponent>(isEnemy);
        return
        [
            .. skills.Select(skill =>
            {
                // Other skills pass through as the same objects, and the result keeps the order
                // and length of the input.
                if (skill is not ChargeSkillComponent charge)
                    return skill;
                GameDesignDefinition result = charge;
                foreach (var (_, components) in boosts)
                {
                    var fitting = components
                        .Where(boost => boost.UnitType == "" || boost.UnitType == unitData.UnitType)
                        .ToList();
                    // A source with nothing for this unit type must not replace the result of an
                    // earlier one.
                    if (fitting.Count == 0)
                        continue;
                    var sum = fitting.Sum(boost => boost.GetModifier(changes));
                    // Starts again from the unboosted charge, so sources do not multiply each
                    // other. The sum is the whole factor: modifiers of 1.25 and 0.25 on a damage
                    // of 25 give 37.5, floored to 37. A new component is made so that the unit
                    // definition's own skill stays unchanged.
                    result = new ChargeSkillComponent(charge.DefinitionId)
                    {
                        SpeedBonus = charge.SpeedBonus,
                        Damage = (int)MathF.Floor(sum * charge.Damage),
                    };
                }
                return result;
            }),
        ];
    }
}
