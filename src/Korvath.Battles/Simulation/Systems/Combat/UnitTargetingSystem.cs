/*
 * Refreshes the TargetUnit and TargetPosition that DamageSystem reads for range, facing and
 * strikes. Charging soldiers only have the position of their present target updated. For the
 * others, each team's living units are copied once per step into a TeamUnits, and each soldier
 * searches the copy of the opposing team. Nothing in this pass moves a unit, so the copied
 * positions hold for the whole loop.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Gives every soldier out of formation the enemy soldier to go for, and tells each change of target. A charging
/// soldier keeps its target and only follows it.
/// </summary>
public sealed class UnitTargetingSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery chargingUnits = new EntityQuery(manager)
        .With<TargetUnit>()
        .With<Unit>()
        .With<ChargeSkill>()
        .With<TargetPosition>()
        .Without<IsDestroyed>()
        .Without<SquadPositionIndex>();
    private readonly EntityQuery freeUnits = new EntityQuery(manager)
        .With<LocalTransform>()
        .With<Team>()
        .With<Unit>()
        .With<TargetUnit>()
        .With<TargetPosition>()
        .Without<ChargeSkill>()
        .Without<IsDestroyed>()
        .Without<SquadPositionIndex>();
    private readonly EntityQuery allUnitsQuery = new EntityQuery(manager)
        .With<Unit>()
        .With<Team>()
        .With<LocalTransform>()
        .Without<IsDestroyed>();
    private readonly TeamUnits teamA = new();
    private readonly TeamUnits teamB = new();
    private IBattleSimulationChannel? channel;

    public void Init(IBattleSimulationChannel simulationChannel) => channel = simulationChannel;

    public void Update()
    {
        foreach (var unit in chargingUnits)
        {
            var target = manager.Get<TargetUnit>(unit).Entity;
            // When the target is no longer valid, the charging soldier keeps its last
            // TargetPosition and no other target is sought for it here.
            if (BattleHelpers.IsValid(target))
                manager.Set(unit, new TargetPosition(manager.Get<LocalTransform>(target).Position));
        }

        GetUnitsForTeam(BattleTeam.TeamA, teamA);
        GetUnitsForTeam(BattleTeam.TeamB, teamB);
        foreach (var unit in freeUnits)
        {
            var enemies = manager.Get<Team>(unit).Value == BattleTeam.TeamA ? teamB : teamA;
            var position = manager.Get<LocalTransform>(unit).Position;
            var found = enemies.FindClosestWithPriority(position, out var targetPosition, out var index);
            // With no enemy found, the former TargetUnit and TargetPosition stay as they are.
            if (found.IsNull)
                continue;
            // A soldier that ignores the front line searches a second time, starting from the
            // first find, unless that find has HeavySkill. The position and index are passed by
            // ref so that they stay in step with the entity; Units[index] below depends on it.
            if (manager.Has<IgnoreFrontline>(unit) && !manager.Has<HeavySkill>(found))
            {
                found = TargetingHelpers.GetBacklineEntity(
                    manager,
                    position,
                    enemies.UnitEntities,
                    enemies.Positions,
                    enemies.Count,
                    found,
                    ref targetPosition,
                    ref index
                );
            }

            // The component and the message change only with a new target, while the position
            // below is written each time because the same target may have moved.
            if (found != manager.Get<TargetUnit>(unit).Entity)
            {
                manager.Set(unit, new TargetUnit(enemies.Units[index], found));
                channel?.Publish(channel.Messages.StartTargetSeeking.SetData(unit));
            }
            manager.Set(unit, new TargetPosition(targetPosition));
        }
    }

    /// <summary>The side's living units as they stand at this moment.</summary>
    public void GetUnitsForTeam(BattleTeam team, TeamUnits snapshot)
    {
        allUnitsQuery.SetSharedFilter(new Team(team));
        // Only the count is reset. Old entries remain in the arrays beyond it, so readers must
        // stop at Count.
        snapshot.Count = 0;
        foreach (var unit in allUnitsQuery)
            snapshot.Add(
                unit,
                manager.Get<Unit>(unit),
                manager.Get<LocalTransform>(unit).Position,
                manager.Has<ChargeSkill>(unit)
            );
        // Both teams and later steps share this query, so the filter must not outlast the call.
        allUnitsQuery.ResetFilter();
        // Has to follow the last Add, since the grid is built from the positions and count as they
        // are now.
        snapshot.Index();
    }

    /// <summary>
    /// One side's living units in parallel arrays, kept from step to step, with whether each is charging and the
    /// cells that find the nearest quickly.
    /// </summary>
    public sealed class TeamUnits
    {
        private readonly NearestTargetGrid grid = new();

        /// <summary>
        /// Index i in all four arrays describes the same unit, so they must be filled and resized
        /// together.
        /// </summary>
        public Unit[] Units = new Unit[64];
        public Entity[] UnitEntities = new Entity[64];
        public Vector3[] Positions = new Vector3[64];
        public bool[] Charging = new bool[64];
        public int Count;

        public void Add(Entity entity, Unit unit, Vector3 position, bool charging)
        {
            // The arrays double when full: the 65th unit takes them from 64 to 128 places, and
            // they keep that size in later steps.
            if (Count == Units.Length)
            {
                Array.Resize(ref Units, Count * 2);
                Array.Resize(ref UnitEntities, Count * 2);
                Array.Resize(ref Positions, Count * 2);
                Array.Resize(ref Charging, Count * 2);
            }
            (Units[Count], UnitEntities[Count], Positions[Count], Charging[Count]) = (unit, entity, position, charging);
            Count++;
        }

        /// <summary>Readies <see cref="FindClosestWithPriority"/> for the units added.</summary>
        public void Index() => grid.Build(Positions, Charging, Count);

        /// <summary>What <see cref="TargetingHelpers.GetClosestEntityWithPriority"/> finds over these units.</summary>
        public Entity FindClosestWithPriority(Vector3 source, out Vector3 position, out int index) =>
            grid.FindClosest(UnitEntities, Positions, Charging, source, out position, out index);
    }
}
