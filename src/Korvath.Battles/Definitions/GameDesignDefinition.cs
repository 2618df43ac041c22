namespace Korvath.Game.Features.Definitions;

/// <summary>The base of everything the game design names by id. Ordered by id, but equal only to itself.</summary>
public class GameDesignDefinition(string definitionId) : IComparable<GameDesignDefinition>
{
    public string DefinitionId { get; } = definitionId;

    public override int GetHashCode() => DefinitionId.GetHashCode();

    public virtual int CompareTo(GameDesignDefinition? other) =>
        other is null ? 1 : string.CompareOrdinal(DefinitionId, other.DefinitionId);

    public override string ToString() => DefinitionId;
}
