using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Deletes what was marked dead or spent in the step before.</summary>
public sealed class DestroySystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery destroyed = new EntityQuery(manager).With<IsDestroyed>();

    public void Update()
    {
        foreach (var entity in destroyed)
            manager.DestroyEntity(entity);
    }
}
