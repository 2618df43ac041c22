/*
 * Carries the simulation's events in two forms. Frequent ones are held in static Instance fields:
 * WarmupInstances fills them, a SetData method overwrites the fields and returns the same object
 * for publishing, and ClearInstances drops them. Calling SetData outside that span throws, so
 * warm-up has to come before the first publish. The rarer events are built anew for each publish
 * and hold their own values. ProjectileController shows the flow from the receiving side: it takes
 * the entity, position, angle and reference out of the message during the call and keeps none of
 * the message itself.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// What the simulation tells. Messages that come many times a step are single instances, refilled by
/// <c>SetData</c> at each publish: a subscriber takes what it needs during its call.
/// </summary>
public static class BattleSimulationMessages
{
    /// <summary>Makes the reused instances; the battle context calls it before any step.</summary>
    public static void WarmupInstances()
    {
        // A message type with a static Instance needs a line here and in ClearInstances: without
        // this one its first SetData throws. A second call replaces the instances, so a reference
        // taken earlier is no longer refilled.
        TeamCountChanged.Instance = new();
        StartTargetSeeking.Instance = new();
        StartAttacking.Instance = new();
        ChargeAttack.Instance = new();
        UnitDeath.Instance = new();
        ProjectileCreated.Instance = new();
        ProjectileDestroyed.Instance = new();
        BattleTimerUpdate.Instance = new();
        UnitCriticallyHit.Instance = new();
        UnitSquadDeath.Instance = new();
        AbilityTargetMoved.Instance = new();
        UnitAttackedMessage.Instance = new();
    }

    /// <summary>
    /// Lets go of what the last messages still refer to, such as entities, the attacked list and
    /// the fallen squad, which static fields would otherwise hold on to. From here until the next
    /// warm-up, SetData throws.
    /// </summary>
    public static void ClearInstances()
    {
        TeamCountChanged.Instance = null;
        StartTargetSeeking.Instance = null;
        StartAttacking.Instance = null;
        ChargeAttack.Instance = null;
        UnitDeath.Instance = null;
        ProjectileCreated.Instance = null;
        ProjectileDestroyed.Instance = null;
        BattleTimerUpdate.Instance = null;
        UnitCriticallyHit.Instance = null;
        UnitSquadDeath.Instance = null;
        AbilityTargetMoved.Instance = null;
        UnitAttackedMessage.Instance = null;
    }

    /// <summary>
    /// Turns a missing instance into an error that names the message type, instead of a null
    /// reference inside SetData. The type argument comes from the field passed in, so a call with
    /// UnitDeath.Instance reports "UnitDeath".
    /// </summary>
    private static T Warm<T>(T? instance)
        where T : class =>
        instance ?? throw new InvalidOperationException($"{typeof(T).Name} is used outside a battle context.");

    public sealed class TeamCountChanged : IMessage
    {
        internal static TeamCountChanged? Instance;

        public BattleTeam Team { get; private set; }
        public int Count { get; private set; }

        /// <summary>
        /// Overwrites the shared object rather than making one. If a subscriber kept the message of
        /// a count of 5 and the next publish sets 4, the kept reference reads 4 as well. The same
        /// happens when a handler publishes this type again during its own call: subscribers served
        /// after it see the newer values.
        /// </summary>
        public static TeamCountChanged SetData(BattleTeam team, int count)
        {
            var message = Warm(Instance);
            (message.Team, message.Count) = (team, count);
            return message;
        }
    }

    public sealed class StartTargetSeeking : IMessage
    {
        internal static StartTargetSeeking? Instance;

        public Entity UnitEntity { get; private set; }

        public static StartTargetSeeking SetData(Entity unitEntity)
        {
            var message = Warm(Instance);
            message.UnitEntity = unitEntity;
            return message;
        }
    }

    public sealed class StartAttacking : IMessage
    {
        internal static StartAttacking? Instance;

        public Entity UnitEntity { get; private set; }

        public static StartAttacking SetData(Entity unitEntity)
        {
            var message = Warm(Instance);
            message.UnitEntity = unitEntity;
            return message;
        }
    }

    public sealed class ChargeAttack : IMessage
    {
        internal static ChargeAttack? Instance;

        public Entity AttackingUnit { get; private set; }
        public Entity AffectedUnit { get; private set; }
        public int Damage { get; private set; }

        public static ChargeAttack SetData(Entity attacker, Entity target, int damage)
        {
            var message = Warm(Instance);
            (message.AttackingUnit, message.AffectedUnit, message.Damage) = (attacker, target, damage);
            return message;
        }
    }

    /// <summary>
    /// The squad's id travels beside the entity, so a subscriber can tell which squad lost a
    /// soldier without reading the entity's components.
    /// </summary>
    public sealed class UnitDeath : IMessage
    {
        internal static UnitDeath? Instance;

        public Entity UnitEntity { get; private set; }
        public long SquadId { get; private set; }

        public static UnitDeath SetData(Entity unitEntity, long squadId)
        {
            var message = Warm(Instance);
            (message.UnitEntity, message.SquadId) = (unitEntity, squadId);
            return message;
        }
    }

    public sealed class ProjectileCreated : IMessage
    {
        internal static ProjectileCreated? Instance;

        public Entity ProjectileEntity { get; private set; }
        public Vector3 Position { get; private set; }

        /// <summary>The catalogue key of the projectile's view, or none for the default.</summary>
        public string? PrefabReference { get; private set; }
        /// <summary>
        /// In degrees. ProjectileView adds tan(angle) times the distance to the start height to get
        /// the arc's control height: 45 over a distance of 10 raises it by 10, and 0 leaves it at
        /// the start height.
        /// </summary>
        public float Angle { get; private set; }

        /// <summary>
        /// The entity must already exist with its TargetPosition when this is published, because
        /// the view reads that component while handling the message.
        /// </summary>
        public static ProjectileCreated SetData(
            Entity projectile,
            Vector3 position,
            string? prefabReference,
            float angle
        )
        {
            var message = Warm(Instance);
            (message.ProjectileEntity, message.Position, message.PrefabReference, message.Angle) = (
                projectile,
                position,
                prefabReference,
                angle
            );
            return message;
        }
    }

    /// <summary>
    /// Has to carry the same entity as the ProjectileCreated before it: the controller looks the
    /// view up by that entity, and one it doesn't know is passed over.
    /// </summary>
    public sealed class ProjectileDestroyed : IMessage
    {
        internal static ProjectileDestroyed? Instance;

        public Entity ProjectileEntity { get; private set; }

        public static ProjectileDestroyed SetData(Entity projectile)
        {
            var message = Warm(Instance);
            message.ProjectileEntity = projectile;
            return message;
        }
    }

    public sealed class BattleTimerUpdate : IMessage
    {
        internal static BattleTimerUpdate? Instance;

        /// <summary>Seconds.</summary>
        public float RemainingTime { get; private set; }

        public static BattleTimerUpdate SetData(float remainingTime)
        {
            var message = Warm(Instance);
            message.RemainingTime = remainingTime;
            return message;
        }
    }

    public sealed class UnitCriticallyHit : IMessage
    {
        internal static UnitCriticallyHit? Instance;

        public Entity AffectedUnit { get; private set; }

        public static UnitCriticallyHit SetData(Entity affectedUnit)
        {
            var message = Warm(Instance);
            message.AffectedUnit = affectedUnit;
            return message;
        }
    }

    public sealed class UnitSquadDeath : IMessage
    {
        internal static UnitSquadDeath? Instance;

        /// <summary>
        /// Null only between warm-up and the first SetData; afterwards it keeps the last fallen
        /// squad until the next publish or ClearInstances.
        /// </summary>
        public BattleUnitVO? BattleUnit { get; private set; }

        public static UnitSquadDeath SetData(BattleUnitVO battleUnit)
        {
            var message = Warm(Instance);
            message.BattleUnit = battleUnit;
            return message;
        }
    }

    public sealed class AbilityTargetMoved : IMessage
    {
        internal static AbilityTargetMoved? Instance;

        public CommanderAbilityDefinition? AbilityDefinition { get; private set; }
        public Vector3 StartingPosition { get; private set; }
        public Vector3 SelectedPosition { get; private set; }

        public static AbilityTargetMoved SetData(
            CommanderAbilityDefinition definition,
            Vector3 starting,
            Vector3 selected
        )
        {
            var message = Warm(Instance);
            (message.AbilityDefinition, message.StartingPosition, message.SelectedPosition) = (
                definition,
                starting,
                selected
            );
            return message;
        }
    }

    public sealed class UnitAttackedMessage : IMessage
    {
        internal static UnitAttackedMessage? Instance;

        public Entity UnitEntity { get; private set; }

        /// <summary>The same list at every publish, emptied and refilled.</summary>
        public List<Entity> AttackedEntities { get; } = [];
        public float Damage { get; private set; }

        /// <summary>
        /// For a single target, so the caller needs no list of its own. The clearing matters
        /// because the list outlives the publish: after a hit on three entities, the next single
        /// hit would otherwise report four.
        /// </summary>
        public static UnitAttackedMessage SetData(Entity unitEntity, Entity attacked, float damage)
        {
            var message = Warm(Instance);
            message.AttackedEntities.Clear();
            message.AttackedEntities.Add(attacked);
            (message.UnitEntity, message.Damage) = (unitEntity, damage);
            return message;
        }

        /// <summary>
        /// Copies the entities, so the caller may reuse its list straight away. That list must not
        /// be AttackedEntities itself, which is emptied before the copy and would leave nothing to
        /// add.
        /// </summary>
        public static UnitAttackedMessage SetData(Entity unitEntity, List<Entity> attacked, float damage)
        {
            var message = Warm(Instance);
            message.AttackedEntities.Clear();
            message.AttackedEntities.AddRange(attacked);
            (message.UnitEntity, message.Damage) = (unitEntity, damage);
            return message;
        }
    }

    /// <summary>
    /// Like the other records below, a new object for each publish: its values don't change under a
    /// subscriber that keeps it.
    /// </summary>
    public sealed record UnitEnteredAura(Entity UnitEntity, Entity SourceEntity) : IMessage;

    public sealed record UnitExitedAura(Entity UnitEntity, Entity SourceEntity) : IMessage;

    public sealed record GameOver(GameOverType Type) : IMessage;

    public sealed record BattlePauseChanged(bool IsPaused) : IMessage;

    public sealed record AbilitySelected(int AbilityId, int PreviousAbilityId) : IMessage;

    /// <summary>
    /// Carries the effect as a callback, so that whoever handles the message decides when and where
    /// it takes place. The callback stays private and is reached through ExecuteTriggerEffect.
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
        /// Hands the callback this message's own definition with the chosen position. Does nothing
        /// when no callback was given, and runs the effect again at each call, since nothing
        /// records that it has run.
        /// </summary>
        public void ExecuteTriggerEffect(Vector3 position) => executeTriggerEffect?.Invoke(AbilityDefinition, position);
    }

    public sealed record AbilityCanceled(int AbilityId) : IMessage;

    public sealed record AbilityExhausted(Team Team, int AbilityUid) : IMessage;

    /// <summary>Its list goes back to a pool after the publish: copy the units to keep them.</summary>
    public sealed record AbilityApplied(List<Entity> AffectedUnits, Ability Ability, float Value) : IMessage;

    /// <summary>
    /// Gives only the number of units affected, so unlike AbilityApplied it has no pooled list to
    /// copy.
    /// </summary>
    public sealed record AbilityEffectDone(int Uid, int AffectedUnitCount, BattleTeam BattleTeam) : IMessage;

    public sealed record AbilityUsed(int AbilityUid, int AffectedUnitCount, TimeSpan BattleDuration) : IMessage;

    public sealed record AbilityReady(Ability Ability) : IMessage;
}

/// <summary>
/// The numbers are written out, so reordering the members doesn't change their values. An unset
/// value reads as ByTime, which is 0.
/// </summary>
public enum GameOverType
{
    ByTime = 0,
    ByTeamDeath = 1,
    ByRetreat = 2,
}
