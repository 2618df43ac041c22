/*
 * Holds the relics of one collection, which RelicConverterService fills in.
 */
namespace Korvath.Game.Features.Relics;

public sealed class RelicCollectionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<RelicDefinition> RelicDefinitions { get; set; } = [];
}
