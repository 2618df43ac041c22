/*
 * Holds one relic's rarity and power, which RelicConverterService fills in.
 */
namespace Korvath.Game.Features.Relics;

public sealed class RelicDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public Rarity Rarity { get; set; }
    public int Power { get; set; }
}
