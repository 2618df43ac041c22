namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The figures' sizes by asset id, shared by every battle until disposed.</summary>
public sealed class UnitViewDefinitionProvider
{
    private static readonly Dictionary<string, UnitViewDefinition> Definitions = new(10);

    /// <summary>Content registers the sizes of its figures here.</summary>
    public static void Register(string assetId, UnitViewDefinition definition) => Definitions[assetId] = definition;

    /// <summary>Makes sure each id has sizes: the registered ones, or the defaults, so no battle stops for want of them.</summary>
    public void LoadUnitViewDefinitions(IEnumerable<string> unitIds)
    {
        foreach (var id in unitIds)
            Definitions.TryAdd(id, new UnitViewDefinition());
    }

    /// <exception cref="KeyNotFoundException">The id was never loaded.</exception>
    public UnitViewDefinition GetUnitViewDefinitionById(string unitId) => Definitions[unitId];

    public bool HasUnitViewDefinitionForId(string unitId) => Definitions.ContainsKey(unitId);

    public void Dispose() => Definitions.Clear();
}
