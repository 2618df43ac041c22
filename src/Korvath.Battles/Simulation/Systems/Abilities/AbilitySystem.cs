/*
 * Turns ability triggers into shots or heals, then settles the slots they were fired from.
 * Triggers and slots are both entities with an Ability; a trigger has no Countdown, a slot has
 * one. Update handles the triggers first and notes each ability and side in the applied list, then
 * looks up the ready slots in that list, so the two loops must keep this order. Init has to run
 * before the first Update, because the ability, projectile and unit sources are used without a
 * null check.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Applies the abilities fired since the last step (a damaging shot, or a heal at once), then counts one use of
/// each ready ability so applied: its cooldown starts again, or it is exhausted.
/// </summary>
public sealed class AbilitySystem(EntityManager manager) : IEntitySystem
{
    /// <summary>
    /// Used only for the position in the ProjectileCreated message; the simulated shot starts at
    /// the Y of the target point.
    /// </summary>
    public const float ProjectileStartY = 2.0f;
    public const float ProjectilePositionOffset = 5.0f;

    private readonly EntityQuery triggers = new EntityQuery(manager)
        .With<Ability>()
        .With<LocalTransform>()
        .With<Team>()
        .Without<Countdown>()
        .Without<IsDestroyed>();
    /// <summary>
    /// The Countdown stays on a slot after it has run out, so IsCountdownCompleted is what marks
    /// the slot as ready.
    /// </summary>
    private readonly EntityQuery ready = new EntityQuery(manager)
        .With<Team>()
        .With<IsCountdownCompleted>()
        .With<Ability>()
        .With<Countdown>()
        .Without<IsDestroyed>();
    private readonly EntityQuery healable = new EntityQuery(manager)
        .With<Unit>()
        .With<LocalTransform>()
        .With<Team>()
        .With<Health>()
        .Without<IsDestroyed>();
    /// <summary>
    /// The side is part of the key, so that one side's use of an ability does not start the
    /// cooldown of the same ability on the other side.
    /// </summary>
    private readonly List<(int Uid, BattleTeam Team)> applied = [];
    private readonly Stack<List<Entity>> pool = new();
    private IBattleAbilitySource? abilities;
    private IAbilityProjectileSource? abilityViews;
    private IUnitDataProvider? unitDataProvider;
    private IBattleSimulationChannel? channel;
    private IDynamicFactorSource? dynamicValues;

    public void Init(
        IBattleAbilitySource abilityData,
        IAbilityProjectileSource abilityViewDefinitions,
        IUnitDataProvider unitData,
        IBattleSimulationChannel simulationChannel,
        IDynamicFactorSource? dynamicValueDefinitions
    ) =>
        (abilities, abilityViews, unitDataProvider, channel, dynamicValues) = (
            abilityData,
            abilityViewDefinitions,
            unitData,
            simulationChannel,
            dynamicValueDefinitions
        );

    public void Update()
    {
        // Uses noted in the last step must not be counted again.
        applied.Clear();
        foreach (var trigger in triggers)
        {
            var ability = manager.Get<Ability>(trigger);
            var team = manager.Get<Team>(trigger).Value;
            var point = manager.Get<LocalTransform>(trigger).Position;
            if (abilities!.GetAbility(ability.Uid) is { } definition)
            {
                foreach (var effect in definition.Effects)
                {
                    switch (effect)
                    {
                        case DirectDamageAbilityEffect damage:
                            FireShot(definition, damage, ability, team, point);
                            break;
                        case DirectHealAbilityEffect heal:
                            Heal(definition, heal, ability, team, point);
                            break;
                    }
                }
            }
            // Several triggers of one ability and side in the same step all take effect but count
            // as one use. A trigger whose definition is not found is noted too.
            if (!applied.Contains((ability.Uid, team)))
                applied.Add((ability.Uid, team));
            // Takes the trigger out of the query, so that it is not applied again in the next
            // step.
            manager.Add<IsDestroyed>(trigger);
        }

        foreach (var slot in ready)
        {
            ref var ability = ref manager.Get<Ability>(slot);
            var team = manager.Get<Team>(slot).Value;
            if (!applied.Contains((ability.Uid, team)))
                continue;
            ability.Usages++;
            var usagesPerBattle = abilities!.GetAbility(ability.Uid)?.UsagesPerBattle ?? 0;
            // A limit below 1, or a missing definition, means no limit. With a limit of 3, the
            // first and second use restart the cooldown and the third exhausts the slot.
            if (usagesPerBattle < 1 || ability.Usages < usagesPerBattle)
            {
                manager.Set(slot, new Countdown(abilities.GetAbility(ability.Uid)?.Cooldown ?? 0));
                // Without this the slot would still count as ready while its new cooldown runs.
                manager.Remove<IsCountdownCompleted>(slot);
                continue;
            }
            // Read before the slot gains a component, so that the message does not go through the
            // ref afterwards.
            var uid = ability.Uid;
            manager.Add<IsDestroyed>(slot);
            channel?.Publish(new BattleSimulationMessages.AbilityExhausted(new Team(team), uid));
        }
    }

    private void FireShot(
        CommanderAbilityDefinition definition,
        DirectDamageAbilityEffect effect,
        Ability ability,
        BattleTeam team,
        Vector3 point
    )
    {
        // The source reports a missing projectile; the shot is skipped.
        if (!abilityViews!.TryGetProjectile(definition.Name, out var view))
            return;
        // The shot comes in from behind the own lines, over the field.
        var start = new Vector3(
            team == BattleTeam.TeamA ? point.X - ProjectilePositionOffset : point.X + ProjectilePositionOffset,
            point.Y,
            point.Z + ProjectilePositionOffset
        );
        // Aimed at a point on the field, with neither a target unit nor a shooter. For a point at
        // (20, 0, 10), a TeamA shot starts at (15, 0, 15) and the other side's at (25, 0, 15).
        var projectile = BattleHelpers.ShootProjectile(
            view.Speed,
            view.Angle,
            effect.GetMaxValue(dynamicValues),
            effect.GetMinValue(dynamicValues),
            0,
            0,
            definition.Radius,
            team,
            start,
            TargetUnit.Null,
            point,
            ProjectileSourceType.Ability,
            ability,
            Entity.Null
        );
        channel?.Publish(
            channel.Messages.ProjectileCreated.SetData(
                projectile,
                new(start.X, ProjectileStartY, start.Z),
                view.Reference,
                view.Angle
            )
        );
    }

    private void Heal(
        CommanderAbilityDefinition definition,
        DirectHealAbilityEffect effect,
        Ability ability,
        BattleTeam team,
        Vector3 point
    )
    {
        // Drawn once per effect, so each unit healed by it is offered the same amount.
        var amount = UnitHelpers.GetHealingAmount(effect.GetMaxValue(dynamicValues), effect.GetMinValue(dynamicValues));
        var radiusSquared = (float)definition.Radius * definition.Radius;
        var healed = pool.Count > 0 ? pool.Pop() : [];
        foreach (var unit in healable)
        {
            if (manager.Get<Team>(unit).Value != team)
                continue;
            // Squared distances spare the square root; a unit exactly on the radius is healed.
            if (Vector3.DistanceSquared(manager.Get<LocalTransform>(unit).Position, point) > radiusSquared)
                continue;
            var maximum = unitDataProvider!.GetUnitData(manager.Get<Unit>(unit).Uid).Health;
            ref var health = ref manager.Get<Health>(unit);
            // Capped at the unit's maximum: with a maximum of 100, a heal of 25 takes 90 to 100,
            // not 115.
            health.Value = MathF.Min(health.Value + amount, maximum);
            healed.Add(unit);
        }
        channel?.Publish(new BattleSimulationMessages.AbilityApplied(healed, ability, amount));
        channel?.Publish(new BattleSimulationMessages.AbilityEffectDone(ability.Uid, healed.Count, team));
        // Emptied only after both publishes, since subscribers read the list and the second
        // message takes its count.
        healed.Clear();
        pool.Push(healed);
    }
}
