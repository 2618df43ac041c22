/*
 * Spends every projectile marked TargetReached and applies its damage. Two queries that cannot
 * overlap split the work: projectiles with a TargetUnit hit that unit or splash, those without one
 * splash around the point they reached. The roll is made once per projectile, so all units in a
 * splash take the same damage and share the critical result. Spending adds IsDestroyed, which
 * takes the projectile out of both queries and leaves its deletion to DestroySystem.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Lands the projectiles that arrived: one roll each, on the target alone, or on every enemy within the splash
/// radius of the impact. A projectile whose target died does nothing.
/// </summary>
public sealed class ProjectileDamageSystem(EntityManager manager) : IEntitySystem
{
    /// <summary>
    /// A targeted projectile with a Range of 0.01 or less hits its target alone; one with 0.02
    /// splashes.
    /// </summary>
    private const float SplashThreshold = 0.01f;

    private readonly EntityQuery targeted = new EntityQuery(manager)
        .With<TargetUnit>()
        .With<LocalTransform>()
        .With<ProjectileDamage>()
        .With<Team>()
        .With<ProjectileSource>()
        .With<IsProjectile>()
        .With<TargetReached>()
        .Without<IsDestroyed>();
    private readonly EntityQuery untargeted = new EntityQuery(manager)
        .With<LocalTransform>()
        .With<ProjectileDamage>()
        .With<Team>()
        .With<ProjectileSource>()
        .With<IsProjectile>()
        .With<TargetReached>()
        .Without<TargetUnit>()
        .Without<IsDestroyed>();
    private readonly EntityQuery livingUnits = new EntityQuery(manager)
        .With<Unit>()
        .With<LocalTransform>()
        .With<Team>()
        .Without<IsDestroyed>();
    /// <summary>
    /// Hit lists reused between splashes to avoid allocating one each time; Splash empties a list
    /// before putting it back.
    /// </summary>
    private readonly Stack<List<Entity>> pool = new();
    private IBattleSimulationChannel? channel;

    public void Init(IBattleSimulationChannel simulationChannel) => channel = simulationChannel;

    public void Update()
    {
        foreach (var projectile in targeted)
        {
            // Spent before the target is checked, so a projectile whose target died is removed as
            // well instead of matching the query again in every step.
            Spend(projectile);
            var target = manager.Get<TargetUnit>(projectile).Entity;
            if (!BattleHelpers.IsValid(target))
                continue;
            var hit = manager.Get<ProjectileDamage>(projectile);
            var (damage, critical) = Roll(hit);
            if (hit.Range > SplashThreshold)
            {
                // The splash is centred on the projectile, and the target gets no separate hit: it
                // is damaged only as one of the enemies within the radius.
                Splash(projectile, hit.Range, damage, critical);
                continue;
            }
            UnitHelpers.ApplyDamage(target, damage);
            if (critical)
                channel?.Publish(channel.Messages.UnitCriticallyHit.SetData(target));
            channel?.Publish(
                channel.Messages.UnitAttackedMessage.SetData(
                    manager.Get<ProjectileSource>(projectile).SourceUnitEntity,
                    target,
                    damage
                )
            );
        }

        foreach (var projectile in untargeted)
        {
            Spend(projectile);
            var hit = manager.Get<ProjectileDamage>(projectile);
            var (damage, critical) = Roll(hit);
            // No threshold applies here: with a Range of zero the splash reaches only enemies
            // exactly at the impact point.
            Splash(projectile, hit.Range, damage, critical);
        }
    }

    private void Spend(Entity projectile)
    {
        channel?.Publish(channel.Messages.ProjectileDestroyed.SetData(projectile));
        manager.Add<IsDestroyed>(projectile);
    }

    private static (float Damage, bool Critical) Roll(ProjectileDamage hit)
    {
        var critical = MathHelpers.RollCriticalHit(hit.CriticalHitChance);
        return (critical ? hit.CriticalHitDamage : MathHelpers.CalculateDamage(hit.MinValue, hit.MaxValue), critical);
    }

    private void Splash(Entity projectile, float radius, float damage, bool critical)
    {
        var hits = pool.Count > 0 ? pool.Pop() : [];
        var team = manager.Get<Team>(projectile).Value;
        var source = manager.Get<ProjectileSource>(projectile);
        var impact = manager.Get<LocalTransform>(projectile).Position;
        foreach (var unit in livingUnits)
        {
            if (manager.Get<Team>(unit).Value == team)
                continue;
            // Squared values spare a square root, and the edge counts as inside: at radius 3 a
            // unit 3 away gives 9 > 9, which is false, so it is hit.
            if (Vector3.DistanceSquared(manager.Get<LocalTransform>(unit).Position, impact) > radius * radius)
                continue;
            UnitHelpers.ApplyDamage(unit, damage);
            if (critical)
                channel?.Publish(channel.Messages.UnitCriticallyHit.SetData(unit));
            hits.Add(unit);
        }

        // One message carries the whole list, and it is sent even when the list is empty. The same
        // holds for the two ability messages below.
        if (source.Value == ProjectileSourceType.RangedUnit && !source.SourceUnitEntity.IsNull)
            channel?.Publish(channel.Messages.UnitAttackedMessage.SetData(source.SourceUnitEntity, hits, damage));
        if (source.Value == ProjectileSourceType.Ability)
        {
            channel?.Publish(new BattleSimulationMessages.AbilityApplied(hits, source.Ability, damage));
            channel?.Publish(new BattleSimulationMessages.AbilityEffectDone(source.Ability.Uid, hits.Count, team));
        }
        // Cleared only after the last message that uses the list has been published.
        hits.Clear();
        pool.Push(hits);
    }
}
