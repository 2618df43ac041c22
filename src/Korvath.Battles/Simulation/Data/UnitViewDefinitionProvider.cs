using System.Collections;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// The figures' sizes by asset id, for one battle scene: looked up once in what the content says of its figures, and
/// kept until the scene ends. An id that the content does not know gets the default sizes.
/// </summary>
public sealed class UnitViewDefinitionProvider(UnitViewDefinitionSource? source = null)
{
    private readonly Dictionary<string, UnitViewDefinition> definitions = new(10);

    /// <summary>Makes sure each id has sizes: the content's, or the defaults, so no battle stops for want of them.</summary>
    public void LoadUnitViewDefinitions(IEnumerable<string> unitIds)
    {
        foreach (var id in unitIds)
        {
            if (!definitions.ContainsKey(id))
                definitions[id] = source?.Find(id) ?? new UnitViewDefinition();
        }
    }

    /// <summary>The same, as a step of a loading routine.</summary>
    public IEnumerator LoadUnitViewDefinitionsAsync(IEnumerable<string> unitIds)
    {
        LoadUnitViewDefinitions(unitIds);
        yield break;
    }

    /// <exception cref="KeyNotFoundException">The id was never loaded.</exception>
    public UnitViewDefinition GetUnitViewDefinitionById(string unitId) => definitions[unitId];

    public bool HasUnitViewDefinitionForId(string unitId) => definitions.ContainsKey(unitId);

    /// <summary>Forgets what this scene looked up; the content's own sizes stay for the next battle.</summary>
    public void Dispose() => definitions.Clear();
}
