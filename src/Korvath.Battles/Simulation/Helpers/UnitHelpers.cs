using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Damage, healing, reach and squad centres, on the battle's living units.</summary>
public static class UnitHelpers
{
    public const string AssetSuffix = ".asset";
    public const string GraphicAssetSuffix = ".prefab";

    // A game steps its battle on its own thread, so each thread keeps the battle it steps: two games in one process
    // (the journeys) fight apart.
    [ThreadStatic]
    private static EntityManager? manager;

    [ThreadStatic]
    private static IUnitDataProvider? unitDataProvider;

    [ThreadStatic]
    private static UnitViewDefinitionProvider? viewDefinitionProvider;

    [ThreadStatic]
    private static EntityQuery? allUnitsQuery;

    /// <summary>The living units: with <see cref="Unit"/>, <see cref="Squad"/>, <see cref="Team"/> and a transform.</summary>
    public static EntityQuery? AllUnitsQuery => allUnitsQuery;

    public static void Initialize(
        EntityManager? entityManager,
        IUnitDataProvider unitData,
        UnitViewDefinitionProvider viewDefinitions
    )
    {
        (manager, unitDataProvider, viewDefinitionProvider) = (entityManager, unitData, viewDefinitions);
        allUnitsQuery = entityManager is null
            ? null
            : new EntityQuery(entityManager)
                .With<Unit>()
                .With<Squad>()
                .With<Team>()
                .With<LocalTransform>()
                .Without<IsDestroyed>();
    }

    /// <summary>Lowers the health, unclamped (a negative damage heals), and returns what is left.</summary>
    public static float ApplyDamage(Entity target, float damage)
    {
        if (manager is null)
            return 0;
        ref var health = ref manager.Get<Health>(target);
        health.Value -= damage;
        return health.Value;
    }

    /// <summary>A whole number from the minimum to the maximum, both included, each about as likely.</summary>
    public static int GetHealingAmount(int maxHealing, int minHealing)
    {
        if (maxHealing == minHealing)
            return minHealing;
        var span = (ulong)(uint)(maxHealing - minHealing + 1);
        return minHealing + (int)(span * MathHelpers.NextUInt() >> 32);
    }

    /// <summary>The mean position of the side's first squad met; the origin when the side has no unit.</summary>
    public static Vector3 GetFirstSquadCenterForTeam(BattleTeam team)
    {
        var query = AllUnitsQuery!;
        query.SetSharedFilter(new Team(team));
        try
        {
            long? squadId = null;
            var (sum, count) = (Vector3.Zero, 0);
            foreach (var unit in query)
            {
                var squad = manager!.Get<Squad>(unit).SquadId;
                squadId ??= squad;
                if (squad != squadId)
                    continue;
                sum += manager.Get<LocalTransform>(unit).Position;
                count++;
            }
            return count == 0 ? Vector3.Zero : sum / count;
        }
        finally
        {
            query.ResetFilter();
        }
    }

    /// <summary>
    /// A unit whose reach beyond its own body is shorter than the target's body measures to the target's edge;
    /// any other to its centre. Exactly at the range counts as in range.
    /// </summary>
    public static bool IsInAttackRange(
        float attackRange,
        float unitRadius,
        Vector3 position,
        int targetUnitUid,
        Vector3 targetPosition
    )
    {
        var targetData = unitDataProvider!.GetUnitData(targetUnitUid);
        var targetRadius = viewDefinitionProvider!.GetUnitViewDefinitionById(targetData.AssetId).Radius;
        var range = attackRange - unitRadius < targetRadius ? attackRange + targetRadius : attackRange;
        return Vector3.DistanceSquared(position, targetPosition) <= range * range;
    }

    public static bool IsInAttackRange(Vector3 position, Vector3 targetPosition, float attackRange) =>
        Vector3.DistanceSquared(position, targetPosition) <= attackRange * attackRange;

    public static string GetUnitGraphicAssetPath(string id) => id + GraphicAssetSuffix;

    public static string GetUnitViewDefinitionAssetPath(string assetId) => assetId + AssetSuffix;
}
