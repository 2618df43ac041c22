/*
 * Runs three passes per step over soldiers without SquadPositionIndex: idle ones in range enter
 * attack mode, due ones out of range leave it, and the due ones that remain strike. The progress
 * is held in components: IsAttacking is the mode, Countdown the wait, and IsCountdownCompleted,
 * which TimerSystem adds, the moment to strike. Init must come before Update, because Face and
 * Strike use the unit data without a null check.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Turns a soldier's target into attacks: it enters attack mode once in range, strikes when its countdown has run
/// out (every <see cref="UnitData.AttackSpeed"/> seconds), and melee hits land at once while archers shoot.
/// </summary>
public sealed class DamageSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery idle = new EntityQuery(manager)
        .With<Unit>()
        .With<UnitRadius>()
        .With<TargetUnit>()
        .With<TargetPosition>()
        .With<AttackRange>()
        .With<LocalTransform>()
        .Without<IsAttacking>()
        .Without<SquadPositionIndex>()
        .Without<IsDestroyed>();
    /// <summary>
    /// Range is tested again only when the countdown has run out, so a target that steps away in
    /// mid-countdown does not end attack mode here until then.
    /// </summary>
    private readonly EntityQuery due = new EntityQuery(manager)
        .With<Unit>()
        .With<AttackRange>()
        .With<UnitRadius>()
        .With<TargetUnit>()
        .With<TargetPosition>()
        .With<IsAttacking>()
        .With<IsCountdownCompleted>()
        .With<LocalTransform>()
        .Without<SquadPositionIndex>()
        .Without<IsDestroyed>();
    private readonly EntityQuery striking = new EntityQuery(manager)
        .With<Unit>()
        .With<LocalTransform>()
        .With<TargetUnit>()
        .With<Team>()
        .With<TargetPosition>()
        .With<IsAttacking>()
        .With<IsCountdownCompleted>()
        .With<Countdown>()
        .Without<SquadPositionIndex>()
        .Without<IsDestroyed>();
    private IBattleSimulationChannel? channel;
    private IUnitDataProvider? unitDataProvider;
    private UnitViewDefinitionProvider? viewDefinitionProvider;

    public void Init(
        IBattleSimulationChannel simulationChannel,
        IUnitDataProvider unitData,
        UnitViewDefinitionProvider viewDefinitions
    ) => (channel, unitDataProvider, viewDefinitionProvider) = (simulationChannel, unitData, viewDefinitions);

    public void Update()
    {
        foreach (var unit in idle)
        {
            if (manager.Get<TargetUnit>(unit).Entity.IsNull || !InRange(unit))
                continue;
            manager.Add<IsAttacking>(unit);
            // Zero minus one tick is already below zero, so the next TimerSystem pass completes
            // this countdown and the first strike does not wait for AttackSpeed.
            manager.Add(unit, new Countdown(0));
            Face(unit);
        }

        foreach (var unit in due)
        {
            if (InRange(unit))
            {
                Face(unit);
                continue;
            }
            // The three go together. Without IsAttacking the soldier matches the idle query again,
            // and a completion left behind would stop TimerSystem from counting the next
            // Countdown. It also keeps the soldier out of the striking pass below.
            manager.Remove<IsAttacking>(unit);
            manager.Remove<Countdown>(unit);
            manager.Remove<IsCountdownCompleted>(unit);
        }

        foreach (var unit in striking)
            Strike(unit);
    }

    private void Strike(Entity unit)
    {
        // Taken away before any return, so that TimerSystem counts this soldier again. After an
        // early return the old Countdown still stands at zero or below, so the next timer pass
        // completes it at once and the strike is retried without a new wait.
        manager.Remove<IsCountdownCompleted>(unit);
        var data = unitDataProvider!.GetUnitData(manager.Get<Unit>(unit).Uid);
        var target = manager.Get<TargetUnit>(unit);
        // A dead target: the strike is tried again next step, when the targeting may have found another.
        if (!BattleHelpers.IsValid(target.Entity))
            return;

        if (data.IsRanged)
        {
            // The view supplies the projectile's reference, angle and height, so there is no shot
            // without it. The countdown is not restarted, so the soldier retries after the next
            // timer pass, and the fault is told again while the view is missing.
            if (!viewDefinitionProvider!.HasUnitViewDefinitionForId(data.AssetId))
            {
                channel?.Publish(
                    new BattleSimulationMessages.SimulationFault(
                        SimulationFaultKind.MissingData,
                        "UnitViewDefinition missing for unit '" + data.AssetId + "'. Skipping attack."
                    )
                );
                return;
            }
            var view = viewDefinitionProvider.GetUnitViewDefinitionById(data.AssetId);
            var position = manager.Get<LocalTransform>(unit).Position;
            var projectile = BattleHelpers.ShootProjectile(
                data,
                view,
                manager.Get<Team>(unit).Value,
                position,
                target,
                manager.Get<TargetPosition>(unit).Value,
                unit
            );
            // The wait starts with the shot, not with the hit. The damage lands later through
            // ProjectileDamageSystem, so the outcome is unknown here and the archer stays in
            // attack mode.
            manager.Set(unit, new Countdown(data.AttackSpeed));
            channel?.Publish(
                channel.Messages.ProjectileCreated.SetData(
                    projectile,
                    new(position.X, view.ProjectileOffsetY, position.Z),
                    view.ProjectileReference,
                    view.ProjectileAngle
                )
            );
        }
        else
        {
            // A critical hit deals CriticalHitDamage in place of the roll between MinDamage and
            // MaxDamage, not on top of it.
            var critical = MathHelpers.RollCriticalHit(data.CriticalHitChance);
            var damage = critical
                ? data.CriticalHitDamage
                : MathHelpers.CalculateDamage(data.MinDamage, data.MaxDamage);
            if (UnitHelpers.ApplyDamage(target.Entity, damage) <= 0)
            {
                // With the target finished there is nothing to wait for; leaving attack mode lets
                // the idle pass start afresh, with a zero countdown, on the next target in range.
                manager.Remove<IsAttacking>(unit);
                manager.Remove<Countdown>(unit);
            }
            else
            {
                manager.Set(unit, new Countdown(data.AttackSpeed));
            }
            if (critical)
                channel?.Publish(channel.Messages.UnitCriticallyHit.SetData(target.Entity));
            channel?.Publish(channel.Messages.UnitAttackedMessage.SetData(unit, target.Entity, damage));
        }
        channel?.Publish(channel.Messages.StartAttacking.SetData(unit));
    }

    /// <summary>
    /// Measures to the stored TargetPosition, not to the target's current transform, so the answer
    /// is as fresh as the last targeting pass.
    /// </summary>
    private bool InRange(Entity unit) =>
        UnitHelpers.IsInAttackRange(
            manager.Get<AttackRange>(unit).Value,
            manager.Get<UnitRadius>(unit).Value,
            manager.Get<LocalTransform>(unit).Position,
            manager.Get<TargetUnit>(unit).Value.Uid,
            manager.Get<TargetPosition>(unit).Value
        );

    private void Face(Entity unit)
    {
        if (unitDataProvider!.GetUnitData(manager.Get<Unit>(unit).Uid).IsStationary)
            return;
        // Taken by ref, so the new rotation is written straight into the stored component and no
        // Set is needed.
        ref var transform = ref manager.Get<LocalTransform>(unit);
        transform.Rotation = MathHelpers.CalculateAngleTowardsTargetPosition(
            transform.Position,
            manager.Get<TargetPosition>(unit).Value
        );
    }
}
