using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// The searches for whom to go for. Candidates come as parallel arrays of entities and positions; ties keep the
/// earlier one. Distances are squared, over all three axes, except the lane test across the front (|Δz|).
/// </summary>
public static class TargetingHelpers
{
    /// <summary>The largest |Δz| at which a candidate lies in the searcher's lane.</summary>
    public const float BacklineVerticalThreshold = 2.0f;

    public static Entity GetClosestEntity(
        Entity[] entities,
        Vector3[] positions,
        int count,
        Vector3 source,
        out Vector3 position,
        out int index
    )
    {
        var (found, best) = (Entity.Null, float.PositiveInfinity);
        (position, index) = (source, 0);
        for (var i = 0; i < count; i++)
        {
            var d = Vector3.DistanceSquared(source, positions[i]);
            if (d < best)
                (found, index, position, best) = (entities[i], i, positions[i], d);
        }
        return found;
    }

    /// <summary>The nearest entity of the query, with its position and its unit.</summary>
    public static Entity GetClosestEntity(EntityQuery query, Vector3 source, out Vector3 position, out Unit unit)
    {
        var manager = query.Manager;
        var (found, best) = (Entity.Null, float.PositiveInfinity);
        (position, unit) = (source, default);
        foreach (var entity in query)
        {
            var candidate = manager.Get<LocalTransform>(entity).Position;
            var d = Vector3.DistanceSquared(source, candidate);
            if (d < best)
                (found, position, unit, best) = (entity, candidate, manager.Get<Unit>(entity), d);
        }
        return found;
    }

    /// <summary>The nearest, but a charging enemy only while no other has been found.</summary>
    public static Entity GetClosestEntityWithPriority(
        EntityManager manager,
        Entity[] entities,
        Vector3[] positions,
        int count,
        Vector3 source,
        out Vector3 position,
        out int index
    ) =>
        ClosestWithPriority(
            new ChargesBySkill(manager, entities),
            entities,
            positions,
            count,
            source,
            out position,
            out index
        );

    /// <summary>As the search above, with whether each candidate charges given beside the arrays.</summary>
    public static Entity GetClosestEntityWithPriority(
        Entity[] entities,
        Vector3[] positions,
        bool[] charging,
        int count,
        Vector3 source,
        out Vector3 position,
        out int index
    ) => ClosestWithPriority(new ChargesByFlag(charging), entities, positions, count, source, out position, out index);

    private static Entity ClosestWithPriority<TCharges>(
        TCharges charges,
        Entity[] entities,
        Vector3[] positions,
        int count,
        Vector3 source,
        out Vector3 position,
        out int index
    )
        where TCharges : struct, ICharges
    {
        var (found, best, foundCharges) = (Entity.Null, float.PositiveInfinity, false);
        (position, index) = (source, 0);
        for (var i = 0; i < count; i++)
        {
            var d = Vector3.DistanceSquared(source, positions[i]);
            if (!(d < best || foundCharges))
                continue;
            var charging = charges.Charges(i);
            if (charging && !found.IsNull)
                continue;
            (found, index, position, best, foundCharges) = (entities[i], i, positions[i], d, charging);
        }
        return found;
    }

    private interface ICharges
    {
        bool Charges(int index);
    }

    private readonly struct ChargesBySkill(EntityManager manager, Entity[] entities) : ICharges
    {
        public bool Charges(int index) => manager.Has<ChargeSkill>(entities[index]);
    }

    private readonly struct ChargesByFlag(bool[] charging) : ICharges
    {
        public bool Charges(int index) => charging[index];
    }

    /// <summary>
    /// Looks past the current target, in the searcher's lane, for one further back: each pick beyond the target, no
    /// farther than the last pick and nearer in z. A heavy candidate no farther than the target ends the search.
    /// </summary>
    public static Entity GetBacklineEntity(
        EntityManager manager,
        Vector3 searcher,
        Entity[] entities,
        Vector3[] positions,
        int count,
        Entity target,
        ref Vector3 targetPosition,
        ref int targetIndex
    )
    {
        if (count == 0)
            return target;

        var toTarget = Vector3.DistanceSquared(searcher, targetPosition);
        var (best, bestDz, result) = (float.PositiveInfinity, float.PositiveInfinity, target);
        for (var i = 0; i < count; i++)
        {
            var heavy = manager.Has<HeavySkill>(entities[i]);
            var d = Vector3.DistanceSquared(searcher, positions[i]);
            var dz = MathF.Abs(searcher.Z - positions[i].Z);
            var take =
                (heavy && d <= toTarget)
                || (dz <= BacklineVerticalThreshold && d > toTarget && d <= best && dz < bestDz);
            if (!take)
                continue;
            (targetIndex, targetPosition) = (i, positions[i]);
            if (heavy)
                return entities[i];
            (result, best, bestDz) = (entities[i], d, dz);
        }
        return result;
    }

    /// <summary>The position of the entity of the query nearest to the source; the source itself when none.</summary>
    public static Vector3 GetClosestEnemyUnitPosition(EntityQuery query, Vector3 source)
    {
        GetClosestEntity(query, source, out var position, out _);
        return position;
    }
}
