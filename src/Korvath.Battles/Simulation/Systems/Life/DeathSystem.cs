/*
 * Works in two passes: the first marks units at zero health or below and tallies them by team, the
 * second takes the tally off each team's UnitCount. A marked unit leaves the query, so it is
 * counted once, and DestroySystem deletes it.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Marks the units without health as dead, tells each death, and counts them off their team.</summary>
public sealed class DeathSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery units = new EntityQuery(manager)
        .With<Health>()
        .With<Team>()
        .With<Squad>()
        .Without<IsDestroyed>();
    private readonly EntityQuery counters = new EntityQuery(manager).With<Team>().With<UnitCount>();
    /// <summary>
    /// Indexed by the numeric value of BattleTeam, which must therefore be 0 or 1, and cleared at
    /// the start of each Update.
    /// </summary>
    private readonly int[] losses = new int[2];
    private IBattleSimulationChannel? channel;

    public void Init(IBattleSimulationChannel simulationChannel) => channel = simulationChannel;

    public void Update()
    {
        Array.Clear(losses);
        foreach (var unit in units)
        {
            if (manager.Get<Health>(unit).Value > 0)
                continue;
            losses[(int)manager.Get<Team>(unit).Value]++;
            manager.Add<IsDestroyed>(unit);
            channel?.Publish(channel.Messages.UnitDeath.SetData(unit, manager.Get<Squad>(unit).SquadId));
        }

        foreach (var counter in counters)
        {
            var team = manager.Get<Team>(counter).Value;
            if (losses[(int)team] <= 0)
                continue;
            ref var count = ref manager.Get<UnitCount>(counter);
            // Subtracted in one go: three deaths from a count of 10 publish a single change to 7.
            count.Value -= losses[(int)team];
            channel?.Publish(channel.Messages.TeamCountChanged.SetData(team, count.Value));
        }
    }
}
