/*
 * Describes one commander by design data; the model and both decks identify it by Name, not by
 * definition id.
 */
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Commanders;

public sealed class CommanderDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public CommanderAbilityDefinition? Ability { get; set; }

    public string Name { get; set; } = "";
    public bool Mercenary { get; set; }
}
