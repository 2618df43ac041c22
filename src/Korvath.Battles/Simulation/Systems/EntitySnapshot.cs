using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>A query's entities and positions taken once for a step, into arrays kept from step to step.</summary>
internal sealed class EntitySnapshot
{
    public Entity[] Entities = new Entity[16];
    public Vector3[] Positions = new Vector3[16];
    public int Count;

    public void Take(EntityQuery query)
    {
        var manager = query.Manager;
        Count = 0;
        foreach (var entity in query)
        {
            if (Count == Entities.Length)
            {
                Array.Resize(ref Entities, Count * 2);
                Array.Resize(ref Positions, Count * 2);
            }
            Entities[Count] = entity;
            Positions[Count] = manager.Get<LocalTransform>(entity).Position;
            Count++;
        }
    }
}
