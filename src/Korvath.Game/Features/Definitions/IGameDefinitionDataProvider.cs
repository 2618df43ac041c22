namespace Korvath.Game.Features.Definitions;

/// <summary>
/// The game design by type and id. There is one object per type and id for the whole run: a reference made before
/// its record arrives is the very object that the record fills, and a reload fills the same objects again.
/// </summary>
public interface IGameDefinitionDataProvider
{
    /// <summary>Null until the first load completes; a new object after every load.</summary>
    ConstantsDefinition Constants { get; }

    GameDesignVersionInfo? VersionInfo { get; }

    /// <summary>The one definition with this id. An unknown id adds an empty one.</summary>
    T GetOrCreate<T>(string definitionId)
        where T : GameDesignDefinition;

    /// <summary>A live view in the order of first mention: copy it before looking up new ids of the same type.</summary>
    IEnumerable<T> GetAll<T>()
        where T : GameDesignDefinition;

    /// <summary>Also true for a definition that has only been referred to.</summary>
    bool Exists<T>(string definitionId)
        where T : GameDesignDefinition;
}
