/*
 * Marks a squad IsDestroyed when no living unit shares both its SquadId and its Team. The roster
 * is taken anew in each Update, so units already marked dead no longer hold their squad together.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Marks a squad without living units as destroyed.</summary>
public sealed class SquadDisbandSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery squads = new EntityQuery(manager)
        .With<Squad>()
        .With<Team>()
        .With<SquadFormation>()
        .Without<IsDestroyed>();
    private readonly EntityQuery livingUnits = new EntityQuery(manager)
        .With<Unit>()
        .With<Squad>()
        .With<Team>()
        .Without<IsDestroyed>();
    private readonly SquadRoster roster = new();

    public void Update()
    {
        roster.Take(livingUnits);
        foreach (var squad in squads)
        {
            var team = manager.Get<Team>(squad);
            var alive = false;
            // The id alone is not enough: a TeamA squad with id 3 is disbanded even if a TeamB
            // unit with id 3 lives.
            foreach (var unit in roster.Of(manager.Get<Squad>(squad).SquadId))
                alive |= manager.Get<Team>(unit) == team;
            if (!alive)
                manager.Add<IsDestroyed>(squad);
        }
    }
}
