/*
 * Compares the anchor's distance from its target point with the squad's attack range and stores
 * the answer in SquadTargetDistance, which SquadMemberSystem reads to release soldiers.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Whether each squad's target point lies within its attack range, anew in every step.</summary>
public sealed class SquadDistanceSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery squads = new EntityQuery(manager)
        .With<LocalTransform>()
        .With<TargetPosition>()
        .With<AttackRange>()
        .With<SquadFormation>()
        .With<SquadTargetDistance>();

    public void Update()
    {
        foreach (var squad in squads)
        {
            var range = manager.Get<AttackRange>(squad).Value;
            var distance = Vector3.DistanceSquared(
                manager.Get<LocalTransform>(squad).Position,
                manager.Get<TargetPosition>(squad).Value
            );
            // Both sides are squares, which spares a root. The edge counts: 3 along x and 4 along
            // z give 25, which range 5 just reaches.
            manager.Set(squad, new SquadTargetDistance(distance <= range * range));
        }
    }
}
