/*
 * Works out which merges make a wanted item from lower ones. Acquire takes an item from the
 * position lists and, when none is left, calls Build, which acquires two items of the level below
 * and records their merge. The two call each other down to level 1 at most, so Ops holds the
 * merges for lower items before the merge that uses them. Grid and the position lists must change
 * together.
 */
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>The working state of one plan: a copy of the board that the plan changes as it goes.</summary>
public sealed class MergePlanContext
{
    private readonly Dictionary<
        string,
        (MergeEventItemDefinition Definition, List<MergeEventItemDefinition> Group)
    > lookup = [];
    private readonly Dictionary<string, List<MergeCell>> positions = [];

    public MergePlanContext(
        Dictionary<MergeCell, MergeItemVO> grid,
        IReadOnlyDictionary<string, List<MergeEventItemDefinition>> definitionsByGroup
    )
    {
        Grid = grid;
        foreach (var group in definitionsByGroup.Values)
        {
            foreach (var definition in group)
                lookup[definition.DefinitionId] = (definition, group);
        }
        foreach (var (cell, item) in grid)
            Index(item.DefinitionId).Add(cell);
    }

    public Dictionary<MergeCell, MergeItemVO> Grid { get; }
    public List<MergeOperation> Ops { get; } = [];

    /// <summary>Reserves an item of the definition, building one first when none is left; none when it cannot.</summary>
    public MergeCell? Acquire(string definitionId)
    {
        // Build adds its result to this same list, so once it succeeds there is a last cell to
        // take.
        var cells = Index(definitionId);
        if (cells.Count == 0 && !Build(definitionId))
            return null;

        var cell = cells[^1];
        cells.RemoveAt(cells.Count - 1);
        Grid.Remove(cell);
        return cell;
    }

    private bool Build(string definitionId)
    {
        if (!lookup.TryGetValue(definitionId, out var found) || found.Definition.Level <= 1)
            return false;
        if (found.Group.FirstOrDefault(definition => definition.Level == found.Definition.Level - 1) is not { } lower)
            return false;
        // With only level 1 items on the board, a level 3 item takes four of them and three
        // merges.
        if (Acquire(lower.DefinitionId) is not { } first || Acquire(lower.DefinitionId) is not { } second)
            return false;

        Ops.Add(new(first, second, definitionId));
        // Both sources have left the grid by now; the result stands on the second cell and the
        // first stays empty.
        Grid[second] = new MergeItemVO(second, found.Definition, MergeItemGrid.NoEventDefinitionId);
        Index(definitionId).Add(second);
        return true;
    }

    private List<MergeCell> Index(string definitionId) =>
        positions.TryGetValue(definitionId, out var cells) ? cells : positions[definitionId] = [];
}
