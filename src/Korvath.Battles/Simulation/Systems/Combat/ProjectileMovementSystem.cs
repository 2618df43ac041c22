/*
 * Moves each projectile that has not arrived towards its TargetPosition and adds TargetReached at
 * the end, which hands it to ProjectileDamageSystem. Homing and aimed projectiles share Move and
 * differ only in whether TargetPosition is refreshed first.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Flies projectiles in a straight line, homing ones after their target while its entity lasts.</summary>
public sealed class ProjectileMovementSystem(EntityManager manager) : IEntitySystem
{
    /// <summary>Within 0.1 units a projectile has arrived.</summary>
    private const float ArrivalDistanceSquared = 0.01f;

    private readonly EntityQuery homing = new EntityQuery(manager)
        .With<MovementSpeed>()
        .With<TargetUnit>()
        .With<IsProjectile>()
        .With<LocalTransform>()
        .With<TargetPosition>()
        .Without<TargetReached>()
        .Without<IsDestroyed>();
    private readonly EntityQuery aimed = new EntityQuery(manager)
        .With<TargetPosition>()
        .With<MovementSpeed>()
        .With<IsProjectile>()
        .With<LocalTransform>()
        .Without<TargetReached>()
        .Without<TargetUnit>()
        .Without<IsDestroyed>();

    public void Update()
    {
        foreach (var projectile in homing)
        {
            var target = manager.Get<TargetUnit>(projectile).Entity;
            // Only existence counts, so a target marked IsDestroyed is followed until it is
            // deleted. After that the last TargetPosition stands and the projectile flies on to
            // it.
            if (manager.Exists(target))
                manager.Set(projectile, new TargetPosition(manager.Get<LocalTransform>(target).Position));
            Move(projectile);
        }
        foreach (var projectile in aimed)
            Move(projectile);
    }

    private void Move(Entity projectile)
    {
        ref var transform = ref manager.Get<LocalTransform>(projectile);
        var target = manager.Get<TargetPosition>(projectile).Value;
        // Tested before moving, so a projectile that gets to the point in this step is marked in a
        // later one.
        if (Vector3.DistanceSquared(transform.Position, target) <= ArrivalDistanceSquared)
        {
            manager.Add<TargetReached>(projectile);
            return;
        }
        var reach = manager.Get<MovementSpeed>(projectile).Value * BattleHelpers.TickPeriod;
        var remaining = target - transform.Position;
        var length = remaining.Length();
        // Landing exactly on the target prevents overshooting: with a reach of 2 and 5 to go, the
        // steps leave 3, then 1, then 0.
        transform.Position = length <= reach ? target : transform.Position + remaining / length * reach;
    }
}
