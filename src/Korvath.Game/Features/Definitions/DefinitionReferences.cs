/*
 * Shortcuts for turning ids into definitions through GetOrCreate, so an id whose record has not
 * arrived yet still yields the object that the record will fill.
 */
namespace Korvath.Game.Features.Definitions;

public static class DefinitionReferences
{
    /// <summary>An optional reference: null for an empty id.</summary>
    public static T? GetIfSet<T>(this IGameDefinitionDataProvider definitions, string? definitionId)
        where T : GameDesignDefinition =>
        string.IsNullOrEmpty(definitionId) ? null : definitions.GetOrCreate<T>(definitionId);

    /// <summary>
    /// Order and duplicates are kept.
    /// </summary>
    public static List<T> GetEach<T>(this IGameDefinitionDataProvider definitions, IEnumerable<string> definitionIds)
        where T : GameDesignDefinition => [.. definitionIds.Select(definitions.GetOrCreate<T>)];
}
