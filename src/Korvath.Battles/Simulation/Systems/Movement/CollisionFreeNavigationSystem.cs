using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Moves charging soldiers straight along their wish, through others and obstacles alike.</summary>
public sealed class CollisionFreeNavigationSystem(EntityManager manager) : IEntitySystem
{
    // Velocity here is one step's way, so a ghost counts as moving from about 3 units a second.
    private const float TurnThreshold = 0.1f;

    private readonly EntityQuery ghosts = new EntityQuery(manager)
        .With<PreferredVelocity>()
        .With<Unit>()
        .With<IsGhosting>()
        .With<LocalTransform>()
        .With<Velocity>()
        .Without<IsDestroyed>();

    public void Update()
    {
        foreach (var unit in ghosts)
        {
            if (manager.Has<IsAttacking>(unit))
                continue;
            var step = manager.Get<PreferredVelocity>(unit).Value * BattleHelpers.TickPeriod;
            ref var transform = ref manager.Get<LocalTransform>(unit);
            transform.Position += new Vector3(step.X, 0, step.Y);
            var length = step.Length();
            manager.Set(unit, new Velocity(length));
            if (length > TurnThreshold)
                transform.Rotation = MathHelpers.Facing(step);
        }
    }
}
