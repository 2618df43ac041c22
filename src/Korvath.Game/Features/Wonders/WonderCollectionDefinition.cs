namespace Korvath.Game.Features.Wonders;

// TODO(wonders): add the collection's wonders and chest.
public sealed class WonderCollectionDefinition(string definitionId) : GameDesignDefinition(definitionId);
