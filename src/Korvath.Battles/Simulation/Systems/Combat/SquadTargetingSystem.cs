using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Gives every squad an enemy squad to march at, and the point of that squad's soldier nearest to it. A charging
/// squad keeps its target while it lives; the others choose again in every step.
/// </summary>
public sealed class SquadTargetingSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery squads = new EntityQuery(manager)
        .With<Squad>()
        .With<SquadFormation>()
        .With<Team>()
        .With<LocalTransform>()
        .With<TargetSquad>()
        .With<TargetPosition>();
    private readonly EntityQuery allSquadsQuery = new EntityQuery(manager)
        .With<Squad>()
        .With<SquadFormation>()
        .With<Team>()
        .With<LocalTransform>()
        .Without<IsDestroyed>();
    private readonly EntityQuery allUnitsQuery = new EntityQuery(manager)
        .With<Unit>()
        .With<Squad>()
        .With<Team>()
        .With<LocalTransform>()
        .Without<IsDestroyed>();
    private readonly EntitySnapshot squadsOfA = new();
    private readonly EntitySnapshot squadsOfB = new();
    private readonly SquadRoster livingUnits = new();
    private EntitySnapshot enemySquads = new();

    public void Update()
    {
        // Targeting moves nobody, so the squads and soldiers taken once serve every squad of the step.
        TakeSquads(BattleTeam.TeamA, squadsOfA);
        TakeSquads(BattleTeam.TeamB, squadsOfB);
        livingUnits.Take(allUnitsQuery);
        foreach (var squad in squads)
        {
            var position = manager.Get<LocalTransform>(squad).Position;
            var target = manager.Get<TargetSquad>(squad).Value;
            if (manager.Has<ChargeSkill>(squad) && BattleHelpers.IsValid(target))
            {
                SetTarget(squad, NearestUnitOfSquad(manager.Get<Squad>(target), position));
                continue;
            }

            var enemy = new Team(AbilityHelpers.GetOtherTeam(manager.Get<Team>(squad).Value));
            enemySquads = enemy.Value == BattleTeam.TeamA ? squadsOfA : squadsOfB;
            if (enemySquads.Count == 0)
            {
                manager.Set(squad, new TargetSquad(Entity.Null));
                allUnitsQuery.SetSharedFilter(enemy);
                SetTarget(squad, TargetingHelpers.GetClosestEnemyUnitPosition(allUnitsQuery, position));
                allUnitsQuery.ResetFilter();
                continue;
            }

            var chosen = GetClosestSquad(squad, position, out _);
            manager.Set(squad, new TargetSquad(chosen));
            SetTarget(squad, NearestUnitOfSquad(manager.Get<Squad>(chosen), position));
        }
    }

    /// <summary>The nearest enemy squad, a charging one only when no other is found; past the front for a charge.</summary>
    private Entity GetClosestSquad(Entity squad, Vector3 position, out Vector3 targetPosition)
    {
        var found = TargetingHelpers.GetClosestEntityWithPriority(
            manager,
            enemySquads.Entities,
            enemySquads.Positions,
            enemySquads.Count,
            position,
            out targetPosition,
            out var index
        );
        if (manager.Has<IgnoreFrontline>(squad) && !manager.Has<HeavySkill>(found))
        {
            found = TargetingHelpers.GetBacklineEntity(
                manager,
                position,
                enemySquads.Entities,
                enemySquads.Positions,
                enemySquads.Count,
                found,
                ref targetPosition,
                ref index
            );
        }
        return found;
    }

    /// <summary>The position of the squad's living soldier nearest to the position; the position itself when none.</summary>
    private Vector3 NearestUnitOfSquad(Squad target, Vector3 position)
    {
        var (nearest, best) = (position, float.PositiveInfinity);
        foreach (var unit in livingUnits.Of(target.SquadId))
        {
            var candidate = manager.Get<LocalTransform>(unit).Position;
            var d = Vector3.DistanceSquared(position, candidate);
            if (d < best)
                (nearest, best) = (candidate, d);
        }
        return nearest;
    }

    private void TakeSquads(BattleTeam team, EntitySnapshot snapshot)
    {
        allSquadsQuery.SetSharedFilter(new Team(team));
        snapshot.Take(allSquadsQuery);
        allSquadsQuery.ResetFilter();
    }

    private void SetTarget(Entity squad, Vector3 point) => manager.Set(squad, new TargetPosition(point));
}
