/*
 * Narrows the living-unit query to one squad's Squad and Team values at a time, and adds
 * IsDestroyed to the squad when nothing matches. The squads query leaves out marked squads, so
 * later updates pass them by.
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

    public void Update()
    {
        foreach (var squad in squads)
        {
            livingUnits.SetSharedFilter(manager.Get<Squad>(squad));
            livingUnits.SetSharedFilter(manager.Get<Team>(squad));
            var empty = livingUnits.IsEmpty();
            // The query is shared by the whole loop, so one squad's filters must not remain for
            // the next.
            livingUnits.ResetFilter();
            if (empty)
                manager.Add<IsDestroyed>(squad);
        }
    }
}
