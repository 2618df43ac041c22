/*
 * Ends charges on two levels, as both squad entities and soldiers carry a ChargeSkill. Update
 * concludes the squads first, because that can give soldiers new targets, which ChargeEnds then
 * reads. Both unit queries are narrowed to one squad at a time through a shared filter, which has
 * to be reset before the next use.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Ends charges: a squad's once it reached its target or kept no one in formation (handing each soldier left in
/// formation the nearest enemy of its target squad), a soldier's once it detours, attacks, or lost its target.
/// </summary>
public sealed class ChargeSkillConclusionSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery chargingSquads = new EntityQuery(manager)
        .With<ChargeSkill>()
        .With<Squad>()
        .With<SquadTargetDistance>()
        .With<TargetSquad>()
        .With<SquadFormation>()
        .Without<IsDestroyed>();
    private readonly EntityQuery chargingUnits = new EntityQuery(manager)
        .With<ChargeSkill>()
        .WithBuffer<GridPath>()
        .With<MovementSpeed>()
        .Without<IsDestroyed>();
    private readonly EntityQuery allUnitsInFormationQuery = new EntityQuery(manager)
        .With<Unit>()
        .With<Squad>()
        .With<SquadPositionIndex>()
        .With<LocalTransform>()
        .With<TargetUnit>()
        .With<TargetPosition>()
        .Without<IsDestroyed>();
    private readonly EntityQuery allUnitsQuery = new EntityQuery(manager)
        .With<Unit>()
        .With<Squad>()
        .With<LocalTransform>()
        .Without<IsDestroyed>();

    public void Update()
    {
        foreach (var squad in chargingSquads)
            ConcludeSquad(squad);

        foreach (var unit in chargingUnits)
        {
            if (!ChargeEnds(unit))
                continue;
            // Takes the charge bonus back off the speed; it has to come before the removal, since
            // the bonus is read from ChargeSkill.
            manager.Get<MovementSpeed>(unit).Value -= manager.Get<ChargeSkill>(unit).Speed;
            manager.Remove<ChargeSkill>(unit);
            manager.Remove<IsGhosting>(unit);
        }
    }

    private void ConcludeSquad(Entity squad)
    {
        allUnitsInFormationQuery.SetSharedFilter(manager.Get<Squad>(squad));
        try
        {
            var inFormation = !allUnitsInFormationQuery.IsEmpty();
            // The charge goes on only while the target is not reached and at least one soldier is
            // in formation.
            if (!manager.Get<SquadTargetDistance>(squad).HasReachedTarget && inFormation)
                return;

            manager.Remove<ChargeSkill>(squad);
            var target = manager.Get<TargetSquad>(squad).Value;
            // The squad's charge has ended by now; targets are handed out only if there are
            // soldiers to receive them and a valid squad to search.
            if (!inFormation || !BattleHelpers.IsValid(target))
                return;

            allUnitsQuery.SetSharedFilter(manager.Get<Squad>(target));
            foreach (var unit in allUnitsInFormationQuery)
            {
                var position = manager.Get<LocalTransform>(unit).Position;
                // Searched from each soldier's own position, so several soldiers may get the same
                // enemy.
                var enemy = TargetingHelpers.GetClosestEntity(
                    allUnitsQuery,
                    position,
                    out var enemyPosition,
                    out var enemyUnit
                );
                manager.Set(unit, new TargetUnit(enemyUnit, enemy));
                manager.Set(unit, new TargetPosition(enemyPosition));
            }
            allUnitsQuery.ResetFilter();
        }
        finally
        {
            // Runs on the early returns too, so the next squad does not inherit this squad's
            // filter.
            allUnitsInFormationQuery.ResetFilter();
        }
    }

    private bool ChargeEnds(Entity unit)
    {
        // Waypoints in the path buffer mean the soldier is on a detour.
        if (manager.GetBuffer<GridPath>(unit).Count > 0 || manager.Has<IsAttacking>(unit))
            return true;
        // A soldier in formation leaves the end to its squad, and one without a TargetUnit has no
        // target to lose, so both keep charging.
        if (manager.Has<SquadPositionIndex>(unit) || !manager.Has<TargetUnit>(unit))
            return false;
        return !BattleHelpers.IsValid(manager.Get<TargetUnit>(unit).Entity);
    }
}
