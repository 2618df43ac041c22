using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// A query's entities grouped by squad, taken once for a step, in the query's order within each squad: a system
/// that looks at every squad's soldiers walks its own squad's only, instead of the whole battle once a squad.
/// </summary>
internal sealed class SquadRoster
{
    private readonly Dictionary<long, List<Entity>> members = [];
    private static readonly List<Entity> None = [];
    private readonly Stack<List<Entity>> spare = new();

    public void Take(EntityQuery query)
    {
        foreach (var list in members.Values)
        {
            list.Clear();
            spare.Push(list);
        }
        members.Clear();

        var manager = query.Manager;
        foreach (var entity in query)
        {
            var squad = manager.Get<Squad>(entity).SquadId;
            if (!members.TryGetValue(squad, out var list))
                members[squad] = list = spare.Count > 0 ? spare.Pop() : [];
            list.Add(entity);
        }
    }

    /// <summary>The squad's entities; empty when it has none.</summary>
    public List<Entity> Of(long squadId) => members.TryGetValue(squadId, out var list) ? list : None;
}
