using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Marches each squad's anchor on its target point at the pace of its slowest soldier in formation.</summary>
public sealed class SquadMovementSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery squads = new EntityQuery(manager)
        .With<TargetPosition>()
        .With<SquadFormation>()
        .With<Squad>()
        .With<Team>()
        .With<LocalToWorld>()
        .With<LocalTransform>();
    private readonly EntityQuery allUnitsQuery = new EntityQuery(manager)
        .With<Unit>()
        .With<SquadPositionIndex>()
        .With<LocalTransform>()
        .With<Team>()
        .With<Squad>()
        .With<MovementSpeed>()
        .Without<IsDestroyed>();

    private readonly SquadRoster inFormation = new();

    public void Update()
    {
        inFormation.Take(allUnitsQuery);
        foreach (var squad in squads)
        {
            var units = inFormation.Of(manager.Get<Squad>(squad).SquadId);
            if (units.Count > 0)
            {
                var speed = CalculateMaxMovementSpeed(manager, units);
                ref var transform = ref manager.Get<LocalTransform>(squad);
                var forward = manager.Get<TargetPosition>(squad).Value - transform.Position;
                var step = MathHelpers.CalculateMaxTravelDistance(forward, speed, BattleHelpers.TickPeriod);
                // A squad standing on its point keeps its facing.
                if (forward.LengthSquared() > 0)
                    transform.Rotation = LookRotation(forward);
                transform.Position += step;
            }
        }
    }

    /// <summary>The least speed of the units, starting from the largest float.</summary>
    public static float CalculateMaxMovementSpeed(EntityManager manager, List<Entity> units)
    {
        var speed = float.MaxValue;
        foreach (var unit in units)
            speed = MathF.Min(speed, manager.Get<MovementSpeed>(unit).Value);
        return speed;
    }

    /// <summary>The turn that carries +z along the forward direction, with +y up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var view = Matrix4x4.CreateLookTo(Vector3.Zero, -forward, Vector3.UnitY);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }
}
