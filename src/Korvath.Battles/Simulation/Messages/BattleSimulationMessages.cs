/*
 * Carries the simulation's events to the channel's subscribers in two forms. The classes with a
 * SetData are mutable: the publisher refills the battle's one instance and hands the returned
 * object straight to Publish. Those with a single value inherit SetData from PooledMessage and
 * only give Value a telling name. The records, and AbilityTriggered, take their values in the
 * constructor and are created anew for a publish. The enums at the end classify how a battle ended
 * and what the simulation had to skip.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// What the simulation tells. Messages that come many times a step are single instances of each battle's
/// <see cref="BattleSimulationMessagePool"/>, refilled by <c>SetData</c> at each publish: a subscriber takes what it
/// needs during its call.
/// </summary>
public static class BattleSimulationMessages
{
    public sealed class TeamCountChanged : IMessage
    {
        public BattleTeam Team { get; private set; }
        public int Count { get; private set; }

        /// <summary>
        /// Overwrites this instance and returns it, so that filling and publishing fit in one
        /// expression. A reference kept from SetData(TeamA, 5) reads TeamB and 3 after a later
        /// SetData(TeamB, 3).
        /// </summary>
        public TeamCountChanged SetData(BattleTeam team, int count)
        {
            (Team, Count) = (team, count);
            return this;
        }
    }

    /// <summary>
    /// Passes itself as TSelf, so that the inherited SetData returns this type and not the base.
    /// The cast in PooledMessage holds only while a subclass names itself here.
    /// </summary>
    public sealed class StartTargetSeeking : PooledMessage<StartTargetSeeking, Entity>
    {
        public Entity UnitEntity => Value;
    }

    public sealed class StartAttacking : PooledMessage<StartAttacking, Entity>
    {
        public Entity UnitEntity => Value;
    }

    public sealed class ChargeAttack : IMessage
    {
        public Entity AttackingUnit { get; private set; }
        public Entity AffectedUnit { get; private set; }
        public int Damage { get; private set; }

        public ChargeAttack SetData(Entity attacker, Entity target, int damage)
        {
            (AttackingUnit, AffectedUnit, Damage) = (attacker, target, damage);
            return this;
        }
    }

    public sealed class UnitDeath : IMessage
    {
        public Entity UnitEntity { get; private set; }
        public long SquadId { get; private set; }

        /// <summary>
        /// The squad's id travels beside the entity, so a subscriber can tell the squad without
        /// reading a component of the dead unit.
        /// </summary>
        public UnitDeath SetData(Entity unitEntity, long squadId)
        {
            (UnitEntity, SquadId) = (unitEntity, squadId);
            return this;
        }
    }

    public sealed class ProjectileCreated : IMessage
    {
        public Entity ProjectileEntity { get; private set; }
        /// <summary>
        /// AbilitySystem fills the Y with its fixed ProjectileStartY, not with the height at which
        /// the simulated shot starts.
        /// </summary>
        public Vector3 Position { get; private set; }

        /// <summary>The catalogue key of the projectile's view, or none for the default.</summary>
        public string? PrefabReference { get; private set; }
        public float Angle { get; private set; }

        public ProjectileCreated SetData(Entity projectile, Vector3 position, string? prefabReference, float angle)
        {
            (ProjectileEntity, Position, PrefabReference, Angle) = (projectile, position, prefabReference, angle);
            return this;
        }
    }

    public sealed class ProjectileDestroyed : PooledMessage<ProjectileDestroyed, Entity>
    {
        public Entity ProjectileEntity => Value;
    }

    public sealed class BattleTimerUpdate : PooledMessage<BattleTimerUpdate, float>
    {
        /// <summary>Seconds.</summary>
        public float RemainingTime => Value;
    }

    public sealed class UnitCriticallyHit : PooledMessage<UnitCriticallyHit, Entity>
    {
        public Entity AffectedUnit => Value;
    }

    public sealed class UnitSquadDeath : PooledMessage<UnitSquadDeath, long>
    {
        public long SquadId => Value;
    }

    public sealed class AbilityTargetMoved : IMessage
    {
        /// <summary>
        /// Null until the first SetData, because the pool builds the instance empty.
        /// </summary>
        public CommanderAbilityDefinition? AbilityDefinition { get; private set; }
        public Vector3 StartingPosition { get; private set; }
        public Vector3 SelectedPosition { get; private set; }

        public AbilityTargetMoved SetData(CommanderAbilityDefinition definition, Vector3 starting, Vector3 selected)
        {
            (AbilityDefinition, StartingPosition, SelectedPosition) = (definition, starting, selected);
            return this;
        }
    }

    public sealed class UnitAttackedMessage : IMessage
    {
        public Entity UnitEntity { get; private set; }

        /// <summary>The same list at every publish, emptied and refilled.</summary>
        public List<Entity> AttackedEntities { get; } = [];
        public float Damage { get; private set; }

        /// <summary>
        /// For an attack on one unit: the list then holds just that entity.
        /// </summary>
        public UnitAttackedMessage SetData(Entity unitEntity, Entity attacked, float damage)
        {
            // The list outlives the publish, so without this the targets of earlier attacks would
            // be reported again.
            AttackedEntities.Clear();
            AttackedEntities.Add(attacked);
            (UnitEntity, Damage) = (unitEntity, damage);
            return this;
        }

        /// <summary>
        /// Copies the entities, so the caller may reuse its list afterwards. That list must not be
        /// this message's own AttackedEntities, which is emptied before the copy.
        /// </summary>
        public UnitAttackedMessage SetData(Entity unitEntity, List<Entity> attacked, float damage)
        {
            AttackedEntities.Clear();
            AttackedEntities.AddRange(attacked);
            (UnitEntity, Damage) = (unitEntity, damage);
            return this;
        }
    }

    public sealed record UnitEnteredAura(Entity UnitEntity, Entity SourceEntity) : IMessage;

    /// <summary>
    /// The source may already be gone from the battle when this arrives, as AuraSystem also
    /// publishes it for vanished sources.
    /// </summary>
    public sealed record UnitExitedAura(Entity UnitEntity, Entity SourceEntity) : IMessage;

    public sealed record GameOver(GameOverType Type) : IMessage;

    public sealed record BattlePauseChanged(bool IsPaused) : IMessage;

    public sealed record AbilitySelected(int AbilityId, int PreviousAbilityId) : IMessage;

    /// <summary>
    /// The effect callback is not exposed: a subscriber can run it only through
    /// ExecuteTriggerEffect, which supplies the matching definition.
    /// </summary>
    public sealed class AbilityTriggered(
        CommanderAbilityDefinition abilityDefinition,
        Action<CommanderAbilityDefinition, Vector3>? executeTriggerEffect,
        BattleTeam battleTeam
    ) : IMessage
    {
        public CommanderAbilityDefinition AbilityDefinition { get; } = abilityDefinition;
        public BattleTeam BattleTeam { get; } = battleTeam;

        /// <summary>
        /// Does nothing when the ability was triggered without a callback.
        /// </summary>
        public void ExecuteTriggerEffect(Vector3 position) => executeTriggerEffect?.Invoke(AbilityDefinition, position);
    }

    public sealed record AbilityCanceled(int AbilityId) : IMessage;

    /// <summary>
    /// AbilitySystem publishes this after it has marked the ability's slot with IsDestroyed.
    /// </summary>
    public sealed record AbilityExhausted(Team Team, int AbilityUid) : IMessage;

    /// <summary>Its list goes back to a pool after the publish: copy the units to keep them.</summary>
    public sealed record AbilityApplied(List<Entity> AffectedUnits, Ability Ability, float Value) : IMessage;

    /// <summary>
    /// For a heal, the count takes in units in the radius that were already at full health.
    /// </summary>
    public sealed record AbilityEffectDone(int Uid, int AffectedUnitCount, BattleTeam BattleTeam) : IMessage;

    /// <summary>Something that the simulation skipped because its data lacked it or does not support it.</summary>
    public sealed record SimulationFault(SimulationFaultKind Kind, string Text) : IMessage;

    public sealed record AbilityUsed(int AbilityUid, int AffectedUnitCount, TimeSpan BattleDuration) : IMessage;

    public sealed record AbilityReady(Ability Ability) : IMessage;
}

public enum GameOverType
{
    ByTime = 0,
    ByTeamDeath = 1,
    ByRetreat = 2,
}

/// <summary>
/// Tells a subscriber how serious a SimulationFault is. AuraSystem, for one, reports a stat it does
/// not handle as UnsupportedDefinition and carries on.
/// </summary>
public enum SimulationFaultKind
{
    /// <summary>A definition asks for what the simulation does not do; a warning.</summary>
    UnsupportedDefinition,

    /// <summary>Data that the battle needs was never loaded; an error.</summary>
    MissingData,
}
