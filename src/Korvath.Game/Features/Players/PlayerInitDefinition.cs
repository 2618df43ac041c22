/*
 * Gives player-init definitions a type of their own, holding only the definition id.
 */
namespace Korvath.Game.Features.Players;

public sealed class PlayerInitDefinition(string definitionId) : GameDesignDefinition(definitionId);
