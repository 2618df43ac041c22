/*
 * Holds a faction's name and leaders, both empty rather than null until set.
 */
namespace Korvath.Game.Features.Campaign;

public sealed class FactionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string Name { get; set; } = "";
    public string[] Leaders { get; set; } = [];
}
