namespace Korvath.Game.Features.Commanders;

// TODO(battle): add the commander's ability.
public sealed class CommanderDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string Name { get; set; } = "";
    public bool Mercenary { get; set; }
}
