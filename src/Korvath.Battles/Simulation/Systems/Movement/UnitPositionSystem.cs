/*
 * Points PreferredVelocity from each free unit's position to its TargetPosition; the navigation
 * systems later turn that wish into movement.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Steers the units out of formation at their own target, at their own speed.</summary>
public sealed class UnitPositionSystem(EntityManager manager) : IEntitySystem
{
    /// <summary>
    /// Excluding SquadPositionIndex makes this the counterpart of SquadUnitPositionSystem, which
    /// requires it, so the two never steer the same unit in one state. Attackers keep their last
    /// wish.
    /// </summary>
    private readonly EntityQuery freeUnits = new EntityQuery(manager)
        .With<TargetPosition>()
        .With<LocalTransform>()
        .With<MovementSpeed>()
        .With<Unit>()
        .With<PreferredVelocity>()
        .Without<SquadPositionIndex>()
        .Without<IsAttacking>()
        .Without<IsDestroyed>();

    public void Update()
    {
        foreach (var unit in freeUnits)
        {
            var direction = manager.Get<TargetPosition>(unit).Value - manager.Get<LocalTransform>(unit).Position;
            manager.Set(
                unit,
                new PreferredVelocity(
                    MathHelpers.CalculatePreferredVelocity(direction, manager.Get<MovementSpeed>(unit).Value)
                )
            );
        }
    }
}
