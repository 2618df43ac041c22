/*
 * Holds the game design in memory, one table per definition type and one object per id. Entries
 * are added on first request and never removed or replaced, which keeps references valid across
 * reloads.
 */
namespace Korvath.Game.Features.Definitions;

public sealed class GameDefinitionModel : IGameDefinitionDataProvider
{
    private readonly Dictionary<Type, OrderedDictionary<string, GameDesignDefinition>> definitions = [];

    public ConstantsDefinition Constants { get; set; } = null!;

    public GameDesignVersionInfo? VersionInfo { get; set; }

    /// <summary>
    /// The table is chosen by the type argument, not by the object's runtime type, so lookups must
    /// name the same type as the converter that fills the record.
    /// </summary>
    public T GetOrCreate<T>(string definitionId)
        where T : GameDesignDefinition
    {
        if (!definitions.TryGetValue(typeof(T), out var byId))
            definitions[typeof(T)] = byId = [];

        if (!byId.TryGetValue(definitionId, out var definition))
            byId[definitionId] = definition = (T)Activator.CreateInstance(typeof(T), definitionId)!;

        return (T)definition;
    }

    public IEnumerable<T> GetAll<T>()
        where T : GameDesignDefinition => definitions.GetValueOrDefault(typeof(T))?.Values.Cast<T>() ?? [];

    public bool Exists<T>(string definitionId)
        where T : GameDesignDefinition => definitions.GetValueOrDefault(typeof(T))?.ContainsKey(definitionId) ?? false;
}
