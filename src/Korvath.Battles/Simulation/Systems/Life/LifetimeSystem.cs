using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Counts a summoned unit's time down; at its end the unit has no health left, and dies in this step.</summary>
public sealed class LifetimeSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery temporary = new EntityQuery(manager)
        .With<Lifetime>()
        .With<Health>()
        .Without<IsDestroyed>();

    public void Update()
    {
        foreach (var entity in temporary)
        {
            ref var lifetime = ref manager.Get<Lifetime>(entity);
            lifetime.RemainingTime -= BattleHelpers.TickPeriod;
            if (lifetime.RemainingTime <= 0)
                manager.Set(entity, new Health(0));
        }
    }
}
